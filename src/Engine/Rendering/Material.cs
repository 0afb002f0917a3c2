using System.Numerics;
using Engine.Rendering;

namespace Engine;

/// <summary>How a surface is drawn: a shader name, a colour, a main texture and named properties.</summary>
public sealed class Material
{
    /// <summary>The colour property name.</summary>
    public const string ColorProperty = "_Color";
    /// <summary>The main texture property name.</summary>
    public const string MainTextureProperty = "_MainTex";
    /// <summary>The glossiness property name.</summary>
    public const string GlossinessProperty = "_Glossiness";

    private readonly Dictionary<string, float> _floats = new();
    private readonly Dictionary<string, Vector4> _vectors = new();
    private readonly Dictionary<string, Color> _colors = new();
    private readonly Dictionary<string, Texture?> _textures = new();
    private string _shader;
    private int? _renderQueue;

    /// <summary>Makes a material for a shader ("Lit" by default), white and half glossy.</summary>
    public Material(string shader = ShaderNames.Lit, string name = "")
    {
        _shader = shader;
        Name = name;
        _colors[ColorProperty] = Color.White;
        _floats[GlossinessProperty] = 0.5f;
    }

    /// <summary>A copy of another material (its own properties, same textures).</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        _shader = source._shader;
        Name = source.Name;
        _renderQueue = source._renderQueue;
        foreach (var kv in source._floats) _floats[kv.Key] = kv.Value;
        foreach (var kv in source._vectors) _vectors[kv.Key] = kv.Value;
        foreach (var kv in source._colors) _colors[kv.Key] = kv.Value;
        foreach (var kv in source._textures) _textures[kv.Key] = kv.Value;
    }

    /// <summary>Name for diagnostics.</summary>
    public string Name { get; set; }

    /// <summary>Bumped on every change, so renderers can refresh cached state.</summary>
    public int Version { get; private set; }

    /// <summary>The shader name ("Unlit", "Lit", "Transparent", "UI/Default", "UI/Grey", "UI/Spotlight", ...).</summary>
    public string Shader
    {
        get => _shader;
        set { _shader = value ?? throw new ArgumentNullException(nameof(value)); Version++; }
    }

    /// <summary>The main colour.</summary>
    public Color Color
    {
        get => GetColor(ColorProperty);
        set => SetColor(ColorProperty, value);
    }

    /// <summary>The main texture, or null for plain colour.</summary>
    public Texture? MainTexture
    {
        get => GetTexture(MainTextureProperty);
        set => SetTexture(MainTextureProperty, value);
    }

    /// <summary>Smoothness 0..1: the size and strength of the specular highlight.</summary>
    public float Glossiness
    {
        get => GetFloat(GlossinessProperty);
        set => SetFloat(GlossinessProperty, value);
    }

    /// <summary>Draw order; defaults from the shader (3000 for transparent shaders, else 2000).</summary>
    public int RenderQueue
    {
        get => _renderQueue ?? (ShaderNames.IsTransparent(_shader) ? Rendering.RenderQueue.Transparent : Rendering.RenderQueue.Geometry);
        set { _renderQueue = value; Version++; }
    }

    /// <summary>Whether the material is drawn in the transparent pass.</summary>
    public bool IsTransparent => RenderQueue >= Rendering.RenderQueue.Transparent;

    /// <summary>Whether a property of any kind has been set on this material.</summary>
    public bool HasProperty(string name) =>
        _floats.ContainsKey(name) || _vectors.ContainsKey(name) || _colors.ContainsKey(name) || _textures.ContainsKey(name);

    public void SetFloat(string name, float value) { _floats[name] = value; Version++; }
    public float GetFloat(string name) => _floats.TryGetValue(name, out var v) ? v : 0f;
    public void SetInt(string name, int value) => SetFloat(name, value);
    public int GetInt(string name) => (int)GetFloat(name);
    public void SetVector(string name, Vector4 value) { _vectors[name] = value; Version++; }
    public Vector4 GetVector(string name) => _vectors.TryGetValue(name, out var v) ? v : _colors.TryGetValue(name, out var c) ? c : Vector4.Zero;
    public void SetColor(string name, Color value) { _colors[name] = value; Version++; }
    public Color GetColor(string name) => _colors.TryGetValue(name, out var c) ? c : _vectors.TryGetValue(name, out var v) ? v : Color.Clear;
    public void SetTexture(string name, Texture? value) { _textures[name] = value; Version++; }
    public Texture? GetTexture(string name) => _textures.TryGetValue(name, out var t) ? t : null;

    /// <summary>Copies every property of another material into this one (the shader too).</summary>
    public void CopyPropertiesFrom(Material other)
    {
        _shader = other._shader;
        _renderQueue = other._renderQueue;
        foreach (var kv in other._floats) _floats[kv.Key] = kv.Value;
        foreach (var kv in other._vectors) _vectors[kv.Key] = kv.Value;
        foreach (var kv in other._colors) _colors[kv.Key] = kv.Value;
        foreach (var kv in other._textures) _textures[kv.Key] = kv.Value;
        Version++;
    }

    /// <inheritdoc />
    /// <summary>Every float property set on this material.</summary>
    public IReadOnlyDictionary<string, float> Floats => _floats;

    /// <summary>Every vector property set on this material.</summary>
    public IReadOnlyDictionary<string, Vector4> Vectors => _vectors;

    /// <summary>Every colour property set on this material.</summary>
    public IReadOnlyDictionary<string, Color> Colors => _colors;

    /// <summary>Every texture property set on this material.</summary>
    public IReadOnlyDictionary<string, Texture?> Textures => _textures;

    /// <summary>True once the material has been thrown away; shared materials are rebuilt when asked for again.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>Throws the material away.</summary>
    public void Destroy() => IsDestroyed = true;

    public override string ToString() => $"{Name} ({_shader})";
}
