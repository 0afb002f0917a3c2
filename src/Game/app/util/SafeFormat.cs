using System.Globalization;

namespace Game.App;

/// <summary>Composite formatting under the invariant culture that never throws on a bad format string.</summary>
public static class SafeFormat
{
    /// <summary>Formats <paramref name="format"/> with <paramref name="args"/>; with no arguments, or when the format is malformed, the text is kept as written (the arguments are appended so nothing is lost).</summary>
    public static string Format(string? format, object?[]? args)
    {
        format ??= string.Empty;
        if (args is null || args.Length == 0)
        {
            return format;
        }
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, args);
        }
        catch (FormatException)
        {
            var sb = new System.Text.StringBuilder(format);
            sb.Append(" [");
            for (var i = 0; i < args.Length; i++)
            {
                if (i > 0)
                {
                    sb.Append(", ");
                }
                sb.Append(Convert.ToString(args[i], CultureInfo.InvariantCulture));
            }
            return sb.Append(']').ToString();
        }
    }
}
