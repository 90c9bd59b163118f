/*
 * Builds a scene of four exits, one component on each, and checks what a press on an exit plays
 * and when the loading pass begins. The constructor registers the scene with the rig, so each test
 * can start it by name. Both tests run one frame and clear the audio history first, so that only
 * sounds caused by the press are compared. They share one table of rows.
 */
using Game.Shell;
using Game.Tests.Shell;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Tests.Glaze;

public sealed class SceneExitTests : IDisposable
{
    readonly ShellRig rig = new();

    public SceneExitTests() => rig.GameScene("Exits", """
          - name: Exit nextscene
            position: [-3, 0]
            components:
              - BoxCollider2D: { size: [1, 1] }
              - nextscene: {}
          - name: Exit next777
            position: [-1, 0]
            components:
              - BoxCollider2D: { size: [1, 1] }
              - next777: {}
          - name: Exit next88
            position: [1, 0]
            components:
              - BoxCollider2D: { size: [1, 1] }
              - next88: {}
          - name: Exit nextscnee
            position: [3, 0]
            components:
              - BoxCollider2D: { size: [1, 1] }
              - nextscnee: {}
        """);

    public void Dispose() => rig.Dispose();

    const string Pass = "Scene number is: 11";

    /// <summary>
    /// The component name is also the tail of the object's name, so "next88" is pressed as "Exit
    /// next88". A delay of 0 means the pass must be logged by the press itself.
    /// </summary>
    public static TheoryData<string, bool, bool, float> Exits() => new()
    {
        // component, tap clip, cheer and both bursts, seconds to the scene change
        { "nextscene", true, false, 0.5f },
        { "next777", true, false, 0.5f },
        { "next88", true, true, 2f },
        { "nextscnee", false, false, 0f },
    };

    [Theory]
    [MemberData(nameof(Exits))]
    public void A_press_plays_what_the_exit_plays_and_goes_to_decorating_after_its_delay(string exit, bool tap, bool celebrates, float delay)
    {
        var host = rig.Start("Exits");
        host.Frame();
        host.Audio.Clear();
        host.Press("Exit " + exit);
        var played = host.Audio.History.Select(p => p.Clip).ToList();
        var expected = new List<string>();
        if (tap) expected.Add("tap");
        if (celebrates) expected.Add("cheer");
        // A clip whose name starts with "cheer" is reduced to "cheer", so the check fixes the
        // order and number of clips but not which cheer was played.
        Assert.Equal(expected, played.Select(c => c.StartsWith("cheer") ? "cheer" : c));
        Assert.Equal(celebrates, host.Component<ParticleSystem>("Confetti 0").IsPlaying);
        Assert.Equal(celebrates, host.Component<ParticleSystem>("Confetti 1").IsPlaying);

        if (delay > 0)
        {
            // The two steps bracket the delay: for 0.5 s nothing is logged at 0.45 s and the pass
            // is there at 0.55 s.
            host.Advance(delay - 0.05f);
            Assert.Equal(0, ShellRig.Logged(Pass));
            Assert.NotEqual(11, LoadingScene.SceneNumber);
            host.Advance(0.1f);
        }
        Assert.Equal(1, ShellRig.Logged(Pass));
        Assert.Equal(11, LoadingScene.SceneNumber);
        host.Advance(4.5f);
        Assert.Equal("Cake Decoration", host.Engine.ActiveSceneName);
    }

    [Theory]
    [MemberData(nameof(Exits))]
    public void A_second_press_while_the_first_waits_starts_no_second_loading_pass(string exit, bool tap, bool celebrates, float delay)
    {
        _ = (celebrates, delay);
        var host = rig.Start("Exits");
        host.Frame();
        host.Audio.Clear();
        var button = host.Component<BoxCollider2D>("Exit " + exit);
        // Taken before the tap, so that the second press can go by coordinates once the button's
        // collider is off.
        var at = host.WorldPointOf("Exit " + exit);
        host.Tap("Exit " + exit);
        Assert.False(button.Enabled);
        // Straight at the same spot, as an impatient child would.
        host.PressAtWorld(at).Release();
        // Outlasts the longest delay in the table, 2 s, so a second pass would have been logged by
        // now.
        host.Advance(2.2f);
        Assert.Equal(1, ShellRig.Logged(Pass));
        Assert.Equal(tap ? 1 : 0, host.Audio.History.Count(h => h.Clip == "tap"));
    }
}
