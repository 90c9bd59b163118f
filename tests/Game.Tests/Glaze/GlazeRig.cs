using System.Numerics;
using Game.Batter;
using Game.Tests.Shell;
using Platform;
using Platform.Testing;
using Platform.Physics;

namespace Game.Tests.Glaze;

/// <summary>
/// "Mirror Cake1" as the glaze code needs it, laid out as the real scene is meant to be: everything that slides
/// in waits off screen, and the glaze bowl's trigger is the only one any item can reach.
/// </summary>
public sealed class GlazeRig : IDisposable
{
    public const string SceneName = "Mirror Cake1";

    /// <summary>
    /// The children the glaze code reaches by index (the glaze turning and streaming each colour, the coats) and the
    /// colour bowls, as blocks; the bowls' rows come from the game's own table of colours.
    /// </summary>
    const string Blocks = """
        blocks:
          Turning:
            object:
              name: $prefix $n
              index: $n
              components:
                - Animator: { enabled: false }
          Hidden:
            object:
              name: $prefix $n
              index: $n
              active: false
          Colour Bowl:
            object:
              name: $colour
              position: $at
              components:
                - SpriteRenderer: { sortingOrder: 5 }
                - BoxCollider2D: { enabled: false, size: [0.5, 0.4] }
                - ColorsDrag: {}
              children:
                - name: $colour Stream
                  active: false

        """;

    static string Rows(int from, int to) => "[" + string.Join(", ", Enumerable.Range(from, to - from + 1).Select(n => $"{{ n: {n} }}")) + "]";

    static string BowlRows() => string.Join("\n", GlazeColours.All.Select(c =>
        $"      - {{ colour: {c.Name}, at: [{(c.ExitX > 0 ? 7 : -7)}, {c.Slot.Y.ToString(System.Globalization.CultureInfo.InvariantCulture)}] }}"));

    public static readonly string Scene = Blocks + "objects:\n"
        + ShellRig.Basics("button: tap, creampouring: creampouring, sugar: sugar, mixer: mixer, vanillaessence: vanillaessence") + "\n" + $$"""
          - name: Pointer
            position: [-3.9, 1.4]
            components:
              - Indicator: {}
          - name: Gate
            components:
              - MirrorCounter: {}
          - name: Bowl Back
            position: [-0.22, -1.0]
            components:
              - SpriteRenderer: { sortingOrder: 2 }
              - BoxCollider2D: { isTrigger: true, size: [2.4, 1.4] }
              - Rigidbody2D: { gravityScale: 0 }
            children:
              - name: Bowl Art
                components:
                  - SpriteRenderer: { sortingOrder: 1 }
              - name: Cream In Bowl
                scale: [0.95, 0.2, 0]
                components:
                  - SpriteRenderer: { sortingOrder: 3 }
              - name: Mixing
                active: false
                components:
                  - SpriteRenderer: { sortingOrder: 4 }
                  - Animator: { spin: 90 }
              - use: Turning
                with: { prefix: Turning }
                rows: {{Rows(3, 8)}}
              - use: Hidden
                with: { prefix: Glaze Stream }
                rows: {{Rows(9, 14)}}
          - name: Heavy Cream
            position: [-7.5, 0.6]
            components:
              - SpriteRenderer: { sortingOrder: 5 }
              - BoxCollider2D: { enabled: false, size: [0.6, 0.8] }
              - HeavyCreamDrag: {}
            children:
              - name: Cream Stream
                active: false
          - name: Icing Sugar
            position: [-7.5, -0.6]
            components:
              - SpriteRenderer: { sortingOrder: 5 }
              - BoxCollider2D: { enabled: false, size: [0.6, 0.8] }
              - IcingSugar: {}
            children:
              - name: Sugar Stream
                active: false
          - name: Mixing machine
            position: [7.5, 0.3]
            components:
              - SpriteRenderer: { sortingOrder: 5 }
              - BoxCollider2D: { enabled: false, size: [0.8, 0.8] }
              - MixingMirror: {}
            children:
              - name: Mixer At Rest
              - name: Mixer Running
                active: false
          - use: Colour Bowl
            rows:
        {{BowlRows()}}
          - name: Back
            position: [7.5, -1.1]
            components:
              - SpriteRenderer: { sortingOrder: 1 }
              - BoxCollider2D: { enabled: false, size: [2.0, 1.2] }
              - Rigidbody2D: { gravityScale: 0 }
            children:
              - use: Turning
                with: { prefix: Coat }
                rows: {{Rows(0, 5)}}
          - name: Table
            position: [0, -2.6]
            children:
              - name: Go Decorate
                active: false
                position: [4.4, 0]
                components:
                  - BoxCollider2D: { size: [1, 1] }
                  - next777: {}
        """;

    public ShellRig Shell { get; } = new();

    public GlazeRig()
    {
        foreach (var s in new[] { "creampouring", "sugar", "mixer", "vanillaessence" }) Sound(s);
        Shell.Scene(SceneName, Scene);
    }

    public HeadlessHost Host => Shell.Host!;

    /// <summary>Opens the glaze scene fresh and lets its first frame run.</summary>
    public HeadlessHost Open()
    {
        var host = Shell.Start(SceneName, frameTime: 0.02f);
        host.Frame();
        return host;
    }

    /// <summary>
    /// Presses an item, moves it onto a target in one step and runs the frame whose physics lands it; returns
    /// the game time of the landing. The finger is still down.
    /// </summary>
    public double Land(string item, string target)
    {
        Host.Press(item).DragTo(target, frames: 1).Frame();
        return Host.Time;
    }

    /// <summary>Lands an item and lets go.</summary>
    public double Drop(string item, string target)
    {
        double t = Land(item, target);
        Host.Release();
        return t;
    }

    /// <summary>Runs frames until <paramref name="time"/> of game time.</summary>
    public void AdvanceTo(double time)
    {
        while (Host.Time < time - 1e-6) Host.Frame();
    }

    /// <summary>Cream and sugar poured (cream first or not), and the mixer in and armed.</summary>
    public void PourBase(bool creamFirst = true)
    {
        var (first, second) = creamFirst ? ("Heavy Cream", "Icing Sugar") : ("Icing Sugar", "Heavy Cream");
        Host.Advance(1.1f);
        Drop(first, "Bowl Back");
        Host.Until(() => IsOn(second), 12, second + " unlocked");
        Drop(second, "Bowl Back");
        Host.Until(() => IsOn("Mixing machine"), 15, "the mixer armed");
    }

    /// <summary>The mixer poured and the six colour bowls armed in their slots.</summary>
    public void Mix()
    {
        Drop("Mixing machine", "Bowl Back");
        Host.Until(() => IsOn("Yellow") && Host.Get("Bowl Back").GetComponent<MirrorBowlTrigger>() is not null, 10, "the colour bowls armed");
    }

    public bool IsOn(string name) => Host.GetAny(name).GetComponent<Collider2D>() is { Enabled: true };

    public SceneObject Child(string name, int index) => Host.GetAny(name).Transform.GetChild(index).Owner;

    public static Vector2 At(SceneObject o) => new(o.Transform.Position.X, o.Transform.Position.Y);

    void Sound(string name) => SilentWav.Write(Path.Combine(Shell.Root, "sounds", name + ".wav"));

    public void Dispose() => Shell.Dispose();
}
