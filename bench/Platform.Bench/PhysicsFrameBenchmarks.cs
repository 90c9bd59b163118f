using System.Numerics;
using BenchmarkDotNet.Attributes;
using Platform.Physics;
using Platform.Tweening;

namespace Platform.Bench;

/// <summary>Counts overlap reports, so that delivering them does real work.</summary>
internal sealed class TriggerCounter : Component
{
    public long Enters, Stays, Exits;
    protected internal override void OnTriggerEnter(Collider2D other) => Enters++;
    protected internal override void OnTriggerStay(Collider2D other) => Stays++;
    protected internal override void OnTriggerExit(Collider2D other) => Exits++;
}

/// <summary>
/// 100 trigger colliders (boxes and circles, half of them on rigid bodies) in clusters that overlap, a quarter
/// of them sliding back and forth so pairs keep entering and leaving.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 5)]
public class PhysicsFrameBenchmarks
{
    const int Colliders = 100;

    BenchWorld world = null!;
    Engine engine = null!;
    readonly List<TriggerCounter> counters = new();

    [GlobalSetup]
    public void Setup()
    {
        world = new BenchWorld();
        engine = world.Engine;
        world.AddMainCamera();
        for (int i = 0; i < Colliders; i++)
        {
            // Clusters of four on a 5 x 5 grid: the members of a cluster overlap, the clusters do not.
            int cluster = i / 4, member = i % 4;
            var pos = new Vector3(-10 + (cluster % 5) * 5f + member * 0.6f, -8 + (cluster / 5) * 4f + (member & 1) * 0.4f, 0);
            var sr = world.AddSprite($"Thing {i}", pos, order: i % 4);
            var obj = sr.Owner;
            if (i % 2 == 0) obj.AddComponent<BoxCollider2D>().IsTrigger = true;
            else
            {
                var circle = obj.AddComponent<CircleCollider2D>();
                circle.Radius = 0.55f;
                circle.IsTrigger = true;
            }
            if (i % 4 < 2) obj.AddComponent<Rigidbody2D>();
            counters.Add(obj.AddComponent<TriggerCounter>());
            if (i % 4 == 3) obj.Transform.MoveXTo(pos.X + 2.2f, 0.5f + (i % 3) * 0.2f).SetLoops(-1);
        }
        world.Settle();
        long reports = 0, exits = 0;
        foreach (var c in counters) { reports += c.Enters + c.Stays; exits += c.Exits; }
        if (engine.Physics.TouchingPairs == 0 || reports == 0 || exits == 0)
            throw new InvalidOperationException($"the colliders do not meet and part ({engine.Physics.TouchingPairs} touching, {reports} reports, {exits} exits)");
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    /// <summary>One whole frame; at 60 frames a second, five frames in six run a fixed step.</summary>
    [Benchmark]
    public void Frame() => engine.Tick(BenchWorld.FrameTime);

    /// <summary>One fixed step alone: gathering, the pair tests and the reports.</summary>
    [Benchmark]
    public void PhysicsStep() => engine.Physics.Step();
}
