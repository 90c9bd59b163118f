namespace Game.Assembly;

/// <summary>The rainbow cake's layer 5.</summary>
public sealed class Baked555() : RainbowLayerDrag(5);
