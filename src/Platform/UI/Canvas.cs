using System.Numerics;
using Platform.Rendering;

namespace Platform.UI;

/// <summary>
/// The root of a user interface. Its descendants are placed in canvas units: a 1500 x 1000 view (3:2) with the
/// origin at its centre and y up. An overlay canvas covers the game view; a camera canvas sits in front of its
/// camera, so its children's world positions are world units.
/// </summary>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = 1500f, ReferenceHeight = 1000f;

    public CanvasMode RenderMode { get; set; } = CanvasMode.Overlay;
    public Camera? WorldCamera { get; set; }
    /// <summary>Higher orders draw above lower ones and take touches first.</summary>
    public int SortingOrder { get; set; }
    public float ScaleFactor => Owner.engine.ScreenHeight / ReferenceHeight;

    /// <summary>Screen pixels of a point given in this canvas's world space.</summary>
    internal Vector2 ToScreen(Vector3 world)
    {
        var e = Owner.engine;
        if (RenderMode == CanvasMode.Camera && WorldCamera is { IsDestroyed: false } cam)
        {
            var s = cam.WorldToScreenPoint(world);
            return new Vector2(s.X, s.Y);
        }
        float k = e.ScreenHeight / ReferenceHeight;
        return new Vector2(e.ScreenWidth * 0.5f + world.X * k, e.ScreenHeight * 0.5f + world.Y * k);
    }

    /// <summary>Keeps a camera canvas in front of its camera, one canvas unit per 1/1000 of the view height.</summary>
    internal void Place()
    {
        if (RenderMode != CanvasMode.Camera || WorldCamera is not { IsDestroyed: false } cam) return;
        var p = cam.Transform.Position;
        float k = 2 * cam.OrthographicSize / ReferenceHeight;
        Transform.Position = new Vector3(p.X, p.Y, p.Z + 10);
        Transform.LocalScale = new Vector3(k, k, 1);
    }
}
