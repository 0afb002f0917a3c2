using System.Numerics;

namespace Engine.Physics;

/// <summary>A rigid body of the simulation: a pose, velocities, mass and the colliders attached to it.</summary>
public sealed class PhysicsBody
{
    internal readonly List<PhysicsCollider> ColliderList = new();
    private float _mass = 1f;
    private Vector3 _position;
    private Quaternion _rotation = Quaternion.Identity;

    /// <summary>The simulation the body is in, or null.</summary>
    public PhysicsSimulation? Simulation { get; internal set; }

    internal int Index = -1;
    internal int SolverSlot;
    internal Vector3 LocalCenter;
    internal Vector3 InverseInertiaLocal = Vector3.One;
    internal Matrix3 InverseInertiaWorld;
    internal Vector3 InverseMassAxes;
    internal Vector3 ForceAccumulator;
    internal Vector3 TorqueAccumulator;
    internal bool HasTargetPosition;
    internal bool HasTargetRotation;
    internal Vector3 TargetPosition;
    internal Quaternion TargetRotation;
    internal float SleepTimer;
    internal bool SleepBlocked;
    internal bool Resting;
    internal bool Still;
    internal Vector3 StillPosition;
    internal Quaternion StillRotation = Quaternion.Identity;

    /// <summary>World position of the body origin.</summary>
    public Vector3 Position
    {
        get => _position;
        set { _position = value; MarkMoved(); }
    }

    /// <summary>World rotation of the body.</summary>
    public Quaternion Rotation
    {
        get => _rotation;
        set { _rotation = Quaternion.Normalize(value); MarkMoved(); }
    }

    /// <summary>The body's pose.</summary>
    public RigidPose Pose => new(_position, _rotation);

    /// <summary>World position of the centre of mass.</summary>
    public Vector3 WorldCenterOfMass => _position + Vector3.Transform(LocalCenter, _rotation);

    /// <summary>Velocity of the centre of mass, world units per second.</summary>
    public Vector3 LinearVelocity { get; set; }

    /// <summary>Angular velocity in world space, radians per second.</summary>
    public Vector3 AngularVelocity { get; set; }

    /// <summary>Mass; must be positive.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Mass must be positive.");
            _mass = value;
            UpdateMassProperties();
        }
    }

    /// <summary>Linear damping per second.</summary>
    public float LinearDrag { get; set; }

    /// <summary>Angular damping per second.</summary>
    public float AngularDrag { get; set; } = 0.05f;

    /// <summary>Whether the simulation's gravity pulls the body.</summary>
    public bool UseGravity { get; set; } = true;

    /// <summary>A kinematic body is moved only by the game and pushes others without being pushed.</summary>
    public bool IsKinematic { get; set; }

    /// <summary>World axes the body may not move along or rotate about.</summary>
    public RigidbodyConstraints Constraints { get; set; }

    /// <summary>The requested detection mode; every body gets speculative contacts ahead of its motion whatever the mode.</summary>
    public CollisionDetectionMode CollisionDetection { get; set; } = CollisionDetectionMode.Discrete;

    /// <summary>Largest angular speed, radians per second.</summary>
    public float MaxAngularSpeed { get; set; } = 7f;

    /// <summary>Whether the body is resting and skipped by the simulation.</summary>
    public bool IsSleeping { get; private set; }

    /// <summary>The colliders attached to the body.</summary>
    public IReadOnlyList<PhysicsCollider> Colliders => ColliderList;

    /// <summary>Free slot for the owner (the component layer keeps its rigid body here).</summary>
    public object? UserData { get; set; }

    /// <summary>Moved by the solver this step: neither kinematic nor asleep.</summary>
    internal bool IsDynamic => !IsKinematic && !IsSleeping;

    /// <summary>Adds a force or an impulse at the centre of mass.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (IsKinematic) return;
        switch (mode)
        {
            case ForceMode.Force: ForceAccumulator += force; break;
            case ForceMode.Acceleration: ForceAccumulator += force * _mass; break;
            case ForceMode.Impulse: LinearVelocity += force / _mass; break;
            case ForceMode.VelocityChange: LinearVelocity += force; break;
        }
        WakeUp();
    }

    /// <summary>Adds a torque or an angular impulse (world space).</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (IsKinematic) return;
        RefreshInertia();
        switch (mode)
        {
            case ForceMode.Force: TorqueAccumulator += torque; break;
            case ForceMode.Acceleration: TorqueAccumulator += InertiaWorld(torque); break;
            case ForceMode.Impulse: AngularVelocity += InverseInertiaWorld.Transform(torque); break;
            case ForceMode.VelocityChange: AngularVelocity += torque; break;
        }
        WakeUp();
    }

    /// <summary>Moves a kinematic body to a position over the next step (a dynamic body is placed at once).</summary>
    public void MovePosition(Vector3 position)
    {
        if (!IsKinematic) { Position = position; WakeUp(); return; }
        TargetPosition = position;
        HasTargetPosition = true;
        WakeUp();
    }

    /// <summary>Turns a kinematic body to a rotation over the next step (a dynamic body is turned at once).</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (!IsKinematic) { Rotation = rotation; WakeUp(); return; }
        TargetRotation = Quaternion.Normalize(rotation);
        HasTargetRotation = true;
        WakeUp();
    }

    /// <summary>Puts the body to sleep until something touches or moves it.</summary>
    public void Sleep()
    {
        IsSleeping = true;
        LinearVelocity = Vector3.Zero;
        AngularVelocity = Vector3.Zero;
        ForceAccumulator = Vector3.Zero;
        TorqueAccumulator = Vector3.Zero;
    }

    /// <summary>Wakes the body so the simulation moves it again.</summary>
    public void WakeUp()
    {
        IsSleeping = false;
        SleepTimer = 0f;
    }

    /// <summary>Recomputes centre of mass and inertia from the attached colliders.</summary>
    public void UpdateMassProperties()
    {
        float volume = 0f;
        Vector3 center = Vector3.Zero;
        foreach (PhysicsCollider c in ColliderList)
        {
            if (c.IsTrigger) continue;
            float v = c.Shape.Volume;
            volume += v;
            center += c.LocalPose.TransformPoint(c.Shape.LocalCenter) * v;
        }
        if (volume <= 0f)
        {
            LocalCenter = Vector3.Zero;
            InverseInertiaLocal = new Vector3(1f / (0.1f * _mass));
            RefreshInertia();
            return;
        }
        LocalCenter = center / volume;
        Vector3 inertia = Vector3.Zero;
        foreach (PhysicsCollider c in ColliderList)
        {
            if (c.IsTrigger) continue;
            float m = _mass * c.Shape.Volume / volume;
            Matrix3 rotated = Matrix3.RotateDiagonal(c.LocalPose.Rotation, c.Shape.Inertia(m));
            Vector3 r = c.LocalPose.TransformPoint(c.Shape.LocalCenter) - LocalCenter;
            inertia += new Vector3(rotated.Row0.X, rotated.Row1.Y, rotated.Row2.Z)
                       + m * new Vector3(r.Y * r.Y + r.Z * r.Z, r.X * r.X + r.Z * r.Z, r.X * r.X + r.Y * r.Y);
        }
        inertia = Vector3.Max(inertia, new Vector3(1e-6f));
        InverseInertiaLocal = Vector3.One / inertia;
        RefreshInertia();
    }

    /// <summary>World inverse inertia and per-axis inverse mass after the constraints.</summary>
    internal void RefreshInertia()
    {
        if (IsKinematic)
        {
            InverseMassAxes = Vector3.Zero;
            InverseInertiaWorld = Matrix3.Zero;
            return;
        }
        RigidbodyConstraints c = Constraints;
        Vector3 linearMask = new((c & RigidbodyConstraints.FreezePositionX) != 0 ? 0f : 1f,
            (c & RigidbodyConstraints.FreezePositionY) != 0 ? 0f : 1f,
            (c & RigidbodyConstraints.FreezePositionZ) != 0 ? 0f : 1f);
        Vector3 angularMask = new((c & RigidbodyConstraints.FreezeRotationX) != 0 ? 0f : 1f,
            (c & RigidbodyConstraints.FreezeRotationY) != 0 ? 0f : 1f,
            (c & RigidbodyConstraints.FreezeRotationZ) != 0 ? 0f : 1f);
        InverseMassAxes = linearMask / _mass;
        InverseInertiaWorld = Matrix3.RotateDiagonal(_rotation, InverseInertiaLocal).Masked(angularMask);
    }

    private Vector3 InertiaWorld(Vector3 v)
    {
        Vector3 local = Vector3.Transform(v, Quaternion.Conjugate(_rotation)) / InverseInertiaLocal;
        return Vector3.Transform(local, _rotation);
    }

    /// <summary>Sets pose without marking (used by integration).</summary>
    internal void SetPoseInternal(Vector3 position, Quaternion rotation)
    {
        _position = position;
        _rotation = rotation;
    }

    internal void SetSleepingInternal(bool sleeping) => IsSleeping = sleeping;

    private void MarkMoved()
    {
        foreach (PhysicsCollider c in ColliderList) c.MarkDirty();
        WakeUp();
    }
}
