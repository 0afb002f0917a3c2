using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.Rendering;

/// <summary>A compiled scene shader and the locations of its lighting uniforms.</summary>
internal sealed unsafe class SceneShader
{
    private readonly int _normalToWorld, _lightDir, _lightColor, _ambient, _viewPos, _glossiness;

    public SceneShader(string vertex, string fragment)
    {
        Shader = RL.LoadShaderFromMemory(vertex, fragment);
        _normalToWorld = RL.GetShaderLocation(Shader, "normalToWorld");
        _lightDir = RL.GetShaderLocation(Shader, "lightDir");
        _lightColor = RL.GetShaderLocation(Shader, "lightColor");
        _ambient = RL.GetShaderLocation(Shader, "ambient");
        _viewPos = RL.GetShaderLocation(Shader, "viewPos");
        _glossiness = RL.GetShaderLocation(Shader, "glossiness");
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

    private void Set(int location, Vector3 v)
    {
        if (location >= 0) RL.SetShaderValue(Shader, location, &v, ShaderUniformDataType.Vec3);
    }

    public void Unload() => RL.UnloadShader(Shader);
}
