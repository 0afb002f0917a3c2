namespace Game.Economy;

/// <summary>Effect paths as callers name them, checked and mapped to the stock effects shipped with the game.</summary>
public static class EffectPaths
{
    private static readonly Dictionary<string, string> Stock = new(StringComparer.Ordinal)
    {
        ["Effect/Prefab/Eff_tongguan_ribbon"] = "effects/confetti",
        // Landings on a counter or goal cell play over the windows, inside the effects canvas.
        ["Effect/Prefab/Eff_daojuzengjia"] = "effects/ui_sparkle",
        ["Effect/Prefab/Eff_3D_wupinxiaochu02"] = "effects/ui_burst",
        ["Effect/Prefab/Eff_jiaqian_stars"] = "effects/ui_sparkle",
        ["Effect/Prefab/Eff_heart_stars"] = "effects/ui_sparkle",
        ["Effect/Prefab/Eff_imgStarFly_stars"] = "effects/sparkle",
        ["Effect/Prefab/imgStarFly"] = "widgets/StarFly",
        ["Effect/Prefab/Eff_hecheng_tail2"] = "widgets/StarFly",
        ["Effect/Prefab/Eff_fx926_jiangli_light01"] = "effects/glow",
        ["Effect/Prefab/Eff_fx926_jiangli_light02"] = "effects/burst",
    };

    /// <summary>Whether a path stays inside the content: relative, no "..", no drive or backslash, not empty.</summary>
    public static bool IsSafe(string? path)
    {
        if (string.IsNullOrWhiteSpace(path)) return false;
        if (path.StartsWith('/') || path.Contains('\\') || path.Contains(':')) return false;
        // Read in place: an effect plays on every pick, and its path is checked each time.
        var text = path.AsSpan();
        foreach (var range in text.Split('/'))
        {
            var part = text[range];
            if (part is ".." or "." || part.Length == 0) return false;
        }
        return true;
    }

    /// <summary>The template path to load for an effect path, or null when the path is not safe.</summary>
    public static string? Resolve(string? path)
    {
        if (!IsSafe(path)) return null;
        return Stock.TryGetValue(path!, out var stock) ? stock : path;
    }
}
