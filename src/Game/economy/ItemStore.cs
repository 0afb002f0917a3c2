using Engine;
using Game.App;

namespace Game.Economy;

/// <summary>
/// The player's held items (least form: booster counts kept in the world, three of each to start, until the
/// player's saved inventory carries them).
/// </summary>
public sealed class ItemStore : IWorldSystem
{
    private readonly Dictionary<string, int> _counts = new() { ["I0001"] = 3, ["I0003"] = 3, ["I0004"] = 3, ["I0005"] = 1 };
    private bool _noted;

    /// <summary>The world's item store.</summary>
    public static ItemStore Instance => World.Current.GetOrAddSystem<ItemStore>();

    /// <summary>Raised when a count changes (item id, new count).</summary>
    public event Action<string, int>? CountChanged;

    /// <summary>How many of an item the player holds.</summary>
    public int GetItemCount(string id) => _counts.GetValueOrDefault(id);

    /// <summary>Spends one; false (nothing spent) when none is held.</summary>
    public bool TryUseItem(string id, string reason)
    {
        Note();
        var n = GetItemCount(id);
        if (n <= 0) return false;
        _counts[id] = n - 1;
        CountChanged?.Invoke(id, n - 1);
        return true;
    }

    /// <summary>Adds items (bought, won or given).</summary>
    public void AddItem(string id, int count, string reason)
    {
        if (count <= 0) return;
        _counts[id] = GetItemCount(id) + count;
        CountChanged?.Invoke(id, _counts[id]);
    }

    private void Note()
    {
        if (_noted) return;
        _noted = true;
        Log.Info("item store: booster counts are kept for this session only until the saved inventory holds them");
    }
}
