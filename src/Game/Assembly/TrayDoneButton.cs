using Game.Kitchen;
using Platform.Tweening;

namespace Game.Assembly;

/// <summary>A layer's done button that sends its tray away and brings the next one.</summary>
public abstract class TrayDoneButton : LayerDoneButton
{
    /// <summary>The member's data.</summary>
    protected abstract TrayRow Row { get; }

    protected override StandCanvas? Completes => Row.Canvas;
    protected override bool LocksIt => Row.Locks;

    protected override void Act()
    {
        var r = Row;
        if (!r.ParksSpatula) { SwapTrays(r.TrayOut, r.TrayIn); return; }
        var stick = Stick;
        // Parked out of reach until the next layer lands and arms it again.
        HandOff.Disarm(stick);
        if (stick is null) { SwapTrays(r.TrayOut, r.TrayIn); return; }
        stick.Transform.MoveTo(Spots.SpatulaPark, 1f).OnComplete(() => SwapTrays(r.TrayOut, r.TrayIn));
    }
}
