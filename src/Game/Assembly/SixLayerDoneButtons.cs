using Game.Kitchen;
using Platform;
using Platform.Tweening;

namespace Game.Assembly;

/// <summary>The done button of six-layer layer <paramref name="k"/> (1 to 5): its cream shown whole, tray k out, tray k+1 in.</summary>
public abstract class SixLayerDoneButton(int k) : TrayDoneButton
{
    // The spatula has already hopped to its park with its collider off; the next landing arms it again.
    readonly TrayRow row = new(StandCanvas.Layer(k - 1), Locks: false, ParksSpatula: false, TrayOut: k, TrayIn: k + 1);

    protected override TrayRow Row => row;
}

/// <summary>Layer 1 done, both six-layer cakes.</summary>
public sealed class next11() : SixLayerDoneButton(1);

/// <summary>Layer 2 done.</summary>
public sealed class next22() : SixLayerDoneButton(2);

/// <summary>Layer 3 done.</summary>
public sealed class next33() : SixLayerDoneButton(3);

/// <summary>Layer 4 done.</summary>
public sealed class next44() : SixLayerDoneButton(4);

/// <summary>Layer 5 done.</summary>
public sealed class next55() : SixLayerDoneButton(5);

/// <summary>
/// The sixth layer done: the spatula and its panel leave to the right (they stay in the scene), the last tray goes,
/// and the member's own finishing tool comes in.
/// </summary>
public abstract class TopLayerDoneButton : LayerDoneButton
{
    /// <summary>Where the spatula waits from now on, past the right edge.</summary>
    public const float StickAway = 7.17f;

    /// <summary>Where the tool panel waits, past the right edge.</summary>
    public const float PanelAway = 6.65f;

    protected override StandCanvas? Completes => StandCanvas.Layer(5);

    protected override void Act()
    {
        Stick?.Transform.MoveXTo(StickAway, 0.7f);
        SceneObject.Find("Back")?.Transform.MoveXTo(PanelAway, 0.7f);
        SwapTrays(6, null, AfterLastTray);
    }

    /// <summary>Runs once tray 6 has gone.</summary>
    protected abstract void AfterLastTray();
}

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

/// <summary>The rainbow cake's coat done: the stack gives way to the finished cake and the knife comes in.</summary>
public sealed class next77 : LayerDoneButton
{
    /// <summary>The finished cake, shown in place of the stand's children.</summary>
    public SceneObject? realCake;

    /// <summary>Where the knife comes to rest.</summary>
    public const float KnifeX = -2.81f;

    protected override StandCanvas? Completes => StandCanvas.Coat;

    protected override void Act()
    {
        for (int k = 0; k <= 6; k++) CakeStand.Show(k, false);
        realCake?.SetActive(true);
        var knife = SceneObject.Find("knifefront");
        knife?.Transform.MoveXTo(KnifeX, 1f).OnComplete(() =>
        {
            HandOff.Arm(knife);
            KnifeCutter.Rest.Show();
        });
    }
}
