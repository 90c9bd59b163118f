/*
 * Gives the base piece its target, at the left ear's height, 0.362.
 */
namespace Game.Assembly;

/// <summary>The right ear.</summary>
public sealed class EarRight : UnicornPiece
{
    static readonly PieceRow row = new(new(1.373f, 0.362f));
    protected override PieceRow Row => row;
}
