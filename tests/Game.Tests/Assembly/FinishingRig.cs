/*
 * Builds two small scenes as text for headless tests: a cake with its slice and a knife, and a
 * stand with toppings, a side bar and bowls. The constructor registers both texts with the shell,
 * and Open then starts one of them; Host and the lookups that use it need that call first.
 * Buttons, bowls and toppings are generated from FruitRow.All, so their names and order follow
 * that table. Time moves when a test runs frames, which AdvanceTo does up to a chosen moment.
 */
using System.Globalization;
using Game.Assembly;
using Game.Tests.Shell;
using Platform;
using Platform.Physics;
using Platform.Rendering;
using Platform.Testing;

namespace Game.Tests.Assembly;

/// <summary>
/// The finishing end of the two six-layer scenes on their own: the coated cake with its slice and the knife
/// resting beside it; the fruit side bar, the five parked bowls and the five toppings too small to see.
/// The stand and its box are placed as in the real scenes, so the reach of every move is the real one.
/// </summary>
public sealed class FinishingRig : IDisposable
{
    public const string Knife = "Knife Scene", Fruits = "Fruit Scene";

    /// <summary>
    /// The x and y scale a topping starts with; tests compare against it to show that a topping has
    /// not grown.
    /// </summary>
    public const float ToppingStart = 0.01f;

    /// <summary>
    /// The invariant culture keeps the decimal point. With a comma culture 0.01 would become 0,01
    /// and read as two entries in a scene list.
    /// </summary>
    static string F(float v) => v.ToString(CultureInfo.InvariantCulture);

    const string Pointer = """
          - name: Pointer
            position: [-3.25, -0.31]
            components:
              - SpriteRenderer: { sortingOrder: 200 }
              - Indicator: {}
        """;

    /// <summary>The stand after the sixth layer: its box widened over the whole cake.</summary>
    static string Stand(string children) => $$"""
          - name: Cake Stand
            position: [0.21, -1.3]
            scale: [0.8, 0.8, 1]
            components:
              - BoxCollider2D: { isTrigger: true, offset: [0.01382482, 1.28518], size: [3.579354, 4.01969] }
              - Rigidbody2D: { gravityScale: 0 }
        {{children}}
        """;

    /// <summary>
    /// The slice must stay the second child of Cake Back, because the knife test fetches it with
    /// GetChild(1).
    /// </summary>
    static readonly string KnifeScene = Pointer + "\n" + Stand("") + "\n" + """
          - name: Cake Back
            position: [0.21, -1.3]
            children:
              - name: Whole Cake
              - name: Slice
                position: [0.2, 0.5]
          - name: knifefront
            position: [-2.81, 1.3]
            components:
              - SpriteRenderer: { sortingOrder: 20 }
              - BoxCollider2D: { size: [1.2, 0.4] }
              - Rigidbody2D: { gravityScale: 0 }
              - KnifeCutter: { next8: Exit }
            children:
              - name: Blade
                components:
                  - SpriteRenderer: { sortingOrder: 21 }
          - name: Exit
            position: [4, -2.5]
            active: false
            components:
              - BoxCollider2D: { size: [1, 1] }
              - next88: {}
        """;

    /// <summary>
    /// Gives the stand eleven children: k 0 to 5 become Layer 1 to Layer 6, and k 6 to 10 take rows
    /// 0 to 4 of FruitRow.All. The order matters because toppings are found by child index. The
    /// text brings its own indentation, since Stand pastes it in unchanged.
    /// </summary>
    static string Toppings() => "    children:\n" + string.Join("\n", Enumerable.Range(0, 11).Select(k => k < 6
        ? $"      - name: Layer {k + 1}"
        : $"      - name: {FruitRow.All[k - 6].Fruit} Topping\n        position: [0, 4.3]\n        scale: [{F(ToppingStart)}, {F(ToppingStart)}, 1]"));

    /// <summary>
    /// Buttons sit one unit apart, from y 2 for k = 0 down to -2 for k = 4. Their boxes start
    /// disabled, so a test has to arm them before tapping.
    /// </summary>
    static string SideBar() => """
          - name: Side bar
            position: [7.5, 0.3]
            children:
        """ + "\n" + string.Join("\n", FruitRow.All.Select((r, k) => $$"""
              - name: {{r.Fruit}} Button
                position: [0, {{F(2 - k)}}]
                components:
                  - BoxCollider2D: { size: [0.8, 0.8], enabled: false }
                  - {{r.Fruit}}Clicked: {}
        """));

    /// <summary>
    /// The bowls share one parking spot and start with their colliders off. Keep the order of the
    /// children: the falling fruit is looked up by index.
    /// </summary>
    static string Bowls() => string.Join("\n", FruitRow.All.Select(r => $$"""
          - name: {{r.Bowl}}
            position: [-7.5, -1.0]
            components:
              - SpriteRenderer: { sortingOrder: 30 }
              - BoxCollider2D: { size: [1.2, 0.8], enabled: false }
              - Rigidbody2D: { gravityScale: 0 }
              - {{r.Fruit}}Bowl: { next: Exit }
            children:
              - name: {{r.Fruit}} Bowl Front
                components:
                  - SpriteRenderer: { sortingOrder: 32 }
              - name: {{r.Fruit}} Bowl Shine
              - name: {{r.Fruit}} Falling
                active: false
        """));

    static readonly string FruitScene = Pointer + "\n" + Stand(Toppings()) + "\n" + SideBar() + "\n" + Bowls() + "\n" + """
          - name: Exit
            position: [4, -2.5]
            active: false
            components:
              - BoxCollider2D: { size: [1, 1] }
              - nextscnee: {}
        """;

    public ShellRig Shell { get; } = new();

    public FinishingRig()
    {
        Shell.GameScene(Knife, KnifeScene);
        Shell.GameScene(Fruits, FruitScene);
    }

    /// <summary>
    /// Usable only after Open; the null-forgiving mark silences the warning but checks nothing.
    /// </summary>
    public HeadlessHost Host => Shell.Host!;

    /// <summary>
    /// Runs one frame so the scene has settled, then clears the audio, so that a test's check of
    /// the history sees only sounds made after opening.
    /// </summary>
    public HeadlessHost Open(string scene)
    {
        var host = Shell.Start(scene);
        host.Frame();
        host.Audio.Clear();
        return host;
    }

    /// <summary>
    /// False for a disabled collider and also for an object that has none.
    /// </summary>
    public bool Armed(string name) => Host.GetAny(name).GetComponent<Collider2D>() is { Enabled: true };

    /// <summary>
    /// Goes by the child index stored in the fruit's row, so it depends on the order that Toppings
    /// writes.
    /// </summary>
    public SceneObject Topping(Fruit fruit) => Host.GetAny("Cake Stand").Transform.GetChild(FruitRow.Of(fruit).Topping).Owner;

    public SceneObject Hand => Host.GetAny("Pointer");

    public bool Playing(int burst) => Host.Component<ParticleSystem>("Confetti " + burst).IsPlaying;

    /// <summary>Runs frames until <paramref name="time"/> of game time.</summary>
    public void AdvanceTo(double time)
    {
        while (Host.Time < time - 1e-6) Host.Frame();
    }

    public void Dispose() => Shell.Dispose();
}
