namespace Platform.Ads;

/// <summary>The game's own ad-unit ids for tests and development; real ids come from scene data.</summary>
public static class TestAdUnits
{
    public const string Banner = "house-test-banner";
    public const string FullScreen = "house-test-fullscreen";
    public const string Rewarded = "house-test-rewarded";
}
