using Game.Kitchen;
using Game.Shell;
using Platform;
using Platform.Tweening;

namespace Game.Oven;

/// <summary>The three-tin bake's bowl: three pours, then the tins line up in front of the oven.</summary>
public sealed class IngredientBowlDrag : BatterBowl
{
    static readonly DragOptions options = BowlOptions(GrabStyle.Plain, OvenSpots.DropHint);

    static readonly BowlBake bake = new()
    {
        Tins = ["Back", "Back (1)", "Back (2)"],
        TinFill = new(0.89f, 0.85f),
        Levels = [new(null, 0.8f), new(0.9f, 0.6f), new(0.8f, 0.4f)],
        LastBackTime = 0.8f,
        LeaveX = 6.9f,
        LeaveTime = 0.8f,
    };

    protected override DragOptions Options => options;

    protected override BowlBake Bake => bake;

    /// <summary>The tins spread out for the oven; the door takes taps once the last of them stands.</summary>
    protected override void Ending()
    {
        Cheers.Step();
        OvenSpots.Door.Show();
        SceneObject.Find("Back")?.Transform.MoveXTo(2.27f, 1f);
        SceneObject.Find("Back (1)")?.Transform.MoveXTo(-0.24f, 1f);
        if (SceneObject.Find("Back (2)")?.Transform is { } last) last.MoveXTo(-2.66f, 1f).OnComplete(() => OvenBack.Arm(OvenBack.Door));
        else OvenBack.Arm(OvenBack.Door);
    }
}
