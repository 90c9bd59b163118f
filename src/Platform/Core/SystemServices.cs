using Platform.Assets;
using Platform.Rendering;
using Platform.Services;

namespace Platform;

/// <summary>The machine around the game: network, browser, quitting.</summary>
public static class SystemServices
{
    public static NetworkReachability Reachability => Engine.Current.Http?.Reachability ?? NetworkReachability.NotReachable;

    /// <summary>A GET; without a network client it fails at once as a network error.</summary>
    public static HttpRequest Get(string url, int maxBytes, TimeSpan timeout)
    {
        if (Engine.Current.Http is { } http) return http.Get(url, maxBytes, timeout);
        var r = new HttpRequest(url);
        r.Complete(0, [], networkError: true, "no network client");
        return r;
    }

    public static bool OpenUrl(string url)
    {
        if (Engine.Current.Shell is { } shell) return shell.OpenUrl(url);
        Log.Warning("no system shell: not opening a web address");
        return false;
    }

    public static void Quit()
    {
        if (Engine.Current.Shell is { } shell) shell.Quit();
        else Log.Info("quit requested");
    }

    /// <summary>A downloaded PNG or JPEG as a texture; null for anything that is not a picture within the limits.</summary>
    public static Texture2D? DecodeTexture(byte[] bytes, int maxWidth, int maxHeight)
    {
        var image = Engine.Current.Assets.Art?.Decode(bytes, maxWidth, maxHeight);
        return image is null ? null : Texture2D.FromImage(image);
    }

    /// <summary>
    /// Decodes a downloaded PNG or JPEG on the thread pool and scales it down to fit <paramref name="fitSide"/>
    /// pixels, the size it is shown at, so that only that much stays in memory. Yield the answer in a routine.
    /// </summary>
    public static WaitForPicture DecodePicture(byte[] bytes, int maxWidth, int maxHeight, int fitSide, string name = "")
    {
        ArgumentNullException.ThrowIfNull(bytes);
        var art = Engine.Current.Assets.Art;
        var task = art is null
            ? Task.FromResult<RasterImage?>(null)
            : Task.Run(() => art.Decode(bytes, maxWidth, maxHeight)?.ScaledToFit(fitSide));
        return new WaitForPicture(task, name);
    }

    /// <summary>A texture as PNG bytes (top row first, as files are).</summary>
    public static byte[] EncodePng(Texture2D texture)
    {
        var art = Engine.Current.Assets.Art ?? throw new InvalidOperationException("no art source to encode pictures");
        int row = texture.Width * 4;
        var data = texture.RawData;
        var top = new byte[data.Length];
        for (int y = 0; y < texture.Height; y++)
            Buffer.BlockCopy(data, (texture.Height - 1 - y) * row, top, y * row, row);
        return art.EncodePng(new RasterImage(texture.Width, texture.Height, top));
    }

    /// <summary>The store's web page for apps (an app's id follows it); null while none is set.</summary>
    public static string? StoreWebPage =>
        string.IsNullOrWhiteSpace(Engine.Current.Options.StoreWebPage) ? null : Engine.Current.Options.StoreWebPage;

    /// <summary>The folder for the game's own files.</summary>
    public static string PersistentDataPath => Engine.Current.Options.PersistentDataPath;

    /// <summary>
    /// Changes whenever a new engine runs. To the game a new engine is a new start of the program, so statics meant
    /// to last "for the whole process" start again when it changes.
    /// </summary>
    public static int EngineRun => Engine.Current.Run;
}
