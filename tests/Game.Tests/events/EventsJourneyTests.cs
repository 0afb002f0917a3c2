using System.Numerics;
using Engine;
using Engine.UI;
using Game.App;
using Game.Config;
using Game.Events;
using Game.Home;
using Game.Play;
using Game.Play.Path;
using Game.Server;
using Game.Tests.App;
using Game.Tests.Home;
using Game.Tests.Server;
using Game.UI;

namespace Game.Tests.Events;

/// <summary>The events in the booted game: the boat race entry on the home page leads into the race, and a level won by taps moves the boat and counts stars in the tournament.</summary>
public sealed class EventsJourneyTests : IDisposable
{
    private readonly BootedGame _game;
    private readonly FakeNetWorld _net;

    public EventsJourneyTests()
    {
        _game = new BootedGame(dailyGiftSeen: false, beforeBoot: () => World.Current.Clock.Follow(new ManualClock(EventsFixture.Start)));
        Screen.SetSize(540, 960);
        LevelProgress.Data = new();
        // The game server is scripted here; the events read the game's own player.
        _net = new FakeNetWorld(_game.UI.Host.World);
        WorldServices.Set(_net.Net);
        _net.Net.SyncPlayerData(null);
        _game.UI.Host.Step(3);
        NetPlayer.Instance.ServerId = _net.Socket.Brief.Id;
        // As if the player were far enough on: the race and the tournament unlock from the first level (the table is
        // shared by the process's tests, so Dispose puts the levels back).
        _unlocks = (Rule(EventUnlock.BoatRace).IntValue, Rule(EventUnlock.StarTournament).IntValue, Rule(EventUnlock.TeamChest).IntValue);
        Rule(EventUnlock.BoatRace).IntValue = 0;
        Rule(EventUnlock.StarTournament).IntValue = 0;
        ActivityManager.Instance.Refresh(true);
    }

    private readonly (int BoatRace, int StarTournament, int TeamChest) _unlocks;

    private static RuleRecord Rule(string key) => GameTable.Instance!.Rule[key];

    public void Dispose()
    {
        // Booted games of one test run share the save folder: this one leaves no save (dated in 2025) behind.
        SaveManager.Instance?.Delete();
        Rule(EventUnlock.BoatRace).IntValue = _unlocks.BoatRace;
        Rule(EventUnlock.StarTournament).IntValue = _unlocks.StarTournament;
        Rule(EventUnlock.TeamChest).IntValue = _unlocks.TeamChest;
        _game.Dispose();
    }

    private int _answered;

    private void Answer(string name, RankList rows)
    {
        Assert.True(_game.UI.Host.StepUntil(() => _net.Socket.SentNamed(name).Count > _answered, 60), name + " was not asked");
        _answered++;
        _net.Socket.Reply(_net.Socket.SentNamed(name).Last(), 0, rows);
        _game.UI.Host.Step(3);
    }

    private RankList Rows()
    {
        var rows = new RankList { Rows = { new RankRow { Id = _net.Socket.Brief.Id, Name = "Tester" } } };
        for (var i = 1; i <= 12; i++) rows.Rows.Add(new RankRow { Id = "p" + i, Name = "Rival " + i, Avatar = i });
        return rows;
    }

    [Fact]
    public void The_entry_leads_into_the_race_and_a_won_level_moves_the_boat_and_counts_tournament_stars()
    {
        // Back on the home page the entries show; the race's tip opens its level popup by itself.
        MainWindow.Instance!.SelectTab(MainWindow.HomeTab, false, false);
        EventEntries.RefreshAll(false);
        var entry = EventEntries.Get<BoatRaceEntry>();
        Assert.NotNull(entry);
        Assert.True(entry!.View.ActiveInHierarchy);
        Assert.True(entry.RedPointOn);
        Assert.True(_game.UI.Host.StepUntil(() => ViewStack.Instance.IsOpen<BoatRaceLevelPopup>(), 120), "the level popup did not open");
        Assert.False(EventEntries.Get<TeamChestEntry>()!.View.ActiveSelf); // the team chest is still locked

        _game.UI.Host.Step(40); // the popup has popped in
        _game.Tap(ViewStack.Instance.GetWindow<BoatRaceLevelPopup>()!.View.BtnStart);
        Answer(NetMessages.NearbyRank, Rows());
        var race = ViewStack.Instance.GetWindow<BoatRaceWindow>();
        Assert.True(race is { IsOpen: true });
        Assert.Equal(ActivityState.Running, BoatRaceManager.GetState());
        Assert.Equal("You", race!.LaneNames.First());
        _game.UI.Host.Step(40);
        _game.Tap(race.View.BtnClose);
        _game.UI.Host.Step(30);
        Assert.False(ViewStack.Instance.IsOpen<BoatRaceWindow>());
        // Next in the home queue: the tournament's own tip shows its window, still waiting for the first won stars.
        Assert.True(_game.UI.Host.StepUntil(() => ViewStack.Instance.IsOpen<StarTournamentWindow>(), 120), "the tournament's tip did not show");
        _game.UI.Host.Step(40);
        var tournament = ViewStack.Instance.GetWindow<StarTournamentWindow>()!;
        Assert.Equal(ActivityState.NotJoined, tournament.ShownState);
        _game.Tap(tournament.View.BtnClose);
        _game.UI.Host.Step(30);

        var main = MainWindow.Instance!;
        Assert.Equal(new[] { "MainWindow" }, ViewStack.Instance.Windows.Where(w => w.IsOpen && w is not EffectsWindow).Select(w => w.GetType().Name));
        // Far enough on that a win comes home while the race runs (the first levels lead straight on).
        LevelProgress.Data.CurrentLevelName = "L007";
        FeatureUnlock.MarkFeatureTipShown(FeatureUnlock.Feature.CrownRush);
        FeatureUnlock.MarkDailyTipShown(FeatureUnlock.Feature.DailyGift);
        main.Refresh();
        // A fixed deal: a random one can fill the bar before the level is won.
        _game.UI.Host.World.Environment.Random = new RandomSource(1);
        _game.Tap(main.View.PlayBtn);
        _game.UI.Host.Step(10);
        // Crown Rush is open there: the level start window comes between.
        _game.Tap(ViewStack.Instance.GetWindow<LevelStartWindow>()!.View.Play);
        _game.UI.Host.Step(5);
        var c = Assert.IsType<PathModeController>(GameManager.Instance.Controller);
        for (var i = 0; i < 400 && !c.IsWon; i++)
        {
            if (c.IsStagePlaying) TapOne(c);
            else _game.UI.Host.Step();
        }
        Assert.True(c.IsWon, "the level was not won");
        Assert.Equal(1, BoatRaceManager.Data.MyStar);
        Answer(NetMessages.NearbyRank, Rows()); // the first won stars join the tournament
        Assert.True(StarTournamentManager.Data.MyStar > 0);
        Assert.Equal(10, StarTournamentManager.Data.RankItemDict.Count);

        _game.UI.Host.Step(60);
        // The win window's row shows the race's step and no keys (no team chest here); crowns come only from the gold
        // roles the myth chest deals in this level while it runs.
        var win = ViewStack.Instance.GetWindow<LevelWinWindow>()!;
        Assert.True(win.Collected.Boat);
        Assert.Equal(0, win.Collected.Keys);
        Assert.True(win.View.RewardItemList!.GameObject.ActiveSelf);
        _game.Tap(win.View.ContinueBtn);
        _game.UI.Host.Step(30);
        Assert.True(ViewStack.Instance.IsOpen<MainWindow>());
        Assert.Equal(BoatRaceManager.Data.GetSortedRankList().ToString(System.Globalization.CultureInfo.InvariantCulture), EventEntries.Get<BoatRaceEntry>()!.RankText);
        // Home again, the gold won flies to its pad first (1.2 s of the home queue); then the race's step and the
        // tournament's stars fly into their entries, one after the other.
        Assert.True(_game.UI.Host.StepUntil(() => EventEntries.Get<BoatRaceEntry>()!.CollectBadge is not null, 240), "the race's step did not fly in; open: " + string.Join(",", ViewStack.Instance.Windows.Where(w => w.IsOpen).Select(w => w.GetType().Name)));
        Assert.True(_game.UI.Host.StepUntil(() => EventEntries.Get<StarTournamentEntry>()!.CollectBadge is not null, 120), "the tournament's stars did not fly in");
        Assert.True(_game.UI.Host.StepUntil(() => EventEntries.Get<StarTournamentEntry>()!.CollectBadge is null, 120));
        var saved = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(SaveManager.Instance!.SavePath))!;
        Assert.Equal(1, (int)saved["activities"]!["BoatRace"]!["MyStar"]!);
    }

    [Fact]
    public void The_rules_hold_taps_until_shown_the_tournament_lays_out_each_state_and_offline_joins_say_so()
    {
        MainWindow.Instance!.SelectTab(MainWindow.HomeTab, false, false);
        foreach (var key in new[] { EventUnlock.BoatRace, EventUnlock.StarTournament }) EventUnlock.MarkTipShown(key);
        EventEntries.RefreshAll(false);
        ActionQueue.Clear();

        ViewStack.Instance.Open<CrownRushRulesPopup>();
        _game.UI.Host.Step(20);
        var rules = ViewStack.Instance.GetWindow<CrownRushRulesPopup>()!;
        Assert.True(rules.IsBlocking);
        _game.Tap(rules.View.ContinueBtn); // swallowed while the pictures appear
        Assert.True(ViewStack.Instance.IsOpen<CrownRushRulesPopup>());
        _game.UI.Host.Step(90); // 1.4 s in all
        Assert.False(rules.IsBlocking);
        _game.Tap(rules.View.ContinueBtn);
        _game.UI.Host.Step(20);
        Assert.False(ViewStack.Instance.IsOpen<CrownRushRulesPopup>());

        ViewStack.Instance.Open<StarTournamentWindow>();
        _game.UI.Host.Step(30);
        var w = ViewStack.Instance.GetWindow<StarTournamentWindow>()!;
        Assert.Equal(ActivityState.NotJoined, w.ShownState);
        var v = w.View;
        Assert.Equal(1162, v.ImgBG!.SizeDelta.Y);
        w.LayoutState(ActivityState.Running);
        var measured = (v.ImgBG.SizeDelta.Y, v.State0BG!.SizeDelta.Y);
        Assert.True(measured.Item1 > 1162);
        var layouts = new (ActivityState State, GameObject? Panel)[]
        {
            (ActivityState.Failed, v.State1), (ActivityState.AwaitingSettlement, v.State0), (ActivityState.NotJoined, v.State2), (ActivityState.Running, v.State0),
        };
        foreach (var (state, panel) in layouts)
        {
            w.LayoutState(state);
            Assert.Equal(new[] { panel }, new[] { v.State0, v.State1, v.State2 }.Where(p => p!.ActiveSelf));
            Assert.Equal(state == ActivityState.AwaitingSettlement, v.BtnClaim!.GameObject.ActiveSelf);
            Assert.Equal(state == ActivityState.Running, v.BottomItem!.ActiveSelf);
        }
        Assert.Equal(measured, (v.ImgBG.SizeDelta.Y, v.State0BG.SizeDelta.Y)); // running takes the measured sizes back
        w.LayoutState(ActivityState.AwaitingSettlement);
        Assert.Equal(655, v.State0BG.SizeDelta.Y);
        Assert.Equal("Ended", w.TimeText);
        w.LayoutState(ActivityState.NotJoined);
        Assert.Equal((1162f, 1019f, -230f), (v.ImgBG.SizeDelta.Y, v.ImgState2!.SizeDelta.Y, v.Parent!.AnchoredPosition.Y));
        _game.Tap(v.BtnClose);
        _game.UI.Host.Step(30);

        // Offline, the race says so and offers the start again.
        ViewStack.Instance.Open<BoatRaceLevelPopup>();
        _game.UI.Host.Step(40);
        var popup = ViewStack.Instance.GetWindow<BoatRaceLevelPopup>()!;
        _game.Tap(popup.View.BtnStart);
        Assert.Equal(2, popup.ShownState);
        _net.Socket.ServerClose();
        _game.UI.Host.Step(5);
        Assert.Equal(0, popup.ShownState);
        // Said on the popup's own line, not in a toast over its picture and title.
        Assert.Equal(I18N.GetText(EventTexts.OfflineKey), popup.DescriptionText);
        Assert.False(ViewStack.Instance.IsOpen<Game.UI.Widgets.ToastWindow>());
        Assert.Equal(ActivityState.NotJoined, BoatRaceManager.GetState());
        _game.Tap(popup.View.BtnClose);
        _game.UI.Host.Step(30);

        // Without a team the team chest's entry offers the tips, whose button leads to the team tab.
        Rule(EventUnlock.TeamChest).IntValue = 0;
        ActivityManager.Instance.Refresh(true); // its round opens
        EventEntries.RefreshAll(false);
        ActionQueue.Clear();
        var chest = EventEntries.Get<TeamChestEntry>()!;
        Assert.True(chest.View.ActiveSelf);
        _game.Tap(chest.View.GetComponent<Button>());
        _game.UI.Host.Step(40);
        var tips = ViewStack.Instance.GetWindow<TeamChestTipsWindow>();
        Assert.True(tips is { IsOpen: true });
        _game.Tap(tips!.View.BtnContinue);
        _game.UI.Host.Step(20);
        Assert.False(ViewStack.Instance.IsOpen<TeamChestTipsWindow>());
        Assert.Equal(MainWindow.MainTab, MainWindow.Instance!.SelectedTab);
    }

    private void TapOne(PathModeController c)
    {
        var stage = c.currentStage!;
        var inBar = stage.Slots.Where(s => s.role is not null).GroupBy(s => s.role!.GoodsId).ToDictionary(g => g.Key, g => g.Count());
        var open = stage.BoardRoles.Where(r => r.State == ElementState.Open && r.Container is null).ToList();
        if (open.Count == 0)
        {
            _game.UI.Host.Step(10);
            return;
        }
        // Grow a run already in the bar, else start one whose other two pieces are open too.
        var openOf = open.GroupBy(r => r.GoodsId).ToDictionary(g => g.Key, g => g.Count());
        var role = open.OrderByDescending(r => inBar.GetValueOrDefault(r.GoodsId) * 10 + openOf[r.GoodsId]).First();
        var screen = c.LevelCamera!.WorldToScreenPoint(c.Pieces[role].Transform.Position + new Vector3(0, 0.6f, 0));
        Input.BeginFrame();
        Input.SetPointer(new Vector2(screen.X, screen.Y));
        Input.SetButton(0, true);
        _game.UI.Host.Step();
        Input.BeginFrame();
        Input.SetButton(0, false);
        _game.UI.Host.Step();
        _game.UI.Host.StepUntil(() => c.Player!.GetPendingOperationCount(BoardOperationKey.All) == 0 && !(c.currentStage?.HasDelayedActions ?? false), 600);
    }
}
