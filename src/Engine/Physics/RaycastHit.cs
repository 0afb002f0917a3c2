using System.Numerics;

namespace Engine.Physics;

/// <summary>What a ray cast hit: point, normal, distance and the collider.</summary>
public struct RaycastHit
{
    /// <summary>World point of the hit.</summary>
    public Vector3 Point { get; internal set; }

    /// <summary>Surface normal at the hit.</summary>
    public Vector3 Normal { get; internal set; }

    /// <summary>Distance from the ray origin.</summary>
    public float Distance { get; internal set; }

    /// <summary>The collider hit.</summary>
    public Collider Collider { get; internal set; }

    /// <summary>The transform of the collider hit (null for an empty hit).</summary>
    public readonly Transform? Transform => Collider?.Transform;

    /// <summary>The rigid body the collider belongs to, or null.</summary>
    public readonly Rigidbody? Rigidbody => Collider?.AttachedRigidbody;
}
