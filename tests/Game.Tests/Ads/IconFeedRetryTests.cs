/*
 * Checks the icon feed's retry timing and limits without a real network. StartMenu writes a menu
 * scene holding the feed address and starts the host on the rig's table-driven HTTP fake, so each
 * test sets its answer first. Tests then move game time with Advance and count requests, which
 * keeps the results independent of real time.
 */
using Game.Ads;
using Platform;
using static Game.Tests.Ads.IconFeedRig;

namespace Game.Tests.Ads;

/// <summary>The feed's waits, counted exactly against the table-driven network.</summary>
public sealed class IconFeedRetryTests : IDisposable
{
    const string Url = "https://icons.cakebakery.example/feed";
    readonly AdsRig rig = new();

    public void Dispose() => rig.Dispose();

    void StartMenu(string url = Url)
    {
        rig.Scene("Main Menu", Scene(url));
        rig.Start(null).Load("Main Menu").Frame();
    }

    int FeedRequests => rig.Http.RequestedUrls.Count(u => u == Url);

    [Fact]
    public void Server_errors_and_offline_spells_share_one_wait_that_grows_to_ten_seconds()
    {
        rig.Http.Answer(Url, 500, "down");
        StartMenu();
        // Requests at about 0, 1, 3, 6, 10, 15, 21, 28, 36, 45, 55, then every 10 s.
        (float at, int count)[] expected = [(0.5f, 1), (2f, 2), (3.5f, 3), (9.5f, 4), (54.5f, 10), (60f, 11), (70f, 12)];
        float now = 0;
        foreach (var (at, count) in expected)
        {
            // Advance takes a duration, so each step covers the gap since the last check, such as
            // 1.5 s from 2 to 3.5. The check times stay about half a second or more from any
            // request, so frame rounding cannot change a count.
            rig.Host.Advance(at - now);
            now = at;
            Assert.Equal(count, FeedRequests);
        }
        Assert.Equal(ServerIconAD.MaxWaitSeconds, Fetcher.waitTime);

        // The last request went out at about 65 s, so 30 s offline spans about three turns that
        // must send nothing. Back online, 10.5 s outlasts the longest wait, and the good answer
        // ends the asking at thirteen.
        rig.Online = false;
        rig.Host.Advance(30f);
        Assert.Equal(12, FeedRequests);
        rig.Online = true;
        rig.Http.Answer(Url, 200, "[]");
        rig.Host.Advance(10.5f);
        Assert.Equal(13, FeedRequests);
        Assert.True(Fetcher.adsFetched);
    }

    [Fact]
    public void A_feed_over_the_size_limit_is_refused()
    {
        // Spaces between brackets are valid JSON for an empty array, so only the size, two bytes
        // over the limit, can cause the refusal.
        rig.Http.Answer(Url, 200, "[" + new string(' ', ServerIconAD.MaxFeedBytes) + "]");
        StartMenu();
        rig.Host.Advance(0.5f);
        Assert.False(Fetcher.adsFetched);
        Assert.Contains(rig.Host.LogEntries, e => e.Message.StartsWith("icon ads: feed request failed (body over"));
    }

    [Fact]
    public void A_feed_with_more_records_than_allowed_keeps_the_first_ones()
    {
        var records = Enumerable.Range(1, ServerIconAD.MaxRecords + 10).Select(i => $$"""{"id":{{i}}}""");
        rig.Http.Answer(Url, 200, "[" + string.Join(",", records) + "]");
        StartMenu();
        rig.Host.Advance(0.5f);
        Assert.True(Fetcher.adsFetched);
        Assert.Equal(Enumerable.Range(1, ServerIconAD.MaxRecords), Fetcher.fetchedAds.Select(a => a.id));
    }

    [Theory]
    [InlineData("", "icon ads: no fetchURL set, no icon promotion")]
    [InlineData("file:///etc/passwd", "icon ads: fetchURL is not an http or https address, no icon promotion")]
    public void Without_a_web_feed_address_nothing_is_fetched(string url, string line)
    {
        StartMenu(url);
        rig.Host.Advance(5f);
        Assert.Empty(rig.Http.RequestedUrls);
        Assert.Equal(1, Log.Count(line));
        Assert.False(Fetcher.adsFetched);
    }

    [Fact]
    public void A_second_fetcher_is_destroyed_at_once_and_fetches_nothing()
    {
        rig.Http.Answer(Url, 200, "[]");
        StartMenu();
        var first = Fetcher;
        rig.Host.Advance(0.5f);
        // Loading the scene again builds a second Icon Ads object while the first outlives the
        // load. The first must remain the instance, and the request count must stay at one.
        rig.Host.Load("Main Menu").Frame();
        rig.Host.Advance(0.5f);
        Assert.Same(first, ServerIconAD.serverAdInstance);
        Assert.Equal(1, FeedRequests);
        Assert.Single(rig.Host.Engine.AllRoots(), o => o.Name == "Icon Ads" && !o.IsDestroyed);
    }
}
