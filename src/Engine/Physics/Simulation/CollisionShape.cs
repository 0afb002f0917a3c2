using System.Numerics;

namespace Engine.Physics;

/// <summary>The geometry of a collider in its own frame; immutable once made.</summary>
public abstract class CollisionShape
{
    /// <summary>The geometric kind.</summary>
    public abstract ShapeKind Kind { get; }

    /// <summary>Volume, used to share a body's mass among its shapes.</summary>
    public abstract float Volume { get; }

    /// <summary>Centre of mass in the shape frame.</summary>
    public virtual Vector3 LocalCenter => Vector3.Zero;

    /// <summary>The hull of a box or convex shape; null for round shapes.</summary>
    public virtual ConvexHull? Hull => null;

    /// <summary>Principal moments of inertia about the shape's centre for a mass.</summary>
    public abstract Vector3 Inertia(float mass);

    /// <summary>World bounds of the shape placed at a pose.</summary>
    public abstract Aabb ComputeBounds(in RigidPose pose);

    /// <summary>Casts a ray given in the shape frame (unit direction); rays starting inside report no hit.</summary>
    public abstract bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal);

    /// <summary>Ray against a ball; shared by the round shapes.</summary>
    internal static bool RaySphere(Vector3 origin, Vector3 direction, Vector3 center, float radius, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        Vector3 m = origin - center;
        float c = m.LengthSquared() - radius * radius;
        if (c <= 0f) return false;
        float b = Vector3.Dot(m, direction);
        if (b > 0f) return false;
        float disc = b * b - c;
        if (disc < 0f) return false;
        float t = -b - MathF.Sqrt(disc);
        if (t < 0f || t > maxDistance) return false;
        distance = t;
        normal = Vector3.Normalize(origin + direction * t - center);
        return true;
    }
}
