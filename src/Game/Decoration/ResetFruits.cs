namespace Game.Decoration;

/// <summary>Takes every landed fruit off the cake.</summary>
public sealed class ResetFruits : ClearingButton
{
    protected override void Clear() => DestroyChildrenOf(ToppingRows.Fruit.Holder);
}
