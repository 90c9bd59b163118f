using System.Numerics;

namespace Platform;

public enum Key { Escape, Space, Enter, U, Left, Right, Up, Down, Backspace, F1, F2, F12 }

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

public struct Touch
{
    public int fingerId;
    public TouchPhase phase;
    /// <summary>Screen pixels, origin at the bottom-left of the game view.</summary>
    public Vector2 position;
    /// <summary>Movement since the previous frame in screen pixels.</summary>
    public Vector2 deltaPosition;
}

/// <summary>
/// What the player did this frame. The host writes the raw state before each frame; game code reads pressed,
/// held and released edges. Screen positions are pixels of the game view with the origin at its bottom-left.
/// </summary>
public sealed class InputState
{
    Vector2 pointer;
    Vector2 lastPointer;
    bool held, wasHeld;
    readonly HashSet<Key> keys = new();
    readonly HashSet<Key> lastKeys = new();
    readonly List<Touch> touches = new();
    readonly Queue<(Vector2 Position, bool Down)> edges = new();
    float wheel;

    /// <summary>Presses and releases kept for later frames; past this a stuck host cannot grow the queue for ever.</summary>
    public const int MaxQueuedEdges = 64;

    public Vector2 PointerPosition => pointer;
    public Vector2 PointerDelta => pointer - lastPointer;
    public bool PointerHeld => held;
    public bool PointerPressed => held && !wasHeld;
    public bool PointerReleased => !held && wasHeld;
    public float Wheel => wheel;
    public IReadOnlyList<Touch> Touches => touches;

    public bool KeyHeld(Key k) => keys.Contains(k);
    public bool KeyPressed(Key k) => keys.Contains(k) && !lastKeys.Contains(k);
    public bool KeyReleased(Key k) => !keys.Contains(k) && lastKeys.Contains(k);

    /// <summary>
    /// Host: the pointer (mouse or first finger) as it is now. A queued press or release, if any, takes this frame
    /// instead, so that a tap whose press and release arrived within one frame is still a press and then a release.
    /// </summary>
    public void SetPointer(Vector2 position, bool down)
    {
        while (edges.TryDequeue(out var edge))
        {
            if (edge.Down == held) continue;
            pointer = edge.Position;
            held = edge.Down;
            RebuildMouseTouch();
            return;
        }
        pointer = position;
        held = down;
        RebuildMouseTouch();
    }

    /// <summary>
    /// Host: a press or release as the window reported it, in order; each one gets a frame of its own from the
    /// next <see cref="SetPointer"/> on.
    /// </summary>
    public void QueuePointerEdge(Vector2 position, bool down)
    {
        if (edges.Count < MaxQueuedEdges) edges.Enqueue((position, down));
    }

    /// <summary>Presses and releases still waiting for a frame.</summary>
    public int QueuedEdges => edges.Count;

    public void SetKey(Key k, bool down)
    {
        if (down) keys.Add(k); else keys.Remove(k);
    }

    public void SetWheel(float delta) => wheel = delta;

    /// <summary>Host: extra fingers beyond the mouse (simulated multi-touch); the mouse stays finger 0.</summary>
    public void SetExtraTouches(IEnumerable<Touch> extra)
    {
        RebuildMouseTouch();
        touches.AddRange(extra);
    }

    void RebuildMouseTouch()
    {
        touches.Clear();
        if (held || wasHeld)
        {
            var phase = !wasHeld ? TouchPhase.Began : !held ? TouchPhase.Ended : pointer != lastPointer ? TouchPhase.Moved : TouchPhase.Stationary;
            touches.Add(new Touch { fingerId = 0, phase = phase, position = pointer, deltaPosition = wasHeld ? pointer - lastPointer : Vector2.Zero });
        }
    }

    internal void EndFrame()
    {
        wasHeld = held;
        lastPointer = pointer;
        lastKeys.Clear();
        lastKeys.UnionWith(keys);
        wheel = 0;
        RebuildMouseTouch();
    }
}

/// <summary>Game code's view of the input.</summary>
public static class GameInput
{
    static InputState State => Engine.Current.Input;

    public static Vector3 mousePosition => new(State.PointerPosition, 0);
    public static bool GetMouseButtonDown(int button) => button == 0 && State.PointerPressed;
    public static bool GetMouseButton(int button) => button == 0 && State.PointerHeld;
    public static bool GetMouseButtonUp(int button) => button == 0 && State.PointerReleased;
    public static int touchCount => State.Touches.Count;
    public static Touch GetTouch(int index) => State.Touches[index];
    public static bool GetKey(Key k) => State.KeyHeld(k);
    public static bool GetKeyDown(Key k) => State.KeyPressed(k);
    public static bool GetKeyUp(Key k) => State.KeyReleased(k);
    public static float wheel => State.Wheel;

    /// <summary>The device's back key (Escape on the desktop).</summary>
    public const Key Back = Key.Escape;
}

/// <summary>The game view's size in pixels.</summary>
public static class Screen
{
    public static int width => Engine.Current.ScreenWidth;
    public static int height => Engine.Current.ScreenHeight;
}
