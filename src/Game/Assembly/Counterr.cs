using Game.Kitchen;
using Game.Shell;
using Platform;
using Platform.Tweening;

namespace Game.Assembly;

/// <summary>
/// The unicorn cake's gate: both bags done bring the ears and wings, all four placed bring the horn. Each
/// finished step adds one to <see cref="count"/>.
/// </summary>
public sealed class Counterr : Component
{
    /// <summary>Finished unicorn steps: the two bags, then the four pieces.</summary>
    public static int count;

    /// <summary>Where the ears, wings and horn stop beside the cake, left and right.</summary>
    public const float Beside = 3.37f;

    protected override void OnStart()
    {
        count = 0;
        AdCalls.HideBanner();
    }

    protected override void OnUpdate()
    {
        if (CounterGate.Past(ref count, 2, 3)) EarsAndWings();
        if (CounterGate.Reset(ref count, 7)) Horn();
    }

    static void EarsAndWings()
    {
        var pieces = new[] { "Ear Left", "Ear Right", "Wing left", "Wing Right" }.Select(SceneObject.Find).ToArray();
        float[] xs = [-Beside, Beside, -Beside, Beside];
        Tween? last = null;
        for (int k = 0; k < pieces.Length; k++)
            if (pieces[k] is { } p) last = p.Transform.MoveXTo(xs[k], 1f);
        // Not to be taken while they slide in.
        if (last is null) return;
        last.OnComplete(() => HandOff.Arm(pieces));
    }

    static void Horn()
    {
        var horn = SceneObject.Find("Unicorn Horn1");
        horn?.Transform.MoveXTo(-Beside, 1f).OnComplete(() => HandOff.Arm(horn));
    }
}
