namespace Game.Kitchen;

/// <summary>Which step of a pour chain plays the cheer step (a cheer and confetti burst 0).</summary>
public enum CheerAt
{
    /// <summary>When the finish starts, with the loop stopped.</summary>
    Finish,
    /// <summary>When the move out starts; differs from <see cref="Finish"/> only when the turn back leads.</summary>
    MoveOut,
    /// <summary>When the move out has arrived, with the count.</summary>
    End,
    /// <summary>Not at all.</summary>
    None,
}
