using System.Text.Json;

namespace Game.Server;

/// <summary>The JSON options of the wire: compact, explicit member names, case-sensitive.</summary>
public static class NetJson
{
    /// <summary>Options for payloads and replies.</summary>
    public static readonly JsonSerializerOptions Options = new() { WriteIndented = false };

    /// <summary>Serialises a value compactly.</summary>
    public static string Serialize(object? value) => JsonSerializer.Serialize(value, value?.GetType() ?? typeof(object), Options);

    /// <summary>Deserialises a value; malformed text raises <see cref="JsonException"/>.</summary>
    public static T? Deserialize<T>(string text) => JsonSerializer.Deserialize<T>(text, Options);

    /// <summary>The envelope text {"a","d","h"} in that order; a null payload is written as null.</summary>
    public static string Envelope(string name, object? data, string sequence)
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>(256);
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("a", name);
            writer.WritePropertyName("d");
            JsonSerializer.Serialize(writer, data, data?.GetType() ?? typeof(object), Options);
            writer.WriteString("h", sequence);
            writer.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.WrittenSpan);
    }
}
