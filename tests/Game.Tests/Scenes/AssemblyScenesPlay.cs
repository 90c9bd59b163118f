using System.Numerics;
using Game.Assembly;
using Game.Canvas;
using Platform;
using Platform.Physics;
using Platform.Rendering;
using Platform.Testing;

namespace Game.Tests.Scenes;

/// <summary>The moves a child makes in the real assembly scenes, as steps a test can read.</summary>
sealed class AssemblyScenesPlay(ShellScenesRig rig)
{
    HeadlessHost H => rig.Host;

    public SceneObject Any(string name) => H.GetAny(name);

    public bool Armed(string name) => Any(name).GetComponent<Collider2D>() is { Enabled: true };

    public Vector2 At(string name) => new(Any(name).Transform.Position.X, Any(name).Transform.Position.Y);

    public TavrinMasking Canvas(string name) => H.Component<TavrinMasking>(name);

    public static int Painted(TavrinMasking c)
    {
        int n = 0;
        for (int k = 3; k < c.pixels!.Length; k += 4) if (c.pixels[k] != 0) n++;
        return n;
    }

    public static bool Complete(TavrinMasking c) => Painted(c) == CountOpaqueInPicture(c);

    static int CountOpaqueInPicture(TavrinMasking c)
    {
        // What completion shows: the picture's own alpha, so count its non-clear pixels.
        var copy = (byte[])c.pixels!.Clone();
        c.ClearImageWithImage();
        int n = Painted(c);
        Buffer.BlockCopy(copy, 0, c.pixels!, 0, copy.Length);
        return n;
    }

    public float BarHeight => Any("Bar Fill").GetComponent<SpriteRenderer>()!.Size.Y;

    public Vector2? Pointer => Any("Pointer") is { ActiveSelf: true } p ? new(p.Transform.Position.X, p.Transform.Position.Y) : null;

    /// <summary>Waits until <paramref name="name"/> can be taken and has stopped sliding in.</summary>
    public void UntilArmed(string name, float seconds = 6)
    {
        H.Until(() => Armed(name), seconds, name + " armed");
        H.Advance(0.1f);
    }

    /// <summary>Drags the waiting layer onto the cake's trigger and waits out its flight.</summary>
    public void DropLayer(int k)
    {
        UntilArmed($"Tray Layer {k}");
        var piece = Any($"Tray Layer {k}");
        H.Press($"Tray Layer {k}").DragTo("Cake Trigger").Release();
        Assert.False(piece.GetComponent<BakedLayerDrag>()!.dragEnable, $"layer {k} did not land on the cake");
        H.Until(() => !piece.ActiveSelf, 3, $"layer {k} landed");
    }

    /// <summary>
    /// Picks the spatula up by its handle and sweeps its blade to and fro over the cake's trigger, finger down,
    /// until the stage's done button shows; returns the stay steps the bar took.
    /// </summary>
    public void Spread(string tool, string done, float seconds = 16)
    {
        UntilArmed(tool);
        var box = CakeStand.Box()!;
        var centre = box.Transform.WorldMatrix.Apply(box.Offset);
        var grab = H.WorldPointOf(tool);
        var tip = At(tool);
        H.Press(tool);
        var toTip = grab - tip;
        float t = 0;
        double end = H.Time + seconds;
        while (!Any(done).ActiveSelf)
        {
            if (H.Time > end) throw new TimeoutException($"{done} not shown after {seconds} s of spreading with {tool}");
            var target = centre + new Vector2(MathF.Sin(t) * box.Size.X * 0.35f, 0) + toTip;
            H.DragToWorld(target, 3);
            t += 0.5f;
        }
        H.Release();
    }

    /// <summary>Scene 4 from the start to the two bags, armed and waiting beside the coated cake.</summary>
    public void UnicornToBags()
    {
        for (int k = 1; k <= 3; k++)
        {
            DropLayer(k);
            Spread("Stick", $"Done {k}");
            Tap($"Done {k}");
        }
        Spread("Stick", "Coat Done", 25);
        Tap("Coat Done");
        UntilArmed("Cream bag");
        UntilArmed("Chocolate Cream bag");
    }

    /// <summary>Scene 5 from the start to the bread knife, armed beside the landed third layer.</summary>
    public void DollToKnife()
    {
        for (int k = 1; k <= 2; k++)
        {
            DropLayer(k);
            Spread("Stick", $"Done {k}");
            Tap($"Done {k}");
        }
        DropLayer(3);
        UntilArmed("Bread Knife");
    }

    /// <summary>Replays a single-precision sum of <paramref name="step"/> until it meets <paramref name="value"/>; the step count.</summary>
    public static int StepsIn(float value, float step, float from = 0)
    {
        float sum = from;
        int n = 0;
        while (sum < value && n < 100000) { sum += step; n++; }
        Assert.Equal(value, sum);
        return n;
    }

    public void Tap(string name)
    {
        H.Until(() => Any(name).ActiveSelf, 3, name + " shown");
        H.Tap(name);
    }
}

/// <summary>A test on one real assembly scene, started fresh and played up to where the test begins.</summary>
public abstract class AssemblySceneTest : IDisposable
{
    private protected readonly ShellScenesRig rig = new();
    private protected readonly AssemblyScenesPlay play;

    private protected AssemblySceneTest(string scene, Action<AssemblyScenesPlay> upTo)
    {
        play = new AssemblyScenesPlay(rig);
        rig.Start(scene);
        upTo(play);
    }

    private protected HeadlessHost H => rig.Host;

    private protected float Alpha(string name) => play.Any(name).GetComponent<SpriteRenderer>()!.Color.a;

    public void Dispose() => rig.Dispose();
}
