using System.Globalization;
using Engine;
using Game.App;

namespace Game.Sdk;

/// <summary>
/// The SDK layer's debug facility: its log levels (debug lines only when the preference "QvDebug_DebugLog" is 1),
/// and the registry of test commands that plugins fill by group. A command text "::id::" or "::id:value::" runs a
/// command; commands run, and the debug view opens, only in debug builds.
/// </summary>
public static class QvDebug
{
    /// <summary>The group of commands registered without one.</summary>
    public const string DefaultGroup = "_default_";

    /// <summary>The preference of the debug-lines switch (1: on).</summary>
    public const string LevelPreference = "QvDebug_DebugLog";

    /// <summary>The debug view's template.</summary>
    public const string DebugViewTemplate = "widgets/QvDebugViewCanvas";

    private static Registry Current => WorldServices.Get(static () => new Registry());

    /// <summary>Whether this build carries the debug tools (debug builds only).</summary>
    public static bool IsDebugBuild =>
#if DEBUG
        true;
#else
        false;
#endif

    /// <summary>Whether debug lines are written (the level is exactly debug).</summary>
    public static bool DebugEnabled
    {
        get => IsLevelEnabled(DebugLogLevel.Debug, true);
        set => SetLevel(value ? DebugLogLevel.Debug : DebugLogLevel.Info);
    }

    /// <summary>Whether info lines are written.</summary>
    public static bool InfoEnabled { get => Current.InfoEnabled; set => Current.InfoEnabled = value; }

    /// <summary>The hub the commands act on.</summary>
    public static QvSDKBehaviour? Hub { get => Current.Hub; set => Current.Hub = value; }

    /// <summary>The ids the game puts first on the debug view's quick bar, or null.</summary>
    public static Func<IReadOnlyList<string>>? QuickCommandProvider { get => Current.QuickCommands; set => Current.QuickCommands = value; }

    /// <summary>The debug view, once opened.</summary>
    public static DebugPanel? Panel { get => Current.Panel; set => Current.Panel = value; }

    /// <summary>The groups and their commands, in registration order.</summary>
    public static IReadOnlyDictionary<string, List<DebugCommand>> Groups => Current.Groups;

    /// <summary>Whether lines of a level are written: with <paramref name="exact"/> only that level, else it and those above.</summary>
    public static bool IsLevelEnabled(DebugLogLevel level, bool exact)
    {
        var registry = Current;
        if (registry.Level == DebugLogLevel.Unset) registry.Level = Prefs.GetInt(LevelPreference, 0) == 1 ? DebugLogLevel.Debug : DebugLogLevel.Info;
        return exact ? level == registry.Level : level >= registry.Level;
    }

    /// <summary>Sets the level and keeps the switch in the preferences (1 for debug, else 0).</summary>
    public static void SetLevel(DebugLogLevel level)
    {
        Prefs.SetInt(LevelPreference, level == DebugLogLevel.Debug ? 1 : 0);
        Current.Level = level;
    }

    /// <summary>Writes a debug line when debug lines are on.</summary>
    public static void LogDebug(string text)
    {
        if (World.HasCurrent && DebugEnabled) Log.Debug("<color=grey>[D]{0}</color>", text);
    }

    /// <summary>Writes a tagged debug line when debug lines are on.</summary>
    public static void LogDebug(string tag, string text)
    {
        if (World.HasCurrent && DebugEnabled) Log.Debug("<color=grey>[D] [{0}]</color> {1}", tag, text);
    }

    /// <summary>Writes an info line when info lines are on.</summary>
    public static void LogInfo(string text)
    {
        if (!World.HasCurrent || (InfoEnabled && IsLevelEnabled(DebugLogLevel.Info, false))) Log.Info("{0}", text);
    }

    /// <summary>Writes a tagged info line when info lines are on.</summary>
    public static void LogInfo(string tag, string text)
    {
        if (!World.HasCurrent || (InfoEnabled && IsLevelEnabled(DebugLogLevel.Info, false))) Log.Info("<color=green>[I] [{0}]</color> {1}", tag, text);
    }

    /// <summary>Writes a warning.</summary>
    public static void LogWarning(string text) => Log.Warning("<color=yellow>[W]</color> {0}", text);

    /// <summary>Writes a tagged warning.</summary>
    public static void LogWarning(string tag, string text) => Log.Warning("<color=yellow>[W] [{0}]</color> {1}", tag, text);

    /// <summary>Writes an error.</summary>
    public static void LogError(string text) => Log.Error("[E] {0}", text);

    /// <summary>Writes a tagged error.</summary>
    public static void LogError(string tag, string text) => Log.Error("[E] [{0}] {1}", tag, text);

    /// <summary>Writes an error the first time its text is seen; later ones are only counted. True when written.</summary>
    public static bool LogErrorOnce(string tag, string text)
    {
        var counts = Current.ErrorCounts;
        if (counts.TryGetValue(text, out var seen))
        {
            counts[text] = seen + 1;
            return false;
        }
        counts[text] = 1;
        Log.Error("[E] [{0}] {1}", tag, text);
        return true;
    }

    /// <summary>Writes a line that matters: as an error in debug builds or while the debug view is open, else as info.</summary>
    public static void LogImportant(string text)
    {
        if (IsDebugBuild || Panel is not null) Log.Error("{0}", text);
        else Log.Info("{0}", text);
    }

    /// <summary>Adds commands to the default group.</summary>
    public static void RegisterCommands(params DebugCommand[] commands) => RegisterCommands(DefaultGroup, commands);

    /// <summary>Adds commands to a group; one with the same label and kind is replaced.</summary>
    public static void RegisterCommands(string group, params DebugCommand[] commands)
    {
        if (!Current.Groups.TryGetValue(group, out var list)) Current.Groups[group] = list = new List<DebugCommand>();
        foreach (var command in commands)
        {
            var at = list.FindIndex(c => c.label == command.label && c.kind == command.kind);
            if (at >= 0) list[at] = command;
            else list.Add(command);
        }
    }

    /// <summary>The command of an id in any group, or null.</summary>
    public static DebugCommand? FindCommand(string id)
    {
        if (string.IsNullOrEmpty(id)) return null;
        foreach (var list in Current.Groups.Values)
        {
            foreach (var command in list)
            {
                if (command.id == id) return command;
            }
        }
        return null;
    }

    /// <summary>What a menu shows for a command: its label, and a toggle's value after ":".</summary>
    public static string GetCommandText(DebugCommand command) =>
        command.kind == DebugCommandKind.Toggle ? command.label + ":" + (command.IsOn ? "True" : "False") : command.label;

    /// <summary>Runs a command text "::id::" or "::id:value::" with the success tip.</summary>
    public static bool RunCommand(string text) => RunCommand(text, false);

    /// <summary>
    /// Runs a command text "::id::" or "::id:value::": a button runs, a toggle takes "true" (any other value is
    /// false) or flips without one, an input takes the value. False for another text, an unknown id, a command of
    /// no kind, or a release build. Unless <paramref name="silent"/>, the player is told it ran.
    /// </summary>
    public static bool RunCommand(string text, bool silent)
    {
        if (!IsDebugBuild || text.Length < 5 || !text.StartsWith("::", StringComparison.Ordinal) || !text.EndsWith("::", StringComparison.Ordinal)) return false;
        var parts = text[2..^2].Split(':');
        if (FindCommand(parts[0]) is not { } command) return false;
        var value = parts.Length > 1 ? parts[1] : null;
        switch (command.kind)
        {
            case DebugCommandKind.Input:
                command.value = value ?? "";
                Run(command);
                break;
            case DebugCommandKind.Toggle:
                command.value = value is null ? (command.IsOn ? "false" : "true") : value == "true" ? "true" : "false";
                Run(command);
                break;
            case DebugCommandKind.Button:
                Run(command);
                break;
        }
        if (!silent) Hub?.messageHandler?.ShowText("测试命令: " + parts[0] + " 执行成功");
        return true;
    }

    /// <summary>Runs a command from a menu: a toggle flips first, an input takes <paramref name="value"/> when given.</summary>
    public static void Execute(DebugCommand command, string? value = null)
    {
        if (!IsDebugBuild) return;
        if (command.kind == DebugCommandKind.Toggle) command.value = value is null ? (command.IsOn ? "false" : "true") : value == "true" ? "true" : "false";
        else if (value is not null) command.value = value;
        Run(command);
    }

    private static void Run(DebugCommand command)
    {
        try
        {
            command.action?.Invoke(command);
        }
        catch (Exception e)
        {
            Log.Error("QvDebug: command {0} failed: {1}", command.label, e.Message);
        }
    }

    /// <summary>Opens the debug view under the hub (debug builds only; once).</summary>
    public static DebugPanel? OpenDebugView()
    {
        if (!IsDebugBuild)
        {
            Log.Warning("QvDebug: the debug view is not part of this build");
            return null;
        }
        if (Panel is { } open) return open;
        if (Hub is not { } hub || Game.UI.Widgets.WidgetAssets.LoadTemplate(DebugViewTemplate) is not { } template) return null;
        var root = template.Instantiate(hub.Transform, false, false);
        root.Name = "QvDebugViewCanvas";
        var panel = root.GetComponent<DebugPanel>() ?? root.AddComponent<DebugPanel>();
        panel.Init(hub);
        return panel;
    }

    /// <summary>Whether the debug view is open.</summary>
    public static bool HasDebugView() => Panel is not null;

    /// <summary>The hub.</summary>
    public static QvSDKBehaviour? GetHub() => Hub;

    // The registry and switches of one world.
    private sealed class Registry : IWorldSystem
    {
        public Dictionary<string, List<DebugCommand>> Groups { get; } = new(StringComparer.Ordinal);

        public Dictionary<string, int> ErrorCounts { get; } = new(StringComparer.Ordinal);

        public DebugLogLevel Level { get; set; }

        public bool InfoEnabled { get; set; } = true;

        public QvSDKBehaviour? Hub { get; set; }

        public DebugPanel? Panel { get; set; }

        public Func<IReadOnlyList<string>>? QuickCommands { get; set; }
    }
}
