using System.Numerics;

namespace Engine.Physics;

/// <summary>The rigid-body world: bodies and colliders, stepped at a fixed rate, with ray and overlap queries.</summary>
public sealed class PhysicsSimulation
{
    private const float ContactMargin = 0.02f;
    private const float TouchThreshold = 2f * ContactSolver.LinearSlop;
    private const float SleepLinearSpeed = 0.08f;
    private const float SleepAngularSpeed = 0.12f;
    private const float TimeToSleep = 0.5f;
    private const float WakeContactSpeed = 0.15f;
    private const float StillDistance = 0.01f;
    private const float StillAngle = 0.03f;
    private const float SettleLinearSpeed = 4f * SleepLinearSpeed;
    private const float SettleAngularSpeed = 4f * SleepAngularSpeed;
    private const float RestingDamping = 5f;
    private const int MinVelocityIterations = 3;
    private const float SolvedSpeed = 0.01f;
    private const int MinContactBatch = 16;

    private readonly List<PhysicsBody> _bodies = new();
    private readonly List<PhysicsCollider> _colliders = new();
    private readonly Dictionary<long, ContactManifold> _pairs = new();
    private readonly List<ContactManifold> _manifolds = new();
    private readonly List<ContactManifold> _solverManifolds = new();
    private readonly Stack<ContactManifold> _pool = new();
    private readonly List<ContactManifold> _pendingFree = new();
    private readonly List<PhysicsCollider> _candidates = new();
    private readonly List<ContactEvent> _events = new();
    private readonly BoundingVolumeTree _tree = new();
    private readonly ContactBuffer _buffer = new();
    private readonly ContactSolver _solver = new();
    private bool _treeDirty = true;
    private bool _treeMembersChanged = true;
    private bool _sweepMembersChanged = true;
    private PhysicsCollider[] _sweep = Array.Empty<PhysicsCollider>();
    private Aabb[] _sweepBounds = Array.Empty<Aabb>();
    private int _sweepCount;
    private bool _treeForQueries;
    private int _nextId = 1;
    private int _stamp;
    private int _contactsMade;

    /// <summary>Acceleration applied to bodies that use gravity.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Solver passes per step; more gives stiffer stacks.</summary>
    public int VelocityIterations { get; set; } = 10;

    /// <summary>Whether ray and overlap queries report trigger colliders.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>The bodies in the world.</summary>
    public IReadOnlyList<PhysicsBody> Bodies => _bodies;

    /// <summary>The colliders in the world.</summary>
    public IReadOnlyList<PhysicsCollider> Colliders => _colliders;

    /// <summary>The contacts alive after the last step.</summary>
    public IReadOnlyList<ContactManifold> Contacts => _manifolds;

    /// <summary>Contact changes of the last step.</summary>
    public IReadOnlyList<ContactEvent> Events => _events;

    /// <summary>Adds a body (its attached colliders must be added on their own).</summary>
    public void Add(PhysicsBody body)
    {
        if (body.Simulation == this) return;
        if (body.Simulation != null) throw new InvalidOperationException("The body belongs to another simulation.");
        body.Simulation = this;
        body.Index = _bodies.Count;
        _bodies.Add(body);
        _solver.ReserveBodies(_bodies.Count);
        body.UpdateMassProperties();
        body.WakeUp();
    }

    /// <summary>Removes a body and its colliders.</summary>
    public void Remove(PhysicsBody body)
    {
        if (body.Simulation != this) return;
        for (int i = body.ColliderList.Count - 1; i >= 0; i--) Remove(body.ColliderList[i]);
        int index = body.Index;
        int last = _bodies.Count - 1;
        _bodies[index] = _bodies[last];
        _bodies[index].Index = index;
        _bodies.RemoveAt(last);
        body.Index = -1;
        body.Simulation = null;
    }

    /// <summary>Adds a collider (static, or attached to a body first).</summary>
    public void Add(PhysicsCollider collider)
    {
        if (collider.Simulation == this) return;
        if (collider.Simulation != null) throw new InvalidOperationException("The collider belongs to another simulation.");
        collider.Simulation = this;
        collider.Id = _nextId++;
        collider.Index = _colliders.Count;
        _colliders.Add(collider);
        // A query may list every collider: sized when one joins, not when a step finds more of them than before.
        _candidates.EnsureCapacity(_colliders.Count);
        _treeMembersChanged = true;
        _sweepMembersChanged = true;
        collider.MarkDirty();
        collider.Body?.WakeUp();
    }

    /// <summary>Removes a collider; bodies that rested on it wake up.</summary>
    public void Remove(PhysicsCollider collider)
    {
        if (collider.Simulation != this) return;
        for (int i = _manifolds.Count - 1; i >= 0; i--)
        {
            ContactManifold m = _manifolds[i];
            if (m.A == collider || m.B == collider) DropManifold(m);
        }
        int index = collider.Index;
        int last = _colliders.Count - 1;
        _colliders[index] = _colliders[last];
        _colliders[index].Index = index;
        _colliders.RemoveAt(last);
        collider.Index = -1;
        collider.Simulation = null;
        _treeDirty = true;
        _treeMembersChanged = true;
        _sweepMembersChanged = true;
    }

    internal void MarkTreeDirty() => _treeDirty = true;

    /// <summary>A collider joined, left, or was switched on or off: the query tree needs a rebuild, not just new bounds.</summary>
    internal void MarkTreeMembersChanged()
    {
        _treeDirty = true;
        _treeMembersChanged = true;
        _sweepMembersChanged = true;
    }

    /// <summary>Advances the world by one fixed step.</summary>
    public void Step(float dt)
    {
        if (!(dt > 0f)) return;
        _stamp++;
        _events.Clear();
        foreach (ContactManifold m in _pendingFree) _pool.Push(m);
        _pendingFree.Clear();

        IntegrateVelocities(dt);
        int movingColliders = UpdateColliders(dt);
        _tree.Build(_colliders, swept: true);
        _treeMembersChanged = false;
        _treeForQueries = false;
        // A heap on the move is paired fastest by one sweep over everything; a few moving bodies among many still
        // colliders (pickable scenery) by asking the tree about the moving ones alone.
        if (movingColliders * 4 >= _colliders.Count) SweepContacts(dt);
        else if (movingColliders > 0) FindContactsOfMoving(dt);
        DropStaleContacts();

        _solverManifolds.Clear();
        foreach (ContactManifold m in _manifolds)
        {
            if (m.Count == 0 || m.IsTrigger) continue;
            bool moving = m.A.Body is { IsDynamic: true } || m.B.Body is { IsDynamic: true };
            if (moving) _solverManifolds.Add(m);
        }
        // Solving from the ground up carries the weight of stacks down in fewer passes.
        foreach (ContactManifold m in _solverManifolds) m.SortKey = m.Count > 0 ? Vector3.Dot(m.GetPoint(0), -Gravity) : 0f;
        _solverManifolds.Sort(ByHeight);
        _solver.Prepare(_solverManifolds, dt);
        // Passes stop early once no impulse changes a contact's speed by more than 1 cm/s: a resting heap, warm-started
        // from the last step, is solved after a few passes, and more would change nothing one could see.
        for (int i = 0; i < VelocityIterations; i++)
        {
            if (_solver.Iterate() < SolvedSpeed && i + 1 >= MinVelocityIterations) break;
        }
        _solver.Finish(_solverManifolds);

        ReportContacts();
        IntegratePositions(dt);
        UpdateSleep(dt);
        // Moved colliders get their world shape now, once: the next step and the queries before it use it as it is.
        int moved = 0;
        foreach (PhysicsCollider c in _colliders)
        {
            if (!c.Dirty) continue;
            c.UpdateWorld();
            moved++;
        }
        // The step's tree serves the queries until the next step: as it is when nothing moved (a settled heap), else
        // refitted to where the colliders are now, while they are still in the cache.
        if (moved > 0) _tree.Refit();
        _treeDirty = false;
        _treeForQueries = true;
    }

    private void IntegrateVelocities(float dt)
    {
        foreach (PhysicsBody b in _bodies)
        {
            b.RefreshInertia();
            if (b.IsKinematic)
            {
                b.LinearVelocity = b.HasTargetPosition ? (b.TargetPosition - b.Position) / dt : Vector3.Zero;
                if (b.HasTargetRotation)
                {
                    Quaternion delta = Quaternion.Normalize(b.TargetRotation * Quaternion.Conjugate(b.Rotation));
                    if (delta.W < 0f) delta = -delta;
                    float angle = 2f * MathF.Acos(Math.Clamp(delta.W, -1f, 1f));
                    float s = MathF.Sqrt(MathF.Max(0f, 1f - delta.W * delta.W));
                    b.AngularVelocity = s > 1e-6f ? new Vector3(delta.X, delta.Y, delta.Z) / s * (angle / dt) : Vector3.Zero;
                }
                else
                {
                    b.AngularVelocity = Vector3.Zero;
                }
                continue;
            }
            if (b.IsSleeping) continue;
            Vector3 v = b.LinearVelocity;
            if (b.UseGravity) v += Gravity * dt;
            v += b.ForceAccumulator / b.Mass * dt;
            v *= MathF.Max(0f, 1f - dt * b.LinearDrag);
            Vector3 w = b.AngularVelocity + b.InverseInertiaWorld.Transform(b.TorqueAccumulator) * dt;
            w *= MathF.Max(0f, 1f - dt * b.AngularDrag);
            b.LinearVelocity = Mask(v, b.InverseMassAxes);
            b.AngularVelocity = ClampAngular(w, b);
            b.ForceAccumulator = Vector3.Zero;
            b.TorqueAccumulator = Vector3.Zero;
        }
    }

    private static Vector3 Mask(Vector3 v, Vector3 inverseMassAxes) =>
        new(inverseMassAxes.X > 0f ? v.X : 0f, inverseMassAxes.Y > 0f ? v.Y : 0f, inverseMassAxes.Z > 0f ? v.Z : 0f);

    private static Vector3 ClampAngular(Vector3 w, PhysicsBody b)
    {
        RigidbodyConstraints c = b.Constraints;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) w.X = 0f;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) w.Y = 0f;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) w.Z = 0f;
        float max = b.MaxAngularSpeed;
        float len2 = w.LengthSquared();
        return len2 > max * max ? w * (max / MathF.Sqrt(len2)) : w;
    }

    /// <summary>Brings the colliders' world shapes up to date and sweeps the bounds of the moving ones; returns how many move.</summary>
    private int UpdateColliders(float dt)
    {
        int movingColliders = 0;
        foreach (PhysicsCollider c in _colliders)
        {
            PhysicsBody? b = c.Body;
            bool moving = b != null && (b.IsKinematic || !b.IsSleeping);
            if (c.Dirty) c.UpdateWorld();
            if (moving)
            {
                if (c.Enabled) movingColliders++;
                Vector3 sweep = b!.LinearVelocity * dt;
                c.SweptBounds = c.Bounds.Swept(sweep).Inflated(ContactMargin);
            }
        }
        return movingColliders;
    }

    private static bool Queries(PhysicsBody? b) => b != null && (b.IsKinematic || !b.IsSleeping);

    /// <summary>
    /// Finds the pairs whose swept bounds overlap and at least one of which moves, by sweeping the colliders in order of
    /// their lowest x (kept sorted from step to step, so the sort is nearly free), and brings their contacts up to date.
    /// </summary>
    private void SweepContacts(float dt)
    {
        SortSweep();
        PhysicsCollider[] sweep = _sweep;
        Aabb[] bounds = _sweepBounds;
        for (int i = 0; i < _sweepCount; i++)
        {
            PhysicsCollider x = sweep[i];
            bool xMoves = Queries(x.Body);
            Aabb bx = bounds[i];
            for (int j = i + 1; j < _sweepCount && bounds[j].Min.X <= bx.Max.X; j++)
            {
                ref Aabb by = ref bounds[j];
                if (by.Min.Y > bx.Max.Y || by.Max.Y < bx.Min.Y || by.Min.Z > bx.Max.Z || by.Max.Z < bx.Min.Z) continue;
                PhysicsCollider y = sweep[j];
                bool yMoves = Queries(y.Body);
                if (!xMoves && !yMoves) continue;
                // The moving one asks; of two moving ones, the first added.
                if (xMoves && (!yMoves || x.Id < y.Id)) Touch(x, y, dt);
                else Touch(y, x, dt);
            }
        }
    }

    /// <summary>Finds the pairs of each moving collider by asking the tree what its swept bounds overlap.</summary>
    private void FindContactsOfMoving(float dt)
    {
        foreach (PhysicsCollider c in _colliders)
        {
            if (!c.Enabled || !Queries(c.Body)) continue;
            _candidates.Clear();
            _tree.Query(c.SweptBounds, _candidates);
            foreach (PhysicsCollider o in _candidates)
            {
                if (o == c || (Queries(o.Body) && o.Id < c.Id)) continue;
                Touch(c, o, dt);
            }
        }
    }

    /// <summary>Brings the sweep's colliders and bounds up to date and sorts them by their lowest x.</summary>
    private void SortSweep()
    {
        if (_sweepMembersChanged)
        {
            if (_sweep.Length < _colliders.Count)
            {
                _sweep = new PhysicsCollider[Math.Max(_colliders.Count, _sweep.Length * 2)];
                _sweepBounds = new Aabb[_sweep.Length];
            }
            _sweepCount = 0;
            foreach (PhysicsCollider c in _colliders) if (c.Enabled) _sweep[_sweepCount++] = c;
            for (int i = _sweepCount; i < _sweep.Length; i++) _sweep[i] = null!;
            _sweepMembersChanged = false;
        }
        PhysicsCollider[] sweep = _sweep;
        Aabb[] bounds = _sweepBounds;
        for (int i = 0; i < _sweepCount; i++) bounds[i] = sweep[i].SweptBounds;
        for (int i = 1; i < _sweepCount; i++)
        {
            Aabb b = bounds[i];
            PhysicsCollider c = sweep[i];
            int k = i - 1;
            while (k >= 0 && bounds[k].Min.X > b.Min.X)
            {
                bounds[k + 1] = bounds[k];
                sweep[k + 1] = sweep[k];
                k--;
            }
            bounds[k + 1] = b;
            sweep[k + 1] = c;
        }
    }

    /// <summary>A moving collider c and another whose bounds overlap: makes or refreshes their contact unless the pair never collides.</summary>
    private void Touch(PhysicsCollider c, PhysicsCollider o, float dt)
    {
        PhysicsBody bc = c.Body!;
        PhysicsBody? bo = o.Body;
        if (bo == bc) return;
        bool trigger = c.IsTrigger || o.IsTrigger;
        if (c.IsTrigger && o.IsTrigger) return;
        if (!trigger && bc.IsKinematic && (bo == null || bo.IsKinematic)) return;
        long key = ContactManifold.PairKey(c.Id, o.Id);
        if (!_pairs.TryGetValue(key, out ContactManifold? m))
        {
            if (_pool.Count == 0) MakeContacts();
            m = _pool.Pop();
            m.A = c;
            m.B = o;
            m.AxisCache = default;
            m.Count = 0;
            m.WasTouching = false;
            m.Touching = false;
            m.IsTrigger = trigger;
            m.ListIndex = _manifolds.Count;
            _manifolds.Add(m);
            _pairs.Add(key, m);
        }
        m.Stamp = _stamp;
        m.IsTrigger = trigger;
        UpdateManifold(m, dt);
    }

    /// <summary>
    /// Fills the empty pool with a batch of contact records (half as many as were made so far, at least 16), and sizes
    /// every list that holds contacts for all of them at once. A heap that later finds a new arrangement, or drops many
    /// contacts in one step, then reuses what is there: nothing grows on a step that makes no records.
    /// </summary>
    private void MakeContacts()
    {
        int batch = Math.Max(MinContactBatch, _contactsMade / 2);
        _contactsMade += batch;
        for (int i = 0; i < batch; i++) _pool.Push(new ContactManifold());
        _pool.EnsureCapacity(_contactsMade);
        _pendingFree.EnsureCapacity(_contactsMade);
        _manifolds.EnsureCapacity(_contactsMade);
        _solverManifolds.EnsureCapacity(_contactsMade);
        _pairs.EnsureCapacity(_contactsMade);
        // A contact reports at most twice between two steps: in the step, and when its collider leaves after it.
        _events.EnsureCapacity(2 * _contactsMade);
        _solver.Reserve(_contactsMade);
    }

    [System.Runtime.CompilerServices.SkipLocalsInit]
    private void UpdateManifold(ContactManifold m, float dt)
    {
        PhysicsCollider a = m.A, b = m.B;
        PhysicsBody? ba = a.Body, bb = b.Body;
        Vector3 relative = (bb?.LinearVelocity ?? Vector3.Zero) - (ba?.LinearVelocity ?? Vector3.Zero);
        float margin = m.IsTrigger ? 0f : ContactMargin + relative.Length() * dt;
        bool hit = Narrowphase.Collide(a, b, margin, _buffer, ref m.AxisCache);
        Span<ManifoldPoint> old = stackalloc ManifoldPoint[ContactBuffer.Capacity];
        int oldCount = m.Count;
        for (int i = 0; i < oldCount; i++) old[i] = m.Points[i];
        bool sameNormal = Vector3.Dot(m.Normal, _buffer.Normal) > 0.95f;
        m.Count = hit ? _buffer.Count : 0;
        m.Normal = _buffer.Normal;
        bool touching = false;
        RigidPose poseA = ba?.Pose ?? RigidPose.Identity, poseB = bb?.Pose ?? RigidPose.Identity;
        for (int i = 0; i < m.Count; i++)
        {
            ref ManifoldPoint p = ref m.Points[i];
            p = default;
            p.Point = _buffer.Points[i];
            p.Separation = _buffer.Separations[i];
            p.LocalA = ba != null ? poseA.InverseTransformPoint(p.Point) : p.Point;
            p.LocalB = bb != null ? poseB.InverseTransformPoint(p.Point) : p.Point;
            touching |= p.Separation <= (m.IsTrigger ? 0f : TouchThreshold);
            if (!sameNormal) continue;
            for (int j = 0; j < oldCount; j++)
            {
                if (Vector3.DistanceSquared(old[j].LocalA, p.LocalA) < 0.0004f || Vector3.DistanceSquared(old[j].LocalB, p.LocalB) < 0.0004f)
                {
                    p.NormalImpulse = old[j].NormalImpulse;
                    p.TangentImpulse1 = old[j].TangentImpulse1;
                    p.TangentImpulse2 = old[j].TangentImpulse2;
                    break;
                }
            }
        }
        if (!m.IsTrigger)
        {
            PhysicMaterial ma = a.Material ?? PhysicMaterial.Default, mb = b.Material ?? PhysicMaterial.Default;
            m.Friction = PhysicMaterial.Combine(ma.DynamicFriction, ma.FrictionCombine, mb.DynamicFriction, mb.FrictionCombine);
            m.StaticFriction = PhysicMaterial.Combine(ma.StaticFriction, ma.FrictionCombine, mb.StaticFriction, mb.FrictionCombine);
            m.Restitution = PhysicMaterial.Combine(ma.Bounciness, ma.BounceCombine, mb.Bounciness, mb.BounceCombine);
        }
        m.Touching = touching;
        m.ApproachVelocity = relative;
    }

    /// <summary>After the solve: a contact that pushed counts as touching; reports changes and wakes resting bodies that were hit.</summary>
    private void ReportContacts()
    {
        foreach (ContactManifold m in _manifolds)
        {
            if (m.Stamp != _stamp) continue;
            bool touching = m.Touching;
            if (!m.IsTrigger && !touching)
            {
                for (int i = 0; i < m.Count && !touching; i++) touching = m.Points[i].NormalImpulse > 0f;
                m.Touching = touching;
            }
            if (!m.IsTrigger && (touching || m.WasTouching))
            {
                // A resting body wakes when something hits or pushes it, or when a moving body it leant on leaves it.
                PhysicsBody? ba = m.A.Body, bb = m.B.Body;
                if (ba is { IsSleeping: true, IsKinematic: false } && Queries(bb) && Disturbs(m, bb!, touching, Vector3.Dot(m.Normal, Gravity) > 0f)) ba.WakeUp();
                if (bb is { IsSleeping: true, IsKinematic: false } && Queries(ba) && Disturbs(m, ba!, touching, Vector3.Dot(m.Normal, Gravity) < 0f)) bb.WakeUp();
            }
            if (touching && !m.WasTouching)
            {
                _events.Add(new ContactEvent(m.IsTrigger ? ContactEventKind.TriggerEnter : ContactEventKind.CollisionEnter, m.A, m.B, m, m.ApproachVelocity));
            }
            else if (!touching && m.WasTouching)
            {
                _events.Add(new ContactEvent(m.IsTrigger ? ContactEventKind.TriggerExit : ContactEventKind.CollisionExit, m.A, m.B, m, m.ApproachVelocity));
            }
            m.WasTouching = touching;
        }
    }

    /// <summary>
    /// Whether a moving body in contact with a sleeping one wakes it: a kinematic body that moves at all, a body whose
    /// contact points move faster than a resting heap jiggles, or a support that the sleeper rested on and that has left.
    /// </summary>
    private static bool Disturbs(ContactManifold m, PhysicsBody other, bool touching, bool otherIsBelow)
    {
        if (other.IsKinematic) return other.LinearVelocity.LengthSquared() > 1e-8f || other.AngularVelocity.LengthSquared() > 1e-8f;
        if (!touching) return otherIsBelow;
        Vector3 com = other.WorldCenterOfMass;
        for (int i = 0; i < m.Count; i++)
        {
            Vector3 v = other.LinearVelocity + Vector3.Cross(other.AngularVelocity, m.Points[i].Point - com);
            if (v.LengthSquared() > WakeContactSpeed * WakeContactSpeed) return true;
        }
        return false;
    }

    private void DropStaleContacts()
    {
        for (int i = _manifolds.Count - 1; i >= 0; i--)
        {
            ContactManifold m = _manifolds[i];
            if (m.Stamp == _stamp) continue;
            bool alive = m.A.Active && m.B.Active;
            if (alive && !Queries(m.A.Body) && !Queries(m.B.Body)) continue;
            DropManifold(m);
        }
    }

    private void DropManifold(ContactManifold m)
    {
        if (m.WasTouching)
        {
            _events.Add(new ContactEvent(m.IsTrigger ? ContactEventKind.TriggerExit : ContactEventKind.CollisionExit, m.A, m.B, m, Vector3.Zero));
            // Whatever rested on the lost contact has to fall again.
            if (!m.IsTrigger)
            {
                m.A.Body?.WakeUp();
                m.B.Body?.WakeUp();
            }
        }
        m.WasTouching = false;
        m.Touching = false;
        m.Count = 0;
        _pairs.Remove(m.Key);
        int index = m.ListIndex;
        int last = _manifolds.Count - 1;
        _manifolds[index] = _manifolds[last];
        _manifolds[index].ListIndex = index;
        _manifolds.RemoveAt(last);
        m.ListIndex = -1;
        _pendingFree.Add(m);
    }

    private void IntegratePositions(float dt)
    {
        foreach (PhysicsBody b in _bodies)
        {
            if (b.IsKinematic)
            {
                if (b.HasTargetPosition || b.HasTargetRotation)
                {
                    b.SetPoseInternal(b.HasTargetPosition ? b.TargetPosition : b.Position, b.HasTargetRotation ? b.TargetRotation : b.Rotation);
                    b.HasTargetPosition = false;
                    b.HasTargetRotation = false;
                    foreach (PhysicsCollider c in b.ColliderList) c.Dirty = true;
                }
                continue;
            }
            if (b.IsSleeping) continue;
            b.AngularVelocity = ClampAngular(b.AngularVelocity, b);
            b.LinearVelocity = Mask(b.LinearVelocity, b.InverseMassAxes);
            Quaternion q = b.Rotation;
            Vector3 com = b.WorldCenterOfMass + b.LinearVelocity * dt;
            Vector3 w = b.AngularVelocity;
            Quaternion spin = new(w.X, w.Y, w.Z, 0f);
            Quaternion dq = spin * q;
            q = Quaternion.Normalize(new Quaternion(q.X + 0.5f * dt * dq.X, q.Y + 0.5f * dt * dq.Y, q.Z + 0.5f * dt * dq.Z, q.W + 0.5f * dt * dq.W));
            b.SetPoseInternal(com - Vector3.Transform(b.LocalCenter, q), q);
            foreach (PhysicsCollider c in b.ColliderList) c.Dirty = true;
        }
    }

    /// <summary>
    /// Each body sleeps on its own once it has been slow for a while and no awake body it touches is still moving:
    /// a heap falls asleep piece by piece as its parts come to rest, and a sleeping piece is woken again only by
    /// what disturbs it (see <see cref="ReportContacts"/>). Slow bodies resting on something are damped harder, so
    /// a heap settles without rocking.
    /// </summary>
    private void UpdateSleep(float dt)
    {
        UpdateStillness(dt);
        foreach (PhysicsBody b in _bodies)
        {
            b.SleepBlocked = false;
            b.Resting = false;
        }
        foreach (ContactManifold m in _manifolds)
        {
            if (!m.Touching || m.IsTrigger) continue;
            PhysicsBody? a = m.A.Body, b = m.B.Body;
            if (a != null) a.Resting = true;
            if (b != null) b.Resting = true;
            // A body may not sleep while an awake neighbour is still moving: it would leave that neighbour leaning on a frozen body.
            if (a is not { IsDynamic: true } || b is not { IsDynamic: true }) continue;
            if (!a.Still) b.SleepBlocked = true;
            if (!b.Still) a.SleepBlocked = true;
        }
        float damping = MathF.Max(0f, 1f - dt * RestingDamping);
        foreach (PhysicsBody b in _bodies)
        {
            if (b.IsKinematic || b.IsSleeping) continue;
            if (b.Resting && IsSettling(b))
            {
                b.LinearVelocity *= damping;
                b.AngularVelocity *= damping;
            }
            if (b.SleepTimer >= TimeToSleep && !b.SleepBlocked) b.Sleep();
        }
    }

    /// <summary>
    /// Counts how long each awake body has been still: slow, or jiggling in place without getting anywhere
    /// (a hull rocking on a heap has speed but no travel).
    /// </summary>
    private void UpdateStillness(float dt)
    {
        float cosHalf = MathF.Cos(StillAngle * 0.5f);
        foreach (PhysicsBody b in _bodies)
        {
            if (b.IsKinematic || b.IsSleeping) continue;
            bool inPlace = Vector3.DistanceSquared(b.Position, b.StillPosition) < StillDistance * StillDistance &&
                           MathF.Abs(Quaternion.Dot(b.Rotation, b.StillRotation)) > cosHalf;
            if (!inPlace)
            {
                b.StillPosition = b.Position;
                b.StillRotation = b.Rotation;
            }
            b.Still = IsSlow(b) || (inPlace && IsSettling(b));
            b.SleepTimer = b.Still ? b.SleepTimer + dt : 0f;
        }
    }

    private static bool IsSlow(PhysicsBody b) =>
        b.LinearVelocity.LengthSquared() < SleepLinearSpeed * SleepLinearSpeed &&
        b.AngularVelocity.LengthSquared() < SleepAngularSpeed * SleepAngularSpeed;

    private static bool IsSettling(PhysicsBody b) =>
        b.LinearVelocity.LengthSquared() < SettleLinearSpeed * SettleLinearSpeed &&
        b.AngularVelocity.LengthSquared() < SettleAngularSpeed * SettleAngularSpeed;

    private void EnsureQueryTree()
    {
        if (!_treeDirty && _treeForQueries) return;
        foreach (PhysicsCollider c in _colliders) if (c.Dirty) c.UpdateWorld();
        // The same colliders as the last build: new bounds in the old tree are enough (and far cheaper than a rebuild).
        if (_treeMembersChanged) _tree.Build(_colliders, swept: false);
        else _tree.Refit();
        _treeMembersChanged = false;
        _treeDirty = false;
        _treeForQueries = true;
    }

    /// <summary>Nearest hit of a ray on colliders of the masked layers; the direction need not be unit length.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RayHitInfo hit)
    {
        hit = default;
        float len = direction.Length();
        if (!(len > 1e-12f) || !(maxDistance >= 0f)) return false;
        EnsureQueryTree();
        return _tree.RaycastClosest(origin, direction / len, maxDistance, layerMask, QueriesHitTriggers, out hit);
    }

    /// <summary>Every hit of a ray on colliders of the masked layers, nearest first, added to the list; returns the count added.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, List<RayHitInfo> results)
    {
        float len = direction.Length();
        if (!(len > 1e-12f) || !(maxDistance >= 0f)) return 0;
        EnsureQueryTree();
        int start = results.Count;
        _tree.RaycastAll(origin, direction / len, maxDistance, layerMask, QueriesHitTriggers, results);
        System.Runtime.InteropServices.CollectionsMarshal.AsSpan(results)[start..].Sort(ByDistance);
        return results.Count - start;
    }

    /// <summary>Colliders of the masked layers that overlap a ball, added to the list; returns the count added.</summary>
    public int OverlapSphere(Vector3 center, float radius, int layerMask, List<PhysicsCollider> results)
    {
        EnsureQueryTree();
        _candidates.Clear();
        _tree.Query(new Aabb(center - new Vector3(radius), center + new Vector3(radius)), _candidates);
        int added = 0;
        foreach (PhysicsCollider c in _candidates)
        {
            if ((layerMask & (1 << (c.Layer & 31))) == 0 || (!QueriesHitTriggers && c.IsTrigger)) continue;
            if (Narrowphase.SphereOverlaps(center, radius, c)) { results.Add(c); added++; }
        }
        return added;
    }

    private static readonly Comparison<ContactManifold> ByHeight = static (x, y) => x.SortKey.CompareTo(y.SortKey);
    private static readonly Comparison<RayHitInfo> ByDistance = static (x, y) => x.Distance.CompareTo(y.Distance);
}
