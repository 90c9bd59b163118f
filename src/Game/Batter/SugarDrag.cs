/*
 * Supplies the sugar's pour recipe; the base class counts the pour on Counter.counter.
 */
using Game.Kitchen;
using System.Numerics;

namespace Game.Batter;

/// <summary>The sugar shaker: shaken over the bowl, cheering once it is parked.</summary>
public sealed class SugarDrag : IngredientPour
{
    /// <summary>
    /// Keep it the mirror image of the salt's when moving either one: x values and tilt change
    /// sign, while y values and times are equal.
    /// </summary>
    static readonly PourRecipe recipe = new()
    {
        Spot = new Vector2(-0.9f, -0.42f),
        Tilt = -122.253f,
        Clip = s => s.sugar,
        Stream = 0,
        Locks = ["BakingPowder", "Salt", "Flour"],
        Orders = OrderRestore.AtPour,
        Body = new PourBody.Shake(new Vector2(-0.835f, -0.49f), 10),
        BackTime = 1f,
        ParkX = -6.86f,
        ParkTime = 0.5f,
        Cheer = CheerAt.End,
    };

    protected override PourRecipe Recipe => recipe;
}
