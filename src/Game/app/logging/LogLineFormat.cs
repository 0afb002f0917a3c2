using System.Globalization;
using System.Text;

namespace Game.App;

/// <summary>Shapes one log file entry as a single readable line: local time, level, text.</summary>
public static class LogLineFormat
{
    /// <summary>"yyyy-MM-dd HH:mm:ss.fff [Level] text", with line breaks inside the text written as "\n" so each entry stays on one line.</summary>
    public static string Format(DateTime time, string level, string text, string? stackTrace = null)
    {
        var sb = new StringBuilder(text.Length + 40);
        sb.Append(time.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture));
        sb.Append(" [").Append(level).Append("] ");
        AppendEscaped(sb, text);
        if (!string.IsNullOrEmpty(stackTrace))
        {
            sb.Append(" | ");
            AppendEscaped(sb, stackTrace.TrimEnd());
        }
        return sb.ToString();
    }

    private static void AppendEscaped(StringBuilder sb, string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '\r')
            {
                if (i + 1 < text.Length && text[i + 1] == '\n')
                {
                    i++;
                }
                sb.Append("\\n");
            }
            else if (c == '\n')
            {
                sb.Append("\\n");
            }
            else
            {
                sb.Append(c);
            }
        }
    }
}
