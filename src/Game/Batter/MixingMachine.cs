using Game.Kitchen;

namespace Game.Batter;

/// <summary>The mixer: runs over the bowl, then swings away before it leaves.</summary>
public sealed class MixingMachine : IngredientPour
{
    static readonly DragOptions options = DragOptions.Ingredient with { PickUpSound = false };

    protected override DragOptions Options => options;

    protected override PourRecipe Recipe => MixerPour.Recipe;

    /// <summary>The batter (bowl child 1) starts turning.</summary>
    protected override void OnPour() => MixerPour.Start(Transform, 1);

    protected override void OnFinish() => MixerPour.Finish(Transform, 1);
}
