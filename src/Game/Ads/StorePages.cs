using Platform.Services;

namespace Game.Ads;

/// <summary>Store addresses built from ids that come from scene data or from the icon feed.</summary>
public static class StorePages
{
    public const string MarketPrefix = "market://details?id=";
    static readonly ProcessStatics process = new();
    static bool noPageLogged;

    /// <summary>The market address of a package; the id is escaped so it can only ever be the id.</summary>
    public static string Market(string? packageId) => MarketPrefix + Uri.EscapeDataString(packageId ?? "");

    /// <summary>
    /// The desktop has no market app: a market address turns into the store's web page for the same id, or null
    /// while the game has no store page. Anything else passes through untouched and the shell decides (it opens
    /// http and https only).
    /// </summary>
    public static string? ForDesktop(string address)
    {
        if (!address.StartsWith(MarketPrefix, StringComparison.Ordinal)) return address;
        return WebPage() is { } page ? page + address[MarketPrefix.Length..] : null;
    }

    /// <summary>The web page of an app: the store page followed by the escaped id; null while there is no store page.</summary>
    public static string? ForApp(string? bundleId) => WebPage() is { } page ? page + Uri.EscapeDataString(bundleId ?? "") : null;

    /// <summary>Opens a store link, or says once per run that there is no store page to open it on.</summary>
    public static void Open(string? address)
    {
        if (address is not null)
        {
            Platform.SystemServices.OpenUrl(address);
            return;
        }
        if (process.IsNewProcess()) noPageLogged = false;
        if (noPageLogged) return;
        noPageLogged = true;
        Platform.Log.Warning("store: no store page is set, store links open nothing");
    }

    static string? WebPage() => Platform.SystemServices.StoreWebPage;

    /// <summary>Only absolute http and https addresses are ever fetched from feed values.</summary>
    public static bool IsWebAddress(string? url) =>
        !string.IsNullOrEmpty(url)
        && Uri.TryCreate(url, UriKind.Absolute, out var u)
        && (u.Scheme == Uri.UriSchemeHttp || u.Scheme == Uri.UriSchemeHttps);

    internal static bool Reachable => Platform.SystemServices.Reachability != NetworkReachability.NotReachable;
}
