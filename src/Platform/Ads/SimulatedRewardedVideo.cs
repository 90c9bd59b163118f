/*
 * Plays a pretend rewarded video as a timed screen of widgets. A successful Load sets the loaded
 * flag; Show spends it, builds the screen, claims ads.FullView and schedules Finish for the end of
 * the countdown. Refresh redraws the countdown from the engine's unscaled clock, while the
 * scheduled Finish, not the display, decides the reward. Finish raises RewardEarned and schedules
 * CloseView after a short notice; the close button calls the same CloseView, which cancels
 * whatever is left of that timeline.
 */
using System.Numerics;
using Platform.UI;

namespace Platform.Ads;

/// <summary>
/// A "video" over the whole view: a countdown of real seconds and a close button. Sitting through it earns the
/// reward and then it closes by itself; closing it early earns nothing.
/// </summary>
public sealed class SimulatedRewardedVideo : IRewardedVideoAd
{
    public const string ScreenName = "Video Screen";
    public const string CountdownName = "Video Countdown";
    public const string ProgressName = "Video Progress";
    public const string CloseName = "Video Close";
    public const string ArtFile = "ads/video.svg";
    public const string RewardText = "Reward earned!";

    readonly SimulatedAds ads;
    /// <summary>
    /// Events and timeline have separate keys because CloseView cancels the timeline: an Opened
    /// still waiting under eventToken is not cancelled with it.
    /// </summary>
    readonly object loadToken = new(), eventToken = new(), timelineToken = new();
    SceneObject? view;
    Text? countdown;
    Image? progress;
    double startedAt, endsAt;
    /// <summary>
    /// Splits a showing in two: false while the countdown runs, true from the reward until the next
    /// Show.
    /// </summary>
    bool loaded, rewarded;

    internal SimulatedRewardedVideo(SimulatedAds ads, string adUnitId)
    {
        this.ads = ads;
        AdUnitId = adUnitId;
    }

    public event EventHandler? Loaded;
    public event EventHandler<AdError>? LoadFailed;
    public event EventHandler? Opened;
    public event EventHandler<AdError>? ShowFailed;
    public event EventHandler<AdReward>? RewardEarned;
    public event EventHandler? Closed;

    public string AdUnitId { get; }
    /// <summary>
    /// Stays true during the reward notice too, until CloseView clears the view.
    /// </summary>
    public bool IsPlaying => view is not null;

    public bool IsLoaded() => loaded;

    public void Load(AdRequestData request)
    {
        // The check that Load passes here is constantly false, as this ad has no destroyed state.
        ads.SimulateLoad(AdKind.Rewarded, AdUnitId, request, loadToken, () => false, e => LoadFailed?.Invoke(this, e), () =>
        {
            loaded = true;
            Loaded?.Invoke(this, EventArgs.Empty);
        });
    }

    public void Show()
    {
        // Only a shut-down engine destroys the view behind our back.
        if (view is { IsDestroyed: true }) view = null;
        // The first reason that applies wins, and these three leave loaded untouched, so a loaded
        // video can be shown later.
        string? refusal =
            view is not null ? "this video is already playing" :
            !loaded ? "no video has loaded" :
            ads.IsShowingFullView ? "another ad covers the view" : null;
        // Only a showing that could otherwise go ahead asks for a simulated failure, and that
        // failure does spend the loaded video.
        if (refusal is null && ads.TakeShowFailure())
        {
            loaded = false;
            refusal = "simulated failure to show the video";
        }
        if (refusal is not null)
        {
            ads.After(0, eventToken, () => ShowFailed?.Invoke(this, new AdError(refusal)));
            return;
        }
        loaded = false;
        // This flag and both times must be set before Build, which calls Refresh: a flag left over
        // from the last showing would make Refresh return and leave the countdown blank.
        rewarded = false;
        startedAt = ads.Stage.Engine.Clock.UnscaledTime;
        endsAt = startedAt + Math.Max(0, ads.VideoSeconds);
        view = Build();
        ads.FullView = this;
        ads.After(0, eventToken, () => Opened?.Invoke(this, EventArgs.Empty));
        ads.After(ads.VideoSeconds, timelineToken, Finish);
    }

    void Finish()
    {
        // Pays at most once per showing, and not at all once the view is gone.
        if (view is null || rewarded) return;
        rewarded = true;
        RewardEarned?.Invoke(this, new AdReward(ads.RewardType, ads.RewardAmount));
        // A RewardEarned handler has already run and may have closed the video, which sets both
        // widgets to null.
        if (countdown is { IsDestroyed: false }) countdown.Value = RewardText;
        if (progress is { IsDestroyed: false }) progress.FillAmount = 1;
        ads.After(ads.RewardNoticeSeconds, timelineToken, () => CloseView());
    }

    /// <summary>Before the end this is closing early; after it, only dismissing the notice.</summary>
    internal bool CloseView()
    {
        if (view is null) return false;
        // Whatever was still to come (the end, the automatic close) must not happen after this.
        ads.Cancel(timelineToken);
        if (view is { IsDestroyed: false } v)
        {
            v.SetActive(false);
            v.Destroy();
        }
        view = null;
        countdown = null;
        progress = null;
        if (ReferenceEquals(ads.FullView, this)) ads.FullView = null;
        ads.After(0, eventToken, () => Closed?.Invoke(this, EventArgs.Empty));
        return true;
    }

    void Refresh()
    {
        // Once rewarded, the reward text and full bar set by Finish must stay, though the hook
        // keeps calling.
        if (rewarded || countdown is null || progress is null) return;
        double now = ads.Stage.Engine.Clock.UnscaledTime;
        double left = Math.Max(0, endsAt - now);
        // Rounds up, so 7.5 seconds left reads 8. Taking off the epsilon keeps a remainder a hair
        // above 7 from reading 8.
        countdown.Value = $"Reward in {Math.Ceiling(left - GameClock.Epsilon):0}";
        double length = endsAt - startedAt;
        // A video of no length counts as full, which avoids dividing by zero. With a length of 10,
        // 2.5 seconds in gives 0.25.
        progress.FillAmount = length <= 0 ? 1 : (float)((now - startedAt) / length);
    }

    SceneObject Build()
    {
        var stage = ads.Stage;
        var screen = AdWidgets.Blocker(stage.Transform, ScreenName, 0.92f);
        var t = screen.Transform;
        var picture = stage.OptionalArt(ArtFile);
        AdWidgets.Panel(t, ScreenName + " Picture", new Vector2(0, 40), new Vector2(1000, 600),
            picture is null ? AdWidgets.Pink : Color.White, picture);
        if (picture is null)
            AdWidgets.Label(t, ScreenName + " Title", new Vector2(0, 40), new Vector2(900, 120), "Cake Bakery", 96, AdWidgets.Ink, bold: true);
        countdown = AdWidgets.Label(t, CountdownName, new Vector2(0, -330), new Vector2(900, 70), "", 52, Color.White, bold: true);
        AdWidgets.Panel(t, ProgressName + " Track", new Vector2(0, -410), new Vector2(1000, 24), new Color(1, 1, 1, 0.25f));
        progress = AdWidgets.Panel(t, ProgressName, new Vector2(0, -410), new Vector2(1000, 24), AdWidgets.Pink);
        // FillAmount, which Refresh and Finish set, shows only on an image of the filled type.
        progress.Type = ImageType.Filled;
        progress.FillMethod = FillMethod.Horizontal;
        progress.RaycastTarget = false;
        AdWidgets.TextButton(t, CloseName, new Vector2(660, 410), new Vector2(110, 110), new Color(0.2f, 0.2f, 0.2f, 0.9f), "X", 64, () => CloseView());
        screen.Owner.AddComponent<FrameHook>().Tick = Refresh;
        // Fills in the label, created empty, without waiting for the hook's first tick.
        Refresh();
        return screen.Owner;
    }
}
