/*
 * Follows a shelf win from the finished run to the screens after it, in a game booted on the UI
 * fixture. Start-up is shared: it boots, sets the current level, starts it and hands back the
 * controller, and the test then wins it. One test books the win directly and opens the complete
 * window itself, to read the chest box before and after its animation; the others call WinLevel
 * and let the game open its windows.
 */
using Engine;
using Game.Boot;
using Game.Economy;
using Game.Home;
using Game.Play;
using Game.Play.Shelf;
using Game.Tests.UI;
using Game.UI;

namespace Game.Tests.Play.Shelf;

/// <summary>The shelf win through the booted game: the goods chest's box and its last level, and the gold flying home.</summary>
public sealed class ShelfLevelCompleteJourneyTests : IDisposable
{
    private readonly UIFixture _ui = new();
    private readonly string _data = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "shelf-complete-" + Guid.NewGuid().ToString("N"));

    public ShelfLevelCompleteJourneyTests()
    {
        // Set before the game boots, so that its save lands in this test's own folder and starts
        // without earlier progress.
        AppFolders.PersistentDataPath = _data;
        _ui.UsePackagedTemplates();
        Screen.SetSize(540, 960);
    }

    public void Dispose()
    {
        _ui.Dispose();
        if (Directory.Exists(_data)) Directory.Delete(_data, true);
    }

    // The game booted, the level started from the given launch and won: its run booked and paid.
    private ShelfModeController StartAndWin(string level, LaunchSource launch)
    {
        var entry = GameBoot.Start(_ui.Host.World);
        entry.ServiceWaitSeconds = 1f;
        Assert.True(_ui.Host.StepUntil(() => entry.Engine!.IsReady, 3000), "start-up did not finish");
        GameManager.Instance.GuidesEnabled = false;
        // The saved progress is set to the level being started as well, so a win counts as a win
        // of the player's current level.
        LevelProgress.Data.CurrentLevelName = level;
        Assert.True(GameManager.Instance.StartLevel(GameType.Shelf, launch, level));
        _ui.Host.Step(30);
        // The level is under way here and not yet won: the caller finishes it in the way its test
        // needs.
        return Assert.IsType<ShelfModeController>(GameManager.Instance.Controller);
    }

    [Theory]
    [InlineData("SH002", LaunchSource.Main, 2)]
    [InlineData("SH005", LaunchSource.Main, 5)]
    [InlineData("SH006", LaunchSource.Main, -1)]
    [InlineData("SH002", LaunchSource.Replay, -1)]
    public void The_goods_chest_box_fills_from_the_level_before_to_the_level_won_and_hides_at_its_last_level_and_on_replays(string level, LaunchSource launch, int progress)
    {
        var c = StartAndWin(level, launch);
        Assert.True(LevelRuns.Instance.FinishLevel(LevelOutcome.Won, c.levelRecord, 2));
        var window = ShelfLevelCompleteWindow.Open(c.levelRecord!.Index, c.levelRecord.NextLevel)!;
        var box = window.View.Box!;
        // A negative number in the data marks the cases where the box must stay hidden: the
        // chest's last level and a replay.
        if (progress < 0)
        {
            Assert.Null(window.ChestProgress);
            Assert.False(box.ActiveSelf);
            return;
        }
        // The chest under way runs from level 12 to level 18: six levels.
        Assert.Equal((progress, 6), window.ChestProgress);
        Assert.True(box.ActiveSelf);
        // The box opens on the progress before this win and then fills by one level: for SH002 it
        // goes from 1/6 to 2/6, for SH005 from 4/6 to 5/6.
        Assert.Equal((progress - 1) / 6f, window.View.BoxProgress!.FillAmount, 3);
        Assert.Equal((progress - 1) + "/6", window.View.BoxTxt!.Value);
        _ui.Host.Step(70);
        Assert.Equal(progress / 6f, window.View.BoxProgress.FillAmount, 3);
        Assert.Equal(progress + "/6", window.View.BoxTxt.Value);
    }

    [Fact]
    public void Winning_the_last_level_of_a_goods_chest_fills_and_opens_its_box_before_the_new_goods_show()
    {
        var c = StartAndWin("SH006", LaunchSource.Main);
        c.WinLevel();
        _ui.Host.Step(2);
        var box = EffectsLayers.Current!.OpenBox!;
        // Two steps after the win the box must be up alone; both windows wait until it has filled.
        Assert.True(box.ActiveSelf);
        Assert.False(ViewStack.Instance.IsOpen<NewGoodsPopup>());
        Assert.False(ViewStack.Instance.IsOpen<ShelfLevelCompleteWindow>());
        var fill = EffectsLayers.Current.Find("ReferenceLayer/bg/$OpenBox/$BoxTween/Probar/$BoxProgress#Image")!.GetComponent<Engine.UI.Image>()!;
        // SH006 is the sixth of six levels, so the bar starts at 5/6 and must be full by the time
        // the new goods show.
        Assert.Equal(5 / 6f, fill.FillAmount, 3);
        Assert.True(_ui.Host.StepUntil(() => ViewStack.Instance.IsOpen<NewGoodsPopup>(), 200), "the new goods never came up");
        Assert.Equal(1f, fill.FillAmount, 3);
        Assert.Equal("6/6", Game.UI.ChildFinder.FindChild(box.Transform, "$BoxTween/Probar/$BoxTxt#Text", false, false)!.GetComponent<Engine.UI.Text>()!.Value);
        _ui.Host.Step(20);
        Assert.False(box.ActiveSelf);
    }

    [Fact]
    public void Home_from_the_shelf_win_flies_the_gold_won_to_the_pad_before_it_leaves()
    {
        var c = StartAndWin("SH002", LaunchSource.Main);
        c.WinLevel();
        Assert.True(_ui.Host.StepUntil(() => ViewStack.Instance.IsOpen<ShelfLevelCompleteWindow>(), 200));
        var window = ViewStack.Instance.GetWindow<ShelfLevelCompleteWindow>()!;
        Assert.True(window.Gold > 0);
        var shown = PlayerResourcesModel.Instance.gold.Value;
        // The gold is paid with the win, and shows on the pad as its coins land.
        Assert.Equal(Game.Server.PlayerData.Data.Gold - window.Gold, shown);
        window.OnHomeClick();
        // The whole sum is in flight as soon as the click returns, before a single step.
        Assert.Equal(window.Gold, window.GoldFlown);
        _ui.Host.Step(30);
        Assert.True(ViewStack.Instance.IsOpen<ShelfLevelCompleteWindow>(), "the window left before the coins landed");
        Assert.True(_ui.Host.StepUntil(() => GameManager.Instance.Controller is null, 600), "home never came");
        // With the coins landed the pad has caught up, and the two numbers agree again.
        Assert.Equal(Game.Server.PlayerData.Data.Gold, PlayerResourcesModel.Instance.gold.Value);
        Assert.True(ViewStack.Instance.IsOpen<MainWindow>());
    }
}
