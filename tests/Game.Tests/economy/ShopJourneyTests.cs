/*
 * Plays through the shop in a booted game, from the tap on its tab to the reward window and the
 * save file. Shop() opens the page, then a test buys by tapping a button or by calling Buy on a
 * row. The mode of the SimulatedStore decides what happens next: as booted it asks in a
 * ConfirmWindow, Succeed completes without asking, and Disabled refuses. Each outcome is checked
 * in the open windows, the gold and PurchaseService together, since a purchase has to leave all of
 * them in agreement.
 */
using Engine;
using Engine.UI;
using Game.Economy;
using Game.Home;
using Game.Server;
using Game.Tests.Home;
using Game.UI;
using Game.UI.Widgets;

namespace Game.Tests.Economy;

/// <summary>The shop reached the way a player does: the shop tab of the home screen, a pack bought through the test store's dialog.</summary>
public sealed class ShopJourneyTests : IDisposable
{
    /// <summary>
    /// The random name keeps each test's save apart, so purchase counts start from zero.
    /// </summary>
    private readonly string _saves = Path.Combine(Path.GetTempPath(), "shop-journey-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Runs after the test method has ended, when its "using var game" has already disposed the
    /// game that worked in this folder.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(_saves)) Directory.Delete(_saves, true);
    }

    /// <summary>
    /// Goes through the tab like a player, then gives the page 20 steps to open. It needs the home
    /// screen in front, so call it before opening other windows.
    /// </summary>
    private static ShopView Shop(BootedGame game)
    {
        var main = MainWindow.Instance!;
        game.Tap(main.View.Tabs[0]);
        game.UI.Host.Step(20);
        var shop = main.GetSubView<ShopView>();
        Assert.NotNull(shop);
        Assert.True(shop!.IsOpen);
        return shop;
    }

    [Fact]
    public void The_shop_tab_lists_the_packs_and_a_bought_pack_arrives_and_is_saved()
    {
        using var game = new BootedGame(dataFolder: _saves);
        var shop = Shop(game);
        // Rows are filtered by ActiveSelf because the list can hold hidden rows; only active ones
        // count as shown on the page.
        var packs = shop.Lists!.Packs.Where(p => p.RootObject!.ActiveSelf).Select(p => p.Key).ToList();
        var props = shop.Lists.Props.Where(p => p.RootObject!.ActiveSelf).Select(p => p.Key).ToList();
        Assert.Equal(new[] { "Pack1", "Pack2", "Pack3" }, packs);
        Assert.Equal(new[] { "RemoveAD", "Coins1", "Coins2", "Coins3" }, props);
        var starter = shop.Lists.Packs[0];
        Assert.Equal("shop/pack_starter", SpriteName(starter.View.PackIcon));
        Assert.Equal("shop/pack_value", SpriteName(shop.Lists.Packs[1].View.PackIcon));
        Assert.Equal("shop/bg_pack2", SpriteName(shop.Lists.Packs[1].View.BG));

        // The balance is taken before the tap so that the check below measures this purchase
        // alone.
        var gold = PlayerData.Data.Gold;
        game.Tap(starter.View.PackBuyBtn);
        game.UI.Host.Step(10);
        // The wait overlay stays up behind the dialog for as long as the store has not answered.
        Assert.True(ViewStack.Instance.IsOpen<WaitWindow>());
        var confirm = ViewStack.Instance.GetWindow<ConfirmWindow>();
        Assert.True(confirm is { IsOpen: true }, "the test store asks before it takes the money");
        game.Tap(confirm!.View.Ok);
        game.UI.Host.Step(10);

        Assert.False(ViewStack.Instance.IsOpen<WaitWindow>());
        Assert.True(ViewStack.Instance.IsOpen<ChestOpenWindow>());
        // The pack's 1000 gold is already in the balance while the chest window is still open, so
        // the grant does not wait for the player to collect.
        Assert.Equal(gold + 1000, PlayerData.Data.Gold);
        Assert.Equal(1, PurchaseService.GetBuyCount("Pack1"));
        // The one-time starter pack leaves the shop page.
        Assert.DoesNotContain("Pack1", shop.Lists.Packs.Where(p => p.RootObject!.ActiveSelf).Select(p => p.Key));
        // Reads the file on disk rather than the data in memory, which proves that the purchase
        // was written without a further save call. Both the count and the order have to be there.
        var saved = System.Text.Json.JsonDocument.Parse(File.ReadAllText(SaveManager.Instance!.SavePath)).RootElement.GetProperty("purchases");
        Assert.Equal(1, saved.GetProperty("Counts").GetProperty("Pack1").GetProperty("Count").GetInt32());
        Assert.Equal(1, saved.GetProperty("Orders").GetArrayLength());
    }

    [Fact]
    public void A_store_that_sells_nothing_says_so_in_the_shop_and_two_taps_on_the_largest_coins_grant_nothing()
    {
        using var game = new BootedGame(dataFolder: _saves);
        var shop = Shop(game);
        ((SimulatedStore)PayManager.Instance).Mode = SimulatedStoreMode.Disabled;
        var gold = PlayerData.Data.Gold;
        // Single also fails the test if the product is missing or listed twice.
        var coins = shop.Lists!.Props.Single(p => p.Key == "Coins3");
        // The second round shows that a refused purchase leaves nothing pending that would block
        // or change the next one.
        for (var i = 0; i < 2; i++)
        {
            coins.Buy();
            game.UI.Host.Step(10);
            Assert.False(ViewStack.Instance.IsOpen<ConfirmWindow>());
            Assert.False(ViewStack.Instance.IsOpen<WaitWindow>(), "the overlay comes down at once");
            Assert.True(ViewStack.Instance.IsOpen<ToastWindow>(), "the player is told purchases are not enabled");
        }
        Assert.Equal(gold, PlayerData.Data.Gold);
        Assert.Equal(0, PurchaseService.GetBuyCount("Coins3"));
        Assert.False(ViewStack.Instance.IsOpen<ChestOpenWindow>());
    }

    [Fact]
    public void Cancelling_in_the_store_dialog_grants_nothing_and_takes_the_overlay_down()
    {
        using var game = new BootedGame(dataFolder: _saves);
        var shop = Shop(game);
        var gold = PlayerData.Data.Gold;
        game.Tap(shop.Lists!.Packs[1].View.PackBuyBtn);
        game.UI.Host.Step(10);
        var confirm = ViewStack.Instance.GetWindow<ConfirmWindow>()!;
        // Cancel must end the purchase fully: the overlay goes, no chest opens, and neither gold
        // nor the buy count moves.
        game.Tap(confirm.View.Cancel);
        game.UI.Host.Step(10);
        Assert.False(ViewStack.Instance.IsOpen<WaitWindow>());
        Assert.False(ViewStack.Instance.IsOpen<ChestOpenWindow>());
        Assert.Equal(gold, PlayerData.Data.Gold);
        Assert.Equal(0, PurchaseService.GetBuyCount("Pack2"));
    }

    [Fact]
    public void Pack_rows_show_their_package_gold_first_and_remove_ads_leaves_without_a_reward_window()
    {
        using var game = new BootedGame(dataFolder: _saves);
        var shop = Shop(game);
        // Offer-only products (List 0, not shown) are in neither list.
        Assert.Equal(new[] { "Pack1", "Pack2", "Pack3", "RemoveAD", "Coins1", "Coins2", "Coins3" }, ShopLists.ShownProducts(true).Select(p => p.Key));
        var starter = shop.Lists!.Packs[0];
        var content = starter.View.ItemContent!;
        // The first child is the gold cell and the second the spacer, so this pins the order of
        // the row and not just its contents.
        Assert.Equal("I0101", IconOf(starter, content.GetChild(0).GameObject));
        Assert.Same(starter.Spacer, content.GetChild(1).GameObject);
        // A timed reward is found by its "h" ending. Both labels are filled, "X2h" and "2h", but
        // only Num is on; the gold cell uses Num1 instead.
        var hearts = starter.Cells.Single(c => c.Num!.Value.EndsWith("h", StringComparison.Ordinal));
        Assert.Equal(("X2h", "2h", true), (hearts.Num!.Value, hearts.Num1!.Value, hearts.Num.GameObject.ActiveSelf));
        Assert.False(hearts.Num1.GameObject.ActiveSelf);

        ((SimulatedStore)PayManager.Instance).Mode = SimulatedStoreMode.Succeed;
        // In Succeed mode the purchase goes through without a dialog, so there is no confirm
        // button to tap.
        shop.Lists.Props[0].Buy();
        game.UI.Host.Step(5);
        Assert.True(PurchaseService.IsAdRemoved());
        Assert.False(ViewStack.Instance.IsOpen<ChestOpenWindow>());
        Assert.False(ViewStack.Instance.IsOpen<WaitWindow>());
        Assert.DoesNotContain("RemoveAD", shop.Lists.Props.Where(p => p.RootObject!.ActiveSelf).Select(p => p.Key));
    }

    [Fact]
    public void The_remove_ads_entry_offers_itself_once_and_leaves_the_home_screen_once_bought()
    {
        using var game = new BootedGame(dataFolder: _saves);
        // The level is set before RefreshAll, which then finds the entry allowed to show at L011.
        Game.Play.LevelProgress.Data.CurrentLevelName = "L011";
        FuncEntryManager.Instance.RefreshAll();
        game.UI.Host.Step(60);
        var entry = FuncEntryManager.Instance.GetEntryAs<RemoveAdEntry>(FuncEntryIds.RemoveADPack);
        Assert.NotNull(entry);
        Assert.True(entry!.IsShown());
        Assert.True(ViewStack.Instance.IsOpen<RemoveAdOfferWindow>(), "the offer opens by itself the first time");
        var offer = ViewStack.Instance.GetWindow<RemoveAdOfferWindow>()!;
        // The amount is formatted with the invariant culture, so the check does not depend on the
        // machine's language. The same number has to appear in the description.
        Assert.Equal(offer.View.GoldCount!.Value, offer.Gold.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.Contains(offer.View.GoldCount.Value, offer.View.Desc!.Value);
        game.Tap(offer.View.ContinueAds);
        game.UI.Host.Step(30);
        Assert.False(ViewStack.Instance.IsOpen<RemoveAdOfferWindow>());
        // Refreshes the shown entries again after the offer was declined; it must not open by
        // itself a second time.
        FuncEntryManager.Instance.RefreshShown(Array.Empty<object?>());
        game.UI.Host.Step(30);
        Assert.False(ViewStack.Instance.IsOpen<RemoveAdOfferWindow>(), "only once");

        // At this level the events greet the player too; they close what pops up before tapping the entry.
        for (var i = 0; i < 10 && ViewStack.Instance.Windows.FirstOrDefault(w => w.IsOpen && w is not (MainWindow or EffectsWindow)
                 && w.GetType().Namespace != "Game.UI.Widgets") is { } other; i++)
        {
            // Closes one window per round and steps, since closing one may let another come up.
            // The limit of ten rounds keeps the loop finite.
            ViewStack.Instance.Close(other.GetType());
            game.UI.Host.Step(30);
        }
        game.Tap(entry.Object!.GetComponent<Engine.UI.Button>());
        game.UI.Host.Step(30);
        Assert.True(ViewStack.Instance.IsOpen<RemoveAdOfferWindow>());
        ((SimulatedStore)PayManager.Instance).Mode = SimulatedStoreMode.Succeed;
        // Uses the offer caught before it was closed, so the test relies on the reopened window
        // keeping the same view.
        game.Tap(offer.View.BuyProduct);
        game.UI.Host.Step(30);
        Assert.True(PurchaseService.IsAdRemoved());
        Assert.False(ViewStack.Instance.IsOpen<RemoveAdOfferWindow>());
        // Bought through the offer, removing ads does open the chest window, unlike the plain row
        // in the shop list.
        Assert.True(ViewStack.Instance.IsOpen<ChestOpenWindow>());
        Assert.False(entry.IsShown());
    }

    /// <summary>
    /// Does not read the sprite: it tells the gold cell by its second label being on. Single throws
    /// if the object is not one of the row's cells.
    /// </summary>
    private static string IconOf(ShopPackCell row, GameObject cell) =>
        row.Cells.Single(c => ReferenceEquals(c.Root, cell)).Num1!.GameObject.ActiveSelf ? "I0101" : "other";

    // The sprite drawn, which is the override when one is set.
    private static string SpriteName(Image? image) => image?.OverrideSprite?.ToString() ?? "";
}
