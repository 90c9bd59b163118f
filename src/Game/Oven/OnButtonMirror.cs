using Game.Kitchen;
using Game.Shell;
using Platform;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Oven;

/// <summary>The one-tin bake's ON button.</summary>
public sealed class OnButtonMirror : OvenOnCore
{
    static readonly string[] tins = ["Back"];
    protected override string[] BakingTins => tins;
}
