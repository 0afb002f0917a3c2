/*
 * Checks that loading and saving preserve what the game cannot read or did not write itself. Tests
 * put hand-written JSON at the save path, run Init, and look at the loaded values, the logged
 * messages and the files kept beside the save. There are three outcomes for a troublesome file:
 * unknown members travel through unchanged, a bad member is mended with a copy of the file kept,
 * and an unreadable file is set aside whole. The last two tests instead change the file between
 * two saves, where Save has to notice that the content is no longer what it last saw.
 */
using System.Reflection;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Game.Play;
using Game.Server;

namespace Game.Tests.Server;

/// <summary>
/// A save is never cut down: members this version does not know go back out as they came in, one member that does not
/// fit is mended alone (the file as it was kept beside), the log never holds a save's content, and a file that changed
/// on disk since it was read is kept aside rather than written over.
/// </summary>
public sealed class SaveMendTests : IDisposable
{
    private readonly EconomyFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    private static JsonObject ReadFile(string path) => JsonNode.Parse(File.ReadAllText(path))!.AsObject();

    [Fact]
    public void Every_save_record_keeps_the_members_it_does_not_know()
    {
        // Walks the record types reachable from SaveData by reflection, so a newly added record
        // without an extension data property fails here by name. The lower bound of 15 guards
        // against a walk that finds too little and passes with nothing to check.
        var records = SaveRepair.RecordTypes(typeof(SaveData));
        Assert.True(records.Count >= 15, string.Join(", ", records.Select(t => t.Name)));
        var without = records.Where(t => !t.GetProperties().Any(p => p.GetCustomAttribute<JsonExtensionDataAttribute>() is not null)).Select(t => t.Name);
        Assert.Empty(without);
    }

    [Fact]
    public void A_save_from_a_newer_version_goes_back_out_with_every_record_and_field_it_had()
    {
        // Nests a number, a list, a string and a null, so a round trip that flattens or drops any
        // of them shows up in the deep comparison below.
        const string future = """{ "since": 3, "list": [1, "two", { "three": null }] }""";
        // Unknown members sit at the root, inside nested records and inside dictionary entries
        // such as Stats, CardStates, Counts and timed_items, because each record type has to carry
        // its own extras.
        File.WriteAllText(_fx.SavePath, $$"""
            { "format": 9, "boats": {{future}},
              "player": { "player_id": "abc", "gold": 321, "shoe_size": {{future}} },
              "settings": { "language": "fr", "theme": "dark" },
              "level_progress": { "CurrentLevelName": "L004", "Stats": { "L001": { "BestStars": 3, "Time": 41.5 } }, "StarChest": { "Glow": true } },
              "card_collection": { "CardStates": { "C1": { "Count": 2, "Shiny": 1 } }, "Album": "A" },
              "purchases": { "Counts": { "p1": { "Count": 1, "Last": 99 } }, "Refunds": [] },
              "items": { "timed_items": { "I3001": { "end_time": 5, "paused": true } } },
              "daily_gift": { "group": "G1", "streak": 4 },
              "avatar": { "head_id": 2, "hat_id": 7 },
              "init_reward_given": true }
            """);
        SaveManager.Init();
        Assert.Equal(321, PlayerData.Data.Gold);
        Assert.Equal("L004", LevelProgress.GetCurrentLevelName());
        PlayerData.AddGold(1, "test");
        Assert.True(SaveManager.Save());
        // A second load and save proves that the extras also survive being read from a file this
        // game wrote, not just from the hand-written one.
        _fx.Restart();
        SaveManager.Init();
        SaveManager.Save();

        var root = ReadFile(_fx.SavePath);
        var same = JsonNode.Parse(future)!;
        Assert.Equal(9, (int)root["format"]!);
        Assert.True(JsonNode.DeepEquals(same, root["boats"]));
        Assert.True(JsonNode.DeepEquals(same, root["player"]!["shoe_size"]));
        // The 321 loaded plus the 1 added, which shows that the file was really rewritten with new
        // progress.
        Assert.Equal(322, (int)root["player"]!["gold"]!);
        Assert.Equal("dark", (string)root["settings"]!["theme"]!);
        Assert.Equal(41.5, (double)root["level_progress"]!["Stats"]!["L001"]!["Time"]!);
        Assert.True((bool)root["level_progress"]!["StarChest"]!["Glow"]!);
        Assert.Equal(1, (int)root["card_collection"]!["CardStates"]!["C1"]!["Shiny"]!);
        Assert.Equal("A", (string)root["card_collection"]!["Album"]!);
        Assert.Equal(99, (int)root["purchases"]!["Counts"]!["p1"]!["Last"]!);
        Assert.Empty(root["purchases"]!["Refunds"]!.AsArray());
        Assert.True((bool)root["items"]!["timed_items"]!["I3001"]!["paused"]!);
        Assert.Equal(4, (int)root["daily_gift"]!["streak"]!);
        Assert.Equal(7, (int)root["avatar"]!["hat_id"]!);
    }

    /// <summary>
    /// Numbers out of range clamp and fractions are cut: 2147483648 is one above the int maximum
    /// and becomes 2147483647, while 12.7 becomes 12. Text, null and objects have no number to keep
    /// and fall back to 0.
    /// </summary>
    [Theory]
    [InlineData("2147483648", 2147483647)]
    [InlineData("1e30", 2147483647)]
    [InlineData("-1e30", 0)] // clamped to the field's range, then never below 0
    [InlineData("12.7", 12)]
    [InlineData("\"lots\"", 0)]
    [InlineData("null", 0)]
    [InlineData("{ \"coins\": 3 }", 0)]
    public void One_bad_number_is_mended_alone_logged_and_the_file_as_it_was_kept(string gold, int expected)
    {
        var text = $$"""
            { "player": { "player_id": "abc", "name": "Skipper", "gold": {{gold}}, "stars": 44, "lives": 3 },
              "level_progress": { "CurrentLevelName": "L040" }, "init_reward_given": true }
            """;
        File.WriteAllText(_fx.SavePath, text);
        SaveManager.Init();

        Assert.Equal(expected, PlayerData.Data.Gold);
        // The neighbours of the bad member must load as written; a mend that reset the whole
        // player record would lose them.
        Assert.Equal((44, 3, "Skipper"), (PlayerData.Data.Stars, PlayerData.Data.Lives, PlayerData.Data.Name));
        Assert.Equal("L040", LevelProgress.GetCurrentLevelName());
        // KeptAsidePath belongs to files rejected as a whole. A mended file is still in use, so
        // its copy is reported through RepairedAsidePath instead.
        Assert.Null(_fx.Save.KeptAsidePath);
        Assert.Contains(_fx.Messages, m => m.Contains("player.gold", StringComparison.Ordinal));
        var aside = Assert.Single(Directory.GetFiles(_fx.SaveFolder, SaveManager.FileName + SaveManager.BeforeRepairSuffix + "*"));
        Assert.Equal(text, File.ReadAllText(aside));
        Assert.Equal(aside, _fx.Save.RepairedAsidePath);
    }

    /// <summary>
    /// The third case is long.MaxValue plus one. In the last, the unreadable dictionary entry is
    /// removed while its neighbour I2001 keeps its 4, so the expected 0 is not compared.
    /// </summary>
    [Theory]
    [InlineData("{\"lives\": 9000000000}", "lives", 2147483647)]
    [InlineData("{\"life_recover_start\": 1e300}", "life_recover_start", long.MaxValue)]
    [InlineData("{\"unlimited_lives_end\": 9223372036854775808}", "unlimited_lives_end", long.MaxValue)]
    [InlineData("{\"item_counts\": {\"I2001\": 4, \"I2002\": \"many\"}}", "item_counts[I2002]", 0)]
    public void Mends_reach_counts_times_and_dictionary_entries(string player, string member, long expected)
    {
        File.WriteAllText(_fx.SavePath, "{ \"player\": " + player + ", \"init_reward_given\": true }");
        SaveManager.Init();

        // The log names the mended member by its path, with a dictionary entry written as
        // item_counts[I2002].
        Assert.Contains(_fx.Messages, m => m.Contains("player." + member, StringComparison.Ordinal));
        var data = PlayerData.Data;
        if (member == "lives") Assert.Equal(expected, data.Lives);
        else if (member == "life_recover_start") Assert.Equal(expected, data.LifeRecoverStart);
        else if (member == "unlimited_lives_end") Assert.Equal(expected, data.UnlimitedLivesEnd);
        else Assert.Equal((4, false), (data.ItemCounts["I2001"], data.ItemCounts.ContainsKey("I2002")));
    }

    [Fact]
    public void An_unreadable_save_is_logged_by_its_size_and_kind_never_its_content()
    {
        var id = Guid.NewGuid().ToString("D");
        // The JSON is left unclosed, so it cannot be parsed. The notes push it a little past
        // 5,000,000 characters, and the log has to give that size with thousands separators. The
        // random id and the name are marks to search for in the messages.
        var body = "{ \"player\": { \"player_id\": \"" + id + "\", \"name\": \"Skipper Secret\", \"notes\": \"" + new string('x', 5_000_000) + "\" ";
        File.WriteAllText(_fx.SavePath, body);
        SaveManager.Init();

        Assert.NotNull(_fx.Save.KeptAsidePath);
        Assert.Contains(_fx.Errors, e => e.Contains(" 5,000,", StringComparison.Ordinal) && e.Contains("JSON object", StringComparison.Ordinal));
        Assert.DoesNotContain(_fx.Messages, m => m.Contains(id, StringComparison.Ordinal) || m.Contains("Skipper", StringComparison.Ordinal));
        // The length limit catches a message that quotes a part of the save holding neither mark,
        // such as the long run of x. The text shown on failure is itself cut to 120 characters.
        Assert.All(_fx.Messages, m => Assert.True(m.Length < 400, m[..Math.Min(m.Length, 120)]));
    }

    /// <summary>
    /// With a file at the start, the change is measured against what was read; without one, against
    /// what the first Save wrote.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_save_that_changed_on_disk_since_it_was_read_is_kept_aside_not_written_over(bool fileAtStart)
    {
        if (fileAtStart) File.WriteAllText(_fx.SavePath, """{ "player": { "player_id": "abc", "gold": 10 }, "init_reward_given": true }""");
        SaveManager.Init();
        PlayerData.AddGold(5, "test");
        Assert.True(SaveManager.Save());
        string? told = null;
        // Subscribed after the first Save, so told can be set by nothing but the later ones.
        _fx.Save.ChangedOnDisk += path => told = path;

        // Another copy of the game wins forty levels and saves.
        const string other = """{ "player": { "player_id": "abc", "gold": 930 }, "level_progress": { "CurrentLevelName": "L041" } }""";
        File.WriteAllText(_fx.SavePath, other);
        PlayerData.AddGold(1, "test");
        Assert.True(SaveManager.Save());

        Assert.NotNull(told);
        Assert.StartsWith(_fx.SavePath + SaveManager.ChangedSuffix, told);
        Assert.Equal(other, File.ReadAllText(told!));
        // The running game's progress wins the main file: 10 + 5 + 1 = 16 from the given file, or
        // 50 + 5 + 1 = 56 from a fresh start. The other copy's 930 gold lives on in the file kept
        // aside.
        Assert.Equal(fileAtStart ? 16 : 56, (int)ReadFile(_fx.SavePath)["player"]!["gold"]!);

        // Its own saves after that go on without a word.
        told = null;
        PlayerData.AddGold(1, "test");
        Assert.True(SaveManager.Save());
        Assert.Null(told);
        // One file aside after three saves shows that Save takes its own last write as the new
        // point of comparison.
        Assert.Single(Directory.GetFiles(_fx.SaveFolder, SaveManager.FileName + SaveManager.ChangedSuffix + "*"));
    }

    [Fact]
    public void A_save_touched_but_not_changed_is_written_as_usual()
    {
        SaveManager.Init();
        SaveManager.Save();
        // Moves the write time while leaving the bytes alone. A different time stamp by itself
        // must not count as a change, or a harmless touch would raise the event.
        File.SetLastWriteTimeUtc(_fx.SavePath, DateTime.UtcNow.AddMinutes(-5));
        string? told = null;
        _fx.Save.ChangedOnDisk += path => told = path;
        PlayerData.AddGold(1, "test");
        Assert.True(SaveManager.Save());
        Assert.Null(told);
    }
}
