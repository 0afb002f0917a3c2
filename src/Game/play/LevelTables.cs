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

    /// <summary>The modes whose levels the main road runs through, in the order their tables are searched after the default type's.</summary>
    private static readonly GameType[] MainRoadTypes = { GameType.Path, GameType.Shelf };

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
        foreach (var other in MainRoadTypes)
        {
            if (other == DefaultGameType || Find(name, other) is not { } record) continue;
            type = other;
            return record;
        }
        type = GameType.None;
        return null;
    }

    /// <summary>The mode a level is started in: the type whose main-road table holds it, else the daily challenge when its table does, else the default type.</summary>
    public static GameType ModeOf(string name) =>
        TypeOfLevel(name) is var found and not GameType.None ? found
        : Level318Lookup.GetLevel(name) is not null ? GameType.DailyChallenge
        : DefaultGameType;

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
        switch (type)
        {
            case GameType.Shelf or GameType.Path:
                return Find(name, type);
            case GameType.DailyChallenge:
                return Level318Lookup.GetLevel(name);
            default:
                Log.Error(NoTableMessage, type);
                return null;
        }
    }

    /// <summary>The first record, in table order, whose Index is the number; null when none matches or the type has no table.</summary>
    public static LevelRecord? GetLevelById(int index, GameType type)
    {
        switch (type)
        {
            case GameType.Shelf:
                return FirstWithIndex(Level417Table.Instance?.Levels, index);
            case GameType.DailyChallenge:
                return FirstWithIndex(Level318Table.Instance?.Levels, index);
            case GameType.Path:
                return FirstWithIndex(Level702Table.Instance?.Levels, index);
            default:
                Log.Error(NoTableMessage, type);
                return null;
        }
    }

    /// <summary>Number of levels of a mode.</summary>
    public static int GetLevelCount(GameType type) => type switch
    {
        GameType.Shelf or GameType.ShelfB => Level417Levels.GetLevelCount(),
        GameType.DailyChallenge => 1,
        GameType.Path => Level702Levels.GetLevelCount(),
        _ => 0,
    };

    /// <summary>The progress value of a progress record in a mode.</summary>
    public static int GetProgressValue(LevelProgressRecord progress, GameType type) => type switch
    {
        GameType.Shelf or GameType.DailyChallenge or GameType.ShelfB => Level417Levels.GetProgressValue(progress),
        GameType.Path => Level702Levels.GetProgressValue(progress),
        _ => 0,
    };

    /// <summary>The path-mode progress value; 0 for any other mode.</summary>
    public static int GetPathProgressValue(LevelProgressRecord progress, GameType type) =>
        type == GameType.Path ? Level702Levels.GetProgressValue(progress) : 0;

    private static LevelRecord? Find(string name, GameType type) => type switch
    {
        GameType.Shelf => Level417Levels.Get(name),
        GameType.Path => Level702Levels.Get(name),
        _ => null,
    };

    private static LevelRecord? FirstWithIndex<T>(Dictionary<string, T>? levels, int index) where T : LevelRecord
    {
        if (levels is null) return null;
        foreach (var record in levels.Values)
        {
            if (record.Index == index) return record;
        }
        return null;
    }

    private sealed class Defaults
    {
        public GameType Type;
    }
}
