/*
 * Checks that AdHandlers attaches its callbacks to a rewarded video and takes the same ones off
 * again. Listener builds handlers that write each event to a list of their own, Video raises all
 * six events on demand, and the lists show who was still subscribed.
 */
using Platform.Ads;

namespace Platform.Tests.Ads;

public sealed class AdHandlersTests
{
    /// <summary>A rewarded video that only raises what a test tells it to.</summary>
    sealed class Video : IRewardedVideoAd
    {
        public event EventHandler? Loaded;
        public event EventHandler<AdError>? LoadFailed;
        public event EventHandler? Opened;
        public event EventHandler? Closed;
        public event EventHandler<AdError>? ShowFailed;
        public event EventHandler<AdReward>? RewardEarned;
        public void Load(AdRequestData request) { }
        public bool IsLoaded() => true;
        public void Show() { }

        /// <summary>
        /// The order here is the order the first test expects in its list. Events without
        /// subscribers are skipped, so it can be called after the handlers come off.
        /// </summary>
        public void RaiseAll()
        {
            Loaded?.Invoke(this, EventArgs.Empty);
            LoadFailed?.Invoke(this, new AdError("no fill"));
            Opened?.Invoke(this, EventArgs.Empty);
            Closed?.Invoke(this, EventArgs.Empty);
            ShowFailed?.Invoke(this, new AdError("not ready"));
            RewardEarned?.Invoke(this, new AdReward("coins", 1));
        }
    }

    /// <summary>
    /// Each call returns a fresh list, so two listeners on one video can be told apart. The failure
    /// texts rely on AdError converting to its message, as in "load failed: no fill".
    /// </summary>
    static (AdHandlers Handlers, List<string> Heard) Listener()
    {
        var heard = new List<string>();
        var handlers = new AdHandlers
        {
            Loaded = (_, _) => heard.Add("loaded"),
            LoadFailed = (_, e) => heard.Add("load failed: " + e),
            Opened = (_, _) => heard.Add("opened"),
            Closed = (_, _) => heard.Add("closed"),
            ShowFailed = (_, e) => heard.Add("show failed: " + e),
            RewardEarned = (_, r) => heard.Add("reward " + r.Type),
        };
        return (handlers, heard);
    }

    [Fact]
    public void Every_event_reaches_its_handler_once_and_none_after_the_handlers_come_off()
    {
        var video = new Video();
        var (handlers, heard) = Listener();

        handlers.Subscribe(video, on: true);
        video.RaiseAll();
        Assert.Equal(["loaded", "load failed: no fill", "opened", "closed", "show failed: not ready", "reward coins"], heard);

        heard.Clear();
        handlers.Subscribe(video, on: false);
        video.RaiseAll();
        Assert.Empty(heard);
    }

    [Fact]
    public void Taking_off_one_listener_leaves_another_on_the_same_unit()
    {
        var video = new Video();
        var (first, heardFirst) = Listener();
        var (second, heardSecond) = Listener();
        first.Subscribe(video, on: true);
        second.Subscribe(video, on: true);

        // Only the first listener's delegates may go; the second must still hear all six events,
        // one entry each.
        first.Subscribe(video, on: false);
        video.RaiseAll();

        Assert.Empty(heardFirst);
        Assert.Equal(6, heardSecond.Count);
    }
}
