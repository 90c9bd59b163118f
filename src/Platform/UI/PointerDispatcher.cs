using System.Numerics;
using Platform.Physics;
using Platform.Rendering;

namespace Platform.UI;

/// <summary>
/// Routes the pointer. A press goes to the topmost user-interface element under it, or else to the topmost live
/// 2D collider (by drawing order). Drags every frame and the release go to what was pressed, even if its collider
/// has been switched off meanwhile.
/// </summary>
internal sealed class PointerDispatcher
{
    readonly Engine engine;
    readonly List<Collider2D> hits = new();
    SceneObject? pressedObject;
    IPointerTarget? pressedUi;
    Graphic? pressedGraphic;
    List<Component>? sendBuffer = new();

    public PointerDispatcher(Engine engine) { this.engine = engine; }

    public SceneObject? PressedObject => pressedObject;

    public void Dispatch()
    {
        var input = engine.Input;
        var screen = input.PointerPosition;
        if (input.PointerPressed) Press(screen);
        else if (input.PointerHeld)
        {
            if (pressedUi is not null) pressedUi.PointerDrag(screen, input.PointerDelta);
            else if (pressedObject is { } o) Send(o, 1);
        }
        if (input.PointerReleased)
        {
            if (pressedUi is not null)
            {
                bool over = pressedGraphic is { IsDestroyed: false } g && g.ScreenRect().Contains(screen);
                var target = pressedUi;
                pressedUi = null;
                pressedGraphic = null;
                target.PointerUp(screen, over);
            }
            else if (pressedObject is { } o)
            {
                pressedObject = null;
                Send(o, 2);
            }
        }
    }

    void Press(Vector2 screen)
    {
        pressedObject = null;
        pressedUi = null;
        pressedGraphic = null;
        // Presses need this frame's order, not the last drawn one (a scene may have just loaded).
        engine.Draw.Build();
        var es = EventSystem.current;
        var graphic = HitUI(screen);
        if (graphic is not null)
        {
            var target = FindTarget(graphic);
            if (es is not null) es.SelectedObject = target is Component tc ? tc.Owner : graphic.Owner;
            if (target is not null)
            {
                pressedUi = target;
                pressedGraphic = graphic;
                target.PointerDown(screen);
            }
            return;
        }
        if (es is not null) es.SelectedObject = null;
        var cam = Camera.main;
        if (cam is null) return;
        var world = cam.ScreenToWorldPoint(new Vector3(screen, 0));
        engine.Physics.CollidersAt(new Vector2(world.X, world.Y), hits);
        Collider2D? top = null;
        long topRank = long.MinValue;
        foreach (var c in hits)
        {
            long rank = Rank(c);
            if (rank >= topRank) { top = c; topRank = rank; }
        }
        if (top is null) return;
        pressedObject = top.Owner;
        Send(top.Owner, 0);
    }

    /// <summary>Drawing rank of a collider's object: its own sprite, else the highest below it; unseen objects lowest.</summary>
    static long Rank(Collider2D c)
    {
        // Only live renderers were just drawn; a switched-off one still holds the rank of an older frame.
        if (c.Owner.GetComponent<Renderer>() is { IsLive: true } own && own.drawRank >= 0) return own.drawRank;
        int best = -1;
        foreach (var r in c.Owner.GetComponentsInChildren<Renderer>())
            if (r.IsLive) best = Math.Max(best, r.drawRank);
        return best;
    }

    static IPointerTarget? FindTarget(Graphic g)
    {
        for (var t = g.Transform; t is not null; t = t.Parent)
        {
            foreach (var c in t.Owner.Components)
                if (c is IPointerTarget pt && c.IsLive) return pt;
            if (t.Owner.GetComponent<Canvas>() is not null) break;
        }
        return null;
    }

    /// <summary>The topmost live element under a screen point that takes touches.</summary>
    internal Graphic? HitUI(Vector2 screen)
    {
        var items = engine.Draw.UiItems;
        for (int i = items.Count - 1; i >= 0; i--)
        {
            var it = items[i];
            var g = it.Graphic;
            if (!g.RaycastTarget || !g.IsLive || !it.Canvas.IsLive) continue;
            if (it.Clip is { } clip && !clip.Contains(screen)) continue;
            if (g.Color.a <= 0 && g is not Image) continue;
            if (g.ScreenRect().Contains(screen)) return g;
        }
        return null;
    }

    void Send(SceneObject o, int kind)
    {
        if (o.IsDestroyed || !o.ActiveInHierarchy) return;
        // A snapshot, since a handler may add or remove components. Drags send every frame, so the list is
        // reused; taking it out of the field keeps a nested send from writing into the one being walked.
        var snapshot = sendBuffer ?? new List<Component>();
        sendBuffer = null;
        snapshot.AddRange(o.Components);
        try
        {
            for (int i = 0; i < snapshot.Count; i++)
            {
                var c = snapshot[i];
                if (!c.IsLive) continue;
                switch (kind)
                {
                    case 0: c.OnPointerDown(); break;
                    case 1: c.OnPointerDrag(); break;
                    default: c.OnPointerUp(); break;
                }
            }
        }
        finally
        {
            snapshot.Clear();
            sendBuffer = snapshot;
        }
    }
}
