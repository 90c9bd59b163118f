using Platform.Assets;
using Platform.Rendering;

namespace Platform;

/// <summary>
/// Waits for a downloaded picture being decoded on the thread pool, so that a large one costs the frame nothing.
/// The texture is made on the main thread, once it is asked for.
/// </summary>
public sealed class WaitForPicture : RoutineWait
{
    readonly Task<RasterImage?> decoding;
    readonly string name;
    Texture2D? texture;
    bool made;

    internal WaitForPicture(Task<RasterImage?> decoding, string name)
    {
        this.decoding = decoding;
        this.name = name;
    }

    internal override bool Ready(Engine engine) => decoding.IsCompleted;

    /// <summary>The picture, or null when the bytes were no picture within the limits (or it is not decoded yet).</summary>
    public Texture2D? Texture
    {
        get
        {
            if (made || !decoding.IsCompleted) return texture;
            made = true;
            if (decoding.IsCompletedSuccessfully && decoding.Result is { } image) texture = Texture2D.FromImage(image, name);
            else if (decoding.Exception is { } e) Log.Warning($"picture \"{name}\" could not be decoded ({e.InnerException?.Message ?? e.Message})");
            return texture;
        }
    }
}
