/*
 * Chooses each particle's launch angles; Confetti also launches slower, falls slower and sways.
 */
namespace Platform.Rendering;

public enum ParticlePreset { Confetti, Sparkle, Steam }
