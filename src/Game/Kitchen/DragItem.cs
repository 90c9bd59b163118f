using System.Numerics;
using Game.Shell;
using Platform;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Kitchen;

/// <summary>
/// Everything the player picks up, drags and drops onto a target. A member class says how it is held
/// (<see cref="Options"/>) and what its drop starts (<see cref="StartChain"/>); press, drag, snap-back and the
/// drop's opening are the same for all of them.
/// </summary>
public abstract class DragItem : Component
{
    /// <summary>Where the last press found the item, in the space of <see cref="DragOptions.Space"/>.</summary>
    public Vector3 objectInitialPosition;

    /// <summary>While true the item follows the finger and a release sends it back; the drop clears it.</summary>
    public bool dragEnable = true;

    /// <summary>Every sprite renderer on the item and its descendants, inactive ones included, taken at start.</summary>
    public SpriteRenderer[] selectedItemsSpriteChilds = [];

    /// <summary>The sorting order of each renderer of <see cref="selectedItemsSpriteChilds"/> at start, index for index.</summary>
    public int[] arrayOfInitSO = [];

    /// <summary>Kept for the scene data's sake; nothing reads it.</summary>
    public int i;

    /// <summary>Offset grab only: the item's world position minus the finger's world point, taken at the last press.</summary>
    public Vector3 offset;

    PourLock? heldLock;

    /// <summary>The member's fixed options; read at every press, release and drop.</summary>
    protected abstract DragOptions Options { get; }

    /// <summary>The collider whose trigger the last drop entered; chains switch it back on when they end.</summary>
    protected Collider2D? Touched { get; private set; }

    /// <summary>True from the first drop on.</summary>
    public bool Dropped { get; private set; }

    /// <summary>The item's own first collider, the one a press hits.</summary>
    public Collider2D? OwnCollider => GetComponent<Collider2D>();

    public Animator? IdleAnimation => GetComponent<Animator>();

    /// <summary>Takes the renderers and their orders once; later presses never look again.</summary>
    protected override void OnStart()
    {
        selectedItemsSpriteChilds = Owner.GetComponentsInChildren<SpriteRenderer>(true).ToArray();
        arrayOfInitSO = new int[selectedItemsSpriteChilds.Length];
        for (int k = 0; k < selectedItemsSpriteChilds.Length; k++) arrayOfInitSO[k] = selectedItemsSpriteChilds[k].SortingOrder;
    }

    /// <summary>Pick-up: runs on every press over the collider, spent or not, as the player expects a reaction.</summary>
    protected override void OnPointerDown()
    {
        var o = Options;
        if (o.Grab == GrabStyle.Offset && Camera.main is { } cam)
            offset = Transform.Position - cam.ScreenToWorldPoint(GameInput.mousePosition);
        if (o.PickUpSound) SoundManager.instance?.PlayEffect(sounds.instance?.Drag);
        if (o.UsesAnimation) SetAnimation(false);
        o.PressPointer?.Show();
        if (o.RememberAtPress) RememberPosition();
        // Raised from the saved value, so a second press without a release never stacks.
        for (int k = 0; k < selectedItemsSpriteChilds.Length; k++)
            if (selectedItemsSpriteChilds[k] is { IsDestroyed: false } r) r.SortingOrder = arrayOfInitSO[k] + o.HeldRaise;
    }

    /// <summary>Takes the spot a snap-back returns to, in the member's space.</summary>
    protected void RememberPosition() =>
        objectInitialPosition = Options.Space == PositionSpace.World ? Transform.Position : Transform.LocalPosition;

    /// <summary>Follows the finger while the item is still draggable.</summary>
    protected override void OnPointerDrag()
    {
        if (!dragEnable || Camera.main is not { } cam) return;
        var w = cam.ScreenToWorldPoint(GameInput.mousePosition with { Z = 10 });
        Transform.Position = Options.Grab == GrabStyle.Offset ? w + offset : w;
    }

    /// <summary>Snap-back: a release that is not a drop puts the item where it was picked up.</summary>
    protected override void OnPointerUp()
    {
        var o = Options;
        if (dragEnable)
        {
            if (o.Space == PositionSpace.World) Transform.Position = objectInitialPosition;
            else Transform.LocalPosition = objectInitialPosition;
            BackToNormal();
            if (o.UsesAnimation) SetAnimation(true);
            if (o.ReleasePointer is { } rest) rest.Show();
            else Indicator.Hide();
        }
        if (o.ReArm) dragEnable = true;
    }

    /// <summary>Any trigger the item enters is its target unless <see cref="AcceptsDrop"/> says otherwise.</summary>
    protected override void OnTriggerEnter(Collider2D other)
    {
        // A spent one-use item must not pour twice if its collider comes back on over a target.
        if (Dropped && !Options.ReArm) return;
        if (!AcceptsDrop(other)) return;
        Drop(other);
    }

    /// <summary>Members that must tell targets apart say no here; the default takes every trigger.</summary>
    protected virtual bool AcceptsDrop(Collider2D other) => true;

    /// <summary>
    /// The drop's opening, then the member's chain: animation off, pointer hidden, <c>dragEnable</c> off, own
    /// collider off, the target's collider off (by option) and the pour lock applied.
    /// </summary>
    public void Drop(Collider2D touched)
    {
        var o = Options;
        Dropped = true;
        Touched = touched;
        if (o.UsesAnimation) SetAnimation(false);
        Indicator.Hide();
        dragEnable = false;
        if (OwnCollider is { } own) own.Enabled = false;
        if (o.DisarmTarget && touched.Owner.GetComponent<Collider2D>() is { } target) target.Enabled = false;
        heldLock = PourLock.Of(LockPartners());
        heldLock.Lock();
        StartChain();
    }

    /// <summary>The siblings whose colliders stay off while this item works; none unless the member names some.</summary>
    protected virtual IEnumerable<SceneObject?> LockPartners() => [];

    /// <summary>Starts the member's own animation steps; runs once per drop, after the opening.</summary>
    protected abstract void StartChain();

    /// <summary>
    /// Ends the chain's hold on the scene: the locked siblings come back on, and the touched collider too if the
    /// drop switched it off (an item that leaves the target armed must not re-arm one that something else disarmed).
    /// </summary>
    protected void ReleaseTarget()
    {
        if (Options.DisarmTarget && Touched is { IsDestroyed: false } t && t.Owner.GetComponent<Collider2D>() is { } c) c.Enabled = true;
        heldLock?.Unlock();
    }

    /// <summary>Gives every collected renderer its saved sorting order back.</summary>
    public void BackToNormal()
    {
        for (int k = 0; k < selectedItemsSpriteChilds.Length; k++)
            if (selectedItemsSpriteChilds[k] is { IsDestroyed: false } r) r.SortingOrder = arrayOfInitSO[k];
    }

    /// <summary>Switches the item's idle animation on or off, if it has one.</summary>
    protected void SetAnimation(bool on)
    {
        if (IdleAnimation is { } a) a.Enabled = on;
    }
}
