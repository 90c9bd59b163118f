/*
 * Supplies the salt's pour recipe; the base class counts the pour on Counter.counter.
 */
using Game.Kitchen;
using System.Numerics;

namespace Game.Batter;

/// <summary>The salt shaker: shaken over the bowl.</summary>
public sealed class SaltDrag : IngredientPour
{
    /// <summary>
    /// Mirrors the sugar's spot, tilt, shake and parking side across x = 0; Locks names the other
    /// dry ingredients, not itself.
    /// </summary>
    static readonly PourRecipe recipe = new()
    {
        Spot = new Vector2(0.9f, -0.42f),
        Tilt = 122.253f,
        Clip = s => s.salt,
        Stream = 0,
        Locks = ["BakingPowder", "Sugar", "Flour"],
        Orders = OrderRestore.AtPour,
        Body = new PourBody.Shake(new Vector2(0.835f, -0.49f), 10),
        BackTime = 1f,
        ParkX = 6.86f,
        ParkTime = 0.5f,
        Cheer = CheerAt.Finish,
    };

    protected override PourRecipe Recipe => recipe;
}
