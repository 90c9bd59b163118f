using Game.Kitchen;
using System.Numerics;
using Platform.Rendering;

namespace Game.Batter;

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
