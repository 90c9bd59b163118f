using Platform.Ads;
using Platform.Testing;
using Platform.Services;
using Platform.Tests.Fixtures;
using Platform.UI;

namespace Platform.Tests.Ads;

/// <summary>
/// A small scene with a camera, an event system and a game button covering the whole view under the ads, a
/// simulated ads service on the engine, and a shell that only records what it was asked to open.
/// </summary>
public sealed class AdsWorld : IDisposable
{
    public const float FrameTime = 0.02f;

    const string Scene = $$"""
        objects:
        {{World.Camera}}
          - name: EventSystem
            components:
              - EventSystem
          - name: Game Canvas
            components:
              - Canvas: { sortingOrder: 500 }
            children:
              - name: Game Button
                components:
                  - Image: { size: [1500, 1000] }
                  - Button
        """;

    readonly ContentFolder content = new();

    public AdsWorld(Action<ContentFolder>? setup = null, IIntStore? store = null, SimulatedAds? ads = null)
    {
        Modal.IsOpen = false;
        setup?.Invoke(content);
        content.Scene("Test", Scene).Scene("Other", Scene);
        Shell = new BrowserShell(Launched.Add, BrowserShell.Host.Linux) { StoreWebPageAddress = "https://cakebakery.example/apps/" };
        Store = store ?? new InMemoryIntStore();
        Host = new HeadlessHost(content.Root, [typeof(ContentFolder).Assembly], store: Store, shell: Shell, frameTime: FrameTime);
        Host.Load("Test");
        Ads = ads ?? new SimulatedAds { LoadSeconds = 0.5f, InitSeconds = 0.3f, VideoSeconds = 5f };
        Host.Engine.Ads = Ads;
        Host.Component<Button>("Game Button").OnClick.AddListener(() => GameClicks++);
        Host.Frame();
    }

    public HeadlessHost Host { get; }
    public SimulatedAds Ads { get; }
    public BrowserShell Shell { get; }
    public IIntStore Store { get; }
    public List<System.Diagnostics.ProcessStartInfo> Launched { get; } = new();
    public int GameClicks { get; private set; }
    public double Now => Host.Engine.Clock.UnscaledTime;

    public AdsWorld Advance(float seconds)
    {
        Host.Advance(seconds);
        return this;
    }

    public bool Visible(string name) => SceneObject.Find(name) is not null;

    public string TextOf(string name) => Host.Component<Text>(name).Value;

    /// <summary>Taps the middle of the view, where the game's own button is unless something covers it.</summary>
    public void TapMiddle() => Host.PressAtWorld(System.Numerics.Vector2.Zero).Release();

    public void Dispose()
    {
        Modal.IsOpen = false;
        Host.Dispose();
        content.Dispose();
    }
}
