/*
 * Taps the done buttons of the unicorn and doll cakes and follows what a tap sets off: canvases
 * completed or locked, tools moved, armed or destroyed, and the next step opened. The tests put
 * the stand into the state just before the button, show the button by hand and tap it. They then
 * advance time in steps slightly longer than the moves, so a check falls just after one move has
 * ended and before the next has.
 */
using System.Numerics;
using Game.Assembly;
using Game.Shell;
using Platform;
using Platform.Testing;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Tests.Assembly;

/// <summary>The done buttons of the three-layer cakes: completion, the trays, the spatula and what each brings on.</summary>
public sealed class DoneButtonTests : IDisposable
{
    readonly StandRig rig = new();

    public void Dispose() => rig.Dispose();

    HeadlessHost H => rig.Host;

    /// <summary>
    /// Done buttons are normally brought on by play; switching one on directly lets a test start at
    /// that step.
    /// </summary>
    void Show(string button) => rig.Any(button).SetActive(true);

    [Theory]
    [InlineData(1, "Cream 1")]
    [InlineData(2, "Cream 2")]
    public void A_layer_button_completes_and_locks_its_canvas_parks_the_spatula_and_swaps_the_trays(int k, string canvas)
    {
        rig.Unicorn();
        // Puts the used tray where it would stand after its layer was dropped, so the button has a
        // tray to send off.
        rig.Any($"Back ({k})").Transform.Position = new Vector3(Spots.TrayX, StandRig.TrayY, 0);
        CakeStand.Show(k - 1, true);
        StandCanvas.Layer(k - 1).Unlock();
        Game.Kitchen.HandOff.Arm(rig.Any("Stick"));
        rig.Any("Stick").Transform.Position = new Vector3(1, 1, 0);
        Show($"Done {k}");
        // Clears the sounds of the setup, so that entries 0 and 1 of the history belong to the
        // tap.
        H.Audio.Clear();

        H.Tap($"Done {k}");
        Assert.False(rig.Any($"Done {k}").ActiveSelf);
        Assert.True(StandRig.Complete(rig.Canvas(canvas)));
        Assert.True(StandRig.Locked(rig.Canvas(canvas)));
        Assert.False(rig.Armed("Stick"));
        Assert.Equal("tap", H.Audio.History[0].Clip);
        Assert.StartsWith("cheer", H.Audio.History[1].Clip);

        // Three moves follow one another: the spatula parks within 1.02 seconds, the old tray is
        // gone after 0.72 more, and the next tray arrives after another 1.02. The new layer is
        // armed on arrival and not earlier, which is why it is checked both before and after the
        // last move.
        H.Advance(1.02f);
        Assert.Equal(new Vector2(3.4f, -0.64f), new Vector2(rig.Any("Stick").Transform.Position.X, rig.Any("Stick").Transform.Position.Y));
        H.Advance(0.72f);
        Assert.Throws<InvalidOperationException>(() => H.GetAny($"Back ({k})"));
        Assert.False(rig.Armed($"Tray Layer {k + 1}"));
        H.Advance(1.02f);
        Assert.Equal(Spots.TrayX, rig.Any($"Back ({k + 1})").Transform.Position.X, 0.001f);
        Assert.True(rig.Armed($"Tray Layer {k + 1}"));
        Assert.Equal(Spots.Tray.P, rig.Pointer, new Vec2Near(0.1f));
        Assert.False(rig.Armed("Stick"));
    }

    [Fact]
    public void The_unicorn_layer_3_button_opens_the_coat_keeps_the_spatula_armed_and_gives_the_cake_a_whole_trigger()
    {
        rig.Unicorn();
        rig.Any("Back (3)").Transform.Position = new Vector3(Spots.TrayX, StandRig.TrayY, 0);
        // Set to 2 by hand because no layers were dropped here; the button must raise it to 3.
        SpoonDrag.abc = 2;
        CakeStand.Show(2, true);
        // Kept so the test can tell that the box was replaced by a new trigger and not resized.
        var old = CakeStand.Box()!;
        Show("Done 3");
        H.Tap("Done 3");
        Assert.True(old.IsDestroyed);
        var box = CakeStand.Box()!;
        Assert.True(box.IsTrigger);
        Assert.Equal(new Vector2(3.2f, 3.9f), box.Size);
        Assert.Equal(3, SpoonDrag.abc);
        Assert.True(rig.Armed("Stick"));
        Assert.True(StandRig.Complete(rig.Canvas("Cream 3")));
        Assert.True(StandRig.Locked(rig.Canvas("Cream 3")));
        Assert.True(StandRig.Live(rig.Canvas("Coat")));

        H.Advance(1.02f);
        H.Advance(0.72f);
        Assert.Throws<InvalidOperationException>(() => H.GetAny("Back (3)"));
        Assert.Equal(Spots.Spatula.P, rig.Pointer, new Vec2Near(0.1f));
    }

    [Fact]
    public void The_unicorn_coat_button_sends_the_tools_off_and_arms_both_bags_once_they_have_arrived()
    {
        rig.Unicorn();
        StandCanvas.Coat.Unlock();
        Show("Done 4");
        H.Tap("Done 4");
        Assert.True(StandRig.Complete(rig.Canvas("Coat")));
        Assert.True(StandRig.Locked(rig.Canvas("Coat")));
        H.Advance(1.02f);
        Assert.Throws<InvalidOperationException>(() => H.GetAny("Stick"));
        Assert.Throws<InvalidOperationException>(() => H.GetAny("Back"));
        // The bags are still on their way at this point; arming them now would let the player grab
        // one in mid-move.
        Assert.False(rig.Armed("Cream bag"));
        H.Advance(1.02f);
        Assert.Equal(3.23f, rig.Any("Cream bag").Transform.Position.X, 0.001f);
        Assert.Equal(-3.23f, rig.Any("Chocolate Cream bag").Transform.Position.X, 0.001f);
        Assert.True(rig.Armed("Cream bag"));
        Assert.True(rig.Armed("Chocolate Cream bag"));
    }

    [Fact]
    public void The_doll_coat_button_completes_without_locking_again_and_readies_the_cream_bag()
    {
        rig.Doll();
        // Left live on purpose: the button must not lock it.
        StandCanvas.Coat.Unlock();
        // Gives the bar a height of 3.6, so the zero checked later shows that it was emptied for
        // the skirt.
        rig.Any("Bar Fill").GetComponent<SpriteRenderer>()!.Size = new Vector2(0.3f, 3.6f);
        Show("Done 3");
        H.Tap("Done 3");
        Assert.True(StandRig.Complete(rig.Canvas("Coat")));
        Assert.True(StandRig.Live(rig.Canvas("Coat")));
        H.Advance(1.02f);
        Assert.Throws<InvalidOperationException>(() => H.GetAny("Stick"));
        // The skirt stays locked until the cream bag has arrived, one move later.
        Assert.True(StandRig.Locked(rig.Canvas("Skirt")));
        H.Advance(1.02f);
        Assert.Equal(3.52f, rig.Any("Cream bag").Transform.Position.X, 0.001f);
        Assert.True(rig.Armed("Cream bag"));
        Assert.Equal(0, rig.BarHeight);
        Assert.True(StandRig.Live(rig.Canvas("Skirt")));
        Assert.Equal(Spots.CreamBag.P, rig.Pointer, new Vec2Near(0.1f));
    }

    [Fact]
    public void The_doll_last_button_completes_the_skirt_hides_the_coat_celebrates_and_leaves_two_seconds_later()
    {
        rig.Doll();
        StandCanvas.Piping.Unlock();
        Show("Done 4");
        H.Tap("Done 4");
        Assert.True(StandRig.Complete(rig.Canvas("Skirt")));
        Assert.True(StandRig.Live(rig.Canvas("Skirt")));
        Assert.False(rig.Any("Coat").ActiveSelf);
        Assert.True(rig.Any("Confetti 0").GetComponent<ParticleSystem>()!.IsPlaying);
        Assert.True(rig.Any("Confetti 1").GetComponent<ParticleSystem>()!.IsPlaying);
        // 1.9 and then 2.05 seconds in total lie on either side of the two-second wait before the
        // scene change.
        H.Advance(1.9f);
        Assert.NotEqual(11, LoadingScene.SceneNumber);
        H.Advance(0.15f);
        Assert.Equal(11, LoadingScene.SceneNumber);
    }

    [Theory]
    [InlineData("Done 1")]
    [InlineData("Done 4")]
    public void A_done_button_acts_once(string button)
    {
        rig.Unicorn();
        Show(button);
        H.Tap(button);
        // A tap that acted would add at least its tap sound, so an unchanged count shows that the
        // second one did nothing.
        var played = H.Audio.History.Count;
        // Shown again by mistake, it still does nothing.
        Show(button);
        H.Tap(button);
        Assert.Equal(played, H.Audio.History.Count);
    }
}
