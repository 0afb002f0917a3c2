using System.Text.Json.Nodes;

namespace Game.Server;

/// <summary>What the cloud sync reads and writes of the player: the player model implements it and registers it in the world.</summary>
public interface IPlayerRecordSync : Engine.IWorldSystem
{
    /// <summary>The local player id.</summary>
    string PlayerId { get; }

    /// <summary>The signed-in account.</summary>
    AccountRecord Account { get; }

    /// <summary>The local player record as JSON (the "player" sub-record of the save).</summary>
    JsonObject ExportRecord();

    /// <summary>Replaces the local player record by a checked one and writes the save file.</summary>
    void AdoptRecord(JsonObject record);
}
