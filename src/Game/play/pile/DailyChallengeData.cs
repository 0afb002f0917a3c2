using System.Text.Json.Serialization;

namespace Game.Play.Pile;

/// <summary>The saved daily challenge: per month ("yyyy-MM") its days and its claimed chests.</summary>
public sealed class DailyChallengeData
{
    /// <summary>Months by "yyyy-MM".</summary>
    [JsonPropertyName("months")] public Dictionary<string, DailyChallengeMonth> Months { get; set; } = new(StringComparer.Ordinal);
}

/// <summary>One month of the daily challenge.</summary>
public sealed class DailyChallengeMonth
{
    /// <summary>Days by "yyyy-MM-dd".</summary>
    [JsonPropertyName("days")] public Dictionary<string, DailyChallengeDay> Days { get; set; } = new(StringComparer.Ordinal);

    /// <summary>Claimed chests by "{index}:{reward}" (two chests with one reward are still two claims).</summary>
    [JsonPropertyName("claimedChests")] public Dictionary<string, bool> ClaimedChests { get; set; } = new(StringComparer.Ordinal);
}

/// <summary>One day: won, or passed unplayed.</summary>
public sealed class DailyChallengeDay
{
    /// <summary>The day's pile was cleared.</summary>
    [JsonPropertyName("completed")] public bool Completed { get; set; }

    /// <summary>The day passed without a win (cleared again when it is unlocked to play late).</summary>
    [JsonPropertyName("missed")] public bool Missed { get; set; }
}

/// <summary>A calendar day: still to come, playable today, passed unplayed, or won.</summary>
public enum DailyChallengeDayState
{
    Future = 0,
    Open = 1,
    Missed = 2,
    Done = 3,
}

/// <summary>A monthly chest: not reached, ready to claim, or claimed.</summary>
public enum DailyChallengeChestState
{
    Locked = 0,
    Claimable = 1,
    Claimed = 2,
}
