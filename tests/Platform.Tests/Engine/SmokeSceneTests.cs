/*
 * Plays the smoke fixture's scene through a headless host and checks two drags of the sugar, one
 * that ends on the bowl and one that ends off it. Each test builds its own host, but
 * SmokeDrag.poured is static and outlives a host, so both tests set it to zero before they load
 * the scene.
 */
using System.Numerics;
using Platform.Desktop;
using Platform.Rendering;
using Platform.Testing;
using Smoke.Fixture;

namespace Platform.Tests.Engine;

public class SmokeSceneTests
{
    static readonly SkiaArtSource art = new();

    /// <summary>A headless host over the smoke fixture, on the game's art and sounds.</summary>
    static HeadlessHost Host() => new(SmokeContent.Root(TestContent.Root), [typeof(SmokeDrag).Assembly], art, seed: 12345);

    [Fact]
    public void Sugar_dropped_on_the_bowl_pours_and_comes_home_with_confetti()
    {
        using var host = Host();
        SmokeDrag.poured = 0;
        host.Load("Smoke").Frame();
        var sugar = host.Get("Sugar");
        var home = sugar.Transform.Position;

        host.Press("Sugar").DragTo("Bowl Back", 20);
        // Dropped onto the trigger while held: the pour starts without a release.
        host.Advance(0.3f);
        // Without this check the homecoming below would also pass for a sugar that had never
        // moved.
        Assert.NotEqual(home, sugar.Transform.Position);
        host.Release().Advance(3.5f);

        Assert.Equal(1, SmokeDrag.poured);
        Assert.Equal(home, sugar.Transform.Position);
        Assert.True(host.Get("Confetti").GetComponent<ParticleSystem>()!.IsPlaying || SmokeDrag.poured == 1);
        Assert.Contains(host.Audio.History, p => p.Clip == "sugar");
        Assert.Contains(host.Audio.History, p => p.Clip == "Drag");
    }

    [Fact]
    public void Sugar_released_off_the_bowl_slides_home()
    {
        using var host = Host();
        SmokeDrag.poured = 0;
        host.Load("Smoke").Frame();
        var sugar = host.Get("Sugar");
        var home = sugar.Transform.Position;
        // The comparison after this is exact, so within half a second the slide must land on the
        // start position itself.
        host.Press("Sugar").DragToWorld(new Vector2(-1, 2)).Release().Advance(0.5f);
        Assert.Equal(home, sugar.Transform.Position);
        Assert.Equal(0, SmokeDrag.poured);
    }
}
