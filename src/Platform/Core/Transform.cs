/*
 * Stores a node's local placement as the truth and derives world values from it on demand. Local
 * setters only mark the node and its descendants dirty; world getters call Refresh, which climbs
 * to stale parents first and then caches. World setters convert into the parent's space and go
 * through the local setters.
 */
using System.Numerics;

namespace Platform;

/// <summary>
/// Placement of a scene object: local position, a rotation about z in degrees and a 3-vector scale, relative to the
/// parent. World values are cached and recomputed lazily after any change above or at this node.
/// </summary>
public sealed class Transform
{
    Vector3 localPosition;
    float localRotation;
    Vector3 localScale = Vector3.One;
    Transform? parent;
    readonly List<Transform> children = new();
    Affine world = Affine.Identity;
    float worldRotation;
    /// <summary>
    /// While this is true, every descendant is dirty too; MarkDirty relies on that to stop early.
    /// </summary>
    bool dirty = true;

    internal Transform(SceneObject owner) { Owner = owner; }

    public SceneObject Owner { get; }
    public string Name => Owner.Name;
    public Transform? Parent => parent;
    public int ChildCount => children.Count;
    internal List<Transform> Children => children;

    /// <summary>Children by index, inactive ones included, in the scene data's order.</summary>
    public Transform GetChild(int index)
    {
        // The cast turns a negative index into a huge one, so one comparison rejects both ends.
        if ((uint)index >= (uint)children.Count)
            throw new ArgumentOutOfRangeException(nameof(index), $"\"{Owner.Name}\" has {children.Count} children, no child {index}");
        return children[index];
    }

    public int GetSiblingIndex() => parent?.children.IndexOf(this) ?? Owner.RootIndex;


    public Vector3 LocalPosition { get => localPosition; set { localPosition = value; MarkDirty(); } }

    /// <summary>Rotation about z in degrees, relative to the parent.</summary>
    public float LocalRotation { get => localRotation; set { localRotation = value; MarkDirty(); } }

    public Vector3 LocalScale { get => localScale; set { localScale = value; MarkDirty(); } }

    public Vector3 Position
    {
        get { Refresh(); return new Vector3(world.tx, world.ty, world.tz); }
        set
        {
            // Undoes the parent's matrix: under an unrotated parent at x 10 with scale 2, world x
            // 16 becomes local 3. An axis the parent collapsed to zero keeps its present local
            // value.
            if (parent is null) LocalPosition = value;
            else LocalPosition = parent.WorldMatrix.InverseApply(value, localPosition);
        }
    }

    /// <summary>World rotation about z in degrees.</summary>
    public float Rotation
    {
        get { Refresh(); return worldRotation; }
        // Under a parent turned 30 degrees, a world 90 is stored as 60; angles are not wrapped.
        set => LocalRotation = parent is null ? value : value - parent.Rotation;
    }

    /// <summary>The world scale, ignoring any shear a rotated non-uniform parent adds.</summary>
    public Vector3 LossyScale => parent is null ? localScale : parent.LossyScale * localScale;

    public Affine WorldMatrix { get { Refresh(); return world; } }

    public Vector3 TransformPoint(Vector3 local) => WorldMatrix.Apply(local);

    public Vector3 InverseTransformPoint(Vector3 worldPoint) => WorldMatrix.InverseApply(worldPoint, Vector3.Zero);

    /// <summary>Moves this node under <paramref name="newParent"/> (null: the scene's top level).</summary>
    public void SetParent(Transform? newParent, bool keepWorldPlacement = true)
    {
        if (newParent == parent) return;
        // Runs before anything changes, so a refused move leaves the tree intact. The walk starts
        // at the new parent itself, which also rules out self-parenting.
        for (var p = newParent; p is not null; p = p.parent)
            if (p == this) throw new InvalidOperationException($"\"{Owner.Name}\" cannot become a child of its own descendant");
        // World values must be read while the old parent is still linked.
        Vector3 pos = Position;
        float rot = Rotation;
        Vector3 scale = LossyScale;
        if (parent is not null) parent.children.Remove(this);
        else Owner.DetachFromRoots();
        parent = newParent;
        if (parent is not null) parent.children.Add(this);
        else Owner.AttachToRoots();
        if (keepWorldPlacement)
        {
            Vector3 ps = parent?.LossyScale ?? Vector3.One;
            // World scale 6 under a parent scale of 2 gives 3; where the parent's scale is near
            // zero, the old local scale stays.
            localScale = new Vector3(SafeDiv(scale.X, ps.X, localScale.X), SafeDiv(scale.Y, ps.Y, localScale.Y), SafeDiv(scale.Z, ps.Z, localScale.Z));
            MarkDirty();
            // These setters convert through the new parent, so they must follow the relinking.
            Position = pos;
            Rotation = rot;
        }
        else MarkDirty();
        Owner.ParentChanged();
    }

    static float SafeDiv(float x, float y, float fallback) => MathF.Abs(y) > 1e-12f ? x / y : fallback;

    internal void AddChildInternal(Transform child)
    {
        child.parent = this;
        children.Add(child);
        child.MarkDirty();
    }

    /// <summary>
    /// Drops only the list entry; the child's own parent reference stays as it was.
    /// </summary>
    internal void RemoveChildInternal(Transform child) => children.Remove(child);

    void MarkDirty()
    {
        // Descendants of a dirty node are already dirty, so repeated changes cost no further walk.
        if (dirty) return;
        dirty = true;
        for (int i = 0; i < children.Count; i++) children[i].MarkDirty();
    }

    void Refresh()
    {
        if (!dirty) return;
        var local = Affine.FromTrs(localPosition, localRotation, localScale);
        if (parent is null)
        {
            world = local;
            worldRotation = localRotation;
        }
        else
        {
            // Reading the parent's matrix refreshes it first, so a clean node has only clean
            // ancestors.
            world = parent.WorldMatrix.Then(local);
            worldRotation = parent.Rotation + localRotation;
        }
        dirty = false;
    }

    public override string ToString() => $"Transform of \"{Owner.Name}\"";
}
