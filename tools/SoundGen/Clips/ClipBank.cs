/*
 * Pairs each sound's name, length, peak and seam with a function that synthesises its samples from
 * a Take, so nothing is rendered until that function is called. Recipes layer the Fx generators,
 * which return buffers of the take's full length, and shape them with Env curves of time in
 * seconds. The grain and hum styles set a texture's fixed character, while the recipe supplies the
 * density or the surrounding layers. Music is the exception: its length and render function come
 * from the Music class.
 */
using SoundGen.Synth;

namespace SoundGen.Clips;

/// <summary>
/// Every clip the game plays, one recipe each. Peaks sit a few dB over the music's -6 dBFS; dense loops
/// sit lower because their level never lets up.
/// </summary>
public static class ClipBank
{
    /// <summary>
    /// Seam.OneShot is the one value for which Clip.Loops is false.
    /// </summary>
    static Clip Shot(string name, double seconds, double peakDb, Func<Take, double[]> render) =>
        new(name, seconds, peakDb, Seam.OneShot, render);

    /// <summary>
    /// Crossfade makes Clip.Loops true. Periodic curves in these recipes take their rates through
    /// t.Lock; keep that when adding one.
    /// </summary>
    static Clip Loop(string name, double seconds, double peakDb, Func<Take, double[]> render) =>
        new(name, seconds, peakDb, Seam.Crossfade, render);

    /// <summary>
    /// The numbers are grains per second, band centre in Hz, filter Q and grain length in ms. A
    /// recipe's density curve then thins the rate: 0.5 leaves about 1300 of these 2600.
    /// </summary>
    static readonly GrainStyle SaltGrains = new(2600, 6500, 1.0, 1.2);
    /// <summary>
    /// Longer grains overlap: 3200 a second at 2.5 ms is about 8 sounding at once at full density,
    /// which blurs them into a pour.
    /// </summary>
    static readonly GrainStyle SugarGrains = new(3200, 2600, 0.9, 2.5);
    /// <summary>
    /// About 3.5% of the grains that pass the density test also ring, at 3500 to 8000 Hz. Pings are
    /// mixed in after the band filter, so Centre and Q do not colour them.
    /// </summary>
    static readonly GrainStyle SprinkleGrains = new(1800, 5200, 1.4, 1.5, Pings: 0.035, PingLo: 3500, PingHi: 8000);
    /// <summary>
    /// Shared by bakingpowder and flour, so a change here alters both.
    /// </summary>
    static readonly GrainStyle DustGrains = new(700, 4000, 0.8, 1.0);
    static readonly GrainStyle CrunchGrains = new(2500, 2000, 0.6, 2.0);
    /// <summary>
    /// The rate is high because the cracks are so brief: 12 ms at full density has room for about
    /// 144 grains, where 2500 a second would give 30.
    /// </summary>
    static readonly GrainStyle CrackGrains = new(12000, 3500, 0.7, 0.8);

    /// <summary>
    /// Harmonic k has strength 1/k^0.9, so the 2nd is about 0.54 and the 14th 0.09, a slow fall
    /// that keeps the tone buzzy. Vibrato 0.015 swings the pitch 1.5% either way. The unnamed
    /// Colour and Pass arguments compile only while the named ones before them stay in their
    /// declared positions.
    /// </summary>
    static readonly HumStyle MixerMotor = new(150, Enumerable.Range(1, 14).Select(k => 1 / Math.Pow(k, 0.9)).ToArray(),
        VibratoHz: 6, Vibrato: 0.015, TremoloHz: 9, Tremolo: 0.12, Colour.White, Pass.Band, BedHz: 3200, BedQ: 0.8, BedLevel: 0.6);

    /// <summary>
    /// Vibrato 0 holds the pitch steady, so VibratoHz has no audible effect here. Fx.Hum gives the
    /// noise bed half the tremolo depth, 0.02.
    /// </summary>
    static readonly HumStyle OvenHum = new(100, [1, 0.5, 0.3, 0.15, 0.08, 0.05],
        VibratoHz: 0.5, Vibrato: 0, TremoloHz: 0.5, Tremolo: 0.04, Colour.Pink, Pass.Low, BedHz: 900, BedQ: 0.7, BedLevel: 1.6);

    /// <summary>
    /// Built once, when the class is initialised. Music.Seconds is read then, but a bar with the
    /// wrong beat count throws only when the music is rendered.
    /// </summary>
    public static IReadOnlyList<Clip> All { get; } =
    [
        Shot("bakingpowder", 1.1, -4, t =>
        {
            // One curve drives the noise's cutoff, its gain and the dust density, so they rise and
            // fall together. At 1 the cutoff is 3000 Hz, at 0.8 it is 2500.
            var puffs = Env.Hits(0.03, 0.09, (0.02, 1), (0.36, 0.8), (0.7, 0.9));
            return Fx.Mix(
                Fx.ShapedNoise(t, Colour.Pink, Pass.Low, time => 500 + 2500 * puffs(time), 0.7, puffs),
                Dsp.Gain(Fx.Grains(t, DustGrains, puffs), 0.5));
        }),

        Shot("button", 0.12, -4, t => Fx.Mix(
            Fx.Place(t, (0.002, Osc.Chirp(0.1, 700, 220, Env.Hit(0.0015, 0.018), 1, 0.2))),
            Fx.ShapedNoise(t, Colour.Pink, Pass.Low, _ => 1500, 0.7, Env.Hit(0.001, 0.006, 0.002).Scaled(0.3)))),

        Shot("buttonClick", 0.06, -4, t => Fx.Mix(
            Fx.ShapedNoise(t, Colour.White, Pass.High, _ => 3500, 0.7, Env.Hits(0.0003, 0.0018, (0.002, 1), (0.014, 0.5))),
            Fx.Place(t, (0.002, Voices.Wood.Play(2600, 0.01)), (0.014, Dsp.Gain(Voices.Wood.Play(3400, 0.008), 0.5))))),

        Loop("creampouring", 2.0, -6, t => Fx.Mix(
            Fx.ShapedNoise(t, Colour.Brown, Pass.Low, Env.Sway(t.Lock(0.75), 0.7).Scaled(260), 3,
                Env.Wobble(t.Lock(0.75), 0.35, 0.6).Times(Env.Drift(t.Rng, t.Seconds, 3, 0.15))),
            Fx.Bubbles(t, 3, 110, 240, 1.6, 0.9))),

        Shot("Drag", 0.25, -4, t => Fx.Place(t, (0.005, Osc.Chirp(0.22, 240, 760, Env.Hit(0.012, 0.06), 1, 0.18, 0.05)))),

        Shot("Eating", 1.0, -4, t =>
        {
            // Three bites, each a strong crunch with a softer one 0.07 s later. The low thud below
            // repeats the times 0.03, 0.38 and 0.72, so move both lists together.
            var bites = Env.Hits(0.003, 0.035, (0.03, 0.9), (0.1, 0.5), (0.38, 0.85), (0.45, 0.45), (0.72, 0.8), (0.79, 0.4));
            return Fx.Mix(
                Fx.Grains(t, CrunchGrains, bites),
                Fx.ShapedNoise(t, Colour.Brown, Pass.Low, _ => 300, 0.8, Env.Hits(0.003, 0.04, (0.03, 1), (0.38, 0.9), (0.72, 0.8)).Scaled(0.8)));
        }),

        Loop("flour", 2.0, -7, t => Fx.Mix(
            Fx.ShapedNoise(t, Colour.Pink, Pass.Low, Env.Sway(t.Lock(0.6), 0.25).Scaled(1600), 0.6,
                Env.Drift(t.Rng, t.Seconds, 4, 0.25)),
            Fx.ShapedNoise(t, Colour.Brown, Pass.Low, _ => 500, 0.7, Env.Wobble(t.Lock(1.5), 0.2).Scaled(0.6)),
            Dsp.Gain(Fx.Grains(t, DustGrains, _ => 1), 0.3))),

        Loop("salt", 1.5, -5, t => Fx.Grains(t, SaltGrains,
            Env.Pulse(t.Lock(4), 4).Times(Env.Wobble(t.Lock(2), 0.3)).Scaled(0.95))),

        Loop("sprinkles", 1.5, -5, t => Fx.Grains(t, SprinkleGrains, Env.Pulse(t.Lock(3), 2))),

        Loop("sugar", 2.0, -7, t => Fx.Mix(
            Fx.Grains(t, SugarGrains, Env.Drift(t.Rng, t.Seconds, 5, 0.25).Scaled(0.6)),
            Fx.ShapedNoise(t, Colour.Pink, Pass.Band, _ => 2000, 0.7, _ => 0.15))),

        Shot("vanillaessence", 0.9, -4, t => Fx.Place(t,
            (0.04, Osc.Chirp(0.08, 650, 1700, Env.Hit(0.002, 0.02))),
            (0.38, Dsp.Gain(Osc.Chirp(0.08, 560, 1500, Env.Hit(0.002, 0.02)), 0.8)),
            (0.62, Dsp.Gain(Osc.Chirp(0.09, 720, 2000, Env.Hit(0.002, 0.022)), 0.9)))),

        Loop("milk", 2.0, -6, t => Fx.Mix(
            Fx.ShapedNoise(t, Colour.Pink, Pass.Band, Env.Sway(t.Lock(1.3), 0.4).Scaled(850), 0.8,
                Env.Wobble(t.Lock(1.3), 0.2).Scaled(0.3)),
            Fx.Bubbles(t, 16, 350, 1100, 1.8, 1.6))),

        Shot("eggbreak", 0.8, -4, t => Fx.Mix(
            Fx.Grains(t, CrackGrains, Env.Hits(0.001, 0.012, (0.02, 1), (0.045, 0.7), (0.07, 0.5))),
            Fx.Place(t, (0.02, Dsp.Gain(Voices.Wood.Play(1800, 0.03), 0.4)), (0.22, Osc.Chirp(0.14, 380, 140, Env.Hit(0.005, 0.04)))),
            Fx.ShapedNoise(t, Colour.Pink, Pass.Low, time => 200 + 1000 * Env.Hit(0.01, 0.08, 0.22)(time), 0.9,
                Env.Hits(0.01, 0.08, (0.22, 1), (0.3, 0.4)).Scaled(0.8)))),

        Shot("egghit", 0.3, -4, t => Fx.Mix(
            Fx.Place(t, (0.002, Voices.Wood.Play(620, 0.12))),
            Fx.ShapedNoise(t, Colour.White, Pass.Band, _ => 2500, 1, Env.Hit(0.0005, 0.004, 0.002).Scaled(0.5)))),

        Loop("mixer", 2.0, -7, t => Fx.Hum(t, MixerMotor)),

        Loop("microwave", 2.0, -8, t => Fx.Hum(t, OvenHum)),

        Shot("ding", 1.5, -3, t => Fx.Place(t, (0, Voices.Bell.Play(1320, 1.15)))),

        Shot("whoosh", 0.7, -4, t =>
        {
            // Shared by filter and gain, so the noise is brightest when loudest: the band centre
            // climbs from 300 Hz at 0 to 2900 Hz at 1.
            var swell = Env.Swell(0.68, 0.3);
            return Fx.ShapedNoise(t, Colour.Pink, Pass.Band, time => 300 + 2600 * swell(time), 1.2, swell);
        }),

        Shot("cheer1", 1.3, -3, t => Fx.Tune(t, Voices.Marimba, "C5:0.5 E5:0.5 G5:0.5 C6:2.5", bpm: 200)),

        Shot("cheer2", 1.1, -3, t => Fx.Mix(
            Fx.Tune(t, Voices.Celesta, "G5:0.25 C6:0.25 E6:0.25 G6:0.25 C7:2", bpm: 240),
            Dsp.Gain(Fx.Grains(t, new GrainStyle(900, 9000, 1.5, 0.8, Pings: 0.5, PingLo: 4500, PingHi: 10000), Env.Hit(0.1, 0.25, 0.2)), 0.5))),

        Shot("cheer3", 1.4, -3, t => Fx.Tune(t, Voices.Brass, "B4+D5+G5:0.4 r:0.2 C5+E5+G5+C6:1.8", bpm: 120)),

        Shot("cheer4", 1.5, -3, t => Fx.Tune(t, Voices.Brass with { Release = 0.03 },
            "G4:0.25 r:0.08 G4:0.25 r:0.08 G4:0.26 r:0.08 C5:1 E5:0.5 C5+E5+G5:2.6", bpm: 200, legato: 0.8)),

        new("music", Music.Seconds, -6, Seam.Wrapped, Music.Render),
    ];
}
