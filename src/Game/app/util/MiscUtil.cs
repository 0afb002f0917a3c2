using Engine;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Game.App;

/// <summary>Further duration texts, random ranges, rich-text colour and small list chores.</summary>
public static partial class MiscUtil
{
    /// <summary>"{d}d:{h}h:{m}m:{s}s", unpadded.</summary>
    public static string FormatDhms(long seconds) =>
        string.Format(CultureInfo.InvariantCulture, "{0}d:{1}h:{2}m:{3}s", seconds / 86400, seconds % 86400 / 3600, seconds % 3600 / 60, seconds % 60);

    /// <summary>"{h}:{m}:{s}" with the hours of the day (whole days are dropped), unpadded.</summary>
    public static string FormatHms(long seconds) =>
        string.Format(CultureInfo.InvariantCulture, "{0}:{1}:{2}", seconds % 86400 / 3600, seconds % 3600 / 60, seconds % 60);

    /// <summary>"{d}d:{h}h:{m}m", unpadded.</summary>
    public static string FormatDhm(long seconds) =>
        string.Format(CultureInfo.InvariantCulture, "{0}d:{1}h:{2}m", seconds / 86400, seconds % 86400 / 3600, seconds % 3600 / 60);

    /// <summary>Local midnight of 1970-01-01 plus the value in milliseconds or seconds.</summary>
    public static DateTime FromUnixTime(long value, bool milliseconds)
    {
        var start = new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Local);
        return milliseconds ? start.AddMilliseconds(value) : start.AddSeconds(value);
    }

    /// <summary>Unix seconds now as a 32-bit integer.</summary>
    public static int UtcNowUnixSeconds() => (int)TimeUtil.NowUnixSeconds;

    /// <summary>Milliseconds from local midnight to the current minute.</summary>
    public static int MillisecondsOfDay()
    {
        var now = TimeUtil.Clock.GetLocalNow();
        return now.Hour * 3600000 + now.Minute * 60000;
    }

    /// <summary>Seconds from local midnight to the current minute.</summary>
    public static int SecondsOfDay()
    {
        var now = TimeUtil.Clock.GetLocalNow();
        return now.Hour * 3600 + now.Minute * 60;
    }

    /// <summary>Minutes from local midnight.</summary>
    public static int MinutesOfDay()
    {
        var now = TimeUtil.Clock.GetLocalNow();
        return now.Hour * 60 + now.Minute;
    }

    /// <summary>Random integer in [min, max).</summary>
    public static int RandomRange(int min, int max) => RandomSource.Shared.Range(min, max);

    /// <summary>Random float in [min, max].</summary>
    public static float RandomRange(float min, float max) => RandomSource.Shared.Range(min, max);

    /// <summary>Random value in [min, max].</summary>
    public static double RandomRange(double min, double max) => RandomSource.Shared.Range((float)min, (float)max);

    /// <summary>Whether the lowest bit is 0.</summary>
    public static bool IsEven(int value) => (value & 1) == 0;

    /// <summary>Wraps text in a rich-text colour tag.</summary>
    public static string ColorText(string colour, string text) => "<color=" + colour + ">" + text + "</color>";

    /// <summary>Writes the coloured text to the plain log channel.</summary>
    public static void LogColor(string colour, string text) => Engine.EngineConsole.Log(ColorText(colour, text));

    /// <summary>Adds a click listener that runs the action; earlier listeners stay.</summary>
    public static void AddClick(Engine.UI.Button button, Action action) => button.OnClick.AddListener(action);

    /// <summary>Counts the CJK characters (U+4E00…U+9FA5) of the text; the others go to <paramref name="other"/>.</summary>
    public static int CountChinese(string text, out int other)
    {
        var chinese = 0;
        other = 0;
        foreach (var c in text)
        {
            if (ChineseChar().IsMatch(c.ToString()))
            {
                chinese++;
            }
            else
            {
                other++;
            }
        }
        return chinese;
    }

    /// <summary>A new list made by moving random elements out of <paramref name="list"/>, which is left empty.</summary>
    public static List<T> Shuffle<T>(List<T> list)
    {
        var result = new List<T>(list.Count);
        while (list.Count > 0)
        {
            var i = RandomSource.Shared.Range(0, list.Count);
            result.Add(list[i]);
            list.RemoveAt(i);
        }
        return result;
    }

    /// <summary>One list with the elements of all the lists in order.</summary>
    public static List<T> ConcatLists<T>(params IEnumerable<T>[] lists)
    {
        var result = new List<T>();
        foreach (var list in lists)
        {
            result.AddRange(list);
        }
        return result;
    }

    /// <summary>The dictionary's values in enumeration order.</summary>
    public static List<TValue> DictionaryValues<TKey, TValue>(IDictionary<TKey, TValue> dictionary) => new(dictionary.Values);

    /// <summary>Up to <paramref name="count"/> distinct elements in random order.</summary>
    public static List<T> PickRandom<T>(IList<T> list, int count)
    {
        var result = new List<T>();
        if (list.Count == 0 || count <= 0)
        {
            return result;
        }
        var picked = new HashSet<int>();
        var wanted = Math.Min(count, list.Count);
        while (picked.Count < wanted)
        {
            var i = RandomSource.Shared.Range(0, list.Count);
            if (picked.Add(i))
            {
                result.Add(list[i]);
            }
        }
        return result;
    }

    [GeneratedRegex("^[\\u4E00-\\u9FA5]{0,}$")]
    private static partial Regex ChineseChar();
}
