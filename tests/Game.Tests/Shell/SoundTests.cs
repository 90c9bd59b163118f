/*
 * Checks looping sounds, one-shot effects, cheers and confetti bursts in a scene built from the
 * rig's basics. Open starts that scene, makes sure both sound singletons exist and empties the
 * audio history, so later counts cover only what the test itself triggers. Tests then call
 * SoundManager or Cheers directly and read the host's audio record and the particle systems.
 */
using Platform.Testing;
using Game.Shell;
using Platform;
using Platform.Rendering;

namespace Game.Tests.Shell;

public sealed class SoundTests : IDisposable
{
    readonly ShellRig rig = new();

    public SoundTests() => rig.GameScene("Sounds");

    public void Dispose() => rig.Dispose();

    Platform.Testing.HeadlessHost Open()
    {
        var host = rig.Start("Sounds");
        host.Frame();
        Assert.NotNull(SoundManager.instance);
        Assert.NotNull(sounds.instance);
        host.Audio.Clear();
        return host;
    }

    [Fact]
    public void Only_one_loop_plays_a_new_one_replaces_it_and_StopLoop_silences_it()
    {
        var host = Open();
        var sm = SoundManager.instance!;
        sm.StopLoop();
        Assert.Empty(host.Audio.PlayingLoops);

        sm.PlayLoop(sounds.instance!.flour);
        sm.PlayLoop(sounds.instance.milk);
        Assert.Equal(["milk"], host.Audio.PlayingLoops);

        // Playing the clip that is already looping starts it afresh: flour, milk and milk again
        // make three loop entries in the history, though only one loop sounds.
        sm.PlayLoop(sounds.instance.milk);
        Assert.Equal(["milk"], host.Audio.PlayingLoops);
        Assert.Equal(3, host.Audio.History.Count(p => p.Loop));

        sm.StopLoop();
        Assert.Empty(host.Audio.PlayingLoops);
        Assert.Null(sm.loopSource!.Clip);
    }

    [Fact]
    public void One_shots_overlap_and_never_touch_the_loop()
    {
        var host = Open();
        var sm = SoundManager.instance!;
        sm.PlayLoop(sounds.instance!.flour);
        sm.PlayEffect(sounds.instance.button);
        sm.PlayEffect(sounds.instance.Eating);
        Assert.Equal(["flour"], host.Audio.PlayingLoops);
        Assert.Equal(["tap", "eating"], host.Audio.History.Where(p => !p.Loop).Select(p => p.Clip));
    }

    /// <summary>
    /// Sixty draws make it practically certain that both clips are heard: with an even choice,
    /// missing one has a chance of 2 × (1/2)^60. An empty array must play nothing and not throw.
    /// </summary>
    [Theory]
    [InlineData(new[] { "cheer1" }, new[] { "cheer1" })]
    [InlineData(new[] { "cheer1", "cheer2" }, new[] { "cheer1", "cheer2" })]
    [InlineData(new string[0], new string[0])]
    public void A_cheer_plays_a_random_clip_of_the_scenes_cheers(string[] cheers, string[] heard)
    {
        var host = Open();
        SoundManager.instance!.arrayOfCheerUps = cheers.Select(c => host.Engine.Assets.Clip(c)).ToArray();
        for (int i = 0; i < 60; i++) Cheers.Cheer();
        var played = host.Audio.History.Select(p => p.Clip).ToList();
        Assert.Equal(cheers.Length == 0 ? 0 : 60, played.Count);
        Assert.Equal(heard.Order(), played.Distinct().Order());
    }

    [Fact]
    public void A_burst_restarts_the_confetti_even_while_it_is_still_flying()
    {
        var host = Open();
        var confetti = host.Component<ParticleSystem>("Confetti 0");
        Assert.False(confetti.IsPlaying);
        Cheers.Burst(0);
        host.Advance(0.2f);
        Assert.True(confetti.AliveCount > 0);

        Cheers.Burst(0);
        // No frame runs between the second burst and this check, so the flying particles must be
        // cleared within the call.
        Assert.Equal(0, confetti.AliveCount);
        Assert.True(confetti.IsPlaying);
        Assert.False(host.Component<ParticleSystem>("Confetti 1").IsPlaying);
    }

    /// <summary>
    /// Step bursts confetti 0 and FinalStep confetti 1, each adding exactly one sound; TapSound
    /// adds the bank's button clip.
    /// </summary>
    [Fact]
    public void The_cheer_steps_sound_and_burst_as_each_kind_of_step_needs()
    {
        var host = Open();
        var zero = host.Component<ParticleSystem>("Confetti 0");
        var one = host.Component<ParticleSystem>("Confetti 1");

        Cheers.Step();
        Assert.True(zero.IsPlaying);
        Assert.False(one.IsPlaying);
        Assert.Single(host.Audio.History);

        Cheers.FinalStep();
        Assert.True(one.IsPlaying);
        Assert.Equal(2, host.Audio.History.Count);

        Cheers.TapSound();
        Assert.Equal("tap", host.Audio.History[^1].Clip);
    }

    [Fact]
    public void A_burst_in_a_scene_without_confetti_does_nothing()
    {
        // Start holds only a marker object, with no camera or sound objects, so Open and its
        // singleton checks cannot be used here.
        var host = rig.Start("Start");
        Cheers.Burst(0);
        Cheers.Burst(5);
        host.Frame();
        Assert.False(ShellRig.LoggedAnyError);
        Assert.Empty(host.Audio.History);
    }

    /// <summary>
    /// The camera has two children, at 0 and 1, so -1 and 2 are the nearest indexes outside the
    /// range on either side.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    public void A_burst_past_the_cameras_children_leaves_both_confettis_still(int k)
    {
        var host = Open();
        Cheers.Burst(k);
        host.Frame();
        Assert.False(ShellRig.LoggedAnyError);
        Assert.All(new[] { "Confetti 0", "Confetti 1" }, name => Assert.False(host.Get(name).GetComponent<ParticleSystem>()!.IsPlaying));
    }
}
