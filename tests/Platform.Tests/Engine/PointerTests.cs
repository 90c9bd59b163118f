/*
 * Covers how a pointer press finds its target and what follows: world colliders ranked by drawing
 * order, interface images in front of the world, button clicks, queued quick taps and scroll
 * views. Scene builds two boxes on the same spot plus a canvas, and each test varies their
 * renderers or adds a cover. The host moves the pointer and runs frames, after which tests read
 * the events kept by each DragProbe, the clicks counted by Clicker or the state of the input. Once
 * a press has a target, later drags and the release belong to it.
 */
using System.Numerics;
using Platform.Physics;
using Platform.Tests.Fixtures;
using Platform.UI;

namespace Platform.Tests.Engine;

public class PointerTests
{
    /// <summary>Two overlapping pressable boxes at the origin, "Back" first in the hierarchy, and a canvas.</summary>
    static string Scene(string back, string front, string canvas = "") => $$"""
        objects:
        {{World.Camera}}
          - name: Back
            components:
              {{back}}
              - BoxCollider2D: { size: [2, 2] }
              - DragProbe: { follow: false }
          - name: Front
            components:
              {{front}}
              - BoxCollider2D: { size: [2, 2] }
              - DragProbe: { follow: false }
          - name: Canvas
            components:
              - Canvas
            children:
        {{canvas}}
              - name: Play
                position: [0, -400]
                components:
                  - Image: { size: [200, 100] }
                  - Button
              - name: Listener
                components:
                  - Clicker
        """;

    /// <summary>
    /// Sorting layers are given from lowest to highest; the cases below need Background under
    /// Default and Default under Top.
    /// </summary>
    static World Load(string back, string front, string canvas = "") =>
        World.Load(Scene(back, front, canvas), setup: c => c.SortingLayers("Background", "Default", "Top"));

    static DragProbe Probe(World w, string name) => w.Comp<DragProbe>(name);

    /// <summary>
    /// Each row holds the renderer of Back, the renderer of Front and the name of the box that must
    /// get the press.
    /// </summary>
    public static TheoryData<string, string, string> TopmostCases => new()
    {
        // Same layer and order: the later one in the hierarchy is drawn on top.
        { "- SpriteRenderer: { sortingOrder: 1 }", "- SpriteRenderer: { sortingOrder: 1 }", "Front" },
        { "- SpriteRenderer: { sortingOrder: 2 }", "- SpriteRenderer: { sortingOrder: 1 }", "Back" },
        { "- SpriteRenderer: { sortingOrder: -1 }", "- SpriteRenderer: { sortingOrder: 0 }", "Front" },
        // The sorting layer outranks the order.
        { "- SpriteRenderer: { sortingLayerName: Top }", "- SpriteRenderer: { sortingOrder: 50 }", "Back" },
        { "- SpriteRenderer: { sortingOrder: 3 }", "- SpriteRenderer: { sortingLayerName: Background, sortingOrder: 9 }", "Back" },
        // Something drawn beats something unseen, wherever it sits in the hierarchy.
        { "- SpriteRenderer: { sortingOrder: -5 }", "- Plain", "Back" },
        { "- SpriteRenderer: { sortingOrder: 5, enabled: false }", "- SpriteRenderer: { sortingOrder: 1 }", "Front" },
        { "- SpriteRenderer: { sortingOrder: 1 }", "- SpriteRenderer: { sortingOrder: 5, enabled: false }", "Back" },
    };

    [Theory]
    [MemberData(nameof(TopmostCases))]
    public void A_press_goes_to_the_topmost_collider_by_drawing_order_only(string back, string front, string expected)
    {
        using var w = Load(back, front);
        w.Frame(2);
        w.Host.PressAtWorld(Vector2.Zero).Release();
        // Both colliders lie under the pointer, so the loser must have no event at all, not just
        // fewer.
        string other = expected == "Back" ? "Front" : "Back";
        Assert.Equal(1, Probe(w, expected).Count("down"));
        Assert.Equal(1, Probe(w, expected).Count("up"));
        Assert.Empty(Probe(w, other).events);
    }

    [Fact]
    public void A_renderer_switched_off_after_being_drawn_no_longer_ranks_its_collider()
    {
        using var w = Load("- SpriteRenderer: { sortingOrder: 1 }", "- SpriteRenderer: { sortingOrder: 5 }");
        w.Frame(2);
        // Front was drawn on top in the two frames before, so a ranking remembered from then would
        // still choose it. Without a live renderer it falls behind Back, although it comes later
        // in the hierarchy.
        w.Get("Front").GetComponent<Platform.Rendering.SpriteRenderer>()!.Enabled = false;
        w.Host.PressAtWorld(Vector2.Zero).Release();
        Assert.Equal(1, Probe(w, "Back").Count("down"));
        Assert.Empty(Probe(w, "Front").events);
    }

    [Fact]
    public void Drags_every_held_frame_and_the_release_go_to_the_pressed_object_even_with_its_collider_off()
    {
        using var w = Load("- SpriteRenderer: { sortingOrder: 1 }", "- SpriteRenderer: { sortingOrder: 2 }");
        w.Frame();
        w.Host.PressAtWorld(Vector2.Zero);
        long pressFrame = w.FrameCount;
        w.Host.DragToWorld(new Vector2(3, 3), frames: 3);
        // Switched off in mid-drag: the target was fixed at the press and is not looked up again
        // from the colliders.
        w.Comp<BoxCollider2D>("Front").Enabled = false;
        // Held still over the other box: still this object's drag, every frame.
        w.Host.DragToWorld(new Vector2(0.5f, 0), frames: 2);
        w.Frame(2);
        w.Host.Release();

        var front = Probe(w, "Front");
        Assert.Equal(("down", pressFrame), front.events[0]);
        // The drags are 3 + 2 + 2 = 7, one a frame from the frame after the press, and the last
        // two come without any pointer movement. The release takes the eighth frame, which has no
        // drag of its own.
        Assert.Equal(Enumerable.Range(1, 7).Select(i => ("drag", pressFrame + i)), front.events.Where(e => e.Kind == "drag"));
        Assert.Equal(("up", pressFrame + 8), front.events[^1]);
        Assert.Empty(Probe(w, "Back").events);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void An_interface_image_on_top_takes_the_press_before_the_world(bool raycastTarget, bool worldPressed)
    {
        // The text is inserted at the left margin of the scene, so it must carry its own
        // indentation. The closing quotes strip twelve spaces and leave six, the depth of Play
        // under the canvas children.
        var cover = $$"""
                  - name: Cover
                    components:
                      - Image: { size: [400, 400], raycastTarget: {{raycastTarget.ToString().ToLowerInvariant()}} }
            """;
        using var w = Load("- SpriteRenderer", "- SpriteRenderer", cover);
        w.Frame();
        w.Host.PressAtWorld(Vector2.Zero).DragToWorld(new Vector2(0.2f, 0), 2).Release();
        // With raycastTarget off the image is passed over and the press reaches Front, the upper
        // of the two boxes. With it on, neither box hears anything.
        Assert.Equal(worldPressed, Probe(w, "Front").events.Count > 0);
        Assert.Empty(Probe(w, "Back").events);
    }

    /// <summary>
    /// The two forms in which a listener can be handed to the button; both must end with the
    /// component that owns them.
    /// </summary>
    public enum Listening { MethodGroup, LambdaOnThis }

    [Theory]
    [InlineData(Listening.MethodGroup)]
    [InlineData(Listening.LambdaOnThis)]
    public void A_click_listener_added_at_run_time_stops_when_its_component_is_destroyed(Listening how)
    {
        using var w = Load("- SpriteRenderer", "- SpriteRenderer");
        w.Frame();
        var clicker = w.Comp<Clicker>("Listener");
        var button = w.Comp<Button>("Play");
        if (how == Listening.MethodGroup) clicker.ListenTo(button); else clicker.ListenWithLambda(button);
        w.Host.TapButton("Play");
        Assert.Equal(1, clicker.clicks);

        // The button itself lives on and is tapped again, so an unchanged count shows that the
        // listener was dropped.
        clicker.Destroy();
        w.Frame();
        w.Host.TapButton("Play");
        Assert.Equal(1, clicker.clicks);
    }

    /// <summary>
    /// Play sits at y -400 and 100 pixels make a world unit, so the button covers x -1 to 1 and y
    /// -4.5 to -3.5. A release at (4, 0) is well outside it and must not click.
    /// </summary>
    [Fact]
    public void A_button_clicks_only_when_released_over_it()
    {
        using var w = Load("- SpriteRenderer", "- SpriteRenderer");
        w.Frame();
        var clicker = w.Comp<Clicker>("Listener");
        clicker.ListenTo(w.Comp<Button>("Play"));
        // Pressed on the button (world -4 is its screen centre), dragged off, let go.
        w.Host.PressAtWorld(new Vector2(0, -4)).DragToWorld(new Vector2(4, 0), 3).Release();
        Assert.Equal(0, clicker.clicks);
        Assert.Empty(Probe(w, "Front").events);
        w.Host.PressAtWorld(new Vector2(0, -4)).Release();
        Assert.Equal(1, clicker.clicks);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void Taps_whose_press_and_release_share_one_frame_each_click_once(int taps)
    {
        using var w = Load("- SpriteRenderer", "- SpriteRenderer");
        w.Frame();
        var clicker = w.Comp<Clicker>("Listener");
        clicker.ListenTo(w.Comp<Button>("Play"));
        w.Host.QuickTapAtWorld(new Vector2(0, -4), taps);
        // Each tap queues a press and a release, and one edge is taken per frame: 3 taps need 6
        // frames, and two more are run to spare.
        w.Frame(2 * taps + 2);
        Assert.Equal(taps, clicker.clicks);
        Assert.Equal(0, w.Engine.Input.QueuedEdges);
    }

    [Fact]
    public void A_quick_tap_on_the_world_is_a_press_and_then_a_release_in_later_frames()
    {
        using var w = Load("- SpriteRenderer", "- SpriteRenderer");
        w.Frame();
        long tapFrame = w.FrameCount + 1;
        w.Host.QuickTapAtWorld(Vector2.Zero).Frame(3);
        // Comparing the whole list also shows that no drag comes between the press and the
        // release. The press falls in the first frame after the tap, the release in the one after
        // it.
        Assert.Equal([("down", tapFrame), ("up", tapFrame + 1)], Probe(w, "Front").events);
        Assert.False(w.Engine.Input.PointerHeld);
    }

    [Fact]
    public void A_flood_of_queued_edges_is_bounded_and_the_pointer_ends_as_the_host_polls_it()
    {
        using var w = Load("- SpriteRenderer", "- SpriteRenderer");
        // Even steps press and odd ones release. With a limit of 4, say, the queue would keep
        // press, release, press, release and refuse the fifth edge.
        w.Frame();
        // One more press than the queue holds: the last press is dropped, then the polled state (up) wins.
        for (int i = 0; i <= InputState.MaxQueuedEdges; i++) w.Engine.Input.QueuePointerEdge(new Vector2(10, 10), i % 2 == 0);
        Assert.Equal(InputState.MaxQueuedEdges, w.Engine.Input.QueuedEdges);
        // Enough frames to take the edges out one by one, with two left for the polled state to
        // settle.
        w.Frame(InputState.MaxQueuedEdges + 2);
        Assert.Equal(0, w.Engine.Input.QueuedEdges);
        Assert.False(w.Engine.Input.PointerHeld);
    }

    /// <summary>
    /// The strip is 1800 wide in a window of 600, so it can travel 1200. Its x is 100 at position 0
    /// and -1100 at position 1.
    /// </summary>
    const string ScrollScene = $$"""
        objects:
        {{World.Camera}}
          - name: Canvas
            components:
              - Canvas
            children:
              - name: Viewport
                components:
                  - Image: { size: [600, 200] }
                  - ScrollView: { content: Strip, contentWidth: 1800, viewportWidth: 600, contentStartX: 100 }
                children:
                  - name: Strip
        """;

    /// <summary>
    /// Not-a-number needs a rule of its own, since an ordinary clamp would let it through; it
    /// counts as 0. Infinity ends at the limit on its side.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.3f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void A_scroll_position_is_kept_within_0_and_1(float set, float expected)
    {
        using var w = World.Load(ScrollScene);
        w.Frame();
        var view = w.Comp<ScrollView>("Viewport");
        view.HorizontalNormalizedPosition = set;
        Assert.Equal(expected, view.HorizontalNormalizedPosition);
        // The strip moves left as the position grows: 0.3 puts it at 100 - 360 = -260.
        Assert.Equal(100 - expected * 1200, w.Get("Strip").Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void Dragging_a_scroll_view_past_either_end_stops_at_that_end()
    {
        using var w = World.Load(ScrollScene);
        w.Frame();
        var view = w.Comp<ScrollView>("Viewport");
        // 100 pixels a world unit: 3 units left is 300 of the 1200 the strip can travel.
        w.Host.PressAtWorld(Vector2.Zero).DragToWorld(new Vector2(-3, 0), 3);
        Assert.Equal(0.25f, view.HorizontalNormalizedPosition, 3);
        // This is 27 units further left, 2700 pixels, where only 900 of the travel remain.
        w.Host.DragToWorld(new Vector2(-30, 0), 3);
        Assert.Equal(1f, view.HorizontalNormalizedPosition);
        // From there 70 units to the right, 7000 pixels, is more than the full travel, so the
        // strip must be back at its starting x.
        w.Host.DragToWorld(new Vector2(40, 0), 3).Release();
        Assert.Equal(0f, view.HorizontalNormalizedPosition);
        Assert.Equal(100f, w.Get("Strip").Transform.LocalPosition.X, 3);
    }
}
