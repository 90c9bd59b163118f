using Platform;

namespace Game.Decoration;

/// <summary>A button that takes one kind of decoration off the cake again. It never lowers the count.</summary>
public abstract class ClearingButton : Component
{
    protected override void OnPointerDown() => Clear();

    /// <summary>Takes this button's kind away.</summary>
    protected abstract void Clear();

    /// <summary>
    /// Destroys every child of the holder. Destruction waits for the end of the frame, so walking the children
    /// forward meets each of them.
    /// </summary>
    protected static void DestroyChildrenOf(string holder)
    {
        if (SceneObject.Find(holder) is not { } h) return;
        for (int c = 0; c < h.Transform.ChildCount; c++) h.Transform.GetChild(c).Owner.Destroy();
    }

    /// <summary>Hides the six slots under a holder.</summary>
    protected static void HideSlots(Transform? holder) => CakeRoots.ShowChildren(holder, 0, CakeRoots.Slots, _ => false);
}
