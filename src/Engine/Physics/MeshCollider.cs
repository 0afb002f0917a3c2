using System.Numerics;

namespace Engine.Physics;

/// <summary>A collider made from a mesh's points, as their convex hull.</summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] _points = Array.Empty<Vector3>();
    private bool _convex;

    /// <summary>The mesh points in local space; an empty set gives no collider.</summary>
    public Vector3[] Points
    {
        get => _points;
        set { _points = value ?? Array.Empty<Vector3>(); GeometryChanged(); }
    }

    /// <summary>Whether the collider is convex (needed to collide with rigid bodies); the shape is the hull either way.</summary>
    public bool Convex
    {
        get => _convex;
        set => _convex = value;
    }

    internal override CollisionShape? BuildShape(Vector3 scale, out Vector3 offset)
    {
        offset = Vector3.Zero;
        if (_points.Length == 0) return null;
        var scaled = new Vector3[_points.Length];
        for (int i = 0; i < scaled.Length; i++) scaled[i] = _points[i] * scale;
        try
        {
            return new ConvexShape(scaled);
        }
        catch (ArgumentException e)
        {
            EngineConsole.LogWarning($"mesh collider on \"{Name}\" has no usable points: {e.Message}");
            return null;
        }
    }
}
