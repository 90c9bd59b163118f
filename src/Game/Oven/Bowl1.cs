namespace Game.Oven;

/// <summary>The three-tin bake's first tin: bottom of the oven's column.</summary>
public sealed class Bowl1 : OvenTin
{
    static readonly TinRow row = new(new(-0.31f, -0.433f), ThreeTinScale, TinLanding.ThreeTinCount);
    protected override TinRow Row => row;
}
