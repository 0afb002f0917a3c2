using System.Numerics;

namespace Engine.Rendering;

/// <summary>Triangle geometry: vertex positions, normals, UVs, colours and indices; editable at run time.</summary>
/// <remarks>Front faces wind clockwise seen from the front. Assigning an array, or calling <see cref="MarkModified"/> after editing one in place, bumps <see cref="Version"/> so the renderer re-uploads.</remarks>
public sealed class Mesh
{
    private Vector3[] _vertices = Array.Empty<Vector3>();
    private Vector3[] _normals = Array.Empty<Vector3>();
    private Vector2[] _uv = Array.Empty<Vector2>();
    private Color[] _colors = Array.Empty<Color>();
    private int[] _triangles = Array.Empty<int>();

    public Mesh(string name = "") => Name = name;

    /// <summary>Name for diagnostics.</summary>
    public string Name { get; set; }

    /// <summary>Bumped whenever the geometry changes.</summary>
    public int Version { get; private set; }

    /// <summary>The renderer's own GPU copy; engine code never reads it.</summary>
    public object? RendererHandle { get; set; }

    /// <summary>Whether the renderer may keep it (shared primitives) rather than expect edits.</summary>
    public bool IsReadOnly { get; internal set; }

    public Vector3[] Vertices { get => _vertices; set { Writable(); _vertices = value ?? Array.Empty<Vector3>(); Changed(); } }
    public Vector3[] Normals { get => _normals; set { Writable(); _normals = value ?? Array.Empty<Vector3>(); Changed(); } }
    public Vector2[] Uv { get => _uv; set { Writable(); _uv = value ?? Array.Empty<Vector2>(); Changed(); } }
    public Color[] Colors { get => _colors; set { Writable(); _colors = value ?? Array.Empty<Color>(); Changed(); } }

    /// <summary>Vertex indices, three per triangle.</summary>
    public int[] Triangles
    {
        get => _triangles;
        set
        {
            Writable();
            value ??= Array.Empty<int>();
            if (value.Length % 3 != 0) throw new ArgumentException("triangle indices must come in threes", nameof(value));
            _triangles = value;
            Changed();
        }
    }

    /// <summary>Number of vertices.</summary>
    public int VertexCount => _vertices.Length;

    /// <summary>Number of triangles.</summary>
    public int TriangleCount => _triangles.Length / 3;

    /// <summary>Local bounds, as of the last <see cref="RecalculateBounds"/>.</summary>
    public Bounds Bounds { get; set; }

    /// <summary>Marks the geometry changed after editing the arrays in place.</summary>
    public void MarkModified() { Writable(); Changed(); }

    /// <summary>Empties the mesh.</summary>
    public void Clear()
    {
        Writable();
        _vertices = Array.Empty<Vector3>();
        _normals = Array.Empty<Vector3>();
        _uv = Array.Empty<Vector2>();
        _colors = Array.Empty<Color>();
        _triangles = Array.Empty<int>();
        Bounds = default;
        Changed();
    }

    /// <summary>Recomputes the local bounds from the vertices.</summary>
    public void RecalculateBounds()
    {
        if (_vertices.Length == 0) { Bounds = default; return; }
        var min = _vertices[0];
        var max = min;
        for (var i = 1; i < _vertices.Length; i++)
        {
            min = Vector3.Min(min, _vertices[i]);
            max = Vector3.Max(max, _vertices[i]);
        }
        Bounds = new Bounds((min + max) * 0.5f, max - min);
    }

    /// <summary>Recomputes vertex normals as the area-weighted average of the faces that use each vertex.</summary>
    public void RecalculateNormals()
    {
        Writable();
        var normals = _normals.Length == _vertices.Length ? _normals : new Vector3[_vertices.Length];
        Array.Clear(normals);
        for (var i = 0; i + 2 < _triangles.Length; i += 3)
        {
            int a = _triangles[i], b = _triangles[i + 1], c = _triangles[i + 2];
            // Clockwise winding in a left-handed space: (b - a) x (c - a) points out of the front face.
            var n = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
            normals[a] += n; normals[b] += n; normals[c] += n;
        }
        for (var i = 0; i < normals.Length; i++)
            normals[i] = normals[i].LengthSquared() > 1e-20f ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
        _normals = normals;
        Changed();
    }

    private void Writable()
    {
        if (IsReadOnly) throw new InvalidOperationException($"mesh \"{Name}\" is a shared primitive; copy it before editing");
    }

    /// <summary>A deep copy that can be edited.</summary>
    public Mesh Copy(string? name = null) => new(name ?? Name)
    {
        _vertices = (Vector3[])_vertices.Clone(),
        _normals = (Vector3[])_normals.Clone(),
        _uv = (Vector2[])_uv.Clone(),
        _colors = (Color[])_colors.Clone(),
        _triangles = (int[])_triangles.Clone(),
        Bounds = Bounds,
    };

    private void Changed() => Version++;
}
