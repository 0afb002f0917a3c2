namespace Game.Events;

/// <summary>
/// The events compiled into the game, in their order (start-up's feature list hands them in once): the activity
/// manager, the save's activity section, the level results and the windows closed over a level read them here.
/// </summary>
public static class ActivityModules
{
    private static IReadOnlyList<IActivityModule> _all = [];
    private static Dictionary<string, IActivityModule> _byKey = new(StringComparer.Ordinal);

    /// <summary>Every event, in the feature list's order.</summary>
    public static IReadOnlyList<IActivityModule> All => _all;

    /// <summary>Sets the events; a key given twice is a fault of the list.</summary>
    public static void Use(IReadOnlyList<IActivityModule> modules)
    {
        var byKey = new Dictionary<string, IActivityModule>(StringComparer.Ordinal);
        foreach (var m in modules)
        {
            if (!byKey.TryAdd(m.Key, m)) throw new ArgumentException("two events have the key " + m.Key, nameof(modules));
        }
        _all = modules;
        _byKey = byKey;
    }

    /// <summary>The event of a key, or null.</summary>
    public static IActivityModule? Find(string key) => _byKey.GetValueOrDefault(key);

    /// <summary>The event of a type, or null (and null for <see cref="ActivityType.None"/>).</summary>
    public static IActivityModule? Find(ActivityType type)
    {
        if (type == ActivityType.None) return null;
        foreach (var m in _all)
        {
            if (m.Type == type) return m;
        }
        return null;
    }
}
