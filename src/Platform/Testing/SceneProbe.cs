using System.Globalization;
using System.Numerics;
using System.Text;
using Platform.Physics;
using Platform.Rendering;
using Platform.UI;

namespace Platform.Testing;

/// <summary>
/// Answers one-line questions about what the running game shows, so that a test driving the real window from
/// outside can find what to press by name instead of by coordinates. Questions start with the asker's id, which
/// the answer repeats:
/// <code>
/// 7 scene               probe: 7 scene "Level Selection" loading=0
/// 8 object Flour        probe: 8 object "Flour" found=1 active=1 armed=1 at=640,590 box=540,560,740,620 pos=640,600 world=-3.2,1.05
/// 9 object a/b          the child "b" of the first object named "a"
/// 10 point -0.3 0.2     probe: 10 point at=612,380   (a world point through the main camera)
/// </code>
/// Places are pixels of the window (origin top-left, y down), as <paramref name="viewToWindow"/> maps the
/// engine's view pixels (origin bottom-left, y up). "at" is where to press: a world object's collider centre (its
/// position without one), an interface element's rectangle centre; "box" is that collider's or rectangle's
/// bounds; "pos" is the object's own position; "world" (world objects only) is "at" in world units, for a test that
/// aims beside an object with "point". An object is armed when it is active and its collider or button
/// takes presses; one with neither is armed whenever it is active. The first active object of a name is
/// answered, else the first inactive one.
/// </summary>
public sealed class SceneProbe(Engine engine, Func<Vector2, Vector2> viewToWindow)
{
    public const string Prefix = "probe: ";

    public string Answer(string question)
    {
        var q = question.Trim();
        int space = q.IndexOf(' ');
        string id = space < 0 ? q : q[..space], rest = space < 0 ? "" : q[(space + 1)..].Trim();
        space = rest.IndexOf(' ');
        string verb = space < 0 ? rest : rest[..space], arg = space < 0 ? "" : rest[(space + 1)..].Trim();
        string head = Prefix + id + " ";
        try
        {
            return verb switch
            {
                "scene" => head + $"scene \"{engine.ActiveSceneName}\" loading={Bit(engine.HasPendingLoad)}",
                "object" when arg.Length > 0 => head + Describe(arg),
                "point" when Point(arg) is { } world => head + "point at=" + Pixel(WorldToView(world)),
                _ => head + $"error cannot answer \"{rest}\" (ask: scene | object NAME | object PARENT/CHILD | point X Y)",
            };
        }
        catch (InvalidOperationException e)
        {
            // No camera, no canvas: say so; the game goes on.
            return head + "error " + e.Message;
        }
    }

    string Describe(string name)
    {
        var o = Lookup(name);
        if (o is null) return $"object \"{name}\" found=0";
        var sb = new StringBuilder();
        sb.Append($"object \"{name}\" found=1 active={Bit(o.ActiveInHierarchy)} armed={Bit(Armed(o))}");
        var (at, min, max, world) = Place(o);
        sb.Append(" at=").Append(Pixel(at));
        Vector2 a = viewToWindow(min), b = viewToWindow(max);
        sb.Append(" box=").Append(Text(Vector2.Min(a, b))).Append(',').Append(Text(Vector2.Max(a, b)));
        var p = o.Transform.Position;
        sb.Append(" pos=").Append(Pixel(CanvasOf(o) is { } canvas ? canvas.ToScreen(p) : WorldToView(new Vector2(p.X, p.Y))));
        if (world is { } w) sb.Append(string.Create(CultureInfo.InvariantCulture, $" world={w.X:0.###},{w.Y:0.###}"));
        return sb.ToString();
    }

    SceneObject? Lookup(string name)
    {
        int slash = name.IndexOf('/');
        if (slash > 0)
        {
            var parent = Lookup(name[..slash]);
            string child = name[(slash + 1)..];
            if (parent is null) return null;
            var t = parent.Transform;
            for (int i = 0; i < t.ChildCount; i++)
                if (t.GetChild(i).Owner is { IsDestroyed: false } c && c.Name == child) return c;
            return null;
        }
        SceneObject? active = null, any = null;
        engine.Walk(o =>
        {
            if (o.IsDestroyed || o.Name != name) return;
            any ??= o;
            if (active is null && o.ActiveInHierarchy) active = o;
        });
        return active ?? any;
    }

    static bool Armed(SceneObject o)
    {
        if (!o.ActiveInHierarchy) return false;
        if (o.GetComponent<Collider2D>() is { } c) return c.Enabled;
        if (o.GetComponent<Button>() is { } b) return b.Enabled && b.Interactable;
        return true;
    }

    /// <summary>The canvas an interface element is drawn on; null for a world object.</summary>
    static Canvas? CanvasOf(SceneObject o) => o.GetComponent<Graphic>()?.FindCanvas();

    /// <summary>Where to press and the bounds, in view pixels, and for a world object where to press in world units.</summary>
    (Vector2 At, Vector2 Min, Vector2 Max, Vector2? World) Place(SceneObject o)
    {
        if (CanvasOf(o) is not null)
        {
            var r = o.GetComponent<Graphic>()!.ScreenRect();
            return (new Vector2(r.x + r.width / 2, r.y + r.height / 2), new Vector2(r.x, r.y), new Vector2(r.xMax, r.yMax), null);
        }
        if (o.GetComponent<Collider2D>() is { } c)
        {
            Span<Vector2> outline = stackalloc Vector2[Shapes.MaxPoints];
            int n = c.Outline(outline);
            if (n > 0)
            {
                Vector2 sum = Vector2.Zero, min = new(float.MaxValue), max = new(float.MinValue);
                for (int i = 0; i < n; i++)
                {
                    sum += outline[i];
                    var v = WorldToView(outline[i]);
                    min = Vector2.Min(min, v);
                    max = Vector2.Max(max, v);
                }
                return (WorldToView(sum / n), min, max, sum / n);
            }
        }
        var p = o.Transform.Position;
        var at = WorldToView(new Vector2(p.X, p.Y));
        return (at, at, at, new Vector2(p.X, p.Y));
    }

    static Vector2 WorldToView(Vector2 world)
    {
        var cam = Camera.main ?? throw new InvalidOperationException("the scene has no main camera");
        var s = cam.WorldToScreenPoint(new Vector3(world, 0));
        return new Vector2(s.X, s.Y);
    }

    string Pixel(Vector2 view) => Text(viewToWindow(view));

    static string Text(Vector2 window) =>
        string.Create(CultureInfo.InvariantCulture, $"{(int)MathF.Round(window.X)},{(int)MathF.Round(window.Y)}");

    static Vector2? Point(string text)
    {
        var parts = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 2 && float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out float x)
            && float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float y))
            return new Vector2(x, y);
        return null;
    }

    static char Bit(bool b) => b ? '1' : '0';
}
