using System.Globalization;
using System.Text.Json.Serialization;
using Game.Config;

namespace Game.Play.Pile;

/// <summary>One goods kind of the pile: how it is built from primitives and how big it stands.</summary>
public sealed class PileGoodsRecord
{
    /// <summary>The goods id a map counts.</summary>
    [JsonPropertyName("itemId")] public string ItemId { get; set; } = "";

    /// <summary>The body's primitive: box, ball, can, capsule, cone, ring.</summary>
    [JsonPropertyName("shape")] public string Shape { get; set; } = "box";

    /// <summary>Body colour "#RRGGBB".</summary>
    [JsonPropertyName("color")] public string Color { get; set; } = "#FFFFFF";

    /// <summary>Colour of the accent part.</summary>
    [JsonPropertyName("accent")] public string Accent { get; set; } = "#FFFFFF";

    /// <summary>Size of the goods in the pile.</summary>
    [JsonPropertyName("scale")] public float Scale { get; set; } = 1;
}

/// <summary>The "items318" table: every goods kind of the pile.</summary>
public sealed class PileGoodsTable
{
    /// <summary>Setting name of the table.</summary>
    public const string SettingName = "items318";

    /// <summary>The kinds in table order.</summary>
    [JsonPropertyName("items")] public List<PileGoodsRecord> Items { get; set; } = new();

    /// <summary>The table, loaded once; null when missing or malformed.</summary>
    public static PileGoodsTable? Instance => SettingsManager.LoadObject<PileGoodsTable>(SettingName, true, true);

    /// <summary>The record of an id, or null.</summary>
    public PileGoodsRecord? Get(string id) => Items.Find(i => i.ItemId == id);
}

/// <summary>A count of one goods kind in a pile map.</summary>
public sealed class PileMapEntry
{
    /// <summary>The goods id.</summary>
    [JsonPropertyName("itemId")] public string ItemId { get; set; } = "";

    /// <summary>How many of it the pile holds.</summary>
    [JsonPropertyName("count")] public int Count { get; set; }
}

/// <summary>One daily pile "Cfg318/{name}": its time and its goods (goals shown on top, fillers only in the pile).</summary>
public sealed class PileMap
{
    /// <summary>Seconds to clear it (the level row's time when 0).</summary>
    [JsonPropertyName("timeLimit")] public int TimeLimit { get; set; }

    /// <summary>The goods shown as goals.</summary>
    [JsonPropertyName("goals")] public List<PileMapEntry> Goals { get; set; } = new();

    /// <summary>The other goods of the pile.</summary>
    [JsonPropertyName("fillers")] public List<PileMapEntry> Fillers { get; set; } = new();

    /// <summary>Every goods of the map in order: goals, then fillers.</summary>
    public IEnumerable<PileMapEntry> All => Goals.Concat(Fillers);

    /// <summary>Total goods count.</summary>
    public int TotalCount => All.Sum(e => Math.Max(0, e.Count));
}

/// <summary>The pile map files and the level rows of the daily challenge.</summary>
public static class PileLevels
{
    /// <summary>Setting name prefix of the map files.</summary>
    public const string MapPrefix = "Cfg318/";

    /// <summary>The level used when a day names none.</summary>
    public const string DefaultLevel = "DC001";

    private static readonly MapFileCache<PileMap> Maps = new(MapPrefix);

    /// <summary>The map of a name, or null.</summary>
    public static PileMap? GetMap(string name) => Maps.Get(name);

    /// <summary>The row of a level name, or null.</summary>
    public static Level318Record? GetRecord(string name) => Level318Table.Instance?.Levels.GetValueOrDefault(name);

    /// <summary>
    /// The level a day key ("yyyy-MM-dd") plays: the "daliy_challenge" row of the day of month ("5", not "05"); a name
    /// that is a level row itself plays as such; anything else plays the default level.
    /// </summary>
    public static string ResolveLevel(string mapName)
    {
        if (GetRecord(mapName) is not null) return mapName;
        if (DayOfMonth(mapName) is { } day && DailyChallengeTable.Instance?.DaliyLevel.GetValueOrDefault(day.ToString(CultureInfo.InvariantCulture)) is { Level.Length: > 0 } row
            && GetRecord(row.Level) is not null)
            return row.Level;
        return DefaultLevel;
    }

    /// <summary>The day of month of a "yyyy-MM-dd" key, or null when it is not a date.</summary>
    public static int? DayOfMonth(string key) =>
        DateTime.TryParseExact(key, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var d) ? d.Day : null;
}
