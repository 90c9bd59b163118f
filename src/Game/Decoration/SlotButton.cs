using Platform;

namespace Game.Decoration;

/// <summary>
/// A button named "1" to "6" that shows slot n-1 under each of its holders: candles add to what is lit, plates
/// replace the one shown. Every tap with a valid name counts, a repeated one too.
/// </summary>
public abstract class SlotButton : Component
{
    /// <summary>Whether the other slots go off, so that one stays shown.</summary>
    protected abstract bool ReplacesOthers { get; }

    /// <summary>The objects whose children are the six slots.</summary>
    protected abstract IEnumerable<Transform> Holders();

    /// <summary>The slot a button's name stands for, or -1 for any other name.</summary>
    public static int SlotOf(string name) =>
        name.Length == 1 && name[0] >= '1' && name[0] < '1' + CakeRoots.Slots ? name[0] - '1' : -1;

    protected override void OnPointerDown()
    {
        int slot = SlotOf(Name);
        if (slot < 0) return;
        foreach (var holder in Holders())
        {
            if (ReplacesOthers) CakeRoots.ShowChildren(holder, 0, CakeRoots.Slots, c => c == slot);
            else CakeRoots.ShowChildren(holder, slot, 1, _ => true);
        }
        counttttt.count++;
    }
}
