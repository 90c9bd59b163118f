namespace Game.Assembly;

/// <summary>The doll cake's first layer; its canvas is live from the start.</summary>
public sealed class Baked11 : BakedLayerDrag
{
    static readonly LayerRow row = new() { Layer = 1, DropSpot = new(4.32f, -0.76f), PointsAtStart = true, Stage = StageWrite.Keep };
    protected override LayerRow Row => row;
}
