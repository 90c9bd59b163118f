namespace Game.Decoration;

/// <summary>Takes every landed sprinkle off the cake.</summary>
public sealed class SprinkleGarbage : ClearingButton
{
    protected override void Clear() => DestroyChildrenOf(ToppingRows.Sprinkle.Holder);
}
