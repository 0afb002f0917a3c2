using System.Numerics;

namespace Engine.Physics;

/// <summary>A shape placed in the simulation, static or attached to a body, with a layer, a material and flags.</summary>
public sealed class PhysicsCollider
{
    private CollisionShape _shape;
    private RigidPose _localPose = RigidPose.Identity;
    private bool _enabled = true;
    private bool _isTrigger;

    internal int Id;
    internal int Index = -1;
    internal bool Dirty = true;
    internal Vector3[] WorldVertices = Array.Empty<Vector3>();
    internal Vector3[] WorldNormals = Array.Empty<Vector3>();
    internal float[] WorldOffsets = Array.Empty<float>();

    /// <summary>The world vertices again, as x, y and z runs of <see cref="HullLanes.Padded"/> floats each (the tail repeats vertex 0), for wide loops.</summary>
    internal float[] VertexLanes = Array.Empty<float>();

    /// <summary>Each edge's two face normals, their cross product on the Gauss map and its first point, as runs of padded floats; filled when first asked for after a move.</summary>
    internal float[] EdgeArcLanes = Array.Empty<float>();
    internal bool EdgeArcsFresh;
    internal Aabb SweptBounds;

    /// <summary>Makes a collider of a shape.</summary>
    public PhysicsCollider(CollisionShape shape)
    {
        _shape = shape ?? throw new ArgumentNullException(nameof(shape));
        SizeWorldArrays();
    }

    // The world hull's buffers take their size with the shape, so that a collider first placed in the middle of play (an
    // object shown late) allocates nothing then.
    private void SizeWorldArrays()
    {
        ConvexHull? hull = _shape.Hull;
        if (hull == null) return;
        if (WorldVertices.Length != hull.Vertices.Length) WorldVertices = new Vector3[hull.Vertices.Length];
        if (WorldNormals.Length != hull.Faces.Length)
        {
            WorldNormals = new Vector3[hull.Faces.Length];
            WorldOffsets = new float[hull.Faces.Length];
        }
        int p = HullLanes.Padded(hull.Vertices.Length);
        if (VertexLanes.Length != 3 * p) VertexLanes = new float[3 * p];
        int edges = HullLanes.EdgeRuns * HullLanes.Padded(hull.Edges.Length);
        if (EdgeArcLanes.Length != edges) EdgeArcLanes = new float[edges];
    }

    /// <summary>The simulation the collider is in, or null.</summary>
    public PhysicsSimulation? Simulation { get; internal set; }

    /// <summary>The geometry.</summary>
    public CollisionShape Shape
    {
        get => _shape;
        set
        {
            _shape = value ?? throw new ArgumentNullException(nameof(value));
            SizeWorldArrays();
            MarkDirty();
            Body?.UpdateMassProperties();
        }
    }

    /// <summary>Call after the shape was changed in place (a box given new extents): bounds, world hull and mass follow.</summary>
    internal void ShapeResized()
    {
        MarkDirty();
        Body?.UpdateMassProperties();
    }

    /// <summary>Pose relative to the body, or the world pose of a static collider.</summary>
    public RigidPose LocalPose
    {
        get => _localPose;
        set
        {
            _localPose = new RigidPose(value.Position, Quaternion.Normalize(value.Rotation));
            MarkDirty();
            Body?.UpdateMassProperties();
        }
    }

    /// <summary>The body it moves with, or null for a static collider.</summary>
    public PhysicsBody? Body { get; private set; }

    /// <summary>Layer index 0..31, tested against ray and query masks.</summary>
    public int Layer { get; set; }

    /// <summary>Disabled colliders neither collide nor are hit by queries.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            MarkDirty();
            Simulation?.MarkTreeMembersChanged();
            Body?.WakeUp();
        }
    }

    /// <summary>A trigger reports overlaps but does not push.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            _isTrigger = value;
            Body?.UpdateMassProperties();
        }
    }

    /// <summary>Surface properties; null means the default material.</summary>
    public PhysicMaterial? Material { get; set; }

    /// <summary>Free slot for the owner (the component layer keeps its collider here).</summary>
    public object? UserData { get; set; }

    /// <summary>World pose, as of the last update.</summary>
    public RigidPose WorldPose { get; private set; } = RigidPose.Identity;

    /// <summary>World bounds, as of the last update.</summary>
    public Aabb Bounds { get; private set; }

    /// <summary>Attaches the collider to a body (or detaches it with null).</summary>
    public void Attach(PhysicsBody? body)
    {
        if (Body == body) return;
        PhysicsBody? old = Body;
        old?.ColliderList.Remove(this);
        Body = body;
        body?.ColliderList.Add(this);
        old?.UpdateMassProperties();
        old?.WakeUp();
        body?.UpdateMassProperties();
        body?.WakeUp();
        MarkDirty();
    }

    /// <summary>Whether the collider takes part in collisions and queries.</summary>
    internal bool Active => _enabled && Simulation != null;

    internal void MarkDirty()
    {
        Dirty = true;
        Simulation?.MarkTreeDirty();
    }

    /// <summary>Brings world pose, bounds and the world hull up to date.</summary>
    public void UpdateWorld()
    {
        RigidPose pose = Body != null ? Body.Pose.Compose(_localPose) : _localPose;
        WorldPose = pose;
        Bounds = _shape.ComputeBounds(pose);
        SweptBounds = Bounds;
        ConvexHull? hull = _shape.Hull;
        if (hull != null)
        {
            if (WorldVertices.Length != hull.Vertices.Length) WorldVertices = new Vector3[hull.Vertices.Length];
            if (WorldNormals.Length != hull.Faces.Length)
            {
                WorldNormals = new Vector3[hull.Faces.Length];
                WorldOffsets = new float[hull.Faces.Length];
            }
            for (int i = 0; i < hull.Vertices.Length; i++) WorldVertices[i] = pose.TransformPoint(hull.Vertices[i]);
            HullLanes.FillVertices(this);
            if (EdgeArcLanes.Length != HullLanes.EdgeRuns * HullLanes.Padded(hull.Edges.Length)) EdgeArcLanes = new float[HullLanes.EdgeRuns * HullLanes.Padded(hull.Edges.Length)];
            EdgeArcsFresh = false;
            for (int i = 0; i < hull.Faces.Length; i++)
            {
                Vector3 n = pose.TransformDirection(hull.Faces[i].Normal);
                WorldNormals[i] = n;
                WorldOffsets[i] = hull.Faces[i].Offset + Vector3.Dot(n, pose.Position);
            }
        }
        Dirty = false;
    }

    /// <summary>Casts a world ray (unit direction) against this collider alone.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RayHitInfo hit)
    {
        if (Dirty) UpdateWorld();
        RigidPose pose = WorldPose;
        Vector3 lo = pose.InverseTransformPoint(origin);
        Vector3 ld = pose.InverseTransformDirection(direction);
        hit = default;
        if (!_shape.Raycast(lo, ld, maxDistance, out float t, out Vector3 n)) return false;
        hit.Distance = t;
        hit.Point = origin + direction * t;
        hit.Normal = pose.TransformDirection(n);
        hit.Collider = this;
        return true;
    }
}
