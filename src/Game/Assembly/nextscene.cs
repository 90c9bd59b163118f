namespace Game.Assembly;

/// <summary>An exit that taps and goes half a second later.</summary>
public sealed class nextscene() : SceneExit(tapSound: true, celebrates: false, delay: 0.5f);
