namespace Game.Sdk;

/// <summary>The steps of the rate-us window, sent as the type of the "rate" event.</summary>
public enum RateStep
{
    /// <summary>The window opened.</summary>
    Shown = 0,
    /// <summary>Five stars: the store page opens.</summary>
    Store = 1,
    /// <summary>Fewer stars, or the back button.</summary>
    Declined = 2,
}
