using Platform.Rendering;

namespace Platform.Physics;

/// <summary>A mesh the paint ray can hit; it takes its object's mesh unless given one.</summary>
public sealed class MeshCollider : Component
{
    Mesh? mesh;

    public Mesh? SharedMesh
    {
        get => mesh ?? Owner.GetComponent<MeshRenderer>()?.Mesh;
        set => mesh = value;
    }
}
