namespace Engine.Rendering;

/// <summary>Holds the mesh a <see cref="MeshRenderer"/> on the same object draws.</summary>
public sealed class MeshFilter : Component
{
    private Mesh? _mesh;
    private bool _ownsCopy;

    /// <summary>The mesh as shared with other objects (primitives are shared).</summary>
    public Mesh? SharedMesh
    {
        get => _mesh;
        set { _mesh = value; _ownsCopy = false; }
    }

    /// <summary>This object's own mesh: a shared mesh is copied on first access so edits stay local.</summary>
    [DontSerialize]
    public Mesh? Mesh
    {
        get
        {
            if (_mesh is not null && !_ownsCopy)
            {
                _mesh = _mesh.Copy();
                _ownsCopy = true;
            }
            return _mesh;
        }
        set { _mesh = value; _ownsCopy = value is not null; }
    }
}
