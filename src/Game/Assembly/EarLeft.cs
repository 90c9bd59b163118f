/*
 * Gives the base piece its target; Last stays false, so this piece doesn't end the scene.
 */
namespace Game.Assembly;

/// <summary>The left ear.</summary>
public sealed class EarLeft : UnicornPiece
{
    static readonly PieceRow row = new(new(-0.973f, 0.362f));
    protected override PieceRow Row => row;
}
