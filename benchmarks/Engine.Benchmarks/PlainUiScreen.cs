/*
 * Replays a UI screen as plain textured rectangles through direct Raylib calls. The constructor
 * walks the canvases' draw lists once, turns the visible triangles into screen-space quads and
 * gathers neighbours with equal texture, clip and mask into runs. Draw goes through the runs in
 * order, which preserves what covers what, and changes scissor or shader only where a run differs
 * from the one before. Positions and tints are frozen at construction, but mask uniforms are read
 * from the materials whenever a shader is begun. Shaders are compiled on first use and kept until
 * Dispose.
 */
using System.Numerics;
using Engine.Raylib.Rendering;
using Engine.Raylib.UI;
using Engine.UI;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Benchmarks;

/// <summary>
/// A UI screen drawn with plain Raylib-cs calls and no engine, as a hand-written Raylib program would: one
/// <c>DrawTexturePro</c> per quad of every visible graphic (copied once in screen space), the same scissor clips, the same
/// mask shaders with their uniforms, and outlined text as its offset copies and its glyphs.
/// </summary>
internal sealed class PlainUiScreen : IDisposable
{
    /// <summary>
    /// All eight have length 1 (0.7071 squared, twice, is about 1), so diagonal copies lie as far
    /// from the glyph as straight ones.
    /// </summary>
    private static readonly Vector2[] OutlineDirections =
    {
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    };

    /// <summary>
    /// Source is in texels and Dest in screen pixels measured from the top left.
    /// </summary>
    private readonly record struct Quad(Rectangle Source, Rectangle Dest, Raylib_cs.Color Tint);

    /// <summary>A run of quads drawn with one texture, clip and shader.</summary>
    private sealed class Run
    {
        public Raylib_cs.Texture2D Texture;
        public bool Clipped;
        /// <summary>
        /// The scissor rectangle in whole pixels, all zero when the run is not clipped, so
        /// unclipped runs compare equal.
        /// </summary>
        public int X, Y, W, H;
        public Material? Material;
        public readonly List<Quad> Quads = new();
    }

    private readonly List<Run> _runs = new();
    private readonly Dictionary<string, Shader> _shaders = new();
    private readonly Raylib_cs.Color _clear;

    /// <summary>Copies what the world's canvases draw now (call after a frame so the meshes are built).</summary>
    public PlainUiScreen(World world, Raylib_cs.Color clear = default)
    {
        // A default colour has zero alpha and is read as "none given", so any fully transparent
        // colour also becomes black.
        _clear = clear.A == 0 ? Raylib_cs.Color.Black : clear;
        var lists = world.GetOrAddSystem<UISystem>().BuildDrawLists();
        var screenH = Screen.Height;
        foreach (var list in lists)
        {
            var worldSpace = list.Canvas.EffectiveRenderMode == RenderMode.WorldSpace;
            // World-space corners must be projected through a camera, so such a canvas is skipped
            // when it has none. For other modes the transformed position is already used as a
            // screen position.
            var cam = worldSpace ? list.Canvas.EventCamera : null;
            if (worldSpace && cam is null) continue;
            foreach (var it in list.Items)
            {
                if (!it.Visible) continue;
                var g = it.Graphic;
                var verts = g.VertexList;
                var indices = g.IndexList;
                if (indices.Count == 0) continue;
                var tint = g.TintColor;
                var alpha = it.Alpha * tint.A;
                if (alpha <= 0.001f) continue;
                var gpu = GpuTexture.Get(g.MainTexture);
                var mat = g.MaterialForRendering;
                var outlined = mat is not null && mat.Shader == UIMaterials.TextOutlineShader;
                // Outlined text is built from extra quads instead of a shader, so its run carries
                // no material.
                var run = RunFor(gpu.Texture, it.Clipped, it.Clip, outlined ? null : mat);
                var m = g.Transform.LocalToWorldMatrix;
                var ctx = new Corners(verts, m, cam, gpu, screenH);
                if (outlined)
                {
                    var outline = mat!.GetColor("_OutlineColor");
                    var width = mat.GetFloat("_OutlineWidth");
                    var shadowOutline = mat.GetColor("_ShadowOutlineColor");
                    var shadowWidth = mat.GetFloat("_ShadowOutlineWidth");
                    // Shadow glyphs go in first so that the text itself covers them.
                    AddOutlined(run, ctx, indices, shadow: true, shadowWidth, shadowOutline, tint, alpha);
                    AddOutlined(run, ctx, indices, shadow: false, width, outline, tint, alpha);
                    continue;
                }
                // Takes six indices as a quad while six remain, otherwise three as a triangle.
                // With nine indices, k is 0 (quad), then 6 (triangle), then 9, which ends the
                // loop.
                for (var k = 0; k + 2 < indices.Count; k += k + 5 < indices.Count ? 6 : 3)
                    run.Quads.Add(ctx.Quad(indices, k, Vector2.Zero, tint, alpha));
            }
        }
    }

    /// <summary>Quads drawn per frame.</summary>
    public int QuadCount => _runs.Sum(r => r.Quads.Count);

    /// <summary>One frame: clear, every quad, present.</summary>
    public void Frame()
    {
        RL.BeginDrawing();
        RL.ClearBackground(_clear);
        Draw();
        RL.EndDrawing();
    }

    /// <summary>Every quad, inside a frame that is already drawing.</summary>
    public void Draw()
    {
        Rlgl.DisableBackfaceCulling();
        var clipped = false;
        int cx = 0, cy = 0, cw = 0, ch = 0;
        Material? material = null;
        var shaderOn = false;
        foreach (var run in _runs)
        {
            // Beginning or ending scissor mode makes Raylib flush its queued quads, so those
            // already drawn keep the old clip. Skipping equal rectangles avoids needless flushes.
            if (run.Clipped != clipped || (run.Clipped && (run.X != cx || run.Y != cy || run.W != cw || run.H != ch)))
            {
                if (clipped) RL.EndScissorMode();
                clipped = run.Clipped;
                (cx, cy, cw, ch) = (run.X, run.Y, run.W, run.H);
                if (clipped) RL.BeginScissorMode(cx, cy, cw, ch);
            }
            if (!ReferenceEquals(run.Material, material))
            {
                // Ending the mode flushes the queued quads before BeginShader writes new uniforms,
                // which matters when two materials use the same shader.
                if (shaderOn) RL.EndShaderMode();
                material = run.Material;
                // If the shader is not valid this stays false: the quads are drawn with the
                // default shader and no EndShaderMode is issued for them.
                shaderOn = material is not null && BeginShader(material);
            }
            var quads = run.Quads;
            for (var i = 0; i < quads.Count; i++)
            {
                var q = quads[i];
                RL.DrawTexturePro(run.Texture, q.Source, q.Dest, Vector2.Zero, 0, q.Tint);
            }
        }
        if (shaderOn) RL.EndShaderMode();
        if (clipped) RL.EndScissorMode();
        // Raylib queues quads and submits them later, so they must be flushed before culling is
        // switched back on, or they would be drawn with it enabled.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        foreach (var s in _shaders.Values) RL.UnloadShader(s);
    }

    private Run RunFor(Raylib_cs.Texture2D texture, bool clipped, Rect clip, Material? material)
    {
        int x = 0, y = 0, w = 0, h = 0;
        if (clipped)
        {
            x = (int)MathF.Floor(clip.XMin);
            // Clip rectangles have y pointing up and the scissor y pointing down. On a 960-pixel
            // screen a YMax of 900 becomes 60.
            y = (int)MathF.Floor(Screen.Height - clip.YMax);
            w = (int)MathF.Ceiling(clip.Width);
            h = (int)MathF.Ceiling(clip.Height);
        }
        // A material whose shader has no source here is treated as none, so its quads can join
        // unmasked neighbours.
        var mask = material is not null && UiShaders.SourceOf(material.Shader) is not null ? material : null;
        if (_runs.Count > 0)
        {
            // Only the last run may be extended. Adding to an earlier one would draw the quad
            // beneath everything queued in between.
            var last = _runs[^1];
            if (last.Texture.Id == texture.Id && last.Clipped == clipped && last.X == x && last.Y == y && last.W == w && last.H == h
                && ReferenceEquals(last.Material, mask)) return last;
        }
        var run = new Run { Texture = texture, Clipped = clipped, X = x, Y = y, W = w, H = h, Material = mask };
        _runs.Add(run);
        return run;
    }

    // A mask material's shader, compiled once from the same source, with its uniforms set as the material holds them.
    private bool BeginShader(Material material)
    {
        if (!_shaders.TryGetValue(material.Shader, out var shader))
        {
            // Null selects Raylib's default vertex shader. The result is cached even when it is
            // not valid, so a failing source is compiled only once.
            shader = RL.LoadShaderFromMemory(null, UiShaders.SourceOf(material.Shader));
            _shaders[material.Shader] = shader;
        }
        if (!RL.IsShaderValid(shader)) return false;
        var center = RL.GetShaderLocation(shader, UIMaterials.CenterProperty);
        var radius = RL.GetShaderLocation(shader, UIMaterials.RadiusProperty);
        var feather = RL.GetShaderLocation(shader, UIMaterials.FeatherProperty);
        var rect = RL.GetShaderLocation(shader, UIMaterials.RectProperty);
        // A location is negative when the shader has no such uniform, and that value is then
        // skipped.
        if (center >= 0) { var v = material.GetVector(UIMaterials.CenterProperty); RL.SetShaderValue(shader, center, new Vector2(v.X, v.Y), ShaderUniformDataType.Vec2); }
        if (radius >= 0) RL.SetShaderValue(shader, radius, material.GetFloat(UIMaterials.RadiusProperty), ShaderUniformDataType.Float);
        if (feather >= 0) RL.SetShaderValue(shader, feather, material.GetFloat(UIMaterials.FeatherProperty), ShaderUniformDataType.Float);
        if (rect >= 0) RL.SetShaderValue(shader, rect, material.GetVector(UIMaterials.RectProperty), ShaderUniformDataType.Vec4);
        RL.BeginShaderMode(shader);
        return true;
    }

    // Outlined text, as the engine draws it: eight offset copies of each glyph in the outline colour, then the glyph.
    private static void AddOutlined(Run run, in Corners ctx, List<int> indices, bool shadow, float width, Color outline, Color tint, float alpha)
    {
        // Copies 0 to 7 are the outline and copy 8 is the glyph. A width of zero starts at 8 and
        // adds the glyph alone. Because copies form the outer loop, every glyph face lands above
        // the outlines of its neighbours too.
        for (var copy = width > 0 ? 0 : OutlineDirections.Length; copy <= OutlineDirections.Length; copy++)
        {
            for (var k = 0; k + 2 < indices.Count; k += k + 5 < indices.Count ? 6 : 3)
            {
                // A Uv3.X of -1 on the first corner marks a shadow glyph. The two calls take
                // opposite sides of this test, so each glyph is added by exactly one of them.
                if ((ctx.Verts[indices[k]].Uv3.X == -1f) != shadow) continue;
                run.Quads.Add(copy < OutlineDirections.Length
                    ? ctx.Quad(indices, k, OutlineDirections[copy] * width, outline, alpha * outline.A)
                    : ctx.Quad(indices, k, Vector2.Zero, tint, alpha));
            }
        }
    }

    /// <summary>Turns a graphic's corners into a quad's source and destination rectangles.</summary>
    private readonly struct Corners(List<UIVertex> verts, Matrix4x4 model, ICameraProjection? cam, GpuTexture gpu, int screenH)
    {
        public List<UIVertex> Verts => verts;

        public Quad Quad(List<int> indices, int k, Vector2 offset, Color tint, float alpha)
        {
            // These extremes make the first corner pass both tests below, so both texture
            // coordinates are set from the start.
            float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
            Vector2 uvTopLeft = default, uvBottomRight = default;
            var n = k + 5 < indices.Count ? 6 : 3;
            for (var j = 0; j < n; j++)
            {
                var v = verts[indices[k + j]];
                // The offset is added before the transform, so outline widths scale with the
                // graphic.
                var p = Vector3.Transform(v.Position + new Vector3(offset, 0), model);
                if (cam is not null) p = cam.WorldToScreenPoint(p);
                var x = p.X;
                var y = screenH - p.Y;
                var uv = new Vector2(v.Uv0.X, gpu.FlippedY ? 1f - v.Uv0.Y : v.Uv0.Y);
                // Keeps the coordinates of the corner that is furthest up and left so far. For
                // (10, 50), (10, 20), (30, 20), (30, 50) the second corner ends as top left and
                // the fourth as bottom right.
                if (x <= x0 && y <= y0) uvTopLeft = uv;
                if (x >= x1 && y >= y1) uvBottomRight = uv;
                x0 = MathF.Min(x0, x); y0 = MathF.Min(y0, y); x1 = MathF.Max(x1, x); y1 = MathF.Max(y1, y);
            }
            // DrawTexturePro takes one tint, so the first corner's colour stands for the whole
            // quad.
            var c = verts[indices[k]].Color;
            float tw = gpu.Texture.Width, th = gpu.Texture.Height;
            var source = new Rectangle(uvTopLeft.X * tw, uvTopLeft.Y * th, (uvBottomRight.X - uvTopLeft.X) * tw, (uvBottomRight.Y - uvTopLeft.Y) * th);
            // The alpha passed in already includes the tint's own, so tint.A is not multiplied in
            // again.
            var tintColor = new Raylib_cs.Color((byte)(c.R * tint.R), (byte)(c.G * tint.G), (byte)(c.B * tint.B), (byte)(c.A * alpha));
            return new Quad(source, new Rectangle(x0, y0, x1 - x0, y1 - y0), tintColor);
        }
    }
}
