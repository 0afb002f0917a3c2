/*
 * Plays path levels in a booted game to check free boosters, the extra slot, board styles, hole
 * counters and the top bar. Start launches a level through GameManager, waits until it is ready
 * and hands back its controller; the tests then act on that controller or on the window and read
 * the results from Inventory, LevelRuns and ViewStack. The crown streak has to be set before
 * Start, because the free uses are granted at launch. A test that starts a second level first ends
 * the running one and steps some frames.
 */
using Game.Economy;
using Game.Home;
using Game.Play;
using Game.Play.Path;
using Game.Tests.Home;
using Game.UI;

namespace Game.Tests.Play.Path;

/// <summary>The crown streak's free boosters of a path level and the extra slot's "+" with none held, in the booted game.</summary>
public sealed class PathBoosterRulesTests : IDisposable
{
    private readonly BootedGame _game = new();

    public PathBoosterRulesTests()
    {
        Engine.Screen.SetSize(540, 960);
        // The progress data is reached through a static member and would outlive a test, so each
        // test begins with a fresh one and no streak carries over.
        LevelProgress.Data = new();
        _game.UI.Host.Step(5);
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Launches the level and returns once it is ready to play. It asserts both that the launch was
    /// accepted and that the controller is the path one, so callers can use the result without
    /// checking.
    /// </summary>
    private PathModeController Start(string level, LaunchSource source = LaunchSource.Main)
    {
        Assert.True(GameManager.Instance.StartLevel(GameType.Path, source, level));
        _game.UntilLevelReady();
        return Assert.IsType<PathModeController>(GameManager.Instance.Controller);
    }

    /// <summary>
    /// Each step of the streak adds one booster: a hint at 1, a recall at 2, a shuffle at 3. Beyond
    /// 3 nothing more is added, so 5 gives the same as 3.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0)]
    [InlineData(1, 1, 0, 0)]
    [InlineData(2, 1, 1, 0)]
    [InlineData(3, 1, 1, 1)]
    [InlineData(5, 1, 1, 1)]
    public void The_crown_streak_gives_free_boosters_at_the_start(int streak, int hints, int recalls, int shuffles)
    {
        LevelProgress.Data.CrownStreak = streak;
        Start("L004");
        var runs = LevelRuns.Instance;
        Assert.Equal((hints, recalls, shuffles), (runs.FreeUses("I0001"), runs.FreeUses("I0004"), runs.FreeUses("I0003")));
        var window = ViewStack.Instance.GetWindow<PathLevelWindow>()!;
        // The hint button counts held and free uses together: with n held and a streak of 1 it
        // shows n + 1.
        Assert.Equal((Inventory.GetItemCount("I0001") + hints).ToString(System.Globalization.CultureInfo.InvariantCulture), window.View.TipCount!.Value);
    }

    [Fact]
    public void A_free_booster_is_spent_before_a_held_one_and_a_replay_from_elsewhere_gets_none()
    {
        LevelProgress.Data.CrownStreak = 3;
        var c = Start("L004");
        var held = Inventory.GetItemCount("I0003");
        Assert.True(c.UseBooster("I0003"));
        // The shuffle runs as queued operations, so the queue is drained before the booster is
        // used again.
        _game.UI.Host.StepUntil(() => c.Player!.GetPendingOperationCount(BoardOperationKey.All) == 0, 300);
        Assert.Equal(0, LevelRuns.Instance.FreeUses("I0003"));
        Assert.Equal(held, Inventory.GetItemCount("I0003"));
        // The free use is gone by now, so this second shuffle comes out of the inventory and the
        // held count drops by one.
        Assert.True(c.UseBooster("I0003"));
        _game.UI.Host.StepUntil(() => c.Player!.GetPendingOperationCount(BoardOperationKey.All) == 0, 300);
        Assert.Equal(held - 1, Inventory.GetItemCount("I0003"));

        // With nothing held, a free use still acts and no buy popup opens.
        GameManager.Instance.EndLevel();
        _game.UI.Host.Step(10);
        // Adding the negative of the held count brings it to exactly zero, whatever the game
        // started with.
        Inventory.AddItem("I0003", -Inventory.GetItemCount("I0003"), "test");
        LevelProgress.Data.CrownStreak = 3; // leaving the level broke the streak
        c = Start("L004");
        Assert.True(c.UseBooster("I0003"));
        Assert.False(ViewStack.Instance.IsOpen<BuyBoosterPopup>());
        GameManager.Instance.EndLevel();
        _game.UI.Host.Step(10);
        // The streak is put back to 3, which would earn a hint on a main launch, so the zero below
        // comes from the Replay source.
        LevelProgress.Data.CrownStreak = 3;
        Start("L004", LaunchSource.Replay);
        Assert.Equal(0, LevelRuns.Instance.FreeUses("I0001"));
    }

    [Theory]
    [InlineData("L001", "#FFF6E5", "#9C6B3C")] // style 1: the shared tiles
    [InlineData("L002", "#F2F8FB", "#4F7A94")]
    [InlineData("L003", "#FFF3F6", "#9A5A78")]
    public void A_level_style_chooses_its_board_tiles_and_rims(string level, string tile, string rim)
    {
        var c = Start(level);
        // A piece hangs two levels below the node that holds the board's layers, so its
        // grandparent is where "Walks" and "Edges" are looked up.
        var root = c.Pieces.Values.First().Transform.Parent!.Parent!;
        // Reads the colour of the first child's mesh in a layer. The cut to seven characters keeps
        // "#" and six digits, the form used in the test rows.
        string ColourOf(string layer) =>
            root.Find(layer)!.GetChild(0).GameObject.GetComponentInChildren<Engine.Rendering.MeshRenderer>()!.SharedMaterial!.Color.ToHex()[..7];
        // A road cell is drawn by its road tile alone, so the road tiles carry the style with the rims.
        Assert.Equal(tile, ColourOf("Walks"), ignoreCase: true);
        Assert.Equal(rim, ColourOf("Edges"), ignoreCase: true);
    }

    [Fact]
    public void Each_hole_shows_how_many_roles_it_still_holds_over_it()
    {
        var c = Start("L005");
        var window = ViewStack.Instance.GetWindow<PathLevelWindow>()!;
        var holes = c.currentStage!.Elements.OfType<HoleElement>().ToList();
        // Without this check, a level that had no holes would pass the loop below without
        // comparing anything.
        Assert.NotEmpty(holes);
        Assert.Equal(holes.Count, window.CounterCount);
        foreach (var hole in holes) Assert.Equal(hole.Count.ToString(System.Globalization.CultureInfo.InvariantCulture), window.CounterText(hole.Cell));
        // A new level starts from its own holes.
        GameManager.Instance.EndLevel();
        _game.UI.Host.Step(10);
        Start("L001");
        // Zero counters here shows that those of the previous level's holes did not stay in the
        // window.
        Assert.Equal(0, ViewStack.Instance.GetWindow<PathLevelWindow>()!.CounterCount);
    }

    [Fact]
    public void A_recall_with_an_empty_bar_says_there_is_nothing_to_take_back_and_keeps_the_booster()
    {
        var c = Start("L001");
        var held = Inventory.GetItemCount("I0004");
        // No role has been tapped yet, so the bar is empty. The call returns false and the held
        // count must stay as it was.
        Assert.False(c.UseBooster("I0004"));
        _game.UI.Host.Step(3);
        Assert.Contains("Nothing to take back", _game.ShownTexts());
        Assert.Equal(held, Inventory.GetItemCount("I0004"));
    }

    [Fact]
    public void The_extra_slot_plus_with_none_held_offers_to_buy_one_and_with_one_opens_the_eighth_slot()
    {
        Inventory.AddItem(PathModeController.ExtraSlotItem, -Inventory.GetItemCount(PathModeController.ExtraSlotItem), "test");
        var c = Start("L001");
        c.Board!.Button!.GameObject.GetComponent<Game.UI.Widgets.TapRelay>()!.SimulateTap();
        _game.UI.Host.Step(5);
        var popup = ViewStack.Instance.GetWindow<BuyBoosterPopup>();
        Assert.True(popup is { IsOpen: true });
        // Tapping with none held changes nothing on the stage: the capacity stays at 7 while the
        // popup is open.
        Assert.Equal(7, c.currentStage!.Capacity);
        ViewStack.Instance.Close<BuyBoosterPopup>();
        _game.UI.Host.Step(5);
        Inventory.AddItem(PathModeController.ExtraSlotItem, 1, "test");
        // The same tap with one held opens the slot directly: capacity goes from 7 to 8 and the
        // held count from 1 to 0.
        c.Board.Button.GameObject.GetComponent<Game.UI.Widgets.TapRelay>()!.SimulateTap();
        _game.UI.Host.Step(5);
        Assert.Equal(8, c.currentStage.Capacity);
        Assert.Equal(0, Inventory.GetItemCount(PathModeController.ExtraSlotItem));
    }

    [Fact]
    public void The_extra_slots_held_show_as_a_badge_on_the_plus_until_the_eighth_slot_opens()
    {
        Inventory.AddItem(PathModeController.ExtraSlotItem, -Inventory.GetItemCount(PathModeController.ExtraSlotItem), "test");
        var c = Start("L001");
        var window = ViewStack.Instance.GetWindow<PathLevelWindow>()!;
        var badge = window.View.AddCollect!;
        _game.UI.Host.Step(40);
        Assert.False(badge.ActiveSelf);

        // The stock changes while the level is running, so the badge must follow the inventory
        // without a restart.
        Inventory.AddItem(PathModeController.ExtraSlotItem, 2, "test");
        _game.UI.Host.Step(2);
        Assert.True(badge.ActiveSelf);
        Assert.Equal("2", window.View.TxtAddCollectNum!.Value);
        // It sits by the "+" as the level camera sees it.
        var plus = c.LevelCamera!.WorldToScreenPoint(c.ExtraSlotButton!.Position + PathLevelWindow.ExtraBadgeOffset);
        // The button stands in the level's world and the badge in the UI, so both are converted to
        // screen points and compared within 2 pixels on each axis.
        var at = Engine.UI.RectTransformUtility.WorldToScreenPoint(null, badge.Transform.Position);
        Assert.InRange(at.X, plus.X - 2, plus.X + 2);
        Assert.InRange(at.Y, plus.Y - 2, plus.Y + 2);

        c.Board!.Button!.GameObject.GetComponent<Game.UI.Widgets.TapRelay>()!.SimulateTap();
        _game.UI.Host.Step(2);
        Assert.Equal(8, c.currentStage!.Capacity);
        // Two were held and a single tap opened the slot, so the badge is hidden because the slot
        // is open, not because the stock ran out.
        Assert.False(badge.ActiveSelf);
    }

    [Theory]
    [InlineData("L001", 1, 0f)]
    [InlineData("L003", 2, 180f)]
    [InlineData("L010", 3, 284f)]
    public void The_top_bar_shows_a_node_per_stage_on_a_bar_sized_by_the_stage_count(string level, int stages, float width)
    {
        var c = Start(level);
        Assert.Equal(stages, c.StageCount);
        var window = ViewStack.Instance.GetWindow<PathLevelWindow>()!;
        var bar = window.View.ImgLevelProgress!;
        Assert.Equal(stages >= 2, bar.GameObject.ActiveSelf);
        // A single stage has its bar hidden, so the width of 0 in the first row is never compared.
        if (stages < 2) return;
        Assert.Equal(width, ((Engine.UI.RectTransform)bar.Transform).SizeDelta.X);
        Assert.Equal(new[] { true }.Concat(Enumerable.Repeat(false, stages - 1)), window.StageNodes.Take(stages).Select(n => n.Enabled));
        // The stage index counts from zero and lights the nodes up to and including it: with three
        // stages, index 1 gives on, on, off.
        window.SetLevelProgress(1, stages);
        Assert.Equal(new[] { true, true }.Concat(Enumerable.Repeat(false, stages - 2)), window.StageNodes.Take(stages).Select(n => n.Enabled));
        // Nodes sit evenly along the bar, centred on it.
        var xs = window.StageNodes.Take(stages).Select(n => ((Engine.UI.RectTransform)n.Transform).AnchoredPosition.X).ToList();
        // Centred means that the first and last nodes lie at opposite offsets, equal to three
        // decimals.
        Assert.Equal(-xs[0], xs[^1], 3);
    }
}
