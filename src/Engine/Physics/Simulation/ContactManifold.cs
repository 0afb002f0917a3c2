using System.Numerics;

namespace Engine.Physics;

/// <summary>The contact between two colliders: a normal from A to B and up to four points.</summary>
public sealed class ContactManifold
{
    internal readonly ManifoldPoint[] Points = new ManifoldPoint[ContactBuffer.Capacity];
    internal int Stamp;
    internal bool WasTouching;
    internal float Friction;
    internal float StaticFriction;
    internal float SolverFriction;
    internal float Restitution;
    internal Vector3 Tangent1;
    internal Vector3 Tangent2;
    internal int ListIndex = -1;
    internal Vector3 ApproachVelocity;
    internal float SortKey;
    internal SeparatingAxisCache AxisCache;

    /// <summary>First collider.</summary>
    public PhysicsCollider A { get; internal set; } = null!;

    /// <summary>Second collider.</summary>
    public PhysicsCollider B { get; internal set; } = null!;

    /// <summary>Contact normal from A towards B.</summary>
    public Vector3 Normal { get; internal set; }

    /// <summary>Number of points in use.</summary>
    public int Count { get; internal set; }

    /// <summary>Whether the colliders overlap or rest on each other now.</summary>
    public bool Touching { get; internal set; }

    /// <summary>Whether either collider is a trigger (no response, overlap events only).</summary>
    public bool IsTrigger { get; internal set; }

    /// <summary>World point of contact i.</summary>
    public Vector3 GetPoint(int i) => Points[i].Point;

    /// <summary>Separation of contact i (negative when overlapping).</summary>
    public float GetSeparation(int i) => Points[i].Separation;

    internal long Key => PairKey(A.Id, B.Id);

    internal static long PairKey(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;
}
