using Game.Config;
using Game.App;

namespace Game.Play;

/// <summary>Finds the level record of a game mode by level name or number.</summary>
public static class LevelTables
{
    private const string NoneMessage = "----游戏默认类型 GameType 的值为 None，请检查----";
    private const string NoTableMessage = "----{0}的关卡配置表读取错误,没有数据----";

    /// <summary>The game type used when a lookup is given none.</summary>
    public static GameType DefaultGameType { get => WorldState<Defaults>.Current.Type; set => WorldState<Defaults>.Current.Type = value; }

    private static ModeRegistry Modes => GameManager.Instance.Modes;

    /// <summary>
    /// The game type whose table holds a level name: the default type's table first, then the other tables of the main
    /// road (which runs on from the path levels into the shelf levels). None when no table holds the name.
    /// </summary>
    public static GameType TypeOfLevel(string name) => FindOnMainRoad(name, out var type) is null ? GameType.None : type;

    /// <summary>The record of a level name in the first table of the main road that holds it (the default type's first), and that table's type; null when none does.</summary>
    public static LevelRecord? FindOnMainRoad(string name, out GameType type)
    {
        type = DefaultGameType;
        if (type != GameType.None && Find(name, type) is { } inDefault) return inDefault;
        // The modes on the main road, in the registry's order (a plain loop: the home screen asks every frame).
        var modes = Modes.Entries;
        for (var i = 0; i < modes.Count; i++)
        {
            var other = modes[i];
            if (!other.OnMainRoad || other.Type == DefaultGameType || Find(name, other.Type) is not { } record) continue;
            type = other.Type;
            return record;
        }
        type = GameType.None;
        return null;
    }

    /// <summary>
    /// The mode a level is started in: the type whose main-road table holds it, else the first other mode whose table
    /// does (the daily challenge's days), else the default type.
    /// </summary>
    public static GameType ModeOf(string name)
    {
        if (TypeOfLevel(name) is var found and not GameType.None) return found;
        var modes = Modes.Entries;
        for (var i = 0; i < modes.Count; i++)
        {
            if (!modes[i].OnMainRoad && modes[i].HasTable && modes[i].GetLevel(name) is not null) return modes[i].Type;
        }
        return DefaultGameType;
    }

    /// <summary>
    /// The level record of a name in the table of the type; with no type, in whichever table of the main road holds the
    /// name (the default type's first). Null, and a logged error for a type without a table, when there is none.
    /// </summary>
    public static LevelRecord? GetLevel(string name, GameType type)
    {
        if (type == GameType.None && DefaultGameType != GameType.None)
        {
            if (FindOnMainRoad(name, out _) is { } onRoad) return onRoad;
            type = DefaultGameType;
        }
        if (type == GameType.None)
        {
            Log.Error(NoneMessage);
            return null;
        }
        if (TableOf(type) is not { } mode) return null;
        return mode.GetLevel(name);
    }

    /// <summary>The first record, in table order, whose Index is the number; null when none matches or the type has no table.</summary>
    public static LevelRecord? GetLevelById(int index, GameType type) => TableOf(type)?.GetLevelById(index);

    /// <summary>Number of levels of a mode.</summary>
    public static int GetLevelCount(GameType type) => Modes.CountedAs(type)?.LevelCount ?? 0;

    /// <summary>The progress value of a progress record in a mode.</summary>
    public static int GetProgressValue(LevelProgressRecord progress, GameType type) => Modes.CountedAs(type)?.ProgressValue(progress) ?? 0;

    /// <summary>The path-mode progress value; 0 for any other mode.</summary>
    public static int GetPathProgressValue(LevelProgressRecord progress, GameType type) =>
        type == GameType.Path ? GetProgressValue(progress, type) : 0;

    // The mode that keeps a table for the type; a type without one is logged.
    private static IGameMode? TableOf(GameType type)
    {
        if (Modes.Find(type) is { HasTable: true } mode) return mode;
        Log.Error(NoTableMessage, type);
        return null;
    }

    // A main-road lookup: only the tables on the main road are searched, and a miss is no error.
    private static LevelRecord? Find(string name, GameType type) =>
        Modes.Find(type) is { OnMainRoad: true } mode ? mode.GetLevel(name) : null;

    private sealed class Defaults
    {
        public GameType Type;
    }
}
