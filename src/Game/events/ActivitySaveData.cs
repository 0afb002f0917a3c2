using System.Text.Json;
using System.Text.Json.Serialization;

namespace Game.Events;

/// <summary>
/// The activity section of the save file: one data object per event that keeps data, under the event's key, in the
/// events' order; sections of activities this build does not know are kept as read.
/// </summary>
[JsonConverter(typeof(ActivitySaveDataConverter))]
public sealed class ActivitySaveData
{
    private readonly Dictionary<string, ActivityData> _sections = new(StringComparer.Ordinal);
    private readonly List<string> _order = new();

    /// <summary>A section with fresh data for every event that keeps data.</summary>
    public ActivitySaveData()
    {
        foreach (var module in ActivityModules.All)
        {
            if (module.CreateData() is { } data) Put(module.Key, data);
        }
    }

    /// <summary>Further sections, kept by their names.</summary>
    public Dictionary<string, JsonElement>? Extra { get; set; }

    /// <summary>The keys of the events' sections, in order.</summary>
    public IReadOnlyList<string> Keys => _order;

    /// <summary>The data of an event's key, or null for a key without data.</summary>
    public ActivityData? Get(string key) => _sections.GetValueOrDefault(key);

    /// <summary>The data of an event's key as its own kind; a key without data of that kind is a fault of the caller.</summary>
    public T Get<T>(string key) where T : ActivityData =>
        _sections.GetValueOrDefault(key) as T ?? throw new KeyNotFoundException("no " + typeof(T).Name + " under the activity key " + key);

    /// <summary>Replaces the data of a key the events keep (a read section in place of the fresh one).</summary>
    internal void Put(string key, ActivityData data)
    {
        if (!_sections.ContainsKey(key)) _order.Add(key);
        _sections[key] = data;
    }

    /// <summary>Replaces what an edited file left null in each section.</summary>
    public void Normalize()
    {
        foreach (var data in _sections.Values) data.Normalize();
    }
}
