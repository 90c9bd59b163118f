namespace Game.Oven;

/// <summary>Rainbow tin "Back (3)": middle row, right.</summary>
public sealed class RainbowBowl4 : OvenTin
{
    static readonly TinRow row = new(new(0.52f, 0.247f), null, TinLanding.RainbowCount);
    protected override TinRow Row => row;
}
