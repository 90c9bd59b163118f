using Game.Kitchen;
namespace Game.Batter;

/// <summary>A pour item of the ingredients scene: the scene's drag options, counted on <see cref="Counter.counter"/>.</summary>
public abstract class IngredientPour : PourItem
{
    protected override DragOptions Options => DragOptions.Ingredient;

    protected override void Count() => Counter.counter++;
}
