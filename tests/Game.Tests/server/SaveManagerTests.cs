/*
 * Drives SaveManager against a temporary save folder owned by EconomyFixture and checks both the
 * live player data and the bytes on disk. A typical test places a file or starts without one,
 * calls Init to load it, changes progress through PlayerData, then calls Save and reads the JSON
 * back. Where a test needs a second run of the game, the fixture's Restart comes before another
 * Init. Init has to come before Save, since a save that was not loaded is not written.
 */
using System.Text.Json.Nodes;
using Game.Economy;
using Game.Play;
using Game.Server;

namespace Game.Tests.Server;

/// <summary>The save file: fresh starts, reading old and damaged files, writing whole files with a previous copy, and failures that do not lose progress.</summary>
public sealed class SaveManagerTests : IDisposable
{
    private readonly EconomyFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    private static JsonObject ReadFile(string path) => JsonNode.Parse(File.ReadAllText(path))!.AsObject();

    [Fact]
    public void No_file_gives_a_fresh_save_with_the_first_start_reward_once_and_writes_nothing()
    {
        SaveManager.Init();
        // The second Init must find the reward flag already set: gold stays at 50 instead of
        // reaching 100, and one report is made, not two.
        SaveManager.Init();

        Assert.Equal(50, PlayerData.Data.Gold);
        Assert.True(SaveManager.Data.InitRewardGiven);
        Assert.False(File.Exists(_fx.SavePath));
        Assert.Single(_fx.Reports);
    }

    [Fact]
    public void A_save_writes_the_root_keys_in_order_with_the_player_record()
    {
        SaveManager.Init();
        PlayerData.AddGold(25, "test");
        Assert.True(SaveManager.Save());

        var root = ReadFile(_fx.SavePath);
        // JsonObject enumerates in document order, so this compares the order of the keys as well
        // as their names. Adding, renaming or moving a saved member means updating the list.
        Assert.Equal(
            new[] { "save_time", "player", "cloud_sync", "settings", "level_progress", "alliance", "rank", "card_collection", "purchases", "items", "daily_gift", "activities", "avatar", "daily_challenge", "scene_flags", "init_reward_given" },
            root.Select(p => p.Key));
        Assert.Equal(_fx.Now, (long)root["save_time"]!);
        var player = root["player"]!.AsObject();
        Assert.Equal(
            new[] { "player_id", "server_id", "insider", "name", "lives", "life_recover_start", "unlimited_lives_end", "stars", "gold", "item_counts", "rename_count", "rated", "is_new_player" },
            player.Select(p => p.Key));
        // 50 from the first start reward plus the 25 added above.
        Assert.Equal(75, (int)player["gold"]!);
    }

    [Fact]
    public void An_old_file_keeps_its_values_and_missing_records_take_defaults()
    {
        // Mixes the shapes an old file may have: a player without most of its members, a member
        // the game does not know, an activity record held as raw JSON, and records that are
        // present but null. The reward flag is true, so no starting gold may be added to the 321.
        File.WriteAllText(_fx.SavePath, """
            { "player": { "player_id": "abc", "gold": 321, "lives": 2, "shoe_size": 9 },
              "activities": { "BoatRace": { "MyStar": 7 } }, "init_reward_given": true, "level_progress": null, "avatar": null }
            """);
        SaveManager.Init();

        Assert.Equal(321, PlayerData.Data.Gold);
        Assert.Equal(2, PlayerData.Data.Lives);
        Assert.NotNull(PlayerData.Data.ItemCounts);
        Assert.True(PlayerData.Data.IsNewPlayer);
        Assert.Equal(-1, SaveManager.Data.DailyGift.LastDay);
        Assert.Equal("L001", LevelProgress.GetCurrentLevelName());
        Assert.Empty(_fx.Reports);

        SaveManager.Save();
        Assert.Equal(7, (int)ReadFile(_fx.SavePath)["activities"]!["BoatRace"]!["MyStar"]!);
    }

    /// <summary>
    /// The first case holds nothing but white space and the second breaks off inside the player
    /// object. They fail at different points of reading, hence the different first log lines, yet
    /// both end in a fresh start with 50 gold.
    /// </summary>
    [Theory]
    [InlineData("   \n", "Json Content is null or enmpty: ")]
    [InlineData("{ \"player\": { \"gold\": 12", "Invaild Json Content: ")]
    public void An_unreadable_file_is_logged_kept_aside_and_the_game_starts_fresh(string text, string firstLog)
    {
        File.WriteAllText(_fx.SavePath, text);
        SaveManager.Init();

        Assert.Contains(_fx.Errors, e => e.StartsWith(firstLog, StringComparison.Ordinal));
        Assert.Contains(_fx.Errors, e => e.Contains("无效的存档文件!", StringComparison.Ordinal));
        Assert.Equal(50, PlayerData.Data.Gold);
        var aside = Assert.Single(Directory.GetFiles(_fx.SaveFolder, SaveManager.FileName + SaveManager.UnreadableSuffix + "*"));
        Assert.Equal(text, File.ReadAllText(aside));
    }

    [Fact]
    public void A_damaged_file_is_replaced_by_the_previous_copy()
    {
        // The first save holds 50 + 100 = 150 gold and the second 250, which turns the 150 file
        // into the previous copy. Once the main file is broken, loading must give 150, with the
        // reward flag set so that 50 is not paid again.
        SaveManager.Init();
        PlayerData.AddGold(100, "test");
        SaveManager.Save();
        PlayerData.AddGold(100, "test");
        SaveManager.Save();
        File.WriteAllText(_fx.SavePath, "{ broken");

        _fx.Restart();
        SaveManager.Init();

        Assert.Equal(150, PlayerData.Data.Gold);
        Assert.True(SaveManager.Data.InitRewardGiven);
    }

    [Fact]
    public void A_failed_write_is_logged_not_thrown_and_the_next_save_moment_writes()
    {
        SaveManager.Init();
        // A directory sitting at the save path makes the write fail without touching file
        // permissions. Deleting it later lets the same progress go out on the next call.
        Directory.CreateDirectory(_fx.SavePath);
        PlayerData.AddGold(7, "test");

        Assert.False(SaveManager.Save());
        Assert.True(_fx.Save.LastWriteFailed);
        Assert.Contains(_fx.Errors, e => e.StartsWith("Invaild Json obj: '", StringComparison.Ordinal));

        Directory.Delete(_fx.SavePath);
        Assert.True(SaveManager.Save());
        Assert.False(_fx.Save.LastWriteFailed);
        Assert.Equal(57, (int)ReadFile(_fx.SavePath)["player"]!["gold"]!);
    }

    [Fact]
    public void Nothing_is_written_before_the_save_is_loaded_or_after_it_is_deleted()
    {
        // Reading player data does not load the save by itself, so HasInstance stays false and
        // Save refuses to write.
        _ = PlayerData.Data;
        Assert.False(SaveManager.HasInstance);
        Assert.False(SaveManager.Save(_fx.Save));
        Assert.False(File.Exists(_fx.SavePath));

        SaveManager.Init();
        SaveManager.Save();
        // The second save is needed for a backup to exist, as the first has no earlier file to
        // keep.
        SaveManager.Save();
        Assert.True(File.Exists(_fx.Save.BackupPath));
        _fx.Save.Delete();
        SaveManager.Save();
        Assert.False(File.Exists(_fx.SavePath));
        Assert.False(File.Exists(_fx.Save.BackupPath));
    }

    [Fact]
    public void Progress_survives_a_restart()
    {
        SaveManager.Init();
        PlayerData.AddGold(100, "play_level_L001");
        PlayerData.AddStars(3, "play_level_L001");
        PlayerData.AddLives(-1, "play_level");
        Inventory.AddItem("I2001", 2, "test");
        LevelProgress.Data.CurrentLevelName = "L002";
        SaveManager.Save();

        _fx.Restart();
        SaveManager.Init();

        // Starting from 50 gold and 5 lives, the changes give 150 gold, 3 stars and 4 lives.
        Assert.Equal((150, 3, 4), (PlayerData.Data.Gold, PlayerData.Data.Stars, PlayerData.Data.Lives));
        Assert.Equal(2, Inventory.GetItemCount("I2001"));
        Assert.Equal("L002", LevelProgress.GetCurrentLevelName());
        Assert.Single(_fx.Reports, r => r.Reason == "");
    }
}
