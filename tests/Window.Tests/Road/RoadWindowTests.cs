using System.Text.RegularExpressions;
using Xunit.Abstractions;

namespace Window.Tests.Road;

/// <summary>
/// The unicorn cake played from a first start to the way back to level selection in the real window, with the
/// mouse, from the script beside this file; a screenshot of every scene is kept in a folder printed at the end.
/// </summary>
public sealed partial class RoadWindowTests(GameWindow window, ITestOutputHelper output) : IClassFixture<GameWindow>
{
    static readonly string[] Road =
    [
        "Main Menu", "LoadingScene", "Level Selection", "LoadingScene", "Ingredients Mixing", "LoadingScene", "Unicorn Cake",
        "LoadingScene", "Unicorn Cake1", "LoadingScene", "Cake Decoration", "LoadingScene", "Level Selection",
    ];

    [WindowFact]
    public void The_unicorn_cake_is_played_with_the_mouse_from_the_menu_to_the_last_bite()
    {
        window.Name = "road";
        window.ExtraEnvironment["CAKE_PROBE"] = "1";
        string folder = Path.Combine(GameWindow.ShotFolder, "road-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss"));
        Directory.CreateDirectory(folder);
        void Say(string line)
        {
            output.WriteLine(line);
            Console.WriteLine(line);
        }
        var script = new RoadScript(window, folder, Say);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        try
        {
            // A first start: no content folder or scene named, and a store of this run's own.
            window.StartGame(null, exitAfterSeconds: 1200);
            script.Play(Path.Combine(AppContext.BaseDirectory, "Road", "unicorn.road"));

            // The host writes each change a few frames after it, so the last may still be on its way.
            string[] Changes() => window.Log.Select(l => SceneChange().Match(l)).Where(m => m.Success).Select(m => m.Groups[2].Value).Prepend("Main Menu").ToArray();
            var end = DateTime.UtcNow + GameWindow.WaitTimeout;
            while (Changes().Length < Road.Length && DateTime.UtcNow < end) Thread.Sleep(100);
            Assert.Equal(Road, Changes());
            Assert.DoesNotContain(window.Log, l => l.StartsWith("error:", StringComparison.Ordinal));
            Assert.True(script.Misses.Count == 0, "the screenshots do not show what was expected:\n" + string.Join('\n', script.Misses));
        }
        finally
        {
            Say($"road played for {clock.Elapsed.TotalMinutes:0.0} min; its screenshots ({script.Shots.Count}): {folder}");
        }
    }

    [GeneratedRegex("""^host: scene change "(.*)" -> "(.*)":""")]
    private static partial Regex SceneChange();
}
