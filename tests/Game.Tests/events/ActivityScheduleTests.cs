using Game.Events;

namespace Game.Tests.Events;

/// <summary>The cyclic schedule and the weighted pick at their boundaries.</summary>
public sealed class ActivityScheduleTests
{
    [Theory]
    [InlineData(1160, 1150, 1250, 1)]
    [InlineData(1520, 1500, 1600, 2)]
    [InlineData(1300, 1500, 1600, 2)]
    [InlineData(1000, 1000, 1100, 0)]
    [InlineData(999, 1000, 1100, 0)]
    public void Windows_follow_the_durations_and_gaps_of_the_cycle(long t, long start, long end, int times) =>
        Assert.Equal(new ActivityWindow(start, end, times), ActivityWindow.At(1000, 100, new[] { 50, 250 }, t));

    [Fact]
    public void Without_gaps_there_is_one_window_and_times_past_2038_do_not_overflow()
    {
        Assert.Equal(new ActivityWindow(1000, 1100, 0), ActivityWindow.At(1000, 100, Array.Empty<int>(), 5000));
        const long first = 1735689600;
        var late = ActivityWindow.At(first, 86400, new[] { 86400 }, 4_200_000_000);
        Assert.True(late.startTime <= 4_200_000_000 && 4_200_000_000 < late.startTime + 2 * 86400);
        Assert.Equal(86400, late.endTime - late.startTime);
    }

    [Fact]
    public void Reading_a_window_from_the_tables_gap_list_allocates_nothing()
    {
        // The refresh reads the window of every event waiting for its next run once a second, during play too; the
        // tables keep their gaps as lists.
        var gaps = new List<int> { 50, 250 };
        var window = default(ActivityWindow);
        Assert.Equal(0, Allocations.Fewest(3, () => window = ActivityWindow.At(1000, 100, gaps, 1520)));
        Assert.Equal(new ActivityWindow(1500, 1600, 2), window);
    }

    private sealed class FixedRandom(double value) : Random
    {
        public override double NextDouble() => value;
    }

    [Theory]
    [InlineData(0.0, 10)] // r = 0: the first value wins at once, even with weight 0
    [InlineData(0.25, 20)] // r = 1 of 4: the first weight (0) leaves 1, the second (1) reaches 0
    [InlineData(0.5, 30)]
    [InlineData(0.9999, 30)]
    public void The_weighted_pick_takes_the_first_value_at_which_the_draw_is_used_up(double draw, int expected) =>
        Assert.Equal(expected, ActivityHelpers.PickWeighted(new[] { 10, 20, 30 }, new[] { 0, 1, 3 }, new FixedRandom(draw)));

    [Fact]
    public void Without_weights_the_first_value_is_taken() =>
        Assert.Equal(5, ActivityHelpers.PickWeighted(new[] { 5, 6 }, new[] { 0, 0 }, new FixedRandom(0.7)));
}
