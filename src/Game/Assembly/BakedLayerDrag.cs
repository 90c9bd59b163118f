using System.Numerics;
using Game.Kitchen;
using Game.Shell;
using Platform;
using Platform.Tweening;

namespace Game.Assembly;

/// <summary>How a layer's landing moves the spreader stage.</summary>
public enum StageWrite
{
    /// <summary>Leaves it as it is.</summary>
    Keep,
    /// <summary>Adds one.</summary>
    Advance,
    /// <summary>Sets it to 1 (the doll cake's second layer).</summary>
    SetToOne,
}

/// <summary>
/// What tells one layer drop from another: where the layer flies to, which stand child shows it, what its
/// landing arms, unlocks, locks and refits, and how it moves the spreader stage.
/// </summary>
public sealed record LayerRow
{
    /// <summary>The layer number, 1 at the bottom; the stand's child <c>Layer - 1</c> shows it once landed.</summary>
    public required int Layer { get; init; }

    /// <summary>The end of the flight, in the tray's space.</summary>
    public required Vector2 DropSpot { get; init; }

    /// <summary>The scene's first layer points at its tray when the scene starts.</summary>
    public bool PointsAtStart { get; init; }

    /// <summary>Whether the landing switches the spatula on and points at it.</summary>
    public bool ArmsSpatula { get; init; } = true;

    /// <summary>Whether the landing empties the progress bar.</summary>
    public bool EmptiesBar { get; init; } = true;

    /// <summary>The stand child whose layer canvas the landing makes live, if any.</summary>
    public int? Unlocks { get; init; }

    /// <summary>The stand child whose layer canvas the landing locks, if any (the layer below, on the tall cakes).</summary>
    public int? Locks { get; init; }

    /// <summary>The refit of the stand's own box over the new top, if the scene's trigger is on the stand itself.</summary>
    public BoxFit? StandBox { get; init; }

    /// <summary>What the landing does to the spreader stage.</summary>
    public StageWrite Stage { get; init; } = StageWrite.Advance;

    /// <summary>The flight and the shrink to the stand's own scale last this long.</summary>
    public const float Flight = 1f;
}

/// <summary>
/// A baked layer waiting on its tray. Dragged onto the cake it flies onto the stack; its landing shows the
/// stand's own picture of the layer in its place and gets the cream step ready. Members give their row.
/// </summary>
public abstract class BakedLayerDrag : DragItem
{
    /// <summary>The cream progress bar the landing empties.</summary>
    public SceneObject? bar;

    /// <summary>Plain grab, local space; the press points at the cake, a snap-back at the tray.</summary>
    public static readonly DragOptions Layer = new()
    {
        Grab = GrabStyle.Plain,
        Space = PositionSpace.Local,
        PressPointer = Spots.Stand,
        ReleasePointer = Spots.Tray,
        // The stand's box stays on: the spatula spreads in it and the next layer lands in it.
        DisarmTarget = false,
    };

    /// <summary>The member's data.</summary>
    protected abstract LayerRow Row { get; }

    /// <summary>The spreader stage the landing writes.</summary>
    protected virtual ref int StageField => ref SpoonDrag.abc;

    protected override DragOptions Options => Layer;

    /// <summary>True once the landing has run.</summary>
    public bool Landed { get; private set; }

    protected override void OnStart()
    {
        base.OnStart();
        if (Row.PointsAtStart) Spots.Tray.Show();
    }

    protected override void StartChain()
    {
        var r = Row;
        Transform.LocalMoveTo(new Vector3(r.DropSpot, 0), LayerRow.Flight);
        // The stand's picture has no depth; the flying layer ends flat like it.
        Transform.ScaleTo(new Vector3(1, 1, 0), LayerRow.Flight).OnComplete(Land);
    }

    void Land()
    {
        var r = Row;
        Landed = true;
        CakeStand.Show(r.Layer - 1, true);
        if (r.ArmsSpatula) HandOff.Arm(SceneObject.Find("Stick"));
        if (r.EmptiesBar) CreamBar.SetHeight(bar, 0);
        if (r.Locks is { } below) StandCanvas.Layer(below).Lock();
        if (r.Unlocks is { } own) StandCanvas.Layer(own).Unlock();
        if (r.StandBox is { } fit) CakeStand.Fit(CakeStand.Box(-1), fit);
        switch (r.Stage)
        {
            case StageWrite.Advance: StageField++; break;
            case StageWrite.SetToOne: StageField = 1; break;
        }
        Cheers.Step();
        if (r.ArmsSpatula) Spots.Spatula.Show();
        Owner.SetActive(false);
        AfterLanding();
    }

    /// <summary>A member whose landing goes on to something else starts it here.</summary>
    protected virtual void AfterLanding() { }
}

/// <summary>The unicorn cake's first layer.</summary>
public sealed class baked1 : BakedLayerDrag
{
    static readonly LayerRow row = new() { Layer = 1, DropSpot = new(4.32f, -0.76f), PointsAtStart = true, EmptiesBar = false, Unlocks = 0, Stage = StageWrite.Keep };
    protected override LayerRow Row => row;
}

/// <summary>The unicorn cake's second layer.</summary>
public sealed class baked2 : BakedLayerDrag
{
    static readonly LayerRow row = new() { Layer = 2, DropSpot = new(4.308f, 0.147f), Unlocks = 1 };
    protected override LayerRow Row => row;
}

/// <summary>The unicorn cake's third layer.</summary>
public sealed class baked3 : BakedLayerDrag
{
    static readonly LayerRow row = new() { Layer = 3, DropSpot = new(4.32f, 1.01f), Unlocks = 2 };
    protected override LayerRow Row => row;
}

/// <summary>The doll cake's first layer; its canvas is live from the start.</summary>
public sealed class Baked11 : BakedLayerDrag
{
    static readonly LayerRow row = new() { Layer = 1, DropSpot = new(4.32f, -0.76f), PointsAtStart = true, Stage = StageWrite.Keep };
    protected override LayerRow Row => row;
}

/// <summary>The doll cake's second layer.</summary>
public sealed class Baked22 : BakedLayerDrag
{
    static readonly LayerRow row = new() { Layer = 2, DropSpot = new(4.308f, 0.147f), Stage = StageWrite.SetToOne };
    protected override LayerRow Row => row;
}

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
