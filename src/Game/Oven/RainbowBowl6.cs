namespace Game.Oven;

/// <summary>Rainbow tin "Back (5)": top row, right.</summary>
public sealed class RainbowBowl6 : OvenTin
{
    static readonly TinRow row = new(new(0.52f, 0.964f), null, TinLanding.RainbowCount);
    protected override TinRow Row => row;
}
