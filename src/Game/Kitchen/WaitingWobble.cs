using Platform;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Kitchen;

/// <summary>
/// A gentle wiggle on a piece that is waiting to be taken: where no hint points at the next move, the piece that
/// can be dragged now says so itself. It wiggles only while its drag item is there, draggable and reachable (its
/// collider on) and not held, so a tin before the door opens, a piece still sliding in and a placed piece keep
/// still. It drives the wobble of the object's <see cref="Animator"/>, which moves the drawing only.
/// </summary>
public sealed class WaitingWobble : Component
{
    /// <summary>The wiggle's size in degrees.</summary>
    public float amplitude = 4;

    /// <summary>How fast the wiggle comes and goes, in fractions of the way per second.</summary>
    public float fade = 8;

    bool held;

    /// <summary>True while the piece is one a child may take now.</summary>
    public bool Waiting =>
        !held && GetComponent<DragItem>() is { dragEnable: true } && GetComponent<Collider2D>() is { Enabled: true };

    protected override void OnPointerDown() => held = true;

    protected override void OnPointerUp() => held = false;

    protected override void OnUpdate()
    {
        if (GetComponent<Animator>() is not { } a) return;
        float to = Waiting ? amplitude : 0;
        float w = a.Wobble + (to - a.Wobble) * Math.Min(1, fade * GameTime.deltaTime);
        a.Wobble = Math.Abs(w - to) < 0.05f ? to : w;
    }
}
