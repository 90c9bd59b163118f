using Game.Tests.Scenes;
using Platform.Testing;
using Xunit.Abstractions;
using static Game.Tests.Scenes.ShellScenesRig;

namespace Game.Tests.Road;

/// <summary>
/// All five cakes played again and again in one process, as a child who never closes the game would. The short
/// form runs in every test run; the long one is
/// <c>CAKE_SOAK_PLAYS=100 dotnet test tests/Game.Tests --filter FullyQualifiedName~SoakTests --logger "console;verbosity=detailed"</c>.
/// </summary>
public sealed class SoakTests(ITestOutputHelper output) : IDisposable
{
    readonly ShellScenesRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>Two plays by default: the second is the first to meet what the first one left behind.</summary>
    static int Plays => int.TryParse(Environment.GetEnvironmentVariable("CAKE_SOAK_PLAYS"), out int n) && n > 0 ? n : 2;

    [Fact]
    public void Every_cake_played_over_and_over_leaves_each_scene_as_it_found_it()
    {
        rig.Start();
        var player = new RoadPlayer(rig);
        player.FirstRunToSelection();

        // What each scene holds a frame after it has loaded, the first time it is seen.
        var baseline = new Dictionary<string, EngineCensus>();
        var drifted = new List<string>();
        int play = 0;
        player.Entered = scene =>
        {
            var now = rig.Host.Census();
            if (!baseline.TryAdd(scene, now) && now != baseline[scene] && drifted.Count < 20)
                drifted.Add($"play {play}, \"{scene}\": {now}; first seen with {baseline[scene]}");
        };

        for (play = 1; play <= Plays; play++)
        {
            foreach (var cake in Cake.All)
            {
                player.Choose(cake);
                player.PlayUntil(Selection);
            }
            Assert.True(!RoadPlayer.UnexpectedErrors.Any(), $"play {play}: " + string.Join("\n", RoadPlayer.UnexpectedErrors.Select(e => e.Message)));
            Assert.True(drifted.Count == 0, "scenes that did not come back to what they held at first:\n" + string.Join("\n", drifted));
            long bytes = GC.GetTotalMemory(forceFullCollection: true);
            output.WriteLine($"play {play}: {bytes / 1024.0 / 1024.0:F1} MB managed after a full collection; {rig.Host.Census()} in level selection");
        }
    }
}
