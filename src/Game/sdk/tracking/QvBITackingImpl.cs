using System.Globalization;
using System.Text;
using System.Text.Json;
using Engine;
using Game.App;

namespace Game.Sdk;

/// <summary>
/// The game's own event tracker: every event (but the ones only the attribution service hears) is kept in the
/// scrambled file "tracking.json", written whenever an event is kept, and sent to the event server in batches of
/// ten after a handshake. A sent batch leaves the file at once, so no event is sent twice and none is lost on a
/// crash; a failed upload waits longer each time (at most 30 s). The server's clock sets the events' time offset
/// and its limits replace the client's when all are in range; a name logged too often is dropped for the run;
/// faults are reported to the attribution tracker as "logerror".
/// </summary>
public sealed class QvBITackingImpl : QvPlugin, ITracker
{
    /// <summary>The file name in the data folder.</summary>
    public const string FileName = "tracking.json";

    /// <summary>The longest parameter value kept whole.</summary>
    public const int MaxParamLength = 512;

    /// <summary>The log tag and the "id" of its error reports.</summary>
    public const string Tag = "QvBITackingImpl";

    /// <summary>Offsets of the server's clock below this many seconds count as none.</summary>
    public const long OffsetThreshold = 100;

    /// <summary>Events the attribution service alone hears.</summary>
    public static readonly HashSet<string> AttributionEvents = new(StringComparer.Ordinal)
    {
        "logerror", "payment", "reach_level_10", "reach_level_20", "reach_level_50", "reach_rev_1", "reach_rev_2",
    };

    private static readonly HttpClient Http = new() { Timeout = Timeout.InfiniteTimeSpan };

    private readonly string _path;
    private readonly string _url;
    private readonly string _key = BiTrackingKey.Value;
    private readonly TrackFile _file;
    private bool _busy;
    private bool _handshaken;
    private long _nextAllowed;
    private long _lastBatch;
    private int _failures;
    private long _offset;
    private long _seconds;
    private readonly Dictionary<string, RateCounter> _rates = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedOnce = new(StringComparer.Ordinal);

    /// <summary>The limits in force (the server may replace them).</summary>
    public ClientConfig Limits { get; private set; } = new();

    /// <summary>The server clock's offset applied to new events (0 until the server says otherwise).</summary>
    public long Offset => _offset;

    /// <summary>Where error reports go (kind, text): the attribution tracker's "logerror" unless a test sets its own.</summary>
    public Action<string, string> ReportError { get; set; } = DefaultReport;

    private sealed class RateCounter
    {
        public int count;
        public long last_time;
        public bool skip;
    }

    /// <summary>Sends a scrambled body and gives the scrambled reply text, or null on failure; tests give their own.</summary>
    public Func<string, string, Task<string?>> Post { get; set; }

    /// <summary>Reads the event file (a damaged one is kept aside and a fresh one started).</summary>
    public QvBITackingImpl(string path, string url)
    {
        _path = path;
        _url = url;
        Post = (address, body) => PostHttp(address, body, Limits.MAX_EVENT_SEND_TIMEOUT);
        _file = Load() ?? new TrackFile { uid = Guid.NewGuid().ToString("N"), install_at = TimeUtil.NowUnixSeconds, install_version = AppVersion };
    }

    /// <summary>The events not yet sent.</summary>
    public IReadOnlyList<TrackRecord> Pending => _file.record;

    private TrackFile? Load()
    {
        if (!File.Exists(_path)) return null;
        try
        {
            return JsonSerializer.Deserialize<TrackFile>(BiScrambler.Unscramble(File.ReadAllText(_path), _key));
        }
        catch (Exception e) when (e is FormatException or JsonException or IOException or InvalidDataException)
        {
            var aside = _path + ".bad";
            Log.Warning("tracking file unreadable ({0}); kept aside as {1}", e.GetType().Name, Path.GetFileName(aside));
            try
            {
                File.Move(_path, aside, true);
            }
            catch (IOException)
            {
            }
            return null;
        }
    }

    private void Save()
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            var temp = _path + ".tmp";
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write))
            {
                var bytes = Encoding.UTF8.GetBytes(BiScrambler.Scramble(JsonSerializer.Serialize(_file), _key));
                stream.Write(bytes);
                stream.Flush(true);
            }
            File.Move(temp, _path, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("tracking file not written: {0}", e.Message);
        }
    }

    /// <inheritdoc />
    public void TrackEvent(string name) => TrackEvent(name, Array.Empty<(string, string)>());

    /// <inheritdoc />
    public void TrackEvent(string name, (string Key, string Value)[] pairs)
    {
        if (AttributionEvents.Contains(name) || !WithinRate(name)) return;
        var now = TimeUtil.NowUnixSeconds;
        var record = new TrackRecord
        {
            uid = Guid.NewGuid().ToString("N"), name = name, created_at = now + _offset, time_offset = _offset,
            time_spent = _seconds, version = AppVersion,
        };
        foreach (var (key, value) in pairs)
        {
            var kept = value;
            if (value.Length > MaxParamLength)
            {
                kept = value[..MaxParamLength] + "...";
                Report("ParamTooLong", string.Format(CultureInfo.InvariantCulture, "event:{0} param:{1} length:{2} value:{3}", name, key, value.Length, value[..30]));
            }
            record.param.Add(new TrackPair { Item1 = key, Item2 = kept });
        }
        _file.record.Add(record);
        // Never more than the cache holds, so an unreachable server cannot grow the file; the next upload says so.
        if (_file.record.Count > Limits.MAX_CACHE_SIZE)
        {
            var over = _file.record.Count - Limits.MAX_CACHE_SIZE;
            _file.record.RemoveRange(0, over);
            AddNote("overrun:", over);
        }
        Save();
    }

    // More than the limit a minute, on average since the name was first seen, drops the name for the run.
    private bool WithinRate(string name)
    {
        var now = TimeUtil.NowUnixSeconds;
        if (!_rates.TryGetValue(name, out var counter)) _rates[name] = counter = new RateCounter { last_time = now };
        if (counter.skip) return false;
        counter.count++;
        if (counter.count <= Limits.MAX_EVENT_PRE_MIN) return true;
        var rate = counter.count / (Math.Max(1, now - counter.last_time) / 60.0);
        if (rate < 1.2 * Limits.MAX_EVENT_PRE_MIN) return true;
        counter.skip = true;
        Report("RateExceeded", string.Format(CultureInfo.InvariantCulture, "name:{0}, threshold:{1}, counter:{2}", name, rate, counter.count));
        return false;
    }

    // RetryDropped and RateExceeded always go; SendFailed and ParamTooLong once a run.
    private void Report(string kind, string reason)
    {
        if (kind is "SendFailed" or "ParamTooLong" && !_reportedOnce.Add(kind))
        {
            Log.Warning("{0}: {1} {2}", Tag, kind, reason);
            return;
        }
        Log.Error("{0}: {1} {2}", Tag, kind, reason);
        ReportError(kind, reason);
    }

    private static void DefaultReport(string kind, string reason) =>
        QvDebug.Hub?.tracking?.GetTracker<QvAdjustTackingImpl>()?.TrackEvent("logerror", new[] { ("id", Tag), ("type", kind), ("reason", reason) });

    /// <inheritdoc />
    public void TrackPayment(string productId, string price, string currency, string orderId, IReadOnlyDictionary<TrackParam, string>? parameters) { }

    /// <inheritdoc />
    public void TrackAdRevenue(AdEvent adRevenue) { }

    /// <inheritdoc />
    public object? GetAttributionProvider() => null;

    /// <inheritdoc />
    public override void OnSecond()
    {
        // Nothing goes before the attribution service has given an id (the desktop's comes at start).
        if (_file.adid.Length == 0) return;
        _seconds++;
        Send(false);
    }

    private static string AppVersion => QvDebug.Hub?.config.app.version ?? "";

    private Dictionary<string, string?>? _attributes;
    private AttributionInfo? _attribution;
    private DeviceIdStore? _ids;

    /// <summary>Who sends: the app, the device and the attribution; "is_wifi" is "1" when a network is up.</summary>
    public Dictionary<string, string?> BuildAttributes()
    {
        var app = QvDebug.Hub?.config.app ?? new SdkAppConfig();
        string Id(DeviceIdKind kind) => _ids?.Get(kind) is { Length: > 0 } id ? id : "-";
        return new Dictionary<string, string?>
        {
            ["app_name"] = app.biName, ["os_name"] = app.platform, ["user_id"] = _file.adid, ["app_id"] = app.packageName,
            ["install_version"] = _file.install_version, ["session_version"] = AppVersion,
            ["installed_at"] = _file.install_at.ToString(CultureInfo.InvariantCulture),
            ["cpu_type"] = System.Runtime.InteropServices.RuntimeInformation.ProcessArchitecture.ToString(),
            ["hardware_name"] = System.Runtime.InteropServices.RuntimeInformation.OSDescription, ["device_name"] = "-",
            ["device_manufacturer"] = "-", ["device_type"] = "Desktop", ["os_version"] = Environment.OSVersion.VersionString,
            ["is_wifi"] = System.Net.NetworkInformation.NetworkInterface.GetIsNetworkAvailable() ? "1" : "0",
            ["gps_adid"] = Id(DeviceIdKind.GpsAdid), ["idfa"] = null, ["idfv"] = Id(DeviceIdKind.Idfv), ["country"] = _file.country,
            ["language"] = Game.Config.I18N.GetCurrentCulture().Split('-')[0].ToLowerInvariant(),
            ["ip_address"] = "-", ["city"] = "-", ["id"] = "-",
            ["network_name"] = _attribution?.network, ["is_organic"] = _attribution?.network == "Organic" ? "1" : "0",
            ["campaign_name"] = null, ["creative_name"] = null, ["adgroup_name"] = null,
        };
    }

    /// <inheritdoc />
    public override void OnAttribution(AttributionInfo info)
    {
        _attribution = info;
        _attributes = null;
    }

    /// <inheritdoc />
    public override void OnDeviceIds(DeviceIdStore ids, DeviceIdKind kind)
    {
        _ids = ids;
        _attributes = null;
        var adid = ids.Get(DeviceIdKind.Adid);
        if (adid.Length == 0 || adid == _file.adid) return;
        _file.adid = adid;
        Save();
    }

    /// <inheritdoc />
    public override void OnFocus(bool focused)
    {
        if (!focused) Send(true);
    }

    /// <summary>Sends the handshake, then the next batch, when the wait after the last one has passed (or at once when forced).</summary>
    public void Send(bool force)
    {
        if (_busy || string.IsNullOrEmpty(_url)) return;
        var now = TimeUtil.NowUnixSeconds;
        if (!force && now < _nextAllowed) return;
        if (!_handshaken)
        {
            Upload(new List<TrackRecord>());
            return;
        }
        if (_file.record.Count == 0 || (!force && now - _lastBatch < Limits.MIN_SEND_INTERVAL)) return;
        var expired = _file.record.RemoveAll(r => now - r.created_at >= Limits.MAX_CACHE_TIME);
        if (expired > 0) _file.debug.Add("expired:" + expired.ToString(CultureInfo.InvariantCulture));
        if (_file.record.Count > Limits.MAX_CACHE_SIZE)
        {
            var over = _file.record.Count - Limits.MAX_CACHE_SIZE;
            _file.record.RemoveRange(0, over);
            AddNote("overrun:", over);
        }
        if (_file.record.Count == 0) return;
        _lastBatch = now;
        var batch = _file.record.Take(Limits.MAX_SEND_SIZE).ToList();
        batch[0].raw_data = string.Format(CultureInfo.InvariantCulture, "uid:{0};count:{1};left:{2};{3}",
            _file.uid, batch.Count, _file.record.Count - batch.Count, string.Join(";", _file.debug));
        Upload(batch);
    }

    // Notes of one kind add up until an upload carries them ("overrun:5", not five "overrun:1").
    private void AddNote(string kind, int count)
    {
        var at = _file.debug.FindIndex(n => n.StartsWith(kind, StringComparison.Ordinal));
        if (at >= 0 && int.TryParse(_file.debug[at][kind.Length..], NumberStyles.Integer, CultureInfo.InvariantCulture, out var before)) count += before;
        var note = kind + count.ToString(CultureInfo.InvariantCulture);
        if (at >= 0) _file.debug[at] = note;
        else _file.debug.Add(note);
    }

    private void Upload(List<TrackRecord> batch)
    {
        _busy = true;
        var body = new TrackUpload
        {
            client_time = TimeUtil.NowUnixSeconds, record = batch,
            attributes = _attributes ??= BuildAttributes(),
        };
        var world = World.Current;
        Post(_url, BiScrambler.Scramble(JsonSerializer.Serialize(body), _key)).ContinueWith(t =>
        {
            var reply = t.IsCompletedSuccessfully ? t.Result : null;
            world.MainThread.Post(_ => OnUploaded(batch, reply), null);
        }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    private void OnUploaded(List<TrackRecord> batch, string? reply)
    {
        _busy = false;
        TrackReply? answer = null;
        try
        {
            if (reply is not null) answer = JsonSerializer.Deserialize<TrackReply>(BiScrambler.Unscramble(reply, _key));
        }
        catch (Exception e) when (e is FormatException or JsonException or InvalidDataException)
        {
            answer = null;
        }
        if (answer is null)
        {
            Failed(batch);
            return;
        }
        _failures = 0;
        _nextAllowed = 0;
        if (batch.Count > 0) _file.debug.Clear();
        var offset = answer.timestamp - answer.client_time;
        _offset = Math.Abs(offset) < OffsetThreshold ? 0 : offset;
        if (answer.client_config is { } limits)
        {
            if (limits.IsValid()) Limits = limits;
            else Log.Warning("{0}: the server's limits are out of range and ignored", Tag);
        }
        if (!_handshaken)
        {
            _handshaken = true;
            if (_file.country.Length == 0) _file.country = QvPlatformPlugin.GetCountry().ToLowerInvariant();
            _attributes = null;
        }
        if (batch.Count == 0) return;
        var sent = batch.ToHashSet();
        _file.record.RemoveAll(sent.Contains);
        Save();
    }

    private void Failed(List<TrackRecord> batch)
    {
        _failures++;
        _nextAllowed = TimeUtil.NowUnixSeconds + Math.Min(Limits.MAX_SEND_INTERVAL, 3 * _failures);
        if (!_handshaken)
        {
            if (_failures > Limits.MAX_RETRY) Report("SendFailed", string.Format(CultureInfo.InvariantCulture, "uid:{0}, count:{1}", _file.uid, _file.record.Count));
            return;
        }
        foreach (var record in batch)
        {
            record.retries++;
            if (record.retries == Limits.MAX_RETRY + 1) Log.Warning("{0} {1} reach max retry, will remove it", record.uid, record.name);
        }
        var dropped = _file.record.Where(r => r.retries > Limits.MAX_RETRY).Select(r => r.uid).ToList();
        if (dropped.Count > 0)
        {
            _file.record.RemoveAll(r => r.retries > Limits.MAX_RETRY);
            _file.debug.Add("retries:" + dropped.Count.ToString(CultureInfo.InvariantCulture));
            Report("RetryDropped", string.Format(CultureInfo.InvariantCulture, "uid:{0}, count:{1}, remove:{2}, data:{3}",
                _file.uid, _file.record.Count, dropped.Count, string.Join(",", dropped)));
        }
        Save();
    }

    private static async Task<string?> PostHttp(string url, string body, int timeoutSeconds)
    {
        try
        {
            using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(timeoutSeconds));
            using var content = new StringContent(body, Encoding.UTF8, "text/plain");
            using var response = await Http.PostAsync(url, content, timeout.Token).ConfigureAwait(false);
            return response.IsSuccessStatusCode ? await response.Content.ReadAsStringAsync(timeout.Token).ConfigureAwait(false) : null;
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
        {
            return null;
        }
    }
}
