/*
 * Supplies IngredientPour with the cream's pour as data: tilt to -110, hold for 4, then park at x
 * -6.86.
 */
using Game.Kitchen;
using System.Numerics;

namespace Game.Batter;

/// <summary>The cream carton: a long steady pour.</summary>
public sealed class CreamDrag : IngredientPour
{
    /// <summary>
    /// Counter arms cream and vanilla together, so Vanilla is the one name in Locks.
    /// </summary>
    static readonly PourRecipe recipe = new()
    {
        Spot = new Vector2(-0.76f, 0.19f),
        Tilt = -110f,
        Clip = s => s.creampouring,
        Stream = 0,
        Locks = ["Vanilla"],
        Body = new PourBody.Hold(4f),
        BackTime = 1f,
        ParkX = -6.86f,
        ParkTime = 0.5f,
        Cheer = CheerAt.Finish,
    };

    protected override PourRecipe Recipe => recipe;
}
