using System.Numerics;

namespace Engine.Physics;

/// <summary>One contact point of a manifold with its accumulated impulses, kept between steps for warm starting.</summary>
internal struct ManifoldPoint
{
    public Vector3 Point;
    public Vector3 LocalA;
    public Vector3 LocalB;
    public float Separation;
    public float NormalImpulse;
    public float TangentImpulse1;
    public float TangentImpulse2;
}
