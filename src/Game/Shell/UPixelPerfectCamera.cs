using Platform;
using Platform.Rendering;

namespace Game.Shell;

/// <summary>Sizes the orthographic camera so one scene unit shows a fixed number of screen pixels.</summary>
public sealed class UPixelPerfectCamera : Component
{
    public float pixelsToUnits = 100;

    protected override void OnCreate()
    {
        if (GetComponent<Camera>() is { } cam && pixelsToUnits != 0)
            cam.OrthographicSize = Screen.height / pixelsToUnits * 0.5f;
    }
}
