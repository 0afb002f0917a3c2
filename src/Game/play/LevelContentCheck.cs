using Game.Config;

namespace Game.Play;

/// <summary>
/// Checks, before a level is entered, that its map can be played: a shelf map that is unreadable, empty, of no width or
/// larger than the game can lay out is refused, so the level is never entered, no life is spent and nothing is paid.
/// </summary>
public static class LevelContentCheck
{
    /// <summary>Most slots a shelf map may hold; the authored maps hold under 50.</summary>
    public const int MaxShelfSlots = 500;

    /// <summary>Most layers a shelf map may hold (two box layers, then the shelves).</summary>
    public const int MaxShelfLayers = 32;

    /// <summary>Widest shelf map, in layout units; the authored maps are 16 to 25 wide.</summary>
    public const float MaxShelfWidth = 200f;

    /// <summary>Why the level cannot be played, or null when it can (or its mode has no map to check).</summary>
    public static string? Problem(GameType type, string levelName) => GameManager.Instance.Modes.Find(type)?.ContentProblem(levelName);

    /// <summary>Why a shelf map cannot be played, or null when it can.</summary>
    public static string? ShelfMapProblem(ShelfMap? map, string name)
    {
        var file = "the map " + MapDataFiles.Prefix + name;
        if (map is null) return file + " is missing or unreadable";
        if (map.size is null || !float.IsFinite(map.size.width) || map.size.width <= 0 || map.size.width > MaxShelfWidth)
            return file + " has a width of " + (map.size?.width.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "nothing");
        var layers = map.layers ?? new List<ShelfMapLayer>();
        if (layers.Count > MaxShelfLayers) return $"{file} has {layers.Count} layers, more than {MaxShelfLayers}";
        var slots = 0;
        var shelfSlots = 0;
        for (var i = 0; i < layers.Count; i++)
        {
            var count = layers[i]?.slots?.Count ?? 0;
            if (layers[i]?.slots?.Contains(null!) == true) return $"{file} has an empty slot in layer {i}";
            slots += count;
            if (i >= 2) shelfSlots += count;
        }
        if (slots > MaxShelfSlots) return $"{file} has {slots} slots, more than {MaxShelfSlots}";
        if (shelfSlots == 0) return file + " has no shelf slots";
        if (map.widths is not { Count: > 0 } || map.widths.Any(w => w <= 0)) return file + " has no shelf widths";
        if (map.typeCounts is not { Count: > 0 } || map.typeCounts.Any(c => c < 0) || map.typeCounts.Sum(c => (long)c) == 0)
            return file + " has no goods to deal";
        return null;
    }
}
