namespace Game.Oven;

/// <summary>The three-tin bake's second tin: middle of the column.</summary>
public sealed class Bowl2 : OvenTin
{
    static readonly TinRow row = new(new(-0.31f, 0.247f), ThreeTinScale, TinLanding.ThreeTinCount);
    protected override TinRow Row => row;
}
