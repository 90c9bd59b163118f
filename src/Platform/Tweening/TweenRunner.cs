/*
 * Owns the tweens from creation to reuse. Create takes one from the pool and queues it in added;
 * Step moves the queue into active, advances each tween, writes its value to the target through
 * Apply, then sweeps dead ones back into the pool. Pausing and killing only set flags, so
 * completions may call them, or start new tweens, while Step is walking active.
 */
using System.Numerics;
using Platform.Rendering;
using Platform.UI;

namespace Platform.Tweening;

/// <summary>Steps every live tween once per frame in scaled time; finished tweens are recycled.</summary>
public sealed class TweenRunner
{
    readonly Engine engine;
    readonly List<Tween> active = new();
    readonly List<Tween> added = new();
    readonly Stack<Tween> pool = new();

    internal TweenRunner(Engine engine) { this.engine = engine; }

    /// <summary>
    /// Includes paused tweens, and killed ones until a sweep removes them; CountFor leaves the
    /// killed ones out.
    /// </summary>
    public int ActiveCount => active.Count + added.Count;

    internal Tween Create(TweenKind kind, object target, SceneObject owner, Vector4 from, Vector4 to, float duration)
    {
        var t = pool.Count > 0 ? pool.Pop() : new Tween();
        // Reset supplies the defaults, such as one loop and one jump, even for a new Tween, whose
        // LoopCount would otherwise be 0. It leaves Kind, From, To, Duration and Alive alone, so
        // those must be set here.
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
    public int PauseAll(object target) => Pause(active, target) + Pause(added, target);

    // One list at a time: game code pauses a target every physics step, and a list of the two lists was garbage.
    static int Pause(List<Tween> list, object target)
    {
        int n = 0;
        foreach (var t in list)
            if (t.Alive && ReferenceEquals(t.Target, target)) { t.Paused = true; n++; }
        // Tweens that were already paused are counted again.
        return n;
    }

    /// <summary>Stops every tween of a target where it is, none of them completing; returns how many.</summary>
    public int KillAll(object target) => Kill(active, target) + Kill(added, target);

    static int Kill(List<Tween> list, object target)
    {
        int n = 0;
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
        // Merging only here keeps active unchanged during the walk: a tween started by a
        // completion waits in added and first moves on the next Step.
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
            // Tested before the pause check, so a paused tween is still dropped once its target is
            // destroyed.
            if (t.Owner.IsDestroyed || t.Target is Component { IsDestroyed: true }) { t.Alive = false; continue; }
            if (t.Paused || dt <= 0) continue;
            t.Elapsed += dt;
            if (t.Elapsed < t.DelaySeconds) continue;
            float run = t.Elapsed - t.DelaySeconds;
            if (t.Duration <= 0 || run >= t.Duration)
            {
                // A loop ends.
                t.LoopsDone++;
                // LoopsDone already includes the loop just ended, hence the minus one. Under Yoyo
                // the second loop (LoopsDone 2) ran backwards, so it must finish on From.
                bool reversed = t.Looping == LoopType.Yoyo && (t.LoopsDone - 1) % 2 == 1;
                Apply(t, reversed ? 0 : 1);
                if (t.LoopCount < 0 || t.LoopsDone < t.LoopCount)
                {
                    // What the frame ran past the end belongs to the next loop, or long loops drift behind the clock.
                    float over = t.Duration > 0 ? Math.Min(run - t.Duration, t.Duration) : 0;
                    // Restarting at DelaySeconds makes the delay count only once. With delay 0.5,
                    // duration 1 and Elapsed 1.7, run is 1.2 and over 0.2, so Elapsed becomes 0.7.
                    // The cap on over means one Step ends at most one loop, however long the
                    // frame.
                    t.Elapsed = t.DelaySeconds + over;
                    float q = t.Duration > 0 ? over / t.Duration : 0;
                    bool backNext = t.Looping == LoopType.Yoyo && t.LoopsDone % 2 == 1;
                    Apply(t, backNext ? 1 - q : q);
                    continue;
                }
                // Dead before the callback runs, so a KillAll inside it neither counts nor touches
                // this tween. It reaches the pool only in the sweep below, so a Create in the
                // callback cannot reuse it.
                t.Alive = false;
                t.Completed?.Invoke();
                continue;
            }
            float p = run / t.Duration;
            bool back = t.Looping == LoopType.Yoyo && t.LoopsDone % 2 == 1;
            Apply(t, back ? 1 - p : p);
        }
        // Compacts in place, keeping order: from live, dead, live, the third moves to slot 1, w
        // ends at 2 and one tail entry is cut. Reset drops the references to target and callback
        // before pooling.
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
        // The ends skip the curve so that From and To are hit without rounding error. Between them
        // e may pass 1, and Lerp does not clamp: OutBack at 0.5 gives about 1.09, overshooting the
        // goal.
        float e = p <= 0 ? 0 : p >= 1 ? 1 : Tween.Evaluate(t.Easing, p);
        var v = Vector4.Lerp(t.From, t.To, e);
        switch (t.Kind)
        {
            case TweenKind.Move: ((Transform)t.Target).Position = new Vector3(v.X, v.Y, v.Z); break;
            case TweenKind.LocalMove: ((Transform)t.Target).LocalPosition = new Vector3(v.X, v.Y, v.Z); break;
            // The other axes are read back at each step, so an X and a Y tween can run on one
            // transform together. Single values travel in v.X, whichever axis they drive.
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
                // The parabola is 0 at both ends of a hop and peaks at JumpPower when f is 0.5.
                // With two jumps, p 0.625 gives 1.25, so f is 0.25 and the height 0.75 of
                // JumpPower.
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
