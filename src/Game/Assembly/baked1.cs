/*
 * Configures BakedLayerDrag for layer 1, which, unlike baked2 and baked3, sets PointsAtStart and
 * has Unlocks at 0.
 */
namespace Game.Assembly;

/// <summary>The unicorn cake's first layer.</summary>
public sealed class baked1 : BakedLayerDrag
{
    static readonly LayerRow row = new() { Layer = 1, DropSpot = new(4.32f, -0.76f), PointsAtStart = true, EmptiesBar = false, Unlocks = 0, Stage = StageWrite.Keep };
    protected override LayerRow Row => row;
}
