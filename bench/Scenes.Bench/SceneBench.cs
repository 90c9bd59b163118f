using Platform;
using Platform.Desktop;
using Platform.Testing;

namespace Scenes.Bench;

/// <summary>A real scene of the game played headless on its own files and art, for frame benchmarks.</summary>
public abstract class SceneBench
{
    protected HeadlessHost host = null!;

    static string ContentRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "scenes", "project.yaml")) && Directory.Exists(Path.Combine(dir.FullName, "art")))
                return dir.FullName;
        throw new DirectoryNotFoundException("no folder with scenes/ and art/ above " + AppContext.BaseDirectory);
    }

    protected void Open(string scene)
    {
        host = new HeadlessHost(ContentRoot(), [typeof(Game.GameAssemblyMarker).Assembly], new SkiaArtSource());
        // Every frame builds its draw list and hands each quad to a screen that keeps nothing.
        host.Engine.Graphics = new NullGraphics();
        host.Load(scene).Frame();
    }

    protected void Close() => host.Dispose();
}
