/*
 * Checks HttpClientWeb against a loopback server with canned answers, and against a handler that
 * refuses to send anything. A request starts with Get and is answered on other threads, but shows
 * as done once Poll has run, so the tests go through FinishOnPoll or call Poll themselves before
 * reading results. xunit builds a new instance for each test case, which gives each case its own
 * server and client. The reachability tests bring their own network lookup and clock instead of
 * using the shared client.
 */
using System.Net;
using System.Net.Sockets;
using Platform.Services;

namespace Platform.Tests.Services;

public sealed class HttpClientWebTests : IDisposable
{
    /// <summary>
    /// Used both as the request timeout and as the longest wait for answers to arrive, so a stuck
    /// test fails after about ten seconds.
    /// </summary>
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    readonly LoopbackHttpServer server = new(Respond);
    readonly HttpClientWeb http = new();

    /// <summary>
    /// The log is static and outlives a test instance, so it is emptied before each case.
    /// </summary>
    public HttpClientWebTests() => Log.Clear();

    public void Dispose()
    {
        http.Dispose();
        server.Dispose();
    }

    /// <summary>
    /// Turns a path into the raw bytes of a whole HTTP response. Null leaves the client without an
    /// answer, which the timeout test relies on. An unlisted path gets a 400, so a mistyped test
    /// path fails at once on its code instead of hanging.
    /// </summary>
    static byte[]? Respond(string path)
    {
        if (path.StartsWith("/chain/"))
        {
            // The number is how many redirects are still to come: /chain/5 goes through 4, 3, 2, 1
            // and 0, five redirects in all, before the 200. /chain/6 needs a sixth.
            int left = int.Parse(path["/chain/".Length..]);
            return left == 0 ? LoopbackHttpServer.Response(200, "OK", "end of chain") : LoopbackHttpServer.Redirect(302, $"/chain/{left - 1}");
        }
        return path switch
        {
            "/hello" => LoopbackHttpServer.Response(200, "OK", "hello, baker 🎂"),
            "/hello-unsized" => LoopbackHttpServer.Response(200, "OK", "hello, baker", sendLength: false),
            "/missing" => LoopbackHttpServer.Response(404, "Not Found", "no such cake"),
            "/broken" => LoopbackHttpServer.Response(500, "Internal Server Error", "oven fire"),
            "/big-unsized" => LoopbackHttpServer.Response(200, "OK", new string('x', 100_000), sendLength: false),
            // Announces a huge body and never sends it: only a client that checks the length up front finishes quickly.
            "/big-announced" => "HTTP/1.1 200 OK\r\nConnection: close\r\nContent-Length: 100000000\r\n\r\n"u8.ToArray(),
            "/moved" => LoopbackHttpServer.Redirect(301, "/hello"),
            "/to-ftp" => LoopbackHttpServer.Redirect(302, "ftp://127.0.0.1/recipes"),
            "/to-file" => LoopbackHttpServer.Redirect(307, "file:///etc/passwd"),
            "/hang" => null,
            _ => LoopbackHttpServer.Response(400, "Bad Request", "unexpected path"),
        };
    }

    /// <summary>Waits for the pool threads to finish, then checks nothing shows before Poll and everything does after.</summary>
    void FinishOnPoll(params HttpRequest[] requests)
    {
        // Waits on the count of answers, not on IsDone, because IsDone must stay false until Poll
        // runs.
        Assert.True(SpinWait.SpinUntil(() => http.AnswersWaiting >= requests.Length, Patience), "answers never arrived");
        Assert.All(requests, r => Assert.False(r.IsDone));
        http.Poll();
        Assert.All(requests, r => Assert.True(r.IsDone));
    }

    /// <summary>
    /// The unsized row has a body of exactly 12 bytes and a limit of 12, so the limit is inclusive;
    /// the next theory sets it to 11 and expects failure. The 404 and 500 rows show that an error
    /// status still delivers its code and body and is no network error.
    /// </summary>
    [Theory]
    [InlineData("/hello", 1024, 200, "hello, baker 🎂", "")]
    [InlineData("/hello-unsized", 12, 200, "hello, baker", "")]
    [InlineData("/missing", 1024, 404, "no such cake", "HTTP 404 Not Found")]
    [InlineData("/broken", 1024, 500, "oven fire", "HTTP 500 Internal Server Error")]
    [InlineData("/moved", 1024, 200, "hello, baker 🎂", "")]
    [InlineData("/chain/5", 1024, 200, "end of chain", "")]
    public void Answers_carry_code_and_body(string path, int maxBytes, int code, string text, string error)
    {
        var request = http.Get(server.Url(path), maxBytes, Patience);
        FinishOnPoll(request);

        Assert.False(request.IsNetworkError, request.Error);
        Assert.Equal(code, request.ResponseCode);
        Assert.Equal(text, request.Text);
        // The cake takes four bytes in UTF-8 but two chars in a string, so a body cut or counted
        // by chars would show here.
        Assert.Equal(System.Text.Encoding.UTF8.GetBytes(text), request.Bytes);
        Assert.Equal(error, request.Error);
    }

    /// <summary>
    /// Covers a body that outgrows its limit while being read, one whose announced length is
    /// already too big, a sixth redirect, and redirects to schemes other than HTTP. The first
    /// address is a good one in each row, so the failure comes from the answer.
    /// </summary>
    [Theory]
    [InlineData("/big-unsized", 16, "body over 16 bytes")]
    [InlineData("/hello-unsized", 11, "body over 11 bytes")]
    [InlineData("/big-announced", 1024, "body over 1024 bytes")]
    [InlineData("/chain/6", 1024, "more than 5 redirects")]
    [InlineData("/to-ftp", 1024, "scheme 'ftp'")]
    [InlineData("/to-file", 1024, "scheme 'file'")]
    public void Oversized_bodies_and_bad_redirects_are_network_errors(string path, int maxBytes, string error)
    {
        var request = http.Get(server.Url(path), maxBytes, Patience);
        FinishOnPoll(request);

        Assert.True(request.IsNetworkError);
        // The server did send a status, but a network error must not leak it or a partial body.
        Assert.Equal(0, request.ResponseCode);
        Assert.Equal("", request.Text);
        Assert.Contains(error, request.Error);
    }

    [Fact]
    public void A_refused_connection_and_a_silent_server_are_network_errors()
    {
        int closedPort;
        // Port 0 lets the system pick a free port. Once the listener stops, nobody listens there,
        // so connecting is refused.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        closedPort = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();

        var refused = http.Get($"http://127.0.0.1:{closedPort}/", 1024, Patience);
        // Far shorter than Patience, so the timeout turns into an answer well before FinishOnPoll
        // gives up.
        var silent = http.Get(server.Url("/hang"), 1024, TimeSpan.FromMilliseconds(200));
        FinishOnPoll(refused, silent);

        Assert.True(refused.IsNetworkError);
        Assert.Equal(0, refused.ResponseCode);
        Assert.Contains("ConnectionError", refused.Error);
        Assert.True(silent.IsNetworkError);
        Assert.Contains("timed out", silent.Error);
    }

    [Theory]
    [InlineData("file:///etc/passwd", "scheme 'file'")]
    [InlineData("ftp://127.0.0.1/recipes", "scheme 'ftp'")]
    [InlineData("javascript:alert(1)", "scheme 'javascript'")]
    [InlineData("/recipes/lemon.json", "")]
    [InlineData("recipes/lemon.json", "not an absolute address")]
    [InlineData("", "not an absolute address")]
    [InlineData("http//missing-colon", "not an absolute address")]
    public void Addresses_that_are_not_http_fail_at_the_next_poll_without_any_io(string url, string reason)
    {
        var handler = new RecordingHandler();
        // The network is reported as up and the clock stands still, so neither can be the reason
        // for the failure.
        using var offline = new HttpClientWeb(handler, () => true, () => 0);

        var request = offline.Get(url, 1024, Patience);
        // Even a failure that needs no network waits for Poll, so callers see the same order as
        // with a real answer.
        Assert.False(request.IsDone);
        offline.Poll();

        Assert.True(request.IsDone);
        Assert.True(request.IsNetworkError);
        Assert.StartsWith("unsupported address: ", request.Error);
        Assert.Contains(reason, request.Error);
        Assert.Equal(0, handler.Calls);
    }

    [Fact]
    public void Reachability_is_looked_up_at_most_every_two_seconds()
    {
        // A hand-moved clock in milliseconds. Reads at 10,000 and 11,999 share one lookup,
        // although the network went down in between; the read at 12,000, exactly two seconds on,
        // looks again.
        long now = 10_000;
        bool up = true;
        int lookups = 0;
        using var client = new HttpClientWeb(new RecordingHandler(), () => { lookups++; return up; }, () => now);

        Assert.Equal(NetworkReachability.ViaLocalAreaNetwork, client.Reachability);
        up = false;
        now += 1999;
        Assert.Equal(NetworkReachability.ViaLocalAreaNetwork, client.Reachability);
        Assert.Equal(1, lookups);
        now += 1;
        Assert.Equal(NetworkReachability.NotReachable, client.Reachability);
        Assert.Equal(2, lookups);
    }

    [Fact]
    public void The_first_look_at_the_network_is_taken_on_a_worker_as_the_client_is_made_and_the_first_read_uses_it()
    {
        using var looked = new ManualResetEventSlim();
        int lookups = 0, lookedOn = 0, asking = Environment.CurrentManagedThreadId;
        using var client = new HttpClientWeb(new RecordingHandler(), () =>
        {
            // Both values are written before the event is set, so the test can read them once its
            // wait returns.
            lookedOn = Environment.CurrentManagedThreadId;
            Interlocked.Increment(ref lookups);
            looked.Set();
            return false;
        }, () => 10_000, lookNow: true);

        Assert.True(looked.Wait(TimeSpan.FromSeconds(5)), "nobody looked before the first read");
        // A different thread id proves the lookup did not hold up the thread that made the client.
        Assert.NotEqual(asking, lookedOn);
        Assert.Equal(NetworkReachability.NotReachable, client.Reachability);
        // The clock has not moved since the lookup, so the read must reuse its result.
        Assert.Equal(1, Volatile.Read(ref lookups));
    }

    sealed class RecordingHandler : HttpMessageHandler
    {
        public int Calls;

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            // Counts before throwing, so a call is noticed even if the client turns the exception
            // into a request error.
            Interlocked.Increment(ref Calls);
            throw new InvalidOperationException("no request should reach the wire");
        }
    }
}
