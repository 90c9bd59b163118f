/*
 * Plays the glaze scene from the first pour to the way out to decorating, checking the state just
 * before and just after each timed step. The order is fixed: cream and sugar, then the mixer, then
 * one colour bowl, then the glaze bowl onto the cake, each step unlocking the next. GlazeRig's
 * PourBase and Mix play the early steps, and Drop returns the game time of a landing, from which
 * the later checks are measured. The chosen colour and the pour count live in MirrorCounter's
 * statics, which outlast the scene, so some tests cover when they are cleared.
 */
using Game.Kitchen;
using System.Numerics;
using Game.Batter;
using Game.Shell;
using Game.Tests.Shell;
using Platform;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Tests.Glaze;

public sealed class GlazeSceneTests : IDisposable
{
    readonly GlazeRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// The order matters: the result is compared item by item with GlazeColours.All, so it must
    /// follow that list. With green chosen, only the second entry is true.
    /// </summary>
    static bool[] Flags() =>
        [MirrorCounter.blue, MirrorCounter.green, MirrorCounter.orange, MirrorCounter.purple, MirrorCounter.red, MirrorCounter.yellow];

    /// <summary>
    /// The rig's Turning and Coat children start with their animators disabled, so an enabled one
    /// means that the game has switched it on.
    /// </summary>
    bool Animating(string holder, int child) => rig.Child(holder, child).GetComponent<Animator>()!.Enabled;

    static void Near(Vector2 expected, Vector2 actual, float tolerance = 0.02f) =>
        Assert.True(Vector2.Distance(expected, actual) < tolerance, $"expected {expected}, was {actual}");

    /// <summary>
    /// Pairing the colours with alternating base orders gives six long runs instead of twelve. An
    /// even Index pours the cream first.
    /// </summary>
    public static TheoryData<string, bool> Colours()
    {
        var d = new TheoryData<string, bool>();
        // Each colour with one of the two base orders, so both orders reach the end.
        foreach (var c in GlazeColours.All) d.Add(c.Name, c.Index % 2 == 0);
        return d;
    }

    [Theory]
    [MemberData(nameof(Colours))]
    public void Each_colour_is_played_from_the_cream_to_the_glazed_cake_and_leaves_for_decorating(string colourName, bool creamFirst)
    {
        var colour = GlazeColours.Named(colourName)!;
        var host = rig.Open();
        rig.PourBase(creamFirst);
        rig.Mix();

        // Game time of the landing, taken before the finger lifts; the checks up to the hand-off
        // count from it.
        double landed = rig.Drop(colourName, "Bowl Back");
        // The first bowl in shuts every other bowl out at once.
        foreach (var c in GlazeColours.All) Assert.False(rig.IsOn(c.Name), c.Name + " still pressable");
        Assert.False(rig.IsOn("Bowl Back"));
        string other = GlazeColours.All.First(c => c.Name != colourName).Name;
        // The other bowl's place is noted before the attempt. With its collider off the press
        // can't pick it up, so it must still be there after the drag.
        var otherAt = GlazeRig.At(host.Get(other));
        host.Press(other).DragTo("Bowl Back", 5).Release();
        Near(otherAt, GlazeRig.At(host.Get(other)));

        // The pour starts about a second after the landing, so 1.1 s is just inside it: stream,
        // sound, flag and the turning glaze are all on.
        rig.AdvanceTo(landed + 1.1);
        Assert.True(rig.Child(colourName, 0).ActiveSelf);
        Assert.Contains("vanillaessence", host.Audio.PlayingLoops);
        Assert.Equal(GlazeColours.All.Select(c => c == colour), Flags());
        Assert.Equal(GlazeColours.All.Select(c => c == colour), GlazeColours.All.Select(c => Animating("Bowl Back", c.BowlChild)));

        // Hand-off 6.7 s after the landing: every bowl gone to its side, the glaze bowl aside and the cake in.
        rig.AdvanceTo(landed + 6.8);
        foreach (var c in GlazeColours.All)
        {
            Assert.Equal(c.ExitX, host.Get(c.Name).Transform.Position.X, 0.01f);
            Assert.False(rig.Child(c.Name, 0).ActiveSelf);
        }
        // Children 1 and 2 are the cream and the mixing art; both must be hidden once the glaze is
        // ready.
        Assert.False(rig.Child("Bowl Back", 1).ActiveSelf);
        Assert.False(rig.Child("Bowl Back", 2).ActiveSelf);
        // The glaze bowl gets this component whichever colour was poured, not only for blue.
        Assert.NotNull(host.Get("Bowl Back").GetComponent<BlueBowlDrag>());

        double poured = rig.Land("Bowl Back", "Back");
        host.Release();
        rig.AdvanceTo(poured + 1.1);
        Assert.Contains("creampouring", host.Audio.PlayingLoops);
        Assert.Equal(GlazeColours.All.Select(c => c == colour), GlazeColours.All.Select(c => Animating("Back", c.Index)));
        // The colour picks one child in each place: its coat on the cake by Index and its stream
        // in the glaze bowl by StreamChild.
        Assert.Equal(GlazeColours.All.Select(c => c == colour), GlazeColours.All.Select(c => rig.Child("Bowl Back", c.StreamChild).ActiveSelf));

        // The checks at 5.9 s and 6.1 s bracket the end of the pour at about 6 s: the streams are
        // already off while the button is still hidden, then it appears.
        rig.AdvanceTo(poured + 5.9);
        Assert.All(GlazeColours.All, c => Assert.False(rig.Child("Bowl Back", c.StreamChild).ActiveSelf));
        Assert.False(rig.Child("Table", 0).ActiveSelf);
        rig.AdvanceTo(poured + 6.1);
        Assert.True(rig.Child("Table", 0).ActiveSelf);
        Assert.True(host.Component<ParticleSystem>("Confetti 0").IsPlaying);
        Assert.True(host.Component<ParticleSystem>("Confetti 1").IsPlaying);
        Assert.Equal(6.82f, host.Get("Bowl Back").Transform.Position.X, 0.01f);
        // The coat stays on the cake.
        Assert.True(Animating("Back", colour.Index));

        host.Tap("Go Decorate");
        // The tap itself loads nothing. The scene number is logged once, within the next 0.55 s.
        Assert.Equal(0, ShellRig.Logged("Scene number is: 11"));
        host.Advance(0.55f);
        Assert.Equal(11, LoadingScene.SceneNumber);
        Assert.Equal(1, ShellRig.Logged("Scene number is: 11"));
        // The colour outlives the scene, for the decoration scene to read.
        host.Advance(4.5f);
        Assert.Equal("Cake Decoration", host.Engine.ActiveSceneName);
        Assert.Equal(GlazeColours.All.Select(c => c == colour), Flags());
    }

    [Fact]
    public void A_new_visit_forgets_the_last_colour_and_count_before_anything_can_be_poured()
    {
        // GameStatics.Reset does not cover MirrorCounter, so stale values are planted here and the
        // visit itself has to clear them.
        MirrorCounter.counter = 1;
        MirrorCounter.red = MirrorCounter.yellow = true;
        rig.Open();
        Assert.Equal(new bool[6], Flags());
        Assert.Equal(0, MirrorCounter.counter);
    }

    [Fact]
    public void Coming_back_to_the_glaze_scene_clears_the_colour_chosen_on_the_way_before()
    {
        var host = rig.Open();
        MirrorCounter.purple = true;
        LoadingScene.LoadScene(7);
        host.Until(() => host.Engine.ActiveSceneName == LoadingScene.LoadingSceneName, 2, "the loading pass");
        // The colour survives leaving the scene and is cleared only on entering the glaze scene
        // again. Clearing it on the way out would take it from the decoration scene.
        Assert.True(MirrorCounter.purple);
        host.Until(() => host.Engine.ActiveSceneName == GlazeRig.SceneName, 10, "the glaze scene again");
        host.Frame();
        Assert.Equal(new bool[6], Flags());
    }

    [Fact]
    public void Cream_and_sugar_slide_in_untouchable_and_are_armed_together_when_the_sugar_stops()
    {
        var host = rig.Open();
        // The checks at about 0.9 s and 1.1 s bracket the moment when both items are armed.
        // PourBase waits the same 1.1 s before its first press.
        host.Advance(0.9f);
        Assert.False(rig.IsOn("Heavy Cream"));
        Assert.False(rig.IsOn("Icing Sugar"));
        host.Advance(0.2f);
        Assert.True(rig.IsOn("Heavy Cream"));
        Assert.True(rig.IsOn("Icing Sugar"));
        Assert.Equal(-3.9f, host.Get("Heavy Cream").Transform.Position.X, 0.001f);
        Assert.Equal(-2.78f, host.Get("Icing Sugar").Transform.Position.X, 0.001f);
        // The height is still the starting 0.6, so the cream moved only sideways, from -7.5 to
        // -3.9.
        Assert.Equal(0.6f, host.Get("Heavy Cream").Transform.Position.Y, 0.001f);
    }

    [Fact]
    public void The_cream_pour_holds_then_fills_the_bowl_and_counts_after_eight_point_six_seconds_with_the_sugar_locked()
    {
        var host = rig.Open();
        host.Advance(1.1f);
        double t = rig.Drop("Heavy Cream", "Bowl Back");
        Assert.False(rig.IsOn("Icing Sugar"));
        // The bowl's trigger stays on during a base pour, since the other ingredient still has to
        // land there; the mixer and the colour bowls switch it off.
        Assert.True(rig.IsOn("Bowl Back"));
        var cream = rig.Child("Bowl Back", 1).Transform;

        rig.AdvanceTo(t + 1.05);
        Near(new Vector2(-1.53f, 0.67f), GlazeRig.At(host.Get("Heavy Cream")));
        Assert.Equal(-126.38f, host.Get("Heavy Cream").Transform.Rotation, 0.1f);
        Assert.True(rig.Child("Heavy Cream", 0).ActiveSelf);
        Assert.Contains("creampouring", host.Audio.PlayingLoops);
        // The stream is already running, but the cream keeps its starting height of 0.2 at this
        // point. It has reached 0.8 by 7.7 s.
        rig.AdvanceTo(t + 2.5);
        Assert.Equal(0.2f, cream.LocalScale.Y, 0.001f);
        rig.AdvanceTo(t + 7.7);
        Assert.Equal(new Vector3(0.95f, 0.8f, 0), cream.LocalScale);
        Assert.False(rig.Child("Heavy Cream", 0).ActiveSelf);
        Assert.Empty(host.Audio.PlayingLoops);
        // The count and the sugar's unlock come together between 8.5 s and 8.7 s, about a second
        // after the stream has stopped.
        rig.AdvanceTo(t + 8.5);
        Assert.Equal(0, MirrorCounter.counter);
        Assert.False(rig.IsOn("Icing Sugar"));
        rig.AdvanceTo(t + 8.7);
        Assert.Equal(1, MirrorCounter.counter);
        Assert.True(rig.IsOn("Icing Sugar"));
        Assert.Equal(6.26f, host.Get("Heavy Cream").Transform.Position.X, 0.001f);
    }

    [Fact]
    public void The_sugar_shakes_for_three_seconds_counts_after_five_and_the_second_pour_brings_the_mixer()
    {
        var host = rig.Open();
        host.Advance(1.1f);
        double t = rig.Drop("Icing Sugar", "Bowl Back");
        Assert.False(rig.IsOn("Heavy Cream"));
        // The stream runs from about 1 s to 4 s after the landing, which gives the three seconds
        // of shaking; the count follows at 5 s.
        rig.AdvanceTo(t + 3.9);
        Assert.True(rig.Child("Icing Sugar", 0).ActiveSelf);
        Assert.Contains("sugar", host.Audio.PlayingLoops);
        rig.AdvanceTo(t + 4.1);
        Assert.False(rig.Child("Icing Sugar", 0).ActiveSelf);
        rig.AdvanceTo(t + 4.9);
        Assert.Equal(0, MirrorCounter.counter);
        rig.AdvanceTo(t + 5.1);
        Assert.Equal(1, MirrorCounter.counter);

        // The cream was locked while the sugar poured, so it can only be dropped once the sugar
        // has counted. PourBase waits for the same unlock.
        double t2 = rig.Drop("Heavy Cream", "Bowl Back");
        rig.AdvanceTo(t2 + 8.7);
        // The gate has seen 2, reset it and sent the mixer, which cannot be pressed until it stops.
        Assert.Equal(0, MirrorCounter.counter);
        Assert.False(rig.IsOn("Mixing machine"));
        // The mixer is sent off at about 8.6 s and needs roughly a second to slide in, so it is
        // armed by 9.8 s.
        rig.AdvanceTo(t2 + 9.8);
        Assert.True(rig.IsOn("Mixing machine"));
        Assert.Equal(3.55f, host.Get("Mixing machine").Transform.Position.X, 0.001f);
        // The sugar, poured first, is given back by the cream's unlock.
        Assert.True(rig.IsOn("Icing Sugar"));
    }

    [Fact]
    public void The_mixer_runs_in_the_bowl_then_the_colour_bowls_land_in_their_slots_and_only_then_are_armed()
    {
        var host = rig.Open();
        rig.PourBase();
        double t = rig.Drop("Mixing machine", "Bowl Back");
        Assert.False(rig.IsOn("Bowl Back"));
        // The machine swaps its resting child 0 for its running child 1, and the mixing art in the
        // bowl appears with it.
        rig.AdvanceTo(t + 1.1);
        Assert.False(rig.Child("Mixing machine", 0).ActiveSelf);
        Assert.True(rig.Child("Mixing machine", 1).ActiveSelf);
        Assert.True(rig.Child("Bowl Back", 2).ActiveSelf);
        Assert.Contains("mixer", host.Audio.PlayingLoops);
        rig.AdvanceTo(t + 6.1);
        Assert.True(rig.Child("Mixing machine", 0).ActiveSelf);
        Assert.False(rig.Child("Mixing machine", 1).ActiveSelf);
        // Only the animation stops; the mixed cream stays visible in the bowl until the hand-off
        // hides it.
        Assert.False(Animating("Bowl Back", 2));
        Assert.True(rig.Child("Bowl Back", 2).ActiveSelf);
        rig.AdvanceTo(t + 7.05);
        Assert.Equal(6.86f, host.Get("Mixing machine").Transform.Position.X, 0.01f);
        // The bowl can be hit again about a second before the colour bowls are ready. It has no
        // MirrorBowlTrigger yet, which arrives only with the armed bowls, and Mix waits for both.
        Assert.True(rig.IsOn("Bowl Back"));
        Assert.All(GlazeColours.All, c => Assert.False(rig.IsOn(c.Name)));
        Assert.Null(host.Get("Bowl Back").GetComponent<MirrorBowlTrigger>());
        rig.AdvanceTo(t + 8.1);
        foreach (var c in GlazeColours.All)
        {
            Near(c.Slot, GlazeRig.At(host.Get(c.Name)), 0.001f);
            Assert.True(rig.IsOn(c.Name));
        }
        Assert.NotNull(host.Get("Bowl Back").GetComponent<MirrorBowlTrigger>());
        Assert.Equal(new bool[6], Flags());
    }

    [Fact]
    public void A_colour_bowl_let_go_away_from_the_glaze_bowl_goes_back_to_its_slot_and_the_hand_hides()
    {
        var host = rig.Open();
        rig.PourBase();
        rig.Mix();
        var red = host.Get("Red");
        // ToArray reads the orders now. Without it the query would run at the later comparison and
        // check the restored orders against themselves.
        var orders = red.GetComponentsInChildren<SpriteRenderer>(true).Select(r => r.SortingOrder).ToArray();
        host.Press("Red");
        Assert.True(Indicator.indicator!.ActiveSelf);
        Assert.All(red.GetComponentsInChildren<SpriteRenderer>(true), r => Assert.Equal(65, r.SortingOrder));
        // This point is clear of the glaze bowl, whose trigger is 2.4 by 1.4 around (-0.22, -1.0)
        // and so reaches only to x 0.98 and y -0.3.
        host.DragToWorld(new Vector2(1.5f, 1.5f), 5);
        Near(new Vector2(1.5f, 1.5f), GlazeRig.At(red));
        host.Release();
        Near(new Vector2(3.06f, -2.24f), GlazeRig.At(red), 0.001f);
        Assert.Equal(orders, red.GetComponentsInChildren<SpriteRenderer>(true).Select(r => r.SortingOrder));
        Assert.False(Indicator.indicator!.ActiveSelf);
        Assert.Equal(new bool[6], Flags());
        // Still free to be chosen.
        rig.Drop("Red", "Bowl Back");
        // The flag is set when the pour starts, about a second after the landing, not at the drop.
        host.Advance(1.1f);
        Assert.True(MirrorCounter.red);
    }

    [Fact]
    public void The_hand_off_leaves_the_glaze_bowl_with_one_fresh_trigger_no_body_and_the_hand_on_it()
    {
        var host = rig.Open();
        rig.PourBase();
        rig.Mix();
        double t = rig.Drop("Green", "Bowl Back");
        // The checks at 6.6 s and 6.8 s bracket the hand-off at 6.7 s: the old trigger is still
        // there at the first and gone at the second.
        rig.AdvanceTo(t + 6.6);
        Assert.NotNull(host.Get("Bowl Back").GetComponent<MirrorBowlTrigger>());
        Assert.False(rig.IsOn("Back"));
        rig.AdvanceTo(t + 6.8);
        var bowl = host.Get("Bowl Back");
        Assert.Null(bowl.GetComponent<MirrorBowlTrigger>());
        Assert.Null(bowl.GetComponent<Rigidbody2D>());
        // The collider is a new one: its size is 1 by 1, where the scene gave the bowl 2.4 by 1.4.
        // Exactly one may remain.
        var box = Assert.Single(bowl.GetComponents<Collider2D>());
        Assert.True(box.IsTrigger);
        Assert.True(box.Enabled);
        Assert.Equal(new Vector2(1, 1), ((BoxCollider2D)box).Size);
        Assert.Equal(-2.95f, bowl.Transform.Position.X, 0.001f);
        Assert.Equal(new Vector3(0.7f, 0.7f, 0), bowl.Transform.LocalScale);
        Assert.Equal(0.69f, host.Get("Back").Transform.Position.X, 0.001f);
        Assert.Equal(-1.1f, host.Get("Back").Transform.Position.Y, 0.001f);
        Assert.True(rig.IsOn("Back"));
        Assert.True(Indicator.indicator!.ActiveSelf);
        // The hand sits at about -2.88, next to the bowl at -2.95, to show what to drag next.
        Assert.InRange(Indicator.indicator!.Transform.Position.X, -2.89f, -2.87f);
        // Nothing pours by itself: the bowl waits for the player.
        host.Advance(2f);
        Assert.Equal(-2.95f, bowl.Transform.Position.X, 0.001f);
        Assert.Empty(host.Audio.PlayingLoops);
    }

    [Fact]
    public void The_glaze_bowl_let_go_off_the_cake_returns_and_the_hand_shows_it_again()
    {
        var host = rig.Open();
        rig.PourBase();
        rig.Mix();
        double t = rig.Drop("Orange", "Bowl Back");
        rig.AdvanceTo(t + 6.8);
        var bowl = host.Get("Bowl Back");
        host.Press("Bowl Back");
        // While the bowl is held the hand points near the cake, which stands at x 0.69; letting go
        // off the cake brings it back to the bowl.
        Assert.InRange(Indicator.indicator!.Transform.Position.X, 0.9f, 0.92f);
        host.DragToWorld(new Vector2(-3f, 2f), 5);
        Near(new Vector2(-3f, 2f), GlazeRig.At(bowl));
        host.Release();
        Near(new Vector2(-2.95f, -1.0f), GlazeRig.At(bowl), 0.001f);
        Assert.True(Indicator.indicator.ActiveSelf);
        Assert.InRange(Indicator.indicator!.Transform.Position.X, -2.89f, -2.87f);
        // Used again, it still pours.
        double poured = rig.Drop("Bowl Back", "Back");
        rig.AdvanceTo(poured + 6.1);
        Assert.True(rig.Child("Table", 0).ActiveSelf);
        // Once poured, the bowl is locked and cannot glaze the cake a second time.
        Assert.False(rig.IsOn("Bowl Back"));
    }

    [Fact]
    public void Something_that_is_not_a_colour_bowl_poured_in_sets_no_colour_and_the_cake_gets_no_glaze()
    {
        var host = rig.Open();
        rig.PourBase();
        rig.Mix();
        // A stand-in with a name no colour has; only names matching exactly count.
        host.Get("Blue").Name = "blue";
        double t = rig.Drop("blue", "Bowl Back");
        rig.AdvanceTo(t + 6.8);
        Assert.Equal(new bool[6], Flags());
        Assert.All(GlazeColours.All, c => Assert.False(Animating("Bowl Back", c.BowlChild)));
        // A bowl with a known colour would be at its ExitX by now; this one ends at (-1.39, 0.84)
        // instead.
        Near(new Vector2(-1.39f, 0.84f), GlazeRig.At(host.Get("blue")));
        double poured = rig.Drop("Bowl Back", "Back");
        rig.AdvanceTo(poured + 6.1);
        Assert.All(GlazeColours.All, c => Assert.False(Animating("Back", c.Index)));
        // The steps still run to the end without a colour, so the way to decorating opens even
        // though the cake has no glaze.
        Assert.True(rig.Child("Table", 0).ActiveSelf);
    }
}
