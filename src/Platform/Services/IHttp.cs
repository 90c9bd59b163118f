namespace Platform.Services;

public interface IHttp
{
    /// <summary>Starts a GET. Bodies over <paramref name="maxBytes"/> end as a network error.</summary>
    HttpRequest Get(string url, int maxBytes, TimeSpan timeout);

    /// <summary>Moves finished answers onto their requests; the engine calls it once per frame on the main thread.</summary>
    void Poll();

    NetworkReachability Reachability { get; }
}
