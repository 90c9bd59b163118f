using System.Numerics;
using Platform;
using Platform.Tweening;

namespace Game.Kitchen;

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
