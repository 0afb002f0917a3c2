namespace Game.Economy;

/// <summary>Item ids the player model keeps itself.</summary>
public static class ItemIds
{
    /// <summary>Gold.</summary>
    public const string Gold = "I0101";

    /// <summary>Lives.</summary>
    public const string Lives = "I0102";

    /// <summary>Minutes of unlimited lives.</summary>
    public const string UnlimitedLives = "I0103";

    /// <summary>Stars.</summary>
    public const string Stars = "I0204";

    /// <summary>Holding one counts as remove-ads.</summary>
    public const string RemoveAds = "I0105";
}
