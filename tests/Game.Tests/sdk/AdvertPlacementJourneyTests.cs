/*
 * Boots the whole game for each test, presses an advert button, watches the advert to its end and
 * checks what the player receives. Each test first brings the game into a state where the button
 * is on offer, then steps the host so that windows and rewards settle before the assertions. xUnit
 * builds a new instance per test, so each one has its own booted game.
 */
using Game.Economy;
using Game.Home;
using Game.Play;
using Game.Play.Path;
using Game.Server;
using Game.Tests.Home;
using Game.UI;

namespace Game.Tests.Sdk;

/// <summary>More advert buttons of the booted game, each played through the simulated advert to its end.</summary>
public sealed class AdvertPlacementJourneyTests : IDisposable
{
    private readonly BootedGame _game = new();

    public void Dispose()
    {
        _game.Dispose();
    }

    [Fact]
    public void The_lives_window_gives_a_life_for_a_watched_advert()
    {
        PlayerData.AddLives(-2, "test");
        // Read after the deduction, so the final check measures the advert's gain alone.
        var lives = PlayerData.GetLives();
        UIHelper.OpenLivesWindow();
        _game.UI.Host.Step(30);
        var window = ViewStack.Instance.GetWindow<LivesWindow>()!;

        _game.Tap(window.View.BtnWatchAdsLive);
        _game.WatchAdvert();
        _game.UI.Host.Step(5);

        Assert.Equal(lives + 1, PlayerData.GetLives());
    }

    [Fact]
    public void The_buy_booster_popup_gives_three_for_a_watched_advert_and_resumes_the_level()
    {
        Assert.True(GameManager.Instance.StartLevel(GameType.Path, LaunchSource.Main, "L002"));
        _game.UntilLevelReady();
        // Adds the negative of the current count to empty the stock, so the final count is the
        // advert's pack and nothing else.
        Inventory.AddItem("I0001", -Inventory.GetItemCount("I0001"), "test");
        var c = Assert.IsType<PathModeController>(GameManager.Instance.Controller);
        ViewStack.Instance.GetWindow<PathLevelWindow>()!.OnBoosterClick("I0001");
        _game.UI.Host.Step();
        var popup = ViewStack.Instance.GetWindow<BuyBoosterPopup>()!;

        popup.View.BtnAdsBuy!.OnClick.Invoke();
        _game.WatchAdvert();
        _game.UI.Host.Step(3);

        Assert.Equal(BuyBoosterPopup.PackSize, Inventory.GetItemCount("I0001"));
        Assert.False(c.IsPaused);
    }
}
