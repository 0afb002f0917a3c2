using System.Numerics;

namespace Engine.Physics;

/// <summary>One point of a collision as seen from the receiving collider.</summary>
public readonly struct ContactPoint
{
    internal ContactPoint(Vector3 point, Vector3 normal, float separation, Collider thisCollider, Collider otherCollider)
    {
        Point = point;
        Normal = normal;
        Separation = separation;
        ThisCollider = thisCollider;
        OtherCollider = otherCollider;
    }

    /// <summary>World point of contact.</summary>
    public Vector3 Point { get; }

    /// <summary>Normal pointing from the other collider towards this one.</summary>
    public Vector3 Normal { get; }

    /// <summary>Distance between the surfaces (negative when overlapping).</summary>
    public float Separation { get; }

    /// <summary>The receiving collider.</summary>
    public Collider ThisCollider { get; }

    /// <summary>The collider touched.</summary>
    public Collider OtherCollider { get; }
}
