using Game.App;

namespace Game.Sdk.CashOut;

/// <summary>Builds the device block the cash-out service receives; on desktop the fraud probes answer false.</summary>
public static class DeviceInfo
{
    /// <summary>A new record of the device as it is now.</summary>
    public static DeviceInfoRecord Collect() => new()
    {
        SysTimezone = Guarded(static () => TimeZoneInfo.Local.Id, "time zone"),
        SysLanguage = Guarded(QvPlatformPlugin.GetLanguage, "language"),
        SysRegion = Guarded(static () => System.Globalization.RegionInfo.CurrentRegion.TwoLetterISORegionName, "region"),
        ScreenSize = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{Engine.Screen.Width}x{Engine.Screen.Height}"),
        SysTime = CashOutSettings.Instance.Now(),
        SysCarrier = SimOperatorNames(),
        IsVpn = false,
        IsEmulator = false,
        IsDeveloper = false,
        IsRoot = false,
        IsSignatureValid = false,
    };

    /// <summary>SIM operator names; a desktop has no telephony, so an empty array.</summary>
    public static string[] SimOperatorNames() => [];

    private static string Guarded(Func<string> probe, string what)
    {
        try
        {
            return probe() ?? string.Empty;
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or TimeZoneNotFoundException or PlatformNotSupportedException)
        {
            Log.Warning("Failed to get {0}: {1}", what, e.Message);
            return string.Empty;
        }
    }
}
