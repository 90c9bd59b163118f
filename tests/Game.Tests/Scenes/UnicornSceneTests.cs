/*
 * Plays a cake assembly scene headless and checks it from its opening state to its exit. The first
 * test only looks at the scene after ten frames; the second performs the taps and drags in the
 * order in which the game arms its objects, so a step that fails stops the steps after it. Both
 * drive the scene through the shared rig and play helpers and read progress from the static
 * counters SpoonDrag.abc and Counterr.count. The small comparer at the end lets the first test
 * compare positions with a tolerance.
 */
using System.Numerics;
using Game.Assembly;
using Game.Shell;
using Platform;
using Platform.Physics;
using Platform.Rendering;
using static Game.Tests.Scenes.ShellScenesRig;

namespace Game.Tests.Scenes;

/// <summary>"Unicorn Cake1" played headless from its real file: three layers, the coat, the bags, the pieces, the exit.</summary>
public sealed class UnicornSceneTests() : AssemblySceneTest(Scene, _ => { })
{
    const string Scene = "Unicorn Cake1";

    [Fact]
    public void The_scene_loads_with_the_first_layer_to_take_and_everything_else_waiting()
    {
        // Ten frames give the scene time to start and arm its first object before anything is
        // read.
        rig.Host.Frame(10);
        Assert.True(!Errors.Any(), ErrorText);
        Assert.True(play.Armed("Tray Layer 1"));
        foreach (var name in new[] { "Stick", "Tray Layer 2", "Tray Layer 3", "Cream bag", "Chocolate Cream bag", "Ear Left", "Unicorn Horn1" })
            Assert.False(play.Armed(name), name);
        Assert.Equal(Spots.Tray.P, play.Pointer!.Value, new Near(0.1f));
        Assert.Equal(0, SpoonDrag.abc);
        Assert.Equal(0, Counterr.count);
        // Each stand child sits exactly where its layer's flight ends.
        for (int k = 1; k <= 3; k++)
        {
            var tray = play.Any($"Back ({k})").Transform;
            // The flight is an offset scaled by 0.8 from the tray. Layer 1 starts at its own
            // position and moves by (3.456, -0.608); layers 2 and 3 start from Spots.TrayX at
            // their own height and move by (3.4464, 0.1176) and (3.456, 0.808).
            var end = (k == 1 ? tray.Position : new Vector3(Spots.TrayX, tray.Position.Y, 0)) + 0.8f * new Vector3(
                k switch { 2 => 4.308f, _ => 4.32f }, k switch { 1 => -0.76f, 2 => 0.147f, _ => 1.01f }, 0);
            var shown = play.Any($"Layer {k}").Transform.Position;
            // Depth is left out of the distance, because the expected end is worked out in x and
            // y.
            Assert.True(Vector2.Distance(new(end.X, end.Y), new(shown.X, shown.Y)) < 0.01f, $"layer {k}: flight ends at {end}, stand shows it at {shown}");
        }
    }

    [Fact]
    public void The_unicorn_cake_plays_from_the_first_layer_to_the_decoration_scene()
    {
        var h = rig.Host;
        for (int k = 1; k <= 3; k++)
        {
            play.DropLayer(k);
            // Landing does not count as progress: after the first drop the counter is still 0, and
            // it stands at 3 once the third layer is finished.
            Assert.Equal(k - 1, SpoonDrag.abc);
            var cream = play.Canvas($"Cream {k}");
            Assert.True(cream.stopTouch == false, $"cream {k} is not live after its landing");
            play.Spread("Stick", $"Done {k}");
            Assert.True(AssemblyScenesPlay.Painted(cream) > 0, $"the spatula painted no cream on layer {k}");
            // A full bar freezes the canvas, but completion is checked after the tap on the Done
            // button, so the two are separate states.
            Assert.True(cream.stopTouch, $"cream {k} not frozen at the full bar");
            play.Tap($"Done {k}");
            Assert.True(AssemblyScenesPlay.Complete(cream), $"cream {k} not completed");
        }
        Assert.Equal(3, SpoonDrag.abc);
        var coat = play.Canvas("Coat");
        Assert.False(coat.stopTouch);
        play.Spread("Stick", "Coat Done", 25);
        Assert.True(AssemblyScenesPlay.Painted(coat) > 0);
        play.Tap("Coat Done");
        Assert.True(AssemblyScenesPlay.Complete(coat));

        // The bags: cream first, then chocolate.
        play.UntilArmed("Cream bag");
        play.UntilArmed("Chocolate Cream bag");
        h.Press("Cream bag").DragTo("Cake Trigger").Release();
        // Using one bag must disarm the other until the cream has been piped.
        Assert.False(play.Armed("Chocolate Cream bag"));
        h.Advance(1.05f);
        Assert.True(play.Any("Piping Bag").ActiveSelf);
        Assert.True(play.Any("Piping").GetComponent<Animator>()!.Enabled);
        // Together with the 1.05 seconds above, the count is read 5.3 seconds after the release.
        h.Advance(3.5f + 0.75f);
        Assert.Equal(1, Counterr.count);
        Assert.True(play.Armed("Chocolate Cream bag"));

        h.Press("Chocolate Cream bag").DragTo("Chocolate", 5);
        // The pointer stays down while waiting, so the bag has to disarm itself during the drag
        // and not because of the release.
        h.Until(() => !play.Armed("Chocolate Cream bag"), 8, "the chocolate done");
        h.Release();
        // A bound above 1 means the colour value is not clamped to 1 when it is read back.
        Assert.True(play.Any("Chocolate").GetComponent<SpriteRenderer>()!.Color.a > 1.5f);
        h.Advance(1.1f);
        // The count goes from 1 to 3, so the chocolate step adds two.
        Assert.Equal(3, Counterr.count);

        foreach (var piece in new[] { "Ear Left", "Ear Right", "Wing left", "Wing Right" })
        {
            // The wait makes the array order matter: a piece has to become armed after the one
            // before it has been placed.
            play.UntilArmed(piece);
            h.Press(piece).DragTo("Cake Trigger").Release();
            h.Advance(1.05f);
        }
        play.UntilArmed("Unicorn Horn1");
        h.Press("Unicorn Horn1").DragTo("Cake Trigger").Release();
        h.Advance(1.05f);
        Assert.Equal(1, Log.Count("Done"));
        play.Tap("Exit");
        rig.WaitForScene(Loading, 2);
        Assert.Equal(SceneExit.DecorationScene, LoadingScene.SceneNumber);
        // Until the decoration scene is written the loading pass falls back to level selection.
        rig.WaitForScene(File.Exists(Path.Combine(ContentRoot, "scenes", "Cake Decoration.yaml")) ? "Cake Decoration" : Selection, 8);
        // A missing file for the decoration scene is the one error let through; any other logged
        // error fails the test.
        Assert.DoesNotContain(Errors, e => !e.Message.Contains("\"Cake Decoration\" has no scene file"));
    }
}

/// <summary>Vectors equal within a tolerance.</summary>
sealed class Near(float tolerance) : IEqualityComparer<Vector2>
{
    public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
    /// <summary>
    /// Vectors within the tolerance count as equal and equal values must share a hash code, so a
    /// constant is returned.
    /// </summary>
    public int GetHashCode(Vector2 v) => 0;
}
