using Platform.Desktop;
using Platform.Testing;

namespace Platform.Tests;

/// <summary>The repository's own content (scenes, art, sounds), found by walking up from the test binaries.</summary>
public static class TestContent
{
    public static string Root { get; } = Find();

    static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (Directory.Exists(Path.Combine(dir.FullName, "scenes")) && Directory.Exists(Path.Combine(dir.FullName, "art")))
                return dir.FullName;
        throw new DirectoryNotFoundException("no folder with scenes/ and art/ above " + AppContext.BaseDirectory);
    }

    static readonly SkiaArtSource art = new();

    /// <summary>A headless host over the game's real content and components.</summary>
    public static HeadlessHost Host(int seed = 12345) =>
        new(Root, [typeof(Game.GameAssemblyMarker).Assembly], art, seed: seed);
}
