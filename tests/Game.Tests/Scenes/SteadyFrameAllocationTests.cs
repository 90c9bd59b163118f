using System.Numerics;
using Game.Assembly;
using Game.Shell;
using Platform.Testing;
using static Game.Tests.Scenes.ShellScenesRig;

namespace Game.Tests.Scenes;

/// <summary>
/// The heaviest scenes' steady frames make no garbage: a frame of play, drawing included, allocates nothing on the
/// game's thread. Allocations are counted exactly, so this holds or fails the same on any machine; the frame times
/// are bench/Scenes.Bench's business.
/// </summary>
public sealed class SteadyFrameAllocationTests : IDisposable
{
    readonly ShellScenesRig rig = new();

    public void Dispose() => rig.Dispose();

    public static TheoryData<string> Plays => ["six-tin bake", "decoration with toppings", "spatula creaming a layer"];

    [Theory]
    [MemberData(nameof(Plays))]
    public void A_steady_frame_allocates_nothing(string play)
    {
        Action frame = play switch
        {
            "six-tin bake" => SixTinBake(),
            "decoration with toppings" => DecorationWithToppings(),
            _ => SpatulaCreaming(),
        };
        // The first frames reach code and statics for the first time.
        for (int i = 0; i < 90; i++) frame();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 60; i++) frame();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(bytes == 0, $"{play}: {bytes} B allocated over 60 steady frames");
        Assert.True(!Errors.Any(), ErrorText);
    }

    HeadlessHost Open(string scene, string? cake)
    {
        var host = rig.Start(scene);
        if (cake is not null)
        {
            Assert.Null(TryOut.Choose(cake, null, null));
            host.Load(scene).Frame();
        }
        host.Engine.Graphics = new NullGraphics();
        return host;
    }

    Action SixTinBake()
    {
        var host = Open("Rainbow Cake", "rainbow");
        host.Frame(120);
        return () => host.Frame();
    }

    Action DecorationWithToppings()
    {
        var host = Open("Cake Decoration", "unicorn");
        var cake = host.WorldPointOf("Unicorn Cake");
        host.TapButton("Candies Button").Advance(1.2f);
        // A press leaves a copy on the shelf under a new name, so the spots are taken first.
        var shelf = new[] { "Lollipop", "Sweet", "Gummy Bear", "Jelly Bean", "Chocolate Button" }.Select(host.WorldPointOf).ToArray();
        for (int k = 0; k < shelf.Length; k++)
            host.PressAtWorld(shelf[k]).DragToWorld(cake + new Vector2(-0.8f + 0.4f * k, 0), 12).Frame(3).Release().Advance(0.7f);
        host.Frame(60);
        return () => host.Frame();
    }

    /// <summary>The spatula held by its tip and swept to and fro over the first layer, painting it every frame.</summary>
    Action SpatulaCreaming()
    {
        var host = Open("Unicorn Cake1", null);
        var play = new AssemblyScenesPlay(rig);
        play.DropLayer(1);
        play.UntilArmed("Stick");
        var grab = host.WorldPointOf("Stick");
        host.Press("Stick").DragToWorld(grab, 1);
        var toTip = grab - play.At("Stick");
        var box = CakeStand.Box()!;
        var centre = box.Transform.WorldMatrix.Apply(box.Offset);
        var sweep = new Vector2[48];
        for (int k = 0; k < sweep.Length; k++)
            sweep[k] = host.ToScreen(centre + new Vector2(MathF.Sin(k * MathF.Tau / sweep.Length) * box.Size.X * 0.35f, 0) + toTip);
        var cream = play.Canvas("Cream 1");
        var spatula = host.Component<SpoonDrag>("Stick");
        int next = 0;
        void Stroke()
        {
            host.MovePointerTo(sweep[next]).Frame();
            next = (next + 1) % sweep.Length;
        }
        for (int i = 0; i < 30; i++) Stroke();
        int painted = AssemblyScenesPlay.Painted(cream);
        float progress = spatula.increment;
        Assert.True(painted > 0 && progress > 0, "the sweep does not cream the layer");
        return () =>
        {
            Stroke();
            // The measured frames must still be painting: a full bar would park the spatula and freeze the cream.
            Assert.False(cream.stopTouch || spatula.Parking, "the bar filled before the frames were measured");
        };
    }
}
