using System.Numerics;
using Game.Shell;

namespace Game.Kitchen;

/// <summary>A hint the pointer gives: shown at <see cref="P"/> turned by <see cref="Angle"/>, moving to <see cref="Q"/> again and again.</summary>
/// <param name="P">Where the hand is shown.</param>
/// <param name="Q">Where each bob ends.</param>
/// <param name="Angle">The hand's z rotation in degrees; -90 points down.</param>
/// <param name="Duration">Seconds per bob.</param>
public readonly record struct PointerSpot(Vector2 P, Vector2 Q, float Angle = -90, float Duration = 0.5f)
{
    /// <summary>A spot from plain numbers: P = (px, py), Q = (qx, qy).</summary>
    public PointerSpot(float px, float py, float qx, float qy, float angle = -90, float duration = 0.5f)
        : this(new Vector2(px, py), new Vector2(qx, qy), angle, duration) { }

    public void Show() => Indicator.PointAt(P, Angle, Q, Duration);
}
