using System.Globalization;
using Game.Config;
using Game.Economy;
using Game.Server;
using Game.UI;

namespace Game.Events;

/// <summary>
/// The battle pass: every won level of an open run is a point; stages unlock at their accumulated points, each with a
/// free reward and a paid one, which opens once the pass is bought; with every paid reward taken the end reward can be
/// claimed. The claims are recorded here; the screens grant the rewards. The pass is bought through the purchase
/// service, which answers success only for a verified order, once per order id.
/// </summary>
public static class BattlePassManager
{
    /// <summary>The run's data.</summary>
    public static BattlePassData Data => ActivityManager.Data.Get<BattlePassData>(nameof(ActivityType.BattlePass));

    /// <summary>The run's variant, or null.</summary>
    public static BattlePassMainRecord? GetMainConfig() =>
        Data.PackId.Length == 0 ? null : ActivitiesTable.Instance?.BattlePassMain.GetValueOrDefault(Data.PackId);

    /// <summary>A stage's row, or null.</summary>
    public static BattlePassRecord? GetStageConfig(string stageId) => ActivitiesTable.Instance?.BattlePass.GetValueOrDefault(stageId);

    /// <summary>The run's stages in order (empty without a variant).</summary>
    public static IReadOnlyList<string> GetStages() => GetMainConfig()?.GIftItem ?? (IReadOnlyList<string>)Array.Empty<string>();

    /// <summary>One point while the run is open. True when counted.</summary>
    public static bool AddPassCount()
    {
        var data = Data;
        if (!data.IsOpen()) return false;
        data.PassCount++;
        return true;
    }

    /// <summary>Whether the pass was bought.</summary>
    public static bool IsPaid() => Data.IsPay;
    /// <summary>Points of the run.</summary>
    public static int GetPassCount() => Data.PassCount;
    /// <summary>Whether a stage's free reward was claimed.</summary>
    public static bool IsFreeClaimed(string stageId) => Data.FreeReward.Contains(stageId);
    /// <summary>Whether a stage's paid reward was claimed.</summary>
    public static bool IsPayClaimed(string stageId) => Data.PayReward.Contains(stageId);
    /// <summary>Whether the end reward was claimed.</summary>
    public static bool IsEndRewardClaimed() => Data.IsRewardEndPack;

    /// <summary>Not claimed, the stage exists and its points are reached.</summary>
    public static bool CanClaimFree(string stageId) =>
        !IsFreeClaimed(stageId) && GetStageConfig(stageId) is { } s && Data.PassCount >= s.AccumulateLev;

    /// <summary>Bought, not claimed, the stage exists and its points are reached.</summary>
    public static bool CanClaimPay(string stageId) =>
        Data.IsPay && !IsPayClaimed(stageId) && GetStageConfig(stageId) is { } s && Data.PassCount >= s.AccumulateLev;

    /// <summary>Bought, not yet claimed, and every paid reward taken.</summary>
    public static bool CanClaimEndReward() =>
        !Data.IsRewardEndPack && Data.IsPay && GetMainConfig() is { } main && main.GIftItem.All(IsPayClaimed);

    /// <summary>Something can be claimed now.</summary>
    public static bool HasClaimable()
    {
        if (GetMainConfig() is not { } main) return false;
        foreach (var s in main.GIftItem)
        {
            if (CanClaimFree(s) || (Data.IsPay && CanClaimPay(s))) return true;
        }
        return CanClaimEndReward();
    }

    /// <summary>Everything the run offers the player was claimed.</summary>
    public static bool IsAllClaimed()
    {
        if (GetMainConfig() is not { } main) return false;
        if (!main.GIftItem.All(IsFreeClaimed)) return false;
        if (!Data.IsPay) return true;
        return main.GIftItem.All(IsPayClaimed) && Data.IsRewardEndPack;
    }

    /// <summary>Records a free claim (once).</summary>
    public static void ClaimFree(string stageId) => Claim(Data.FreeReward, stageId, "FreeReward");

    /// <summary>Records a paid claim (once).</summary>
    public static void ClaimPay(string stageId) => Claim(Data.PayReward, stageId, "PayReward");

    /// <summary>Both claims of a stage (the paid one when bought).</summary>
    public static void ClaimBoth(string stageId)
    {
        ClaimFree(stageId);
        if (Data.IsPay) ClaimPay(stageId);
    }

    /// <summary>Records the end reward's claim.</summary>
    public static void ClaimEndReward()
    {
        var data = Data;
        data.IsRewardEndPack = true;
        ActivityTracking.Track(data.Name, ActivityTracking.Attend, data.RunIndex,
            string.Format(CultureInfo.InvariantCulture, "passMainId:{0}|passId:{1}|type:EndReward", data.PackId, 0));
        SaveManager.Save();
    }

    private static void Claim(List<string> list, string stageId, string type)
    {
        if (list.Contains(stageId)) return;
        list.Add(stageId);
        var data = Data;
        ActivityTracking.Track(data.Name, ActivityTracking.Attend, data.RunIndex, "passMainId:" + data.PackId + "|passId:" + stageId + "|type:" + type);
        SaveManager.Save();
    }

    /// <summary>
    /// Grants a stage's free or paid reward once, when it can be claimed, and records the claim. The bundle, or null when
    /// nothing could be claimed (a second tap on the same reward grants nothing).
    /// </summary>
    public static RewardPackage? GrantStage(string stageId, bool paid)
    {
        if (GetStageConfig(stageId) is not { } stage || !(paid ? CanClaimPay(stageId) : CanClaimFree(stageId))) return null;
        var bundle = RewardPackage.CreateById(paid ? stage.PayReward : stage.FreeReward, "");
        RewardPackage.Grant(bundle, true);
        if (paid) ClaimPay(stageId);
        else ClaimFree(stageId);
        return bundle;
    }

    /// <summary>Grants the end reward once when it can be claimed; null otherwise.</summary>
    public static RewardPackage? GrantEndReward()
    {
        if (GetMainConfig() is not { } main || main.EndPack.Length == 0 || !CanClaimEndReward()) return null;
        var bundle = RewardPackage.CreateById(main.EndPack, "");
        ClaimEndReward();
        RewardPackage.Grant(bundle, true);
        return bundle;
    }

    /// <summary>The fill of a stage's bar: 1 once reached, else the share of its own segment, not below 0.</summary>
    public static float StageFill(BattlePassRecord stage, int passCount)
    {
        if (passCount >= stage.AccumulateLev) return 1f;
        if (stage.TargetNum <= 0) return 0f;
        return Math.Max(0f, (stage.TargetNum + passCount - stage.AccumulateLev) / (float)stage.TargetNum);
    }

    /// <summary>Whether a pass purchase is waiting for the store.</summary>
    public static bool IsBuying() => GetMainConfig() is { } main && PurchaseService.IsPending(main.PayID);

    /// <summary>
    /// Buys the pass (nothing when it is bought already, a purchase is waiting, or there is no variant): the wait
    /// overlay until the store answers (the purchase service answers "timeout" when it never does), the failure toasts,
    /// and on success the paid track opens. The callback hears every final result.
    /// </summary>
    public static void Buy(Action<PayResult>? callback)
    {
        if (Data.IsPay || GetMainConfig() is not { } main || PurchaseService.IsPending(main.PayID)) return;
        UIHelper.ShowWindow<WaitWindow>(true);
        PurchaseService.Buy(main.PayID, result =>
        {
            if (result.Result == PayResults.PayFinished) return;
            UIHelper.ShowWindow<WaitWindow>(false);
            OncePackService.ShowFailure(result.Result);
            if (result.Result == PayResults.Success)
            {
                var data = Data;
                data.IsPay = true;
                ActivityTracking.Track(data.Name, ActivityTracking.Settlement, data.RunIndex, "passMainId:" + data.PackId + "|PayID:" + main.PayID);
                SaveManager.Save();
            }
            callback?.Invoke(result);
        });
    }
}
