using Game.Kitchen;

namespace Game.Oven;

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
