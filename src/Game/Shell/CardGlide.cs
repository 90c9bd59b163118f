using Platform;
using Platform.UI;

namespace Game.Shell;

/// <summary>
/// Lets the row of cake cards glide on to the next whole card when an arrow is let go. Holding still scrolls as
/// before; a quick tap, which scrolls only a few frames, so moves the row by one card, and a long hold ends with a
/// card square in the window rather than cut in half.
/// </summary>
public sealed class CardGlide : Component
{
    /// <summary>The row that glides.</summary>
    public ScrollView? horizontal;

    /// <summary>The arrows' scroller; a new press on an arrow stops the glide at once.</summary>
    public Navigation? navigation;

    /// <summary>One card's step along the row, in canvas units.</summary>
    public float cardWidth = 380;

    /// <summary>How quickly the row closes on its card, as a fraction of the way left per second.</summary>
    public float rate = 12;

    float? target;

    /// <summary>The stop the row is gliding to, if it is gliding.</summary>
    public float? Target => target;

    /// <summary>Bound to an arrow's release: glide on in the arrow's <paramref name="direction"/> to the next card.</summary>
    public void glide(int direction)
    {
        if (horizontal is null || direction == 0) return;
        target = NextStop(horizontal.HorizontalNormalizedPosition, direction);
    }

    /// <summary>The first card stop past <paramref name="at"/> in <paramref name="direction"/>; the row's ends are stops too.</summary>
    public float NextStop(float at, int direction)
    {
        float range = horizontal is null ? 0 : horizontal.ContentWidth - horizontal.ViewportWidth;
        if (range <= 0 || cardWidth <= 0) return direction > 0 ? 1 : 0;
        float step = cardWidth / range;
        // A row already within a hair of a stop has reached it; the next one is a whole card on.
        const float reached = 1e-3f;
        float k = direction > 0 ? MathF.Floor((at + reached) / step) + 1 : MathF.Ceiling((at - reached) / step) - 1;
        return Math.Clamp(k * step, 0, 1);
    }

    protected override void OnUpdate()
    {
        if (target is not { } to || horizontal is null) return;
        if (navigation is { abc: true }) { target = null; return; }
        float at = horizontal.HorizontalNormalizedPosition;
        float next = at + (to - at) * Math.Min(1, rate * GameTime.deltaTime);
        if (Math.Abs(to - next) < 1e-3f) { next = to; target = null; }
        horizontal.HorizontalNormalizedPosition = next;
    }
}
