namespace Platform.Scenes;

/// <summary>
/// The values a scene file may give a number field. Counts and sizes that decide how much is made are bounded at
/// load, so that a value that reads well cannot fail (or exhaust memory) while the scene is being built.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class SceneRangeAttribute(double min, double max) : Attribute
{
    public double Min { get; } = min;
    public double Max { get; } = max;
    /// <summary>The minimum itself is refused (a size that must be more than 0).</summary>
    public bool AboveMin { get; init; }

    internal bool Holds(double value) => (AboveMin ? value > Min : value >= Min) && value <= Max;

    internal string Describe() => AboveMin ? $"more than {Min} and at most {Max}" : $"from {Min} to {Max}";
}
