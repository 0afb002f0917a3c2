using System.Numerics;

namespace Engine.Physics;

/// <summary>Puts an object under physics: gravity, collisions, forces; moves its transform each fixed step.</summary>
public sealed class Rigidbody : Component
{
    internal readonly PhysicsBody Body = new();
    internal PhysicsWorld? World;
    internal Vector3 WrittenPosition;
    internal Quaternion WrittenRotation = Quaternion.Identity;
    internal int ListIndex = -1;

    /// <summary>Mass (default 1); a zero, negative or non-finite mass is replaced by a tiny one and reported.</summary>
    public float Mass
    {
        get => Body.Mass;
        set
        {
            if (!(value >= MinMass) || float.IsInfinity(value))
            {
                EngineConsole.LogWarning($"rigid body on \"{Name}\": mass {value} is not usable, {MinMass} is used");
                value = MinMass;
            }
            Body.Mass = value;
        }
    }

    private const float MinMass = 1e-7f;

    /// <summary>Linear damping per second.</summary>
    public float Drag
    {
        get => Body.LinearDrag;
        set => Body.LinearDrag = MathF.Max(0f, value);
    }

    /// <summary>Angular damping per second (default 0.05).</summary>
    public float AngularDrag
    {
        get => Body.AngularDrag;
        set => Body.AngularDrag = MathF.Max(0f, value);
    }

    /// <summary>Whether gravity pulls the body.</summary>
    public bool UseGravity
    {
        get => Body.UseGravity;
        set => Body.UseGravity = value;
    }

    /// <summary>A kinematic body follows its transform and pushes dynamic bodies.</summary>
    public bool IsKinematic
    {
        get => Body.IsKinematic;
        set
        {
            if (Body.IsKinematic == value) return;
            Body.IsKinematic = value;
            Body.LinearVelocity = Vector3.Zero;
            Body.AngularVelocity = Vector3.Zero;
            Body.WakeUp();
        }
    }

    /// <summary>World axes the body may not move along or turn about.</summary>
    public RigidbodyConstraints Constraints
    {
        get => Body.Constraints;
        set
        {
            Body.Constraints = value;
            Body.RefreshInertia();
            Body.WakeUp();
        }
    }

    /// <summary>How the body looks ahead for contacts.</summary>
    public CollisionDetectionMode CollisionDetectionMode
    {
        get => Body.CollisionDetection;
        set => Body.CollisionDetection = value;
    }

    /// <summary>Linear velocity, world units per second.</summary>
    public Vector3 Velocity
    {
        get => Body.LinearVelocity;
        set { Body.LinearVelocity = value; Body.WakeUp(); }
    }

    /// <summary>Angular velocity, radians per second in world space.</summary>
    public Vector3 AngularVelocity
    {
        get => Body.AngularVelocity;
        set { Body.AngularVelocity = value; Body.WakeUp(); }
    }

    /// <summary>Largest angular speed, radians per second (default 7).</summary>
    public float MaxAngularVelocity
    {
        get => Body.MaxAngularSpeed;
        set => Body.MaxAngularSpeed = MathF.Max(0f, value);
    }

    /// <summary>Whether the body is resting and skipped by the simulation.</summary>
    public bool IsSleeping => Body.IsSleeping;

    /// <summary>Adds a force (or impulse, or velocity change) at the centre of mass.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force) => Body.AddForce(force, mode);

    /// <summary>Adds a torque (or angular impulse) in world space.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        World?.SyncBody(this);
        Body.AddTorque(torque, mode);
    }

    /// <summary>Moves the body: a kinematic body travels there during the next step, pushing others; a dynamic one is placed.</summary>
    public void MovePosition(Vector3 position)
    {
        Body.MovePosition(position);
        if (!Body.IsKinematic) Transform.Position = position;
        RememberTransform();
    }

    /// <summary>Turns the body: a kinematic body turns during the next step; a dynamic one is turned at once.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        Body.MoveRotation(rotation);
        if (!Body.IsKinematic) Transform.Rotation = rotation;
        RememberTransform();
    }

    /// <summary>Puts the body to sleep until something touches it.</summary>
    public void Sleep() => Body.Sleep();

    /// <summary>Wakes the body.</summary>
    public void WakeUp() => Body.WakeUp();

    internal void RememberTransform()
    {
        WrittenPosition = Transform.Position;
        WrittenRotation = Transform.Rotation;
    }

    /// <inheritdoc />
    protected internal override void OnAttached()
    {
        Body.UserData = this;
        Body.Position = Transform.Position;
        Body.Rotation = Transform.Rotation;
        RememberTransform();
        World = GameObject.World.GetOrAddSystem<PhysicsWorld>();
        World.Register(this);
    }

    /// <inheritdoc />
    protected internal override void OnDetached()
    {
        World?.Unregister(this);
        World = null;
    }

    /// <inheritdoc />
    protected internal override void OnHierarchyActiveChanged(bool active) => World?.RefreshActive(this);

    /// <inheritdoc />
    protected internal override void OnTransformParentChanged() => World?.RefreshAttachments(GameObject);
}
