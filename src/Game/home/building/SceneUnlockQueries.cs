using Engine;
using Game.App;
using Game.Config;

namespace Game.Home;

/// <summary>Questions about the home's buildings: each scene's buildings, its first, the stars still to spend, and scenes waiting to be shown.</summary>
public static class SceneUnlockQueries
{
    /// <summary>Whether a scene waits to be shown.</summary>
    public static bool HasPendingScene => WorldState<Pending>.Current.Names.Count > 0;

    /// <summary>Queues a scene to be shown.</summary>
    public static void AddPendingScene(string scene) => WorldState<Pending>.Current.Names.Enqueue(scene);

    /// <summary>Takes the first scene waiting, or null.</summary>
    public static string? PopPendingScene() => WorldState<Pending>.Current.Names.TryDequeue(out var name) ? name : null;

    /// <summary>The buildings of a scene in the table's order; none for a scene without records (the last island).</summary>
    public static IReadOnlyList<SceneUnlockRecord> GetBuildingsOfScene(string scene)
    {
        var grouped = WorldState<Grouped>.Current;
        var table = SceneUnlockTable.Instance;
        if (!ReferenceEquals(grouped.Table, table))
        {
            grouped.Table = table;
            grouped.ByScene.Clear();
            foreach (var record in SceneModelMgr.GetAllBuildings())
            {
                if (!grouped.ByScene.TryGetValue(record.Scene, out var list)) grouped.ByScene[record.Scene] = list = new List<SceneUnlockRecord>();
                list.Add(record);
            }
        }
        return grouped.ByScene.TryGetValue(scene, out var found) ? found : Array.Empty<SceneUnlockRecord>();
    }

    /// <summary>The first building of a scene, or null.</summary>
    public static SceneUnlockRecord? GetFirstRecordOfScene(string scene) => GetBuildingsOfScene(scene) is { Count: > 0 } list ? list[0] : null;

    /// <summary>The stars every building still locked costs together.</summary>
    public static int GetLockedStarTotal()
    {
        var sum = 0;
        foreach (var record in SceneModelMgr.GetAllBuildings())
        {
            if (SceneUnlockProgress.IsBuildingLocked(record.BuildingName)) sum += record.Count;
        }
        return sum;
    }

    /// <summary>The homeland level of that key, or null.</summary>
    public static HomelandLevelRecord? GetHomelandLevel(string key) =>
        HomelandTable.Instance?.Level.GetValueOrDefault(key);

    private sealed class Pending
    {
        public readonly Queue<string> Names = new();
    }

    private sealed class Grouped
    {
        public object? Table;
        public readonly Dictionary<string, List<SceneUnlockRecord>> ByScene = new(StringComparer.Ordinal);
    }
}
