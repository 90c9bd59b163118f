namespace Game.Assembly;

/// <summary>Layer 1 done, both six-layer cakes.</summary>
public sealed class next11() : SixLayerDoneButton(1);
