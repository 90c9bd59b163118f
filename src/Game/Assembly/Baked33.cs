using Game.Kitchen;
using Platform;
using Platform.Tweening;

namespace Game.Assembly;

/// <summary>
/// The doll cake's third layer, which is trimmed rather than creamed: its landing sends the spatula away and
/// brings in the bread knife, with a fresh trigger over the whole cake for the knife and what follows.
/// </summary>
public sealed class Baked33 : BakedLayerDrag
{
    static readonly LayerRow row = new() { Layer = 3, DropSpot = new(4.32f, 1.01f), ArmsSpatula = false, EmptiesBar = false, Stage = StageWrite.Keep };
    protected override LayerRow Row => row;

    /// <summary>Where the spatula and its panel wait during the trim.</summary>
    public const float ToolsAway = 6.4f;

    /// <summary>Where the knife comes to rest, under its hint.</summary>
    public const float KnifeX = 2.16f;

    // The chain outlives this component: the tray it sits on is removed halfway, so every step is static.
    protected override void AfterLanding() => TrimChain();

    static void TrimChain()
    {
        SceneObject.Find("Back")?.Transform.MoveXTo(ToolsAway, 1f);
        SceneObject.Find("Stick")?.Transform.MoveXTo(ToolsAway, 1f);
        var tray = SceneObject.Find("Back (3)");
        if (tray is null) { BringKnife(); return; }
        tray.Transform.MoveYTo(Spots.TrayGone, 0.7f).OnComplete(() =>
        {
            tray.Destroy();
            BringKnife();
        });
    }

    static void BringKnife()
    {
        CakeStand.Box()?.Destroy();
        var knife = SceneObject.Find("Bread Knife");
        if (knife is null) { CakeTrigger(); return; }
        knife.Transform.MoveXTo(KnifeX, 1f).OnComplete(() =>
        {
            HandOff.Arm(knife);
            CakeTrigger();
            Spots.Knife.Show();
        });
    }

    static void CakeTrigger()
    {
        if (CakeStand.Child(CakeStand.TriggerChild) is { } c) HandOff.AddTrigger(c.Owner);
    }
}
