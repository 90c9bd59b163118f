namespace Game.Assembly;

/// <summary>The rainbow cake's layer 1; points at its tray when the scene starts.</summary>
public sealed class Baked111() : RainbowLayerDrag(1);
