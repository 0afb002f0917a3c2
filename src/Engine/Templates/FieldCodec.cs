/*
 * Translates between template JSON and typed member values in both directions. Read picks a
 * conversion from the wanted type and calls itself for list items and, through ApplyMembers, for
 * the members of plain records; Write picks the JSON form from the value itself and recurses the
 * same way. Named assets go through AssetResolvers, and links to other objects go through the
 * IRefContext that the caller passes along. The class holds no state, and the text in "where"
 * grows with each level so that an error names the exact spot.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;

namespace Engine.Templates;

/// <summary>Converts template JSON to member values and back: numbers, text, enums, vectors, colours, assets, references, lists and plain records.</summary>
internal static class FieldCodec
{
    /// <summary>Looks up objects and components of the template being built, by path from its root.</summary>
    internal interface IRefContext
    {
        /// <summary>
        /// A null result makes ReadRef throw, because a path written in a template has to name
        /// something.
        /// </summary>
        object? ResolveRef(string path, string? component);
        /// <summary>
        /// Null is accepted here, unlike in ResolveRef, and becomes the member's value.
        /// </summary>
        object? ResolveExternal(int index);
        JsonNode? WriteRef(object target);
    }

    /// <summary>
    /// The order of the tests matters: references come before named assets, and those before lists
    /// and plain records, so a type that fits several is read by the first match.
    /// </summary>
    public static object? Read(JsonNode? node, Type type, IRefContext refs, string where)
    {
        // JSON null means the type's default: 0 for an int, null for a class or a nullable value.
        if (node is null) return type.IsValueType ? Activator.CreateInstance(type) : null;
        var underlying = Nullable.GetUnderlyingType(type);
        if (underlying is not null) return Read(node, underlying, refs, where);
        try
        {
            if (type == typeof(string)) return node.GetValue<string>();
            if (type == typeof(bool)) return node.GetValue<bool>();
            // Numbers pass through double and are cut towards zero, so 2.9 read as an int gives 2.
            if (type == typeof(int)) return (int)Number(node);
            if (type == typeof(long)) return (long)Number(node);
            if (type == typeof(float)) return (float)Number(node);
            if (type == typeof(double)) return Number(node);
            if (type == typeof(byte)) return (byte)Number(node);
            if (type.IsEnum) return ReadEnum(node, type);
            if (type == typeof(Vector2)) { var a = Floats(node, 2); return new Vector2(a[0], a[1]); }
            if (type == typeof(Vector3)) { var a = Floats(node, 3); return new Vector3(a[0], a[1], a[2]); }
            if (type == typeof(Vector4)) { var a = Floats(node, 4); return new Vector4(a[0], a[1], a[2], a[3]); }
            if (type == typeof(Quaternion))
            {
                var arr = (JsonArray)node;
                // Three numbers are Euler angles, handy for text written by hand; four are x, y,
                // z, w, the form Write produces.
                if (arr.Count == 3) { var e = Floats(node, 3); return Euler.ToQuaternion(new Vector3(e[0], e[1], e[2])); }
                var q = Floats(node, 4);
                return new Quaternion(q[0], q[1], q[2], q[3]);
            }
            if (type == typeof(Color)) return ReadColor(node);
            if (type == typeof(Color32)) return (Color32)ReadColor(node);
            if (type == typeof(Rect)) { var a = Floats(node, 4); return new Rect(a[0], a[1], a[2], a[3]); }
            // An engine object can only be written as a reference. An interface counts as one only
            // when the JSON has "ref" or "ext"; otherwise the later cases get their turn.
            if (typeof(EngineObject).IsAssignableFrom(type) || (type.IsInterface && node is JsonObject o0 && (o0.ContainsKey("ref") || o0.ContainsKey("ext"))))
                return ReadRef(node, type, refs, where);
            if (node is JsonValue && AssetResolvers.Handles(type))
            {
                var name = node.GetValue<string>();
                var asset = AssetResolvers.Resolve(type, name);
                // A name that resolves to nothing costs a warning and leaves null, so the rest of
                // the template still loads. A resolver that throws FormatException, as
                // PrimitiveMeshes.FromName does for an unknown kind, ends in a TemplateException
                // instead.
                if (asset is null) EngineConsole.LogWarning($"{where}: {type.Name} \"{name}\" not found");
                return asset;
            }
            if (type.IsArray)
            {
                var elem = type.GetElementType()!;
                var arr = (JsonArray)node;
                var result = Array.CreateInstance(elem, arr.Count);
                for (var i = 0; i < arr.Count; i++) result.SetValue(Read(arr[i], elem, refs, $"{where}[{i}]"), i);
                return result;
            }
            // Only List<T> itself matches, not other collections or list interfaces.
            if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            {
                var elem = type.GetGenericArguments()[0];
                var list = (IList)Activator.CreateInstance(type)!;
                var arr = (JsonArray)node;
                for (var i = 0; i < arr.Count; i++) list.Add(Read(arr[i], elem, refs, $"{where}[{i}]"));
                return list;
            }
            if (node is JsonObject obj && (type.IsValueType || type.GetConstructor(Type.EmptyTypes) is not null))
            {
                // Kept as object so that a struct stays in one box, which ApplyMembers fills and
                // which is then returned.
                var instance = Activator.CreateInstance(type)!;
                ApplyMembers(instance, obj, refs, where);
                return instance;
            }
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException or InvalidCastException or ArgumentException)
        {
            // Casts, parsing and JSON access report bad input with different exceptions; here they
            // become one type that carries the place and the offending JSON.
            throw new TemplateException($"{where}: cannot read {node.ToJsonString()} as {type.Name} ({e.Message})");
        }
        // Reached when no case fits, such as a short, or a plain record given as text instead of a
        // JSON object.
        throw new TemplateException($"{where}: members of type {type.Name} cannot be written in templates");
    }

    /// <summary>Sets members of an object from a JSON object of name → value.</summary>
    public static void ApplyMembers(object target, JsonObject fields, IRefContext refs, string where, ISet<string>? skip = null)
    {
        // Names are all checked before the first value is set, so an unknown member leaves the
        // target untouched. A value that fails to convert comes later and leaves the members
        // before it already set.
        var members = SerializedMembers.Of(target.GetType());
        var ordered = new List<(SerializedMembers.Member Member, JsonNode? Value)>(fields.Count);
        foreach (var (key, value) in fields)
        {
            // Skipped keys belong to the caller and aren't checked against the members.
            if (skip is not null && skip.Contains(key)) continue;
            if (!members.TryGetValue(key, out var m))
                throw new TemplateException($"{where}: {target.GetType().Name} has no member \"{key}\"");
            ordered.Add((m, value));
        }
        // Apply base-class members before derived ones, whatever order the file lists them in.
        foreach (var (m, value) in ordered.OrderBy(x => x.Member.Depth)) m.Set(target, Read(value, m.Type, refs, $"{where}.{m.Name}"));
    }

    /// <summary>
    /// The value's runtime type decides the form, not the declared one, so a derived object in a
    /// base-typed member is written with its own members.
    /// </summary>
    public static JsonNode? Write(object? value, Type type, IRefContext refs)
    {
        if (value is null) return null;
        switch (value)
        {
            case string s: return JsonValue.Create(s);
            case bool b: return JsonValue.Create(b);
            case int i: return JsonValue.Create(i);
            case long l: return JsonValue.Create(l);
            case float f: return JsonValue.Create(f);
            case double d: return JsonValue.Create(d);
            case byte by: return JsonValue.Create((int)by);
            // Written by name, which ReadEnum parses back; combined flags give "A, B", which
            // Enum.Parse also accepts.
            case Enum e: return JsonValue.Create(e.ToString());
            case Vector2 v2: return new JsonArray(v2.X, v2.Y);
            case Vector3 v3: return new JsonArray(v3.X, v3.Y, v3.Z);
            case Vector4 v4: return new JsonArray(v4.X, v4.Y, v4.Z, v4.W);
            case Quaternion q: return new JsonArray(q.X, q.Y, q.Z, q.W);
            case Color c: return JsonValue.Create(c.ToHex());
            case Color32 c32: return JsonValue.Create(((Color)c32).ToHex());
            case Rect r: return new JsonArray(r.X, r.Y, r.Width, r.Height);
            case EngineObject eo: return refs.WriteRef(eo);
        }
        var t = value.GetType();
        if (AssetResolvers.Handles(t))
        {
            var name = AssetResolvers.NameOf(t, value);
            // An asset without a name, such as a mesh that PrimitiveMeshes didn't make, is handed
            // to the reference context instead.
            return name is null ? refs.WriteRef(value) : JsonValue.Create(name);
        }
        if (value is IList list)
        {
            var arr = new JsonArray();
            var elem = t.IsArray ? t.GetElementType()! : t.IsGenericType ? t.GetGenericArguments()[0] : typeof(object);
            foreach (var item in list) arr.Add(Write(item, elem, refs));
            return arr;
        }
        // Primitives are value types too and would pass as records, so those not handled above are
        // kept out and go to WriteRef.
        if (!t.IsPrimitive && (t.IsValueType || t.GetConstructor(Type.EmptyTypes) is not null))
        {
            var obj = new JsonObject();
            foreach (var m in SerializedMembers.Of(t).Values) obj[m.Name] = Write(m.Get(value), m.Type, refs);
            return obj;
        }
        return refs.WriteRef(value);
    }

    private static object? ReadRef(JsonNode node, Type type, IRefContext refs, string where)
    {
        if (node is not JsonObject o) throw new TemplateException($"{where}: a reference is written {{\"ref\": \"path\"}}");
        object? target;
        // "ext" wins when both keys are present; an "ext" of null counts as absent.
        if (o.TryGetPropertyValue("ext", out var ext) && ext is not null) target = refs.ResolveExternal((int)Number(ext));
        else
        {
            var path = o["ref"]?.GetValue<string>() ?? throw new TemplateException($"{where}: reference without \"ref\"");
            var comp = o["component"]?.GetValue<string>();
            // With no component given, the member's type supplies it, so a reference to a
            // component needs only the path.
            if (comp is null && typeof(Component).IsAssignableFrom(type)) comp = ComponentRegistry.NameOf(type);
            target = refs.ResolveRef(path, comp);
            if (target is null) throw new TemplateException($"{where}: reference \"{path}\"{(comp is null ? "" : " #" + comp)} names nothing in the template");
        }
        // The path may lead to an object of another type; stopping here gives a clear message
        // before the value reaches the member.
        if (target is not null && !type.IsInstanceOfType(target))
            throw new TemplateException($"{where}: reference is a {target.GetType().Name}, not a {type.Name}");
        return target;
    }

    /// <summary>
    /// A value parsed from text converts to double at once, but one created in memory from an int
    /// yields only an int, so each number type is tried in turn. Text such as "5" is refused.
    /// </summary>
    internal static double Number(JsonNode node)
    {
        var v = node.AsValue();
        if (v.TryGetValue<double>(out var d)) return d;
        if (v.TryGetValue<float>(out var f)) return f;
        if (v.TryGetValue<int>(out var i)) return i;
        if (v.TryGetValue<long>(out var l)) return l;
        if (v.TryGetValue<byte>(out var b)) return b;
        throw new FormatException($"{node.ToJsonString()} is not a number");
    }

    private static object ReadEnum(JsonNode node, Type type)
    {
        var v = (JsonValue)node;
        // Names must match in case. A number is converted as it stands, without a check that the
        // enum declares it.
        if (v.TryGetValue<string>(out var s)) return Enum.Parse(type, s, ignoreCase: false);
        return Enum.ToObject(type, (int)Number(v));
    }

    private static float[] Floats(JsonNode node, int n)
    {
        var arr = node as JsonArray ?? throw new FormatException($"expected an array of {n} numbers");
        if (arr.Count != n) throw new FormatException($"expected {n} numbers, got {arr.Count}");
        var r = new float[n];
        for (var i = 0; i < n; i++) r[i] = (float)Number(arr[i]!);
        return r;
    }

    private static Color ReadColor(JsonNode node)
    {
        if (node is JsonValue v && v.TryGetValue<string>(out var hex)) return Color.FromHex(hex);
        var arr = (JsonArray)node;
        // Any count other than 3 is checked against 4, so two numbers fail with "expected 4
        // numbers, got 2". Three numbers give an opaque colour.
        var f = Floats(node, arr.Count == 3 ? 3 : 4);
        return new Color(f[0], f[1], f[2], f.Length == 4 ? f[3] : 1f);
    }

    /// <summary>
    /// Pass the interpolated string directly: stored in a string first, it would already be
    /// formatted with the current culture, where 0.5 may become "0,5".
    /// </summary>
    public static string Invariant(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
