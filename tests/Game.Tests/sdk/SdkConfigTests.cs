/*
 * Checks the parts of the SDK that work on plain values, without starting a hub or a world. One
 * sample text feeds both the plain and the enciphered load, so the two paths must give the same
 * object. The remaining theories pass strings straight to static methods that build or judge store
 * addresses and decide on a China user.
 */
using Game.Sdk;

namespace Game.Tests.Sdk;

/// <summary>The SDK configuration: plain and enciphered texts, products, optional keys and the BI prefix.</summary>
public sealed class SdkConfigTests
{
    /// <summary>
    /// company and max_banner_ad_unit_id are explicit nulls while email is absent: the null stays
    /// null, but the missing email reads as an empty string.
    /// </summary>
    private const string Json = """
        {"app":{"bi_name":"pebble_harbor_x","company":null,"version_code":7,"device_list":["a","b"]},
         "libs":{"iap":{"app_id":"x","products":[{"pay_type":1,"pay_id":"p1","pay_price":0.99},{"pay_type":2,"pay_id":"p2","pay_price":1.99},{"pay_type":1,"pay_id":"p3","pay_price":4.99}]},
                 "max":{"rewarded_ad_unit_id":"rv","max_banner_ad_unit_id":null}}}
        """;

    [Fact]
    public void A_plain_configuration_reads_its_sections_and_counts_products_per_pay_type()
    {
        var config = SdkConfig.Load(Json, "");

        // The ordinal counts within one pay type, not along the list: p1 is the first of type 1
        // and p2 the first of type 2, so both get 1, and p3 is the second of type 1 and gets 2.
        // Plain positions would give 1, 2, 3.
        Assert.Equal(new[] { 1, 1, 2 }, new[] { "p1", "p2", "p3" }.Select(id => config.GetProduct(id)!.Value.ordinal));
        Assert.Null(config.app.company);
        Assert.Equal("", config.app.email);
        Assert.Equal(7, config.app.versionCode);
        Assert.Equal(new[] { "a", "b" }, config.app.deviceList);
        Assert.Equal("rv", config.mediation.rewardedAdUnitId);
        Assert.Null(config.mediation.bannerAdUnitId);
        Assert.Equal("pebble_harbor", config.GetBiPrefix());
        Assert.Null(config.GetProduct("none"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("another pass 1234")]
    public void An_enciphered_configuration_reads_like_the_plain_one(string password)
    {
        // Load gets no hint of the format and must tell enciphered text from plain itself. Both
        // calls need the same password.
        var config = SdkConfig.Load(SdkConfig.Encrypt(Json, password), password);
        Assert.Equal("pebble_harbor_x", config.app.biName);
    }

    /// <summary>
    /// A name with no underscore, or with its only one at the very start, comes back whole, so
    /// these names never yield an empty prefix.
    /// </summary>
    [Theory]
    [InlineData("nobody", "nobody")]
    [InlineData("_lead", "_lead")]
    [InlineData("a_b_c", "a_b")]
    public void The_bi_prefix_cuts_before_the_last_underscore(string name, string prefix) =>
        Assert.Equal(prefix, new SdkConfig { app = new SdkAppConfig { biName = name } }.GetBiPrefix());

    [Theory]
    [InlineData("not a configuration")]
    [InlineData("{\"app\": ")]
    [InlineData("[1, 2]")]
    public void Text_that_is_neither_json_nor_enciphered_raises_what_the_start_up_catches(string text)
    {
        // Which exception comes depends on where reading stops; "[1, 2]" is even valid JSON, only
        // with an array at its root. If nothing is raised, e is null and the type test fails with
        // the fallback message.
        var e = Record.Exception(() => SdkConfig.Load(text, ""));
        Assert.True(e is FormatException or System.Text.Json.JsonException or System.Security.Cryptography.CryptographicException or ArgumentException or InvalidOperationException,
            e?.GetType().Name ?? "nothing was raised");
    }
}

/// <summary>The store page opens only https addresses of the store's own host.</summary>
public sealed class StorePageTests
{
    /// <summary>
    /// An ampersand would add a second query parameter to the address, so an id holding one gives
    /// null instead of being escaped.
    /// </summary>
    [Theory]
    [InlineData("com.pebbleharbor.game", "https://play.google.com/store/apps/details?id=com.pebbleharbor.game")]
    [InlineData("com.x&id=evil", null)]
    [InlineData("", null)]
    [InlineData("../../etc", null)]
    public void Only_a_plain_package_id_makes_a_store_address(string id, string? url) => Assert.Equal(url, StorePage.UrlOf(id));

    /// <summary>
    /// The third host begins with the store's name and would pass a prefix comparison, so the whole
    /// host must match. The right host on another port is refused too.
    /// </summary>
    [Theory]
    [InlineData("https://play.google.com/store/apps/details?id=a", true)]
    [InlineData("http://play.google.com/store/apps/details?id=a", false)]
    [InlineData("https://play.google.com.evil.example/store", false)]
    [InlineData("https://play.google.com:8443/store", false)]
    [InlineData("file:///etc/passwd", false)]
    public void Only_https_on_the_store_host_is_safe(string url, bool safe) => Assert.Equal(safe, StorePage.IsSafe(url));
}

/// <summary>The China-region test of the platform plugin.</summary>
public sealed class PlatformTests
{
    /// <summary>
    /// Zone plus country is enough in the first row and language plus country in the third; the
    /// second and fourth rows have one match each and fail.
    /// </summary>
    [Theory]
    [InlineData("China Standard Time", "en", "CN", true)]
    [InlineData("China Standard Time", "en", "US", false)]
    [InlineData("UTC", "zh", "CN", true)]
    [InlineData("UTC", "zh", "TW", false)]
    public void Two_of_zone_language_and_country_make_a_china_user(string zone, string language, string country, bool china) =>
        Assert.Equal(china, QvPlatformPlugin.IsChinaUser(zone, language, country));
}
