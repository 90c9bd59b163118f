namespace Game.Decoration;

/// <summary>Takes every landed candy off the cake.</summary>
public sealed class ResetCandy : ClearingButton
{
    protected override void Clear() => DestroyChildrenOf(ToppingRows.Candy.Holder);
}
