using System.Text;
using System.Text.Json;
using Engine;
using Game.App;

namespace Game.Sdk;

/// <summary>
/// The desktop's tracker: every event, payment and paid impression goes to the log and as one JSON line to
/// "tracking.jsonl" in the data folder (appended and flushed at once, so a crash loses nothing).
/// </summary>
public sealed class LogTracker : ITracker
{
    /// <summary>The file name in the data folder.</summary>
    public const string FileName = "tracking.jsonl";

    private readonly string? _path;
    private readonly StringBuilder _line = new();

    /// <summary>Writes to a file (null: the log only).</summary>
    public LogTracker(string? path) => _path = path;

    /// <summary>The file of the current data folder, or null when there is none.</summary>
    public static string? DefaultPath()
    {
        var folder = AppFolders.PersistentDataPath;
        return string.IsNullOrEmpty(folder) ? null : Path.Combine(folder, FileName);
    }

    /// <summary>The file written to, or null.</summary>
    public string? FilePath => _path;

    /// <inheritdoc />
    public void TrackEvent(string name) => Write("event", name, Array.Empty<(string, string)>());

    /// <inheritdoc />
    public void TrackEvent(string name, (string Key, string Value)[] pairs) => Write("event", name, pairs);

    /// <inheritdoc />
    public void TrackPayment(string productId, string price, string currency, string orderId, IReadOnlyDictionary<TrackParam, string>? parameters) =>
        Write("payment", productId, new[] { ("price", price), ("currency", currency), ("order_id", orderId) });

    /// <inheritdoc />
    public void TrackAdRevenue(AdEvent adRevenue)
    {
        var info = adRevenue.revenueInfo;
        Write("ad_revenue", adRevenue.adType.ToString(), new[]
        {
            ("revenue", (info?.revenue ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture)),
            ("currency", info?.currency ?? ""), ("network", info?.networkName ?? ""), ("ad_unit", adRevenue.adUnitId),
        });
    }

    /// <inheritdoc />
    public object? GetAttributionProvider() => null;

    private void Write(string what, string name, (string Key, string Value)[] pairs)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, value) in pairs) values[key] = value;
        var json = JsonSerializer.Serialize(new Dictionary<string, object>
        {
            ["at"] = TimeUtil.NowUnixSeconds, ["kind"] = what, ["name"] = name, ["params"] = values,
        });
        Log.Info("track {0}", json);
        if (_path is null) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            _line.Clear().Append(json).Append('\n');
            File.AppendAllText(_path, _line.ToString());
        }
        catch (IOException e)
        {
            Log.Warning("tracking file not written: {0}", e.Message);
        }
        catch (UnauthorizedAccessException e)
        {
            Log.Warning("tracking file not written: {0}", e.Message);
        }
    }
}
