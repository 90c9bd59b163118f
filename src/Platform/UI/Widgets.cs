using System.Numerics;
using System.Reflection;
using Platform.Rendering;

namespace Platform.UI;

public enum CanvasMode { Overlay, Camera }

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

/// <summary>A drawn rectangle of a user interface: size in canvas units around a pivot.</summary>
public abstract class Graphic : Component
{
    public Vector2 Size { get; set; } = new(100, 100);
    /// <summary>Fractions of the size; (0.5, 0.5) is the centre.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Color Color { get; set; } = Color.White;
    /// <summary>Whether a press here lands on this element (and so on nothing beneath it).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Corners in this object's space, counter-clockwise from bottom-left.</summary>
    internal void LocalCorners(out Vector2 bl, out Vector2 tr)
    {
        bl = new Vector2(-Pivot.X * Size.X, -Pivot.Y * Size.Y);
        tr = bl + Size;
    }

    internal Canvas? FindCanvas()
    {
        for (var t = Transform; t is not null; t = t.Parent)
            if (t.Owner.GetComponent<Canvas>() is { } c) return c;
        return null;
    }

    /// <summary>The element's axis-aligned screen rectangle.</summary>
    public RectF ScreenRect()
    {
        var canvas = FindCanvas();
        if (canvas is null) return default;
        LocalCorners(out var bl, out var tr);
        var m = Transform.WorldMatrix;
        Span<Vector2> pts = stackalloc Vector2[4];
        pts[0] = canvas.ToScreen(m.Apply(new Vector3(bl.X, bl.Y, 0)));
        pts[1] = canvas.ToScreen(m.Apply(new Vector3(tr.X, bl.Y, 0)));
        pts[2] = canvas.ToScreen(m.Apply(new Vector3(tr.X, tr.Y, 0)));
        pts[3] = canvas.ToScreen(m.Apply(new Vector3(bl.X, tr.Y, 0)));
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var p in pts) { x0 = MathF.Min(x0, p.X); y0 = MathF.Min(y0, p.Y); x1 = MathF.Max(x1, p.X); y1 = MathF.Max(y1, p.Y); }
        return new RectF(x0, y0, x1 - x0, y1 - y0);
    }
}

public enum ImageType { Simple, Filled }
public enum FillMethod { Horizontal, Vertical }

public sealed class Image : Graphic
{
    public Sprite? Sprite { get; set; }
    public ImageType Type { get; set; } = ImageType.Simple;
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;
    float fill = 1;

    /// <summary>How much of a filled image shows, 0..1.</summary>
    public float FillAmount { get => fill; set => fill = Math.Clamp(value, 0, 1); }

    /// <summary>Fit the sprite inside the rectangle without stretching it.</summary>
    public bool PreserveAspect { get; set; }
}

public enum TextAlign { Left, Center, Right }

/// <summary>A line of text drawn with the game's font.</summary>
public sealed class Text : Graphic
{
    string value = "";
    string[] lines = [];

    /// <summary>The words; a line break ("\n") starts a new line, and the lines stack centred on the rectangle.</summary>
    public string Value
    {
        get => value;
        set
        {
            this.value = value ?? "";
            lines = this.value.Length == 0 ? [] : this.value.Split('\n');
        }
    }

    internal string[] Lines => lines;

    /// <summary>Letter height in canvas units.</summary>
    public float FontSize { get; set; } = 48;
    public bool Bold { get; set; }
    public TextAlign Align { get; set; } = TextAlign.Center;

    public Text() { RaycastTarget = false; }
}

/// <summary>
/// One persistent call bound in scene data: a component and the name of its method, with an optional constant
/// argument (int, float, bool or text).
/// </summary>
public sealed class PersistentCall
{
    public required Component Target { get; init; }
    public required MethodInfo Method { get; init; }
    public object? Argument { get; init; }
}

/// <summary>Listeners of a widget event. A listener whose component has been destroyed no longer runs.</summary>
public sealed class UIEvent
{
    readonly List<PersistentCall> persistent = new();
    readonly List<Delegate> runtime = new();

    public int ListenerCount => persistent.Count + runtime.Count;

    internal IReadOnlyList<PersistentCall> PersistentCalls => persistent;

    public void AddPersistent(PersistentCall call) => persistent.Add(call);

    public void AddListener(Action listener) => runtime.Add(listener);

    public void RemoveListener(Action listener) => runtime.Remove(listener);

    public void RemoveAllListeners() => runtime.Clear();

    public void Invoke()
    {
        foreach (var call in persistent.ToArray())
        {
            if (call.Target.IsDestroyed) continue;
            try
            {
                call.Method.Invoke(call.Target, call.Argument is null ? null : [call.Argument]);
            }
            catch (TargetInvocationException e) when (e.InnerException is not null)
            {
                System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            }
        }
        foreach (var d in runtime.ToArray())
        {
            if (d.Target is Component { IsDestroyed: true }) continue;
            ((Action)d)();
        }
    }
}

/// <summary>Something on a user interface that reacts to presses (buttons, scroll views, bindings).</summary>
public interface IPointerTarget
{
    void PointerDown(Vector2 screen);
    void PointerDrag(Vector2 screen, Vector2 delta);
    /// <summary><paramref name="over"/>: whether the pointer is still over the pressed element.</summary>
    void PointerUp(Vector2 screen, bool over);
}

public sealed class Button : Component, IPointerTarget
{
    bool pressed;

    public UIEvent OnClick { get; } = new();
    public bool Interactable { get; set; } = true;
    /// <summary>Tint of the target graphic while held.</summary>
    public Color PressedTint { get; set; } = new(0.8f, 0.8f, 0.8f, 1);
    internal bool IsPressedVisual => pressed && Interactable;

    public void PointerDown(Vector2 screen) => pressed = true;
    public void PointerDrag(Vector2 screen, Vector2 delta) { }

    public void PointerUp(Vector2 screen, bool over)
    {
        bool wasPressed = pressed;
        pressed = false;
        if (wasPressed && over && Interactable && IsLive) OnClick.Invoke();
    }

    /// <summary>Presses the button as a tap would.</summary>
    public void Click()
    {
        if (Interactable && IsLive) OnClick.Invoke();
    }
}

/// <summary>Calls bound on pointer down and up over this element (hold-to-act arrows).</summary>
public sealed class PointerBindings : Component, IPointerTarget
{
    public UIEvent OnDown { get; } = new();
    public UIEvent OnUp { get; } = new();

    public void PointerDown(Vector2 screen) { if (IsLive) OnDown.Invoke(); }
    public void PointerDrag(Vector2 screen, Vector2 delta) { }
    public void PointerUp(Vector2 screen, bool over) { if (IsLive) OnUp.Invoke(); }
}

/// <summary>
/// A horizontal list that the player drags. <see cref="HorizontalNormalizedPosition"/> 0 shows the left end,
/// 1 the right end; values are clamped.
/// </summary>
public sealed class ScrollView : Component, IPointerTarget
{
    float position;

    public Transform? Content { get; set; }
    /// <summary>Width of the content in canvas units.</summary>
    public float ContentWidth { get; set; } = 1500;
    /// <summary>Width of the visible window; defaults to this object's graphic.</summary>
    public float ViewportWidth { get; set; } = 1500;
    /// <summary>Local x of the content at position 0.</summary>
    public float ContentStartX { get; set; }

    public float HorizontalNormalizedPosition
    {
        get => position;
        set
        {
            position = float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1);
            Apply();
        }
    }

    float Range => Math.Max(0, ContentWidth - ViewportWidth);

    protected internal override void OnStart() => Apply();

    void Apply()
    {
        if (Content is null) return;
        var p = Content.LocalPosition;
        Content.LocalPosition = new Vector3(ContentStartX - position * Range, p.Y, p.Z);
    }

    public void PointerDown(Vector2 screen) { }

    public void PointerDrag(Vector2 screen, Vector2 delta)
    {
        if (Range <= 0) return;
        float k = Owner.engine.ScreenHeight / Canvas.ReferenceHeight;
        HorizontalNormalizedPosition = position - delta.X / k / Range;
    }

    public void PointerUp(Vector2 screen, bool over) { }
}

/// <summary>Answers whether the pointer is over the interface and which element was pressed last.</summary>
public sealed class EventSystem : Component
{
    public static EventSystem? current { get; private set; }

    public SceneObject? SelectedObject { get; internal set; }

    protected internal override void OnCreate() => current = this;

    protected internal override void OnDestroyed()
    {
        if (current == this) current = null;
    }

    /// <summary>Whether the pointer (or a given finger's position) is over a touch-taking element.</summary>
    public bool IsPointerOverUI() => Owner.engine.Pointer.HitUI(Owner.engine.Input.PointerPosition) is not null;

    public bool IsPointerOverUI(Vector2 screen) => Owner.engine.Pointer.HitUI(screen) is not null;
}
