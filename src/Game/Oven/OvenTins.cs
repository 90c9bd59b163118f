using Game.Kitchen;

namespace Game.Oven;

/// <summary>The three-tin bake's first tin: bottom of the oven's column.</summary>
public sealed class Bowl1 : OvenTin
{
    static readonly TinRow row = new(new(-0.31f, -0.433f), ThreeTinScale, TinLanding.ThreeTinCount);
    protected override TinRow Row => row;
}

/// <summary>The three-tin bake's second tin: middle of the column.</summary>
public sealed class Bowl2 : OvenTin
{
    static readonly TinRow row = new(new(-0.31f, 0.247f), ThreeTinScale, TinLanding.ThreeTinCount);
    protected override TinRow Row => row;
}

/// <summary>The three-tin bake's third tin: top of the column.</summary>
public sealed class Bowl3 : OvenTin
{
    static readonly TinRow row = new(new(-0.31f, 0.964f), ThreeTinScale, TinLanding.ThreeTinCount);
    protected override TinRow Row => row;
}

/// <summary>The one-tin bake's tin: held by where it was grabbed, it goes in whole and ends the loading.</summary>
public sealed class Bowl1Mirror : OvenTin
{
    static readonly TinRow row = new(new(-0.31f, -0.08f), null, TinLanding.OnlyTin);

    static readonly DragOptions options = Counted with { Grab = GrabStyle.Offset, ReleasePointer = OvenSpots.TinStill };

    protected override TinRow Row => row;

    protected override DragOptions Options => options;
}

/// <summary>Rainbow tin "Back": bottom row, left.</summary>
public sealed class RainbowBowl1 : OvenTin
{
    static readonly TinRow row = new(new(-1.21f, -0.433f), null, TinLanding.RainbowCount);
    protected override TinRow Row => row;
}

/// <summary>Rainbow tin "Back (1)": bottom row, right.</summary>
public sealed class RainbowBowl2 : OvenTin
{
    static readonly TinRow row = new(new(0.52f, -0.433f), null, TinLanding.RainbowCount);
    protected override TinRow Row => row;
}

/// <summary>Rainbow tin "Back (2)": middle row, left.</summary>
public sealed class RainbowBowl3 : OvenTin
{
    static readonly TinRow row = new(new(-1.21f, 0.247f), null, TinLanding.RainbowCount);
    protected override TinRow Row => row;
}

/// <summary>Rainbow tin "Back (3)": middle row, right.</summary>
public sealed class RainbowBowl4 : OvenTin
{
    static readonly TinRow row = new(new(0.52f, 0.247f), null, TinLanding.RainbowCount);
    protected override TinRow Row => row;
}

/// <summary>Rainbow tin "Back (4)": top row, left.</summary>
public sealed class RainbowBowl5 : OvenTin
{
    static readonly TinRow row = new(new(-1.21f, 0.964f), null, TinLanding.RainbowCount);
    protected override TinRow Row => row;
}

/// <summary>Rainbow tin "Back (5)": top row, right.</summary>
public sealed class RainbowBowl6 : OvenTin
{
    static readonly TinRow row = new(new(0.52f, 0.964f), null, TinLanding.RainbowCount);
    protected override TinRow Row => row;
}
