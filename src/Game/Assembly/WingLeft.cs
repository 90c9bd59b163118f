/*
 * Gives UnicornPiece's shared drop chain this wing's target, left of x 0.
 */
namespace Game.Assembly;

/// <summary>The left wing.</summary>
public sealed class WingLeft : UnicornPiece
{
    static readonly PieceRow row = new(new(-1.44f, -1.08f));
    protected override PieceRow Row => row;
}
