/*
 * Drives the crown streak and the activity refresh through a fixture that starts at L004, below
 * the crown rush unlock, and tests cross it by rewriting the current level name. Wins and losses
 * go through the fixture's Finish, so the streak changes as level runs end. Refresh pacing depends
 * on the fixture's manual clock, which moves only when advanced.
 */
using Game.Events;
using Game.Play;

namespace Game.Tests.Events;

/// <summary>The crown streak once crown rush is unlocked, and the activity refresh's pace.</summary>
public sealed class CrownRushTests : IDisposable
{
    private readonly EventsFixture _fx = new(level: "L004");

    public void Dispose() => _fx.Dispose();

    [Fact]
    public void Wins_grow_the_streak_only_past_the_unlock_and_three_crowns_count_at_most()
    {
        Assert.False(CrownRush.IsUnlocked());
        LevelProgress.Data.CurrentLevelName = "L005";
        Assert.True(CrownRush.IsUnlocked());
        Assert.False(CrownRush.IsStreakGrowing()); // the level that unlocks it earns no crown yet
        _fx.Finish(win: true, stars: 0);
        Assert.Equal(0, CrownRush.GetStreak());
        LevelProgress.Data.CurrentLevelName = "L007";
        for (var i = 0; i < 4; i++) _fx.Finish(win: true, stars: 0);
        // Four wins give a streak of 4, while the streak level stops at 3.
        Assert.Equal((4, 3), (CrownRush.GetStreak(), CrownRush.GetStreakLevel()));
        _fx.Finish(win: false, stars: 0);
        Assert.Equal(0, CrownRush.GetStreak());
    }

    [Fact]
    public void The_tip_is_due_once_after_the_unlock()
    {
        Assert.False(CrownRush.ConsumeTip());
        LevelProgress.Data.CurrentLevelName = "L005";
        Assert.True(CrownRush.ConsumeTip());
        Assert.False(CrownRush.ConsumeTip());
    }

    [Fact]
    public void The_refresh_runs_once_a_second_unless_forced()
    {
        var fresh = new ActivityManager();
        fresh.Refresh(); // the very first tick runs (no overflow against an unset last time)
        Assert.Equal(1, fresh.RefreshCount);

        var manager = ActivityManager.Instance;
        // Counted relative to here, because the fixture's constructor has already forced a refresh
        // on this shared instance.
        var count = manager.RefreshCount;
        _fx.Clock.Advance(1);
        manager.Refresh();
        // Dropped: the clock has not moved since the call above.
        manager.Refresh();
        Assert.Equal(count + 1, manager.RefreshCount);
        manager.Refresh(force: true);
        Assert.Equal(count + 2, manager.RefreshCount);
        _fx.Clock.Advance(1);
        manager.Refresh();
        Assert.Equal(count + 3, manager.RefreshCount);
    }
}
