namespace Game.App;

/// <summary>Minimal log facade: levelled lines to the standard error stream until the full facade lands.</summary>
public static class Log
{
    /// <summary>Writes an informational line.</summary>
    public static void Info(string format, params object[] args) => Write("I", format, args);

    /// <summary>Writes a warning line.</summary>
    public static void Warning(string format, params object[] args) => Write("W", format, args);

    /// <summary>Writes an error line.</summary>
    public static void Error(string format, params object[] args) => Write("E", format, args);

    private static void Write(string level, string format, object[] args)
    {
        string text;
        try
        {
            text = args.Length == 0 ? format : string.Format(System.Globalization.CultureInfo.InvariantCulture, format, args);
        }
        catch (FormatException)
        {
            text = format;
        }
        Console.Error.WriteLine("[" + level + "] " + text);
    }
}
