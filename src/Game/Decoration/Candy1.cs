using Game.Kitchen;

namespace Game.Decoration;

/// <summary>A candy from the candies panel: every press leaves another in its place.</summary>
public sealed class Candy1 : CloneDragItem
{
    protected override CloneRow Row => ToppingRows.Candy;
}
