/*
 * Carries header fields beside the samples so Program.cs can check both.
 */
namespace SoundGen.Synth;

public sealed record WavData(int Rate, int Channels, int Bits, short[] Samples);
