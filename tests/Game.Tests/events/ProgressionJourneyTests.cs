/*
 * Boots the whole game on a manual clock and plays the progression events as a player would, by
 * tapping buttons and stepping frames. The constructor brings every test to a quiet home screen
 * with the events running; the test then taps an entry, steps until its window is open, and checks
 * both what the window shows and what the managers recorded. Windows and effects need frames to
 * appear and go, so a fixed number of steps or a bounded StepUntil stands between an action and
 * its check. The managers and the save are static state shared with the booted game, and some
 * tests write points or levels straight into them and then refresh the entries.
 */
using Engine;
using Engine.UI;
using Game.App;
using Game.Economy;
using Game.Events;
using Game.Home;
using Game.Play;
using Game.Play.Path;
using Game.Server;
using Game.Tests.App;
using Game.Tests.Home;
using Game.UI;
using Game.UI.Widgets;

namespace Game.Tests.Events;

/// <summary>
/// The progression events in the booted game, for a player far enough on: their home entries show with their points
/// and times, a tap opens each window, a free treasure gift and a pass reward are taken by taps, a full myth chest opens
/// on the home screen, and a path level deals its gold roles while the myth chest runs.
/// </summary>
public sealed class ProgressionJourneyTests : IDisposable
{
    private readonly BootedGame _game;
    /// <summary>
    /// The game's own time follows this clock, so setting its Now moves every schedule. A field
    /// initializer runs before the constructor body, so the clock is ready for the boot callback.
    /// </summary>
    private readonly ManualClock _clock = new(EventsFixture.Start);

    public ProgressionJourneyTests()
    {
        // The clock must be attached before the boot, or the schedules would first be worked out
        // from another time.
        _game = new BootedGame(beforeBoot: () => World.Current.Clock.Follow(_clock));
        Screen.SetSize(540, 960);
        // The level decides which events are open to the player, so the forced pass has to come
        // after it is set.
        LevelProgress.Data.CurrentLevelName = "SH002";
        ActivityManager.Instance.Refresh(true);
        MainWindow.Instance!.SelectTab(MainWindow.HomeTab, false, false);
        _game.UI.Host.Step(30);
        // The queue is emptied before the windows are closed, so that nothing queued during the
        // boot can open another one afterwards.
        ActionQueue.Clear();
        // ToList takes a copy first, because closing a window can change the list being walked.
        // The main window and the effects window stay open, as the tests play on them.
        foreach (var w in ViewStack.Instance.Windows.Where(w => w.IsOpen && w is not MainWindow && w is not EffectsWindow).ToList()) ViewStack.Instance.Close(w.GetType());
        _game.UI.Host.Step(20);
        FuncEntryManager.Instance.RefreshAndLayout();
        EventEntries.RefreshAll(false);
        _game.UI.Host.Step(5);
    }

    /// <summary>
    /// Call this right after tapping a buy button. The order first shows the wait window and the
    /// test store's question; tapping Ok lets the order finish, and the wait window must then be
    /// gone.
    /// </summary>
    private void ConfirmInStore()
    {
        _game.UI.Host.Step(10);
        Assert.True(ViewStack.Instance.IsOpen<WaitWindow>());
        var confirm = ViewStack.Instance.GetWindow<ConfirmWindow>();
        Assert.True(confirm is { IsOpen: true }, "the test store asks before it takes the money");
        _game.Tap(confirm!.View.Ok);
        _game.UI.Host.Step(10);
        Assert.False(ViewStack.Instance.IsOpen<WaitWindow>());
    }

    [Fact]
    public void Before_its_level_the_myth_chest_shows_locked_with_the_level_it_opens_at()
    {
        var locked = FuncEntryManager.Instance.Entries.Values.OfType<MythChestLockedEntry>().Single();
        Assert.False(locked.Object!.ActiveSelf); // far enough on: the running chest shows instead
        // Setting the level back changes nothing on screen by itself; the layout call after it
        // swaps the running chest's entry for the locked one.
        LevelProgress.Data.CurrentLevelName = "L002";
        FuncEntryManager.Instance.RefreshAndLayout();
        _game.UI.Host.Step(5);
        Assert.True(locked.Object.ActiveInHierarchy);
        Assert.False(EventEntries.Get<MythChestEntry>()!.View.ActiveSelf);
        // The entry and its popup each build this text, so both are checked against the same
        // level.
        Assert.Equal("Level 5", locked.LevelText);
        _game.Tap(locked.Object.GetComponent<Button>());
        _game.UI.Host.Step(40);
        var popup = ViewStack.Instance.GetWindow<MythChestLockedPopup>()!;
        Assert.True(popup.IsOpen);
        Assert.Equal("Level 5", popup.LevelText);
        _game.Tap(popup.View.CloseBtn);
        _game.UI.Host.Step(30);
        Assert.False(ViewStack.Instance.IsOpen<MythChestLockedPopup>());
    }

    [Fact]
    public void The_pass_and_a_limit_gift_are_bought_through_the_store_from_their_windows()
    {
        var pass = EventEntries.Get<BattlePassEntry>()!;
        _game.Tap(pass.View.GetComponent<Button>());
        _game.UI.Host.Step(40);
        var window = ViewStack.Instance.GetWindow<BattlePassWindow>()!;
        _game.Tap(window.View.BtnBuy);
        _game.UI.Host.Step(40);
        var popup = ViewStack.Instance.GetWindow<BattlePassBuyPopup>()!;
        Assert.Equal("$ 4.99", popup.PriceText);
        Assert.Equal("6d23h", popup.View.TxtTime!.Value);
        // What the pass unlocks: the paid track's rewards added up by item, one cell each.
        Assert.Equal(new[] { ("I0101", 1000), ("I0001", 4), ("I0004", 4), ("I0103", 60), ("I0003", 4), ("I0005", 2) }, popup.Rewards);
        // Inactive children are left out of the count, so six shown cells match the six summed
        // rewards.
        Assert.Equal(6, Enumerable.Range(0, popup.View.Rewards!.ChildCount).Count(i => popup.View.Rewards.GetChild(i).GameObject.ActiveSelf));
        _game.Tap(popup.View.BtnBuy);
        ConfirmInStore();
        Assert.True(BattlePassManager.IsPaid());
        Assert.Equal(1, PurchaseService.GetBuyCount("BattlePass"));
        _game.UI.Host.Step(30);
        Assert.False(ViewStack.Instance.IsOpen<BattlePassBuyPopup>());
        Assert.False(window.BuyBannerShown); // the window refilled for the bought pass
        // The pass window is closed first, so that the next tap lands on the gift's entry on the
        // home screen.
        Close<BattlePassWindow>();

        var gift = FuncEntryManager.Instance.Entries.Values.OfType<LimitGiftEntry>().Single();
        Assert.True(gift.Object!.ActiveInHierarchy);
        _game.Tap(gift.Object.GetComponent<Button>());
        _game.UI.Host.Step(40);
        var gifts = ViewStack.Instance.GetWindow<LimitGiftWindow>()!;
        Assert.Equal(2, gifts.Rows.Count);
        Assert.Equal("1d23h", gifts.View.Timeleft!.Value);
        var gold = PlayerData.Data.Gold;
        // The second row is G_LG2, as the buy count after the purchase shows. It has a stock of
        // one, so this purchase leaves 0.
        _game.Tap(gifts.Rows[1].BuyBtn);
        ConfirmInStore();
        Assert.Equal(1, LimitGiftManager.GetBuyCount("G_LG2"));
        Assert.Equal(gold + 2500, PlayerData.Data.Gold);
        Assert.Equal(0, LimitGiftManager.GetRemainingStock("G_LG2"));
    }

    /// <summary>
    /// The save is deleted while the game that holds its manager is still there, so nothing bought
    /// or claimed here is left for a later boot.
    /// </summary>
    public void Dispose()
    {
        SaveManager.Instance?.Delete();
        _game.Dispose();
    }

    /// <summary>
    /// Closing takes frames; the steps let the window go before the test taps or reads what was
    /// under it.
    /// </summary>
    private void Close<T>() where T : UIWindow
    {
        ViewStack.Instance.Close<T>();
        _game.UI.Host.Step(30);
    }

    [Fact]
    public void The_pass_second_entry_sits_clear_in_the_middle_strip_with_the_same_time_and_green_point_and_opens_the_same_window()
    {
        var pass = EventEntries.Get<BattlePassEntry>()!;
        var simple = EventEntries.Get<BattlePassSimpleEntry>()!;
        Assert.True(simple.View.ActiveInHierarchy);
        Assert.Same(MainWindow.Instance!.View.Middle, simple.View.Transform.Parent);
        Assert.Equal(("6d23h", "6d23h"), (pass.Time, simple.Time));
        Assert.False(simple.GreenPointOn);

        // Nothing else on the home screen lies under it: not an entry of the side columns, the pads, the cash-out's
        // widget, the building's tip, nor the play button.
        var mine = ScreenBounds(simple.View);
        // Hidden entries cannot be covered and the entry cannot be compared with itself, so both
        // are left out.
        var others = FuncEntryManager.Instance.Entries.Values.Where(e => e != simple && e.Object is { ActiveInHierarchy: true }).Select(e => (e.Id, e.Object!)).ToList();
        var root = MainWindow.Instance.RootObject!;
        foreach (var name in new[] { "TopBar", Game.Sdk.CashOut.HomeCashWidget.WidgetName, "$StarTip#Button", "$PlayBtn#Button", "$SceneTitle#Text" })
        {
            // An element that is not shown is skipped instead of failing the test, which is why
            // the cash-out widget's presence is asserted separately below.
            var found = root.GetComponentsInChildren<RectTransform>(false).FirstOrDefault(t => t.GameObject.Name == name);
            if (found is not null) others.Add((name, found.GameObject));
        }
        Assert.Contains(others, o => o.Item1 == Game.Sdk.CashOut.HomeCashWidget.WidgetName);
        foreach (var (id, other) in others) Assert.False(Overlap(mine, ScreenBounds(other)), simple.Id + " lies over " + id);

        // Two won levels' points: both entries light their green point; a tap on the second opens the pass window.
        BattlePassManager.Data.PassCount = 2;
        // The points are written straight into the data, so the entries have to be refreshed by
        // hand before their points can light.
        EventEntries.RefreshAll(false);
        _game.UI.Host.Step(5);
        Assert.True(pass.GreenPointOn && simple.GreenPointOn);
        _game.Tap(simple.View.GetComponent<Button>());
        _game.UI.Host.Step(40);
        Assert.True(ViewStack.Instance.IsOpen<BattlePassWindow>());
        Close<BattlePassWindow>();
    }

    [Fact]
    public void With_every_event_running_the_side_columns_shrink_to_stay_clear_of_the_buttons_below_them()
    {
        var root = MainWindow.Instance!.RootObject!;
        // First throws when the button is missing or hidden, so the overlap check cannot pass for
        // lack of something to compare.
        GameObject Find(string name) => root.GetComponentsInChildren<RectTransform>(false).First(t => t.GameObject.Name == name).GameObject;
        var below = new[] { ("$LevelsBtn#Button", Find("$LevelsBtn#Button")), ("$CardBtn#Button", Find("$CardBtn#Button")), ("$PlayBtn#Button", Find("$PlayBtn#Button")) };
        var sides = FuncEntryManager.Instance.Entries.Values.Where(e => e.Column is 1 or 2 && e.Object is { ActiveInHierarchy: true }).ToList();
        // A guard on the setup: with only a few entries the columns could fit at full size, and
        // the test would say nothing about shrinking.
        Assert.True(sides.Count >= 8, "the fixture runs every event: " + sides.Count + " side entries shown");
        foreach (var entry in sides)
        {
            foreach (var (name, other) in below) Assert.False(Overlap(ScreenBounds(entry.Object!), ScreenBounds(other)), entry.Id + " lies over " + name);
        }
        // Only one side has to be scaled, since which column is too full depends on how the
        // entries are shared out.
        Assert.True(MainWindow.Instance.View.Left!.LocalScale.X < 1f || MainWindow.Instance.View.Right!.LocalScale.X < 1f, "a full column is scaled to its room");

        // With the events gone, the columns are back at full size.
        LevelProgress.Data.CurrentLevelName = "L002";
        // At this level the events' entries are hidden, and the layout must work the scale out
        // anew rather than keep the shrunken one.
        FuncEntryManager.Instance.RefreshAndLayout();
        Assert.Equal((1f, 1f), (MainWindow.Instance.View.Left!.LocalScale.X, MainWindow.Instance.View.Right!.LocalScale.X));
    }

    // The screen rectangle that an object and its shown children cover.
    private static (System.Numerics.Vector2 Min, System.Numerics.Vector2 Max) ScreenBounds(GameObject go)
    {
        // The limits start inside out, so the first corner sets both. An object that draws nothing
        // keeps them so, and Overlap then answers false for it, because its minimum lies beyond
        // any maximum.
        var min = new System.Numerics.Vector2(float.MaxValue);
        var max = new System.Numerics.Vector2(float.MinValue);
        var corners = new System.Numerics.Vector3[4];
        foreach (var rect in go.GetComponentsInChildren<RectTransform>(false))
        {
            // Rectangles that draw nothing, such as layout parents, are skipped, since they may be
            // much larger than what the player sees.
            if (rect.GameObject.GetComponent<Graphic>() is not { } g || !g.Enabled) continue;
            if (g is Image { Color.A: 0 }) continue; // an invisible hit area
            rect.GetWorldCorners(corners);
            foreach (var c in corners)
            {
                var p = RectTransformUtility.WorldToScreenPoint(null, c);
                min = System.Numerics.Vector2.Min(min, p);
                max = System.Numerics.Vector2.Max(max, p);
            }
        }
        return (min, max);
    }

    /// <summary>
    /// Touching edges do not count: spans 0 to 10 and 10 to 20 fail the test 10 &lt; 10, so they
    /// are clear of each other.
    /// </summary>
    private static bool Overlap((System.Numerics.Vector2 Min, System.Numerics.Vector2 Max) a, (System.Numerics.Vector2 Min, System.Numerics.Vector2 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;

    [Fact]
    public void The_entries_lead_to_their_windows_where_a_free_gift_and_a_pass_reward_are_taken_by_taps()
    {
        var treasure = EventEntries.Get<EndlessTreasureEntry>()!;
        var pass = EventEntries.Get<BattlePassEntry>()!;
        var chest = EventEntries.Get<MythChestEntry>()!;
        Assert.True(treasure.View.ActiveInHierarchy && pass.View.ActiveInHierarchy && chest.View.ActiveInHierarchy);
        // While a free gift waits, the entry shows a red point and hides its time. Taking the gift
        // turns both round, which is checked after the window closes.
        Assert.Equal((true, 1, false), (treasure.HasFreeOffer, treasure.RedPointValue, treasure.TimeShown));
        Assert.True(treasure.RedPointOn);
        Assert.Equal("6d23h", pass.Time);
        // The counter is progress over the price of the current chest, here none of the 3 crowns
        // for the first.
        Assert.Equal(("0/3", "2d23h"), (chest.Counter, chest.Time));

        // The treasure: its first card is free and current; a tap takes it, and the next card becomes current.
        _game.Tap(treasure.View.GetComponent<Button>());
        _game.UI.Host.Step(40);
        var window = ViewStack.Instance.GetWindow<EndlessTreasureWindow>()!;
        Assert.True(window.IsOpen);
        Assert.Equal(0, window.CurrentIndex);
        Assert.Equal("Free", window.Nodes[0].PriceText);
        Assert.Equal("$ 1.99", window.Nodes[1].PriceText);
        // The second card shows its price but takes no tap until the first is taken, as the chain
        // goes in order.
        Assert.False(window.Nodes[1].TakeButton!.Interactable);
        var gold = PlayerData.Data.Gold;
        _game.Tap(window.Nodes[0].TakeButton);
        // The gift is granted by the tap, but the card leaves with an animation, so the wait is
        // for its object to be switched off, within 120 steps.
        Assert.True(_game.UI.Host.StepUntil(() => !window.Nodes[0].GameObject.ActiveSelf, 120), "the taken card did not go");
        Assert.Equal(gold + 80, PlayerData.Data.Gold);
        Assert.Equal(1, EndlessTreasureManager.GetBuyCount("ET_G1"));
        Assert.Equal(1, window.CurrentIndex);
        Assert.True(window.Nodes[1].IsCurrent);
        // The next card's lock breaks where it was and fades away; then its button takes taps.
        Assert.NotNull(window.LockBreakShown);
        Assert.True(_game.UI.Host.StepUntil(() => window.LockBreakShown is null, 120), "the broken lock did not fade");
        Assert.True(window.Nodes[1].TakeButton!.Interactable);
        Assert.False(treasure.HasFreeOffer);
        Close<EndlessTreasureWindow>();
        Assert.True(treasure.TimeShown);
        Assert.False(treasure.RedPointOn);

        // The pass: two won levels' points make the first stage claimable; a tap takes it once.
        BattlePassManager.Data.PassCount = 2;
        // This refresh sees 2 points more than the entry last showed and plays the gain, a ticket
        // reading x2.
        pass.Refresh(true);
        Assert.True(_game.UI.Host.StepUntil(() => pass.GainShown is not null, 60), "the points' ticket did not show");
        // The object is kept because GainShown turns null at the end, and the test still has to
        // see that it was destroyed.
        var ticket = pass.GainShown!;
        Assert.Equal("tongxingzheng_10", ChildFinder.FindComponent<Image>(ticket, "Body/$Icon#Image")!.Sprite?.Name);
        Assert.Equal("x2", ChildFinder.FindComponent<Text>(ticket, "Body/$Num#Text")!.Value);
        _game.UI.Host.Step(30);
        Assert.True(ActionQueue.Instance!.IsBusy, "the ticket holds the home queue while its clip plays");
        // Comparing with true lets a missing queue count as idle, the same as one that has
        // finished.
        Assert.True(_game.UI.Host.StepUntil(() => pass.GainShown is null && ActionQueue.Instance?.IsBusy != true, 240));
        Assert.True(ticket.IsDestroyed);
        Assert.Equal(1, pass.GainsPlayed);
        pass.Refresh(true); // no new points: no effect
        _game.UI.Host.Step(5);
        Assert.Null(pass.GainShown);
        Assert.Equal(1, pass.GainsPlayed);
        Assert.True(pass.GreenPointOn);
        _game.Tap(pass.View.GetComponent<Button>());
        _game.UI.Host.Step(40);
        var passWindow = ViewStack.Instance.GetWindow<BattlePassWindow>()!;
        Assert.Equal(8, passWindow.RowCount);
        Assert.True(passWindow.BuyBannerShown);
        // The header speaks of the stage being worked on: 2 points complete stage 1, so stage 2
        // stands at 0 of its 2.
        Assert.Equal("0/2", passWindow.HeaderText);
        Assert.False(pass.RedPointOn);
        var row = passWindow.View.Content!.GetChild(0).GameObject;
        _game.Tap(ChildFinder.FindComponent<Button>(row, "Free"));
        Assert.True(BattlePassManager.IsFreeClaimed("BP001"));
        // 80 came from the treasure gift and 60 from this stage, both counted from the balance
        // read before the first tap.
        Assert.Equal(gold + 80 + 60, PlayerData.Data.Gold);
        Assert.True(_game.UI.Host.StepUntil(() => ViewStack.Instance.IsOpen<ChestOpenWindow>(), 60));
        Close<ChestOpenWindow>();
        // The claim is called directly this time, to see that the refusal comes from the claim
        // itself and not only from the button's state.
        Assert.False(passWindow.Claim("BP001", false)); // a second tap grants nothing
        Assert.Equal(gold + 80 + 60, PlayerData.Data.Gold);
        // The end reward is not due yet, so its tap only shows the tip and must not mark the
        // reward as claimed.
        _game.Tap(passWindow.View.EndReward);
        Assert.True(passWindow.TipShown);
        Assert.False(BattlePassManager.IsEndRewardClaimed());
        Close<BattlePassWindow>();
        // An exception that the game catches and logs would not fail the test by itself, so the
        // log is searched once the whole path has been played.
        Assert.DoesNotContain(_game.Logged, l => l.Contains("Exception", StringComparison.Ordinal));
    }

    [Fact]
    public void A_pass_box_not_yet_claimable_shows_what_it_holds_and_grants_nothing()
    {
        var pass = EventEntries.Get<BattlePassEntry>()!;
        _game.Tap(pass.View.GetComponent<Button>());
        _game.UI.Host.Step(40);
        var window = ViewStack.Instance.GetWindow<BattlePassWindow>()!;
        Assert.True(window.IsOpen);
        // The second stage's paid side is a box of two items: before the pass is bought a tap shows them, grants nothing.
        var gold = PlayerData.Data.Gold;
        // The row index counts from 0, so 1 is stage BP002, and true picks its paid side.
        _game.Tap(window.RewardButton(1, true));
        _game.UI.Host.Step(30);
        var tip = ViewStack.Instance.GetWindow<RewardTipView>()!;
        Assert.True(tip.IsOpen);
        Assert.Equal(new[] { "I0001", "I0004" }, tip.Bundle!.Entries.Select(e => e.ItemId));
        Assert.False(BattlePassManager.IsPayClaimed("BP002"));
        Assert.Equal(gold, PlayerData.Data.Gold);
        Close<RewardTipView>();
        Close<BattlePassWindow>();
    }

    [Fact]
    public void A_full_chest_left_shut_at_a_rounds_end_opens_on_the_home_screen_in_the_next_round_whose_window_goes_on_from_it()
    {
        var chest = EventEntries.Get<MythChestEntry>()!;
        var data = MythChestManager.Data;
        var clock = _clock;
        // One chest is already opened, and 7 crowns stand against the 6 that the second needs, so
        // it is full but still shut.
        data.level = 1;
        data.progress = 7; // the second chest (6) is full as the round ends
        // The end is copied because the data moves on to the next round's times, and the later
        // clock setting needs this round's end.
        var end = data.EndTime;
        clock.Now = DateTimeOffset.FromUnixTimeSeconds(end);
        _game.UI.Host.Step(70); // the schedule's own once-a-second pass
        // The ending round leaves a record in the level progress: its event and run index as the
        // id, the chest's index 1, and all 7 crowns, not just the 6 it costs.
        Assert.Equal(("MythChest#0", 1, 7), (LevelProgress.Data.MythChest.Id, LevelProgress.Data.MythChest.Index, LevelProgress.Data.MythChest.Progress));
        _game.UI.Host.Step(10);
        Assert.False(chest.View.ActiveInHierarchy); // the gap between rounds

        clock.Now = DateTimeOffset.FromUnixTimeSeconds(end + 86400);
        // The next round starts from the carried record, and the entry opens the full chest on the home screen.
        Assert.True(_game.UI.Host.StepUntil(() => ViewStack.Instance.IsOpen<ChestOpenWindow>(), 300), "the carried-over chest did not open");
        // Opening the carried chest spends 6 of the 7 crowns, so the new round goes on at level 2
        // with 1 crown instead of starting from nothing.
        Assert.Equal((1, 2, 1), (data.RunIndex, data.level, data.progress));
        // The id is emptied once the record is used, so the same chest is not carried over again.
        Assert.Equal("", LevelProgress.Data.MythChest.Id);
        Close<ChestOpenWindow>();
        _game.UI.Host.Step(30);
        Assert.True(chest.View.ActiveInHierarchy);
        Assert.Equal("1/9", chest.Counter);
        _game.Tap(chest.View.GetComponent<Button>());
        _game.UI.Host.Step(40);
        var list = ViewStack.Instance.GetWindow<MythChestWindow>()!;
        // The first chest, opened in the last round, and the carried one show opened; the third is current.
        Assert.Equal(new[] { 1, 1, 1, 0, 2, 2 }, list.Cells.Select(c => c.State));
        Assert.Equal("1/9", list.PanelCounter);
        Close<MythChestWindow>();
    }

    [Fact]
    public void A_full_myth_chest_opens_on_the_home_screen_and_path_levels_deal_gold_roles_while_it_runs()
    {
        var chest = EventEntries.Get<MythChestEntry>()!;
        // A level brought two chests' worth (3 and 6) and one more: the crowns fly in, the bar fills, and both chests
        // open one after the other, each with its reward window.
        MythChestManager.Data.progress = 10;
        // The refresh notices the crowns written into the data and starts the chain: flight,
        // landing, then the first opening.
        chest.Refresh(true);
        var landed = 0;
        // A named local function, so that the same handler can be removed once the flight has
        // landed. The count shows that the landing was reported once.
        void Land(System.Numerics.Vector3 _) => landed++;
        RewardFlyEffect.ChestFlightLanded += Land;
        Assert.True(_game.UI.Host.StepUntil(() => chest.Arriving, 60), "the crowns did not fly in");
        Assert.True(_game.UI.Host.StepUntil(() => landed == 1, 400), "the crowns did not land on the chest");
        RewardFlyEffect.ChestFlightLanded -= Land;
        Assert.False(chest.Arriving);
        Assert.True(_game.UI.Host.StepUntil(() => ViewStack.Instance.IsOpen<ChestOpenWindow>(), 300), "the full chest did not open");
        // The chests are paid for one at a time: 10 - 3 leaves 7 after the first and 7 - 6 leaves
        // 1 after the second, too little for the third, which needs 9.
        Assert.Equal((1, 7), (MythChestManager.Data.level, MythChestManager.Data.progress));
        Close<ChestOpenWindow>();
        // The next chest's reward flies into its place before the next full chest opens.
        Assert.True(_game.UI.Host.StepUntil(() => chest.NewItemFlying, 60), "the next reward did not fly in");
        Assert.True(_game.UI.Host.StepUntil(() => !chest.NewItemFlying, 300), "the next reward did not land");
        Assert.True(_game.UI.Host.StepUntil(() => ViewStack.Instance.IsOpen<ChestOpenWindow>(), 300), "the second chest did not open");
        Assert.Equal((2, 1), (MythChestManager.Data.level, MythChestManager.Data.progress));
        Close<ChestOpenWindow>();
        _game.UI.Host.Step(30);
        Assert.Equal("1/9", chest.Counter);

        _game.Tap(chest.View.GetComponent<Button>());
        _game.UI.Host.Step(40);
        var list = ViewStack.Instance.GetWindow<MythChestWindow>()!;
        Assert.Equal(6, list.Cells.Count);
        Assert.Equal(new[] { 1, 1, 1, 0, 2, 2 }, list.Cells.Select(c => c.State));
        Assert.Equal("1/9", list.PanelCounter);
        _game.Tap(list.View.BtnInfo);
        // The info button switches the list to its other mode and opens a spacer of 40; the
        // continue button must undo both, or the list would stay shifted.
        Assert.Equal((1, 40f), (list.Mode, list.SpacerHeight));
        _game.Tap(list.View.ContinueBtn);
        Assert.Equal((0, 0f), (list.Mode, list.SpacerHeight));
        Close<MythChestWindow>();

        // L007 deals three gold roles in a main-road run while the chest runs.
        Assert.True(MythChestManager.IsActive());
        LevelProgress.Data.CurrentLevelName = "L007";
        // A fixed deal: a random one can fill the bar before the level is won.
        _game.UI.Host.World.Environment.Random = new RandomSource(1);
        Assert.True(GameManager.Instance.StartLevel(GameType.Path, LaunchSource.Main, "L007"));
        // StartLevel returns before the stage is there, so the frames run until the path
        // controller has one; only then can its roles be counted.
        Assert.True(_game.UI.Host.StepUntil(() => GameManager.Instance.Controller is PathModeController { currentStage: not null }, 300), "the level did not start");
        var c = (PathModeController)GameManager.Instance.Controller!;
        Assert.Equal(3, c.currentStage!.AllRoles.Count(r => r.Data.isGold));

        // Won, the crowns the gold roles left count toward the chest.
        var before = MythChestManager.Data.progress;
        // The run is held from here because its crowns are read after the win, when Current need
        // no longer be this run.
        var run = LevelRuns.Instance.Current!;
        // At most 600 turns, so a level that cannot be won ends in a failed assertion and not in
        // an endless loop. While no stage is playing, a turn only steps a frame.
        for (var i = 0; i < 600 && !c.IsWon; i++)
        {
            if (c.IsStagePlaying) TapOne(c);
            else _game.UI.Host.Step();
        }
        Assert.True(c.IsWon, "the level was not won");
        // A run without crowns has no entry and reads as 0, which the next assertion rejects;
        // otherwise the last comparison could pass with nothing earned.
        var crowns = run.CollectedItems.GetValueOrDefault(CollectedItems.Crown);
        Assert.True(crowns > 0, "no crowns were collected");
        Assert.Equal(before + crowns, MythChestManager.Data.progress);
    }

    /// <summary>
    /// Plays one move as a simple player would: picks an open role, taps it on screen, and waits
    /// for the board to settle, so that the next call sees the finished result.
    /// </summary>
    private void TapOne(PathModeController c)
    {
        var stage = c.currentStage!;
        var inBar = stage.Slots.Where(s => s.role is not null).GroupBy(s => s.role!.GoodsId).ToDictionary(g => g.Key, g => g.Count());
        // Only roles that are open and not inside a container are candidates for a tap.
        var open = stage.BoardRoles.Where(r => r.State == ElementState.Open && r.Container is null).ToList();
        if (open.Any(r => r.Data.isGold)) open = open.Where(r => r.Data.isGold).ToList(); // a player goes for the crowns
        // Nothing can be tapped at the moment, so some frames pass and the caller's loop tries
        // again.
        if (open.Count == 0)
        {
            _game.UI.Host.Step(10);
            return;
        }
        // Counted after the narrowing to gold roles, so while any gold role is open the counts
        // cover those alone.
        var openOf = open.GroupBy(r => r.GoodsId).ToDictionary(g => g.Key, g => g.Count());
        // Goods already in the bar weigh ten times as much as open ones, so sets get finished
        // before new ones are begun: 2 in the bar and 1 open scores 21, none in the bar and 6 open
        // scores 6. Equal scores keep the board's order.
        var role = open.OrderByDescending(r => inBar.GetValueOrDefault(r.GoodsId) * 10 + openOf[r.GoodsId]).First();
        // The aim is a little above the piece's own position, by 0.6 in world units, and is turned
        // into screen pixels by the level's camera.
        var screen = c.LevelCamera!.WorldToScreenPoint(c.Pieces[role].Transform.Position + new System.Numerics.Vector3(0, 0.6f, 0));
        // Press and release go into separate frames, each opened by BeginFrame, so that the game
        // sees the button go down and then come up.
        Input.BeginFrame();
        Input.SetPointer(new System.Numerics.Vector2(screen.X, screen.Y));
        Input.SetButton(0, true);
        _game.UI.Host.Step();
        Input.BeginFrame();
        Input.SetButton(0, false);
        _game.UI.Host.Step();
        // Waits until no board operation is pending and no delayed action is left, at most 600
        // steps. A stage that is already gone counts as settled.
        _game.UI.Host.StepUntil(() => c.Player!.GetPendingOperationCount(BoardOperationKey.All) == 0 && !(c.currentStage?.HasDelayedActions ?? false), 600);
    }
}
