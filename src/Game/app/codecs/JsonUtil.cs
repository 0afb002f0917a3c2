using System.Text.Json;
using System.Text.Json.Nodes;

namespace Game.App;

/// <summary>JSON text and file helpers on System.Text.Json.</summary>
public static class JsonUtil
{
    private static readonly JsonSerializerOptions Plain = new() { IncludeFields = true };
    private static readonly JsonSerializerOptions Indented = new() { IncludeFields = true, WriteIndented = true };

    /// <summary>Options for authored data: nulls are refused where the type has none, trailing commas and comments are allowed.</summary>
    public static readonly JsonSerializerOptions Strict = new()
    {
        IncludeFields = true,
        RespectNullableAnnotations = true,
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>
    /// Makes the JSON contracts of these types now, for the options <see cref="Deserialize{T}(string)"/> (plain) or
    /// <see cref="Strict"/> reads them with, so that their first reading skips that work; safe on any thread.
    /// </summary>
    public static void PrepareContracts(IEnumerable<Type> types, bool strict)
    {
        var options = strict ? Strict : Plain;
        foreach (var type in types) options.GetTypeInfo(type);
    }

    /// <summary>Serialises an object, indented when asked.</summary>
    public static string Serialize(object? value, bool indented = false) =>
        JsonSerializer.Serialize(value, value?.GetType() ?? typeof(object), indented ? Indented : Plain);

    /// <summary>Re-writes JSON text indented.</summary>
    public static string Indent(string json) => JsonNode.Parse(json)?.ToJsonString(Indented) ?? "null";

    /// <summary>Deserialises JSON text; malformed text raises <see cref="JsonException"/>.</summary>
    public static T? Deserialize<T>(string text) => JsonSerializer.Deserialize<T>(text, Plain);

    /// <summary>Deserialises JSON text with the given options; malformed text raises <see cref="JsonException"/>.</summary>
    public static T? Deserialize<T>(string text, JsonSerializerOptions options) => JsonSerializer.Deserialize<T>(text, options);

    /// <summary>Reads and deserialises a JSON file, through the transform when given; null and a logged error on any failure.</summary>
    public static T? ReadFile<T>(string path, Func<string, string>? transform = null)
    {
        if (!File.Exists(path))
        {
            Log.Error("Json path not exists: '{0}'", path);
            return default;
        }
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e)
        {
            Log.Error("Json path not readable: '{0}' {1}", path, e.Message);
            return default;
        }
        if (string.IsNullOrWhiteSpace(text))
        {
            Log.Error("Json Content is null or enmpty: '{0}'", text);
            return default;
        }
        try
        {
            if (transform is not null) text = transform(text);
            return Deserialize<T>(text);
        }
        catch (Exception e)
        {
            Log.Error("Invaild Json Content: '{0}'", text);
            Log.Error("{0}", e);
            return default;
        }
    }

    /// <summary>Serialises an object, transforms it when asked, and writes the whole file; false and a logged error on failure.</summary>
    public static bool WriteFile(string path, object? value, Func<string, string>? transform = null, bool indented = false)
    {
        try
        {
            var text = Serialize(value, indented);
            if (transform is not null) text = transform(text);
            File.WriteAllText(path, text);
            return true;
        }
        catch (Exception e)
        {
            Log.Error("Invaild Json obj: '{0}' '{1}'", value ?? "null", path);
            Log.Error("{0}", e);
            return false;
        }
    }
}
