using System.Numerics;
using BenchmarkDotNet.Attributes;
using Game.Shell;

namespace Scenes.Bench;

/// <summary>
/// One frame of the six-tin bake, the largest of the baking scenes, waiting for the first pour: the kitchen, the
/// oven, six tins, the bowl and the pointer's endless tween, all drawn.
/// </summary>
[MemoryDiagnoser, SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 5)]
public class SixTinBakeFrame : SceneBench
{
    [GlobalSetup]
    public void Setup()
    {
        Navigation.rainbowCakeSelect = true;
        Open("Rainbow Cake");
        host.Frame(120);
    }

    [GlobalCleanup]
    public void Cleanup() => Close();

    [Benchmark(Description = "six-tin bake, one frame")]
    public void Frame() => host.Frame();
}

/// <summary>One frame of the decoration scene with twenty toppings on the cake, in steady state.</summary>
[MemoryDiagnoser, SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 5)]
public class DecorationFrame : SceneBench
{
    [GlobalSetup]
    public void Setup()
    {
        Navigation.unicornCakeSelect = true;
        Open("Cake Decoration");
        var cake = host.WorldPointOf("Unicorn Cake");
        string[] candies = ["Lollipop", "Sweet", "Gummy Bear", "Jelly Bean", "Chocolate Button"];
        host.TapButton("Candies Button").Advance(1.2f);
        // A press leaves a copy in the panel under a new name, so later presses go to the panel's spots.
        var shelf = candies.Select(host.WorldPointOf).ToArray();
        for (int k = 0; k < 20; k++)
        {
            var spot = cake + new Vector2(-0.9f + 0.45f * (k % 5), -0.3f + 0.3f * (k / 5));
            host.PressAtWorld(shelf[k % 5]).DragToWorld(spot, 12).Frame(3).Release();
            host.Advance(0.7f);
        }
        host.Frame(60);
        int landed = host.Engine.AllRoots().Sum(r => r.Transform.ChildCount > 0 && r.Name.EndsWith("Garbage", StringComparison.Ordinal) ? r.Transform.ChildCount : 0);
        if (landed < 20) throw new InvalidOperationException($"only {landed} of the 20 toppings landed on the cake");
    }

    [GlobalCleanup]
    public void Cleanup() => Close();

    [Benchmark(Description = "decoration with 20 toppings, one frame")]
    public void Frame() => host.Frame();
}
