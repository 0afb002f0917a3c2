using System.Text.Json;

namespace Game.Server;

/// <summary>A map of the synced model from text keys to nodes; a missing key gets a new node on first access.</summary>
public sealed class ObservableMap<TNode>(Func<TNode> make) : ObservableNode where TNode : ObservableNode
{
    private readonly Dictionary<string, TNode> _entries = new(StringComparer.Ordinal);
    private Action<ChangeAction, string, TNode?>[] _subscribers = [];

    /// <summary>The entries by key.</summary>
    public IReadOnlyDictionary<string, TNode> Entries => _entries;

    /// <summary>The node of a key, made (empty) when the map has none yet.</summary>
    public TNode this[string key]
    {
        get
        {
            if (!_entries.TryGetValue(key, out var node)) _entries[key] = node = make();
            return node;
        }
    }

    /// <summary>Calls the callback at once with Init for each entry, then with Changed (key and node) when an entry is added or patched, Removed when it goes.</summary>
    public IDisposable Subscribe(Action<ChangeAction, string, TNode?> callback)
    {
        _subscribers = [.. _subscribers, callback];
        foreach (var (key, node) in _entries) callback(ChangeAction.Init, key, node);
        return new Leave(() => _subscribers = _subscribers.Where(s => s != callback).ToArray());
    }

    /// <inheritdoc />
    public override bool Patch(JsonElement value, PatchMode mode, ObservableBatch? batch)
    {
        if (value.ValueKind != JsonValueKind.Object) return false;
        var changed = false;
        HashSet<string>? seen = mode == PatchMode.Set ? new(StringComparer.Ordinal) : null;
        foreach (var property in value.EnumerateObject())
        {
            var key = property.Name;
            seen?.Add(key);
            if (property.Value.ValueKind == JsonValueKind.String && property.Value.ValueEquals(RemoveMarker))
            {
                changed |= RemoveEntry(key, batch);
                continue;
            }
            var node = this[key];
            if (!node.Patch(property.Value, mode == PatchMode.Set ? PatchMode.Set : PatchMode.Update, batch)) continue;
            changed = true;
            Notify(ChangeAction.Changed, key, node, batch);
        }
        if (seen is not null)
        {
            foreach (var key in _entries.Keys.Where(k => !seen.Contains(k)).ToList()) changed |= RemoveEntry(key, batch);
        }
        return changed;
    }

    /// <inheritdoc />
    public override bool Remove(ObservableBatch? batch)
    {
        var changed = false;
        foreach (var key in _entries.Keys.ToList()) changed |= RemoveEntry(key, batch);
        return changed;
    }

    private bool RemoveEntry(string key, ObservableBatch? batch)
    {
        if (!_entries.Remove(key, out var node)) return false;
        Notify(ChangeAction.Removed, key, node, batch);
        return true;
    }

    private void Notify(ChangeAction action, string key, TNode? node, ObservableBatch? batch)
    {
        foreach (var subscriber in _subscribers)
        {
            if (batch is null) subscriber(action, key, node);
            else batch.Queue(() => subscriber(action, key, node));
        }
    }

    private sealed class Leave(Action leave) : IDisposable
    {
        private Action? _leave = leave;

        public void Dispose()
        {
            _leave?.Invoke();
            _leave = null;
        }
    }
}
