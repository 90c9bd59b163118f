using System.Numerics;
using Platform;
using Platform.Rendering;
using Platform.Services;

namespace Game.Ads;

/// <summary>One record of the icon-ad feed; the JSON keys are the field names.</summary>
public sealed class IconAd
{
    /// <summary>The hit ping's answer is never read, so it needs no room.</summary>
    const int MaxHitAnswerBytes = 4 * 1024;
    static readonly TimeSpan HitTimeout = TimeSpan.FromSeconds(10);

    public int id;
    public string? bundle_id;
    public string? image_url;
    public bool active;
    public string? image_link;
    public string? hit_link;
    public Texture2D? myTexture;
    public bool ready;
    public Sprite? spriteRunTime;

    /// <summary>One JSON object as a record; null when the reader rejects it (the reason is in <paramref name="error"/>).</summary>
    public static IconAd? CreateIconFromJSON(string jsonString, out string error)
    {
        if (!JsonRecords.TryFromJson(jsonString, out IconAd? ad, out error)) return null;
        // Only a downloaded picture makes a record ready; a feed that says "ready": true must not show an empty icon.
        ad.ready = false;
        return ad;
    }

    public static IconAd? CreateIconFromJSON(string jsonString) => CreateIconFromJSON(jsonString, out _);

    /// <summary>The tap: the promoted app's store page, then a ping of the hit address that nobody waits for.</summary>
    public void CallIcon()
    {
        if (string.IsNullOrEmpty(bundle_id)) Log.Warning($"icon ads: record {id} has no bundle_id, no store page to open");
        else StorePages.Open(StorePages.ForApp(bundle_id));

        if (StorePages.IsWebAddress(hit_link)) SystemServices.Get(hit_link!, MaxHitAnswerBytes, HitTimeout);
        else if (!string.IsNullOrEmpty(hit_link)) Log.Warning($"icon ads: record {id} has a hit_link that is not http or https, not pinged");
    }

    public void Display() { }

    /// <summary>Makes the record ready with a copy of a downloaded picture.</summary>
    internal void TakePicture(Texture2D downloaded)
    {
        var texture = new Texture2D(downloaded.Width, downloaded.Height) { Name = "icon " + id };
        texture.LoadRawTextureData(downloaded.RawData);
        texture.Apply();
        myTexture = texture;
        spriteRunTime = Sprite.Create(texture, new RectF(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), 100);
        ready = true;
    }
}
