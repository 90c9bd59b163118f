using System.Numerics;
using Platform.Physics;
using Platform.Rendering;

namespace Platform.Tests.Fixtures;

// Components the test scenes are built from. They must be public, top-level and constructible for scene files.

/// <summary>Writes its lifecycle steps to the journal as "label:step" and keeps them with their frame numbers.</summary>
public class Recorder : Component
{
    public string label = "";
    public bool logUpdates = true;
    public readonly List<(string Step, long Frame)> steps = new();

    string Label => label.Length > 0 ? label : Name;

    void Note(string step)
    {
        steps.Add((step, GameTime.frameCount));
        Journal.Add($"{Label}:{step}");
    }

    public long FrameOf(string step) => steps.First(s => s.Step == step).Frame;
    public int CountOf(string step) => steps.Count(s => s.Step == step);

    protected internal override void OnCreate() => Note("create");
    protected internal override void OnEnabled() => Note("enable");
    protected internal override void OnDisabled() => Note("disable");
    protected internal override void OnStart() => Note("start");
    protected internal override void OnUpdate() { if (logUpdates) Note("update"); }
    protected internal override void OnDestroyed() => Note("destroy");
}

/// <summary>A second recorder type, so one object can carry two.</summary>
public sealed class OtherRecorder : Recorder { }

/// <summary>Runs whatever a test hands it at the matching step.</summary>
public sealed class Hook : Component
{
    public Action<Hook>? create, start, update;
    public Action<Hook, Collider2D>? enter;
    /// <summary>For hooks built by a scene load, which cannot be handed a delegate before they are created.</summary>
    public static Action<Hook>? anyCreate;

    protected internal override void OnCreate() => (create ?? anyCreate)?.Invoke(this);
    protected internal override void OnStart() => start?.Invoke(this);
    protected internal override void OnUpdate() => update?.Invoke(this);
    protected internal override void OnTriggerEnter(Collider2D other) => enter?.Invoke(this, other);
}

/// <summary>Journals "frame:phase:object" for overlap reports, presses and updates.</summary>
public sealed class PhaseLogger : Component
{
    void Note(string phase) => Journal.Add($"{GameTime.frameCount}:{phase}:{Name}");

    protected internal override void OnTriggerEnter(Collider2D other) => Note("enter");
    protected internal override void OnTriggerStay(Collider2D other) => Note("stay");
    protected internal override void OnTriggerExit(Collider2D other) => Note("exit");
    protected internal override void OnPointerDown() => Note("down");
    protected internal override void OnPointerDrag() => Note("drag");
    protected internal override void OnPointerUp() => Note("up");
    protected internal override void OnUpdate() => Note("update");
}

/// <summary>Every overlap report this object got, as "enter Other", "stay Other", "exit Other".</summary>
public sealed class TriggerProbe : Component
{
    public readonly List<string> reports = new();

    public int Count(string kind, string? other = null) =>
        reports.Count(r => r.StartsWith(kind + " ", StringComparison.Ordinal) && (other is null || r == $"{kind} {other}"));

    protected internal override void OnTriggerEnter(Collider2D other) => reports.Add($"enter {other.Name}");
    protected internal override void OnTriggerStay(Collider2D other) => reports.Add($"stay {other.Name}");
    protected internal override void OnTriggerExit(Collider2D other) => reports.Add($"exit {other.Name}");
}

/// <summary>Like a picked-up ingredient: switches its own collider off on the first overlap.</summary>
public sealed class OffOnEnter : Component
{
    protected internal override void OnTriggerEnter(Collider2D other)
    {
        foreach (var c in Owner.GetComponents<Collider2D>()) c.Enabled = false;
    }
}

/// <summary>Follows the pointer while dragged and keeps what it was sent.</summary>
public sealed class DragProbe : Component
{
    public bool follow = true;
    public readonly List<(string Kind, long Frame)> events = new();

    public int Count(string kind) => events.Count(e => e.Kind == kind);

    protected internal override void OnPointerDown() => events.Add(("down", GameTime.frameCount));

    protected internal override void OnPointerDrag()
    {
        events.Add(("drag", GameTime.frameCount));
        if (!follow) return;
        var p = Camera.main!.ScreenToWorldPoint(GameInput.mousePosition with { Z = 10 });
        Transform.Position = new Vector3(p.X, p.Y, 0);
    }

    protected internal override void OnPointerUp() => events.Add(("up", GameTime.frameCount));
}

/// <summary>Targets of delayed calls by name.</summary>
public sealed class Alarm : Component
{
    public int rings, whispers;
    public double lastRingTime = double.NaN;

    public void Ring()
    {
        rings++;
        lastRingTime = Platform.Engine.Current.Clock.Time;
    }

    // Delayed calls find non-public methods too.
    void Whisper() => whispers++;
}

/// <summary>Nothing of its own; routines and listeners need a component to belong to.</summary>
public sealed class Plain : Component { }

/// <summary>Counts clicks from listeners it adds to a button.</summary>
public sealed class Clicker : Component
{
    public int clicks;

    public void Clicked() => clicks++;

    public void ListenTo(UI.Button button) => button.OnClick.AddListener(Clicked);

    public void ListenWithLambda(UI.Button button) => button.OnClick.AddListener(() => clicks++);
}

/// <summary>Fields of every kind a copy has to carry over or re-point.</summary>
public sealed class Linked : Component
{
    public int number;
    public string text = "";
    public Vector3 spot;
    public SceneObject? partner;
    public Transform? anchor;
    public Linked? buddy;
    public Recorder? recorder;
    public SceneObject[] chain = [];
    public List<SceneObject> parts = new();
    public Vector3[] path = [];
    public float Speed { get; set; }
    // Read-only from outside, so a copy does not inherit the counts.
    public int CreatedCount { get; private set; }
    public int StartedCount { get; private set; }

    protected internal override void OnCreate() => CreatedCount++;
    protected internal override void OnStart() => StartedCount++;
}

/// <summary>Game state held in a static, as game code does between scenes.</summary>
public sealed class Tally : Component
{
    public static int loads;

    protected internal override void OnCreate() => loads++;
}

/// <summary>Takes any number the loader's checks accept, and refuses 13 only when the scene is built.</summary>
public sealed class Picky : Component
{
    int number;

    public int Number
    {
        get => number;
        set => number = value == 13 ? throw new ArgumentOutOfRangeException(nameof(value), "not that one") : value;
    }
}
