namespace Game.Assembly;

/// <summary>The done button of six-layer layer <paramref name="k"/> (1 to 5): its cream shown whole, tray k out, tray k+1 in.</summary>
public abstract class SixLayerDoneButton(int k) : TrayDoneButton
{
    // The spatula has already hopped to its park with its collider off; the next landing arms it again.
    readonly TrayRow row = new(StandCanvas.Layer(k - 1), Locks: false, ParksSpatula: false, TrayOut: k, TrayIn: k + 1);

    protected override TrayRow Row => row;
}
