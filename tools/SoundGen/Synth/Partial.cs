/*
 * Multiplies the played pitch by Ratio and the sine by Level in Voice.Play.
 */
namespace SoundGen.Synth;

public readonly record struct Partial(double Ratio, double Level);
