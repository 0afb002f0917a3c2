/*
 * Boots the whole game on a headless host and follows player values from PlayerData to the main
 * window's pads, to the save file and back after a restart. BootToMain installs a SaveManager on
 * the test's own folder and steps the host until start-up is ready. Restart quits that world and
 * replaces the UI fixture, while the folder stays, so whatever the next boot shows must have come
 * from disk. Windows and models are reached through static instances, so a window found before a
 * restart must be fetched again after it.
 */
using Engine;
using Game.App;
using Game.Boot;
using Game.Economy;
using Game.Home;
using Game.Server;
using Game.Tests.UI;

namespace Game.Tests.Server;

/// <summary>A booted game shows the saved coins and lives on the main window's pads, writes them at pause and quit, and finds them again after a restart.</summary>
public sealed class SaveRestartTests : IDisposable
{
    /// <summary>
    /// A new name per test instance keeps saves of different tests apart. It outlives each
    /// UIFixture and is removed in Dispose.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "save-restart-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Not readonly, because Restart swaps in a new fixture; Dispose then releases whichever one is
    /// current.
    /// </summary>
    private UIFixture _ui = new();

    public void Dispose()
    {
        _ui.Dispose();
        if (Directory.Exists(_folder)) Directory.Delete(_folder, true);
    }

    /// <summary>
    /// The world and the SaveManager have to be in place before GameBoot.Start, so that start-up
    /// loads from this folder. Stepping is capped at 2000, which turns a start-up that hangs into a
    /// failed assertion.
    /// </summary>
    private MainWindow BootToMain()
    {
        World.Current = _ui.Host.World;
        _ui.UsePackagedTemplates();
        WorldServices.Set(new SaveManager(_folder));
        var entry = GameBoot.Start(_ui.Host.World);
        Assert.True(_ui.Host.StepUntil(() => entry.Engine!.IsReady, 2000), "start-up did not finish");
        return MainWindow.Instance!;
    }

    private void Restart()
    {
        // Quit comes before Dispose because quitting writes the save, and that needs a world that
        // is still running.
        _ui.Host.World.Quit();
        _ui.Dispose();
        _ui = new UIFixture();
    }

    [Fact]
    public void Coins_won_are_on_the_pad_at_once_saved_at_pause_and_quit_and_shown_again_after_a_restart()
    {
        var main = BootToMain();
        Assert.Equal("50", main.View.CoinTxt!.Value);
        Assert.Equal("5", main.View.HeartTxt!.Value);

        PlayerData.AddGold(120, "play_level_L001");
        PlayerData.AddLives(-1, "play_level");
        Assert.Equal("170", main.View.CoinTxt.Value);
        Assert.Equal("4", main.View.HeartTxt.Value);

        // Pausing is the save moment here; the test does not call Save itself.
        _ui.Host.World.Pause(true);
        var saved = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(_folder, SaveManager.FileName)))!;
        Assert.Equal(170, (int)saved["player"]!["gold"]!);
        // Added after the pause, so the file still says 170 and these 30 coins reach disk through
        // the quit inside Restart. The next boot must show 200.
        PlayerData.AddGold(30, "play_level_L002");
        Restart();

        main = BootToMain();
        Assert.Equal("200", main.View.CoinTxt!.Value);
        Assert.Equal("4", main.View.HeartTxt!.Value);
        Assert.Equal(200, PlayerResourcesModel.Instance.gold.Value);
    }

    [Fact]
    public void The_pads_let_go_of_the_player_values_when_the_main_window_closes()
    {
        var main = BootToMain();
        var gold = PlayerResourcesModel.Instance.gold;
        // Counted while the pad is bound, so closing the window has to lower it by exactly one.
        // Other subscribers to the same value are left as they are.
        var bound = gold.SubscriberCount;
        Assert.True(main.PadsBound);

        Game.UI.ViewStack.Instance.Close<MainWindow>();
        Assert.False(main.PadsBound);
        Assert.Equal(bound - 1, gold.SubscriberCount);
    }

    [Fact]
    public void The_heart_pad_shows_lives_that_come_back_while_the_game_runs()
    {
        var clock = new Game.Tests.App.ManualClock(DateTimeOffset.UtcNow);
        // Set before booting, so that the life timer starts on the same clock the test later moves
        // by hand.
        World.Current.Clock.Follow(clock);
        var main = BootToMain();
        PlayerData.AddLives(-2, "play_level");
        Assert.Equal("3", main.View.HeartTxt!.Value);
        // Two lives were spent from 5, leaving 3. One whole recovery interval brings back one
        // life, and the steps that follow give the game time to notice and refresh the pad.
        clock.Advance(PlayerData.GetLifeRecoverInterval());
        _ui.Host.Step(90);
        Assert.Equal("4", main.View.HeartTxt.Value);

        Game.UI.UIHelper.OpenLivesWindow();
        _ui.Host.Step(90);
        var lives = Game.UI.ViewStack.Instance.GetWindow<LivesWindow>()!;
        Assert.Equal("4", lives.CountText);
        // One life is still missing, so a new interval begins where the last one ended and the
        // countdown shows its full length.
        Assert.Equal("30:00", lives.CountdownText);
    }

    [Fact]
    public void Winning_a_level_pays_its_reward_and_stars_and_they_are_there_after_a_restart()
    {
        // The player has been shown the Play button before: its guide would wait on the home screen for a tap on Play,
        // and the gold's flight home waits behind it.
        World.Current = _ui.Host.World;
        Prefs.SetInt(GuideWindow.PlayGuide, 1);
        var main = BootToMain();
        var manager = Game.Play.GameManager.Instance;
        Assert.True(manager.StartLevel(Game.Play.GameType.Path, Game.Play.LaunchSource.Main, "L001"), "the first level did not start");
        _ui.Host.Step(10);
        manager.Controller!.WinLevel();
        _ui.Host.Step(10);

        // The 50 starting gold plus 50 for the first clear. The reward is in the data and on disk
        // before the win window closes, so the flight of coins is display alone.
        Assert.Equal((100, 1), (PlayerData.Data.Gold, PlayerData.Data.Stars));
        var saved = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(_folder, SaveManager.FileName)))!;
        Assert.Equal(100, (int)saved["player"]!["gold"]!);

        // The player goes home from the win window (a window left open over the home screen would hold its queue).
        Game.UI.ViewStack.Instance.GetWindow<Game.Play.Flow.LevelWinWindow>()!.Home();
        // Home, the gold won flies from the Play button to the pad, which counts up to the new total.
        _ui.Host.Step(30);
        // The pad lags behind the data on purpose: it must not show 100 until the coins have
        // landed.
        Assert.NotEqual("100", MainWindow.Instance!.View.CoinTxt!.Value);
        Assert.True(_ui.Host.StepUntil(() => MainWindow.Instance!.View.CoinTxt!.Value == "100", 600), "the gold won never reached the pad: " + MainWindow.Instance!.View.CoinTxt!.Value + " shown " + PlayerResourcesModel.Instance.gold.Value + " queue " + (Game.App.ActionQueue.Instance?.Current?.reason ?? "none") + " pending " + Game.App.ActionQueue.Instance?.PendingCount);
        Assert.Equal("100", MainWindow.Instance!.View.CoinTxt!.Value);
        Restart();
        main = BootToMain();
        Assert.Equal("100", main.View.CoinTxt!.Value);
        Assert.Equal(1, PlayerData.Data.Stars);
    }

    [Fact]
    public void A_level_won_again_pays_only_the_stars_above_its_best_and_its_first_clear_reward_once()
    {
        BootToMain();
        var rewards = LevelRewards.Instance;
        Game.Play.LevelRun Won(int stars) => new() { LevelName = "L009", Stars = stars, Outcome = Game.Play.LevelOutcome.Won };
        var record = new Game.Config.Level702Record { Rewards = "RW001" };

        // The first win pays the clear reward, taking gold from 50 to 100, and 1 star. The second
        // beats the best by 2 stars, and the third, at 2 stars against a best of 3, adds nothing.
        rewards.Pay(Won(1), record);
        rewards.Pay(Won(3), record);
        rewards.Pay(Won(2), record);
        Assert.Equal((100, 3), (PlayerData.Data.Gold, PlayerData.Data.Stars));
        Assert.Null(rewards.Pay(new Game.Play.LevelRun { LevelName = "L009", Outcome = Game.Play.LevelOutcome.Lost }, record));
    }

    [Fact]
    public void The_profile_sync_and_rankings_see_the_saved_player_and_their_state_survives_a_restart()
    {
        BootToMain();
        Assert.IsType<PlayerLink>(Profile.Instance);
        Assert.Same(Profile.Instance, NetPlayer.Instance);
        Assert.Equal(0, Profile.Instance.Rename("Marin"));
        RankManager.SaveData.NextSequence = 7;
        ((PlayerLink)Profile.Instance).Account.DeviceId = "device-1";
        var record = ((PlayerLink)Profile.Instance).ExportRecord();
        // Changes the exported copy and hands it back, as a sync would; the pad has to follow the
        // adopted value at once.
        record["gold"] = 999;
        ((PlayerLink)Profile.Instance).AdoptRecord(record);
        Assert.Equal("999", MainWindow.Instance!.View.CoinTxt!.Value);

        Restart();
        BootToMain();
        // Neither value was saved by an explicit call, so the quit inside Restart must have stored
        // the name, the gold, the rank sequence and the device id.
        Assert.Equal(("Marin", 999), (PlayerData.Data.Name, PlayerData.Data.Gold));
        Assert.Equal(7, RankManager.SaveData.NextSequence);
        Assert.Equal("device-1", ((PlayerLink)Profile.Instance).Account.DeviceId);
    }
}
