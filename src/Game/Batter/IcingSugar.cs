/*
 * Supplies the icing sugar's pour by overriding three parts of the shared glaze recipe; its base
 * counts it for MirrorCounter's gate.
 */
using Game.Kitchen;
using System.Numerics;

namespace Game.Batter;

/// <summary>The icing sugar: shaken over the bowl.</summary>
public sealed class IcingSugar : GlazeBaseDrag
{
    static readonly PourRecipe recipe = Shared with
    {
        Clip = s => s.sugar,
        Locks = ["Heavy Cream"],
        Body = new PourBody.Shake(new Vector2(-1.4f, 0.52f), 12),
    };

    protected override PourRecipe Recipe => recipe;
}
