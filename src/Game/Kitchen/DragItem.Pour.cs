using System.Numerics;
using Game.Shell;
using Platform;
using Platform.Audio;
using Platform.Tweening;

namespace Game.Kitchen;

/// <summary>When a pour item gives its sorting orders back after the drop.</summary>
public enum OrderRestore
{
    /// <summary>It stays drawn raised for good.</summary>
    Never,
    /// <summary>At the drop, before the approach.</summary>
    AtDrop,
    /// <summary>When the pour starts.</summary>
    AtPour,
}

/// <summary>Which step of a pour chain plays the cheer step (a cheer and confetti burst 0).</summary>
public enum CheerAt
{
    /// <summary>When the finish starts, with the loop stopped.</summary>
    Finish,
    /// <summary>When the move out starts; differs from <see cref="Finish"/> only when the turn back leads.</summary>
    MoveOut,
    /// <summary>When the move out has arrived, with the count.</summary>
    End,
    /// <summary>Not at all.</summary>
    None,
}

/// <summary>The work done over the bowl; its tween's completion ends the pour.</summary>
public abstract record PourBody
{
    /// <summary>Starts the body on the pouring item and returns the tween that leads to the finish.</summary>
    public abstract Tween Start(Transform item);

    /// <summary>A shake of <paramref name="Legs"/> legs towards <paramref name="To"/>.</summary>
    public sealed record Shake(Vector2 To, int Legs) : PourBody
    {
        public override Tween Start(Transform item) => Chain.Shake(item, To, Legs);
    }

    /// <summary>A hold tween with a delay of <paramref name="Delay"/>: the pour lasts Delay + 1 s.</summary>
    public sealed record Hold(float Delay) : PourBody
    {
        public override Tween Start(Transform item) => Chain.Hold(item, Delay);
    }

    /// <summary>Child <paramref name="Child"/> of <paramref name="Holder"/> scaled to <paramref name="To"/> in <paramref name="Time"/>.</summary>
    public sealed record Grow(string Holder, int Child, Vector3 To, float Time) : PourBody
    {
        public override Tween Start(Transform item) => Target(Holder, Child, item).ScaleTo(To, Time);
    }

    /// <summary>Child <paramref name="Child"/> of <paramref name="Holder"/> scaled in y to <paramref name="Y"/> in <paramref name="Time"/>.</summary>
    public sealed record GrowY(string Holder, int Child, float Y, float Time) : PourBody
    {
        public override Tween Start(Transform item) => Target(Holder, Child, item).ScaleYTo(Y, Time);
    }

    // Without the bowl's child the pour still takes its time, so the chain is never left hanging.
    static Transform Target(string holder, int child, Transform item) => Chain.ChildOf(holder, child) ?? item;
}

/// <summary>
/// The data of one pour item: where it pours, how it tilts, what it plays and shows, what it does over the bowl,
/// how it comes back and where it parks. The member tables of the pours are rows of this.
/// </summary>
public sealed record PourRecipe
{
    /// <summary>Where the item flies to, in world units (z becomes 0).</summary>
    public required Vector2 Spot { get; init; }

    /// <summary>The z angle it tilts to on the way.</summary>
    public required float Tilt { get; init; }

    /// <summary>Seconds of the flight and tilt.</summary>
    public float ApproachTime { get; init; } = 1f;

    /// <summary>The looped clip, picked from the clip bank; null plays nothing.</summary>
    public Func<sounds, AudioClip?>? Clip { get; init; }

    /// <summary>The item's child shown only while pouring; null for none.</summary>
    public int? Stream { get; init; }

    /// <summary>The siblings locked while it pours, by object name.</summary>
    public string[] Locks { get; init; } = [];

    /// <summary>What happens over the bowl.</summary>
    public required PourBody Body { get; init; }

    /// <summary>When the raised sorting orders come back down.</summary>
    public OrderRestore Orders { get; init; } = OrderRestore.Never;

    /// <summary>The angle it turns to at the finish.</summary>
    public float BackAngle { get; init; }

    /// <summary>Seconds of that turn.</summary>
    public required float BackTime { get; init; }

    /// <summary>Whether the turn must end before the move out starts; otherwise both start together.</summary>
    public bool BackLeads { get; init; }

    /// <summary>The world x it parks at.</summary>
    public required float ParkX { get; init; }

    /// <summary>Seconds of the move out, which leads to the end.</summary>
    public required float ParkTime { get; init; }

    /// <summary>The step holding the cheer step.</summary>
    public CheerAt Cheer { get; init; } = CheerAt.Finish;
}

/// <summary>
/// The pour frame: after the drop, fly to the pour spot and tilt, pour with a loop and a stream, turn back, cheer,
/// move out, then give the target and the siblings back and count the step. Members supply a
/// <see cref="PourRecipe"/> and, where they do more than the frame, the hooks.
/// </summary>
public abstract class PourItem : DragItem
{
    /// <summary>The member's row of data.</summary>
    protected abstract PourRecipe Recipe { get; }

    /// <summary>Adds this step to the scene's step counter.</summary>
    protected abstract void Count();

    /// <summary>Extra work when the pour starts, beside the body.</summary>
    protected virtual void OnPour() { }

    /// <summary>Extra work when the finish starts.</summary>
    protected virtual void OnFinish() { }

    protected override IEnumerable<SceneObject?> LockPartners() => Recipe.Locks.Select(SceneObject.Find);

    protected override void StartChain()
    {
        var r = Recipe;
        if (r.Orders == OrderRestore.AtDrop) BackToNormal();
        Chain.Approach(Transform, r.Spot, r.Tilt, r.ApproachTime).OnComplete(Pour);
    }

    void Pour()
    {
        var r = Recipe;
        if (r.Clip is { } clip && sounds.instance is { } bank) SoundManager.instance?.PlayLoop(clip(bank));
        if (r.Orders == OrderRestore.AtPour) BackToNormal();
        if (r.Stream is { } s) Chain.ShowChild(Transform, s, true);
        OnPour();
        r.Body.Start(Transform).OnComplete(Finish);
    }

    void Finish()
    {
        var r = Recipe;
        if (r.Stream is { } s) Chain.ShowChild(Transform, s, false);
        if (r.Clip is not null) SoundManager.instance?.StopLoop();
        OnFinish();
        if (r.Cheer == CheerAt.Finish) Cheers.Step();
        var back = Transform.RotateTo(r.BackAngle, r.BackTime);
        if (r.BackLeads) back.OnComplete(MoveOut);
        else MoveOut();
    }

    void MoveOut()
    {
        var r = Recipe;
        if (r.Cheer == CheerAt.MoveOut) Cheers.Step();
        Transform.MoveXTo(r.ParkX, r.ParkTime).OnComplete(End);
    }

    void End()
    {
        if (Recipe.Cheer == CheerAt.End) Cheers.Step();
        ReleaseTarget();
        Count();
    }
}
