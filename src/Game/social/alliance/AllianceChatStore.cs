using Game.Server;
namespace Game.Social;

/// <summary>The chat of the alliance window: messages by id (a later copy replaces the earlier) and the list sorted by creation time, oldest first.</summary>
public sealed class AllianceChatStore
{
    private readonly Dictionary<string, AllianceMessage> _byId = new(StringComparer.Ordinal);
    private readonly List<AllianceMessage> _sorted = new();

    /// <summary>The messages, oldest first (ties keep their arrival order).</summary>
    public IReadOnlyList<AllianceMessage> Sorted => _sorted;

    /// <summary>Number of messages.</summary>
    public int Count => _sorted.Count;

    /// <summary>Adds or replaces a message by id; true when it was new.</summary>
    public bool Add(AllianceMessage message)
    {
        var added = true;
        if (_byId.TryGetValue(message.Id, out var old))
        {
            _sorted.Remove(old);
            added = false;
        }
        _byId[message.Id] = message;
        // Insert after every message created at or before it: stable for equal times.
        var at = _sorted.Count;
        while (at > 0 && _sorted[at - 1].Created > message.Created) at--;
        _sorted.Insert(at, message);
        return added;
    }

    /// <summary>Removes a message by id; true when it was there.</summary>
    public bool Remove(string id)
    {
        if (!_byId.Remove(id, out var old)) return false;
        _sorted.Remove(old);
        return true;
    }

    /// <summary>Whether a message id is held.</summary>
    public bool Contains(string id) => _byId.ContainsKey(id);

    /// <summary>Forgets every message.</summary>
    public void Clear()
    {
        _byId.Clear();
        _sorted.Clear();
    }
}
