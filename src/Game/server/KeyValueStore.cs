using System.Globalization;

namespace Game.Server;

/// <summary>The save file's settings store: permanent and per-day texts read as typed values.</summary>
public sealed class KeyValueStore
{
    /// <summary>Permanent values.</summary>
    public Dictionary<string, string> Values { get; set; } = new();

    /// <summary>Per-day values keyed by the local calendar date ("yyyy-MM-dd").</summary>
    public Dictionary<string, Dictionary<string, string>> Daily { get; set; } = new();

    /// <summary>A permanent integer, or the default when missing or unparsable.</summary>
    public int GetInt(string key, int defaultValue) =>
        Values.TryGetValue(key, out var text) && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : defaultValue;

    /// <summary>Stores a permanent integer.</summary>
    public void SetInt(string key, int value) => Values[key] = value.ToString(CultureInfo.InvariantCulture);
}
