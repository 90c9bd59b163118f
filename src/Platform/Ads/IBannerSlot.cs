namespace Platform.Ads;

/// <summary>A strip at the top or bottom of the view. Once its ad has loaded it shows itself.</summary>
public interface IBannerSlot : IAdUnit
{
    void Show();
    void Hide();
    void Destroy();
    bool IsVisible { get; }
}
