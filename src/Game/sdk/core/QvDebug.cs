using Game.App;

namespace Game.Sdk;

/// <summary>
/// The SDK layer's debug facility: its log levels and the registry of test commands that plugins fill by group.
/// A command text "::id::" or "::id:value::" runs a command; commands run only in debug builds.
/// </summary>
public static class QvDebug
{
    /// <summary>The group of commands registered without one.</summary>
    public const string DefaultGroup = "_default_";

    private static Registry Current => WorldServices.Get(static () => new Registry());

    /// <summary>Whether this build carries the debug tools (debug builds only).</summary>
    public static bool IsDebugBuild =>
#if DEBUG
        true;
#else
        false;
#endif

    /// <summary>Whether debug lines are written (on in debug builds).</summary>
    public static bool DebugEnabled { get => Current.DebugEnabled; set => Current.DebugEnabled = value; }

    /// <summary>Whether info lines are written.</summary>
    public static bool InfoEnabled { get => Current.InfoEnabled; set => Current.InfoEnabled = value; }

    /// <summary>The hub the commands act on.</summary>
    public static QvSDKBehaviour? Hub { get => Current.Hub; set => Current.Hub = value; }

    /// <summary>The groups and their commands, in registration order.</summary>
    public static IReadOnlyDictionary<string, List<DebugCommand>> Groups => Current.Groups;

    /// <summary>Writes a debug line when debug lines are on.</summary>
    public static void LogDebug(string text)
    {
        if (Engine.World.HasCurrent && DebugEnabled) Log.Debug("{0}", text);
    }

    /// <summary>Writes an info line when info lines are on.</summary>
    public static void LogInfo(string text)
    {
        if (!Engine.World.HasCurrent || InfoEnabled) Log.Info("{0}", text);
    }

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
        foreach (var list in Current.Groups.Values)
        {
            foreach (var command in list)
            {
                if (command.id == id) return command;
            }
        }
        return null;
    }

    /// <summary>Runs a command text "::id::" or "::id:value::"; false for another text, an unknown id, or a release build.</summary>
    public static bool RunCommand(string text)
    {
        if (!IsDebugBuild || text.Length < 5 || !text.StartsWith("::", StringComparison.Ordinal) || !text.EndsWith("::", StringComparison.Ordinal)) return false;
        var body = text[2..^2];
        var colon = body.IndexOf(':');
        var id = colon < 0 ? body : body[..colon];
        var value = colon < 0 ? null : body[(colon + 1)..];
        if (id.Length == 0 || FindCommand(id) is not { } command) return false;
        Execute(command, value);
        Log.Info("测试命令: {0} 执行成功", id);
        return true;
    }

    /// <summary>Runs a command: a toggle flips, or takes "true"/"false"; an input takes the value.</summary>
    public static void Execute(DebugCommand command, string? value)
    {
        if (command.kind == DebugCommandKind.Toggle)
        {
            command.value = value is null ? (command.value == "true" ? "false" : "true") : (value == "true" ? "true" : "false");
        }
        else if (value is not null) command.value = value;
        try
        {
            command.action?.Invoke(command);
        }
        catch (Exception e)
        {
            Log.Error("QvDebug: command {0} failed: {1}", command.label, e.Message);
        }
    }

    // The registry and switches of one world.
    private sealed class Registry : Engine.IWorldSystem
    {
        public Dictionary<string, List<DebugCommand>> Groups { get; } = new(StringComparer.Ordinal);

        public bool DebugEnabled { get; set; } = IsDebugBuild;

        public bool InfoEnabled { get; set; } = true;

        public QvSDKBehaviour? Hub { get; set; }
    }
}
