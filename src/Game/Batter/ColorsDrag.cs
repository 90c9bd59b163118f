using Game.Kitchen;

namespace Game.Batter;

/// <summary>
/// A colour bowl: it only stops where it lands; the glaze bowl's trigger decides what its colour does, so the
/// glaze bowl stays open for it.
/// </summary>
public sealed class ColorsDrag : DragItem
{
    static readonly DragOptions options = DragOptions.GlazeIngredient with { DisarmTarget = false };

    protected override DragOptions Options => options;

    protected override void StartChain() { }
}
