/*
 * Walks a parsed JSON tree side by side with the .NET type it is meant to fill, and edits the tree
 * in place. MendObject pairs each JSON member with a property found by reflection, and Check
 * judges the value by the property's type, recursing through maps, lists and nested records. Check
 * cannot touch the slot its value sits in, so it returns an Outcome which the enclosing object,
 * map or list applies. Clamps are reported by Whole and Real, drops by the container that removes
 * the value. RecordTypes follows the same type rules without a save, and both share the locked
 * member cache.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace Game.Server;

/// <summary>
/// Mends the members of a parsed save that do not fit their record, one by one, before the save is read: a number too
/// large or small for its field is clamped to the field's range, a value of the wrong kind is dropped so the field keeps
/// its default. Each mend is described, so the caller can log it; nothing else in the file changes.
/// </summary>
public static class SaveRepair
{
    /// <summary>Mends the object against the record type; returns one line per mended member ("player.gold: ...").</summary>
    public static List<string> Mend(JsonObject root, Type type)
    {
        // One list is passed down the whole recursion, so lines stand in the order the mends are
        // made; list items are visited from last to first.
        var mended = new List<string>();
        MendObject(root, type, "", mended);
        return mended;
    }

    private static void MendObject(JsonObject node, Type type, string path, List<string> mended)
    {
        var members = Members(type);
        // The loop runs over a snapshot, because removing or replacing a member while enumerating
        // the object itself would throw.
        foreach (var (name, value) in node.ToList())
        {
            if (!members.TryGetValue(name, out var memberType)) continue; // unknown members are kept as they are
            // Paths grow with the recursion: "player", then "player.gold", with "[key]" or "[3]"
            // added for map entries and list items.
            var here = path.Length == 0 ? name : path + "." + name;
            var result = Check(value, memberType, here, mended);
            if (result.Drop)
            {
                node.Remove(name);
                mended.Add($"{here}: {Kind(value)} does not fit; the default is used");
            }
            else if (result.Replacement is { } replacement)
            {
                node[name] = replacement;
            }
        }
    }

    /// <summary>
    /// The verdict on one value: leave it, remove it, or put Replacement in its place. Keep on a
    /// container speaks only of the container itself; its contents may already have been changed.
    /// </summary>
    private readonly record struct Outcome(bool Drop, JsonNode? Replacement)
    {
        public static readonly Outcome Keep = new(false, null);
        public static readonly Outcome Remove = new(true, null);
    }

    private static Outcome Check(JsonNode? value, Type type, string path, List<string> mended)
    {
        var nullable = Nullable.GetUnderlyingType(type);
        // A JSON null arrives here as a C# null. It stays where the type can hold it, as in a
        // string or int?, and is dropped for a plain value type such as int.
        if (value is null) return nullable is not null || !type.IsValueType ? Outcome.Keep : Outcome.Remove;
        type = nullable ?? type;
        if (type == typeof(int)) return Whole(value, int.MinValue, int.MaxValue, static t => int.TryParse(t, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _), static d => JsonValue.Create((int)d), path, mended);
        // The double nearest to long.MaxValue is 2^63, one above it, so a clamped 1e19 still
        // cannot be cast directly. The comparisons return the exact limit instead.
        if (type == typeof(long)) return Whole(value, long.MinValue, long.MaxValue, static t => long.TryParse(t, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _), static d => JsonValue.Create(d >= long.MaxValue ? long.MaxValue : d <= long.MinValue ? long.MinValue : (long)d), path, mended);
        if (type == typeof(float)) return Real(value, float.MaxValue, static d => JsonValue.Create((float)d), path, mended);
        if (type == typeof(double)) return Real(value, double.MaxValue, static d => JsonValue.Create(d), path, mended);
        if (type.IsEnum) return Whole(value, int.MinValue, int.MaxValue, static t => int.TryParse(t, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _), static d => JsonValue.Create((int)d), path, mended);
        if (type == typeof(bool)) return value.GetValueKind() is JsonValueKind.True or JsonValueKind.False ? Outcome.Keep : Outcome.Remove;
        if (type == typeof(string)) return value.GetValueKind() == JsonValueKind.String ? Outcome.Keep : Outcome.Remove;
        if (type == typeof(JsonObject)) return value is JsonObject ? Outcome.Keep : Outcome.Remove;
        if (type == typeof(JsonNode) || type == typeof(JsonElement)) return Outcome.Keep;
        if (DictionaryValueType(type) is { } valueType)
        {
            if (value is not JsonObject map) return Outcome.Remove;
            foreach (var (key, item) in map.ToList())
            {
                var itemPath = path + "[" + key + "]";
                var result = Check(item, valueType, itemPath, mended);
                if (result.Drop)
                {
                    map.Remove(key);
                    mended.Add($"{itemPath}: {Kind(item)} does not fit; the entry is left out");
                }
                else if (result.Replacement is { } replacement) map[key] = replacement;
            }
            return Outcome.Keep;
        }
        if (ListItemType(type) is { } itemType)
        {
            if (value is not JsonArray list) return Outcome.Remove;
            // Runs backwards so that RemoveAt shifts only items already checked; each reported
            // index is therefore the item's position before any removal.
            for (var i = list.Count - 1; i >= 0; i--)
            {
                var itemPath = path + "[" + i.ToString(CultureInfo.InvariantCulture) + "]";
                var result = Check(list[i], itemType, itemPath, mended);
                if (result.Drop)
                {
                    // Reported before the removal, since list[i] would afterwards be another item
                    // or past the end.
                    mended.Add($"{itemPath}: {Kind(list[i])} does not fit; the item is left out");
                    list.RemoveAt(i);
                }
                else if (result.Replacement is { } replacement) list[i] = replacement;
            }
            return Outcome.Keep;
        }
        // Only classes whose namespace starts with "Game" are opened member by member. Other types
        // not handled above are kept unchecked.
        if (type.IsClass && type.Namespace?.StartsWith("Game", StringComparison.Ordinal) == true)
        {
            if (value is not JsonObject record) return Outcome.Remove;
            MendObject(record, type, path, mended);
            return Outcome.Keep;
        }
        return Outcome.Keep;
    }

    private static Outcome Whole(JsonNode value, double min, double max, Func<string, bool> fits, Func<double, JsonNode> make, string path, List<string> mended)
    {
        if (value.GetValueKind() != JsonValueKind.Number) return Outcome.Remove;
        var text = value.ToJsonString();
        // Tests the number's own text first, so a fitting long such as 9007199254740993 is kept
        // exactly and never rounded through double.
        if (fits(text)) return Outcome.Keep;
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var d)) return Outcome.Remove;
        // Reached by fractions and exponents as well as by overflow: for an int, 3.7 becomes 3,
        // 1e3 becomes 1000 and 3000000000 becomes 2147483647, each with a mended line.
        var node = make(Math.Clamp(Math.Truncate(d), min, max));
        mended.Add($"{path}: {Shorten(text)} is out of range; set to {node.ToJsonString()}");
        return new Outcome(false, node);
    }

    private static Outcome Real(JsonNode value, double max, Func<double, JsonNode> make, string path, List<string> mended)
    {
        if (value.GetValueKind() != JsonValueKind.Number) return Outcome.Remove;
        var text = value.ToJsonString();
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var d)) return Outcome.Remove;
        // A number too large for double, such as 1e400, parses as infinity rather than failing, so
        // it goes on to be clamped to max. For a float field, 1e39 is finite but above max and is
        // clamped too.
        if (double.IsFinite(d) && Math.Abs(d) <= max) return Outcome.Keep;
        // NaN is turned into 0 first because Math.Clamp would hand it back unchanged, and JSON has
        // no number for it.
        var node = make(Math.Clamp(double.IsNaN(d) ? 0 : d, -max, max));
        mended.Add($"{path}: {Shorten(text)} is out of range; set to {node.ToJsonString()}");
        return new Outcome(false, node);
    }

    // What a value is, never what it holds: a save's texts can be a player's own.
    private static string Kind(JsonNode? value) => value is null ? "null" : value.GetValueKind() switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.String => "a text",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a true/false value",
        _ => "null",
    };

    private static string Shorten(string text) => text.Length <= 24 ? text : text[..24] + "…";

    /// <summary>
    /// Shared by all callers and read or filled only under its lock. The inner dictionaries are
    /// used after the lock is released, so they must not change once stored.
    /// </summary>
    private static readonly Dictionary<Type, Dictionary<string, Type>> MemberCache = new();

    private static Dictionary<string, Type> Members(Type type)
    {
        lock (MemberCache)
        {
            if (MemberCache.TryGetValue(type, out var known)) return known;
            var members = new Dictionary<string, Type>(StringComparer.Ordinal);
            foreach (var p in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
            {
                // Skipped properties are absent from the map, so MendObject treats JSON members of
                // that name as unknown and leaves them alone.
                if (p.GetCustomAttribute<JsonIgnoreAttribute>() is not null || p.GetCustomAttribute<JsonExtensionDataAttribute>() is not null) continue;
                if (p.GetIndexParameters().Length > 0 || !p.CanWrite) continue;
                // Keyed by the JSON name if one is declared, otherwise the property name; the
                // match is case-sensitive.
                members[p.GetCustomAttribute<JsonPropertyNameAttribute>()?.Name ?? p.Name] = p.PropertyType;
            }
            MemberCache[type] = members;
            return members;
        }
    }

    /// <summary>
    /// Gives the value type only for the three listed dictionary types with string keys, and null
    /// for anything else, which tells the caller to try the next kind.
    /// </summary>
    private static Type? DictionaryValueType(Type type)
    {
        if (!type.IsGenericType) return null;
        var definition = type.GetGenericTypeDefinition();
        if (definition != typeof(Dictionary<,>) && definition != typeof(IDictionary<,>) && definition != typeof(IReadOnlyDictionary<,>)) return null;
        var args = type.GetGenericArguments();
        return args[0] == typeof(string) ? args[1] : null;
    }

    private static Type? ListItemType(Type type)
    {
        if (type.IsArray) return type.GetElementType();
        if (!type.IsGenericType || type == typeof(string)) return null;
        var definition = type.GetGenericTypeDefinition();
        return definition == typeof(List<>) || definition == typeof(IList<>) || definition == typeof(IReadOnlyList<>) || definition == typeof(HashSet<>)
            ? type.GetGenericArguments()[0]
            : null;
    }

    /// <summary>Every record type a save holds (the root and the records reachable from it), for checks over all of them.</summary>
    public static IReadOnlyList<Type> RecordTypes(Type root)
    {
        var found = new List<Type>();
        Visit(root);
        return found;

        // Depth first, with the root ahead of the records it leads to; maps and lists are not
        // listed but lead on to their element type.
        void Visit(Type t)
        {
            t = Nullable.GetUnderlyingType(t) ?? t;
            if (DictionaryValueType(t) is { } v) { Visit(v); return; }
            if (ListItemType(t) is { } i) { Visit(i); return; }
            if (!t.IsClass || t == typeof(string) || typeof(JsonNode).IsAssignableFrom(t) || typeof(IEnumerable).IsAssignableFrom(t)) return;
            if (t.Namespace?.StartsWith("Game", StringComparison.Ordinal) != true || found.Contains(t)) return;
            // Added before its members are visited, so a record that refers back to itself is
            // found in the list and the recursion ends.
            found.Add(t);
            foreach (var member in Members(t).Values) Visit(member);
        }
    }
}
