/*
 * Supplies the vanilla's pour recipe; the base class counts the pour on Counter.counter.
 */
using Game.Kitchen;
using System.Numerics;

namespace Game.Batter;

/// <summary>The vanilla bottle: a short pour.</summary>
public sealed class VanillaDrag : IngredientPour
{
    /// <summary>
    /// The body is a plain hold, not a shake, and Orders stays at the recipe type's default.
    /// </summary>
    static readonly PourRecipe recipe = new()
    {
        Spot = new Vector2(1.85f, 0.19f),
        Tilt = 110f,
        Clip = s => s.vanillaessence,
        Stream = 0,
        Locks = ["Cream"],
        Body = new PourBody.Hold(2f),
        BackTime = 1f,
        ParkX = 6.86f,
        ParkTime = 0.5f,
        Cheer = CheerAt.Finish,
    };

    protected override PourRecipe Recipe => recipe;
}
