using Platform.Services;

namespace Game.Ads;

/// <summary>Store addresses built from ids that come from scene data or from the icon feed.</summary>
public static class StorePages
{
    public const string MarketPrefix = "market://details?id=";
    public const string DefaultWebPage = "https://cakebakery.example/apps/";

    /// <summary>The market address of a package; the id is escaped so it can only ever be the id.</summary>
    public static string Market(string? packageId) => MarketPrefix + Uri.EscapeDataString(packageId ?? "");

    /// <summary>
    /// The desktop has no market app: a market address turns into the store's web page for the same id.
    /// Anything else passes through untouched and the shell decides (it opens http and https only).
    /// </summary>
    public static string ForDesktop(string address, string? webPage)
    {
        if (!address.StartsWith(MarketPrefix, StringComparison.Ordinal)) return address;
        return WebPage(webPage) + address[MarketPrefix.Length..];
    }

    /// <summary>The web page of an app: the prefix followed by the escaped id.</summary>
    public static string ForApp(string? webPage, string? bundleId) => WebPage(webPage) + Uri.EscapeDataString(bundleId ?? "");

    static string WebPage(string? webPage) => string.IsNullOrWhiteSpace(webPage) ? DefaultWebPage : webPage;

    /// <summary>Only absolute http and https addresses are ever fetched from feed values.</summary>
    public static bool IsWebAddress(string? url) =>
        !string.IsNullOrEmpty(url)
        && Uri.TryCreate(url, UriKind.Absolute, out var u)
        && (u.Scheme == Uri.UriSchemeHttp || u.Scheme == Uri.UriSchemeHttps);

    internal static bool Reachable => Platform.SystemServices.Reachability != NetworkReachability.NotReachable;
}
