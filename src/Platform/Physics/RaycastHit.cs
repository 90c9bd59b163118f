using System.Numerics;

namespace Platform.Physics;

public struct RaycastHit
{
    public MeshCollider collider;
    public Vector3 point;
    public float distance;
    /// <summary>Texture coordinate at the hit, interpolated over the triangle.</summary>
    public Vector2 textureCoord;
    public Transform transform => collider.Transform;
}
