using System.Numerics;
using Game.Kitchen;
using Game.Shell;
using Platform;
using Platform.Tweening;

namespace Game.Assembly;

/// <summary>
/// The rainbow cake's knife: dragged onto the finished cake, it cuts down through it and back up, the slice slides
/// out to show the colours inside, the knife leaves to the left and the exit comes up.
/// </summary>
public sealed class KnifeCutter : DragItem
{
    /// <summary>The exit button, shown when the slice is out.</summary>
    public SceneObject? next8;

    /// <summary>Where the cut starts, just above the cake.</summary>
    public static readonly Vector3 CutStart = new(-0.459f, 0.63f, 0);

    /// <summary>How deep the cut goes: below the cake's bottom.</summary>
    public const float CutBottom = -2.59f;

    /// <summary>Where the knife leaves to, past the left edge.</summary>
    public const float LeaveX = -5.93f;

    /// <summary>Where the cut slice ends, in the finished cake's space.</summary>
    public static readonly Vector3 SliceOut = new(-1.64f, -0.82f, 0);

    /// <summary>The knife's rest spot as the pointer shows it: from the right, pointing left at the handle.</summary>
    public static readonly PointerSpot Rest = new(-1.34f, 1.67f, -1.34f, 1.6f, angle: 180);

    static readonly DragOptions options = new DragOptions
    {
        Grab = GrabStyle.Plain,
        Space = PositionSpace.Local,
        PressPointer = Spots.Stand,
        ReleasePointer = Rest,
        // The cake's box stays the cake's: nothing after the cut needs it, and nothing may switch it off.
        DisarmTarget = false,
    };

    /// <summary>Plain grab in the parent's space, pointing at the cake while held.</summary>
    protected override DragOptions Options => options;

    /// <summary>The cut: down, up, the slice out and the knife away, 5.5 s from the drop to the exit.</summary>
    protected override void StartChain()
    {
        // The knife cuts at its own height above the cake, not lifted over everything else.
        BackToNormal();
        Transform.MoveTo(CutStart, 0.5f).OnComplete(() =>
            Transform.MoveYTo(CutBottom, 2f).OnComplete(() =>
                Transform.MoveYTo(CutStart.Y, 2f).OnComplete(SlideSliceOut)));
    }

    void SlideSliceOut()
    {
        Chain.ChildOf("Cake Back", 1)?.LocalMoveTo(SliceOut, 1.5f);
        Transform.MoveXTo(LeaveX, 1f).OnComplete(() =>
        {
            Cheers.Step();
            next8?.SetActive(true);
        });
    }
}
