using System.Numerics;
using Platform.UI;

namespace Platform.Ads;

/// <summary>A house-ad strip across the top (or bottom) of the view.</summary>
public sealed class SimulatedBanner : IBannerSlot
{
    public const string ObjectName = "Ad Banner";
    public const string ArtFile = "ads/banner.svg";
    /// <summary>Height of a full-width strip in canvas units.</summary>
    public const float FullWidthHeight = 90f;

    readonly SimulatedAds ads;
    readonly object loadToken = new(), refreshToken = new(), tapToken = new();
    SceneObject? view;
    bool loaded, shown, destroyed;

    internal SimulatedBanner(SimulatedAds ads, string adUnitId, AdSlotSize size, AdSlotPosition position)
    {
        this.ads = ads;
        AdUnitId = adUnitId;
        Position = position;
        float width = size.Width > 0 ? Math.Min(size.Width, Canvas.ReferenceWidth) : Canvas.ReferenceWidth;
        float height = size.Height > 0 ? Math.Min(size.Height, Canvas.ReferenceHeight) : FullWidthHeight;
        Size = new Vector2(width, height);
    }

    public event EventHandler? Loaded;
    public event EventHandler<AdError>? LoadFailed;
    public event EventHandler? Opened;
    public event EventHandler? Closed;

    public string AdUnitId { get; }
    public AdSlotPosition Position { get; }
    /// <summary>Canvas units.</summary>
    public Vector2 Size { get; }
    public bool IsLoaded => loaded && !destroyed;
    public bool IsDestroyed => destroyed;
    public bool IsVisible => loaded && shown && !destroyed && view is { IsDestroyed: false, ActiveSelf: true };
    /// <summary>How many times Loaded was raised, refreshes included.</summary>
    public int LoadedCount { get; private set; }

    public void Load(AdRequestData request)
    {
        if (destroyed) return;
        ads.SimulateLoad(AdKind.Banner, AdUnitId, request, loadToken, () => destroyed, e => LoadFailed?.Invoke(this, e), () =>
        {
            loaded = true;
            // A new ad replaces the strip's timer: the next refresh counts from this load.
            ads.Cancel(refreshToken);
            shown = true;
            Apply();
            RaiseLoaded();
            ScheduleRefresh();
        });
    }

    public void Show()
    {
        if (destroyed) return;
        shown = true;
        Apply();
    }

    public void Hide()
    {
        if (destroyed) return;
        shown = false;
        Apply();
    }

    public void Destroy()
    {
        if (destroyed) return;
        destroyed = true;
        ads.Cancel(loadToken);
        ads.Cancel(refreshToken);
        ads.Cancel(tapToken);
        if (view is { IsDestroyed: false } v)
        {
            v.SetActive(false);
            v.Destroy();
        }
        view = null;
    }

    void RaiseLoaded()
    {
        LoadedCount++;
        Loaded?.Invoke(this, EventArgs.Empty);
    }

    void ScheduleRefresh()
    {
        if (ads.BannerRefreshSeconds <= 0) return;
        ads.After(ads.BannerRefreshSeconds, refreshToken, () =>
        {
            if (destroyed) return;
            RaiseLoaded();
            ScheduleRefresh();
        });
    }

    /// <summary>The strip is only built once an ad has loaded; before that there is nothing to show.</summary>
    void Apply()
    {
        if (!loaded || destroyed) return;
        if (view is null || view.IsDestroyed) view = Build();
        view.SetActive(shown);
    }

    SceneObject Build()
    {
        var stage = ads.Stage;
        float y = (Canvas.ReferenceHeight - Size.Y) / 2 * (Position == AdSlotPosition.Top ? 1 : -1);
        var strip = AdWidgets.Panel(stage.Transform, ObjectName, new Vector2(0, y), Size, AdWidgets.Pink);
        var t = strip.Transform;
        float h = Size.Y, left = -Size.X / 2;
        var picture = stage.OptionalArt(ArtFile);
        // The house-ad picture is a whole strip with its cakes on the left; the words go on its empty right half.
        if (picture is not null)
            AdWidgets.Panel(t, ObjectName + " Picture", Vector2.Zero, Size, Color.White, picture);
        float textLeft = picture is not null ? 0 : left + h * 0.4f;
        AdWidgets.Label(t, ObjectName + " Title", new Vector2(textLeft + 300, h * 0.14f), new Vector2(600, h * 0.45f),
            "Cake Bakery", h * 0.36f, AdWidgets.Ink, bold: true, align: TextAlign.Left);
        AdWidgets.Label(t, ObjectName + " Text", new Vector2(textLeft + 300, -h * 0.24f), new Vector2(600, h * 0.35f),
            "Fresh cakes, baked by you!", h * 0.24f, AdWidgets.Ink, align: TextAlign.Left);
        AdWidgets.Label(t, ObjectName + " Badge", new Vector2(Size.X / 2 - h * 0.5f, 0), new Vector2(h * 0.8f, h * 0.5f),
            "AD", h * 0.26f, AdWidgets.Berry, bold: true);
        var button = strip.Owner.AddComponent<Button>();
        // A tap "visits" the house ad: there is nowhere to leave to on the desktop, so it comes straight back.
        button.OnClick.AddListener(() =>
        {
            Opened?.Invoke(this, EventArgs.Empty);
            ads.After(0, tapToken, () => Closed?.Invoke(this, EventArgs.Empty));
        });
        return strip.Owner;
    }
}
