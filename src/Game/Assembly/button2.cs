using Game.Kitchen;
using Platform.Tweening;

namespace Game.Assembly;

/// <summary>
/// The unicorn cake's layer 3 done: the spatula stays armed for the coat, the coat canvas opens and the cake gets
/// a trigger over all of it.
/// </summary>
public sealed class button2 : LayerDoneButton
{
    protected override StandCanvas? Completes => StandCanvas.Layer(2);
    protected override bool LocksIt => true;

    protected override void Act()
    {
        StandCanvas.Coat.Unlock();
        var stick = Stick;
        HandOff.Arm(stick);
        SpoonDrag.abc++;
        if (CakeStand.Child(CakeStand.TriggerChild) is { } c)
        {
            CakeStand.Box()?.Destroy();
            // The new box fits the child's cake-sized sprite; the old one lingers to the frame's end.
            HandOff.AddTrigger(c.Owner);
        }
        var park = stick?.Transform.MoveTo(Spots.SpatulaPark, 1f);
        if (park is null) { SwapTrays(3, null, Spots.Spatula.Show); return; }
        park.OnComplete(() => SwapTrays(3, null, Spots.Spatula.Show));
    }
}
