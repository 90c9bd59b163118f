using System.Collections.Concurrent;
using System.Numerics;
using Platform.Audio;
using Platform.Rendering;
using Platform.Scenes;

namespace Platform.Assets;

/// <summary>
/// Art, sounds and drawn text, loaded once and shared. Art files live under "art/" and sounds under "sounds/"
/// of the content root; scene data names them relative to those folders.
/// </summary>
public sealed class AssetStore
{
    /// <summary>
    /// Art units that fill the view's height: the cameras show 7 world units of 100 art units each. Art is drawn
    /// at (view height / this) pixels per unit, so a sprite at scale 1 has one texel per screen pixel.
    /// </summary>
    public const float ArtUnitsPerViewHeight = 700f;
    /// <summary>Art is drawn again at a larger size once the window needs this much more than it was drawn for.</summary>
    public const float RedrawGrowth = 1.25f;

    internal sealed class ArtEntry
    {
        public required Sprite Sprite;
        public required string Path;
        public float Scale;
        /// <summary>Wanted by something outside a scene load (ads, popups): never released.</summary>
        public bool Pinned;
    }

    readonly IArtSource? art;
    readonly Func<float> artScale;
    readonly bool preload;
    readonly ConcurrentDictionary<string, Sprite> sprites = new();
    readonly ConcurrentDictionary<string, ArtEntry> entries = new();
    readonly ConcurrentDictionary<string, AudioClip> clips = new();
    readonly ConcurrentDictionary<(string, int, bool), Texture2D?> texts = new();

    public AssetStore(string contentRoot, IArtSource? art, float artScale, bool preload)
        : this(contentRoot, art, () => artScale, preload) { }

    /// <param name="artScale">Pixels per art unit wanted now; asked each time art is made.</param>
    public AssetStore(string contentRoot, IArtSource? art, Func<float> artScale, bool preload)
    {
        ContentRoot = Path.GetFullPath(contentRoot);
        this.art = art;
        this.artScale = artScale;
        this.preload = preload;
    }

    public string ContentRoot { get; }
    public string ArtFolder => Path.Combine(ContentRoot, "art");
    public string SoundFolder => Path.Combine(ContentRoot, "sounds");
    public IArtSource? Art => art;

    /// <summary>Resolves a name inside one of the content folders, refusing anything that climbs out of it.</summary>
    public static string SafeCombine(string folder, string relative)
    {
        if (string.IsNullOrWhiteSpace(relative) || Path.IsPathRooted(relative))
            throw new AssetException($"\"{relative}\" is not a name inside {folder}");
        var full = Path.GetFullPath(Path.Combine(folder, relative));
        var root = Path.GetFullPath(folder) + Path.DirectorySeparatorChar;
        if (!full.StartsWith(root, StringComparison.Ordinal))
            throw new AssetException($"\"{relative}\" points outside {folder}");
        return full;
    }

    /// <summary>The sprite of an art file such as "flour.svg"; its pixels are made when first needed.</summary>
    public Sprite Sprite(string name)
    {
        if (sprites.TryGetValue(name, out var s)) return s;
        var path = SafeCombine(ArtFolder, name);
        if (!File.Exists(path)) throw new AssetException($"missing art file {path}");
        Sprite sprite;
        if (art is null)
        {
            // No rasteriser (bare engine tests): a plain one-unit square keeps sizes and pivots sane.
            var tex = new Texture2D(4, 4) { Name = name };
            sprite = Rendering.Sprite.Create(tex, new RectF(0, 0, 4, 4), new Vector2(0.5f, 0.5f), 4);
        }
        else
        {
            var info = art.Probe(path);
            float scale = ArtScale;
            var (w, h) = PixelSize(info, scale);
            var tex = new Texture2D(w, h, () => art.Rasterize(path, scale), name);
            sprite = Rendering.Sprite.OfArt(tex, new Vector2(info.PivotX, info.PivotY), info.Width / info.UnitsPerWorldUnit, name);
            entries.TryAdd(name, new ArtEntry { Sprite = sprite, Path = path, Scale = scale });
        }
        return sprites.GetOrAdd(name, sprite);
    }

    /// <summary>Pixels per art unit for art made now.</summary>
    public float ArtScale => artScale();

    static (int Width, int Height) PixelSize(ArtInfo info, float scale) =>
        (Math.Max(1, (int)MathF.Ceiling(info.Width * scale)), Math.Max(1, (int)MathF.Ceiling(info.Height * scale)));

    /// <summary>
    /// Marks art that can show at any moment (ads, popups) and makes its pixels now, off the caller's thread, so
    /// it never waits on rasterising when it opens. Such art is never released between scenes.
    /// </summary>
    public Task Warm(IEnumerable<string> names) =>
        // Finding the files and reading their sizes is disk work as well: none of it is the caller's frame.
        Task.Run(() =>
        {
            var textures = new List<Texture2D>();
            foreach (var name in names)
            {
                try
                {
                    var sprite = Sprite(name);
                    if (entries.TryGetValue(name, out var e)) e.Pinned = true;
                    textures.Add(sprite.Texture);
                }
                catch (AssetException e)
                {
                    Log.Warning(e.Message);
                }
            }
            Parallel.ForEach(textures, Prepare);
        });

    static void Prepare(Texture2D tex)
    {
        if (tex.HasPixels || tex.OnGpu) return;
        try { tex.Prepare(); }
        catch (AssetException e) { Log.Warning(e.Message); }
    }

    /// <summary>A sound under "sounds/" by name, with or without its extension (.wav or .ogg).</summary>
    public AudioClip Clip(string name)
    {
        if (clips.TryGetValue(name, out var c)) return c;
        string? path = null;
        foreach (var candidate in Path.HasExtension(name) ? [name] : new[] { name + ".wav", name + ".ogg" })
        {
            var p = SafeCombine(SoundFolder, candidate);
            if (File.Exists(p)) { path = p; break; }
        }
        if (path is null) throw new AssetException($"missing sound \"{name}\" in {SoundFolder}");
        var clip = new AudioClip(Path.GetFileNameWithoutExtension(name), path, WavLength(path));
        return clips.GetOrAdd(name, clip);
    }

    /// <summary>Seconds of a PCM WAV file, read from its header; 0 when it cannot tell.</summary>
    internal static float WavLength(string path)
    {
        try
        {
            using var f = File.OpenRead(path);
            using var r = new BinaryReader(f);
            if (f.Length < 44 || new string(r.ReadChars(4)) != "RIFF") return 0;
            r.ReadInt32();
            if (new string(r.ReadChars(4)) != "WAVE") return 0;
            int byteRate = 0;
            while (f.Position + 8 <= f.Length)
            {
                var id = new string(r.ReadChars(4));
                int size = r.ReadInt32();
                if (size < 0) return 0;
                if (id == "fmt ")
                {
                    r.ReadInt16(); r.ReadInt16(); r.ReadInt32();
                    byteRate = r.ReadInt32();
                    f.Position += size - 12;
                }
                else if (id == "data") return byteRate > 0 ? (float)size / byteRate : 0;
                else f.Position += size + (size & 1);
            }
        }
        catch (IOException) { }
        return 0;
    }

    /// <summary>A line of drawn text; null when no font is available.</summary>
    public Texture2D? TextTexture(string text, float fontSize, bool bold)
    {
        var key = TextKey(text, fontSize, bold);
        var (_, px, _) = key;
        if (texts.TryGetValue(key, out var t)) return t;
        Texture2D? tex = null;
        var image = art?.RenderText(text, px, bold);
        if (image is not null) tex = Texture2D.FromImage(image, "text:" + text);
        Remember(key, tex);
        return tex;
    }

    /// <summary>
    /// A line a scene file writes. Unlike a line game code makes up as it goes, it can be drawn again at the next
    /// load that names it, off the main thread, so it keeps no CPU copy once on the GPU and is let go with its scene.
    /// </summary>
    Texture2D? SceneText(string text, float fontSize, bool bold)
    {
        var key = TextKey(text, fontSize, bold);
        var (_, px, _) = key;
        if (texts.TryGetValue(key, out var t))
        {
            if (t is not null && !t.HasPixels && (!t.OnGpu || t.GpuReleaseRequested)) t.Prepare();
            return t;
        }
        var source = art;
        var image = source?.RenderText(text, px, bold);
        Texture2D? tex = image is null ? null : Texture2D.Remakeable(image, () => source!.RenderText(text, px, bold)
            ?? throw new AssetException($"the text \"{text}\" could not be drawn again"), "text:" + text);
        Remember(key, tex);
        return tex;
    }

    /// <summary>A line's entry among the drawn texts: its words, its pixel height and its weight.</summary>
    static (string Text, int Pixels, bool Bold) TextKey(string text, float fontSize, bool bold) =>
        (text, Math.Clamp((int)MathF.Round(fontSize * 1.5f), 4, 400), bold);

    void Remember((string, int, bool) key, Texture2D? tex)
    {
        if (texts.Count > 512)
        {
            // Forgotten lines must not stay on the GPU with nothing left to free them.
            foreach (var old in texts.Values) old?.Release();
            texts.Clear();
        }
        texts[key] = tex;
    }

    /// <summary>
    /// Draws the lines of every text a scene file writes, so the first frame of the scene finds them ready (each
    /// line is a few milliseconds of font work, and a popup has many).
    /// </summary>
    void PrepareTexts(SceneData data, ArtLoad load, ConcurrentQueue<Texture2D>? made)
    {
        var lines = new List<(string Line, float Size, bool Bold)>();
        foreach (var o in data.All())
            foreach (var c in o.Components)
            {
                if (c.Type != typeof(UI.Text)) continue;
                string value = "";
                float size = 48;
                bool bold = false;
                foreach (var (_, node, key) in c.Fields)
                {
                    if (node is not YamlDotNet.RepresentationModel.YamlScalarNode { Value: { } text }) continue;
                    switch (key.ToLowerInvariant())
                    {
                        case "value": value = text; break;
                        case "fontsize" when float.TryParse(text, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var f): size = f; break;
                        case "bold" when bool.TryParse(text, out var b): bold = b; break;
                    }
                }
                foreach (var line in value.Split('\n'))
                    if (line.Length > 0) lines.Add((line, size, bold));
            }
        var lineTextures = new Texture2D?[lines.Count];
        Parallel.For(0, lines.Count, i =>
        {
            lineTextures[i] = SceneText(lines[i].Line, lines[i].Size, lines[i].Bold);
            if (lineTextures[i] is { } t) made?.Enqueue(t);
        });
        foreach (var t in lineTextures) if (t is not null) load.Textures.Add(t);
    }

    /// <summary>
    /// Everything a scene needs from the disk, made ready before the scene replaces the old one: sounds found, art
    /// rasterised (when the host wants it) or drawn anew for a window that has grown. Safe off the main thread;
    /// nothing visible changes until <see cref="ArtLoad.Apply"/>.
    /// </summary>
    /// <param name="made">Where each picture goes as soon as it is made, for a caller that uploads while it waits.</param>
    internal ArtLoad Prepare(SceneData data, ConcurrentQueue<Texture2D>? made = null)
    {
        var list = new List<Sprite>();
        foreach (var name in data.SpriteNames) list.Add(Sprite(name));
        foreach (var name in data.ClipNames) Clip(name);
        var load = new ArtLoad(data.SpriteNames);
        if (!preload || this.art is not { } art) return load;
        float scale = ArtScale;
        var redraw = new List<ArtEntry>();
        foreach (var name in data.SpriteNames)
            if (entries.TryGetValue(name, out var e) && scale > e.Scale * RedrawGrowth && e.Sprite.Texture.CanRemake) redraw.Add(e);
        foreach (var s in list) load.Textures.Add(s.Texture);
        var pending = list.Select(s => s.Texture).Where(t => !t.HasPixels && (!t.OnGpu || t.GpuReleaseRequested)).Distinct().ToArray();
        try
        {
            var images = new RasterImage[redraw.Count];
            // Text is font work and art is disk or drawing: neither waits for the other.
            Parallel.Invoke(
                () => Parallel.ForEach(pending, tex =>
                {
                    tex.Prepare();
                    made?.Enqueue(tex);
                }),
                () => PrepareTexts(data, load, made),
                () => Parallel.For(0, redraw.Count, i => images[i] = art.Rasterize(redraw[i].Path, scale)));
            for (int i = 0; i < redraw.Count; i++) load.Redraws.Add((redraw[i], images[i], scale));
        }
        catch (AggregateException e) when (e.Flatten().InnerExceptions.OfType<AssetException>().FirstOrDefault() is { } ae)
        {
            throw ae;
        }
        return load;
    }

    /// <summary>Loads what a scene names now, on the caller's thread.</summary>
    internal void Preload(SceneData data) => Prepare(data).Apply(this);

    /// <summary>The art a prepared scene brings, and the art drawn anew at a larger size, put in place at the swap.</summary>
    internal sealed class ArtLoad(IEnumerable<string> names)
    {
        public readonly HashSet<string> Names = new(names);
        /// <summary>Every texture the scene starts with, for a host that puts them on the GPU before the swap.</summary>
        public readonly HashSet<Texture2D> Textures = new(ReferenceEqualityComparer.Instance);
        internal readonly List<(ArtEntry Entry, RasterImage Image, float Scale)> Redraws = new();

        public void Apply(AssetStore store)
        {
            foreach (var (e, image, scale) in Redraws)
            {
                var art = store.art!;
                var path = e.Path;
                e.Sprite.Texture.Replace(image, () => art.Rasterize(path, scale));
                e.Scale = scale;
            }
            Redraws.Clear();
        }
    }

    /// <summary>
    /// After a scene has replaced the old one: frees the art the new scene does not name, unless it is pinned or
    /// still held by an object kept across loads (<paramref name="kept"/>).
    /// </summary>
    internal int ReleaseUnused(ArtLoad current, IReadOnlySet<Texture2D> kept)
    {
        int released = 0;
        foreach (var (name, e) in entries)
        {
            if (e.Pinned || current.Names.Contains(name) || kept.Contains(e.Sprite.Texture)) continue;
            if (e.Sprite.Texture.Release()) released++;
        }
        foreach (var t in texts.Values)
            if (t is not null && !current.Textures.Contains(t) && !kept.Contains(t) && t.Release()) released++;
        return released;
    }
}
