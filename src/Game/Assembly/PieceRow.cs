using System.Numerics;

namespace Game.Assembly;

/// <summary>A piece set on the unicorn cake: where it goes, and whether it ends the scene's work.</summary>
public sealed record PieceRow(Vector2 Target, bool Last = false);
