using Game.Shell;
using Platform;

namespace Game.Batter;

/// <summary>The ingredients scene's own start: the banner has no place over the kitchen.</summary>
public sealed class IngredientsMixing : Component
{
    /// <summary>Hides the banner through the ad manager, if there is one.</summary>
    protected override void OnStart() => AdCalls.HideBanner();
}
