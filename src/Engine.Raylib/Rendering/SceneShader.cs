using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.Rendering;

/// <summary>A compiled scene shader, the locations of its uniforms, and the values it was last given within a pass.</summary>
/// <remarks>Uniform values belong to the GL program, so the colour and glossiness the program holds are remembered here and
/// sent again only when a mesh asks for different ones. <see cref="Forget"/> drops what is remembered (once per camera).</remarks>
internal sealed unsafe class SceneShader
{
    private readonly int _normalToWorld, _lightDir, _lightColor, _ambient, _viewPos, _glossiness;
    private readonly int _mvp, _model, _view, _projection, _colorDiffuse, _texture0;
    private uint _color;
    private bool _hasColor, _hasGloss;
    private float _gloss;

    public SceneShader(string vertex, string fragment)
    {
        Shader = RL.LoadShaderFromMemory(vertex, fragment);
        _normalToWorld = RL.GetShaderLocation(Shader, "normalToWorld");
        _lightDir = RL.GetShaderLocation(Shader, "lightDir");
        _lightColor = RL.GetShaderLocation(Shader, "lightColor");
        _ambient = RL.GetShaderLocation(Shader, "ambient");
        _viewPos = RL.GetShaderLocation(Shader, "viewPos");
        _glossiness = RL.GetShaderLocation(Shader, "glossiness");
        var locs = Shader.Locs;
        _mvp = locs[(int)ShaderLocationIndex.MatrixMvp];
        _model = locs[(int)ShaderLocationIndex.MatrixModel];
        _view = locs[(int)ShaderLocationIndex.MatrixView];
        _projection = locs[(int)ShaderLocationIndex.MatrixProjection];
        _colorDiffuse = locs[(int)ShaderLocationIndex.ColorDiffuse];
        _texture0 = locs[(int)ShaderLocationIndex.MapDiffuse];
    }

    public Shader Shader { get; }

    public void SetLighting(Vector3 direction, Vector3 color, Vector3 ambient, Vector3 viewPosition)
    {
        Set(_lightDir, direction);
        Set(_lightColor, color);
        Set(_ambient, ambient);
        Set(_viewPos, viewPosition);
    }

    public void SetGlossiness(float value)
    {
        if (_glossiness >= 0) RL.SetShaderValue(Shader, _glossiness, &value, ShaderUniformDataType.Float);
    }

    /// <summary>Sets the matrix that turns object normals into world normals (Raylib layout).</summary>
    public void SetNormalMatrix(Matrix4x4 m)
    {
        if (_normalToWorld >= 0) RL.SetShaderValueMatrix(Shader, _normalToWorld, m);
    }

    /// <summary>Drops the remembered colour and glossiness, so the next mesh sends its own.</summary>
    public void Forget()
    {
        _hasColor = false;
        _hasGloss = false;
    }

    /// <summary>Makes this the bound program for a run of meshes: the sampler on slot 0 and the camera's matrices (Raylib layout).</summary>
    public void Bind(in Matrix4x4 view, in Matrix4x4 projection)
    {
        Rlgl.EnableShader(Shader.Id);
        if (_texture0 >= 0)
        {
            var slot = 0;
            Rlgl.SetUniform(_texture0, &slot, (int)ShaderUniformDataType.Int, 1);
        }
        if (_view >= 0) Rlgl.SetUniformMatrix(_view, view);
        if (_projection >= 0) Rlgl.SetUniformMatrix(_projection, projection);
    }

    /// <summary>One mesh's uniforms while the program is bound: its matrices every time, colour and glossiness when they change.</summary>
    public void SetMesh(in Matrix4x4 mvp, in Matrix4x4 model, in Matrix4x4 normalToWorld, Color32 color, float gloss, bool lit)
    {
        if (_model >= 0) Rlgl.SetUniformMatrix(_model, model);
        if (_normalToWorld >= 0) Rlgl.SetUniformMatrix(_normalToWorld, normalToWorld);
        var packed = (uint)(color.R | color.G << 8 | color.B << 16 | color.A << 24);
        if (_colorDiffuse >= 0 && (!_hasColor || packed != _color))
        {
            var c = new Vector4(color.R / 255f, color.G / 255f, color.B / 255f, color.A / 255f);
            Rlgl.SetUniform(_colorDiffuse, &c, (int)ShaderUniformDataType.Vec4, 1);
            _color = packed;
            _hasColor = true;
        }
        if (lit && _glossiness >= 0 && (!_hasGloss || gloss != _gloss))
        {
            Rlgl.SetUniform(_glossiness, &gloss, (int)ShaderUniformDataType.Float, 1);
            _gloss = gloss;
            _hasGloss = true;
        }
        if (_mvp >= 0) Rlgl.SetUniformMatrix(_mvp, mvp);
    }

    /// <summary>A batch's uniforms while the instanced program is bound: glossiness when it changes (matrices and colour come with each instance).</summary>
    public void SetBatch(float gloss, bool lit)
    {
        if (lit && _glossiness >= 0 && (!_hasGloss || gloss != _gloss))
        {
            Rlgl.SetUniform(_glossiness, &gloss, (int)ShaderUniformDataType.Float, 1);
            _gloss = gloss;
            _hasGloss = true;
        }
    }

    private void Set(int location, Vector3 v)
    {
        if (location >= 0) RL.SetShaderValue(Shader, location, &v, ShaderUniformDataType.Vec3);
    }

    public void Unload() => RL.UnloadShader(Shader);
}
