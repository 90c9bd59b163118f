namespace Platform.Ads;

/// <summary>What every ad unit has: a load, and the four events its life raises.</summary>
public interface IAdUnit
{
    event EventHandler? Loaded;
    event EventHandler<AdError>? LoadFailed;
    event EventHandler? Opened;
    event EventHandler? Closed;
    void Load(AdRequestData request);
}
