using System.Collections;
using Platform;
using Platform.Rendering;

namespace Game.Ads;

/// <summary>
/// Fetches the icon-ad feed once per process and downloads each record's icon. Made in the main menu, on the object
/// that carries the icon-ad canvas, and kept across loads; a later copy removes itself.
/// </summary>
public sealed class ServerIconAD : Component
{
    /// <summary>A feed is a few dozen short records; anything near this is not our feed.</summary>
    public const int MaxFeedBytes = 256 * 1024;
    /// <summary>Each record starts a download, so a huge feed must not start hundreds.</summary>
    public const int MaxRecords = 50;
    public const int MaxIconBytes = 1024 * 1024;
    public const int MaxIconSide = 1024;
    public const int MaxWaitSeconds = 10;
    /// <summary>Icons are kept no larger than twice the largest placement shows them now (room for a bigger window), within these.</summary>
    public const int MinKeptIconSide = 64, MaxKeptIconSide = 512;
    static readonly TimeSpan RequestTimeout = TimeSpan.FromSeconds(15);
    const string SampleIconAddress = "https://cakebakery.example/icons/sample.png";

    static readonly ProcessStatics process = new();

    public List<IconAd> fetchedAds = new();
    public bool showIcon;
    public int indexToShow;
    public bool adsFetched;
    public int waitTime = 1;
    public string fetchURL = "";
    public List<SceneObject> iconsPlacements = new();
    public List<SceneObject> attachedObjects = new();
    public static ServerIconAD? serverAdInstance;
    public float lastEscape;


    protected override void OnCreate()
    {
        if (process.IsNewProcess()) serverAdInstance = null;
        if (serverAdInstance is not null)
        {
            Owner.DestroyImmediate();
            return;
        }
        serverAdInstance = this;
        Owner.KeepAcrossLoads();
        if (string.IsNullOrWhiteSpace(fetchURL))
        {
            Log.Warning("icon ads: no fetchURL set, no icon promotion");
            return;
        }
        if (!StorePages.IsWebAddress(fetchURL))
        {
            Log.Warning("icon ads: fetchURL is not an http or https address, no icon promotion");
            return;
        }
        StartRoutine(GetRequest(fetchURL));
    }

    protected override void OnDestroyed()
    {
        if (serverAdInstance == this) serverAdInstance = null;
    }

    /// <summary>Seconds until the next try; grows by one up to the cap and is never reset.</summary>
    float NextWait()
    {
        float wait = waitTime;
        if (waitTime < MaxWaitSeconds) waitTime++;
        return wait;
    }

    public IEnumerator GetRequest(string uri)
    {
        while (true)
        {
            if (!StorePages.Reachable)
            {
                yield return new WaitSeconds(NextWait());
                continue;
            }
            var request = SystemServices.Get(uri, MaxFeedBytes, RequestTimeout);
            yield return new WaitForRequest(request);
            if (request.IsNetworkError || request.ResponseCode != 200)
            {
                // A server that is down answers at once; without a wait this would ask again every frame for ever.
                float wait = NextWait();
                string why = request.IsNetworkError ? request.Error : "HTTP " + request.ResponseCode;
                Log.Warning($"icon ads: feed request failed ({why}), trying again in {wait} s");
                yield return new WaitSeconds(wait);
                continue;
            }
            if (!LooksLikeFeed(request.Text))
            {
                // An error page or a cut-off answer behind a 200 is a failed fetch, not an empty feed.
                float wait = NextWait();
                Log.Warning($"icon ads: the feed's answer is not a feed ({Describe(request.Text)}), trying again in {wait} s");
                yield return new WaitSeconds(wait);
                continue;
            }
            ReadFeed(request.Text);
            foreach (var ad in fetchedAds.ToArray()) StartRoutine(GetTextureForAds(ad));
            adsFetched = true;
            yield break;
        }
    }

    /// <summary>A feed is one JSON array: an HTML page or a body cut short is not.</summary>
    static bool LooksLikeFeed(string body)
    {
        var text = body.AsSpan().Trim();
        return text.Length >= 2 && text[0] == '[' && text[^1] == ']';
    }

    static string Describe(string body)
    {
        if (body.Length == 0) return "empty";
        var start = body.AsSpan().TrimStart();
        string head = new string(start[..Math.Min(24, start.Length)]).ReplaceLineEndings(" ");
        return $"{body.Length} characters starting \"{head}\"";
    }

    /// <summary>
    /// The feed is a compact array of flat objects, so every "}" ends a record and the character before each record
    /// is the "[" or the ",". A record the reader rejects is skipped; the others stay.
    /// </summary>
    void ReadFeed(string body)
    {
        string[] parts = body.Split('}');
        for (int i = 0; i < parts.Length - 1; i++)
        {
            if (fetchedAds.Count >= MaxRecords)
            {
                Log.Warning($"icon ads: the feed has more than {MaxRecords} records, the rest are ignored");
                return;
            }
            string chunk = parts[i];
            string json = (chunk.Length > 0 ? chunk[1..] : chunk) + "}";
            var ad = IconAd.CreateIconFromJSON(json, out string error);
            if (ad is null)
            {
                Log.Warning($"icon ads: skipped feed record {i + 1}: {error}");
                continue;
            }
            fetchedAds.Add(ad);
        }
    }

    public IEnumerator GetTextureForAds(IconAd ad)
    {
        if (!StorePages.IsWebAddress(ad.image_link))
        {
            Log.Warning($"icon ads: record {ad.id} has an image_link that is not http or https, no icon");
            yield break;
        }
        var request = SystemServices.Get(ad.image_link!, MaxIconBytes, RequestTimeout);
        yield return new WaitForRequest(request);
        if (request.IsNetworkError || request.ResponseCode is < 200 or > 299)
        {
            Log.Warning($"icon ads: icon of record {ad.id} did not download ({(request.IsNetworkError ? request.Error : "HTTP " + request.ResponseCode)})");
            yield break;
        }
        var decoding = SystemServices.DecodePicture(request.Bytes, MaxIconSide, MaxIconSide, KeptIconSide(), "icon " + ad.id);
        yield return decoding;
        if (decoding.Texture is not { } picture)
        {
            Log.Warning($"icon ads: icon of record {ad.id} is not a picture of at most {MaxIconSide} x {MaxIconSide}");
            yield break;
        }
        ad.TakePicture(picture);
    }

    /// <summary>Pixels an icon is kept at: a downloaded 1024 x 1024 picture shown at 150 pixels need not stay 4 MB.</summary>
    internal int KeptIconSide()
    {
        float shown = 0;
        foreach (var placement in iconsPlacements)
            if (placement?.GetComponent<Platform.UI.Image>() is { } image)
            {
                var r = image.ScreenRect();
                shown = Math.Max(shown, Math.Max(r.width, r.height));
            }
        return shown > 0 ? Math.Clamp((int)MathF.Ceiling(shown * 2), MinKeptIconSide, MaxKeptIconSide) : MaxKeptIconSide;
    }

    // Nothing starts the three routines below; they stay for the scene data and for later use.

    public IEnumerator GetTexture(string url, IconAd ad, Texture2D? abc)
    {
        if (!StorePages.IsWebAddress(url)) yield break;
        var request = SystemServices.Get(url, MaxIconBytes, RequestTimeout);
        yield return new WaitForRequest(request);
        if (request.IsNetworkError || request.ResponseCode is < 200 or > 299) yield break;
        var picture = SystemServices.DecodeTexture(request.Bytes, MaxIconSide, MaxIconSide);
        if (picture is null) yield break;
        ad.myTexture = picture;
        var copy = new Texture2D(picture.Width, picture.Height);
        copy.LoadRawTextureData(picture.RawData);
        copy.Apply();
        try
        {
            Directory.CreateDirectory(SystemServices.PersistentDataPath);
            File.WriteAllBytes(SystemServices.PersistentDataPath + "/photo.png", SystemServices.EncodePng(copy));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Log.Warning($"icon ads: could not keep the icon ({e.Message})");
        }
        yield return new WaitSeconds(0.1f);
        StartRoutine(LoadTexture());
    }

    public IEnumerator LoadTexture()
    {
        yield return new WaitSeconds(0.1f);
    }

    public IEnumerator SaveTexture()
    {
        var request = SystemServices.Get(SampleIconAddress, MaxIconBytes, RequestTimeout);
        yield return new WaitForRequest(request);
    }

    // ---- placement switches, bound in the scene data ----

    public void EnableMenuIconAd() => SetPlacements(true, 0, 1);
    public void DisableMenuIconAd() => SetPlacements(false, 0, 1);
    public void EnablePopupIconAd() => SetPlacements(true, 2);
    public void DisablePopupIconAd() => SetPlacements(false, 2);

    void SetPlacements(bool on, params int[] entries)
    {
        foreach (int i in entries)
            if (iconsPlacements is not null && i < iconsPlacements.Count && iconsPlacements[i] is { } o) o.SetActive(on);
    }
}
