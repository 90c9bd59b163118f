namespace Game.Assembly;

/// <summary>Layer 5 done.</summary>
public sealed class next55() : SixLayerDoneButton(5);
