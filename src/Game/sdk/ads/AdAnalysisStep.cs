namespace Game.Sdk;

/// <summary>Steps of the "ad_analysis" event, sent by name.</summary>
public enum AdAnalysisStep
{
    RewardedShown = 0,
    RewardedNotReady = 1,
    InterstitialShown = 2,
    InterstitialNotReady = 3,
    InterstitialInCooldown = 5,
}
