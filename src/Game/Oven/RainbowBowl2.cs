namespace Game.Oven;

/// <summary>Rainbow tin "Back (1)": bottom row, right.</summary>
public sealed class RainbowBowl2 : OvenTin
{
    static readonly TinRow row = new(new(0.52f, -0.433f), null, TinLanding.RainbowCount);
    protected override TinRow Row => row;
}
