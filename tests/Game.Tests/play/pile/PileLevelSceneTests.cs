/*
 * Plays daily piles through a fully booted game and checks the rules of the level together with
 * its windows, the calendar, the boosters and the stored progress. Most level tests begin with
 * Start, which launches a day, deals it again with a fixed seed and lets the goods settle; they
 * then act through the pointer, the window's buttons or direct calls on the controller. Time moves
 * only when the host is stepped, so the step counts are part of what is checked. OnBoard lists the
 * goods still in the pile, and Visible finds one that a press on the screen would reach.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Events.DailyChallenge;
using Game.Home;
using Game.Play;
using Game.Play.Pile;
using Game.Server;
using Game.Tests.Home;
using Game.UI;
using Game.UI.Widgets;

namespace Game.Tests.Play.Pile;

/// <summary>Daily piles played through the booted game: the pile settles, presses pick goods, triples clear, and the win, the full bar and the time-out end it.</summary>
public sealed class PileLevelSceneTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case boots its own game
    /// and Dispose ends it.
    /// </summary>
    private readonly BootedGame _game = new();

    public PileLevelSceneTests() => Screen.SetSize(540, 960);

    public void Dispose()
    {
        _game.Dispose();
    }

    private HeadlessHost Host => _game.UI.Host;

    /// <summary>
    /// The day comes from the progress class's own clock, so the key agrees with the day the
    /// calendar treats as today.
    /// </summary>
    private static string Today => DailyChallengeProgress.DateKey(DailyChallengeProgress.Now);

    /// <summary>Starts a day with a fixed pile and waits until the goods lie still and play has begun.</summary>
    private DailyChallengeGame Start(string map, int seed = 7, bool tapIntro = true)
    {
        Assert.True(GameManager.Instance.StartLevel(GameType.DailyChallenge, LaunchSource.DailyChallenge, map));
        var c = Assert.IsType<DailyChallengeGame>(GameManager.Instance.Controller);
        // The controller exists only after StartLevel, so the seed cannot be given before the
        // first deal; that is why Build is called a second time below.
        c.Seed = seed;
        // The day is dealt again with the test's seed once the start has dealt it.
        Host.UntilLevelReady();
        c.Build();
        // Being built is not enough: the rules must also have reached Playing, or the picks made
        // by the tests could come too early.
        Assert.True(Host.StepUntil(() => c.IsBuilt && c.rules.State == PileRulesState.Playing, 600), "the pile was not built");
        Host.Step(150);
        Assert.True(ViewStack.Instance.IsOpen<PileLevelWindow>());
        Assert.False(ViewStack.Instance.IsOpen<MainWindow>());
        // With tapIntro false the intro stays up and the clock stands still, which the settling
        // and the booster tests rely on.
        if (tapIntro)
        {
            PileLevelWindow.Instance!.OnStartTap();
            Assert.True(Host.StepUntil(() => c.ClockStarted, 120), "the clock did not start after the intro");
        }
        return c;
    }

    /// <summary>
    /// The list is a copy, so a test can pick goods while it walks through it; it does not follow
    /// later changes of the board and must be taken anew after each pick.
    /// </summary>
    private List<PileItem> OnBoard(DailyChallengeGame c) => c.rules.Board.OfType<PileItem>().ToList();

    /// <summary>Presses and releases where a goods is on the screen; the goods the ray meets there is the one picked.</summary>
    private void TapScreen(DailyChallengeGame c, PileItem item)
    {
        // The projected middle of the goods is where the click lands, so another goods lying in
        // front takes the press. Callers that want this very goods ask Visible first.
        var s = c.LevelCamera!.WorldToScreenPoint(item.Transform.Position);
        _game.Pointer.Click(new Vector2(s.X, s.Y));
    }

    /// <summary>A goods the ray through its own middle meets first.</summary>
    private static PileItem? Visible(DailyChallengeGame c, IEnumerable<PileItem> items)
    {
        foreach (var item in items)
        {
            // The middle is projected to the screen and a ray is sent back through the same point.
            // The mask holds just the pick layer, so a lifted goods, which sits on the hand layer,
            // is not met. The first candidate hit by its own ray is returned in the order given,
            // and null when each one is covered.
            var s = c.LevelCamera!.WorldToScreenPoint(item.Transform.Position);
            var ray = c.LevelCamera.ScreenPointToRay(new Vector2(s.X, s.Y));
            if (Engine.Physics.Physics.Raycast(ray, out var hit, 500, 1 << PileItem.PickLayer) && hit.Collider?.GameObject == item.GameObject) return item;
        }
        return null;
    }

    [Fact]
    public void The_same_seed_drops_the_same_pile_and_it_settles_on_the_table()
    {
        var c = Start("DC001", tapIntro: false);
        Host.Step(120);
        // The positions are copied out now because the second Build below deals the pile again.
        var first = c.Items.Select(i => i.Transform.Position).ToList();
        Assert.Equal(c.Map!.TotalCount, first.Count);
        foreach (var p in first)
        {
            Assert.InRange(p.Y, -0.1f, 6f);
            // TableHalf is a flat pair: its X bounds the world X, and its Y bounds the world Z in
            // the next check.
            Assert.InRange(MathF.Abs(p.X), 0, DailyChallengeGame.TableHalf.X);
            Assert.InRange(MathF.Abs(p.Z), 0, DailyChallengeGame.TableHalf.Y);
        }
        // Nine tenths is whole-number arithmetic, so 45 goods would need 40 at rest. A body counts
        // as resting when it sleeps or moves slower than 0.2, which leaves room for a few that
        // still rock.
        Assert.True(c.Items.Count(i => i.Body!.IsSleeping || i.Body.Velocity.Length() < 0.2f) >= first.Count * 9 / 10, "the pile did not settle");
        // No clock before the intro is tapped away.
        Assert.Equal(c.LevelTime, c.SecondsLeft);
        c.Build();
        Assert.True(Host.StepUntil(() => c.IsBuilt && c.rules.State == PileRulesState.Playing, 600));
        // These 270 steps equal the 150 inside Start plus the 120 above, so both piles are
        // compared at the same age. Changing one of the counts alone would compare different
        // moments.
        Host.Step(270);
        var second = c.Items.Select(i => i.Transform.Position).ToList();
        for (var i = 0; i < first.Count; i++) Assert.True(Vector3.Distance(first[i], second[i]) < 1e-3f, $"goods {i} lay elsewhere");
    }

    [Fact]
    public void Goals_count_down_per_pick_and_up_per_recall_and_the_day_is_won_when_they_are_met_with_fillers_left()
    {
        var c = Start("DC001");
        var won = 0;
        c.LevelWon += () => won++;
        var sounds = new List<string>();
        // The handler is kept in a variable because the event is static and the same delegate is
        // needed to take it off again.
        Action<string, bool> heard = (name, _) => sounds.Add(name);
        Game.App.AudioManager.SoundPlayed += heard;
        var fillers = c.Map!.Fillers.Sum(e => e.Count);
        var first = c.GoalOrder[0];
        var start = c.GoalLeft(first);
        // The goods are listed before the first pick, so ofFirst[0] still names the same goods
        // after it has left the board and come back.
        var ofFirst = OnBoard(c).Where(i => i.ItemId == first).ToList();
        Assert.True(c.Pick(ofFirst[0]));
        Assert.Equal(start - 1, c.GoalLeft(first));
        Assert.True(c.UseRecall());
        Assert.Equal(start, c.GoalLeft(first));
        // It flies back over the pile out of reach, and from there falls in to be picked again.
        var back = ofFirst[0];
        var from = back.Transform.Position;
        // After 18 steps the goods is still in flight and cannot be pressed; 24 more, 42 in all,
        // bring it back under physics. The two checks bracket the end of the flight.
        Host.Step(18);
        Assert.False(back.CanPress);
        Assert.True(Vector3.Distance(from, back.Transform.Position) > 0.5f, "the recalled goods did not fly");
        Host.Step(24);
        Assert.True(back.CanPress && !back.Body!.IsKinematic);
        Host.Step(30);
        // Goal kind by goal kind, three at a time: the last triple of the goals wins, though fillers still lie there.
        foreach (var id in c.GoalOrder.ToList())
        {
            while (c.GoalLeft(id) > 0)
            {
                var before = c.GoalLeft(id);
                // The state filter passes over goods that are on the board list but not yet lying
                // on the board.
                Assert.True(c.Pick(OnBoard(c).First(i => i.ItemId == id && i.State == PileItemState.OnBoard)));
                Assert.Equal(before - 1, c.GoalLeft(id));
                // A finished triple is given time to clear before the next pick, so the win count
                // below is read with no triple still on its way.
                if (c.rules.PendingTriples > 0) Assert.True(Host.StepUntil(() => c.rules.PendingTriples == 0, 120));
                // The win must be raised exactly when the last goal is met: the count is zero
                // before, one after, and a second event would fail here too.
                Assert.Equal(c.GoalsMet ? 1 : 0, won);
            }
        }
        Assert.Equal(1, won);
        Assert.Equal(PileEndState.Won, c.EndState);
        // No filler was picked, so the board holds exactly as many goods as the map lists as
        // fillers.
        Assert.Equal(fillers, c.rules.Board.Count);
        Game.App.AudioManager.SoundPlayed -= heard;
        Assert.Contains("sound_game_disappear", sounds);
        // The grab clips take turns from pick to pick.
        var grabs = sounds.Where(n => n.StartsWith("ShelvesGrabVersion", StringComparison.Ordinal)).ToList();
        // More than six grabs take the three clips round at least twice, so the order checked
        // below cannot pass on too few sounds.
        Assert.True(grabs.Count > 6);
        // The expected clip is counted on from whichever came first: starting at index 2, the next
        // ones are 0, 1 and 2 again.
        for (var i = 1; i < grabs.Count; i++)
            Assert.Equal(PileMode.GrabSounds[(Array.IndexOf(PileMode.GrabSounds, grabs[0]) + i) % 3], grabs[i]);
    }

    [Theory]
    [InlineData(1)] [InlineData(2)] [InlineData(3)] [InlineData(4)] [InlineData(5)] [InlineData(6)] [InlineData(7)]
    [InlineData(8)] [InlineData(9)] [InlineData(10)] [InlineData(11)] [InlineData(12)] [InlineData(13)] [InlineData(14)]
    public void Every_pile_settles_on_the_table_and_is_won_by_pressing_only_goods_in_sight(int number)
    {
        // The number is padded to three digits, so 7 becomes DC007 and is dealt with seed 27.
        var level = "DC" + number.ToString("000", System.Globalization.CultureInfo.InvariantCulture);
        var c = Start(level, seed: 20 + number);
        Host.Step(60);
        var (a, b) = c.Corners;
        foreach (var item in c.Items)
        {
            var p = item.Transform.Position;
            // Goods may lie up to 0.6 beyond the corners in X and Z. The comparison needs corner a
            // to hold the smaller values and b the larger ones.
            Assert.True(p.Y > -0.1f && p.Y < 6f && p.X > a.X - 0.6f && p.X < b.X + 0.6f && p.Z > a.Z - 0.6f && p.Z < b.Z + 0.6f,
                $"{level}: {item.ItemId} lies off the table at {p}");
        }
        // A player's way: finish the kind in the bar, else start a goal kind in sight (only while the bar has room
        // for it to be finished), else any kind in sight; with nothing fit in sight, throw the pile up.
        var pressed = 0;
        var throws = 0;
        // The guard only stops a run that never ends; if it runs out, the end state is still
        // Playing and the assertion after the loop reports it.
        for (var guard = 0; guard < 3000 && c.IsPlaying && c.EndState == PileEndState.Playing; guard++)
        {
            // While a triple clears or the rules are busy, only time moves on, so the choice below
            // is made from a bar that has come to rest.
            if (c.rules.PendingTriples > 0 || c.rules.State != PileRulesState.Playing)
            {
                Host.Step();
                continue;
            }
            var board = OnBoard(c).Where(i => i.CanPress).ToList();
            // Kinds in the bar are ordered by how many stand there, leaving out matched goods. A
            // bar of A, B, B gives B first, since it needs one more goods while A needs two.
            var inBar = c.rules.Slots.Where(g => !g.Matched).GroupBy(g => g.ItemId).OrderByDescending(g => g.Count()).Select(g => g.Key).ToList();
            // The bar is full at seven and a new kind takes three places, so a kind is started
            // only with four or fewer standing: 4 + 3 = 7.
            var room = c.rules.CountActive() <= 4;
            // The choice falls through in order: a visible goods of a kind in the bar, then with
            // room a visible goal goods, then any visible goods. Null means that pressing would be
            // useless or risky now.
            var target = inBar.Select(id => Visible(c, board.Where(i => i.ItemId == id))).FirstOrDefault(i => i is not null)
                ?? (room ? Visible(c, board.Where(i => c.GoalLeft(i.ItemId) > 0)) ?? Visible(c, board) : null);
            if (target is null)
            {
                Assert.True(++throws < 30, $"{level}: nothing fit came into sight");
                // The refresh is called on the controller itself, so no booster has to be in
                // stock. The 90 steps let the goods come down before sight is tested again.
                Assert.True(c.UseRefresh());
                Host.Step(90);
                continue;
            }
            var before = c.rules.Slots.Count;
            TapScreen(c, target);
            Host.Step(2);
            // A press counts only when the bar grew within two steps; the number serves the
            // failure message and decides nothing.
            if (c.rules.Slots.Count > before) pressed++;
        }
        Host.Step(10);
        Assert.True(c.EndState == PileEndState.Won, $"{level}: {c.EndState} after {pressed} presses, goals {string.Join(",", c.GoalOrder.Select(id => id + "=" + c.GoalLeft(id)))}");
        Assert.True(c.GoalsMet);
        Assert.True(c.SecondsLeft > 0);
    }

    [Fact]
    public void Presses_pick_goods_triples_fly_away_and_a_cleared_pile_wins_the_day_back_to_the_calendar()
    {
        var c = Start(Today);
        Assert.Equal(Today, c.DayKey);
        var lost = 0;
        var won = 0;
        // Either kind of loss is counted here, since the flag that tells a time-out from a full
        // bar is ignored.
        c.LevelLost += _ => lost++;
        c.LevelWon += () => won++;
        // A press lifts a goods; a release elsewhere drops it back unpicked.
        var some = Visible(c, OnBoard(c))!;
        var s = c.LevelCamera!.WorldToScreenPoint(some.Transform.Position);
        _game.Pointer.PressAt(new Vector2(s.X, s.Y));
        // Single demands that the press lifted exactly one goods.
        var lifted = OnBoard(c).Single(i => i.Lifted);
        _game.Pointer.MoveTo(new Vector2(5, 5));
        _game.Pointer.Release();
        Assert.False(lifted.Lifted);
        Assert.Empty(c.rules.Slots);
        var goalId = c.GoalOrder[0];
        var goalBefore = c.GoalLeft(goalId);
        var tapped = 0;
        // The loop ends when the level stops playing, and the guard keeps a stuck level from
        // running for ever.
        for (var guard = 0; guard < 4000 && c.IsPlaying; guard++)
        {
            if (c.rules.PendingTriples > 0 || c.rules.State != PileRulesState.Playing)
            {
                Host.Step();
                continue;
            }
            // Finish the kind standing in the bar, else start the kind of a goods in sight; pick by screen press when in sight.
            var board = OnBoard(c);
            // Staying with the kind of the first unmatched goods in the bar keeps the bar from
            // filling with different kinds. With an empty bar a visible goods sets the kind, and
            // the first on the board does so when none is in sight.
            var want = c.rules.Slots.FirstOrDefault(g => !g.Matched)?.ItemId ?? (Visible(c, board) ?? board[0]).ItemId;
            var ofKind = board.Where(i => i.ItemId == want).ToList();
            var target = Visible(c, ofKind);
            var before = c.rules.Slots.Count;
            if (target is not null) TapScreen(c, target);
            if (target is not null) tapped++;
            // When no goods of the kind is in sight, or the press put nothing in the bar, the
            // goods is picked directly. Without this a covered goods would stall the loop; the
            // count of taps asserted below still shows that real presses worked.
            if (c.rules.Slots.Count == before) c.Pick(ofKind[0]);
            Host.Step(2);
        }
        Host.Step(120);
        Assert.True(tapped > 3, "no goods was picked by a press");
        // The message gathers the whole state because a failure can come from the rules, a pause
        // or a window standing in the way.
        Assert.True(lost == 0 && won == 1, $"lost {lost} won {won} state {c.EndState} board {c.rules.Board.Count} bar {c.rules.Slots.Count} playing {c.IsPlaying} rules {c.rules.State} paused {c.IsPaused} pending {c.rules.PendingTriples} windows {string.Join(",", ViewStack.Instance.Windows.Select(w => w.GetType().Name))} tapped {tapped}");
        Assert.Equal(PileEndState.Won, c.EndState);
        Assert.Equal(0, c.GoalLeft(goalId));
        Assert.True(goalBefore > 0);
        Assert.Null(GameManager.Instance.Controller);
        Assert.True(ViewStack.Instance.IsOpen<DailyChallengeCalendarWindow>(), "the calendar did not open after the win");
        // The day's reward: its card over the calendar shows the first reward, the popup carries it to the middle, and a
        // tap sends it to the counters.
        var calendar = ViewStack.Instance.GetWindow<DailyChallengeCalendarWindow>()!;
        Assert.True(Host.StepUntil(() => ViewStack.Instance.IsOpen<Game.Economy.RewardReceivedPopup>(), 120), "the day's reward was not shown");
        var popup = ViewStack.Instance.GetWindow<Game.Economy.RewardReceivedPopup>()!;
        var card = popup.RewardObject!;
        Assert.Equal("318RewardItem", card.Name);
        var first = popup.Bundle!.Entries[0];
        Assert.Equal(Game.Economy.RewardList.CountText(first), card.GetComponent<ItemCell>()!.CountText!.Value);
        Assert.True(Host.StepUntil(() => popup.Arrived, 200), "the reward card did not arrive");
        popup.OnTap();
        Assert.True(Host.StepUntil(() => card.IsDestroyed && !popup.IsOpen, 600), "the reward card stayed after its rewards flew");
        Assert.True(calendar.IsOpen);
        Assert.False(ViewStack.Instance.IsOpen<PileLevelWindow>());
        // The progress is loaded anew, so the check reads what the win stored and not an object
        // the test already held.
        var data = DailyChallengeProgress.Load();
        Assert.Equal(DailyChallengeDayState.Done, DailyChallengeProgress.GetDayState(data, DailyChallengeProgress.Now.Date, DailyChallengeProgress.Now));
        // A second end after the win books nothing.
        Assert.False(c.EndGame(PileEndState.TimeOut));
        // Nothing went wrong on the way (the test game server is not running, which is not the level's business).
        Assert.DoesNotContain(_game.Logged, m => !m.Contains("NetCtrl", StringComparison.Ordinal));
    }

    [Fact]
    public void A_time_out_opens_the_failed_window_once_and_a_continue_for_gold_adds_a_minute()
    {
        var c = Start("DC002");
        var timeOuts = 0;
        // The event's flag is true for a time-out; the full-bar test counts the calls where it is
        // false.
        c.LevelLost += t => { if (t) timeOuts++; };
        // Taking off all but eleven seconds makes the test independent of the level's length: with
        // 300 left it adds -289. Another 1.5 off then leaves at most 9.5, just inside the last ten
        // seconds.
        c.AddSeconds(-(c.SecondsLeft - 11));
        Host.Step(2);
        Assert.False(PileLevelWindow.Instance!.IsEnd);
        Assert.False(PileLevelWindow.Instance!.ClockShakes);
        c.AddSeconds(-1.5f);
        Host.Step(2);
        Assert.True(PileLevelWindow.Instance!.IsEnd, "the last ten seconds did not show");
        Assert.True(PileLevelWindow.Instance!.ClockShakes);
        // The 700 steps have to outlast the 9.5 seconds at most that remain, so the clock runs out
        // by itself here.
        Host.Step(700);
        Assert.Equal(1, timeOuts);
        Assert.Equal(1, c.TimeOuts);
        Assert.Equal(PileEndState.TimeOut, c.EndState);
        var fail = ViewStack.Instance.GetWindow<PileLevelFailedWindow>();
        Assert.True(fail is { IsOpen: true, TimeOut: true });
        Assert.True(fail!.View.TimeOutTip!.ActiveSelf);
        Assert.False(fail.View.ReturnGoodsTip!.ActiveSelf);
        // Neither another end nor time passing opens or counts it again.
        Assert.False(c.EndGame(PileEndState.TimeOut));
        Host.Step(60);
        Assert.Equal(1, timeOuts);
        PlayerData.AddGold(500, "test");
        var gold = PlayerData.Data.Gold;
        fail.OnPlayClick();
        Host.Step(2);
        Assert.Equal(gold - fail.Cost, PlayerData.Data.Gold);
        Assert.False(ViewStack.Instance.IsOpen<PileLevelFailedWindow>());
        Assert.Equal(PileEndState.Playing, c.EndState);
        // The clock stood at zero, so the continue sets it to about a minute, and the two steps
        // since may already have taken a little off.
        Assert.InRange(c.SecondsLeft, 58, 60);
        Assert.False(PileLevelWindow.Instance!.IsEnd);
        Assert.False(PileLevelWindow.Instance!.ClockShakes);
        Assert.True(c.TakesPresses);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(-1, false)]
    public void A_continue_is_bought_with_gold_exactly_at_the_price_and_one_short_opens_the_shop_instead(int offset, bool bought)
    {
        var c = Start("DC005");
        // Taking off exactly what is left puts the clock at zero, and the next steps turn that
        // into a time-out.
        c.AddSeconds(-c.SecondsLeft);
        Host.Step(3);
        var fail = ViewStack.Instance.GetWindow<PileLevelFailedWindow>()!;
        Assert.True(fail.IsOpen && fail.TimeOut);
        // The difference is added, and it may be negative, so the player ends up with the price
        // plus the offset whatever the starting gold. Holding 200 with a price of 300 and an
        // offset of -1, for example, adds 99 and gives 299.
        PlayerData.AddGold(fail.Cost + offset - PlayerData.Data.Gold, "test");
        Assert.Equal(fail.Cost + offset, PlayerData.Data.Gold);
        var gold = PlayerData.Data.Gold;
        Assert.Equal(gold.ToString(System.Globalization.CultureInfo.InvariantCulture), fail.View.TxtTotalGold!.Value);
        _game.Tap(fail.View.BtnPlay);
        Host.Step(3);
        // The gold equalled the price, so a purchase leaves exactly zero; a refused one takes
        // nothing.
        Assert.Equal(bought ? 0 : gold, PlayerData.Data.Gold);
        Assert.Equal(!bought, fail.IsOpen);
        Assert.Equal(!bought, ViewStack.Instance.IsOpen<Game.Economy.RemoveAdShopWindow>());
        Assert.Equal(bought ? PileEndState.Playing : PileEndState.TimeOut, c.EndState);
        // Compared to the whole second, because three steps have run since the tap.
        if (bought) Assert.Equal(DailyChallengeGame.ContinueSeconds, c.SecondsLeft, 0);
        Assert.Equal(bought, c.TakesPresses);
    }

    [Fact]
    public void Seven_goods_without_a_triple_fill_the_bar_and_a_continue_puts_three_back_or_giving_up_goes_to_the_calendar()
    {
        var c = Start("DC014");
        var lost = 0;
        c.LevelLost += t => { if (!t) lost++; };
        // One goods from each of seven kinds can never form a triple, so picking them fills the
        // bar. The count below makes sure that this map has seven kinds at all.
        var kinds = OnBoard(c).GroupBy(i => i.ItemId).Select(g => g.First()).Take(7).ToList();
        Assert.Equal(7, kinds.Count);
        // Filled while frozen: the loss still comes, and the freeze ends with it.
        Assert.True(c.UseFreeze());
        Host.Step(2);
        Assert.True(PileLevelWindow.Instance!.FreezeShown);
        foreach (var k in kinds) Assert.True(c.Pick(k));
        Host.Step(5);
        Assert.Equal(1, lost);
        Assert.Equal(PileEndState.BarFull, c.EndState);
        Assert.Equal(0, c.FreezeLeft);
        Assert.False(PileLevelWindow.Instance!.FreezeShown);
        var fail = ViewStack.Instance.GetWindow<PileLevelFailedWindow>()!;
        Assert.True(fail.IsOpen);
        Assert.False(fail.TimeOut);
        Assert.True(fail.View.ReturnGoodsTip!.ActiveSelf);
        // The clock waits while the window is up, and a press picks nothing.
        var left = c.SecondsLeft;
        Host.Step(60);
        Assert.Equal(left, c.SecondsLeft);
        Assert.False(c.Pick(OnBoard(c)[0]));
        PlayerData.AddGold(500, "test");
        fail.OnPlayClick();
        Host.Step(60);
        // Seven goods stood in the bar and the continue put three back, which leaves four.
        Assert.Equal(4, c.rules.CountActive());
        Assert.Equal(PileEndState.Playing, c.EndState);
        Assert.True(c.TakesPresses);
        // Full again: giving up ends the level and shows the calendar.
        foreach (var k in OnBoard(c).Where(i => c.rules.Slots.All(s => s.ItemId != i.ItemId)).GroupBy(i => i.ItemId).Select(g => g.First()).Take(3).ToList()) c.Pick(k);
        // Three goods of kinds not yet in the bar were added to the four there, so it is full
        // again without a triple.
        Host.Step(5);
        Assert.Equal(2, lost);
        ViewStack.Instance.GetWindow<PileLevelFailedWindow>()!.OnGiveUpClick();
        // The loss is booked at once; the level ends behind the curtain, the board held still until then.
        Assert.Equal(LevelOutcome.Lost, LevelRuns.Instance.Current!.Outcome);
        Assert.False(ViewStack.Instance.IsOpen<PileLevelFailedWindow>());
        left = c.SecondsLeft;
        Assert.True(Host.StepUntil(() => TransitionHelper.IsTransitionOpen, 120), "no curtain came down");
        Host.Step(10);
        // The curtain is down but the controller is still the same one: the level ends later, and
        // until then the clock must not move.
        Assert.Same(c, GameManager.Instance.Controller);
        Assert.Equal(left, c.SecondsLeft);
        Assert.False(ViewStack.Instance.IsOpen<DailyChallengeCalendarWindow>());
        Assert.True(Host.StepUntil(() => GameManager.Instance.Controller is null, 300), "the curtain never ended the level");
        Assert.True(ViewStack.Instance.IsOpen<DailyChallengeCalendarWindow>());
        Assert.Equal(LevelOutcome.Lost, LevelRuns.Instance.Current!.Outcome);
    }

    [Fact]
    public void Boosters_act_and_are_spent_only_when_they_acted()
    {
        var c = Start("DC003", tapIntro: false);
        var w = PileLevelWindow.Instance!;
        Assert.True(w.IntroShown);
        Assert.False(c.TakesPresses);
        _game.Tap(w.View.BtnMask);
        // The tap hint and mask go at once; the overlay fades and only then does the clock run.
        Host.Step(2);
        Assert.True(w.Starting && w.IntroShown);
        Assert.False(w.View.BtnMask!.GameObject.ActiveSelf || w.View.TxtTapContinue!.ActiveSelf);
        Assert.False(c.ClockStarted);
        Host.Step(20);
        // After 22 steps in all the overlay must be partly faded, neither still full nor already
        // gone, which shows a fade and not a sudden switch.
        Assert.InRange(w.View.Effects!.Alpha, 0.05f, 0.95f);
        Assert.False(c.ClockStarted);
        Assert.Equal(c.LevelTime, c.SecondsLeft);
        Assert.True(Host.StepUntil(() => c.ClockStarted, 30), "the clock did not start when the intro had gone");
        Assert.False(w.IntroShown);
        Assert.True(c.TakesPresses);
        foreach (var id in new[] { "I0001", "I0002", "I0003", "I0004" })
        {
            Game.Economy.Inventory.AddItem(id, 2, "test");
            Assert.True(Game.Economy.Inventory.IsItemUnlocked(id), id + " is locked at the start");
        }
        // The count is read anew at each call, so the values before and after a click can be
        // compared.
        int Held(string id) => Game.Economy.Inventory.GetItemCount(id);

        // Recall with an empty bar does nothing and costs nothing; with a goods in the bar it puts it back.
        var recall = Held("I0002");
        Assert.False(w.OnBoosterClick("I0002"));
        Assert.Equal(recall, Held("I0002"));
        c.Pick(OnBoard(c)[0]);
        Assert.True(w.OnBoosterClick("I0002"));
        Assert.Equal(recall - 1, Held("I0002"));
        Assert.Empty(c.rules.Slots);

        // The hint picks three of a kind, which clear.
        var tip = Held("I0001");
        Assert.True(w.OnBoosterClick("I0001"));
        Assert.Equal(tip - 1, Held("I0001"));
        // The hint puts its three goods in the bar at once, so the triple is already pending here;
        // the 90 steps are for its clearing.
        Assert.Equal(1, c.rules.PendingTriples);
        Host.Step(90);
        Assert.Empty(c.rules.Slots);

        // The freeze stops the clock for ten seconds under its veil; a second one meanwhile is refused and free.
        var freeze = Held("I0004");
        Assert.True(w.OnBoosterClick("I0004"));
        Assert.Equal(freeze - 1, Held("I0004"));
        Host.Step(2);
        Assert.True(w.FreezeShown);
        var left = c.SecondsLeft;
        Host.Step(300);
        // By now 302 steps have passed since the freeze began, which must lie within its ten
        // seconds.
        Assert.Equal(left, c.SecondsLeft);
        Assert.False(w.OnBoosterClick("I0004"));
        Assert.Equal(freeze - 1, Held("I0004"));
        Host.Step(330);
        Assert.False(w.FreezeShown);
        // In all 632 steps outlast the ten seconds, so the clock has moved again. The refused
        // second freeze added no time, or the veil would still be up.
        Assert.True(c.SecondsLeft < left);

        // The refresh throws the pile up.
        var refresh = Held("I0003");
        Assert.True(w.OnBoosterClick("I0003"));
        Assert.Equal(refresh - 1, Held("I0003"));
        Host.Step(3);
        // Only three steps have run, so some goods must still be moving upwards from the throw.
        Assert.Contains(OnBoard(c), i => i.Body!.Velocity.Y > 0.5f);
    }

    [Fact]
    public void A_missed_day_plays_after_the_rewarded_advert_and_stays_shut_without_it()
    {
        var yesterday = DailyChallengeProgress.Now.Date.AddDays(-1);
        var placements = new List<string>();
        var answer = false;
        // The provider records the placement and answers at once with the value of answer at that
        // moment, so changing the variable switches the next advert from refused to watched.
        Game.Economy.RewardedAds.Instance.Provider = (placement, done) =>
        {
            placements.Add(placement);
            done(answer);
        };
        // PlayDay returns true even though the advert is then refused: the result says that the
        // request was taken up, not that a level started.
        Assert.True(DailyChallengeProgress.PlayDay(yesterday));
        Host.Step(5);
        Assert.Null(GameManager.Instance.Controller);
        answer = true;
        Assert.True(DailyChallengeProgress.PlayDay(yesterday));
        Host.Step(5);
        Assert.Equal(new[] { "unlock_daily_level", "unlock_daily_level" }, placements);
        var c = Assert.IsType<DailyChallengeGame>(GameManager.Instance.Controller);
        Assert.Equal(DailyChallengeProgress.DateKey(yesterday), c.DayKey);
        // A day to come never starts.
        GameManager.Instance.EndLevel();
        Assert.False(DailyChallengeProgress.PlayDay(DailyChallengeProgress.Now.Date.AddDays(1)));
        // The count stays at two, so no advert was asked for on behalf of a future day.
        Assert.Equal(2, placements.Count);
    }

    [Fact]
    public void Won_days_make_a_chest_claimable_on_the_calendar_and_the_entry_says_so_until_it_is_claimed()
    {
        var data = DailyChallengeProgress.Load();
        var now = DailyChallengeProgress.Now;
        var need = DailyChallengeProgress.Chests[0].All;
        // The days are marked as won directly, counting from the first of the month: a need of 3
        // marks the 1st, 2nd and 3rd.
        for (var d = 0; d < need; d++) DailyChallengeProgress.GetOrCreateDay(data, new DateTime(now.Year, now.Month, 1).AddDays(d)).Completed = true;
        DailyChallengeProgress.Store(data);
        // The main window is opened afresh after the days are stored, so the entry is looked up
        // with them already in place.
        ViewStack.Instance.Close<MainWindow>();
        ViewStack.Instance.Open<MainWindow>(false);
        Host.Step(5);
        var entry = FuncEntryManager.Instance.GetEntryAs<DailyChallengeEntry>(Game.Home.FuncEntryIds.DailyChallenge)!;
        // The entry is updated by hand here and again after the claim, so its green point is
        // checked against the chests as they stand at that moment.
        entry.UpdateStatus();
        Assert.True(entry.View.GreenPoint!.ActiveSelf);
        Assert.Equal(Game.Config.I18N.GetText(DailyChallengeEntry.ClaimKey), entry.View.RemainTime!.Value);
        DailyChallengeProgress.OpenCalendar();
        Host.Step(5);
        var cal = ViewStack.Instance.GetWindow<DailyChallengeCalendarWindow>()!;
        Assert.Equal(DailyChallengeChestState.Claimable, cal.Chests[0].State);
        Assert.Equal(DailyChallengeChestState.Locked, cal.Chests[1].State);
        Assert.True(cal.Chests[0].Jumping);
        Assert.False(cal.Chests[1].Jumping);
        // A locked chest shows what it holds and stays locked.
        _game.Tap(cal.Chests[1].Object.GetComponent<Engine.UI.Button>());
        Host.Step(5);
        var tip = ViewStack.Instance.GetWindow<Game.Economy.RewardTipView>();
        Assert.True(tip is { IsOpen: true });
        // The tip must list the same items in the same order as the reward made for the second
        // chest, index 1.
        Assert.Equal(DailyChallengeProgress.CreateChestReward(now.Year, now.Month, 1).Entries.Select(e => e.ItemId), tip!.Bundle!.Entries.Select(e => e.ItemId));
        Assert.Equal(DailyChallengeChestState.Locked, cal.Chests[1].State);
        ViewStack.Instance.Close<Game.Economy.RewardTipView>();
        Host.Step(2);
        var gold = PlayerData.Data.Gold;
        _game.Tap(cal.Chests[0].Object.GetComponent<Engine.UI.Button>());
        Host.Step(5);
        Assert.Equal(DailyChallengeChestState.Claimed, cal.Chests[0].State);
        Assert.False(cal.Chests[0].Jumping);
        Assert.True(PlayerData.Data.Gold > gold);
        entry.UpdateStatus();
        Assert.False(entry.View.GreenPoint!.ActiveSelf);
        Assert.Equal(DailyChallengeDayState.Done, cal.Cells.First(x => x.Date == new DateTime(now.Year, now.Month, 1)).State);
    }

    [Fact]
    public void The_calendar_bar_shows_the_days_won_the_chests_stand_apart_where_they_open_and_only_the_day_number_tilts()
    {
        DailyChallengeProgress.OpenCalendar();
        Host.Step(5);
        var cal = ViewStack.Instance.GetWindow<DailyChallengeCalendarWindow>()!;
        var fill = cal.View.RateFill!;
        // None won yet: the bar shows the value of day "1".
        Assert.Equal(DailyChallengeProgress.ProgressOf(1), fill.FillAmount, 3);
        Assert.True(fill.FillAmount > 0);
        var width = ((RectTransform)cal.Chests[0].Object.Transform.Parent!).Rect.Width;
        var xs = cal.Chests.Select(ch => ((RectTransform)ch.Object.Transform).AnchoredPosition.X).ToList();
        var chestWidth = ((RectTransform)cal.Chests[0].Object.Transform).SizeDelta.X;
        // Neighbouring chests stay clear of each other when their positions differ by at least one
        // width: 80 wide at 100 and 190 passes, at 100 and 170 fails.
        for (var i = 1; i < xs.Count; i++) Assert.True(xs[i] - xs[i - 1] >= chestWidth, $"chests {i - 1} and {i} overlap: {xs[i - 1]} and {xs[i]}");
        var selected = cal.Cells.Single(x => x.Selected);
        Assert.True(selected.Object.Transform.Find("$Select")!.GameObject.ActiveSelf);
        // The cell itself keeps its size and stays upright; the selection shows in its children,
        // the frame and the enlarged number.
        Assert.Equal(Vector3.One, selected.Object.Transform.LocalScale);
        Assert.Equal(0f, selected.Object.Transform.LocalEulerAngles.Z, 3);
        Assert.Equal(1.25f, selected.Object.Transform.Find("$Num#Text")!.LocalScale.X, 3);
        Assert.All(cal.Cells.Where(x => x.Date is not null && !x.Selected), x => Assert.False(x.Object.Transform.Find("$Select")!.GameObject.ActiveSelf));
        // As many days won as the first chest needs: the bar reaches that chest.
        cal.Close();
        var data = DailyChallengeProgress.Load();
        var now = DailyChallengeProgress.Now;
        var need = DailyChallengeProgress.Chests[0].All;
        for (var d = 0; d < need; d++) DailyChallengeProgress.GetOrCreateDay(data, new DateTime(now.Year, now.Month, 1).AddDays(d)).Completed = true;
        DailyChallengeProgress.Store(data);
        DailyChallengeProgress.OpenCalendar();
        Host.Step(5);
        // The chest's position over the bar's width is the fill that reaches it: 120 on a bar of
        // 600 gives 0.20. The fill object was fetched before the close, so this relies on the
        // reopened window using the same view.
        Assert.Equal(xs[0] / width, fill.FillAmount, 2);
        Assert.Equal(need.ToString(System.Globalization.CultureInfo.InvariantCulture), cal.View.DiamandCount!.Value);
    }

    [Fact]
    public void A_running_pile_allocates_nothing_between_the_clock_ticks()
    {
        var c = Start("DC014");
        // The long run first lets the pile come to rest and gets allocations made once out of the
        // way.
        Host.Step(300);
        Assert.True(c.TakesPresses);
        _game.Entry.Engine!.ShowFps = false; // it shows the whole process's heap, which tests beside this one move
        // The server link's retries land when the wall clock says: one run of 240 frames of up to four without one
        // shows what play itself allocates (something a frame would show in every run).
        long worst = 0, total = 0;
        Host.FrameAllocated = bytes => worst = Math.Max(worst, bytes);
        for (var run = 0; run < 4; run++)
        {
            worst = 0;
            // Only this thread's allocations are counted, so other tests running beside this one
            // do not disturb the total.
            var before = GC.GetAllocatedBytesForCurrentThread();
            Host.Step(240);
            total = GC.GetAllocatedBytesForCurrentThread() - before;
            // The limit spreads to under nine bytes a frame, less than one small object, so
            // anything allocated in each frame breaks it. One run below it is enough.
            if (total < 2048) break;
        }
        Host.FrameAllocated = null;
        Assert.True(total < 2048, $"{total} bytes in 240 frames, worst frame {worst}");
    }

    [Fact]
    public void Exit_asks_first_with_play_waiting_and_leaving_goes_to_the_calendar()
    {
        var c = Start("DC001");
        var w = PileLevelWindow.Instance!;
        _game.Tap(w.View.BtnExit);
        Host.Step(3);
        var ask = ViewStack.Instance.GetWindow<ConfirmWindow>();
        Assert.True(ask is { IsOpen: true });
        // The open question stops both presses and the clock; cancelling brings the level back,
        // and only the second time is leaving confirmed.
        Assert.False(c.TakesPresses);
        var left = c.SecondsLeft;
        Host.Step(60);
        Assert.Equal(left, c.SecondsLeft);
        ask!.OnCancelClick();
        Host.Step(3);
        Assert.True(c.TakesPresses);
        _game.Tap(w.View.BtnExit);
        Host.Step(3);
        ViewStack.Instance.GetWindow<ConfirmWindow>()!.OnOkClick();
        Assert.True(Host.StepUntil(() => GameManager.Instance.Controller is null, 60), "leaving did not end the level");
        // Leaving by choice is booked as Quit, apart from the Lost that giving up after a full bar
        // records.
        Assert.Equal(LevelOutcome.Quit, LevelRuns.Instance.Current!.Outcome);
        Assert.True(ViewStack.Instance.IsOpen<DailyChallengeCalendarWindow>());
    }

    [Fact]
    public void The_home_entry_opens_the_calendar_and_its_play_button_starts_today()
    {
        ViewStack.Instance.Close<MainWindow>();
        ViewStack.Instance.Open<MainWindow>(false);
        Host.Step(5);
        var entry = FuncEntryManager.Instance.GetEntryAs<DailyChallengeEntry>(Game.Home.FuncEntryIds.DailyChallenge);
        Assert.NotNull(entry);
        Assert.True(entry!.IsShown(), $"state {entry.State} visible {entry.IsVisible()} object {entry.Object?.ActiveSelf}");
        // No chest is waiting to be claimed, so the label shows a time ending in "h" where the
        // claim text would otherwise stand.
        Assert.EndsWith("h", entry.View.RemainTime!.Value);
        _game.Tap(entry.Object!.GetComponent<Engine.UI.Button>());
        Host.Step(5);
        var cal = ViewStack.Instance.GetWindow<DailyChallengeCalendarWindow>();
        Assert.True(cal is { IsOpen: true });
        Assert.Equal(DailyChallengeProgress.Now.Date, cal!.SelectedDay);
        var today = cal.Cells.Single(x => x.Date == DailyChallengeProgress.Now.Date);
        Assert.Equal(DailyChallengeDayState.Open, today.State);
        Assert.True(today.Selected);
        _game.Tap(cal.View.Play);
        Host.Step(10);
        var c = Assert.IsType<DailyChallengeGame>(GameManager.Instance.Controller);
        Assert.Equal(Today, c.DayKey);
        // The run must carry the daily challenge as its source although it was started from the
        // calendar's button and not by the test.
        Assert.Equal(LaunchSource.DailyChallenge, LevelRuns.Instance.Current!.LaunchSource);
        Assert.False(ViewStack.Instance.IsOpen<DailyChallengeCalendarWindow>());
    }
}
