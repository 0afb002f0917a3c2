using Engine;
using Game.App;
using Game.Server;

namespace Game.Sdk.CashOut;

/// <summary>
/// The game-side state of the cash-out: whether it is on, the current task and its point total, the cool-down
/// between point syncs and the timer that re-syncs when the task expires. The point total is kept in the
/// preferences so points not yet synced survive a quit.
/// </summary>
public sealed class CashOutState : IWorldSystem
{
    /// <summary>Least seconds between two unforced point syncs when the game table gives none.</summary>
    public const int DefaultSyncCooldown = 30;

    private readonly List<string> _blockingWindows = new();
    private bool _enabled, _keepTaskOnEndNotice, _syncInFlight, _connected;
    private int _syncCooldown = DefaultSyncCooldown;
    private float _lastGoodSync = float.NegativeInfinity;
    private string? _expiryTimer;
    private long _points;
    private string _taskId = string.Empty;
    private bool _loaded;
    private bool _unsaved, _syncDue;
    private Action<bool>? _dueDone;

    private static CashOutState S => WorldServices.Get(static () => new CashOutState());

    /// <summary>Whether the feature is on.</summary>
    public static bool Enabled => S._enabled;

    /// <summary>Whether the last point sync succeeded.</summary>
    public static bool IsConnected => S._connected;

    /// <summary>Whether a point sync waits for its answer.</summary>
    public static bool SyncInFlight => S._syncInFlight;

    /// <summary>The current task's point total as the game knows it.</summary>
    public static long Points
    {
        get { S.Load(); return S._points; }
        set
        {
            var s = S;
            s.Load();
            var points = Math.Max(0, value);
            // A reply that brings the count the game already holds (most replies during play) writes nothing.
            if (points == s._points) return;
            s._points = points;
            s.Persist();
        }
    }

    /// <summary>The current task id.</summary>
    public static string TaskId { get { S.Load(); return S._taskId; } }

    /// <summary>Seconds between unforced syncs.</summary>
    public static int SyncCooldown => S._syncCooldown;

    /// <summary>Turns the feature on after a successful login and takes the service's task.</summary>
    public static void Init(bool enabled, bool keepTaskOnEndNotice)
    {
        var s = S;
        s.Load();
        s._enabled = enabled;
        s._keepTaskOnEndNotice = keepTaskOnEndNotice;
        s._syncCooldown = ReadCooldown();
        MarkConnected();
        // Points of the same task that the service has not seen yet (earned before a quit) are kept and sent.
        var pendingTask = s._taskId;
        var pendingPoints = s._points;
        SyncTask();
        var unsynced = pendingTask.Length > 0 && pendingTask == s._taskId && pendingPoints > s._points;
        if (unsynced)
        {
            s._points = pendingPoints;
            s.Persist();
        }
        ScheduleExpiry(false);
        if (unsynced) SyncPoints(ok => CashOutEventCenter.Dispatch(CashOutEventCenter.PointSync, ok), true);
    }

    /// <summary>Adds windows during which the expired-task notice is held back.</summary>
    public static void AddBlockingWindows(IEnumerable<string> names)
    {
        // Each login adds them again: a name is kept once.
        foreach (var name in names)
        {
            if (!S._blockingWindows.Contains(name)) S._blockingWindows.Add(name);
        }
    }

    /// <summary>Whether a listed window is open.</summary>
    public static bool IsBlockingWindowOpen()
    {
        foreach (var name in S._blockingWindows)
        {
            if (Game.UI.ViewStack.Instance.IsOpenByName(name)) return true;
        }
        return false;
    }

    /// <summary>Notes a good answer now.</summary>
    public static void MarkConnected()
    {
        S._lastGoodSync = Time.RealtimeSinceStartup;
        S._connected = true;
    }

    /// <summary>Takes the task id and points of the user record's current task.</summary>
    public static void SyncTask()
    {
        var s = S;
        s.Load();
        if (CashOutService.UserInfo.CurrentTask is not { } task) return;
        s._taskId = task.TaskId ?? string.Empty;
        s._points = task.TaskPoints;
        s.Persist();
    }

    /// <summary>Takes the current points of an event reply into the state and the user's current task.</summary>
    /// <remarks>
    /// During a level the count is kept and written to the preferences once the level ends (or the game pauses): the
    /// count is the service's own, so nothing is lost if the game stops first, and play never writes a file.
    /// </remarks>
    public static void UpdatePoints(EventReplyData data)
    {
        if (CashOutService.UserInfo.CurrentTask is not { } task) return;
        task.TaskPoints = data.CurrentPoints;
        if (!InLevel)
        {
            Points = data.CurrentPoints;
            return;
        }
        var s = S;
        s.Load();
        var points = Math.Max(0, data.CurrentPoints);
        if (points == s._points) return;
        s._points = points;
        s._unsaved = true;
    }

    /// <summary>Writes a count that a reply brought during a level, if any is still unwritten.</summary>
    public static void SaveUnsavedPoints()
    {
        var s = S;
        if (!s._unsaved) return;
        s.Persist();
    }

    /// <summary>Sets the points to 0.</summary>
    public static void ClearPoints() => Points = 0;

    /// <summary>Stores a new task id; false when it is the current one.</summary>
    public static bool SetTaskId(string id)
    {
        var s = S;
        s.Load();
        if (id == s._taskId) return false;
        s._taskId = id;
        s.Persist();
        return true;
    }

    /// <summary>The balance the player can withdraw (0 without a record).</summary>
    public static double AvailableBalance => CashOutService.UserInfo.BalanceInfo?.AvailableBalance ?? 0;

    /// <summary>Seconds left of the current task (0 without one).</summary>
    public static long TaskSecondsLeft => CashOutService.UserInfo.CurrentTask is { } t ? t.ExpiryDate - ServerTime.NowSeconds : 0;

    /// <summary>Adds points for a reason and syncs them when the cool-down allows; false for no points.</summary>
    public static bool AddPoints(long n, string reason)
    {
        if (n <= 0) return false;
        Points += n;
        Log.Info("money_change diamond {0} +{1} = {2}", reason, n, Points);
        SyncPoints(ok => CashOutEventCenter.Dispatch(CashOutEventCenter.PointSync, ok), false);
        return true;
    }

    /// <summary>Sends the task's point total when a sync is possible and (unless forced) the cool-down has passed.</summary>
    /// <remarks>
    /// An unforced sync that falls due during a level waits for the level's end (<see cref="SyncIfDue"/>), so play sends
    /// no request from the main thread; the count it would send is the service's own meanwhile.
    /// </remarks>
    public static void SyncPoints(Action<bool>? onDone, bool force)
    {
        var s = S;
        if (CannotSync()) return;
        if (!force && Time.RealtimeSinceStartup - s._lastGoodSync < s._syncCooldown) return;
        if (!force && InLevel)
        {
            s._syncDue = true;
            s._dueDone = onDone;
            return;
        }
        s._syncDue = false;
        s._dueDone = null;
        Send(s, onDone);
    }

    // A level is being played (its run not yet finished).
    private static bool InLevel => Game.Play.LevelRuns.Instance.Current is { Outcome: Game.Play.LevelOutcome.Playing };

    /// <summary>Sends the sync that fell due during a level, if any (the level has ended).</summary>
    public static void SyncIfDue()
    {
        var s = S;
        if (!s._syncDue) return;
        var done = s._dueDone;
        s._syncDue = false;
        s._dueDone = null;
        SyncPoints(done, false);
    }

    // The sync itself, apart from the checks above: a sync held back by its cool-down makes no handler.
    private static void Send(CashOutState s, Action<bool>? onDone)
    {
        s._syncInFlight = true;
        var points = (int)Math.Min(int.MaxValue, s._points);
        CashOutService.AddTaskPoints(s._taskId, points, (result, _) =>
        {
            var ok = result == CashOutResult.Success;
            if (ok) MarkConnected();
            else s._connected = false;
            s._syncInFlight = false;
            onDone?.Invoke(ok);
        });
    }

    /// <summary>Forces a sync before the action when one is possible, else runs the action at once.</summary>
    public static void SyncBeforeAction(Action? action)
    {
        if (CannotSync())
        {
            action?.Invoke();
            return;
        }
        S.RemoveTimer();
        SyncPoints(ok => AfterSync(ok, action), true);
    }

    /// <summary>Arms the one expiry timer for the current task (at least 1 s).</summary>
    public static void ScheduleExpiry(bool restart)
    {
        var s = S;
        if (!s._enabled) return;
        if (restart) s.RemoveTimer();
        if (s._expiryTimer is not null) return;
        if (CashOutService.UserInfo.CurrentTask is not { } task) return;
        var left = task.ExpiryDate - ServerTime.NowSeconds;
        var seconds = left < 2 ? 1f : (float)Math.Min(left, int.MaxValue);
        s._expiryTimer = TimerManager.Instance.Delay(OnTaskExpired, seconds);
    }

    /// <summary>Seconds until the armed expiry timer fires, or null.</summary>
    public static string? ExpiryTimerId => S._expiryTimer;

    private static void OnTaskExpired()
    {
        S.RemoveTimer();
        SyncPoints(ok => AfterSync(ok, null), true);
    }

    private static void AfterSync(bool ok, Action? action)
    {
        var s = S;
        if (!ok)
        {
            CashOutEventCenter.Dispatch(CashOutEventCenter.TaskSync, false);
            action?.Invoke();
            return;
        }
        var current = CashOutService.UserInfo.CurrentTask?.TaskId ?? string.Empty;
        if (s._taskId.Length > 0 && s._taskId != current)
        {
            CashOutService.RequestUserInfo((result, _) =>
            {
                ScheduleExpiry(false);
                if (!(s._keepTaskOnEndNotice && HasExpiredTaskReward())) SyncTask();
                CashOutEventCenter.Dispatch(CashOutEventCenter.TaskSync, result == CashOutResult.Success);
                action?.Invoke();
            });
            return;
        }
        ScheduleExpiry(false);
        CashOutEventCenter.Dispatch(CashOutEventCenter.TaskSync, false);
        action?.Invoke();
    }

    /// <summary>An expired task with an earned balance and points, while no blocking window is open.</summary>
    public static bool HasExpiredTaskReward() =>
        CashOutService.UserInfo.ExpiredTask is { BalanceEarned: > 0, TaskPoints: > 0 } && !IsBlockingWindowOpen();

    private static bool CannotSync()
    {
        var s = S;
        s.Load();
        return !s._enabled || s._taskId.Length == 0 || s._syncInFlight;
    }

    private static int ReadCooldown()
    {
        try
        {
            var v = Game.Config.ConstConfig.GetIntOr("ConnectionCheckCD", DefaultSyncCooldown);
            return v > 0 ? v : DefaultSyncCooldown;
        }
        catch (Exception e) when (e is InvalidOperationException or KeyNotFoundException)
        {
            return DefaultSyncCooldown;
        }
    }

    private void RemoveTimer()
    {
        if (_expiryTimer is null) return;
        TimerManager.Instance.Remove(_expiryTimer);
        _expiryTimer = null;
    }

    private void Load()
    {
        if (_loaded) return;
        _loaded = true;
        var saved = SdkPrefs.GetObject<CashOutPending>(CashOutPending.Key);
        if (saved is null || saved.Points < 0) return;
        _taskId = saved.TaskId ?? string.Empty;
        _points = saved.Points;
    }

    private void Persist()
    {
        _unsaved = false;
        SdkPrefs.SetObject(CashOutPending.Key, new CashOutPending { TaskId = _taskId, Points = _points });
        Prefs.Save();
    }
}
