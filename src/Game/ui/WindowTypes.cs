using System.Reflection;

namespace Game.UI;

/// <summary>Window types of the game by type name, for framework code that names windows of other areas.</summary>
public static class WindowTypes
{
    private static Dictionary<string, Type>? _byName;

    /// <summary>The window type of that name, or null.</summary>
    public static Type? Find(string name)
    {
        _byName ??= Scan(typeof(UIWindow).Assembly);
        return _byName.TryGetValue(name, out var t) ? t : null;
    }

    /// <summary>Every concrete window type of the game.</summary>
    public static IEnumerable<Type> All
    {
        get
        {
            _byName ??= Scan(typeof(UIWindow).Assembly);
            return _byName.Values;
        }
    }

    private static Dictionary<string, Type> Scan(Assembly assembly)
    {
        var map = new Dictionary<string, Type>(StringComparer.Ordinal);
        Type?[] types;
        try
        {
            types = assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            types = e.Types;
        }
        foreach (var t in types)
        {
            if (t is not null && !t.IsAbstract && !t.ContainsGenericParameters && typeof(UIWindow).IsAssignableFrom(t))
            {
                map.TryAdd(t.Name, t);
            }
        }
        return map;
    }
}
