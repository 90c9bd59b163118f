using SoundGen.Synth;

namespace SoundGen.Clips;

/// <summary>A steady pitched drone over a noise bed: motors, hums, fans.</summary>
public sealed record HumStyle(double Hz, double[] Harmonics, double VibratoHz, double Vibrato,
    double TremoloHz, double Tremolo, Colour Bed, Pass BedPass, double BedHz, double BedQ, double BedLevel);
