using System.Text.Json;
using System.Text.Json.Nodes;
using Game.App;
using Game.Server;

namespace Game.Social;

/// <summary>Carries the alliance's state in and out of the save (its "alliance" section) and tells the rankings which alliance is the player's.</summary>
public static class AllianceSave
{
    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    /// <summary>Follows the current world's save, once: read now and at every load, written at every save.</summary>
    public static void Attach()
    {
        var state = WorldState<AttachState>.Current;
        if (state.Attached) return;
        state.Attached = true;
        RankManager.OwnAlliance = static () => AllianceManager.Current;
        if (SaveManager.Instance is not { } save) return;
        save.Saving += static s => s.Root.Alliance = JsonSerializer.SerializeToNode(AllianceManager.SaveData, Options)?.AsObject();
        save.Loaded += Load;
        Load(save);
    }

    private static void Load(SaveManager save) => AllianceManager.SaveData = Read(save.Root.Alliance) ?? new AllianceSaveData();

    private static AllianceSaveData? Read(JsonObject? node)
    {
        if (node is null || node.Count == 0) return null;
        try
        {
            return node.Deserialize<AllianceSaveData>(Options);
        }
        catch (JsonException e)
        {
            Log.Error("AllianceSave: the saved alliance state could not be read: {0}", e.Message);
            return null;
        }
    }

    private sealed class AttachState
    {
        public bool Attached;
    }
}
