using Game.Kitchen;
using System.Numerics;
using Platform.Rendering;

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

/// <summary>The sprinkles jar: shaken while the sprinkles in the bowl come to life.</summary>
public sealed class SprinklesDrag : IngredientPour
{
    static readonly PourRecipe recipe = new()
    {
        Spot = new Vector2(-1.19f, 0.64f),
        Tilt = -128.629f,
        Clip = s => s.sprinkles,
        Stream = 0,
        Body = new PourBody.Shake(new Vector2(-1.15f, 0.56f), 14),
        BackTime = 0.8f,
        ParkX = -6.86f,
        ParkTime = 0.8f,
        Cheer = CheerAt.Finish,
    };

    protected override PourRecipe Recipe => recipe;

    /// <summary>Once on, the sprinkles keep playing for the rest of the scene.</summary>
    protected override void OnPour()
    {
        if (Chain.ChildOf("Bowl Back", 9)?.Owner.GetComponent<Animator>() is { } sprinkles) sprinkles.Enabled = true;
    }
}
