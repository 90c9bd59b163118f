using System.Numerics;
using Platform.Rendering;
using Platform.UI;

namespace Platform.Tweening;

public enum Ease { OutQuad, Linear, InQuad, InOutQuad, OutBack, OutSine }

/// <summary>Yoyo runs each loop the other way; restart jumps back to the start before each loop.</summary>
public enum LoopType { Yoyo, Restart }

internal enum TweenKind
{
    Move, MoveX, MoveY, LocalMove, LocalMoveX, LocalMoveY, Rotate, LocalRotate, Scale, ScaleX, ScaleY, Jump, LocalJump,
    ImageFill, ImageColor, SpriteColor,
}

/// <summary>
/// One animated value from where it is now to a goal. Options are set right after creation; completion runs
/// once, after the last value is applied, and may start other tweens. Tweens whose target is destroyed are
/// dropped without completing; tweens of inactive objects run on. Finished tweens are recycled, so keep no
/// reference to one past its completion.
/// </summary>
public sealed class Tween
{
    internal TweenKind Kind;
    internal object Target = null!;
    internal SceneObject Owner = null!;
    internal Vector4 From, To;
    internal float Duration, DelaySeconds, Elapsed, JumpPower;
    internal int Jumps;
    internal Ease Easing;
    internal int LoopCount, LoopsDone;
    internal LoopType Looping;
    internal Action? Completed;
    internal bool Paused, Alive;

    public bool IsPlaying => Alive && !Paused;
    public bool IsAlive => Alive;

    public Tween SetEase(Ease ease) { Easing = ease; return this; }

    public Tween SetDelay(float seconds) { DelaySeconds = Math.Max(0, seconds); return this; }

    /// <summary>-1 loops forever (never completing); n plays n loops in all.</summary>
    public Tween SetLoops(int count, LoopType type = LoopType.Yoyo)
    {
        LoopCount = count;
        Looping = type;
        return this;
    }

    public Tween OnComplete(Action action) { Completed = action; return this; }

    /// <summary>Stops the tween where it is, without its completion: a chain hung on it goes no further.</summary>
    public void Kill() => Alive = false;

    internal void Reset()
    {
        Target = null!;
        Owner = null!;
        Completed = null;
        Elapsed = DelaySeconds = 0;
        LoopCount = 1;
        LoopsDone = 0;
        Looping = LoopType.Yoyo;
        Easing = Ease.OutQuad;
        Paused = false;
        Jumps = 1;
        JumpPower = 0;
    }

    internal static float Evaluate(Ease ease, float t) => ease switch
    {
        Ease.Linear => t,
        Ease.InQuad => t * t,
        Ease.InOutQuad => t < 0.5f ? 2 * t * t : 1 - 2 * (1 - t) * (1 - t),
        Ease.OutBack => 1 + 2.70158f * MathF.Pow(t - 1, 3) + 1.70158f * MathF.Pow(t - 1, 2),
        Ease.OutSine => MathF.Sin(t * MathF.PI / 2),
        _ => t * (2 - t),
    };
}

/// <summary>Steps every live tween once per frame in scaled time; finished tweens are recycled.</summary>
public sealed class TweenRunner
{
    readonly Engine engine;
    readonly List<Tween> active = new();
    readonly List<Tween> added = new();
    readonly Stack<Tween> pool = new();

    internal TweenRunner(Engine engine) { this.engine = engine; }

    public int ActiveCount => active.Count + added.Count;

    internal Tween Create(TweenKind kind, object target, SceneObject owner, Vector4 from, Vector4 to, float duration)
    {
        var t = pool.Count > 0 ? pool.Pop() : new Tween();
        t.Reset();
        t.Kind = kind;
        t.Target = target;
        t.Owner = owner;
        t.From = from;
        t.To = to;
        t.Duration = Math.Max(0, duration);
        t.Alive = true;
        added.Add(t);
        return t;
    }

    /// <summary>Pauses every tween of a target (a transform, image or renderer); paused tweens stay until their target goes.</summary>
    public int PauseAll(object target)
    {
        int n = 0;
        foreach (var list in new[] { active, added })
            foreach (var t in list)
                if (t.Alive && ReferenceEquals(t.Target, target)) { t.Paused = true; n++; }
        return n;
    }

    /// <summary>Stops every tween of a target where it is, none of them completing; returns how many.</summary>
    public int KillAll(object target)
    {
        int n = 0;
        foreach (var list in new[] { active, added })
            foreach (var t in list)
                if (t.Alive && ReferenceEquals(t.Target, target)) { t.Alive = false; n++; }
        return n;
    }

    public int CountFor(object target)
    {
        int n = 0;
        foreach (var t in active) if (t.Alive && ReferenceEquals(t.Target, target)) n++;
        foreach (var t in added) if (t.Alive && ReferenceEquals(t.Target, target)) n++;
        return n;
    }

    internal void Step(float dt)
    {
        if (added.Count > 0)
        {
            active.AddRange(added);
            added.Clear();
        }
        int count = active.Count;
        for (int i = 0; i < count; i++)
        {
            var t = active[i];
            if (!t.Alive) continue;
            if (t.Owner.IsDestroyed || t.Target is Component { IsDestroyed: true }) { t.Alive = false; continue; }
            if (t.Paused || dt <= 0) continue;
            t.Elapsed += dt;
            if (t.Elapsed < t.DelaySeconds) continue;
            float run = t.Elapsed - t.DelaySeconds;
            if (t.Duration <= 0 || run >= t.Duration)
            {
                // A loop ends.
                t.LoopsDone++;
                bool reversed = t.Looping == LoopType.Yoyo && (t.LoopsDone - 1) % 2 == 1;
                Apply(t, reversed ? 0 : 1);
                if (t.LoopCount < 0 || t.LoopsDone < t.LoopCount)
                {
                    // What the frame ran past the end belongs to the next loop, or long loops drift behind the clock.
                    float over = t.Duration > 0 ? Math.Min(run - t.Duration, t.Duration) : 0;
                    t.Elapsed = t.DelaySeconds + over;
                    float q = t.Duration > 0 ? over / t.Duration : 0;
                    bool backNext = t.Looping == LoopType.Yoyo && t.LoopsDone % 2 == 1;
                    Apply(t, backNext ? 1 - q : q);
                    continue;
                }
                t.Alive = false;
                t.Completed?.Invoke();
                continue;
            }
            float p = run / t.Duration;
            bool back = t.Looping == LoopType.Yoyo && t.LoopsDone % 2 == 1;
            Apply(t, back ? 1 - p : p);
        }
        int w = 0;
        for (int r = 0; r < active.Count; r++)
        {
            var t = active[r];
            if (t.Alive) active[w++] = t;
            else { t.Reset(); pool.Push(t); }
        }
        active.RemoveRange(w, active.Count - w);
    }

    static void Apply(Tween t, float p)
    {
        float e = p <= 0 ? 0 : p >= 1 ? 1 : Tween.Evaluate(t.Easing, p);
        var v = Vector4.Lerp(t.From, t.To, e);
        switch (t.Kind)
        {
            case TweenKind.Move: ((Transform)t.Target).Position = new Vector3(v.X, v.Y, v.Z); break;
            case TweenKind.LocalMove: ((Transform)t.Target).LocalPosition = new Vector3(v.X, v.Y, v.Z); break;
            case TweenKind.MoveX: { var tr = (Transform)t.Target; var q = tr.Position; tr.Position = new Vector3(v.X, q.Y, q.Z); break; }
            case TweenKind.MoveY: { var tr = (Transform)t.Target; var q = tr.Position; tr.Position = new Vector3(q.X, v.X, q.Z); break; }
            case TweenKind.LocalMoveX: { var tr = (Transform)t.Target; var q = tr.LocalPosition; tr.LocalPosition = new Vector3(v.X, q.Y, q.Z); break; }
            case TweenKind.LocalMoveY: { var tr = (Transform)t.Target; var q = tr.LocalPosition; tr.LocalPosition = new Vector3(q.X, v.X, q.Z); break; }
            case TweenKind.Rotate: ((Transform)t.Target).Rotation = v.X; break;
            case TweenKind.LocalRotate: ((Transform)t.Target).LocalRotation = v.X; break;
            case TweenKind.Scale: ((Transform)t.Target).LocalScale = new Vector3(v.X, v.Y, v.Z); break;
            case TweenKind.ScaleX: { var tr = (Transform)t.Target; var s = tr.LocalScale; tr.LocalScale = new Vector3(v.X, s.Y, s.Z); break; }
            case TweenKind.ScaleY: { var tr = (Transform)t.Target; var s = tr.LocalScale; tr.LocalScale = new Vector3(s.X, v.X, s.Z); break; }
            case TweenKind.Jump:
            case TweenKind.LocalJump:
            {
                // Height follows the raw progress so each hop is a clean arc; travel follows the easing.
                float f = p * Math.Max(1, t.Jumps);
                f -= MathF.Floor(f);
                if (p >= 1) f = 0;
                float up = t.JumpPower * 4 * f * (1 - f);
                var pos = new Vector3(v.X, v.Y + up, v.Z);
                if (t.Kind == TweenKind.Jump) ((Transform)t.Target).Position = pos;
                else ((Transform)t.Target).LocalPosition = pos;
                break;
            }
            case TweenKind.ImageFill: ((Image)t.Target).FillAmount = v.X; break;
            case TweenKind.ImageColor: ((Image)t.Target).Color = new Color(v.X, v.Y, v.Z, v.W); break;
            case TweenKind.SpriteColor: ((SpriteRenderer)t.Target).Color = new Color(v.X, v.Y, v.Z, v.W); break;
        }
    }
}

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
