using Game.Config;
using Game.Home;

namespace Game.Events;

/// <summary>The battle pass's run: the variant, the points won, whether the pass was bought, and the claims.</summary>
public sealed class BattlePassData : ActivityData
{
    /// <summary>Key of the run's pass variant.</summary>
    public string PackId { get; set; } = string.Empty;

    /// <summary>Points of this run (one per won level).</summary>
    public int PassCount { get; set; }

    /// <summary>The pass was bought in this run.</summary>
    public bool IsPay { get; set; }

    /// <summary>The end reward was claimed.</summary>
    public bool IsRewardEndPack { get; set; }

    /// <summary>Stages whose free reward was claimed.</summary>
    public List<string> FreeReward { get; set; } = new();

    /// <summary>Stages whose paid reward was claimed.</summary>
    public List<string> PayReward { get; set; } = new();

    /// <inheritdoc />
    public override bool IsEnabled() => base.IsEnabled() && FeatureUnlock.IsUnlocked(FeatureUnlock.Feature.BattlePass, 0);

    /// <summary>Closed when not enabled; after its run only once nothing is left to claim.</summary>
    public override bool IsClosed()
    {
        if (!IsEnabled()) return true;
        if (IsOpen()) return false;
        return !BattlePassManager.HasClaimable();
    }

    /// <summary>A new run: no points, no pass, no claims, and the next variant in rotation.</summary>
    public override void OnStart()
    {
        base.OnStart();
        FeatureUnlock.ClearFeatureTip(FeatureUnlock.Feature.BattlePass);
        PassCount = 0;
        IsPay = false;
        IsRewardEndPack = false;
        FreeReward = new List<string>();
        PayReward = new List<string>();
        var variants = ActivitiesTable.Instance?.BattlePassMain ?? new Dictionary<string, BattlePassMainRecord>();
        PackId = ActivityHelpers.Rotate(variants, static p => p.SortID, RunIndex);
    }

    /// <inheritdoc />
    public override void Normalize()
    {
        FreeReward ??= new List<string>();
        PayReward ??= new List<string>();
    }
}
