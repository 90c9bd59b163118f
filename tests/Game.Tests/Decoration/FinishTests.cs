/*
 * Plays the end of the scene: the finish button, the prompt, the bites, the way out and the reset.
 * Most tests call Decorate to bring the finish up, press it, wait out the parking and the prompt,
 * then tap the cake. Bites are counted from the copies left in the scene, and the audio history
 * serves as a second witness. Times are measured in host time, so the margins are small numbers of
 * frames.
 */
using System.Numerics;
using Game.Decoration;
using Game.Shell;
using Platform;
using static Game.Decoration.DecorationPanels;
using static Game.Tests.Decoration.DecorationRig;

namespace Game.Tests.Decoration;

/// <summary>The finish clears the decorating away, the prompt shows, then the cake is eaten in two bites.</summary>
public sealed class FinishTests : IDisposable
{
    readonly DecorationRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>Two plate taps, so the finish button is up.</summary>
    void Decorate()
    {
        rig.OpenPanel("Plates Button");
        rig.Host.PressAtWorld(At("plates", 0)).Release();
        rig.Host.PressAtWorld(At("plates", 1)).Release();
        // The gate looks at the count during a frame, so the finish needs one more frame after the
        // second tap.
        rig.Host.Frame();
        Assert.True(rig.Active("Finish"));
    }

    Vector2 At(string panel, int child)
    {
        var p = rig.Child(panel, child).Transform.Position;
        return new(p.X, p.Y);
    }

    /// <summary>
    /// Copies keep the template's name and sit at the root, so the template itself is taken off the
    /// total.
    /// </summary>
    int Bites() => rig.Host.Engine.AllRoots().Count(o => o.Name == CakeEat.BiteTemplate) - 1;

    [Fact]
    public void The_finish_hides_itself_and_the_buttons_parks_every_panel_and_shows_the_prompt_for_2_5_s()
    {
        var host = rig.Open();
        Decorate();
        host.Press("Finish").Release();
        // Press and release ran one frame each, so going back two frames gives the moment of the
        // press, from which the parking and the prompt are timed.
        double pressed = host.Time - 2 * host.FrameTime;

        Assert.False(rig.Active("Finish"));
        Assert.All(Enumerable.Range(0, 6), c => Assert.False(rig.Child("Canvas", c).ActiveSelf));
        host.Until(() => host.Time >= pressed + FinishParkSeconds + 0.03);
        Assert.All(All, n => Assert.Equal(ParkedX, rig.X(n), 3));
        Assert.True(rig.Active("Tap To Eat"));

        // No bites while the prompt shows.
        host.PressAtWorld(CakeAt).Release();
        // Tapping again just before the prompt ends shows that the cake stays inedible for the
        // whole time, not merely at the start.
        host.Until(() => host.Time >= pressed + FinishParkSeconds + nextttttt.PromptSeconds - 0.05);
        host.PressAtWorld(CakeAt).Release();
        Assert.Equal(0, Bites());
        Assert.True(rig.Active("Tap To Eat"));
        Assert.Empty(host.Audio.History);

        host.Until(() => host.Time >= pressed + FinishParkSeconds + nextttttt.PromptSeconds + 0.05);
        Assert.False(rig.Active("Tap To Eat"));
        // Every root can be eaten, the hidden ones too.
        Assert.All(Roots, r => Assert.NotNull(host.GetAny(r).GetComponent<CakeEat>()));
    }

    [Fact]
    public void Each_tap_bites_where_it_touched_and_the_second_shows_the_way_back_to_level_selection()
    {
        var host = rig.Open("rainbow");
        Decorate();
        host.Tap("Finish");
        host.Advance(FinishParkSeconds + nextttttt.PromptSeconds + 0.1f);

        var first = CakeAt + new Vector2(-0.4f, 0.3f);
        host.PressAtWorld(first).Release();
        Assert.Equal(1, Bites());
        // The template was there first, so the last root of that name is the newest bite.
        var mark = host.Engine.AllRoots().Last(o => o.Name == CakeEat.BiteTemplate);
        Assert.Null(mark.Transform.Parent);
        Assert.Equal(first.X, mark.Transform.Position.X, 3);
        Assert.Equal(first.Y, mark.Transform.Position.Y, 3);
        Assert.Equal(new Vector3(0.5f, 0.5f, 1), mark.Transform.LocalScale);
        Assert.Equal(["eating"], host.Audio.History.Select(p => p.Clip));
        host.Frame();
        Assert.False(rig.Active("Way Back"));

        host.PressAtWorld(CakeAt + new Vector2(0.5f, -0.2f)).Release();
        // No extra frame is run: the second bite itself shows the way back. The third tap below
        // still bites.
        Assert.True(rig.Active("Way Back"));
        host.PressAtWorld(CakeAt).Release();
        Assert.Equal(3, Bites());
        Assert.Equal(3, host.Audio.History.Count);

        // The button lies at (4, -2.5), outside the cake's 2 x 2 box, so this tap adds no bite and
        // the sound count stays at 3.
        host.Tap("Way Back");
        host.Frame();
        Assert.Equal("LoadingScene", host.Engine.ActiveSceneName);
        Assert.Equal(1, LoadingScene.SceneNumber);
        Assert.Equal(3, host.Audio.History.Count);
    }

    /// <summary>
    /// An opening parks until 0.4 s and shows until 1.1 s, so 0.2 falls in the first step, and 0.7
    /// and 1.05 in the second.
    /// </summary>
    public static TheoryData<string, float> DuringAnOpening => new()
    {
        // when the finish comes, in seconds after the opening's click
        { "during the park step", 0.2f },
        { "right at its start", 0f },
        { "during the show move", 0.7f },
        { "near the end of the show move", 1.05f },
    };

    [Theory]
    [MemberData(nameof(DuringAnOpening))]
    public void A_finish_during_an_opening_stops_it_so_no_panel_comes_back_over_the_eating(string when, float after)
    {
        var host = rig.Open();
        Decorate();
        host.TapButton("Candies Button");
        host.Advance(after);
        host.Tap("Finish");
        // Long enough for the finish's own parking and prompt to end and for any surviving step of
        // the opening to have shown itself.
        host.Advance(3.5f);
        Assert.True(All.All(n => MathF.Abs(rig.X(n) - ParkedX) < 1e-3f),
            $"{when}: panels at {string.Join(", ", All.Select(n => $"{n} {rig.X(n)}"))}");
        // The prompt came and went on time: the opening's late steps did not run, and eating works.
        Assert.False(rig.Active("Tap To Eat"));
        // Positions alone could look right while a tween was still waiting to move a panel, so
        // none may be left.
        Assert.Equal(0, host.Engine.Tweens.ActiveCount);
        host.PressAtWorld(CakeAt).Release();
        Assert.Equal(1, Bites());
    }

    [Fact]
    public void Reset_reloads_the_scene_directly_with_the_same_cake_undecorated()
    {
        var host = rig.Open("shortcake", fruit: "kiwi");
        rig.OpenPanel("Candies Button");
        rig.DropOnCake("Candy");
        rig.DropOnCake("Candy B");
        host.Frame();
        Assert.True(rig.Active("Finish"));

        host.TapButton("Reset Button");
        host.Frame();
        Assert.Equal(SceneName, host.Engine.ActiveSceneName);
        // The absence of this message is the sign that the reset did not go by way of the loading
        // scene.
        Assert.DoesNotContain(host.LogEntries, e => e.Message.StartsWith("Scene number is: "));
        Assert.True(rig.Active("Shortcake Root") && rig.Child("Shortcake Root", 8).ActiveSelf);
        // The cake choice is static and survives the reload, while the tap count and copy number,
        // static as well, must be back at 0.
        Assert.True(Navigation.rainbowShortcakeSelect);
        Assert.Equal(0, host.Get("candyGarbage").Transform.ChildCount);
        Assert.Equal(0, counttttt.count);
        Assert.Equal(0f, DecorationButtons.i);
        Assert.False(rig.Active("Finish"));
        Assert.Equal(ParkedX, rig.X(Candies), 3);
    }
}
