using System.Numerics;
using Platform;
using Platform.Rendering;

namespace Game.Ads;

/// <summary>Sizes its object to the camera and pins it to the screen's left edge whenever it is enabled.</summary>
public sealed class ScaleIcons : Component
{
    protected override void OnEnabled()
    {
        var cam = Camera.main;
        if (cam is null)
        {
            Log.Warning($"icon ads: no main camera to place \"{Name}\"");
            return;
        }
        float s = cam.OrthographicSize;
        Transform.LocalScale = new Vector3(180 * s, 180 * s, 1);
        var left = cam.ScreenToWorldPoint(new Vector3(0, 0, 0));
        var p = Transform.Position;
        Transform.Position = new Vector3(left.X, p.Y, p.Z);
    }
}
