using Engine;

namespace Game.Sdk;

/// <summary>
/// The attribution and id service of the desktop: the device's id is a random one made once and kept in the
/// preferences, which also stands in for the attribution service's id; the attribution is "Organic".
/// </summary>
public class AttributionService
{
    /// <summary>Preference that keeps the device id.</summary>
    public const string DeviceIdKey = "PLAYERPREFS_DEVICEID";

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
        Attribution = new AttributionInfo("Organic", "desktop");
        AttributionChanged?.Invoke(Attribution);
    }

    /// <summary>Keeps an id and tells the listeners when it is new.</summary>
    public void OnDeviceId(DeviceIdKind kind, string id)
    {
        if (Ids.Set(kind, id)) DeviceIdsChanged?.Invoke(Ids, kind);
    }
}
