namespace Engine.Rendering;

/// <summary>Draws the mesh of the object's <see cref="MeshFilter"/> with its materials.</summary>
public sealed class MeshRenderer : Behaviour
{
    private readonly List<Material> _materials = new();
    private readonly MaterialPropertyBlock _block = new();
    private bool _instanced;
    private MeshFilter? _filter;

    /// <summary>The materials as shared with other renderers; edit this list to change them for every user.</summary>
    public List<Material> SharedMaterials => _materials;

    /// <summary>The first shared material, or null.</summary>
    public Material? SharedMaterial
    {
        get => _materials.Count > 0 ? _materials[0] : null;
        set
        {
            if (value is null) { if (_materials.Count > 0) _materials.RemoveAt(0); }
            else if (_materials.Count > 0) _materials[0] = value;
            else _materials.Add(value);
            _instanced = false;
        }
    }

    /// <summary>This renderer's own copies of its materials (made on first access), so changes stay local.</summary>
    public List<Material> Materials
    {
        get
        {
            if (!_instanced)
            {
                for (var i = 0; i < _materials.Count; i++) _materials[i] = new Material(_materials[i]) { Name = _materials[i].Name + " (Instance)" };
                _instanced = true;
            }
            return _materials;
        }
    }

    /// <summary>This renderer's own copy of its first material (a white lit one is made when it has none).</summary>
    [DontSerialize]
    public Material Material
    {
        get
        {
            if (_materials.Count == 0) { _materials.Add(new Material()); _instanced = true; }
            return Materials[0];
        }
        set => SharedMaterial = value;
    }

    /// <summary>Shadow casting; accepted and ignored (no shadows are drawn).</summary>
    public ShadowCastingMode ShadowCastingMode { get; set; } = ShadowCastingMode.On;

    /// <summary>Shadow receiving; accepted and ignored.</summary>
    public bool ReceiveShadows { get; set; } = true;

    /// <summary>Order among transparent renderers of the same queue (higher draws later).</summary>
    public int SortingOrder { get; set; }

    /// <summary>The mesh to draw, from the object's mesh filter.</summary>
    public Mesh? Mesh => (_filter ??= GetComponent<MeshFilter>())?.SharedMesh;

    /// <summary>The per-renderer overrides, or null when none are set.</summary>
    public MaterialPropertyBlock? PropertyBlock => _block.IsEmpty ? null : _block;

    /// <summary>Replaces the per-renderer overrides with a copy of a block (null clears them).</summary>
    public void SetPropertyBlock(MaterialPropertyBlock? block)
    {
        if (block is null) _block.Clear();
        else _block.CopyFrom(block);
    }

    /// <summary>Copies the per-renderer overrides into a block.</summary>
    public void GetPropertyBlock(MaterialPropertyBlock into) => into.CopyFrom(_block);

    /// <summary>World-space bounds of the drawn mesh.</summary>
    public Bounds Bounds => Mesh is { } m ? m.Bounds.Transformed(Transform.LocalToWorldMatrix) : new Bounds(Transform.Position, default);

    protected override void OnEnable() => RenderRegistry.Add(GameObject.World, r => r.Renderers, this);
    protected override void OnDisable() => RenderRegistry.Remove(GameObject.World, r => r.Renderers, this);
}
