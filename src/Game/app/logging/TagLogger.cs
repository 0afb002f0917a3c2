using System.Globalization;
using System.Reflection;
using Engine;

namespace Game.App;

/// <summary>A class that logs under its own tag; the static members write its lines, honouring per-level and per-tag switches kept in the preferences.</summary>
public interface TagLogger
{
    /// <summary>The name shown in brackets in every line and used for its switch.</summary>
    string Tag { get; }

    /// <summary>Writes the producer's message at <paramref name="level"/> unless the tag or level is switched off (the producer is then not called).</summary>
    public static void Log(TagLogger logger, TagLogLevel level, Func<object?>? producer)
    {
        if (!IsTagEnabled(logger.Tag) || !IsLevelEnabled(level))
        {
            return;
        }
        var message = producer?.Invoke();
        if (level == TagLogLevel.Error)
        {
            EngineConsole.LogError(string.Format(CultureInfo.InvariantCulture, "[{0}][{1}] {2}", level.ToString(), logger.Tag, message));
            return;
        }
        var colour = level switch
        {
            TagLogLevel.Info => "blue",
            TagLogLevel.Warning => "yellow",
            _ => "black",
        };
        EngineConsole.Log(string.Format(CultureInfo.InvariantCulture, "<color={0}>[{1}][{2}]</color> {3}", colour, level.ToString(), logger.Tag, message));
    }

    /// <summary>Debug line from a producer.</summary>
    public static void LogDebug(TagLogger logger, Func<object?> producer) => Log(logger, TagLogLevel.Debug, producer);

    /// <summary>Debug line.</summary>
    public static void LogDebug(TagLogger logger, object? message) => Log(logger, TagLogLevel.Debug, () => message);

    /// <summary>Info line.</summary>
    public static void LogInfo(TagLogger logger, object? message) => Log(logger, TagLogLevel.Info, () => message);

    /// <summary>Warning line.</summary>
    public static void LogWarning(TagLogger logger, object? message) => Log(logger, TagLogLevel.Warning, () => message);

    /// <summary>Error line.</summary>
    public static void LogError(TagLogger logger, object? message) => Log(logger, TagLogLevel.Error, () => message);

    /// <summary>Wraps a value in a cyan rich-text colour tag.</summary>
    public static string Cyan(object? value) => string.Format(CultureInfo.InvariantCulture, "<color=cyan>{0}</color>", value);

    /// <summary>Whether the level's switch reads 1 (Debug defaults to on only in debug builds).</summary>
    public static bool IsLevelEnabled(TagLogLevel level)
    {
        var fallback = level == TagLogLevel.Debug ? DebugDefault : 1;
        return Prefs.GetInt(LevelKey(level), fallback) == 1;
    }

    /// <summary>Stores the level's switch value (1 = on).</summary>
    public static void SetLevelEnabled(TagLogLevel level, int value) => Prefs.SetInt(LevelKey(level), value);

    /// <summary>Whether the tag's switch reads 1 (default on).</summary>
    public static bool IsTagEnabled(string tag) => Prefs.GetInt(TagKey(tag), 1) == 1;

    /// <summary>Stores the tag's switch value (1 = on).</summary>
    public static void SetTagEnabled(string tag, int value) => Prefs.SetInt(TagKey(tag), value);

    /// <summary>The tags of every loggable class in the loaded assemblies (each is created once to read its tag).</summary>
    public static HashSet<string> GetAllTags()
    {
        var tags = new HashSet<string>();
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            Type?[] types;
            try
            {
                types = assembly.GetTypes();
            }
            catch (ReflectionTypeLoadException e)
            {
                types = e.Types;
            }
            foreach (var type in types)
            {
                if (type is null || !type.IsClass || type.IsAbstract || !typeof(TagLogger).IsAssignableFrom(type))
                {
                    continue;
                }
                var instance = (TagLogger)Activator.CreateInstance(type)!;
                tags.Add(instance.Tag);
            }
        }
        return tags;
    }

#if DEBUG
    private const int DebugDefault = 1;
#else
    private const int DebugDefault = 0;
#endif

    private static string LevelKey(TagLogLevel level) => PrefsKey.Make("mlogger_level_enable_" + level.ToString());

    private static string TagKey(string tag) => PrefsKey.Make("mlogger_tag_enable_" + tag);
}
