using Engine;
using Game.App;

namespace Game.Play;

/// <summary>Starts and finishes level runs: plays and losses per level, the crown streak, and the current level's advance.</summary>
public sealed class LevelRuns : IWorldSystem
{
    /// <summary>Seconds a paid revive costs per earlier failure of the run (the first costs one step).</summary>
    public const int ReviveCostStep = 60;

    /// <summary>The world's level runs.</summary>
    public static LevelRuns Instance => World.Current.GetOrAddSystem<LevelRuns>();

    /// <summary>The run in progress, or null.</summary>
    public LevelRun? Current { get; private set; }

    // The listeners of a finished run, by their place in LevelResultListener's order.
    private readonly List<(LevelResultListener Place, Action<LevelRun> Hear)> _listeners = new();

    /// <summary>
    /// Raised when a run finishes (the "stage_end" report: level, outcome, seconds played, stars), after every
    /// listener in <see cref="LevelResultListener"/>'s order has heard it.
    /// </summary>
    public event Action<LevelRun>? Finished;

    /// <summary>Raised for each effective move of the player in a level (a cleared triple).</summary>
    public event Action? EffectiveOperation;

    /// <summary>Tells the listeners of effective moves that the player made one.</summary>
    public void ReportEffectiveOperation() => EffectiveOperation?.Invoke();

    /// <summary>Adds a listener of finished runs in its place of the order; listeners of one place hear in the order they were added.</summary>
    public void Listen(LevelResultListener place, Action<LevelRun> hear)
    {
        var at = _listeners.Count;
        while (at > 0 && _listeners[at - 1].Place > place) at--;
        _listeners.Insert(at, (place, hear));
    }

    /// <summary>Starts a run of a level: counts a play and takes the attempt's life (the callers check first that one is left).</summary>
    public LevelRun StartRun(string levelName, LaunchSource source)
    {
        Current = new LevelRun { LevelName = levelName, LaunchSource = source };
        // Every attempt costs a life when it starts (a win gives it back); the daily challenge and unlimited lives cost none.
        if (source != LaunchSource.DailyChallenge && !Server.PlayerData.HasUnlimitedLives())
            Current.LifeTaken = Server.PlayerData.AddLives(-1, "play_level", true);
        Stats(levelName).Plays++;
        return Current;
    }

    /// <summary>Advances the run's clock.</summary>
    public void Tick(float seconds)
    {
        if (Current is { Outcome: LevelOutcome.Playing } run) run.SecondsPlayed += seconds;
    }

    /// <summary>The bar filled up.</summary>
    public void OnOutOfMoves()
    {
        if (Current is not { Outcome: LevelOutcome.Playing } run) return;
        run.OutOfMoves++;
        run.Out = LevelOut.Moves;
    }

    /// <summary>The countdown ran out.</summary>
    public void OnOutOfTime()
    {
        if (Current is not { Outcome: LevelOutcome.Playing } run) return;
        run.OutOfTime++;
        run.Out = LevelOut.Time;
    }

    /// <summary>
    /// A free revive undoes the out it answered: the out's count drops by one, so the next gold revive of that kind
    /// costs what the last one did.
    /// </summary>
    public void UndoOut()
    {
        if (Current is not { } run) return;
        if (run.Out == LevelOut.Time) run.OutOfTime = Math.Max(0, run.OutOfTime - 1);
        else run.OutOfMoves = Math.Max(0, run.OutOfMoves - 1);
    }

    /// <summary>Gives the current run free uses of a booster (the reason is for the log only).</summary>
    public void AddFreeBooster(string id, int count, string reason)
    {
        if (Current is not { } run || count <= 0) return;
        run.FreeBoosters[id] = run.FreeBoosters.GetValueOrDefault(id) + count;
        Log.Info("free booster {0} x{1}: {2}", id, count, reason);
    }

    /// <summary>True while the current run holds a free use of the booster.</summary>
    public bool IsBoosterInUse(string id) => Current is { } run && run.FreeBoosters.GetValueOrDefault(id) > 0;

    /// <summary>Free uses of a booster left in the current run.</summary>
    public int FreeUses(string id) => Current?.FreeBoosters.GetValueOrDefault(id) ?? 0;

    /// <summary>Spends one free use of the booster; false when none is left.</summary>
    public bool UseFreeBooster(string id, string reason)
    {
        if (!IsBoosterInUse(id)) return false;
        Current!.FreeBoosters[id]--;
        return true;
    }

    /// <summary>Gold a revive costs now: bonus + 60 × outs of the current kind so far, at least 1.</summary>
    public int ReviveCost(int bonus = 0)
    {
        var run = Current;
        var outs = run is null ? 1 : run.Out == LevelOut.Time ? run.OutOfTime : run.OutOfMoves;
        return Math.Max(1, bonus + ReviveCostStep * Math.Max(1, outs));
    }

    /// <summary>
    /// Finishes the run once (a second call does nothing, so a win is never recorded twice). A win counts its stars,
    /// moves the current level on when this was the current level, and grows the crown streak on the main road once crown rush is past its unlock; other
    /// outcomes reset the streak and count a loss.
    /// </summary>
    public bool FinishLevel(LevelOutcome outcome, Config.LevelRecord? record, int stars = 0)
    {
        var run = Current;
        if (run is null || run.Outcome != LevelOutcome.Playing || outcome == LevelOutcome.Playing) return false;
        run.Outcome = outcome;
        var progress = LevelProgress.Data;
        var stats = Stats(run.LevelName);
        if (outcome == LevelOutcome.Won)
        {
            run.Stars = stars;
            stats.BestStars = Math.Max(stats.BestStars, stars);
            stats.Losses = 0;
            var before = LevelProgress.GetCurrentLevelName();
            if (record is not null) LevelProgress.OnLevelWon(record);
            if (run.LifeTaken) Server.PlayerData.AddLives(1, "level_win", true);
            // A level won for the first time (the current level moved on) fills the level chest by one.
            if (LevelProgress.GetCurrentLevelName() != before) LevelProgress.LevelChestProgress++;
            // Crowns are gained on the main road while the Crown Rush streak grows.
            if (run.LaunchSource == LaunchSource.Main && Events.CrownRush.IsStreakGrowing()) progress.CrownStreak++;
        }
        else
        {
            if (run.LaunchSource == LaunchSource.Main) progress.CrownStreak = 0;
            if (outcome == LevelOutcome.Lost) stats.Losses++;
        }
        Log.Info("stage_end {0} result {1} time {2:0}s stars {3}", run.LevelName, outcome, run.SecondsPlayed, run.Stars);
        // A copy: a listener may add another while the run is heard.
        foreach (var (_, hear) in _listeners.ToArray()) hear(run);
        Finished?.Invoke(run);
        return true;
    }

    private static LevelStats Stats(string level)
    {
        var all = LevelProgress.Data.Stats;
        if (!all.TryGetValue(level, out var s)) all[level] = s = new LevelStats();
        return s;
    }
}
