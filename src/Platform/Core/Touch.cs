using System.Numerics;

namespace Platform;

public struct Touch
{
    public int fingerId;
    public TouchPhase phase;
    /// <summary>Screen pixels, origin at the bottom-left of the game view.</summary>
    public Vector2 position;
    /// <summary>Movement since the previous frame in screen pixels.</summary>
    public Vector2 deltaPosition;
}
