using System.Numerics;

namespace Engine;

/// <summary>A shader by name with named float, vector, colour and texture properties, shared by the renderers.</summary>
public class Material
{
    private readonly Dictionary<string, float> _floats = new();
    private readonly Dictionary<string, Vector4> _vectors = new();
    private readonly Dictionary<string, Color> _colors = new();
    private readonly Dictionary<string, Texture?> _textures = new();

    /// <summary>Creates a material for a shader name.</summary>
    public Material(string shader, string name = "")
    {
        Shader = shader;
        Name = name.Length > 0 ? name : shader;
    }

    /// <summary>Creates a copy of another material with its own properties.</summary>
    public Material(Material source) : this(source.Shader, source.Name)
    {
        foreach (var kv in source._floats) _floats[kv.Key] = kv.Value;
        foreach (var kv in source._vectors) _vectors[kv.Key] = kv.Value;
        foreach (var kv in source._colors) _colors[kv.Key] = kv.Value;
        foreach (var kv in source._textures) _textures[kv.Key] = kv.Value;
    }

    /// <summary>Name for diagnostics and lookups.</summary>
    public string Name { get; set; }

    /// <summary>The shader the renderer draws this material with.</summary>
    public string Shader { get; set; }

    /// <summary>Bumped on every property change, so renderers can cache uniforms.</summary>
    public int Version { get; private set; }

    /// <summary>The main colour ("_Color").</summary>
    public Color Color
    {
        get => GetColor("_Color");
        set => SetColor("_Color", value);
    }

    /// <summary>The main texture ("_MainTex").</summary>
    public Texture? MainTexture
    {
        get => GetTexture("_MainTex");
        set => SetTexture("_MainTex", value);
    }

    /// <summary>Sets a float property.</summary>
    public void SetFloat(string name, float value) { _floats[name] = value; Version++; }

    /// <summary>A float property, or 0 when unset.</summary>
    public float GetFloat(string name) => _floats.TryGetValue(name, out var v) ? v : 0f;

    /// <summary>Sets a vector property.</summary>
    public void SetVector(string name, Vector4 value) { _vectors[name] = value; Version++; }

    /// <summary>A vector property, or zero when unset.</summary>
    public Vector4 GetVector(string name) => _vectors.TryGetValue(name, out var v) ? v : Vector4.Zero;

    /// <summary>Sets a colour property.</summary>
    public void SetColor(string name, Color value) { _colors[name] = value; Version++; }

    /// <summary>A colour property, or white when unset.</summary>
    public Color GetColor(string name) => _colors.TryGetValue(name, out var v) ? v : Color.White;

    /// <summary>Sets a texture property.</summary>
    public void SetTexture(string name, Texture? value) { _textures[name] = value; Version++; }

    /// <summary>A texture property, or null when unset.</summary>
    public Texture? GetTexture(string name) => _textures.TryGetValue(name, out var v) ? v : null;

    /// <summary>Whether any property of that name is set.</summary>
    public bool HasProperty(string name) =>
        _floats.ContainsKey(name) || _vectors.ContainsKey(name) || _colors.ContainsKey(name) || _textures.ContainsKey(name);

    /// <summary>The float properties (read-only view for renderers).</summary>
    public IReadOnlyDictionary<string, float> Floats => _floats;

    /// <summary>The vector properties.</summary>
    public IReadOnlyDictionary<string, Vector4> Vectors => _vectors;

    /// <summary>The colour properties.</summary>
    public IReadOnlyDictionary<string, Color> Colors => _colors;

    /// <summary>The texture properties.</summary>
    public IReadOnlyDictionary<string, Texture?> Textures => _textures;

    /// <summary>Whether the material has been destroyed (kept for code that caches shared materials).</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>Marks the material destroyed.</summary>
    public void Destroy() => IsDestroyed = true;

    public override string ToString() => $"Material({Name}, {Shader})";
}
