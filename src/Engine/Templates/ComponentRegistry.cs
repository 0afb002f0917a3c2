using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Templates;

/// <summary>Component types by the names templates use: the short class name, or the full name when two share one.</summary>
public static class ComponentRegistry
{
    private static readonly ConcurrentDictionary<string, Type> ByName = new(StringComparer.Ordinal);
    private static readonly ConcurrentDictionary<string, byte> Ambiguous = new(StringComparer.Ordinal);
    private static readonly ConcurrentDictionary<Assembly, byte> Scanned = new();

    static ComponentRegistry() => RegisterAssembly(typeof(Component).Assembly);

    /// <summary>Registers every concrete component type of an assembly (once).</summary>
    public static void RegisterAssembly(Assembly assembly)
    {
        if (!Scanned.TryAdd(assembly, 0)) return;
        Type[] types;
        try { types = assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t is not null).ToArray()!; }
        foreach (var t in types)
            if (typeof(Component).IsAssignableFrom(t) && !t.IsAbstract && !t.IsGenericTypeDefinition) Register(t);
    }

    /// <summary>Registers one component type under its short and full names.</summary>
    public static void Register(Type type)
    {
        ByName[type.FullName!] = type;
        var shortName = type.Name;
        if (Ambiguous.ContainsKey(shortName)) return;
        if (ByName.TryGetValue(shortName, out var existing) && existing != type)
        {
            ByName.TryRemove(shortName, out _);
            Ambiguous[shortName] = 0;
            return;
        }
        ByName[shortName] = type;
    }

    /// <summary>The type for a template name, or null.</summary>
    public static Type? Find(string name) => ByName.TryGetValue(name, out var t) ? t : null;

    /// <summary>The name a template writes for a type.</summary>
    public static string NameOf(Type type) => Find(type.Name) == type ? type.Name : type.FullName!;
}
