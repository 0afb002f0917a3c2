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
        LevelRuns.Instance.Listen(LevelResultListener.Activities, run => manager.OnLevelResult(run));
        GameManager.Instance.StateChanged += state => { if (state == LevelState.InLevel) OnRefreshEvent(); };
        if (SaveManager.Instance is { } save)
        {
            manager._save = save;
            save.Loaded += _ => manager._data = null;
            save.Saving += s => s.Root.Activities = manager.MergeInto(s.Root.Activities);
        }
    }

    /// <summary>The data of an activity key, or null for a key without data.</summary>
    /// <remarks>The one-time pack keeps its own section (the shop's one-time packs), so its key has no data here.</remarks>
    public static ActivityData? GetActivityData(string key) => Data.Get(key);

    /// <summary>The data of an activity type, or null.</summary>
    public static ActivityData? GetActivityDataByType(ActivityType type) => ActivityModules.Find(type) is { } m ? GetActivityData(m.Key) : null;

    /// <summary>The data of an activity type when it is of the asked kind, or null.</summary>
    public static T? GetActivityDataByType<T>(ActivityType type) where T : ActivityData => GetActivityDataByType(type) as T;

    /// <summary>A fresh status of the activity of a key, or null without data.</summary>
    public static ActivityStatus? GetActivityStatus(string key) => GetActivityData(key)?.GetStatus();

    /// <summary>A fresh status of the activity of a type, or null without data.</summary>
    public static ActivityStatus? GetActivityStatus(ActivityType type) => GetActivityDataByType(type)?.GetStatus();

    /// <summary>Whether the activity of the type is open.</summary>
    public static bool IsActivityOpen(ActivityType type) => GetActivityDataByType(type)?.IsOpen() ?? false;

    /// <summary>Whether the activity of the type is closed; false without data.</summary>
    public static bool IsActivityClosed(ActivityType type) => GetActivityDataByType(type)?.IsClosed() ?? false;

    /// <summary>The keys of every event, in the feature list's order.</summary>
    public static IReadOnlyList<string> ActivityKeys => ActivityModules.All.Select(static m => m.Key).ToArray();

    /// <summary>The cyclic window of a key's schedule row at a time; the default window when the table lacks the row.</summary>
    public static ActivityWindow GetSchedule(string key, long now) =>
        ActivitiesTable.Instance?.Main.GetValueOrDefault(key) is { } row
            ? ActivityHelpers.GetCyclicWindow(now, row.FirstTime, row.Duration, row.CloseTime)
            : default;

    /// <summary>A level starts: a forced pass. Always true.</summary>
    public static bool OnRefreshEvent()
    {
        Instance.Refresh(true);
        return true;
    }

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

    /// <summary>
    /// Replaces the save's activity section with a new empty one (every event, and the one-time packs kept there, start
    /// over), saves, and runs a forced pass so the events that are due open fresh runs. A test tool.
    /// </summary>
    public static void ClearData()
    {
        var manager = Instance;
        if (SaveManager.HasInstance) SaveManager.Data.Activities = new JsonObject();
        manager._data = null;
        Log.Info("[Activity] the activity data was cleared");
        manager.Refresh(true);
        if (SaveManager.HasInstance) SaveManager.Save();
    }

    /// <summary>Opens the runs that are due and ticks the activities that are not closed; at most once per second unless forced.</summary>
    public void Refresh(bool force = false)
    {
        var now = ServerTime.NowSeconds;
        if (!force && now - _lastRefresh < 1)
        {
            return;
        }
        _lastRefresh = now;
        RefreshCount++;
        if (ActivitiesTable.Instance is not { } table) return;
        foreach (var (key, row) in table.Main)
        {
            // One activity that fails is logged and passed over: the others still open and tick.
            try
            {
                RefreshOne(key, row, now);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Log.Error("ActivityManager: {0} failed in the refresh: {1}", key, e);
            }
        }
    }

    private static void RefreshOne(string key, ActivityRecord row, long now)
    {
        if (GetActivityData(key) is not { } data) return;
        var status = data.GetStatus();
        if (status.NeedsRestart)
        {
            if (row.LoopType == CyclicLoop)
            {
                // A window is [start, end): a pass at exactly its end would open a run that is already over.
                var w = GetSchedule(key, now);
                if (w.startTime <= now && now < w.endTime) StartRun(key, w.startTime, w.endTime, w.times);
            }
            else if (row.LoopType == DailyLoop)
            {
                StartRun(key, now, now + 86400, 1);
            }
        }
        if (!status.IsClosed) data.Tick();
    }

    /// <summary>
    /// A finished level: a forced refresh (robots move first), then every event hears it in the feature list's order
    /// (the star tournament, the boat race, the team chest, the battle pass's point for a win, the myth chest). The
    /// events hear it before the level rewards are paid, so the save written after a won level holds their state.
    /// </summary>
    public void OnLevelResult(LevelRun run)
    {
        var result = ActivityLevelResult.From(run);
        LastLevelResult = result;
        Refresh(true);
        foreach (var module in ActivityModules.All) Hand(module, result);
    }

    // One receiver that throws does not keep the level from the others.
    private static void Hand(IActivityModule module, ActivityLevelResult result)
    {
        try
        {
            module.OnLevelResult(result);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error("ActivityManager: {0} failed on a level result: {1}", module.Key, e);
        }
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
