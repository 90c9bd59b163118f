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
