/*
 * Boots the game on a UI fixture, starts a level, empties the stock of one booster and presses its
 * button to bring up the buy popup. The two helpers do this for the hint booster I0001 in a path
 * level; the tests then invoke the popup's buttons and compare gold, stock, open windows and the
 * pause. Adverts and the shop are stood in for by a replaced RewardedAds provider and the
 * simulated store, so their outcome is chosen by the test.
 */
using Engine;
using Game.Boot;
using Game.Economy;
using Game.Home;
using Game.Play;
using Game.Play.Path;
using Game.Server;
using Game.Tests.Play;
using Game.Tests.UI;
using Game.UI;

namespace Game.Tests.Home;

/// <summary>A booster pressed with none held opens the buy popup over a paused level; gold or an advert buys three.</summary>
public sealed class BuyBoosterPopupTests : IDisposable
{
    private readonly UIFixture _ui = new();

    public BuyBoosterPopupTests() => _ui.UsePackagedTemplates();

    public void Dispose()
    {
        _ui.Dispose();
    }

    /// <summary>
    /// Returns the controller of a running path level with the hint stock at zero, the state in
    /// which a press offers the popup instead of using a hint.
    /// </summary>
    private PathModeController StartWithNoHints()
    {
        var entry = GameBoot.Start(_ui.Host.World);
        entry.ServiceWaitSeconds = 1f;
        Assert.True(_ui.Host.StepUntil(() => entry.Engine!.IsReady, 3000), "start-up did not finish");
        // The levels' tutorials stay off here: a card over the level would take the taps meant for the board.
        Game.Play.GameManager.Instance.GuidesEnabled = false;
        Assert.True(GameManager.Instance.StartLevel(GameType.Path, LaunchSource.Main, "L002"));
        _ui.Host.UntilLevelReady();
        // The stock after start-up is not assumed: whatever is held is taken away by adding its
        // negative.
        var held = Inventory.GetItemCount("I0001");
        Assert.True(Inventory.AddItem("I0001", -held, "test"));
        return Assert.IsType<PathModeController>(GameManager.Instance.Controller);
    }

    /// <summary>
    /// Calls the level window's click handler directly, without a pointer. It needs an empty stock,
    /// and checks both the popup and the pause so that later assertions about resuming mean
    /// something.
    /// </summary>
    private BuyBoosterPopup PressHint(PathModeController c)
    {
        ViewStack.Instance.GetWindow<PathLevelWindow>()!.OnBoosterClick("I0001");
        _ui.Host.Step();
        Assert.True(ViewStack.Instance.IsOpen<BuyBoosterPopup>());
        Assert.True(c.IsPaused);
        return ViewStack.Instance.GetWindow<BuyBoosterPopup>()!;
    }

    [Fact]
    public void Gold_buys_three_closes_the_popup_resumes_the_level_and_the_button_shows_them()
    {
        var c = StartWithNoHints();
        var popup = PressHint(c);
        var cost = Inventory.GetBuyCost("I0001", BuyBoosterPopup.PackSize);
        Assert.True(cost > 0);
        Assert.Equal(cost.ToString(System.Globalization.CultureInfo.InvariantCulture), popup.View.TxtCoinBuyCost!.Value);
        Assert.Equal("Hint", popup.View.TxtTitle!.Value);
        var before = PlayerData.Data.Gold;
        // Added while the popup is open, so the next line also proves that its gold counter
        // follows the change. The 5 on top makes the remainder after the purchase before + 5,
        // which shows that exactly the cost was taken.
        PlayerData.AddGold(cost + 5, "test");
        Assert.Equal((before + cost + 5).ToString(System.Globalization.CultureInfo.InvariantCulture), popup.View.TxtCoinCount!.Value);

        popup.View.BtnCoinBuy!.OnClick.Invoke();
        _ui.Host.Step();

        Assert.False(ViewStack.Instance.IsOpen<BuyBoosterPopup>());
        Assert.False(c.IsPaused);
        Assert.Equal(3, Inventory.GetItemCount("I0001"));
        Assert.Equal(before + 5, PlayerData.Data.Gold);
        // The button's number on the level window must be renewed by the purchase itself, as
        // nothing else here refreshes it.
        Assert.Equal("3", ViewStack.Instance.GetWindow<PathLevelWindow>()!.View.TipCount!.Value);
    }

    [Fact]
    public void Short_gold_keeps_the_popup_and_changes_nothing_and_a_skipped_advert_neither()
    {
        var c = StartWithNoHints();
        var popup = PressHint(c);
        var gold = PlayerData.Data.Gold;
        // A precondition of the test: the gold held after start-up must be below the price. If the
        // starting gold or the price changes, this line fails first and not the ones about the
        // popup.
        Assert.True(gold < Inventory.GetBuyCost("I0001", BuyBoosterPopup.PackSize));

        popup.View.BtnCoinBuy!.OnClick.Invoke();
        // Reports at once that the advert was not watched to its end, so no boosters may be given
        // and the level stays paused.
        RewardedAds.Instance.Provider = (_, done) => done(false);
        popup.View.BtnAdsBuy!.OnClick.Invoke();
        _ui.Host.Step();

        Assert.True(ViewStack.Instance.IsOpen<BuyBoosterPopup>());
        Assert.True(c.IsPaused);
        Assert.Equal((0, gold), (Inventory.GetItemCount("I0001"), PlayerData.Data.Gold));
    }

    [Fact]
    public void Short_gold_opens_the_shop_popup_whose_goods_reach_the_level_screen_when_it_closes()
    {
        var c = StartWithNoHints();
        var popup = PressHint(c);
        popup.View.BtnCoinBuy!.OnClick.Invoke();
        _ui.Host.Step(3);
        Assert.True(ViewStack.Instance.IsOpen<RemoveAdShopWindow>(), "running short opens the shop over the level");
        Assert.True(ViewStack.Instance.IsOpen<BuyBoosterPopup>());
        var shop = ViewStack.Instance.GetWindow<RemoveAdShopWindow>()!;
        ((SimulatedStore)PayManager.Instance).Mode = SimulatedStoreMode.Succeed;
        // Read before the purchase, since the pack is checked by what it adds: 500 gold.
        var gold = PlayerData.Data.Gold;
        shop.Lists!.Props.First(p => p.Key == "Coins1").Buy();
        _ui.Host.Step(3);
        Assert.Equal(gold + 500, PlayerData.Data.Gold);
        // The purchase shows its goods in a chest window, which is closed here so that the shop is
        // what closes next.
        ViewStack.Instance.Close<ChestOpenWindow>();
        // Goods that arrive while the shop is up show on the level screen as it closes.
        Assert.True(Inventory.AddItem("I0001", 2, "test"));
        // A marker no refresh would write. Only if closing the shop renews the text does it become
        // 2, the hints just added to an empty stock.
        ViewStack.Instance.GetWindow<PathLevelWindow>()!.View.TipCount!.Value = "stale";
        shop.OnCloseClick();
        _ui.Host.Step(3);
        Assert.False(ViewStack.Instance.IsOpen<RemoveAdShopWindow>());
        Assert.Equal("2", ViewStack.Instance.GetWindow<PathLevelWindow>()!.View.TipCount!.Value);
    }

    [Fact]
    public void A_watched_advert_gives_three_and_closing_runs_the_callers_action_once()
    {
        var c = StartWithNoHints();
        var popup = PressHint(c);
        // Pays out only for the popup's own placement name, so a wrong placement would fail the
        // test by giving nothing.
        RewardedAds.Instance.Provider = (placement, done) => done(placement == BuyBoosterPopup.AdPlacement);

        popup.View.BtnAdsBuy!.OnClick.Invoke();
        _ui.Host.Step();

        Assert.Equal(3, Inventory.GetItemCount("I0001"));
        Assert.False(c.IsPaused);
        // The first opening passes an action and is closed by the button, which counts 1. The
        // second passes none and must not run the earlier action again, so the count stays 1.
        var closed = 0;
        ViewStack.Instance.Open<BuyBoosterPopup>("I0003", (Action)(() => closed++));
        ViewStack.Instance.GetWindow<BuyBoosterPopup>()!.View.BtnClose!.OnClick.Invoke();
        ViewStack.Instance.Open<BuyBoosterPopup>("I0003");
        ViewStack.Instance.Close<BuyBoosterPopup>();
        Assert.Equal(1, closed);
    }

    /// <summary>
    /// Both rows press the same item, I0004; only the running level's mode decides whether the
    /// title reads Recall or Freeze.
    /// </summary>
    [Theory]
    [InlineData(GameType.Path, "L002", "Recall")]
    [InlineData(GameType.Shelf, "SH001", "Freeze")] // one item, two boosters: each mode's popup names its own
    public void The_popup_names_the_booster_of_the_level_s_mode(GameType type, string level, string title)
    {
        var entry = GameBoot.Start(_ui.Host.World);
        entry.ServiceWaitSeconds = 1f;
        Assert.True(_ui.Host.StepUntil(() => entry.Engine!.IsReady, 3000), "start-up did not finish");
        // The levels' tutorials stay off here: a card over the level would take the taps meant for the board.
        Game.Play.GameManager.Instance.GuidesEnabled = false;
        Assert.True(GameManager.Instance.StartLevel(type, LaunchSource.Main, level));
        _ui.Host.UntilLevelReady();
        _ui.Host.Step(30);
        // Emptied for the same reason as the hints: with stock in hand the press would use the
        // booster and open no popup.
        Assert.True(Inventory.AddItem("I0004", -Inventory.GetItemCount("I0004"), "test"));
        // Each mode has its own level window, so the press must go to the one that belongs to the
        // started level.
        if (type == GameType.Shelf) ViewStack.Instance.GetWindow<Game.Play.Shelf.ShelfLevelWindow>()!.OnBoosterClick("I0004");
        else ViewStack.Instance.GetWindow<PathLevelWindow>()!.OnBoosterClick("I0004");
        _ui.Host.Step();
        var popup = ViewStack.Instance.GetWindow<BuyBoosterPopup>();
        Assert.True(popup is { IsOpen: true });
        Assert.Equal(title, popup!.View.TxtTitle!.Value);
    }
}
