using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Raylib.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.UI;

/// <summary>
/// The UI's quads in screen space, gathered into one vertex array and sent to GL in one upload per flush, with one draw
/// per run of quads of the same texture. Raylib's immediate mode would take three native calls for every corner.
/// </summary>
/// <remarks>Draws as Raylib's own batch does: the current shader with its mvp from Raylib's matrices, white diffuse colour,
/// the texture on slot 0, corners in the order given and two triangles per quad (0 1 2, 0 2 3).</remarks>
internal sealed unsafe class QuadBatch
{
    /// <summary>Quads a single upload holds (four corners each, indexed by 16-bit indices).</summary>
    public const int MaxQuads = 16384;

    private const int GlFloat = 0x1406, GlUnsignedByte = 0x1401;
    private const uint PositionAttribute = 0, TexCoordAttribute = 1, ColorAttribute = 3;
    // Corners sit mid-way through the 2D pass's depth range; the UI draws without a depth test.
    private const float Depth = -0.5f;


    private struct Run
    {
        public uint Texture;
        public int First, Count;
    }

    private QuadCorner[] _corners = new QuadCorner[1024];
    private Run[] _runs = new Run[64];
    private int _cornerCount, _runCount;
    private uint _vao, _vbo;
    private int _window;

    /// <summary>Corners waiting for the next flush.</summary>
    public int PendingCorners => _cornerCount;

    /// <summary>Starts a run of quads with a texture, unless the last run already has it.</summary>
    public void UseTexture(uint texture)
    {
        if (_runCount > 0 && _runs[_runCount - 1].Texture == texture) return;
        if (_runCount == _runs.Length) Array.Resize(ref _runs, _runs.Length * 2);
        _runs[_runCount++] = new Run { Texture = texture, First = _cornerCount / 4 };
    }

    /// <summary>Adds one corner in screen pixels (y down); every four corners make a quad of the current run.</summary>
    public void Add(float x, float y, float u, float v, byte r, byte g, byte b, byte a)
    {
        if (_cornerCount == _corners.Length) Array.Resize(ref _corners, _corners.Length * 2);
        ref var c = ref _corners[_cornerCount++];
        c.X = x;
        c.Y = y;
        c.Z = Depth;
        c.U = u;
        c.V = v;
        c.Rgba = (uint)(r | g << 8 | b << 16 | a << 24);
        if ((_cornerCount & 3) == 0) _runs[_runCount - 1].Count++;
    }

    /// <summary>The corners added since <paramref name="start"/> (valid until the next add or flush).</summary>
    public ReadOnlySpan<QuadCorner> Since(int start) => new(_corners, start, _cornerCount - start);

    /// <summary>Adds whole quads kept from an earlier frame to the current run.</summary>
    public void Add(ReadOnlySpan<QuadCorner> corners)
    {
        var need = _cornerCount + corners.Length;
        if (need > _corners.Length) Array.Resize(ref _corners, Math.Max(need, _corners.Length * 2));
        corners.CopyTo(_corners.AsSpan(_cornerCount));
        _cornerCount = need;
        _runs[_runCount - 1].Count += corners.Length / 4;
    }

    /// <summary>Draws what is pending with a shader (Raylib's default one when none is given) and empties the batch.</summary>
    public void Flush(Shader? shader)
    {
        if (_cornerCount < 4) { Clear(); return; }
        EnsureBuffers();
        uint program;
        int* locs;
        if (shader is { } s) { program = s.Id; locs = s.Locs; }
        else { program = Rlgl.GetShaderIdDefault(); locs = Rlgl.GetShaderLocsDefault(); }
        var view = Rlgl.GetMatrixModelview();
        var projection = Rlgl.GetMatrixProjection();
        Rlgl.EnableShader(program);
        var mvpLoc = locs[(int)ShaderLocationIndex.MatrixMvp];
        if (mvpLoc >= 0) Rlgl.SetUniformMatrix(mvpLoc, CoordinateMapping.Then(view, projection));
        var projectionLoc = locs[(int)ShaderLocationIndex.MatrixProjection];
        if (projectionLoc >= 0) Rlgl.SetUniformMatrix(projectionLoc, projection);
        var viewLoc = locs[(int)ShaderLocationIndex.MatrixView];
        if (viewLoc >= 0) Rlgl.SetUniformMatrix(viewLoc, view);
        var diffuseLoc = locs[(int)ShaderLocationIndex.ColorDiffuse];
        if (diffuseLoc >= 0)
        {
            var white = Vector4.One;
            Rlgl.SetUniform(diffuseLoc, &white, (int)ShaderUniformDataType.Vec4, 1);
        }
        var samplerLoc = locs[(int)ShaderLocationIndex.MapDiffuse];
        if (samplerLoc >= 0)
        {
            var slot = 0;
            Rlgl.SetUniform(samplerLoc, &slot, (int)ShaderUniformDataType.Int, 1);
        }
        Rlgl.EnableVertexArray(_vao);
        Rlgl.ActiveTextureSlot(0);
        var quads = _cornerCount / 4;
        for (var chunk = 0; chunk < quads; chunk += MaxQuads)
        {
            var chunkQuads = Math.Min(MaxQuads, quads - chunk);
            fixed (QuadCorner* p = &_corners[chunk * 4])
                Rlgl.UpdateVertexBuffer(_vbo, p, chunkQuads * 4 * sizeof(QuadCorner), 0);
            var bound = 0u;
            for (var i = 0; i < _runCount; i++)
            {
                var run = _runs[i];
                var first = Math.Max(run.First, chunk);
                var end = Math.Min(run.First + run.Count, chunk + chunkQuads);
                if (end <= first) continue;
                if (run.Texture != bound)
                {
                    Rlgl.EnableTexture(run.Texture);
                    bound = run.Texture;
                }
                Rlgl.DrawVertexArrayElements((first - chunk) * 6, (end - first) * 6, null);
            }
        }
        Rlgl.DisableTexture();
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        Clear();
    }

    private void Clear()
    {
        _cornerCount = 0;
        _runCount = 0;
    }

    private void EnsureBuffers()
    {
        // Buffers made for an earlier window went with its GL context.
        var window = WindowEpoch.Current;
        if (_vao != 0 && window == _window) return;
        _window = window;
        _vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_vao);
        _vbo = Rlgl.LoadVertexBuffer(null, MaxQuads * 4 * sizeof(QuadCorner), true);
        Rlgl.SetVertexAttribute(PositionAttribute, 3, GlFloat, false, sizeof(QuadCorner), 0);
        Rlgl.EnableVertexAttribute(PositionAttribute);
        Rlgl.SetVertexAttribute(TexCoordAttribute, 2, GlFloat, false, sizeof(QuadCorner), 12);
        Rlgl.EnableVertexAttribute(TexCoordAttribute);
        Rlgl.SetVertexAttribute(ColorAttribute, 4, GlUnsignedByte, true, sizeof(QuadCorner), 20);
        Rlgl.EnableVertexAttribute(ColorAttribute);
        var indices = new ushort[MaxQuads * 6];
        for (var q = 0; q < MaxQuads; q++)
        {
            var v = (ushort)(q * 4);
            var i = q * 6;
            indices[i] = v; indices[i + 1] = (ushort)(v + 1); indices[i + 2] = (ushort)(v + 2);
            indices[i + 3] = v; indices[i + 4] = (ushort)(v + 2); indices[i + 5] = (ushort)(v + 3);
        }
        fixed (ushort* p = indices) Rlgl.LoadVertexBufferElement(p, indices.Length * sizeof(ushort), false);
        Rlgl.DisableVertexArray();
    }
}

/// <summary>One quad corner as GL reads it: screen position and depth, texture coordinates, colour bytes.</summary>
[StructLayout(LayoutKind.Sequential)]
internal struct QuadCorner
{
    public float X, Y, Z, U, V;
    public uint Rgba;
}
