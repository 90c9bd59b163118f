using System.Numerics;

namespace Platform.Ads;

/// <summary>
/// Our own "rate this game" prompt. It counts what the game reports in the persistent store and asks once enough
/// has happened since it last asked; after "Rate now" or "Never" it never asks again.
/// </summary>
public sealed class RatePrompt : IRatePrompt
{
    public const string EventsKey = "rate.events";
    public const string NeverKey = "rate.never";
    /// <summary>The event count at the last showing: the next one waits for <see cref="EventsBetweenPrompts"/> more.</summary>
    public const string LastShownAtKey = "rate.lastShownAt";

    public const string StageName = "Rate Prompt";
    public const string CardName = "Rate Card";
    public const string RateNowName = "Rate Now";
    public const string LaterName = "Rate Later";
    public const string NeverName = "Rate Never";
    public const string Question = "Enjoying Cake Bakery?";
    /// <summary>Under the ads, which must never be hidden by it, and above the game.</summary>
    public const int OverlaySortingOrder = SimulatedAds.OverlaySortingOrder - 1;

    AdStage? stage;
    bool holdsModal;

    /// <param name="storePageAddress">
    /// Where "Rate now" sends the player: a web address, or a store address the shell maps to one. Without one the
    /// prompt never asks, since "Rate now" would lead nowhere.
    /// </param>
    public RatePrompt(string? storePageAddress, int eventsBetweenPrompts = 3)
    {
        StorePageAddress = storePageAddress;
        EventsBetweenPrompts = eventsBetweenPrompts;
    }

    public string? StorePageAddress { get; set; }
    public int EventsBetweenPrompts { get; set; }

    public bool IsOpen => stage is { IsStale: false } s && s.Root.ActiveSelf;

    static Services.IIntStore Store => Engine.Current.Store;

    public void CountEvent()
    {
        if (!Engine.HasCurrent) return;
        var store = Store;
        store.SetInt(EventsKey, store.GetInt(EventsKey) + 1);
    }

    /// <summary>Whether the rule says it is time to ask (open popups, pauses and ads aside).</summary>
    public bool IsDue
    {
        get
        {
            if (!Engine.HasCurrent || string.IsNullOrWhiteSpace(StorePageAddress)) return false;
            var store = Store;
            if (store.GetInt(NeverKey) != 0) return false;
            return store.GetInt(EventsKey) - store.GetInt(LastShownAtKey) >= Math.Max(1, EventsBetweenPrompts);
        }
    }

    public void ShowIfDue()
    {
        ReleaseIfStale();
        if (IsOpen || Modal.IsOpen || !IsDue) return;
        var engine = Engine.Current;
        // A paused game is showing something of its own, and an ad on screen must not be covered.
        if (engine.Clock.TimeScale <= 0) return;
        if (engine.Ads is SimulatedAds { IsShowingFullView: true }) return;

        var store = engine.Store;
        store.SetInt(LastShownAtKey, store.GetInt(EventsKey));
        if (stage is { IsStale: false } old) old.Root.Destroy();
        stage = Build();
        Modal.IsOpen = holdsModal = true;
    }

    /// <summary>The visible part of the prompt by object name, for tapping or reading.</summary>
    public SceneObject? FindWidget(string name) => stage is { IsStale: false } s ? s.Find(name) : null;

    void RateNow()
    {
        Engine.Current.Store.SetInt(NeverKey, 1);
        Close();
        if (string.IsNullOrWhiteSpace(StorePageAddress)) return;
        if (Engine.Current.Shell is { } shell) shell.OpenUrl(StorePageAddress);
        else Log.Warning("rate prompt: no system shell to open the store page");
    }

    void Later() => Close();

    void Never()
    {
        Engine.Current.Store.SetInt(NeverKey, 1);
        Close();
    }

    void Close()
    {
        if (stage is not { } s) return;
        stage = null;
        if (!s.Root.IsDestroyed)
        {
            s.Root.SetActive(false);
            s.Root.Destroy();
        }
        ReleaseModal();
    }

    void ReleaseModal()
    {
        if (!holdsModal) return;
        holdsModal = false;
        Modal.IsOpen = false;
    }

    /// <summary>An engine shut down under the open prompt took the popup with it; the flag must not outlive it.</summary>
    void ReleaseIfStale()
    {
        if (stage is { IsStale: true })
        {
            stage = null;
            ReleaseModal();
        }
    }

    AdStage Build()
    {
        var s = AdStage.Create(StageName, OverlaySortingOrder, null);
        var screen = AdWidgets.Blocker(s.Transform, StageName + " Shade", 0.5f);
        var card = AdWidgets.Panel(screen.Transform, CardName, Vector2.Zero, new Vector2(760, 420), AdWidgets.Cream);
        var t = card.Transform;
        AdWidgets.Label(t, CardName + " Question", new Vector2(0, 120), new Vector2(700, 80), Question, 56, AdWidgets.Ink, bold: true);
        AdWidgets.Label(t, CardName + " Text", new Vector2(0, 40), new Vector2(700, 50), "A few stars help us bake more!", 34, AdWidgets.Ink);
        AdWidgets.TextButton(t, RateNowName, new Vector2(-240, -110), new Vector2(210, 90), AdWidgets.Berry, "Rate now", 38, RateNow);
        AdWidgets.TextButton(t, LaterName, new Vector2(0, -110), new Vector2(210, 90), new Color(0.55f, 0.45f, 0.4f), "Later", 38, Later);
        AdWidgets.TextButton(t, NeverName, new Vector2(240, -110), new Vector2(210, 90), new Color(0.55f, 0.45f, 0.4f), "Never", 38, Never);
        return s;
    }
}
