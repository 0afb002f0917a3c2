/*
 * Drives the player model through the static PlayerData calls and checks the save record behind
 * them. Each test gets its own EconomyFixture, writes the record's fields directly to set up a
 * state, calls PlayerData, then reads the same record back. The fixture also holds the clock,
 * which moves only when a test moves it, and collects the resource reports. The expected times
 * rest on one life per 1800 seconds, counted from LifeRecoverStart, with five lives as full.
 */
using Game.Economy;
using Game.Server;

namespace Game.Tests.Server;

/// <summary>Lives recovery, gold, stars, unlimited lives and renames of the player model.</summary>
public sealed class PlayerDataTests : IDisposable
{
    private readonly EconomyFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    private PlayerSaveRecord Player => PlayerData.Data;

    [Fact]
    public void A_new_player_has_a_lower_case_guid_a_name_from_it_and_full_lives()
    {
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", Player.PlayerId);
        Assert.Equal("Player " + Player.PlayerId[..6], Player.Name);
        Assert.Equal(5, Player.Lives);
        Assert.True(Player.IsNewPlayer);
        Assert.Equal(0, PlayerData.GetNextLifeTime());
    }

    [Fact]
    public void Lives_regained_while_away_are_counted_and_credited_without_moving_the_next_life()
    {
        Player.Lives = 0;
        Player.LifeRecoverStart = _fx.Now - 4000;
        var start = Player.LifeRecoverStart;

        // 4000 seconds hold two whole periods of 1800 with 400 left over, so two lives are back
        // and the third is due at start + 3 * 1800 = start + 5400.
        Assert.Equal(2, PlayerData.GetLives());
        Assert.Equal(start + 5400, PlayerData.GetNextLifeTime());

        // Spending first credits the two regained lives: 0 + 2 - 1 = 1. The start moves on by just
        // those two periods, 3600 seconds, so the 400 seconds already waited still count and the
        // next life stays due at start + 5400.
        Assert.True(PlayerData.AddLives(-1, "play_level"));
        Assert.Equal(1, Player.Lives);
        Assert.Equal(start + 3600, Player.LifeRecoverStart);
        Assert.Equal(start + 5400, PlayerData.GetNextLifeTime());
    }

    [Fact]
    public void A_clock_set_back_never_stops_life_recovery_the_start_in_the_future_restarts_now()
    {
        Player.Lives = 2;
        // The recovery began under a clock about two months ahead; the clock is now right again.
        Player.LifeRecoverStart = _fx.Now + 5_290_000;
        // This call does more than read: it finds the start in the future and stores the present
        // time instead, which the next assertion sees.
        Assert.Equal(_fx.Now + 1800, PlayerData.GetNextLifeTime());
        Assert.Equal(_fx.Now, Player.LifeRecoverStart);
        _fx.Clock.Advance(1800);
        Assert.Equal(3, PlayerData.GetLives());
    }

    [Fact]
    public void Lives_recover_past_the_year_2038()
    {
        _fx.Clock.Now = new DateTimeOffset(2040, 1, 1, 0, 0, 0, TimeSpan.Zero);
        Player.Lives = 1;
        // Three whole periods and 10 seconds give 1 + 3 = 4 lives, still one short of full, so a
        // next life exists. Times in 2040 no longer fit a signed 32-bit count of seconds.
        Player.LifeRecoverStart = _fx.Now - 3 * 1800 - 10;

        Assert.Equal(4, PlayerData.GetLives());
        Assert.Equal(Player.LifeRecoverStart + 4 * 1800, PlayerData.GetNextLifeTime());
    }

    [Fact]
    public void Spending_the_last_of_full_lives_starts_recovery_now_and_refilling_stops_it()
    {
        Assert.True(PlayerData.AddLives(-1, "play_level"));
        Assert.Equal(_fx.Now, Player.LifeRecoverStart);
        // One period brings the stored 4 back to a counted 5. The free life then goes on top, so 6
        // is allowed, and a start of 0 means that no recovery is running.
        _fx.Clock.Advance(1800);
        Assert.True(PlayerData.IsLivesFull());
        Assert.True(PlayerData.AddLives(1, "free_live"));
        Assert.Equal(6, Player.Lives);
        Assert.Equal(0, Player.LifeRecoverStart);
    }

    [Fact]
    public void Spending_more_lives_than_held_is_refused_without_a_report()
    {
        Player.Lives = 1;
        Player.LifeRecoverStart = _fx.Now;
        Assert.False(PlayerData.AddLives(-2, "play_level"));
        Assert.Equal(1, Player.Lives);
        Assert.Empty(_fx.Reports);
    }

    [Fact]
    public void Gold_never_goes_below_zero_and_each_change_is_reported_with_its_reason()
    {
        Assert.True(PlayerData.AddGold(100, "play_level_L001"));
        Assert.False(PlayerData.AddGold(-150, "shop"));
        Assert.Equal(100, Player.Gold);
        // The report holds the change and then the new total, both 100 here. Assert.Single also
        // shows that the refused spend of 150 left no report.
        Assert.Equal(new ResourceChange(ResourceTracking.MoneyChange, "gold", "gold", 100, 100, "play_level_L001"), Assert.Single(_fx.Reports));
        Assert.Equal(100, PlayerResourcesModel.Instance.gold.Value);
    }

    [Fact]
    public void Stars_clamp_at_zero_and_the_report_carries_the_requested_change()
    {
        // Written straight to the record, so this setup makes no report of its own. Both the
        // resource report and the pending rank record must then say -10, not the 4 stars really
        // lost.
        Player.Stars = 4;
        PlayerData.AddStars(-10, "test");
        Assert.Equal(0, Player.Stars);
        var report = Assert.Single(_fx.Reports);
        Assert.Equal((-10L, 0L), (report.Change, report.NewValue));
        var change = Assert.Single(RankManager.SaveData.Pending);
        Assert.Equal((-10, "test"), (change.Change, change.Reason));
    }

    [Fact]
    public void Unlimited_lives_start_from_now_when_the_period_has_ended_and_extend_a_running_one()
    {
        // Adding 30 minutes to an end a day old would still leave it in the past, so the period
        // counts from now. The second call adds to the running end: 1800 + 1800 = 3600.
        Player.UnlimitedLivesEnd = _fx.Now - 86400;
        PlayerData.AddUnlimitedLivesMinutes(30);
        Assert.Equal(_fx.Now + 1800, Player.UnlimitedLivesEnd);
        PlayerData.AddUnlimitedLivesMinutes(30);
        Assert.Equal(_fx.Now + 3600, Player.UnlimitedLivesEnd);
        Assert.True(PlayerData.SpendLifeForPlay());
        Assert.Equal(5, Player.Lives);
    }

    [Theory]
    [InlineData(100, 4, true, 0, 5)]
    [InlineData(99, 4, false, 99, 4)]
    [InlineData(500, 5, false, 500, 5)]
    public void Buying_a_life_costs_100_gold_and_is_refused_when_short_or_full(int gold, int lives, bool bought, int goldAfter, int livesAfter)
    {
        Player.Gold = gold;
        Player.Lives = lives;
        Player.LifeRecoverStart = lives < 5 ? _fx.Now : 0;
        Assert.Equal(bought, PlayerData.BuyLifeWithGold());
        Assert.Equal((goldAfter, livesAfter), (Player.Gold, Player.Lives));
    }

    [Theory]
    [InlineData("same", 11001)]
    [InlineData("", 11002)]
    [InlineData("a b", 11002)]
    [InlineData("ab", 11003)]
    [InlineData("abcdefghi", 11004)]
    [InlineData("Harbor1", 0)]
    public void Rename_checks_run_in_order(string name, int expected)
    {
        // The "same" case uses "a b", which would also fail with 11002 for its space, so getting
        // 11001 proves that the sameness check comes first. The empty name likewise gets 11002
        // before any length check.
        Player.Name = name == "same" ? "a b" : "Player 123456";
        Assert.Equal(expected == 0, PlayerData.Rename(name == "same" ? "a b" : name, out var code));
        Assert.Equal(expected, code);
        Assert.Equal(expected == 0 ? 1 : 0, Player.RenameCount);
    }

    [Fact]
    public void The_resource_model_shows_regained_lives_after_a_refresh_and_the_stored_count_after_a_change()
    {
        Player.Lives = 0;
        Player.LifeRecoverStart = _fx.Now - 4000;
        var model = PlayerResourcesModel.Instance;
        Assert.Same(model, PlayerResourcesModel.Instance);

        // Refresh counts the two lives regained in 4000 seconds although the record still stores
        // 0. The later change updates the model by itself, with no second refresh.
        model.Refresh();
        Assert.Equal(2, model.live.Value);
        PlayerData.AddLives(-1, "play_level");
        Assert.Equal(1, model.live.Value);
    }
}
