using System.Numerics;
using Platform.Rendering;
using Platform.UI;

namespace Platform.Tweening;

/// <summary>Starting tweens. Every tween runs from the current value at creation to the goal.</summary>
public static class Tweens
{
    static TweenRunner Runner => Engine.Current.Tweens;

    static Vector4 V(Vector3 v) => new(v, 0);
    static Vector4 V(float x) => new(x, 0, 0, 0);
    static Vector4 V(Color c) => new(c.r, c.g, c.b, c.a);

    public static Tween MoveTo(this Transform t, Vector3 to, float duration) =>
        Runner.Create(TweenKind.Move, t, t.Owner, V(t.Position), V(to), duration);

    public static Tween MoveXTo(this Transform t, float x, float duration) =>
        Runner.Create(TweenKind.MoveX, t, t.Owner, V(t.Position.X), V(x), duration);

    public static Tween MoveYTo(this Transform t, float y, float duration) =>
        Runner.Create(TweenKind.MoveY, t, t.Owner, V(t.Position.Y), V(y), duration);

    public static Tween LocalMoveTo(this Transform t, Vector3 to, float duration) =>
        Runner.Create(TweenKind.LocalMove, t, t.Owner, V(t.LocalPosition), V(to), duration);

    public static Tween LocalMoveXTo(this Transform t, float x, float duration) =>
        Runner.Create(TweenKind.LocalMoveX, t, t.Owner, V(t.LocalPosition.X), V(x), duration);

    public static Tween LocalMoveYTo(this Transform t, float y, float duration) =>
        Runner.Create(TweenKind.LocalMoveY, t, t.Owner, V(t.LocalPosition.Y), V(y), duration);

    /// <summary>Turns to a world z angle by the shortest way.</summary>
    public static Tween RotateTo(this Transform t, float degrees, float duration)
    {
        float from = t.Rotation;
        return Runner.Create(TweenKind.Rotate, t, t.Owner, V(from), V(from + DeltaAngle(from, degrees)), duration);
    }

    /// <summary>Turns to a local z angle by the shortest way.</summary>
    public static Tween LocalRotateTo(this Transform t, float degrees, float duration)
    {
        float from = t.LocalRotation;
        return Runner.Create(TweenKind.LocalRotate, t, t.Owner, V(from), V(from + DeltaAngle(from, degrees)), duration);
    }

    public static Tween ScaleTo(this Transform t, Vector3 to, float duration) =>
        Runner.Create(TweenKind.Scale, t, t.Owner, V(t.LocalScale), V(to), duration);

    public static Tween ScaleXTo(this Transform t, float x, float duration) =>
        Runner.Create(TweenKind.ScaleX, t, t.Owner, V(t.LocalScale.X), V(x), duration);

    public static Tween ScaleYTo(this Transform t, float y, float duration) =>
        Runner.Create(TweenKind.ScaleY, t, t.Owner, V(t.LocalScale.Y), V(y), duration);

    /// <summary>Hops to a world point: <paramref name="power"/> is the height of each of <paramref name="jumps"/> hops.</summary>
    public static Tween JumpTo(this Transform t, Vector3 to, float power, int jumps, float duration)
    {
        var tw = Runner.Create(TweenKind.Jump, t, t.Owner, V(t.Position), V(to), duration);
        tw.JumpPower = power;
        tw.Jumps = jumps;
        return tw;
    }

    public static Tween LocalJumpTo(this Transform t, Vector3 to, float power, int jumps, float duration)
    {
        var tw = Runner.Create(TweenKind.LocalJump, t, t.Owner, V(t.LocalPosition), V(to), duration);
        tw.JumpPower = power;
        tw.Jumps = jumps;
        return tw;
    }

    public static Tween FillTo(this Image image, float amount, float duration) =>
        Runner.Create(TweenKind.ImageFill, image, image.Owner, V(image.FillAmount), V(amount), duration);

    public static Tween ColorTo(this Image image, Color to, float duration) =>
        Runner.Create(TweenKind.ImageColor, image, image.Owner, V(image.Color), V(to), duration);

    public static Tween ColorTo(this SpriteRenderer sprite, Color to, float duration) =>
        Runner.Create(TweenKind.SpriteColor, sprite, sprite.Owner, V(sprite.Color), V(to), duration);

    /// <summary>Pauses every tween of this transform; they are kept, not removed.</summary>
    public static int PauseTweens(this Transform t) => Runner.PauseAll(t);

    /// <summary>Stops every tween of this transform where it is; no completion runs.</summary>
    public static int KillTweens(this Transform t) => Runner.KillAll(t);

    /// <summary>Signed difference from one angle to another, in -180..180.</summary>
    public static float DeltaAngle(float from, float to)
    {
        float d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        if (d < -180f) d += 360f;
        return d;
    }
}
