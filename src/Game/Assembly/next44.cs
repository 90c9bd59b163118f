namespace Game.Assembly;

/// <summary>Layer 4 done.</summary>
public sealed class next44() : SixLayerDoneButton(4);
