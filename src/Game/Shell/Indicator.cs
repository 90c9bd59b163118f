using System.Numerics;
using Platform;
using Platform.Rendering;
using Platform.Tweening;

namespace Game.Shell;

/// <summary>The pointing hand of a gameplay scene, and the two ways the steps drive it.</summary>
public sealed class Indicator : Component
{
    public static SceneObject? indicator;

    protected override void OnCreate() => indicator = Owner;

    protected override void OnStart()
    {
        if (Camera.main is { } cam) cam.Aspect = 1.5f;
        AdCalls.HideBanner();
    }

    /// <summary>
    /// Shows the hand at <paramref name="p"/> turned by <paramref name="angle"/> degrees and moves it towards
    /// <paramref name="q"/> over and over; any earlier movement stops for good.
    /// </summary>
    public static void PointAt(Vector2 p, float angle, Vector2 q, float duration = 0.5f)
    {
        if (indicator is not { IsDestroyed: false } hand) return;
        hand.Transform.PauseTweens();
        hand.SetActive(false);
        hand.SetActive(true);
        hand.Transform.Position = new Vector3(p, 0);
        hand.Transform.Rotation = angle;
        hand.Transform.MoveTo(new Vector3(q, 0), duration).SetLoops(-1, LoopType.Restart);
    }

    public static void PointAt(float px, float py, float angle, float qx, float qy, float duration = 0.5f) =>
        PointAt(new Vector2(px, py), angle, new Vector2(qx, qy), duration);

    /// <summary>The usual form: turned −90° and bobbing <paramref name="drop"/> below the spot.</summary>
    public static void PointDown(float px, float py, float drop = 0.07f) =>
        PointAt(new Vector2(px, py), -90, new Vector2(px, py - drop));

    public static void Hide()
    {
        if (indicator is not { IsDestroyed: false } hand) return;
        hand.Transform.PauseTweens();
        hand.SetActive(false);
    }
}
