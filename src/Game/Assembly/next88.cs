namespace Game.Assembly;

/// <summary>An exit that celebrates first and lets the confetti fly for two seconds.</summary>
public sealed class next88() : SceneExit(tapSound: true, celebrates: true, delay: 2f);
