using System.Globalization;

namespace Game.App;

/// <summary>Forgiving text-to-number conversions, path trimming and the typed read of a window's open arguments; never throws.</summary>
public static class ConvertUtil
{
    /// <summary>The text as an unsigned byte, 0 when unreadable.</summary>
    public static byte ToByte(string? text) =>
        byte.TryParse(text, NumberStyles.Integer, CultureInfo.CurrentCulture, out var v) ? v : (byte)0;

    /// <summary>The text as a 64-bit integer, 0 when unreadable.</summary>
    public static long ToLong(string? text) =>
        long.TryParse(text, NumberStyles.Integer, CultureInfo.CurrentCulture, out var v) ? v : 0;

    /// <summary>The text as a float, 0 when unreadable.</summary>
    public static float ToFloat(string? text) =>
        float.TryParse(text, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.CurrentCulture, out var v) ? v : 0;

    /// <summary>The text as a 32-bit integer, 0 when unreadable or out of range.</summary>
    public static int ToInt(string? text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.CurrentCulture, out var v) ? v : 0;

    /// <summary>Any boxed value as a 32-bit integer, 0 when null or not convertible.</summary>
    public static int ToInt(object? value)
    {
        if (value is null)
        {
            return 0;
        }
        try
        {
            return Convert.ToInt32(value, CultureInfo.CurrentCulture);
        }
        catch (Exception e) when (e is FormatException or InvalidCastException or OverflowException)
        {
            return 0;
        }
    }

    /// <summary>The path without its first character when that is a directory separator.</summary>
    public static string TrimLeadingSlash(string path) =>
        path.Length > 0 && (path[0] == Path.DirectorySeparatorChar || path[0] == Path.AltDirectorySeparatorChar)
            ? path[1..]
            : path;

    /// <summary>The path with the packaged data folder prefix replaced by "Assets" (tooling).</summary>
    public static string ToProjectPath(string path)
    {
        var root = Engine.AppFolders.PackagedDataPath;
        return root.Length > 0 && path.StartsWith(root, StringComparison.Ordinal) ? "Assets" + path[root.Length..] : path;
    }

    /// <summary>Element <paramref name="index"/> of <paramref name="args"/> as <typeparamref name="T"/>, or the empty value (logging a missing index or a failed conversion).</summary>
    public static T? GetArg<T>(object?[]? args, int index, bool logMissing = true)
    {
        if (args is null || index < 0 || index > args.Length - 1)
        {
            if (logMissing)
            {
                Log.Error("[GetArg] {0} args - offset: {1}", args, index);
            }
            return default;
        }
        var element = args[index];
        if (element is null)
        {
            return default;
        }
        if (element is T typed)
        {
            return typed;
        }
        var target = Nullable.GetUnderlyingType(typeof(T)) ?? typeof(T);
        if (!target.IsEnum && element is IConvertible)
        {
            try
            {
                return (T)Convert.ChangeType(element, target, CultureInfo.CurrentCulture);
            }
            catch (Exception e) when (e is FormatException or InvalidCastException or OverflowException)
            {
                // reported below
            }
        }
        if (element is string { Length: 0 })
        {
            return default;
        }
        Log.Error("[Error get from object[],  '{0}' change to type {1}", element, typeof(T));
        return default;
    }
}
