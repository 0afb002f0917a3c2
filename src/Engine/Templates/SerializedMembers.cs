/*
 * Works out by reflection which fields and properties of a type can be saved, and pairs them with
 * a getter and a setter. Of returns the cached table for a type, or has Build make it by walking
 * from the type up its base classes, stopping before object. DepthOf supplies the number by which
 * the finished table is ordered, so base-class members go in ahead of derived ones.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Templates;

/// <summary>The members of a type that templates read and write: public fields and settable properties, and [SerializeField] fields.</summary>
internal static class SerializedMembers
{
    private static readonly ConcurrentDictionary<Type, Dictionary<string, Member>> Cache = new();

    internal sealed class Member
    {
        public required string Name;
        public required Type Type;
        public required Func<object, object?> Get;
        public required Action<object, object?> Set;

        /// <summary>Inheritance depth of the declaring type: base-class members apply before derived ones.</summary>
        public required int Depth;
    }

    /// <summary>
    /// Consulted for properties only. Name and Enabled are left out because Template stores them
    /// under keys of their own, "name" and "enabled".
    /// </summary>
    private static readonly HashSet<string> Excluded = new(StringComparer.Ordinal)
    {
        nameof(EngineObject.Name), nameof(EngineObject.IsDestroyed), nameof(Behaviour.Enabled),
        // Derived transform state: the local pose is what templates keep.
        nameof(Transform.Parent), nameof(Transform.Position), nameof(Transform.Rotation), nameof(Transform.EulerAngles),
        nameof(Transform.SiblingIndex), nameof(Transform.LocalRotation),
    };

    /// <summary>
    /// Callers share the cached dictionary, so they must not change it.
    /// </summary>
    public static Dictionary<string, Member> Of(Type type) => Cache.GetOrAdd(type, Build);

    private static Dictionary<string, Member> Build(Type type)
    {
        var result = new Dictionary<string, Member>(StringComparer.Ordinal);
        // Starting at the type itself means that a member redeclared in a derived class is stored
        // first, and the ContainsKey tests below then skip the base one.
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            var depth = DepthOf(t);
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly || f.IsLiteral || result.ContainsKey(f.Name)) continue;
                if (f.IsDefined(typeof(DontSerializeAttribute)) || f.IsDefined(typeof(NonSerializedAttribute))) continue;
                if (!f.IsPublic && !f.IsDefined(typeof(SerializeFieldAttribute))) continue;
                // The hidden field behind an auto-property has '<' in its name; the property loop
                // deals with the property itself.
                if (f.Name.Contains('<')) continue;
                if (typeof(Delegate).IsAssignableFrom(f.FieldType)) continue;
                result[f.Name] = new Member { Name = f.Name, Type = f.FieldType, Get = f.GetValue, Set = f.SetValue, Depth = depth };
            }
            foreach (var p in t.GetProperties(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly))
            {
                if (result.ContainsKey(p.Name) || Excluded.Contains(p.Name)) continue;
                // Both accessors must be public, so a property with a private setter is not saved.
                if (p.GetIndexParameters().Length > 0 || p.GetMethod is not { IsPublic: true } || p.SetMethod is not { IsPublic: true }) continue;
                if (p.IsDefined(typeof(DontSerializeAttribute))) continue;
                if (typeof(Delegate).IsAssignableFrom(p.PropertyType)) continue;
                var prop = p;
                result[p.Name] = new Member { Name = p.Name, Type = p.PropertyType, Get = o => prop.GetValue(o), Set = (o, v) => prop.SetValue(o, v), Depth = depth };
            }
        }
        // Base-class members first (a rect transform's anchored position must land after the plain local position).
        return result.Values.OrderBy(m => m.Depth).ToDictionary(m => m.Name, StringComparer.Ordinal);
    }

    private static int DepthOf(Type t)
    {
        // A class directly under object gets 1, its subclass 2.
        var d = 0;
        for (var b = t.BaseType; b is not null; b = b.BaseType) d++;
        return d;
    }
}
