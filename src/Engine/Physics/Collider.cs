using System.Numerics;

namespace Engine.Physics;

/// <summary>Base of the collider components: a shape on an object that rays hit and rigid bodies collide with.</summary>
public abstract class Collider : Component
{
    private bool _enabled = true;
    private bool _isTrigger;
    private PhysicMaterial? _material;

    internal PhysicsCollider? Core;
    internal PhysicsWorld? World;
    internal Vector3 BuiltScale;
    internal Vector3 Offset;
    internal Rigidbody? Attached;
    internal int ListIndex = -1;

    /// <summary>Disabled colliders are neither hit nor collided with.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            World?.RefreshActive(this);
        }
    }

    /// <summary>A trigger reports overlaps and pushes nothing.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            _isTrigger = value;
            if (Core != null) Core.IsTrigger = value;
        }
    }

    /// <summary>Surface friction and bounce; null means the default material.</summary>
    public PhysicMaterial? Material
    {
        get => _material;
        set
        {
            _material = value;
            if (Core != null) Core.Material = value;
        }
    }

    /// <summary>The rigid body this collider moves with (on its object or an ancestor), or null.</summary>
    public Rigidbody? AttachedRigidbody => Attached;

    /// <summary>World bounds as of the last physics update.</summary>
    public Aabb Bounds
    {
        get
        {
            if (Core == null) return new Aabb(Transform.Position, Transform.Position);
            World?.SyncCollider(this);
            Core.UpdateWorld();
            return Core.Bounds;
        }
    }

    /// <summary>Casts a ray against this collider alone.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance)
    {
        hit = default;
        if (Core == null || !Core.Active) return false;
        World?.SyncCollider(this);
        if (!Core.Raycast(ray.Origin, ray.Direction, maxDistance, out RayHitInfo info)) return false;
        hit = Physics.ToHit(info, this);
        return true;
    }

    /// <summary>The shape at a world scale, with its centre offset in the object's frame; null when there is no geometry.</summary>
    internal abstract CollisionShape? BuildShape(Vector3 scale, out Vector3 offset);

    /// <summary>
    /// Fits the shape already built to a new world scale without making a new one, where the kind allows it; false means
    /// build it again.
    /// </summary>
    internal virtual bool TryResizeShape(CollisionShape shape, Vector3 scale, out Vector3 offset)
    {
        offset = default;
        return false;
    }

    /// <summary>Call after a geometry property changed.</summary>
    protected void GeometryChanged() => World?.Rebuild(this);

    /// <inheritdoc />
    protected internal override void OnAttached()
    {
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
    protected internal override void OnTransformParentChanged() => World?.RefreshAttachment(this);

    internal static float Abs(float v) => MathF.Abs(v);
}
