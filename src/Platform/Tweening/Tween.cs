using System.Numerics;

namespace Platform.Tweening;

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
