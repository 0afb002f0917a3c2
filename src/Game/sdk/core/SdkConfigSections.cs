namespace Game.Sdk;

/// <summary>The application section of the SDK configuration.</summary>
public sealed class SdkAppConfig
{
    public string version = "", biName = "", platform = "", gameName = "", packageName = "", urlSchemes = "", storeId = "";
    public string email = "", inviteName = "", attributionUrl = "", packUrl = "";
    public List<string> deviceList = new();
    public bool debug;
    public string? company, versionName, icon;
    public int versionCode, adPlatform;
    public string crashReportUrl = "", privacyUrl = "", userLicenseUrl = "", buildId = "", gameServerUrl = "", logServerUrl = "", boxServerUrl = "", blockCountry = "";
}

/// <summary>A service library's section: whether it is present, and its application id.</summary>
public class SdkLibConfig
{
    public bool enabled;
    public string? appId;
}

/// <summary>The attribution library's section.</summary>
public sealed class SdkAttributionConfig : SdkLibConfig
{
    public Dictionary<string, string> events = new();
}

/// <summary>The social library's section.</summary>
public sealed class SdkSocialConfig : SdkLibConfig
{
    public string? clientToken;
}

/// <summary>The mediation library's section: its key and the ad unit ids.</summary>
public sealed class SdkMediationConfig : SdkLibConfig
{
    public string? sdkKey, interstitialAdUnitId, rewardedAdUnitId, bannerAdUnitId, mrecAdUnitId, appOpenAdUnitId;
}

/// <summary>The purchases library's section.</summary>
public sealed class SdkPurchaseConfig : SdkLibConfig
{
    public int verifyType;
    public Dictionary<string, SdkProduct> products = new();
}

/// <summary>A product of the purchases section; <paramref name="ordinal"/> counts the products of its pay type so far.</summary>
public readonly record struct SdkProduct(int payType, float price, int ordinal);
