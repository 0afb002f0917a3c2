namespace Game.Sdk;

/// <summary>Kinds of advert.</summary>
public enum AdType
{
    /// <summary>A full-screen advert between screens.</summary>
    Interstitial = 0,
    /// <summary>A full-screen advert watched for a reward.</summary>
    Rewarded = 1,
    /// <summary>A strip at the bottom of the screen.</summary>
    Banner = 4,
    /// <summary>A medium rectangle in the middle of the screen.</summary>
    MRec = 5,
    /// <summary>A full-screen advert on opening the game.</summary>
    AppOpen = 6,
}
