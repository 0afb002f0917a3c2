/*
 * Boots the game as a first visit and follows the guide from its turn in the home queue to the tap
 * that starts a level. The field initialiser boots the game before the constructor fixes the
 * screen at 540 by 960 and gives the player fresh progress. The one test depends on its order:
 * wait for the guide, try a tap elsewhere, tap play, then end the level and check that the guide
 * stays away.
 */
using Engine;
using Game.Home;
using Game.Play;
using Game.Play.Path;
using Game.UI;

namespace Game.Tests.Home;

/// <summary>The first visit to the home screen: the guide over the play button.</summary>
public sealed class PlayGuideTests : IDisposable
{
    private readonly BootedGame _game = new(firstVisit: true);

    public PlayGuideTests()
    {
        Screen.SetSize(540, 960);
        LevelProgress.Data = new();
    }

    public void Dispose() => _game.Dispose();

    private PathModeController TapPlay()
    {
        _game.Tap(MainWindow.Instance!.View.PlayBtn);
        _game.UI.Host.Step(3);
        return Assert.IsType<PathModeController>(GameManager.Instance.Controller);
    }

    [Fact]
    public void The_first_home_screen_points_at_play_keeps_other_taps_away_and_a_tap_on_play_starts_the_level_once()
    {
        // The guide takes its turn in the home queue once the screen has settled.
        _game.UI.Host.StepUntil(() => ViewStack.Instance.GetWindow<GuideWindow>() is { IsOpen: true }, 120);
        var guide = ViewStack.Instance.GetWindow<GuideWindow>();
        Assert.True(guide is { IsOpen: true }, "no guide over the play button");
        var main = MainWindow.Instance!;
        Assert.Same(main.View.PlayBtn!.Transform, guide!.Target);
        Assert.Equal(1, Prefs.GetInt(GuideWindow.PlayGuide, 0));

        _game.Tap(main.View.Setting);
        _game.UI.Host.Step(10);
        Assert.False(ViewStack.Instance.IsOpen<Game.Social.SettingsWindow>());
        Assert.True(guide.IsOpen);

        var starts = 0;
        // Subscribed before the tap, so each change into InLevel is counted and a doubled start
        // would show as 2.
        GameManager.Instance.StateChanged += s => starts += s == LevelState.InLevel ? 1 : 0;
        var c = TapPlay();
        Assert.False(guide.IsOpen);
        Assert.Equal(1, starts);

        GameManager.Instance.EndLevel();
        _game.UI.Host.Step(30);
        Assert.True(ViewStack.Instance.IsOpen<MainWindow>());
        Assert.False(ViewStack.Instance.IsOpen<GuideWindow>());
        Assert.False(c.IsPlaying);
    }
}
