namespace Game.Assembly;

/// <summary>A rainbow shortcake layer: its landing advances the shortcake spatula's stage.</summary>
public abstract class ShortcakeLayerDrag(int layer) : BakedLayerDrag
{
    protected override LayerRow Row => SixLayers.Rows[layer - 1];
    protected override ref int StageField => ref SpoonrainbowShortCake.abc;
}
