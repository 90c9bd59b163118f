namespace Game.Assembly;

/// <summary>The rainbow cake's layer 3.</summary>
public sealed class Baked333() : RainbowLayerDrag(3);
