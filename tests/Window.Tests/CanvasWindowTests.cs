/*
 * Paints on a canvas in the running game and judges the result by pixel colour. The tests write
 * their own small content folders, with CanvasScene building the scene text for both. The first
 * test drags the mouse in the shared game window and compares points on and off the stroke. The
 * second runs ScenePlay as a separate process with a short script, then reads the picture it
 * saved.
 */
using SkiaSharp;
using static Window.Tests.FixtureScene;

namespace Window.Tests;

/// <summary>The painting canvas in the real game: it starts see-through and the mouse reveals its picture.</summary>
public sealed class CanvasWindowTests : IClassFixture<GameWindow>
{
    const string Scene = "CanvasProbe";
    /// <summary>
    /// Goes into both the scene's camera and the world-to-screen conversion. The two must agree, or
    /// the sampled points and the mouse land in the wrong place.
    /// </summary>
    const double HalfHeight = 3.5;
    /// <summary>The canvas quad is centred on the world origin.</summary>
    const double CanvasWidth = 4, CanvasHeight = 3;

    /// <summary>
    /// Must stay clearly different from Cream, since the checks tell paint from no paint by these
    /// two colours alone.
    /// </summary>
    static readonly SKColor Background = new(0x30, 0x60, 0x30);
    static readonly SKColor Cream = new(0xFF, 0x40, 0xA0);

    readonly GameWindow window;
    readonly string content;

    public CanvasWindowTests(GameWindow window)
    {
        this.window = window;
        content = Path.Combine(window.WorkFolder, "canvas");
        // The window and its work folder are shared by the class, but this constructor runs for
        // each test. Writing again would fail, because File.Copy refuses to replace an existing
        // project.yaml.
        if (!Directory.Exists(content)) Write(content);
    }

    /// <summary>
    /// Lays out a complete content folder: the repository's project settings, one picture and one
    /// scene, with the sounds folder left empty. The folder must not have been filled before.
    /// </summary>
    static void Write(string folder)
    {
        Directory.CreateDirectory(Path.Combine(folder, "scenes"));
        Directory.CreateDirectory(Path.Combine(folder, "art"));
        Directory.CreateDirectory(Path.Combine(folder, "sounds"));
        File.Copy(Path.Combine(GameWindow.RepositoryRoot, "scenes", "project.yaml"), Path.Combine(folder, "scenes", "project.yaml"));
        // One flat colour in the canvas's own 4:3 shape, so a revealed point is Cream wherever it
        // lies.
        File.WriteAllText(Path.Combine(folder, "art", "cream.svg"), $"""
            <svg xmlns="http://www.w3.org/2000/svg" width="400" height="300" viewBox="0 0 400 300">
              <rect x="0" y="0" width="400" height="300" fill="{Hex(Cream)}"/>
            </svg>
            """);
        // Here isInitialAlphaZero is set, and the test expects a see-through start. The screenshot
        // test leaves it out and expects the cream without any painting.
        File.WriteAllText(Path.Combine(folder, "scenes", Scene + ".yaml"),
            CanvasScene("{ isInitialAlphaZero: true, drawMode: Default, paintColor: [0, 0, 0, 255], brushSize: 16 }"));
    }

    /// <summary>The cream canvas with its painting settings, and whatever else a test puts over it.</summary>
    static string CanvasScene(string masking, string more = "") => $$"""
        objects:
        {{Camera(HalfHeight, Background)}}
        {{EventSystem}}
          - name: Canvas
            components:
              - MeshRenderer: { mesh: [{{CanvasWidth}}, {{CanvasHeight}}], material: { name: CanvasDefault, properties: [_MainTex, _MaskTex], mainTexture: cream.svg } }
              - MeshCollider: {}
              - TavrinMasking: {{masking}}
        {{more}}
        """;

    (int X, int Y) World(double x, double y) => window.WorldToScreen(x, y, HalfHeight);

    [WindowFact]
    public void Canvas_starts_see_through_and_a_drag_reveals_the_cream_along_the_stroke()
    {
        window.Name = "canvas";
        window.StartGame(Scene, content);

        // Inside the canvas, on the future stroke and off it, and outside it as a reference.
        var onStroke = new[] { World(-1, 0), World(0, 0), World(1, 0) };
        // These lie 1.2 or 1.3 from the stroke's line but within the canvas, which reaches 2
        // sideways and 1.5 up and down from the origin. The outside point at (3, 2.5) is past both
        // edges.
        var offStroke = new[] { World(0, 1.3), World(-1.5, 1.2), World(1.5, -1.2) };
        var outside = World(3, 2.5);

        // Also waits until the scene is on screen, so the checks that follow do not read an
        // earlier frame.
        var before = window.WaitForScreen(s => s.Is(outside, Background), "the background");
        foreach (var p in onStroke.Concat(offStroke))
            Assert.True(before.Is(p, Background), $"the canvas is not see-through at {p}: {before.PixelAt(p)} in {before}");

        // Runs from -1.5 to 1.5, so the samples at -1, 0 and 1 are well inside it. The later
        // samples at -1.85 and 1.85 are 0.35 past its ends but short of the canvas edge at 2, so
        // background there means unpainted canvas.
        window.MouseDrag(World(-1.5, 0), World(1.5, 0), steps: 30);

        // The picture goes up to the GPU a little after the stroke, so wait for it rather than looking once.
        var after = window.WaitForScreen(s => onStroke.All(p => s.Is(p, Cream)), "the cream along the stroke");
        foreach (var p in offStroke)
            Assert.True(after.Is(p, Background), $"paint spread off the stroke to {p}: {after.PixelAt(p)} in {after}");
        Assert.True(after.Is(outside, Background), $"the background changed: {after}");
        // The stroke stops where the drag did: just past its ends the canvas is still clear.
        Assert.True(after.Is(World(-1.85, 0), Background), $"the stroke runs on past its start: {after}");
        Assert.True(after.Is(World(1.85, 0), Background), $"the stroke runs on past its end: {after}");
    }

    [WindowFact]
    public void The_canvas_screenshot_in_a_real_window_shows_the_canvas_without_the_interface_over_it()
    {
        string folder = Path.Combine(window.WorkFolder, "canvas-shot");
        Write(folder);
        // The cyan cover belongs to the interface that the canvas names in userInterface. If it
        // were left in the picture, the samples would be cyan instead of cream.
        File.WriteAllText(Path.Combine(folder, "scenes", "ShotProbe.yaml"), CanvasScene("{ userInterface: Interface }", """
              - name: Interface
                components:
                  - Canvas: {}
                children:
                  - name: Cover
                    components:
                      - Image: { size: [1500, 1000], color: "#00FFFF" }
            """));
        // The wait lets the scene run briefly before the shot. The script's canvas-shot line
        // produces the picture read below as 00-Canvas-canvas.png.
        File.WriteAllText(Path.Combine(folder, "shot.txt"), "scene ShotProbe\nwait 0.3\ncanvas-shot Canvas\n");
        string shots = Path.Combine(folder, "shots");
        string play = GameWindow.Metadata("ScenePlayDirectory");
        // Uses the built executable if there is one, otherwise runs the library through dotnet.
        // The shared arguments are added afterwards, so in the second case they follow the
        // library's path.
        var start = File.Exists(Path.Combine(play, "ScenePlay"))
            ? new System.Diagnostics.ProcessStartInfo(Path.Combine(play, "ScenePlay"))
            : new System.Diagnostics.ProcessStartInfo("dotnet") { ArgumentList = { Path.Combine(play, "ScenePlay.dll") } };
        foreach (var a in new[] { "--content", folder, Path.Combine(folder, "shot.txt"), shots }) start.ArgumentList.Add(a);
        // Set for the child process alone, so ScenePlay opens its window on the display the
        // fixture provides.
        start.Environment["DISPLAY"] = window.StartDisplay();
        start.RedirectStandardOutput = start.RedirectStandardError = true;
        using (var p = System.Diagnostics.Process.Start(start)!)
        {
            // Both streams are read while the process runs. If nobody emptied them, a full pipe
            // would block ScenePlay and the wait below would time out.
            var output = p.StandardOutput.ReadToEndAsync();
            var errors = p.StandardError.ReadToEndAsync();
            Assert.True(p.WaitForExit(GameWindow.StartTimeout), "ScenePlay kept running");
            Assert.True(p.ExitCode == 0, $"ScenePlay ended with {p.ExitCode}:\n{output.Result}\n{errors.Result}");
        }

        using var shot = SKBitmap.Decode(Path.Combine(shots, "00-Canvas-canvas.png"));
        // The canvas is 3 of the 7 world units of the view's height: about 3/7 of the view, whatever the window.
        Assert.InRange(shot.Width / (double)shot.Height, CanvasWidth / CanvasHeight - 0.05, CanvasWidth / CanvasHeight + 0.05);
        // Points are fractions of the picture, so they hold for any window size: 0.2 across a
        // picture 400 wide is pixel 80. Staying below 1 keeps them inside it.
        foreach (var (x, y) in new[] { (0.5, 0.5), (0.2, 0.3), (0.8, 0.7) })
        {
            var c = shot.GetPixel((int)(shot.Width * x), (int)(shot.Height * y));
            Assert.True(Shot.Near(c, Cream), $"the screenshot shows {c} at {x}, {y}, not the cream under the interface");
        }
    }
}
