using Engine;
using Game.App;

namespace Game.Sdk;

/// <summary>
/// The debug panel's test commands. With test mode on, a debug build runs a registered command found on the
/// clipboard when the window regains focus ("gm:name arg arg"), then clears the clipboard. Release builds never
/// read the clipboard, and only registered commands can run.
/// </summary>
public static class GmPanel
{
    /// <summary>What clipboard text must start with to count as a test command.</summary>
    public const string CommandPrefix = "gm:";

    private static Panel Current => WorldServices.Get(static () => new Panel());

    private static Dictionary<string, Action<string[]>> Commands => Current.Commands;

    /// <summary>Whether test commands are accepted (off by default).</summary>
    public static bool TestMode { get => Current.TestMode; set => Current.TestMode = value; }

    /// <summary>Whether the clipboard hook exists in this build (debug builds only).</summary>
    public static bool ClipboardCommandsAvailable =>
#if DEBUG
        true;
#else
        false;
#endif

    /// <summary>The names of the registered commands, sorted.</summary>
    public static IReadOnlyList<string> CommandNames => Commands.Keys.OrderBy(k => k, StringComparer.Ordinal).ToList();

    /// <summary>Registers the panel's test commands.</summary>
    public static void RegisterCommands()
    {
        Register("log", args => Log.Info("gm: {0}", string.Join(' ', args)));
        Register("timescale", args =>
        {
            if (args.Length == 1 && float.TryParse(args[0], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var s) && s >= 0f && s <= 10f)
                Time.TimeScale = s;
            else Log.Warning("gm: timescale takes one number between 0 and 10");
        });
        // The cheats exist in debug builds only: a release build never registers them.
        if (!QvDebug.IsDebugBuild) return;
        Register("gold", args =>
        {
            if (Whole(args, -1_000_000, 1_000_000) is { } n) Game.Server.PlayerData.AddGold(n, "gm");
            else Log.Warning("gm: gold takes one whole number");
        });
        Register("lives", args =>
        {
            if (Whole(args, -100, 100) is { } n) Game.Server.PlayerData.AddLives(n, "gm");
            else Log.Warning("gm: lives takes one whole number");
        });
        Register("game_level", args =>
        {
            var name = args.Length == 1 && Whole(args, 1, 999) is { } n ? string.Format(System.Globalization.CultureInfo.InvariantCulture, "L{0:000}", n) : args.Length == 1 ? args[0] : "";
            if (Game.Play.LevelTables.TypeOfLevel(name) == Game.Play.GameType.None)
            {
                Log.Warning("gm: game_level takes a level of the main road");
                return;
            }
            Game.Play.LevelProgress.Data.CurrentLevelName = name;
        });
    }

    private static int? Whole(string[] args, int min, int max) =>
        args.Length == 1 && int.TryParse(args[0], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var n) && n >= min && n <= max ? n : null;

    /// <summary>Adds or replaces a test command.</summary>
    public static void Register(string name, Action<string[]> run) => Commands[name] = run;

    /// <summary>On focus gain with test mode on (debug builds), runs the clipboard's test command and clears the clipboard.</summary>
    public static void OnAppFocus(bool focused)
    {
        if (!focused || !TestMode || !ClipboardCommandsAvailable) return;
        var text = Input.ClipboardGetter();
        if (!text.StartsWith(CommandPrefix, StringComparison.Ordinal)) return;
        Input.ClipboardSetter("");
        Run(text[CommandPrefix.Length..]);
    }

    /// <summary>Runs one command line ("name arg arg"); unknown commands are logged and ignored. Returns whether one ran.</summary>
    public static bool Run(string line)
    {
        var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (parts.Length == 0) return false;
        if (!Commands.TryGetValue(parts[0], out var command))
        {
            Log.Warning("gm: unknown command \"{0}\"", parts[0]);
            return false;
        }
        try
        {
            command(parts[1..]);
            return true;
        }
        catch (Exception e)
        {
            Log.Error("gm: command \"{0}\" failed: {1}", parts[0], e.Message);
            return false;
        }
    }

    // The commands and switch of one world.
    private sealed class Panel : IWorldSystem
    {
        public Dictionary<string, Action<string[]>> Commands { get; } = new(StringComparer.Ordinal);

        public bool TestMode { get; set; }
    }
}
