using System.Numerics;

namespace Engine.Physics;

/// <summary>A box collider: a centre and a size in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    /// <summary>Centre of the box in local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set { _center = value; GeometryChanged(); }
    }

    /// <summary>Full size of the box in local space.</summary>
    public Vector3 Size
    {
        get => _size;
        set { _size = value; GeometryChanged(); }
    }

    internal override CollisionShape? BuildShape(Vector3 scale, out Vector3 offset)
    {
        Vector3 half = HalfExtents(scale, out offset);
        return float.IsFinite(half.X + half.Y + half.Z) ? new BoxShape(half) : null;
    }

    internal override bool TryResizeShape(CollisionShape shape, Vector3 scale, out Vector3 offset)
    {
        Vector3 half = HalfExtents(scale, out offset);
        if (shape is not BoxShape box || !float.IsFinite(half.X + half.Y + half.Z)) return false;
        box.Resize(half);
        return true;
    }

    private Vector3 HalfExtents(Vector3 scale, out Vector3 offset)
    {
        offset = _center * scale;
        // A flat box (a card or a plane) still needs a sliver of thickness.
        return Vector3.Max(Vector3.Abs(_size * scale) * 0.5f, new Vector3(1e-4f));
    }
}
