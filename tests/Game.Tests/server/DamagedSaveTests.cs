/*
 * Boots the game on a folder whose save was prepared or spoiled beforehand, then checks the notice
 * on screen and the files left on disk. Each test has a folder of its own, and several boot twice
 * over it to act out a restart. Notice reads the message from the ConfirmWindow, which is how all
 * these tests see what the player is told.
 */
using Game.Boot;
using Game.Server;
using Game.Tests.Home;
using Game.UI;
using Game.UI.Widgets;

namespace Game.Tests.Server;

/// <summary>A damaged save is never passed over in silence: the player is told, and the old file is kept.</summary>
public sealed class DamagedSaveTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "damaged-save-" + Guid.NewGuid().ToString("N"));

    public DamagedSaveTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, true);
    }

    private string SavePath => Path.Combine(_folder, SaveManager.FileName);

    /// <summary>
    /// Null when the window is missing or closed, so a null result means no notice is showing.
    /// </summary>
    private static string? Notice() =>
        ViewStack.Instance.GetWindow<ConfirmWindow>() is { IsOpen: true } confirm ? confirm.View.Message?.Value : null;

    [Fact]
    public void An_unreadable_save_is_kept_aside_and_the_player_is_told_a_new_game_started()
    {
        // Cut off before its closing braces, so it cannot be parsed as JSON.
        const string damaged = "{\"player\": {\"Gold\": 777";
        File.WriteAllText(SavePath, damaged);
        using var game = new BootedGame(firstVisit: true, dataFolder: _folder);

        // The wildcard allows for more text after the suffix; Single also proves that only one
        // copy was put aside.
        var aside = Assert.Single(Directory.GetFiles(_folder, SaveManager.FileName + SaveManager.UnreadableSuffix + "*"));
        Assert.Equal(damaged, File.ReadAllText(aside));
        var notice = Notice();
        Assert.NotNull(notice);
        Assert.Contains(Path.GetFileName(aside), notice);

        // A first visit's play guide waits for the notice to be read.
        game.UI.Host.Step(60);
        Assert.False(ViewStack.Instance.IsOpen<Game.Home.GuideWindow>());
        ViewStack.Instance.Close<ConfirmWindow>();
        Assert.True(game.UI.Host.StepUntil(() => ViewStack.Instance.IsOpen<Game.Home.GuideWindow>(), 120), "the play guide never came");
    }

    [Fact]
    public void A_damaged_save_with_a_good_previous_copy_continues_from_it_and_says_so()
    {
        // The first game is disposed before the file is spoiled, so the second boot has to start
        // from what is on disk.
        using (var first = new BootedGame(dataFolder: _folder))
        {
            PlayerData.AddGold(300, "test");
            Assert.True(SaveManager.Save());
            Assert.True(SaveManager.Save()); // the second write keeps the first as the previous copy
        }
        Assert.True(File.Exists(SavePath + SaveManager.BackupSuffix));
        File.WriteAllText(SavePath, "not json at all");

        using var game = new BootedGame(dataFolder: _folder);
        // At least 300 rather than exactly 300, because a new player may already hold some gold.
        Assert.True(PlayerData.Data.Gold >= 300, "the previous copy's gold was lost");
        Assert.Equal(Game.Config.I18N.GetText(GameEntry.SaveRestoredKey), Notice());
    }

    [Fact]
    public void A_good_save_starts_without_a_notice()
    {
        using (new BootedGame(dataFolder: _folder)) Assert.True(SaveManager.Save());
        using var game = new BootedGame(dataFolder: _folder);
        Assert.Null(Notice());
    }

    [Fact]
    public void A_save_changed_on_disk_by_another_program_is_kept_aside_and_the_player_is_told_where()
    {
        using var game = new BootedGame(dataFolder: _folder);
        Assert.True(SaveManager.Save());
        // Clears any notice left from start-up, so the one read below comes from the second save.
        ViewStack.Instance.Close<ConfirmWindow>();
        const string other = "{ \"player\": { \"player_id\": \"other\", \"gold\": 930 } }";
        File.WriteAllText(SavePath, other);

        // Saving still succeeds: the foreign file is moved aside under ChangedSuffix and the
        // running game's record takes its place.
        Assert.True(SaveManager.Save());
        game.UI.Host.Step(5);

        var aside = Assert.Single(Directory.GetFiles(_folder, SaveManager.FileName + SaveManager.ChangedSuffix + "*"));
        Assert.Equal(other, File.ReadAllText(aside));
        Assert.Contains(Path.GetFileName(aside), Notice());
        Assert.NotEqual("other", (string?)System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(SavePath))!["player"]!["player_id"]);
    }
}
