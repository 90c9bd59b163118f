namespace Game.Oven;

/// <summary>The three-tin oven's counter.</summary>
public sealed class Count : OvenLoadingGate
{
    /// <summary>Tins landed in the three-tin oven.</summary>
    public static int count;

    protected override ref int Landed => ref count;

    protected override int Tins => 3;

    protected override bool HidesBanner => true;

    protected override void DoorMayClose() => OvenDoor.open = false;
}
