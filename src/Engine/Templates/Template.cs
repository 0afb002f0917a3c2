/*
 * Turns JSON text or a live object tree into a template, and a template into new object trees.
 * Parse checks the shape of the JSON, while FromObject has a Writer produce it from live objects.
 * The first build compiles the JSON into Node, Part and Field records, which later builds reuse. A
 * Builder then creates the objects under the inactive staging root, applies the field values once
 * the whole tree exists so that references can be resolved, and Release moves the root out to its
 * real parent. Clone joins both directions, passing references to outside objects along in a list.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Engine.Templates;

/// <summary>A saved object tree (names, flags, transforms, components with their fields, children) that can be instantiated.</summary>
public sealed class Template
{
    /// <summary>
    /// The keys an object may have. CheckShape rejects others, so a misspelt key is reported
    /// instead of being ignored.
    /// </summary>
    private static readonly HashSet<string> ObjectKeys = new(StringComparer.Ordinal) { "name", "active", "layer", "tag", "transform", "components", "children" };
    private readonly JsonObject _root;
    /// <summary>
    /// Live objects that "ext" entries in the JSON point to by index. The list is empty for parsed
    /// templates, where such an entry resolves to null.
    /// </summary>
    private readonly IReadOnlyList<object?> _externals;

    private Template(JsonObject root, string name, IReadOnlyList<object?>? externals)
    {
        _root = root;
        Name = name;
        _externals = externals ?? Array.Empty<object?>();
    }

    /// <summary>The template's name (its resource path, or the root object's name).</summary>
    public string Name { get; }

    /// <summary>The JSON tree (read only; for tools and tests).</summary>
    public JsonObject Root => _root;

    /// <summary>Parses a template; checks its shape (not its types) and throws <see cref="TemplateException"/> when malformed.</summary>
    public static Template Parse(string json, string name = "")
    {
        JsonNode? node;
        try { node = JsonNode.Parse(json, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }); }
        catch (JsonException e) { throw new TemplateException($"{name}: not valid JSON ({e.Message})"); }
        // The JSON text null parses to a null node, which fails this test too.
        if (node is not JsonObject obj) throw new TemplateException($"{name}: a template is a JSON object");
        CheckShape(obj, name.Length > 0 ? name : "template");
        // CheckShape has already made sure that the root's "name" is a non-empty string, so it can
        // serve as the template's name when the caller gave none.
        return new Template(obj, name.Length > 0 ? name : obj["name"]?.GetValue<string>() ?? "", null);
    }

    private static void CheckShape(JsonObject o, string where)
    {
        foreach (var (key, _) in o)
            if (!ObjectKeys.Contains(key)) throw new TemplateException($"{where}: unknown key \"{key}\"");
        if (o["name"] is not JsonValue n || !n.TryGetValue<string>(out var name) || name.Length == 0)
            throw new TemplateException($"{where}: every object needs a \"name\"");
        // References are stored as object names joined by '/', so a name holding one would be read
        // as two steps of a path.
        if (name.Contains('/')) throw new TemplateException($"{where}: object name \"{name}\" contains '/'");
        var here = $"{where}/{name}";
        // A missing key and an explicit null both give null here, and both count as having no
        // components.
        if (o["components"] is JsonNode comps)
        {
            if (comps is not JsonArray arr) throw new TemplateException($"{here}: \"components\" must be an array");
            // Only the presence of a type is checked here. Whether it names a known component is
            // found out in Node.Compile, when the first copy is built.
            foreach (var c in arr)
                if (c is not JsonObject co || co["type"] is not JsonValue) throw new TemplateException($"{here}: each component needs a \"type\"");
        }
        if (o["children"] is JsonNode kids)
        {
            if (kids is not JsonArray arr) throw new TemplateException($"{here}: \"children\" must be an array");
            foreach (var k in arr)
            {
                if (k is not JsonObject ko) throw new TemplateException($"{here}: each child is an object");
                // The path grows with the depth: in template "ui/Win", a child "Title" of root
                // "Panel" is reported as "ui/Win/Panel/Title".
                CheckShape(ko, here);
            }
        }
    }

    /// <summary>Builds the tree under a parent (or as a root); all Awake and OnEnable calls run after every field is set.</summary>
    public GameObject Instantiate(Transform? parent = null, bool worldPositionStays = false, bool cloneSuffix = true)
    {
        var builder = new Builder(this);
        var root = builder.Build();
        // Renamed while still in staging, so the Awake calls that Release sets off see the final
        // name.
        if (cloneSuffix) root.Name += "(Clone)";
        builder.Release(root, parent, worldPositionStays);
        return root;
    }

    /// <summary>
    /// Builds one copy where nothing runs (no Awake, OnEnable or Start: the copy never leaves the inactive staging root) and
    /// destroys it at once, so the first real copy finds the template compiled and its types, members and the meshes,
    /// materials and sprites it names already made. False when the template cannot be built: the first real copy reports
    /// why, as it would have.
    /// </summary>
    public bool Prepare()
    {
        GameObject? copy = null;
        try
        {
            copy = new Builder(this).Build();
            return true;
        }
        catch (Exception e) when (e is TemplateException or FormatException or InvalidOperationException or ArgumentException or KeyNotFoundException)
        {
            // These are failures to build the template, and they become false. Exceptions of other
            // types still reach the caller.
            return false;
        }
        finally
        {
            // Stays null when Build throws, so only a finished copy is destroyed here.
            if (copy is not null) EngineObject.DestroyImmediate(copy);
        }
    }

    /// <summary>Whether the template has been read into its compiled form (by a copy or <see cref="Prepare"/>).</summary>
    public bool IsCompiled => _compiled is not null;

    /// <summary>Builds the tree at a world pose.</summary>
    public GameObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var builder = new Builder(this);
        var root = builder.Build();
        root.Name += "(Clone)";
        root.Transform.SetParent(parent is null ? null : parent, false);
        root.Transform.SetPositionAndRotation(position, rotation);
        builder.Release(root, parent, true);
        return root;
    }

    /// <summary>Writes an object tree back to a template; references outside the tree are kept only for in-memory clones.</summary>
    public static Template FromObject(GameObject root, bool keepExternalReferences = false)
    {
        // The Writer appends to this same list that the new template keeps, so the indexes it
        // writes into the JSON match. With null, references to objects outside the tree are
        // dropped.
        var externals = keepExternalReferences ? new List<object?>() : null;
        var writer = new Writer(root, externals);
        return new Template(writer.Write(root), root.Name, externals);
    }

    /// <summary>The template as indented JSON text.</summary>
    public string ToJson() => _root.ToJsonString(new JsonSerializerOptions { WriteIndented = true });

    /// <summary>Clones a live object tree (like instantiating it as a template); references outside it are shared.</summary>
    public static GameObject Clone(GameObject original, Transform? parent = null, bool worldPositionStays = false)
    {
        var t = FromObject(original, keepExternalReferences: true);
        var clone = t.Instantiate(parent, worldPositionStays, cloneSuffix: true);
        if (parent is null)
        {
            // The template holds the pose relative to the original's parent, which a root clone
            // lacks, so the world pose is copied instead. An original at local (1,0,0) under an
            // unrotated, unscaled parent at (10,0,0) gives a clone at (11,0,0).
            clone.Transform.LocalPosition = original.Transform.Position;
            clone.Transform.LocalRotation = original.Transform.Rotation;
        }
        return clone;
    }

    // Behaviours and other components with an "Enabled" switch (colliders, renderers) keep it under "enabled".
    private static void SetEnabled(Component c, bool on)
    {
        if (c is Behaviour b) { b.Enabled = on; return; }
        // Component types outside Behaviour share no base with this switch, so it is looked up by
        // name. A component without a writable bool property of that name is left as it is, with
        // no error.
        var p = c.GetType().GetProperty("Enabled");
        if (p is { CanWrite: true } && p.PropertyType == typeof(bool)) p.SetValue(c, on);
    }

    private static bool IsEnabled(Component c)
    {
        if (c is Behaviour b) return b.Enabled;
        var p = c.GetType().GetProperty("Enabled");
        // A component without a readable bool switch counts as enabled, so the Writer adds no
        // "enabled" key for it.
        return p is not { CanRead: true } || p.PropertyType != typeof(bool) || (bool)p.GetValue(c)!;
    }

    /// <summary>
    /// The template read once for building: types found, names and layers checked, members matched and ordered, and values
    /// that cannot differ between copies (numbers, text, vectors, colours) decoded ahead. Every copy is built from it, so a
    /// copy costs its objects and the values that must be its own, not a walk of the JSON.
    /// </summary>
    private Node Compiled => _compiled ??= Node.Compile(_root, Name);

    /// <summary>
    /// Set by the first build and kept from then on, so changes made to the JSON tree afterwards do
    /// not show in copies. If compiling throws, it stays null and the next build tries again.
    /// </summary>
    private Node? _compiled;

    private sealed class Node
    {
        public required string Name;
        public Type? TransformType;
        public bool Inactive;
        /// <summary>
        /// -1 means that the template names no layer; Create then leaves the new object's layer
        /// alone.
        /// </summary>
        public int Layer = -1;
        public string? Tag;
        public Field[]? TransformFields;
        public required Part[] Components;
        public required Node[] Children;

        /// <summary>
        /// The casts and unchecked reads here rely on a tree that CheckShape has passed or that the
        /// Writer has produced. Type and layer names are first checked here.
        /// </summary>
        public static Node Compile(JsonObject o, string where)
        {
            var name = o["name"]!.GetValue<string>();
            var here = $"{where}/{name}";
            Type? transformType = null;
            var tr = o["transform"] as JsonObject;
            if (tr?["type"] is JsonValue tv)
            {
                var tn = tv.GetValue<string>();
                transformType = ComponentRegistry.Find(tn);
                if (transformType is null || !typeof(Transform).IsAssignableFrom(transformType))
                    throw new TemplateException($"{here}: unknown transform type \"{tn}\"");
            }
            var layer = -1;
            if (o["layer"] is JsonValue l)
            {
                // A layer may be given by name or by number. The Writer stores the number, while
                // hand-written text can use either.
                if (l.TryGetValue<string>(out var ln))
                {
                    layer = Layers.NameToLayer(ln);
                    if (layer < 0) throw new TemplateException($"{here}: unknown layer \"{ln}\"");
                }
                else layer = (int)FieldCodec.Number(l);
            }
            var components = new List<Part>();
            if (o["components"] is JsonArray comps)
            {
                foreach (var cn in comps)
                {
                    var c = (JsonObject)cn!;
                    var typeName = c["type"]!.GetValue<string>();
                    var type = ComponentRegistry.Find(typeName) ?? throw new TemplateException($"{here}: unknown component type \"{typeName}\"");
                    // Null means that the template doesn't say, and the component keeps the state
                    // it was created with.
                    bool? enabled = c["enabled"] is JsonValue en ? en.GetValue<bool>() : null;
                    var fields = c["fields"] is JsonObject f ? Field.Compile(type, f, $"{here}#{typeName}", null) : null;
                    components.Add(new Part { Type = type, Enabled = enabled, Fields = fields });
                }
            }
            var children = new List<Node>();
            if (o["children"] is JsonArray kids)
                foreach (var k in kids) children.Add(Compile((JsonObject)k!, here));
            return new Node
            {
                Name = name,
                TransformType = transformType,
                Inactive = o["active"] is JsonValue a && !a.GetValue<bool>(),
                Layer = layer,
                Tag = o["tag"] is JsonValue tag ? tag.GetValue<string>() : null,
                TransformFields = tr is null ? null : Field.Compile(transformType ?? typeof(Transform), tr, here + "#Transform", "type"),
                Components = components.ToArray(),
                Children = children.ToArray(),
            };
        }
    }

    private sealed class Part
    {
        public required Type Type;
        public bool? Enabled;
        public Field[]? Fields;
    }

    /// <summary>
    /// One member to set on one object. A constant carries its decoded Value; otherwise Json is
    /// decoded again for each copy, with references resolved inside that copy.
    /// </summary>
    private readonly struct Field
    {
        public readonly SerializedMembers.Member Member;
        public readonly JsonNode? Json;
        public readonly string Where;
        public readonly bool IsConstant;
        public readonly object? Value;

        private Field(SerializedMembers.Member member, JsonNode? json, string where, bool isConstant, object? value)
        {
            Member = member;
            Json = json;
            Where = where;
            IsConstant = isConstant;
            Value = value;
        }

        /// <summary>The members a JSON object sets, base-class members first, whatever order the file lists them in.</summary>
        public static Field[] Compile(Type type, JsonObject fields, string where, string? skip)
        {
            var members = SerializedMembers.Of(type);
            var result = new List<Field>(fields.Count);
            foreach (var (key, value) in fields)
            {
                // A transform's "type" sits among its members but has already been read by
                // Node.Compile. Component fields pass null here, so nothing is skipped for them.
                if (key == skip) continue;
                if (!members.TryGetValue(key, out var m)) throw new TemplateException($"{where}: {type.Name} has no member \"{key}\"");
                var at = $"{where}.{m.Name}";
                // A float or a string is decoded now, so a bad value fails at compile time. A list
                // is left for Apply, since one decoded list would be shared and a change made
                // through one copy would show in the others.
                result.Add(IsPlainValue(m.Type)
                    ? new Field(m, value, at, true, FieldCodec.Read(value, m.Type, NoRefs.Instance, at))
                    : new Field(m, value, at, false, null));
            }
            // A stable sort: members of one depth keep the file's order.
            return result.OrderBy(f => f.Member.Depth).ToArray();
        }

        public void Apply(object target, FieldCodec.IRefContext refs) =>
            Member.Set(target, IsConstant ? Value : FieldCodec.Read(Json, Member.Type, refs, Where));
    }

    /// <summary>
    /// Remembers the answer per type, because the runtime's check is a generic method that has to
    /// be called through reflection for a type known only at run time. Vector3 counts as plain; a
    /// struct with a string field does not, as it contains a reference.
    /// </summary>
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, bool> PlainValues = new();

    // Values that hold no reference can be decoded once and shared by every copy: text, and structs of numbers.
    private static bool IsPlainValue(Type type) => PlainValues.GetOrAdd(type, static t =>
        t == typeof(string) || (t.IsValueType && !(bool)typeof(System.Runtime.CompilerServices.RuntimeHelpers)
            .GetMethod(nameof(System.Runtime.CompilerServices.RuntimeHelpers.IsReferenceOrContainsReferences))!
            .MakeGenericMethod(t).Invoke(null, null)!));

    /// <summary>
    /// Handed to the codec while constants are decoded, when there is no tree to resolve against.
    /// It throws so that a reference turning up there is not silently read as null.
    /// </summary>
    private sealed class NoRefs : FieldCodec.IRefContext
    {
        public static readonly NoRefs Instance = new();
        public object? ResolveRef(string path, string? component) => throw new InvalidOperationException("a plain value holds no reference");
        public object? ResolveExternal(int index) => throw new InvalidOperationException("a plain value holds no reference");
        public JsonNode? WriteRef(object target) => throw new InvalidOperationException();
    }

    /// <summary>
    /// Makes a single copy: _pending is never emptied and _root belongs to that copy, so a new
    /// Builder is needed for the next one.
    /// </summary>
    private sealed class Builder : FieldCodec.IRefContext
    {
        private readonly Template _t;
        /// <summary>
        /// Values wait here until the whole tree exists, because a field may refer to an object
        /// that is created later. They are applied in creation order, an object's transform and
        /// components before its children.
        /// </summary>
        private readonly List<(object Target, Field[] Fields)> _pending = new();
        private GameObject? _root;

        public Builder(Template t) => _t = t;

        public GameObject Build()
        {
            var compiled = _t.Compiled;
            var staging = Staging.For(World.Current);
            try
            {
                _root = Create(compiled, staging.Transform);
                foreach (var (target, fields) in _pending)
                    foreach (var f in fields) f.Apply(target, this);
                return _root;
            }
            catch
            {
                // A field that fails to apply leaves a finished tree under the staging root, so it
                // is destroyed before the exception goes on to the caller.
                if (_root is not null) EngineObject.DestroyImmediate(_root);
                throw;
            }
        }

        public void Release(GameObject root, Transform? parent, bool worldPositionStays)
        {
            // Leaving the inactive staging root is what lets Awake and OnEnable run, so this must
            // come after Build has applied the fields.
            root.Transform.SetParent(parent, worldPositionStays);
        }

        private GameObject Create(Node n, Transform parent)
        {
            var go = new GameObject(n.Name, n.TransformType);
            // Done before components are added, so that they join an object that is already
            // inactive through its parent and get no callbacks while their fields are unset.
            go.Transform.SetParent(parent, false);
            if (n.Inactive) go.SetActive(false);
            if (n.Layer >= 0) go.Layer = n.Layer;
            if (n.Tag is not null) go.Tag = n.Tag;
            if (n.TransformFields is not null) _pending.Add((go.Transform, n.TransformFields));
            foreach (var c in n.Components)
            {
                // A new object already has its transform, so an entry naming that type reuses it.
                // Other types are added anew, which lets an object have two components of the same
                // type.
                var comp = go.GetComponent(c.Type) is { } existing && existing is Transform ? existing : go.AddComponent(c.Type);
                if (c.Enabled is { } on) SetEnabled(comp, on);
                if (c.Fields is not null) _pending.Add((comp, c.Fields));
            }
            foreach (var k in n.Children) Create(k, go.Transform);
            return go;
        }

        /// <summary>
        /// Paths start below the root, which is itself "." or an empty path. Without a component
        /// name the result is the GameObject. An unknown path or component type gives null instead
        /// of an exception.
        /// </summary>
        public object? ResolveRef(string path, string? component)
        {
            var t = path is "." or "" ? _root!.Transform : _root!.Transform.Find(path);
            if (t is null) return null;
            if (component is null) return t.GameObject;
            var type = ComponentRegistry.Find(component);
            return type is null ? null : t.GameObject.GetComponent(type);
        }

        public object? ResolveExternal(int index) => index >= 0 && index < _t._externals.Count ? _t._externals[index] : null;

        public JsonNode? WriteRef(object target) => throw new InvalidOperationException();
    }

    private sealed class Writer : FieldCodec.IRefContext
    {
        private readonly GameObject _root;
        private readonly List<object?>? _externals;
        /// <summary>
        /// One default instance per type, shared by Writers, for finding the members that differ
        /// from a fresh object. Null marks a type that could not be created.
        /// </summary>
        private static readonly Dictionary<Type, object?> Defaults = new();

        public Writer(GameObject root, List<object?>? externals)
        {
            _root = root;
            _externals = externals;
        }

        public JsonObject Write(GameObject go)
        {
            var o = new JsonObject { ["name"] = go.Name };
            if (!go.ActiveSelf) o["active"] = false;
            if (go.Layer != 0) o["layer"] = go.Layer;
            if (go.Tag != "Untagged") o["tag"] = go.Tag;
            var tr = WriteMembers(go.Transform);
            // Stored beside the members, where Node.Compile looks for it. A plain Transform needs
            // no entry, being what is assumed when the type is missing.
            if (go.Transform.GetType() != typeof(Transform)) tr["type"] = ComponentRegistry.NameOf(go.Transform.GetType());
            if (tr.Count > 0) o["transform"] = tr;
            var comps = new JsonArray();
            foreach (var c in go.Components)
            {
                if (c is Transform) continue;
                var co = new JsonObject { ["type"] = ComponentRegistry.NameOf(c.GetType()) };
                if (!IsEnabled(c)) co["enabled"] = false;
                var fields = WriteMembers(c);
                if (fields.Count > 0) co["fields"] = fields;
                comps.Add(co);
            }
            if (comps.Count > 0) o["components"] = comps;
            if (go.Transform.ChildCount > 0)
            {
                var kids = new JsonArray();
                foreach (var child in go.Transform.Children) kids.Add(Write(child.GameObject));
                o["children"] = kids;
            }
            return o;
        }

        private JsonObject WriteMembers(object c)
        {
            var result = new JsonObject();
            var def = DefaultOf(c.GetType());
            foreach (var m in SerializedMembers.Of(c.GetType()).Values)
            {
                object? value;
                // A getter that throws costs only its own member; the rest of the object is still
                // written.
                try { value = m.Get(c); }
                catch (Exception) { continue; }
                if (def is not null)
                {
                    try
                    {
                        var dv = m.Get(def);
                        // Two separate empty lists are not Equal, so the second test catches them;
                        // without it an untouched list would be written out. Lists with items are
                        // written even when their contents match the default's.
                        if (Equals(dv, value) || (value is System.Collections.ICollection { Count: 0 } && dv is System.Collections.ICollection { Count: 0 })) continue;
                    }
                    catch (Exception) { /* the default can't report it: write the value */ }
                }
                var node = FieldCodec.Write(value, m.Type, this);
                // A null value is written as JSON null, because leaving it out would give the copy
                // its default. A null node for a value that isn't null means the codec had nothing
                // to write, and the member is left out.
                if (node is not null || value is null) result[m.Name] = node;
            }
            return result;
        }

        private static object? DefaultOf(Type t)
        {
            // The table is static, so Writers on different threads can meet here. A failed
            // creation is stored as well and is not tried again.
            lock (Defaults)
            {
                if (Defaults.TryGetValue(t, out var d)) return d;
                try { d = Activator.CreateInstance(t); } catch (Exception) { d = null; }
                Defaults[t] = d;
                return d;
            }
        }

        public object? ResolveRef(string path, string? component) => null;
        public object? ResolveExternal(int index) => null;

        public JsonNode? WriteRef(object target)
        {
            var go = target as GameObject ?? (target as Component)?.GameObject;
            if (go is not null && go.Transform.IsChildOf(_root.Transform))
            {
                var path = PathFromRoot(go.Transform);
                var r = new JsonObject { ["ref"] = path };
                // Present only when the target is a component; without it, ResolveRef returns the
                // GameObject.
                if (target is Component c) r["component"] = ComponentRegistry.NameOf(c.GetType());
                return r;
            }
            if (_externals is null) return null;
            _externals.Add(target);
            // The index of the entry just added: the first outside reference gets 0. An object
            // referred to twice gets two entries.
            return new JsonObject { ["ext"] = _externals.Count - 1 };
        }

        private string PathFromRoot(Transform t)
        {
            if (t == _root.Transform) return ".";
            var parts = new List<string>();
            // Climbs from the object to the root, so the names come out in reverse and the root's
            // own is left out: "Title" in "Panel" under the root gives "Panel/Title". The object
            // must be below the root, as WriteRef checks first, since only the root ends the loop.
            for (var x = t; x != _root.Transform; x = x.Parent!) parts.Add(x.Name);
            parts.Reverse();
            return string.Join('/', parts);
        }
    }
}
