namespace Platform.Services;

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
