using Game.Kitchen;
using Platform.Physics;

namespace Game.Oven;

/// <summary>A food-colour bottle: picked up, it stops its idle wobble and the pointer sweeps along the row of tins.</summary>
public sealed class FoodColorDrag : DragItem
{
    static readonly DragOptions options = new()
    {
        Grab = GrabStyle.Plain,
        Space = PositionSpace.Local,
        UsesAnimation = true,
        PressPointer = OvenSpots.Sweep,
        // The tin's trigger does the locking; the bottle leaves the tin alone.
        DisarmTarget = false,
    };

    protected override DragOptions Options => options;

    /// <summary>Only a tin that takes colour ends the bottle's drag; anything else would strand it unpoured.</summary>
    protected override bool AcceptsDrop(Collider2D other) => other.Owner.GetComponent<TinTrigger>() is { IsLive: true };

    protected override void StartChain() { }
}
