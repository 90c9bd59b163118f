/*
 * Drives canvases through simulated mouse and finger input and checks which pixels a stroke
 * reveals. Canvases start fully transparent, so alpha 255 marks painted pixels and 0 untouched
 * ones. Positions are given as texture coordinates, turned into world points by CanvasRig.WorldAt
 * and into pixels by multiplying with the 200-pixel canvas size. Between them the tests cover how
 * points are joined into strokes, what breaks or freezes a stroke, and how fingers, followed
 * objects and stacked canvases behave.
 */
using System.Numerics;
using Game.Canvas;
using Platform;
using Platform.Physics;

namespace Game.Tests.Canvas;

public class PointerPathTests
{
    /// <summary>
    /// An opaque picture hidden by alpha 0 and painted with an opaque brush. The extra set-up runs
    /// last and can override these values.
    /// </summary>
    static TavrinMasking Live(CanvasRig rig, Action<TavrinMasking>? more = null, string name = "Canvas", Vector3 position = default, float size = 4, int px = 200) =>
        rig.AddCanvas(CanvasRig.Picture(px, px, (x, y) => new Color32(10, 20, 30, 255)), m =>
        {
            m.isInitialAlphaZero = true;
            m.paintColor = new Color32(0, 0, 0, 255);
            m.brushSize = 6;
            more?.Invoke(m);
        }, name, position, size);

    [Fact]
    public void Press_drag_release_reveals_the_path_and_uploads_what_is_painted()
    {
        using var rig = new CanvasRig();
        var c = Live(rig);
        // The drag goes from pixel (40, 100) to (160, 100); column 159 is still within the 6-pixel
        // brush, and row 150 is far outside it.
        rig.Host.PressAtWorld(CanvasRig.WorldAt(0.2f, 0.5f)).DragToWorld(CanvasRig.WorldAt(0.8f, 0.5f), 12).Release();
        Assert.Equal(255, CanvasRig.Alpha(c, 40, 100));
        Assert.Equal(255, CanvasRig.Alpha(c, 100, 100));
        Assert.Equal(255, CanvasRig.Alpha(c, 159, 100));
        Assert.Equal(0, CanvasRig.Alpha(c, 100, 150));
        Assert.Equal(c.pixels, c.drawingTexture!.RawData);

        var before = (byte[])c.pixels!.Clone();
        // The button is up here, so moving over the canvas must paint nothing.
        rig.Host.MovePointerTo(rig.Host.ToScreen(CanvasRig.WorldAt(0.5f, 0.8f))).Frame(3);
        Assert.Equal(before, c.pixels);
    }

    [Fact]
    public void A_miss_breaks_the_stroke_so_the_next_hit_is_not_joined()
    {
        using var rig = new CanvasRig();
        var c = Live(rig);
        // The quad reaches 2 units from its centre, so y = 3.2 is a miss. The later hits are (160,
        // 100) and (160, 140): (100, 100) stays empty because the miss broke the line, and (160,
        // 120) is filled by the join between the two hits.
        rig.Host.PressAtWorld(CanvasRig.WorldAt(0.2f, 0.5f))
            .MovePointerTo(rig.Host.ToScreen(new Vector2(0, 3.2f))).Frame()
            .MovePointerTo(rig.Host.ToScreen(CanvasRig.WorldAt(0.8f, 0.5f))).Frame()
            .MovePointerTo(rig.Host.ToScreen(CanvasRig.WorldAt(0.8f, 0.7f))).Frame()
            .Release();
        Assert.Equal(255, CanvasRig.Alpha(c, 40, 100));
        Assert.Equal(255, CanvasRig.Alpha(c, 160, 100));
        Assert.Equal(0, CanvasRig.Alpha(c, 100, 100));
        // The hits after the miss are joined to each other.
        Assert.Equal(255, CanvasRig.Alpha(c, 160, 120));
    }

    [Fact]
    public void Followed_object_paints_while_held_and_nothing_when_released()
    {
        using var rig = new CanvasRig();
        var spatula = SceneObject.Create("Spatula");
        spatula.Transform.Position = new Vector3(CanvasRig.WorldAt(0.25f, 0.25f), 0);
        var c = Live(rig, m => { m.isFollowObject = true; m.objectToFollow = spatula; });

        // The pointer supplies only the held state; the paint lands under the object, at pixel
        // (50, 50).
        rig.Host.PressAtWorld(new Vector2(4.5f, 3f)); // far off the canvas
        Assert.Equal(255, CanvasRig.Alpha(c, 50, 50));
        spatula.Transform.Position = new Vector3(CanvasRig.WorldAt(0.75f, 0.25f), 0);
        rig.Host.Frame();
        Assert.Equal(255, CanvasRig.Alpha(c, 150, 50));
        // Halfway between the object's two positions, so its movement over one frame is joined
        // like a pointer stroke.
        Assert.Equal(255, CanvasRig.Alpha(c, 100, 50));

        rig.Host.Release();
        spatula.Transform.Position = new Vector3(CanvasRig.WorldAt(0.5f, 0.75f), 0);
        rig.Host.Frame(3);
        Assert.Equal(0, CanvasRig.Alpha(c, 100, 150));
    }

    [Fact]
    public void Overlapping_live_canvases_both_paint_at_the_nearest_hit()
    {
        using var rig = new CanvasRig();
        var front = Live(rig, name: "Front", position: new Vector3(0, 0, 0), size: 4);
        var back = Live(rig, name: "Back", position: new Vector3(0, 0, 1), size: 2);
        rig.Host.PressAtWorld(new Vector2(0.5f, 0.5f)).Release();
        // The front quad is hit first: u = v = 0.625, and the back canvas paints there in its own buffer.
        Assert.Equal(255, CanvasRig.Alpha(front, 125, 125));
        Assert.Equal(255, CanvasRig.Alpha(back, 125, 125));
        // At that world point the back quad's own coordinate would be 0.5 / 2 + 0.5 = 0.75, or
        // pixel 150. It stays empty because the front hit's coordinate is used instead.
        Assert.Equal(0, CanvasRig.Alpha(back, 150, 150));
    }

    [Fact]
    public void Frozen_and_locked_canvases_paint_and_upload_nothing_but_complete_at_once()
    {
        using var rig = new CanvasRig();
        var frozen = Live(rig, m => m.stopTouch = true, name: "Frozen");
        var locked = Live(rig, m => m.stopTouch = true, name: "Locked", position: new Vector3(0, 0, 1));
        // The locked canvas is frozen and, unlike the other, cannot be hit by the pointer either.
        locked.GetComponent<MeshCollider>()!.Enabled = false;
        int fv = frozen.drawingTexture!.Version, lv = locked.drawingTexture!.Version;
        // Asks for an upload by hand, so the unchanged version number shows that freezing also
        // holds back a pending upload.
        frozen.textureNeedsUpdate = true;

        rig.Host.PressAtWorld(CanvasRig.WorldAt(0.5f, 0.5f)).DragToWorld(CanvasRig.WorldAt(0.6f, 0.5f), 4).Release();
        Assert.Equal(0, CanvasRig.CountAlphaNot(frozen, 0));
        Assert.Equal(0, CanvasRig.CountAlphaNot(locked, 0));
        Assert.Equal((fv, lv), (frozen.drawingTexture.Version, locked.drawingTexture.Version));

        // No frame runs before the check, so completing has to upload within the call itself, even
        // while frozen.
        locked.ClearImageWithImage();
        Assert.Equal(locked.clearPixels, locked.drawingTexture.RawData);
    }

    [Fact]
    public void Freezing_mid_stroke_stops_paint_and_unfreezing_joins_to_the_last_point()
    {
        using var rig = new CanvasRig();
        var c = Live(rig);
        rig.Host.PressAtWorld(CanvasRig.WorldAt(0.2f, 0.5f));
        // The button stays down, so the stroke is paused and not ended.
        c.stopTouch = true;
        rig.Host.MovePointerTo(rig.Host.ToScreen(CanvasRig.WorldAt(0.8f, 0.5f))).Frame();
        Assert.Equal(0, CanvasRig.Alpha(c, 160, 100));
        c.stopTouch = false;
        // The pointer has not moved since the frozen frame. This frame paints (160, 100) and joins
        // it to (40, 100), the last point before the freeze, which fills (100, 100).
        rig.Host.Frame();
        Assert.Equal(255, CanvasRig.Alpha(c, 160, 100));
        Assert.Equal(255, CanvasRig.Alpha(c, 100, 100));
    }

    [Fact]
    public void Unknown_draw_mode_logs_on_the_pointer_path_and_stays_silent_on_the_finger_path()
    {
        using var rig = new CanvasRig();
        // A value that matches no drawing mode.
        var c = Live(rig, m => m.drawMode = (DrawMode)42);
        rig.Host.PressAtWorld(CanvasRig.WorldAt(0.5f, 0.5f)).Frame(2).Release();
        // One message per held frame: the press runs one and Frame(2) two more, while the release
        // adds none.
        Assert.Equal(3, Log.Count("Unknown drawMode"));
        Assert.Equal(0, CanvasRig.CountAlphaNot(c, 0));

        c.enableTouch = true;
        // Empties the log so that the count below covers the finger path alone.
        Log.Clear();
        rig.TouchFrame(rig.Host.ToScreen(CanvasRig.WorldAt(0.5f, 0.5f)), true);
        rig.TouchFrame(rig.Host.ToScreen(CanvasRig.WorldAt(0.6f, 0.5f)), true);
        Assert.Equal(0, Log.Count("Unknown drawMode"));
    }

    [Fact]
    public void Several_fingers_paint_their_own_strokes_and_finger_ids_past_the_slots_are_ignored()
    {
        using var rig = new CanvasRig();
        var c = Live(rig, m => m.enableTouch = true);
        Touch Finger(int id, TouchPhase phase, float u, float v) =>
            new() { fingerId = id, phase = phase, position = rig.Host.ToScreen(CanvasRig.WorldAt(u, v)) };

        var p0 = rig.Host.ToScreen(CanvasRig.WorldAt(0.2f, 0.2f));
        // The held pointer is one finger, starting at (40, 40). Finger 1 starts at (40, 160), and
        // finger 25, whose id is beyond the slots, at (100, 100).
        rig.TouchFrame(p0, true, Finger(1, TouchPhase.Began, 0.2f, 0.8f), Finger(25, TouchPhase.Began, 0.5f, 0.5f));
        rig.TouchFrame(rig.Host.ToScreen(CanvasRig.WorldAt(0.8f, 0.2f)), true, Finger(1, TouchPhase.Moved, 0.8f, 0.8f), Finger(25, TouchPhase.Moved, 0.6f, 0.5f));
        Assert.Equal(255, CanvasRig.Alpha(c, 100, 40));
        Assert.Equal(255, CanvasRig.Alpha(c, 100, 160));
        // (110, 100) is the middle of finger 25's path and (100, 100) its start; both must stay
        // empty.
        Assert.Equal(0, CanvasRig.Alpha(c, 110, 100));
        Assert.Equal(0, CanvasRig.Alpha(c, 100, 100));
        Assert.Equal(c.pixels, c.drawingTexture!.RawData);
    }

    [Fact]
    public void Interface_is_hidden_for_exactly_the_length_of_a_stroke()
    {
        using var rig = new CanvasRig();
        var ui = SceneObject.Create("Buttons");
        var c = Live(rig, m => { m.userInterface = ui; m.hideUIWhilePainting = true; });
        // The press alone hides the interface, before any movement, and it must stay hidden until
        // the release.
        rig.Host.PressAtWorld(CanvasRig.WorldAt(0.5f, 0.5f));
        Assert.False(ui.ActiveSelf);
        rig.Host.DragToWorld(CanvasRig.WorldAt(0.6f, 0.5f), 3);
        Assert.False(ui.ActiveSelf);
        rig.Host.Release();
        Assert.True(ui.ActiveSelf);
        Assert.True(c.isUIVisible);
    }
}
