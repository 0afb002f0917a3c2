using Engine;
using Game.Play;
using Game.Home;
using Game.Play.Path;
using Game.Play.PathB;
using Game.Play.Pile;
using Game.Play.Shelf;
using Game.Server;
using Game.UI;

namespace Game.Tests.Play;

/// <summary>
/// The level flow every mode plugs into, played in the booted game: the start takes a life and hides home behind the
/// mode's level window, running out opens the mode's loss window once, giving up books a loss and leaves, a win is
/// booked with the mode's stars and paid once, a quit is booked as quit. Each mode's scene is the one line below.
/// </summary>
public abstract class LevelFlowScene(IGameMode mode, string level) : ModeScene(mode, level)
{
    [Fact]
    public void The_start_takes_the_attempts_life_and_shows_the_modes_level_window_over_no_home_screen()
    {
        var lives = PlayerData.GetLives();
        var c = StartLevel();
        var run = LevelRuns.Instance.Current!;
        // The daily challenge costs no life; every other attempt costs one as it starts.
        var paysALife = Source != LaunchSource.DailyChallenge;
        Assert.Equal(paysALife, run.LifeTaken);
        Assert.Equal(paysALife ? lives - 1 : lives, PlayerData.GetLives());
        Assert.False(ViewStack.Instance.IsOpen<MainWindow>());
        Assert.True(IsOpen(Mode.LevelWindow!));
        Assert.Same(Mode.GetType(), LevelFlow.Instance.Mode!.GetType());
        Assert.True(c.IsPlaying);
    }

    [Fact]
    public void The_level_is_built_over_frames_behind_a_cover_that_takes_the_taps_and_goes_once_it_is_built()
    {
        var manager = GameManager.Instance;
        manager.Modes.PathMode = Mode is PathModeB ? PathModeChoice.B : PathModeChoice.A;
        Assert.True(manager.StartLevel(Mode.Type, Source, Level));
        var fade = ViewStack.Instance.GetWindow<Game.UI.Widgets.FadeWindow>();
        Assert.True(fade is { IsOpen: true }, "no cover over the level's start");
        var frames = 0;
        while (!manager.IsLevelReady && frames < 900)
        {
            // No frame does the whole build: for its first frames the cover is up and takes the taps.
            if (frames < 3) Assert.True(fade!.IsOpen && fade.View.FadeImage!.RaycastTarget, $"the cover let taps through at frame {frames}");
            Host.Step();
            frames++;
        }
        Assert.True(manager.IsLevelReady, "the level was never built");
        Assert.True(frames >= 3, $"the level was built in {frames} frames");
        Assert.True(IsOpen(Mode.LevelWindow!));
        Assert.False(ViewStack.Instance.IsOpen<MainWindow>());
        Assert.True(Host.StepUntil(() => !fade!.IsOpen, 120), "the cover stayed over the level");
        Assert.True(fade!.View.FadeImage!.RaycastTarget);
    }

    [Theory]
    [InlineData(LevelOut.Moves)]
    [InlineData(LevelOut.Time)]
    public void Running_out_opens_the_loss_window_once_and_giving_up_books_a_loss_and_goes_home(LevelOut ranOut)
    {
        var c = StartLevel();
        var flow = LevelFlow.Instance;
        bool RunOut() => ranOut == LevelOut.Time ? flow.OutOfTime(c) : flow.OutOfMoves(c);
        Assert.True(RunOut());
        Host.Step(3);
        Assert.True(IsOpen(Mode.LossWindow));
        Assert.True(flow.LossOpen);
        // A second report while the window waits for its answer books nothing and opens nothing.
        Assert.False(RunOut());
        var run = LevelRuns.Instance.Current!;
        Assert.Equal(Mode.BookedOut(ranOut), run.Out);
        Assert.Equal(1, run.OutOfMoves + run.OutOfTime);
        c.Revive(false);
        Host.Step(10);
        Assert.Equal(LevelOutcome.Lost, run.Outcome);
        Assert.Null(GameManager.Instance.Controller);
        Assert.False(IsOpen(Mode.LossWindow));
        Assert.False(IsOpen(Mode.LevelWindow!));
        Assert.True(ViewStack.Instance.IsOpen<MainWindow>());
    }

    [Fact]
    public void A_revive_goes_on_with_the_same_run_and_the_next_loss_opens_the_window_again()
    {
        var c = StartLevel();
        var flow = LevelFlow.Instance;
        var run = LevelRuns.Instance.Current!;
        Assert.True(flow.OutOfMoves(c));
        Host.Step(3);
        // The window's own answer: the loss window closes and the flow hands the controller the revive.
        ViewStack.Instance.Close(Mode.LossWindow);
        c.Revive(true);
        Host.Step(30);
        Assert.True(c.IsPlaying);
        Assert.Same(run, LevelRuns.Instance.Current);
        Assert.Equal(LevelOutcome.Playing, run.Outcome);
        Assert.True(flow.OutOfMoves(c));
        Host.Step(3);
        Assert.True(IsOpen(Mode.LossWindow));
        Assert.Equal(2, run.OutOfMoves);
    }

    [Fact]
    public void A_win_is_booked_with_the_modes_stars_and_paid_once_and_the_payment_stays_on_the_run()
    {
        var c = StartLevel();
        var run = LevelRuns.Instance.Current!;
        var stars = PlayerData.Data.Stars;
        c.WinLevel();
        Host.Step(3);
        Assert.Equal(LevelOutcome.Won, run.Outcome);
        Assert.Equal(Mode.RunStars(LevelTables.GetLevel(run.LevelName, Mode.Type), run), run.Stars);
        // The stars the player gained are the stars the payment says it paid; a second booking pays nothing more.
        Assert.Equal(stars + run.Paid.Stars, PlayerData.Data.Stars);
        var paid = run.Paid;
        Assert.False(LevelRuns.Instance.FinishLevel(LevelOutcome.Won, null, 3));
        Assert.Same(paid, run.Paid);
        Host.Step(120);
        // The win leads on: a result window that shows what was paid, or (the daily challenge) back out of the level.
        if (ViewStack.Instance.GetWindow<LevelWinWindow>() is { IsOpen: true } win) Assert.Equal(paid.Gold, win.GoldWon);
        else if (ViewStack.Instance.GetWindow<ShelfLevelCompleteWindow>() is { IsOpen: true } shelf) Assert.Equal(paid.Gold, shelf.Gold);
        else Assert.Null(GameManager.Instance.Controller);
    }

    [Fact]
    public void Leaving_while_playing_books_a_quit_and_closes_the_level_for_the_home_screen()
    {
        StartLevel();
        var run = LevelRuns.Instance.Current!;
        GameManager.Instance.EndLevel();
        Host.Step(5);
        Assert.Equal(LevelOutcome.Quit, run.Outcome);
        Assert.False(IsOpen(Mode.LevelWindow!));
        Assert.True(ViewStack.Instance.IsOpen<MainWindow>());
        Assert.Null(LevelFlow.Instance.Mode);
    }
}

public sealed class PathFlowScene() : LevelFlowScene(new PathMode(), "L002");

public sealed class PathBFlowScene() : LevelFlowScene(new PathModeB(), "L201");

public sealed class ShelfFlowScene() : LevelFlowScene(new ShelfMode(), "SH002");

public sealed class PileFlowScene() : LevelFlowScene(new PileMode(), "DC002");
