namespace Game.Assembly;

/// <summary>Layer 1 done, in both three-layer cakes.</summary>
public sealed class button : TrayDoneButton
{
    static readonly TrayRow row = new(StandCanvas.Layer(0), Locks: true, ParksSpatula: true, TrayOut: 1, TrayIn: 2);
    protected override TrayRow Row => row;
}
