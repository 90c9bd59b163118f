/*
 * Plays the one-tin bake from the pour to the exit's scene number, driving the game through
 * BakeRig. PourAndOpen pours the batter and opens the oven door; the theory then misses the oven
 * once, lands the tin and leaves the rest to BakeAndLeave. Each step needs the state left by the
 * one before, so the order cannot change.
 */
using System.Numerics;
using Game.Kitchen;
using Game.Oven;
using Game.Shell;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Tests.Oven;

/// <summary>"Mirror Cake", the one-tin bake, played from its real file.</summary>
public sealed class OneTinBakeTests : IDisposable
{
    readonly BakeRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Needs a started scene. It ends with the door open, the pointer on the tin and the tin not
    /// yet landed.
    /// </summary>
    void PourAndOpen()
    {
        var host = rig.Host;
        rig.PourInto("Back");
        host.Advance(5.05f);
        Assert.Equal(new Vector2(1, 1), new Vector2(rig.T("Back").GetChild(1).LocalScale.X, rig.T("Back").GetChild(1).LocalScale.Y), new V2(0.01f));
        // The bowl's batter keeps sinking a second after the stream has stopped.
        Assert.False(rig.Get("Batter Bowl").Transform.GetChild(2).Owner.ActiveSelf);
        // Still above 0.41 here, so the batter has not finished sinking when the stream goes off.
        Assert.True(rig.T("Batter Bowl").GetChild(1).LocalScale.Y > 0.41f);
        host.Advance(1.05f);
        Assert.Equal(6.26f, rig.Pos("Batter Bowl").X, 2);
        // Armed and pointed at in the step of the cheer, with no tin move.
        Assert.True(rig.DoorArmed);
        Assert.True(rig.PointerShown);
        Assert.Equal(-0.07f, rig.Pos("Back").X, 3);
        rig.TapOvenChild(OvenBack.Door);
        host.Advance(1.05f);
        Assert.NotNull(rig.Get("Back").GetComponent<Bowl1Mirror>());
        Assert.True(rig.PointerShown);
        Assert.Equal(OvenSpots.TinStill.P, rig.PointerAt, new V2(0.01f));
        // Idle frames give a tin that nobody holds the chance to land wrongly; dragEnable stays
        // true until a tin drops into the oven.
        host.Frame(5);
        Assert.True(rig.Get("Back").GetComponent<OvenTin>()!.dragEnable, "the waiting tin landed by itself");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_bake_plays_to_the_glaze_scene_whatever_the_cake_flags(bool mirrorChosen)
    {
        // The flag is set after the scene is opened but before its first frame. Both values must
        // lead to scene 7.
        var host = rig.Start(BakeRig.OneTin, () => Navigation.mirrorCakeSelect = mirrorChosen);
        PourAndOpen();

        // A release beside the oven: back home, the pointer standing still on the tin.
        host.Press("Back").DragToWorld(new Vector2(4.2f, -1.8f)).Release();
        Assert.Equal(new Vector3(-0.07f, -1.8f, 0), rig.Pos("Back"), new V3(0.01f));
        Assert.Equal(OvenSpots.TinStill.P, rig.PointerAt, new V2(0.01f));
        host.Advance(0.3f);
        Assert.Equal(OvenSpots.TinStill.P, rig.PointerAt, new V2(0.01f));

        rig.IntoOven("Back");
        host.Advance(1.05f);
        Assert.Equal(new Vector3(-0.31f, -0.08f, 0), rig.Pos("Back"), new V3(0.01f));
        Assert.Equal(Vector3.One, rig.T("Back").LocalScale, new V3(0.001f));
        // The only tin has landed, so the flag drops and the door takes a tap again, this time to
        // shut.
        Assert.False(OvenDoorMirror.open);
        Assert.True(rig.DoorArmed);
        host.Frame();
        var oven = rig.Get(OvenBack.Name);
        // The box must still exist here, only disabled, which is why AssertOvenLoaded, which wants
        // it gone, is not used.
        Assert.True(oven.GetComponent<BoxCollider2D>() is { Enabled: false, IsTrigger: true } box
            && box.Size == new Vector2(5.07f, 2.770367f) && box.Offset == new Vector2(0, 0.4548164f), "the oven box is not kept, switched off");
        Assert.Null(oven.GetComponent<Rigidbody2D>());
        Assert.Equal(OvenSpots.OpenDoor.P, rig.PointerAt, new V2(0.06f));

        rig.BakeAndLeave("Mirror Exit", 7, baking: "Back");
    }
}
