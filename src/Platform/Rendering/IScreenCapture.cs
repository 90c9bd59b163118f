namespace Platform.Rendering;

/// <summary>
/// Optional for a graphics backend: reads back a rectangle of the last drawn frame. Coordinates are screen
/// pixels with the origin at the bottom-left; the bytes are RGBA, bottom row first.
/// </summary>
public interface IScreenCapture
{
    /// <summary>False when nothing could be read; the rectangle lies inside the screen.</summary>
    bool ReadScreen(int x, int y, int width, int height, Span<byte> rgba);
}
