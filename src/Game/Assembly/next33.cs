namespace Game.Assembly;

/// <summary>Layer 3 done.</summary>
public sealed class next33() : SixLayerDoneButton(3);
