using Game.Kitchen;
using System.Numerics;
using Game.Shell;
using Platform;
using Platform.Rendering;

namespace Game.Batter;

/// <summary>
/// The glaze bowl once its colour is chosen, whatever the colour: dragged onto the cake, it pours the chosen glaze
/// over it and opens the way to decorating.
/// </summary>
public sealed class BlueBowlDrag : PourItem
{
    static readonly DragOptions options = DragOptions.GlazeIngredient with
    {
        PressPointer = new PointerSpot(0.91f, -0.38f, 0.91f, -0.45f),
        ReleasePointer = new PointerSpot(-2.88f, -0.09f, -2.88f, -0.15f),
        ReArm = true,
        DisarmTarget = false,
    };

    static readonly PourRecipe recipe = new()
    {
        Spot = new Vector2(-0.83f, 0.44f),
        Tilt = -48f,
        Clip = s => s.creampouring,
        Body = new PourBody.Hold(3f),
        BackTime = 0.5f,
        ParkX = 6.82f,
        ParkTime = 1f,
        Cheer = CheerAt.None,
    };

    protected override DragOptions Options => options;

    protected override PourRecipe Recipe => recipe;

    /// <summary>The chosen colour coats the cake and streams from the bowl.</summary>
    protected override void OnPour()
    {
        var cake = SceneObject.Find("Back")?.Transform;
        foreach (var c in GlazeColours.All)
        {
            if (!c.Chosen) continue;
            if (cake is not null && c.Index < cake.ChildCount && cake.GetChild(c.Index).Owner.GetComponent<Animator>() is { } coat)
                coat.Enabled = true;
            Chain.ShowChild(Transform, c.StreamChild, true);
        }
    }

    /// <summary>Every stream stops, whichever was shown.</summary>
    protected override void OnFinish()
    {
        foreach (var c in GlazeColours.All) Chain.ShowChild(Transform, c.StreamChild, false);
    }

    /// <summary>The scene's work is done: both bursts, a cheer, and the way on.</summary>
    protected override void Count()
    {
        Cheers.Burst(0);
        Cheers.Burst(1);
        Cheers.Cheer();
        Chain.ChildOf("Table", 0)?.Owner.SetActive(true);
    }
}
