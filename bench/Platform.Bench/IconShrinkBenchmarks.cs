using BenchmarkDotNet.Attributes;
using Platform.Assets;

namespace Platform.Bench;

/// <summary>
/// A downloaded 1024 x 1024 icon shrunk to the 240 pixels a placement shows it at, as the thread pool does it
/// after decoding: what it costs off the main thread, and that only the small copy (230 KB, not 4 MB) is kept.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 5)]
public class IconShrinkBenchmarks
{
    RasterImage icon = null!;

    [GlobalSetup]
    public void Setup()
    {
        var rgba = new byte[1024 * 1024 * 4];
        var random = new Random(7);
        random.NextBytes(rgba);
        icon = new RasterImage(1024, 1024, rgba);
    }

    [Benchmark]
    public int ShrinkToShownSize() => icon.ScaledToFit(240).Width;
}
