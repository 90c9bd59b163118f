using System.Globalization;

namespace Platform.Desktop;

/// <summary>
/// Watches frame lengths and writes one line per scene change with the longest frame from the request until a few
/// frames after the swap ("host: scene change ..."), and one line at exit with the median and longest frame; the
/// startup benchmark reads both.
/// </summary>
internal sealed class FrameTimes
{
    public const int FramesAfterSwap = 10;
    const int MaxKept = 1 << 16;

    readonly List<float> all = new();
    string scene = "";
    bool watching, first = true;
    string from = "", to = "";
    double longest;
    int afterSwap = -1;

    public void Start(string firstScene) => scene = firstScene;

    /// <summary>Raised once a scene change has played a few frames of the new scene.</summary>
    public event Action? Settled;

    /// <summary>One frame of <paramref name="ms"/> milliseconds; the state is read after the frame ran.</summary>
    public void Frame(double ms, bool loadPending, string activeScene, RaylibGraphics? graphics = null)
    {
        // The first frame uploads the whole first scene; start-up is measured on its own.
        if (first) first = false;
        else if (all.Count < MaxKept) all.Add((float)ms);
        if (!watching)
        {
            if (!loadPending && activeScene == scene) return;
            watching = true;
            from = scene;
            longest = 0;
            afterSwap = -1;
        }
        longest = Math.Max(longest, ms);
        if (activeScene != scene)
        {
            to = activeScene;
            scene = activeScene;
            afterSwap = 0;
        }
        if (afterSwap >= 0)
        {
            if (++afterSwap <= FramesAfterSwap || loadPending) return;
            // The art the swap let go leaves the GPU now, not up to a second later: the line says what the new
            // scene holds, and the memory handed back once it has settled includes the old scene's textures.
            graphics?.SweepNow();
            var (count, pixels) = graphics?.GpuUse ?? (0, 0);
            Log.Info(string.Create(CultureInfo.InvariantCulture,
                $"host: scene change \"{from}\" -> \"{to}\": longest frame {longest:0.0} ms; {count} textures, {pixels} pixels on the GPU; managed heap {ManagedMiB():0} MiB"));
            watching = false;
            Settled?.Invoke();
        }
        else if (!loadPending) watching = false; // the load failed; the old scene stays
    }

    static double ManagedMiB() => GC.GetGCMemoryInfo().HeapSizeBytes / (1024.0 * 1024.0);

    public void Finish(RaylibGraphics? graphics = null)
    {
        if (all.Count == 0) return;
        var sorted = all.ToArray();
        Array.Sort(sorted);
        var (count, pixels) = graphics?.GpuUse ?? (0, 0);
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"host: {sorted.Length} frames, median {sorted[sorted.Length / 2]:0.0} ms, longest {sorted[^1]:0.0} ms; {count} textures, {pixels} pixels on the GPU"));
    }
}
