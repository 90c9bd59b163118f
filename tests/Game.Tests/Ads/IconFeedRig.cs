/*
 * Builds the scene text, feed records and pictures for the icon-feed tests, and drives the host
 * until something happens. Scene and Record make the two sides that have to match: a placement's
 * indexOfAd and a record's id. RunUntil steps frames against a real-time limit, and RunFor uses it
 * to play a stretch of game time.
 */
using System.Diagnostics;
using Game.Ads;
using Platform;
using Platform.Assets;
using Platform.Desktop;
using Platform.UI;

namespace Game.Tests.Ads;

/// <summary>The main menu's icon-ad object with three placements, and helpers to read what they show.</summary>
static class IconFeedRig
{
    public static string Scene(string fetchUrl, int a = 5, int b = 3, int c = 7) => AdsRig.Camera + $$"""
          - name: Icon Ads
            components:
              - Canvas: {}
              - ServerIconAD: { fetchURL: "{{fetchUrl}}", iconsPlacements: [Icon A, Icon B, Icon C] }
            children:
        {{Placement("Icon A", a, -300)}}
        {{Placement("Icon B", b, 0)}}
        {{Placement("Icon C", c, 300)}}
        """;

    /// <summary>
    /// The text carries its own six-space indentation, so Scene inserts it at the left margin to
    /// land under children. Changing either indentation alone breaks the YAML nesting.
    /// </summary>
    static string Placement(string name, int id, int x) => $$"""
              - name: {{name}}
                position: [{{x}}, 0]
                components:
                  - Image: { size: [120, 120] }
                  - Button: {}
                  - ZephIconAds: { indexOfAd: {{id}} }
                children:
                  - name: {{name}} Frame
                    active: false
        """;

    /// <summary>
    /// Values go in unescaped, so a quote or backslash in an argument would break the JSON.
    /// </summary>
    public static string Record(int id, string bundle, string image, string hit = "", bool active = true) =>
        $$"""{"id":{{id}},"bundle_id":"{{bundle}}","image_url":"","active":{{(active ? "true" : "false")}},"image_link":"{{image}}","hit_link":"{{hit}}"}""";

    public static byte[] Png(int w, int h)
    {
        var rgba = new byte[w * h * 4];
        // Each pixel takes four bytes, the last being full alpha, so an 8 by 6 picture fills 192
        // bytes with one opaque colour.
        for (int i = 0; i < rgba.Length; i += 4) { rgba[i] = 250; rgba[i + 1] = 120; rgba[i + 2] = 180; rgba[i + 3] = 255; }
        return new SkiaArtSource().EncodePng(new RasterImage(w, h, rgba));
    }

    public static ServerIconAD Fetcher => ServerIconAD.serverAdInstance!;

    public static bool Shows(AdsRig rig, string placement) =>
        rig.Host.GetAny(placement).GetComponent<ZephIconAds>()!.showingAd
        && rig.Host.GetAny(placement).GetComponent<Image>()!.Enabled;

    /// <summary>Frames until the condition holds, giving the real network a moment between frames.</summary>
    public static void RunUntil(AdsRig rig, Func<bool> condition, string what, double realSeconds = 15)
    {
        // The condition is tested before the first frame, so nothing runs if it already holds. The
        // limit counts real seconds because game time moves only with the frames run here.
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed.TotalSeconds > realSeconds) throw new TimeoutException(what + " did not happen");
            rig.Host.Frame();
            Thread.Sleep(1);
        }
    }

    /// <summary>Runs frames for a stretch of game time, letting real answers arrive meanwhile.</summary>
    public static void RunFor(AdsRig rig, float gameSeconds)
    {
        // The end is fixed in game time before the first frame; at 60 frames a second, 2 s takes
        // about 120 frames however long they really last.
        double end = rig.Host.Time + gameSeconds;
        RunUntil(rig, () => rig.Host.Time >= end, $"{gameSeconds} s of play", realSeconds: 60);
    }
}
