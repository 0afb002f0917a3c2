/*
 * Decides whether a record sent by the sync service may replace the player's own; AccountSync.Save
 * adopts the result only when it is not null. The result is built up from an empty object, so a
 * key that no step copies is dropped silently, while one bad value in a known key refuses the
 * whole record. Values are copied out one by one, and neither input is changed.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Game.Server;

/// <summary>Checks a player record from the sync service before it may replace the local one: known keys only, numbers whole and in range, and the tester flag kept from the device.</summary>
public static class PlayerRecordCheck
{
    /// <summary>Most lives a record may hold.</summary>
    public const int MaxLives = 1000;

    private static readonly string[] TextKeys = ["player_id", "server_id", "name"];
    private static readonly string[] CountKeys = ["lives", "stars", "gold", "rename_count"];
    private static readonly string[] TimeKeys = ["life_recover_start", "unlimited_lives_end"];
    private static readonly string[] FlagKeys = ["rated", "is_new_player"];

    /// <summary>A cleaned copy of the server's record, or null with the reason it was refused.</summary>
    public static JsonObject? Check(JsonNode? server, JsonObject local, out string reason)
    {
        reason = string.Empty;
        if (server is not JsonObject record)
        {
            reason = "not a record";
            return null;
        }
        var clean = new JsonObject();
        foreach (var key in TextKeys)
        {
            // A missing or null key is skipped, not refused, so the cleaned record may lack it.
            if (!record.TryGetPropertyValue(key, out var v) || v is null) continue;
            if (v.GetValueKind() != JsonValueKind.String || v.GetValue<string>().Length > 64) return Refuse(key, out reason);
            clean[key] = v.GetValue<string>();
        }
        // The one required key; the loop above has already made sure that a present value is a
        // string.
        if (clean["player_id"] is null || clean["player_id"]!.GetValue<string>().Length == 0) return Refuse("player_id", out reason);
        foreach (var key in CountKeys)
        {
            // With lives, 1000 passes and 1001 refuses the record.
            if (!TryCount(record, key, key == "lives" ? MaxLives : int.MaxValue, out var n)) return Refuse(key, out reason);
            if (n is { } value) clean[key] = value;
        }
        foreach (var key in TimeKeys)
        {
            if (!record.TryGetPropertyValue(key, out var v) || v is null) continue;
            // Read as long, so 5000000000 passes here though TryCount would refuse it; 1.5 and -1
            // are refused.
            if (v.GetValueKind() != JsonValueKind.Number || !v.AsValue().TryGetValue<long>(out var t) || t < 0) return Refuse(key, out reason);
            clean[key] = t;
        }
        foreach (var key in FlagKeys)
        {
            if (!record.TryGetPropertyValue(key, out var v) || v is null) continue;
            if (v.GetValueKind() is not (JsonValueKind.True or JsonValueKind.False)) return Refuse(key, out reason);
            clean[key] = v.GetValue<bool>();
        }
        if (record.TryGetPropertyValue("item_counts", out var items) && items is not null)
        {
            if (items is not JsonObject map) return Refuse("item_counts", out reason);
            var counts = new JsonObject();
            foreach (var (id, _) in map)
            {
                // Unlike the top-level counts, a null count here refuses the record.
                if (id.Length > 16 || !TryCount(map, id, int.MaxValue, out var n) || n is null) return Refuse("item_counts", out reason);
                counts[id] = n.Value;
            }
            clean["item_counts"] = counts;
        }
        // The tester flag is the device's own business, never the server's.
        clean["insider"] = local["insider"]?.DeepClone() ?? false;
        return clean;
    }

    /// <summary>
    /// True means "not bad", which includes absent: a missing key gives true with a null value, 0
    /// gives true with 0, and -1 gives false. Callers must therefore look at the value too.
    /// </summary>
    private static bool TryCount(JsonObject record, string key, int max, out int? value)
    {
        value = null;
        if (!record.TryGetPropertyValue(key, out var v) || v is null) return true;
        if (v.GetValueKind() != JsonValueKind.Number || !v.AsValue().TryGetValue<int>(out var n) || n < 0 || n > max) return false;
        value = n;
        return true;
    }

    /// <summary>
    /// Returns null so that Check can set the reason and leave in one statement.
    /// </summary>
    private static JsonObject? Refuse(string key, out string reason)
    {
        reason = "bad \"" + key + "\"";
        return null;
    }
}
