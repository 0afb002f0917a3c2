using System.Numerics;

namespace Engine;

/// <summary>Position, rotation and scale of an object, and its place in the hierarchy (parent and ordered children).</summary>
public class Transform : Component
{
    private readonly List<Transform> _children = new();
    private Transform? _parent;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    private Vector3 _lossyScale = Vector3.One;
    // Each cache is stale when its flag is set; a stale cache's descendants are stale too, so marking can stop there.
    private bool _worldDirty = true;
    private bool _rotationDirty = true;
    private bool _scaleDirty = true;

    /// <summary>The parent transform, or null for a root object. Setting it keeps the world pose.</summary>
    public Transform? Parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    /// <summary>The topmost ancestor (this transform for a root).</summary>
    public Transform Root
    {
        get
        {
            var t = this;
            while (t._parent is not null) t = t._parent;
            return t;
        }
    }

    /// <summary>Number of direct children.</summary>
    public int ChildCount => _children.Count;

    /// <summary>Makes room for this many direct children, so that parenting up to that many allocates nothing.</summary>
    public void ReserveChildren(int count) => _children.EnsureCapacity(count);

    /// <summary>A direct child by sibling index.</summary>
    public Transform GetChild(int index) => _children[index];

    /// <summary>The direct children in sibling order (do not modify while iterating a hierarchy change).</summary>
    public IReadOnlyList<Transform> Children => _children;

    /// <summary>Bumped whenever the local pose changes; lets dependants cache derived values.</summary>
    public int Version { get; private set; }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; Changed(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); Changed(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; Changed(); }
    }

    /// <summary>Local rotation as euler angles in degrees (applied Z, then X, then Y).</summary>
    public Vector3 LocalEulerAngles
    {
        get => Euler.FromQuaternion(_localRotation);
        set => LocalRotation = Euler.ToQuaternion(value);
    }

    /// <summary>World-space position.</summary>
    public Vector3 Position
    {
        get
        {
            var m = LocalToWorldMatrix;
            return new Vector3(m.M41, m.M42, m.M43);
        }
        set => LocalPosition = _parent is null ? value : Vector3.Transform(value, _parent.WorldToLocalMatrix);
    }

    /// <summary>World-space rotation.</summary>
    public Quaternion Rotation
    {
        get
        {
            if (_parent is null) return _localRotation;
            if (_rotationDirty)
            {
                _worldRotation = Quaternion.Normalize(_parent.Rotation * _localRotation);
                _rotationDirty = false;
            }
            return _worldRotation;
        }
        set => LocalRotation = _parent is null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    /// <summary>World rotation as euler angles in degrees.</summary>
    public Vector3 EulerAngles
    {
        get => Euler.FromQuaternion(Rotation);
        set => Rotation = Euler.ToQuaternion(value);
    }

    /// <summary>The product of the local scales up the hierarchy (ignores skew from rotated parents).</summary>
    public Vector3 LossyScale
    {
        get
        {
            if (_parent is null) return _localScale;
            if (_scaleDirty)
            {
                _lossyScale = _parent.LossyScale * _localScale;
                _scaleDirty = false;
            }
            return _lossyScale;
        }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Matrix from local space to world space (row-vector convention: v * M).</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            if (_worldDirty)
            {
                var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
                _localToWorld = _parent is null ? local : local * _parent.LocalToWorldMatrix;
                _worldDirty = false;
            }
            return _localToWorld;
        }
    }

    /// <summary>Matrix from world space to local space.</summary>
    public Matrix4x4 WorldToLocalMatrix => Matrix4x4.Invert(LocalToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;

    /// <summary>A local point in world space.</summary>
    public Vector3 TransformPoint(Vector3 p) => Vector3.Transform(p, LocalToWorldMatrix);

    /// <summary>A world point in local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 p) => Vector3.Transform(p, WorldToLocalMatrix);

    /// <summary>A local direction rotated into world space (no scale).</summary>
    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, Rotation);

    /// <summary>A world direction rotated into local space (no scale).</summary>
    public Vector3 InverseTransformDirection(Vector3 d) => Vector3.Transform(d, Quaternion.Inverse(Rotation));

    /// <summary>A local vector in world space (scale and rotation, no translation).</summary>
    public Vector3 TransformVector(Vector3 v) => Vector3.TransformNormal(v, LocalToWorldMatrix);

    /// <summary>Sets local position and rotation at once.</summary>
    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        _localPosition = position;
        _localRotation = Quaternion.Normalize(rotation);
        Changed();
    }

    /// <summary>Sets world position and rotation at once.</summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Rotation = rotation;
        Position = position;
    }

    /// <summary>Rotates so that forward points at a world position.</summary>
    public void LookAt(Vector3 target, Vector3? worldUp = null)
    {
        var dir = target - Position;
        if (dir.LengthSquared() < 1e-12f) return;
        Rotation = LookRotation(Vector3.Normalize(dir), worldUp ?? Vector3.UnitY);
    }

    /// <summary>The rotation whose forward is the given direction and whose up is as close to up as possible.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        forward = Vector3.Normalize(forward);
        var right = Vector3.Cross(up, forward);
        if (right.LengthSquared() < 1e-12f) right = Vector3.Cross(Vector3.UnitX, forward);
        right = Vector3.Normalize(right);
        var newUp = Vector3.Cross(forward, right);
        var m = new Matrix4x4(
            right.X, right.Y, right.Z, 0,
            newUp.X, newUp.Y, newUp.Z, 0,
            forward.X, forward.Y, forward.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    /// <summary>Moves by a vector in world space (or local space when asked).</summary>
    public void Translate(Vector3 delta, bool local = false) =>
        Position += local ? TransformDirection(delta) : delta;

    /// <summary>Rotates by euler angles in local space.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = _localRotation * Euler.ToQuaternion(eulerDegrees);

    /// <summary>Index among the parent's children (or among the world's roots).</summary>
    public int SiblingIndex
    {
        get => _parent is null ? GameObject.World.RootIndexOf(GameObject) : _parent._children.IndexOf(this);
        set => SetSiblingIndex(value);
    }

    public int GetSiblingIndex() => SiblingIndex;

    /// <summary>Moves this transform to a sibling position (clamped).</summary>
    public void SetSiblingIndex(int index)
    {
        if (_parent is null)
        {
            GameObject.World.MoveRoot(GameObject, index);
            return;
        }
        var list = _parent._children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        _parent.OnChildrenChanged();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Whether this transform is the given one or below it.</summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t._parent)
            if (t == other) return true;
        return false;
    }

    /// <summary>Changes the parent; with worldPositionStays the world pose is kept, else the local pose.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent) return;
        if (parent is not null && parent.IsChildOf(this)) throw new InvalidOperationException($"cannot parent \"{Name}\" under its own descendant");
        Vector3 worldPos = default, worldScale = default;
        Quaternion worldRot = default;
        if (worldPositionStays)
        {
            worldPos = Position;
            worldRot = Rotation;
            worldScale = LossyScale;
        }
        var world = GameObject.World;
        if (_parent is null) world.RemoveRoot(GameObject);
        else
        {
            _parent._children.Remove(this);
            _parent.OnChildrenChanged();
        }
        _parent = parent;
        if (parent is null) world.AddRoot(GameObject);
        else
        {
            parent._children.Add(this);
            parent.OnChildrenChanged();
        }
        if (worldPositionStays)
        {
            _localRotation = parent is null ? worldRot : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * worldRot);
            var ps = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
            _localPosition = parent is null ? worldPos : Vector3.Transform(worldPos, parent.WorldToLocalMatrix);
        }
        Changed();
        var components = GameObject.Components;
        for (var i = 0; i < components.Count; i++) components[i].OnTransformParentChanged();
        GameObject.UpdateHierarchyActive(parent?.GameObject.ActiveInHierarchy ?? true);
    }

    private static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    /// <summary>A descendant by slash path of direct-child names ("a/b/c"); null when a segment is missing.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        var span = path.AsSpan();
        while (span.Length > 0)
        {
            var slash = span.IndexOf('/');
            var segment = slash < 0 ? span : span[..slash];
            span = slash < 0 ? ReadOnlySpan<char>.Empty : span[(slash + 1)..];
            if (segment.Length == 0) continue;
            Transform? next = null;
            var kids = t._children;
            for (var i = 0; i < kids.Count; i++)
                if (segment.SequenceEqual(kids[i].GameObject.Name)) { next = kids[i]; break; }
            if (next is null) return null;
            t = next;
        }
        return t;
    }

    /// <summary>Detaches every child (they become roots).</summary>
    public void DetachChildren()
    {
        for (var i = _children.Count - 1; i >= 0; i--) _children[i].SetParent(null);
    }

    /// <summary>Copies hierarchy and pose from the transform this one replaces.</summary>
    internal void TakeOver(Transform old)
    {
        _parent = old._parent;
        _localPosition = old._localPosition;
        _localRotation = old._localRotation;
        _localScale = old._localScale;
        _children.AddRange(old._children);
        foreach (var c in _children) c._parent = this;
        if (_parent is not null)
        {
            var i = _parent._children.IndexOf(old);
            _parent._children[i] = this;
        }
        old._children.Clear();
        _worldDirty = _rotationDirty = _scaleDirty = true;
    }

    internal void RemoveChildForTeardown(Transform child) => _children.Remove(child);

    /// <summary>Called after the local pose changed; rect transforms use it to mark layout dirty.</summary>
    protected virtual void OnLocalPoseChanged() { }

    /// <summary>Called after a child was added, removed or reordered.</summary>
    protected virtual void OnChildrenChanged() { }

    private void Changed()
    {
        Version++;
        MarkWorldDirty();
        OnLocalPoseChanged();
    }

    private bool AllDirty => _worldDirty && _rotationDirty && _scaleDirty;

    private void MarkWorldDirty()
    {
        if (AllDirty && _children.Count == 0) return;
        _worldDirty = _rotationDirty = _scaleDirty = true;
        for (var i = 0; i < _children.Count; i++)
        {
            var c = _children[i];
            if (!c.AllDirty) c.MarkWorldDirty();
        }
    }
}
