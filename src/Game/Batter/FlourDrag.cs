using Game.Kitchen;
using System.Numerics;
using Platform.Tweening;

namespace Game.Batter;

/// <summary>The flour bag: its bag shrinks while the flour heap in the bowl grows.</summary>
public sealed class FlourDrag : IngredientPour
{
    static readonly PourRecipe recipe = new()
    {
        Spot = new Vector2(-1.85f, -0.27f),
        Tilt = -52.774f,
        Clip = s => s.flour,
        Stream = 2,
        Locks = ["Sugar", "Salt", "BakingPowder"],
        Orders = OrderRestore.AtPour,
        Body = new PourBody.GrowY("Bowl Back", 4, 1f, 4f),
        BackTime = 0.7f,
        ParkX = 6.94f,
        ParkTime = 1f,
        Cheer = CheerAt.Finish,
    };

    protected override PourRecipe Recipe => recipe;

    /// <summary>The bag empties on its own clock, outlasting the heap by a second.</summary>
    protected override void OnPour()
    {
        if (Transform.ChildCount < 2) return;
        var bag = Transform.GetChild(1);
        bag.ScaleYTo(0.65f, 5f);
        bag.ScaleXTo(0.9f, 3f);
    }
}
