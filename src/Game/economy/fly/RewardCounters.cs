using Game.Server;

namespace Game.Economy;

/// <summary>Brings the shown gold, lives and stars to the stored values once no flight of that kind is in the air.</summary>
public static class RewardCounters
{
    /// <summary>Shows the stored values on every counter without a flight in the air.</summary>
    public static void ShowStored()
    {
        var fly = FlyState.Instance;
        var model = PlayerResourcesModel.Instance;
        if (fly.GoldInAir == 0) model.gold.Value = PlayerData.Data.Gold;
        if (fly.LivesInAir == 0) model.live.Value = PlayerData.Data.Lives;
        if (fly.StarsInAir == 0) model.star.Value = PlayerData.Data.Stars;
    }
}
