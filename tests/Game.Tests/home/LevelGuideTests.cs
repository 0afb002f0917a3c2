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
    public void The_twin_board_opens_with_its_text_once()
    {
        GameManager.Instance.Modes.PathMode = PathModeChoice.B;
        try
        {
            Start(GameType.Path, "L201");
            Assert.True(_game.UI.Host.StepUntil(() => OpenGuide is not null, 300), "no guide on the twin board");
            var guide = OpenGuide!;
            Assert.Equal("text", guide.StepType);
            Assert.Contains("Twin boards", guide.View.TxtAllText!.Value);
            _game.Tap(guide.View.BtnClickArea);
            Assert.False(guide.IsOpen);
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
    public void The_first_shelf_level_explains_itself_while_the_clock_waits_and_later_levels_introduce_their_boosters()
    {
        Start(GameType.Shelf, "SH001");
        var guide = OpenGuide;
        Assert.NotNull(guide);
        Assert.Equal("text", guide!.StepType);
        Assert.Contains("shelves", guide.View.TxtAllText!.Value);
        var left = ShelfLevelWindow.Instance!.SecondsLeft;
        _game.UI.Host.Step(180);
        Assert.Equal(left, ShelfLevelWindow.Instance.SecondsLeft);
        _game.Tap(guide.View.BtnClickArea);
        Assert.False(guide.IsOpen);
        _game.UI.Host.Step(130);
        Assert.True(ShelfLevelWindow.Instance.SecondsLeft < left);
        Leave();

        // The shelves' freeze shares its item with the path recall; its card names the freeze.
        Start(GameType.Shelf, "SH003");
        guide = OpenGuide;
        Assert.NotNull(guide);
        Assert.Equal("I0004", guide!.ItemId);
        Assert.Equal(Game.Config.I18N.GetText(ShelfModeController.FreezeLook.NameKey), guide.View.TxtTitle!.Value);
        _game.Tap(guide.View.BtnClaim);
        Assert.True(_game.UI.Host.StepUntil(() => !guide.IsOpen, 200));
    }

    [Fact]
    public void The_first_shelf_level_start_window_spotlights_a_free_magnet_once_and_play_takes_it_without_spending_one()
    {
        LevelProgress.Data.CurrentLevelName = "SH001";
        var held = Inventory.GetItemCount("I0301");
        var start = ViewStack.Instance.Open<LevelStartWindow>(GameType.Shelf, LaunchSource.Main, "SH001", true)!;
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

        start = ViewStack.Instance.Open<LevelStartWindow>(GameType.Shelf, LaunchSource.Main, "SH001", true)!;
        _game.UI.Host.Step(20);
        Assert.Equal("", start.PendingGuideKey);
        Assert.Null(OpenGuide);
    }
}
