namespace Platform.Ads;

/// <summary>What an ad request carries: keywords and key-value extras.</summary>
public sealed class AdRequestData
{
    AdRequestData(IReadOnlyList<string> keywords, IReadOnlyDictionary<string, string> extras)
    {
        Keywords = keywords;
        Extras = extras;
    }

    public IReadOnlyList<string> Keywords { get; }
    public IReadOnlyDictionary<string, string> Extras { get; }

    public sealed class Builder
    {
        readonly List<string> keywords = new();
        readonly Dictionary<string, string> extras = new();

        public Builder AddKeyword(string keyword) { keywords.Add(keyword); return this; }
        public Builder AddExtra(string key, string value) { extras[key] = value; return this; }
        public AdRequestData Build() => new(keywords.ToArray(), new Dictionary<string, string>(extras));
    }
}

public enum AdSlotPosition { Top, Bottom }

/// <summary>A banner's size in canvas units; <see cref="FullWidth"/> spans the view at a height that suits it.</summary>
public readonly record struct AdSlotSize(float Width, float Height)
{
    public static AdSlotSize FullWidth => new(-1, -1);
}

/// <summary>Why an ad did not load or show.</summary>
public sealed class AdError(string message) : EventArgs
{
    public string Message { get; } = message;
    public override string ToString() => Message;
}

public sealed class AdReward(string type, double amount) : EventArgs
{
    public string Type { get; } = type;
    public double Amount { get; } = amount;
}

/// <summary>A strip at the top or bottom of the view. Once its ad has loaded it shows itself.</summary>
public interface IBannerSlot
{
    event EventHandler? Loaded;
    event EventHandler<AdError>? LoadFailed;
    event EventHandler? Opened;
    event EventHandler? Closed;
    void Load(AdRequestData request);
    void Show();
    void Hide();
    void Destroy();
    bool IsVisible { get; }
}

/// <summary>A full-view ad with a close button.</summary>
public interface IFullScreenAd
{
    event EventHandler? Loaded;
    event EventHandler<AdError>? LoadFailed;
    event EventHandler? Opened;
    event EventHandler? Closed;
    void Load(AdRequestData request);
    bool IsLoaded();
    void Show();
    void Destroy();
}

/// <summary>A short video whose end earns the reward; closing it early earns nothing.</summary>
public interface IRewardedVideoAd
{
    event EventHandler? Loaded;
    event EventHandler<AdError>? LoadFailed;
    event EventHandler? Opened;
    event EventHandler<AdError>? ShowFailed;
    event EventHandler<AdReward>? RewardEarned;
    event EventHandler? Closed;
    void Load(AdRequestData request);
    bool IsLoaded();
    void Show();
}

/// <summary>
/// The advertising service. Every event is raised on the game's main thread, during a frame. Ad-unit ids are
/// the game's own; the service never needs a network address of its own.
/// </summary>
public interface IAdsService
{
    /// <summary>Starts initialising; <paramref name="completed"/> runs when it is done (its argument says nothing useful).</summary>
    void Initialize(Action<object?> completed);

    /// <summary>Whether ads pause while the app is in the background (meaningless on the desktop; kept for callers).</summary>
    bool PauseOnBackground { get; set; }

    IBannerSlot CreateBanner(string adUnitId, AdSlotSize size, AdSlotPosition position);
    IFullScreenAd CreateFullScreen(string adUnitId);
    IRewardedVideoAd CreateRewarded(string adUnitId);
}

/// <summary>The game's own ad-unit ids for tests and development; real ids come from scene data.</summary>
public static class TestAdUnits
{
    public const string Banner = "house-test-banner";
    public const string FullScreen = "house-test-fullscreen";
    public const string Rewarded = "house-test-rewarded";
}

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
