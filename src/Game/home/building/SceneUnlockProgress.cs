using System.Text.Json;
using System.Text.Json.Nodes;
using Engine;
using Game.App;
using Game.Server;

namespace Game.Home;

/// <summary>
/// Which home-scene buildings the player has unlocked, kept in the save file's "scene_flags" record. An older version kept one
/// preference mark per building; those marks are moved into the save once and then removed.
/// </summary>
public static class SceneUnlockProgress
{
    /// <summary>Prefix of a building's unlocked mark in the preferences of older versions.</summary>
    public const string Prefix = "SceneUnlock_";

    /// <summary>The scene record of the loaded save (its "scene_flags"), with any old preference marks moved in.</summary>
    public static SceneUnlockSaveData Data
    {
        get
        {
            var holder = WorldState<Holder>.Current;
            var root = SaveManager.Data.SceneFlags ??= new JsonObject();
            if (holder.Data is not null && ReferenceEquals(holder.Root, root)) return holder.Data;
            SceneUnlockSaveData? data = null;
            try
            {
                data = root.Deserialize<SceneUnlockSaveData>();
            }
            catch (JsonException e)
            {
                Log.Error("SceneUnlockProgress: the saved building record is unreadable ({0}); starting anew", e.Message);
            }
            data ??= new SceneUnlockSaveData();
            data.BuildingFlags ??= new Dictionary<string, bool>(StringComparer.Ordinal);
            data.UnlockedCounts ??= new Dictionary<string, int>(StringComparer.Ordinal);
            holder.Root = root;
            holder.Data = data;
            if (!data.MovedFromPrefs) MoveFromPrefs(data);
            return data;
        }
    }

    // The record goes back into the save's root object at once, so the next save carries it.
    private static void Store(SceneUnlockSaveData data)
    {
        var node = JsonSerializer.SerializeToNode(data)!.AsObject();
        var root = SaveManager.Data.SceneFlags ??= new JsonObject();
        root.Clear();
        foreach (var (key, value) in node.ToList())
        {
            node.Remove(key);
            root[key] = value;
        }
        WorldState<Holder>.Current.Root = root;
    }

    /// <summary>True unless the building is marked unlocked.</summary>
    public static bool IsBuildingLocked(string building) => !(Data.BuildingFlags.TryGetValue(building, out var locked) && !locked);

    /// <summary>Marks the building unlocked (the counter is the caller's, see <see cref="IncrementUnlockedCount"/>).</summary>
    public static void MarkBuildingUnlocked(string building)
    {
        var data = Data;
        data.BuildingFlags[building] = false;
        Store(data);
    }

    /// <summary>Buildings of the scene unlocked so far.</summary>
    public static int GetUnlockedCount(string scene) => Data.UnlockedCounts.GetValueOrDefault(scene);

    /// <summary>One more building of the scene unlocked.</summary>
    public static void IncrementUnlockedCount(string scene)
    {
        var data = Data;
        data.UnlockedCounts[scene] = data.UnlockedCounts.GetValueOrDefault(scene) + 1;
        Store(data);
    }

    /// <summary>Whether the building is unlocked.</summary>
    public static bool IsUnlocked(string building) => !IsBuildingLocked(building);

    /// <summary>Marks a locked building unlocked and counts it for its scene once, and saves at once.</summary>
    public static void MarkUnlocked(string building)
    {
        if (!IsBuildingLocked(building)) return;
        MarkBuildingUnlocked(building);
        IncrementUnlockedCount(SceneOf(building));
        SaveManager.Save();
    }

    // "scene001_3" belongs to "scene001".
    private static string SceneOf(string building)
    {
        var cut = building.LastIndexOf('_');
        return cut > 0 ? building[..cut] : building;
    }

    private static void MoveFromPrefs(SceneUnlockSaveData data)
    {
        data.MovedFromPrefs = true;
        var moved = 0;
        foreach (var key in Config.SceneUnlockTable.SceneKeys)
        {
            if (!Prefs.HasKey(Prefix + key)) continue;
            if (Prefs.GetInt(Prefix + key, 0) != 0 && !(data.BuildingFlags.TryGetValue(key, out var locked) && !locked))
            {
                data.BuildingFlags[key] = false;
                data.UnlockedCounts[SceneOf(key)] = data.UnlockedCounts.GetValueOrDefault(SceneOf(key)) + 1;
                moved++;
            }
            Prefs.DeleteKey(Prefix + key);
        }
        Store(data);
        if (moved == 0) return;
        Log.Info("SceneUnlockProgress: {0} building(s) moved from the preferences into the save", moved);
        SaveManager.Save();
        Prefs.Save();
    }

    private sealed class Holder
    {
        public SceneUnlockSaveData? Data;
        public object? Root;
    }
}
