using Game.Kitchen;

namespace Game.Decoration;

/// <summary>A fruit from the fruits panel: every press leaves another in its place.</summary>
public sealed class fruits1 : CloneDragItem
{
    protected override CloneRow Row => ToppingRows.Fruit;
}
