using System.Numerics;

namespace Engine.Physics;

/// <summary>A collision as reported to one side: what it hit, where, and how fast. Valid only during the callback.</summary>
public sealed class Collision
{
    private readonly ContactPoint[] _contacts = new ContactPoint[4];
    private readonly ArraySegment<ContactPoint>[] _views = new ArraySegment<ContactPoint>[5];

    internal Collision()
    {
        for (int i = 0; i <= 4; i++) _views[i] = new ArraySegment<ContactPoint>(_contacts, 0, i);
        Collider = null!;
    }

    /// <summary>The collider hit.</summary>
    public Collider Collider { get; private set; }

    /// <summary>The rigid body hit, or null for a static collider.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>The object hit (the rigid body's object when there is one).</summary>
    public GameObject GameObject => Rigidbody?.GameObject ?? Collider.GameObject;

    /// <summary>The transform of the object hit.</summary>
    public Transform Transform => GameObject.Transform;

    /// <summary>Velocity of the other side relative to this one when they met.</summary>
    public Vector3 RelativeVelocity { get; private set; }

    /// <summary>The contact points (none for an exit).</summary>
    public IReadOnlyList<ContactPoint> Contacts => _views[ContactCount];

    /// <summary>Number of contact points.</summary>
    public int ContactCount { get; private set; }

    /// <summary>Contact point i.</summary>
    public ContactPoint GetContact(int index) =>
        (uint)index < (uint)ContactCount ? _contacts[index] : throw new ArgumentOutOfRangeException(nameof(index));

    internal void Set(Collider self, Collider other, ContactManifold manifold, bool selfIsA, Vector3 relativeVelocity, bool withContacts)
    {
        Collider = other;
        RelativeVelocity = relativeVelocity;
        int count = withContacts ? Math.Min(manifold.Count, 4) : 0;
        // The manifold normal points from A to B; each side sees it pointing at itself.
        Vector3 normal = selfIsA ? -manifold.Normal : manifold.Normal;
        for (int i = 0; i < count; i++) _contacts[i] = new ContactPoint(manifold.GetPoint(i), normal, manifold.GetSeparation(i), self, other);
        ContactCount = count;
    }
}
