using System.Numerics;
using Platform;
using Platform.Tweening;

namespace Game.Assembly;

/// <summary>How a full spreader leaves the cake: a straight move or a hop, 1 s, to a world point.</summary>
/// <param name="To">Where it ends (z 0).</param>
/// <param name="Hop">A single hop of height 1 instead of a straight move.</param>
public readonly record struct SpreaderExit(Vector2 To, bool Hop = false)
{
    /// <summary>The spatula's parking move after a layer.</summary>
    public static readonly SpreaderExit Park = new(new Vector2(3.4f, -0.64f));

    /// <summary>The rainbow spatulas hop to the same spot.</summary>
    public static readonly SpreaderExit HopToPark = new(new Vector2(3.4f, -0.64f), Hop: true);

    /// <summary>Starts the move; its completion closes the stage.</summary>
    public Tween Start(Transform t) =>
        Hop ? t.JumpTo(new Vector3(To, 0), 1, 1, 1f) : t.MoveTo(new Vector3(To, 0), 1f);
}
