namespace Game.Sdk;

/// <summary>Kinds of device id, in rising preference.</summary>
public enum DeviceIdKind
{
    /// <summary>No id.</summary>
    None = -1,
    /// <summary>The device's own unique id.</summary>
    DeviceUid = 0,
    /// <summary>The vendor id.</summary>
    Idfv = 1,
    /// <summary>Any other id.</summary>
    Other = 2,
    /// <summary>The attribution service's id.</summary>
    Adid = 3,
    /// <summary>The store's advertising id.</summary>
    GpsAdid = 4,
    /// <summary>The other store's advertising id.</summary>
    Idfa = 5,
}
