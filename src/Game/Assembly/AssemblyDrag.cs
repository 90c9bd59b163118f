using Game.Kitchen;

namespace Game.Assembly;

/// <summary>How the assembly scenes' tools and pieces are held: every drop leaves the cake's trigger on.</summary>
public static class AssemblyDrag
{
    /// <summary>Pivot under the finger, local space; the press points at the cake, a snap-back at <paramref name="rest"/> (null hides the pointer).</summary>
    public static DragOptions Plain(PointerSpot? rest) => new()
    {
        Grab = GrabStyle.Plain,
        Space = PositionSpace.Local,
        PressPointer = Spots.Stand,
        ReleasePointer = rest,
        // The cake's box stays on: the spatula spreads in it and the next piece lands in it.
        DisarmTarget = false,
    };

    /// <summary>As <see cref="Plain"/>, but the grab point stays under the finger.</summary>
    public static DragOptions Offset(PointerSpot? rest) => Plain(rest) with { Grab = GrabStyle.Offset };
}
