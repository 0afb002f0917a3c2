using System.Reflection;

namespace Game.UI;

/// <summary>Every window type of the game, found once by reflection (the template contract test walks them).</summary>
public static class WindowTypes
{
    private static Dictionary<string, Type>? _byName;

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
            if (t is not null && !t.IsAbstract && !t.ContainsGenericParameters && typeof(UIWindow).IsAssignableFrom(t) && !typeof(ISubView).IsAssignableFrom(t))
            {
                map.TryAdd(t.Name, t);
            }
        }
        return map;
    }
}
