using Engine;
using Game.App;
using Game.Play;
using Game.Server;

namespace Game.Sdk.CashOut;

/// <summary>
/// Reports the gameplay events that earn cash-out points (levels started and won, ads watched, effective moves) to
/// the service, one in flight, with the service-tuned least intervals; the service's point count goes to the state.
/// While the cash-out is on it is also the game's advert gate: least intervals per advert kind and placement, pack B
/// and a move since the last advert for interstitials, the in-play advert and the advert on coming back to the game.
/// </summary>
public sealed partial class CashOutEventPlugin : QvGameBoxPlugin, IWorldSystem
{
    /// <summary>The events path.</summary>
    public const string EventsPath = "/api/v1/events";

    /// <summary>Event names by kind.</summary>
    public static readonly string[] KindNames = ["watch_ad", "start_level", "complete_level", "effective_operation"];

    /// <summary>Advert kinds of the gate by value; each name is also the placement of the gate's own adverts.</summary>
    public static readonly string[] AdKindNames = ["boxplugin_ad_focus", "boxplugin_ad_playing", "boxplugin_ad_game_inter", "boxplugin_ad_game_reward"];

    /// <summary>Advert kinds: coming back to the game, in play, the game's interstitials, the game's rewarded adverts.</summary>
    public const int FocusAd = 0, PlayingAd = 1, GameInterAd = 2, GameRewardAd = 3;

    /// <summary>Seconds into a level before an effective move may bring the in-play advert.</summary>
    public const long PlayingAdAfterSeconds = 14;

    private readonly Dictionary<string, long> _rewardedAt = new(StringComparer.Ordinal);
    private Func<int, string, bool>? _adEnableCheck;
    private Action<int, Action>? _adPlayer;

    private bool _attached;
    private LevelRun? _seenRun;
    private long _lastSent, _pendingSince, _lastReplyStamp;

    /// <summary>The world's plugin.</summary>
    public static CashOutEventPlugin Instance => WorldServices.Get(static () => new CashOutEventPlugin());

    /// <inheritdoc />
    public override string LogName => "QvGameBoxSubgamePlugin";

    /// <summary>The interval table (defaults until the service sends its own).</summary>
    public EventReply Intervals { get; private set; } = new();

    /// <summary>Effective moves in the current level.</summary>
    public int EffectiveOpsInLevel { get; set; }

    /// <summary>Effective moves since the last ad.</summary>
    public long EffectiveOpsSinceAd { get; private set; }

    /// <summary>Unix seconds the current level started.</summary>
    public long LevelStartTime { get; private set; }

    /// <summary>Called with each new event reply that carries data (null data when no answer came at all).</summary>
    public event Action<HttpResponseRecord, EventReplyData?>? ReplyReceived;

    /// <summary>Starts listening to the level runs of the world (once); replies update the cash-out points.</summary>
    public static void Attach()
    {
        var plugin = Instance;
        if (plugin._attached) return;
        plugin._attached = true;
        // What the network worker needs of the world is read now, so the first report in play reads nothing new.
        plugin.CurrentLink();
        LevelRuns.Instance.Listen(LevelResultListener.CashOut, plugin.OnLevelFinished);
        // Watched adverts earn points too, when the SDK hub runs its ad manager.
        if (QvDebug.Hub?.adManager is { } ads)
        {
            ads.onAdRevenue += e => plugin.OnAdWatched(e.adType switch { AdType.Rewarded => "REWARDED", AdType.Interstitial => "INTER", _ => string.Empty }, e.adUserId);
        }
        // The player's effective moves (a cleared triple) count, and may bring the in-play advert.
        LevelRuns.Instance.EffectiveOperation += static () => Instance.ReportEvent(3);
        plugin.ReplyReceived += static (_, data) =>
        {
            if (data is null) return;
            CashOutState.UpdatePoints(data);
            CashOutState.SyncPoints(static ok => CashOutEventCenter.Dispatch(CashOutEventCenter.PointSync, ok), false);
        };
    }

    /// <summary>Watches for a new level run once a frame (no allocation) to report its start.</summary>
    void IWorldSystem.Update()
    {
        if (!_attached) return;
        var run = LevelRuns.Instance.Current;
        if (run is null || ReferenceEquals(run, _seenRun)) return;
        _seenRun = run;
        LevelStartTime = CashOutSettings.Instance.Now();
        EffectiveOpsInLevel = 0;
        ReportEvent(1, new Dictionary<string, string> { ["level"] = run.LevelName });
    }

    /// <summary>
    /// Whether the cash-out is on, so that its gate stands before the game's adverts: the service has signed the
    /// player in. Without it the game's adverts go straight to the ad manager.
    /// </summary>
    public bool IsActive => _attached && CashOutApi.Instance.LoggedIn;

    /// <summary>The running plugin when the cash-out is on, else null (never creates one).</summary>
    public static CashOutEventPlugin? Active => WorldServices.Find<CashOutEventPlugin>() is { IsActive: true } p ? p : null;

    /// <summary>The game's own test before an interstitial of the gate (advert kind, placement).</summary>
    public void SetAdEnableCheck(Func<int, string, bool>? check) => _adEnableCheck = check;

    /// <summary>The game's player of the in-play advert: it gets the advert kind and the continuation that shows it.</summary>
    public void SetAdPlayer(Action<int, Action>? player) => _adPlayer = player;

    /// <summary>Reports an event kind (0 watch_ad … 3 effective_operation) with optional data.</summary>
    public void ReportEvent(int kind, object? data = null)
    {
        if (kind < 0 || kind >= KindNames.Length) return;
        var now = CashOutSettings.Instance.Now();
        if (kind == 3)
        {
            EffectiveOpsInLevel++;
            EffectiveOpsSinceAd++;
        }
        if (!CashOutApi.Instance.LoggedIn) return;
        if (kind == 3)
        {
            if (IsActive && LevelStartTime > 0 && LevelRuns.Instance.Current is not null && now - LevelStartTime > PlayingAdAfterSeconds) TryPlayingAd();
            if (now - _lastSent < Intervals.MinIntervalEffectiveOperation) return;
        }
        if (_pendingSince != 0 && now - _pendingSince < Intervals.MaxEventSendTimeout)
        {
            Log.Info("Waiting prev event response: {0}, {1}", _lastSent, now);
            return;
        }
        _lastSent = _pendingSince = now;
        Send(kind, now, data);
    }

    // The report goes to the network worker: the main thread only writes what it knows into the outbox. The reply (or
    // the failure) comes back on the main thread, to OnReplied.
    private void Send(int kind, long now, object? data) =>
        Enqueue(new Report
        {
            Link = CurrentLink(), Kind = kind, Timestamp = now, Data = data, Token = CashOutApi.Instance.UserInfo.Token,
            TimeoutSeconds = Math.Max(1, Intervals.MaxEventSendTimeout),
        });

    // A report's outcome, on the main thread: the intervals the service sent, and its point count to the listeners.
    private void OnReplied(Outcome outcome)
    {
        _pendingSince = 0;
        var response = outcome.Response;
        var reply = outcome.Reply;
        if (outcome.Result != CashOutResult.Success || reply is null)
        {
            if (response.Code > 0) return;
            ReplyReceived?.Invoke(response, null);
            return;
        }
        var replyData = reply.Data;
        reply.Data = null;
        Intervals = reply;
        if (replyData is null || replyData.Timestamp <= _lastReplyStamp) return;
        _lastReplyStamp = replyData.Timestamp;
        replyData.EventName = KindNames[outcome.Kind];
        ReplyReceived?.Invoke(response, replyData);
    }

    /// <summary>Notes an ad watched (rewarded or interstitial) and reports it; a rewarded one starts its placement's interval.</summary>
    public void OnAdWatched(string format, string placement = "")
    {
        if (format is not ("REWARDED" or "INTER")) return;
        EffectiveOpsSinceAd = 0;
        if (format == "REWARDED" && !string.IsNullOrEmpty(placement)) _rewardedAt[placement] = CashOutSettings.Instance.Now();
        ReportEvent(0, new Dictionary<string, string> { ["ad_format"] = format });
    }

    // The least interval of an advert kind; -1 (the service turned it off) or an unknown kind is not supported.
    private int IntervalOf(int kind) => kind switch
    {
        FocusAd => Intervals.MinIntervalFocusAd,
        PlayingAd => Intervals.MinIntervalPlayingAd,
        GameInterAd => Intervals.MinIntervalGameInterAd,
        GameRewardAd => Intervals.MinIntervalGameRewardAd,
        _ => -1,
    };

    private bool Supported(string prefix, int kind, string placement, out int interval)
    {
        interval = -1;
        if (string.IsNullOrEmpty(placement))
        {
            Log.Info("{0}: des is null or empty", prefix);
            return false;
        }
        interval = IntervalOf(kind);
        if (interval >= 0) return true;
        Log.Info("{0}: {1} not support", prefix, placement);
        return false;
    }

    /// <summary>Whether a rewarded advert of a kind may play for a placement: its least interval passed since the last one there.</summary>
    public bool IsRewardReady(int kind, string placement)
    {
        if (!Supported("IsRewardReady", kind, placement, out var interval)) return false;
        if (!_rewardedAt.TryGetValue(placement, out var last) || CashOutSettings.Instance.Now() - last >= interval) return true;
        Log.Info("IsRewardReady: {0} not ready, cd {1}s", placement, interval);
        return false;
    }

    /// <summary>Whether an interstitial of a kind may play for a placement: enabled, and its least interval passed since the last full-screen advert.</summary>
    public bool IsIntReady(int kind, string placement)
    {
        if (!Supported("IsIntReady", kind, placement, out var interval)) return false;
        if (!IsIntEnable(kind, placement))
        {
            Log.Info("IsIntReady: {0} not enable", placement);
            return false;
        }
        return QvDebug.Hub?.adManager is { } ads && ads.CheckInterstitialInterval(interval, placement);
    }

    /// <summary>Whether interstitials are on for this player: pack B, a move since the last advert, and the game's own test.</summary>
    public bool IsIntEnable(int kind, string placement)
    {
        if (!CashOutApi.Instance.IsPackB)
        {
            Log.Info("IsIntEnable: not packb, skip play interstitial ad");
            return false;
        }
        if (EffectiveOpsSinceAd <= 0)
        {
            Log.Info("IsIntEnable: no effective operation, skip play interstitial ad");
            return false;
        }
        if (_adEnableCheck is { } check && !check(kind, placement))
        {
            Log.Info("IsIntEnable: custom ad enable check failed, skip play interstitial ad");
            return false;
        }
        return true;
    }

    // The in-play advert: an effective move well into a level, when the gate and a loaded interstitial allow it.
    private void TryPlayingAd()
    {
        var placement = AdKindNames[PlayingAd];
        if (!IsIntReady(PlayingAd, placement) || QvDebug.Hub?.adManager is not { } ads || !ads.IsReadyAndIdle(AdType.Interstitial)) return;
        ShowPlayingAd(ads, placement);
    }

    // The continuation that shows the advert is made only when one shows, not on every effective move.
    private void ShowPlayingAd(QvAdMgr ads, string placement)
    {
        void Show() => ads.ShowInterstitial(placement, null);
        if (_adPlayer is { } player) player(PlayingAd, Show);
        else Show();
    }

    /// <summary>The application paused or came back: coming back may bring the focus advert.</summary>
    public void OnPause(bool paused)
    {
        if (paused) CashOutState.SaveUnsavedPoints();
        if (paused || !IsActive) return;
        var placement = AdKindNames[FocusAd];
        if (IsIntReady(FocusAd, placement)) QvDebug.Hub?.adManager?.ShowInterstitial(placement, null);
    }

    private void OnLevelFinished(LevelRun run)
    {
        // A point count the service sent during the level is written now, and a sync that fell due goes.
        CashOutState.SaveUnsavedPoints();
        CashOutState.SyncIfDue();
        if (run.Outcome != LevelOutcome.Won) return;
        ReportEvent(2, new Dictionary<string, string> { ["level"] = run.LevelName, ["result"] = "1" });
    }
}
