using Engine;
using Engine.Tweening;
using Game.Config;

namespace Game.Play.Pile;

/// <summary>
/// The pile mode of the daily challenge: the "level_318" table, one star a won day, its own loss window (continue for
/// gold, or give up to the calendar) and, after a win, the calendar with what the day paid.
/// </summary>
public sealed class PileMode : GameMode
{
    /// <inheritdoc />
    public override GameType Type => GameType.DailyChallenge;

    /// <inheritdoc />
    public override string Name => "DailyChallengeGame";

    /// <inheritdoc />
    public override GameModeController CreateController(GameObject host) => host.AddComponent<DailyChallengeGame>();

    /// <summary>The three grab clips, played in turn.</summary>
    public static readonly string[] GrabSounds = { "ShelvesGrabVersion1", "ShelvesGrabVersion2", "ShelvesGrabVersion3" };

    private int _grabSound;

    /// <summary>The next grab clip: they take turns from pick to pick, and from one day's level to the next.</summary>
    public static string NextGrabSound()
    {
        var mode = GameManager.Instance.Modes.Find(GameType.DailyChallenge) as PileMode;
        return GrabSounds[mode is null ? 0 : mode._grabSound++ % GrabSounds.Length];
    }

    /// <inheritdoc />
    public override Type? LevelWindow => typeof(PileLevelWindow);

    /// <inheritdoc />
    public override bool HasTable => true;

    /// <summary>A day named directly starts as the calendar starts one: no life is charged and no streak counts.</summary>
    public override LaunchSource DirectLaunch => LaunchSource.DailyChallenge;

    /// <inheritdoc />
    public override LevelRecord? GetLevel(string name) => Level318Lookup.GetLevel(name);

    /// <inheritdoc />
    public override LevelRecord? GetLevelById(int index) => FirstWithIndex(Level318Table.Instance?.Levels, index);

    /// <summary>The daily challenge counts as one level.</summary>
    public override int LevelCount => 1;

    /// <summary>The daily challenge stands where the shelf road stands.</summary>
    public override int ProgressValue(LevelProgressRecord progress) => Shelf.Level417Levels.GetProgressValue(progress);

    /// <inheritdoc />
    public override int RunStars(LevelRecord? record, LevelRun run) => 1;

    /// <summary>The continue price rises with every loss of the run, of time or of room alike.</summary>
    public override LevelOut BookedOut(LevelOut ranOut) => LevelOut.Moves;

    /// <inheritdoc />
    public override void ShowLevelWindow(GameModeController controller)
    {
        if (controller is DailyChallengeGame game) OpenOrRefresh<PileLevelWindow>(game, w => w.ShowLevel(game));
    }

    /// <inheritdoc />
    public override void ShowLossWindow(GameModeController controller, LevelOut ranOut, Action<bool> answer)
    {
        if (controller is DailyChallengeGame game) PileLevelFailedWindow.Open(game, ranOut == LevelOut.Time, answer);
    }

    /// <summary>The day is booked; a moment later the level ends and the calendar shows what the day's first win paid.</summary>
    public override void ShowWinWindow(GameModeController controller, LevelRecord? record)
    {
        if (controller is not DailyChallengeGame game) return;
        DailyChallengeProgress.OnLevelWon(game.DayKey, game.Record, out var reward);
        Tweens.DelayedCall(1.2f, () =>
        {
            if (GameManager.Instance.Controller != game) return;
            GameManager.Instance.EndLevel();
            DailyChallengeProgress.OpenCalendar();
            var calendar = Game.UI.ViewStack.Instance.GetWindow<Game.Events.DailyChallenge.DailyChallengeCalendarWindow>();
            PileRewardItem.Present(reward, calendar?.RootTransform);
        }).SetTarget(game);
    }

    /// <summary>A given-up day leads back to the calendar.</summary>
    public override void AfterLoss() => DailyChallengeProgress.OpenCalendar();

    /// <inheritdoc />
    public override Type LossWindow => typeof(PileLevelFailedWindow);
}
