using System.Numerics;

namespace Engine.Physics;

/// <summary>Sequential-impulse contact solver with warm starting, friction, restitution and speculative contacts.</summary>
internal static class ContactSolver
{
    public const float LinearSlop = 0.005f;
    private const float Baumgarte = 0.2f;
    private const float MaxPushSpeed = 3f;
    private const float BounceThreshold = 1f;
    private const float StickSpeed = 0.1f;

    public static void Prepare(List<ContactManifold> manifolds, float dt)
    {
        float invDt = 1f / dt;
        foreach (ContactManifold m in manifolds)
        {
            PhysicsBody? a = m.A.Body, b = m.B.Body;
            Vector3 n = m.Normal;
            Geometry.Basis(n, out Vector3 t1, out Vector3 t2);
            m.Tangent1 = t1;
            m.Tangent2 = t2;
            Vector3 comA = a?.WorldCenterOfMass ?? Vector3.Zero, comB = b?.WorldCenterOfMass ?? Vector3.Zero;
            // Surfaces at rest against each other hold with static friction; sliding ones with dynamic friction.
            float slide = 0f;
            if (m.Count > 0)
            {
                Vector3 dv0 = RelativeVelocity(a, b, m.Points[0].Point - comA, m.Points[0].Point - comB);
                slide = (dv0 - Vector3.Dot(dv0, n) * n).Length();
            }
            m.SolverFriction = slide < StickSpeed ? m.StaticFriction : m.Friction;
            for (int i = 0; i < m.Count; i++)
            {
                ref ManifoldPoint p = ref m.Points[i];
                p.RA = a != null ? p.Point - comA : Vector3.Zero;
                p.RB = b != null ? p.Point - comB : Vector3.Zero;
                p.NormalMass = InverseMass(a, b, p.RA, p.RB, n);
                p.TangentMass1 = InverseMass(a, b, p.RA, p.RB, t1);
                p.TangentMass2 = InverseMass(a, b, p.RA, p.RB, t2);
                float vn = Vector3.Dot(RelativeVelocity(a, b, p.RA, p.RB), n);
                float bias = p.Separation > 0f
                    ? p.Separation * invDt
                    : MathF.Max(Baumgarte * MathF.Min(0f, p.Separation + LinearSlop) * invDt, -MaxPushSpeed);
                if (m.Restitution > 0f && p.Separation <= LinearSlop && vn < -BounceThreshold) bias = MathF.Min(bias, m.Restitution * vn);
                p.Bias = bias;
            }
        }
    }

    public static void WarmStart(List<ContactManifold> manifolds)
    {
        foreach (ContactManifold m in manifolds)
        {
            PhysicsBody? a = m.A.Body, b = m.B.Body;
            for (int i = 0; i < m.Count; i++)
            {
                ref ManifoldPoint p = ref m.Points[i];
                Vector3 impulse = m.Normal * p.NormalImpulse + m.Tangent1 * p.TangentImpulse1 + m.Tangent2 * p.TangentImpulse2;
                Apply(a, b, p.RA, p.RB, impulse);
            }
        }
    }

    public static void Iterate(List<ContactManifold> manifolds)
    {
        foreach (ContactManifold m in manifolds)
        {
            PhysicsBody? a = m.A.Body, b = m.B.Body;
            Vector3 n = m.Normal;
            for (int i = 0; i < m.Count; i++)
            {
                ref ManifoldPoint p = ref m.Points[i];
                float maxFriction = m.SolverFriction * p.NormalImpulse;
                Vector3 dv = RelativeVelocity(a, b, p.RA, p.RB);
                // Both friction directions from one velocity read: cheaper, and the box clamp is the same.
                float old1 = p.TangentImpulse1, old2 = p.TangentImpulse2;
                p.TangentImpulse1 = Math.Clamp(old1 - Vector3.Dot(dv, m.Tangent1) * p.TangentMass1, -maxFriction, maxFriction);
                p.TangentImpulse2 = Math.Clamp(old2 - Vector3.Dot(dv, m.Tangent2) * p.TangentMass2, -maxFriction, maxFriction);
                Apply(a, b, p.RA, p.RB, m.Tangent1 * (p.TangentImpulse1 - old1) + m.Tangent2 * (p.TangentImpulse2 - old2));
            }
            for (int i = 0; i < m.Count; i++)
            {
                ref ManifoldPoint p = ref m.Points[i];
                float vn = Vector3.Dot(RelativeVelocity(a, b, p.RA, p.RB), n);
                float lambda = -p.NormalMass * (vn + p.Bias);
                float old = p.NormalImpulse;
                p.NormalImpulse = MathF.Max(old + lambda, 0f);
                Apply(a, b, p.RA, p.RB, n * (p.NormalImpulse - old));
            }
        }
    }

    private static float InverseMass(PhysicsBody? a, PhysicsBody? b, Vector3 ra, Vector3 rb, Vector3 dir)
    {
        float k = 0f;
        if (a != null && a.IsDynamic)
        {
            Vector3 c = Vector3.Cross(ra, dir);
            k += Vector3.Dot(dir * a.InverseMassAxes, dir) + Vector3.Dot(a.InverseInertiaWorld.Transform(c), c);
        }
        if (b != null && b.IsDynamic)
        {
            Vector3 c = Vector3.Cross(rb, dir);
            k += Vector3.Dot(dir * b.InverseMassAxes, dir) + Vector3.Dot(b.InverseInertiaWorld.Transform(c), c);
        }
        return k > 1e-9f ? 1f / k : 0f;
    }

    /// <summary>Velocity of B's contact point relative to A's.</summary>
    internal static Vector3 RelativeVelocity(PhysicsBody? a, PhysicsBody? b, Vector3 ra, Vector3 rb)
    {
        Vector3 va = a != null ? a.LinearVelocity + Vector3.Cross(a.AngularVelocity, ra) : Vector3.Zero;
        Vector3 vb = b != null ? b.LinearVelocity + Vector3.Cross(b.AngularVelocity, rb) : Vector3.Zero;
        return vb - va;
    }

    private static void Apply(PhysicsBody? a, PhysicsBody? b, Vector3 ra, Vector3 rb, Vector3 impulse)
    {
        if (a != null && a.IsDynamic)
        {
            a.LinearVelocity -= impulse * a.InverseMassAxes;
            a.AngularVelocity -= a.InverseInertiaWorld.Transform(Vector3.Cross(ra, impulse));
        }
        if (b != null && b.IsDynamic)
        {
            b.LinearVelocity += impulse * b.InverseMassAxes;
            b.AngularVelocity += b.InverseInertiaWorld.Transform(Vector3.Cross(rb, impulse));
        }
    }
}
