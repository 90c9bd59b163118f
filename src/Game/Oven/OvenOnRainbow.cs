namespace Game.Oven;

/// <summary>The six-tin bake's ON button: the coloured batter shows no baking of its own.</summary>
public sealed class OvenOnRainbow : OvenOnCore
{
    protected override string[] BakingTins => [];
}
