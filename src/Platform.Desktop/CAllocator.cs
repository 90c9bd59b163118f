using System.Runtime.InteropServices;

namespace Platform.Desktop;

/// <summary>How the C allocator, which the drawing library and the GL driver allocate through, gives memory back.</summary>
internal static class CAllocator
{
    const int TrimThreshold = -1;
    const int DefaultTrimBytes = 128 * 1024;

    /// <summary>
    /// Keeps the allocator's thresholds where they start. Once a large block has been freed it raises them to
    /// that block's size and from then on keeps up to twice as much free at the top of every thread's pool; a
    /// trim only reaches the main one. Art bands are drawn on a dozen or more workers, each with its own pool, so
    /// that was a megabyte or two held on every worker for the whole run, and the old scene's pictures left holes
    /// in the main pool. With the thresholds fixed, large blocks are mapped and unmapped on their own and pool
    /// tops are handed back as they are freed.
    /// </summary>
    public static void KeepThresholds()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { _ = MallOpt(TrimThreshold, DefaultTrimBytes); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    [DllImport("libc", EntryPoint = "mallopt")]
    static extern int MallOpt(int parameter, int value);
}
