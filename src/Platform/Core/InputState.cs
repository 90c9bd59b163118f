using System.Numerics;

namespace Platform;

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
