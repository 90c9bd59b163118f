using Game.Kitchen;
using Platform;
using Platform.Tweening;

namespace Game.Assembly;

/// <summary>The doll cake's coat done: the spatula leaves, the cream bag comes in for the skirt.</summary>
public sealed class button4 : LayerDoneButton
{
    /// <summary>The cream progress bar, emptied for the bag.</summary>
    public SceneObject? bar;

    // The spreader's coat stage has locked it already.
    protected override StandCanvas? Completes => StandCanvas.Coat;

    protected override void Act()
    {
        var panel = SceneObject.Find("Back");
        var stick = Stick;
        var b = bar;
        panel?.Transform.MoveXTo(6.4f, 1f);
        if (stick is null) { Bag(panel, null, b); return; }
        stick.Transform.MoveXTo(6.4f, 1f).OnComplete(() => Bag(panel, stick, b));
    }

    static void Bag(SceneObject? panel, SceneObject? stick, SceneObject? bar)
    {
        panel?.Destroy();
        stick?.Destroy();
        var bag = SceneObject.Find("Cream bag");
        void Ready()
        {
            CreamBar.SetHeight(bar, 0);
            StandCanvas.Piping.Unlock();
            Spots.CreamBag.Show();
            HandOff.Arm(bag);
        }
        if (bag is null) { Ready(); return; }
        bag.Transform.MoveXTo(3.52f, 1f).OnComplete(Ready);
    }
}
