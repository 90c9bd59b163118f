using Platform;

namespace Game.Assembly;

/// <summary>The horn, set last: the finale, and the way out shown.</summary>
public sealed class Cone : UnicornPiece
{
    /// <summary>The scene's exit button.</summary>
    public SceneObject? next;

    static readonly PieceRow row = new(new(0.211f, 0.435f), Last: true);
    protected override PieceRow Row => row;
    protected override SceneObject? Next => next;
}
