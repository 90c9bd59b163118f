namespace Game.Assembly;

/// <summary>The rainbow cake's layer 4.</summary>
public sealed class Baked444() : RainbowLayerDrag(4);
