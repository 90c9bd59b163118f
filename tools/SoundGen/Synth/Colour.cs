/*
 * Picks the branch Noise.Make uses to shape its random samples.
 */
namespace SoundGen.Synth;

public enum Colour { White, Pink, Brown }
