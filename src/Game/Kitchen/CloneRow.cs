using System.Globalization;
using System.Numerics;

namespace Game.Kitchen;

/// <summary>
/// What tells one kind of endless item from another: the panel its copies stay in, how they are named, the holder
/// the landed ones gather under and the two scales of the landing.
/// </summary>
/// <param name="Panel">The object the copy left at a press becomes a child of.</param>
/// <param name="CopyPrefix">The copy's name before its running number.</param>
/// <param name="Holder">The object landed items are moved under.</param>
/// <param name="Pop">The local scale the landing swells to first.</param>
/// <param name="Settle">The local scale it shrinks back to and keeps.</param>
/// <param name="NextNumber">Gives the running number for the next copy and advances it.</param>
/// <param name="Counted">Runs once per landed item, when the pop ends.</param>
public sealed record CloneRow(string Panel, string CopyPrefix, string Holder, Vector3 Pop, Vector3 Settle,
    Func<float> NextNumber, Action Counted)
{
    /// <summary>Seconds of the pop and of the settle each.</summary>
    public const float StepSeconds = 0.3f;
}
