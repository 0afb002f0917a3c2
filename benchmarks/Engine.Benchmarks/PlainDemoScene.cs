/*
 * Draws a frozen copy of a built scene through direct Raylib calls. The constructor picks a
 * camera, uploads each distinct mesh once, records one part per drawn renderer and fixes the
 * light, view and sky colour. Refresh copies the transforms into two arrays that run parallel to
 * the part list, and drawing reads only those arrays, so movement in the scene shows up after
 * another Refresh. Construction needs an open window, and Dispose has to run while its graphics
 * context still exists.
 */
using System.Numerics;
using Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Benchmarks;

/// <summary>
/// The 3D demo scene drawn with plain Raylib-cs calls and no engine: the same meshes, colours and places (copied once from a
/// built scene, positions refreshed on request), one directional light in a lit shader of the same cost, the same camera. Nothing moves and nothing updates.
/// </summary>
internal sealed unsafe class PlainDemoScene : IDisposable
{
    /// <summary>
    /// Raylib fills mvp and matModel itself because it knows those names. It does not know
    /// normalToWorld, so Draw sets that one for each part.
    /// </summary>
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 normalToWorld;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = normalize(vec3(normalToWorld * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The wrapped diffuse term is 1 for a surface facing the light, 0.35 / 1.35 = 0.26 for one
    /// edge-on, and reaches 0 only at a dot product of -0.35. The step call removes the highlight
    /// from surfaces turned away from the light, which the wrap alone would still leave partly lit.
    /// </summary>
    private const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform float glossiness;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 n = normalize(fragNormal);
            vec3 l = normalize(-lightDir);
            vec3 v = normalize(viewPos - fragPosition);
            float wrap = max((dot(n, l) + 0.35) / 1.35, 0.0);
            vec3 h = normalize(l + v);
            float power = mix(6.0, 90.0, glossiness);
            float highlight = pow(max(dot(n, h), 0.0), power) * glossiness * 0.45 * step(0.0, dot(n, l));
            vec3 rgb = base.rgb * (ambient + lightColor * wrap) + lightColor * highlight;
            finalColor = vec4(rgb, base.a);
        }
        """;

    /// <summary>
    /// Colour and gloss are captured once, while the renderer is kept so that Refresh can read its
    /// current transform. Mesh is an index into _meshes, so parts can share an upload.
    /// </summary>
    private readonly struct Part(int mesh, MeshRenderer source, Raylib_cs.Color color, float gloss)
    {
        public readonly int Mesh = mesh;
        public readonly MeshRenderer Source = source;
        public readonly Raylib_cs.Color Color = color;
        public readonly float Gloss = gloss;
    }

    private readonly List<Raylib_cs.Mesh> _meshes = new();
    private readonly List<Part> _parts = new();
    /// <summary>
    /// Entry i of both arrays belongs to _parts[i].
    /// </summary>
    private Matrix4x4[] _models = [], _normals = [];
    private readonly Shader _shader;
    private Raylib_cs.Material _material;
    private readonly int _normalLoc, _glossLoc;
    private readonly Camera3D _camera;
    private readonly Raylib_cs.Color _sky;

    /// <summary>
    /// Copies what the built scene draws through the camera that draws the most meshes (call with the scene's world current
    /// and a window open): each enabled renderer's mesh and first material, and where it stands now.
    /// </summary>
    public PlainDemoScene(World world)
    {
        var registry = RenderRegistry.Of(world);
        Camera? cam = null;
        // Starting at -1 lets a camera that draws nothing still be chosen, and the strict
        // comparison below keeps the earlier of two equal cameras.
        var most = -1;
        foreach (var c in registry.Cameras)
        {
            if (!c.IsActiveAndEnabled || c.TargetTexture is not null) continue;
            var n = registry.Renderers.Count(r => r.IsActiveAndEnabled && c.DrawsLayer(r.GameObject.Layer));
            if (n > most) { most = n; cam = c; }
        }
        if (cam is null) throw new InvalidOperationException("the scene needs a camera");
        var index = new Dictionary<Engine.Rendering.Mesh, int>();
        foreach (var r in registry.Renderers)
        {
            if (!r.IsActiveAndEnabled || !cam.DrawsLayer(r.GameObject.Layer) || r.Mesh is not { VertexCount: > 0 } mesh || r.SharedMaterial is not { } mat) continue;
            // Two renderers with the same mesh get the same index, so the mesh is uploaded once
            // and later freed once.
            if (!index.TryGetValue(mesh, out var mi)) { mi = _meshes.Count; index[mesh] = mi; _meshes.Add(Upload(mesh)); }
            var c = (Color32)mat.Color;
            _parts.Add(new Part(mi, r, new Raylib_cs.Color(c.R, c.G, c.B, c.A), mat.Glossiness));
        }
        Refresh();
        _shader = RL.LoadShaderFromMemory(Vertex, Fragment);
        _normalLoc = RL.GetShaderLocation(_shader, "normalToWorld");
        _glossLoc = RL.GetShaderLocation(_shader, "glossiness");
        var light = registry.MainLight;
        // The direction is the way the light travels; the fragment shader negates it to point
        // towards the light.
        var dir = light is null ? Vector3.Normalize(new Vector3(0.5f, -0.8f, 0.4f)) : Vector3.Normalize(light.Direction);
        var lc = light is null ? new Color(1f, 0.95f, 0.85f) : light.Color * light.Intensity;
        var amb = RenderSettings.AmbientLight;
        var eye = cam.Transform.Position;
        SetVec3("lightDir", dir);
        SetVec3("lightColor", new Vector3(lc.R, lc.G, lc.B));
        SetVec3("ambient", new Vector3(amb.R, amb.G, amb.B));
        // The eye is set once because _camera is fixed too. If the camera is ever made to move,
        // both must change together or the highlights will be computed for the old position.
        SetVec3("viewPos", eye);
        _material = RL.LoadMaterialDefault();
        _material.Shader = _shader;
        // Raylib takes a single size value: the vertical field of view in degrees for perspective,
        // but the full height of the view for orthographic. That is why the orthographic size is
        // doubled, so 5 becomes 10.
        _camera = cam.Orthographic
            ? new Camera3D(eye, eye + cam.Transform.Forward, cam.Transform.Up, cam.OrthographicSize * 2, CameraProjection.Orthographic)
            : new Camera3D(eye, eye + cam.Transform.Forward, cam.Transform.Up, cam.FieldOfView, CameraProjection.Perspective);
        var sky = (Color32)cam.BackgroundColor;
        _sky = new Raylib_cs.Color(sky.R, sky.G, sky.B, sky.A);
    }

    /// <summary>Meshes drawn per frame.</summary>
    public int PartCount => _parts.Count;

    /// <summary>Copies where every mesh stands now (outside the measured frames: the plain side does not follow the scene).</summary>
    public void Refresh()
    {
        // The part list is complete before the first call, so the arrays are allocated then and
        // reused by later refreshes.
        if (_models.Length != _parts.Count) { _models = new Matrix4x4[_parts.Count]; _normals = new Matrix4x4[_parts.Count]; }
        for (var i = 0; i < _parts.Count; i++)
        {
            var m = _parts[i].Source.Transform.LocalToWorldMatrix;
            var nm = m;
            // Translation is cleared so that the inverse holds only rotation and scale, the parts
            // that matter for directions.
            nm.M41 = nm.M42 = nm.M43 = 0;
            Matrix4x4.Invert(nm, out var inv);
            // System.Numerics keeps translation in the fourth row and Raylib expects it in the
            // fourth column, hence the transpose.
            _models[i] = Matrix4x4.Transpose(m);
            // Normals need the inverse transpose of the model matrix. Changing to Raylib's layout
            // would transpose it again, so the two cancel and the plain inverse is stored. A mesh
            // stretched by 2 along x gets its normals scaled by 0.5 there.
            _normals[i] = inv;
        }
    }

    /// <summary>One frame: clear, every part, present.</summary>
    public void Frame()
    {
        RL.BeginDrawing();
        RL.ClearBackground(_sky);
        Draw();
        RL.EndDrawing();
    }

    /// <summary>Every part, inside a frame that is already drawing.</summary>
    public void Draw()
    {
        RL.BeginMode3D(_camera);
        for (var i = 0; i < _parts.Count; i++)
        {
            var p = _parts[i];
            var gloss = p.Gloss;
            // DrawMesh issues its draw call at once instead of queuing it, so uniforms set here
            // apply to this part. They keep their values afterwards and must be set again for the
            // next one.
            RL.SetShaderValue(_shader, _glossLoc, &gloss, ShaderUniformDataType.Float);
            RL.SetShaderValueMatrix(_shader, _normalLoc, _normals[i]);
            // All parts share one material, whose first map colour Raylib passes on as colDiffuse,
            // so it is overwritten before each draw.
            _material.Maps[0].Color = p.Color;
            RL.DrawMesh(_meshes[p.Mesh], _material, _models[i]);
        }
        RL.EndMode3D();
    }

    private void SetVec3(string name, Vector3 v) => RL.SetShaderValue(_shader, RL.GetShaderLocation(_shader, name), &v, ShaderUniformDataType.Vec3);

    /// <summary>
    /// The arrays come from Raylib's allocator because UnloadMesh later frees them with it; managed
    /// arrays could not be handed over.
    /// </summary>
    private static Raylib_cs.Mesh Upload(Engine.Rendering.Mesh mesh)
    {
        var n = mesh.VertexCount;
        var m = new Raylib_cs.Mesh { VertexCount = n, TriangleCount = mesh.TriangleCount };
        m.Vertices = (float*)RL.MemAlloc((uint)(n * 3 * sizeof(float)));
        m.Normals = (float*)RL.MemAlloc((uint)(n * 3 * sizeof(float)));
        m.TexCoords = (float*)RL.MemAlloc((uint)(n * 2 * sizeof(float)));
        for (var i = 0; i < n; i++)
        {
            var v = mesh.Vertices[i];
            // A mesh with too few normals gets upward ones, and missing texture coordinates count
            // as zero.
            var nn = i < mesh.Normals.Length ? mesh.Normals[i] : Vector3.UnitY;
            var uv = i < mesh.Uv.Length ? mesh.Uv[i] : Vector2.Zero;
            m.Vertices[i * 3] = v.X; m.Vertices[i * 3 + 1] = v.Y; m.Vertices[i * 3 + 2] = v.Z;
            m.Normals[i * 3] = nn.X; m.Normals[i * 3 + 1] = nn.Y; m.Normals[i * 3 + 2] = nn.Z;
            // V is flipped between a bottom and a top origin: 0.25 becomes 0.75.
            m.TexCoords[i * 2] = uv.X; m.TexCoords[i * 2 + 1] = 1 - uv.Y;
        }
        var tris = mesh.Triangles;
        m.Indices = (ushort*)RL.MemAlloc((uint)(tris.Length * sizeof(ushort)));
        // Swapping the last two corners reverses the winding, so (0, 1, 2) is stored as (0, 2, 1)
        // and the faces that should be visible survive Raylib's back-face culling.
        for (var i = 0; i + 2 < tris.Length; i += 3)
        {
            m.Indices[i] = (ushort)tris[i];
            m.Indices[i + 1] = (ushort)tris[i + 2];
            m.Indices[i + 2] = (ushort)tris[i + 1];
        }
        // The upload writes the buffer ids into m, so the struct has to be returned after this
        // call. False asks for static buffers.
        RL.UploadMesh(ref m, false);
        return m;
    }

    public void Dispose()
    {
        foreach (var m in _meshes) RL.UnloadMesh(m);
        RL.UnloadShader(_shader);
    }
}
