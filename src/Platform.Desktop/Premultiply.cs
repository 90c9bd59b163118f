using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Platform.Desktop;

/// <summary>
/// Straight-alpha RGBA to premultiplied, as the GPU copy wants it: each colour byte becomes (c * a + 127) / 255.
/// A full-window picture is millions of pixels on the main thread at a scene's first frame, so four pixels go at
/// a time where the processor can.
/// </summary>
internal static class Premultiply
{
    /// <summary>Premultiplies <paramref name="source"/> into <paramref name="target"/>, which may be the same memory.</summary>
    // Straight to optimised code: the first call is a whole picture, and the ahead-of-time image may lack this method.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Pixels(ReadOnlySpan<byte> source, Span<byte> target)
    {
        if (target.Length < source.Length) throw new ArgumentException("the target is shorter than the source", nameof(target));
        int n = source.Length - source.Length % 4, i = 0;
        if (Vector128.IsHardwareAccelerated)
        {
            ref byte src = ref MemoryMarshal.GetReference(source);
            ref byte dst = ref MemoryMarshal.GetReference(target);
            // Each byte's multiplier is its pixel's alpha; alpha itself is multiplied by 255, which keeps it.
            var spread = Vector128.Create((byte)3, 3, 3, 3, 7, 7, 7, 7, 11, 11, 11, 11, 15, 15, 15, 15);
            var alphaLanes = Vector128.Create(0, 0, 0, 255, 0, 0, 0, 255, 0, 0, 0, 255, 0, 0, 0, (byte)255);
            for (; i + 16 <= n; i += 16)
            {
                var v = Vector128.LoadUnsafe(ref src, (nuint)i);
                var m = Vector128.Shuffle(v, spread) | alphaLanes;
                var (vLo, vHi) = Vector128.Widen(v);
                var (mLo, mHi) = Vector128.Widen(m);
                Vector128.Narrow(Divide255(vLo * mLo), Divide255(vHi * mHi)).StoreUnsafe(ref dst, (nuint)i);
            }
        }
        for (; i < n; i += 4)
        {
            int a = source[i + 3];
            target[i] = (byte)((source[i] * a + 127) / 255);
            target[i + 1] = (byte)((source[i + 1] * a + 127) / 255);
            target[i + 2] = (byte)((source[i + 2] * a + 127) / 255);
            target[i + 3] = (byte)a;
        }
    }

    /// <summary>(x + 127) / 255 for x up to 255 * 255, without a division: t = x + 128, (t + t / 256) / 256.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static Vector128<ushort> Divide255(Vector128<ushort> x)
    {
        var t = x + Vector128.Create((ushort)128);
        return (t + Vector128.ShiftRightLogical(t, 8)) >>> 8;
    }
}
