/*
 * Checks how one scene takes over from another: broken files refused, loads that wait for a frame,
 * loads held open or prepared on a worker thread, and objects that are kept. Most tests start from
 * LoadFirst and then call LoadSceneNow, which reports success at once, or RequestLoad, which takes
 * effect in a later Frame. Results are read from the steps of a Recorder, from Journal entries of
 * the form "Old:update" and from Log. Journal is static and gathers steps from the whole scene, so
 * a test clears it just before the stretch it examines.
 */
using Platform.Testing;
using Platform.Tweening;
using Platform.Scenes;
using Platform.Tests.Fixtures;

namespace Platform.Tests.Engine;

public class SceneLoadingTests
{
    /// <summary>
    /// Hook lets a test run code of its own inside an update, and Old shows what happens to an
    /// ordinary object. Music is kept and has a child without a mark of its own, so that a test can
    /// see the child survive with its parent.
    /// </summary>
    const string First = """
        objects:
          - name: Before
            components:
              - Hook
          - name: Old
            components:
              - Recorder
          - name: Music
            keep: true
            components:
              - Recorder
              - Alarm
              - Tally
            children:
              - name: Note
        """;

    /// <summary>
    /// Has neither Old nor Music, so finding one of them after the swap tells whether it was kept.
    /// Its Tally is what takes Tally.loads from 1 to 2 in the test of kept objects.
    /// </summary>
    const string Second = """
        objects:
          - name: New
            components:
              - Recorder
              - Tally
        """;

    /// <summary>
    /// First becomes the active scene under the name "Test", while Second is only laid ready in the
    /// content. The broken cases rely on cake.svg and ding being the art and sound added here:
    /// jam.svg and dong must be missing.
    /// </summary>
    static World LoadFirst() => World.Load(First, setup: c => c.Scene("Second", Second).Art("cake.svg").Sound("ding"));

    /// <summary>Each case: a broken scene, text found on the line the message must name, and what else it must say.</summary>
    public static TheoryData<string, string, string[]> BrokenCases => new()
    {
        {
            "objects:\n  - name: A\n    position: [1, 2\n  - name: B\n",
            "- name: B", ["not valid YAML"]
        },
        {
            "objects:\n  - name: A\n    components: { Recorder: 1\n  - name: B\n",
            "- name: B", ["not valid YAML"]
        },
        {
            "objects:\n  - name: A\n    position: [1, 2]\n    position: [3, 4]\n",
            "[3, 4]", ["not valid YAML"]
        },
        {
            "objects:\n  - name: A\n    components:\n      - Recorder\n      - Blender: { speed: 3 }\n",
            "Blender", ["object \"A\"", "unknown component type \"Blender\""]
        },
        {
            "objects:\n  - name: A\n    components:\n      - Recorder:\n          label: x\n          bogus: 1\n",
            "bogus", ["object \"A\"", "Recorder.bogus", "no field \"bogus\""]
        },
        {
            "objects:\n  - name: A\n    components:\n      - Recorder: { label: x }\n      - Linked:\n          number: lots\n",
            "lots", ["object \"A\"", "Linked.number", "whole number", "lots"]
        },
        {
            "objects:\n  - name: A\n    components:\n      - Recorder: { logUpdates: maybe }\n",
            "maybe", ["Recorder.logUpdates", "true or false"]
        },
        {
            "objects:\n  - name: A\n    position: [1, x]\n",
            "position", ["object \"A\"", "position", "number"]
        },
        {
            "objects:\n  - name: A\n    colour: red\n",
            "colour", ["object \"A\"", "unknown object key \"colour\""]
        },
        {
            "objects:\n  - name: A\n  - name: B\n    components:\n      - Linked: { partner: Nobody }\n",
            "Nobody", ["object \"B\"", "Linked.partner", "\"Nobody\""]
        },
        {
            "objects:\n  - name: A\n  - name: B\n    components:\n      - Linked:\n          chain:\n            - A\n            - Ghost\n",
            "Ghost", ["object \"B\"", "Linked.chain", "\"Ghost\""]
        },
        {
            "objects:\n  - name: A\n  - name: B\n    components:\n      - Linked: { recorder: A }\n",
            "recorder", ["Linked.recorder", "has no Recorder"]
        },
        {
            "objects:\n  - name: Shelf\n    children:\n      - name: Jar\n        components:\n          - SpriteRenderer: { sprite: jam.svg }\n",
            "jam.svg", ["object \"Shelf/Jar\"", "SpriteRenderer.sprite", "jam.svg"]
        },
        {
            "objects:\n  - name: A\n    components:\n      - AudioSource: { clip: ding }\n      - AudioSource:\n          clip: dong\n",
            "dong", ["AudioSource.clip", "dong"]
        },
        {
            "objects:\n  - name: Twin\n  - name: Twin\n  - name: C\n    components:\n      - Linked: { partner: Twin }\n",
            "partner", ["more than one object has the path \"Twin\"; give one of them another name"]
        },
        {
            "objects:\n  - name: A\n    components:\n      - Button:\n          onClick:\n            - { target: A, method: Explode }\n",
            "Explode", ["Button.onClick", "Explode"]
        },
        {
            "objects:\n  - name: A\n    children:\n      - name: B\n        keep: true\n",
            "name: B", ["kept"]
        },
        {
            "objects:\n  - name: Bowl\n    children:\n      - name: Front\n      - name: Heap\n        index: 0\n",
            "name: Heap", ["object \"Bowl/Heap\"", "marked as child 0 of \"Bowl\"", "it is child 1"]
        },
        {
            "objects:\n  - name: Bowl\n    index: 0\n",
            "index", ["only a child has an index"]
        },
    };

    static int LineOf(string text, string needle) =>
        Array.FindIndex(text.Split('\n'), l => l.Contains(needle, StringComparison.Ordinal)) + 1;

    [Theory]
    [MemberData(nameof(BrokenCases))]
    public void A_broken_scene_is_refused_with_its_file_line_object_and_field(string yaml, string lineText, string[] mentions)
    {
        using var w = LoadFirst();
        w.Content.Scene("Broken", yaml);
        // Read lets the SceneException out, so its text can be checked whole; LoadSceneNow turns
        // such a failure into false and a log entry.
        var e = Assert.Throws<SceneException>(() => w.Engine.Loader.Read("Broken"));
        Assert.StartsWith($"{w.Content.ScenePath("Broken")}:{LineOf(yaml, lineText)}: ", e.Message);
        foreach (var m in mentions) Assert.Contains(m, e.Message);
    }

    [Theory]
    [InlineData("Nowhere", null)]
    [InlineData("Broken", "objects:\n  - name: A\n    components:\n      - Blender\n")]
    [InlineData("Unclosed", "objects:\n  - name: A\n    position: [1, 2\n  - name: B\n")]
    public void A_scene_that_cannot_be_loaded_is_logged_and_the_old_one_runs_on(string name, string? yaml)
    {
        using var w = LoadFirst();
        // A null text means that no file is written, which makes Nowhere the case of a missing
        // scene.
        if (yaml is not null) w.Content.Scene(name, yaml);
        w.Frame(2);
        var old = w.Comp<Recorder>("Old");

        Assert.False(w.Engine.LoadSceneNow(name));
        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(name));
        Assert.Equal("Test", w.Engine.ActiveSceneName);
        w.Frame(2);
        // The same component must be found, not an equal one: building the old scene anew after
        // the failure would not do.
        Assert.Same(old, SceneObject.Find("Old")?.GetComponent<Recorder>());
        // Two frames before the failed load and two after it; a scene that had stopped or started
        // over would show fewer.
        Assert.Equal(4, old.CountOf("update"));
        Assert.False(old.IsDestroyed);
    }

    [Fact]
    public void A_scene_that_passes_the_checks_but_fails_while_built_leaves_the_old_one_active_and_running()
    {
        using var w = LoadFirst();
        // The file itself is well formed, and Picky is expected to fail with "not that one" only
        // while it is being built. New stands before it and its parent is marked keep, so giving
        // up the load has to clear away an ordinary object and a kept one.
        w.Content.Scene("Late Fault", """
            objects:
              - name: New
                components:
                  - Recorder
              - name: Fussy
                keep: true
                children:
                  - name: Fussy Child
                    components:
                      - Picky: { number: 13 }
            """);
        w.Frame(2);
        var old = w.Comp<Recorder>("Old");
        // Copied before the load, so that the later comparison is with the roots as they stood and
        // not with whatever the engine lists by then.
        var roots = w.Engine.AllRoots().ToArray();
        Journal.Clear();

        Assert.False(w.Engine.LoadSceneNow("Late Fault"));

        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("Late Fault.yaml") && e.Message.Contains("not that one"));
        Assert.Equal("Test", w.Engine.ActiveSceneName);
        // Fussy would appear here as an extra root if its keep mark let it outlive the failed
        // load.
        Assert.Equal(roots, w.Engine.AllRoots());
        Assert.Null(SceneObject.Find("New"));
        // Nothing of either scene had a lifecycle step: the half-built one never lived, the old one never stopped.
        Assert.Empty(Journal.Entries);
        w.Frame(3);
        // Two frames before the failure and three after it, with none lost.
        Assert.Equal(5, old.CountOf("update"));
        Assert.Equal(0, old.CountOf("disable"));
    }

    [Fact]
    public void A_requested_load_replaces_the_scene_at_the_next_frame_not_at_once()
    {
        using var w = LoadFirst();
        w.Frame();
        var old = w.Comp<Recorder>("Old");
        // The request comes from inside an update, the moment when swapping at once would pull the
        // scene away from under the running frame. The hook then clears itself, so it asks only
        // once.
        w.Comp<Hook>("Before").update = h =>
        {
            w.Engine.RequestLoad("Second");
            h.update = null;
        };
        w.Frame();
        // The frame in which the request was made; the swap is expected in the one after it.
        long requestFrame = w.FrameCount;
        // The rest of that frame ran on the old scene.
        Assert.Equal(requestFrame, old.steps.Last(s => s.Step == "update").Frame);
        Assert.Equal("Test", w.Engine.ActiveSceneName);
        Assert.NotNull(SceneObject.Find("Old"));
        Assert.Null(SceneObject.Find("New"));
        Assert.True(w.Engine.HasPendingLoad);

        w.Frame();
        Assert.Equal("Second", w.Engine.ActiveSceneName);
        Assert.Null(SceneObject.Find("Old"));
        Assert.True(old.IsDestroyed);
        // The new scene starts and updates in the frame that loads it.
        var fresh = w.Comp<Recorder>("New");
        Assert.Equal(["create", "enable", "start", "update"], fresh.steps.Select(s => s.Step));
        // Together with the steps above, this shows that the new object was not left waiting a
        // frame between its creation and its first update.
        Assert.Equal(requestFrame + 1, fresh.FrameOf("update"));
    }

    [Fact]
    public void An_asynchronous_load_held_open_keeps_the_old_scene_and_its_tweens_running_then_swaps_in_the_usual_order()
    {
        using var w = LoadFirst();
        w.Frame();
        var old = w.Comp<Recorder>("Old");
        var mover = w.Get("Before").Transform;
        // The linear ease makes the distance proportional to the time, which the even steps
        // expected below depend on.
        mover.MoveTo(new System.Numerics.Vector3(10, 0, 0), 1f).SetEase(Ease.Linear);
        // The load is held for five frames, as many as the loop runs, so the swap falls in the
        // sixth. The two numbers must change together.
        w.Host.HoldLoads(5);
        w.Engine.RequestLoad("Second", asynchronous: true);
        Journal.Clear();

        var xs = new List<float>();
        for (int i = 0; i < 5; i++)
        {
            w.Frame();
            xs.Add(mover.Position.X);
            Assert.Equal("Test", w.Engine.ActiveSceneName);
            Assert.True(w.Engine.HasPendingLoad);
        }
        Assert.Equal(5, Journal.Entries.Count(e => e == "Old:update"));
        // 0.02 s frames over a 1 s tween of 10 units.
        Assert.Equal([0.2f, 0.4f, 0.6f, 0.8f, 1.0f], xs.Select(x => MathF.Round(x, 3)));

        // Cleared again, so that the journal holds the frame of the swap alone, without the old
        // scene's five updates.
        Journal.Clear();
        w.Frame();
        Assert.Equal("Second", w.Engine.ActiveSceneName);
        Assert.False(w.Engine.HasPendingLoad);
        Assert.True(old.IsDestroyed);
        // The old scene stops before the new one is created; creation before start; start before the first update.
        Assert.Equal(
            ["Old:disable", "Old:destroy", "New:create", "New:enable", "New:start", "New:update"],
            Journal.Entries.Where(e => e.StartsWith("Old:") || e.StartsWith("New:")));
    }

    [Fact]
    public void A_later_request_replaces_a_load_still_held_open()
    {
        using var w = LoadFirst();
        w.Content.Scene("Third", "objects:\n  - name: Third One\n");
        w.Frame();
        // Held for three frames, of which only two are run before the next request, so Second is
        // certain to be still pending when Third is asked for.
        w.Host.HoldLoads(3);
        w.Engine.RequestLoad("Second", asynchronous: true);
        w.Frame(2);
        w.Engine.RequestLoad("Third", asynchronous: true);
        // Enough frames for a load of Second to have come through as well, had it stayed in the
        // queue.
        w.Frame(10);

        Assert.Equal("Third", w.Engine.ActiveSceneName);
        Assert.NotNull(SceneObject.Find("Third One"));
        // It is not enough that Third ends up active: no object of Second may have been created on
        // the way.
        Assert.Equal(0, Journal.Entries.Count(e => e == "New:create"));
    }

    [Theory]
    [InlineData("Second", "Second")]
    [InlineData("Nowhere", "Test")]
    public void A_load_prepared_on_a_worker_thread_swaps_at_a_frame_start_or_leaves_the_old_scene(string target, string expected)
    {
        using var content = new ContentFolder();
        content.Scene("Test", First).Scene("Second", Second).Art("cake.svg").Sound("ding");
        // Built by hand and not through LoadFirst because backgroundLoads must be switched on, so
        // the same files are written again above.
        using var host = new HeadlessHost(content.Root, [typeof(ContentFolder).Assembly], backgroundLoads: true);
        host.Load("Test").Frame();
        var old = host.Component<Recorder>("Old");
        Journal.Clear();

        host.Engine.RequestLoad(target, asynchronous: true);
        // When the worker will finish is not known, so frames are run until nothing is pending.
        // The limit of 500 turns, each with a pause of 2 ms, makes a load that never ends fail the
        // test and not hang it.
        for (int i = 0; i < 500 && host.Engine.HasPendingLoad; i++)
        {
            host.Frame();
            Thread.Sleep(2);
        }

        // Tells a load that came to an end from a loop that ran out of turns. A missing scene must
        // also end its request, not leave it pending.
        Assert.False(host.Engine.HasPendingLoad);
        Assert.Equal(expected, host.Engine.ActiveSceneName);
        Assert.Equal(target == "Second", old.IsDestroyed);
        if (target == "Second")
            Assert.True(Journal.IndexOf("Old:destroy") < Journal.IndexOf("New:create"));
        else
            Assert.Contains(Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("Nowhere"));
    }

    [Fact]
    public void A_kept_object_and_the_game_statics_survive_a_load()
    {
        // The count is static and outlives each world, so it is set to 0 before the first scene
        // loads; that load then brings it to 1.
        Tally.loads = 0;
        using var w = LoadFirst();
        w.Frame();
        var music = w.Get("Music");
        var recorder = music.GetComponent<Recorder>()!;
        var alarm = music.GetComponent<Alarm>()!;
        // At 0.02 s a frame the call is due after about five frames. It is made before the swap
        // and falls due after it, so it must travel with the kept object.
        alarm.CallLater(nameof(Alarm.Ring), 0.1f);
        Assert.Equal(1, Tally.loads);

        w.Engine.RequestLoad("Second");
        w.Frame(10);

        Assert.Same(music, SceneObject.Find("Music"));
        Assert.NotNull(SceneObject.Find("Note"));
        Assert.False(recorder.IsDestroyed);
        // A single create step shows that the object was carried over and not built a second time.
        Assert.Equal(1, recorder.CountOf("create"));
        // One frame before the request and ten after it, so the kept object also updated in the
        // frame of the swap.
        Assert.Equal(11, recorder.CountOf("update"));
        Assert.Equal(1, alarm.rings);
        Assert.Equal(2, Tally.loads);

        // Loading the first scene again does not touch the kept one either.
        w.Engine.RequestLoad("Test");
        w.Frame();
        // The first scene's file has a Music of its own, so this load meets an object of that name
        // which is already there.
        Assert.False(recorder.IsDestroyed);
    }
}
