/*
 * Checks how camera components react to screen height and to touches. Each test writes a small
 * scene into the rig, runs it and reads the resulting camera values. The touch tests share two
 * helpers: Zoomable builds the scene and runs its first frame, and Fingers then feeds one set of
 * touches and ticks the engine once. Fingers needs the host that Zoomable started, so Zoomable has
 * to come first.
 */
using System.Numerics;
using Game.Shell;
using Platform;
using Platform.Rendering;

namespace Game.Tests.Shell;

public sealed class CameraTests : IDisposable
{
    readonly ShellRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// The size is half the screen height in world units, height / (2 * pixelsToUnits): 720 / 200 =
    /// 3.6 and 1000 / 100 = 10.
    /// </summary>
    [Theory]
    [InlineData(720, 100, 3.6f)]
    [InlineData(1080, 100, 5.4f)]
    [InlineData(1000, 50, 10f)]
    public void The_pixel_perfect_camera_sizes_itself_from_the_screen_height(int height, float pixelsToUnits, float size)
    {
        // With two dollar signs, single braces are literal YAML and double braces insert a value.
        rig.Scene("Pixel", $$"""
            objects:
              - use: Camera
                components:
                  - UPixelPerfectCamera: { pixelsToUnits: {{pixelsToUnits}} }
            """);
        var host = rig.Start("Pixel", screenHeight: height);
        Assert.Equal(size, host.Component<Camera>("Main Camera").OrthographicSize, 4);
    }

    Camera Zoomable(string fields, bool orthographic = true, float size = 50)
    {
        // The size is written to both the orthographic size and the field of view, so a test can
        // use the same numbers in either mode.
        rig.Scene("Zoom", $$"""
            objects:
              - use: Camera
                components:
                  - Camera: { orthographic: {{(orthographic ? "true" : "false")}}, orthographicSize: {{size}}, fieldOfView: {{size}} }
                  - PinchZoomCamera: { {{fields}} }
            """);
        var host = rig.Start("Zoom");
        host.Frame();
        return host.Component<Camera>("Main Camera");
    }

    /// <summary>One frame of 0.02 s with these fingers down, each moved by its delta since the last frame.</summary>
    void Fingers(params (Vector2 At, Vector2 Moved)[] touches)
    {
        var engine = rig.Host!.Engine;
        // The ordinary pointer is lifted first, so the fingers in the list are the ones that
        // count.
        engine.Input.SetPointer(new Vector2(0, 0), false);
        engine.Input.SetExtraTouches(touches.Select((t, i) =>
            new Touch { fingerId = i + 1, phase = TouchPhase.Moved, position = t.At, deltaPosition = t.Moved }));
        engine.Tick(0.02f);
    }

    /// <summary>
    /// In these rows a pixel moves the camera by 0.02 the other way: (-50, 100) gives (1, -2). A
    /// lower limit of -1 cuts -2 down to -1, and without limits in the scene the camera stays at 0.
    /// </summary>
    [Theory]
    [InlineData("panLimitMin: [-10, -10], panLimitMax: [10, 10]", 100, 0, -2, 0)]
    [InlineData("panLimitMin: [-10, -10], panLimitMax: [10, 10]", -50, 100, 1, -2)]
    [InlineData("panLimitMin: [-1, -10], panLimitMax: [10, 10]", 100, 0, -1, 0)]
    [InlineData("", 100, -100, 0, 0)]
    [InlineData("panEnabled: false, panLimitMin: [-10, -10], panLimitMax: [10, 10]", 100, 0, 0, 0)]
    public void One_finger_pans_against_its_movement_within_the_limits(string fields, float dx, float dy, float x, float y)
    {
        var cam = Zoomable(fields);
        Fingers((new Vector2(500, 500), new Vector2(dx, dy)));
        Assert.Equal(x, cam.Transform.Position.X, 4);
        Assert.Equal(y, cam.Transform.Position.Y, 4);
        // Panning must leave the depth alone.
        Assert.Equal(-10, cam.Transform.Position.Z);
    }

    /// <summary>
    /// Ten pixels per finger widen the distance by 20, and the size drops by half of that, 50 to
    /// 40; with orthoZoomSpeed 1 it drops by all 20. Results are held between 10 and 100: 12 - 40
    /// ends at 10, and 95 + 40 ends at 100.
    /// </summary>
    [Theory]
    [InlineData("", true, 50, 10, 40)]
    [InlineData("", true, 50, -10, 60)]
    [InlineData("", true, 12, 40, 10)]
    [InlineData("", true, 95, -40, 100)]
    [InlineData("", false, 50, 10, 40)]
    [InlineData("orthoZoomSpeed: 1", true, 50, 10, 30)]
    [InlineData("zoomEnabled: false", true, 50, 10, 50)]
    public void Two_fingers_zoom_by_the_change_of_their_distance(string fields, bool orthographic, float size, float apartEach, float expected)
    {
        var cam = Zoomable(fields, orthographic, size);
        // Each finger moves apartEach pixels outwards: the distance grows by twice that.
        Fingers((new Vector2(400 - apartEach, 500), new Vector2(-apartEach, 0)), (new Vector2(600 + apartEach, 500), new Vector2(apartEach, 0)));
        Assert.Equal(expected, orthographic ? cam.OrthographicSize : cam.FieldOfView, 3);
    }

    [Fact]
    public void Three_fingers_do_nothing()
    {
        var cam = Zoomable("panLimitMin: [-10, -10], panLimitMax: [10, 10]");
        // The first two fingers approach each other and would zoom if the third were ignored, so
        // this shows that the number of fingers is what decides.
        Fingers((new(100, 100), new(30, 0)), (new(300, 100), new(-30, 0)), (new(500, 100), new(10, 10)));
        Assert.Equal(50, cam.OrthographicSize);
        Assert.Equal(Vector3.UnitZ * -10, cam.Transform.Position);
    }
}
