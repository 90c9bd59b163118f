namespace Game.Ads;

/// <summary>Where a banner could sit; the banner is always at the top, so nothing reads it.</summary>
public enum AMPosition { Top = 0, Bottom = 1 }
