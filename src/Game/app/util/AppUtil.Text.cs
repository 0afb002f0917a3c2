using System.Globalization;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;
using System.Text.RegularExpressions;
using Engine;

namespace Game.App;

public static partial class AppUtil
{
    /// <summary>Replaces "{n}" tokens by argument n where there is one; other braces stay as written.</summary>
    public static string FormatIndexed(string text, params object?[]? args)
    {
        if (args is null)
        {
            return text;
        }
        return IndexToken().Replace(text, match =>
        {
            var digits = match.Value[1..^1];
            var index = ConvertUtil.ToInt(digits);
            if (index >= args.Length)
            {
                return match.Value;
            }
            var value = args[index];
            if (value is null)
            {
                Log.Error("not find argument index: \"{0}\" in array: {1}", digits, args);
                return match.Value;
            }
            return Convert.ToString(value, CultureInfo.InvariantCulture) ?? match.Value;
        });
    }

    /// <summary>Seconds as "1 d2 h3 m4 s", leaving out zero days, hours and minutes.</summary>
    public static string FormatTimeSpan(double seconds)
    {
        var span = TimeSpan.FromSeconds(seconds);
        var ci = CultureInfo.InvariantCulture;
        return string.Format(ci, "{0}{1}{2}{3}",
            span.Days != 0 ? span.Days.ToString(ci) + " d" : string.Empty,
            span.Hours != 0 ? span.Hours.ToString(ci) + " h" : string.Empty,
            span.Minutes != 0 ? span.Minutes.ToString(ci) + " m" : string.Empty,
            span.Seconds < 0 ? "0 s" : span.Seconds.ToString(ci) + " s");
    }

    /// <summary>A random float from a range text "a-b" or "a~b" (both ends included), or the single number; 0 for empty.</summary>
    public static float RandomFloatFromRange(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return 0;
        }
        var parts = text.Split('-', '~');
        if (parts.Length == 1)
        {
            return ConvertUtil.ToFloat(parts[0]);
        }
        return RandomSource.Shared.Range(ConvertUtil.ToFloat(parts[0]), ConvertUtil.ToFloat(parts[1]));
    }

    /// <summary><see cref="RandomFloatFromRange"/> rounded to the nearest integer (halves to even).</summary>
    public static int RandomIntFromRange(string? text) => (int)MathF.Round(RandomFloatFromRange(text), MidpointRounding.ToEven);

    /// <summary>Two floats from "a~b" or "a-b", 0 for a missing one.</summary>
    public static (float First, float Second) ParseFloatPair(string? text)
    {
        var list = ParseList<float>(text, "~", "-");
        return (list.Count > 0 ? list[0] : 0, list.Count > 1 ? list[1] : 0);
    }

    /// <summary>Whether the value lies in "a~b" (both included) or equals the single number.</summary>
    public static bool IntRangeContains(string? text, int value)
    {
        if (string.IsNullOrEmpty(text))
        {
            return false;
        }
        var parts = text.Split('~');
        return parts.Length == 1
            ? value == ConvertUtil.ToInt(parts[0])
            : ConvertUtil.ToInt(parts[0]) <= value && value <= ConvertUtil.ToInt(parts[1]);
    }

    /// <summary>Whether the parts of the text split at the separator contain the value.</summary>
    public static bool SplitContains(string? text, string value, string separator) =>
        !string.IsNullOrEmpty(text) && Array.IndexOf(text.Split(separator), value) >= 0;

    /// <summary>The trimmed non-empty parts between any of the separators ("|" when none), each converted to <typeparamref name="T"/>; a part that cannot be converted raises.</summary>
    public static List<T> ParseList<T>(string? text, params string[] separators)
    {
        var result = new List<T>();
        if (string.IsNullOrEmpty(text))
        {
            return result;
        }
        var seps = separators.Length == 0 ? new[] { "|" } : separators;
        foreach (var part in text.Split(seps, StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            result.Add(ConvertPart<T>(part));
        }
        return result;
    }

    /// <summary>A map from "k:v|k:v" style text; a repeated key keeps its last value, an entry without exactly one pair separator gets the default value.</summary>
    public static Dictionary<TKey, TValue?> ParseDictionary<TKey, TValue>(string? text, string entrySeparator, string pairSeparator)
        where TKey : notnull
    {
        var result = new Dictionary<TKey, TValue?>();
        if (string.IsNullOrEmpty(text))
        {
            return result;
        }
        foreach (var entry in text.Split(entrySeparator, StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            var pair = entry.Split(pairSeparator);
            var key = ConvertPart<TKey>(pair[0]);
            result[key] = pair.Length == 2 ? ConvertPart<TValue>(pair[1]) : default;
        }
        return result;
    }

    /// <summary>Each entry as key, pair separator, value and entry separator (after the last one too).</summary>
    public static string JoinDictionary<TKey, TValue>(IDictionary<TKey, TValue> dictionary, string entrySeparator, string pairSeparator)
    {
        var sb = new StringBuilder();
        foreach (var pair in dictionary)
        {
            sb.Append(Convert.ToString(pair.Key, CultureInfo.InvariantCulture)).Append(pairSeparator)
                .Append(Convert.ToString(pair.Value, CultureInfo.InvariantCulture)).Append(entrySeparator);
        }
        return sb.ToString();
    }

    /// <summary>The enumeration value of that exact name; an unknown name raises.</summary>
    public static T ParseEnum<T>(string text) where T : struct, Enum => Enum.Parse<T>(text, ignoreCase: false);

    /// <summary>Whether the text is all digits; an empty text is reported and false.</summary>
    public static bool IsDigits(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            Log.Warning("传入的值为空！请检查");
            return false;
        }
        return Digits().IsMatch(text);
    }

    /// <summary>Groups 1… of the first match, stopping at the first empty group; null when the pattern has no groups.</summary>
    public static string[]? RegexGroups(string text, string pattern)
    {
        var match = Regex.Match(text, pattern);
        var count = match.Groups.Count - 1;
        if (count <= 0)
        {
            return null;
        }
        var result = new string[count];
        Array.Fill(result, string.Empty);
        for (var i = 1; i <= count; i++)
        {
            var value = match.Groups[i].Value;
            if (value.Length == 0)
            {
                break;
            }
            result[i - 1] = value;
        }
        return result;
    }

    /// <summary>First character upper case, the rest lower case.</summary>
    public static string Capitalize(string text) =>
        text.Length == 0 ? text : char.ToUpperInvariant(text[0]) + text[1..].ToLowerInvariant();

    /// <summary>First character lower-cased, and each lower-case letter followed by an upper-case one joined by "_" in lower case.</summary>
    public static string ToSnakeCase(string text)
    {
        if (text.Length == 0)
        {
            return text;
        }
        var first = char.ToLowerInvariant(text[0]) + text[1..];
        return CamelHump().Replace(first, m => m.Groups[1].Value + "_" + m.Groups[2].Value.ToLowerInvariant());
    }

    /// <summary>Forward slashes only, doubled and tripled ones collapsed, blanks trimmed.</summary>
    public static string NormalizePath(string path) =>
        path.Replace('\\', '/').Trim().Replace("//", "/").Trim().Replace("///", "/").Trim();

    /// <summary>MD5 of the text's UTF-16LE bytes.</summary>
    public static byte[] StringMd5(string text) => FileUtil.UnicodeMd5(text);

    /// <summary>Bytes 4 to 11 of <see cref="StringMd5"/> as 16 upper-case hex digits.</summary>
    public static string ShortMd5(string text) => FileUtil.ShortUnicodeMd5(text);

    /// <summary>MD5 of the stream as 32 upper-case hex digits.</summary>
    public static string StreamMd5(Stream stream) => FileUtil.StreamMd5(stream);

    /// <summary>MD5 of the file as 32 lower-case hex digits, or the failure's message when it cannot be read.</summary>
    public static string FileMd5(string path)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            return Convert.ToHexStringLower(MD5.HashData(stream));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return e.Message;
        }
    }

    /// <summary>Whether two arrays have equal elements (the same array counts as equal; a missing one never does).</summary>
    public static bool ArrayEquals<T>(T[]? a, T[]? b)
    {
        if (ReferenceEquals(a, b))
        {
            return true;
        }
        if (a is null || b is null || a.Length != b.Length)
        {
            return false;
        }
        var comparer = EqualityComparer<T>.Default;
        for (var i = 0; i < a.Length; i++)
        {
            if (!comparer.Equals(a[i], b[i]))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>A random element, or the empty value for an empty list.</summary>
    public static T? RandomElement<T>(IList<T> list) => list.Count == 0 ? default : list[RandomSource.Shared.Range(0, list.Count)];

    /// <summary>The text's UTF-16LE bytes read as <paramref name="count"/> little-endian integers of type <typeparamref name="T"/>.</summary>
    public static T[] StrBytesToArray<T>(string text, int count) where T : unmanaged
    {
        var supported = typeof(T) == typeof(byte) || typeof(T) == typeof(short) || typeof(T) == typeof(ushort)
            || typeof(T) == typeof(int) || typeof(T) == typeof(uint) || typeof(T) == typeof(long) || typeof(T) == typeof(ulong);
        if (!supported)
        {
            var message = string.Format(CultureInfo.InvariantCulture, "Unsupport Type {0} in StrBytesToArray(), You can custom this.", Type.GetTypeCode(typeof(T)));
            Log.Error(message);
            AssertUtil.Assert(false, message);
        }
        var buffer = new byte[count * Marshal.SizeOf<T>()];
        var bytes = Encoding.Unicode.GetBytes(text);
        Array.Copy(bytes, buffer, Math.Min(bytes.Length, buffer.Length));
        var result = MemoryMarshal.Cast<byte, T>(buffer).ToArray();
        if (!BitConverter.IsLittleEndian)
        {
            throw new PlatformNotSupportedException("big-endian hosts are not supported");
        }
        return result;
    }

    /// <summary>The memory image of a fixed-layout value.</summary>
    public static byte[] StructToBytes<T>(T value) where T : unmanaged =>
        MemoryMarshal.AsBytes(new ReadOnlySpan<T>(in value)).ToArray();

    /// <summary>A fixed-layout value read from bytes at an offset.</summary>
    public static T BytesToStruct<T>(byte[] bytes, int offset) where T : unmanaged =>
        MemoryMarshal.Read<T>(bytes.AsSpan(offset));

    private static T ConvertPart<T>(string part)
    {
        var target = Nullable.GetUnderlyingType(typeof(T)) ?? typeof(T);
        return (T)Convert.ChangeType(part, target, CultureInfo.InvariantCulture);
    }

    [GeneratedRegex("\\{\\d+\\}")]
    private static partial Regex IndexToken();

    [GeneratedRegex("^\\d*$")]
    private static partial Regex Digits();

    [GeneratedRegex("([a-z])([A-Z])")]
    private static partial Regex CamelHump();
}
