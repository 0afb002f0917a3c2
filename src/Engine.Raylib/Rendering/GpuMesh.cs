using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Raylib.Rendering;

/// <summary>The GPU copy of an engine mesh, re-uploaded when the mesh's version changes.</summary>
internal sealed class GpuMesh
{
    public Raylib_cs.Mesh Mesh;
    public int Version = -1;
    public int Window;
    public bool Valid;

    private static bool _warnedLarge;

    /// <summary>The uploaded mesh for an engine mesh, uploading or refreshing it as needed.</summary>
    public static unsafe GpuMesh? Get(Engine.Rendering.Mesh mesh)
    {
        if (mesh.RendererHandle is not GpuMesh gpu)
        {
            gpu = new GpuMesh();
            mesh.RendererHandle = gpu;
        }
        // A copy uploaded for an earlier window died with its GL context: its buffer and vertex array names may belong to
        // other objects of this window now. Primitive meshes are shared by every world, so this happens whenever a
        // process opens a second window.
        var window = WindowEpoch.Current;
        if (gpu.Version == mesh.Version && gpu.Window == window) return gpu.Valid ? gpu : null;
        if (gpu.Valid && gpu.Window == window) Raylib_cs.Raylib.UnloadMesh(gpu.Mesh);
        else if (gpu.Valid) FreeArrays(gpu.Mesh);
        gpu.Valid = false;
        gpu.Version = mesh.Version;
        gpu.Window = window;
        var n = mesh.VertexCount;
        if (n == 0 || mesh.TriangleCount == 0) return null;
        if (n > ushort.MaxValue)
        {
            if (!_warnedLarge) EngineConsole.LogWarning($"mesh \"{mesh.Name}\" has {n} vertices; at most 65535 can be drawn");
            _warnedLarge = true;
            return null;
        }
        var m = new Raylib_cs.Mesh { VertexCount = n, TriangleCount = mesh.TriangleCount };
        m.Vertices = (float*)Raylib_cs.Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
        m.Normals = (float*)Raylib_cs.Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
        m.TexCoords = (float*)Raylib_cs.Raylib.MemAlloc((uint)(n * 2 * sizeof(float)));
        var verts = mesh.Vertices;
        var normals = mesh.Normals;
        var uv = mesh.Uv;
        var colors = mesh.Colors;
        for (var i = 0; i < n; i++)
        {
            var v = verts[i];
            m.Vertices[i * 3] = v.X; m.Vertices[i * 3 + 1] = v.Y; m.Vertices[i * 3 + 2] = v.Z;
            var nn = i < normals.Length ? normals[i] : System.Numerics.Vector3.UnitY;
            m.Normals[i * 3] = nn.X; m.Normals[i * 3 + 1] = nn.Y; m.Normals[i * 3 + 2] = nn.Z;
            var t = CoordinateMapping.Uv(i < uv.Length ? uv[i] : default);
            m.TexCoords[i * 2] = t.X; m.TexCoords[i * 2 + 1] = t.Y;
        }
        if (colors.Length == n)
        {
            m.Colors = (byte*)Raylib_cs.Raylib.MemAlloc((uint)(n * 4));
            for (var i = 0; i < n; i++)
            {
                var c = (Color32)colors[i];
                m.Colors[i * 4] = c.R; m.Colors[i * 4 + 1] = c.G; m.Colors[i * 4 + 2] = c.B; m.Colors[i * 4 + 3] = c.A;
            }
        }
        var tris = mesh.Triangles;
        m.Indices = (ushort*)Raylib_cs.Raylib.MemAlloc((uint)(tris.Length * sizeof(ushort)));
        // Our front faces wind clockwise on screen; OpenGL's wind counter-clockwise, so each triangle is reversed.
        for (var i = 0; i + 2 < tris.Length; i += 3)
        {
            m.Indices[i] = (ushort)tris[i];
            m.Indices[i + 1] = (ushort)tris[i + 2];
            m.Indices[i + 2] = (ushort)tris[i + 1];
        }
        Raylib_cs.Raylib.UploadMesh(ref m, false);
        gpu.Mesh = m;
        gpu.Valid = true;
        return gpu;
    }

    // The CPU side of an upload whose GL objects are gone with their window.
    private static unsafe void FreeArrays(in Raylib_cs.Mesh m)
    {
        Raylib_cs.Raylib.MemFree(m.Vertices);
        Raylib_cs.Raylib.MemFree(m.Normals);
        Raylib_cs.Raylib.MemFree(m.TexCoords);
        if (m.Colors != null) Raylib_cs.Raylib.MemFree(m.Colors);
        Raylib_cs.Raylib.MemFree(m.Indices);
        if (m.VboId != null) Raylib_cs.Raylib.MemFree(m.VboId);
    }
}
