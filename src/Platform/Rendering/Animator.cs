using System.Numerics;

namespace Platform.Rendering;

/// <summary>
/// A small looping animation: sprite frames and/or a bob, wobble and pulse. It plays while enabled; switched
/// off, it freezes where it is, and switched on again it carries on from there. It moves only the drawing, never
/// the transform, so tweens and colliders are unaffected.
/// </summary>
public sealed class Animator : Component
{
    float phase;

    public Sprite[] Frames { get; set; } = [];
    public float FramesPerSecond { get; set; } = 8;
    /// <summary>Seconds per cycle of the bob, wobble and pulse.</summary>
    public float Period { get; set; } = 1.2f;
    /// <summary>Offset amplitude in local units.</summary>
    public Vector2 Bob { get; set; }
    /// <summary>Rotation amplitude in degrees.</summary>
    public float Wobble { get; set; }
    /// <summary>Scale amplitude as a fraction (0.05 = five per cent).</summary>
    public float Pulse { get; set; }
    /// <summary>A steady spin in degrees per second (stirring batter, a whisk).</summary>
    public float Spin { get; set; }

    public float Elapsed => phase;

    protected internal override void OnUpdate() => phase += GameTime.deltaTime;

    /// <summary>Off: the frames play once and the last one stays (a glaze that spreads and then stays spread).</summary>
    public bool Loop { get; set; } = true;

    internal Sprite? CurrentFrame
    {
        get
        {
            if (Frames.Length == 0) return null;
            int index = (int)(phase * FramesPerSecond);
            return Frames[Loop ? index % Frames.Length : Math.Min(index, Frames.Length - 1)];
        }
    }

    internal bool MovesDrawing => Bob != Vector2.Zero || Wobble != 0 || Pulse != 0 || Spin != 0;

    /// <summary>The drawing offset in the object's own space.</summary>
    internal Affine LocalOffset()
    {
        float t = Period > 0 ? phase / Period * MathF.PI * 2 : 0;
        float s = MathF.Sin(t);
        var offset = new Vector3(Bob.X * s, Bob.Y * MathF.Abs(MathF.Sin(t)), 0);
        float angle = Wobble * MathF.Sin(t) + Spin * phase;
        float k = 1 + Pulse * MathF.Sin(t * 2);
        return Affine.FromTrs(offset, angle, new Vector3(k, k, 1));
    }
}
