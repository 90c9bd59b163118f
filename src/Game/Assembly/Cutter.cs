using System.Numerics;
using Game.Kitchen;
using Game.Shell;
using Platform;
using Platform.Tweening;

namespace Game.Assembly;

/// <summary>
/// The cutter: dropped on the cake it hops onto the dome, rests, shows the cut and leaves; then the doll comes.
/// </summary>
public sealed class Cutter : DragItem
{
    /// <summary>Kept for the scene data's sake; nothing reads it.</summary>
    public SceneObject? bar;

    static readonly DragOptions options = AssemblyDrag.Plain(Spots.Cutter);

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
