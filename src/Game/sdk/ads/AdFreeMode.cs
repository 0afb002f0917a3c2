namespace Game.Sdk;

/// <summary>Which adverts a purchase has removed.</summary>
public enum AdFreeMode
{
    /// <summary>No advert is skipped.</summary>
    None = 0,
    /// <summary>Every advert but the rewarded ones is skipped.</summary>
    RewardedOnly = 1,
    /// <summary>Every advert is skipped; rewarded ones count as watched.</summary>
    NoAds = 2,
}
