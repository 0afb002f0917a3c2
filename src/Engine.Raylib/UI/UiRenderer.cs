using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Raylib.Rendering;
using Engine.UI;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.UI;

/// <summary>Draws every canvas after the 3D pass: canvases in sort order, graphics in hierarchy order, batched by texture and material, clipped by scissor. Textures go to the GPU through the scene renderer's texture cache.</summary>
public sealed class UiRenderer : IRenderPass
{
    private readonly UiShaders _shaders = new();
    // Quads gather here and go out in one upload per flush: at a clip or material change and at the end of the pass.
    private readonly QuadBatch _batch = new();
    private uint _texture;
    private Material? _material;
    private Shader? _shader;
    private bool _scissorOn;
    private Rect _scissor;

    private static int _atlasGrowths;

    static UiRenderer() => Engine.Text.Font.TextureRebuilt += _ => _atlasGrowths++;

    /// <summary>After the 3D cameras (0), before overlays.</summary>
    public int Order => 100;

    /// <summary>Graphics drawn in the last frame.</summary>
    public int GraphicsDrawn { get; private set; }

    /// <summary>Vertices sent in the last frame.</summary>
    public int VerticesDrawn { get; private set; }

    /// <summary>Quad corners handed to Raylib in the last frame (four per quad, a triangle costs a whole quad).</summary>
    public int CornersSent { get; private set; }

    /// <inheritdoc />
    public void Draw(World world) => DrawCanvases(world);

    // Builds every visible mesh before anything is drawn. A text that brings new glyphs can grow its font's atlas,
    // which moves the glyphs of texts built earlier in the pass; those rebuild at once rather than a frame late.
    private static void BuildMeshes(IReadOnlyList<CanvasDrawList> lists)
    {
        for (var attempt = 0; attempt < 3; attempt++)
        {
            var growths = _atlasGrowths;
            for (var li = 0; li < lists.Count; li++)
            {
                var items = lists[li].Items;
                for (var i = 0; i < items.Count; i++)
                    if (items[i].Visible) items[i].Graphic.EnsureMesh();
            }
            if (growths == _atlasGrowths) return;
        }
    }

    /// <summary>Draws all canvases of a world into the current render target.</summary>
    public void DrawCanvases(World world)
    {
        WindowEpoch.Check();
        var ui = world.GetSystem<UISystem>();
        GraphicsDrawn = 0;
        VerticesDrawn = 0;
        CornersSent = 0;
        if (ui is null) return;
        ui.PerformUpdate();
        var lists = ui.BuildDrawLists();
        BuildMeshes(lists);
        _texture = 0;
        _material = null;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling(); // meshes may wind either way once y is flipped or a scale is negative
        Rlgl.DisableDepthTest();
        var screenH = Screen.Height;
        for (var li = 0; li < lists.Count; li++)
        {
            var list = lists[li];
            var worldSpace = list.Canvas.EffectiveRenderMode == RenderMode.WorldSpace;
            var cam = worldSpace ? list.Canvas.EventCamera : null;
            if (worldSpace && cam is null) continue;
            var items = list.Items;
            for (var i = 0; i < items.Count; i++)
            {
                var it = items[i];
                if (!it.Visible) continue;
                var g = it.Graphic;
                var verts = g.VertexList;
                var indices = g.IndexList;
                if (indices.Count == 0) continue;
                var tint = g.TintColor;
                var alpha = it.Alpha * tint.A;
                if (alpha <= 0.001f) continue;
                var gpu = GpuTexture.Get(g.MainTexture);
                var tex = gpu.Texture;
                var flipV = gpu.FlippedY;
                SetState(tex.Id, g.MaterialForRendering, it.Clipped, it.Clip);
                if (_scissorOn && (_scissor.Width <= 0 || _scissor.Height <= 0)) continue;
                var m = g.Transform.LocalToWorldMatrix;
                var mat = g.MaterialForRendering;
                _batch.UseTexture(tex.Id);
                if (mat is not null && mat.Shader == TextOutlinePass.ShaderName)
                {
                    TextOutlinePass.Draw(_batch, verts, indices, mat, m, cam, tint, alpha, flipV, screenH);
                    GraphicsDrawn++;
                    VerticesDrawn += indices.Count;
                    continue;
                }
                // A screen-space graphic that has not changed since it was last drawn sends the corners it sent then.
                GraphicCorners? kept = null;
                if (cam is null)
                {
                    kept = g.RendererHandle as GraphicCorners;
                    if (kept is not null && kept.TryGet(g.MeshVersion, m, tint, alpha, flipV, screenH, out var corners))
                    {
                        _batch.Add(corners);
                        CornersSent += corners.Length;
                        GraphicsDrawn++;
                        VerticesDrawn += indices.Count;
                        continue;
                    }
                }
                var start = _batch.PendingCorners;
                // A quad's two triangles go out as one quad, any other triangle as a quad with its last corner
                // repeated. Effects such as outlines hand over unshared triangle streams, so corners match by value as
                // well as by index.
                var r = tint.R; var gg = tint.G; var b = tint.B;
                ReadOnlySpan<UIVertex> vs = CollectionsMarshal.AsSpan(verts);
                ReadOnlySpan<int> ix = CollectionsMarshal.AsSpan(indices);
                for (var k = 0; k + 2 < ix.Length;)
                {
                    int a = ix[k], bi = ix[k + 1], ci = ix[k + 2];
                    var quad = k + 5 < ix.Length && Same(vs, ix[k + 3], ci) && Same(vs, ix[k + 5], a);
                    var di = quad ? ix[k + 4] : ci;
                    Emit(_batch, in vs[a], m, cam, r, gg, b, alpha, flipV, screenH);
                    Emit(_batch, in vs[bi], m, cam, r, gg, b, alpha, flipV, screenH);
                    Emit(_batch, in vs[ci], m, cam, r, gg, b, alpha, flipV, screenH);
                    Emit(_batch, in vs[di], m, cam, r, gg, b, alpha, flipV, screenH);
                    k += quad ? 6 : 3;
                    CornersSent += 4;
                }
                if (cam is null)
                {
                    kept ??= new GraphicCorners();
                    g.RendererHandle = kept;
                    kept.Keep(_batch.Since(start), g.MeshVersion, m, tint, alpha, flipV, screenH);
                }
                GraphicsDrawn++;
                VerticesDrawn += indices.Count;
            }
        }
        _batch.Flush(_shader);
        _shader = null;
        Rlgl.EnableBackfaceCulling();
        if (_scissorOn) { RL.EndScissorMode(); _scissorOn = false; }
    }

    private static bool Same(ReadOnlySpan<UIVertex> verts, int x, int y)
    {
        if (x == y) return true;
        ref readonly UIVertex a = ref verts[x];
        ref readonly UIVertex b = ref verts[y];
        return a.Position == b.Position && a.Uv0 == b.Uv0 && a.Color == b.Color;
    }

    internal static void Emit(QuadBatch batch, in UIVertex v, in Matrix4x4 m, ICameraProjection? cam, float r, float g, float b, float alpha, bool flipV, int screenH)
    {
        var p = Vector3.Transform(v.Position, m);
        if (cam is not null) p = cam.WorldToScreenPoint(p);
        var c = v.Color;
        batch.Add(p.X, screenH - p.Y, v.Uv0.X, flipV ? 1f - v.Uv0.Y : v.Uv0.Y, (byte)(c.R * r), (byte)(c.G * g), (byte)(c.B * b), (byte)(c.A * alpha));
    }

    private void SetState(uint texture, Material? material, bool clipped, Rect clip)
    {
        var clipChanged = clipped != _scissorOn || (clipped && clip != _scissor);
        var materialChanged = !ReferenceEquals(material, _material);
        if (!clipChanged && !materialChanged) { _texture = texture; return; }
        _batch.Flush(_shader);
        if (clipChanged)
        {
            if (_scissorOn) RL.EndScissorMode();
            _scissorOn = clipped;
            _scissor = clip;
            if (clipped)
            {
                var x = (int)MathF.Floor(clip.XMin);
                var top = (int)MathF.Floor(Screen.Height - clip.YMax);
                RL.BeginScissorMode(x, top, (int)MathF.Ceiling(clip.Width), (int)MathF.Ceiling(clip.Height));
            }
        }
        if (materialChanged)
        {
            _shader = null;
            _material = material;
            if (material is not null && _shaders.TryBind(material, out var shader)) _shader = shader;
        }
        _texture = texture;
    }
}
