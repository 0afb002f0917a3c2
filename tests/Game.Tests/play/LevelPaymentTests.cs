/*
 * Checks how a won run turns into gold and stars, and when in the booking of a result that
 * happens. The first two tests call LevelRewards directly with hand-made runs and compare the
 * payment kept on the run with the change in the player's data. The last two go through LevelRuns,
 * where FinishLevel calls the listeners and payment is one of the steps.
 */
using Game.Economy;
using Game.Play;
using Game.Server;
using Game.Tests.Home;

namespace Game.Tests.Play;

/// <summary>A won level is paid in one place, what it paid stays on its run, and the listeners of a result hear it in one fixed order.</summary>
public sealed class LevelPaymentTests : IDisposable
{
    private readonly BootedGame _game = new();

    public void Dispose() => _game.Dispose();

    // A level no other test wins, so no earlier payment of it counts here.
    private static LevelRun Won(string level, int stars) => new() { LevelName = level, Stars = stars, LaunchSource = LaunchSource.Main, Outcome = LevelOutcome.Won };

    /// <summary>
    /// Payment depends on what earlier wins of the same level name paid, so a random name makes the
    /// next win a first clear.
    /// </summary>
    private static string FreshLevel() => "L" + Guid.NewGuid().ToString("N");

    [Fact]
    public void Each_win_keeps_on_its_run_what_it_paid_the_first_clear_once_then_only_stars_above_the_best()
    {
        var level = FreshLevel();
        var record = new Game.Config.Level702Record { Rewards = "RW001" };
        var (gold, stars) = (PlayerData.Data.Gold, PlayerData.Data.Stars);
        // Three wins with 1, 3 and 2 stars raise the best from 0 to 1, then to 3, then not at all,
        // so they pay 1, 2 and 0 stars. The 50 gold comes with the first clear only. The totals
        // are therefore 50 gold and 3 stars.
        var none = Array.Empty<(string, int)>();
        (int Stars, LevelPayment Paid)[] wins = [(1, new LevelPayment(50, 1, none, true)), (3, new LevelPayment(0, 2, none, false)), (2, LevelPayment.None)];
        foreach (var (won, expected) in wins)
        {
            var run = Won(level, won);
            var paid = LevelRewards.Instance.Pay(run, record);
            Assert.Same(run.Paid, paid);
            Assert.Equal((expected.Gold, expected.Stars, expected.FirstClear, expected.Items.Count), (paid!.Gold, paid.Stars, paid.FirstClear, paid.Items.Count));
        }
        // The player got exactly what the runs say they were paid.
        Assert.Equal((gold + 50, stars + 3), (PlayerData.Data.Gold, PlayerData.Data.Stars));
        var lost = new LevelRun { LevelName = level, Outcome = LevelOutcome.Lost };
        Assert.Null(LevelRewards.Instance.Pay(lost, record));
        Assert.Same(LevelPayment.None, lost.Paid);
    }

    /// <summary>
    /// The extra is the run's own gold times the multiplier less one: 50 × (3 − 1) = 100, 50 × (2.5
    /// − 1) = 75, and 50 × (1 − 1) = 0. A replay earned no gold of its own, so its extra is 0 even
    /// at 3.
    /// </summary>
    [Theory]
    [InlineData(3f, true, 100)]
    [InlineData(2.5f, true, 75)]
    [InlineData(1f, true, 0)]
    [InlineData(3f, false, 0)]
    public void The_advert_multiplier_pays_the_levels_own_gold_again_once_and_a_replay_nothing(float multiplier, bool firstClear, int extra)
    {
        var level = FreshLevel();
        var record = new Game.Config.Level702Record { Rewards = "RW001" };
        // An earlier win uses up the first clear, which leaves the run under test with no gold to
        // multiply.
        if (!firstClear) LevelRewards.Instance.Pay(Won(level, 1), record);
        var run = Won(level, 1);
        LevelRewards.Instance.Pay(run, record);
        var gold = PlayerData.Data.Gold;
        Assert.Equal(extra, LevelRewards.Instance.PayAdvertMultiplier(run, multiplier));
        Assert.Equal(0, LevelRewards.Instance.PayAdvertMultiplier(run, multiplier));
        Assert.Equal(gold + extra, PlayerData.Data.Gold);
        Assert.Equal(run.Paid.Gold + extra, run.Paid.TotalGold);
    }

    [Fact]
    public void The_listeners_of_a_result_hear_it_in_their_fixed_order_whatever_order_they_came_in()
    {
        // A separate LevelRuns, not the shared instance, so the list holds only what the listeners
        // registered here report.
        var runs = new LevelRuns();
        var heard = new List<string>();
        runs.Finished += _ => heard.Add("others");
        runs.Listen(LevelResultListener.CashOut, _ => heard.Add("cash-out"));
        runs.Listen(LevelResultListener.Rewards, _ => heard.Add("rewards"));
        runs.Listen(LevelResultListener.Tracking, _ => heard.Add("tracking"));
        runs.Listen(LevelResultListener.Activities, _ => heard.Add("activities"));
        // Two listeners in the same slot keep the order in which they registered.
        runs.Listen(LevelResultListener.Activities, _ => heard.Add("activities, second"));
        runs.StartRun("L001", LaunchSource.Replay);
        Assert.True(runs.FinishLevel(LevelOutcome.Lost, null));
        Assert.Equal(new[] { "tracking", "activities", "activities, second", "rewards", "cash-out", "others" }, heard);
    }

    [Fact]
    public void In_the_booted_game_the_events_hear_a_win_before_it_is_paid_and_everyone_else_after()
    {
        var runs = LevelRuns.Instance;
        LevelPayment? atActivities = null, atOthers = null;
        // This listener registers after the booted game has set up its own, yet it must still see
        // the run unpaid: the slot decides the order, not the time of registration.
        runs.Listen(LevelResultListener.Activities, r => atActivities = r.Paid);
        runs.Finished += r => atOthers = r.Paid;
        var run = runs.StartRun("L001", LaunchSource.Replay);
        Assert.True(runs.FinishLevel(LevelOutcome.Won, null, 2));
        Assert.Same(LevelPayment.None, atActivities);
        Assert.Same(run.Paid, atOthers);
        // Without this check the comparison above would also pass if the win had paid nothing and
        // both sides were None.
        Assert.NotSame(LevelPayment.None, run.Paid);
    }
}
