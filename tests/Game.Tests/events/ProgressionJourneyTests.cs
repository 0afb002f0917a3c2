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

    public ProgressionJourneyTests()
    {
        _game = new BootedGame(beforeBoot: () => World.Current.Clock.Follow(new ManualClock(EventsFixture.Start)));
        Screen.SetSize(540, 960);
        LevelProgress.Data.CurrentLevelName = "SH002";
        ActivityManager.Instance.Refresh(true);
        MainWindow.Instance!.SelectTab(MainWindow.HomeTab, false, false);
        _game.UI.Host.Step(30);
        ActionQueue.Clear();
        foreach (var w in ViewStack.Instance.Windows.Where(w => w.IsOpen && w is not MainWindow && w is not EffectsWindow).ToList()) ViewStack.Instance.Close(w.GetType());
        _game.UI.Host.Step(20);
        FuncEntryManager.Instance.RefreshAndLayout();
        EventEntries.RefreshAll(false);
        _game.UI.Host.Step(5);
    }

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
        LevelProgress.Data.CurrentLevelName = "L002";
        FuncEntryManager.Instance.RefreshAndLayout();
        _game.UI.Host.Step(5);
        Assert.True(locked.Object.ActiveInHierarchy);
        Assert.False(EventEntries.Get<MythChestEntry>()!.View.ActiveSelf);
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
        _game.Tap(popup.View.BtnBuy);
        ConfirmInStore();
        Assert.True(BattlePassManager.IsPaid());
        Assert.Equal(1, PurchaseService.GetBuyCount("BattlePass"));
        _game.UI.Host.Step(30);
        Assert.False(ViewStack.Instance.IsOpen<BattlePassBuyPopup>());
        Assert.False(window.BuyBannerShown); // the window refilled for the bought pass
        Close<BattlePassWindow>();

        var gift = FuncEntryManager.Instance.Entries.Values.OfType<LimitGiftEntry>().Single();
        Assert.True(gift.Object!.ActiveInHierarchy);
        _game.Tap(gift.Object.GetComponent<Button>());
        _game.UI.Host.Step(40);
        var gifts = ViewStack.Instance.GetWindow<LimitGiftWindow>()!;
        Assert.Equal(2, gifts.Rows.Count);
        Assert.Equal("1d23h", gifts.View.Timeleft!.Value);
        var gold = PlayerData.Data.Gold;
        _game.Tap(gifts.Rows[1].BuyBtn);
        ConfirmInStore();
        Assert.Equal(1, LimitGiftManager.GetBuyCount("G_LG2"));
        Assert.Equal(gold + 2500, PlayerData.Data.Gold);
        Assert.Equal(0, LimitGiftManager.GetRemainingStock("G_LG2"));
    }

    public void Dispose()
    {
        SaveManager.Instance?.Delete();
        _game.Dispose();
    }

    private void Close<T>() where T : UIWindow
    {
        ViewStack.Instance.Close<T>();
        _game.UI.Host.Step(30);
    }

    [Fact]
    public void The_entries_lead_to_their_windows_where_a_free_gift_and_a_pass_reward_are_taken_by_taps()
    {
        var treasure = EventEntries.Get<EndlessTreasureEntry>()!;
        var pass = EventEntries.Get<BattlePassEntry>()!;
        var chest = EventEntries.Get<MythChestEntry>()!;
        Assert.True(treasure.View.ActiveInHierarchy && pass.View.ActiveInHierarchy && chest.View.ActiveInHierarchy);
        Assert.Equal((true, 1, false), (treasure.HasFreeOffer, treasure.RedPointValue, treasure.TimeShown));
        Assert.True(treasure.RedPointOn);
        Assert.Equal("6d23h", pass.Time);
        Assert.Equal(("0/3", "2d23h"), (chest.Counter, chest.Time));

        // The treasure: its first card is free and current; a tap takes it, and the next card becomes current.
        _game.Tap(treasure.View.GetComponent<Button>());
        _game.UI.Host.Step(40);
        var window = ViewStack.Instance.GetWindow<EndlessTreasureWindow>()!;
        Assert.True(window.IsOpen);
        Assert.Equal(0, window.CurrentIndex);
        Assert.Equal("Free", window.Nodes[0].PriceText);
        Assert.Equal("$ 1.99", window.Nodes[1].PriceText);
        Assert.False(window.Nodes[1].TakeButton!.Interactable);
        var gold = PlayerData.Data.Gold;
        _game.Tap(window.Nodes[0].TakeButton);
        Assert.True(_game.UI.Host.StepUntil(() => !window.Nodes[0].GameObject.ActiveSelf, 120), "the taken card did not go");
        Assert.Equal(gold + 80, PlayerData.Data.Gold);
        Assert.Equal(1, EndlessTreasureManager.GetBuyCount("ET_G1"));
        Assert.Equal(1, window.CurrentIndex);
        Assert.True(window.Nodes[1].IsCurrent);
        Assert.False(treasure.HasFreeOffer);
        Close<EndlessTreasureWindow>();
        Assert.True(treasure.TimeShown);
        Assert.False(treasure.RedPointOn);

        // The pass: two won levels' points make the first stage claimable; a tap takes it once.
        BattlePassManager.Data.PassCount = 2;
        pass.Refresh(true);
        Assert.True(_game.UI.Host.StepUntil(() => pass.CollectBadge is not null, 60), "the points did not fly in");
        Assert.True(_game.UI.Host.StepUntil(() => pass.CollectBadge is null && ActionQueue.Instance?.IsBusy != true, 240));
        pass.Refresh(true); // no new points: no effect
        _game.UI.Host.Step(5);
        Assert.Null(pass.CollectBadge);
        Assert.True(pass.GreenPointOn);
        _game.Tap(pass.View.GetComponent<Button>());
        _game.UI.Host.Step(40);
        var passWindow = ViewStack.Instance.GetWindow<BattlePassWindow>()!;
        Assert.Equal(8, passWindow.RowCount);
        Assert.True(passWindow.BuyBannerShown);
        Assert.Equal("0/2", passWindow.HeaderText);
        Assert.False(pass.RedPointOn);
        var row = passWindow.View.Content!.GetChild(0).GameObject;
        _game.Tap(ChildFinder.FindComponent<Button>(row, "Free"));
        Assert.True(BattlePassManager.IsFreeClaimed("BP001"));
        Assert.Equal(gold + 80 + 60, PlayerData.Data.Gold);
        Assert.True(_game.UI.Host.StepUntil(() => ViewStack.Instance.IsOpen<ChestOpenWindow>(), 60));
        Close<ChestOpenWindow>();
        Assert.False(passWindow.Claim("BP001", false)); // a second tap grants nothing
        Assert.Equal(gold + 80 + 60, PlayerData.Data.Gold);
        _game.Tap(passWindow.View.EndReward);
        Assert.True(passWindow.TipShown);
        Assert.False(BattlePassManager.IsEndRewardClaimed());
        Close<BattlePassWindow>();
        Assert.DoesNotContain(_game.Logged, l => l.Contains("Exception", StringComparison.Ordinal));
    }

    [Fact]
    public void A_full_myth_chest_opens_on_the_home_screen_and_path_levels_deal_gold_roles_while_it_runs()
    {
        var chest = EventEntries.Get<MythChestEntry>()!;
        // A level brought two chests' worth (3 and 6) and one more: the crowns fly in, the bar fills, and both chests
        // open one after the other, each with its reward window.
        MythChestManager.Data.progress = 10;
        chest.Refresh(true);
        Assert.True(_game.UI.Host.StepUntil(() => chest.CollectBadge is not null, 60), "the crowns did not fly in");
        Assert.True(_game.UI.Host.StepUntil(() => ViewStack.Instance.IsOpen<ChestOpenWindow>(), 300), "the full chest did not open");
        Assert.Equal((1, 7), (MythChestManager.Data.level, MythChestManager.Data.progress));
        Close<ChestOpenWindow>();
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
        Assert.Equal((1, 40f), (list.Mode, list.SpacerHeight));
        _game.Tap(list.View.ContinueBtn);
        Assert.Equal((0, 0f), (list.Mode, list.SpacerHeight));
        Close<MythChestWindow>();

        // L007 deals three gold roles in a main-road run while the chest runs.
        Assert.True(MythChestManager.IsActive());
        LevelProgress.Data.CurrentLevelName = "L007";
        Assert.True(GameManager.Instance.StartLevel(GameType.Path, LaunchSource.Main, "L007"));
        Assert.True(_game.UI.Host.StepUntil(() => GameManager.Instance.Controller is PathModeController { currentStage: not null }, 300), "the level did not start");
        var c = (PathModeController)GameManager.Instance.Controller!;
        Assert.Equal(3, c.currentStage!.AllRoles.Count(r => r.Data.isGold));

        // Won, the crowns the gold roles left count toward the chest.
        var before = MythChestManager.Data.progress;
        var run = LevelRuns.Instance.Current!;
        for (var i = 0; i < 600 && !c.IsWon; i++)
        {
            if (c.IsStagePlaying) TapOne(c);
            else _game.UI.Host.Step();
        }
        Assert.True(c.IsWon, "the level was not won");
        var crowns = run.CollectedItems.GetValueOrDefault(CollectedItems.Crown);
        Assert.True(crowns > 0, "no crowns were collected");
        Assert.Equal(before + crowns, MythChestManager.Data.progress);
    }

    private void TapOne(PathModeController c)
    {
        var stage = c.currentStage!;
        var inBar = stage.Slots.Where(s => s.role is not null).GroupBy(s => s.role!.GoodsId).ToDictionary(g => g.Key, g => g.Count());
        var open = stage.BoardRoles.Where(r => r.State == ElementState.Open && r.Container is null).ToList();
        if (open.Any(r => r.Data.isGold)) open = open.Where(r => r.Data.isGold).ToList(); // a player goes for the crowns
        if (open.Count == 0)
        {
            _game.UI.Host.Step(10);
            return;
        }
        var openOf = open.GroupBy(r => r.GoodsId).ToDictionary(g => g.Key, g => g.Count());
        var role = open.OrderByDescending(r => inBar.GetValueOrDefault(r.GoodsId) * 10 + openOf[r.GoodsId]).First();
        var screen = c.LevelCamera!.WorldToScreenPoint(c.Pieces[role].Transform.Position + new System.Numerics.Vector3(0, 0.6f, 0));
        Input.BeginFrame();
        Input.SetPointer(new System.Numerics.Vector2(screen.X, screen.Y));
        Input.SetButton(0, true);
        _game.UI.Host.Step();
        Input.BeginFrame();
        Input.SetButton(0, false);
        _game.UI.Host.Step();
        _game.UI.Host.StepUntil(() => c.Player!.GetPendingOperationCount(BoardOperationKey.All) == 0 && !(c.currentStage?.HasDelayedActions ?? false), 600);
    }
}
