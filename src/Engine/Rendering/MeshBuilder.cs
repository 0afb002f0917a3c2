using System.Numerics;

namespace Engine.Rendering;

/// <summary>Collects vertices and triangles into a <see cref="Mesh"/>; triangles are wound so their face agrees with their vertex normals.</summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<int> _indices = new();

    public int VertexCount => _positions.Count;

    public int Add(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _positions.Add(position);
        _normals.Add(normal.LengthSquared() > 0 ? Vector3.Normalize(normal) : Vector3.UnitY);
        _uvs.Add(uv);
        return _positions.Count - 1;
    }

    /// <summary>Adds a triangle; flips it when its face points away from its vertex normals; drops degenerate ones.</summary>
    public void Triangle(int a, int b, int c)
    {
        var face = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
        if (face.LengthSquared() < 1e-14f) return;
        var n = _normals[a] + _normals[b] + _normals[c];
        if (Vector3.Dot(face, n) < 0) (b, c) = (c, b);
        _indices.Add(a); _indices.Add(b); _indices.Add(c);
    }

    /// <summary>Adds a quad a-b-c-d (in order around its edge) as two triangles.</summary>
    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>Adds a grid of rows × columns vertices (row-major, from an index) as quads.</summary>
    public void Grid(int first, int rows, int columns)
    {
        for (var r = 0; r + 1 < rows; r++)
            for (var c = 0; c + 1 < columns; c++)
            {
                var i = first + r * columns + c;
                Quad(i, i + 1, i + columns + 1, i + columns);
            }
    }

    public Mesh Build(string name)
    {
        var mesh = new Mesh(name)
        {
            Vertices = _positions.ToArray(),
            Normals = _normals.ToArray(),
            Uv = _uvs.ToArray(),
            Triangles = _indices.ToArray(),
        };
        mesh.RecalculateBounds();
        return mesh;
    }
}
