using Platform;

namespace Game.Ads;

/// <summary>
/// The ad components keep their state in statics that live "for the whole process". A process here is one engine:
/// when a new engine is running, the statics of the last one are stale and start again from their defaults.
/// </summary>
internal sealed class ProcessStatics
{
    int owner;

    /// <summary>True once for each new engine; the caller then resets its statics.</summary>
    public bool IsNewProcess()
    {
        int now = SystemServices.EngineRun;
        if (owner == now) return false;
        owner = now;
        return true;
    }
}
