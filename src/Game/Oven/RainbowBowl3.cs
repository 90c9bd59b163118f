namespace Game.Oven;

/// <summary>Rainbow tin "Back (2)": middle row, left.</summary>
public sealed class RainbowBowl3 : OvenTin
{
    static readonly TinRow row = new(new(-1.21f, 0.247f), null, TinLanding.RainbowCount);
    protected override TinRow Row => row;
}
