using System.Numerics;
using Game.Canvas;
using Game.Kitchen;
using Game.Shell;
using Platform;
using Platform.Physics;
using Platform.Tweening;

namespace Game.Assembly;

/// <summary>
/// The bread knife: held on the cake it trims the top, the dome fading in while the untrimmed layer fades out,
/// with crumbs flying while it cuts. When the dome is done the knife leaves and the cutter comes.
/// </summary>
public sealed class KnifeDrag : DragItem
{
    /// <summary>The crumbs shown while the knife is on the cake.</summary>
    public SceneObject? particles;

    /// <summary>Alpha moved per physics step on the cake.</summary>
    public const float Step = 0.004f;

    /// <summary>The trim finishes once the dome's alpha reaches this.</summary>
    public const float Done = 1.5f;

    /// <summary>The trimmed dome and the layer as it landed.</summary>
    public const int DomeChild = 5, LayerChild = 2;

    static readonly DragOptions options = new()
    {
        Grab = GrabStyle.Offset,
        Space = PositionSpace.Local,
        PressPointer = Spots.Stand,
        ReleasePointer = Spots.Knife,
        DisarmTarget = false,
    };

    protected override DragOptions Options => options;

    /// <summary>No drop: the knife works while it stays.</summary>
    protected override bool AcceptsDrop(Collider2D other) => false;

    protected override void StartChain() { }

    protected override void OnTriggerStay(Collider2D other)
    {
        particles?.SetActive(true);
        Indicator.Hide();
        float dome = CakeStand.AddAlpha(DomeChild, Step);
        CakeStand.AddAlpha(LayerChild, -Step);
        if (dome >= Done) Finish();
    }

    protected override void OnTriggerExit(Collider2D other) => particles?.SetActive(false);

    void Finish()
    {
        dragEnable = false;
        particles?.SetActive(false);
        foreach (var name in new[] { "Backed", "Backed (1)", "Backed (2)" }) SceneObject.Find(name)?.SetActive(false);
        if (CakeStand.Child(DomeChild) is { } dome) Chain.ShowChild(dome, 0, true);
        Cheers.Step();
        if (OwnCollider is { } c) c.Enabled = false;
        Transform.MoveTo(new Vector3(8, -0.64f, 0), 1f).OnComplete(static () =>
        {
            var cutter = SceneObject.Find("Cutter");
            cutter?.Transform.MoveXTo(3.13f, 1f).OnComplete(() =>
            {
                HandOff.Arm(cutter);
                Spots.Cutter.Show();
            });
        });
    }
}

/// <summary>
/// The cutter: dropped on the cake it hops onto the dome, rests, shows the cut and leaves; then the doll comes.
/// </summary>
public sealed class Cutter : DragItem
{
    /// <summary>Kept for the scene data's sake; nothing reads it.</summary>
    public SceneObject? bar;

    static readonly DragOptions options = new()
    {
        Grab = GrabStyle.Plain,
        Space = PositionSpace.Local,
        PressPointer = Spots.Stand,
        ReleasePointer = Spots.Cutter,
        DisarmTarget = false,
    };

    protected override DragOptions Options => options;

    protected override void StartChain()
    {
        var spot = new Vector3(0.215f, 0.959f, 0);
        var self = Owner;
        Transform.JumpTo(spot, 1, 1, 1f).OnComplete(() =>
            Chain.Hold(self.Transform, 0.2f).OnComplete(() =>
            {
                if (CakeStand.Child(KnifeDrag.DomeChild) is { } dome) Chain.ShowChild(dome, 1, true);
                self.Transform.MoveXTo(6.5f, 1f).OnComplete(() =>
                {
                    Cheers.Step();
                    var doll = SceneObject.Find("Doll half");
                    if (doll is null) { self.Destroy(); return; }
                    doll.Transform.MoveXTo(-2.88f, 0.7f).OnComplete(() =>
                    {
                        HandOff.Arm(doll);
                        Spots.Doll.Show();
                        self.Destroy();
                    });
                });
            }));
    }
}

/// <summary>
/// The doll: dropped on the cake she hops into the hole and stays; the spatula comes back for the coat, which
/// opens for it.
/// </summary>
public sealed class Doll : DragItem
{
    /// <summary>The cream progress bar, emptied for the coat.</summary>
    public SceneObject? bar;

    /// <summary>The object carrying the coat canvas.</summary>
    public SceneObject? fullCream;

    static readonly DragOptions options = new()
    {
        Grab = GrabStyle.Plain,
        Space = PositionSpace.Local,
        PressPointer = Spots.Stand,
        ReleasePointer = Spots.Doll,
        DisarmTarget = false,
    };

    protected override DragOptions Options => options;

    protected override void StartChain()
    {
        var b = bar;
        var coat = fullCream;
        Transform.JumpTo(new Vector3(0.196f, 0.502f, 0), 1, 1, 1f).OnComplete(() =>
        {
            BackToNormal();
            Cheers.Step();
            var stick = SceneObject.Find("Stick");
            var panel = SceneObject.Find("Back");
            stick?.Transform.MoveXTo(3.41f, 1f);
            void Coat()
            {
                HandOff.Arm(stick);
                SpoonDrag.abc = 3;
                CreamBar.SetHeight(b, 0);
                if (coat?.GetComponent<TavrinMasking>() is { } canvas) canvas.stopTouch = false;
                if (CakeStand.Child(6)?.Owner.GetComponent<MeshCollider>() is { } mc) mc.Enabled = true;
                Spots.Spatula.Show();
                Log.Info("Done");
            }
            if (panel is null) { Coat(); return; }
            panel.Transform.MoveXTo(2.89f, 1f).OnComplete(Coat);
        });
    }
}
