using System.Text.Json;
using System.Text.Json.Serialization;

namespace Game.Events;

/// <summary>The activity section of the save file: one data object per activity; sections of activities this build does not know are kept as read.</summary>
public sealed class ActivitySaveData
{
    /// <summary>The star tournament.</summary>
    public StarTournamentData StarTournament { get; set; } = new();

    /// <summary>The boat race.</summary>
    public BoatRaceData BoatRace { get; set; } = new();

    /// <summary>The limit gift.</summary>
    public LimitGiftData LimitGift { get; set; } = new();

    /// <summary>The team chest.</summary>
    public TeamChestData TeamChest { get; set; } = new();

    /// <summary>The endless treasure.</summary>
    public EndlessTreasureData EndlessTreasure { get; set; } = new();

    /// <summary>The battle pass.</summary>
    public BattlePassData BattlePass { get; set; } = new();

    /// <summary>The myth chest.</summary>
    public MythChestData MythChest { get; set; } = new();

    /// <summary>Further sections, kept by their names.</summary>
    [JsonExtensionData]
    public Dictionary<string, JsonElement>? Extra { get; set; }

    /// <summary>Replaces sections an edited file left null.</summary>
    public void Normalize()
    {
        StarTournament ??= new StarTournamentData();
        BoatRace ??= new BoatRaceData();
        TeamChest ??= new TeamChestData();
        LimitGift ??= new LimitGiftData();
        EndlessTreasure ??= new EndlessTreasureData();
        BattlePass ??= new BattlePassData();
        MythChest ??= new MythChestData();
        LimitGift.GiftBuyCount ??= new Dictionary<string, int>(StringComparer.Ordinal);
        EndlessTreasure.GiftBuyCount ??= new Dictionary<string, int>(StringComparer.Ordinal);
        BattlePass.FreeReward ??= new List<string>();
        BattlePass.PayReward ??= new List<string>();
        StarTournament.Normalize();
        BoatRace.Normalize();
        TeamChest.Normalize();
    }
}
