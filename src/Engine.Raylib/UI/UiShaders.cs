/*
 * Turns a UI material into a ready shader for the caller's draw. TryBind looks the material's
 * shader name up in a cache, has Compile build it from the text SourceOf picks when the name is
 * new, then copies the material's values into the uniforms. Materials with the same shader name
 * share one compiled shader, so the values are set again on every call. A GL context must exist by
 * the first call.
 */
using System.Numerics;
using Engine.UI;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.UI;

/// <summary>The fragment shaders of the UI materials, compiled on first use, and the uniforms each reads from its material.</summary>
internal sealed class UiShaders
{
    /// <summary>
    /// Goes first in each source because GLSL wants the #version line ahead of any code.
    /// </summary>
    private const string Header = "#version 330\nin vec2 fragTexCoord;\nin vec4 fragColor;\nuniform sampler2D texture0;\nuniform vec4 colDiffuse;\nout vec4 finalColor;\n";

    /// <summary>
    /// The weights add up to 1, so white stays white; alpha is kept.
    /// </summary>
    private const string GreySource = Header + @"
void main() {
    vec4 c = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
    float g = dot(c.rgb, vec3(0.299, 0.587, 0.114));
    finalColor = vec4(vec3(g), c.a);
}";

    /// <summary>
    /// Cuts a round hole: with radius 100 and feather 20, alpha is 0 up to 80 pixels from the
    /// centre, half at 90 and full from 100. The 0.001 floor keeps the two smoothstep edges apart
    /// when the feather is 0.
    /// </summary>
    private const string SpotlightSource = Header + @"
uniform vec2 _Center;
uniform float _Radius;
uniform float _Feather;
void main() {
    vec4 c = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
    float d = distance(gl_FragCoord.xy, _Center);
    c.a *= smoothstep(_Radius - max(_Feather, 0.001), _Radius, d);
    finalColor = c;
}";

    /// <summary>
    /// _Rect holds the low corner and the size. d is negative inside and 0 on the border, so with
    /// feather 10 a pixel 10 or more inside is clear, one 5 inside has half alpha and the outside
    /// is untouched.
    /// </summary>
    private const string RectHoleSource = Header + @"
uniform vec4 _Rect;
uniform float _Feather;
void main() {
    vec4 c = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
    vec2 p = gl_FragCoord.xy;
    vec2 lo = _Rect.xy; vec2 hi = _Rect.xy + _Rect.zw;
    vec2 outside = max(lo - p, p - hi);
    float d = max(outside.x, outside.y);
    c.a *= smoothstep(-max(_Feather, 0.001), 0.0, d);
    finalColor = c;
}";

    private sealed class Entry
    {
        public Shader Shader;
        /// <summary>
        /// A location of -1 means the shader has no such uniform, and TryBind skips it.
        /// </summary>
        public int Center = -1, Radius = -1, Feather = -1, Rect = -1;
        public bool Ok;
    }

    private readonly Dictionary<string, Entry> _byName = new(StringComparer.Ordinal);

    /// <summary>The compiled shader for a material, with its uniforms set; false to draw with the default shader.</summary>
    public bool TryBind(Material material, out Shader shader)
    {
        if (!_byName.TryGetValue(material.Shader, out var e))
        {
            e = Compile(material.Shader);
            // Failed and unknown names are stored too, so neither the compile nor its warning is
            // repeated.
            _byName[material.Shader] = e;
        }
        shader = e.Shader;
        if (!e.Ok) return false;
        if (e.Center >= 0) { var v = material.GetVector(UIMaterials.CenterProperty); RL.SetShaderValue(e.Shader, e.Center, new Vector2(v.X, v.Y), ShaderUniformDataType.Vec2); }
        if (e.Radius >= 0) RL.SetShaderValue(e.Shader, e.Radius, material.GetFloat(UIMaterials.RadiusProperty), ShaderUniformDataType.Float);
        if (e.Feather >= 0) RL.SetShaderValue(e.Shader, e.Feather, material.GetFloat(UIMaterials.FeatherProperty), ShaderUniformDataType.Float);
        if (e.Rect >= 0) RL.SetShaderValue(e.Shader, e.Rect, material.GetVector(UIMaterials.RectProperty), ShaderUniformDataType.Vec4);
        return true;
    }

    /// <summary>The fragment source of a UI material's shader, or null where the default shader draws it.</summary>
    internal static string? SourceOf(string name) => name switch
    {
        UIMaterials.GreyShader => GreySource,
        UIMaterials.SpotlightShader => SpotlightSource,
        UIMaterials.RectHoleShader => RectHoleSource,
        _ => null,
    };

    private static Entry Compile(string name)
    {
        var source = SourceOf(name);
        var e = new Entry();
        // An unknown name yields an entry with Ok false, without a warning.
        if (source is null) return e;
        e.Shader = RL.LoadShaderFromMemory(null, source);
        e.Ok = RL.IsShaderValid(e.Shader);
        if (!e.Ok)
        {
            EngineConsole.LogWarning($"UI shader \"{name}\" did not compile; drawing with the default shader");
            return e;
        }
        e.Center = RL.GetShaderLocation(e.Shader, UIMaterials.CenterProperty);
        e.Radius = RL.GetShaderLocation(e.Shader, UIMaterials.RadiusProperty);
        e.Feather = RL.GetShaderLocation(e.Shader, UIMaterials.FeatherProperty);
        e.Rect = RL.GetShaderLocation(e.Shader, UIMaterials.RectProperty);
        return e;
    }
}
