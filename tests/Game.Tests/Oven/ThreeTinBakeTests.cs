/*
 * Plays the three-tin bake and checks its timing closely, often with one look just before a change
 * is due and one just after. PourAll does the three pours and leaves the door armed; the tests
 * then open the door, load the tins and, in the theory, bake and leave by the exit of the chosen
 * cake. Unlike the one-tin test, the theory walks through the door, ON and OFF steps itself
 * instead of calling BakeAndLeave, so that it can look between them.
 */
using System.Numerics;
using Game.Kitchen;
using Game.Oven;
using Game.Shell;
using Platform;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Tests.Oven;

/// <summary>"Unicorn Cake", the three-tin bake, played from its real file for the unicorn and the doll cake.</summary>
public sealed class ThreeTinBakeTests : IDisposable
{
    readonly BakeRig rig = new();

    public void Dispose() => rig.Dispose();

    static readonly string[] Tins = ["Back", "Back (1)", "Back (2)"];

    /// <summary>Pours all three tins, checking each pour's timing, and waits for the ending to arm the door.</summary>
    void PourAll()
    {
        var host = rig.Host;
        for (int k = 0; k < 3; k++)
        {
            // For the second and third tins this also proves that the swap brought them to the
            // pour spot.
            Assert.Equal(-0.07f, rig.Pos(Tins[k]).X, 3);
            rig.PourInto(Tins[k]);
            Assert.False(rig.PointerShown);
            Assert.False(rig.Armed(Tins[k]), "the drop leaves the tin armed");
            host.Advance(1.05f);
            Assert.True(rig.Get("Batter Bowl").Transform.GetChild(2).Owner.ActiveSelf, "no stream once the bowl has tilted");
            Assert.True(rig.Looping("creampouring"));
            host.Advance(4f);
            Assert.False(rig.Get("Batter Bowl").Transform.GetChild(2).Owner.ActiveSelf, "the stream runs past 4 s");
            Assert.False(rig.Looping("creampouring"));
            Assert.Equal(new Vector2(0.89f, 0.85f), Xy(rig.T(Tins[k]).GetChild(1).LocalScale), new V2(0.01f));
            // Only the first two pours are followed by a swap. After the third no tin is left, so
            // the bowl goes away and the ending begins.
            if (k < 2)
            {
                host.Advance(1f);
                Assert.Equal(OvenSpots.RestSpot, rig.Pos("Batter Bowl"), new V3(0.01f));
                host.Advance(2.1f);
                // The filled tins are parked at different places, the first at 9.54 and the second
                // at 6.9.
                Assert.Equal(k == 0 ? 9.54f : 6.9f, rig.Pos(Tins[k]).X, 2);
                Assert.True(rig.Armed("Batter Bowl"), "the bowl is not armed after the tin swap");
                Assert.True(rig.PointerShown);
                Assert.Equal(new Vector2(-3.16f, -1f), rig.PointerAt, new V2(0.06f));
            }
        }
        host.Advance(0.85f);
        Assert.Equal(6.9f, rig.Pos("Batter Bowl").X, 2);
        // The pointer shows the door a second before the door takes a tap.
        host.Advance(0.1f);
        Assert.True(rig.PointerShown);
        Assert.False(rig.DoorArmed);
        host.Advance(1f);
        Assert.True(rig.DoorArmed);
        // By now all three tins stand in a row, the first furthest right. Rounding to two decimals
        // allows an exact comparison after the tweens.
        Assert.Equal([2.27f, -0.24f, -2.66f], Tins.Select(t => MathF.Round(rig.Pos(t).X, 2)));
    }

    static Vector2 Xy(Vector3 v) => new(v.X, v.Y);

    [Fact]
    public void With_no_hint_after_the_door_opens_the_waiting_tins_wiggle_and_a_held_or_landed_tin_keeps_still()
    {
        var host = rig.Start(BakeRig.ThreeTin);
        float Wobble(string tin) => rig.Get(tin).GetComponent<Animator>()!.Wobble;
        PourAll();
        // The pointer is showing the door, so the tins must not wiggle yet.
        host.Advance(0.5f);
        Assert.All(Tins, t => Assert.Equal(0, Wobble(t)));

        rig.TapOvenChild(OvenBack.Door);
        // About a second for the door to open, then 0.6 s for the wiggle to build up.
        host.Advance(1.6f);
        Assert.False(rig.PointerShown);
        Assert.All(Tins, t => Assert.True(Wobble(t) > 3, $"{t} keeps still while it waits"));

        // Holding one tin stills that tin only; its neighbours go on wiggling.
        host.Press(Tins[0]).Advance(0.6f);
        Assert.Equal(0, Wobble(Tins[0]));
        Assert.True(Wobble(Tins[1]) > 3);
        host.Release();
        rig.IntoOven(Tins[0]);
        // Long enough for the flight and for a wiggle to start again, so a 0 here means that the
        // landed tin is truly at rest.
        host.Advance(1.6f);
        Assert.Equal(0, Wobble(Tins[0]));
        Assert.True(Wobble(Tins[2]) > 3);
    }

    /// <summary>
    /// The "none" row has no exit, and its scene number is never compared because the test returns
    /// early.
    /// </summary>
    [Theory]
    [InlineData("unicorn", "next1", 4)]
    [InlineData("doll", "next1 (1)", 5)]
    [InlineData("none", null, 0)]
    public void The_bake_plays_from_the_first_pour_to_the_chosen_cakes_exit(string cake, string? exit, int scene)
    {
        // The callback runs between opening the scene and its first frame. For "none" neither flag
        // is set.
        var host = rig.Start(BakeRig.ThreeTin, () =>
        {
            if (cake == "unicorn") Navigation.unicornCakeSelect = true;
            if (cake == "doll") Navigation.dollCakeSelect = true;
        });
        PourAll();

        rig.TapOvenChild(OvenBack.Door);
        // The tap disarms the door at once, but the tins get their landing components only when it
        // has finished opening.
        Assert.False(rig.DoorArmed);
        Assert.Null(rig.Get("Back").GetComponent<Bowl1>());
        host.Advance(1.05f);
        Assert.Equal(new Vector3(OvenSpots.DoorOpenX, OvenSpots.DoorOpenScale, 0), rig.DoorPlace, new V3(0.01f));
        Assert.NotNull(rig.Get("Back").GetComponent<Bowl1>());
        Assert.NotNull(rig.Get("Back (1)").GetComponent<Bowl2>());
        Assert.NotNull(rig.Get("Back (2)").GetComponent<Bowl3>());
        Assert.False(rig.PointerShown, "the pointer shows before a tin is pressed");
        Assert.True(rig.Get(OvenBack.Name).GetComponent<BoxCollider2D>() is { IsTrigger: true });
        Assert.NotNull(rig.Get(OvenBack.Name).GetComponent<Rigidbody2D>());
        // Nothing is held during these frames, so neither the count nor the tins may change.
        host.Frame(5);
        Assert.Equal(0, Count.count);
        Assert.True(Tins.All(t => rig.Get(t).GetComponent<OvenTin>()!.dragEnable), "a waiting tin landed by itself");

        var slots = new[] { new Vector2(-0.31f, -0.433f), new Vector2(-0.31f, 0.247f), new Vector2(-0.31f, 0.964f) };
        for (int k = 0; k < 3; k++)
        {
            rig.IntoOven(Tins[k]);
            host.Advance(1.05f);
            Assert.Equal(new Vector3(slots[k], 0), rig.Pos(Tins[k]), new V3(0.01f));
            Assert.Equal(new Vector3(0.5f, 0.4f, 0), rig.T(Tins[k]).LocalScale, new V3(0.01f));
            Assert.Equal(OvenBack.Layer, rig.Get(Tins[k]).GetComponent<SpriteRenderer>()!.SortingLayerName);
            // The third landing brings the counter to 3, which sends it back to 0, so only 1 and 2
            // can be read here; AssertOvenLoaded checks the 0.
            if (k < 2) Assert.Equal(k + 1, Count.count);
        }
        rig.AssertOvenLoaded(() => Count.count, () => OvenDoor.open);

        rig.TapOvenChild(OvenBack.Door);
        // The door takes about a second to shut: ON must be dead at 0.5 s and live at 1.1 s.
        host.Advance(0.5f);
        Assert.False(rig.OnArmed);
        host.Advance(0.6f);
        Assert.True(rig.OnArmed);
        Assert.Equal(new Vector3(OvenSpots.DoorClosedX, 1, 0), rig.DoorPlace, new V3(0.01f));

        rig.TapOvenChild(OvenBack.OnButton);
        Assert.True(rig.Looping("microwave"));
        Assert.True(Tins.All(t => rig.T(t).GetChild(2).Owner.GetComponent<Animator>()!.Enabled));
        // Brackets the four seconds of baking: at 3.9 s no ding and OFF dead, at 4.1 s one ding,
        // OFF live and the hum stopped.
        host.Advance(3.9f);
        Assert.False(rig.OffArmed);
        Assert.Equal(0, rig.Played("ding"));
        host.Advance(0.2f);
        Assert.True(rig.OffArmed);
        Assert.False(rig.Looping("microwave"));
        Assert.Equal(1, rig.Played("ding"));

        rig.TapOvenChild(OvenBack.OffButton);
        // The exit is due a second after OFF, so neither may show at 0.9 s.
        host.Advance(0.9f);
        Assert.False(rig.Get("next1").ActiveSelf || rig.Get("next1 (1)").ActiveSelf);
        host.Advance(0.2f);
        if (exit is null)
        {
            // Opened on its own, no cake chosen: no exit, and one warning saying so.
            host.Advance(1f);
            // Checked again after a further second, in case an exit appears late.
            Assert.False(rig.Get("next1").ActiveSelf || rig.Get("next1 (1)").ActiveSelf);
            Assert.Single(Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("no cake flag"));
            return;
        }
        Assert.True(rig.Get(exit).ActiveSelf);
        // The other cake's exit must stay hidden, or the player could leave for the wrong scene.
        Assert.False(rig.Get(exit == "next1" ? "next1 (1)" : "next1").ActiveSelf);
        Assert.True(!BakeRig.Errors.Any(), BakeRig.ErrorText);

        rig.Tap(exit);
        Assert.Equal(scene, LoadingScene.SceneNumber);
    }
}
