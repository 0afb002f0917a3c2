using System.Numerics;

namespace Engine.Physics;

/// <summary>A sphere collider: a centre and a radius in the object's local space.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;

    /// <summary>Centre of the sphere in local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set { _center = value; GeometryChanged(); }
    }

    /// <summary>Radius in local space (scaled by the largest axis of the object's scale).</summary>
    public float Radius
    {
        get => _radius;
        set { _radius = value; GeometryChanged(); }
    }

    internal override CollisionShape? BuildShape(Vector3 scale, out Vector3 offset)
    {
        offset = _center * scale;
        float r = MathF.Abs(_radius) * MathF.Max(Abs(scale.X), MathF.Max(Abs(scale.Y), Abs(scale.Z)));
        return r > 0f && float.IsFinite(r) ? new SphereShape(r) : null;
    }
}
