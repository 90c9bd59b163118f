using Game.Kitchen;
using System.Numerics;

namespace Game.Batter;

/// <summary>The milk jug: the milk in the bowl rises while it pours.</summary>
public sealed class MilkDrag : IngredientPour
{
    static readonly PourRecipe recipe = new()
    {
        Spot = new Vector2(-1.08f, 0.19f),
        Tilt = -115f,
        Clip = s => s.milk,
        Stream = 0,
        Orders = OrderRestore.AtPour,
        Body = new PourBody.Grow("Bowl Back", 2, new Vector3(1, 1, 0), 6f),
        BackTime = 1f,
        ParkX = -6.86f,
        ParkTime = 0.5f,
        Cheer = CheerAt.Finish,
    };

    protected override PourRecipe Recipe => recipe;
}
