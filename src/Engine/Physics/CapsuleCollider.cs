using System.Numerics;

namespace Engine.Physics;

/// <summary>A capsule collider: centre, radius, full height (caps included) and axis (0 = X, 1 = Y, 2 = Z).</summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;
    private int _direction = 1;

    /// <summary>Centre of the capsule in local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set { _center = value; GeometryChanged(); }
    }

    /// <summary>Radius of the caps.</summary>
    public float Radius
    {
        get => _radius;
        set { _radius = value; GeometryChanged(); }
    }

    /// <summary>Full height from cap tip to cap tip.</summary>
    public float Height
    {
        get => _height;
        set { _height = value; GeometryChanged(); }
    }

    /// <summary>The axis along which the capsule lies: 0 = X, 1 = Y, 2 = Z.</summary>
    public int Direction
    {
        get => _direction;
        set
        {
            if (value is < 0 or > 2) throw new ArgumentOutOfRangeException(nameof(value), value, "The direction is 0 (X), 1 (Y) or 2 (Z).");
            _direction = value;
            GeometryChanged();
        }
    }

    internal override CollisionShape? BuildShape(Vector3 scale, out Vector3 offset)
    {
        offset = _center * scale;
        Vector3 s = Vector3.Abs(scale);
        float along = _direction switch { 0 => s.X, 1 => s.Y, _ => s.Z };
        float across = _direction switch { 0 => MathF.Max(s.Y, s.Z), 1 => MathF.Max(s.X, s.Z), _ => MathF.Max(s.X, s.Y) };
        float r = MathF.Abs(_radius) * across;
        float half = MathF.Max(0f, MathF.Abs(_height) * along * 0.5f - r);
        return r > 0f && float.IsFinite(r + half) ? new CapsuleShape(r, half, _direction) : null;
    }
}
