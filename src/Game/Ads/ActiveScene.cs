namespace Game.Ads;

/// <summary>The kind of scene a <see cref="RewardedVideo"/> serves; it picks the reward's log line.</summary>
public enum ActiveScene { MainMenu = 0, Selection = 1, Level = 2, Gameplay = 3 }
