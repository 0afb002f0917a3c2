using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Game.Economy;
using Game.Play;

namespace Game.Server;

/// <summary>The root of the save file: one sub-record per owner, in the file's order. Records whose owners are not built yet are kept as read, so nothing in the file is lost.</summary>
public sealed class SaveData
{
    /// <summary>Members this version does not know, kept as read and written back unchanged.</summary>
    [System.Text.Json.Serialization.JsonExtensionData]
    public Dictionary<string, System.Text.Json.JsonElement>? UnknownMembers { get; set; }

    /// <summary>Unix seconds of the last save attempt.</summary>
    [JsonPropertyName("save_time")] public long SaveTime { get; set; }

    /// <summary>The player model's record.</summary>
    [JsonPropertyName("player")] public PlayerSaveRecord Player { get; set; } = new();

    /// <summary>Account cloud-sync state.</summary>
    [JsonPropertyName("cloud_sync")] public JsonObject? CloudSync { get; set; } = new();

    /// <summary>Language, switches and key/value entries.</summary>
    [JsonPropertyName("settings")] public SettingsRecord Settings { get; set; } = new();

    /// <summary>Current level, chests and streaks.</summary>
    [JsonPropertyName("level_progress")] public LevelProgressRecord LevelProgress { get; set; } = new();

    /// <summary>Alliance state.</summary>
    [JsonPropertyName("alliance")] public JsonObject? Alliance { get; set; } = new();

    /// <summary>Ranking state: the star-change sequence and the unsent changes.</summary>
    [JsonPropertyName("rank")] public JsonObject? Rank { get; set; } = new();

    /// <summary>Card collection state.</summary>
    [JsonPropertyName("card_collection")] public CollectionRecord CardCollection { get; set; } = new();

    /// <summary>Purchase counts and the total paid.</summary>
    [JsonPropertyName("purchases")] public PurchasesRecord Purchases { get; set; } = new();

    /// <summary>Timed items.</summary>
    [JsonPropertyName("items")] public InventoryRecord Items { get; set; } = new();

    /// <summary>Daily gift group, claim date and day.</summary>
    [JsonPropertyName("daily_gift")] public DailyGiftSaveRecord DailyGift { get; set; } = new();

    /// <summary>One sub-record per time-limited activity.</summary>
    [JsonPropertyName("activities")] public JsonObject? Activities { get; set; } = new();

    /// <summary>Head, frame and board with their unlocked lists.</summary>
    [JsonPropertyName("avatar")] public AvatarSaveRecord Avatar { get; set; } = new();

    /// <summary>Daily challenge days.</summary>
    [JsonPropertyName("daily_challenge")] public JsonObject? DailyChallenge { get; set; } = new();

    /// <summary>Flags and counters of the scene-building unlocks.</summary>
    [JsonPropertyName("scene_flags")] public JsonObject? SceneFlags { get; set; } = new();

    /// <summary>Whether the first-start reward has been granted.</summary>
    [JsonPropertyName("init_reward_given")] public bool InitRewardGiven { get; set; }

    /// <summary>Replaces every record that an old or edited file left null with its defaults.</summary>
    public void Normalize()
    {
        Player ??= new PlayerSaveRecord();
        Player.Normalize();
        Settings ??= new SettingsRecord();
        Settings.Normalize();
        LevelProgress ??= new LevelProgressRecord();
        Purchases ??= new PurchasesRecord();
        Purchases.Counts ??= new Dictionary<string, PurchaseCount>(StringComparer.Ordinal);
        Purchases.Orders ??= new List<string>();
        Items ??= new InventoryRecord();
        Items.TimedItems ??= new Dictionary<string, TimedItemRecord>(StringComparer.Ordinal);
        DailyGift ??= new DailyGiftSaveRecord();
        DailyGift.Group ??= "";
        CloudSync ??= new JsonObject();
        Alliance ??= new JsonObject();
        Rank ??= new JsonObject();
        CardCollection ??= new CollectionRecord();
        CardCollection.SetStates ??= new Dictionary<string, SetState>(StringComparer.Ordinal);
        CardCollection.CardStates ??= new Dictionary<string, CardState>(StringComparer.Ordinal);
        Activities ??= new JsonObject();
        Avatar ??= new AvatarSaveRecord();
        Avatar.Normalize();
        DailyChallenge ??= new JsonObject();
        SceneFlags ??= new JsonObject();
    }
}
