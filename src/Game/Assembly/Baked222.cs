namespace Game.Assembly;

/// <summary>The rainbow cake's layer 2.</summary>
public sealed class Baked222() : RainbowLayerDrag(2);
