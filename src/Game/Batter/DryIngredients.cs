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

/// <summary>The salt shaker: shaken over the bowl.</summary>
public sealed class SaltDrag : IngredientPour
{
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

/// <summary>The sugar shaker: shaken over the bowl, cheering once it is parked.</summary>
public sealed class SugarDrag : IngredientPour
{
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
