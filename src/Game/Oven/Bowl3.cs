namespace Game.Oven;

/// <summary>The three-tin bake's third tin: top of the column.</summary>
public sealed class Bowl3 : OvenTin
{
    static readonly TinRow row = new(new(-0.31f, 0.964f), ThreeTinScale, TinLanding.ThreeTinCount);
    protected override TinRow Row => row;
}
