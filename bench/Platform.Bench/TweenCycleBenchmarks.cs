using System.Numerics;
using BenchmarkDotNet.Attributes;
using Platform.Tweening;

namespace Platform.Bench;

/// <summary>
/// A tween's whole life: a 0.1 s move with a completion callback, started and run frame by frame until it
/// completes (seven frames at 60 a second) in a small scene of a camera and a few sprites.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 5)]
public class TweenCycleBenchmarks
{
    BenchWorld world = null!;
    Engine engine = null!;
    Transform target = null!;
    Action onDone = null!;
    bool done;
    int cycles;

    [GlobalSetup]
    public void Setup()
    {
        world = new BenchWorld();
        engine = world.Engine;
        world.AddMainCamera();
        for (int i = 0; i < 4; i++) world.AddSprite($"Crumb {i}", new Vector3(i - 2, 2, 0));
        target = world.AddSprite("Cherry", Vector3.Zero).Transform;
        // One delegate for every cycle: the benchmark measures the engine, not the caller's closure.
        onDone = () => done = true;
        world.Settle(10);
        if (MoveUntilDone() < 6) throw new InvalidOperationException("the move completed too soon");
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    [Benchmark]
    public int MoveToCompletion() => MoveUntilDone();

    int MoveUntilDone()
    {
        done = false;
        float x = (cycles++ & 1) == 0 ? 3 : -3;
        target.MoveTo(new Vector3(x, 0, 0), 0.1f).OnComplete(onDone);
        int frames = 0;
        while (!done)
        {
            engine.Tick(BenchWorld.FrameTime);
            if (++frames > 60) throw new InvalidOperationException("the move never completed");
        }
        return frames;
    }
}
