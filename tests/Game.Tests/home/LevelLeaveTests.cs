/*
 * Closes the level start window while a level is running and checks what becomes of the level's
 * own window. The tests start a level through GameManager, step the UI host, open the start window
 * on top and call its OnCloseClick. With a level window open the state stays InLevel through
 * TransitionDelay and turns Home afterwards; with none open it turns Home within the call.
 */
using Engine.UI;
using Game.Home;
using Game.Play;
using Game.UI;

namespace Game.Tests.Home;

/// <summary>Leaving a level from the start window in the booted game: the level's window fades out first, and home comes after the delay.</summary>
public sealed class LevelLeaveTests : IDisposable
{
    private readonly BootedGame _game = new();

    public LevelLeaveTests()
    {
        Engine.Screen.SetSize(540, 960);
        LevelProgress.Data = new();
        _game.UI.Host.Step(5);
    }

    public void Dispose()
    {
        // The theory changes the path mode on the GameManager singleton, so it is put back before
        // the game is disposed.
        GameManager.Instance.Modes.PathMode = PathModeChoice.A;
        _game.Dispose();
    }

    [Theory]
    [InlineData(GameType.Path, PathModeChoice.A, "L005", "PathLevelWindow")]
    [InlineData(GameType.Path, PathModeChoice.B, "L201", "LevelWindow")]
    [InlineData(GameType.Shelf, PathModeChoice.A, "SH001", "ShelfLevelWindow")]
    public void The_level_window_fades_out_before_home_and_is_whole_again_in_the_next_level(GameType type, PathModeChoice pathMode, string level, string window)
    {
        var manager = GameManager.Instance;
        manager.Modes.PathMode = pathMode;
        Assert.IsType<LevelScreen>(UIFeatures.Instance.LevelScreen);
        Assert.True(manager.StartLevel(type, LaunchSource.Main, level));
        Assert.True(_game.UI.Host.StepUntil(() => LevelScreen.FindOpen() is not null, 600), "the level's window did not open");
        var hud = LevelScreen.FindOpen();
        Assert.NotNull(hud);
        Assert.Equal(window, hud!.InstanceName);

        var start = ViewStack.Instance.Open<LevelStartWindow>(type, LaunchSource.Main, level, false)!;
        start.OnCloseClick();
        _game.UI.Host.Step(1);
        // Half-way through the delay the level is still there, fading and deaf to taps.
        var delayFrames = (int)(manager.TransitionDelay * 60);
        // The delay becomes frames at 60 a second: 0.5 seconds would give 30, so 15 steps after
        // the first one stop at frame 16, well inside the fade.
        _game.UI.Host.Step(delayFrames / 2);
        var group = hud.RootObject!.GetComponent<CanvasGroup>()!;
        Assert.Equal(LevelState.InLevel, manager.State);
        Assert.InRange(group.Alpha, 0.01f, 0.99f);
        Assert.False(group.BlocksRaycasts);

        _game.UI.Host.Step(delayFrames);
        Assert.Equal(LevelState.Home, manager.State);
        Assert.True(ViewStack.Instance.IsOpen<MainWindow>());
        Assert.False(hud.IsOpen);
        // The same window object serves the next level, so closing must undo the fade, or the next
        // level would start invisible and deaf to taps.
        Assert.Equal((1f, true, true), (group.Alpha, group.Interactable, group.BlocksRaycasts));

        Assert.True(manager.StartLevel(type, LaunchSource.Main, level));
        Assert.True(_game.UI.Host.StepUntil(() => LevelScreen.FindOpen() is not null, 600), "the level's window did not open again");
        Assert.Same(hud, LevelScreen.FindOpen());
        Assert.Equal(1f, group.Alpha);
    }

    [Fact]
    public void Without_an_open_level_window_the_start_window_leaves_at_once()
    {
        var manager = GameManager.Instance;
        Assert.True(manager.StartLevel(GameType.Path, LaunchSource.Main, "L005"));
        _game.UI.Host.Step(30);
        // Which window class is open depends on the mode, so it is closed by its runtime type.
        ViewStack.Instance.Close(LevelScreen.FindOpen()!.GetType());
        var start = ViewStack.Instance.Open<LevelStartWindow>(GameType.Path, LaunchSource.Main, "L006", false)!;
        start.OnCloseClick();
        // No frame is stepped after the click: leaving has to finish inside OnCloseClick.
        Assert.Equal(LevelState.Home, manager.State);
    }
}
