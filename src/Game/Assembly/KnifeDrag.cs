using System.Numerics;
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

    static readonly DragOptions options = AssemblyDrag.Offset(Spots.Knife);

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
