namespace Platform.Rendering;

/// <summary>Reading the last drawn frame back, for game code; false where the backend cannot.</summary>
public static class ScreenCapture
{
    /// <summary>
    /// Fills <paramref name="rgba"/> with a rectangle of screen pixels (origin bottom-left, bottom row first);
    /// false when the backend has no read-back or the read failed.
    /// </summary>
    public static bool Read(int x, int y, int width, int height, Span<byte> rgba) =>
        Engine.Current.Graphics is IScreenCapture capture && capture.ReadScreen(x, y, width, height, rgba);

    /// <summary>
    /// Like <see cref="Read"/>, but of a frame drawn for the purpose from the scene as it is now (without the GUI
    /// layer), so that what was just hidden or moved shows as it is, not as the last frame drew it.
    /// </summary>
    public static bool ReadFresh(int x, int y, int width, int height, Span<byte> rgba)
    {
        var engine = Engine.Current;
        if (engine.Graphics is not IScreenCapture capture || !engine.BeginFreshSceneFrame()) return false;
        try
        {
            return capture.ReadScreen(x, y, width, height, rgba);
        }
        finally
        {
            engine.Graphics.EndFrame();
        }
    }
}
