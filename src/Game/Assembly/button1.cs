namespace Game.Assembly;

/// <summary>Layer 2 done, in both three-layer cakes.</summary>
public sealed class button1 : TrayDoneButton
{
    static readonly TrayRow row = new(StandCanvas.Layer(1), Locks: true, ParksSpatula: true, TrayOut: 2, TrayIn: 3);
    protected override TrayRow Row => row;
}
