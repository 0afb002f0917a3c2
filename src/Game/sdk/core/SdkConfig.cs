/*
 * Turns the SDK settings text into typed sections that the hub and its services read. Load makes a
 * new record and calls Parse, which deciphers the text first when it isn't plain JSON, then copies
 * the "app" object and each known entry of "libs" into its section. Small readers at the end
 * settle what a missing or mistyped value becomes, so most gaps in the settings give defaults
 * instead of exceptions. Parse adds to what the record already holds and clears nothing.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Game.App;

namespace Game.Sdk;

/// <summary>
/// The SDK layer's configuration, parsed from the settings file "package_android": JSON, or an enciphered text
/// (anything not starting with "{") read with the pass text of <see cref="SdkConfigKey"/>.
/// </summary>
public sealed class SdkConfig
{
    public SdkAppConfig app = new();
    public SdkAttributionConfig attribution = new();
    public SdkLibConfig mediationNetwork = new();
    public SdkMediationConfig mediation = new();
    public SdkSocialConfig social = new();
    public SdkLibConfig adNetwork = new();
    public SdkPurchaseConfig purchases = new();
    /// <summary>
    /// Set as Parse's last step, so on a new record it stays null if parsing threw, even though
    /// other fields may already be filled.
    /// </summary>
    public JsonNode? json;
    public Dictionary<string, string> raw = new(StringComparer.Ordinal);

    /// <summary>Parses a configuration; an empty password means the configured one.</summary>
    public static SdkConfig Load(string text, string password)
    {
        var config = new SdkConfig();
        config.Parse(text, password);
        return config;
    }

    /// <summary>Parses the text into this record; a text that is neither JSON nor decipherable raises.</summary>
    public bool Parse(string text, string password)
    {
        // A byte order mark would hide the opening brace and send plain JSON to Decrypt. Only the
        // mark is removed, so the brace must come directly after it.
        text = text.TrimStart('\uFEFF');
        if (!text.StartsWith('{')) text = Decrypt(text, password);
        var root = JsonNode.Parse(text)?.AsObject() ?? throw new FormatException("the SDK configuration is not a JSON object");
        // Strings are kept without their quotes, other values as JSON text, and null as "". So "x"
        // gives x, 5 gives 5 and [1,2] gives [1,2].
        foreach (var (key, value) in root) raw[key] = value is JsonValue v && v.TryGetValue<string>(out var s) ? s : value?.ToJsonString() ?? "";
        // An absent "app" is read as an empty object: the unconditional texts below become "",
        // while the guarded ones keep their defaults.
        var a = root["app"] as JsonObject ?? new JsonObject();
        app.version = Text(a, "version"); app.biName = Text(a, "bi_name"); app.platform = Text(a, "platform");
        app.gameName = Text(a, "game_name"); app.packageName = Text(a, "package_name"); app.storeId = Text(a, "store_id");
        app.email = Text(a, "email"); app.inviteName = Text(a, "invite_name"); app.attributionUrl = Text(a, "adjust_attribute");
        app.packUrl = Text(a, "money_attribute"); app.crashReportUrl = Text(a, "sentry_url"); app.privacyUrl = Text(a, "private_url");
        app.userLicenseUrl = Text(a, "user_license_url"); app.buildId = Text(a, "engine_build_id"); app.gameServerUrl = Text(a, "game_server_url");
        app.logServerUrl = Text(a, "logserver_url"); app.boxServerUrl = Text(a, "box_server_url"); app.blockCountry = Text(a, "block_country");
        app.urlSchemes = Text(a, "url_schemes");
        // From here a key that is absent or null leaves the default of the app section in place
        // instead of overwriting it with "" or 0.
        if (Present(a, "company")) app.company = Text(a, "company");
        if (Present(a, "version_name")) app.versionName = Text(a, "version_name");
        if (Present(a, "version_code")) app.versionCode = Int(a["version_code"]);
        if (Present(a, "icon")) app.icon = Text(a, "icon");
        if (Present(a, "ad_platform")) app.adPlatform = Int(a["ad_platform"]);
        // Null entries become "" so the list holds no nulls. The hub compares these ids with exact
        // case in IsTestDevice.
        if (a["device_list"] is JsonArray devices) app.deviceList = devices.Select(d => d?.ToString() ?? "").ToList();
        if (root["libs"] is JsonObject libs)
        {
            ReadLib(libs, "adjust", attribution, l => { foreach (var (k, v) in l["events"] as JsonObject ?? new JsonObject()) attribution.events[k] = v?.ToString() ?? ""; });
            ReadLib(libs, "ironsrc", mediationNetwork, null);
            ReadLib(libs, "facebook", social, l => social.clientToken = Optional(l, "client_token"));
            ReadLib(libs, "admob", adNetwork, null);
            ReadLib(libs, "max", mediation, l =>
            {
                mediation.sdkKey = Optional(l, "sdk_key");
                mediation.bannerAdUnitId = Optional(l, "max_banner_ad_unit_id");
                mediation.interstitialAdUnitId = Optional(l, "interstitial_ad_unit_id");
                mediation.rewardedAdUnitId = Optional(l, "rewarded_ad_unit_id");
                mediation.mrecAdUnitId = Optional(l, "max_mrec_ad_unit_id");
                mediation.appOpenAdUnitId = Optional(l, "max_app_open_ad_unit_id");
            });
            ReadLib(libs, "iap", purchases, ReadProducts);
        }
        json = root;
        return true;
    }

    /// <summary>The top-level value of a key as text, or null.</summary>
    public string? GetRaw(string key) => raw.TryGetValue(key, out var value) ? value : null;

    /// <summary>The BI name cut before its last "_" (whole when it has none after its first character).</summary>
    public string GetBiPrefix()
    {
        // With "a_b_c" the last "_" is at 2 and the result is "a_b". With "_x" it is at 0, and
        // cutting there would leave nothing, so the whole name is returned.
        var at = app.biName.LastIndexOf('_');
        return at > 0 ? app.biName[..at] : app.biName;
    }

    /// <summary>The product of a pay id, or null.</summary>
    public SdkProduct? GetProduct(string payId) => purchases.products.TryGetValue(payId, out var product) ? product : null;

    /// <summary>Deciphers a configuration text (an empty password means the configured one).</summary>
    public static string Decrypt(string text, string password)
    {
        // Must build the cipher with the same arguments as Encrypt, or texts written by one can't
        // be read by the other.
        using var cipher = new AesCipher(Pass(password), null, false);
        return ByteUtil.DecryptText(cipher, text.Trim()) ?? throw new FormatException("the SDK configuration could not be deciphered");
    }

    /// <summary>Enciphers a configuration text (an empty password means the configured one).</summary>
    public static string Encrypt(string text, string password)
    {
        using var cipher = new AesCipher(Pass(password), null, false);
        return ByteUtil.EncryptText(cipher, text);
    }

    /// <summary>
    /// The configured pass text is looked up at each call, so it follows the environment override.
    /// </summary>
    private static string Pass(string password) => string.IsNullOrEmpty(password) ? SdkConfigKey.Password : password;

    private void ReadProducts(JsonObject lib)
    {
        purchases.verifyType = Int(lib["verify_type"]);
        // Counts the products of each pay type. Types 1, 1, 2 in file order get the numbers 1, 2,
        // 1, so reordering the list in the settings renumbers them.
        var seen = new Dictionary<int, int>();
        foreach (var node in lib["products"] as JsonArray ?? new JsonArray())
        {
            if (node is not JsonObject p) continue;
            var type = Int(p["pay_type"]);
            seen[type] = seen.GetValueOrDefault(type) + 1;
            // Only a JSON number counts as a price; a price written as text gives 0, unlike the
            // whole numbers read by Int.
            var price = p["pay_price"] is JsonValue pv && pv.TryGetValue<double>(out var d) ? (float)d : 0f;
            // A repeated pay id replaces the earlier product, yet both have been counted in their
            // type's numbering.
            purchases.products[Text(p, "pay_id")] = new SdkProduct(type, price, seen[type]);
        }
    }

    /// <summary>
    /// A library is enabled by its object being present, even an empty one; otherwise its section
    /// is left untouched. The "max" section takes no app id, and its keys are read by the callback.
    /// </summary>
    private static void ReadLib(JsonObject libs, string name, SdkLibConfig section, Action<JsonObject>? more)
    {
        if (libs[name] is not JsonObject lib) return;
        section.enabled = true;
        if (name != "max") section.appId = Optional(lib, "app_id");
        more?.Invoke(lib);
    }

    private static bool Present(JsonObject o, string key) => o[key] is not null;

    private static string Text(JsonObject o, string key) => o[key]?.ToString() ?? "";

    private static string? Optional(JsonObject o, string key) => o[key]?.ToString();

    /// <summary>
    /// Accepts 12 and "12" alike. Null, fractions such as 1.5, other text and numbers beyond the
    /// int range give 0.
    /// </summary>
    private static int Int(JsonNode? node) => node switch
    {
        JsonValue v when v.TryGetValue<int>(out var i) => i,
        JsonValue v when v.TryGetValue<string>(out var s) && int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) => i,
        _ => 0,
    };
}
