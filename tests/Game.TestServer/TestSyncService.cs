using System.Collections.Concurrent;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Http;

namespace Game.TestServer;

/// <summary>
/// The account cloud sync on the test server: "/api/sync" answers 300 with the record it holds for the player when that record
/// differs from the one sent (else it keeps the sent one and answers 200); "/api/save" answers 200 and records the choice.
/// </summary>
public sealed class TestSyncService
{
    /// <summary>Records held per player id; tests put one here to stand for progress made on another device.</summary>
    public ConcurrentDictionary<string, JsonObject> Stored { get; } = new(StringComparer.Ordinal);

    /// <summary>A record held for every player without one of their own (progress on another device, for a player not known yet).</summary>
    public JsonObject? HeldForEveryone { get; set; }

    /// <summary>Choices received ("player id=choice"), in order.</summary>
    public ConcurrentQueue<string> Choices { get; } = new();

    /// <summary>Bodies received, in order ("path body").</summary>
    public ConcurrentQueue<string> Received { get; } = new();

    /// <summary>When set, every call answers with this HTTP status and no body.</summary>
    public int? FailWith { get; set; }

    internal async Task SyncAsync(HttpContext context)
    {
        var body = await Read(context, "/api/sync").ConfigureAwait(false);
        if (body is null) return;
        var id = body["player_id"]?.GetValue<string>() ?? "";
        var sent = body["data"] as JsonObject;
        if ((Stored.TryGetValue(id, out var held) || (held = HeldForEveryone) is not null) && sent is not null && !JsonNode.DeepEquals(held, sent))
        {
            await Reply(context, new JsonObject { ["code"] = 300, ["data"] = held.DeepClone() }).ConfigureAwait(false);
            return;
        }
        if (sent is not null) Stored[id] = (JsonObject)sent.DeepClone();
        await Reply(context, new JsonObject { ["code"] = 200 }).ConfigureAwait(false);
    }

    internal async Task SaveAsync(HttpContext context)
    {
        var body = await Read(context, "/api/save").ConfigureAwait(false);
        if (body is null) return;
        Choices.Enqueue((body["player_id"]?.GetValue<string>() ?? "") + "=" + (body["choice"]?.GetValue<string>() ?? ""));
        await Reply(context, new JsonObject { ["code"] = 200 }).ConfigureAwait(false);
    }

    private async Task<JsonObject?> Read(HttpContext context, string path)
    {
        using var reader = new StreamReader(context.Request.Body);
        var text = await reader.ReadToEndAsync().ConfigureAwait(false);
        Received.Enqueue(path + " " + text);
        if (FailWith is { } status)
        {
            context.Response.StatusCode = status;
            return null;
        }
        try
        {
            if (context.Request.Method == HttpMethods.Post && JsonNode.Parse(text) is JsonObject body) return body;
        }
        catch (System.Text.Json.JsonException)
        {
        }
        context.Response.StatusCode = StatusCodes.Status400BadRequest;
        return null;
    }

    private static Task Reply(HttpContext context, JsonObject reply)
    {
        context.Response.ContentType = "application/json";
        return context.Response.WriteAsync(reply.ToJsonString());
    }
}
