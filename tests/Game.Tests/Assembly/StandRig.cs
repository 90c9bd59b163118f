using System.Numerics;
using Game.Assembly;
using Game.Canvas;
using Game.Tests.Canvas;
using Game.Tests.Shell;
using Platform;
using Platform.Physics;
using Platform.Rendering;
using Platform.Testing;

namespace Game.Tests.Assembly;

/// <summary>
/// A three-layer cake stand laid out as the assembly scenes lay it out: trays on the left, the stand in the
/// middle, the spatula and its panel on the right, the done buttons below it, finishing tools off screen. The
/// layer drops, spreader and done buttons under test are given per test as YAML component lines.
/// </summary>
public sealed class StandRig : IDisposable
{
    readonly ShellRig shell = new(allGameScenes: true);

    public StandRig()
    {
        File.WriteAllText(Path.Combine(shell.Root, "art", "cream.svg"),
            "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"32\" height=\"16\"><rect width=\"32\" height=\"16\" fill=\"#fff\"/></svg>");
    }

    public HeadlessHost Host => shell.Host!;

    static readonly Platform.Desktop.SkiaArtSource Art = new();

    /// <summary>The tray layers sit here on their tray, in the tray's space.</summary>
    public const float LayerOnTrayY = -0.375f;

    public const float TrayY = -0.6f;

    /// <summary>A canvas for stand child k (z nearer the camera for each later one, so the live one takes the ray).</summary>
    static string Canvas(string name, float y, float z, string follow, bool locked, float height = 0.9f) => $$"""
        - name: {{name}}
          position: [0, {{y}}, {{z}}]
          components:
            - MeshRenderer: { mesh: [3.2, {{height}}], material: { name: CanvasDefault, properties: [_MainTex, _MaskTex], mainTexture: cream.svg } }
            - MeshCollider: { enabled: {{(!locked).ToString().ToLowerInvariant()}} }
            - TavrinMasking: { isInitialAlphaZero: true, isFollowObject: true, objectToFollow: {{follow}}, paintColor: [0, 0, 0, 255], brushSize: 3, stopTouch: {{locked.ToString().ToLowerInvariant()}} }
        """;

    /// <summary>Tray k with its layer (collider on for the first only), layer 1 at the tray spot, the others off screen.</summary>
    static string Tray(int k, string layer) => $$"""
          - name: Back ({{k}})
            position: [{{(k == 1 ? -3.25f : -7.5f)}}, {{TrayY}}]
            scale: [0.8, 0.8, 1]
            children:
              - name: Tray Art {{k}}
              - name: Tray Layer {{k}}
                position: [0, {{LayerOnTrayY}}]
                components:
                  - SpriteRenderer: { sortingOrder: 5 }
                  - BoxCollider2D: { enabled: {{(k == 1 ? "true" : "false")}}, size: [2, 0.8] }
                  - {{layer}}
        """;

    static string Indent(string yaml, int spaces) =>
        string.Join("\n", yaml.Split('\n').Select(l => l.Length == 0 ? l : new string(' ', spaces) + l));

    /// <summary>
    /// Writes and loads the stand scene. <paramref name="layers"/> are the three layer components,
    /// <paramref name="spreader"/> the component line of "Stick", <paramref name="buttons"/> the four done
    /// buttons' component lines; the first two layer canvases start locked unless <paramref name="liveLayers"/>.
    /// </summary>
    public HeadlessHost Start(string[] layers, string spreader, string[] buttons, bool liveLayers = false, string extra = "")
    {
        string Layer(int k) => Indent(Canvas($"Cream {k + 1}", 0, 0, "Stick", !liveLayers || k == 2), 8);
        var yaml = $$"""

              - name: Pointer
                components:
                  - Indicator: {}
              - name: EventSystem
                components:
                  - EventSystem: {}
              - name: Bar
                position: [4.6, -1.8]
                active: false
                children:
                  - name: Bar Fill
                    components:
                      - SpriteRenderer: { drawMode: Sliced, size: [0.3, 0] }
              - name: Cake Stand
                position: [0.21, -1.05]
                children:
                  - name: Layer 1
                    position: [0, -0.158, 0]
                    active: false
                    children:
            {{Layer(0)}}
                  - name: Layer 2
                    position: [-0.0136, 0.568, -0.1]
                    active: false
                    children:
            {{Layer(1)}}
                  - name: Layer 3
                    position: [0, 1.258, -0.2]
                    active: false
                    components:
                      - SpriteRenderer: { color: [1, 1, 1, 1] }
                    children:
            {{Layer(2)}}
                  - name: Cake Trigger
                    position: [0, 0.43]
                    components:
                      - SpriteRenderer: { drawMode: Sliced, size: [3.2, 3.9] }
                      - BoxCollider2D: { isTrigger: true, size: [3.2, 1.8], offset: [0, -0.8] }
                      - Rigidbody2D: { gravityScale: 0 }
                  - name: Chocolate
                    components:
                      - SpriteRenderer: { color: [1, 1, 1, 0] }
                  - name: Dome
                    position: [0, 1.3]
                    components:
                      - SpriteRenderer: { color: [1, 1, 1, 0] }
                    children:
                      - name: Dome Top
                        active: false
                      - name: Cut
                        active: false
            {{Indent(Canvas("Coat", 0.55f, -0.3f, "Stick", true, 2.6f), 6)}}
            {{Indent(Canvas("Skirt", 0.55f, -0.4f, "Cream bag", true, 2.6f), 6)}}
              - name: Stick
                position: [3.4, -0.64]
                components:
                  - BoxCollider2D: { enabled: false, size: [0.5, 0.5] }
                  - SpriteRenderer: { sortingOrder: 30 }
                  - {{spreader}}
              - name: Back
                position: [2.89, -0.64]
            {{string.Join("\n", layers.Select((layer, k) => Tray(k + 1, layer)))}}
            {{string.Join("\n", buttons.Select((b, k) => $"""
                  - name: Done {k + 1}
                    position: [{4.4f - 1.2f * k}, -2.6]
                    active: false
                    components:
                      - BoxCollider2D: {"{"} size: [1, 0.8] {"}"}
                      - {b}
            """))}}
              - name: Cream bag
                position: [7.5, 0.7]
                components:
                  - BoxCollider2D: { enabled: false, size: [0.6, 0.8] }
              - name: Chocolate Cream bag
                position: [-7.5, 0.7]
                components:
                  - BoxCollider2D: { enabled: false, size: [0.6, 0.8] }
              - name: Bread Knife
                position: [7.5, 1.5]
                components:
                  - BoxCollider2D: { enabled: false, size: [1.2, 0.4] }
            {{extra}}
            """;
        shell.GameScene("Stand", yaml);
        SpoonDrag.abc = 0;
        // Rasterised for real, so the canvases read an opaque cream picture.
        var host = shell.Start("Stand", art: Art);
        host.Frame();
        return host;
    }

    /// <summary>The scene-4 layers, spatula and buttons.</summary>
    public HeadlessHost Unicorn() => Start(
        ["baked1: {}", "baked2: { bar: Bar }", "baked3: { bar: Bar }"],
        "SpoonDrag: { bar: Bar, next1: Done 1, next2: Done 2, next3: Done 3, next4: Done 4 }",
        ["button: {}", "button1: {}", "button2: {}", "next4: {}"]);

    /// <summary>The scene-5 layers, spatula and buttons, with the layer canvases live from the start.</summary>
    public HeadlessHost Doll() => Start(
        ["Baked11: { bar: Bar }", "Baked22: { bar: Bar }", "Baked33: { bar: Bar }"],
        "SpoonDrag: { bar: Bar, next1: Done 1, next2: Done 2, next4: Done 3 }",
        ["button: {}", "button1: {}", "button4: { bar: Bar }", "button5: {}"], liveLayers: true);

    public SceneObject Any(string name) => Host.GetAny(name);

    public bool Armed(string name) => Any(name).GetComponent<Collider2D>() is { Enabled: true };

    public TavrinMasking Canvas(string name) => Host.Component<TavrinMasking>(name);

    public static bool Live(TavrinMasking c) => !c.stopTouch && c.GetComponent<MeshCollider>()!.Enabled;

    public static bool Frozen(TavrinMasking c) => c.stopTouch && c.GetComponent<MeshCollider>()!.Enabled;

    public static bool Locked(TavrinMasking c) => c.stopTouch && !c.GetComponent<MeshCollider>()!.Enabled;

    /// <summary>Opaque pixels of a canvas.</summary>
    public static int Painted(TavrinMasking c) => CanvasRig.CountAlphaNot(c, 0);

    public static bool Complete(TavrinMasking c) => CanvasRig.CountAlphaNot(c, 255) == 0;

    public Vector2 Pointer => Any("Pointer") is { ActiveSelf: true } p ? new(p.Transform.Position.X, p.Transform.Position.Y) : new(float.NaN);

    public float BarHeight => Any("Bar Fill").GetComponent<SpriteRenderer>()!.Size.Y;

    public bool BarShown => Any("Bar").ActiveSelf;

    /// <summary>Drags a layer from its tray onto the cake and waits out its landing.</summary>
    public void DropLayer(int k)
    {
        Host.Press($"Tray Layer {k}").DragTo("Cake Trigger").Release();
        Host.Advance(1.05f);
    }

    public void Dispose() => shell.Dispose();
}
