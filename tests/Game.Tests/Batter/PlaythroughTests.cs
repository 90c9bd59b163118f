/*
 * Plays the scene from start to end and follows the chosen cake into the loading scene. Each row
 * sets one Navigation flag and pours all thirteen items stage by stage, waiting with UntilArmed
 * until the next stage can be used. At 13 the gate shows the button for the flag, and pressing it
 * sets LoadingScene.SceneNumber and changes the scene. The second theory presses buttons straight
 * away, with no pouring, to show that the name alone decides.
 */
using Game.Kitchen;
using Game.Batter;
using Game.Shell;
using Platform;

namespace Game.Tests.Batter;

/// <summary>The scene from the first ingredient to the chosen cake's next button and on to its baking scene.</summary>
public sealed class PlaythroughTests : IDisposable
{
    readonly BatterRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// One order and its reverse, so that no stage depends on which of its items goes in first.
    /// </summary>
    static readonly string[] DryAlphabetic = ["BakingPowder", "Flour", "Salt", "Sugar"];
    static readonly string[] DryReversed = ["Sugar", "Salt", "Flour", "BakingPowder"];

    /// <summary>
    /// Two cakes share scene 3 and two share scene 8, so the number can't tell them apart and the
    /// test also checks which button is shown.
    /// </summary>
    public static TheoryData<string, string, int, bool> Cakes => new()
    {
        { nameof(Navigation.unicornCakeSelect), "next1", 3, true },
        { nameof(Navigation.dollCakeSelect), "next2", 3, false },
        { nameof(Navigation.mirrorCakeSelect), "next3", 6, true },
        { nameof(Navigation.rainbowCakeSelect), "next4", 8, false },
        { nameof(Navigation.rainbowShortcakeSelect), "next5", 8, true },
    };

    /// <summary>
    /// Sets a public static field by name; a wrong name gives null and throws here. The table uses
    /// nameof, so renaming a field keeps the two in step.
    /// </summary>
    static void Choose(string flag) => typeof(Navigation).GetField(flag)!.SetValue(null, true);

    [Theory]
    [MemberData(nameof(Cakes))]
    public void Every_cake_plays_through_to_its_own_next_button_and_on_to_its_baking_scene(string flag, string button, int scene, bool firstOrder)
    {
        var host = rig.Start(() => Choose(flag));
        string[] dry = firstOrder ? DryAlphabetic : DryReversed;
        for (int k = 0; k < 4; k++)
        {
            rig.Pour(dry[k]);
            Assert.Equal(k + 1, Counter.counter);
        }

        rig.UntilArmed("Egg 1", "Egg 2", "Butter 1", "Butter 2");
        string[] eggsAndButter = firstOrder ? ["Egg 1", "Butter 1", "Egg 2", "Butter 2"] : ["Butter 2", "Butter 1", "Egg 2", "Egg 1"];
        foreach (var item in eggsAndButter) rig.Pour(item);
        Assert.Equal(8, Counter.counter);
        // The gate needs a frame to see the last pour. It sends the tray off and moves the butter
        // count from 2 to 3, even when a butter came last.
        host.Frame();
        Assert.Equal(3, Counter.butterCounter);

        rig.UntilArmed("Cream", "Vanilla");
        foreach (var item in firstOrder ? new[] { "Cream", "Vanilla" } : ["Vanilla", "Cream"]) rig.Pour(item);
        rig.UntilArmed("Milk");
        rig.Pour("Milk");
        rig.UntilArmed("Mixing machine");
        rig.Pour("Mixing machine");
        rig.UntilArmed("sprinkle");
        // Twelve items are in at this point, and the line may be logged only at the thirteenth.
        Assert.Equal(0, ShellRigLogged("Done"));
        rig.Pour("sprinkle");
        host.Frame();

        Assert.Equal(13, Counter.counter);
        Assert.Equal(1, ShellRigLogged("Done"));
        foreach (var b in new[] { "next1", "next2", "next3", "next4", "next5" })
            Assert.Equal(b == button, rig.Obj(b).ActiveSelf);
        // What the bowl shows stays: every heap, egg, butter and the milk at full size.
        var bowl = rig.Obj("Bowl Back").Transform;
        for (int c = 1; c <= 8; c++) Assert.True(bowl.GetChild(c).Owner.ActiveSelf, $"bowl child {c}");
        Assert.Equal(1f, bowl.GetChild(2).LocalScale.Y, 3);

        host.Press(button).Release();
        Assert.Equal(scene, LoadingScene.SceneNumber);
        Assert.Equal(1, ShellRigLogged("Scene number is: " + scene));
        // The new scene becomes active some frames after the press, not at once.
        host.Frame(3);
        Assert.Equal(LoadingScene.LoadingSceneName, host.Engine.ActiveSceneName);
    }

    static int ShellRigLogged(string line) => Log.Count(line);

    [Theory]
    [InlineData("next2", 3)]
    [InlineData("next5", 8)]
    [InlineData("Stray Button", -1)]
    public void A_next_button_goes_by_its_own_name_and_stays_pressable(string button, int scene)
    {
        var host = rig.Start();
        var obj = rig.Obj(button);
        // Switched on by hand, because here the counter never gets to 13.
        obj.SetActive(true);
        // The number is static, so one left by an earlier test could pass for a result. The stray
        // button must leave this -1 alone, and the scene then stays as it is.
        LoadingScene.SceneNumber = -1;
        host.Press(button).Release();
        Assert.Equal(scene, LoadingScene.SceneNumber);
        Assert.True(obj.ActiveSelf);
        host.Frame(3);
        Assert.Equal(scene < 0 ? BatterRig.SceneName : LoadingScene.LoadingSceneName, host.Engine.ActiveSceneName);
    }
}
