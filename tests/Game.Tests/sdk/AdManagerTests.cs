/*
 * Drives the ad manager through a fixture with a manual clock and a fake platform that records
 * shows and loads and lets a test raise advert events by hand. Show returns whether the advert
 * counted as shown, together with the list of events its caller hears. That list keeps filling
 * after the call, so a test can raise further events and then inspect it. The revenue plugin is
 * tested apart, by feeding it impressions directly.
 */
using Game.Sdk;

namespace Game.Tests.Sdk;

/// <summary>The ad manager and its gate on a manual clock: cooldowns, ad-free modes, one full-screen advert at a time, retries.</summary>
public sealed class AdManagerTests : IDisposable
{
    private readonly SdkFixture _sdk = new();

    public void Dispose() => _sdk.Dispose();

    /// <summary>
    /// The cooldown is ten seconds with its end included: 9 is still inside, 10 is not.
    /// </summary>
    [Theory]
    [InlineData(5, false)]
    [InlineData(9, false)]
    [InlineData(10, true)]
    public void An_interstitial_inside_the_cooldown_after_start_is_skipped_as_shown_and_restarts_the_cooldown(int seconds, bool reachesThePlatform)
    {
        _sdk.Clock.Advance(seconds);
        var (shown, heard) = _sdk.Show(AdType.Interstitial);

        Assert.True(shown);
        Assert.Equal(reachesThePlatform, _sdk.Platform.Shows.Contains(AdType.Interstitial));
        // A skipped interstitial still reports success and Hidden, so a caller waiting for the
        // advert to close can carry on.
        if (!reachesThePlatform) Assert.Equal(new[] { AdEventKind.Hidden }, heard);
        // Either way the next interstitial waits a full cooldown again.
        _sdk.Platform.Raise(AdType.Interstitial, AdEventKind.Hidden);
        _sdk.Clock.Advance(9);
        // In the 5 second case 14 seconds have passed since the start, so a refusal here means the
        // cooldown was counted anew.
        Assert.False(_sdk.Ads.CheckInterstitialInterval(_sdk.Ads.interstitialInterval, null));
        _sdk.Clock.Advance(1);
        Assert.True(_sdk.Ads.CheckInterstitialInterval(_sdk.Ads.interstitialInterval, null));
    }

    [Theory]
    [InlineData(AdFreeMode.RewardedOnly, AdType.Banner, true)]
    [InlineData(AdFreeMode.RewardedOnly, AdType.Rewarded, false)]
    [InlineData(AdFreeMode.NoAds, AdType.Rewarded, true)]
    [InlineData(AdFreeMode.None, AdType.Rewarded, false)]
    public void Ad_free_modes_skip_the_types_they_remove(AdFreeMode mode, AdType type, bool skipped)
    {
        _sdk.Ads.SetAdFreeMode(mode);
        var (shown, heard) = _sdk.Show(type);

        Assert.True(shown);
        // The caller is told true in both cases, so only the platform's own record tells a skipped
        // advert from a real one.
        Assert.Equal(!skipped, _sdk.Platform.Shows.Contains(type));
        if (skipped && type == AdType.Rewarded)
        {
            // A removed rewarded advert counts as watched to its end.
            Assert.Equal(new[] { AdEventKind.RevenuePaid, AdEventKind.RewardReceived, AdEventKind.Hidden }, heard);
        }
    }

    [Fact]
    public void A_show_of_an_unloaded_unit_is_not_ready_and_asks_no_load()
    {
        // With nothing ready the show must fail without side effects: no extra load is requested,
        // and the type is not left marked as showing.
        _sdk.Platform.Ready.Clear();
        var loads = _sdk.Platform.Loads.Count;

        var (shown, heard) = _sdk.Show(AdType.Rewarded);

        Assert.False(shown);
        Assert.Equal(new[] { AdEventKind.ShowNotReady }, heard);
        Assert.Equal(loads, _sdk.Platform.Loads.Count);
        Assert.False(_sdk.Ads.IsShowing(AdType.Rewarded));
    }

    [Fact]
    public void A_second_full_screen_advert_while_one_runs_fails_at_once_and_leaves_the_first_alone()
    {
        var first = _sdk.Show(AdType.Rewarded);
        var second = _sdk.Show(AdType.Interstitial);

        Assert.True(first.Shown);
        Assert.False(second.Shown);
        // The refused advert gets its own DisplayFailed, and the events raised afterwards reach
        // only the first caller's list.
        Assert.Equal(new[] { AdEventKind.DisplayFailed }, second.Heard);
        _sdk.Platform.Raise(AdType.Rewarded, AdEventKind.RewardReceived);
        _sdk.Platform.Raise(AdType.Rewarded, AdEventKind.Hidden);
        Assert.Equal(new[] { AdEventKind.RewardReceived, AdEventKind.Hidden }, first.Heard);
        // The closed advert is loaded again at once, and the slot is free.
        Assert.True(_sdk.Ads.IsReadyAndIdle(AdType.Rewarded));
    }

    [Fact]
    public void Failed_loads_retry_once_after_ten_seconds_never_twice_at_once()
    {
        _sdk.Platform.FailLoads = true;
        _sdk.Platform.Ready.Clear();
        var before = _sdk.Platform.Loads.Count;
        _sdk.Ads.RequestLoad(AdType.Rewarded, "rv", false);
        _sdk.Platform.Raise(AdType.Rewarded, AdEventKind.LoadFailed);

        // Frames run at sixty a second, so this is nine seconds, still short of the retry. Two
        // more seconds pass the ten second mark, and the count grows by exactly one although the
        // platform keeps failing loads.
        _sdk.Host.Step(9 * 60);
        Assert.Equal(before + 1, _sdk.Platform.Loads.Count);
        _sdk.Host.Step(2 * 60);
        Assert.Equal(before + 2, _sdk.Platform.Loads.Count);
    }

    [Fact]
    public void An_app_open_advert_frees_the_full_screen_slot_when_it_closes_and_never_calls_back()
    {
        var heard = new List<AdEventKind>();
        _sdk.Platform.Ready.Add(AdType.AppOpen);
        Assert.True(_sdk.Ads.ShowAppOpen("start", heard.Add));
        _sdk.Platform.Raise(AdType.AppOpen, AdEventKind.Hidden);

        // The callback handed to ShowAppOpen stays silent even for Hidden, so code must not wait
        // on it to learn that the advert closed.
        Assert.Empty(heard);
        Assert.False(_sdk.Ads.IsShowing(AdType.Interstitial));
    }
}

/// <summary>The ad revenue plugin sums kept impressions until a cent and sends them as one event.</summary>
public sealed class AdRevenuePluginTests
{
    [Fact]
    public void Three_impressions_of_the_always_kept_network_send_one_event_of_their_sum_and_empty_the_preference()
    {
        // The seed fixes the plugin's random draws, and the always kept network makes sure none of
        // the three impressions is dropped.
        var plugin = new AdRevenuePlugin(new Random(3));
        using var sdk = new SdkFixture(plugin);
        var sent = new List<double>();
        plugin.RevenueSent += (_, value) => sent.Add(value);

        for (var i = 0; i < 3; i++)
        {
            plugin.OnAdRevenue(new AdEvent(AdType.Rewarded, AdEventKind.RevenuePaid, "rv")
            {
                revenueInfo = new AdRevenueInfo { revenue = 0.004, networkName = AdRevenuePlugin.AlwaysKeptNetwork },
            });
            // After two impressions the sum is 0.008, below the cent, so nothing is sent. The
            // third brings it to 0.012, which goes out whole.
            if (i < 2) Assert.Empty(sent);
        }

        Assert.Equal(0.012, Assert.Single(sent), 6);
        // The fallback of -1 tells a stored zero from a missing key, so this proves the sum was
        // written back as 0.
        Assert.Equal(0f, Engine.Prefs.GetFloat(AdRevenuePlugin.prefsKey, -1f));
    }
}
