/*
 * Checks that a shelf level with an unplayable map is stopped at the play button, and that the
 * authored maps pass the same check. The damaged maps are made from the authored S001 or written
 * as plain text, put in a temporary settings folder and laid over the booted game's settings. The
 * test then taps play and looks at the state, the message, the log and the player's holdings.
 */
using System.Text.Json.Nodes;
using Game.Config;
using Game.Home;
using Game.Play;
using Game.Server;
using Game.Tests.Config;
using Game.Tests.Home;
using Game.UI;

namespace Game.Tests.Play.Shelf;

/// <summary>A shelf level whose map cannot be played is refused at the play button with a message, before the player's lives or progress are touched.</summary>
public sealed class DamagedShelfMapTests : IDisposable
{
    private readonly string _folder = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "damaged-map-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, true);
    }

    private static JsonObject Authored() =>
        JsonNode.Parse(File.ReadAllText(System.IO.Path.Combine(SettingsFixture.AuthoredSettings(), "Cfg", "S001.json")))!.AsObject();

    private static JsonObject Slot() => JsonNode.Parse("""{ "rect": { "x": 0.5, "y": 0, "width": 2, "depth": 1 }, "kind": 1 }""")!.AsObject();

    private static string Map(string kind)
    {
        // Starts from a playable map, so a case that edits it differs from a good one in a single
        // respect.
        var map = Authored();
        switch (kind)
        {
            case "garbage": return "\u0007 not a map at all {{{";
            case "empty": return """{ "size": { "width": 16, "height": 16 }, "layers": [], "widths": [], "typeCounts": [] }""";
            case "no goods": map["typeCounts"] = new JsonArray(0, 0); break;
            case "zero width": map["size"]!["width"] = 0; break;
            case "negative width": map["size"]!["width"] = -16; break;
            case "27,003 slots":
                // Pads the third layer up to the count in the case's name; the authored map must
                // therefore have at least three layers.
                var slots = map["layers"]![2]!["slots"]!.AsArray();
                while (slots.Count < 27_003) slots.Add(Slot());
                break;
            case "40 layers":
                var layers = map["layers"]!.AsArray();
                while (layers.Count < 40) layers.Add(new JsonObject { ["slots"] = new JsonArray(Slot()) });
                break;
        }
        return map.ToJsonString();
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("empty")]
    [InlineData("no goods")]
    [InlineData("zero width")]
    [InlineData("negative width")]
    [InlineData("27,003 slots")]
    [InlineData("40 layers")]
    public void A_level_with_a_damaged_map_is_refused_at_the_play_button_and_costs_nothing(string kind)
    {
        // Disposed at the end of the test method, before Dispose deletes the folder the game reads
        // from.
        using var game = new BootedGame();
        Directory.CreateDirectory(System.IO.Path.Combine(_folder, "Cfg"));
        File.WriteAllText(System.IO.Path.Combine(_folder, "Cfg", "S001.json"), Map(kind));
        SettingsManager.AddFolderSource(_folder, 100);
        // Comes after the new source is added, so that S001 is looked up again and not taken from
        // maps read earlier.
        MapDataFiles.Clear();
        LevelProgress.Data.CurrentLevelName = "SH001";
        MainWindow.Instance!.Refresh();
        // Taken just before the tap, so the comparison covers what the tap changes and not what
        // start-up did.
        var before = (PlayerData.GetLives(), PlayerData.Data.Gold, PlayerData.Data.Stars);

        game.Tap(MainWindow.Instance.View.PlayBtn);
        game.UI.Host.Step(10);

        Assert.Equal(LevelState.Home, GameManager.Instance.State);
        Assert.False(ViewStack.Instance.IsOpen<LevelStartWindow>());
        Assert.Contains(I18N.GetText(GameManager.DamagedLevelKey), game.ShownTexts());
        // The log has to name the map file, S001, and not just the level, SH001.
        Assert.Contains(game.Logged, l => l.Contains("S001", StringComparison.Ordinal));
        Assert.Equal(before, (PlayerData.GetLives(), PlayerData.Data.Gold, PlayerData.Data.Stars));
        Assert.Equal("SH001", LevelProgress.GetCurrentLevelName());
    }

    [Fact]
    public void Every_authored_shelf_map_passes_the_check()
    {
        using var settings = new SettingsFixture();
        SettingsManager.AddFolderSource(SettingsFixture.AuthoredSettings(), 0);
        var names = Directory.GetFiles(System.IO.Path.Combine(SettingsFixture.AuthoredSettings(), "Cfg"), "S*.json").Select(System.IO.Path.GetFileNameWithoutExtension).ToList();
        Assert.NotEmpty(names);
        // A null result means no problem was found; anything else is the description of one.
        foreach (var name in names) Assert.Null(LevelContentCheck.ShelfMapProblem(MapDataFiles.Get(name!), name!));
    }
}
