using Engine;
using Engine.UI;
using Game.App;
using Game.Economy;
using Game.Events;
using Game.Home;
using Game.Play;
using Game.Server;
using Game.Tests.App;
using Game.Tests.Home;
using Game.UI;
using Game.UI.Widgets;

namespace Game.Tests.Events;

/// <summary>
/// The limited gifts in the booted game: the pack's view kind picks the window the entry and the day's tip open; the
/// list and offer windows sell their gifts through the store, stay open, and show a sold-out gift each its own way.
/// </summary>
public sealed class LimitGiftWindowsTests : IDisposable
{
    private readonly BootedGame _game;

    public LimitGiftWindowsTests()
    {
        _game = new BootedGame(beforeBoot: () => World.Current.Clock.Follow(new ManualClock(EventsFixture.Start)));
        Screen.SetSize(540, 960);
        LevelProgress.Data.CurrentLevelName = "SH002";
        ActivityManager.Instance.Refresh(true);
        MainWindow.Instance!.SelectTab(MainWindow.HomeTab, false, false);
        FuncEntryManager.Instance.Open([true]); // what opens by itself the first time (the remove-ads offer) has its turn now
        _game.UI.Host.Step(30);
        ActionQueue.Clear();
        foreach (var w in ViewStack.Instance.Windows.Where(w => w.IsOpen && w is not MainWindow && w is not EffectsWindow).ToList()) ViewStack.Instance.Close(w.GetType());
        _game.UI.Host.Step(20);
    }

    public void Dispose()
    {
        SaveManager.Instance?.Delete();
        _game.Dispose();
    }

    private LimitGiftEntry Entry => FuncEntryManager.Instance.Entries.Values.OfType<LimitGiftEntry>().Single();

    [Theory]
    [InlineData("LGM001", typeof(LimitGiftWindow))]
    [InlineData("LGM002", typeof(LimitGiftListWindow))]
    [InlineData("LGM003", typeof(LimitGiftOfferWindow))]
    public void The_days_tip_and_a_tap_open_the_window_of_the_packs_view_kind(string pack, Type window)
    {
        LimitGiftManager.State.PackId = pack;
        FeatureUnlock.ClearDailyTip(FeatureUnlock.Feature.LimitGift);
        FuncEntryManager.Instance.Open([true]); // the home screen opens (at start, or back from a level)
        Assert.True(_game.UI.Host.StepUntil(() => ViewStack.Instance.IsOpen(window), 120), "the day's tip did not open " + window.Name);
        Assert.False(FeatureUnlock.ShouldShowDailyTip(FeatureUnlock.Feature.LimitGift));
        Assert.True(ActionQueue.Instance!.IsBusy, "the tip holds the home queue while its window is open");
        ViewStack.Instance.Close(window);
        Assert.True(_game.UI.Host.StepUntil(() => ActionQueue.Instance?.IsBusy != true, 60));

        // Once a day: the home screen opening again opens nothing by itself; a tap on the entry opens the same window.
        FuncEntryManager.Instance.Open([true]);
        _game.UI.Host.Step(30);
        Assert.False(ViewStack.Instance.IsOpen(window));
        Assert.True(Entry.Object!.ActiveInHierarchy);
        _game.Tap(Entry.Object.GetComponent<Button>());
        _game.UI.Host.Step(30);
        Assert.True(ViewStack.Instance.IsOpen(window));
        Assert.Null(LimitGiftEntry.WindowOf(0)); // a pack of another kind opens nothing
    }

    [Theory]
    [InlineData(false)] // the list: a sold-out gift's button goes
    [InlineData(true)]  // the offer: it stays, but takes no taps
    public void The_list_and_offer_windows_sell_through_the_store_and_stay_open(bool offer)
    {
        LimitGiftManager.State.PackId = offer ? "LGM003" : "LGM002";
        Assert.True(LimitGiftEntry.OpenGiftWindow());
        _game.UI.Host.Step(40);
        List<LimitGiftItem> items = offer
            ? [.. ViewStack.Instance.GetWindow<LimitGiftOfferWindow>()!.Items]
            : [.. ViewStack.Instance.GetWindow<LimitGiftListWindow>()!.Items];
        Assert.Equal(new[] { "G_LG1", "G_LG2" }, items.Select(i => i.GiftId));
        Assert.All(items, i => Assert.NotEmpty(i.Cells));
        Assert.Equal("$4.99", items[1].PriceText);
        var big = items[1];

        // A purchase the player cancels in the store: the waiting window goes, nothing is counted, the gift stays on sale.
        _game.Tap(big.BuyBtn);
        _game.UI.Host.Step(10);
        Assert.True(ViewStack.Instance.IsOpen<WaitWindow>());
        _game.Tap(ViewStack.Instance.GetWindow<ConfirmWindow>()!.View.Cancel);
        _game.UI.Host.Step(10);
        Assert.False(ViewStack.Instance.IsOpen<WaitWindow>());
        Assert.Equal(0, LimitGiftManager.GetBuyCount("G_LG2"));
        Assert.True(big.BuyBtn!.GameObject.ActiveSelf && big.BuyBtn.Interactable);

        var gold = PlayerData.Data.Gold;
        _game.Tap(big.BuyBtn);
        _game.UI.Host.Step(10);
        _game.Tap(ViewStack.Instance.GetWindow<ConfirmWindow>()!.View.Ok);
        _game.UI.Host.Step(10);
        Assert.False(ViewStack.Instance.IsOpen<WaitWindow>());
        Assert.Equal(gold + 2500, PlayerData.Data.Gold);
        Assert.Equal(1, LimitGiftManager.GetBuyCount("G_LG2"));
        Assert.True(_game.UI.Host.StepUntil(() => ViewStack.Instance.IsOpen<ChestOpenWindow>(), 60), "what was bought did not show");
        ViewStack.Instance.Close<ChestOpenWindow>();
        _game.UI.Host.Step(30);
        Assert.True(offer ? ViewStack.Instance.IsOpen<LimitGiftOfferWindow>() : ViewStack.Instance.IsOpen<LimitGiftListWindow>());
        Assert.Equal(!offer ? false : true, big.BuyBtn.GameObject.ActiveSelf);
        Assert.False(big.BuyBtn.Interactable && big.BuyBtn.GameObject.ActiveSelf);
        Assert.True(items[0].BuyBtn!.GameObject.ActiveSelf && items[0].BuyBtn!.Interactable); // the other gift is still on sale

        // A second tap on the sold-out gift buys nothing.
        big.Buy();
        _game.UI.Host.Step(10);
        Assert.False(ViewStack.Instance.IsOpen<ConfirmWindow>());
        Assert.Equal(gold + 2500, PlayerData.Data.Gold);
    }

    [Fact]
    public void An_offer_gift_of_more_than_four_rewards_sizes_its_box_to_them_once()
    {
        var big = Game.Config.RewardTable.Instance!.Rewards["RW_LG2"];
        big.Item.Add("I0001");
        big.Count.Add(1);
        LimitGiftManager.State.PackId = "LGM003";
        Assert.True(LimitGiftEntry.OpenGiftWindow());
        _game.UI.Host.Step(40);
        var items = ViewStack.Instance.GetWindow<LimitGiftOfferWindow>()!.Items;
        Assert.Equal((3, 5), (items[0].Cells.Count, items[1].Cells.Count));
        Assert.Null(items[0].Fitter);
        var fitter = items[1].Fitter;
        Assert.NotNull(fitter);
        Assert.Equal(ContentSizeFitter.FitMode.PreferredSize, fitter!.HorizontalFit);

        items[1].Fill(1, "G_LG2", null); // a refill keeps the one it has
        var box = items[1].Cells[0].Transform.Parent!.GameObject;
        Assert.Same(fitter, Assert.Single(box.GetComponents<ContentSizeFitter>()));
        Assert.Equal(5, items[1].Cells.Count);
    }
}

/// <summary>
/// The progression windows' places in their chains: the myth chest list scrolls to the current chest as the table of
/// its positions says; the endless treasure opens at its first card with stock, and taking its last gift closes it.
/// </summary>
public sealed class ProgressionChainWindowsTests
{
    [Theory]
    [InlineData(0, 0f)]   // chest 1 current, at the bottom
    [InlineData(2, 0f)]   // fewer than four reached: still the bottom
    [InlineData(5, 0.6f)] // chest 6 of 10
    [InlineData(7, 1f)]   // past the last but two: the top
    [InlineData(8, 1f)]
    [InlineData(9, 1f)]
    public void The_myth_chest_list_of_ten_scrolls_to_the_current_chest(int level, float position) =>
        Assert.Equal(position, MythChestWindow.ScrollPositionOf(level, 10), 3);

    [Fact]
    public void The_treasure_opens_at_its_first_card_with_stock_and_taking_its_last_gift_closes_it()
    {
        var game = new BootedGame(beforeBoot: () => World.Current.Clock.Follow(new ManualClock(EventsFixture.Start)));
        try
        {
            LevelProgress.Data.CurrentLevelName = "SH002";
            ActivityManager.Instance.Refresh(true);
            game.UI.Host.Step(20);
            ActionQueue.Clear();
            foreach (var w in ViewStack.Instance.Windows.Where(w => w.IsOpen && w is not MainWindow && w is not EffectsWindow).ToList()) ViewStack.Instance.Close(w.GetType());
            var counts = EndlessTreasureManager.Data.GiftBuyCount;
            counts["ET_G1"] = 1;
            counts["ET_G2"] = 1;
            var window = ViewStack.Instance.Open<EndlessTreasureWindow>()!;
            game.UI.Host.Step(40);
            Assert.Equal(2, window.CurrentIndex);
            Assert.False(window.Nodes[0].GameObject.ActiveSelf || window.Nodes[1].GameObject.ActiveSelf); // sold out: hidden
            Assert.True(window.Nodes[2].IsCurrent);
            var locked = new List<bool>();
            window.OnTake(3, "ET_G4", locked.Add); // a card past the current one takes nothing
            Assert.Equal(new[] { false }, locked);
            ViewStack.Instance.Close<EndlessTreasureWindow>();
            game.UI.Host.Step(30);

            counts["ET_G3"] = 1;
            counts["ET_G4"] = 1;
            window = ViewStack.Instance.Open<EndlessTreasureWindow>()!;
            game.UI.Host.Step(40);
            Assert.Equal(4, window.CurrentIndex);
            var taken = new List<bool>();
            window.OnTake(4, "ET_G5", taken.Add); // the last gift is free: taken at once
            Assert.Equal(new[] { true }, taken);
            Assert.True(game.UI.Host.StepUntil(() => !ViewStack.Instance.IsOpen<EndlessTreasureWindow>(), 240), "the window stayed open after its last gift");
            Assert.True(EndlessTreasureManager.Data.IsOutOfStock);
        }
        finally
        {
            SaveManager.Instance?.Delete();
            game.Dispose();
        }
    }
}
