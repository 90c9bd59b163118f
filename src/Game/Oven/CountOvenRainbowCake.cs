namespace Game.Oven;

/// <summary>The six-tin oven's counter.</summary>
public sealed class CountOvenRainbowCake : OvenLoadingGate
{
    /// <summary>Tins landed in the six-tin oven.</summary>
    public static int count;

    protected override ref int Landed => ref count;

    protected override int Tins => 6;

    protected override bool HidesBanner => false;

    protected override void DoorMayClose() => OvenDoor1.open = false;
}
