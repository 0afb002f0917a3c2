namespace Game.Play;

/// <summary>The items a level collects for the events (kept in the run's collected items), and the icon each shows with.</summary>
public static class CollectedItems
{
    /// <summary>Crowns: the gold roles of the path levels and the gold pieces of the shelves.</summary>
    public const string Crown = "I1003";

    /// <summary>The team chest's keys, from the nameplates on shelf goods.</summary>
    public const string Key = "I1002";

    /// <summary>The icon a collected item shows with wherever it is counted.</summary>
    public static string IconOf(string id) => id switch
    {
        Crown => "atlas_icon/crown",
        Key => "atlas_icon/key",
        _ => "atlas_icon/trophy",
    };
}
