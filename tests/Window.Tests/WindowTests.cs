/*
 * Runs the real game on the probe content, whose colours and places are known, and judges it by
 * screenshots, log lines and exit codes. Most tests start it through the shared GameWindow and
 * then wait for a picture or a log line. Those that expect a failed start, or need a display of
 * their own, build the start info themselves and hand it to Run, which returns exit code and
 * output. The window fixture and its work folder serve all the tests here, so settings left on it
 * carry over to the next one.
 */
using SkiaSharp;
using Window.Tests.Road;
using static Window.Tests.ProbeContent;

namespace Window.Tests;

/// <summary>The real game in a real window: what it draws, where, and how it takes the mouse and keys.</summary>
public sealed class WindowTests : IClassFixture<GameWindow>
{
    readonly GameWindow window;
    readonly string probe;

    public WindowTests(GameWindow window)
    {
        this.window = window;
        probe = Path.Combine(window.WorkFolder, "probe");
        // xUnit builds this class anew for each test while the fixture stays, so the content is
        // written only by the first one.
        if (!Directory.Exists(probe)) ProbeContent.Write(probe);
    }

    (int X, int Y) World(double x, double y) => window.WorldToScreen(x, y, HalfHeight);

    (int X, int Y) CanvasPoint(double x, double y)
    {
        // The canvas is 1000 units high whatever the view's size, with its origin in the middle
        // and y up. In a 750 x 500 view k is 0.5, so the marker at (500, -350) lies at 375 + 250 =
        // 625 and 250 - 175 = 75, counted from the view's bottom-left corner.
        var v = window.ViewOnScreen();
        double k = v.Height / 1000.0;
        return window.ViewToScreen(v.Width / 2.0 + x * k, v.Height / 2.0 + y * k);
    }

    /// <summary>Everything the probe scene should show, sampled well inside each shape.</summary>
    bool ShowsProbe(Shot s) =>
        s.Is(World(3, 2), Background) && s.Is(World(-3.5, -2.5), Background)
        && s.Is(World(SpriteX - 0.5, SpriteY + 0.5), TopLeft) && s.Is(World(SpriteX + 0.5, SpriteY + 0.5), TopRight)
        && s.Is(World(SpriteX - 0.5, SpriteY - 0.5), BottomLeft) && s.Is(World(SpriteX + 0.5, SpriteY - 0.5), BottomRight)
        && s.Is(CanvasPoint(MarkerX, MarkerY), Marker)
        && s.Is(CanvasPoint(MarkerX, MarkerY + 80), Background) && s.Is(CanvasPoint(MarkerX - 130, MarkerY), Background);

    /// <summary>
    /// The colour of the bars outside the view. Checks on it pass an explicit 0, which the checks
    /// on scene colours leave out.
    /// </summary>
    static readonly SKColor Black = new(0, 0, 0);

    [WindowFact]
    public void Window_opens_and_draws_the_scene_upright_with_the_interface_on_top()
    {
        window.Name = "upright";
        window.StartGame(Scene, probe);

        var (_, _, w, h) = window.WindowGeometry();
        // The size the game opens with; the probe test below counts on it too and skips resizing
        // for it.
        Assert.Equal((1280, 853), (w, h));
        var view = window.ViewOnScreen();
        var shot = window.WaitForScreen(ShowsProbe, "the probe scene the right way up");
        Assert.True(shot.DistinctColours(view.X, view.Y, view.Width, view.Height) > 1, $"the view is one flat colour: {shot}");
    }

    [WindowFact]
    public void Resized_window_keeps_the_view_3_by_2_centred_between_black_bars()
    {
        window.Name = "letterbox";
        window.StartGame(Scene, probe);
        window.MoveWindow(0, 0);

        // Wider than 3:2, so the height decides: 500 * 3 / 2 = 750, which leaves (1200 - 750) / 2
        // = 225 pixels of bar on each side.
        window.ResizeWindow(1200, 500);
        var view = window.ViewOnScreen();
        Assert.Equal((750, 500), (view.Width, view.Height));
        // Samples 3 pixels to either side of each edge at half height, so a view shifted or scaled
        // by more than that fails. ShowsProbe works out its points afresh on each call and so
        // follows the new size.
        window.WaitForScreen(s => ShowsProbe(s)
            && s.Is((view.X - 3, view.Y + 250), Black, 0) && s.Is((view.X + view.Width + 3, view.Y + 250), Black, 0)
            && s.Is((view.X + 3, view.Y + 250), Background) && s.Is((view.X + view.Width - 3, view.Y + 250), Background),
            "bars left and right of a 750 x 500 view");

        // Taller than 3:2, so now the width decides: 700 * 2 / 3 = 466.7, rounded to 467, with the
        // bars above and below.
        window.ResizeWindow(700, 1000);
        // The view has to be read again after every resize, because both its corner and its size
        // change.
        view = window.ViewOnScreen();
        Assert.Equal((700, 467), (view.Width, view.Height));
        window.WaitForScreen(s => ShowsProbe(s)
            && s.Is((view.X + 350, view.Y - 3), Black, 0) && s.Is((view.X + 350, view.Y + view.Height + 3), Black, 0)
            && s.Is((view.X + 350, view.Y + 3), Background) && s.Is((view.X + 350, view.Y + view.Height - 3), Background),
            "bars above and below a 700 x 467 view");
    }

    [WindowFact]
    public void Pointer_reaches_the_game_in_view_pixels_from_the_bottom_left()
    {
        window.Name = "pointer";
        window.StartGame(Scene, probe);
        window.MoveWindow(0, 0);

        // Taken before the click, so that only lines logged from here on can satisfy the waits.
        // Both waits start at the same mark and so say nothing about order; the quick-click test
        // checks that.
        int mark = window.LogMark;
        var p = window.ViewToScreen(100, 50);
        window.Click(p.X, p.Y);
        window.WaitForLog("input: pointer down at 100, 50", startAt: mark);
        window.WaitForLog("input: pointer up at 100, 50", startAt: mark);

        // Letterboxed: the bar on the left must not shift what the game sees.
        window.ResizeWindow(1200, 500);
        mark = window.LogMark;
        // Here view x 10 is window x 235, as the left bar is 225 wide. A game that forgot the bar
        // would log 235.
        window.MouseDrag(window.ViewToScreen(10, 20), window.ViewToScreen(700, 480));
        window.WaitForLog("input: pointer down at 10, 20", startAt: mark);
        window.WaitForLog("input: pointer up at 700, 480", startAt: mark);
    }

    [WindowFact]
    public void Every_press_and_release_of_quick_clicks_reaches_the_game_in_order()
    {
        window.Name = "quickclick";
        window.StartGame(Scene, probe);
        window.MoveWindow(0, 0);

        int mark = window.LogMark;
        var p = window.ViewToScreen(200, 150);
        // 10 ms apart: several presses and releases fall into one frame.
        window.QuickClick(p.X, p.Y, times: 20, delayMs: 10);
        // Brings the total to 21 clicks, which is 42 lines of down and up.
        window.QuickClick(p.X, p.Y, times: 1);
        var until = DateTime.UtcNow + GameWindow.WaitTimeout;
        string[] seen;
        do
        {
            seen = window.Log.Skip(mark).Where(l => l.Contains("input: pointer ", StringComparison.Ordinal)).ToArray();
            // Stops early once all the lines are there. When time runs out the loop simply ends,
            // and the comparison below then shows which events are missing.
            if (seen.Length >= 42) break;
            Thread.Sleep(100);
        } while (DateTime.UtcNow < until);
        var expected = Enumerable.Range(0, 42).Select(i => $"input: pointer {(i % 2 == 0 ? "down" : "up")} at 200, 150");
        // Cuts off whatever stands before "input: " in a log line. The filter above guarantees
        // that the text is found, so the index is never -1.
        Assert.Equal(expected, seen.Select(l => l[l.IndexOf("input: ", StringComparison.Ordinal)..]));
    }

    [WindowFact]
    public void Escape_is_left_to_the_game_and_the_exit_timer_closes_it_cleanly()
    {
        window.Name = "exit";
        // No content or scene given: the game finds the repository's content and its first scene by itself.
        window.StartGame(scene: null, contentRoot: null, exitAfterSeconds: 4);
        window.Key("Escape");
        // The key must reach the game, and the timer's own line must still follow. A game that
        // quit on Escape would not get as far as that line.
        window.WaitForLog("input: key Escape down");
        window.WaitForLog("host: closing after 4 s");
        Assert.Equal(0, window.WaitForExit(GameWindow.WaitTimeout));
    }

    [WindowFact]
    public void A_scene_that_cannot_be_read_ends_the_game_with_an_error()
    {
        window.Name = "badscene";
        // Started by hand rather than with StartGame, since this run is meant to fail and its exit
        // code and output are what count.
        var start = GameWindow.GameStartInfo("--content", probe, "--scene", "No Such Scene");
        start.Environment["DISPLAY"] = window.StartDisplay();
        start.Environment["XDG_DATA_HOME"] = Path.Combine(window.WorkFolder, "data");
        // A backstop: if the game opened after all, it would close itself, and the exit code would
        // not be 1.
        start.Environment["CAKE_EXIT_AFTER_SECONDS"] = "30";
        var (code, output) = Run(start);
        Assert.Equal(1, code);
        Assert.Contains("scene \"No Such Scene\" has no file", output);
    }

    [LinuxFact]
    public void Without_a_display_the_game_explains_and_exits_before_opening_a_window()
    {
        var start = GameWindow.GameStartInfo();
        // The start info inherits the test runner's environment, so both variables have to be
        // taken out for the game to see no display.
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        var (code, output) = Run(start);
        Assert.Equal(2, code);
        Assert.Contains("no display: set DISPLAY (for example run under Xvfb)", output);

        // A display that names no running server is no better.
        int unused = Enumerable.Range(500, 400).First(n => !File.Exists($"/tmp/.X11-unix/X{n}") && !File.Exists($"/tmp/.X{n}-lock"));
        // A number from 500 to 899 with neither a socket nor a lock file. The same start info
        // serves again, with WAYLAND_DISPLAY still removed, and both cases end with code 2, not 1.
        start.Environment["DISPLAY"] = $":{unused}";
        (code, output) = Run(start);
        Assert.Equal(2, code);
        Assert.Contains($"cannot connect to DISPLAY=:{unused}", output);
    }

    [WindowFact]
    public void Where_the_window_library_could_not_start_the_game_says_why_and_exits_1()
    {
        var start = GameWindow.GameStartInfo("--content", probe, "--scene", Scene);
        start.Environment["XDG_DATA_HOME"] = Path.Combine(window.WorkFolder, "data");
        // If the start succeeded against expectation, the game would close at once instead of
        // running into Run's timeout.
        start.Environment["CAKE_EXIT_AFTER_SECONDS"] = "0";

        // Wayland announced, no X display: the window library speaks X11 only.
        start.Environment.Remove("DISPLAY");
        start.Environment["WAYLAND_DISPLAY"] = "wayland-cake-none";
        var (code, output) = Run(start);
        Assert.Equal(1, code);
        Assert.Contains("only WAYLAND_DISPLAY=wayland-cake-none is set", output);

        // An X server without OpenGL.
        var (server, display) = GameWindow.StartXvfb("-noreset", "-extension", "GLX");
        try
        {
            // Must go before the second case, which is about the X server alone.
            start.Environment.Remove("WAYLAND_DISPLAY");
            start.Environment["DISPLAY"] = display;
            (code, output) = Run(start);
            Assert.Equal(1, code);
            Assert.Contains($"the X server at DISPLAY={display} has no OpenGL (GLX)", output);
        }
        finally
        {
            // This server belongs to the test and not to the fixture, so it is ended here even
            // when an assertion fails.
            GameWindow.Kill(server);
        }
    }

    [WindowFact]
    public void The_game_opens_on_X11_where_Wayland_is_announced_too_and_on_a_server_that_resets_between_clients()
    {
        // Without -noreset the server resets whenever its last client leaves, as a bare X server does.
        var (server, display) = GameWindow.StartXvfb();
        try
        {
            var start = GameWindow.GameStartInfo("--content", probe, "--scene", Scene);
            start.Environment["XDG_DATA_HOME"] = Path.Combine(window.WorkFolder, "data");
            start.Environment["CAKE_EXIT_AFTER_SECONDS"] = "0";
            start.Environment["DISPLAY"] = display;
            // Announced alongside a working DISPLAY, it must not keep the game from opening.
            start.Environment["WAYLAND_DISPLAY"] = "wayland-cake-none";
            // Run returns only after the game has exited, so the server loses its client between
            // rounds, and each later start meets a server that has been reset.
            for (int run = 1; run <= 10; run++)
            {
                var (code, output) = Run(start);
                Assert.True(code == 0 && output.Contains("host: closing after 0 s", StringComparison.Ordinal), $"start {run} ended with {code}:\n{output}");
            }
        }
        finally
        {
            GameWindow.Kill(server);
        }
    }

    [LinuxFact]
    public void A_damaged_project_file_ends_the_game_at_start_with_its_file_and_line_and_exit_code_1()
    {
        string content = Path.Combine(window.WorkFolder, "bad-project");
        // A folder of its own, because the broken project file would spoil the shared probe
        // content. Write also creates the scenes folder that the project file goes into.
        ProbeContent.Write(content);
        string project = Path.Combine(content, "scenes", "project.yaml");
        File.WriteAllText(project, "# layers\nsortingLayers: 5\n");
        var start = GameWindow.GameStartInfo("--content", content, "--scene", Scene);
        // It fails before any window is asked for, so it needs no display.
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        var (code, output) = Run(start);
        Assert.Equal(1, code);
        Assert.Contains($"error: {project}:2: sortingLayers must be a list of layer names", output);
    }

    /// <summary>
    /// Runs the game to its end and returns the exit code with standard output followed by standard
    /// error, so the text is not in order of time. All three streams must be redirected in the
    /// start info.
    /// </summary>
    static (int Code, string Output) Run(System.Diagnostics.ProcessStartInfo start)
    {
        using var p = System.Diagnostics.Process.Start(start)!;
        p.StandardInput.Close();
        // Both reads start before the wait. Otherwise a game that filled one pipe would block on
        // writing and never exit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(GameWindow.StartTimeout))
        {
            // Takes child processes along, so that nothing is left running after a timeout.
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("the game kept running");
        }
        p.WaitForExit();
        return (p.ExitCode, stdout.Result + stderr.Result);
    }

    /// <summary>
    /// The game's probe (CAKE_PROBE=1): the places it answers are where the screen shows those objects, in a window
    /// of the start size and in one letterboxed at the sides.
    /// </summary>
    [WindowFact]
    public void The_probe_answers_where_the_screen_shows_each_object()
    {
        window.Name = "probe";
        window.ExtraEnvironment["CAKE_PROBE"] = "1";
        window.StartGame(Scene, probe);
        // Only the game just started needs it. The fixture is shared, so leaving it set would pass
        // it on to later tests' games.
        window.ExtraEnvironment.Remove("CAKE_PROBE");
        // Before the first Object or Point call, because GameProbe reads the window's corner once
        // and keeps it.
        window.MoveWindow(0, 0);
        var answers = new GameProbe(window);
        Assert.Equal((Scene, false), answers.Scene());

        foreach (var (width, height) in new[] { (1280, 853), (1200, 500) })
        {
            if ((width, height) != (1280, 853)) window.ResizeWindow(width, height);
            // Waiting for the sprite at its new place lets a resize settle before the probe is
            // asked. The returned shot then serves every colour check of this round.
            var shot = window.WaitForScreen(s => s.Is(window.WorldToScreen(SpriteX - 0.5, SpriteY + 0.5, HalfHeight), TopLeft), "the sprite drawn");

            var quarters = answers.Object("Quarters");
            Assert.True(quarters is { Found: true, Active: true, Armed: true }, quarters.ToString());
            var expected = window.WorldToScreen(SpriteX, SpriteY, HalfHeight);
            // One pixel either way leaves room for rounding.
            Assert.InRange(quarters.At.X, expected.X - 1, expected.X + 1);
            Assert.InRange(quarters.At.Y, expected.Y - 1, expected.Y + 1);
            // Half a unit up and left of its centre, through the probe's own camera: the red quarter.
            var world = quarters.World!.Value;
            Assert.True(shot.Is(answers.Point(world.X - 0.5, world.Y + 0.5), TopLeft), shot.ToString());

            var marker = answers.Object("Marker");
            Assert.True(shot.Is(marker.At, Marker), $"{marker} on {shot}");
            // Three pixels inside two opposite corners must be marker, and four pixels outside the
            // left and top edges must be background, which pins the box from within and without.
            Assert.True(shot.Is((marker.Box.Left + 3, marker.Box.Top + 3), Marker) && shot.Is((marker.Box.Right - 3, marker.Box.Bottom - 3), Marker),
                $"the marker's box {marker.Box} is not where it shows: {shot}");
            Assert.True(shot.Is((marker.Box.Left - 4, marker.At.Y), Background) && shot.Is((marker.At.X, marker.Box.Top - 4), Background),
                $"the marker shows beyond its box {marker.Box}: {shot}");
        }
        // An unknown name gives a record with Found false, not an exception.
        Assert.False(answers.Object("Nothing Of That Name").Found);
    }
}
