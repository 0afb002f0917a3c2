using System.Numerics;

namespace Engine.Physics;

/// <summary>Where a ray met a shape or collider of the simulation.</summary>
public struct RayHitInfo
{
    /// <summary>Distance along the ray.</summary>
    public float Distance;

    /// <summary>World point of the hit.</summary>
    public Vector3 Point;

    /// <summary>Surface normal at the hit, facing the ray.</summary>
    public Vector3 Normal;

    /// <summary>The collider hit (null for a bare shape test).</summary>
    public PhysicsCollider? Collider;
}
