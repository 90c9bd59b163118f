using Platform.Services;

namespace Platform;

/// <summary>Waits for a web request to finish.</summary>
public sealed class WaitForRequest(HttpRequest request) : RoutineWait
{
    public HttpRequest Request { get; } = request;
    internal override bool Ready(Engine engine) => Request.IsDone;
}
