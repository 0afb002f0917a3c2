using Game.Server;

namespace Game.Sdk.CashOut;

/// <summary>The id this install gives the cash-out service in place of the mobile advertising ids: random, made once, kept in the preferences.</summary>
public static class CashOutDeviceId
{
    /// <summary>Preference key of the id.</summary>
    public const string Key = "cashout_device_id";

    /// <summary>The install's id, made on first use.</summary>
    public static string Get()
    {
        var id = SdkPrefs.GetString(Key, string.Empty);
        if (id.Length > 0) return id;
        id = Guid.NewGuid().ToString("D");
        SdkPrefs.SetString(Key, id);
        return id;
    }
}
