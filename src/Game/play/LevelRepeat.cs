using System.Globalization;
using Game.App;
using Game.Config;

namespace Game.Play;

/// <summary>
/// Endless levels: a level name past the authored list is mapped back onto an authored level through the table's
/// repeat ranges, and the copy made for it is kept in the table so that later lookups find it at once.
/// </summary>
public static class LevelRepeat
{
    /// <summary>The number of a level name of the given prefix ("L012" → 12), or null when it is not one.</summary>
    public static int? NumberOf(string name, string prefix)
    {
        if (!name.StartsWith(prefix, StringComparison.Ordinal) || name.Length == prefix.Length) return null;
        return int.TryParse(name.AsSpan(prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : null;
    }

    /// <summary>A level name of a prefix and number, with at least three digits ("L{0:000}").</summary>
    public static string NameOf(string prefix, int number) => prefix + number.ToString("000", CultureInfo.InvariantCulture);

    /// <summary>
    /// Resolves a name through the repeat ranges: the first range holding its number gives the authored level that
    /// stands in for it. <paramref name="lastExcluded"/> leaves the range's last authored level out of the cycle.
    /// The copy takes the asked number as its name's number, counts its index on from the authored one by the same
    /// step, leads to the next number and remembers the level it repeats. Null when no range holds the number; an
    /// error is logged when the range points at a level that is not authored.
    /// </summary>
    public static T? Resolve<T>(Dictionary<string, T> levels, List<LevelRepeatRecord> ranges, string name, string prefix, bool lastExcluded, bool logCopy)
        where T : LevelRecord
    {
        if (levels.TryGetValue(name, out var authored)) return authored;
        if (NumberOf(name, prefix) is not { } n) return null;
        // A plain loop: the home screen asks for names every frame, and a lookup must not allocate.
        LevelRepeatRecord? range = null;
        foreach (var r in ranges)
        {
            if (r.s_start <= n && n <= r.s_end && !(r.s_start == 0 && r.s_end == 0))
            {
                range = r;
                break;
            }
        }
        if (range is null) return null;
        var cycle = range.d_end - range.d_start + (lastExcluded ? 0 : 1);
        var offset = n - range.s_start;
        if (cycle > 0) offset %= cycle;
        var d = range.d_start + offset;
        var raw = NameOf(prefix, d);
        if (!levels.TryGetValue(raw, out var source))
        {
            Log.Error("Error: invalid level " + raw);
            return null;
        }
        var copy = (T)source.CopyMembers();
        // The index keeps the table's numbering: shelf names count from 1 while their indices go on from the path levels.
        copy.Index = source.Index + (n - d);
        copy.NextLevel = NameOf(prefix, n + 1);
        copy.RawLevel = raw;
        copy.RawLevelIndex = d;
        levels[name] = copy;
        if (logCopy) Log.Info("无限关卡: {0} {1}", copy.Index, copy.RawLevel);
        return copy;
    }
}
