using System.Numerics;

namespace Engine.Physics;

/// <summary>A contact change reported by a step, read by the component layer after the step.</summary>
public readonly struct ContactEvent
{
    /// <summary>Makes an event.</summary>
    public ContactEvent(ContactEventKind kind, PhysicsCollider a, PhysicsCollider b, ContactManifold manifold, Vector3 relativeVelocity)
    {
        Kind = kind;
        A = a;
        B = b;
        Manifold = manifold;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>What happened.</summary>
    public ContactEventKind Kind { get; }

    /// <summary>First collider.</summary>
    public PhysicsCollider A { get; }

    /// <summary>Second collider.</summary>
    public PhysicsCollider B { get; }

    /// <summary>The contact (its points are valid until the next step).</summary>
    public ContactManifold Manifold { get; }

    /// <summary>Velocity of B relative to A at the contact when it began.</summary>
    public Vector3 RelativeVelocity { get; }
}
