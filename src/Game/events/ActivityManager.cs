using System.Text.Json;
using System.Text.Json.Nodes;
using Game.App;
using Game.Config;
using Game.Play;
using Game.Server;

namespace Game.Events;

/// <summary>
/// Opens the activities' runs from their schedules, ticks those that are not closed (at most once a second unless
/// forced), hands every finished level to the events, and keeps their data in the save file's activity section.
/// </summary>
public sealed class ActivityManager : Engine.IWorldSystem
{
    /// <summary>Schedule kind: cyclic windows from the first time, duration and gaps.</summary>
    public const int CyclicLoop = 1;

    /// <summary>Schedule kind: a fresh day from the first refresh after the last run closed.</summary>
    public const int DailyLoop = 2;

    private static readonly JsonSerializerOptions Options = new() { WriteIndented = false };

    private long _lastRefresh;
    private ActivitySaveData? _data;
    private SaveManager? _save;
    private bool _attached;

    /// <summary>The shared instance.</summary>
    public static ActivityManager Instance => WorldServices.Get(static () => new ActivityManager());

    /// <summary>The activity section of the current save.</summary>
    public static ActivitySaveData Data => Instance.SaveData;

    /// <summary>The last finished level as the events read it, or null.</summary>
    public ActivityLevelResult? LastLevelResult { get; private set; }

    /// <summary>Number of refreshes that ran.</summary>
    public int RefreshCount { get; private set; }

    /// <summary>The activity section, read from the save on first use.</summary>
    public ActivitySaveData SaveData => _data ??= Read();

    /// <summary>Follows the save (read on load, written on save) and the finished levels of the current world, once.</summary>
    public static void Attach()
    {
        var manager = Instance;
        if (manager._attached) return;
        manager._attached = true;
        LevelRuns.Instance.Finished += run => manager.OnLevelResult(run);
        if (SaveManager.Instance is { } save)
        {
            manager._save = save;
            save.Loaded += _ => manager._data = null;
            save.Saving += s => s.Root.Activities = manager.MergeInto(s.Root.Activities);
        }
    }

    /// <summary>The data of an activity key, or null for a key without data.</summary>
    public static ActivityData? GetActivityData(string key) => key switch
    {
        nameof(ActivityType.StarTournament) => Data.StarTournament,
        nameof(ActivityType.BoatRace) => Data.BoatRace,
        nameof(ActivityType.TeamChest) => Data.TeamChest,
        _ => null,
    };

    /// <summary>The data of an activity type, or null.</summary>
    public static ActivityData? GetActivityDataByType(ActivityType type) => GetActivityData(type.ToString());

    /// <summary>Whether the activity of the type is open.</summary>
    public static bool IsActivityOpen(ActivityType type) => GetActivityDataByType(type)?.IsOpen() ?? false;

    /// <summary>Writes a new run into the key's data and starts it; false for a key without data.</summary>
    public static bool StartRun(string key, long start, long end, int index)
    {
        if (GetActivityData(key) is not { } data) return false;
        data.StartTime = start;
        data.EndTime = end;
        data.RunIndex = index;
        data.Name = key;
        data.OnStart();
        return true;
    }

    /// <summary>Opens the runs that are due and ticks the activities that are not closed; at most once per second unless forced.</summary>
    public void Refresh(bool force = false)
    {
        // Runs open and close on the server's clock (the device's until a server has answered).
        var now = Game.Server.ServerTime.ServerNowSeconds;
        if (!force && now - _lastRefresh < 1)
        {
            return;
        }
        _lastRefresh = now;
        RefreshCount++;
        if (ActivitiesTable.Instance is not { } table) return;
        foreach (var (key, row) in table.Main)
        {
            if (GetActivityData(key) is not { } data) continue;
            var status = data.GetStatus();
            if (status.NeedsRestart)
            {
                if (row.LoopType == CyclicLoop)
                {
                    var w = ActivityWindow.At(row.FirstTime, row.Duration, row.CloseTime, now);
                    if (w.startTime <= now && now < w.endTime) StartRun(key, w.startTime, w.endTime, w.times);
                }
                else if (row.LoopType == DailyLoop)
                {
                    StartRun(key, now, now + 86400, 1);
                }
            }
            if (!status.IsClosed) data.Tick();
        }
    }

    /// <summary>
    /// A finished level: a forced refresh (robots move first), then the star tournament, the boat race and the team chest
    /// hear it. The events listen before the level rewards, so the save written after a won level holds their state.
    /// </summary>
    public void OnLevelResult(LevelRun run)
    {
        var result = ActivityLevelResult.From(run);
        LastLevelResult = result;
        Refresh(true);
        StarTournamentManager.OnLevelResult(result);
        BoatRaceManager.OnLevelResult(result);
        TeamChestManager.OnLevelResult(result);
    }

    // The events' sections, written over the save's activity section; sections other writers keep there (the one-time
    // packs, say) stay as they are now, not as they were read at load.
    private System.Text.Json.Nodes.JsonObject? MergeInto(System.Text.Json.Nodes.JsonObject? current)
    {
        var mine = JsonSerializer.SerializeToNode(SaveData, Options)?.AsObject();
        if (mine is null || current is null) return mine ?? current;
        foreach (var (key, value) in current.ToList())
        {
            // A key the events own is theirs; any other (kept from the load or added since) is taken as it is now.
            if (mine.ContainsKey(key) && SaveData.Extra?.ContainsKey(key) != true) continue;
            mine[key] = value?.DeepClone();
        }
        return mine;
    }

    private ActivitySaveData Read()
    {
        ActivitySaveData? data = null;
        var node = SaveManager.HasInstance ? SaveManager.Data.Activities : null;
        if (node is { Count: > 0 })
        {
            try
            {
                data = node.Deserialize<ActivitySaveData>(Options);
            }
            catch (JsonException e)
            {
                Log.Error("ActivityManager: the activity section could not be read ({0}); the events start over", e.Message);
            }
        }
        data ??= new ActivitySaveData();
        data.Normalize();
        return data;
    }
}
