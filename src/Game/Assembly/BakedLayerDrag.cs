using System.Numerics;
using Game.Kitchen;
using Game.Shell;
using Platform;
using Platform.Tweening;

namespace Game.Assembly;

/// <summary>
/// A baked layer waiting on its tray. Dragged onto the cake it flies onto the stack; its landing shows the
/// stand's own picture of the layer in its place and gets the cream step ready. Members give their row.
/// </summary>
public abstract class BakedLayerDrag : DragItem
{
    /// <summary>The cream progress bar the landing empties.</summary>
    public SceneObject? bar;

    /// <summary>Plain grab, local space; the press points at the cake, a snap-back at the tray.</summary>
    public static readonly DragOptions Layer = AssemblyDrag.Plain(Spots.Tray);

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
