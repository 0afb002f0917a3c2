namespace Game.Sdk;

/// <summary>The device ids known so far, one per kind; the preferred one is the highest kind held.</summary>
public sealed class DeviceIdStore
{
    private readonly SortedDictionary<DeviceIdKind, string> _ids = new();

    /// <summary>Whether an id of the kind is held.</summary>
    public bool Has(DeviceIdKind kind) => _ids.ContainsKey(kind);

    /// <summary>The id of a kind, or "".</summary>
    public string Get(DeviceIdKind kind) => _ids.GetValueOrDefault(kind, "");

    /// <summary>Sets an id; returns whether it changed (an empty id is not kept).</summary>
    public bool Set(DeviceIdKind kind, string id)
    {
        if (string.IsNullOrEmpty(id) || Get(kind) == id) return false;
        _ids[kind] = id;
        return true;
    }

    /// <summary>The id of the highest kind held, or "".</summary>
    public string GetPreferred() => _ids.Count == 0 ? "" : _ids.Last().Value;

    /// <summary>The ids as a JSON object of lower-case kind name to id.</summary>
    public string ToJson() =>
        System.Text.Json.JsonSerializer.Serialize(_ids.ToDictionary(p => p.Key.ToString().ToLowerInvariant(), p => p.Value));

    /// <summary>Every id value held.</summary>
    public IEnumerable<string> Values => _ids.Values;
}
