/*
 * Plays the trimming of the doll cake headless, from the knife through the cutter and the doll to
 * the return of the spatula. The base class is given the step that brings the scene to the knife,
 * so both tests begin there. They press, drag and release through the host, then read positions,
 * alphas and armed state back through the play helper. Each tool is armed only after the one
 * before it is done, so the gestures must keep this order.
 */
using System.Numerics;
using Game.Assembly;
using Platform;
using Platform.Rendering;

namespace Game.Tests.Scenes;

/// <summary>The doll cake's knife, cutter and doll in the real scene.</summary>
public sealed class DollTrimTests() : AssemblySceneTest("Doll Cake", p => p.DollToKnife())
{
    /// <summary>
    /// Looked up again at each read, so it gives the state at that moment, also while the crumbs
    /// are switched off.
    /// </summary>
    bool Crumbs => play.Any("Crumbs").ActiveSelf;

    [Fact]
    public void The_knife_trims_while_it_stays_on_the_cake_and_finishes_on_step_376()
    {
        var home = play.Any("Bread Knife").Transform.LocalPosition;
        H.Press("Bread Knife").DragTo("Dome", 5).Advance(0.5f);
        Assert.True(Crumbs);
        Assert.True(play.Any("Crumbs").GetComponent<ParticleSystem>()!.AliveCount > 0);
        float reached = Alpha("Dome");
        Assert.True(reached > 0);
        // The cake layer fades as the dome appears: at a dome alpha of 0.2 the layer should read
        // 0.8.
        Assert.Equal(1 - reached, Alpha("Layer 3"), 0.01f);

        // Let go on the cake: the knife goes home, the crumbs stop and the trim keeps what it has.
        H.Release();
        Assert.Equal(home, play.Any("Bread Knife").Transform.LocalPosition);
        H.Frame(2);
        Assert.False(Crumbs);
        float kept = Alpha("Dome");
        Assert.Equal(Spots.Knife.P, play.Pointer!.Value, new Near(0.1f));

        H.Press("Bread Knife").DragTo("Dome", 5);
        H.Until(() => !play.Armed("Bread Knife"), 10, "the trim done");
        Assert.Equal(376, AssemblyScenesPlay.StepsIn(Alpha("Dome"), KnifeDrag.Step));
        // The second press carries on from the kept alpha instead of starting again. By the mirror
        // rule above, a layer near -0.5 puts the dome near 1.5, so the alphas run past the visible
        // range before the trim ends.
        Assert.True(kept < Alpha("Dome"));
        Assert.InRange(Alpha("Layer 3"), -0.51f, -0.49f);
        Assert.False(Crumbs);
        Assert.True(play.Any("Dome Top").ActiveSelf);
        Assert.False(play.Any("Backed (2)").ActiveSelf);

        // The finger still down moves nothing, and the knife leaves for good.
        H.DragToWorld(new Vector2(-3, 0), 3).Release();
        H.Advance(1.05f);
        Assert.Equal(new Vector2(8, -0.64f), play.At("Bread Knife"), new Near(0.001f));
        // The cutter must not be usable while the knife is still sliding out; it arrives and arms
        // in the second wait.
        Assert.False(play.Armed("Cutter"));
        H.Advance(1.05f);
        Assert.Equal(3.13f, play.At("Cutter").X, 0.001f);
        Assert.True(play.Armed("Cutter"));
        Assert.Equal(Spots.Cutter.P, play.Pointer!.Value, new Near(0.1f));
    }

    [Fact]
    public void The_cutter_cuts_and_brings_the_doll_and_the_doll_brings_the_spatula_back_for_the_coat()
    {
        H.Press("Bread Knife").DragTo("Dome", 5);
        H.Until(() => !play.Armed("Bread Knife"), 10, "the trim done");
        H.Release();
        play.UntilArmed("Cutter");

        H.Press("Cutter").DragTo("Dome", 5).Release();
        double dropped = H.Time;
        H.Advance(1.05f);
        Assert.Equal(new Vector2(0.215f, 0.959f), play.At("Cutter"), new Near(0.001f));
        Assert.False(play.Any("Cut").ActiveSelf);
        H.Advance(1.2f);
        Assert.True(play.Any("Cut").ActiveSelf);
        H.Until(() => play.Armed("Doll half"), 3, "the doll armed");
        // Compared at one decimal, so the wait may be off by about 0.05 seconds. Of the 3.9
        // seconds, 2.25 have already passed in the two advances above.
        Assert.Equal(3.9, H.Time - dropped, 1);
        Assert.Equal(-2.88f, play.At("Doll half").X, 0.001f);
        Assert.Equal(Spots.Doll.P, play.Pointer!.Value, new Near(0.1f));
        H.Frame();
        Assert.Throws<InvalidOperationException>(() => H.GetAny("Cutter"));

        var doll = play.Any("Doll half").GetComponent<SpriteRenderer>()!;
        H.Press("Doll half");
        // The doll is drawn at order 88 while held and falls to 28 once it has settled in the
        // cake.
        Assert.Equal(88, doll.SortingOrder);
        H.DragTo("Dome", 5).Release();
        dropped = H.Time;
        H.Advance(1.05f);
        Assert.Equal(new Vector2(0.196f, 0.502f), play.At("Doll half"), new Near(0.001f));
        Assert.Equal(28, doll.SortingOrder);
        Assert.False(play.Armed("Stick"));
        H.Until(() => play.Armed("Stick"), 2, "the spatula armed");
        Assert.Equal(2, H.Time - dropped, 1);
        Assert.Equal(3, SpoonDrag.abc);
        Assert.Equal(0, play.BarHeight);
        Assert.False(play.Canvas("Coat").stopTouch);
        Assert.Equal(new Vector2(3.41f, -0.64f), play.At("Stick"), new Near(0.001f));
        Assert.Equal(2.89f, play.At("Back").X, 0.001f);
        Assert.Equal(Spots.Spatula.P, play.Pointer!.Value, new Near(0.1f));
        // The doll stays in the cake.
        H.Advance(2);
        Assert.Equal(new Vector2(0.196f, 0.502f), play.At("Doll half"), new Near(0.001f));
    }
}
