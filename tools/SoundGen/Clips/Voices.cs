/*
 * Defines additive-synthesis presets that Voice.Play turns into samples. The positional numbers
 * after the partials are attack, decay and release in seconds, and each partial pairs a multiple
 * of the played pitch with a linear level. Voice.Play only reads these shared instances, so one
 * voice can serve many notes.
 */
using SoundGen.Synth;

namespace SoundGen.Clips;

/// <summary>The instruments, as data. Partial ratios off the harmonic series are what make bells and wood.</summary>
public static class Voices
{
    static Partial[] P(params (double Ratio, double Level)[] ps) => ps.Select(p => new Partial(p.Ratio, p.Level)).ToArray();

    public static readonly Voice Tink = new(P((1, 1), (2.76, 0.3)), 0.001, 0.03, 0.01, Damping: 1);

    /// <summary>Oven timer bell: the slight detune against the fundamental gives it its shimmer.</summary>
    public static readonly Voice Bell = new(P((0.5, 0.12), (1, 1), (1.004, 0.35), (2, 0.4), (2.76, 0.38), (4.07, 0.2), (5.4, 0.12)),
        0.002, 0.5, 0.3, Damping: 0.6);

    public static readonly Voice Wood = new(P((1, 1), (2.7, 0.45), (5.1, 0.18)), 0.0008, 0.035, 0.02, Damping: 1);

    /// <summary>
    /// Damping shortens the upper partials: decay is 0.35 / ratio^0.8, so the partial at ratio 4
    /// falls with a time constant near 0.115 s and the one at 10 near 0.055 s.
    /// </summary>
    public static readonly Voice Marimba = new(P((1, 1), (4, 0.25), (10, 0.05)), 0.002, 0.35, 0.12, Damping: 0.8);

    public static readonly Voice Celesta = new(P((1, 1), (2, 0.25), (3, 0.1), (5.4, 0.08)), 0.001, 0.45, 0.15, Damping: 0.9);

    public static readonly Voice Brass = new(P((1, 1), (2, 0.7), (3, 0.5), (4, 0.32), (5, 0.2), (6, 0.12), (7, 0.06)),
        0.03, 0, 0.18, Vibrato: 0.006, VibratoHz: 5.5);

    public static readonly Voice Flute = new(P((1, 1), (2, 0.1), (3, 0.11), (5, 0.04)), 0.025, 1.6, 0.12,
        Vibrato: 0.0035, VibratoHz: 5);

    public static readonly Voice Pad = new(P((1, 1), (2, 0.22), (3, 0.06)), 0.3, 0, 0.6);

    public static readonly Voice MusicBox = new(P((1, 1), (2, 0.3), (4, 0.08)), 0.004, 0.4, 0.1, Damping: 1);

    public static readonly Voice Bass = new(P((1, 1), (2, 0.35), (3, 0.12)), 0.012, 0.7, 0.15, Damping: 0.5);
}
