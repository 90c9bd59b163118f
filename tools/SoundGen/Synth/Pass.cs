/*
 * Chooses the coefficient formula in Biquad.Set, where Band takes the default arm.
 */
namespace SoundGen.Synth;

public enum Pass { Low, High, Band }
