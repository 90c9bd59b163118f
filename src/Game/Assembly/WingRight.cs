/*
 * Gives UnicornPiece's shared drop chain this wing's target, right of x 0.
 */
namespace Game.Assembly;

/// <summary>The right wing.</summary>
public sealed class WingRight : UnicornPiece
{
    static readonly PieceRow row = new(new(1.85f, -1.08f));
    protected override PieceRow Row => row;
}
