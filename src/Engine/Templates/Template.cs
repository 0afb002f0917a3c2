using System.Text.Json;

namespace Engine.Templates;

/// <summary>A parsed object template: a JSON tree of named objects that can be instantiated under a parent.</summary>
public sealed class Template
{
    private readonly JsonElement _root;

    private Template(JsonElement root) => _root = root;

    /// <summary>The root object's name.</summary>
    public string Name => _root.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString()! : "";

    /// <summary>Parses a template; throws <see cref="JsonException"/> when the text is not a JSON object.</summary>
    public static Template Parse(string json)
    {
        using var doc = JsonDocument.Parse(json);
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("a template is a JSON object");
        return new Template(doc.RootElement.Clone());
    }

    /// <summary>Creates the object tree under a parent (or as a root) and returns its root object.</summary>
    public GameObject Instantiate(Transform? parent) => Build(_root, parent);

    private static GameObject Build(JsonElement node, Transform? parent)
    {
        var name = node.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString()! : "";
        var go = new GameObject(name);
        if (parent is not null) go.Transform.SetParent(parent, false);
        if (node.TryGetProperty("active", out var a) && a.ValueKind == JsonValueKind.False) go.SetActive(false);
        if (node.TryGetProperty("children", out var children) && children.ValueKind == JsonValueKind.Array)
            foreach (var child in children.EnumerateArray()) Build(child, go.Transform);
        return go;
    }
}
