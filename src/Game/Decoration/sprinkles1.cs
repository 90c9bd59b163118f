using Game.Kitchen;

namespace Game.Decoration;

/// <summary>A sprinkle from the sprinkles panel: every press leaves another in its place.</summary>
public sealed class sprinkles1 : CloneDragItem
{
    protected override CloneRow Row => ToppingRows.Sprinkle;
}
