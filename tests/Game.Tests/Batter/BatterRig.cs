/*
 * Builds a small ingredients scene for tests and plays it on a headless host. The constructor puts
 * sounds, a picture and the scene text into the content root of a ShellRig, and Start loads that
 * scene and applies the cake choice; members that go through Host need Start to have run. Tests
 * then look objects up by name and move the game on in one of two ways: DropOnBowl and Pour carry
 * an item by pointer, while SkipTo writes Counter.counter directly. That counter is static, so its
 * value belongs to no single rig, and steps are best judged by how it changes.
 */
using Game.Kitchen;
using System.Numerics;
using Game.Batter;
using Game.Shell;
using Game.Tests.Shell;
using Platform;
using Platform.Testing;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Tests.Batter;

/// <summary>
/// The ingredients scene in miniature: every object, name and child the scene's components look for, with plain
/// sprites and colliders of known sizes, over the shell's content root (loading scene and stand-in scenes).
/// </summary>
public sealed class BatterRig : IDisposable
{
    /// <summary>
    /// The constructor registers the scene under this name and Start opens it by the same name, so
    /// both go through the constant.
    /// </summary>
    public const string SceneName = "Ingredients Mixing";

    /// <summary>The bowl's trigger centre, where a drop aims.</summary>
    public static readonly Vector2 BowlCentre = new(0.3f, -1.4f);

    /// <summary>
    /// Clip names for which the constructor makes sure a .wav exists. "flour" is also the source of
    /// the copies, so it has to be in the shell's sounds folder already; listing it here does not
    /// create it. A clip newly named in the scene's sound line belongs here too, unless the shell
    /// supplies it.
    /// </summary>
    static readonly string[] Clips =
    [
        "Drag", "flour", "salt", "sugar", "bakingpowder", "creampouring", "vanillaessence", "egghit", "eggbreak", "milk",
        "mixer", "sprinkles", "cheer1", "cheer2", "tap", "click",
    ];

    // Items carry plain boxes and no body, the bowl the only trigger and a body: nothing else can start a drop.
    // The five next buttons share one place; only the chosen cake's is ever shown.
    const string Blocks = """
        blocks:
          Next Button:
            object:
              name: $name
              active: false
              position: [4.4, -2.6]
              components:
                - SpriteRenderer: { sortingOrder: 10 }
                - BoxCollider2D: { size: [1, 0.6] }
                - forNext1: {}

        """;

    /// <summary>
    /// The text is joined as blocks, then "objects:", then the shell's basic objects, then the list
    /// below, whose entries keep a two-space indent to sit under "objects:". Names are the wiring:
    /// components refer to objects by them and the tests look them up, so a rename must be made in
    /// every place. The four dry ingredients start with colliders on; the later items start with
    /// theirs off. The bowl's trigger is 3 by 1.6 around (0.3, -1.4), so it spans x from -1.2 to
    /// 1.8 and y from -2.2 to -0.6; BowlCentre repeats that centre and must move with it.
    /// </summary>
    public static readonly string Scene = Blocks + "objects:\n"
        + ShellRig.Basics("bakingpowder: bakingpowder, button: tap, creampouring: creampouring, Drag: Drag, flour: flour, salt: salt, sprinkles: sprinkles, sugar: sugar, vanillaessence: vanillaessence, milk: milk, eggbreak: eggbreak, egghit: egghit, mixer: mixer", confettiActive: false)
        + "\n" + $$"""
          - name: Pointer
            position: [-4, 2.3]
            components:
              - SpriteRenderer: { sortingOrder: 200 }
              - Indicator: {}
          - name: Gate
            components:
              - Counter: { egg1: Egg 1, egg2: Egg 2, next1: next1, next2: next2, next3: next3, next4: next4, next5: next5, check: true }
              - IngredientsMixing: {}
          - name: Bowl Back
            position: [0.3, -1.4]
            components:
              - SpriteRenderer: { sortingOrder: 2 }
              - BoxCollider2D: { isTrigger: true, size: [3, 1.6] }
              - Rigidbody2D: { gravityScale: 0 }
            children:
              - name: Bowl Art
                components:
                  - SpriteRenderer: { sortingOrder: 1 }
              - name: Batter
                active: false
                components:
                  - SpriteRenderer: { sortingOrder: 3 }
                  - Animator: { spin: 30 }
              - name: Milk Level
                scale: [0.8, 0.3, 1]
                components:
                  - SpriteRenderer: { sortingOrder: 3 }
              - name: Powder Heap
                scale: [1, 0.2, 1]
                components:
                  - SpriteRenderer: { sortingOrder: 3 }
              - name: Flour Heap
                scale: [1, 0.2, 1]
                components:
                  - SpriteRenderer: { sortingOrder: 3 }
              - name: Egg In Bowl 1
                active: false
              - name: Egg In Bowl 2
                active: false
              - name: Butter In Bowl 1
                active: false
              - name: Butter In Bowl 2
                active: false
              - name: Sprinkles In Bowl
                components:
                  - SpriteRenderer: { sortingOrder: 4 }
                  - Animator: { enabled: false, pulse: 0.1 }
          - name: Flour
            position: [-4, 1.5]
            components:
              - SpriteRenderer: { sortingOrder: 5 }
              - BoxCollider2D: { size: [0.6, 0.6] }
              - Animator: { bob: [0, 0.05] }
              - FlourDrag: {}
            children:
              - name: Flour Label
                components:
                  - SpriteRenderer: { sortingOrder: 6 }
              - name: Flour Bag
                components:
                  - SpriteRenderer: { sortingOrder: 7 }
              - name: Flour Stream
                active: false
                components:
                  - SpriteRenderer: { sortingOrder: 4 }
          - name: Salt
            position: [-2.5, 1.5]
            components:
              - SpriteRenderer: { sortingOrder: 5 }
              - BoxCollider2D: { size: [0.6, 0.6] }
              - Animator: { bob: [0, 0.05] }
              - SaltDrag: {}
            children:
              - name: Salt Stream
                active: false
                components:
                  - SpriteRenderer: { sortingOrder: 4 }
          - name: Sugar
            position: [2.5, 1.5]
            components:
              - SpriteRenderer: { sortingOrder: 5 }
              - BoxCollider2D: { size: [0.6, 0.6] }
              - Animator: { bob: [0, 0.05] }
              - SugarDrag: {}
            children:
              - name: Sugar Stream
                active: false
                components:
                  - SpriteRenderer: { sortingOrder: 4 }
          - name: BakingPowder
            position: [4, 1.5]
            components:
              - SpriteRenderer: { sortingOrder: 5 }
              - BoxCollider2D: { size: [0.6, 0.6] }
              - Animator: { bob: [0, 0.05] }
              - BakingPowderDrag: {}
            children:
              - name: Powder Stream
                active: false
                components:
                  - SpriteRenderer: { sortingOrder: 4 }
          - name: Egg 1
            position: [-8, 0.9]
            components:
              - SpriteRenderer: { sortingOrder: 5 }
              - BoxCollider2D: { size: [0.5, 0.5], enabled: false }
              - Animator: { wobble: 3 }
              - Egg1Drag: { brokenEgg1: Broken Egg 1, egg2: Egg 2, butter1: Butter 1, butter2: Butter 2, egg: cracked.svg }
          - name: Egg 2
            position: [-8, 0.1]
            components:
              - SpriteRenderer: { sortingOrder: 5 }
              - BoxCollider2D: { size: [0.5, 0.5], enabled: false }
              - Animator: { wobble: 3 }
              - Egg2Drag: { brokenEgg2: Broken Egg 2, egg: cracked.svg, egg1: Egg 1, butter1: Butter 1, butter2: Butter 2 }
          - name: Broken Egg 1
            active: false
            position: [-0.38, -0.1]
            children:
              - name: Yolk 1
                rotation: 40
                components:
                  - SpriteRenderer: { sortingOrder: 8 }
          - name: Broken Egg 2
            active: false
            position: [1.04, -0.1]
            children:
              - name: Yolk 2
                rotation: -40
                components:
                  - SpriteRenderer: { sortingOrder: 8 }
          - name: Butter tray
            position: [9, 1.6]
            components:
              - SpriteRenderer: { sortingOrder: 4 }
            children:
              - name: Butter 1
                position: [-0.4, 0]
                components:
                  - SpriteRenderer: { sortingOrder: 5 }
                  - BoxCollider2D: { size: [0.5, 0.4], enabled: false }
                  - Animator: { pulse: 0.05 }
                  - Butter1Drag: { egg2: Egg 2, egg1: Egg 1, butter2: Butter 2 }
              - name: Butter 2
                position: [0.4, 0]
                components:
                  - SpriteRenderer: { sortingOrder: 5 }
                  - BoxCollider2D: { size: [0.5, 0.4], enabled: false }
                  - Animator: { pulse: 0.05 }
                  - Butter2Drag: { egg2: Egg 2, egg1: Egg 1, butter1: Butter 1 }
          - name: Cream
            position: [-8, 1.8]
            components:
              - SpriteRenderer: { sortingOrder: 5 }
              - BoxCollider2D: { size: [0.6, 0.6], enabled: false }
              - Animator: { bob: [0, 0.05] }
              - CreamDrag: {}
            children:
              - name: Cream Stream
                active: false
                components:
                  - SpriteRenderer: { sortingOrder: 4 }
          - name: Vanilla
            position: [8, 1.8]
            components:
              - SpriteRenderer: { sortingOrder: 5 }
              - BoxCollider2D: { size: [0.6, 0.6], enabled: false }
              - Animator: { bob: [0, 0.05] }
              - VanillaDrag: {}
            children:
              - name: Vanilla Stream
                active: false
                components:
                  - SpriteRenderer: { sortingOrder: 4 }
          - name: Milk
            position: [-8, 1.5]
            components:
              - SpriteRenderer: { sortingOrder: 5 }
              - BoxCollider2D: { size: [0.6, 0.6], enabled: false }
              - Animator: { bob: [0, 0.05] }
              - MilkDrag: {}
            children:
              - name: Milk Stream
                active: false
                components:
                  - SpriteRenderer: { sortingOrder: 4 }
          - name: Mixing machine
            position: [8, 1.0]
            components:
              - BoxCollider2D: { size: [0.8, 0.8], enabled: false }
              - Animator: { wobble: 2 }
              - MixingMachine: {}
            children:
              - name: Mixer Resting
                components:
                  - SpriteRenderer: { sortingOrder: 5 }
              - name: Mixer Running
                active: false
                components:
                  - SpriteRenderer: { sortingOrder: 5 }
          - name: Sprinkle Holder
            children:
              - name: sprinkle
                position: [8, 2.2]
                components:
                  - SpriteRenderer: { sortingOrder: 5 }
                  - BoxCollider2D: { size: [0.5, 0.5], enabled: false }
                  - Animator: { bob: [0, 0.05] }
                  - SprinklesDrag: {}
                children:
                  - name: Sprinkles Falling
                    active: false
                    components:
                      - SpriteRenderer: { sortingOrder: 4 }
          - use: Next Button
            rows: [{ name: next1 }, { name: next2 }, { name: next3 }, { name: next4 }, { name: next5 }]
          - name: Stray Button
            position: [-4.4, -2.6]
            components:
              - SpriteRenderer: { sortingOrder: 10 }
              - BoxCollider2D: { size: [1, 0.6] }
              - forNext1: {}
        """;

    /// <summary>
    /// Created by the field initialiser, so its Root is available when the constructor body starts
    /// writing files there.
    /// </summary>
    readonly ShellRig shell = new();

    /// <summary>
    /// Only prepares content; loading is left to Start, so all the files are in place before the
    /// scene that names them is opened.
    /// </summary>
    public BatterRig()
    {
        var sounds = Path.Combine(shell.Root, "sounds");
        // Files the shell already has are kept, and File.Copy without an overwrite flag would
        // throw on them, hence the check. The copies all hold the same sound, so a test can tell
        // clips apart by name but not by length or content.
        foreach (var c in Clips)
            if (!File.Exists(Path.Combine(sounds, c + ".wav"))) File.Copy(Path.Combine(sounds, "flour.wav"), Path.Combine(sounds, c + ".wav"));
        // Both egg components name cracked.svg in the scene text, so the file name here has to
        // match theirs.
        File.WriteAllText(Path.Combine(shell.Root, "art", "cracked.svg"),
            "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"40\" height=\"50\"><ellipse cx=\"20\" cy=\"25\" rx=\"18\" ry=\"24\" fill=\"#fff\"/></svg>");
        shell.Scene(SceneName, Scene);
    }

    /// <summary>
    /// The "!" only quiets the compiler about a nullable host and checks nothing, so call Start
    /// before using this or any member built on it.
    /// </summary>
    public HeadlessHost Host => shell.Host!;

    /// <summary>Opens the scene with the cake flags of a player who chose <paramref name="cake"/> (null: none).</summary>
    public HeadlessHost Start(Action? cake = null, float frameTime = 0.02f)
    {
        var host = shell.Start(SceneName, frameTime);
        // Runs after the scene is loaded and before the frame below, so whatever runs in that
        // frame sees the chosen cake. With null, the flags stay as they were.
        cake?.Invoke();
        host.Frame();
        return host;
    }

    public SceneObject Obj(string name) => Host.GetAny(name);

    /// <summary>
    /// A missing component is not reported here: the "!" lets a null through, and the test fails
    /// where it first uses the result.
    /// </summary>
    public T Part<T>(string name) where T : Component => Host.GetAny(name).GetComponent<T>()!;

    /// <summary>
    /// Looks at the collider's flag alone, not at whether the object is active or draggable. The
    /// object must have a Collider2D.
    /// </summary>
    public bool Armed(string name) => Obj(name).GetComponent<Collider2D>()!.Enabled;

    public static Vector2 XY(SceneObject o) => new(o.Transform.Position.X, o.Transform.Position.Y);

    /// <summary>
    /// Shares its name with the clock method below but not its job: a string gives a position, two
    /// doubles move time on.
    /// </summary>
    public Vector2 At(string name) => XY(Obj(name));

    /// <summary>
    /// Presses the item and carries it towards the bowl until it lands, then lets go. Returns the clock at the
    /// frame of the drop, from which the tables' times count.
    /// </summary>
    public double DropOnBowl(string item)
    {
        var host = Host;
        var drag = Part<DragItem>(item);
        // The loop below takes dragEnable being false as the sign of a landing, so an item that
        // starts with it false would seem to land on the first move. This check stops that early.
        Assert.True(drag.dragEnable, $"{item} is not draggable");
        host.Press(item);
        var from = host.WorldPointOf(item);
        // The way is cut into 40 equal moves, so the item travels into the trigger instead of
        // jumping to its centre. From (-4, 1.5), for instance, each move goes 0.1075 right and
        // 0.0725 down. The divisor is a float because integer division would give 0 until the last
        // step.
        for (int k = 1; k <= 40; k++)
        {
            host.DragToWorld(Vector2.Lerp(from, BowlCentre, k / 40f), 1);
            // Tested after each move, so the carry ends at the first place where the item stops
            // being draggable, which is usually short of the bowl's centre.
            if (!drag.dragEnable)
            {
                // Read before the release, so the returned time is that of the landing even if
                // letting go moves the clock.
                double t0 = host.Time;
                host.Release();
                return t0;
            }
        }
        // Reached when the item is still draggable after the move to BowlCentre itself; throwing
        // spares the caller a drop time that means nothing.
        throw new InvalidOperationException($"{item} never landed in the bowl");
    }

    /// <summary>Runs the clock to <paramref name="seconds"/> after <paramref name="t0"/>.</summary>
    public void At(double t0, double seconds)
    {
        // The target is absolute, so successive checks count from the same t0 and do not add up
        // their waits. With t0 at 3.2, seconds at 1.5 and the clock at 4.0, 0.7 is left to run. If
        // the moment has passed, nothing happens.
        double left = t0 + seconds - Host.Time;
        if (left > 0) Host.Advance((float)left);
    }

    /// <summary>Drops the item and waits until its step is counted.</summary>
    public void Pour(string item, float timeout = 12)
    {
        // Taken before the drop, so a step counted during the carry or the release is still
        // noticed. The wait wants exactly one more, for example 5 after 4; a larger jump does not
        // satisfy it and ends in the timeout.
        int before = Counter.counter;
        DropOnBowl(item);
        Host.Until(() => Counter.counter == before + 1, timeout, $"{item} counted");
    }

    /// <summary>Waits until the item's collider is on, as the gate arms each stage.</summary>
    public void UntilArmed(params string[] items) =>
        Host.Until(() => items.All(Armed), 5, string.Join(", ", items) + " armed");

    /// <summary>
    /// Feeds the gate the counts of the stages before <paramref name="item"/>'s, as if they had been played, and
    /// waits until the item is armed.
    /// </summary>
    public void SkipTo(string item)
    {
        // Each list holds the running totals that end the earlier stages: 4 after the dry
        // ingredients, 8 after two eggs and two butters, 10 after cream and vanilla, 11 after
        // milk, 12 after the mixer. Other names get an empty list, which suits the dry
        // ingredients, as they are armed from the start.
        int[] thresholds = item switch
        {
            "Egg 1" or "Egg 2" or "Butter 1" or "Butter 2" => [4],
            "Cream" or "Vanilla" => [4, 8],
            "Milk" => [4, 8, 10],
            "Mixing machine" => [4, 8, 10, 11],
            "sprinkle" => [4, 8, 10, 11, 12],
            _ => [],
        };
        // Every total gets a frame of its own, so for "Milk" the gate meets 4, 8 and 10 in turn
        // and not just the last. Only the counter moves: the skipped items are never dropped, so
        // the bowl does not show them.
        foreach (var t in thresholds)
        {
            Counter.counter = t;
            Host.Frame();
        }
        if (thresholds.Length > 0) UntilArmed(item);
        // This half second runs for first-stage items as well, so the clock has moved on whichever
        // item was asked for.
        Host.Advance(0.5f);
    }

    /// <summary>
    /// Passing true takes in inactive children, so a stream that is not yet showing counts too.
    /// Flour as laid out has 5 on itself and 6, 7 and 4 on its label, bag and stream.
    /// </summary>
    public int[] Orders(string item) => Obj(item).GetComponentsInChildren<SpriteRenderer>(true).Select(r => r.SortingOrder).ToArray();

    /// <summary>
    /// A lazy query: each enumeration reads the history afresh, so copy it to a list to compare the
    /// sounds before and after a step. Looping sounds are left out.
    /// </summary>
    public IEnumerable<string> OneShots => Host.Audio.History.Where(p => !p.Loop).Select(p => p.Clip);

    /// <summary>
    /// The rig creates its shell and so disposes of it; the files it adds all lie under the shell's
    /// root.
    /// </summary>
    public void Dispose() => shell.Dispose();
}
