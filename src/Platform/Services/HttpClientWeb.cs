using System.Collections.Concurrent;
using System.Net.Http.Headers;
using System.Net.NetworkInformation;

namespace Platform.Services;

/// <summary>
/// <see cref="IHttp"/> on <see cref="HttpClient"/>. Requests run on the thread pool; their answers wait in a queue until
/// <see cref="Poll"/> hands them over on the main thread. Only absolute http and https addresses are fetched, redirects
/// are followed by hand (at most <see cref="MaxRedirects"/>, never to another scheme nor from https down to http), and
/// bodies are counted as they arrive, so a server that lies about its length still stops at the limit.
/// </summary>
public sealed class HttpClientWeb : IHttp, IDisposable
{
    public const int MaxRedirects = 5;
    const long ReachabilityCacheMs = 2000;
    const int ReadChunk = 16 * 1024;

    readonly Lazy<HttpClient> client;
    readonly Func<bool> anyNetworkUp;
    readonly Func<long> nowMs;
    readonly ConcurrentQueue<(HttpRequest Request, Answer Answer)> finished = new();
    readonly CancellationTokenSource shutdown = new();
    Task<bool>? firstLook;
    NetworkReachability reachability;
    long reachabilityCheckedAt;
    bool reachabilityKnown;
    volatile bool disposed;

    public HttpClientWeb()
        : this(() => new SocketsHttpHandler
        {
            // Redirects are followed in FetchAsync so every hop passes the same scheme check as the first address.
            AllowAutoRedirect = false,
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        }, ProbeNetwork, () => Environment.TickCount64, lookNow: true)
    {
    }

    internal HttpClientWeb(HttpMessageHandler handler, Func<bool> anyNetworkUp, Func<long> nowMs, bool lookNow = false)
        : this(() => handler, anyNetworkUp, nowMs, lookNow)
    {
    }

    HttpClientWeb(Func<HttpMessageHandler> handler, Func<bool> anyNetworkUp, Func<long> nowMs, bool lookNow)
    {
        // The first look at the network loads its library, milliseconds that would land in the first scene's first
        // frame (the menu asks before it starts the ads): it is taken on a worker now, as the game starts.
        if (lookNow) firstLook = Task.Run(anyNetworkUp);
        // Made at the first request: most runs fetch nothing, and the networking libraries are time and memory at start.
        client = new Lazy<HttpClient>(() =>
        {
            var made = new HttpClient(handler(), disposeHandler: true) { Timeout = Timeout.InfiniteTimeSpan };
            made.DefaultRequestHeaders.UserAgent.Add(new ProductInfoHeaderValue("cake-game", "1.0"));
            return made;
        });
        this.anyNetworkUp = anyNetworkUp;
        this.nowMs = nowMs;
    }

    /// <summary>Answers finished on the thread pool and not yet handed over by <see cref="Poll"/>.</summary>
    internal int AnswersWaiting => finished.Count;

    public HttpRequest Get(string url, int maxBytes, TimeSpan timeout)
    {
        ArgumentNullException.ThrowIfNull(url);
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        if (timeout != Timeout.InfiniteTimeSpan && (timeout <= TimeSpan.Zero || timeout.TotalMilliseconds > int.MaxValue))
            throw new ArgumentOutOfRangeException(nameof(timeout), timeout, "must be positive, at most int.MaxValue ms, or infinite");

        var request = new HttpRequest(url);
        if (!TryWebAddress(url, out Uri? address, out string why))
        {
            Log.Warning($"http: refused {why}");
            finished.Enqueue((request, Answer.Failed("unsupported address: " + why)));
        }
        else if (disposed)
        {
            finished.Enqueue((request, Answer.Failed("the HTTP client was shut down")));
        }
        else
        {
            _ = Task.Run(() => RunAsync(request, address, maxBytes, timeout));
        }
        return request;
    }

    public void Poll()
    {
        while (finished.TryDequeue(out var item)) item.Answer.ApplyTo(item.Request);
    }

    /// <summary>Up when any network interface other than loopback is up; looked up at most every two seconds, since the lookup walks every interface.</summary>
    public NetworkReachability Reachability
    {
        get
        {
            long now = nowMs();
            if (!reachabilityKnown || now - reachabilityCheckedAt >= ReachabilityCacheMs)
            {
                bool up;
                if (firstLook is { } first)
                {
                    firstLook = null;
                    up = first.Result;
                }
                else up = anyNetworkUp();
                reachability = up ? NetworkReachability.ViaLocalAreaNetwork : NetworkReachability.NotReachable;
                reachabilityCheckedAt = now;
                reachabilityKnown = true;
            }
            return reachability;
        }
    }

    /// <summary>Cancels requests in flight; their answers never arrive.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        shutdown.Cancel();
        if (client.IsValueCreated) client.Value.Dispose();
    }

    internal static bool TryWebAddress(string url, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Uri? address, out string why)
    {
        // On Unix "/path" parses as an absolute file address, so the scheme check below is what rejects it.
        if (!Uri.TryCreate(url, UriKind.Absolute, out address))
        {
            why = $"a {url.Length}-character text that is not an absolute address";
            return false;
        }
        if (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps)
        {
            why = $"scheme '{Shorten(address.Scheme, 32)}', only http and https are fetched";
            address = null;
            return false;
        }
        why = "";
        return true;
    }

    static string Shorten(string text, int max) => text.Length <= max ? text : text[..max] + "…";

    async Task RunAsync(HttpRequest request, Uri address, int maxBytes, TimeSpan timeout)
    {
        Answer answer;
        try
        {
            using var cancel = CancellationTokenSource.CreateLinkedTokenSource(shutdown.Token);
            cancel.CancelAfter(timeout);
            try
            {
                answer = await FetchAsync(address, maxBytes, cancel.Token).ConfigureAwait(false);
            }
            catch (OperationCanceledException) when (!shutdown.IsCancellationRequested)
            {
                answer = Answer.Failed($"timed out after {timeout.TotalSeconds:0.###} s");
            }
        }
        catch (OperationCanceledException)
        {
            answer = Answer.Failed("the HTTP client was shut down");
        }
        catch (ObjectDisposedException)
        {
            answer = Answer.Failed("the HTTP client was shut down");
        }
        catch (HttpRequestException e)
        {
            answer = Answer.Failed($"network error ({e.HttpRequestError}): {e.Message}");
        }
        catch (Exception e)
        {
            // A reset mid-body surfaces as IOException; whatever it is, it must become an answer, not an unobserved task fault.
            answer = Answer.Failed($"network error: {e.Message}");
        }
        finished.Enqueue((request, answer));
    }

    async Task<Answer> FetchAsync(Uri address, int maxBytes, CancellationToken cancel)
    {
        Uri current = address;
        for (int redirects = 0; ; redirects++)
        {
            using var message = new HttpRequestMessage(HttpMethod.Get, current);
            using var response = await client.Value.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, cancel).ConfigureAwait(false);
            int code = (int)response.StatusCode;

            if (IsRedirect(code) && response.Headers.Location is { } location)
            {
                if (redirects == MaxRedirects) return Answer.Failed($"more than {MaxRedirects} redirects");
                // Resolving the original text against the current address keeps "/path" relative even on Unix.
                if (!Uri.TryCreate(current, location.OriginalString, out Uri? next))
                    return Answer.Failed("redirect to an address that does not parse");
                if (next.Scheme != Uri.UriSchemeHttp && next.Scheme != Uri.UriSchemeHttps)
                    return Answer.Failed($"redirect to scheme '{Shorten(next.Scheme, 32)}' refused, only http and https are followed");
                if (current.Scheme == Uri.UriSchemeHttps && next.Scheme == Uri.UriSchemeHttp)
                    return Answer.Failed("redirect from https down to http refused");
                current = next;
                continue;
            }

            byte[]? body = await ReadBoundedAsync(response.Content, maxBytes, cancel).ConfigureAwait(false);
            if (body is null) return Answer.Failed($"body over {maxBytes} bytes");
            if (code is >= 200 and <= 299) return new Answer(code, body, false, "");
            return new Answer(code, body, false, $"HTTP {code} {response.ReasonPhrase}".TrimEnd());
        }
    }

    static bool IsRedirect(int code) => code is 301 or 302 or 303 or 307 or 308;

    /// <summary>The body, or null once it passes <paramref name="maxBytes"/>.</summary>
    static async Task<byte[]?> ReadBoundedAsync(HttpContent content, int maxBytes, CancellationToken cancel)
    {
        if (content.Headers.ContentLength is long declared && declared > maxBytes) return null;
        await using var stream = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        using var body = new MemoryStream();
        byte[] chunk = new byte[Math.Clamp(maxBytes + 1L, 1, ReadChunk)];
        while (true)
        {
            int read = await stream.ReadAsync(chunk, cancel).ConfigureAwait(false);
            if (read == 0) return body.ToArray();
            if (body.Length + read > maxBytes) return null;
            body.Write(chunk, 0, read);
        }
    }

    static bool probeFailureLogged;

    static bool ProbeNetwork()
    {
        try
        {
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
                if (nic.OperationalStatus == OperationalStatus.Up && nic.NetworkInterfaceType != NetworkInterfaceType.Loopback)
                    return true;
            return false;
        }
        catch (Exception e)
        {
            // Some sandboxes deny the interface list; the game then simply plays offline. Said once, not every two seconds.
            if (!probeFailureLogged) Log.Warning($"http: could not list network interfaces ({e.Message})");
            probeFailureLogged = true;
            return false;
        }
    }

    readonly record struct Answer(int Code, byte[] Body, bool NetworkError, string Error)
    {
        public static Answer Failed(string error) => new(0, [], true, error);

        public void ApplyTo(HttpRequest request) => request.Complete(Code, Body, NetworkError, Error);
    }
}
