/*
 * Builds the decoration scene as text and drives it for the decoration tests. The constructor
 * registers the text with the shell rig, Open starts it with chosen cake settings and runs one
 * frame, and the helpers then open panels, drop items and read objects back. The scene text is put
 * together from small builders whose child order matters, because the game code and the tests
 * reach children by index. Open must come before any helper that uses Host.
 */
using System.Numerics;
using Game.Assembly;
using Game.Batter;
using Game.Decoration;
using Game.Shell;
using Game.Tests.Shell;
using Platform;
using Platform.Physics;
using Platform.Testing;

namespace Game.Tests.Decoration;

/// <summary>
/// "Cake Decoration" as its code needs it: the five cake roots with their glaze, fruit and candle children at
/// the indices the code uses, the five panels parked with one item or six buttons each, the holders, the plates,
/// the interface buttons, the finish, the prompt, the bite template and the way back.
/// </summary>
public sealed class DecorationRig : IDisposable
{
    public const string SceneName = "Cake Decoration";

    /// <summary>
    /// The order is shared with CandleNodes and with the root numbers in the tests, so a change
    /// here must be made there too.
    /// </summary>
    public static readonly string[] Roots = ["Unicorn Root", "Doll Root", "Mirror Root", "Rainbow Root", "Shortcake Root"];

    /// <summary>The candle node's index under each root, in root order.</summary>
    static readonly int[] CandleNodes = [7, 2, 7, 3, 11];

    /// <summary>Where the cake stands; its trigger box is 2 x 2 around it.</summary>
    public static readonly Vector2 CakeAt = new(0.8f, -0.5f);

    /// <summary>
    /// Interpolated blocks start at column 0 of their template, so the depth of every line has to
    /// come from here. Empty lines stay empty.
    /// </summary>
    static string Indent(string text, int spaces) =>
        string.Join("\n", text.Split('\n').Select(l => l.Length == 0 ? l : new string(' ', spaces) + l));

    static string Root(int r)
    {
        var children = new List<string>();
        // Filler parts push the candle node to its index: the doll root gets parts 0 and 1, so its
        // candles land at child 2.
        for (int c = 0; c < CandleNodes[r]; c++)
        {
            // The dressing starts hidden so that the set-up has to show it: the mirror root's six
            // glazes are children 0 to 5, the shortcake root's five fruits are children 6 to 10.
            bool dressing = (r == 2 && c < 6) || (r == 4 && c >= 6);
            children.Add($"- name: {Roots[r]} Part {c}" + (dressing ? "\n  active: false" : ""));
        }
        children.Add($"- name: {Roots[r]} Candles\n  children:\n"
            + string.Join("\n", Enumerable.Range(0, 6).Select(s => $"    - name: {Roots[r]} Candle {s}\n      active: false")));
        // All five roots stand on the same spot and the first alone starts active, so a test
        // without a cake sees the unicorn. Literal braces come from inner strings because a single
        // brace opens an interpolation here.
        return $"""
            - name: {Roots[r]}
              position: [{CakeAt.X}, {CakeAt.Y}]
              active: {(r == 0 ? "true" : "false")}
              components:
                - SpriteRenderer: {"{ sortingOrder: 2 }"}
                - BoxCollider2D: {"{ isTrigger: true, size: [2, 2] }"}
                - Rigidbody2D: {"{ gravityScale: 0 }"}
              children:
            {Indent(string.Join("\n", children), 4)}
            """;
    }

    /// <summary>
    /// Children have positions relative to the panel, so they travel with it and are out of reach
    /// until it is brought in.
    /// </summary>
    static string Panel(string name, string body) => $"""
        - name: {name}
          position: [{DecorationPanels.ParkedX}, 0]
          children:
        {Indent(body, 4)}
        """;

    static string Item(string name, string component, float y) => $$"""
        - name: {{name}}
          position: [0, {{y}}]
          components:
            - SpriteRenderer: { sortingOrder: 5 }
            - BoxCollider2D: { size: [0.5, 0.5] }
            - {{component}}: {}
        """;

    static string Clear(string name, string component, string fields = "") => $$"""
        - name: {{name}}
          position: [0, -2]
          components:
            - SpriteRenderer: { sortingOrder: 5 }
            - BoxCollider2D: { size: [0.5, 0.5] }
            - {{component}}: { {{fields}} }
        """;

    const string CandleFields = "unicorn: Unicorn Root, doll: Doll Root, mirror: Mirror Root, rainbow: Rainbow Root, rainbowshort: Shortcake Root";

    /// <summary>
    /// The six buttons come first, so child 0 is button "1", and the clearing button follows as
    /// child 6. Heights fall by 0.7 from 1.8 for "1" to -1.7 for "6". The quotes keep the names as
    /// text, since the code picks the slot from the name.
    /// </summary>
    static string Buttons(string component, string fields, string clear) =>
        string.Join("\n", Enumerable.Range(1, 6).Select(n => $$"""
            - name: "{{n}}"
              position: [0, {{2.5f - n * 0.7f}}]
              components:
                - SpriteRenderer: { sortingOrder: 5 }
                - BoxCollider2D: { size: [0.5, 0.5] }
                - {{component}}: { {{fields}} }
            """)) + "\n" + clear;

    /// <summary>
    /// The click is bound by method name, so the name passed in must match a method on the
    /// controller's DecorationButtons.
    /// </summary>
    static string UiButton(string name, string method, int x) => $$"""
        - name: {{name}}
          position: [{{x}}, 400]
          components:
            - Image: { size: [100, 100] }
            - Button: { onClick: [{ target: Controller, method: {{method}} }] }
        """;

    /// <summary>
    /// Everything after the shell's basics is indented by two to sit in the objects list. The
    /// candles panel gets a seventh button whose name fits no slot; Item writes its component with
    /// empty braces, and Replace fills them with the root references the other candle buttons have.
    /// The Canvas children are the six interface buttons at indices 0 to 5. Finish, Tap To Eat and
    /// Way Back start inactive, so a test that finds one active knows the game code showed it.
    /// </summary>
    public static string Scene() => "objects:\n" + ShellRig.Basics("Eating: eating") + "\n" + Indent($$"""
        - name: Controller
          components:
            - DecorationButtons: { unicornCake: Unicorn Root, dollCake: Doll Root, mirrorCake: Mirror Root, rainbowCake: Rainbow Root, rainbowShortcake: Shortcake Root }
        - name: Gate
          components:
            - counttttt: { next: Finish }
        {{string.Join("\n", Enumerable.Range(0, 5).Select(Root))}}
        {{Panel("sprinkles", Item("Sprinkle", "sprinkles1", 1) + "\n" + Clear("Sprinkle Clear", "SprinkleGarbage"))}}
        {{Panel("fruits", Item("Fruit", "fruits1", 1) + "\n" + Clear("Fruit Clear", "ResetFruits"))}}
        {{Panel("candies", Item("Candy", "Candy1", 1) + "\n" + Item("Candy B", "Candy1", 0) + "\n" + Clear("Candy Clear", "ResetCandy"))}}
        {{Panel("candles", Buttons("candles", CandleFields, Clear("Candle Clear", "CandleReset",
            "unicorn: Unicorn Root, doll: Doll Root, rainbow: Rainbow Root, shortcake: Shortcake Root, mirror: Mirror Root")
            + "\n" + Item("7", "candles", -2.6f).Replace("{}", "{ " + CandleFields + " }")))}}
        {{Panel("plates", Buttons("plates", "", Clear("Plate Clear", "PlatesReset")))}}
        - name: candyGarbage
        - name: fruitGarbage
        - name: sprinkleGarbage
        - name: abc
          position: [0.8, -1.6]
          children:
        {{Indent(string.Join("\n", Enumerable.Range(1, 6).Select(n => $"- name: Plate {n}\n  active: false")), 4)}}
        - name: Canvas
          components:
            - Canvas: {}
          children:
        {{Indent(string.Join("\n", new[]
        {
            UiButton("Sprinkles Button", "sprinkles", -500), UiButton("Candles Button", "candles", -300),
            UiButton("Fruits Button", "fruits", -100), UiButton("Candies Button", "candies", 100),
            UiButton("Plates Button", "plates", 300), UiButton("Reset Button", "reset", 500),
        }), 4)}}
        - name: Finish
          position: [4, -2.5]
          active: false
          components:
            - SpriteRenderer: { sortingOrder: 30 }
            - BoxCollider2D: { size: [0.8, 0.8] }
            - nextttttt: { unicorn: Unicorn Root, doll: Doll Root, mirror: Mirror Root, rainbow: Rainbow Root, rainbowshort: Shortcake Root, taptoeat: Tap To Eat }
        - name: Tap To Eat
          active: false
        - name: Layer 1
          position: [20, 0]
          scale: [0.5, 0.5, 1]
          components:
            - SpriteRenderer: { sortingOrder: 90 }
        - name: count
          children:
            - name: Way Back
              position: [4, -2.5]
              active: false
              components:
                - SpriteRenderer: { sortingOrder: 30 }
                - BoxCollider2D: { size: [0.8, 0.8] }
                - nextsceneeee: {}
        """, 2);

    public ShellRig Shell { get; } = new();

    /// <summary>
    /// The Shell initializer runs before this body, so the scene can be registered here. Nothing
    /// starts until Open.
    /// </summary>
    public DecorationRig() => Shell.Scene(SceneName, Scene());

    public HeadlessHost Host => Shell.Host!;

    /// <summary>Opens the scene with the choices of earlier scenes made, and runs its first frame.</summary>
    public HeadlessHost Open(string? cake = "unicorn", string? glaze = null, string? fruit = null, float frameTime = 0.02f)
    {
        var host = Shell.Start(SceneName, frameTime: frameTime);
        // These are static and outlive a scene, so a glaze or count from an earlier test would
        // leak into this one if they were not cleared.
        MirrorCounter.blue = MirrorCounter.green = MirrorCounter.orange = MirrorCounter.purple = MirrorCounter.red = MirrorCounter.yellow = false;
        AppleClicked.Clear();
        counttttt.count = 0;
        // A null result means the choices were accepted. They must be made before the frame below,
        // because that frame runs the set-up that reads them.
        Assert.Null(TryOut.Choose(cake, glaze, fruit));
        host.Frame();
        return host;
    }

    public DecorationButtons Controller => Host.Component<DecorationButtons>("Controller");

    /// <summary>Opens a panel by its button and waits until it is in and the buttons listen again.</summary>
    public void OpenPanel(string button)
    {
        Host.TapButton(button);
        // A change takes 0.4 s to park and 0.7 s to show, 1.1 s in all, so 1.2 s leaves a small
        // margin.
        Host.Advance(1.2f);
    }

    /// <summary>Presses an item, drags it onto the cake and lets go there, then runs <paramref name="after"/> seconds.</summary>
    public void DropOnCake(string item, float after = 0.7f)
    {
        // The item's panel has to be open first, or the press finds it parked away from the view.
        Host.Press(item).DragToWorld(CakeAt, 5).Frame(3).Release();
        Host.Advance(after);
    }

    public float X(string name) => Host.GetAny(name).Transform.Position.X;

    /// <summary>
    /// GetAny also finds inactive objects, which is needed to ask about a hidden one. ActiveSelf is
    /// the object's own flag and ignores its parents.
    /// </summary>
    public bool Active(string name) => Host.GetAny(name).ActiveSelf;

    public SceneObject Child(string name, int index) => Host.GetAny(name).Transform.GetChild(index).Owner;

    /// <summary>
    /// False both for a disabled collider and for an object without one.
    /// </summary>
    public static bool ColliderOn(SceneObject o) => o.GetComponent<Collider2D>() is { Enabled: true };

    public void Dispose() => Shell.Dispose();
}
