using System.Numerics;
using Game.Kitchen;
using Game.Shell;
using Platform;
using Platform.Tweening;

namespace Game.Oven;

/// <summary>The bowl's batter after one pour: an axis left null keeps its scale.</summary>
public readonly record struct BatterLevel(float? X, float? Y);
