/*
 * Plays the doll cake scene in full, from the first layer dropped on the stand to the scene that
 * follows. AssemblySceneTest starts the scene before each test, and AssemblyScenesPlay supplies
 * the moves: dropping a layer, spreading until the done button shows, and tapping it. The stages
 * depend on one another, because finishing one arms the tool for the next, so the steps of the
 * long test cannot be reordered.
 */
using System.Numerics;
using Game.Assembly;
using Game.Shell;
using Platform;
using Platform.Physics;
using Platform.Rendering;
using static Game.Tests.Scenes.ShellScenesRig;

namespace Game.Tests.Scenes;

/// <summary>"Doll Cake" played headless from its real file: two creamed layers, the trim, the doll, the skirt, the exit.</summary>
public sealed class DollSceneTests() : AssemblySceneTest(Scene, _ => { })
{
    const string Scene = "Doll Cake";

    [Fact]
    public void The_scene_loads_with_the_first_layer_to_take_its_cream_live_and_the_tools_waiting()
    {
        rig.Host.Frame(10);
        Assert.True(!Errors.Any(), ErrorText);
        Assert.True(play.Armed("Tray Layer 1"));
        foreach (var name in new[] { "Stick", "Bread Knife", "Cutter", "Doll half", "Cream bag" })
            Assert.False(play.Armed(name), name);
        // The starting point of the trim: "Dome" is clear and "Layer 3" opaque, and the knife
        // later drives the two in opposite directions.
        Assert.Equal(0, Alpha("Dome"));
        Assert.Equal(1, Alpha("Layer 3"));
        Assert.True(play.Any("Backed (1)").ActiveSelf);
        Assert.False(play.Any("Crumbs").ActiveSelf);
    }

    [Fact]
    public void The_doll_cake_plays_from_the_first_layer_to_the_decoration_scene()
    {
        var h = rig.Host;
        for (int k = 1; k <= 2; k++)
        {
            play.DropLayer(k);
            var cream = play.Canvas($"Cream {k}");
            play.Spread("Stick", $"Done {k}");
            // Spreading need only leave some paint. It is the tap on the done button that fills
            // the picture, which Complete then checks by comparing pixel counts.
            Assert.True(AssemblyScenesPlay.Painted(cream) > 0, $"the spatula painted no cream on layer {k}");
            play.Tap($"Done {k}");
            Assert.True(AssemblyScenesPlay.Complete(cream));
        }
        Assert.Equal(1, SpoonDrag.abc);

        // The third layer is trimmed: the spatula leaves, the knife comes.
        play.DropLayer(3);
        // Unlike the two layers before it, the third must leave this value alone; it is next
        // expected to change when the doll is in place.
        Assert.Equal(1, SpoonDrag.abc);
        Assert.False(play.Armed("Stick"));
        play.UntilArmed("Bread Knife");
        Assert.True(CakeStand.Box() is { IsTrigger: true });
        // Slid in, the knife does not touch the cake by itself.
        h.Advance(0.5f);
        Assert.Equal(0, Alpha("Dome"));

        h.Press("Bread Knife").DragTo("Dome", 5);
        h.Advance(0.2f);
        Assert.True(play.Any("Crumbs").ActiveSelf);
        // The finger stays down throughout, and the knife losing its collider marks the end of the
        // trim. Release comes after that, so the trim is never cut short by the test.
        h.Until(() => !play.Armed("Bread Knife"), 10, "the trim done");
        h.Release();
        // These alphas are not held to 0 to 1: the dome climbs from 0 to at least 1.5 while the
        // layer falls from 1 to below -0.4.
        Assert.True(Alpha("Dome") >= 1.5f);
        Assert.True(Alpha("Layer 3") < -0.4f);
        Assert.False(play.Any("Crumbs").ActiveSelf);
        // Passes whether the object is switched off itself or hidden through a parent.
        Assert.False(play.Any("Backed").ActiveInHierarchy && play.Any("Backed").ActiveSelf);
        Assert.True(play.Any("Dome Top").ActiveSelf);

        play.UntilArmed("Cutter");
        h.Press("Cutter").DragTo("Dome", 5).Release();
        h.Advance(2.3f);
        Assert.True(play.Any("Cut").ActiveSelf);
        play.UntilArmed("Doll half");
        h.Press("Doll half").DragTo("Dome", 5).Release();
        h.Advance(1.05f);
        Assert.Equal(new Vector2(0.196f, 0.502f), play.At("Doll half"), new Near(0.001f));

        // The doll brings the spatula back for her skirt's coat.
        play.UntilArmed("Stick");
        Assert.Equal(3, SpoonDrag.abc);
        var coat = play.Canvas("Coat");
        // The canvas must be open to paint before the spatula starts, or the sweep would leave
        // nothing on it.
        Assert.False(coat.stopTouch);
        play.Spread("Stick", "Coat Done", 25);
        Assert.True(AssemblyScenesPlay.Painted(coat) > 0);
        play.Tap("Coat Done");
        Assert.True(AssemblyScenesPlay.Complete(coat));

        play.UntilArmed("Cream bag");
        var piping = play.Canvas("Skirt Piping");
        Assert.False(piping.stopTouch);
        // Spread works with any tool that paints over the cake's box, here the cream bag, and gets
        // a longer limit than its default of 16 seconds.
        play.Spread("Cream bag", "Skirt Done", 30);
        Assert.True(AssemblyScenesPlay.Painted(piping) > 0);
        play.Tap("Skirt Done");
        Assert.True(AssemblyScenesPlay.Complete(piping));
        Assert.False(play.Any("Coat").ActiveSelf);
        rig.WaitForScene(Loading, 2.5f);
        Assert.Equal(SceneExit.DecorationScene, LoadingScene.SceneNumber);
        // The scene expected next depends on the content folder: with a decoration scene file it
        // is that scene, without one the game must fall back to level selection. The check below
        // then forgives the missing-file error and no other.
        rig.WaitForScene(File.Exists(Path.Combine(ContentRoot, "scenes", "Cake Decoration.yaml")) ? "Cake Decoration" : Selection, 8);
        Assert.DoesNotContain(Errors, e => !e.Message.Contains("\"Cake Decoration\" has no scene file"));
    }
}
