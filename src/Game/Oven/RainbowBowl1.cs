namespace Game.Oven;

/// <summary>Rainbow tin "Back": bottom row, left.</summary>
public sealed class RainbowBowl1 : OvenTin
{
    static readonly TinRow row = new(new(-1.21f, -0.433f), null, TinLanding.RainbowCount);
    protected override TinRow Row => row;
}
