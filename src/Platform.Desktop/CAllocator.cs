using System.Runtime.InteropServices;

namespace Platform.Desktop;

/// <summary>How the C allocator, which the drawing library and the GL driver allocate through, gives memory back.</summary>
internal static class CAllocator
{
    const int TrimThreshold = -1, MmapThreshold = -3;
    const int StartingBytes = 128 * 1024;

    /// <summary>
    /// Puts the allocator's thresholds back where they start and keeps them there. Once a large block has been
    /// freed it raises them to that block's size and from then on keeps up to twice as much free at the top of
    /// every thread's pool, where a trim does not reach outside the main one. Art bands are drawn on a dozen or
    /// more workers, each with a pool of its own: a megabyte or two held on every worker for the whole run, and
    /// the old scene's pictures left holes in the main pool. Called once the first frame is up: set before the
    /// window opened, it made the start 20-40 ms slower, much of it the GL driver's start-up.
    /// </summary>
    public static void KeepThresholds()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            _ = MallOpt(MmapThreshold, StartingBytes);
            _ = MallOpt(TrimThreshold, StartingBytes);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    [DllImport("libc", EntryPoint = "mallopt")]
    static extern int MallOpt(int parameter, int value);
}
