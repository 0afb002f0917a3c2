using Engine;
using Game.App;
using Game.Config;

namespace Game.Home;

/// <summary>
/// The device's region signs as the events' region test reads them: its time zone (a Windows-style id such as
/// "China Standard Time"), its system language and its country code. Read from the operating system unless a host
/// gives its own before start-up (a test of a player of another region does).
/// </summary>
public sealed class DeviceRegion(string timeZone, SystemLanguage language, string country) : IWorldSystem
{
    private int _blocked = -1;

    /// <summary>The time zone id.</summary>
    public string TimeZone { get; } = timeZone;

    /// <summary>The system language.</summary>
    public SystemLanguage Language { get; } = language;

    /// <summary>The two-letter country code, or "" when the system names none.</summary>
    public string Country { get; } = country;

    /// <summary>The current world's signs, read from the operating system on first use.</summary>
    public static DeviceRegion Current => WorldServices.Get(FromSystem);

    /// <summary>Whether at least two of the signs point to mainland China; made once and kept.</summary>
    public bool IsChinaRegion
    {
        get
        {
            if (_blocked < 0) _blocked = RegionTest.IsChinaRegion(TimeZone, Language, Country) ? 1 : 0;
            return _blocked == 1;
        }
    }

    /// <summary>The signs of this machine: its local time zone and its locale (the process's own culture is set to the invariant one at start-up).</summary>
    public static DeviceRegion FromSystem()
    {
        var zone = TimeZoneInfo.Local.Id;
        if (TimeZoneInfo.TryConvertIanaIdToWindowsId(zone, out var windows)) zone = windows;
        var locale = SystemLocale.LocaleName();
        var parts = locale.Split('-');
        var country = parts.Length > 1 && parts[^1].Length == 2 ? parts[^1].ToUpperInvariant() : string.Empty;
        return new DeviceRegion(zone, SystemLocale.FromLocale(locale), country);
    }
}
