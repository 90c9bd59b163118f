using System.Numerics;
using Game.Assembly;
using Game.Tests.Shell;
using Platform;
using Platform.Physics;
using Platform.Rendering;
using Platform.Testing;

namespace Game.Tests.Assembly;

/// <summary>One spreader of any of the four kinds over two pads of cake, with its bar and seven done buttons.</summary>
public sealed class SpreaderRig : IDisposable
{
    readonly ShellRig shell = new();

    public HeadlessHost Host => shell.Host!;

    /// <summary>Where the spreader waits, away from its park so that a snap-back shows; both pads lie left of it.</summary>
    public static readonly Vector2 Rest = new(4.2f, -2f);

    public static readonly Vector2 Pad = new(0, 0), BothPads = new(-1.1f, 0);

    /// <summary>The done-button fields each member has.</summary>
    public static string Fields(string member) => member switch
    {
        nameof(SpoonDrag) => "next1: N1, next2: N2, next3: N3, next4: N4",
        nameof(SpoonDragForRainbow) => "next1: N1, next2: N2, next3: N3, next4: N4, next5: N5, next6: N6, next7: N7",
        nameof(SpoonrainbowShortCake) => "next1: N1, next2: N2, next3: N3, next4: N4, next5: N5, next6: N6",
        _ => "next5: N5",
    };

    public HeadlessHost Start(string member, bool armed = true)
    {
        var buttons = string.Join("\n", Enumerable.Range(1, 7).Select(k => $"""
              - name: N{k}
                active: false
            """));
        shell.GameScene("Spread", $$"""

              - name: Pointer
                components:
                  - Indicator: {}
              - name: Bar
                active: false
                children:
                  - name: Bar Fill
                    components:
                      - SpriteRenderer: { drawMode: Sliced, size: [0.3, 0] }
              - name: Pad
                position: [0, 0]
                components:
                  - BoxCollider2D: { isTrigger: true, size: [2, 2] }
                  - Rigidbody2D: { gravityScale: 0 }
              - name: Pad 2
                position: [-2.2, 0]
                components:
                  - BoxCollider2D: { isTrigger: true, size: [2, 2] }
                  - Rigidbody2D: { gravityScale: 0 }
              - name: Stick
                position: [{{Rest.X}}, {{Rest.Y}}]
                components:
                  - BoxCollider2D: { enabled: {{armed.ToString().ToLowerInvariant()}}, size: [0.4, 0.4] }
                  - SpriteRenderer: { sortingOrder: 30 }
                  - {{member}}: { bar: Bar, {{Fields(member)}} }
            {{buttons}}
            """);
        var host = shell.Start("Spread");
        host.Frame();
        return host;
    }

    public CreamSpreader Spreader => Host.Component<CreamSpreader>("Stick");

    public Vector2 StickAt => new(Host.GetAny("Stick").Transform.Position.X, Host.GetAny("Stick").Transform.Position.Y);

    public float BarHeight => Host.GetAny("Bar Fill").GetComponent<SpriteRenderer>()!.Size.Y;

    public bool BarShown => Host.GetAny("Bar").ActiveSelf;

    public bool Armed => Host.GetAny("Stick").GetComponent<Collider2D>()!.Enabled;

    public Vector2? Pointer => Host.GetAny("Pointer") is { ActiveSelf: true } p ? new(p.Transform.Position.X, p.Transform.Position.Y) : null;

    /// <summary>Presses the spreader and drags it onto <paramref name="to"/>; the finger stays down.</summary>
    public void Hold(Vector2 to)
    {
        Host.Press("Stick").DragToWorld(to, 5);
    }

    /// <summary>
    /// The number of stay steps that the progress <paramref name="progress"/> took at <paramref name="step"/>:
    /// replays the single-precision sum, which meets every partial sum exactly.
    /// </summary>
    public static int StepsIn(float progress, float step)
    {
        float sum = 0;
        int n = 0;
        while (sum < progress && n < 100000) { sum += step; n++; }
        Assert.Equal(progress, sum);
        return n;
    }

    public void Dispose() => shell.Dispose();
}
