using Platform;
using Platform.Physics;
using Platform.Tweening;

namespace Game.Assembly;

/// <summary>
/// A fruit on the shortcake's side bar: one tap records the fruit, sends the bar away and brings that fruit's
/// bowl in. The five buttons differ only in their fruit.
/// </summary>
public abstract class FruitChoiceButton(Fruit fruit) : Component
{
    /// <summary>Where the side bar goes after the choice, off the right edge.</summary>
    public const float BarAwayX = 6.26f;

    /// <summary>Where the chosen bowl waits to be dragged.</summary>
    public const float BowlInX = -3.26f;

    /// <summary>This button's fruit.</summary>
    protected Fruit Fruit => fruit;

    /// <summary>The choice; no sound and no cheer, the bowl's pour celebrates.</summary>
    protected override void OnPointerDown()
    {
        AppleClicked.Choose(Fruit);
        var bar = SceneObject.Find("Side bar");
        if (bar is null) return;
        // All five off at once, so the flags stay one-hot and only one bowl ever comes in.
        for (int k = 0; k < 5 && k < bar.Transform.ChildCount; k++)
            if (bar.Transform.GetChild(k).Owner.GetComponent<Collider2D>() is { } c) c.Enabled = false;
        var row = FruitRow.Of(Fruit);
        bar.Transform.MoveXTo(BarAwayX, 0.7f).OnComplete(() =>
        {
            if (SceneObject.Find(row.Bowl) is not { } bowl) return;
            bowl.Transform.MoveXTo(BowlInX, 0.8f).OnComplete(() =>
            {
                if (bowl.GetComponent<Collider2D>() is { } c) c.Enabled = true;
                Spots.Tray.Show();
            });
        });
    }
}
