using System.Numerics;

namespace Game.Oven;

/// <summary>A tin's row: its place in the oven, the scale it shrinks to there (null keeps it), its landing.</summary>
public sealed record TinRow(Vector2 Slot, Vector3? Scale, TinLanding Landing);
