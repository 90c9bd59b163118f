using Game.Shell;
using Platform;
using Platform.Tweening;

namespace Game.Kitchen;

/// <summary>
/// The pour frame: after the drop, fly to the pour spot and tilt, pour with a loop and a stream, turn back, cheer,
/// move out, then give the target and the siblings back and count the step. Members supply a
/// <see cref="PourRecipe"/> and, where they do more than the frame, the hooks.
/// </summary>
public abstract class PourItem : DragItem
{
    protected abstract PourRecipe Recipe { get; }

    /// <summary>Adds this step to the scene's step counter.</summary>
    protected abstract void Count();

    /// <summary>Extra work when the pour starts, beside the body.</summary>
    protected virtual void OnPour() { }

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
