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

/// <summary>The one-tin bake's bowl: one slow pour into the big tin, which stays where it is.</summary>
public sealed class IngredientBowlMirror : BatterBowl
{
    static readonly DragOptions options = BowlOptions(GrabStyle.Offset, OvenSpots.DropHint);

    static readonly BowlBake bake = new()
    {
        Tins = ["Back"],
        TinFill = new(1f, 1f),
        Levels = [new(0.6f, 0.4f)],
        SinkTime = 5f,
        LastBackTime = 0.5f,
        LeaveX = 6.26f,
        LeaveTime = 1f,
    };

    protected override DragOptions Options => options;

    protected override BowlBake Bake => bake;

    /// <summary>The door is armed at once, with the cheer.</summary>
    protected override void Ending()
    {
        Cheers.Step();
        OvenBack.Arm(OvenBack.Door);
        OvenSpots.Door.Show();
    }
}

/// <summary>The six-tin bake's bowl: six pours, then the tins line up for colouring and the food colours come in.</summary>
public sealed class IngredientsBowlDrag1 : BatterBowl
{
    static readonly DragOptions options = BowlOptions(GrabStyle.Offset, OvenSpots.RainbowDropHint);

    static readonly BowlBake bake = new()
    {
        Tins = RainbowLineUp.Tins,
        TinFill = new(0.89f, 0.85f),
        Levels = [new(null, 0.9f), new(0.9f, 0.8f), new(0.8f, 0.7f), new(0.75f, 0.6f), new(0.7f, 0.5f), new(0.6f, 0.4f)],
        LastBackTime = 0.8f,
        LeaveX = 6.9f,
        LeaveTime = 0.8f,
    };

    protected override DragOptions Options => options;

    protected override BowlBake Bake => bake;

    protected override void Ending() => RainbowLineUp.Run();
}
