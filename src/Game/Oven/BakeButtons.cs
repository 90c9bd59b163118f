using Game.Kitchen;
using Game.Shell;
using Platform;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Oven;

/// <summary>
/// The ON button, child 1 of "Oven Back": one tap per visit starts the hum, the cheer and the tins' baking
/// animations; four seconds later the ding sounds and the OFF button takes taps. Members name the tins that show
/// their baking.
/// </summary>
public abstract class OvenOnCore : Component
{
    /// <summary>The child of each tin that carries its baking animation.</summary>
    public const int Baking = 2;

    /// <summary>Seconds the oven runs.</summary>
    public const float BakeTime = 4f;

    /// <summary>The tins whose baking animation the tap starts; none in the six-tin bake.</summary>
    protected abstract string[] BakingTins { get; }

    /// <summary>The ON tap.</summary>
    protected override void OnPointerDown()
    {
        Indicator.Hide();
        if (sounds.instance is { } bank) SoundManager.instance?.PlayLoop(bank.microwave);
        Cheers.Step();
        if (GetComponent<Collider2D>() is { } own) own.Enabled = false;
        foreach (var tin in BakingTins)
            if (Chain.ChildOf(tin, Baking)?.Owner.GetComponent<Animator>() is { } bake) bake.Enabled = true;
        CallLater(nameof(next), BakeTime);
    }

    /// <summary>The bake is done: the hum stops, the ding, and the way to the OFF button.</summary>
    public void next()
    {
        SoundManager.instance?.StopLoop();
        SoundManager.instance?.PlayEffect(sounds.instance?.ding);
        OvenSpots.OffButton.Show();
        OvenBack.Arm(OvenBack.OffButton);
    }
}

/// <summary>The three-tin bake's ON button.</summary>
public sealed class OnButton : OvenOnCore
{
    static readonly string[] tins = ["Back", "Back (1)", "Back (2)"];
    protected override string[] BakingTins => tins;
}

/// <summary>The one-tin bake's ON button.</summary>
public sealed class OnButtonMirror : OvenOnCore
{
    static readonly string[] tins = ["Back"];
    protected override string[] BakingTins => tins;
}

/// <summary>The six-tin bake's ON button: the coloured batter shows no baking of its own.</summary>
public sealed class OvenOnRainbow : OvenOnCore
{
    protected override string[] BakingTins => [];
}

/// <summary>
/// The OFF button, child 2 of "Oven Back": its tap swings the door open again, and when it stands open the scene
/// cheers and shows the exit of the cake being made. Members say which exits the cake flags choose.
/// </summary>
public abstract class OvenOffCore : Component
{
    /// <summary>The exits the member would show, each with whether the cake flags choose it now.</summary>
    protected abstract IEnumerable<(SceneObject? Exit, bool Chosen)> Exits();

    /// <summary>The OFF tap.</summary>
    protected override void OnPointerDown()
    {
        Indicator.Hide();
        if (GetComponent<Collider2D>() is { } own) own.Enabled = false;
        OvenBack.SwingDoor(OvenSpots.DoorOpenX, OvenSpots.DoorOpenScale)?.OnComplete(Done);
    }

    void Done()
    {
        Cheers.FinalStep();
        bool shown = false;
        foreach (var (exit, chosen) in Exits())
        {
            if (!chosen || exit is null) continue;
            exit.SetActive(true);
            shown = true;
        }
        // Reached without a cake chosen (a scene opened on its own): say so instead of leaving the player guessing.
        if (!shown) Log.Warning($"{GetType().Name}: no cake flag chooses an exit, none is shown");
    }
}

/// <summary>The three-tin bake's OFF button: the unicorn cake's exit or the doll cake's.</summary>
public sealed class offButton : OvenOffCore
{
    /// <summary>The unicorn cake's exit, "next1".</summary>
    public SceneObject? next1;

    /// <summary>The doll cake's exit, "next1 (1)".</summary>
    public SceneObject? next2;

    protected override IEnumerable<(SceneObject?, bool)> Exits() =>
        [(next1, Navigation.unicornCakeSelect), (next2, Navigation.dollCakeSelect)];
}

/// <summary>The one-tin bake's OFF button: the mirror cake's exit, whatever the flags say.</summary>
public sealed class offbuttonMirror : OvenOffCore
{
    /// <summary>The mirror cake's exit.</summary>
    public SceneObject? next;

    protected override IEnumerable<(SceneObject?, bool)> Exits() => [(next, true)];
}

/// <summary>The six-tin bake's OFF button: the rainbow cake's exit or the rainbow shortcake's.</summary>
public sealed class ovenoffrainbow : OvenOffCore
{
    /// <summary>The rainbow cake's exit, "next1".</summary>
    public SceneObject? next1;

    /// <summary>The rainbow shortcake's exit, "next2".</summary>
    public SceneObject? next2;

    protected override IEnumerable<(SceneObject?, bool)> Exits() =>
        [(next1, Navigation.rainbowCakeSelect), (next2, Navigation.rainbowShortcakeSelect)];
}

/// <summary>
/// A baking scene's exit button: the name of its own object picks the scene it loads, at once. Members give the
/// name table; a name missing from it loads nothing.
/// </summary>
public abstract class OvenExit : Component
{
    /// <summary>The scene loaded by an object of this name.</summary>
    protected abstract int? SceneFor(string objectName);

    /// <summary>The exit tap.</summary>
    protected override void OnPointerDown()
    {
        if (SceneFor(Owner.Name) is { } scene) LoadingScene.LoadScene(scene);
    }
}

/// <summary>The three-tin bake's exits: to the unicorn cake's or the doll cake's assembly.</summary>
public sealed class Next : OvenExit
{
    protected override int? SceneFor(string objectName) => objectName switch { "next1" => 4, "next1 (1)" => 5, _ => null };
}

/// <summary>The one-tin bake's exit: to the mirror glaze, whatever it is called.</summary>
public sealed class nextscenee : OvenExit
{
    protected override int? SceneFor(string objectName) => 7;
}

/// <summary>The six-tin bake's exits: to the rainbow cake's or the rainbow shortcake's assembly.</summary>
public sealed class nextttt : OvenExit
{
    protected override int? SceneFor(string objectName) => objectName switch { "next1" => 9, "next2" => 10, _ => null };
}
