/*
 * Boots the game on a headless host and plays shelf levels in it, checking the goods, the bar, the
 * countdown, the boosters, the event nameplates and the gold shells. Start does the common set-up
 * and returns the level's controller. Where the tap itself matters, goods are taken through
 * ShelfDriver with a click on the screen; elsewhere the controller's Tap is called directly, which
 * leaves out aiming and sight. Time moves just when the host is stepped, at 60 steps to a second
 * of the countdown, so the step counts are durations.
 */
using System.Numerics;
using Engine;
using Game.Boot;
using Game.Home;
using Game.Play;
using Game.Play.Shelf;
using Game.Tests.UI;
using Game.UI;

namespace Game.Tests.Play.Shelf;

/// <summary>Shelf levels played headless through the booted game: taps at the screen positions of the goods, to a win and to both losses.</summary>
public sealed class ShelfLevelSceneTests : IDisposable
{
    private readonly UIFixture _ui = new();
    /// <summary>
    /// Gathers the errors logged during the test; tests that expect a clean run end by asserting
    /// that it is empty.
    /// </summary>
    private readonly LoggedErrors _errors;
    private readonly string _data = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "shelf-scene-" + Guid.NewGuid().ToString("N"));

    public ShelfLevelSceneTests()
    {
        // A save of its own: no earlier game's progress (or the day's gift it would open) reaches these levels.
        AppFolders.PersistentDataPath = _data;
        _ui.UsePackagedTemplates();
        _errors = new LoggedErrors();
        Screen.SetSize(540, 960);
    }

    public void Dispose()
    {
        // The order matters: the save is written while the game still stands, then the game is
        // taken down, and the folder that received the save is deleted last.
        _errors.Dispose();
        // Wins are saved: the next game must not start with this one's progress.
        Game.Server.SaveManager.Save();
        _ui.Dispose();
        if (Directory.Exists(_data)) Directory.Delete(_data, true);
    }


    /// <summary>
    /// Boots the game, starts the level as the main screen would and returns its controller after
    /// half a second of play. The options are item ids of pre-level boosters, and null brings none.
    /// The streak has to be written before StartLevel, which is when the level reads it.
    /// </summary>
    private ShelfModeController Start(string level, int streak = 0, IReadOnlyList<string>? options = null)
    {
        var entry = GameBoot.Start(_ui.Host.World);
        entry.ServiceWaitSeconds = 1f;
        Assert.True(_ui.Host.StepUntil(() => entry.Engine!.IsReady, 3000), "start-up did not finish");
        // The levels' tutorials stay off here: a card over the level would take the taps meant for the board.
        Game.Play.GameManager.Instance.GuidesEnabled = false;
        _ui.Host.Step(5);
        // The win streak decides the magnet at the start; earlier games of this test run must not set it.
        LevelProgress.Data.CrownStreak = streak;
        Assert.True(GameManager.Instance.StartLevel(GameType.Shelf, LaunchSource.Main, level, options));
        var c = Assert.IsType<ShelfModeController>(GameManager.Instance.Controller);
        _ui.Host.Step(30);
        Assert.True(ViewStack.Instance.IsOpen<ShelfLevelWindow>());
        Assert.False(ViewStack.Instance.IsOpen<MainWindow>());
        return c;
    }

    private static List<ShelfItem> Tappable(ShelfModeController c) => ShelfDriver.Tappable(c);

    /// <summary>
    /// Walks up from the parent, so a transform does not count as being under itself.
    /// </summary>
    private static bool IsUnder(Engine.Transform t, Engine.Transform root)
    {
        for (var p = t.Parent; p is not null; p = p.Parent)
            if (ReferenceEquals(p, root)) return true;
        return false;
    }

    private void TapAt(ShelfModeController c, ShelfItem item) => ShelfDriver.TapAt(_ui.Host, c, item);

    private void TapOne(ShelfModeController c, bool best) => ShelfDriver.TapOne(_ui.Host, c, best);

    [Fact]
    public void Taps_on_goods_take_the_grab_sounds_in_turn_and_a_gold_covered_good_cracks()
    {
        var c = Start("SH002");
        var heard = new List<string>();
        void Hear(string name, bool _)
        {
            if (name.StartsWith("ShelvesGrab", StringComparison.Ordinal) || name == TapSoundCycler.CrushClip) heard.Add(name);
        }
        AudioManager.SoundPlayed += Hear;
        try
        {
            // Copied to a list before the first tap, since a taken good drops out of the tappable
            // ones. Gold-covered goods are left out because they sound different.
            var plain = Tappable(c).Where(i => !i.goldCovered).Take(4).ToList();
            Assert.Equal(4, plain.Count);
            foreach (var item in plain) c.Tap(item);
            // Three sounds take turns, so the fourth tap is back at the first.
            Assert.Equal(["ShelvesGrabVersion1", "ShelvesGrabVersion2", "ShelvesGrabVersion3", "ShelvesGrabVersion1"], heard);
            // A good under a gold shell (the level may have none: one is covered here).
            var gold = Tappable(c).FirstOrDefault(i => i.goldCovered) ?? Tappable(c).First();
            // The flag alone decides the sound; the shell need not be drawn for this.
            gold.goldCovered = true;
            heard.Clear();
            c.Tap(gold);
            Assert.Equal([TapSoundCycler.CrushClip], heard);
        }
        finally
        {
            // The event is static, so a handler left on it would go on hearing the sounds of later
            // tests.
            AudioManager.SoundPlayed -= Hear;
        }
    }

    [Fact]
    public void Taps_on_the_goods_clear_a_level_to_the_complete_window()
    {
        var c = Start("SH002");
        var total = c.TotalGoods;
        Assert.True(total > 0);
        var won = 0;
        c.LevelWon += () => won++;
        // The cap of 200 ends the loop if the level gets stuck. Rounds with nothing to tap, or
        // with the goods cleared but the win not yet declared, just let time pass.
        for (var i = 0; i < 200 && !c.IsWon; i++)
        {
            if (Tappable(c).Count > 0 && !c.AllCleared) TapOne(c, true);
            else _ui.Host.Step();
        }
        _ui.Host.Step(100);
        Assert.True(c.IsWon, "the level was not won");
        Assert.Equal(1, won);
        // A second end test or win call books nothing more.
        c.slotBar!.CheckEnd();
        c.WinLevel();
        _ui.Host.Step(100);
        Assert.Equal(1, won);
        Assert.Equal(0, c.GoodsLeft);
        Assert.True(ViewStack.Instance.IsOpen<ShelfLevelCompleteWindow>());
        Assert.Equal(LevelOutcome.Won, LevelRuns.Instance.Current!.Outcome);
        Assert.Empty(_errors);
        var complete = ViewStack.Instance.GetWindow<ShelfLevelCompleteWindow>()!;
        complete.OnNextClick();
        // Coins fly from the gold won to the pad first; then the next level starts.
        Assert.Equal(ShelfLevelCompleteWindow.NextFlightCoins, complete.GoldFlown);
        Assert.True(_ui.Host.StepUntil(() => GameManager.Instance.Controller is ShelfModeController { LevelName: "SH003" }, 600), "the next level did not start");
        var next = Assert.IsType<ShelfModeController>(GameManager.Instance.Controller);
        Assert.Equal("SH003", next.LevelName);
    }

    [Fact]
    public void Seven_unmatched_goods_open_the_revive_window_and_a_revive_puts_three_back()
    {
        var c = Start("SH004");
        var lost = 0;
        c.LevelLost += () => lost++;
        // Asks the driver for goods that match nothing in the bar, so seven unmatched ones gather
        // quickly. Twelve taps leave room for a few that do match.
        for (var i = 0; i < 12 && lost == 0; i++) TapOne(c, false);
        Assert.Equal(1, lost);
        Assert.Equal(7, c.tracker.CountUnmatched());
        _ui.Host.Step(3);
        Assert.True(ViewStack.Instance.IsOpen<ReviveWindow>());
        // A tap while the bar is full collects nothing.
        var open = Tappable(c);
        c.Tap(open[0]);
        Assert.Equal(7, c.tracker.CountUnmatched());
        ViewStack.Instance.GetWindow<ReviveWindow>()!.Answer(true);
        _ui.Host.Step(90);
        // The revive takes three of the seven goods out of the bar, 7 - 3 = 4, and unlocks the
        // board.
        Assert.Equal(4, c.tracker.CountUnmatched());
        Assert.False(c.locked);
        Assert.True(c.IsPlaying);
    }

    [Fact]
    public void Claimed_sets_with_the_level_time_bonus_lengthen_the_countdown_by_their_sum()
    {
        var entry = GameBoot.Start(_ui.Host.World);
        entry.ServiceWaitSeconds = 1f;
        Assert.True(_ui.Host.StepUntil(() => entry.Engine!.IsReady, 3000), "start-up did not finish");
        // Two claimed sets whose buffs are "b_level_time" 10 and 15.
        Game.Server.SaveManager.Data.CardCollection.SetStates["S01"] = new Game.Economy.SetState { Claimed = true };
        Game.Server.SaveManager.Data.CardCollection.SetStates["S05"] = new Game.Economy.SetState { Claimed = true };
        // The sets are written straight into the save, so the bonuses must be worked out again,
        // and before StartLevel sets the countdown.
        Game.Economy.CollectionBonuses.Rebuild();
        Assert.True(GameManager.Instance.StartLevel(GameType.Shelf, LaunchSource.Main, "SH001", null));
        var c = Assert.IsType<ShelfModeController>(GameManager.Instance.Controller);
        _ui.Host.UntilLevelReady();
        // A level record without a time of its own gets 180 seconds.
        var time = c.levelRecord!.Time > 0 ? c.levelRecord.Time : 180;
        // The bonuses add up, 10 + 15 = 25. From 180 the countdown starts at 205, and 204 is
        // accepted as well because a second may have passed since the level became ready.
        Assert.InRange(ShelfLevelWindow.Instance!.SecondsLeft, time + 25 - 1, time + 25);
    }

    [Fact]
    public void The_countdown_running_out_loses_for_time_and_giving_up_ends_the_level()
    {
        var c = Start("SH001");
        var lost = 0;
        c.LevelLost += () => lost++;
        var window = ShelfLevelWindow.Instance!;
        var start = window.SecondsLeft;
        // One step more than a second's worth, so that exactly one tick is sure to have happened.
        _ui.Host.Step(61);
        Assert.Equal(start - 1, window.SecondsLeft);
        // Leaves two seconds: with 179 on the clock it adds -179 + 2 = -177. The 200 steps after
        // it, over three seconds, then run the clock out.
        window.AddSeconds(-(int)window.SecondsLeft + 2);
        _ui.Host.Step(200);
        Assert.Equal(1, lost);
        Assert.True(ViewStack.Instance.IsOpen<ReviveWindow>());
        ViewStack.Instance.GetWindow<ReviveWindow>()!.Answer(false);
        _ui.Host.Step(5);
        // The refused revive leads to the failed window, and the level is left once that is
        // closed.
        ViewStack.Instance.GetWindow<LevelFailedWindow>()!.Close();
        _ui.Host.Step(30);
        Assert.Equal(LevelOutcome.Lost, LevelRuns.Instance.Current!.Outcome);
        Assert.Null(GameManager.Instance.Controller);
    }

    [Theory]
    [InlineData("curtain")]
    [InlineData("pause")]
    public void The_countdown_holds_while_the_curtain_or_a_pause_is_over_the_level_and_runs_on_after(string hold)
    {
        var c = Start("SH001");
        var window = ShelfLevelWindow.Instance!;
        // The curtain gets a callback that does nothing: what matters is that it covers the level,
        // and it opens again by itself.
        if (hold == "curtain") UIHelper.ShowWindow(typeof(Game.UI.Widgets.CurtainWindow), true, (Action)(() => { }));
        else c.Pause();
        var start = window.SecondsLeft;
        // Two and a half seconds, enough for a running clock to show at least two ticks.
        _ui.Host.Step(150);
        Assert.Equal(start, window.SecondsLeft);
        if (hold == "pause") c.Resume();
        // Holds the test until the curtain is gone; in the pause case there is none and this
        // passes at once.
        Assert.True(_ui.Host.StepUntil(() => !TransitionHelper.IsTransitionOpen, 400));
        _ui.Host.Step(61);
        Assert.True(window.SecondsLeft < start, "the countdown did not run on");
    }

    [Theory]
    [InlineData(1, 3)]
    [InlineData(2, 6)]
    [InlineData(3, 9)]
    public void A_win_streak_starts_the_level_with_a_magnet_that_pulls_three_goods_per_streak_step(int streak, int pulled)
    {
        var c = Start("SH005", streak);
        // Read after Start's half second, when the magnet has not pulled anything yet; three more
        // seconds let it finish.
        var total = c.GoodsLeft;
        _ui.Host.Step(180);
        Assert.Equal(total - pulled, c.GoodsLeft);
        Assert.Equal(0, c.tracker.CountUnmatched());
        // Goods pulled by the magnet skip the bar's history, so a recall cannot bring them back.
        Assert.Empty(RecallHistory.Instance.Items);
        Assert.False(c.collecting);
        Assert.Empty(_errors);
    }

    [Fact]
    public void Tool_goods_from_the_pre_level_boosters_add_time_or_pull_a_set_and_are_not_goods_to_clear()
    {
        var c = Start("SH005", 0, new[] { "I0021", "I0022" });
        // The two boosters bring three tool goods each. These sit among the items, but TotalGoods
        // leaves them out, hence the difference of six.
        Assert.Equal(6, c.logic.ToolGoods.Count);
        Assert.Equal(c.logic.Items.Count - 6, c.TotalGoods);
        var window = ShelfLevelWindow.Instance!;
        var clock = c.logic.Items.First(i => i.goodsId == "G901" && i.IsShown);
        var before = window.SecondsLeft;
        TapAt(c, clock);
        // The clock flies to the countdown first; the seconds come once it lands.
        _ui.Host.Step(10);
        Assert.True(window.ClockFlying);
        // No seconds have been added yet, though the countdown itself may have ticked once during
        // the flight.
        Assert.InRange(window.SecondsLeft, before - 1, before);
        _ui.Host.Step(80);
        Assert.False(window.ClockFlying);
        Assert.Equal(ItemState.Removed, clock.State);
        // The countdown keeps running during the 90 steps and takes a second or two, so a gain of
        // nine is enough: from 170 it must read at least 179.
        Assert.True(window.SecondsLeft >= before + 9, $"{window.SecondsLeft} after {before}");
        var left = c.GoodsLeft;
        var magnet = c.logic.Items.First(i => i.goodsId == "G902" && i.IsShown);
        TapAt(c, magnet);
        // Mid-flight the magnet is in the scene with the three goods it pulled hanging from it.
        _ui.Host.Step(30);
        Assert.True(magnet.ModelObject!.ActiveInHierarchy, "the magnet's flight is not drawn");
        // Looks through the whole chain of parents, as the pulled goods need not be direct
        // children of the magnet.
        var hanging = c.logic.Items.Where(i => i.ModelTransform is { } t && t.Parent is not null && IsUnder(t, magnet.ModelTransform!)).ToList();
        Assert.Equal(3, hanging.Count);
        Assert.All(hanging, i => Assert.True(i.ModelObject!.ActiveInHierarchy));
        _ui.Host.Step(90);
        Assert.False(magnet.ModelObject!.ActiveInHierarchy); // put away once it has flown off
        // Three goods fewer, not four: the magnet is a tool and was never part of the count.
        Assert.Equal(left - 3, c.GoodsLeft);
        Assert.False(c.collecting);
        Assert.True(c.CanHint());
    }

    [Fact]
    public void A_level_whose_goods_all_became_tools_is_won_at_once()
    {
        // These three boosters turn the whole of this small level into tools, so nothing is left
        // to clear from the first moment.
        var c = Start("SH001", 0, new[] { "I0021", "I0021", "I0022" });
        Assert.Equal(0, c.GoodsLeft);
        _ui.Host.Step(120);
        Assert.True(c.IsWon);
        Assert.True(ViewStack.Instance.IsOpen<ShelfLevelCompleteWindow>());
    }

    [Fact]
    public void A_refused_revive_recalls_nothing_and_loses_the_level()
    {
        var c = Start("SH004");
        for (var i = 0; i < 12 && c.tracker.CountUnmatched() < 7; i++) TapOne(c, false);
        _ui.Host.Step(3);
        // Answers on the controller directly, without the window's button; the level then ends as
        // lost and its controller is let go.
        c.Revive(false);
        _ui.Host.Step(60);
        Assert.Equal(LevelOutcome.Lost, LevelRuns.Instance.Current!.Outcome);
        Assert.Null(GameManager.Instance.Controller);
    }

    [Fact]
    public void Boosters_are_spent_only_when_they_act()
    {
        var c = Start("SH002");
        // The player may already hold some, so the checks below compare with this count and not
        // with a fixed number.
        var recalls = Game.Economy.Inventory.GetItemCount("I0002");
        Game.Economy.Inventory.AddItem("I0002", 2, "test");
        // Nothing is in the bar yet, so a recall has nothing to act on: it reports false and the
        // count stays.
        Assert.False(c.UseBooster("I0002"));
        Assert.Equal(recalls + 2, Game.Economy.Inventory.GetItemCount("I0002"));
        TapOne(c, true);
        Assert.True(c.UseBooster("I0002"));
        _ui.Host.Step(40);
        // Two were added and one was used, which leaves one more than at the start.
        Assert.Equal(recalls + 1, Game.Economy.Inventory.GetItemCount("I0002"));
        Assert.Equal(0, c.tracker.CountUnmatched());
        var hints = Game.Economy.Inventory.GetItemCount("I0001");
        Assert.True(c.UseBooster("I0001"));
        _ui.Host.Step(60);
        Assert.Equal(hints - 1, Game.Economy.Inventory.GetItemCount("I0001"));
        // The recall put the tapped good back, so the three goods missing here are the set the
        // hint cleared.
        Assert.Equal(c.TotalGoods - 3, c.GoodsLeft);

        // Freeze: the countdown stands still for ten seconds, and a second freeze meanwhile costs nothing.
        var window = ShelfLevelWindow.Instance!;
        var freezes = Game.Economy.Inventory.GetItemCount("I0004");
        Assert.True(c.UseBooster("I0004"));
        Assert.False(c.UseBooster("I0004"));
        Assert.Equal(freezes - 1, Game.Economy.Inventory.GetItemCount("I0004"));
        var frozenAt = window.SecondsLeft;
        // Nine seconds, safely inside the ten of the freeze. The 200 steps after it bring the
        // total to 740, more than twelve seconds, so the clock must have moved again.
        _ui.Host.Step(540);
        Assert.Equal(frozenAt, window.SecondsLeft);
        _ui.Host.Step(200);
        Assert.True(window.SecondsLeft < frozenAt);
    }

    [Fact]
    public void The_guided_tool_out_of_sight_trades_places_with_a_good_in_sight_of_its_width()
    {
        var c = Start("SH004", options: new[] { "I0301" });
        var tools = c.logic.Items.Where(i => i.IsTool).ToList();
        Assert.Equal(3, tools.Count);
        Assert.NotNull(c.logic.FindGuideItem("SH004"));
        // The guide looks only at tools of boosters that open at this level.
        Assert.Null(c.logic.FindGuideItem("SH002"));
        // Rows 0 to 4 count as in sight, so row 5 puts the tools just beyond it.
        foreach (var t in tools) t.row = 5;
        Assert.Null(c.logic.FindGuideItem("SH004"));
        // The boosters of these tools do not open at SH002, so the call must leave them where they
        // are.
        c.logic.EnsureGuideToolItem("SH002");
        Assert.All(tools, t => Assert.Equal(5, t.row));

        var target = tools[0];
        var (x, y) = (target.x, target.y);
        // Picked by the rule the swap is expected to follow: the first good that is no tool, has
        // the same width and stands in sight. Equal width lets the two trade places without
        // overlapping their neighbours.
        var partner = c.logic.Items.First(i => !i.IsTool && i.width == target.width && i.row is >= 0 and < 5 && i.IsShown);
        // Both positions are noted beforehand, because the swap changes the two goods in place.
        var (px, py, prow) = (partner.x, partner.y, partner.row);
        c.logic.EnsureGuideToolItem("SH004");
        Assert.Equal((px, py, prow), (target.x, target.y, target.row));
        Assert.Equal((x, y, 5), (partner.x, partner.y, partner.row));
        Assert.Same(target, c.logic.FindGuideItem("SH004"));
        // In sight now: a second call moves nothing.
        c.logic.EnsureGuideToolItem("SH004");
        Assert.Equal((px, py), (target.x, target.y));
    }

    [Fact]
    public void The_top_bar_shows_the_players_head_picture()
    {
        Start("SH002");
        var expected = Game.UI.Widgets.WidgetAssets.LoadSpriteFromAtlas(Game.Economy.AvatarCell.AtlasFolder, Game.Economy.AvatarCell.IconName(Game.Economy.AvatarModel.GetHeadId()));
        Assert.NotNull(expected);
        Assert.Same(expected, ShelfLevelWindow.Instance!.View.Head!.Sprite);
    }

    [Fact]
    public void A_hint_with_no_room_for_its_goods_says_so_and_spends_nothing()
    {
        // The bar holds seven, so with six different kinds in it one slot is free. Finishing a
        // kind that has one good there takes two more, and a fresh set takes three.
        var c = Start("SH011");
        // One good of each of six kinds: no set can be finished in the one slot left.
        foreach (var item in Tappable(c).Where(i => !i.IsTool && !i.goldCovered).GroupBy(i => i.goodsId).Select(g => g.First()).Take(6).ToList())
        {
            c.Tap(item);
            _ui.Host.Step(5);
        }
        _ui.Host.Step(60);
        Assert.Equal(6, c.tracker.CountUnmatched());
        Assert.False(c.CanHint());
        var hints = Game.Economy.Inventory.GetItemCount("I0001");
        // Pressed through the window and not on the controller, since it is the window that shows
        // the message.
        ShelfLevelWindow.Instance!.OnBoosterClick("I0001");
        _ui.Host.Step(2);
        Assert.True(ViewStack.Instance.GetWindow<Game.UI.Widgets.ToastWindow>() is { IsOpen: true } toast
            && toast.RootObject!.GetComponentsInChildren<Engine.UI.Text>(true).Any(t => t.Value == Game.Config.I18N.GetText(ShelfLevelWindow.NoRoomForHintKey)));
        Assert.Equal(hints, Game.Economy.Inventory.GetItemCount("I0001"));
    }

    [Fact]
    public void Nameplates_of_a_team_event_hang_on_goods_and_a_cleared_one_is_collected()
    {
        var c = Start("SH003");
        // The bonus is asked for when a level is laid out, so it is set first and the level is
        // then played again from its beginning.
        c.EventBonus = () => new NameplateBonus("I2001", 2, 9, 0, "nameplate");
        c.PlayLevel("SH003", null);
        _ui.Host.Step(20);
        var plates = c.logic.Items.Where(i => i.hasNameplate).ToList();
        Assert.Equal(2, plates.Count);
        Assert.All(plates, p => Assert.NotNull(p.Model!.Board));
        Assert.Contains("I2001", c.CollectibleIds);
        var target = plates[0];
        // Three goods of one kind make a set. The list is copied because tapping changes the
        // items, and the good with the plate is cleared along with its mates.
        foreach (var mate in c.logic.Items.Where(i => i.goodsId == target.goodsId).Take(3).ToList())
        {
            c.Tap(mate);
            _ui.Host.Step(30);
        }
        _ui.Host.Step(30);
        Assert.True(c.nameplateCount >= 1);
        Assert.Equal(ItemState.Removed, target.State);
        Assert.Empty(_errors);
    }

    [Fact]
    public void A_nameplate_good_in_the_bar_wears_its_board_on_the_slot_with_its_digit_and_a_warning_once_few_takes_are_left()
    {
        var c = Start("SH003");
        // One plate with five takes on it, few enough that the warning comes within two taps.
        c.EventBonus = () => new NameplateBonus("I1002", 1, 5, 0, "nameplate");
        c.PlayLevel("SH003", null);
        _ui.Host.Step(20);
        var plate = c.logic.Items.Single(i => i.hasNameplate);
        var look = plate.Model!.BoardLook!;
        // Five takes left: the bars of a 5, and silver stars twinkle on the good while it stands lit on its shelf.
        Assert.Equal("acdfg", look.ShownBars());
        var silver = plate.Model.SilverStars;
        Assert.NotNull(silver);
        Assert.Equal(ShelfItemModel.StarsPosition, silver.Transform.LocalPosition);
        Assert.True(silver.ActiveSelf);
        c.Tap(plate);
        _ui.Host.Step(30);
        Assert.False(silver.ActiveSelf, "the silver stars shone on a good in the bar");
        // Single also checks that the good sits in one slot and no other.
        var slot = c.slotBar!.Slots.Single(s => s.Holds(plate));
        var board = plate.Model.Board!;
        Assert.Same(slot.NumberAnchor, board.Transform.Parent);
        Assert.True(board.ActiveSelf, "the board did not show again once its good landed");
        Assert.False(look.IsLit);
        // Its own take counted it down to 4: the warning waits on the slot's effect anchor, hidden.
        Assert.Equal(4, look.currentDigit);
        Assert.Same(slot.EffectAnchor, plate.warningEffect!.Transform.Parent);
        Assert.False(plate.warningEffect.ActiveSelf);
        // Another kind, so the tap completes no set and the good with the plate stays in the bar.
        var other = Tappable(c).First(i => i.goodsId != plate.goodsId && !i.IsTool && !i.goldCovered);
        c.Tap(other);
        _ui.Host.Step(30);
        // The bars of a 3. The plate went from 5 to 4 with its own take and to 3 with this one,
        // and at 3 the warning shows.
        Assert.Equal("abcdg", look.ShownBars());
        Assert.True(plate.warningEffect!.ActiveSelf, "three takes left and no warning");
        // Recalled to its shelf, the good takes its board back, lit, and the warning goes.
        c.slotBar.Recall();
        _ui.Host.Step(30);
        c.slotBar.Recall();
        _ui.Host.Step(40);
        Assert.Equal(ItemState.Placed, plate.State);
        Assert.Same(plate.ModelTransform, board.Transform.Parent);
        Assert.True(board.ActiveSelf && look.IsLit);
        Assert.Null(plate.warningEffect);
        Assert.Empty(_errors);
    }

    [Fact]
    public void A_collected_gold_piece_counts_in_the_run_and_flies_to_its_goal_cell()
    {
        var c = Start("SH002");
        // The crown must be among the level's collectibles before the goals are refreshed, or
        // there would be no cell for the piece to fly to.
        c.AddCollectibleId(Game.Play.CollectedItems.Crown);
        var window = ShelfLevelWindow.Instance!;
        window.RefreshGoals();
        var gold = Tappable(c).First(i => !i.IsTool && !i.goldCovered);
        gold.goldCovered = true;
        gold.goldHits = 4;
        gold.ShowGold();
        c.Tap(gold);
        // The run counts the crown right away, while the piece is still in the air; the goal cell
        // shows it after the landing.
        _ui.Host.Step(2);
        // The myth chest reads the run's crowns when the level ends.
        Assert.Equal(1, LevelRuns.Instance.Current!.CollectedItems[Game.Play.CollectedItems.Crown]);
        Assert.Equal(1, window.PiecesInFlight);
        _ui.Host.Step(60);
        Assert.Equal(0, window.PiecesInFlight);
        Assert.Equal("x1", window.FindGoalCell(Game.Play.CollectedItems.Crown)!.Value);
        // It landed with a sparkle and a burst, on the effects layer above the window's top bar.
        var layer = Game.Economy.EffectsLayers.Current!.Other!;
        var names = Enumerable.Range(0, layer.ChildCount).Select(layer.GetChild).Where(t => t.GameObject.ActiveSelf).Select(t => t.GameObject.Name).ToList();
        Assert.Contains(names, n => n.StartsWith("ui_sparkle", StringComparison.Ordinal));
        Assert.Contains(names, n => n.StartsWith("ui_burst", StringComparison.Ordinal));
    }

    [Fact]
    public void A_gold_shell_shows_its_goods_cracks_after_one_two_and_three_takes_and_breaks_at_the_fourth()
    {
        var c = Start("SH002");
        // Not every good has the pictures for a gold shell, so the record is asked and not just
        // the good's state.
        var gold = Tappable(c).First(i => !i.IsTool && !i.goldCovered && GoodsModels.GetGoods(i.goodsId)?.IsCanGold == 1);
        gold.goldCovered = true;
        gold.goldHits = 4;
        // Draws the shell from the two values set above, so it has to come after them.
        gold.ShowGold();
        var shells = gold.ModelObject!.GetComponentsInChildren<Engine.Rendering.MeshRenderer>(true).Where(r => r.GameObject.Name == "GoldShell").ToList();
        Assert.NotEmpty(shells);
        // Fresh: no cracks, and gold stars twinkle on the good.
        Assert.All(shells, r => Assert.Null(r.SharedMaterial!.MainTexture));
        var stars = gold.Model!.GoldStars;
        Assert.NotNull(stars);
        Assert.Same(gold.ModelTransform, stars.Transform.Parent);
        Assert.Equal(ShelfItemModel.StarsPosition, stars.Transform.LocalPosition);
        Assert.True(stars.GetComponent<Engine.Particles.ParticleSystem>()!.IsPlaying);
        var icon = GoodsModels.GetIcon(gold.goodsId);
        // Takes of other goods wear the shell down. The first leaves 3 hits and shows picture _01,
        // the second 2 and _02, the third 1 and _03; the fourth breaks the shell, so there is no
        // picture to compare and the loop ends.
        for (var take = 1; take <= 4; take++)
        {
            c.Tap(Tappable(c).First(i => i != gold && !i.IsTool && !i.goldCovered));
            _ui.Host.Step(2);
            if (take == 4) break;
            Assert.Equal(4 - take, gold.goldHits);
            // Every part wears the good's own picture of that stage, cut out of the art as a texture of its own.
            var name = icon + "_0" + take.ToString(System.Globalization.CultureInfo.InvariantCulture);
            Assert.All(shells, r => Assert.Equal(name, r.SharedMaterial!.MainTexture!.Name));
            var texture = (Texture2D)shells[0].SharedMaterial!.MainTexture!;
            Assert.Equal((64, 64), (texture.Width, texture.Height));
            // Asking for the same picture again must return the same texture object, not a second
            // cut from the art.
            Assert.Same(texture, ShelfAssets.Instance.CrackTexture(ShelfAssets.CrackFolder + name));
        }
        Assert.False(gold.goldCovered);
        Assert.All(shells, r => Assert.True(r.GameObject.IsDestroyed));
        Assert.True(stars.IsDestroyed, "the gold stars outlived the shell");
        Assert.Null(gold.Model.GoldStars);

        // A good whose crack pictures are missing keeps a bare shell.
        var bare = Tappable(c).First(i => !i.IsTool && !i.goldCovered && GoodsModels.GetGoods(i.goodsId)?.IsCanGold == 1);
        var record = GoodsModels.GetGoods(bare.goodsId)!;
        var icon0 = record.Icon;
        // The record is shared by the whole table, so its icon is changed just for this part and
        // put back in the finally block.
        record.Icon = "goods_without_cracks";
        try
        {
            bare.goldCovered = true;
            // Two hits left would call for the second crack picture, which does not exist under
            // this icon's name.
            bare.goldHits = 2;
            bare.ShowGold();
            var parts = bare.ModelObject!.GetComponentsInChildren<Engine.Rendering.MeshRenderer>(true).Where(r => r.GameObject.Name == "GoldShell").ToList();
            Assert.NotEmpty(parts);
            Assert.All(parts, r => Assert.Null(r.SharedMaterial!.MainTexture));
        }
        finally
        {
            record.Icon = icon0;
        }
        Assert.Empty(_errors);
    }

    /// <summary>
    /// The stage is four minus the hits left, so 3 asks for _01 and 1 for _03. A fresh shell with
    /// 4, a broken one with 0 and a good without an icon have no picture and give null.
    /// </summary>
    [Theory]
    [InlineData("goods_mug", 4, null)]
    [InlineData("goods_mug", 3, "game_load/Alpha/goods_mug_01")]
    [InlineData("goods_mug", 2, "game_load/Alpha/goods_mug_02")]
    [InlineData("goods_mug", 1, "game_load/Alpha/goods_mug_03")]
    [InlineData("goods_mug", 0, null)]
    [InlineData("", 2, null)]
    public void A_shell_with_that_many_takes_left_asks_for_its_stage_picture(string icon, int hits, string? path) =>
        Assert.Equal(path, ShelfItemModel.CrackPath(icon, hits));

    [Fact]
    public void Every_good_that_can_be_gold_has_three_crack_pictures_and_a_missing_one_leaves_the_shell_bare()
    {
        // The controller is not needed here; the start is made to have the goods table and the
        // shelf assets loaded.
        Start("SH002");
        foreach (var goods in Game.Config.GoodsInfoTable.Instance!.Goods.Values.Where(g => g.IsCanGold == 1))
            for (var hits = 1; hits <= 3; hits++)
                Assert.NotNull(ShelfAssets.Instance.CrackTexture(ShelfItemModel.CrackPath(goods.Icon, hits)!));
        // A missing picture gives null and logs no error, whether its folder exists or not.
        Assert.Null(ShelfAssets.Instance.CrackTexture(ShelfAssets.CrackFolder + "goods_nothing_01"));
        Assert.Null(ShelfAssets.Instance.CrackTexture("nowhere"));
        Assert.Empty(_errors);
    }

    [Fact]
    public void The_booster_buttons_show_the_price_of_one_the_count_held_the_free_mark_and_the_lock_and_a_blocked_recall_says_why()
    {
        var c = Start("SH002");
        var window = ShelfLevelWindow.Instance!;
        var items = Game.Config.ItemTable.Instance!.General;
        // The table outlives this test's window, so the old value is kept and restored even when
        // an assertion fails.
        var freezeUnlock = items["I0004"].Unlock;
        try
        {
            // The freeze opens at a level not reached yet; the player holds no hint and two recalls.
            items["I0004"].Unlock = "SH999";
            // Adding the negative of the count brings it to zero whatever it was. The next line
            // uses the same trick to reach two: with five held it adds 2 - 5 = -3.
            Game.Economy.Inventory.AddItem("I0001", -Game.Economy.Inventory.GetItemCount("I0001"), "test");
            Game.Economy.Inventory.AddItem("I0002", 2 - Game.Economy.Inventory.GetItemCount("I0002"), "test");
            LevelRuns.Instance.AddFreeBooster("I0003", 1, "test");
            // The counts, the free booster and the lock were changed behind the window's back, so
            // its buttons are refreshed by hand.
            window.RefreshBoosters();
            var tip = window.GetBoosterButton("I0001")!.View;
            Assert.True(tip.BuyItem!.ActiveSelf);
            Assert.False(tip.NumBg!.ActiveSelf);
            Assert.Equal(Game.Economy.Inventory.GetBuyCost("I0001", 1).ToString(System.Globalization.CultureInfo.InvariantCulture), tip.Cost!.Value);
            var recall = window.GetBoosterButton("I0002")!.View;
            Assert.True(recall.NumBg!.ActiveSelf && !recall.BuyItem!.ActiveSelf);
            Assert.Equal("2", recall.Count!.Value);
            var refresh = window.GetBoosterButton("I0003")!.View;
            // A free booster shows its own mark in place of both the count and the price.
            Assert.True(refresh.WinStreak!.ActiveSelf && !refresh.NumBg!.ActiveSelf && !refresh.BuyItem!.ActiveSelf);
            var freeze = window.GetBoosterButton("I0004")!;
            Assert.True(freeze.View.Lock!.ActiveSelf);
            Assert.False(window.View.Freeze!.Interactable);
            // The bar is empty: a recall is blocked, and pressing it says so and spends nothing.
            Assert.True(window.GetBoosterButton("I0002")!.Blocked);
            window.OnBoosterClick("I0002");
            _ui.Host.Step(2);
            Assert.True(ViewStack.Instance.GetWindow<Game.UI.Widgets.ToastWindow>() is { IsOpen: true } toast
                && toast.RootObject!.GetComponentsInChildren<Engine.UI.Text>(true).Any(t => t.Value == Game.Config.I18N.GetText(ShelfLevelWindow.NothingToRecallKey)));
            // The refused press must leave the two recalls set up above untouched.
            Assert.Equal(2, Game.Economy.Inventory.GetItemCount("I0002"));
            // One good in the bar: the recall is free to act again.
            c.Tap(Tappable(c).First(i => !i.IsTool && !i.goldCovered));
            _ui.Host.Step(30);
            Assert.False(window.GetBoosterButton("I0002")!.Blocked);
        }
        finally
        {
            items["I0004"].Unlock = freezeUnlock;
        }
    }

    [Fact]
    public void A_running_team_chest_reveals_its_key_over_the_level_and_flies_it_into_its_goal_cell()
    {
        var c = Start("SH003");
        var window = ShelfLevelWindow.Instance!;
        var sounds = new List<string>();
        void Hear(string name, bool _) => sounds.Add(name);
        AudioManager.SoundPlayed += Hear;
        try
        {
            // Replaces the window's own question whether a key is due, so that the reveal does not
            // depend on an event running in the save. It must be in place before the level is
            // played again.
            window.KeyDue = () => true;
            c.EventBonus = () => new NameplateBonus("I1002", 2, 9, 0, "nameplate");
            c.PlayLevel("SH003", null);
            _ui.Host.Step(2);
            Assert.True(window.IsTeamChestKeyShown);
            // FindGoalCell gives the text that holds the number; the cell itself is that text's
            // parent.
            var cell = window.FindGoalCell("I1002")!.Transform.Parent!.GameObject;
            Assert.False(cell.ActiveSelf, "the key's cell shows before the key has flown into it");
            // A second and a half covers both the reveal and the flight of the key into its cell.
            _ui.Host.Step(90);
            Assert.False(window.IsTeamChestKeyShown);
            Assert.True(cell.ActiveSelf);
            Assert.Contains("sound_Progress", sounds);
            // A level without the team chest shows no reveal.
            window.KeyDue = () => false;
            c.PlayLevel("SH003", null);
            _ui.Host.Step(2);
            Assert.False(window.IsTeamChestKeyShown);
        }
        finally
        {
            AudioManager.SoundPlayed -= Hear;
        }
    }

    [Fact]
    public void The_freeze_draws_frost_over_the_screen_while_the_time_stands_still_and_leaving_the_level_clears_it()
    {
        var c = Start("SH002");
        // One freeze is left to run out by itself, the other is cut short by leaving the level.
        Game.Economy.Inventory.AddItem("I0004", 2, "test");
        var frost = Game.Economy.EffectsLayers.Current!.Freeze!;
        Assert.False(frost.ActiveSelf);
        ShelfLevelWindow.Instance!.OnBoosterClick("I0004");
        _ui.Host.Step(2);
        Assert.True(frost.ActiveSelf);
        // A little over ten seconds, so the freeze has ended and its frost must be gone.
        _ui.Host.Step(620);
        Assert.False(frost.ActiveSelf, "the frost outlived the freeze");
        ShelfLevelWindow.Instance!.OnBoosterClick("I0004");
        _ui.Host.Step(2);
        Assert.True(frost.ActiveSelf);
        // Ends the level while the second freeze is still on: the frost lies on the shared effects
        // layer, not in the level's window, and has to be cleared with the level.
        GameManager.Instance.EndLevel();
        _ui.Host.Step(2);
        Assert.False(frost.ActiveSelf, "the frost stayed over the home screen");
    }

    [Fact]
    public void A_level_whose_map_is_missing_is_refused_and_never_entered()
    {
        // Boots by hand, because Start asserts that the level begins and here it must not.
        var entry = GameBoot.Start(_ui.Host.World);
        entry.ServiceWaitSeconds = 1f;
        Assert.True(_ui.Host.StepUntil(() => entry.Engine!.IsReady, 3000));
        // The levels' tutorials stay off here: a card over the level would take the taps meant for the board.
        Game.Play.GameManager.Instance.GuidesEnabled = false;
        // A level record that is complete but for its map: the name it gives, NOMAP, belongs to no
        // file.
        Game.Config.Level417Table.Instance!.Levels["SHMISSING"] = new Game.Config.Level417Record { Index = 99, Time = 60, mapDataIndex = "NOMAP" };
        Assert.False(GameManager.Instance.StartLevel(GameType.Shelf, LaunchSource.Main, "SHMISSING"));
        _ui.Host.Step(10);
        Assert.Equal(LevelState.Home, GameManager.Instance.State);
        Assert.False(ViewStack.Instance.IsOpen<ShelfLevelWindow>());
        // The logged error names the missing map, so a broken level can be traced to its file.
        Assert.Contains(_errors, e => e.Contains("NOMAP", StringComparison.Ordinal));
        Game.Config.Level417Table.Instance!.Levels.Remove("SHMISSING");
    }
}
