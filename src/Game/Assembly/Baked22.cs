/*
 * Supplies the data that steers BakedLayerDrag's flight and landing.
 */
namespace Game.Assembly;

/// <summary>The doll cake's second layer.</summary>
public sealed class Baked22 : BakedLayerDrag
{
    /// <summary>
    /// Landing shows stand child 1 (2 - 1) and overwrites SpoonDrag.abc.
    /// </summary>
    static readonly LayerRow row = new() { Layer = 2, DropSpot = new(4.308f, 0.147f), Stage = StageWrite.SetToOne };
    protected override LayerRow Row => row;
}
