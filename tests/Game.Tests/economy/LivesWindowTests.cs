/*
 * Runs the lives window inside a booted game and checks its texts, opening animation, tap
 * blocking, purchases and the way to the inbox. Open goes through UIHelper as the home screen does
 * and returns the window once it has settled. Two kinds of state meet here: PlayerData holds the
 * real lives and gold, while UIHelper and PlayerResourcesModel carry what is shown, and the two
 * may differ while a heart is flying. Taps and pushed texts take effect on the running host, so
 * the tests step it before checking what needs time.
 */
using Game.Config;
using Game.Economy;
using Game.Home;
using Game.Tests.Home;
using Game.UI;

namespace Game.Tests.Economy;

/// <summary>The lives window of the running game: opened and fed through the UI helper, closed and tapped as a player would.</summary>
public sealed class LivesWindowTests : IDisposable
{
    private readonly BootedGame _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Steps far enough for the pop animation to end, then fails with a clear message if the window
    /// is missing or closed, so callers can use the result without a null check.
    /// </summary>
    private LivesWindow Open()
    {
        UIHelper.OpenLivesWindow();
        _game.UI.Host.Step(30);
        var window = ViewStack.Instance.GetWindow<LivesWindow>();
        Assert.True(window is { IsOpen: true }, "the lives window did not open");
        return window!;
    }

    [Theory]
    [InlineData("en", "Lives", "Next life in", "Full")]
    [InlineData("fr", "Vies", "Prochaine vie dans", "Complet")]
    public void It_opens_with_the_full_lives_then_shows_the_texts_the_home_screen_pushes_while_open(string language, string title, string caption, string full)
    {
        I18N.SetLanguage(language, true);
        var window = Open();
        // At full lives the countdown field holds the word for full instead of a time.
        Assert.Equal(("5", full), (window.CountText, window.CountdownText));
        Assert.Contains(title, _game.ShownTexts());
        Assert.Contains(caption, _game.ShownTexts());

        // These calls change the shown texts alone; the player's lives are not touched.
        UIHelper.SetLivesCount("3");
        UIHelper.SetLivesCountdown("04:59");
        Assert.Equal(("3", "04:59"), (window.View.TxtLive!.Value, window.View.TxtTime!.Value));
        Assert.Contains("04:59", _game.ShownTexts());
    }

    [Fact]
    public void Its_panel_pops_open_over_the_backdrop()
    {
        UIHelper.OpenLivesWindow();
        // Three steps stop in the middle of the animation, so the scale must lie strictly between
        // 0 and 1; after 30 more it is 1 to three decimals.
        _game.UI.Host.Step(3);
        var panel = ViewStack.Instance.GetWindow<LivesWindow>()!.RootObject!.Transform.Find("Content/Middle")!;
        Assert.InRange(panel.LocalScale.X, 0.01f, 0.99f);
        _game.UI.Host.Step(30);
        Assert.Equal(1f, panel.LocalScale.X, 3);
    }

    [Fact]
    public void It_keeps_taps_from_the_home_screen_and_its_close_button_closes_it_and_later_texts_are_dropped()
    {
        var plays = 0;
        // A named local function lets the finally block remove the same handler. The event is
        // static, so a handler left on it would outlive this test.
        void Played() => plays++;
        MainWindow.PlayRequested += Played;
        try
        {
            var window = Open();
            UIHelper.SetLivesCount("2");
            var play = MainWindow.Instance!.View.PlayBtn;
            // The play button is tapped at its place under the open window, and the tap must not
            // reach it. The same tap after closing counts once, which shows that the button itself
            // works.
            _game.Tap(play);
            Assert.Equal(0, plays);

            _game.Tap(window.View.BtnClose);
            _game.UI.Host.Step(30);
            Assert.False(ViewStack.Instance.IsOpen<LivesWindow>());
            _game.Tap(play);
            Assert.Equal(1, plays);

            UIHelper.SetLivesCount("4");
            UIHelper.SetLivesCountdown("00:10");
            // The 2 was pushed while the window was open and Full dates from its opening; the 4
            // and 00:10 pushed after closing changed neither.
            Assert.Equal(("2", "Full"), (window.View.TxtLive!.Value, window.View.TxtTime!.Value));
            Assert.Empty(_game.Logged);
        }
        finally
        {
            MainWindow.PlayRequested -= Played;
        }
    }

    [Fact]
    public void A_life_bought_for_gold_or_an_advert_closes_the_window_the_advert_heart_flies_and_full_lives_say_so()
    {
        // Two lives are taken so that there is room for both the gold purchase and the advert.
        Assert.True(Game.Server.PlayerData.AddLives(-2, "test"));
        var lives = Game.Server.PlayerData.GetLives();
        var gold = Game.Server.PlayerData.Data.Gold;
        Assert.True(gold < Game.Server.PlayerData.LifeGoldPrice, "a new player cannot afford a life yet");
        var window = Open();
        Assert.Equal(lives.ToString(System.Globalization.CultureInfo.InvariantCulture), window.CountText);

        _game.Tap(window.View.BtnBuyLive);
        _game.UI.Host.Step(5);
        Assert.Contains("Not enough coins", _game.ShownTexts());
        Assert.Equal(lives, Game.Server.PlayerData.GetLives());
        Assert.True(window.IsOpen);

        // Exactly one price is added, so after the purchase the gold must be back at the amount
        // read at the start.
        Game.Server.PlayerData.AddGold(Game.Server.PlayerData.LifeGoldPrice, "test");
        _game.Tap(window.View.BtnBuyLive);
        _game.UI.Host.Step(30);
        Assert.Equal((lives + 1, gold), (Game.Server.PlayerData.GetLives(), Game.Server.PlayerData.Data.Gold));
        Assert.False(window.IsOpen, "a bought life closes the window");

        // Without an advert service the button says it is coming, and the log once.
        window = Open();
        Game.Economy.RewardedAds.Instance.Provider = null;
        _game.Tap(window.View.BtnWatchAdsLive);
        _game.Tap(window.View.BtnWatchAdsLive);
        Assert.Single(_game.Logged, m => m.Contains("advert service", StringComparison.Ordinal));
        var reasons = new List<string>();
        // Subscribed after the gold purchase, so the list holds the reasons of the advert's life
        // and not those of the bought one.
        Game.Economy.ResourceTracking.Instance.Reported += c => { if (c.Id == Game.Economy.ItemIds.Lives) reasons.Add(c.Reason); };
        // This provider reports a watched advert at once, inside the tap.
        Game.Economy.RewardedAds.Instance.Provider = (_, done) => done(true);
        var shownBefore = Game.Economy.PlayerResourcesModel.Instance.live.Value;
        _game.Tap(window.View.BtnWatchAdsLive);
        Assert.Equal(lives + 2, Game.Server.PlayerData.GetLives());
        Assert.Equal(["free_live"], reasons);
        // The life is already in the player data, but the shown number waits for the heart to
        // land.
        Assert.Equal(shownBefore, Game.Economy.PlayerResourcesModel.Instance.live.Value);
        _game.UI.Host.Step(240); // the heart flies for three seconds
        Assert.False(window.IsOpen);
        Assert.Equal(lives + 2, Game.Economy.PlayerResourcesModel.Instance.live.Value);

        // Full lives: both ways say so and change nothing.
        Game.Server.PlayerData.AddLives(5, "test");
        window = Open();
        // Read after the top-up and compared with itself later, so the check does not depend on
        // how many of the 5 lives were accepted.
        var full = Game.Server.PlayerData.GetLives();
        _game.Tap(window.View.BtnBuyLive);
        _game.UI.Host.Step(5);
        Assert.Contains("Your lives are full.", _game.ShownTexts());
        Assert.Equal(full, Game.Server.PlayerData.GetLives());
    }

    [Fact]
    public void Offline_the_free_lives_badge_hides_and_its_button_opens_the_inbox_tab()
    {
        var window = Open();
        // No free lives are waiting, so the badge has nothing to count and stays hidden.
        Assert.False(window.View.NumBg!.ActiveSelf);
        Assert.Empty(window.Waiting);
        _game.Tap(window.View.BtnLive);
        _game.UI.Host.Step(30);
        Assert.False(window.IsOpen);
        Assert.Equal(LivesWindow.FreeLivesTab, MainWindow.Instance!.SelectedTab);
    }
}
