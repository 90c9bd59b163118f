/*
 * Plays two kitchen scenes through a headless host: some tests check what a scene holds at load
 * and how its items answer a press, others play it through to the tap that leaves it. A test
 * starts its scene on the rig, waits in UntilArmed until items can be taken, and drags them onto
 * "Bowl Back". Pour builds on the rise of Counter.counter, so it serves the ingredients scene; the
 * glaze test waits on positions and components instead. Results are read partly from scene objects
 * and partly from static game state such as GlazeColours and LoadingScene.SceneNumber.
 */
using Game.Kitchen;
using Game.Batter;
using Game.Shell;
using Platform;
using Platform.Physics;
using Platform.Rendering;
using static Game.Tests.Scenes.ShellScenesRig;

namespace Game.Tests.Scenes;

/// <summary>The repository's own ingredients and glaze scenes, played headless with their real files and art.</summary>
public sealed class BatterScenesTests : IDisposable
{
    const string Ingredients = "Ingredients Mixing", Glaze = "Mirror Cake1";

    /// <summary>
    /// xUnit builds a new instance of the class for every test case, so no two cases share a rig,
    /// and Dispose ends it after the case.
    /// </summary>
    readonly ShellScenesRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// The pattern is false for a missing collider as well as for a disabled one. It does not look
    /// at whether the object is active.
    /// </summary>
    bool Armed(string name) => rig.Host.GetAny(name).GetComponent<Collider2D>() is { Enabled: true };

    /// <summary>Waits until the items are armed and have stopped sliding in.</summary>
    void UntilArmed(params string[] names)
    {
        // The names share one ten-second limit and must be armed at the same moment, so an item
        // that is disarmed again before the last one arrives makes the wait time out.
        rig.Host.Until(() => names.All(Armed), 10, string.Join(", ", names) + " armed");
        rig.Host.Advance(0.5f);
    }

    /// <summary>Drags the item onto the bowl and waits until the ingredients counter has counted it.</summary>
    void Pour(string item)
    {
        // Read before the drag, so that a count made during the drop itself still appears as
        // before + 1. Read afterwards, that count would be missed and the wait below would time
        // out.
        int before = Counter.counter;
        Assert.True(Armed(item), $"{item} cannot be picked up");
        rig.Host.DragOnto(item, "Bowl Back");
        // A landed item has lost dragEnable by the time the drag returns, so a miss fails here at
        // once instead of after fifteen seconds. An object without a DragItem passes too.
        Assert.False(rig.Host.GetAny(item).GetComponent<DragItem>() is { dragEnable: true }, $"{item} did not land in the bowl");
        rig.Host.Until(() => Counter.counter == before + 1, 15, $"{item} counted");
    }

    [Theory]
    [InlineData(Ingredients)]
    [InlineData(Glaze)]
    public void The_scene_loads_and_runs_without_an_error(string scene)
    {
        rig.Start(scene);
        rig.Host.Frame(30);
        // Still being in the same scene after thirty frames shows that nothing led out of it
        // unasked.
        Assert.Equal(scene, rig.Scene);
        Assert.True(!Errors.Any(), ErrorText);
        var cam = Camera.main!;
        Assert.Equal("Main Camera", cam.Name);
        // Height and aspect together give a visible half-width of 3.5 × 1.5 = 5.25 units. The
        // position limits in the next test depend on it.
        Assert.Equal(3.5f, cam.OrthographicSize);
        Assert.Equal(1.5f, cam.Aspect);
        // No confetti at the start.
        for (int k = 0; k < 2; k++)
            Assert.False(cam.Transform.GetChild(k).Owner.GetComponent<ParticleSystem>() is { IsPlaying: true }, $"confetti {k} plays at load");
        Assert.True(rig.Host.Get("Pointer").ActiveSelf);
    }

    [Fact]
    public void Everything_waiting_in_the_ingredients_scene_starts_off_screen_and_the_first_four_on_it()
    {
        rig.Start(Ingredients);
        foreach (var name in new[] { "Flour", "Salt", "Sugar", "BakingPowder" })
        {
            // No time is advanced after Start, so these are the places before anything has had a
            // chance to slide. The limits lie inside the half-view of 5.25 by 3.5, leaving 0.65 at
            // the sides and 0.5 above and below for the item's own size.
            var p = rig.Host.Get(name).Transform.Position;
            Assert.True(MathF.Abs(p.X) < 4.6f && MathF.Abs(p.Y) < 3f, $"{name} at {p} is not on screen");
        }
        foreach (var name in new[] { "Egg 1", "Egg 2", "Butter tray", "Cream", "Vanilla", "Milk", "Mixing machine", "sprinkle" })
        {
            var p = rig.Host.Get(name).Transform.Position;
            // The centre must lie 0.95 beyond the edge at 5.25, which leaves room for the half of
            // the item that reaches back towards the view. Either side will do, hence the absolute
            // value.
            Assert.True(MathF.Abs(p.X) > 6.2f, $"{name} at {p} can be seen before it slides in");
        }
    }

    [Theory]
    [InlineData(Ingredients, "Flour", "Salt")]
    [InlineData(Glaze, "Heavy Cream", "Icing Sugar")]
    public void While_one_pours_the_others_keep_still_and_a_press_on_one_shakes_it_where_it_stands(string scene, string pouring, string other)
    {
        var host = rig.Start(scene);
        // The glaze's items have no idle animation: there only the shake shows.
        float? Wobble(string name) => host.GetAny(name).GetComponent<Animator>()?.Wobble;
        UntilArmed(pouring, other);
        // Null means the item has no Animator, as in the glaze scene, and passes. The wobble
        // checks therefore bite in the ingredients case, while the shake below is checked in both.
        Assert.True(Wobble(other) is null or > 2.5f, $"{other} keeps still before anything pours");

        host.DragOnto(pouring, "Bowl Back");
        host.Advance(0.6f);
        Assert.True(Wobble(other) is null or 0, $"{other} wiggles while it cannot be taken");
        var t = host.GetAny(other).Transform;
        var home = t.Position;
        // Position and rotation are taken while the idle wobble is at 0, which is what lets the
        // comparisons after the shake be exact.
        float rest = t.LocalRotation;

        // The measured shake must be large enough to show and yet bounded. The exact checks that
        // follow also require it to be over, with the item back at rest, when the helper returns.
        Assert.InRange(NotYetShake.PressAndMeasure(host, other), 4, 12);
        Assert.Equal(rest, t.LocalRotation);
        Assert.Equal(home, t.Position);
        Assert.False(host.GetAny(other).GetComponent<DragItem>()!.Dropped);

        // A press beside it shakes nothing; once the first is in, the other wiggles again and may be taken.
        host.PressAtWorld(new(home.X + 1.5f, home.Y + 1.5f)).Frame(3).Release();
        Assert.Equal(rest, t.LocalRotation);
        // This waits out the first item's pour, since the other one is not armed again until then.
        UntilArmed(other);
        Assert.True(Wobble(other) is null or > 2.5f);
        Assert.True(host.GetAny(other).GetComponent<DragItem>()!.dragEnable);
    }

    [Fact]
    public void The_ingredients_scene_plays_from_the_flour_to_the_mirror_cakes_next_button()
    {
        var host = rig.Start(Ingredients);
        // Set before the next frame runs. With this choice the scene must end on next3 and scene
        // number 6, which the last part of the test checks.
        Navigation.mirrorCakeSelect = true;
        host.Frame();

        foreach (var item in new[] { "Flour", "Salt", "Sugar", "BakingPowder" }) Pour(item);
        // Pour checks nothing but a rise of one, so this total is what shows that the count began
        // at 0.
        Assert.Equal(4, Counter.counter);
        Assert.Equal(1f, host.Get("Bowl Back").Transform.GetChild(4).LocalScale.Y, 3);

        UntilArmed("Egg 1", "Egg 2", "Butter 1", "Butter 2");
        foreach (var item in new[] { "Egg 1", "Butter 1", "Egg 2", "Butter 2" }) Pour(item);
        // The bowl's contents are found by child index, so reordering the children of "Bowl Back"
        // in the scene breaks these checks.
        Assert.True(host.GetAny("Bowl Back").Transform.GetChild(5).Owner.ActiveSelf, "egg 1 is not in the bowl");
        Assert.True(host.GetAny("Bowl Back").Transform.GetChild(8).Owner.ActiveSelf, "butter 2 is not in the bowl");

        UntilArmed("Cream", "Vanilla");
        Pour("Vanilla");
        Pour("Cream");
        UntilArmed("Milk");
        Pour("Milk");
        UntilArmed("Mixing machine");
        Pour("Mixing machine");
        UntilArmed("sprinkle");
        Pour("sprinkle");
        host.Frame();

        // The mixing machine and the sprinkles count like ingredients: 4 dry, 4 eggs and butters,
        // 2 for vanilla and cream, then milk, machine and sprinkles make 13.
        Assert.Equal(13, Counter.counter);
        Assert.True(host.GetAny("next3").ActiveSelf, "the mirror cake's next button is not shown");
        foreach (var other in new[] { "next1", "next2", "next4", "next5" }) Assert.False(host.GetAny(other).ActiveSelf, other);
        Assert.True(!Errors.Any(), ErrorText);

        host.Tap("next3");
        rig.WaitForScene(Loading, 2);
        Assert.Equal(6, LoadingScene.SceneNumber);
    }

    [Theory]
    [InlineData("Blue")]
    [InlineData("Purple")]
    public void The_glaze_scene_plays_from_the_cream_to_the_exit_towards_decorating(string colour)
    {
        var host = rig.Start(Glaze);
        UntilArmed("Heavy Cream", "Icing Sugar");

        // Tells the two waits apart: after the cream the sugar must be armed again before it can
        // be dragged, while after the sugar nothing is left to arm.
        int poured = 0;
        foreach (var item in new[] { "Heavy Cream", "Icing Sugar" })
        {
            host.DragOnto(item, "Bowl Back");
            poured++;
            // The counter starts over once both are in, so wait on the item having parked instead.
            host.Until(() => host.Get(item).Transform.Position.X > 6.2f && (poured == 1 ? Armed("Icing Sugar") : true), 15, item + " poured");
        }
        UntilArmed("Mixing machine");
        host.DragOnto("Mixing machine", "Bowl Back");
        // Both conditions are needed before the colour is dropped: the colour must be free to
        // take, and the bowl must carry the component for this stage.
        host.Until(() => Armed(colour) && host.Get("Bowl Back").GetComponent<MirrorBowlTrigger>() is not null, 15, "the colours armed");

        host.DragOnto(colour, "Bowl Back");
        // The bowl now gets BlueBowlDrag, for Purple as well as for Blue, and becomes the thing
        // that is dragged in the next step.
        host.Until(() => host.Get("Bowl Back").GetComponent<BlueBowlDrag>() is not null, 15, "the glaze bowl handed over");
        Assert.True(GlazeColours.Named(colour)!.Chosen);
        // Exactly one choice may stand, so a colour left chosen by an earlier case would fail
        // here.
        Assert.Single(GlazeColours.All, c => c.Chosen);

        host.DragOnto("Bowl Back", "Back");
        var exit = host.GetAny("Table").Transform.GetChild(0).Owner;
        host.Until(() => exit.ActiveSelf, 15, "the exit shown");
        // The colour's Index doubles as the child index under "Back", so the list of colours and
        // the scene's children must keep the same order.
        var coat = host.Get("Back").Transform.GetChild(GlazeColours.Named(colour)!.Index).Owner.GetComponent<Animator>()!;
        Assert.True(coat.Enabled, "the chosen glaze does not coat the cake");
        Assert.True(!Errors.Any(), ErrorText);

        host.Tap(exit.Name);
        rig.WaitForScene(Loading, 3);
        Assert.Equal(11, LoadingScene.SceneNumber);
    }
}
