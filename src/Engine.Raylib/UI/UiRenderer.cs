using System.Numerics;
using Engine.UI;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.UI;

/// <summary>Draws every canvas after the 3D pass: canvases in sort order, graphics in hierarchy order, batched by texture and material, clipped by scissor.</summary>
public sealed class UiRenderer : IRenderPass
{
    private readonly UiShaders _shaders = new();
    private uint _texture;
    private Material? _material;
    private bool _shaderOn, _scissorOn;
    private Rect _scissor;

    /// <summary>After the 3D cameras (0), before overlays.</summary>
    public int Order => 100;

    /// <summary>Graphics drawn in the last frame.</summary>
    public int GraphicsDrawn { get; private set; }

    /// <summary>Vertices sent in the last frame.</summary>
    public int VerticesDrawn { get; private set; }

    public void Draw(World world) => DrawCanvases(world);

    /// <summary>Draws all canvases of a world into the current render target.</summary>
    public void DrawCanvases(World world)
    {
        var ui = world.GetSystem<UISystem>();
        GraphicsDrawn = 0;
        VerticesDrawn = 0;
        if (ui is null) return;
        ui.PerformUpdate();
        var lists = ui.BuildDrawLists();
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
                if (!GpuTextures.TryGet(g.MainTexture, out var tex, out var flipV) && !GpuTextures.TryGet(Texture2D.White, out tex, out flipV)) continue;
                SetState(tex.Id, g.MaterialForRendering, it.Clipped, it.Clip);
                if (_scissorOn && (_scissor.Width <= 0 || _scissor.Height <= 0)) continue;
                var m = g.Transform.LocalToWorldMatrix;
                Rlgl.CheckRenderBatchLimit(indices.Count);
                Rlgl.SetTexture(tex.Id);
                Rlgl.Begin(DrawMode.Triangles);
                for (var k = 0; k < indices.Count; k++)
                {
                    var v = verts[indices[k]];
                    var p = Vector3.Transform(v.Position, m);
                    if (cam is not null) p = cam.WorldToScreenPoint(p);
                    var c = v.Color;
                    Rlgl.Color4ub((byte)(c.R * tint.R), (byte)(c.G * tint.G), (byte)(c.B * tint.B), (byte)(c.A * alpha));
                    Rlgl.TexCoord2f(v.Uv0.X, flipV ? 1f - v.Uv0.Y : v.Uv0.Y);
                    Rlgl.Vertex2f(p.X, screenH - p.Y);
                }
                Rlgl.End();
                GraphicsDrawn++;
                VerticesDrawn += indices.Count;
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.EnableBackfaceCulling();
        if (_shaderOn) { RL.EndShaderMode(); _shaderOn = false; }
        if (_scissorOn) { RL.EndScissorMode(); _scissorOn = false; }
    }

    private void SetState(uint texture, Material? material, bool clipped, Rect clip)
    {
        var clipChanged = clipped != _scissorOn || (clipped && clip != _scissor);
        var materialChanged = !ReferenceEquals(material, _material);
        if (!clipChanged && !materialChanged) { _texture = texture; return; }
        Rlgl.DrawRenderBatchActive();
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
            if (_shaderOn) { RL.EndShaderMode(); _shaderOn = false; }
            _material = material;
            if (material is not null && _shaders.TryBind(material, out var shader))
            {
                RL.BeginShaderMode(shader);
                _shaderOn = true;
            }
        }
        _texture = texture;
    }
}
