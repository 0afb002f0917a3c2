using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// Sequential-impulse contact solver with warm starting, friction, restitution and speculative contacts. Each step it
/// packs the bodies and contact points it solves into flat arrays (velocities, inverse masses, the contacts' lever arms
/// and their effect on the bodies worked out once), iterates over those, and writes velocities and impulses back.
/// </summary>
internal sealed class ContactSolver
{
    public const float LinearSlop = 0.005f;
    private const float Baumgarte = 0.2f;
    private const float MaxPushSpeed = 3f;
    private const float BounceThreshold = 1f;
    private const float StickSpeed = 0.1f;

    /// <summary>A body as the solver sees it; slot 0 is the world (no velocity, no inverse mass).</summary>
    private struct Body
    {
        public Vector3 V;
        public Vector3 W;
        public Vector3 InverseMass;
        public Matrix3 InverseInertia;
    }

    private struct Manifold
    {
        public int A, B;
        public int First, Count;
        public Vector3 Normal, Tangent1, Tangent2;
        public Vector3 NormalOverMassA, NormalOverMassB;
        public float Friction;
    }

    private struct Point
    {
        public Vector3 RAxN, RBxN, TurnA, TurnB;
        public Vector3 RAxT1, RBxT1, TurnA1, TurnB1;
        public Vector3 RAxT2, RBxT2, TurnA2, TurnB2;
        public float NormalMass, TangentMass1, TangentMass2, Bias, Response;
        public float NormalImpulse, TangentImpulse1, TangentImpulse2;
    }

    private Body[] _bodies = new Body[64];
    private PhysicsBody?[] _owners = new PhysicsBody?[64];
    private Manifold[] _manifolds = new Manifold[64];
    private Point[] _points = new Point[256];
    private int _bodyCount = 1, _manifoldCount, _pointCount;

    /// <summary>Sizes the packed contacts for a number of manifolds (and their points) ahead of the steps that need them.</summary>
    public void Reserve(int manifolds)
    {
        if (_manifolds.Length < manifolds) _manifolds = new Manifold[Math.Max(manifolds, _manifolds.Length * 2)];
        int points = manifolds * ContactBuffer.Capacity;
        if (_points.Length < points) Array.Resize(ref _points, Math.Max(points, _points.Length * 2));
    }

    /// <summary>Sizes the body slots for a number of bodies (slot 0, the world's, comes on top).</summary>
    public void ReserveBodies(int bodies)
    {
        if (_bodies.Length > bodies) return;
        int size = Math.Max(bodies + 1, _bodies.Length * 2);
        Array.Resize(ref _bodies, size);
        Array.Resize(ref _owners, size);
    }

    /// <summary>Packs the manifolds' bodies and points, works out masses, biases and friction, and applies last step's impulses.</summary>
    public void Prepare(List<ContactManifold> manifolds, float dt)
    {
        ReleaseSlots();
        _bodies[0] = default;
        _manifoldCount = 0;
        _pointCount = 0;
        if (_manifolds.Length < manifolds.Count) _manifolds = new Manifold[Math.Max(manifolds.Count, _manifolds.Length * 2)];
        float invDt = 1f / dt;
        foreach (ContactManifold m in manifolds)
        {
            if (_points.Length < _pointCount + m.Count) Array.Resize(ref _points, Math.Max(_pointCount + m.Count, _points.Length * 2));
            PhysicsBody? a = m.A.Body, b = m.B.Body;
            int ia = Slot(a), ib = Slot(b);
            ref Body ba = ref _bodies[ia];
            ref Body bb = ref _bodies[ib];
            Vector3 n = m.Normal;
            Geometry.Basis(n, out Vector3 t1, out Vector3 t2);
            m.Tangent1 = t1;
            m.Tangent2 = t2;
            Vector3 comA = a?.WorldCenterOfMass ?? Vector3.Zero, comB = b?.WorldCenterOfMass ?? Vector3.Zero;
            // Surfaces at rest against each other hold with static friction; sliding ones with dynamic friction.
            float slide = 0f;
            if (m.Count > 0)
            {
                Vector3 p0 = m.Points[0].Point;
                Vector3 dv0 = RelativeVelocity(ba, bb, a != null ? p0 - comA : Vector3.Zero, b != null ? p0 - comB : Vector3.Zero);
                slide = (dv0 - Vector3.Dot(dv0, n) * n).Length();
            }
            m.SolverFriction = slide < StickSpeed ? m.StaticFriction : m.Friction;
            ref Manifold sm = ref _manifolds[_manifoldCount++];
            sm.A = ia;
            sm.B = ib;
            sm.First = _pointCount;
            sm.Count = m.Count;
            sm.Normal = n;
            sm.Tangent1 = t1;
            sm.Tangent2 = t2;
            sm.NormalOverMassA = n * ba.InverseMass;
            sm.NormalOverMassB = n * bb.InverseMass;
            sm.Friction = m.SolverFriction;
            for (int i = 0; i < m.Count; i++)
            {
                ref ManifoldPoint mp = ref m.Points[i];
                ref Point p = ref _points[_pointCount++];
                Vector3 ra = a != null ? mp.Point - comA : Vector3.Zero;
                Vector3 rb = b != null ? mp.Point - comB : Vector3.Zero;
                // Each direction's lever arms and the turn a unit impulse along it gives either body, worked out once.
                p.RAxN = Vector3.Cross(ra, n);
                p.RBxN = Vector3.Cross(rb, n);
                p.TurnA = ba.InverseInertia.Transform(p.RAxN);
                p.TurnB = bb.InverseInertia.Transform(p.RBxN);
                p.RAxT1 = Vector3.Cross(ra, t1);
                p.RBxT1 = Vector3.Cross(rb, t1);
                p.TurnA1 = ba.InverseInertia.Transform(p.RAxT1);
                p.TurnB1 = bb.InverseInertia.Transform(p.RBxT1);
                p.RAxT2 = Vector3.Cross(ra, t2);
                p.RBxT2 = Vector3.Cross(rb, t2);
                p.TurnA2 = ba.InverseInertia.Transform(p.RAxT2);
                p.TurnB2 = bb.InverseInertia.Transform(p.RBxT2);
                p.NormalMass = Mass(Vector3.Dot(sm.NormalOverMassA + sm.NormalOverMassB, n) + Vector3.Dot(p.TurnA, p.RAxN) + Vector3.Dot(p.TurnB, p.RBxN));
                p.Response = p.NormalMass > 0f ? 1f / p.NormalMass : 0f;
                p.TangentMass1 = Mass(Vector3.Dot(t1 * (ba.InverseMass + bb.InverseMass), t1) + Vector3.Dot(p.TurnA1, p.RAxT1) + Vector3.Dot(p.TurnB1, p.RBxT1));
                p.TangentMass2 = Mass(Vector3.Dot(t2 * (ba.InverseMass + bb.InverseMass), t2) + Vector3.Dot(p.TurnA2, p.RAxT2) + Vector3.Dot(p.TurnB2, p.RBxT2));
                float vn = Vector3.Dot(RelativeVelocity(ba, bb, ra, rb), n);
                float bias = mp.Separation > 0f
                    ? mp.Separation * invDt
                    : MathF.Max(Baumgarte * MathF.Min(0f, mp.Separation + LinearSlop) * invDt, -MaxPushSpeed);
                if (m.Restitution > 0f && mp.Separation <= LinearSlop && vn < -BounceThreshold) bias = MathF.Min(bias, m.Restitution * vn);
                p.Bias = bias;
                p.NormalImpulse = mp.NormalImpulse;
                p.TangentImpulse1 = mp.TangentImpulse1;
                p.TangentImpulse2 = mp.TangentImpulse2;
            }
        }
        WarmStart();
    }

    /// <summary>Hands out the body's slot for this step, filling it on first sight; the world and bodies without one share slot 0.</summary>
    private int Slot(PhysicsBody? body)
    {
        if (body == null) return 0;
        if (body.SolverSlot > 0) return body.SolverSlot;
        if (_bodies.Length <= _bodyCount)
        {
            Array.Resize(ref _bodies, _bodies.Length * 2);
            Array.Resize(ref _owners, _owners.Length * 2);
        }
        int slot = _bodyCount++;
        ref Body s = ref _bodies[slot];
        s.V = body.LinearVelocity;
        s.W = body.AngularVelocity;
        // Kinematic and sleeping bodies move the others with their velocity but take no impulse themselves.
        bool dynamic = body.IsDynamic;
        s.InverseMass = dynamic ? body.InverseMassAxes : Vector3.Zero;
        s.InverseInertia = dynamic ? body.InverseInertiaWorld : Matrix3.Zero;
        _owners[slot] = body;
        body.SolverSlot = slot;
        return slot;
    }

    private void WarmStart()
    {
        Body[] bodies = _bodies;
        Point[] points = _points;
        for (int k = 0; k < _manifoldCount; k++)
        {
            ref Manifold m = ref _manifolds[k];
            ref Body a = ref bodies[m.A];
            ref Body b = ref bodies[m.B];
            for (int i = m.First; i < m.First + m.Count; i++)
            {
                ref Point p = ref points[i];
                Vector3 impulse = m.Normal * p.NormalImpulse + m.Tangent1 * p.TangentImpulse1 + m.Tangent2 * p.TangentImpulse2;
                a.V -= impulse * a.InverseMass;
                a.W -= p.TurnA * p.NormalImpulse + p.TurnA1 * p.TangentImpulse1 + p.TurnA2 * p.TangentImpulse2;
                b.V += impulse * b.InverseMass;
                b.W += p.TurnB * p.NormalImpulse + p.TurnB1 * p.TangentImpulse1 + p.TurnB2 * p.TangentImpulse2;
            }
        }
    }

    /// <summary>One pass over every contact: friction first, then the normal push; returns the largest change of contact speed an impulse made.</summary>
    public float Iterate()
    {
        float change = 0f;
        Body[] bodies = _bodies;
        Point[] points = _points;
        for (int k = 0; k < _manifoldCount; k++)
        {
            ref Manifold m = ref _manifolds[k];
            ref Body a = ref bodies[m.A];
            ref Body b = ref bodies[m.B];
            Vector3 va = a.V, wa = a.W, vb = b.V, wb = b.W;
            Vector3 n = m.Normal, t1 = m.Tangent1, t2 = m.Tangent2;
            int end = m.First + m.Count;
            for (int i = m.First; i < end; i++)
            {
                ref Point p = ref points[i];
                // A point that pushes nothing (a speculative one, ahead of the motion) holds no friction either.
                if (p.NormalImpulse == 0f && p.TangentImpulse1 == 0f && p.TangentImpulse2 == 0f) continue;
                float maxFriction = m.Friction * p.NormalImpulse;
                Vector3 dv = vb - va;
                // Both friction directions from one velocity read: cheaper, and the box clamp is the same.
                float v1 = Vector3.Dot(dv, t1) + Vector3.Dot(wb, p.RBxT1) - Vector3.Dot(wa, p.RAxT1);
                float v2 = Vector3.Dot(dv, t2) + Vector3.Dot(wb, p.RBxT2) - Vector3.Dot(wa, p.RAxT2);
                float old1 = p.TangentImpulse1, old2 = p.TangentImpulse2;
                p.TangentImpulse1 = Math.Clamp(old1 - v1 * p.TangentMass1, -maxFriction, maxFriction);
                p.TangentImpulse2 = Math.Clamp(old2 - v2 * p.TangentMass2, -maxFriction, maxFriction);
                float d1 = p.TangentImpulse1 - old1, d2 = p.TangentImpulse2 - old2;
                change = MathF.Max(change, MathF.Max(MathF.Abs(d1), MathF.Abs(d2)) * p.Response);
                Vector3 impulse = t1 * d1 + t2 * d2;
                va -= impulse * a.InverseMass;
                wa -= p.TurnA1 * d1 + p.TurnA2 * d2;
                vb += impulse * b.InverseMass;
                wb += p.TurnB1 * d1 + p.TurnB2 * d2;
            }
            for (int i = m.First; i < end; i++)
            {
                ref Point p = ref points[i];
                float vn = Vector3.Dot(vb - va, n) + Vector3.Dot(wb, p.RBxN) - Vector3.Dot(wa, p.RAxN);
                float old = p.NormalImpulse;
                p.NormalImpulse = MathF.Max(old - p.NormalMass * (vn + p.Bias), 0f);
                float delta = p.NormalImpulse - old;
                change = MathF.Max(change, MathF.Abs(delta) * p.Response);
                va -= m.NormalOverMassA * delta;
                wa -= p.TurnA * delta;
                vb += m.NormalOverMassB * delta;
                wb += p.TurnB * delta;
            }
            // The world's slot takes no velocity: its inverse mass is zero, so it keeps none.
            a.V = va;
            a.W = wa;
            b.V = vb;
            b.W = wb;
        }
        return change;
    }

    /// <summary>Hands the solved velocities to the bodies and the impulses to the manifolds, for warm starting next step.</summary>
    public void Finish(List<ContactManifold> manifolds)
    {
        for (int s = 1; s < _bodyCount; s++)
        {
            PhysicsBody body = _owners[s]!;
            if (!body.IsDynamic) continue;
            body.LinearVelocity = _bodies[s].V;
            body.AngularVelocity = _bodies[s].W;
        }
        ReleaseSlots();
        int k = 0;
        foreach (ContactManifold m in manifolds)
        {
            int first = _manifolds[k++].First;
            for (int i = 0; i < m.Count; i++)
            {
                ref ManifoldPoint mp = ref m.Points[i];
                ref Point p = ref _points[first + i];
                mp.NormalImpulse = p.NormalImpulse;
                mp.TangentImpulse1 = p.TangentImpulse1;
                mp.TangentImpulse2 = p.TangentImpulse2;
            }
        }
    }

    /// <summary>Gives every packed body its slot back, so that a body in no contact next step, or in another world's solver, holds none.</summary>
    private void ReleaseSlots()
    {
        for (int s = 1; s < _bodyCount; s++)
        {
            _owners[s]!.SolverSlot = 0;
            _owners[s] = null;
        }
        _bodyCount = 1;
    }

    /// <summary>The effective mass along a direction from the inverse masses and turns it sees (none when nothing can move).</summary>
    private static float Mass(float k) => k > 1e-9f ? 1f / k : 0f;

    /// <summary>Velocity of B's contact point relative to A's.</summary>
    private static Vector3 RelativeVelocity(in Body a, in Body b, Vector3 ra, Vector3 rb) =>
        b.V + Vector3.Cross(b.W, rb) - (a.V + Vector3.Cross(a.W, ra));
}
