using Engine;
using Game.App;
using Game.Server;

namespace Game.Sdk.CashOut;

/// <summary>
/// The event reports on their way to the service. The main thread writes a report into an outbox made once and hears
/// the outcome on the main thread; the request is built, enciphered, sent and its reply read on a thread-pool worker,
/// so a report during play costs the main thread nothing. Reports leave in the order they came and none is dropped
/// (the outbox grows if it must); the body on the wire is the one the main thread sent before.
/// </summary>
public sealed partial class CashOutEventPlugin
{
    /// <summary>What the worker needs of the world, read on the main thread; read again only when it changes.</summary>
    private sealed class Link
    {
        public required World World { get; init; }
        public required CashOutSettings Settings { get; init; }
        public required int TestServerFlips { get; init; }
        public required string BaseUrl { get; init; }
        public required bool LogBodies { get; init; }
        public required HttpClient Client { get; init; }
        public required AppInfo AppInfo { get; init; }
        public required AttributionInfo Attribution { get; init; }
    }

    /// <summary>A report waiting for the worker.</summary>
    private struct Report
    {
        public Link Link;
        public int Kind;
        public long Timestamp;
        public object? Data;
        public string? Token;
        public double TimeoutSeconds;
    }

    /// <summary>What came of a report, made on the worker and handed to the main thread.</summary>
    private sealed class Outcome
    {
        public required CashOutEventPlugin Plugin { get; init; }
        public required int Kind { get; init; }
        public HttpResponseRecord Response { get; set; } = new();
        public EventReply? Reply { get; set; }
        public CashOutResult Result { get; set; } = CashOutResult.Failed;
    }

    private readonly object _outboxGate = new();
    private Report[] _outbox = new Report[8];
    private int _outboxHead, _outboxCount;
    private bool _draining;
    private Link? _link;
    private readonly ReportWorker _worker;

    /// <summary>A plugin with its outbox and its worker's work item made up front.</summary>
    public CashOutEventPlugin() => _worker = new ReportWorker(this);

    // The worker's own cipher: the main thread's is never touched off it.
    private AesCipher? _workerCipher;
    private string _workerCipherPass = string.Empty;

    private static readonly SendOrPostCallback Deliver = static o =>
    {
        var outcome = (Outcome)o!;
        outcome.Plugin.OnReplied(outcome);
    };

    // The link as the world stands: made again only when the settings, the test-server switch, the body logging or the
    // HTTP client changed (all of them rare), so a report reads it without allocating.
    private Link CurrentLink()
    {
        var settings = CashOutSettings.Instance;
        var logBodies = ServerLinkSettings.Instance.LogHttpBodies;
        var client = HttpLink.Instance.Client;
        var link = _link;
        if (link is not null && ReferenceEquals(link.Settings, settings) && link.TestServerFlips == TestServerFlips && link.LogBodies == logBodies
            && ReferenceEquals(link.Client, client) && ReferenceEquals(link.World, World.Current))
            return link;
        return _link = new Link
        {
            World = World.Current, Settings = settings, TestServerFlips = TestServerFlips, BaseUrl = BaseUrl(), LogBodies = logBodies,
            Client = client, AppInfo = MakeAppInfo(), Attribution = MakeAttributionInfo(),
        };
    }

    private void Enqueue(Report report)
    {
        bool start;
        lock (_outboxGate)
        {
            if (_outboxCount == _outbox.Length)
            {
                // Never dropped: a longer outbox (the old one, in order, at its start).
                var longer = new Report[_outbox.Length * 2];
                for (var i = 0; i < _outboxCount; i++) longer[i] = _outbox[(_outboxHead + i) % _outbox.Length];
                _outbox = longer;
                _outboxHead = 0;
            }
            _outbox[(_outboxHead + _outboxCount) % _outbox.Length] = report;
            _outboxCount++;
            start = !_draining;
            _draining = true;
        }
        if (start) ThreadPool.UnsafeQueueUserWorkItem(_worker, preferLocal: false);
    }

    // On the worker: sends the reports in the outbox one after another until it is empty.
    private void Drain()
    {
        while (true)
        {
            Report report;
            lock (_outboxGate)
            {
                if (_outboxCount == 0)
                {
                    _draining = false;
                    return;
                }
                report = _outbox[_outboxHead];
                _outbox[_outboxHead] = default;
                _outboxHead = (_outboxHead + 1) % _outbox.Length;
                _outboxCount--;
            }
            var world = report.Link.World;
            var previous = World.CurrentOrNull;
            // The worker logs into the report's world, as the main thread would.
            World.Current = world;
            Outcome outcome;
            try
            {
                outcome = SendNow(report);
            }
            catch (Exception e)
            {
                Log.Error("[{0}] the event report failed on its worker: {1}", LogName, e.Message);
                outcome = new Outcome { Plugin = this, Kind = report.Kind, Response = new HttpResponseRecord { Success = false, Error = e.Message } };
            }
            finally
            {
                World.Current = previous!;
            }
            world.MainThread.Post(Deliver, outcome);
        }
    }

    // One report, on the worker: the same request, envelope and checks as every call of the service.
    private Outcome SendNow(in Report report)
    {
        var link = report.Link;
        var outcome = new Outcome { Plugin = this, Kind = report.Kind };
        var request = new EventRequest
        {
            Path = EventsPath, AppInfo = link.AppInfo, AttributedInfo = link.Attribution,
            EventInfo = new EventInfo { EventName = KindNames[report.Kind], Timestamp = report.Timestamp, Nonce = Guid.NewGuid().ToString("D"), Data = report.Data },
            SessionToken = report.Token, ClientTime = report.Timestamp,
        };
        if (!IsServiceAddress(link.BaseUrl))
        {
            Log.Warning("[{0}] no cash-out service address is set; {1} not sent", LogName, EventsPath);
            outcome.Response = new HttpResponseRecord { Success = false, Error = "no service" };
            return outcome;
        }
        var url = link.BaseUrl.TrimEnd('/') + "/api/";
        var body = JsonUtil.Serialize(request);
        Log.Debug("[{0}] Request: {1}, path: {2}", LogName, url, EventsPath);
        var settings = link.Settings;
        var cipher = settings.Encrypt ? WorkerCipher(settings.Password) : null;
        HttpCall call;
        try
        {
            call = new HttpCall(HttpMethod.Post, HttpHelper.CheckedAddress(url), cipher is null ? body : ByteUtil.EncryptText(cipher, body), link.LogBodies, null);
        }
        catch (ArgumentException e)
        {
            Log.Warning("[{0}] bad service address: {1}", LogName, e.Message);
            outcome.Response = new HttpResponseRecord { Success = false, Error = "bad address" };
            return outcome;
        }
        call.Timeout = report.TimeoutSeconds;
        var response = call.SendHere(link.Client);
        var (reply, result, _) = ReadReply<EventReply>(response, EventsPath, CashOutReplyCheck.Event, text => cipher is null ? text : DecryptWith(cipher, text));
        outcome.Response = response;
        outcome.Reply = reply;
        outcome.Result = result;
        return outcome;
    }

    private static bool IsServiceAddress(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    private AesCipher WorkerCipher(string pass)
    {
        if (_workerCipher is null || _workerCipherPass != pass)
        {
            _workerCipher?.Dispose();
            _workerCipher = new AesCipher(pass, Magic, true);
            _workerCipherPass = pass;
        }
        return _workerCipher;
    }

    // The plugin's one work item: queued again only once the outbox ran dry, so queueing it allocates nothing.
    private sealed class ReportWorker(CashOutEventPlugin plugin) : IThreadPoolWorkItem
    {
        public void Execute() => plugin.Drain();
    }
}
