using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Particles;
using Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.Rendering;

/// <summary>Draws every enabled camera of a world in depth order: clear, viewport, target, opaque meshes, then transparent meshes and particles back to front.</summary>
/// <remarks>The host calls <see cref="DrawCameras"/> once a frame inside BeginDrawing, before the UI pass. Needs an open window.
/// Repeated meshes go to the GPU in batches, one instanced call for each mesh, shader, texture and glossiness of a pass
/// (see <see cref="MeshBatchPlan"/> for what may be gathered), each instance with its own matrices and colour.</remarks>
public static class SceneRenderer
{
    private const int GlDepthBufferBit = 0x100;

    private static bool _initialised;
    private static SceneShader _unlit = null!, _lit = null!, _unlitInstanced = null!, _litInstanced = null!;
    private static bool _canInstance;
    private static Raylib_cs.Material _material;
    private static Engine.Texture2D? _dot;
    private static uint _defaultTexture;
    private static readonly List<Camera> Cameras = new();
    // This frame's collection for the camera being drawn, in collection order; each camera keeps its sorted lists.
    private static readonly List<DrawItem> CollectedOpaque = new(), CollectedTransparent = new();
    private static List<DrawItem> Opaque = new(), Transparent = new();
    private static readonly Comparison<Camera> ByDepth = static (a, b) => a.Depth.CompareTo(b.Depth);
    // Ties fall to the collection order, so that equal keys draw in one order every frame.
    private static readonly Comparison<DrawItem> OpaqueOrder = static (a, b) =>
        a.Queue != b.Queue ? a.Queue.CompareTo(b.Queue) : a.ShaderKey != b.ShaderKey ? a.ShaderKey.CompareTo(b.ShaderKey)
        : a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : a.Index.CompareTo(b.Index);
    private static readonly Comparison<DrawItem> TransparentOrder = static (a, b) =>
        a.Queue != b.Queue ? a.Queue.CompareTo(b.Queue) : a.SortingOrder != b.SortingOrder ? a.SortingOrder.CompareTo(b.SortingOrder)
        : a.Depth != b.Depth ? b.Depth.CompareTo(a.Depth) : a.Index.CompareTo(b.Index);

    /// <summary>Number of draw calls the last frame's meshes took (a batch of instances is one).</summary>
    public static int DrawCallCount { get; private set; }

    /// <summary>Number of meshes drawn in the last frame, singly or as instances of a batch.</summary>
    public static int MeshCount { get; private set; }

    /// <summary>Whether repeated meshes are drawn in instanced batches (on by default); off, every mesh takes a call of its own in the order of the sorted draw list, for comparisons.</summary>
    public static bool Instancing { get; set; } = true;

    /// <summary>Number of meshes left out of the last frame because they lay outside their camera's view.</summary>
    public static int CulledCount { get; private set; }

    /// <summary>Number of draw lists (opaque or transparent, per camera) the last frame had to sort; a frame that changed nothing sorts none.</summary>
    public static int SortCount { get; private set; }

    [DllImport("libGL.so.1", EntryPoint = "glClear")]
    private static extern void GlClear(uint mask);

    /// <summary>Draws every enabled camera of the world, lowest depth first.</summary>
    public static void DrawCameras(World world)
    {
        EnsureInitialised();
        DrawCallCount = 0;
        MeshCount = 0;
        CulledCount = 0;
        SortCount = 0;
        var registry = RenderRegistry.Of(world);
        Cameras.Clear();
        Cameras.AddRange(registry.Cameras);
        Cameras.Sort(ByDepth);
        for (var i = 0; i < Cameras.Count; i++)
        {
            var cam = Cameras[i];
            if (!cam.IsActiveAndEnabled) continue;
            try { DrawCamera(cam, registry); }
            catch (Exception e) { EngineConsole.LogException(e); }
        }
    }

    /// <summary>Frees the shaders (the host calls it before closing the window).</summary>
    public static void Shutdown()
    {
        if (!_initialised) return;
        _unlit.Unload();
        _lit.Unload();
        _unlitInstanced.Unload();
        _litInstanced.Unload();
        Instances.Unload();
        _initialised = false;
    }

    private static int _epoch;

    private static void EnsureInitialised()
    {
        // Shaders made for an earlier window died with its GL context: a new window makes its own.
        var epoch = WindowEpoch.Check();
        if (_initialised && epoch != _epoch)
        {
            _initialised = false;
            _bound = null;
            _boundTexture = 0;
        }
        _epoch = epoch;
        if (_initialised) return;
        _unlit = new SceneShader(ShaderSources.Vertex, ShaderSources.UnlitFragment);
        _lit = new SceneShader(ShaderSources.Vertex, ShaderSources.LitFragment);
        _unlitInstanced = new SceneShader(ShaderSources.InstancedVertex, ShaderSources.InstancedUnlitFragment);
        _litInstanced = new SceneShader(ShaderSources.InstancedVertex, ShaderSources.InstancedLitFragment);
        _canInstance = Rlgl.GetVersion() is GlVersion.OpenGl33 or GlVersion.OpenGl43 && _unlitInstanced.Shader.Id != Rlgl.GetShaderIdDefault()
            && _litInstanced.Shader.Id != Rlgl.GetShaderIdDefault();
        _material = RL.LoadMaterialDefault();
        _defaultTexture = Rlgl.GetTextureIdDefault();
        _dot = MakeDot(64);
        _initialised = true;
    }

    private static void DrawCamera(Camera cam, RenderRegistry registry)
    {
        var target = cam.TargetTexture;
        GpuTexture? gpuTarget = null;
        if (target is not null)
        {
            gpuTarget = GpuTexture.Get(target);
            RL.BeginTextureMode(gpuTarget.Target);
        }
        var px = cam.PixelRect;
        int x = (int)MathF.Round(px.X), y = (int)MathF.Round(px.Y), w = (int)MathF.Round(px.Width), h = (int)MathF.Round(px.Height);
        if (w <= 0 || h <= 0)
        {
            if (gpuTarget is not null) RL.EndTextureMode();
            return;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(x, y, w, h);
        Clear(cam, x, y, w, h);

        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(CoordinateMapping.Projection(cam));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(CoordinateMapping.View(cam));
        Rlgl.EnableDepthTest();

        SetLighting(cam, registry);
        Collect(cam, registry);

        _view = Rlgl.GetMatrixModelview();
        _projection = Rlgl.GetMatrixProjection();
        // Nothing is taken as bound from an earlier camera or frame.
        _bound = null;
        _boundTexture = 0;
        _lit.Forget();
        _unlit.Forget();
        _litInstanced.Forget();
        _unlitInstanced.Forget();
        var instancing = Instancing && _canInstance;
        Resolve(Opaque, OpaqueDraws, true, instancing);
        Resolve(Transparent, TransparentDraws, false, instancing);
        OpaquePlan.Plan(OpaqueDraws.Keys, true);
        TransparentPlan.Plan(TransparentDraws.Keys, false);
        Instances.Clear();
        AddInstances(Opaque, OpaqueDraws, OpaquePlan);
        AddInstances(Transparent, TransparentDraws, TransparentPlan);
        Instances.Upload();
        var instance = 0;
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableDepthMask();
        DrawPlanned(Opaque, OpaqueDraws, OpaquePlan, cam, ref instance);
        Rlgl.DisableDepthMask();
        DrawPlanned(Transparent, TransparentDraws, TransparentPlan, cam, ref instance);
        EndMeshRun();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();

        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        if (gpuTarget is not null) RL.EndTextureMode();
        else Rlgl.Viewport(0, 0, RL.GetRenderWidth(), RL.GetRenderHeight());
        CollectedOpaque.Clear();
        CollectedTransparent.Clear();
    }

    private static void Clear(Camera cam, int x, int y, int w, int h)
    {
        if (cam.ClearFlags == CameraClearFlags.Nothing) return;
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
        if (cam.ClearFlags == CameraClearFlags.SolidColor) RL.ClearBackground(ToRaylib(cam.BackgroundColor));
        else ClearDepth();
        Rlgl.DisableScissorTest();
    }

    private static bool _depthClearFailed;

    private static void ClearDepth()
    {
        if (_depthClearFailed) return;
        try { GlClear(GlDepthBufferBit); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _depthClearFailed = true;
            EngineConsole.LogWarning("depth-only clear is not available: " + e.Message);
        }
    }

    private static void SetLighting(Camera cam, RenderRegistry registry)
    {
        var light = registry.MainLight;
        Vector3 dir;
        Color col;
        if (light is not null)
        {
            dir = Vector3.Normalize(light.Direction);
            col = light.Color * light.Intensity;
        }
        else
        {
            dir = Vector3.Normalize(new Vector3(0.5f, -0.8f, 0.4f));
            col = new Color(1f, 0.95f, 0.85f);
        }
        var ambient = RenderSettings.AmbientLight;
        _lit.SetLighting(dir, new Vector3(col.R, col.G, col.B), new Vector3(ambient.R, ambient.G, ambient.B), cam.Transform.Position);
        _litInstanced.SetLighting(dir, new Vector3(col.R, col.G, col.B), new Vector3(ambient.R, ambient.G, ambient.B), cam.Transform.Position);
    }

    private static void Collect(Camera cam, RenderRegistry registry)
    {
        var view = cam.WorldToCameraMatrix;
        var frustum = CameraFrustum.Of(cam);
        var renderers = registry.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!cam.DrawsLayer(r.GameObject.Layer) || r.Mesh is not { } mesh) continue;
            // Meshes wholly outside the view are not drawn; one whose bounds were never worked out always is.
            var bounds = mesh.Bounds;
            if ((bounds.Extents != Vector3.Zero || mesh.VertexCount == 0) && !frustum.MayShow(bounds, r.Transform.LocalToWorldMatrix * view))
            {
                CulledCount++;
                continue;
            }
            var depth = Vector3.Transform(r.Transform.Position, view).Z;
            var mats = r.SharedMaterials;
            if (mats.Count == 0) continue;
            for (var m = 0; m < mats.Count; m++)
            {
                var mat = mats[m];
                var list = mat.IsTransparent ? CollectedTransparent : CollectedOpaque;
                list.Add(new DrawItem
                {
                    Renderer = r, Material = mat, Queue = mat.RenderQueue, SortingOrder = r.SortingOrder, Depth = depth,
                    ShaderKey = mat.Shader == ShaderNames.Lit ? 0 : 1, Index = list.Count,
                });
            }
        }
        var systems = registry.ParticleSystems;
        for (var i = 0; i < systems.Count; i++)
        {
            var ps = systems[i];
            if (ps.ParticleCount == 0 || !ps.Renderer.Enabled || !cam.DrawsLayer(ps.GameObject.Layer)) continue;
            CollectedTransparent.Add(new DrawItem
            {
                Particles = ps, Queue = ps.Renderer.RenderQueue, SortingOrder = ps.Renderer.SortingOrder,
                Depth = Vector3.Transform(ps.Transform.Position, view).Z, Index = CollectedTransparent.Count,
            });
        }
        if (cam.RendererHandle is not CameraDrawLists kept) cam.RendererHandle = kept = new CameraDrawLists();
        if (kept.Opaque.Update(CollectedOpaque, OpaqueOrder)) SortCount++;
        if (kept.Transparent.Update(CollectedTransparent, TransparentOrder)) SortCount++;
        Opaque = kept.Opaque.Sorted;
        Transparent = kept.Transparent.Sorted;
    }

    // The camera's view and projection in Raylib's layout.
    private static Matrix4x4 _view, _projection;
    // The program, texture and vertex array bound for the current run of meshes (null / 0 when no run is open).
    private static SceneShader? _bound;
    private static uint _boundTexture;

    private static readonly ResolvedDraws OpaqueDraws = new(), TransparentDraws = new();
    private static readonly MeshBatchPlan OpaquePlan = new(), TransparentPlan = new();
    private static readonly InstanceBuffer Instances = new();

    // What each item of a sorted list draws with (its renderer's overrides applied) and its batch key. Without instancing
    // every key stands alone, so each item is drawn by itself in the list's order.
    private static void Resolve(List<DrawItem> items, ResolvedDraws into, bool opaque, bool instancing)
    {
        into.Reset(items.Count);
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Particles is not null)
            {
                into.Set(i, default, BatchKey.Single);
                continue;
            }
            var r = item.Renderer!;
            var mat = item.Material!;
            var gpu = GpuMesh.Get(r.Mesh!);
            if (gpu is null)
            {
                into.Set(i, default, BatchKey.Single);
                continue;
            }
            var block = r.PropertyBlock;
            var color = mat.Color;
            var texture = mat.MainTexture;
            var gloss = mat.Glossiness;
            if (block is not null)
            {
                if (block.TryGetColor(Engine.Material.ColorProperty, out var c)) color = c;
                if (block.TryGetTexture(Engine.Material.MainTextureProperty, out var t)) texture = t;
                if (block.TryGetFloat(Engine.Material.GlossinessProperty, out var g)) gloss = g;
            }
            var lit = mat.Shader is ShaderNames.Lit or ShaderNames.Transparent;
            var draw = new ResolvedDraw
            {
                Gpu = gpu, Lit = lit, Color = (Color32)color, Gloss = gloss,
                Texture = texture is null ? _defaultTexture : GpuTexture.Get(texture).Texture.Id,
            };
            // A see-through colour in the opaque pass blends with what was drawn before it, so it keeps its place.
            var alone = !instancing || (opaque && draw.Color.A < 255);
            into.Set(i, draw, new BatchKey(gpu, lit ? 0 : 1, draw.Texture, lit ? gloss : 0, item.Queue, alone));
        }
    }

    private static void AddInstances(List<DrawItem> items, ResolvedDraws draws, MeshBatchPlan plan)
    {
        var order = plan.Order;
        foreach (var batch in plan.Batches)
        {
            if (batch.Count < 2) continue;
            for (var k = 0; k < batch.Count; k++)
            {
                var i = order[batch.First + k];
                var model = items[i].Renderer!.Transform.LocalToWorldMatrix;
                var raylibModel = CoordinateMapping.Model(model);
                Instances.Add(CoordinateMapping.Mvp(raylibModel, _view, _projection), raylibModel, CoordinateMapping.NormalToWorld(model), draws.Draws[i].Color);
            }
        }
    }

    // Walks the batches in the order AddInstances wrote their instances.
    private static void DrawPlanned(List<DrawItem> items, ResolvedDraws draws, MeshBatchPlan plan, Camera cam, ref int instance)
    {
        var order = plan.Order;
        foreach (var batch in plan.Batches)
        {
            if (batch.Count >= 2)
            {
                DrawInstanced(draws.Draws[order[batch.First]], instance, batch.Count);
                instance += batch.Count;
                continue;
            }
            var i = order[batch.First];
            var item = items[i];
            if (item.Particles is not null)
            {
                EndMeshRun();
                DrawParticles(item.Particles, cam);
            }
            else if (draws.Draws[i].Gpu is not null) DrawMesh(item, draws.Draws[i]);
        }
    }

    // Binds a program for the current run of meshes, and the texture on slot 0 when it changes.
    private static void Use(SceneShader shader, uint textureId)
    {
        if (!ReferenceEquals(_bound, shader))
        {
            shader.Bind(_view, _projection);
            _bound = shader;
            _boundTexture = 0;
        }
        if (_boundTexture != textureId)
        {
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(textureId);
            _boundTexture = textureId;
        }
    }

    // Meshes go to GL directly rather than through Raylib's DrawMesh, which binds and unbinds the program, the texture and
    // the sampler and resends the camera's matrices for every mesh. Within a run the program stays bound, the texture is
    // rebound only when it changes and colour and glossiness are sent only when they differ; the result is the same.
    private static unsafe void DrawMesh(in DrawItem item, in ResolvedDraw draw)
    {
        var gpu = draw.Gpu!;
        var shader = draw.Lit ? _lit : _unlit;
        var model = item.Renderer!.Transform.LocalToWorldMatrix;
        Use(shader, draw.Texture);
        if (!Rlgl.EnableVertexArray(gpu.Mesh.VaoId))
        {
            EndMeshRun();
            DrawMeshThroughRaylib(gpu, shader, draw.Color, draw.Texture, draw.Gloss, draw.Lit, model);
            return;
        }
        var raylibModel = CoordinateMapping.Model(model);
        shader.SetMesh(CoordinateMapping.Mvp(raylibModel, _view, _projection), raylibModel, CoordinateMapping.NormalToWorld(model), draw.Color, draw.Gloss, draw.Lit);
        if (gpu.Mesh.Indices != null) Rlgl.DrawVertexArrayElements(0, gpu.Mesh.TriangleCount * 3, null);
        else Rlgl.DrawVertexArray(0, gpu.Mesh.VertexCount);
        DrawCallCount++;
        MeshCount++;
    }

    // Draws count instances of one mesh, whose matrices and colours start at instance `first` of the instance buffer.
    private static unsafe void DrawInstanced(in ResolvedDraw draw, int first, int count)
    {
        var gpu = draw.Gpu!;
        var shader = draw.Lit ? _litInstanced : _unlitInstanced;
        Use(shader, draw.Texture);
        shader.SetBatch(draw.Gloss, draw.Lit);
        Rlgl.EnableVertexArray(gpu.Mesh.VaoId);
        Instances.Attach(first);
        if (gpu.Mesh.Indices != null) Rlgl.DrawVertexArrayElementsInstanced(0, gpu.Mesh.TriangleCount * 3, null, count);
        else Rlgl.DrawVertexArrayInstanced(0, gpu.Mesh.VertexCount, count);
        InstanceBuffer.Detach();
        DrawCallCount++;
        MeshCount += count;
    }

    /// <summary>Unbinds what the current run of meshes bound, before Raylib's own batch draws again.</summary>
    private static void EndMeshRun()
    {
        if (_bound is null) return;
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexBufferElement();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        _bound = null;
        _boundTexture = 0;
    }

    // Where vertex arrays are missing Raylib's DrawMesh binds the buffers one by one.
    private static unsafe void DrawMeshThroughRaylib(GpuMesh gpu, SceneShader shader, Color32 color, uint textureId, float gloss, bool lit, in Matrix4x4 model)
    {
        if (lit) shader.SetGlossiness(gloss);
        shader.Forget();
        _material.Shader = shader.Shader;
        _material.Maps[0].Color = new Raylib_cs.Color(color.R, color.G, color.B, color.A);
        _material.Maps[0].Texture = new Raylib_cs.Texture2D { Id = textureId, Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        shader.SetNormalMatrix(CoordinateMapping.NormalToWorld(model));
        RL.DrawMesh(gpu.Mesh, _material, CoordinateMapping.Model(model));
        DrawCallCount++;
        MeshCount++;
    }

    private static void DrawParticles(ParticleSystem ps, Camera cam)
    {
        var settings = ps.Renderer;
        var texture = settings.Texture ?? _dot!;
        var gpu = GpuTexture.Get(texture);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(settings.Additive ? BlendMode.Additive : BlendMode.Alpha);
        Rlgl.DisableBackfaceCulling();
        var right = cam.Transform.Right;
        var up = cam.Transform.Up;
        int tx = Math.Max(1, settings.TilesX), ty = Math.Max(1, settings.TilesY);
        float fw = 1f / tx, fh = 1f / ty;
        Rlgl.SetTexture(gpu.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        var particles = ps.Particles;
        for (var i = 0; i < particles.Length; i++)
        {
            ps.GetVisual(particles[i], out var pos, out var size, out var color, out var frame);
            var angle = particles[i].Rotation * Mathf.Deg2Rad;
            float cs = MathF.Cos(angle), sn = MathF.Sin(angle);
            var half = size * 0.5f;
            var rx = (right * cs + up * sn) * half;
            var uy = (up * cs - right * sn) * half;
            float u0 = frame % tx * fw, v0 = frame / tx * fh, u1 = u0 + fw, v1 = v0 + fh;
            var c = (Color32)color;
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            Vertex(pos - rx - uy, u0, v1);
            Vertex(pos + rx - uy, u1, v1);
            Vertex(pos + rx + uy, u1, v0);
            Vertex(pos - rx + uy, u0, v0);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetBlendMode(BlendMode.Alpha);
    }

    private static void Vertex(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private static Raylib_cs.Color ToRaylib(Color c)
    {
        var b = (Color32)c;
        return new Raylib_cs.Color(b.R, b.G, b.B, b.A);
    }

    private static Engine.Texture2D MakeDot(int size)
    {
        var px = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var dx = (x + 0.5f) / size * 2 - 1;
                var dy = (y + 0.5f) / size * 2 - 1;
                var a = Mathf.Clamp01(1 - MathF.Sqrt(dx * dx + dy * dy));
                a = a * a * (3 - 2 * a);
                var i = (y * size + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = (byte)(a * 255);
            }
        return new Engine.Texture2D(size, size, px, "particle dot");
    }
}
