namespace Game.Oven;

/// <summary>What a tin's landing in the oven does.</summary>
public enum TinLanding
{
    /// <summary>Counts towards <see cref="Count"/>, the three-tin oven.</summary>
    ThreeTinCount,
    /// <summary>Counts towards <see cref="CountOvenRainbowCake"/>, the six-tin oven.</summary>
    RainbowCount,
    /// <summary>The only tin: its landing closes the loading itself.</summary>
    OnlyTin,
}
