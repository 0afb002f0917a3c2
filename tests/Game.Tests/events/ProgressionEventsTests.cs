/*
 * Plays the limit gift, myth chest, endless treasure and battle pass through their rules with no
 * screen, by calling their static managers directly. Each test builds its own ProgressionFixture,
 * which sets the clock an hour into the first window and forces a schedule pass, so it has to
 * exist before a manager's Data is read. From there the fixture's Finish feeds level results in,
 * the managers' Buy goes through the simulated store, and At moves time and refreshes at once,
 * which is when runs close or roll over. Gold is compared with a balance read just before each
 * step, so the starting amount does not matter.
 */
using Game.Config;
using Game.Economy;
using Game.Events;
using Game.Play;
using Game.Server;

namespace Game.Tests.Events;

/// <summary>The limit gift, the myth chest, the endless treasure and the battle pass over the schedule, the store and level results.</summary>
public sealed class ProgressionEventsTests
{
    /// <summary>
    /// Schedule times are Unix seconds, so this can be added straight to an EndTime.
    /// </summary>
    private const long Day = 86400;

    [Fact]
    public void The_limit_gift_sells_each_gift_up_to_its_stock_and_a_new_run_offers_them_again()
    {
        using var f = new ProgressionFixture();
        Assert.True(LimitGiftManager.IsRunning());
        var tracked = new List<string>();
        // The event is static and outlives the test, so the finally block must take the handler
        // off again or it would go on collecting during later tests.
        ActivityTracking.Tracked += Track;
        try
        {
            var results = new List<string>();
            var gold = PlayerData.Data.Gold;
            LimitGiftManager.Buy("G_LG2", r => results.Add(r.Result));
            Assert.Equal(gold + 2500, PlayerData.Data.Gold); // the product's content, granted on the verified order
            Assert.Equal(0, LimitGiftManager.GetRemainingStock("G_LG2"));
            LimitGiftManager.Buy("G_LG2", r => results.Add(r.Result)); // sold out: refused before the store is asked
            // Only the last result is read, because one purchase may report more than one; the
            // refused one must end in PayFail.
            Assert.Equal(PayResults.PayFail, results.Last());
            Assert.Equal(gold + 2500, PlayerData.Data.Gold);
            Assert.Equal(0, LimitGiftManager.GetRemainingStock("G_LG2")); // never below 0
            // One gift sold out is not the whole offer sold out: G_LG1 still has stock. Its two
            // purchases below empty it, and only then does the event stop running, inside its time
            // window.
            Assert.False(LimitGiftManager.State.IsOutOfStock);
            LimitGiftManager.Buy("G_LG1", null);
            LimitGiftManager.Buy("G_LG1", null);
            Assert.True(LimitGiftManager.State.IsOutOfStock);
            Assert.False(LimitGiftManager.IsRunning());
            Assert.Contains("pack:LGM001|gift:G_LG2", tracked);
            // The saved count is 1 and not 2, so the refused second purchase was not counted, and
            // the accepted one has reached the save.
            Assert.Equal(1, f.Shop.SavedRoot().GetProperty("activities").GetProperty("LimitGift").GetProperty("GiftBuyCount").GetProperty("G_LG2").GetInt32());

            // The next window (two days open, three shut) starts a run with every gift in stock again.
            var next = LimitGiftManager.State.EndTime + 3 * Day;
            // EndTime plus the three shut days is the first second of the next window, and At
            // refreshes there, so the run index is already 1 when it is read.
            f.At(next);
            Assert.Equal((1, false, 1), (LimitGiftManager.State.RunIndex, LimitGiftManager.State.IsOutOfStock, LimitGiftManager.GetRemainingStock("G_LG2")));
        }
        finally
        {
            ActivityTracking.Tracked -= Track;
        }

        // A local function rather than a lambda, so that the same handler can be both added and
        // removed. It keeps the reasons of LimitGift settlements and drops other tracking.
        void Track(string name, int kind, string value, string reason)
        {
            if (name == "LimitGift" && kind == ActivityTracking.Settlement) tracked.Add(reason);
        }
    }

    [Fact]
    public void A_gift_whose_purchase_waits_for_the_store_cannot_be_bought_again_meanwhile()
    {
        using var f = new ProgressionFixture();
        // In this mode the store gives no answer, so the first order stays open for the rest of
        // the test.
        f.Shop.Store.Mode = SimulatedStoreMode.Silent;
        var results = new List<string>();
        LimitGiftManager.Buy("G_LG2", r => results.Add(r.Result));
        LimitGiftManager.Buy("G_LG2", r => results.Add(r.Result));
        // The single PayFail belongs to the second call; the first has not answered. The buy count
        // stays 0 because an open order is not yet a purchase.
        Assert.Equal(new[] { PayResults.PayFail }, results);
        Assert.Equal(0, LimitGiftManager.GetBuyCount("G_LG2"));
    }

    [Fact]
    public void Crowns_of_won_main_levels_fill_the_chests_which_open_one_at_a_time_with_the_surplus_carried()
    {
        using var f = new ProgressionFixture();
        // This is the manager's live object, not a snapshot, so later reads of it show what Finish
        // and OpenChest changed.
        var data = MythChestManager.Data;
        f.Finish(true, crowns: 5);
        Assert.Equal(5, data.progress);
        Assert.True(MythChestManager.IsChestFull());
        // Neither run may count: this one is lost, and the next is won but started from the daily
        // challenge instead of the main levels.
        f.Finish(false, crowns: 4);
        f.Finish(true, crowns: 4, source: LaunchSource.DailyChallenge);
        Assert.Equal(5, data.progress);

        f.Finish(true, crowns: 7); // 12: the first chest (3) and the second (6) are both due
        var gold = PlayerData.Data.Gold;
        var first = MythChestManager.OpenChest();
        // Opening spends the chest's price and keeps the rest: 12 - 3 leaves 9 at level 1, then 9
        // - 6 leaves 3 at level 2.
        Assert.Equal((1, 9), (data.level, data.progress));
        Assert.Equal(gold + 50, PlayerData.Data.Gold);
        Assert.Equal("OpenMythChest", first!.Reason);
        Assert.NotNull(MythChestManager.OpenChest());
        Assert.Equal((2, 3), (data.level, data.progress));
        Assert.Null(MythChestManager.OpenChest()); // the third needs 9
        Assert.Equal(2, data.level);

        // Two chests are already open, so the total for the round is more than the others need and
        // the loop can open them until OpenChest returns null.
        data.progress = MythChestManager.GetTotalNeeded();
        while (MythChestManager.OpenChest() is not null) { }
        Assert.True(MythChestManager.IsAllChestsOpened());
        // With no chest left GetNeeded gives -1 while IsChestFull stays true, so a full bar alone
        // does not mean there is something to open; GetOpenData and IsActive tell that.
        Assert.Equal(-1, MythChestManager.GetNeeded());
        Assert.True(MythChestManager.IsChestFull());
        Assert.Null(MythChestManager.GetOpenData());
        Assert.False(MythChestManager.IsActive());
        var left = data.progress;
        f.Finish(true, crowns: 3);
        Assert.Equal(left, data.progress);
    }

    [Fact]
    public void The_next_round_starts_from_the_first_chest_with_the_next_goods_theme_and_a_closed_round_counts_nothing()
    {
        using var f = new ProgressionFixture();
        var data = MythChestManager.Data;
        Assert.Equal("100", MythChestManager.GetCurrentGoods()!.GoodsID);
        data.progress = 5;
        MythChestManager.OpenChest();
        // The end is exclusive: at EndTime itself the round is already closed, so the 2 left over
        // from 5 - 3 does not grow by the 3 crowns won here.
        f.At(data.EndTime);
        f.Finish(true, crowns: 3);
        Assert.Equal(2, data.progress);
        Assert.Null(MythChestManager.OpenChest());
        // After the one-day gap the new round starts at zero; the 2 crowns, too few for the second
        // chest, are dropped.
        f.At(data.EndTime + Day);
        Assert.Equal((1, 0, 0), (data.RunIndex, data.level, data.progress));
        Assert.Equal(new[] { "200" }, MythChestManager.GetThemeColours());
        // The goods themes repeat by run index: with two of them, index 5 gives 5 mod 2 = 1, the
        // second theme.
        data.RunIndex = 5;
        Assert.Equal("200", MythChestManager.GetCurrentGoods()!.GoodsID); // 5 mod 2
    }

    [Fact]
    public void The_treasure_chain_is_taken_in_order_free_gifts_at_once_paid_ones_through_the_store_until_it_closes()
    {
        using var f = new ProgressionFixture();
        var chain = EndlessTreasureManager.GetCurrentPackConfig()!.GIftItem;
        Assert.Equal(new[] { "ET_G1", "ET_G2", "ET_G3", "ET_G4", "ET_G5" }, chain);
        Assert.True(EndlessTreasureManager.CanBuy("ET_G1"));
        Assert.False(EndlessTreasureManager.CanBuy("ET_G2"));
        Assert.True(EndlessTreasureManager.HasFreeOffer("ET_G1"));
        var results = new List<string>();
        EndlessTreasureManager.Buy("ET_G2", r => results.Add(r.Result)); // out of order: refused without an answer
        Assert.Empty(results);

        var gold = PlayerData.Data.Gold;
        EndlessTreasureManager.Buy("ET_G1", r => results.Add(r.Result));
        Assert.Equal(gold + 80, PlayerData.Data.Gold);
        // ET_G2 is now the next gift, but it is paid, so it is no free offer.
        Assert.False(EndlessTreasureManager.HasFreeOffer("ET_G2"));

        // A cancelled order must leave the chain where it was, so that the same gift can be bought
        // on the next try.
        f.Shop.Store.Mode = SimulatedStoreMode.Cancel;
        EndlessTreasureManager.Buy("ET_G2", r => results.Add(r.Result));
        Assert.Equal(0, EndlessTreasureManager.GetBuyCount("ET_G2"));
        f.Shop.Store.Mode = SimulatedStoreMode.Succeed;
        EndlessTreasureManager.Buy("ET_G2", r => results.Add(r.Result));
        Assert.Equal(gold + 80 + 500, PlayerData.Data.Gold); // granted once, by the verified order
        Assert.Equal(1, EndlessTreasureManager.GetBuyCount("ET_G2"));
        Assert.True(EndlessTreasureManager.HasSoldOutPaidGift());
        foreach (var g in new[] { "ET_G3", "ET_G4" }) EndlessTreasureManager.Buy(g, r => results.Add(r.Result));
        Assert.False(EndlessTreasureManager.Data.IsClosed());
        EndlessTreasureManager.Buy("ET_G5", r => results.Add(r.Result));
        // One success for the free gift, the cancel, then four successes for ET_G2 to ET_G5. The
        // refused call out of order added nothing, and the PayFinished reports are filtered out.
        Assert.Equal(new[] { "success", "cancel", "success", "success", "success", "success" }, results.Where(r => r != PayResults.PayFinished));
        Assert.True(EndlessTreasureManager.Data.IsOutOfStock);
        Assert.True(EndlessTreasureManager.Data.IsClosed());
        Assert.True(EndlessTreasureManager.Data.IsOpen()); // closed for the player though its day runs on

        // Unlike the myth chest there is no gap: the next run begins at the very second this one
        // ends, with its counts at 0.
        f.At(EndlessTreasureManager.Data.EndTime);
        Assert.Equal((false, 1, 0), (EndlessTreasureManager.Data.IsOutOfStock, EndlessTreasureManager.Data.RunIndex, EndlessTreasureManager.GetBuyCount("ET_G1")));
    }

    [Fact]
    public void Won_levels_earn_pass_points_only_while_the_run_is_open_and_each_reward_is_granted_once()
    {
        using var f = new ProgressionFixture();
        f.Finish(true);
        f.Finish(false);
        f.Finish(true);
        Assert.Equal(2, BattlePassManager.GetPassCount());
        Assert.True(BattlePassManager.CanClaimFree("BP001")); // AccumulateLev 2 == 2 points
        Assert.False(BattlePassManager.CanClaimFree("BP002"));
        Assert.False(BattlePassManager.CanClaimPay("BP001"));
        var gold = PlayerData.Data.Gold;
        Assert.NotNull(BattlePassManager.GrantStage("BP001", false));
        Assert.Null(BattlePassManager.GrantStage("BP001", false));
        Assert.Equal(gold + 60, PlayerData.Data.Gold);
        Assert.Null(BattlePassManager.GrantStage("BP001", true)); // the pass is not bought
        Assert.False(BattlePassManager.CanClaimEndReward());

        // Bought through the store: the paid track opens, once.
        var results = new List<string>();
        BattlePassManager.Buy(r => results.Add(r.Result));
        Assert.Equal(new[] { PayResults.Success }, results);
        Assert.True(BattlePassManager.IsPaid());
        Assert.Equal(1, PurchaseService.GetBuyCount("BattlePass"));
        // A second purchase of an owned pass returns without calling back, so the list keeps its
        // one entry.
        BattlePassManager.Buy(r => results.Add(r.Result));
        Assert.Single(results);
        Assert.NotNull(BattlePassManager.GrantStage("BP001", true));
        Assert.Equal(gold + 60 + 200, PlayerData.Data.Gold);

        // After the end no point is added; the unclaimed free reward of stage 2 is still claimable, which holds the run.
        f.Finish(true);
        f.Finish(true);
        Assert.Equal(4, BattlePassManager.GetPassCount());
        var data = BattlePassManager.Data;
        f.At(data.EndTime + Day);
        f.Finish(true);
        Assert.Equal(4, BattlePassManager.GetPassCount());
        // A reward still to be claimed keeps the run from closing, so even the forced pass in At
        // leaves the run index at 0.
        Assert.False(data.IsClosed());
        Assert.Equal(0, data.RunIndex);
        // With 4 points stages 1 and 2 are reached. Stage 1 is already taken on both tracks, so
        // these two claims leave nothing open and the run closes.
        BattlePassManager.GrantStage("BP002", false);
        BattlePassManager.GrantStage("BP002", true);
        Assert.True(data.IsClosed());
        // Closing does not start the next run by itself; a schedule pass has to follow, and it
        // also clears the points and the bought pass.
        ActivityManager.Instance.Refresh(true);
        Assert.Equal((1, 0, false), (data.RunIndex, data.PassCount, data.IsPay));
    }

    /// <summary>
    /// Both refusals must still answer the caller exactly once, and each is paired with a text key
    /// that must resolve to a text.
    /// </summary>
    [Theory]
    [InlineData(SimulatedStoreMode.Cancel, "1681134126206")]
    [InlineData(SimulatedStoreMode.Fail, "1681134126208")]
    public void A_failed_pass_purchase_leaves_the_paid_track_shut(SimulatedStoreMode mode, string toastKey)
    {
        using var f = new ProgressionFixture();
        f.Shop.Store.Mode = mode;
        var results = new List<string>();
        BattlePassManager.Buy(r => results.Add(r.Result));
        Assert.Single(results);
        Assert.False(BattlePassManager.IsPaid());
        Assert.False(string.IsNullOrEmpty(I18N.GetText(toastKey)));
    }

    [Fact]
    public void The_pass_window_scrolls_before_the_first_claimable_stage_or_to_the_end_and_heads_the_current_stage()
    {
        using var f = new ProgressionFixture();
        var stages = BattlePassManager.GetStages();
        BattlePassManager.Data.PassCount = 5;
        // The index is one before the first claimable stage, so stage 1 at index 0 gives -1, which
        // ScrollOffsetOf turns into 0.
        Assert.Equal(-1, BattlePassWindow.ScrollIndex(stages)); // stage 1 claimable
        Assert.Equal(("1/2", 0.5f), BattlePassWindow.Header(stages, 5)); // stage 3 needs 6: one of its two points
        foreach (var s in stages.Take(2)) BattlePassManager.ClaimFree(s);
        Assert.Equal(1, BattlePassWindow.ScrollIndex(stages)); // nothing claimable: before stage 3, the first not claimed
        BattlePassManager.Data.PassCount = 99;
        foreach (var s in stages) BattlePassManager.ClaimFree(s);
        // With everything claimed the index lies far past the last row, and the clamp brings it to
        // the end: 1900 of content in a view of 1200 gives 700.
        Assert.Equal(2 * stages.Count, BattlePassWindow.ScrollIndex(stages));
        Assert.Equal(700f, BattlePassWindow.ScrollOffsetOf(2 * stages.Count, 1900, 1200)); // clamped to the content's end
        Assert.Equal(0f, BattlePassWindow.ScrollOffsetOf(-1, 1900, 1200));
        // Stage 3 fills between the 4 points of stage 2 and its own 6, so 6 fills it and 1 leaves
        // it empty.
        Assert.Equal(1f, BattlePassManager.StageFill(BattlePassManager.GetStageConfig("BP003")!, 6));
        Assert.Equal(0f, BattlePassManager.StageFill(BattlePassManager.GetStageConfig("BP003")!, 1));
    }
}
