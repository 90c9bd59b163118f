using Game.Kitchen;
using Game.Shell;
using Platform;
using Platform.Tweening;

namespace Game.Batter;

/// <summary>
/// The ingredients scene's gate: watches the step counter and brings each stage's items in when the one before
/// it is done; after the thirteenth step it shows the chosen cake's next button.
/// </summary>
public sealed class Counter : Component
{
    /// <summary>Finished ingredient steps, 0 to 13.</summary>
    public static int counter;

    /// <summary>Butters in the bowl; 3 once the tray has been sent away.</summary>
    public static int butterCounter;

    /// <summary>The gate's latch: each firing flips it, each threshold needs one state.</summary>
    public bool check = true;

    /// <summary>"Egg 1".</summary>
    public SceneObject? egg1;

    /// <summary>"Egg 2".</summary>
    public SceneObject? egg2;

    /// <summary>The unicorn cake's next button.</summary>
    public SceneObject? next1;

    /// <summary>The doll cake's next button.</summary>
    public SceneObject? next2;

    /// <summary>The mirror cake's next button.</summary>
    public SceneObject? next3;

    /// <summary>The rainbow cake's next button.</summary>
    public SceneObject? next4;

    /// <summary>The rainbow shortcake's next button.</summary>
    public SceneObject? next5;

    /// <summary>Statics outlive the scene, so a second visit starts over here.</summary>
    protected override void OnStart()
    {
        check = true;
        counter = 0;
        butterCounter = 0;
    }

    /// <summary>The gate's blocks, each tested once per frame in this order.</summary>
    protected override void OnUpdate()
    {
        if (CounterGate.Latched(counter, 4, ref check, true)) EggsAndButter();
        if (CounterGate.Past(ref butterCounter, 2)) Tray()?.MoveXTo(7f, 0.7f);
        if (CounterGate.Latched(counter, 8, ref check, false)) CreamAndVanilla();
        if (CounterGate.Latched(counter, 10, ref check, true)) SlideIn("Milk", -2.35f, "Cream", "Vanilla");
        if (CounterGate.Latched(counter, 11, ref check, false)) SlideIn("Mixing machine", 2.77f, "Milk");
        if (CounterGate.Latched(counter, 12, ref check, true)) Sprinkles();
        if (CounterGate.Latched(counter, 13, ref check, false)) Done();
    }

    static Transform? Tray() => SceneObject.Find("Butter tray")?.Transform;

    static SceneObject? TrayChild(int index) =>
        Tray() is { } t && index < t.ChildCount ? t.GetChild(index).Owner : null;

    SceneObject? Egg1 => egg1 ?? SceneObject.Find("Egg 1");
    SceneObject? Egg2 => egg2 ?? SceneObject.Find("Egg 2");

    void EggsAndButter()
    {
        var e1 = Egg1;
        var e2 = Egg2;
        e1?.Transform.MoveXTo(-3.04f, 1f);
        e2?.Transform.MoveXTo(-2.41f, 1f);
        Cheers.Burst(0);
        // The eggs are armed with the tray, while they still slide for a moment.
        Tray()?.MoveXTo(1.79f, 0.7f).OnComplete(() => HandOff.Arm(e1, e2, TrayChild(0), TrayChild(1)));
    }

    void CreamAndVanilla()
    {
        HandOff.Disarm(egg1, egg2, TrayChild(0), TrayChild(1));
        var cream = SceneObject.Find("Cream");
        var vanilla = SceneObject.Find("Vanilla");
        cream?.Transform.MoveXTo(-1.68f, 1f);
        vanilla?.Transform.MoveXTo(-0.4f, 1f).OnComplete(() => HandOff.Arm(cream, vanilla));
    }

    static void SlideIn(string name, float x, params string[] previous)
    {
        HandOff.Disarm(previous.Select(SceneObject.Find).ToArray());
        var item = SceneObject.Find(name);
        item?.Transform.MoveXTo(x, 1f).OnComplete(() => HandOff.Arm(item));
    }

    static void Sprinkles()
    {
        HandOff.Disarm(SceneObject.Find("Mixing machine"));
        var jar = SceneObject.Find("sprinkle");
        jar?.Transform.LocalMoveXTo(1.22f, 1f).OnComplete(() => HandOff.Arm(jar));
    }

    void Done()
    {
        Cheers.Burst(1);
        Log.Info("Done");
        if (Navigation.unicornCakeSelect) next1?.SetActive(true);
        if (Navigation.dollCakeSelect) next2?.SetActive(true);
        if (Navigation.mirrorCakeSelect) next3?.SetActive(true);
        if (Navigation.rainbowCakeSelect) next4?.SetActive(true);
        if (Navigation.rainbowShortcakeSelect) next5?.SetActive(true);
    }
}
