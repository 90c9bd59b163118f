namespace Game.Oven;

/// <summary>The three-tin bake's ON button.</summary>
public sealed class OnButton : OvenOnCore
{
    static readonly string[] tins = ["Back", "Back (1)", "Back (2)"];
    protected override string[] BakingTins => tins;
}
