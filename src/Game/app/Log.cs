using System.Globalization;

namespace Game.App;

/// <summary>Minimal framework log facade until the full one lands: levelled lines to the console.</summary>
public static class Log
{
    /// <summary>Raised with the text of every error line.</summary>
    public static event Action<string>? LogErrorEvent;

    /// <summary>Writes a debug line (below the standard threshold, so dropped).</summary>
    public static void Debug(string format, params object?[]? args) { }

    /// <summary>Writes an information line.</summary>
    public static void Info(string format, params object?[]? args) => Console.WriteLine(Format(format, args));

    /// <summary>Writes a warning line.</summary>
    public static void Warning(string format, params object?[]? args) => Console.WriteLine("[W] " + Format(format, args));

    /// <summary>Writes an error line and raises <see cref="LogErrorEvent"/>.</summary>
    public static void Error(string format, params object?[]? args)
    {
        var text = Format(format, args);
        Console.Error.WriteLine("[E] " + text);
        LogErrorEvent?.Invoke(text);
    }

    private static string Format(string format, object?[]? args)
    {
        if (args is null || args.Length == 0) return format;
        try { return string.Format(CultureInfo.InvariantCulture, format, args); }
        catch (FormatException) { return format; }
    }
}
