using Game.Kitchen;
using Platform;
using Platform.Tweening;

namespace Game.Assembly;

/// <summary>The shortcake's sixth layer done: the fruit side bar comes in, without a hint.</summary>
public sealed class next666 : TopLayerDoneButton
{
    /// <summary>Where the side bar comes to rest.</summary>
    public const float BarX = 4.279f;

    protected override void AfterLastTray()
    {
        CakeStand.Fit(CakeStand.Box(-1), SixLayers.WholeCake);
        StandCanvas.Layer(5).Lock();
        var bar = SceneObject.Find("Side bar");
        bar?.Transform.MoveXTo(BarX, 1f).OnComplete(() =>
        {
            for (int k = 0; k < 5 && k < bar.Transform.ChildCount; k++) HandOff.Arm(bar.Transform.GetChild(k).Owner);
        });
    }
}
