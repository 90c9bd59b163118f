namespace Platform.Ads;

/// <summary>
/// A third-party style "rate this game" prompt: it counts events the game reports and decides by its own rule when
/// to ask.
/// </summary>
public interface IRatePrompt
{
    void CountEvent();
    /// <summary>Shows the prompt if its rule says it is time; nothing comes back when it closes.</summary>
    void ShowIfDue();
    bool IsOpen { get; }
}
