using Game.Economy;
using Game.Home;
using Game.Play;
using Game.Play.Shelf;
using Game.UI;

namespace Game.Tests.Home;

/// <summary>
/// The tutorials of the first levels as a new player meets them in the booted game: each runs once from the guide
/// table's step, on the path boards, the twin board, the shelves and the first shelf level's start window.
/// </summary>
public sealed class LevelGuideTests : IDisposable
{
    private readonly BootedGame _game = new(levelGuides: true);

    public LevelGuideTests()
    {
        Engine.Screen.SetSize(540, 960);
        LevelProgress.Data = new();
        _game.UI.Host.Step(5);
    }

    public void Dispose()
    {
        LevelTables.DefaultGameType = GameType.Path;
        _game.Dispose();
    }

    private GuideWindow? OpenGuide => ViewStack.Instance.GetWindow<GuideWindow>() is { IsOpen: true } g ? g : null;

    private void Start(GameType type, string level)
    {
        Assert.True(GameManager.Instance.StartLevel(type, LaunchSource.Main, level));
        _game.UI.Host.Step(90); // past the shelves' start delay and the twin board's reveal
    }

    private void Leave()
    {
        GameManager.Instance.EndLevel();
        _game.UI.Host.Step(10);
    }

    [Theory]
    [InlineData("L002", "click_item", "I0001", "Hint")]
    [InlineData("L003", "click_item", "I0003", "Shuffle")]
    [InlineData("L004", "click_item", "I0004", "Recall")]
    [InlineData("L005", "click_extra", "I0005", "Extra slot")]
    public void Each_early_path_level_introduces_its_booster_once_with_a_card_whose_claim_closes_it(string level, string type, string item, string name)
    {
        Start(GameType.Path, level);
        var guide = OpenGuide;
        Assert.NotNull(guide);
        Assert.Equal(type, guide!.StepType);
        Assert.Same(GameManager.Instance.Controller, guide.Controller);
        Assert.Equal(item, guide.ItemId);
        Assert.True(guide.View.ItemTip!.ActiveSelf);
        Assert.Contains(name, guide.View.TxtTitle!.Value);
        Assert.NotEqual("", guide.View.TxtContent!.Value);
        _game.Tap(guide.View.BtnClaim);
        Assert.True(_game.UI.Host.StepUntil(() => !guide.IsOpen, 200));
        Assert.False(GameManager.Instance.GuideActive);
        Leave();
        Start(GameType.Path, level);
        Assert.Null(OpenGuide);
    }

    [Fact]
    public void The_twin_board_points_its_hand_at_an_item_that_follows_the_taps_once()
    {
        GameManager.Instance.Modes.PathMode = PathModeChoice.B;
        try
        {
            Start(GameType.Path, "L201");
            Assert.True(_game.UI.Host.StepUntil(() => OpenGuide is not null, 300), "no guide on the twin board");
            var guide = OpenGuide!;
            Assert.Equal("click_goods", guide.StepType);
            Assert.Contains("Twin boards", guide.View.Content!.Value);
            var controller = (Game.Play.PathB.PathModeBController)GameManager.Instance.Controller!;
            var stage = controller.CurrentStage!;
            var target = stage.GuideTarget!;
            var first = stage.BoardItems.First(i => i.isAwake);
            Assert.Same(stage.BoardItems.FindLast(i => i.id == first.id && i.isAwake), target);
            var hand = (Engine.UI.RectTransform)guide.View.PointHand!.Transform;
            Assert.True(hand.GameObject.ActiveSelf);
            var layer = (Engine.UI.RectTransform)guide.RootObject!.Transform.Find("ReferenceLayer")!;
            var screen = Engine.UI.RectTransformUtility.WorldToScreenPoint(controller.BoardCamera, target.Transform.Position);
            Assert.True(Engine.UI.RectTransformUtility.ScreenPointToLocalPointInRectangle(layer, screen, null, out var at));
            Assert.InRange(hand.AnchoredPosition.X, at.X - 1, at.X + 1);

            // Each tap moves the hand on: to the last item of the tapped goods, or the first item once those are gone.
            Assert.True(target.isAwake, "the first twin level's guide points at an item that cannot leave");
            target.RaiseTap();
            var next = stage.GuideTarget!;
            Assert.NotSame(target, next);
            Assert.DoesNotContain(target, stage.BoardItems);
            Assert.Same(stage.BoardItems.FindLast(i => i.id == target.id && i.isAwake) ?? stage.BoardItems.FindLast(i => i.id == target.id) ?? stage.BoardItems.Find(i => i.isAwake) ?? stage.BoardItems[0], next);
            Assert.True(guide.IsOpen);
            Leave();
            Start(GameType.Path, "L201");
            _game.UI.Host.Step(120);
            Assert.Null(OpenGuide);
        }
        finally
        {
            GameManager.Instance.Modes.PathMode = PathModeChoice.A;
        }
    }

    [Fact]
    public void The_magnet_level_waits_for_its_magnet_and_the_booster_levels_force_their_booster_once_for_free()
    {
        // Started without the start window's free magnet there is nothing to point at: no guide, the step stays due.
        Start(GameType.Shelf, MagnetLevel);
        Assert.Null(OpenGuide);
        Assert.True(Game.Server.GameSettings.GetValue("GS001", true));
        Leave();

        // The freeze's card, then the dark screen but for the freeze button over the level's own; pressing it uses
        // the freeze a moment later and spends nothing (the card gave one).
        Start(GameType.Shelf, "SH003");
        var guide = OpenGuide;
        Assert.NotNull(guide);
        Assert.Equal("I0004", guide!.ItemId);
        Assert.Equal(Game.Config.I18N.GetText(ShelfModeController.FreezeLook.NameKey), guide.View.TxtTitle!.Value);
        var left = ShelfLevelWindow.Instance!.SecondsLeft;
        _game.Tap(guide.View.BtnClaim);
        Assert.True(_game.UI.Host.StepUntil(() => guide.Forcing, 200));
        Assert.True(guide.IsOpen);
        Assert.True(guide.View.ForceBG!.ActiveInHierarchy);
        var button = guide.ForcedButton("I0004")!;
        Assert.True(button.GameObject.ActiveInHierarchy);
        Assert.False(guide.ForcedButton("I0001")!.GameObject.ActiveInHierarchy);
        Assert.Equal(ShelfLevelWindow.Instance.View.Props!.Position, guide.View.Props!.Position);
        Assert.True(guide.View.PointHand!.ActiveSelf);
        Assert.Contains("Freeze", guide.View.Content!.Value);
        var held = Inventory.GetItemCount("I0004");
        Assert.True(held >= 1);
        // The level's own buttons wait while the step is up; the clock too.
        ShelfLevelWindow.Instance.OnBoosterClick("I0004");
        Assert.Equal(0, ShelfLevelWindow.Instance.FreezeLeft);
        _game.UI.Host.Step(120);
        Assert.Equal(left, ShelfLevelWindow.Instance.SecondsLeft);
        _game.Tap(button);
        Assert.False(guide.IsOpen);
        Assert.True(_game.UI.Host.StepUntil(() => ShelfLevelWindow.Instance.FreezeLeft > 0, 60), "the forced freeze never ran");
        Assert.False(GameManager.Instance.GuideActive);
        Assert.Equal(held, Inventory.GetItemCount("I0004"));
        Leave();
        Start(GameType.Shelf, "SH003");
        Assert.Null(OpenGuide);
    }

    [Fact]
    public void A_new_player_takes_the_free_magnet_and_the_magnet_level_points_at_it_taking_no_other_tap()
    {
        LevelProgress.Data.CurrentLevelName = MagnetLevel;
        var start = ViewStack.Instance.Open<LevelStartWindow>(GameType.Shelf, LaunchSource.Main, MagnetLevel, true)!;
        _game.UI.Host.Step(20);
        _game.Tap(OpenGuide!.View.Node2);
        _game.Tap(start.View.Play);
        _game.UI.Host.Step(90);
        var shelf = (ShelfModeController)GameManager.Instance.Controller!;
        var guide = OpenGuide;
        Assert.NotNull(guide);
        Assert.Equal("game_select_item", guide!.StepType);
        Assert.True(GameManager.Instance.GuideActive);
        Assert.Contains("magnet", guide.View.Content!.Value);
        var magnet = shelf.logic.FindGuideItem(MagnetLevel);
        Assert.NotNull(magnet);
        Assert.Equal("I0301", magnet!.toolId);
        Assert.True(magnet.IsShown);
        // The hand sits over the magnet as the level camera sees it, the dialog above it and inside the screen.
        var hand = (Engine.UI.RectTransform)guide.View.PointHand!.Transform;
        var layer = (Engine.UI.RectTransform)guide.RootObject!.Transform.Find("ReferenceLayer")!;
        var screen = Engine.UI.RectTransformUtility.WorldToScreenPoint(shelf.LevelCamera, magnet.WorldPosition);
        Assert.True(Engine.UI.RectTransformUtility.ScreenPointToLocalPointInRectangle(layer, screen, null, out var at));
        Assert.InRange(hand.AnchoredPosition.X, at.X - 1, at.X + 1);
        Assert.InRange(hand.AnchoredPosition.Y, at.Y - 41, at.Y + 1);
        // The step hangs its dialog below the magnet.
        var dialog = (Engine.UI.RectTransform)guide.View.ContentBG!.Transform;
        Assert.True(dialog.AnchoredPosition.Y < at.Y);
        Assert.True(Math.Abs(dialog.AnchoredPosition.X) + dialog.Rect.Width / 2 <= layer.Rect.Width / 2 + 0.5f);

        // Another good, and the boosters, wait for the magnet.
        var other = shelf.logic.Items.First(i => !i.IsTool && i.IsState(ItemState.Placed));
        var placed = shelf.logic.GoodsLeft;
        shelf.Tap(other);
        _game.UI.Host.Step(30);
        Assert.True(other.IsState(ItemState.Placed));
        Assert.True(guide.IsOpen);

        shelf.Tap(magnet);
        Assert.False(guide.IsOpen);
        Assert.False(GameManager.Instance.GuideActive);
        Assert.True(_game.UI.Host.StepUntil(() => shelf.logic.GoodsLeft <= placed - 3 || shelf.IsWon, 400), "the magnet pulled nothing");
        Leave();
    }

    [Fact]
    public void The_magnet_level_start_window_spotlights_a_free_magnet_once_and_play_takes_it_without_spending_one()
    {
        LevelProgress.Data.CurrentLevelName = MagnetLevel;
        var held = Inventory.GetItemCount("I0301");
        var start = ViewStack.Instance.Open<LevelStartWindow>(GameType.Shelf, LaunchSource.Main, MagnetLevel, true)!;
        _game.UI.Host.Step(20);
        Assert.Equal("GU001", start.PendingGuideKey);
        var guide = OpenGuide;
        Assert.NotNull(guide);
        Assert.Equal("select_item", guide!.StepType);
        Assert.Contains("magnet", guide.View.Tip!.GetComponent<Engine.UI.Text>()!.Value);
        var slot = start.Slots.First(s => s.KindItems.Contains("I0301"));
        Assert.Same(slot.View.Button!.Transform, guide.Target);
        _game.Tap(guide.View.Node2);
        Assert.False(guide.IsOpen);
        Assert.True(slot.Selected);
        Assert.True(slot.Free);
        _game.Tap(start.View.Play);
        _game.UI.Host.Step(10);
        Assert.Contains("I0301", GameManager.Instance.CurrentLevel!.options!);
        Assert.Equal(held, Inventory.GetItemCount("I0301"));
        Leave();

        start = ViewStack.Instance.Open<LevelStartWindow>(GameType.Shelf, LaunchSource.Main, MagnetLevel, true)!;
        _game.UI.Host.Step(20);
        Assert.Equal("", start.PendingGuideKey);
        Assert.Null(OpenGuide);
    }

    // The shelf level that teaches the magnet (the magnet opens there).
    private const string MagnetLevel = "SH004";

    [Fact]
    public void A_new_players_first_shelf_level_shows_the_first_pick_then_waits_for_the_players_own_once()
    {
        // From the home screen's Play, as the main road reaches the first shelf level.
        LevelProgress.Data.CurrentLevelName = "SH001";
        Assert.Equal("SH001", LevelTables.GetLevel("L012", GameType.Path)!.NextLevel);
        _game.Tap(MainWindow.Instance!.View.PlayBtn);
        _game.UI.Host.Step(20);
        var start = ViewStack.Instance.GetWindow<LevelStartWindow>();
        Assert.True(start is { IsOpen: true }, "Play did not open the level start window");
        Assert.Null(OpenGuide);
        _game.Tap(start!.View.Play);
        Assert.True(_game.UI.Host.StepUntil(() => OpenGuide is not null, 200), "the first shelf level opened no guide");
        var guide = OpenGuide!;
        var shelf = Assert.IsType<ShelfModeController>(GameManager.Instance.Controller);
        Assert.Equal("SH001", shelf.LevelName);
        Assert.Equal(ShelfLevelWindow.FirstPickGuide, guide.StepId);
        Assert.Equal("click_goods", guide.StepType);
        Assert.Contains("Your turn", guide.View.Content!.Value);
        Assert.True(GameManager.Instance.GuideActive);
        Assert.False(Game.Server.GameSettings.GetValue(ShelfLevelWindow.FirstPickGuide, true));

        // The hand is on the first good of the front row, which goes into the bar by itself 0.2 s after the opening.
        var first = shelf.FirstFrontItem!;
        Assert.False(first.IsTool);
        Assert.True(first.IsState(ItemState.Placed));
        var hand = (Engine.UI.RectTransform)guide.View.PointHand!.Transform;
        Assert.True(hand.GameObject.ActiveInHierarchy);
        var layer = (Engine.UI.RectTransform)guide.RootObject!.Transform.Find("ReferenceLayer")!;
        System.Numerics.Vector2 HandSpot(ShelfItem item)
        {
            var screen = Engine.UI.RectTransformUtility.WorldToScreenPoint(shelf.LevelCamera, item.ModelTransform!.Position);
            Assert.True(Engine.UI.RectTransformUtility.ScreenPointToLocalPointInRectangle(layer, screen, null, out var at));
            return at;
        }
        var spot = HandSpot(first);
        Assert.InRange(hand.AnchoredPosition.X, spot.X - 1, spot.X + 1);
        _game.UI.Host.Step(6); // 0.1 s
        Assert.True(first.IsState(ItemState.Placed));
        Assert.Equal(0, shelf.tracker.CountUnmatched());
        _game.UI.Host.Step(8); // past 0.2 s
        Assert.False(first.IsState(ItemState.Placed));
        Assert.Equal(1, shelf.tracker.CountUnmatched());

        // The guide stays, the clock waits, and the hand moves on to the next front good for the player's own pick.
        var left = ShelfLevelWindow.Instance!.SecondsLeft;
        _game.UI.Host.Step(120);
        Assert.True(guide.IsOpen);
        Assert.Equal(left, ShelfLevelWindow.Instance.SecondsLeft);
        var next = shelf.FirstFrontItem!;
        Assert.NotSame(first, next);
        spot = HandSpot(next);
        Assert.InRange(hand.AnchoredPosition.X, spot.X - 1, spot.X + 1);
        // The player's tap, through the overlay, takes that good and closes the guide.
        Game.Tests.Play.Shelf.ShelfDriver.TapAt(_game.UI.Host, shelf, next);
        Assert.False(next.IsState(ItemState.Placed));
        Assert.False(guide.IsOpen);
        Assert.False(GameManager.Instance.GuideActive);
        Assert.Equal(2, shelf.tracker.CountUnmatched());
        _game.UI.Host.Step(120);
        Assert.True(ShelfLevelWindow.Instance.SecondsLeft < left);
        Leave();

        // Once per guide id: the level again starts with nothing picked and no guide.
        Start(GameType.Shelf, "SH001");
        Assert.Null(OpenGuide);
        shelf = Assert.IsType<ShelfModeController>(GameManager.Instance.Controller);
        Assert.Equal(0, shelf.tracker.CountUnmatched());
    }

    [Fact]
    public void A_win_streaks_magnet_waits_for_the_players_own_first_pick()
    {
        LevelProgress.Data.CurrentLevelName = "SH001";
        LevelProgress.Data.CrownStreak = 3; // nine pulls: the whole first shelf level
        Start(GameType.Shelf, "SH001");
        var shelf = Assert.IsType<ShelfModeController>(GameManager.Instance.Controller);
        var guide = OpenGuide;
        Assert.Equal(ShelfLevelWindow.FirstPickGuide, guide?.StepId);
        _game.UI.Host.Step(120);
        // Only the shown pick is in the bar; the magnet has not come.
        Assert.Equal(1, shelf.tracker.CountUnmatched());
        Assert.Equal(shelf.TotalGoods, shelf.GoodsLeft);
        Assert.False(shelf.collecting);
        Game.Tests.Play.Shelf.ShelfDriver.TapAt(_game.UI.Host, shelf, shelf.FirstFrontItem!);
        Assert.False(guide!.IsOpen);
        Assert.True(_game.UI.Host.StepUntil(() => shelf.IsWon, 600), "the magnet did not come after the player's pick");
        Assert.Null(OpenGuide);
    }
}
