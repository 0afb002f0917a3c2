/*
 * Keeps override values in four dictionaries, one per value type, so one name can hold a float and
 * a colour at once. MeshRenderer owns a block and copies values in and out through CopyFrom, so
 * later edits to a caller's block reach the renderer only when it is set again. It reports the
 * block as null while IsEmpty holds.
 */
using System.Numerics;

namespace Engine.Rendering;

/// <summary>Per-renderer overrides of material properties, without copying the material.</summary>
public sealed class MaterialPropertyBlock
{
    private readonly Dictionary<string, float> _floats = new();
    private readonly Dictionary<string, Vector4> _vectors = new();
    private readonly Dictionary<string, Color> _colors = new();
    private readonly Dictionary<string, Texture?> _textures = new();

    /// <summary>Whether no override is set.</summary>
    public bool IsEmpty => _floats.Count == 0 && _vectors.Count == 0 && _colors.Count == 0 && _textures.Count == 0;

    public void SetFloat(string name, float value) => _floats[name] = value;
    public void SetVector(string name, Vector4 value) => _vectors[name] = value;
    public void SetColor(string name, Color value) => _colors[name] = value;
    /// <summary>
    /// A null texture is stored as an entry, so IsEmpty turns false and TryGetTexture returns true
    /// with a null value.
    /// </summary>
    public void SetTexture(string name, Texture? value) => _textures[name] = value;
    public bool TryGetFloat(string name, out float value) => _floats.TryGetValue(name, out value);
    public bool TryGetVector(string name, out Vector4 value) => _vectors.TryGetValue(name, out value);
    public bool TryGetColor(string name, out Color value) => _colors.TryGetValue(name, out value);
    public bool TryGetTexture(string name, out Texture? value) => _textures.TryGetValue(name, out value);
    public float GetFloat(string name) => _floats.TryGetValue(name, out var v) ? v : 0f;
    /// <summary>
    /// An unset colour reads as Color.Clear, whereas Material.GetColor falls back to white;
    /// TryGetColor tells unset from clear.
    /// </summary>
    public Color GetColor(string name) => _colors.TryGetValue(name, out var v) ? v : Color.Clear;

    /// <summary>Removes every override.</summary>
    public void Clear()
    {
        _floats.Clear();
        _vectors.Clear();
        _colors.Clear();
        _textures.Clear();
    }

    /// <summary>Replaces this block's contents with another's.</summary>
    public void CopyFrom(MaterialPropertyBlock other)
    {
        // Clearing first drops names the source lacks; the source must be another block, or its
        // entries vanish before the loops read them.
        Clear();
        foreach (var kv in other._floats) _floats[kv.Key] = kv.Value;
        foreach (var kv in other._vectors) _vectors[kv.Key] = kv.Value;
        foreach (var kv in other._colors) _colors[kv.Key] = kv.Value;
        foreach (var kv in other._textures) _textures[kv.Key] = kv.Value;
    }
}
