using Game.Kitchen;
using System.Numerics;

namespace Game.Batter;

/// <summary>
/// An ingredient of the glaze base: held by its pivot, remembered locally, used again if the player wants, and
/// poured without closing the bowl, since the two never land at once anyway.
/// </summary>
public abstract class GlazeBaseDrag : PourItem
{
    static readonly DragOptions options = DragOptions.GlazeIngredient with { ReArm = true, DisarmTarget = false };

    /// <summary>
    /// What both share: one spot and tilt, one stream child, one way back and one parking place. Each member
    /// gives its own clip, lock and body with <c>with { ... }</c>.
    /// </summary>
    protected static readonly PourRecipe Shared = new()
    {
        Spot = new Vector2(-1.53f, 0.67f),
        Tilt = -126.38f,
        Stream = 0,
        Body = new PourBody.Hold(0),
        BackTime = 0.5f,
        ParkX = 6.26f,
        ParkTime = 1f,
        Cheer = CheerAt.Finish,
    };

    protected override DragOptions Options => options;

    protected override void Count() => MirrorCounter.counter++;
}
