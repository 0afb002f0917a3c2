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
/// crash; a failed upload waits longer each time (at most 30 s).
/// </summary>
public sealed class QvBITackingImpl : QvPlugin, ITracker
{
    /// <summary>The file name in the data folder.</summary>
    public const string FileName = "tracking.json";

    public const int MaxSendSize = 10;
    public const int MaxCacheSize = 200;
    public const int MaxRetry = 100;
    public const int MaxSendInterval = 30;
    public const int MinSendInterval = 5;
    public const int MaxParamLength = 512;

    /// <summary>Events the attribution service alone hears.</summary>
    public static readonly HashSet<string> AttributionEvents = new(StringComparer.Ordinal)
    {
        "logerror", "payment", "reach_level_10", "reach_level_20", "reach_level_50", "reach_rev_1", "reach_rev_2",
    };

    private static readonly HttpClient Http = new() { Timeout = TimeSpan.FromSeconds(10) };

    private readonly string _path;
    private readonly string _url;
    private readonly string _key = BiTrackingKey.Value;
    private readonly TrackFile _file;
    private bool _busy;
    private bool _handshaken;
    private long _nextAllowed;
    private long _lastBatch;
    private int _failures;

    /// <summary>Sends a scrambled body and gives the scrambled reply text, or null on failure; tests give their own.</summary>
    public Func<string, string, Task<string?>> Post { get; set; } = PostHttp;

    /// <summary>Reads the event file (a damaged one is kept aside and a fresh one started).</summary>
    public QvBITackingImpl(string path, string url)
    {
        _path = path;
        _url = url;
        _file = Load() ?? new TrackFile { uid = Guid.NewGuid().ToString("N"), install_at = TimeUtil.NowUnixSeconds };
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
        if (AttributionEvents.Contains(name)) return;
        var record = new TrackRecord
        {
            uid = Guid.NewGuid().ToString("N"), name = name, created_at = TimeUtil.NowUnixSeconds,
            time_spent = (long)Engine.Time.RealtimeSinceStartup, version = _file.install_version,
        };
        foreach (var (key, value) in pairs)
        {
            record.param.Add(new TrackPair { Item1 = key, Item2 = value.Length > MaxParamLength ? value[..MaxParamLength] + "..." : value });
        }
        _file.record.Add(record);
        if (_file.record.Count > MaxCacheSize) _file.record.RemoveRange(0, _file.record.Count - MaxCacheSize);
        Save();
    }

    /// <inheritdoc />
    public void TrackPayment(string productId, string price, string currency, string orderId, IReadOnlyDictionary<TrackParam, string>? parameters) { }

    /// <inheritdoc />
    public void TrackAdRevenue(AdEvent adRevenue) { }

    /// <inheritdoc />
    public object? GetAttributionProvider() => null;

    /// <inheritdoc />
    public override void OnSecond() => Send(false);

    /// <inheritdoc />
    public override void OnDeviceIds(DeviceIdStore ids, DeviceIdKind kind)
    {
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
        if (_file.record.Count == 0 || (!force && now - _lastBatch < MinSendInterval)) return;
        _lastBatch = now;
        Upload(_file.record.Take(MaxSendSize).ToList());
    }

    private void Upload(List<TrackRecord> batch)
    {
        _busy = true;
        var body = new TrackUpload
        {
            client_time = TimeUtil.NowUnixSeconds, record = batch,
            attributes = new Dictionary<string, string> { ["user_id"] = _file.adid, ["os_name"] = Environment.OSVersion.Platform.ToString(), ["language"] = QvPlatformPlugin.GetLanguage() },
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
            _failures++;
            _nextAllowed = TimeUtil.NowUnixSeconds + Math.Min(MaxSendInterval, 3 * _failures);
            foreach (var record in batch) record.retries++;
            var dropped = _file.record.RemoveAll(r => r.retries > MaxRetry);
            if (dropped > 0) Log.Warning("tracking: {0} events dropped after {1} tries", dropped.ToString(CultureInfo.InvariantCulture), MaxRetry);
            Save();
            return;
        }
        _failures = 0;
        _handshaken = true;
        if (batch.Count == 0) return;
        var sent = batch.ToHashSet();
        _file.record.RemoveAll(sent.Contains);
        Save();
    }

    private static async Task<string?> PostHttp(string url, string body)
    {
        try
        {
            using var content = new StringContent(body, Encoding.UTF8, "text/plain");
            using var response = await Http.PostAsync(url, content).ConfigureAwait(false);
            return response.IsSuccessStatusCode ? await response.Content.ReadAsStringAsync().ConfigureAwait(false) : null;
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
        {
            return null;
        }
    }
}
