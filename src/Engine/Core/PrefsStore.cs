using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Engine;

/// <summary>A key-value store backed by a JSON file written atomically; a damaged file is kept aside, never overwritten.</summary>
public sealed class PrefsStore
{
    private readonly Dictionary<string, JsonNode?> _values = new(StringComparer.Ordinal);
    private readonly object _gate = new();
    private readonly Action<string, string> _writer;
    private bool _dirty;

    /// <summary>Opens a store on a file (null for memory only) and reads what it holds.</summary>
    public PrefsStore(string? path) : this(path, AtomicFile.WriteAllText) { }

    /// <summary>Opens a store on a file with the writer that <see cref="Save"/> uses (tests inject failing ones).</summary>
    public PrefsStore(string? path, Action<string, string> writer)
    {
        Path = path is null ? null : System.IO.Path.GetFullPath(path);
        _writer = writer;
        if (Path is not null) Load(Path);
    }

    /// <summary>A preferences file larger than this is not ours and is kept aside unread.</summary>
    public const long MaxFileBytes = 16 * 1024 * 1024;

    /// <summary>The backing file, or null.</summary>
    public string? Path { get; }

    /// <summary>Where an unreadable file found at start was moved to, or null when the file was fine.</summary>
    public string? KeptAsidePath { get; private set; }

    /// <summary>Whether a change has not reached the file yet.</summary>
    public bool IsDirty
    {
        get { lock (_gate) return _dirty; }
    }

    private void Load(string path)
    {
        AtomicFile.CleanStale(path);
        if (Directory.Exists(path))
        {
            SetAside(path, "a folder stands where the file should be", isFolder: true);
            return;
        }
        if (!File.Exists(path)) return;
        try
        {
            var size = new FileInfo(path).Length;
            if (size > MaxFileBytes) throw new InvalidDataException($"the file holds {size} bytes, more than preferences ever take");
            var root = JsonNode.Parse(File.ReadAllText(path)) as JsonObject
                ?? throw new JsonException("the file is not a JSON object");
            // Enumerating is what finds a repeated key, so read everything before keeping any of it.
            var read = new List<KeyValuePair<string, JsonNode?>>();
            foreach (var (k, v) in root) read.Add(new(k, v?.DeepClone()));
            foreach (var (k, v) in read) _values[k] = v;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Whatever makes the file unreadable (bad JSON, a repeated key, no permission, a device error),
            // the player's game must still start: the file goes aside and the defaults are used.
            _values.Clear();
            SetAside(path, e.Message, isFolder: false);
        }
    }

    private void SetAside(string path, string reason, bool isFolder)
    {
        var aside = UniqueName(path + ".bad-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture));
        try
        {
            if (isFolder) Directory.Move(path, aside);
            else File.Move(path, aside);
            KeptAsidePath = aside;
            EngineConsole.LogWarning($"preferences file unreadable ({reason}); kept aside as {aside}, using defaults");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineConsole.LogError($"preferences file unreadable ({reason}) and could not be moved aside ({e.Message}); using defaults");
        }
    }

    private static string UniqueName(string aside)
    {
        var name = aside;
        for (var i = 1; File.Exists(name) || Directory.Exists(name); i++) name = aside + "-" + i.ToString(CultureInfo.InvariantCulture);
        return name;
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

    /// <summary>
    /// Writes the file if anything changed: to a temporary file, flushed, then renamed over the old one. A failed write
    /// (full disk, read-only folder, a folder in the file's place) is logged, leaves the previous file and keeps the
    /// changes for the next save; returns whether the file now holds every change.
    /// </summary>
    public bool Save()
    {
        if (Path is null) return true;
        string text;
        lock (_gate)
        {
            if (!_dirty && File.Exists(Path)) return true;
            var obj = new JsonObject();
            foreach (var (k, v) in _values.OrderBy(p => p.Key, StringComparer.Ordinal)) obj[k] = v?.DeepClone();
            text = obj.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
            // Cleared before writing, so a change made while the file is written marks the store dirty again.
            _dirty = false;
        }
        try
        {
            _writer(Path, text);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            lock (_gate) _dirty = true;
            EngineConsole.LogError($"preferences not saved to {Path} ({e.Message}); the changes are kept for the next save");
            return false;
        }
    }
}
