using System.Numerics;

namespace Engine.UI;

/// <summary>Builds and edits the vertex stream of a UI graphic: vertices and triangle indices.</summary>
public sealed class VertexHelper
{
    private readonly List<UIVertex> _vertices = new();
    private readonly List<int> _indices = new();

    /// <summary>Number of vertices.</summary>
    public int CurrentVertCount => _vertices.Count;

    /// <summary>Number of indices (three per triangle).</summary>
    public int CurrentIndexCount => _indices.Count;

    /// <summary>The vertices (read-only; use the setters to edit).</summary>
    public IReadOnlyList<UIVertex> Vertices => _vertices;

    /// <summary>The triangle indices.</summary>
    public IReadOnlyList<int> Indices => _indices;

    /// <summary>Removes everything.</summary>
    public void Clear()
    {
        _vertices.Clear();
        _indices.Clear();
    }

    /// <summary>Adds a vertex.</summary>
    public void AddVert(Vector3 position, Color32 color, Vector4 uv0) =>
        _vertices.Add(new UIVertex { Position = position, Color = color, Uv0 = uv0 });

    /// <summary>Adds a vertex.</summary>
    public void AddVert(Vector3 position, Color32 color, Vector2 uv0) => AddVert(position, color, new Vector4(uv0, 0, 0));

    /// <summary>Adds a vertex.</summary>
    public void AddVert(UIVertex v) => _vertices.Add(v);

    /// <summary>Adds a triangle of existing vertices.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        _indices.Add(a); _indices.Add(b); _indices.Add(c);
    }

    /// <summary>Adds a quad of four vertices (in order around the quad) as two triangles.</summary>
    public void AddUIVertexQuad(ReadOnlySpan<UIVertex> quad)
    {
        var start = _vertices.Count;
        for (var i = 0; i < 4; i++) _vertices.Add(quad[i]);
        AddTriangle(start, start + 1, start + 2);
        AddTriangle(start + 2, start + 3, start);
    }

    /// <summary>Reads a vertex.</summary>
    public void PopulateUIVertex(ref UIVertex vertex, int i) => vertex = _vertices[i];

    /// <summary>Replaces a vertex.</summary>
    public void SetUIVertex(UIVertex vertex, int i) => _vertices[i] = vertex;

    /// <summary>The mesh as a triangle list (three vertices per triangle).</summary>
    public void GetUIVertexStream(List<UIVertex> stream)
    {
        stream.Clear();
        for (var i = 0; i < _indices.Count; i++) stream.Add(_vertices[_indices[i]]);
    }

    /// <summary>Replaces the mesh with a triangle list.</summary>
    public void AddUIVertexTriangleStream(List<UIVertex> stream)
    {
        Clear();
        for (var i = 0; i < stream.Count; i++)
        {
            _vertices.Add(stream[i]);
            _indices.Add(i);
        }
    }

    /// <summary>Copies the mesh into another helper's lists (the graphic's cached mesh).</summary>
    internal void CopyTo(List<UIVertex> vertices, List<int> indices)
    {
        vertices.Clear();
        vertices.AddRange(_vertices);
        indices.Clear();
        indices.AddRange(_indices);
    }
}
