using Game.Kitchen;
using System.Numerics;

namespace Game.Batter;

/// <summary>The baking powder tin: shaken while its heap in the bowl grows a little longer.</summary>
public sealed class BakingPowderDrag : IngredientPour
{
    static readonly PourRecipe recipe = new()
    {
        Spot = new Vector2(-0.76f, 0.19f),
        Tilt = -103.772f,
        Clip = s => s.bakingpowder,
        Stream = 0,
        Locks = ["Sugar", "Salt", "Flour"],
        Orders = OrderRestore.Never,
        Body = new PourBody.Shake(new Vector2(-0.64f, 0.09f), 12),
        BackTime = 0.7f,
        ParkX = -6.86f,
        ParkTime = 1f,
        Cheer = CheerAt.End,
    };

    protected override PourRecipe Recipe => recipe;

    /// <summary>The heap is not waited for: it goes on growing after the shake.</summary>
    protected override void OnPour() => new PourBody.GrowY("Bowl Back", 3, 1f, 4f).Start(Transform);
}
