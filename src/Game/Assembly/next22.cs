namespace Game.Assembly;

/// <summary>Layer 2 done.</summary>
public sealed class next22() : SixLayerDoneButton(2);
