namespace Game.Config;

/// <summary>Lookups in the daily-challenge level table "level_318".</summary>
public static class Level318Lookup
{
    /// <summary>First spare value kept for the daily-challenge screens.</summary>
    public static int ValueA { get; set; }

    /// <summary>Second spare value kept for the daily-challenge screens.</summary>
    public static int ValueB { get; set; }

    /// <summary>Third spare value kept for the daily-challenge screens.</summary>
    public static int ValueC { get; set; }

    /// <summary>The "level_318" record of a level name, or null.</summary>
    public static Level318Record? GetLevel(string name) => Level318Table.Instance?.Levels.GetValueOrDefault(name);

    /// <summary>The Index of a level name, or -1 when the table lacks it.</summary>
    public static int GetIndex(string name) => GetLevel(name)?.Index ?? -1;
}
