namespace Platform.Ads;

/// <summary>The ads service and the rate prompt for game code; either may be missing, and callers then do without.</summary>
public static class AdServices
{
    public static IAdsService? Ads => Engine.Current.Ads;

    public static IRatePrompt? RatePrompt => Engine.Current.RatePrompt;
}
