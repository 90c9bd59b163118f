/*
 * Tests how a baked layer gets from its tray onto the stack in the unicorn and doll scenes. A drop
 * on the cake trigger takes the layer from the finger and starts a one-second flight, at whose end
 * the tray piece is hidden and the stand's own layer is shown. The landing then prepares the next
 * step: it may arm the spatula, empty the bar, unlock a canvas and set the static stage
 * SpoonDrag.abc. Tests press, drag and release through the headless host, then advance time to
 * just before and just after the expected moments.
 */
using System.Numerics;
using Game.Assembly;
using Game.Kitchen;
using Platform;
using Platform.Testing;
using Platform.Physics;

namespace Game.Tests.Assembly;

/// <summary>The layer drops of the three-layer cakes: the flight, the landing and what each member's landing arms.</summary>
public sealed class LayerDropTests : IDisposable
{
    readonly StandRig rig = new();

    public void Dispose() => rig.Dispose();

    HeadlessHost H => rig.Host;

    /// <summary>Makes layer k draggable as its done button would, with its tray already in place.</summary>
    void Bring(int k)
    {
        // The tray has to be in place before it is armed and pressed, since later layers do not
        // start within reach.
        H.GetAny($"Back ({k})").Transform.Position = new Vector3(Spots.TrayX, StandRig.TrayY, 0);
        Game.Kitchen.HandOff.Arm(H.GetAny($"Tray Layer {k}"));
    }

    /// <summary>
    /// The doll cake's second layer is listed with stage 0 and with stage 5 before it, and both end
    /// at 1: the landing sets the stage and does not count it up. The third doll layer leaves bar
    /// and stage as they were.
    /// </summary>
    public static TheoryData<string, int, bool, bool, string?, int, int> Members() => new()
    {
        // scene, layer, spatula armed and pointed at, bar emptied, canvas unlocked, stage before, stage after
        { "unicorn", 1, true, false, "Cream 1", 0, 0 },
        { "unicorn", 2, true, true, "Cream 2", 0, 1 },
        { "unicorn", 3, true, true, "Cream 3", 1, 2 },
        { "doll", 1, true, true, null, 0, 0 },
        { "doll", 2, true, true, null, 0, 1 },
        { "doll", 2, true, true, null, 5, 1 },
        { "doll", 3, false, false, null, 1, 1 },
    };

    [Theory]
    [MemberData(nameof(Members))]
    public void A_layer_flies_onto_the_stack_in_one_second_and_its_landing_gets_the_cream_step_ready(
        string scene, int layer, bool arms, bool empties, string? unlocks, int stageBefore, int stageAfter)
    {
        if (scene == "unicorn") rig.Unicorn(); else rig.Doll();
        if (layer > 1) Bring(layer);
        // Set after the scene has started, because starting a scene puts the stage back to zero.
        SpoonDrag.abc = stageBefore;
        // A height of 2 tells the outcomes apart: an emptied bar reads 0 later, an untouched one
        // still reads 2.
        rig.Any("Bar Fill").GetComponent<Platform.Rendering.SpriteRenderer>()!.Size = new Vector2(0.3f, 2);
        var piece = rig.Any($"Tray Layer {layer}");
        var drag = piece.GetComponent<BakedLayerDrag>()!;

        // In one move, so the drop comes at a known frame: the next physics step.
        H.Press($"Tray Layer {layer}").DragTo("Cake Trigger", 1);
        Assert.True(drag.dragEnable);
        // The physics step in this frame finds the overlap; until then the piece still counts as
        // dragged.
        H.Frame();
        Assert.False(drag.dragEnable);
        Assert.False(piece.GetComponent<Collider2D>()!.Enabled);
        // The stand's box stays the trigger for the spatula and the next piece.
        Assert.True(CakeStand.Box() is { Enabled: true });
        // Assert.Equal accepts NaN here because float.Equals treats NaN as equal to NaN, whereas
        // the == operator would not.
        Assert.Equal(float.NaN, rig.Pointer.X);

        // The checks at 0.9 and 1.05 seconds bracket the one-second flight. Up to its end the tray
        // piece stays visible and the stand's layer hidden, so the two never show together.
        H.Release().Advance(0.9f);
        Assert.False(drag.Landed);
        Assert.True(piece.ActiveSelf);
        Assert.False(rig.Any($"Layer {layer}").ActiveSelf);
        H.Advance(0.15f);
        Assert.True(drag.Landed);
        Assert.True(rig.Any($"Layer {layer}").ActiveSelf);
        Assert.False(piece.ActiveSelf);
        // The flight ends where the stand shows the layer, so the swap is not seen.
        var landed = piece.Transform.Position;
        var shown = rig.Any($"Layer {layer}").Transform.Position;
        // (The doll cake's third tray is already on its way down.)
        if (scene == "unicorn" || layer < 3)
            Assert.True(Vector2.Distance(new(landed.X, landed.Y), new(shown.X, shown.Y)) < 0.01f, $"{landed} vs {shown}");
        Assert.Equal(0, piece.Transform.LocalScale.Z);

        Assert.Equal(arms, rig.Armed("Stick"));
        // The tolerance is needed because the pointer bobs around its spot.
        if (arms) Assert.Equal(Spots.Spatula.P, rig.Pointer, new Vec2Near(0.1f));
        Assert.Equal(empties ? 0 : 2, rig.BarHeight);
        Assert.Equal(stageAfter, SpoonDrag.abc);
        foreach (var name in new[] { "Cream 1", "Cream 2", "Cream 3" })
            if (name == unlocks) Assert.True(StandRig.Live(rig.Canvas(name)), name);
        if (unlocks is not null) Assert.True(StandRig.Live(rig.Canvas(unlocks)));
        Assert.Contains(H.Audio.History, p => p.Clip.StartsWith("cheer"));
    }

    [Theory]
    [InlineData("unicorn")]
    [InlineData("doll")]
    public void The_first_layer_points_at_its_tray_when_the_scene_starts(string scene)
    {
        if (scene == "unicorn") rig.Unicorn(); else rig.Doll();
        Assert.Equal(Spots.Tray.P, rig.Pointer, new Vec2Near(0.1f));
    }

    [Fact]
    public void A_layer_released_off_the_cake_goes_back_to_its_tray_with_its_orders_and_the_pointer_at_the_tray()
    {
        rig.Unicorn();
        var piece = rig.Any("Tray Layer 1");
        var before = piece.Transform.LocalPosition;
        var sprite = piece.GetComponent<Platform.Rendering.SpriteRenderer>()!;
        H.Press("Tray Layer 1");
        // The sprite's own order is 5, and holding it adds 60.
        Assert.Equal(65, sprite.SortingOrder);
        Assert.Equal(Spots.Stand.P, rig.Pointer, new Vec2Near(0.12f));
        // A second press without a release must not raise the sprite again, which would give 125.
        H.Press("Tray Layer 1");
        Assert.Equal(65, sprite.SortingOrder);
        H.DragToWorld(new Vector2(-1, 2.5f), 5).Release();
        Assert.Equal(before, piece.Transform.LocalPosition);
        Assert.Equal(5, sprite.SortingOrder);
        Assert.Equal(Spots.Tray.P, rig.Pointer, new Vec2Near(0.1f));
        Assert.False(rig.Any("Layer 1").ActiveSelf);
    }

    [Fact]
    public void Once_dropped_the_layer_ignores_the_finger_and_keeps_its_raised_orders_through_the_flight()
    {
        rig.Unicorn();
        var piece = rig.Any("Tray Layer 1");
        H.Press("Tray Layer 1").DragTo("Cake Trigger");
        var mid = piece.Transform.Position;
        // The finger moves on while the layer is in flight. The layer has to keep to its own path,
        // so it must not end up under the finger.
        H.DragToWorld(new Vector2(-4, 3), 3);
        Assert.NotEqual(new Vector2(-4, 3), new Vector2(piece.Transform.Position.X, piece.Transform.Position.Y));
        H.Release();
        Assert.Equal(65, piece.GetComponent<Platform.Rendering.SpriteRenderer>()!.SortingOrder);
        // The piece has moved since the drop, so it is flying and not merely stuck.
        Assert.NotEqual(mid, piece.Transform.Position);
    }

    [Fact]
    public void The_doll_cakes_third_layer_sends_the_spatula_away_and_brings_the_knife_with_a_trigger_over_the_whole_cake()
    {
        rig.Doll();
        Bring(3);
        SpoonDrag.abc = 1;
        // A full bar and stage 1 are set up so that the checks below can show that this landing
        // changes neither.
        rig.Any("Bar Fill").GetComponent<Platform.Rendering.SpriteRenderer>()!.Size = new Vector2(0.3f, 3.6f);
        H.Press("Tray Layer 3").DragTo("Cake Trigger").Release();
        // The times add up: the layer has landed by 1.02 seconds, the tray is gone by 1.74 and the
        // knife has arrived by 2.76.
        H.Advance(1.02f);
        Assert.True(rig.Any("Layer 3").ActiveSelf);
        Assert.False(rig.Armed("Stick"));
        Assert.Equal(3.6f, rig.BarHeight);
        Assert.Equal(1, SpoonDrag.abc);

        H.Advance(0.72f);
        // The tray and the resized box are gone; for the knife's slide the cake has no trigger.
        Assert.Throws<InvalidOperationException>(() => H.GetAny("Back (3)"));
        Assert.Null(CakeStand.Box());
        Assert.False(rig.Armed("Bread Knife"));

        H.Advance(1.02f);
        Assert.Equal(Baked33.KnifeX, H.GetAny("Bread Knife").Transform.Position.X, 0.001f);
        Assert.Equal(6.4f, H.GetAny("Stick").Transform.Position.X, 0.001f);
        Assert.Equal(6.4f, H.GetAny("Back").Transform.Position.X, 0.001f);
        // The knife is armed only once the slide is over and a trigger is back on the cake;
        // otherwise it could be dropped with nothing to land on.
        Assert.True(rig.Armed("Bread Knife"));
        var box = CakeStand.Box()!;
        Assert.True(box.IsTrigger);
        // Fitted to the child's cake-sized sprite.
        Assert.Equal(new Vector2(3.2f, 3.9f), box.Size);
        Assert.Equal(Spots.Knife.P, rig.Pointer, new Vec2Near(0.05f));
    }
}
