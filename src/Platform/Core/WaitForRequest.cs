/*
 * Holds a routine until its web request reports IsDone, successful or not.
 */
using Platform.Services;

namespace Platform;

public sealed class WaitForRequest(HttpRequest request) : RoutineWait
{
    public HttpRequest Request { get; } = request;
    internal override bool Ready(Engine engine) => Request.IsDone;
}
