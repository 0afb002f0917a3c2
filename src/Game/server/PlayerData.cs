using Game.App;
using Game.Config;
using Game.Economy;

namespace Game.Server;

/// <summary>The player model: operations over the save's player record. Each change is reported with its reason and, when asked, pushed into the resource view model.</summary>
public static class PlayerData
{
    /// <summary>Lives limit when the rule is missing.</summary>
    public const int DefaultLiveLimit = 5;

    /// <summary>Recovery interval in seconds when the rule is missing.</summary>
    public const int DefaultRecoverSeconds = 1800;

    /// <summary>Gold one life costs.</summary>
    public const int LifeGoldPrice = 100;

    /// <summary>The player record of the current save.</summary>
    public static PlayerSaveRecord Data { get => SaveManager.Data.Player; set => SaveManager.Data.Player = value ?? new PlayerSaveRecord(); }

    /// <summary>Whether a server id has been given.</summary>
    public static bool HasServerId() => !string.IsNullOrEmpty(Data.ServerId);

    /// <summary>Whether the debug tools may open: the tester flag, in debug builds only (the save file can be edited).</summary>
    public static bool IsInsiderEnabled() =>
#if DEBUG
        Data.IsInsider;
#else
        false;
#endif

    /// <summary>Whether at least <paramref name="amount"/> gold is held.</summary>
    public static bool HasGold(int amount) => Data.Gold >= amount;

    /// <summary>Adds gold (negative spends); false and no change when the total would fall below 0.</summary>
    public static bool AddGold(int delta, string reason, bool updateView = true)
    {
        var total = (long)Data.Gold + delta;
        if (total < 0) return false;
        Data.Gold = (int)Math.Min(int.MaxValue, total);
        if (updateView) PlayerResourcesModel.Instance.gold.Value = Data.Gold;
        ResourceTracking.TrackMoneyChange("gold", delta, Data.Gold, reason);
        return true;
    }

    /// <summary>The lives limit.</summary>
    public static int GetLiveLimit() => ConstConfig.GetIntOr("PlayerLiveLimit", DefaultLiveLimit);

    /// <summary>Seconds per regained life, at least 1.</summary>
    public static int GetLifeRecoverInterval() => Game.Economy.CollectionBonuses.Apply(Game.Economy.CollectionBonuses.LifeInterval, ConstConfig.GetIntOr("PlayerLiveRecoverCD", DefaultRecoverSeconds));

    /// <summary>Whether unlimited lives are running now.</summary>
    public static bool HasUnlimitedLives() => TimeUtil.NowUnixSeconds < Data.UnlimitedLivesEnd;

    /// <summary>Unix seconds at which unlimited lives end.</summary>
    public static long GetUnlimitedLivesEnd() => Data.UnlimitedLivesEnd;

    /// <summary>Extends unlimited lives by minutes, from now when the period has ended.</summary>
    public static void AddUnlimitedLivesMinutes(int minutes, string reason = "")
    {
        var now = TimeUtil.NowUnixSeconds;
        if (Data.UnlimitedLivesEnd < now) Data.UnlimitedLivesEnd = now;
        Data.UnlimitedLivesEnd += 60L * minutes;
        PlayerResourcesModel.Instance.unlimited_live_time.Value = Data.UnlimitedLivesEnd;
        ResourceTracking.TrackItemChange(ItemIds.UnlimitedLives, ItemName(ItemIds.UnlimitedLives), minutes, Data.UnlimitedLivesEnd, reason);
    }

    /// <summary>Lives regained since the recovery began and not yet credited (64-bit time throughout).</summary>
    public static int GetRegainedLives()
    {
        var data = Data;
        if (data.LifeRecoverStart <= 0) return 0;
        ResetFutureRecoveryStart(data);
        var missing = Math.Max(0, GetLiveLimit() - data.Lives);
        var elapsed = Math.Max(0L, TimeUtil.NowUnixSeconds - data.LifeRecoverStart) / GetLifeRecoverInterval();
        return (int)Math.Min(missing, elapsed);
    }

    // A clock set back leaves the recovery start in the future, which would stop recovery for as long: it restarts now.
    private static void ResetFutureRecoveryStart(PlayerSaveRecord data)
    {
        var now = TimeUtil.NowUnixSeconds;
        if (data.LifeRecoverStart <= now) return;
        Log.Warning("PlayerData: the life recovery start lay {0} s in the future (clock set back); it starts again now", data.LifeRecoverStart - now);
        data.LifeRecoverStart = now;
    }

    /// <summary>Stored lives plus regained lives.</summary>
    public static int GetLives() => Data.Lives + GetRegainedLives();

    /// <summary>Whether lives are at or above the limit.</summary>
    public static bool IsLivesFull() => GetLives() >= GetLiveLimit();

    /// <summary>Unix seconds at which the next life arrives; 0 when full.</summary>
    public static long GetNextLifeTime() =>
        IsLivesFull() ? 0 : Data.LifeRecoverStart + (long)GetLifeRecoverInterval() * (GetRegainedLives() + 1);

    /// <summary>Adds or spends lives, crediting regained lives first; false when spending more than held.</summary>
    public static bool AddLives(int delta, string reason, bool updateView = true)
    {
        var data = Data;
        if (delta < 0 && GetLives() < -delta) return false;
        var model = PlayerResourcesModel.Instance;
        var regained = GetRegainedLives();
        if (data.LifeRecoverStart > 0 && regained > 0)
        {
            data.Lives += regained;
            if (data.Lives >= GetLiveLimit()) data.LifeRecoverStart = 0;
            else data.LifeRecoverStart += (long)regained * GetLifeRecoverInterval();
            model.live.Value = data.Lives;
        }
        data.Lives += delta;
        if (data.Lives >= GetLiveLimit()) data.LifeRecoverStart = 0;
        else if (data.LifeRecoverStart <= 0) data.LifeRecoverStart = TimeUtil.NowUnixSeconds;
        if (updateView) model.live.Value = data.Lives;
        ResourceTracking.TrackItemChange(ItemIds.Lives, ItemName(ItemIds.Lives), delta, data.Lives, reason);
        return true;
    }

    /// <summary>True without spending while unlimited lives run; else spends one life ("play_level").</summary>
    public static bool SpendLifeForLevel() => HasUnlimitedLives() || AddLives(-1, "play_level", true);

    /// <summary>The level play's name for <see cref="SpendLifeForLevel"/>.</summary>
    public static bool SpendLifeForPlay() => SpendLifeForLevel();

    /// <summary>Buys one life for 100 gold ("gold_buy_live"); false when gold is short or lives are already full (nothing is paid then).</summary>
    public static bool BuyLifeWithGold()
    {
        if (!HasGold(LifeGoldPrice) || IsLivesFull()) return false;
        AddGold(-LifeGoldPrice, "gold_buy_live", true);
        AddLives(1, "gold_buy_live", true);
        return true;
    }

    /// <summary>Adds stars, clamped at 0; the report and the rankings' star change carry the requested delta.</summary>
    public static void AddStars(int delta, string reason, bool updateView = true)
    {
        Data.Stars = (int)Math.Clamp((long)Data.Stars + delta, 0, int.MaxValue);
        if (updateView) PlayerResourcesModel.Instance.star.Value = Data.Stars;
        ResourceTracking.TrackStarChange(delta, Data.Stars, reason);
        RankManager.ReportStarChange(new StarChangeRecord { Change = delta, Reason = reason });
    }

    /// <summary>Renames the player; the code is 11001 same name, 11002 empty or not letters and digits, 11003 too short, 11004 too long, 0 done.</summary>
    public static bool Rename(string name, out int code)
    {
        if (name == Data.Name) { code = 11001; return false; }
        if (string.IsNullOrEmpty(name) || !NameText.IsLettersAndDigits(name)) { code = 11002; return false; }
        var width = NameText.DisplayWidth(name);
        if (width < ConstConfig.GetIntOr("PlayerNameLenMin", 2)) { code = 11003; return false; }
        if (width > ConstConfig.GetIntOr("PlayerNameLenMax", 16)) { code = 11004; return false; }
        Data.Name = name;
        Data.RenameCount++;
        PlayerResourcesModel.Instance.name.Value = name;
        code = 0;
        return true;
    }

    /// <summary>Whether the player has renamed once.</summary>
    public static bool HasRenamed() => Data.RenameCount > 0;

    /// <summary>The player's advert reward scale: the collection bonus "b_ad_scale".</summary>
    public static float GetAdScale() => CollectionBonuses.GetFloat(CollectionBonuses.AdScale);

    /// <summary>Whether the rename tip is due: never once renamed; else while today's tip of the name feature is unlocked and unseen.</summary>
    public static bool ShouldShowRenameTip() =>
        !HasRenamed() && Game.Home.FeatureUnlock.ShouldShowDailyTip(Game.Home.FeatureUnlock.Feature.EditName);

    /// <summary>Whether the rate prompt has been handled.</summary>
    public static bool HasRated() => Data.Rated;

    /// <summary>Marks the rate prompt as handled.</summary>
    public static void SetRated() => Data.Rated = true;

    /// <summary>Whether the home view has not been opened yet.</summary>
    public static bool IsNewPlayer() => Data.IsNewPlayer;

    /// <summary>Sets the new-player flag.</summary>
    public static void SetNewPlayer(bool value) => Data.IsNewPlayer = value;

    /// <summary>Sets the new-player flag (the start-up's name).</summary>
    public static void ClearStartMark(bool value) => SetNewPlayer(value);

    private static string ItemName(string id) => ItemTable.Instance?.General.GetValueOrDefault(id)?.Name ?? id;
}
