using System.Text.Json;
using Engine;
using Game.App;

namespace Game.Sdk;

/// <summary>
/// The attribution and id service of the desktop: the device's id is a random one made once and kept in the
/// preferences, which also stands in for the attribution service's id; the attribution is "Organic". The last
/// attribution is kept in the preferences too, so it is known at once on the next start.
/// </summary>
public class AttributionService
{
    /// <summary>Preference that keeps the device id.</summary>
    public const string DeviceIdKey = "PLAYERPREFS_DEVICEID";

    /// <summary>Preference that keeps the last attribution.</summary>
    public const string AttributionKey = "PLAYERPREFS_ATTR_V3";

    /// <summary>The link the game was opened with, or "".</summary>
    public string DeepLink { get; private set; } = "";

    /// <summary>The ids known so far.</summary>
    public DeviceIdStore Ids { get; } = new();

    /// <summary>The attribution, once known.</summary>
    public AttributionInfo? Attribution { get; private set; }

    /// <summary>Raised with the ids when one arrives or changes.</summary>
    public event Action<DeviceIdStore, DeviceIdKind>? DeviceIdsChanged;

    /// <summary>Raised with the attribution when it arrives.</summary>
    public event Action<AttributionInfo>? AttributionChanged;

    /// <summary>Reads or makes the device id and reports it, then the attribution.</summary>
    public virtual void Init()
    {
        var id = Prefs.GetString(DeviceIdKey);
        if (string.IsNullOrEmpty(id))
        {
            id = Guid.NewGuid().ToString("N");
            Prefs.SetString(DeviceIdKey, id);
        }
        OnDeviceId(DeviceIdKind.DeviceUid, id);
        OnDeviceId(DeviceIdKind.Adid, id);
        if (LoadCached() is { } cached)
        {
            Attribution = cached;
            AttributionChanged?.Invoke(cached);
        }
        SetAttribution(new AttributionInfo("Organic", "desktop"));
    }

    /// <summary>Keeps a new attribution, stamped with the game clock and saved, and tells the listeners; the same one again changes nothing.</summary>
    public void SetAttribution(AttributionInfo info)
    {
        if (Attribution is { } known && known.network == info.network && known.source == info.source) return;
        Attribution = info with { time = TimeUtil.NowUnixSeconds };
        Prefs.SetString(AttributionKey, JsonSerializer.Serialize(new Dictionary<string, object>
        {
            ["network"] = Attribution.network, ["time"] = Attribution.time, ["source"] = Attribution.source,
        }));
        AttributionChanged?.Invoke(Attribution);
    }

    // A damaged cache is as good as none.
    private static AttributionInfo? LoadCached()
    {
        var text = Prefs.GetString(AttributionKey);
        if (string.IsNullOrEmpty(text)) return null;
        try
        {
            using var json = JsonDocument.Parse(text);
            var root = json.RootElement;
            return new AttributionInfo(root.GetProperty("network").GetString() ?? "", root.GetProperty("source").GetString() ?? "", root.GetProperty("time").GetInt64());
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            return null;
        }
    }

    /// <summary>Adds an id listener and tells it at once of the whole store (kind <see cref="DeviceIdKind.None"/>).</summary>
    public void AddDeviceIdListener(Action<DeviceIdStore, DeviceIdKind> listener)
    {
        DeviceIdsChanged += listener;
        listener(Ids, DeviceIdKind.None);
    }

    /// <summary>The game was opened with a link: it is kept (and logged without its query, which may carry tokens).</summary>
    public void OnDeepLink(string url)
    {
        DeepLink = url;
        Log.Info("deeplink: {0}", Uri.TryCreate(url, UriKind.Absolute, out var uri) ? uri.GetLeftPart(UriPartial.Path) : "(not an address)");
    }

    /// <summary>Keeps an id and tells the listeners when it is new.</summary>
    public void OnDeviceId(DeviceIdKind kind, string id)
    {
        if (Ids.Set(kind, id)) DeviceIdsChanged?.Invoke(Ids, kind);
    }
}
