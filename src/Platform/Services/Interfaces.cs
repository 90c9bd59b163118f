namespace Platform.Services;

/// <summary>Persistent integers that survive restarts (settings, unlocks, first-run flags).</summary>
public interface IIntStore
{
    /// <summary>The stored value, or 0 for a key never written.</summary>
    int GetInt(string key);
    void SetInt(string key, int value);
    bool HasKey(string key);
}

public enum NetworkReachability { NotReachable, ViaCarrierDataNetwork, ViaLocalAreaNetwork }

/// <summary>An HTTP GET in flight. Completed on the main thread by <see cref="IHttp.Poll"/>, so game code never sees it change mid-frame.</summary>
public sealed class HttpRequest
{
    public HttpRequest(string url) { Url = url; }

    public string Url { get; }
    public bool IsDone { get; internal set; }
    /// <summary>No answer at all: refused, unreachable, timed out, bad address, body over the limit.</summary>
    public bool IsNetworkError { get; internal set; }
    /// <summary>0 when there was no answer.</summary>
    public int ResponseCode { get; internal set; }
    public string Error { get; internal set; } = "";
    public string Text { get; internal set; } = "";
    public byte[] Bytes { get; internal set; } = [];

    /// <summary>For test doubles and the real client alike: marks the request finished.</summary>
    public void Complete(int responseCode, byte[] body, bool networkError, string error = "")
    {
        ResponseCode = responseCode;
        Bytes = body;
        Text = networkError ? "" : System.Text.Encoding.UTF8.GetString(body);
        IsNetworkError = networkError;
        Error = error;
        IsDone = true;
    }
}

public interface IHttp
{
    /// <summary>Starts a GET. Bodies over <paramref name="maxBytes"/> end as a network error.</summary>
    HttpRequest Get(string url, int maxBytes, TimeSpan timeout);

    /// <summary>Moves finished answers onto their requests; the engine calls it once per frame on the main thread.</summary>
    void Poll();

    NetworkReachability Reachability { get; }
}

/// <summary>What the game may ask of the operating system.</summary>
public interface ISystemShell
{
    /// <summary>Opens an http or https address in the user's browser; anything else is logged and refused. Returns whether it was opened.</summary>
    bool OpenUrl(string url);

    void Quit();
    bool QuitRequested { get; }
}
