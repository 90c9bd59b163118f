namespace SoundGen.Clips;

public enum Seam
{
    /// <summary>Played once: edges are faded to zero.</summary>
    OneShot,
    /// <summary>Rendered a little long and the overhang crossfaded over the start.</summary>
    Crossfade,
    /// <summary>Rendered to exact length with tails wrapped round; the recipe owns its seam.</summary>
    Wrapped,
}
