namespace Game.Kitchen;

/// <summary>Where the finger is when the item moves: the grab point stays under it, or the item's pivot does.</summary>
public enum GrabStyle
{
    /// <summary>The item keeps the offset between its pivot and the finger taken at the press.</summary>
    Offset,
    /// <summary>The item's pivot sits on the finger.</summary>
    Plain,
}
