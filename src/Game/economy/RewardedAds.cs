using Game.App;

namespace Game.Economy;

/// <summary>The rewarded-advert gate the reward windows ask (for example "chest_double_reward"); without a provider no advert can be shown and nothing is granted.</summary>
public sealed class RewardedAds : Engine.IWorldSystem
{
    /// <summary>The gate of the current world.</summary>
    public static RewardedAds Instance => WorldServices.Get(static () => new RewardedAds());

    /// <summary>Shows an advert for a placement and reports whether it was watched to the end; null when no advert service is there.</summary>
    public Action<string, Action<bool>>? Provider { get; set; }

    /// <summary>Shows an interstitial for a placement and reports whether one closed; null when no advert service is there.</summary>
    public Action<string, Action<bool>>? InterstitialProvider { get; set; }

    /// <summary>Shows an interstitial; the callback always runs (false at once without a provider).</summary>
    public void ShowInterstitial(string placement, Action<bool> done)
    {
        if (InterstitialProvider is null)
        {
            done(false);
            return;
        }
        InterstitialProvider(placement, done);
    }

    /// <summary>Whether an advert can be offered.</summary>
    public bool IsAvailable => Provider is not null;

    /// <summary>The bonus added to every advert reward multiplier (the "b_ad_scale" collection bonus), 0 without one.</summary>
    public static float GetAdScale() => CollectionBonuses.GetFloat(CollectionBonuses.AdScale);

    /// <summary>Shows an advert; the callback hears true only when it was watched (false at once without a provider).</summary>
    public void Show(string placement, Action<bool> done)
    {
        if (Provider is null)
        {
            done(false);
            return;
        }
        Provider(placement, done);
    }
}
