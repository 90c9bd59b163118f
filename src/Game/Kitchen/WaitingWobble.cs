using Platform;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Kitchen;

/// <summary>
/// A gentle wiggle on a piece that is waiting to be taken: where no hint points at the next move, the piece that
/// can be dragged now says so itself. It wiggles only while its drag item is there, draggable and reachable (its
/// collider on) and not held, so a tin before the door opens, a piece still sliding in and a placed piece keep
/// still. It drives the wobble of the object's <see cref="Animator"/>, which moves the drawing only.
/// A press on the piece while it may not be taken yet (another one is pouring and holds it) gives it a quick
/// shake, so the child sees the press arrived and the piece is saying "not yet".
/// </summary>
public sealed class WaitingWobble : Component
{
    /// <summary>The wiggle's size in degrees.</summary>
    public float amplitude = 4;

    /// <summary>How fast the wiggle comes and goes, in fractions of the way per second.</summary>
    public float fade = 8;

    /// <summary>The "not yet" shake: its size in degrees and how long it lasts in seconds.</summary>
    public float shake = 10, shakeSeconds = 0.45f;

    const float ShakesPerSecond = 7;

    bool held;
    float shakeLeft, restAngle;

    /// <summary>True while the piece is one a child may take now.</summary>
    public bool Waiting =>
        !held && GetComponent<DragItem>() is { dragEnable: true } && GetComponent<Collider2D>() is { Enabled: true };

    /// <summary>True while the piece is still to be used but its collider is held off, so a press cannot take it.</summary>
    public bool Held =>
        GetComponent<DragItem>() is { dragEnable: true, Dropped: false } && GetComponent<Collider2D>() is { Enabled: false };

    /// <summary>True while the "not yet" shake runs.</summary>
    public bool Shaking => shakeLeft > 0;

    protected override void OnPointerDown() => held = true;

    protected override void OnPointerUp() => held = false;

    protected override void OnUpdate()
    {
        if (GameInput.GetMouseButtonDown(0) && Held && PressedOver()) Shake();
        if (shakeLeft > 0) StepShake();
        if (GetComponent<Animator>() is not { } a) return;
        float to = Waiting ? amplitude : 0;
        float w = a.Wobble + (to - a.Wobble) * Math.Min(1, fade * GameTime.deltaTime);
        a.Wobble = Math.Abs(w - to) < 0.05f ? to : w;
    }

    bool PressedOver()
    {
        if (Camera.main is not { } cam || GetComponent<Collider2D>() is not { } c) return false;
        var w = cam.ScreenToWorldPoint(GameInput.mousePosition);
        return c.OverlapPoint(new(w.X, w.Y));
    }

    // A press during a shake starts it over from the same resting angle, so shakes never add up to a tilt.
    void Shake()
    {
        if (shakeLeft <= 0) restAngle = Transform.LocalRotation;
        shakeLeft = shakeSeconds;
    }

    void StepShake()
    {
        shakeLeft -= GameTime.deltaTime;
        if (shakeLeft <= 0)
        {
            shakeLeft = 0;
            Transform.LocalRotation = restAngle;
            return;
        }
        float gone = shakeSeconds - shakeLeft;
        Transform.LocalRotation = restAngle + shake * (shakeLeft / shakeSeconds) * MathF.Sin(gone * ShakesPerSecond * MathF.Tau);
    }
}
