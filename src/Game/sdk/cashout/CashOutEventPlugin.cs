using Engine;
using Game.App;
using Game.Play;
using Game.Server;

namespace Game.Sdk.CashOut;

/// <summary>
/// Reports the gameplay events that earn cash-out points (levels started and won, ads watched, effective moves) to
/// the service, one in flight, with the service-tuned least intervals; the service's point count goes to the state.
/// </summary>
public sealed class CashOutEventPlugin : QvGameBoxPlugin, IWorldSystem
{
    /// <summary>The events path.</summary>
    public const string EventsPath = "/api/v1/events";

    /// <summary>Event names by kind.</summary>
    public static readonly string[] KindNames = ["watch_ad", "start_level", "complete_level", "effective_operation"];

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
    public int EffectiveOpsInLevel { get; private set; }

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
        LevelRuns.Instance.Listen(LevelResultListener.CashOut, plugin.OnLevelFinished);
        // Watched adverts earn points too, when the SDK hub runs its ad manager.
        if (QvDebug.Hub?.adManager is { } ads)
        {
            ads.onAdRevenue += e => plugin.OnAdWatched(e.adType switch { AdType.Rewarded => "REWARDED", AdType.Interstitial => "INTER", _ => string.Empty });
        }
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

    /// <summary>Reports an event kind (0 watch_ad … 3 effective_operation) with optional data.</summary>
    public void ReportEvent(int kind, object? data = null)
    {
        if (kind < 0 || kind >= KindNames.Length) return;
        if (!CashOutApi.Instance.LoggedIn) return;
        var now = CashOutSettings.Instance.Now();
        if (kind == 3)
        {
            EffectiveOpsInLevel++;
            EffectiveOpsSinceAd++;
            if (now - _lastSent < Intervals.MinIntervalEffectiveOperation) return;
        }
        if (_pendingSince != 0 && now - _pendingSince < Intervals.MaxEventSendTimeout)
        {
            Log.Info("Waiting prev event response: {0}, {1}", _lastSent, now);
            return;
        }
        _lastSent = _pendingSince = now;
        var request = new EventRequest
        {
            Path = EventsPath, AppInfo = MakeAppInfo(), AttributedInfo = MakeAttributionInfo(),
            EventInfo = new EventInfo { EventName = KindNames[kind], Timestamp = now, Nonce = Guid.NewGuid().ToString("D"), Data = data },
        };
        Post<EventReply>(request, CashOutApi.Instance.UserInfo.Token, Math.Max(1, Intervals.MaxEventSendTimeout), CashOutReplyCheck.Event, (response, reply, result, _) =>
        {
            _pendingSince = 0;
            if (result != CashOutResult.Success || reply is null)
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
            replyData.EventName = KindNames[kind];
            ReplyReceived?.Invoke(response, replyData);
        });
    }

    /// <summary>Notes an ad watched (rewarded or interstitial) and reports it.</summary>
    public void OnAdWatched(string format)
    {
        if (format is not ("REWARDED" or "INTER")) return;
        EffectiveOpsSinceAd = 0;
        ReportEvent(0, new Dictionary<string, string> { ["ad_format"] = format });
    }

    private void OnLevelFinished(LevelRun run)
    {
        if (run.Outcome != LevelOutcome.Won) return;
        ReportEvent(2, new Dictionary<string, string> { ["level"] = run.LevelName, ["result"] = "1" });
    }
}
