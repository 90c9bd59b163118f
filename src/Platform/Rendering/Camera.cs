using System.Numerics;

namespace Platform.Rendering;

/// <summary>Looks along +z. Screen points are game-view pixels with the origin at the bottom-left.</summary>
public sealed class Camera : Component
{
    float aspect = float.NaN;

    public bool Orthographic { get; set; } = true;
    /// <summary>Half the view's height in world units; 0 would show no world at all.</summary>
    [Platform.Scenes.SceneRange(0, 10_000, AboveMin = true)]
    public float OrthographicSize { get; set; } = 3.5f;
    [Platform.Scenes.SceneRange(0, 180, AboveMin = true)]
    public float FieldOfView { get; set; } = 60f;
    public Color BackgroundColor { get; set; } = new(0.2f, 0.2f, 0.25f, 1f);

    /// <summary>Width over height. Until set, the screen's own.</summary>
    public float Aspect
    {
        get => float.IsNaN(aspect) ? (float)Owner.engine.ScreenWidth / Math.Max(1, Owner.engine.ScreenHeight) : aspect;
        set => aspect = value;
    }

    /// <summary>The live camera on an object tagged "MainCamera".</summary>
    public static Camera? main
    {
        get
        {
            // Walked by hand, in hierarchy order: drawing and drag handlers ask every frame, and lists add up.
            var engine = Engine.Current;
            return FindMain(engine.Roots) ?? FindMain(engine.KeptRoots);
        }
    }

    static Camera? FindMain(List<SceneObject> roots)
    {
        for (int i = 0; i < roots.Count; i++)
            if (FindMainUnder(roots[i]) is { } cam) return cam;
        return null;
    }

    static Camera? FindMainUnder(SceneObject o)
    {
        if (!o.ActiveInHierarchy) return null;
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
            // Not yet created counts too: a component created before the camera in the same load may ask for it.
            if (comps[i] is Camera cam && cam.Enabled && !cam.IsDestroyed && o.Tag == "MainCamera") return cam;
        var children = o.Transform.Children;
        for (int i = 0; i < children.Count; i++)
            if (FindMainUnder(children[i].Owner) is { } cam) return cam;
        return null;
    }

    float HalfHeightAt(float depth) => Orthographic ? OrthographicSize : MathF.Tan(FieldOfView * MathF.PI / 360f) * MathF.Max(depth, 1e-4f);

    /// <summary>The world point under a screen point, <paramref name="screen"/>.Z units in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var e = Owner.engine;
        float h = HalfHeightAt(screen.Z), w = h * Aspect;
        var pos = Transform.Position;
        float nx = screen.X / Math.Max(1, e.ScreenWidth) * 2 - 1, ny = screen.Y / Math.Max(1, e.ScreenHeight) * 2 - 1;
        return new Vector3(pos.X + nx * w, pos.Y + ny * h, pos.Z + screen.Z);
    }

    /// <summary>Screen pixels of a world point; Z is its depth in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var e = Owner.engine;
        var pos = Transform.Position;
        float depth = world.Z - pos.Z;
        float h = HalfHeightAt(depth), w = h * Aspect;
        float nx = (world.X - pos.X) / w, ny = (world.Y - pos.Y) / h;
        return new Vector3((nx + 1) * 0.5f * e.ScreenWidth, (ny + 1) * 0.5f * e.ScreenHeight, depth);
    }

    /// <summary>Fast path for drawing: world xy to screen xy (orthographic).</summary>
    internal Vector2 WorldToScreen2(Vector2 world, Vector3 camPos, float sx, float sy, float halfW, float halfH) =>
        new((world.X - camPos.X) * sx + halfW, (world.Y - camPos.Y) * sy + halfH);

    public Ray ScreenPointToRay(Vector3 screen)
    {
        if (Orthographic)
        {
            var p = ScreenToWorldPoint(new Vector3(screen.X, screen.Y, 0));
            return new Ray(p, Vector3.UnitZ);
        }
        var near = ScreenToWorldPoint(new Vector3(screen.X, screen.Y, 1));
        var origin = Transform.Position;
        return new Ray(origin, Vector3.Normalize(near - origin));
    }
}
