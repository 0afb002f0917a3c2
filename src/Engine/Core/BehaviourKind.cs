/*
 * Inspects a behaviour type by reflection and keeps the answer in a process-wide cache, so later
 * lookups of the type share one immutable record.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>Which per-frame callbacks a behaviour type overrides, so the world only ticks what does work.</summary>
internal sealed class BehaviourKind
{
    private static readonly ConcurrentDictionary<Type, BehaviourKind> Cache = new();

    public bool HasUpdate { get; private init; }
    public bool HasLateUpdate { get; private init; }
    public bool HasFixedUpdate { get; private init; }
    public bool HearsHover { get; private init; }

    public static BehaviourKind Of(Type type) => Cache.GetOrAdd(type, t => new BehaviourKind
    {
        HasUpdate = Overrides(t, "Update"),
        HasLateUpdate = Overrides(t, "LateUpdate"),
        HasFixedUpdate = Overrides(t, "FixedUpdate"),
        HearsHover = typeof(UI.IPointerEnterHandler).IsAssignableFrom(t) || typeof(UI.IPointerExitHandler).IsAssignableFrom(t),
    });

    private static bool Overrides(Type t, string method)
    {
        var m = t.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // An override is declared below its base definition, so the two types differ; an inherited
        // empty callback, or one hidden with new, is its own base definition and gives false.
        return m is not null && m.GetBaseDefinition().DeclaringType != m.DeclaringType;
    }
}
