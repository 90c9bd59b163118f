using Game.Kitchen;
using Platform;
using Platform.Tweening;

namespace Game.Assembly;

/// <summary>The rainbow cake's sixth layer done: the cream bag comes for the coat.</summary>
public sealed class next66 : TopLayerDoneButton
{
    /// <summary>Where the cream bag comes to rest.</summary>
    public const float BagX = 3.53f;

    protected override void AfterLastTray()
    {
        var bag = SceneObject.Find("Cream bag");
        if (bag is null) { Coat(null); return; }
        bag.Transform.MoveXTo(BagX, 1f).OnComplete(() => Coat(bag));
    }

    static void Coat(SceneObject? bag)
    {
        CakeStand.Fit(CakeStand.Box(-1), SixLayers.WholeCake);
        StandCanvas.Layer(5).Lock();
        StandCanvas.Coat.Unlock();
        SpoonDragForRainbow.abc++;
        HandOff.Arm(bag);
        Spots.Spatula.Show();
    }
}
