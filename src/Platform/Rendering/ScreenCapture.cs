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
}
