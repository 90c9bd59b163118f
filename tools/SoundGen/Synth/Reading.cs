namespace SoundGen.Synth;

/// <summary>
/// What a clip measures as: levels in dBFS, the loudest 100 ms stretch (which is what the ear compares),
/// and for loops the jump across the seam next to the largest step nearby.
/// </summary>
public sealed record Reading(double Seconds, double PeakDb, double RmsDb, double LoudestDb, int FullScale,
    int SeamStep, int NearbyStep);
