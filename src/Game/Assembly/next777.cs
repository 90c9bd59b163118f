namespace Game.Assembly;

/// <summary>The glaze scene's exit: taps and goes half a second later.</summary>
public sealed class next777() : SceneExit(tapSound: true, celebrates: false, delay: 0.5f);
