using Game.Kitchen;

namespace Game.Oven;

/// <summary>The one-tin bake's tin: held by where it was grabbed, it goes in whole and ends the loading.</summary>
public sealed class Bowl1Mirror : OvenTin
{
    static readonly TinRow row = new(new(-0.31f, -0.08f), null, TinLanding.OnlyTin);

    static readonly DragOptions options = Counted with { Grab = GrabStyle.Offset, ReleasePointer = OvenSpots.TinStill };

    protected override TinRow Row => row;

    protected override DragOptions Options => options;
}
