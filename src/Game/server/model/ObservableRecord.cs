using System.Text.Json;
using Game.App;

namespace Game.Server;

/// <summary>A record of the synced model: named nodes reached through a key map built in the record's field order.</summary>
public abstract class ObservableRecord : ObservableNode
{
    private readonly List<KeyValuePair<string, ObservableNode>> _keys = new();
    private readonly Dictionary<string, ObservableNode> _byKey = new(StringComparer.Ordinal);
    private Action<ChangeAction, ObservableRecord>[] _subscribers = [];

    /// <summary>The JSON keys in field order.</summary>
    public IEnumerable<string> Keys => _keys.Select(k => k.Key);

    /// <summary>The node of a JSON key, or null.</summary>
    public ObservableNode? this[string key] => _byKey.GetValueOrDefault(key);

    /// <summary>Adds a field node under its JSON key; called by each record's constructor in field order.</summary>
    protected TNode Field<TNode>(string key, TNode node) where TNode : ObservableNode
    {
        _keys.Add(new KeyValuePair<string, ObservableNode>(key, node));
        _byKey[key] = node;
        return node;
    }

    /// <summary>Calls the callback with Changed after each patch that changed a field (not at once).</summary>
    public IDisposable Subscribe(Action<ChangeAction, ObservableRecord> callback)
    {
        _subscribers = [.. _subscribers, callback];
        return new Unsubscriber(() => _subscribers = _subscribers.Where(s => s != callback).ToArray());
    }

    /// <summary>Patches the record from server data and delivers every notification once the whole patch is applied.</summary>
    public bool Patch(JsonElement data, PatchMode mode = PatchMode.None)
    {
        var batch = new ObservableBatch();
        var changed = Patch(data, mode, batch);
        batch.Deliver();
        return changed;
    }

    /// <inheritdoc />
    public override bool Patch(JsonElement data, PatchMode mode, ObservableBatch? batch)
    {
        if (data.ValueKind != JsonValueKind.Object) return false;
        var changed = false;
        var seen = mode == PatchMode.Set ? new HashSet<string>(StringComparer.Ordinal) : null;
        foreach (var property in data.EnumerateObject())
        {
            var (key, keyMode) = SplitKey(property.Name);
            var use = mode != PatchMode.None ? mode : keyMode;
            if (!_byKey.TryGetValue(key, out var node)) continue;
            seen?.Add(key);
            changed |= property.Value.ValueKind == JsonValueKind.String && property.Value.ValueEquals(RemoveMarker)
                ? node.Remove(batch)
                : node.Patch(property.Value, use, batch);
        }
        if (mode == PatchMode.Set)
        {
            foreach (var (key, node) in _keys)
                if (!seen!.Contains(key)) changed |= node.Remove(batch);
        }
        if (changed)
        {
            foreach (var subscriber in _subscribers)
            {
                if (batch is null) subscriber(ChangeAction.Changed, this);
                else batch.Queue(() => subscriber(ChangeAction.Changed, this));
            }
        }
        return changed;
    }

    /// <inheritdoc />
    public override bool Remove(ObservableBatch? batch)
    {
        var changed = false;
        foreach (var (_, node) in _keys) changed |= node.Remove(batch);
        return changed;
    }

    /// <summary>Writing a record back to JSON is not offered.</summary>
    public JsonElement WriteBack() => throw new NotSupportedException("synced records are not written back");

    // "name#set" → ("name", Set); "name#update" or "name" → ("name", Update).
    private static (string Key, PatchMode Mode) SplitKey(string name)
    {
        var hash = name.LastIndexOf('#');
        if (hash < 0) return (name, PatchMode.Update);
        var suffix = name[(hash + 1)..];
        return (name[..hash], suffix == "set" ? PatchMode.Set : PatchMode.Update);
    }

    private sealed class Unsubscriber(Action leave) : IDisposable
    {
        private Action? _leave = leave;

        public void Dispose()
        {
            _leave?.Invoke();
            _leave = null;
        }
    }
}
