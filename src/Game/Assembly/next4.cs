/*
 * Swaps the coating tools for the piping bags in two one-second stages. Act slides the panel and
 * spatula out together, and the spatula's completion calls Bags, which destroys both and slides
 * the bags in from there.
 */
using Game.Kitchen;
using Platform;
using Platform.Tweening;

namespace Game.Assembly;

/// <summary>The unicorn cake's coat done: the spatula and its panel leave and the two bags come in.</summary>
public sealed class next4 : LayerDoneButton
{
    protected override StandCanvas? Completes => StandCanvas.Coat;
    protected override bool LocksIt => true;

    protected override void Act()
    {
        var panel = SceneObject.Find("Back");
        var stick = Stick;
        panel?.Transform.MoveXTo(6.49f, 1f);
        // With no spatula there is no tween to wait on, so Bags runs at once.
        if (stick is null) { Bags(panel, null); return; }
        stick.Transform.MoveXTo(6.76f, 1f).OnComplete(() => Bags(panel, stick));
    }

    static void Bags(SceneObject? panel, SceneObject? stick)
    {
        panel?.Destroy();
        stick?.Destroy();
        var cream = SceneObject.Find("Cream bag");
        var chocolate = SceneObject.Find("Chocolate Cream bag");
        cream?.Transform.MoveXTo(3.23f, 1f);
        if (chocolate is null) { HandOff.Arm(cream); return; }
        // Both bags move for 1 s, so the chocolate bag's completion arms the pair together.
        chocolate.Transform.MoveXTo(-3.23f, 1f).OnComplete(() => HandOff.Arm(cream, chocolate));
    }
}
