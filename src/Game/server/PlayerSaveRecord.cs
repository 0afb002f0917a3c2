using System.Text.Json.Serialization;
using Game.Config;

namespace Game.Server;

/// <summary>The player record of the save file (key "player"): identity, lives, gold, stars, item counts and one-way flags.</summary>
public sealed class PlayerSaveRecord
{
    /// <summary>Members this version does not know, kept as read and written back unchanged.</summary>
    [System.Text.Json.Serialization.JsonExtensionData]
    public Dictionary<string, System.Text.Json.JsonElement>? UnknownMembers { get; set; }

    /// <summary>A fresh player: a new id, a name made from it, full lives.</summary>
    public PlayerSaveRecord()
    {
        PlayerId = Guid.NewGuid().ToString("D");
        Name = "Player " + PlayerId[..6];
        Lives = ConstConfig.GetIntOr("PlayerLiveLimit", PlayerData.DefaultLiveLimit);
    }

    /// <summary>Local player id, a lower-case 36-character GUID.</summary>
    [JsonPropertyName("player_id")] public string PlayerId { get; set; }

    /// <summary>Id given by the server at login; null or empty before.</summary>
    [JsonPropertyName("server_id")] public string? ServerId { get; set; }

    /// <summary>Tester flag; it opens the debug tools in debug builds only.</summary>
    [JsonPropertyName("insider")] public bool IsInsider { get; set; }

    /// <summary>Display name.</summary>
    [JsonPropertyName("name")] public string Name { get; set; }

    /// <summary>Stored lives, not counting lives regained since <see cref="LifeRecoverStart"/>.</summary>
    [JsonPropertyName("lives")] public int Lives { get; set; }

    /// <summary>Unix seconds at which the running recovery began; 0 or less when none runs.</summary>
    [JsonPropertyName("life_recover_start")] public long LifeRecoverStart { get; set; }

    /// <summary>Unix seconds at which unlimited lives end.</summary>
    [JsonPropertyName("unlimited_lives_end")] public long UnlimitedLivesEnd { get; set; }

    /// <summary>Stars held, never below 0.</summary>
    [JsonPropertyName("stars")] public int Stars { get; set; }

    /// <summary>Gold held, never below 0.</summary>
    [JsonPropertyName("gold")] public int Gold { get; set; }

    /// <summary>Counts of counted items by item id.</summary>
    [JsonPropertyName("item_counts")] public Dictionary<string, int> ItemCounts { get; set; } = new(StringComparer.Ordinal);

    /// <summary>Successful renames.</summary>
    [JsonPropertyName("rename_count")] public int RenameCount { get; set; }

    /// <summary>Whether the rate prompt has been handled.</summary>
    [JsonPropertyName("rated")] public bool Rated { get; set; }

    /// <summary>True until the home view has been opened once.</summary>
    [JsonPropertyName("is_new_player")] public bool IsNewPlayer { get; set; } = true;

    /// <summary>Replaces what an old or edited file left null with the defaults.</summary>
    public void Normalize()
    {
        if (string.IsNullOrEmpty(PlayerId)) PlayerId = Guid.NewGuid().ToString("D");
        Name ??= "Player " + PlayerId[..Math.Min(6, PlayerId.Length)];
        ItemCounts ??= new Dictionary<string, int>(StringComparer.Ordinal);
        if (Gold < 0) Gold = 0;
        if (Stars < 0) Stars = 0;
        if (Lives < 0) Lives = 0;
    }
}
