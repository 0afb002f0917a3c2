/*
 * Delivers an animation event by reflection to the enabled behaviours of one object. Send walks
 * the components, gets the matching method for each behaviour's type from a cache filled by Find,
 * and invokes it with the value Argument picks for its parameter. When no behaviour took the
 * event, a warning is logged once per world for that object name and function.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Animation;

/// <summary>Delivers animation events: calls the named method on every behaviour of the animated object that has one.</summary>
internal static class AnimationEventDispatcher
{
    /// <summary>
    /// Keyed by runtime type and method name. A null result is kept as well, so a type without the
    /// method is searched only once.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();
    // What each world has warned about, so every world (each test) hears its own warning once.
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<World, HashSet<string>> WarnedBy = new();

    /// <summary>
    /// The table holds its worlds weakly, so a set does not keep its world alive.
    /// </summary>
    private static HashSet<string> Warned => WarnedBy.GetValue(World.Current, static _ => new HashSet<string>());

    public static void Send(GameObject target, AnimationEvent e)
    {
        var received = false;
        var comps = target.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            // A disabled behaviour does not count as a receiver, even if it has the method.
            if (comps[i] is not Behaviour b || !b.Enabled) continue;
            var method = Methods.GetOrAdd((b.GetType(), e.FunctionName), static key => Find(key.Item1, key.Item2));
            if (method is null) continue;
            received = true;
            var ps = method.GetParameters();
            object?[]? args = ps.Length == 0 ? null : new object?[] { Argument(ps[0].ParameterType, e) };
            // Invoke wraps what the method throws; the inner exception is logged and the remaining
            // behaviours still get the event.
            try { method.Invoke(b, args); }
            catch (TargetInvocationException ex) { EngineConsole.LogException(ex.InnerException ?? ex); }
        }
        if (!received)
        {
            // Guards the plain HashSet against threads sharing a world. Objects with the same name
            // share one warning per function.
            lock (Warned)
                if (Warned.Add(target.Name + "/" + e.FunctionName))
                    EngineConsole.LogWarning($"animation event \"{e.FunctionName}\" on \"{target.Name}\" has no receiver");
        }
    }

    /// <summary>
    /// The last case passes the event itself, which fits because Find accepts no other parameter
    /// type.
    /// </summary>
    private static object? Argument(Type t, AnimationEvent e) =>
        t == typeof(string) ? e.StringParameter :
        t == typeof(int) ? e.IntParameter :
        t == typeof(float) ? e.FloatParameter :
        e;

    private static MethodInfo? Find(Type type, string name)
    {
        // Goes from the most derived type up, stopping before Behaviour, so a derived method wins.
        // Each level is asked for its own methods because reflection leaves out private methods of
        // base types.
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name) continue;
                var ps = m.GetParameters();
                if (ps.Length == 0) return m;
                if (ps.Length == 1 && (ps[0].ParameterType == typeof(string) || ps[0].ParameterType == typeof(int)
                    || ps[0].ParameterType == typeof(float) || ps[0].ParameterType == typeof(AnimationEvent))) return m;
            }
        return null;
    }
}
