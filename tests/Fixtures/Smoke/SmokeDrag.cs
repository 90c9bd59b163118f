/*
 * Runs a drag-and-pour sequence on one object, driven by pointer and trigger callbacks and then by
 * a chain of tweens. A press sets held, drags move the object, and the release slides it home.
 * Entering a trigger while held sets done instead, and the chain runs from OnTriggerEnter through
 * Tilt and Pour to Finish, each step started by the completion of the one before. While done is
 * set the pointer and trigger handlers return early, so nothing interrupts the chain until the
 * object is home again.
 */
using System.Numerics;
using Platform;
using Platform.Audio;
using Platform.Physics;
using Platform.Rendering;
using Platform.Tweening;

namespace Smoke.Fixture;

/// <summary>
/// The engine's own play test: pick the bag up, drop it on the bowl, and it pours with a sound and a confetti
/// burst. Released anywhere else it slides home.
/// </summary>
public sealed class SmokeDrag : Component
{
    public AudioSource? audioSource;
    public AudioClip? pickUp;
    public AudioClip? pour;
    public ParticleSystem? confetti;
    public Vector3 pourSpot = new(1.2f, 0.6f, 0);

    Vector3 home;
    bool held;
    bool done;
    readonly List<(SpriteRenderer Renderer, int Order)> saved = new();

    /// <summary>How many pours finished; the test scene's goal.</summary>
    public static int poured;

    protected override void OnStart()
    {
        home = Transform.Position;
        // The orders are recorded once, before any press raises them, so RestoreOrders has the
        // starting values to return to.
        foreach (var r in Owner.GetComponentsInChildren<SpriteRenderer>(true)) saved.Add((r, r.SortingOrder));
    }

    protected override void OnPointerDown()
    {
        if (done) return;
        held = true;
        // Adds to the saved order, not the current one, so a second pick-up before the restore
        // does not stack: 5 becomes 65 both times.
        foreach (var (r, order) in saved) r.SortingOrder = order + 60;
        audioSource?.PlayOneShot(pickUp);
    }

    protected override void OnPointerDrag()
    {
        if (!held || done) return;
        var cam = Camera.main!;
        var p = cam.ScreenToWorldPoint(GameInput.mousePosition with { Z = 10 });
        Transform.Position = new Vector3(p.X, p.Y, 0);
    }

    protected override void OnPointerUp()
    {
        if (!held || done) return;
        held = false;
        Transform.MoveTo(home, 0.3f).OnComplete(RestoreOrders);
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (!held || done) return;
        done = true;
        // Clearing held makes the rest of this drag and its release do nothing, so they cannot
        // pull against the tween to the pour spot.
        held = false;
        if (GetComponent<Collider2D>() is { } own) own.Enabled = false;
        Transform.MoveTo(pourSpot, 0.5f).OnComplete(Tilt);
    }

    void Tilt() => Transform.RotateTo(-110, 0.4f).OnComplete(Pour);

    void Pour()
    {
        audioSource?.PlayOneShot(pour);
        // The move of 0.01 is barely visible; it mainly holds the tilted pose until Finish.
        Transform.MoveTo(pourSpot + new Vector3(0, 0.01f, 0), 1f).SetDelay(0.5f).OnComplete(Finish);
    }

    void Finish()
    {
        confetti?.Owner.SetActive(false);
        confetti?.Owner.SetActive(true);
        Transform.RotateTo(0, 0.4f);
        Transform.MoveTo(home, 0.6f).OnComplete(() =>
        {
            RestoreOrders();
            poured++;
            Log.Info("smoke: sugar poured");
            done = false;
            if (GetComponent<Collider2D>() is { } own) own.Enabled = true;
        });
    }

    void RestoreOrders()
    {
        foreach (var (r, order) in saved) r.SortingOrder = order;
    }
}
