/*
 * Tests the hub and two of its plugins through SdkFixture, which starts a hub with the given
 * plugins. The hub tests drive Tick by hand or set its state fields directly, so each case begins
 * from known values. The performance tests need no hub. The A/B pack tests share Start, which
 * replaces the plugin's Fetch with a scripted reply and returns the list of addresses asked, so
 * both the answer and the number of requests can be checked.
 */
using Game.Sdk;

namespace Game.Tests.Sdk;

/// <summary>The SDK hub: plugin lookup by exact type, the once-a-second tick, and a throwing plugin that does not stop the others.</summary>
public sealed class SdkHubTests
{
    private sealed class CountingPlugin : QvPlugin
    {
        public int Updates, Seconds;
        public bool Throws;

        public override void Update()
        {
            // Counted before the throw, so the count also proves that the broken plugin is still
            // called on later frames.
            Updates++;
            if (Throws) throw new InvalidOperationException("plugin down");
        }

        public override void OnSecond() => Seconds++;
    }

    [Fact]
    public void Plugins_are_found_by_their_exact_type_and_not_added_twice()
    {
        var performance = new DevicePerformancePlugin();
        // Two instances of one type given at the start are both kept, and the lookup returns the
        // first. Only AddPluginIfAbsent holds back, so the count below stays at 2.
        using var sdk = new SdkFixture(performance, new DevicePerformancePlugin());

        Assert.True(sdk.Hub.TryGetPlugin<DevicePerformancePlugin>(out var found));
        Assert.Same(performance, found);
        // Both plugins derive from QvPlugin, yet asking for the base type finds nothing.
        Assert.False(sdk.Hub.TryGetPlugin<QvPlugin>(out _));
        sdk.Hub.AddPluginIfAbsent<DevicePerformancePlugin>();
        Assert.Equal(2, sdk.Hub.plugins.Count(p => p is DevicePerformancePlugin));
    }

    [Fact]
    public void Every_plugin_ticks_each_frame_and_once_a_second_even_past_a_throwing_one()
    {
        var broken = new CountingPlugin { Throws = true };
        var healthy = new CountingPlugin();
        using var sdk = new SdkFixture(broken, healthy);
        // Sets the start of the first second to zero, so the result rests only on the times passed
        // below. The broken plugin comes first in the list, so an escaping exception would leave
        // the healthy one at zero.
        sdk.Hub.lastTickTime = 0;

        sdk.Hub.Tick(0.5f, 0.5f);
        sdk.Hub.Tick(1.0f, 0.5f);
        sdk.Hub.Tick(1.5f, 0.5f);

        Assert.Equal((3, 3), (broken.Updates, healthy.Updates));
        // Strictly more than a second must pass: only the frame at 1.5 s is a second tick.
        Assert.Equal((1, 1), (broken.Seconds, healthy.Seconds));
    }

    [Fact]
    public void The_blocked_country_switch_decides_once_and_the_toggle_turns_undecided_into_not_blocked()
    {
        using var sdk = new SdkFixture();
        // With no country listed the answer is false and is kept as state 0, so later calls need
        // not decide again.
        sdk.Hub.config.app.blockCountry = "";
        Assert.False(sdk.Hub.IsBlockedCountry());
        Assert.Equal(0, sdk.Hub.blockedCountryState);

        // Back to undecided, which is -1. The first toggle must give 0 and not blocked; only the
        // second blocks.
        sdk.Hub.blockedCountryState = -1;
        var toggle = QvDebug.Groups[nameof(QvSDKBehaviour)].Single(c => c.label.StartsWith("切换限制追踪事件", StringComparison.Ordinal));
        toggle.action!(toggle);
        Assert.Equal(0, sdk.Hub.blockedCountryState);
        toggle.action!(toggle);
        Assert.True(sdk.Hub.IsBlockedCountry());
    }

    [Fact]
    public void A_device_in_the_test_list_is_only_a_test_device_in_the_list_or_in_a_debug_build()
    {
        using var sdk = new SdkFixture();
        var ids = new DeviceIdStore();
        ids.Set(DeviceIdKind.Adid, "abc");
        // "abcd" contains the device's "abc", so a substring match would wrongly accept it. Until
        // the exact id is added, the answer depends only on the kind of build.
        sdk.Hub.config.app.deviceList = new List<string> { "abcd" };
        Assert.Equal(QvDebug.IsDebugBuild, sdk.Hub.IsTestDevice(ids));
        sdk.Hub.config.app.deviceList.Add("abc");
        Assert.True(sdk.Hub.IsTestDevice(ids));
    }
}

/// <summary>The device performance tier and its quality.</summary>
public sealed class DevicePerformanceTests
{
    /// <summary>
    /// Each rating can hold the other down: 16384 MB with 2 processors is Poor, and so is 2048 MB
    /// with 16. The first two rows mark a memory boundary, where 4096 still rates Fair and 4097
    /// rates Good.
    /// </summary>
    [Theory]
    [InlineData(4096, 8, PerformanceLevel.Fair)]
    [InlineData(4097, 8, PerformanceLevel.Good)]
    [InlineData(16384, 2, PerformanceLevel.Poor)]
    [InlineData(16384, 16, PerformanceLevel.Best)]
    [InlineData(2048, 16, PerformanceLevel.Poor)]
    public void The_tier_is_the_smaller_of_the_memory_and_processor_ratings(long memoryMb, int processors, PerformanceLevel level) =>
        Assert.Equal(level, DevicePerformancePlugin.GetPerformanceLevel(memoryMb, processors));

    /// <summary>
    /// 40 is the lowest rate that is not slow. Zero does not count as slow either, so it leaves the
    /// quality alone.
    /// </summary>
    [Theory]
    [InlineData(40, false)]
    [InlineData(0, false)]
    [InlineData(39, true)]
    public void Only_a_slow_frame_rate_lowers_the_quality_one_step(int fps, bool lowered)
    {
        var plugin = new DevicePerformancePlugin();
        plugin.SetQualityLevel(QualityLevel.High);
        Assert.Equal(lowered, plugin.LowerQualityIfSlow(fps));
        Assert.Equal(lowered ? QualityLevel.Medium : QualityLevel.High, plugin.CurrentQuality);
        // VeryLow is the bottom step, so even 20 frames a second lowers nothing and the method
        // returns false.
        plugin.SetQualityLevel(QualityLevel.VeryLow);
        Assert.False(plugin.LowerQualityIfSlow(20));
    }
}

/// <summary>The A/B pack: a stored decision, the configuration, or the pack server asked up to four times.</summary>
public sealed class ABPackTests
{
    /// <summary>
    /// Starts a hub with the pack plugin added last, after the stored value and the address are in
    /// place. A null stored value leaves the preference unset.
    /// </summary>
    private static (SdkFixture Sdk, QvABPackPlugin Pack, List<string> Asked) Start(string? stored, string url, Func<int, string?> reply)
    {
        var asked = new List<string>();
        var pack = new QvABPackPlugin();
        pack.Fetch = address =>
        {
            // Recorded before the reply is made, so the reply function sees the number of this
            // request, starting at 1. The finished task makes the answer available at once.
            asked.Add(address);
            return Task.FromResult(reply(asked.Count));
        };
        var sdk = new SdkFixture();
        if (stored is not null) Engine.Prefs.SetString(QvABPackPlugin.PrefsKey, stored);
        sdk.Hub.config.app.packUrl = url;
        sdk.Hub.AddPlugin(pack);
        return (sdk, pack, asked);
    }

    [Fact]
    public void A_stored_decision_is_used_without_asking()
    {
        // The server would answer "0", so PackB can only come from the stored "1".
        var (sdk, pack, asked) = Start("1", "https://packs.example/{0}", _ => "0");
        using var _ = sdk;
        var got = new List<PackType>();
        pack.GetPackType(got.Add);
        Assert.Equal(new[] { PackType.PackB }, got);
        Assert.Empty(asked);
    }

    [Fact]
    public void Four_failed_replies_leave_the_pack_undecided_and_store_nothing()
    {
        // "2" is a reply but no known pack, so it counts as a failure and is asked again. After
        // the fourth one the callback runs once, with Undecided.
        var (sdk, pack, asked) = Start(null, "https://packs.example/{0}", _ => "2");
        using var _ = sdk;
        var got = new List<PackType>();
        pack.GetPackType(got.Add);
        sdk.Host.Step(60 * 5);
        Assert.Equal(4, asked.Count);
        Assert.Equal(new[] { PackType.Undecided }, got);
        Assert.Equal("", Engine.Prefs.GetString(QvABPackPlugin.PrefsKey));
    }

    [Fact]
    public void A_good_reply_is_stored_and_reported()
    {
        // The first request fails and the second answers "1". Both go to the same address, so the
        // number filled into it is not the attempt count.
        var (sdk, pack, asked) = Start(null, "https://packs.example/{0}", n => n < 2 ? null : "1");
        using var _ = sdk;
        var tracker = new RecordingTracker();
        // Added before the pack is asked for, since the tracker hears only what is sent after it
        // joins.
        sdk.Hub.tracking!.AddTracker(tracker, true);
        var got = new List<PackType>();
        pack.GetPackType(got.Add);
        sdk.Host.Step(60 * 3);
        Assert.Equal(new[] { "https://packs.example/1", "https://packs.example/1" }, asked);
        Assert.Equal(new[] { PackType.PackB }, got);
        Assert.Equal("1", Engine.Prefs.GetString(QvABPackPlugin.PrefsKey));
        Assert.Contains(tracker.Events, e => e.StartsWith("packb{id=2", StringComparison.Ordinal));
    }
}
