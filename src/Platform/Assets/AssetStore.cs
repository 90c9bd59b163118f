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
    readonly IArtSource? art;
    readonly float artScale;
    readonly bool preload;
    readonly ConcurrentDictionary<string, Sprite> sprites = new();
    readonly ConcurrentDictionary<string, AudioClip> clips = new();
    readonly Dictionary<(string, int, bool), Texture2D?> texts = new();

    public AssetStore(string contentRoot, IArtSource? art, float artScale, bool preload)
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
            int w = Math.Max(1, (int)MathF.Ceiling(info.Width * artScale));
            int h = Math.Max(1, (int)MathF.Ceiling(info.Height * artScale));
            var tex = new Texture2D(w, h, () => art.Rasterize(path, artScale), name);
            float ppu = info.UnitsPerWorldUnit * artScale;
            sprite = new Sprite(tex, new RectF(0, 0, w, h), new Vector2(info.PivotX * w, info.PivotY * h), ppu, name);
        }
        return sprites.GetOrAdd(name, sprite);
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
        int px = Math.Clamp((int)MathF.Round(fontSize * 1.5f), 4, 400);
        var key = (text, px, bold);
        if (texts.TryGetValue(key, out var t)) return t;
        Texture2D? tex = null;
        var image = art?.RenderText(text, px, bold);
        if (image is not null) tex = Texture2D.FromImage(image, "text:" + text);
        if (texts.Count > 512) texts.Clear();
        texts[key] = tex;
        return tex;
    }

    /// <summary>Loads what a scene names before it replaces the old one, rasterising art when the host wants it.</summary>
    internal void Preload(SceneData data)
    {
        var list = new List<Sprite>();
        foreach (var name in data.SpriteNames) list.Add(Sprite(name));
        foreach (var name in data.ClipNames) Clip(name);
        if (!preload) return;
        var pending = list.Where(s => !s.Texture.HasPixels).Select(s => s.Texture).Distinct().ToArray();
        try
        {
            Parallel.ForEach(pending, tex => _ = tex.RawData);
        }
        catch (AggregateException e) when (e.InnerException is AssetException ae)
        {
            throw ae;
        }
    }
}
