namespace SoundGen.Synth;

/// <summary>One event of a tune: when it starts and how long it lasts, both in beats, and which keys sound.</summary>
public readonly record struct Note(double Beat, double Beats, int[] Keys);
