using Platform.Assets;
using Platform.Testing;

namespace Platform.Tests.Fixtures;

/// <summary>
/// A throwaway content root (scenes/, art/, sounds/) so engine tests describe the exact scene they need and use
/// the probe components of this assembly.
/// </summary>
public sealed class ContentFolder : IDisposable
{
    public ContentFolder()
    {
        Root = Directory.CreateTempSubdirectory("engine-tests-").FullName;
        Directory.CreateDirectory(Path.Combine(Root, "scenes"));
        Directory.CreateDirectory(Path.Combine(Root, "art"));
        Directory.CreateDirectory(Path.Combine(Root, "sounds"));
    }

    public string Root { get; }

    public string ScenePath(string name) => Path.Combine(Root, "scenes", name + ".yaml");

    public ContentFolder Scene(string name, string yaml)
    {
        File.WriteAllText(ScenePath(name), yaml);
        return this;
    }

    public string BlockPath(string name) => Path.Combine(Root, "scenes", "blocks", name + ".yaml");

    /// <summary>A shared block under scenes/blocks/.</summary>
    public ContentFolder Block(string name, string yaml)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(BlockPath(name))!);
        File.WriteAllText(BlockPath(name), yaml);
        return this;
    }

    /// <summary>Any SVG will do without a rasteriser; with one, the default is a 100 x 100 unit square.</summary>
    public ContentFolder Art(string name, string? svg = null)
    {
        var path = Path.Combine(Root, "art", name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, svg ?? "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"100\" height=\"100\"><rect width=\"100\" height=\"100\" fill=\"#c84\"/></svg>");
        return this;
    }

    /// <summary>A tenth of a second of silence, enough for the sound checks of a scene.</summary>
    public ContentFolder Sound(string name)
    {
        SilentWav.Write(Path.Combine(Root, "sounds", name + ".wav"));
        return this;
    }

    public ContentFolder SortingLayers(params string[] backToFront)
    {
        File.WriteAllText(ScenePath("project"), $"sortingLayers: [{string.Join(", ", backToFront)}]\n");
        return this;
    }

    public HeadlessHost Host(IArtSource? art = null, float frameTime = World.DefaultFrameTime) =>
        new(Root, [typeof(ContentFolder).Assembly], art, frameTime: frameTime);

    public void Dispose()
    {
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
    }
}

/// <summary>A loaded test scene with its host; disposing ends both.</summary>
public sealed class World : IDisposable
{
    /// <summary>One fixed step per frame, so trigger reports line up with frames.</summary>
    public const float DefaultFrameTime = 0.02f;

    /// <summary>An orthographic camera on 1500 x 1000 pixels: one world unit is 100 pixels, (0, 0) is the centre.</summary>
    public const string Camera = """
          - name: Main Camera
            tag: MainCamera
            position: [0, 0, -10]
            components:
              - Camera: { orthographicSize: 5, aspect: 1.5 }
        """;

    World(ContentFolder content, HeadlessHost host)
    {
        Content = content;
        Host = host;
    }

    public ContentFolder Content { get; }
    public HeadlessHost Host { get; }
    public Platform.Engine Engine => Host.Engine;

    /// <summary>Writes <paramref name="yaml"/> as scene "Test" and loads it (no frame has run yet).</summary>
    public static World Load(string yaml, float frameTime = DefaultFrameTime, Action<ContentFolder>? setup = null, IArtSource? art = null)
    {
        Journal.Clear();
        var content = new ContentFolder();
        try
        {
            setup?.Invoke(content);
            content.Scene("Test", yaml);
            var host = content.Host(art, frameTime);
            try
            {
                host.Load("Test");
            }
            catch
            {
                host.Dispose();
                throw;
            }
            return new World(content, host);
        }
        catch
        {
            content.Dispose();
            throw;
        }
    }

    /// <summary>An object by name, inactive ones included.</summary>
    public SceneObject Get(string name) => Host.GetAny(name);

    public T Comp<T>(string name) where T : Component => Host.Component<T>(name);

    public World Frame(int count = 1)
    {
        Host.Frame(count);
        return this;
    }

    public long FrameCount => Engine.FrameCount;

    public void Dispose()
    {
        Host.Dispose();
        Content.Dispose();
    }
}
