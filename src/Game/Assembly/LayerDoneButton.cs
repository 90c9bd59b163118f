using Game.Kitchen;
using Game.Shell;
using Platform;
using Platform.Tweening;

namespace Game.Assembly;

/// <summary>
/// A done button: shown when a cream stage is full, it acts on its first tap. It plays the tap, hides itself,
/// completes its canvas (and locks it where the member says), cheers, then runs the member's own steps.
/// </summary>
public abstract class LayerDoneButton : Component
{
    bool used;

    /// <summary>The canvas the tap completes, if any.</summary>
    protected abstract StandCanvas? Completes { get; }

    /// <summary>Whether the completed canvas is locked as well.</summary>
    protected virtual bool LocksIt => false;

    /// <summary>Where a scene's work ends the tap fires both bursts.</summary>
    protected virtual bool Final => false;

    /// <summary>True once tapped.</summary>
    public bool Used => used;

    protected override void OnPointerDown()
    {
        if (used) return;
        used = true;
        Cheers.TapSound();
        Owner.SetActive(false);
        if (Completes is { } canvas)
        {
            canvas.Complete();
            if (LocksIt) canvas.Lock();
        }
        if (Final) Cheers.FinalStep();
        else Cheers.Step();
        Act();
    }

    /// <summary>The member's own steps after the shared opening.</summary>
    protected abstract void Act();

    /// <summary>Tray <paramref name="n"/>, "Back (n)".</summary>
    protected static SceneObject? Tray(int n) => SceneObject.Find($"Back ({n})");

    /// <summary>
    /// Sends tray <paramref name="leaving"/> down and removes it; then, if there is one, slides tray
    /// <paramref name="arriving"/> in and makes its layer draggable once it has stopped.
    /// </summary>
    protected static void SwapTrays(int leaving, int? arriving, Action? afterOut = null)
    {
        var tray = Tray(leaving);
        if (tray is null) { Arrive(arriving); afterOut?.Invoke(); return; }
        tray.Transform.MoveYTo(Spots.TrayGone, 0.7f).OnComplete(() =>
        {
            tray.Destroy();
            afterOut?.Invoke();
            Arrive(arriving);
        });
    }

    static void Arrive(int? n)
    {
        if (n is not { } k || Tray(k) is not { } next) return;
        next.Transform.MoveXTo(Spots.TrayX, 1f).OnComplete(() =>
        {
            if (next.Transform.ChildCount > 1) HandOff.Arm(next.Transform.GetChild(1).Owner);
            Spots.Tray.Show();
        });
    }

    /// <summary>The spatula.</summary>
    protected static SceneObject? Stick => SceneObject.Find("Stick");
}

/// <summary>
/// The row of a layer's done button that hands over to the next tray: which canvas it completes, whether it
/// locks it, whether the spatula parks first, and which trays leave and arrive.
/// </summary>
public sealed record TrayRow(StandCanvas Canvas, bool Locks, bool ParksSpatula, int TrayOut, int? TrayIn);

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

/// <summary>Layer 1 done, in both three-layer cakes.</summary>
public sealed class button : TrayDoneButton
{
    static readonly TrayRow row = new(StandCanvas.Layer(0), Locks: true, ParksSpatula: true, TrayOut: 1, TrayIn: 2);
    protected override TrayRow Row => row;
}

/// <summary>Layer 2 done, in both three-layer cakes.</summary>
public sealed class button1 : TrayDoneButton
{
    static readonly TrayRow row = new(StandCanvas.Layer(1), Locks: true, ParksSpatula: true, TrayOut: 2, TrayIn: 3);
    protected override TrayRow Row => row;
}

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

/// <summary>The unicorn cake's coat done: the spatula and its panel leave and the two bags come in.</summary>
public sealed class next4 : LayerDoneButton
{
    protected override StandCanvas? Completes => StandCanvas.Coat;
    protected override bool LocksIt => true;

    protected override void Act()
    {
        var panel = SceneObject.Find("Back");
        var stick = Stick;
        panel?.Transform.MoveXTo(6.49f, 1f);
        if (stick is null) { Bags(panel, null); return; }
        stick.Transform.MoveXTo(6.76f, 1f).OnComplete(() => Bags(panel, stick));
    }

    static void Bags(SceneObject? panel, SceneObject? stick)
    {
        panel?.Destroy();
        stick?.Destroy();
        var cream = SceneObject.Find("Cream bag");
        var chocolate = SceneObject.Find("Chocolate Cream bag");
        cream?.Transform.MoveXTo(3.23f, 1f);
        if (chocolate is null) { HandOff.Arm(cream); return; }
        chocolate.Transform.MoveXTo(-3.23f, 1f).OnComplete(() => HandOff.Arm(cream, chocolate));
    }
}

/// <summary>The doll cake's coat done: the spatula leaves, the cream bag comes in for the skirt.</summary>
public sealed class button4 : LayerDoneButton
{
    /// <summary>The cream progress bar, emptied for the bag.</summary>
    public SceneObject? bar;

    // The spreader's coat stage has locked it already.
    protected override StandCanvas? Completes => StandCanvas.Coat;

    protected override void Act()
    {
        var panel = SceneObject.Find("Back");
        var stick = Stick;
        var b = bar;
        panel?.Transform.MoveXTo(6.4f, 1f);
        if (stick is null) { Bag(panel, null, b); return; }
        stick.Transform.MoveXTo(6.4f, 1f).OnComplete(() => Bag(panel, stick, b));
    }

    static void Bag(SceneObject? panel, SceneObject? stick, SceneObject? bar)
    {
        panel?.Destroy();
        stick?.Destroy();
        var bag = SceneObject.Find("Cream bag");
        void Ready()
        {
            CreamBar.SetHeight(bar, 0);
            StandCanvas.Piping.Unlock();
            Spots.CreamBag.Show();
            HandOff.Arm(bag);
        }
        if (bag is null) { Ready(); return; }
        bag.Transform.MoveXTo(3.52f, 1f).OnComplete(Ready);
    }
}

/// <summary>The doll cake's last button: the piping completed, the finale, and on to decorating.</summary>
public sealed class button5 : LayerDoneButton
{
    protected override StandCanvas? Completes => StandCanvas.Piping;
    protected override bool Final => true;

    /// <summary>Seconds the finale plays before the loading pass.</summary>
    public const float Wait = 2f;

    protected override void Act()
    {
        // The coat canvas would otherwise lie over the skirt's piping.
        CakeStand.Show(6, false);
        CallLater(nameof(next), Wait);
    }

    /// <summary>The delayed scene change.</summary>
    public void next() => LoadingScene.LoadScene(SceneExit.DecorationScene);
}
