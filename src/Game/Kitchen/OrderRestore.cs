namespace Game.Kitchen;

/// <summary>When a pour item gives its sorting orders back after the drop.</summary>
public enum OrderRestore
{
    /// <summary>It stays drawn raised for good.</summary>
    Never,
    /// <summary>At the drop, before the approach.</summary>
    AtDrop,
    /// <summary>When the pour starts.</summary>
    AtPour,
}
