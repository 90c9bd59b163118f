namespace Game.Oven;

/// <summary>The one-tin bake's ON button.</summary>
public sealed class OnButtonMirror : OvenOnCore
{
    static readonly string[] tins = ["Back"];
    protected override string[] BakingTins => tins;
}
