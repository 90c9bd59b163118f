namespace Game.Assembly;

/// <summary>How a layer's landing moves the spreader stage.</summary>
public enum StageWrite
{
    /// <summary>Leaves it as it is.</summary>
    Keep,
    /// <summary>Adds one.</summary>
    Advance,
    /// <summary>Sets it to 1 (the doll cake's second layer).</summary>
    SetToOne,
}
