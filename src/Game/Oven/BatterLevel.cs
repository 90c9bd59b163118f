namespace Game.Oven;

/// <summary>The bowl's batter after one pour: an axis left null keeps its scale.</summary>
public readonly record struct BatterLevel(float? X, float? Y);
