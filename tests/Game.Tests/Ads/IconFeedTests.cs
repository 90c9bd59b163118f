/*
 * Runs the icon feed end to end: the game's fetcher asks a loopback server through the real HTTP
 * client, and the tests look at the placements, the opened pages and the server's request list.
 * Answers live in a dictionary keyed by path, which a test fills before StartMenu and may change
 * while the host runs. Since answers arrive in real time, tests wait with RunUntil for a visible
 * result, then use RunFor where they must show that nothing more happens.
 */
using Platform.Tests.Services;
using System.Text;
using Game.Ads;
using Platform;
using Platform.Services;
using Platform.UI;
using static Game.Tests.Ads.IconFeedRig;

namespace Game.Tests.Ads;

/// <summary>The icon-ad feed against a real HTTP server on loopback.</summary>
public sealed class IconFeedTests : IDisposable
{
    readonly AdsRig rig = new();
    readonly Dictionary<string, byte[]> answers = new();
    readonly LoopbackHttpServer server;
    readonly HttpClientWeb http = new();

    public IconFeedTests()
    {
        // The delegate returns a whole raw response, and a path nobody has served gets a 404. The
        // lock is shared with Serve and ServeRaw, since a test can replace an answer while the
        // server is reading the dictionary.
        server = new LoopbackHttpServer(path =>
        {
            lock (answers) return answers.TryGetValue(path, out var a) ? a : LoopbackHttpServer.Response(404, "Not Found", "");
        });
        Serve("/img/ok.png", Png(8, 6));
        Serve("/img/other.png", Png(4, 4));
    }

    public void Dispose()
    {
        // The game goes first, then the client it polls, then the server, so nothing is disposed
        // while its user is still running.
        rig.Dispose();
        http.Dispose();
        server.Dispose();
    }

    void Serve(string path, byte[] body, string type = "image/png")
    {
        // Content-Length counts the body's bytes and the blank line ends the head; the body is
        // appended as raw bytes because a picture would not survive text encoding.
        var head = Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\nConnection: close\r\nContent-Type: {type}\r\nContent-Length: {body.Length}\r\n\r\n");
        lock (answers) answers[path] = [.. head, .. body];
    }

    void ServeRaw(string path, byte[] response)
    {
        lock (answers) answers[path] = response;
    }

    /// <summary>
    /// Replaces the previous feed, so a later call changes what the next retry receives.
    /// </summary>
    void Feed(params string[] records) => ServeRaw("/feed", LoopbackHttpServer.Response(200, "OK", "[" + string.Join(",", records) + "]"));

    void StartMenu()
    {
        rig.Scene("Main Menu", Scene(server.Url("/feed")));
        // The switch reports a local network whatever the machine says, so the game sees itself
        // online even where only loopback exists.
        rig.Start(null, http: new SwitchedHttp(http)).Load("Main Menu").Frame();
    }

    void WaitForFeed() => RunUntil(rig, () => Fetcher.adsFetched, "the feed");

    int Requests(string path) => server.RequestedPaths.Count(p => p == path);

    [Fact]
    public void Two_records_keep_feed_order_and_each_placement_shows_its_own_icon()
    {
        // The two pictures differ in size, which shows which one was used: Icon A asks for id 5,
        // the second record, and so must show the 8 by 6 sprite and not the 4 by 4 one.
        Feed(Record(3, "com.three", server.Url("/img/other.png")), Record(5, "com.five", server.Url("/img/ok.png")));
        StartMenu();
        RunUntil(rig, () => Shows(rig, "Icon A") && Shows(rig, "Icon B"), "both icons");

        Assert.Equal([3, 5], Fetcher.fetchedAds.Select(a => a.id));
        var shown = rig.Host.GetAny("Icon A").GetComponent<Image>()!.Sprite!;
        Assert.Same(Fetcher.fetchedAds[1].spriteRunTime, shown);
        Assert.Equal((8f, 6f), (shown.Rect.width, shown.Rect.height));
        Assert.True(rig.Host.GetAny("Icon A Frame").ActiveSelf);
        Assert.True(rig.Host.GetAny("Icon A").GetComponent<Button>()!.Enabled);
        // No record has id 7: that placement stays hidden and keeps looking.
        Assert.False(Shows(rig, "Icon C"));
        Assert.False(rig.Host.GetAny("Icon C").GetComponent<Button>()!.Enabled);
        Assert.False(rig.Host.GetAny("Icon C Frame").ActiveSelf);
    }

    [Fact]
    public void Duplicate_ids_show_the_later_record_and_one_tap_opens_one_escaped_store_page_and_pings_once()
    {
        Feed(Record(5, "com.first", server.Url("/img/other.png"), server.Url("/hit/first")),
             Record(5, "com.b/evil app?x=1&y", server.Url("/img/ok.png"), server.Url("/hit/second")));
        ServeRaw("/hit/second", LoopbackHttpServer.Response(204, "No Content", ""));
        StartMenu();
        // Both downloads must finish first; otherwise the later record could win merely because
        // the earlier one's picture was not there yet.
        RunUntil(rig, () => Fetcher.fetchedAds.All(a => a.ready), "both icons downloaded");
        RunUntil(rig, () => Shows(rig, "Icon A"), "the icon");
        rig.Host.Advance(1.6f); // further checks that match both records must not add listeners
        Assert.Same(Fetcher.fetchedAds[1].spriteRunTime, rig.Host.GetAny("Icon A").GetComponent<Image>()!.Sprite);

        rig.Host.TapButton("Icon A");
        // The bundle id has to stay one path segment: the slash becomes %2F, the space %20, the
        // question mark %3F, the equals sign %3D and the ampersand %26, so it can add neither a
        // folder nor a query.
        Assert.Equal(["https://cakebakery.example/apps/com.b%2Fevil%20app%3Fx%3D1%26y"], rig.Shell.Opened);
        RunUntil(rig, () => Requests("/hit/second") == 1, "the hit ping");
        // The first ping has arrived by now; another half second of play gives a repeated one time
        // to show up.
        RunFor(rig, 0.5f);
        Assert.Equal(1, Requests("/hit/second"));
        Assert.Equal(0, Requests("/hit/first"));
    }

    [Theory]
    [InlineData("[]", new int[0], false)]
    [InlineData("""[{"id":3,"active":true},{"id":"four","active":true},{"id":5,"active":true}]""", new[] { 3, 5 }, true)]
    [InlineData("""[{"id":3,"nested":{"a":1},"active":true},{"id":5,"active":true}]""", new[] { 5 }, true)]
    public void Unreadable_records_are_skipped_and_the_rest_kept(string body, int[] ids, bool warned)
    {
        // In the second case the id "four" is not a number, and in the third a record holds a
        // nested object; each loses only that record and logs a warning. An empty array is a valid
        // feed, so it counts as fetched without a warning.
        ServeRaw("/feed", LoopbackHttpServer.Response(200, "OK", body));
        StartMenu();
        WaitForFeed();
        Assert.Equal(ids, Fetcher.fetchedAds.Select(a => a.id));
        Assert.Equal(warned, rig.Host.LogEntries.Any(e => e.Level == LogLevel.Warning && e.Message.StartsWith("icon ads: skipped feed record")));
        // Skipped records do not make the feed a failure, so it is not asked for again.
        Assert.Equal(1, Requests("/feed"));
        if (ids.Length == 0)
        {
            RunFor(rig, 2f);
            Assert.False(Shows(rig, "Icon A"));
        }
    }

    [Theory]
    [InlineData("missing", "/img/missing.png")]       // 404
    [InlineData("text", "/img/text.png")]             // not a picture
    [InlineData("wide", "/img/wide.png")]             // wider than an icon may be
    [InlineData("scheme", "file:///etc/hosts")]       // never fetched at all
    [InlineData("spoofed", "/img/missing.png")]       // the feed claims it is ready
    public void An_icon_that_cannot_be_had_leaves_its_placement_hidden(string kind, string image)
    {
        Serve("/img/text.png", Encoding.UTF8.GetBytes("hello"), "text/plain");
        // One pixel over the limit in width only, so the width alone must be enough to refuse the
        // picture.
        Serve("/img/wide.png", Png(ServerIconAD.MaxIconSide + 1, 2));
        string link = image.StartsWith('/') ? server.Url(image) : image;
        string record = Record(5, "com.five", link);
        // Adds a ready field to the record's JSON. The replacement depends on Record writing the
        // active field in exactly this form.
        if (kind == "spoofed") record = record.Replace("\"active\":true", "\"active\":true,\"ready\":true");
        Feed(record, Record(3, "com.three", server.Url("/img/ok.png")));
        StartMenu();
        // Icon B showing proves that the feed was read and that downloads work, so Icon A staying
        // hidden is down to its own picture. The extra 2 s leave time for a late change.
        RunUntil(rig, () => Shows(rig, "Icon B"), "the good icon");
        RunFor(rig, 2f);

        Assert.False(Fetcher.fetchedAds[0].ready);
        Assert.Null(Fetcher.fetchedAds[0].spriteRunTime);
        Assert.False(Shows(rig, "Icon A"));
        if (kind == "scheme") Assert.DoesNotContain(server.RequestedPaths, p => p.Contains("hosts"));
    }

    /// <summary>
    /// Each entry has status 200 but no complete feed. The cut-off one keeps 30 characters of a
    /// record and no closing bracket; the lying one declares 900 bytes and sends 9.
    /// </summary>
    public static TheoryData<string, byte[]> NotFeeds => new()
    {
        { "words", LoopbackHttpServer.Response(200, "OK", "no records here") },
        { "empty", LoopbackHttpServer.Response(200, "OK", "") },
        { "an error page", LoopbackHttpServer.Response(200, "OK", "<!DOCTYPE html><html><body>Sign in to the hotel network</body></html>") },
        { "cut off", LoopbackHttpServer.Response(200, "OK", "[" + Record(5, "com.five", "http://x/a.png")[..30]) },
        { "a lying length", Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nConnection: close\r\nContent-Length: 900\r\n\r\n[{\"id\":5,") },
    };

    [Theory]
    [MemberData(nameof(NotFeeds))]
    public void A_200_answer_that_is_not_a_feed_fails_and_is_asked_again_after_the_wait(string kind, byte[] answer)
    {
        ServeRaw("/feed", answer);
        StartMenu();
        // A second request can only come from a retry, which shows that the first answer was
        // treated as a failure despite its status.
        RunUntil(rig, () => Requests("/feed") >= 2, "a second feed request");
        Assert.False(Fetcher.adsFetched, kind);
        // Either message will do, because an answer can fail in transfer, like the wrong length,
        // or only when its text is read.
        Assert.Contains(rig.Host.LogEntries, e => e.Level == LogLevel.Warning
            && (e.Message.StartsWith("icon ads: feed request failed") || e.Message.StartsWith("icon ads: the feed's answer is not a feed")));

        // The fetcher is still retrying, so the corrected feed is picked up without a restart.
        Feed(Record(5, "com.five", server.Url("/img/ok.png")));
        RunUntil(rig, () => Shows(rig, "Icon A"), "the icon once the feed is right");
    }

    [Fact]
    public void A_large_icon_is_kept_at_the_size_its_placement_shows_it()
    {
        Serve("/img/big.png", Png(ServerIconAD.MaxIconSide, ServerIconAD.MaxIconSide));
        Feed(Record(5, "com.five", server.Url("/img/big.png")));
        StartMenu();
        RunUntil(rig, () => Shows(rig, "Icon A"), "the big icon");
        var shown = rig.Host.GetAny("Icon A").GetComponent<Image>()!.ScreenRect();
        var kept = Fetcher.fetchedAds[0].myTexture!;
        Assert.Equal(kept.Width, kept.Height);
        // The kept picture may not be smaller than its place on screen, nor more than about twice
        // as large: a placement 100 high allows 100 to 201. Equal sides show that the square was
        // not distorted.
        Assert.InRange(kept.Width, shown.height, 2 * shown.height + 1);
    }

    [Fact]
    public void A_failing_server_is_asked_again_only_after_growing_waits()
    {
        ServeRaw("/feed", LoopbackHttpServer.Response(500, "Internal Server Error", "down"));
        StartMenu();
        // Taken after the first frame, when the first request may already be out, so the check
        // below allows 0.05 s, three frames at 60 a second.
        double start = rig.Host.Time;
        RunUntil(rig, () => Requests("/feed") >= 3, "three feed requests");
        // Waits of 1 s and 2 s lie between the three requests, however fast the server answers.
        Assert.True(rig.Host.Time - start >= 3 - 0.05, $"third request after {rig.Host.Time - start} s");
        Assert.False(Fetcher.adsFetched);

        Feed(Record(5, "com.five", server.Url("/img/ok.png")));
        RunUntil(rig, () => Shows(rig, "Icon A"), "the icon once the server is back");
    }

    [Fact]
    public void A_hit_link_that_is_not_web_is_not_fetched_and_the_store_page_still_opens()
    {
        // The file address stands only in the hit link, so the icon still loads and the tap still
        // works; just the ping is dropped, with a log line naming the record's id.
        Feed(Record(5, "com.five", server.Url("/img/ok.png"), "file:///etc/passwd"));
        StartMenu();
        RunUntil(rig, () => Shows(rig, "Icon A"), "the icon");
        rig.Host.TapButton("Icon A");
        Assert.Equal(["https://cakebakery.example/apps/com.five"], rig.Shell.Opened);
        Assert.True(Log.Contains("icon ads: record 5 has a hit_link that is not http or https, not pinged"));
    }
}
