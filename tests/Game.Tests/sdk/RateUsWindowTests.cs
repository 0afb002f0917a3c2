/*
 * Plays the rate-us window in the booted game, from the offer to the events and the store page.
 * The constructor adds the levels the tests need, puts the player at level 6, and redirects both
 * the page opener and the "rate" events into lists. Most tests then call Open, tap a star or a
 * button, and compare _rates and _opened with what that choice should leave behind. The opener is
 * static, so Dispose restores it before the game goes.
 */
using Game.App;
using Game.Config;
using Game.Home;
using Game.Play;
using Game.Sdk;
using Game.Server;
using Game.Tests.Home;
using Game.UI;

namespace Game.Tests.Sdk;

/// <summary>
/// The rate-us window of the running game: offered back home from a won level past level 5 until the player has been
/// asked once, tapped as a player would, with its "rate" events and the store page it opens.
/// </summary>
public sealed class RateUsWindowTests : IDisposable
{
    private readonly BootedGame _game = new();
    private readonly Action<string>? _previousOpener = StorePage.Opener;
    private readonly List<string> _opened = new();
    private readonly List<string> _rates = new();

    public RateUsWindowTests()
    {
        // The packaged levels start at one: levels 5 and 6 are copies of it.
        LevelTables.DefaultGameType = GameType.Path;
        var levels = Level702Table.Instance!.Levels;
        foreach (var index in new[] { 5, 6 })
        {
            // A clone, so that setting Index leaves L001 itself unchanged.
            var copy = levels["L001"].Clone();
            copy.Index = index;
            levels["L00" + index] = copy;
        }
        AtLevel(6);
        StorePage.Opener = _opened.Add;
        GameSdkBehaviour.Instance!.tracking!.onEventTracked += (name, p) =>
        {
            // Each event is kept as type/value/reason, so "1/5/home" is type 1 with five stars,
            // offered from "home".
            if (name == "rate") _rates.Add(p![TrackParam.type] + "/" + p[TrackParam.value] + "/" + p[TrackParam.reason]);
        };
    }

    public void Dispose()
    {
        StorePage.Opener = _previousOpener;
        _game.Dispose();
    }

    /// <summary>
    /// Replaces the whole progress record. The fixed "L00" prefix suits one-digit levels only.
    /// </summary>
    private static void AtLevel(int index) => LevelProgress.Data = new LevelProgressRecord { CurrentLevelName = "L00" + index };

    private RateUsWindow? Window => ViewStack.Instance.GetWindow<RateUsWindow>();

    /// <summary>
    /// Waits up to 120 steps for the window, then gives it 30 more to settle before a test taps on
    /// it.
    /// </summary>
    private RateUsWindow Open(string source = "")
    {
        UIHelper.OpenRatePrompt(source);
        Assert.True(_game.UI.Host.StepUntil(() => Window is { IsOpen: true }, 120), "the rate-us window did not open");
        _game.UI.Host.Step(30);
        return Window!;
    }

    [Fact]
    public void Back_home_from_a_won_level_it_waits_its_turn_and_holds_the_queue_until_it_closes()
    {
        ViewStack.Instance.Open<MainWindow>(true);
        var after = 0;
        // Queued behind the rate-us window, with a condition that is always true, so the counter
        // can stay at 0 only while the window holds the queue.
        ActionQueue.Enqueue(() => after++, () => true, "after the window");
        _game.UI.Host.Step(5);
        Assert.False(ViewStack.Instance.IsOpen<RateUsWindow>());
        Assert.True(_game.UI.Host.StepUntil(() => Window is { IsOpen: true }, 120), "the rate-us window did not open");
        _game.UI.Host.Step(30);
        Assert.Contains("Rate us", _game.ShownTexts());
        Assert.Equal(0, after);

        _game.Tap(Window!.View.back);
        _game.UI.Host.Step(10);
        Assert.False(ViewStack.Instance.IsOpen<RateUsWindow>());
        Assert.Equal(1, after);
    }

    /// <summary>
    /// Each row breaks one condition alone: level 5 with a player not yet asked, then level 6 with
    /// one who was.
    /// </summary>
    [Theory]
    [InlineData(5, false)]
    [InlineData(6, true)]
    public void It_is_not_offered_at_level_five_or_below_nor_to_a_player_asked_before(int level, bool rated)
    {
        AtLevel(level);
        PlayerModel.HasRated = rated;
        UIHelper.OpenRatePrompt("");
        _game.UI.Host.Step(120);
        Assert.Null(Window);
    }

    [Fact]
    public void Submitting_at_once_sends_shown_then_store_with_five_and_opens_only_the_store_page()
    {
        var window = Open("home");
        Assert.Equal(5, window.stars);
        Assert.True(window.View.ev!.Interactable);

        _game.Tap(window.View.ev);
        _game.UI.Host.Step(10);

        // The first event marks the window being shown and has no stars or reason; the second is
        // the submit, with the source passed to Open as its reason.
        Assert.Equal(new[] { "0/0/", "1/5/home" }, _rates);
        Assert.Equal(new[] { "https://play.google.com/store/apps/details?id=com.pebbleharbor.game" }, _opened);
        Assert.False(ViewStack.Instance.IsOpen<RateUsWindow>());
        Assert.True(PlayerData.HasRated());
        Assert.Empty(_game.Logged);

        // Asked once: never offered again.
        UIHelper.OpenRatePrompt("");
        _game.UI.Host.Step(120);
        Assert.False(ViewStack.Instance.IsOpen<RateUsWindow>());
    }

    /// <summary>
    /// Both ways out expect the same event: with two stars, submit does what back does.
    /// </summary>
    [Theory]
    [InlineData(false, "2/2/")]
    [InlineData(true, "2/2/")]
    public void Two_stars_are_declined_by_submit_or_back_and_the_player_counts_as_asked(bool submit, string declined)
    {
        var window = Open();
        // The buttons count from zero, so index 1 is the second star.
        _game.Tap(window.StarButtons[1]);
        Assert.Equal(2, window.stars);
        _game.Tap(submit ? window.View.ev : window.View.back);
        _game.UI.Host.Step(10);

        Assert.Equal(new[] { "0/0/", declined }, _rates);
        Assert.Empty(_opened);
        Assert.True(PlayerData.HasRated());
        Assert.False(ViewStack.Instance.IsOpen<RateUsWindow>());
    }

    /// <summary>
    /// An id holding characters such as a slash, a question mark or an ampersand opens nothing and
    /// the call returns false. An empty id still opens a page.
    /// </summary>
    [Theory]
    [InlineData("", true)]
    [InlineData("com.pebbleharbor.game", true)]
    [InlineData("evil.example/../x?id=1", false)]
    [InlineData("com.x&redirect=https://evil.example", false)]
    public void The_store_page_opens_only_as_an_https_address_of_the_stores_own_host(string storeId, bool opens)
    {
        GameSdkBehaviour.Instance!.config.app.storeId = storeId;
        Assert.Equal(opens, QvPlatformPlugin.OpenStorePage());
        Assert.Equal(opens ? 1 : 0, _opened.Count);
        Assert.All(_opened, url => Assert.StartsWith("https://play.google.com/store/apps/details?id=", url, StringComparison.Ordinal));
    }
}
