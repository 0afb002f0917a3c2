using System.Text.Json;
using System.Text.Json.Serialization;

namespace Game.Events;

/// <summary>
/// Reads and writes the activity section: each event's data under its key as the event's own data kind, then the
/// sections this build does not know, as they were read. A section left null keeps the event's fresh data.
/// </summary>
public sealed class ActivitySaveDataConverter : JsonConverter<ActivitySaveData>
{
    /// <inheritdoc />
    public override ActivitySaveData Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        using var doc = JsonDocument.ParseValue(ref reader);
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the activity section is not an object");
        var data = new ActivitySaveData();
        foreach (var property in doc.RootElement.EnumerateObject())
        {
            if (data.Get(property.Name) is { } fresh)
            {
                if (property.Value.ValueKind == JsonValueKind.Null) continue;
                if (property.Value.Deserialize(fresh.GetType(), options) is ActivityData read) data.Put(property.Name, read);
            }
            else
            {
                (data.Extra ??= new Dictionary<string, JsonElement>(StringComparer.Ordinal))[property.Name] = property.Value.Clone();
            }
        }
        return data;
    }

    /// <inheritdoc />
    public override void Write(Utf8JsonWriter writer, ActivitySaveData value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        foreach (var key in value.Keys)
        {
            var data = value.Get(key)!;
            writer.WritePropertyName(key);
            JsonSerializer.Serialize(writer, data, data.GetType(), options);
        }
        if (value.Extra is { } extra)
        {
            foreach (var (key, element) in extra)
            {
                if (value.Get(key) is not null) continue;
                writer.WritePropertyName(key);
                element.WriteTo(writer);
            }
        }
        writer.WriteEndObject();
    }
}
