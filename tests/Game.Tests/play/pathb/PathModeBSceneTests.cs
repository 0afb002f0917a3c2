using Game.Home;
using Game.Play;
using Game.Play.Path;
using Game.Play.PathB;
using Game.UI;

namespace Game.Tests.Play.PathB;

/// <summary>The booted game with path levels on the twin board, played by clicks at the items on the screen.</summary>
[Collection("Singletons")]
public sealed class PathModeBSceneTests : IDisposable
{
    private readonly ModeBDriver _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_registry_serves_path_levels_with_mode_a_by_default_and_mode_b_when_set()
    {
        var manager = GameManager.Instance;
        manager.Modes.PathMode = PathModeChoice.A;
        Assert.True(manager.StartLevel(GameType.Path, LaunchSource.Main, "L001"));
        Assert.IsType<PathModeController>(manager.Controller);
        manager.EndLevel(false);
        manager.Modes.PathMode = PathModeChoice.B;
        Assert.True(manager.StartLevel(GameType.Path, LaunchSource.Main, "L201"));
        var c = Assert.IsType<PathModeBController>(manager.Controller);
        Assert.Equal("PathModeBController", c.Name);
        Assert.NotEqual("MainCamera", c.BoardCamera!.GameObject.Tag);
        Assert.Equal(PathModeChoice.A, new ModeRegistry().PathMode);
    }

    [Fact]
    public void Clicks_win_a_level_of_two_stages_the_new_stage_ending_where_the_old_stood()
    {
        var c = _game.Start("L204");
        Assert.True(ViewStack.Instance.IsOpen<LevelWindow>());
        Assert.False(ViewStack.Instance.IsOpen<MainWindow>());
        var first = c.CurrentStage!;
        Assert.Equal("LevelNode_B2041", first.StageRoot!.Name);
        var firstRootWorld = first.StageRoot.Transform.Position;
        var sounds = _game.Sounds.Count;
        var item = ModeBDriver.Choose(c, true)!;
        _game.Click(c, item);
        // The tap is answered at once: the item is off the board, on its way, with a sound.
        Assert.DoesNotContain(item, first.BoardItems);
        Assert.True(c.HasPending(PathBOperationKind.Walk) || c.HasPending(PathBOperationKind.ToSlot));
        Assert.Contains("sound_click", _game.Sounds.Skip(sounds));
        var shown = new HashSet<int>();
        var secondX = float.NaN;
        c.StageShown += i =>
        {
            shown.Add(i);
            if (i == 1) secondX = c.CurrentStage!.StageRoot!.Transform.Position.X;
        };
        _game.Play(c, best: true, click: true);
        Assert.True(c.IsWon, "the level was not won");
        Assert.Contains(1, shown);
        Assert.Equal(firstRootWorld.X, secondX, 3);
        _game.UI.Host.Step(30);
        Assert.True(ViewStack.Instance.IsOpen<LevelWinWindow>());
        // Once per stage won, and once more for the level.
        Assert.Equal(3, _game.Sounds.Count(s => s == "sound_game_win"));
        Assert.Empty(_game.Errors);
        Assert.Equal(LevelOutcome.Won, LevelRuns.Instance.Current!.Outcome);
        Assert.Equal("L204", LevelRuns.Instance.Current.LevelName);
    }

    [Fact]
    public void Clicks_that_never_match_fill_the_bar_and_a_granted_revive_takes_three_back_to_the_row()
    {
        // Four kinds: the bar can fill with two of each and no triple.
        var c = _game.Start("L206");
        _game.Play(c, best: false, click: true);
        Assert.True(c.IsLost, "the bar never filled");
        _game.UI.Host.Step(20);
        var revive = ViewStack.Instance.GetWindow<ReviveWindow>();
        Assert.True(revive is { IsOpen: true });
        Assert.Equal(7, c.CurrentStage!.OccupiedSlotCount());
        Assert.Equal(1, LevelRuns.Instance.Current!.OutOfMoves);
        _game.Tap(revive!.View.FreeADBtn);
        _game.UI.Host.Step(40);
        Assert.False(ViewStack.Instance.IsOpen<ReviveWindow>());
        var stage = c.CurrentStage!;
        Assert.Equal(3, stage.HeldOut.Count);
        Assert.Equal(4, stage.OccupiedSlotCount());
        var window = ViewStack.Instance.GetWindow<LevelWindow>()!;
        Assert.Equal(3, window.ExtraItems.Count);
        // A held-out item clicked goes back into the bar.
        var back = stage.HeldOut[0];
        _game.Click(c, back);
        Assert.DoesNotContain(back, stage.HeldOut);
        _game.Settle(c);
        Assert.Equal(2, window.ExtraItems.Count);
    }

    [Fact]
    public void A_click_on_a_sleeping_item_shakes_it_with_a_refusal_sound_and_changes_nothing()
    {
        var c = _game.Start("L202");
        var stage = c.CurrentStage!;
        var asleep = stage.BoardItems.First(i => !i.isAwake);
        var before = stage.SlotsInUse;
        var sounds = _game.Sounds.Count;
        _game.Click(c, asleep);
        Assert.Contains(asleep, stage.BoardItems);
        Assert.Equal(before, stage.SlotsInUse);
        Assert.False(c.HasAnyPending());
        Assert.Equal("sound_unclickable", _game.Sounds.Skip(sounds).Single());
    }
}
