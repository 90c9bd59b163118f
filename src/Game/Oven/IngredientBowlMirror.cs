using Game.Kitchen;
using Game.Shell;

namespace Game.Oven;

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
