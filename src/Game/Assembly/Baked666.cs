namespace Game.Assembly;

/// <summary>The rainbow cake's layer 6.</summary>
public sealed class Baked666() : RainbowLayerDrag(6);
