using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Engine;

/// <summary>A key-value store backed by a JSON file written atomically; a damaged file is kept aside, never overwritten.</summary>
public sealed class PrefsStore
{
    private readonly Dictionary<string, JsonNode?> _values = new(StringComparer.Ordinal);
    private readonly object _gate = new();
    private bool _dirty;

    /// <summary>Opens a store on a file (null for memory only) and reads what it holds.</summary>
    public PrefsStore(string? path)
    {
        Path = path;
        if (path is not null) Load(path);
    }

    /// <summary>The backing file, or null.</summary>
    public string? Path { get; }

    private void Load(string path)
    {
        if (!File.Exists(path)) return;
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(path)) as JsonObject
                ?? throw new JsonException("the file is not a JSON object");
            foreach (var (k, v) in root) _values[k] = v?.DeepClone();
        }
        catch (Exception e) when (e is JsonException or IOException or InvalidOperationException)
        {
            var aside = path + ".bad-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
            try { File.Move(path, aside, true); } catch (IOException) { }
            EngineConsole.LogWarning($"preferences file unreadable ({e.Message}); kept aside as {aside}");
        }
    }

    public bool HasKey(string key)
    {
        lock (_gate) return _values.ContainsKey(key);
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (_gate)
        {
            if (!_values.TryGetValue(key, out var n) || n is not JsonValue v) return defaultValue;
            if (v.TryGetValue<int>(out var i)) return i;
            if (v.TryGetValue<double>(out var d)) return (int)d;
            return defaultValue;
        }
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        lock (_gate)
        {
            if (!_values.TryGetValue(key, out var n) || n is not JsonValue v) return defaultValue;
            return v.TryGetValue<double>(out var d) ? (float)d : defaultValue;
        }
    }

    public string GetString(string key, string defaultValue = "")
    {
        lock (_gate)
        {
            if (!_values.TryGetValue(key, out var n) || n is not JsonValue v) return defaultValue;
            return v.TryGetValue<string>(out var s) ? s : defaultValue;
        }
    }

    public void SetInt(string key, int value) => Set(key, JsonValue.Create(value));
    public void SetFloat(string key, float value) => Set(key, JsonValue.Create((double)value));
    public void SetString(string key, string value) => Set(key, JsonValue.Create(value ?? ""));

    private void Set(string key, JsonNode node)
    {
        lock (_gate)
        {
            _values[key] = node;
            _dirty = true;
        }
    }

    public void DeleteKey(string key)
    {
        lock (_gate) _dirty |= _values.Remove(key);
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            _values.Clear();
            _dirty = true;
        }
    }

    /// <summary>Writes the file if anything changed: to a temporary file, flushed, then renamed over the old one.</summary>
    public void Save()
    {
        if (Path is null) return;
        string text;
        lock (_gate)
        {
            if (!_dirty && File.Exists(Path)) return;
            var obj = new JsonObject();
            foreach (var (k, v) in _values.OrderBy(p => p.Key, StringComparer.Ordinal)) obj[k] = v?.DeepClone();
            text = obj.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
            _dirty = false;
        }
        AtomicFile.WriteAllText(Path, text);
    }
}
