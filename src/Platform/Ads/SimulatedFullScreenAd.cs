/*
 * Shows a card of widgets on the simulation's stage in the role of a full-screen ad. Load has the
 * shared SimulatedAds simulate a request, and success sets the loaded flag, which Show requires
 * and spends. Show builds the card and registers this ad in ads.FullView; the card's button goes
 * through CloseView to RemoveView, which undoes both. Destroy is final: it cancels waiting
 * callbacks, and later calls to Load or Show return without an event or a log line.
 */
using System.Numerics;
using Platform.UI;

namespace Platform.Ads;

/// <summary>
/// A house-ad card over the whole view, closed by its "X". The interface has no show-failure event, so a showing
/// that cannot happen (nothing loaded, another ad up, a simulated failure) is logged and raises nothing.
/// </summary>
public sealed class SimulatedFullScreenAd : IFullScreenAd
{
    public const string ScreenName = "Ad Screen";
    public const string CardName = "Ad Card";
    public const string CloseName = "Ad Close";
    public const string ArtFile = "ads/card.svg";

    readonly SimulatedAds ads;
    /// <summary>
    /// Keys under which callbacks are handed to ads: one for loading, one for Opened and Closed.
    /// Destroy cancels by both.
    /// </summary>
    readonly object loadToken = new(), showToken = new();
    SceneObject? view;
    bool loaded, destroyed;

    internal SimulatedFullScreenAd(SimulatedAds ads, string adUnitId)
    {
        this.ads = ads;
        AdUnitId = adUnitId;
    }

    public event EventHandler? Loaded;
    public event EventHandler<AdError>? LoadFailed;
    public event EventHandler? Opened;
    public event EventHandler? Closed;

    public string AdUnitId { get; }
    public bool IsShowing => view is not null;
    public bool IsDestroyed => destroyed;

    public bool IsLoaded() => loaded && !destroyed;

    public void Load(AdRequestData request)
    {
        if (destroyed) return;
        ads.SimulateLoad(AdKind.FullScreen, AdUnitId, request, loadToken, () => destroyed, e => LoadFailed?.Invoke(this, e), () =>
        {
            // Set before the event, so a Loaded handler can call Show straight away.
            loaded = true;
            Loaded?.Invoke(this, EventArgs.Empty);
        });
    }

    public void Show()
    {
        // Only a shut-down engine destroys the view behind our back.
        if (view is { IsDestroyed: true }) view = null;
        if (destroyed || view is not null) return;
        if (!loaded)
        {
            Log.Warning("ads: a full-screen ad was shown before it had loaded");
            return;
        }
        if (ads.IsShowingFullView)
        {
            Log.Warning("ads: a full-screen ad was shown while another ad covers the view");
            return;
        }
        // A showing spends the ad whether or not it gets on screen.
        loaded = false;
        // Asked only after the checks above. A Show refused by them leaves loaded as it was, while
        // one that fails here needs a new Load.
        if (ads.TakeShowFailure())
        {
            Log.Warning("ads: simulated failure to show a full-screen ad");
            return;
        }
        view = Build();
        ads.FullView = this;
        ads.After(0, showToken, () => Opened?.Invoke(this, EventArgs.Empty));
    }

    public void Destroy()
    {
        if (destroyed) return;
        destroyed = true;
        loaded = false;
        ads.Cancel(loadToken);
        // Drops an Opened or Closed still waiting. The view then goes through RemoveView, not
        // CloseView, so destroying a showing ad queues no Closed.
        ads.Cancel(showToken);
        RemoveView();
    }

    /// <summary>
    /// Returns whether there was a view to close; with none it queues no second Closed.
    /// </summary>
    internal bool CloseView()
    {
        if (view is null) return false;
        RemoveView();
        ads.After(0, showToken, () => Closed?.Invoke(this, EventArgs.Empty));
        return true;
    }

    void RemoveView()
    {
        if (view is { IsDestroyed: false } v)
        {
            v.SetActive(false);
            v.Destroy();
        }
        view = null;
        // Gives up only this ad's own claim, since Destroy also comes here when nothing of this ad
        // is showing.
        if (ReferenceEquals(ads.FullView, this)) ads.FullView = null;
    }

    SceneObject Build()
    {
        var stage = ads.Stage;
        var screen = AdWidgets.Blocker(stage.Transform, ScreenName, 0.6f);
        var card = AdWidgets.Panel(screen.Transform, CardName, Vector2.Zero, new Vector2(900, 640), AdWidgets.Cream);
        var t = card.Transform;
        // Offsets count from the card's centre: 250 + 140 / 2 = 320, half the card's height of
        // 640, so the band meets its top edge.
        AdWidgets.Panel(t, CardName + " Band", new Vector2(0, 250), new Vector2(900, 140), AdWidgets.Pink);
        AdWidgets.Label(t, CardName + " Title", new Vector2(0, 250), new Vector2(800, 90), "Cake Bakery", 72, AdWidgets.Ink, bold: true);
        if (stage.OptionalArt(ArtFile) is { } picture)
            AdWidgets.Panel(t, CardName + " Picture", new Vector2(0, 10), new Vector2(520, 320), Color.White, picture);
        else
            AdWidgets.Label(t, CardName + " Picture", new Vector2(0, 10), new Vector2(800, 200), "Bake your dream cake!", 56, AdWidgets.Berry, bold: true);
        AdWidgets.Label(t, CardName + " Text", new Vector2(0, -230), new Vector2(800, 60), "Mix, bake and decorate - then share it!", 36, AdWidgets.Ink);
        AdWidgets.TextButton(t, CloseName, new Vector2(400, 270), new Vector2(110, 110), AdWidgets.Berry, "X", 64, () => CloseView());
        return screen.Owner;
    }
}
