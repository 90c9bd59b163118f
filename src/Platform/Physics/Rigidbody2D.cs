namespace Platform.Physics;

/// <summary>Marks an object as a moving body, so its colliders report overlaps with triggers.</summary>
public sealed class Rigidbody2D : Component
{
    public float GravityScale { get; set; } = 1f;
}
