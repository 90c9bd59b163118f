namespace Game.Assembly;

/// <summary>A silent exit that goes at once.</summary>
public sealed class nextscnee() : SceneExit(tapSound: false, celebrates: false, delay: 0);
