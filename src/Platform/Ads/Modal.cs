namespace Platform.Ads;

/// <summary>
/// Whether a popup that must not be covered is open: the game's own rate-us popup and <see cref="RatePrompt"/> set
/// it while they show, and neither opens while it is set.
/// </summary>
public static class Modal
{
    public static bool IsOpen { get; set; }
}
