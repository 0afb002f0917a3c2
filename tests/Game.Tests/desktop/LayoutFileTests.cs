/*
 * Drives a booted game only through the points the layout reports, so a wrong coordinate shows up
 * as a click that misses. The constructor fixes the screen size, boots a first visit and adds a
 * LayoutFile to the game's world, whose output then changes as the host steps. One test reads the
 * layout through Describe, clicks Play and then a piece, and checks each new description; the
 * other reads the JSON from disk after a pointer or window change. Layout y counts down from the
 * top while engine y counts up, so At converts every point before a click.
 */
using System.Numerics;
using System.Text.Json;
using Engine;
using Game.Desktop;
using Game.Home;
using Game.Play;
using Game.Play.Path;
using Game.Tests.Home;

namespace Game.Tests.Desktop;

/// <summary>
/// The layout file a real-input script clicks by: the points it gives, clicked as a player would, open the level from
/// the first visit's home screen and walk a piece into the bar; and the file on disk always holds the whole layout.
/// </summary>
public sealed class LayoutFileTests : IDisposable
{
    /// <summary>
    /// Created in the constructor, so each test gets its own game, folder and layout.
    /// </summary>
    private readonly BootedGame _game;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "layout-" + Guid.NewGuid().ToString("N"));
    private readonly LayoutFile _layout;

    public LayoutFileTests()
    {
        // Set before the boot because the screen size is static; the width of 540 and the ranges
        // checked later rest on it.
        Engine.Screen.SetSize(540, 960);
        LevelProgress.Data = new();
        // A player's first start: the guide stands over the Play button.
        _game = new BootedGame(firstVisit: true);
        Directory.CreateDirectory(_folder);
        // The layout runs as a system of the game's own world, so the steps that follow produce
        // the file the second test reads at once.
        _layout = _game.UI.Host.World.AddSystem(new LayoutFile(Path.Combine(_folder, "layout.json")));
        _game.UI.Host.Step(30);
    }

    /// <summary>
    /// The game goes first: its world holds the layout that writes into this folder.
    /// </summary>
    public void Dispose()
    {
        _game.Dispose();
        Directory.Delete(_folder, true);
    }

    /// <summary>
    /// Asks the layout directly instead of reading the file, so it gives the state at the moment of
    /// the call.
    /// </summary>
    private JsonElement Now() => JsonDocument.Parse(_layout.Describe()).RootElement;

    // Window pixels (y down from the top) to the engine's screen points (y up), as the desktop host maps the mouse.
    private static Vector2 At(JsonElement point, float dx = 0, float dy = 0) =>
        new(point.GetProperty("x").GetInt32() + dx, Engine.Screen.Height - (point.GetProperty("y").GetInt32() + dy));

    [Fact]
    public void Clicking_where_the_layout_says_opens_the_level_from_the_first_home_screen_and_walks_a_piece_into_the_bar()
    {
        var home = Now();
        Assert.Equal("Home", home.GetProperty("state").GetString());
        Assert.Equal(540, home.GetProperty("window").GetProperty("width").GetInt32());
        var windows = home.GetProperty("windows").EnumerateArray().Select(w => w.GetString()).ToList();
        Assert.Contains("MainWindow", windows);
        Assert.Contains("GuideWindow", windows);
        Assert.Empty(home.GetProperty("pieces").EnumerateArray());

        var play = home.GetProperty("play");
        var (w, h) = (play.GetProperty("width").GetInt32(), play.GetProperty("height").GetInt32());
        Assert.InRange(w, 100, 540);
        Assert.InRange(h, 30, 300);
        // The play entry gives a corner and a size, so half of each is added to hit the middle; a
        // piece entry is clicked at its own point.
        _game.Pointer.Click(At(play, w / 2f, h / 2f));
        Assert.True(_game.UI.Host.StepUntil(() => PathModeController.Instance is { IsStagePlaying: true }, 600), "Play did not open the level");
        _game.UI.Host.Step(30);

        var level = Now();
        Assert.Equal("InLevel", level.GetProperty("state").GetString());
        Assert.Equal("L001", level.GetProperty("level").GetString());
        Assert.Equal(JsonValueKind.Null, level.GetProperty("play").ValueKind);
        var slots = level.GetProperty("slots").EnumerateArray().ToList();
        Assert.Equal(PathStage.BaseCapacity, slots.Count);
        Assert.All(slots, s => Assert.Equal(JsonValueKind.Null, s.GetProperty("goods").ValueKind));
        // The bar runs left to right on one row, inside the window.
        Assert.True(slots.Zip(slots.Skip(1)).All(p => p.First.GetProperty("x").GetInt32() < p.Second.GetProperty("x").GetInt32()));
        // Up to two pixels of difference from the first slot still count as one row.
        Assert.True(slots.All(s => Math.Abs(s.GetProperty("y").GetInt32() - slots[0].GetProperty("y").GetInt32()) <= 2));
        var pieces = level.GetProperty("pieces").EnumerateArray().ToList();
        Assert.NotEmpty(pieces);

        var piece = pieces[0];
        _game.Pointer.Click(At(piece));
        var controller = PathModeController.Instance!;
        // Waiting for a role alone would be too early: it must also have stopped moving before the
        // layout is read again.
        Assert.True(_game.UI.Host.StepUntil(() => controller.currentStage!.Slots.Any(s => s.role is not null && !s.moving), 600),
            "the tapped piece never reached the bar");
        var after = Now();
        var filled = after.GetProperty("slots").EnumerateArray().Where(s => s.GetProperty("goods").ValueKind == JsonValueKind.String).ToList();
        Assert.Single(filled);
        Assert.Equal(piece.GetProperty("goods").GetString(), filled[0].GetProperty("goods").GetString());
        // Compares positions, since a goods name could not tell two pieces with the same goods
        // apart.
        Assert.DoesNotContain(after.GetProperty("pieces").EnumerateArray(),
            p => (p.GetProperty("x").GetInt32(), p.GetProperty("y").GetInt32()) == (piece.GetProperty("x").GetInt32(), piece.GetProperty("y").GetInt32()));
    }

    [Fact]
    public void The_file_holds_the_whole_layout_follows_the_pointer_and_the_window_size()
    {
        var path = Path.Combine(_folder, "layout.json");
        var first = JsonDocument.Parse(File.ReadAllText(path)).RootElement;
        Assert.True(first.GetProperty("frame").GetInt32() > 0);
        // No file may be left under the .writing name once the layout is in place.
        Assert.False(File.Exists(path + ".writing"));

        // The pointer takes y-up points: with a height of 960 this presses at y 760, and the file
        // must report 200 from the top.
        _game.Pointer.PressAt(new Vector2(100, Engine.Screen.Height - 200));
        var pressed = JsonDocument.Parse(File.ReadAllText(path)).RootElement.GetProperty("pointer");
        Assert.Equal((100, 200, true), (pressed.GetProperty("x").GetInt32(), pressed.GetProperty("y").GetInt32(), pressed.GetProperty("down").GetBoolean()));
        _game.Pointer.Release();
        Assert.False(JsonDocument.Parse(File.ReadAllText(path)).RootElement.GetProperty("pointer").GetProperty("down").GetBoolean());

        // Taken before the resize, so the comparison below proves that the button's entry was
        // worked out again.
        var before = Now().GetProperty("play");
        Engine.Screen.SetSize(400, 700);
        _game.UI.Host.Step(30);
        var small = JsonDocument.Parse(File.ReadAllText(path)).RootElement;
        Assert.Equal((400, 700), (small.GetProperty("window").GetProperty("width").GetInt32(), small.GetProperty("window").GetProperty("height").GetInt32()));
        var play = small.GetProperty("play");
        Assert.NotEqual(before.GetRawText(), play.GetRawText());
        // Corner plus size is the far edge, which must still lie inside the smaller window.
        Assert.InRange(play.GetProperty("x").GetInt32() + play.GetProperty("width").GetInt32(), 1, 400);
        Assert.InRange(play.GetProperty("y").GetInt32() + play.GetProperty("height").GetInt32(), 1, 700);

    }
}
