using System.Numerics;
using Engine.Raylib.Rendering;
using Engine.UI;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Benchmarks;

/// <summary>
/// A UI screen drawn with plain Raylib-cs calls and no engine: the quads of every visible graphic, copied once in screen
/// space, sent texture batch by texture batch exactly as a hand-written Raylib program would.
/// </summary>
internal sealed class PlainUiScreen
{
    private struct Corner
    {
        public float X, Y, U, V;
        public byte R, G, B, A;
    }

    private readonly List<Corner> _corners = new();
    private readonly List<(uint Texture, int First, int Count)> _batches = new();

    /// <summary>Copies what the world's canvases draw now (call after a frame so the meshes are built).</summary>
    public PlainUiScreen(World world)
    {
        var lists = world.GetOrAddSystem<UISystem>().BuildDrawLists();
        var screenH = Screen.Height;
        foreach (var list in lists)
        {
            foreach (var it in list.Items)
            {
                if (!it.Visible) continue;
                var g = it.Graphic;
                var verts = g.VertexList;
                var indices = g.IndexList;
                if (indices.Count == 0) continue;
                var gpu = GpuTexture.Get(g.MainTexture);
                var tint = g.TintColor;
                var alpha = it.Alpha * tint.A;
                var m = g.Transform.LocalToWorldMatrix;
                var first = _corners.Count;
                for (var k = 0; k + 5 < indices.Count; k += 6)
                {
                    foreach (var idx in stackalloc[] { indices[k], indices[k + 1], indices[k + 2], indices[k + 4] })
                    {
                        var v = verts[idx];
                        var p = Vector3.Transform(v.Position, m);
                        _corners.Add(new Corner
                        {
                            X = p.X, Y = screenH - p.Y, U = v.Uv0.X, V = gpu.FlippedY ? 1f - v.Uv0.Y : v.Uv0.Y,
                            R = (byte)(v.Color.R * tint.R), G = (byte)(v.Color.G * tint.G), B = (byte)(v.Color.B * tint.B), A = (byte)(v.Color.A * alpha),
                        });
                    }
                }
                var count = _corners.Count - first;
                if (_batches.Count > 0 && _batches[^1].Texture == gpu.Texture.Id && _batches[^1].First + _batches[^1].Count == first)
                    _batches[^1] = (gpu.Texture.Id, _batches[^1].First, _batches[^1].Count + count);
                else _batches.Add((gpu.Texture.Id, first, count));
            }
        }
    }

    /// <summary>Quads drawn per frame.</summary>
    public int QuadCount => _corners.Count / 4;

    /// <summary>One frame: clear, every quad, present.</summary>
    public void Frame()
    {
        RL.BeginDrawing();
        RL.ClearBackground(Raylib_cs.Color.Black);
        Rlgl.DisableBackfaceCulling();
        foreach (var (texture, first, count) in _batches)
        {
            Rlgl.CheckRenderBatchLimit(count);
            Rlgl.SetTexture(texture);
            Rlgl.Begin(DrawMode.Quads);
            for (var i = first; i < first + count; i++)
            {
                var c = _corners[i];
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                Rlgl.TexCoord2f(c.U, c.V);
                Rlgl.Vertex2f(c.X, c.Y);
            }
            Rlgl.End();
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.EnableBackfaceCulling();
        RL.EndDrawing();
    }
}
