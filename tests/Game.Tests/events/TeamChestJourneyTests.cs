using System.Numerics;
using Engine;
using Game.App;
using Game.Events;
using Game.Home;
using Game.Play;
using Game.Play.Shelf;
using Game.Server;
using Game.Tests.App;
using Game.Tests.Home;
using Game.Tests.Play.Shelf;
using Game.Tests.Server;
using Game.UI;

namespace Game.Tests.Events;

/// <summary>
/// The team chest in the booted game: a team member whose main road has reached the shelf levels finds keys on the
/// goods, wins the level by taps, and the keys reach the chest's count and the server.
/// </summary>
public sealed class TeamChestJourneyTests : IDisposable
{
    private readonly BootedGame _game;
    private readonly FakeNetWorld _net;

    public TeamChestJourneyTests()
    {
        _game = new BootedGame(beforeBoot: () => World.Current.Clock.Follow(new ManualClock(EventsFixture.Start)));
        Screen.SetSize(540, 960);
        LevelProgress.Data = new() { CurrentLevelName = "SH001" }; // level 13: the team chest has just opened
        _net = new FakeNetWorld(_game.UI.Host.World);
        WorldServices.Set(_net.Net);
        _net.Socket.Brief.AllianceId = "a1";
        _net.Net.SyncPlayerData(null);
        _game.UI.Host.Step(3);
        NetPlayer.Instance.ServerId = _net.Socket.Brief.Id;
        ActivityManager.Instance.Refresh(true);
    }

    public void Dispose()
    {
        SaveManager.Instance?.Delete();
        _game.Dispose();
    }

    [Fact]
    public void Keys_hung_on_shelf_goods_are_collected_in_a_won_level_and_reported_for_the_team()
    {
        Assert.True(TeamChestManager.Data.IsOpen());
        MainWindow.Instance!.Refresh();
        Assert.Contains("Level 13", _game.ShownTexts()); // the play button counts on along the road
        _game.Tap(MainWindow.Instance.View.PlayBtn);
        _game.UI.Host.Step(5);
        // Crown Rush is open by now, so the level start window comes first.
        var start = ViewStack.Instance.GetWindow<LevelStartWindow>();
        Assert.True(start is { IsOpen: true }, "the level start window did not open");
        _game.UI.Host.Step(30);
        Assert.Contains("Level 13", _game.ShownTexts());
        _game.Tap(start.View.Play);
        Assert.True(_game.UI.Host.StepUntil(() => GameManager.Instance.Controller is ShelfModeController { IsBuilt: true }, 120), "the play button did not start the shelf level");
        var c = (ShelfModeController)GameManager.Instance.Controller!;
        Assert.Equal("SH001", c.LevelName);
        _game.UI.Host.Step(30);

        var run = LevelRuns.Instance.Current!;
        Assert.Equal(1, run.CollectedItems.GetValueOrDefault(TeamChestManager.KeyItem)); // the chest's gift of one key at the start
        Assert.Contains(TeamChestManager.KeyItem, c.CollectibleIds);
        var plates = c.logic.Items.Count(i => i.hasNameplate);
        Assert.InRange(plates, 1, 2);

        for (var i = 0; i < 200 && !c.IsWon; i++)
        {
            if (ShelfDriver.Tappable(c).Count > 0 && !c.AllCleared) ShelfDriver.TapOne(_game.UI.Host, c, preferKeys: true);
            else _game.UI.Host.Step();
        }
        Assert.True(c.IsWon, "the level was not won");
        var keys = run.CollectedItems[TeamChestManager.KeyItem];
        // Going for the keys first reaches at least one before its board runs out (a second may stand too deep to reach in time).
        Assert.InRange(keys, 2, 1 + plates);
        Assert.Equal(keys, c.nameplateCount);

        // The win counted the keys for the team and sent the signed count (after the star tournament's join, which the win's stars asked for first).
        Assert.Equal(keys, TeamChestManager.Data.MyKey);
        Assert.True(_game.UI.Host.StepUntil(() => _net.Socket.SentNamed(NetMessages.NearbyRank).Count > 0, 60), "the tournament did not ask to join");
        var rows = new RankList { Rows = { new RankRow { Id = _net.Socket.Brief.Id, Name = "Tester" } } };
        for (var i = 1; i <= 12; i++) rows.Rows.Add(new RankRow { Id = "p" + i, Name = "Rival " + i, Avatar = i });
        _net.Socket.Reply(_net.Socket.SentNamed(NetMessages.NearbyRank).Last(), 0, rows);
        Assert.True(_game.UI.Host.StepUntil(() => _net.Socket.SentNamed(NetMessages.TeamChestProgressChange).Count > 0, 60), "the keys were not reported: " + string.Join(",", _net.Socket.Sent.Select(m => (string)m["a"]!)));
        var sent = _net.Socket.SentNamed(NetMessages.TeamChestProgressChange).Last()["d"]!.ToJsonString();
        Assert.Contains("\"change\":" + keys, sent.Replace(" ", ""));
        _game.UI.Host.Step(100);
        Assert.True(ViewStack.Instance.IsOpen<ShelfLevelCompleteWindow>());
        Assert.Equal("SH002", LevelProgress.GetCurrentLevelName());
        Assert.Equal(14, LevelProgress.GetCurrentLevelIndex());

        // Home again, the keys fly into the team chest's entry while taps wait.
        ViewStack.Instance.GetWindow<ShelfLevelCompleteWindow>()!.OnHomeClick();
        // Other steps of the home queue come first (the boat race's popup, an offer): the player closes each.
        var entry = WaitForKeyBadge();
        Assert.True(MainWindow.Instance!.IsInputBlocked);
        Assert.Contains("x" + keys, entry!.CollectBadge!.GetComponentsInChildren<Engine.UI.Text>().Select(t => t.Value));
        Assert.True(_game.UI.Host.StepUntil(() => entry.CollectBadge is null && !MainWindow.Instance.IsInputBlocked, 120), "the key effect did not end");
    }

    [Fact]
    public void A_key_badge_whose_entry_goes_away_mid_way_lets_taps_through_again()
    {
        var run = LevelRuns.Instance.StartRun("SH001", LaunchSource.Main);
        run.CollectedItems[TeamChestManager.KeyItem] = 2;
        LevelRuns.Instance.FinishLevel(LevelOutcome.Won, null, 0);
        EventEntries.RefreshAll(false);
        var entry = WaitForKeyBadge();
        Assert.True(MainWindow.Instance!.IsInputBlocked);
        Engine.EngineObject.Destroy(entry.View);
        Assert.True(_game.UI.Host.StepUntil(() => !MainWindow.Instance.IsInputBlocked, 30), "taps stayed held back");
        Assert.Null(entry.CollectBadge);
    }

    // Steps the home screen until the team chest's key badge shows, closing whatever the home queue opens first (the
    // boat race's popup, an offer) as a player would.
    private TeamChestEntry WaitForKeyBadge()
    {
        var entry = (TeamChestEntry?)null;
        var closed = new List<string>();
        for (var i = 0; i < 600 && (entry = EventEntries.Get<TeamChestEntry>())?.CollectBadge is null; i++)
        {
            _game.UI.Host.Step();
            if (ViewStack.Instance.Windows.FirstOrDefault(w => w.IsOpen && w is not (MainWindow or EffectsWindow)) is not { } popup) continue;
            _game.UI.Host.Step(40);
            closed.Add(popup.GetType().Name);
            ViewStack.Instance.Close(popup.GetType());
        }
        Assert.True(entry?.CollectBadge is not null, "the keys did not fly into the entry; closed on the way: " + string.Join(", ", closed));
        return entry!;
    }
}
