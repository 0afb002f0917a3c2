using Game.Social;

namespace Game.Events;

/// <summary>The team chest's saved state: the members' rows, the team's and the player's keys, the next gift and the claims of the round.</summary>
public sealed class TeamChestData : ActivityData
{
    /// <summary>The alliance members' rows of the round by player id.</summary>
    public Dictionary<string, TeamChestRankItem> DicRankItem { get; set; } = new();

    /// <summary>The team's key total as the server last reported it.</summary>
    public int TotalKey { get; set; }

    /// <summary>Id of the next gift of the chain; empty or null when none is pending.</summary>
    public string? NextGiftID { get; set; }

    /// <summary>Keys the player collected in this round for <see cref="MyAllianceID"/>.</summary>
    public int MyKey { get; set; }

    /// <summary>Gifts claimed in this round.</summary>
    public int ClaimRewardCount { get; set; }

    /// <summary>Unix seconds of the local midnight of the day the join tip last showed.</summary>
    public long LastTipTime { get; set; }

    /// <summary>The alliance the keys belong to.</summary>
    public string MyAllianceID { get; set; } = string.Empty;

    /// <inheritdoc />
    public override bool IsEnabled() => base.IsEnabled() && EventUnlock.IsUnlocked(EventUnlock.TeamChest, 0);

    /// <summary>Not enabled; or over with nothing to claim; or open with every gift claimed.</summary>
    public override bool IsClosed()
    {
        if (!IsEnabled()) return true;
        var open = IsOpen();
        return (!open && !TeamChestManager.CanClaim()) || (open && TeamChestManager.IsAllClaimed());
    }

    /// <inheritdoc />
    public override ActivityStatus GetStatus()
    {
        var status = base.GetStatus();
        status.IsShown = MyKey > 0;
        return status;
    }

    /// <summary>A new round starts from the first gift with no keys and no claims (nothing of the last round carries over).</summary>
    public override void OnStart()
    {
        base.OnStart();
        ClaimRewardCount = 0;
        NextGiftID = null;
        ResetRound();
    }

    /// <summary>Takes the current alliance, forgets the rows, and clears the keys once the chain is finished (or nothing is pending).</summary>
    public void ResetRound()
    {
        MyAllianceID = AllianceManager.GetMyAllianceId();
        DicRankItem = new Dictionary<string, TeamChestRankItem>();
        if (string.IsNullOrEmpty(NextGiftID))
        {
            TotalKey = 0;
            NextGiftID = null;
            MyKey = 0;
        }
    }

    /// <summary>The member rows.</summary>
    public List<TeamChestRankItem> GetRankItems() => new(DicRankItem.Values);

    /// <summary>Fills sections an edited file left null.</summary>
    public override void Normalize()
    {
        DicRankItem ??= new Dictionary<string, TeamChestRankItem>();
        MyAllianceID ??= string.Empty;
    }
}
