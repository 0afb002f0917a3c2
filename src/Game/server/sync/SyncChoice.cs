using System.Text.Json.Nodes;

namespace Game.Server;

/// <summary>The two records the player chooses between, and the choice.</summary>
public sealed class SyncChoice(JsonObject serverData, JsonObject localData)
{
    /// <summary>The choice text that takes the server's record.</summary>
    public const string Server = "server";

    /// <summary>The choice text that keeps the device's record.</summary>
    public const string Local = "local";

    /// <summary>The record the service holds.</summary>
    public JsonObject ServerData { get; } = serverData;

    /// <summary>The device's record.</summary>
    public JsonObject LocalData { get; } = localData;

    /// <summary>"server" or "local".</summary>
    public string Choice { get; set; } = Local;
}
