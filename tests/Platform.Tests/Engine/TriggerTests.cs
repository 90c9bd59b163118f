/*
 * Places a bottle with a body on or off trigger tins by writing positions, runs frames, and
 * compares the text reports that each object's TriggerProbe has gathered. With the default frame
 * time a frame runs one fixed step, so a report list reads as one entry per frame of overlap. The
 * test with 1/60 s frames counts fixed steps instead. Tests that need a single pair first move Tin
 * B far away or leave its collider off.
 */
using System.Numerics;
using Platform.Physics;
using Platform.Tests.Fixtures;

namespace Platform.Tests.Engine;

public class TriggerTests
{
    /// <summary>A shelf first in the hierarchy, two tins side by side at the origin, and a bottle parked far away.</summary>
    static string Scene(string bottleExtras = "", string tinA = "isTrigger: true", string tinB = "isTrigger: true", string bottleCollider = "size: [1, 1]") => $$"""
        objects:
          - name: Shelf
          - name: Tin A
            position: [0, 0]
            components:
              - BoxCollider2D: { {{tinA}} }
              - TriggerProbe
          - name: Tin B
            position: [0.2, 0]
            components:
              - BoxCollider2D: { {{tinB}} }
              - TriggerProbe
          - name: Bottle
            position: [10, 0]
            components:
              - BoxCollider2D: { {{bottleCollider}} }
              - Rigidbody2D
              - TriggerProbe
        {{bottleExtras}}
        """;

    /// <summary>
    /// Writes the position directly, so an overlap it creates or ends is only reported once a later
    /// frame runs a fixed step.
    /// </summary>
    static void MoveTo(World w, string name, float x, float y = 0) => w.Get(name).Transform.Position = new Vector3(x, y, 0);

    static List<string> Reports(World w, string name) => w.Comp<TriggerProbe>(name).reports;

    [Fact]
    public void Enter_stay_and_exit_reach_both_objects_and_name_the_other_collider()
    {
        // The bottle is the last object and an empty bottleExtras leaves the scene ending in a
        // line break, so the appended item joins the bottle's component list. Its indentation has
        // to match that list.
        using var w = World.Load(Scene(tinB: "isTrigger: true, size: [0.1, 0.1]") + """
                  - Hook
            """);
        MoveTo(w, "Tin B", 0, 50);
        Collider2D? enteredWith = null;
        w.Comp<Hook>("Bottle").enter = (_, other) => enteredWith = other;
        w.Frame();
        MoveTo(w, "Bottle", 0.5f);
        w.Frame(3);
        MoveTo(w, "Bottle", 10);
        w.Frame(2);

        // The first overlapping step gives the enter and no stay, the next two a stay each. Of the
        // last two frames only the first reports, since an exit comes once.
        Assert.Equal(["enter Tin A", "stay Tin A", "stay Tin A", "exit Tin A"], Reports(w, "Bottle"));
        Assert.Equal(["enter Bottle", "stay Bottle", "stay Bottle", "exit Bottle"], Reports(w, "Tin A"));
        Assert.Same(w.Comp<BoxCollider2D>("Tin A"), enteredWith);
        Assert.Empty(Reports(w, "Tin B"));
    }

    public static TheoryData<string, string, bool> PairCases => new()
    {
        // bottle collider fields, tin A collider fields, and whether the pair reports
        { "size: [1, 1]", "isTrigger: true", true },
        { "size: [1, 1], isTrigger: true", "isTrigger: false", true },
        { "size: [1, 1], isTrigger: true", "isTrigger: true", true },
        { "size: [1, 1]", "isTrigger: false", false },
    };

    [Theory]
    [MemberData(nameof(PairCases))]
    public void A_pair_reports_when_one_is_a_trigger_and_one_has_a_body(string bottle, string tin, bool reports)
    {
        using var w = World.Load(Scene(tinA: tin, bottleCollider: bottle));
        MoveTo(w, "Tin B", 0, 50);
        MoveTo(w, "Bottle", 0.5f);
        w.Frame(3);
        // Three frames make one enter and two stays, or nothing for a pair without a trigger. The
        // bottle has a Rigidbody2D in every case, so only the trigger flags decide.
        Assert.Equal(reports ? 3 : 0, Reports(w, "Bottle").Count);
        Assert.Equal(reports ? 3 : 0, Reports(w, "Tin A").Count);
    }

    [Fact]
    public void Two_triggers_without_a_body_between_them_never_report()
    {
        using var w = World.Load(Scene());
        // The bottle stays parked at x = 10, which leaves the two tins, 0.2 apart and both without
        // a Rigidbody2D, as the only possible pair.
        w.Frame(5);
        Assert.Empty(Reports(w, "Tin A"));
        Assert.Empty(Reports(w, "Tin B"));
    }

    [Fact]
    public void Switching_a_collider_on_while_overlapping_enters()
    {
        using var w = World.Load(Scene(tinA: "isTrigger: true, enabled: false", tinB: "isTrigger: true, enabled: false"));
        MoveTo(w, "Bottle", 0.5f);
        w.Frame(3);
        Assert.Empty(Reports(w, "Bottle"));
        // Nothing moves here, so the enter has to come from the collider's changed state alone.
        // Tin B stays off and keeps the lists to one pair.
        w.Comp<BoxCollider2D>("Tin A").Enabled = true;
        w.Frame(2);
        Assert.Equal(["enter Tin A", "stay Tin A"], Reports(w, "Bottle"));
        Assert.Equal(["enter Bottle", "stay Bottle"], Reports(w, "Tin A"));
    }

    [Fact]
    public void Each_overlapped_trigger_gets_one_stay_per_fixed_step()
    {
        // Frames of 1/60 s: some frames run no fixed step, so the count must follow steps, not frames.
        using var w = World.Load(Scene(), frameTime: 1f / 60);
        MoveTo(w, "Bottle", 0.1f);
        // Stops after the first fixed step, which holds both enters. Counting from there leaves
        // out the step that gives no stay, so stays and steps must match exactly.
        w.Host.Until(() => w.Engine.Clock.FixedSteps > 0);
        long firstStep = w.Engine.Clock.FixedSteps;
        Assert.Equal(2, Reports(w, "Bottle").Count(r => r.StartsWith("enter")));
        w.Host.Advance(1f);
        long steps = w.Engine.Clock.FixedSteps - firstStep;
        // One second holds 50 steps of 0.02 s, give or take one for where the frames fall.
        Assert.InRange(steps, 49, 51);
        Assert.Equal(steps, w.Comp<TriggerProbe>("Bottle").Count("stay", "Tin A"));
        Assert.Equal(steps, w.Comp<TriggerProbe>("Bottle").Count("stay", "Tin B"));
        Assert.Equal(steps, w.Comp<TriggerProbe>("Tin A").Count("stay"));
        Assert.Equal(steps, w.Comp<TriggerProbe>("Tin B").Count("stay"));
    }

    /// <summary>
    /// Ways to end an overlap. The tin gets no exit in the two cases where the whole tin is
    /// destroyed or deactivated, while the bottle gets one in all of them.
    /// </summary>
    public enum Ending { BottleColliderOff, TinColliderOff, BottleColliderDestroyed, TinDestroyed, TinDeactivated, Separated }

    [Theory]
    [InlineData(Ending.BottleColliderOff, true)]
    [InlineData(Ending.TinColliderOff, true)]
    [InlineData(Ending.BottleColliderDestroyed, true)]
    [InlineData(Ending.TinDestroyed, false)]
    [InlineData(Ending.TinDeactivated, false)]
    [InlineData(Ending.Separated, true)]
    public void An_overlap_ends_with_one_exit_however_it_ends(Ending how, bool tinHearsIt)
    {
        using var w = World.Load(Scene());
        MoveTo(w, "Tin B", 0, 50);
        MoveTo(w, "Bottle", 0.5f);
        w.Frame(2);
        switch (how)
        {
            case Ending.BottleColliderOff: w.Comp<BoxCollider2D>("Bottle").Enabled = false; break;
            case Ending.TinColliderOff: w.Comp<BoxCollider2D>("Tin A").Enabled = false; break;
            case Ending.BottleColliderDestroyed: w.Comp<BoxCollider2D>("Bottle").Destroy(); break;
            case Ending.TinDestroyed: w.Get("Tin A").Destroy(); break;
            case Ending.TinDeactivated: w.Get("Tin A").SetActive(false); break;
            case Ending.Separated: MoveTo(w, "Bottle", 10); break;
        }
        // Fetched before the frames run, because a destroyed tin can no longer be looked up by
        // name afterwards.
        var tinProbe = w.Comp<TriggerProbe>("Tin A");
        w.Frame(4);
        // A destroy waits for the end of the next frame, whose fixed step still sees the pair.
        bool deferred = how is Ending.BottleColliderDestroyed or Ending.TinDestroyed;
        // The two frames before the ending give the enter and the first stay. For TinDestroyed the
        // bottle then expects enter, stay, stay, exit, and the tin the same list without the exit.
        List<string> Expected(string other, bool exit) =>
            [$"enter {other}", $"stay {other}", .. deferred ? [$"stay {other}"] : Array.Empty<string>(), .. exit ? [$"exit {other}"] : Array.Empty<string>()];
        Assert.Equal(Expected("Tin A", exit: true), Reports(w, "Bottle"));
        Assert.Equal(Expected("Bottle", exit: tinHearsIt), tinProbe.reports);
    }

    [Fact]
    public void A_collider_switched_off_by_an_earlier_enter_in_the_same_step_gets_no_other_enter_and_no_exit_for_it()
    {
        // One bottle lands on two tins at once and takes itself out of play on the first overlap.
        using var w = World.Load(Scene() + """
                  - OffOnEnter
            """);
        w.Frame();
        MoveTo(w, "Bottle", 0.1f);
        w.Frame(4);
        var bottle = Reports(w, "Bottle");
        Assert.Single(bottle, r => r.StartsWith("enter"));
        // Either tin may be met first, so the name is read from the report by cutting off the six
        // characters of "enter ".
        string first = bottle.Single(r => r.StartsWith("enter"))[6..];
        string second = first == "Tin A" ? "Tin B" : "Tin A";
        // The first tin still hears the exit that matches its enter, but no stay, as the bottle's
        // collider is off by the next step.
        Assert.Equal(["enter Bottle", "exit Bottle"], Reports(w, first));
        Assert.Empty(Reports(w, second));
        Assert.DoesNotContain($"exit {second}", bottle);
    }

    [Fact]
    public void Moving_an_overlapping_object_elsewhere_in_the_hierarchy_keeps_the_overlap()
    {
        using var w = World.Load(Scene());
        MoveTo(w, "Tin B", 0, 50);
        MoveTo(w, "Bottle", 0.5f);
        w.Frame(2);
        // The bottle now comes ahead of the tin in the hierarchy.
        w.Get("Bottle").Transform.SetParent(w.Get("Shelf").Transform);
        w.Frame(2);
        // Two frames on either side of the move make one enter and three stays. A pair that was
        // forgotten and found again would show a second enter.
        Assert.Equal(["enter Tin A", "stay Tin A", "stay Tin A", "stay Tin A"], Reports(w, "Bottle"));
        Assert.Equal(["enter Bottle", "stay Bottle", "stay Bottle", "stay Bottle"], Reports(w, "Tin A"));
    }
}
