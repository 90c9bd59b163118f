using System.Numerics;
using Game.Canvas;
using Game.Kitchen;
using Game.Shell;
using Platform;
using Platform.Physics;
using Platform.Tweening;

namespace Game.Assembly;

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

    static readonly DragOptions options = AssemblyDrag.Plain(Spots.Doll);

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
