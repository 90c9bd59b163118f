namespace Game.Oven;

/// <summary>Rainbow tin "Back (4)": top row, left.</summary>
public sealed class RainbowBowl5 : OvenTin
{
    static readonly TinRow row = new(new(-1.21f, 0.964f), null, TinLanding.RainbowCount);
    protected override TinRow Row => row;
}
