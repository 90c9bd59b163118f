using System.Diagnostics;

namespace Platform.Services;

/// <summary>
/// <see cref="ISystemShell"/> for desktop systems. Addresses go to the system's opener as a single argument, never
/// through a command line, so nothing in an address can turn into a command.
/// </summary>
public sealed class BrowserShell : ISystemShell
{
    internal enum Host { Linux, MacOS, Windows }

    const int MaxLoggedAddress = 200;
    const string StoreAddressPrefix = "market://details?id=";

    readonly Action<ProcessStartInfo> launch;
    readonly Host host;

    public BrowserShell() : this(DefaultLaunch) { }

    /// <param name="launcher">Starts the opener; tests pass one that only records what it was given.</param>
    public BrowserShell(Action<ProcessStartInfo> launcher) : this(launcher, CurrentHost()) { }

    internal BrowserShell(Action<ProcessStartInfo> launcher, Host host)
    {
        launch = launcher ?? throw new ArgumentNullException(nameof(launcher));
        this.host = host;
    }

    public bool QuitRequested { get; private set; }

    bool noStorePageLogged;

    /// <summary>
    /// Store addresses ("market://details?id=ID") open this web page with the escaped ID appended; while it is not
    /// set they open nothing.
    /// </summary>
    public string? StoreWebPageAddress { get; set; }

    public void Quit() => QuitRequested = true;

    public bool OpenUrl(string url)
    {
        // A desktop has no store app to hand these to; its web page is the nearest thing.
        if (url is not null && url.StartsWith(StoreAddressPrefix, StringComparison.OrdinalIgnoreCase))
        {
            string id = url[StoreAddressPrefix.Length..];
            int more = id.IndexOf('&');
            if (more >= 0) id = id[..more];
            if (id.Length == 0)
            {
                Log.Warning("shell: refused to open a store address without an id");
                return false;
            }
            if (string.IsNullOrWhiteSpace(StoreWebPageAddress))
            {
                if (!noStorePageLogged) Log.Warning("shell: no store page is set, store addresses open nothing");
                noStorePageLogged = true;
                return false;
            }
            url = StoreWebPageAddress + Uri.EscapeDataString(id);
        }
        if (url is null || !Uri.TryCreate(url, UriKind.Absolute, out Uri? address))
        {
            Log.Warning($"shell: refused to open a {url?.Length ?? 0}-character text that is not an absolute address");
            return false;
        }
        if (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps)
        {
            // Only the scheme: a refused address may be huge or carry things that do not belong in a log.
            string scheme = address.Scheme.Length <= 32 ? address.Scheme : address.Scheme[..32] + "…";
            Log.Warning($"shell: refused to open an address with scheme '{scheme}', only http and https are opened");
            return false;
        }

        var start = StartInfoFor(address, host);
        try
        {
            launch(start);
        }
        catch (Exception e)
        {
            // No opener installed, no desktop session: the game carries on without the page.
            Log.Warning($"shell: could not start {start.FileName} to open an address ({e.GetType().Name}: {e.Message})");
            return false;
        }
        string shown = address.AbsoluteUri.Length <= MaxLoggedAddress ? address.AbsoluteUri : address.AbsoluteUri[..MaxLoggedAddress] + "…";
        Log.Info($"shell: opened {shown}");
        return true;
    }

    /// <summary>The normalised, escaped form of the address is what is passed, so spaces or quotes cannot split it.</summary>
    internal static ProcessStartInfo StartInfoFor(Uri address, Host host)
    {
        string text = address.AbsoluteUri;
        switch (host)
        {
            case Host.Windows:
                return new ProcessStartInfo(text) { UseShellExecute = true };
            case Host.MacOS:
                return new ProcessStartInfo("open") { UseShellExecute = false, ArgumentList = { text } };
            default:
                return new ProcessStartInfo("xdg-open") { UseShellExecute = false, ArgumentList = { text } };
        }
    }

    static Host CurrentHost() =>
        OperatingSystem.IsWindows() ? Host.Windows : OperatingSystem.IsMacOS() ? Host.MacOS : Host.Linux;

    static void DefaultLaunch(ProcessStartInfo start) => Process.Start(start)?.Dispose();
}
