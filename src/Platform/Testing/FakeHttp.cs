using Platform.Services;
using System.Text;

namespace Platform.Testing;

/// <summary>
/// An <see cref="IHttp"/> that answers from a table instead of the network. The answer is chosen when the request is
/// made and handed over at the next <see cref="Poll"/>, as the real client would; an address with no answer registered
/// ends as a network error. Like the real client it refuses anything but http and https and enforces the body limit.
/// </summary>
public sealed class FakeHttp : IHttp
{
    readonly Dictionary<string, Reply> replies = new(StringComparer.Ordinal);
    readonly List<string> requestedUrls = new();
    readonly List<(HttpRequest Request, Reply Reply, int MaxBytes)> pending = new();

    public NetworkReachability Reachability { get; set; } = NetworkReachability.ViaLocalAreaNetwork;

    /// <summary>Every address passed to <see cref="Get"/>, in order, refused ones included.</summary>
    public IReadOnlyList<string> RequestedUrls => requestedUrls;

    /// <summary>Requests that the next <see cref="Poll"/> will complete.</summary>
    public int PendingCount => pending.Count;

    /// <summary>The server answers <paramref name="url"/> with this status and body, every time until replaced.</summary>
    public void Answer(string url, int responseCode, string body) => Answer(url, responseCode, Encoding.UTF8.GetBytes(body));

    public void Answer(string url, int responseCode, byte[] body)
    {
        ArgumentNullException.ThrowIfNull(url);
        ArgumentNullException.ThrowIfNull(body);
        replies[url] = new Reply(responseCode, body, null);
    }

    /// <summary>No answer at all for <paramref name="url"/>: refused, unreachable, timed out.</summary>
    public void FailWith(string url, string error = "connection refused")
    {
        ArgumentNullException.ThrowIfNull(url);
        replies[url] = new Reply(0, [], error);
    }

    public void Forget(string url) => replies.Remove(url);

    public HttpRequest Get(string url, int maxBytes, TimeSpan timeout)
    {
        ArgumentNullException.ThrowIfNull(url);
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        requestedUrls.Add(url);
        var request = new HttpRequest(url);
        Reply reply;
        if (!HttpClientWeb.TryWebAddress(url, out _, out string why)) reply = new Reply(0, [], "unsupported address: " + why);
        else if (!replies.TryGetValue(url, out reply)) reply = new Reply(0, [], $"FakeHttp: no answer registered for {url}");
        pending.Add((request, reply, maxBytes));
        return request;
    }

    public void Poll()
    {
        var due = pending.ToArray();
        pending.Clear();
        foreach (var (request, reply, maxBytes) in due)
        {
            if (reply.NetworkError is { } error) request.Complete(0, [], true, error);
            else if (reply.Body.Length > maxBytes) request.Complete(0, [], true, $"body over {maxBytes} bytes");
            else if (reply.Code is >= 200 and <= 299) request.Complete(reply.Code, reply.Body, false);
            else request.Complete(reply.Code, reply.Body, false, $"HTTP {reply.Code}");
        }
    }

    readonly record struct Reply(int Code, byte[] Body, string? NetworkError);
}
