namespace Game.Assembly;

/// <summary>A rainbow cake layer: its landing advances the rainbow spatula's stage.</summary>
public abstract class RainbowLayerDrag(int layer) : BakedLayerDrag
{
    protected override LayerRow Row => SixLayers.Rows[layer - 1];
    protected override ref int StageField => ref SpoonDragForRainbow.abc;
}
