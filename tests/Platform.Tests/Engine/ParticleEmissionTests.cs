/*
 * Checks that a continuous particle system stays populated within its count, while a burst empties
 * and stops playing.
 */
using Platform.Rendering;
using Platform.Tests.Fixtures;

namespace Platform.Tests.Engine;

public class ParticleEmissionTests
{
    /// <summary>
    /// Doubled braces mark the C# values, so single ones stay literal. The flag is lowered because
    /// C# writes True.
    /// </summary>
    static World Load(bool continuous) => World.Load($$"""
        objects:
        {{World.Camera}}
          - name: Crumbs
            components:
              - ParticleSystem: { count: 20, lifetime: 0.5, emitDuration: 0.1, continuous: {{continuous.ToString().ToLowerInvariant()}} }
        """);

    [Fact]
    public void A_continuous_system_keeps_emitting_while_it_is_shown_and_a_burst_dies_out()
    {
        using var stream = Load(true);
        var ps = stream.Comp<ParticleSystem>("Crumbs");
        for (int k = 0; k < 6; k++)
        {
            stream.Host.Advance(0.5f);
            Assert.True(ps.AliveCount > 5, $"only {ps.AliveCount} crumbs after {0.5f * (k + 1)} s");
            Assert.True(ps.AliveCount <= 20);
        }

        using var burst = Load(false);
        var b = burst.Comp<ParticleSystem>("Crumbs");
        // Emission ends at 0.1 s and a crumb lives 0.5 s, so the last is gone near 0.6 s.
        burst.Host.Advance(1.5f);
        Assert.Equal(0, b.AliveCount);
        Assert.False(b.IsPlaying);
    }
}
