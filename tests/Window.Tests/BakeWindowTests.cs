using SkiaSharp;
using static Window.Tests.Shot;

namespace Window.Tests;

/// <summary>The three baking scenes in the real window: the mouse pours the batter into the tins and taps the door open.</summary>
public sealed class BakeWindowTests : IClassFixture<GameWindow>
{
    readonly GameWindow window;

    public BakeWindowTests(GameWindow window) { this.window = window; }

    /// <summary>Takes screenshots for up to <paramref name="seconds"/> until one satisfies <paramref name="ok"/>.</summary>
    bool Within(double seconds, Func<Shot, bool> ok)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        do
        {
            if (ok(window.Screenshot())) return true;
            Thread.Sleep(150);
        } while (DateTime.UtcNow < until);
        return false;
    }

    static bool BowlBlue(SKColor p) => p.Blue > 200 && p.Red < 200;

    /// <summary>
    /// Drags the bowl from its rest spot onto the tin at the pour spot until the tin's inside turns batter-yellow;
    /// a drag during the tin swap finds the bowl not yet armed, so it is tried again.
    /// </summary>
    void Pour(double tinY, double batterY)
    {
        var bowl = window.WorldToScreen(-3.13, -1.99);
        var bowlBody = window.WorldToScreen(-3.13, -2.2);
        var inside = window.WorldToScreen(0.2, batterY);
        bool Batter(Shot s) => s.PixelAt(inside) is var p && p.Red > 220 && p.Green > 190 && p.Red - p.Blue > 50;
        // The full tin of the last pour leaves first.
        Assert.True(Within(20, s => BowlBlue(s.PixelAt(bowlBody)) && !Batter(s)), "the bowl never came back to an empty tin");
        for (int attempt = 0; attempt < 4; attempt++)
        {
            window.MouseDrag(bowl, window.WorldToScreen(-0.07, tinY), steps: 25);
            if (Within(6, Batter)) return;
        }
        Assert.Fail($"no batter ever reached the tin at the pour spot; last screenshot: {window.LastShot?.Path}");
    }

    /// <summary>Taps the door until it swings open left of the oven (it takes taps only once the tins are ready).</summary>
    void OpenDoor()
    {
        // The top of the door's frame, where it stands once swung open; the kitchen wall before.
        var openPlace = window.WorldToScreen(-3.52, 1.35);
        var wall = window.Screenshot().PixelAt(openPlace);
        var door = window.WorldToScreen(-0.31, 0.3);
        for (int attempt = 0; attempt < 8; attempt++)
        {
            window.Click(door.X, door.Y);
            if (Within(2.5, s => Distance(s.PixelAt(openPlace), wall) > 60)) return;
        }
        Assert.Fail($"the door never swung open; last screenshot: {window.LastShot?.Path}");
    }

    [WindowFact]
    public void Three_tin_bake_the_mouse_fills_the_three_tins_and_opens_the_door()
    {
        window.Name = "three-tin";
        window.StartGame("Unicorn Cake", GameWindow.RepositoryRoot);
        for (int k = 0; k < 3; k++) Pour(-1.75, -1.5);
        OpenDoor();
    }

    [WindowFact]
    public void One_tin_bake_the_mouse_fills_the_big_tin_and_opens_the_door()
    {
        window.Name = "one-tin";
        window.StartGame("Mirror Cake", GameWindow.RepositoryRoot);
        Pour(-1.8, -1.6);
        OpenDoor();
    }

    [WindowFact]
    public void Six_tin_bake_the_mouse_fills_and_colours_the_six_tins_and_opens_the_door()
    {
        window.Name = "six-tin";
        window.StartGame("Rainbow Cake", GameWindow.RepositoryRoot, exitAfterSeconds: 400);
        for (int k = 0; k < 6; k++) Pour(-2.39, -2.32);
        // Each bottle onto a tin of the row; a direct drag passes over no tin still to colour.
        (double X, double Y)[] bottles = [(3.31, 1.64), (4.31, 1.64), (3.31, 0.72), (4.31, 0.72), (3.31, -0.2), (4.31, -0.2)];
        (double X, double Y)[] tins = [(-2.88, -1.59), (-1.88, -2.39), (-0.05, -2.39), (1.75, -2.39), (3.52, -2.39), (-3.9, -2.39)];
        var green = window.WorldToScreen(4.31, 1.64);
        Assert.True(Within(10, s => s.PixelAt(green) is var p && p.Green > 150 && p.Red < 150), "the food colours never slid in");
        Thread.Sleep(500);
        for (int k = 0; k < 6; k++)
        {
            var bottle = window.WorldToScreen(bottles[k].X, bottles[k].Y);
            var home = window.Screenshot().PixelAt(bottle);
            window.MouseDrag(bottle, window.WorldToScreen(tins[k].X, tins[k].Y), steps: 25);
            // Poured bottles park off screen: the home spot shows the wall.
            Assert.True(Within(10, s => Distance(s.PixelAt(bottle), home) > 80), $"bottle {k} never left its spot");
            Thread.Sleep(6500);
        }
        OpenDoor();
    }
}
