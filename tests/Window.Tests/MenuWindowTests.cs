using SkiaSharp;

namespace Window.Tests;

/// <summary>The game's own main menu in a real window, played with the real mouse and keyboard.</summary>
public sealed class MenuWindowTests : IClassFixture<GameWindow>
{
    readonly GameWindow window;

    public MenuWindowTests(GameWindow window) { this.window = window; }

    /// <summary>A point of the interface (1500 x 1000 units, origin at the centre, y up) on the screen.</summary>
    (int X, int Y) CanvasPoint(double x, double y)
    {
        var v = window.ViewOnScreen();
        double k = v.Height / 1000.0;
        return window.ViewToScreen(v.Width / 2.0 + x * k, v.Height / 2.0 + y * k);
    }

    static int Brightness(SKColor c) => c.Red + c.Green + c.Blue;

    /// <summary>Mean difference per channel between two screenshots over the game view, sampled on a grid.</summary>
    double Difference(Shot a, Shot b)
    {
        var v = window.ViewOnScreen();
        long sum = 0, n = 0;
        for (int y = v.Y + 5; y < v.Y + v.Height - 5; y += 17)
            for (int x = v.X + 5; x < v.X + v.Width - 5; x += 17)
            {
                SKColor p = a.PixelAt(x, y), q = b.PixelAt(x, y);
                sum += Math.Abs(p.Red - q.Red) + Math.Abs(p.Green - q.Green) + Math.Abs(p.Blue - q.Blue);
                n += 3;
            }
        return (double)sum / n;
    }

    [WindowFact]
    public void The_menu_shows_and_a_click_on_Play_reaches_level_selection_through_the_loading_pass()
    {
        window.Name = "menu";
        window.StartGame("Main Menu", GameWindow.RepositoryRoot);
        var view = window.ViewOnScreen();

        // The first run of this fixture's own store opens the note for parents over the menu; OK closes it.
        bool firstRun = window.WaitForLog("Time Play").Contains("1st Time Play", StringComparison.Ordinal);
        var side = CanvasPoint(-640, 0);
        var shown = window.WaitForScreen(s => s.DistinctColours(view.X, view.Y, view.Width, view.Height) > 200, "the menu drawn");
        if (firstRun)
        {
            int dimmed = Brightness(shown.PixelAt(side));
            var ok = CanvasPoint(0, -245);
            window.Click(ok.X, ok.Y);
            window.WaitForScreen(s => Brightness(s.PixelAt(side)) > dimmed + 60, "the menu brighter once the note is closed");
        }
        var menu = window.Screenshot();
        Assert.True(menu.DistinctColours(view.X, view.Y, view.Width, view.Height) > 200, $"the menu looks blank: {menu}");
        // Play only once the full-screen ad is ready, so the pass shows it on every run and its close path is played.
        window.WaitForLog("HandleInterstitialLoaded event received", TimeSpan.FromSeconds(15));

        int mark = window.LogMark;
        var play = CanvasPoint(0, -120);
        window.Click(play.X, play.Y);
        window.WaitForLog("Scene number is: 1", startAt: mark);
        window.WaitForLog(".....................Loading The Desired Scene.....................", startAt: mark);

        // The full-screen ad asked for halfway is closed with its own close button. The click is tried again while
        // the next scene is still being prepared (a frame that long misses it).
        window.WaitForLog("HandleInterstitialOpened", startAt: mark);
        var close = CanvasPoint(400, 270);
        var giveUp = DateTime.UtcNow + TimeSpan.FromSeconds(30);
        while (true)
        {
            window.Click(close.X, close.Y);
            try
            {
                window.WaitForLog("HandleInterstitialClosed", TimeSpan.FromSeconds(2), mark);
                break;
            }
            catch (TimeoutException) when (DateTime.UtcNow < giveUp) { }
        }
        var selection = window.WaitForScreen(s => Difference(s, menu) > 20, "a screen other than the menu");
        Assert.True(selection.DistinctColours(view.X, view.Y, view.Width, view.Height) > 200, $"level selection looks blank: {selection}");
        Assert.DoesNotContain(window.Log.Skip(mark), l => l.StartsWith("error:", StringComparison.Ordinal));

        // Only level selection answers the back key by heading for the menu (the menu itself would ask to quit).
        int back = window.LogMark;
        window.Key("Escape");
        window.WaitForLog("Scene number is: 0", startAt: back);
        Assert.DoesNotContain(window.Log.Skip(back), l => l.Contains("Exit Button Pressed", StringComparison.Ordinal));
    }
}
