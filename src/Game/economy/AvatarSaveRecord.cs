using System.Text.Json.Serialization;

namespace Game.Economy;

/// <summary>The avatar record of the save file (key "avatar"): the chosen head, frame and board and the ids unlocked by items.</summary>
public sealed class AvatarSaveRecord
{
    /// <summary>Members this version does not know, kept as read and written back unchanged.</summary>
    [System.Text.Json.Serialization.JsonExtensionData]
    public Dictionary<string, System.Text.Json.JsonElement>? UnknownMembers { get; set; }

    /// <summary>Chosen head.</summary>
    [JsonPropertyName("head_id")] public int HeadId { get; set; } = 1;

    /// <summary>Chosen frame.</summary>
    [JsonPropertyName("frame_id")] public int FrameId { get; set; } = 1;

    /// <summary>Chosen board.</summary>
    [JsonPropertyName("board_id")] public int BoardId { get; set; } = 1;

    /// <summary>Heads unlocked by items, in unlock order.</summary>
    [JsonPropertyName("unlocked_heads")] public List<int> UnlockedHeads { get; set; } = new();

    /// <summary>Frames unlocked by items.</summary>
    [JsonPropertyName("unlocked_frames")] public List<int> UnlockedFrames { get; set; } = new();

    /// <summary>Boards unlocked by items.</summary>
    [JsonPropertyName("unlocked_boards")] public List<int> UnlockedBoards { get; set; } = new();

    /// <summary>Replaces what an old or edited file left null with the defaults.</summary>
    public void Normalize()
    {
        UnlockedHeads ??= new List<int>();
        UnlockedFrames ??= new List<int>();
        UnlockedBoards ??= new List<int>();
    }
}
