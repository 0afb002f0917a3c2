using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Raylib.Rendering;

/// <summary>
/// The per-instance data of a camera's batches (matrices and colour of each mesh drawn instanced), written in drawing order,
/// sent to one GL buffer once per camera and pointed at, batch by batch, from the mesh's vertex array.
/// </summary>
internal sealed unsafe class InstanceBuffer
{
    private const int GlFloat = 0x1406;
    private const int Locations = 12;

    /// <summary>One instance, laid out as the instanced vertex shader reads it (matrices column by column).</summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct Instance
    {
        public Matrix4x4 MvpColumns;
        public Matrix4x4 ModelColumns;
        public Vector3 Normal0, Normal1, Normal2;
        public Vector4 Color;
    }

    private static readonly int Stride = sizeof(Instance);
    private Instance[] _data = new Instance[256];
    private uint _vbo;
    private int _vboCapacity;
    private int _window = -1;

    /// <summary>Instances written since <see cref="Clear"/>.</summary>
    public int Count { get; private set; }

    public void Clear() => Count = 0;

    /// <summary>Appends one instance: its model-view-projection, model and normal matrices (Raylib's layout) and colour.</summary>
    public void Add(in Matrix4x4 mvp, in Matrix4x4 model, in Matrix4x4 normalToWorld, Color32 color)
    {
        if (Count == _data.Length) Array.Resize(ref _data, _data.Length * 2);
        ref var d = ref _data[Count++];
        // A matrix in Raylib's layout is a column-vector matrix: its columns are the rows of its transpose.
        d.MvpColumns = Matrix4x4.Transpose(mvp);
        d.ModelColumns = Matrix4x4.Transpose(model);
        d.Normal0 = new Vector3(normalToWorld.M11, normalToWorld.M21, normalToWorld.M31);
        d.Normal1 = new Vector3(normalToWorld.M12, normalToWorld.M22, normalToWorld.M32);
        d.Normal2 = new Vector3(normalToWorld.M13, normalToWorld.M23, normalToWorld.M33);
        d.Color = new Vector4(color.R / 255f, color.G / 255f, color.B / 255f, color.A / 255f);
    }

    /// <summary>Sends what was written to the GPU (growing the buffer as needed).</summary>
    public void Upload()
    {
        if (Count == 0) return;
        // A buffer made for an earlier window died with its GL context.
        if (_window != WindowEpoch.Current)
        {
            _vbo = 0;
            _vboCapacity = 0;
            _window = WindowEpoch.Current;
        }
        if (_vboCapacity < Count)
        {
            if (_vbo != 0) Rlgl.UnloadVertexBuffer(_vbo);
            _vboCapacity = Math.Max(Count, _vboCapacity * 2);
            _vbo = Rlgl.LoadVertexBuffer(null, _vboCapacity * Stride, true);
        }
        fixed (Instance* p = _data) Rlgl.UpdateVertexBuffer(_vbo, p, Count * Stride, 0);
    }

    /// <summary>Points the bound vertex array's instance attributes at the instances from <paramref name="first"/> on.</summary>
    public void Attach(int first)
    {
        Rlgl.EnableVertexBuffer(_vbo);
        var offset = first * Stride;
        var at = (uint)ShaderSources.InstanceLocation;
        for (var c = 0; c < 4; c++) Attribute(at + (uint)c, 4, offset + c * 16);
        for (var c = 0; c < 4; c++) Attribute(at + 4 + (uint)c, 4, offset + 64 + c * 16);
        for (var c = 0; c < 3; c++) Attribute(at + 8 + (uint)c, 3, offset + 128 + c * 12);
        Attribute(at + 11, 4, offset + 164);
    }

    /// <summary>Turns the instance attributes of the bound vertex array off again, so the mesh draws singly as before.</summary>
    public static void Detach()
    {
        for (var i = 0; i < Locations; i++) Rlgl.DisableVertexAttribute((uint)(ShaderSources.InstanceLocation + i));
    }

    private static void Attribute(uint location, int size, int offset)
    {
        Rlgl.SetVertexAttribute(location, size, GlFloat, false, Stride, offset);
        Rlgl.SetVertexAttributeDivisor(location, 1);
        Rlgl.EnableVertexAttribute(location);
    }

    /// <summary>Frees the GL buffer (while its window is open).</summary>
    public void Unload()
    {
        if (_vbo != 0 && _window == WindowEpoch.Current) Rlgl.UnloadVertexBuffer(_vbo);
        _vbo = 0;
        _vboCapacity = 0;
    }
}
