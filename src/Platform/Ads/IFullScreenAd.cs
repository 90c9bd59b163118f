namespace Platform.Ads;

/// <summary>A full-view ad with a close button.</summary>
public interface IFullScreenAd : IAdUnit
{
    bool IsLoaded();
    void Show();
    void Destroy();
}
