using System.Collections.Concurrent;

namespace Engine.Templates;

/// <summary>Turns asset names written in templates (a sprite, a font, a material) into loaded assets, per asset type.</summary>
public static class AssetResolvers
{
    private static readonly ConcurrentDictionary<Type, Func<string, object?>> Load = new();
    private static readonly ConcurrentDictionary<Type, Func<object, string?>> Name = new();

    /// <summary>Registers how a type of asset is found by name, and how its name is read back.</summary>
    public static void Register<T>(Func<string, T?> load, Func<T, string?> name) where T : class
    {
        Load[typeof(T)] = s => load(s);
        Name[typeof(T)] = o => name((T)o);
    }

    /// <summary>Whether assets of a type can be named in templates.</summary>
    public static bool Handles(Type type) => Find(type, Load) is not null;

    internal static object? Resolve(Type type, string name) => Find(type, Load)?.Invoke(name);

    internal static string? NameOf(Type type, object asset) => Find(type, Name)?.Invoke(asset);

    private static TV? Find<TV>(Type type, ConcurrentDictionary<Type, TV> map) where TV : class
    {
        for (var t = type; t is not null; t = t.BaseType)
            if (map.TryGetValue(t, out var v)) return v;
        return null;
    }
}
