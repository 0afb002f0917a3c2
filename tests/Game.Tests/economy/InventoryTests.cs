/*
 * Checks the static inventory through its public calls, with gold and reports read from the shared
 * player data and the fixture. The fixture is new for each test, because the test class is built
 * anew for each one, and Dispose releases it. Counted items hold a number, whereas timed items
 * hold an end time in seconds and take their amounts in minutes. The last test restarts on the
 * same save to show what survives.
 */
using Game.Economy;
using Game.Server;
using Game.Tests.Server;

namespace Game.Tests.Economy;

/// <summary>Counted and timed items, buying for gold, and amount texts.</summary>
public sealed class InventoryTests : IDisposable
{
    private readonly EconomyFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    [Fact]
    public void A_timed_item_added_after_expiry_starts_from_now_and_a_second_add_extends_it()
    {
        // The record ended an hour ago. Adding 30 minutes to that old end would give a time still
        // in the past, so the new end must count from now.
        Inventory.Data.TimedItems["I3001"] = new TimedItemRecord { EndTime = _fx.Now - 3600 };
        Assert.True(Inventory.AddItem("I3001", 30, "test"));
        Assert.Equal(_fx.Now + 1800, Inventory.GetTimedItem("I3001")!.EndTime);
        // The report mixes units: the change is the 30 minutes asked for, the new value the 1800
        // seconds now left.
        Assert.Equal((30L, 1800L), (_fx.Reports[^1].Change, _fx.Reports[^1].NewValue));

        Assert.True(Inventory.AddItem("I3001", 30, "test"));
        Assert.Equal(_fx.Now + 3600, Inventory.GetTimedItem("I3001")!.EndTime);
        Assert.True(Inventory.TryUseItem("I3001", "level_play"));
        // Using a running timed item succeeds without shortening it.
        Assert.Equal(_fx.Now + 3600, Inventory.GetTimedItem("I3001")!.EndTime);
    }

    [Fact]
    public void Removing_more_than_held_is_refused_and_using_takes_one()
    {
        Inventory.AddItem("I2001", 2, "test");
        // Taking 3 from 2 is refused as a whole; the count is not cut down to zero.
        Assert.False(Inventory.AddItem("I2001", -3, "test"));
        Assert.Equal(2, Inventory.GetItemCount("I2001"));
        Assert.True(Inventory.TryUseItem("I2001", "level_play"));
        Assert.Equal(1, Inventory.GetItemCount("I2001"));
        Assert.False(Inventory.TryUseItem("I9999", "level_play"));
    }

    /// <summary>
    /// Three pieces of I2001 at 30 make 90. I2002 comes to 4 for 4 pieces, one gold a piece, and an
    /// id missing from the table costs 0.
    /// </summary>
    [Theory]
    [InlineData("I2001", 3, 90)]
    [InlineData("I2002", 4, 4)]
    [InlineData("I9999", 4, 0)]
    public void The_buy_cost_is_count_times_price_with_a_floor_of_one(string id, int count, int cost) =>
        Assert.Equal(cost, Inventory.GetBuyCost(id, count));

    [Theory]
    [InlineData(30, true, 0)]
    [InlineData(29, false, 29)]
    public void Buying_one_piece_pays_exactly_and_a_short_purse_is_refused_without_paying(int gold, bool bought, int goldAfter)
    {
        PlayerData.Data.Gold = gold;
        Assert.Equal(bought, Inventory.TryBuyItem("I2001", "level_play"));
        Assert.Equal(goldAfter, PlayerData.Data.Gold);
        // TryBuyItem takes the gold without adding to the stock, so the count stays 0 even when
        // the purchase succeeds.
        Assert.Equal(0, Inventory.GetItemCount("I2001"));
    }

    /// <summary>
    /// Three pieces cost 90. With 89 gold nothing is bought, although two pieces would be
    /// affordable.
    /// </summary>
    [Theory]
    [InlineData(90, true, 0, 3)]
    [InlineData(89, false, 89, 0)]
    public void Buying_pieces_is_refused_without_paying_when_gold_is_short(int gold, bool bought, int goldAfter, int held)
    {
        PlayerData.Data.Gold = gold;
        Assert.Equal(bought, Inventory.BuyItems("I2001", 3, "shop"));
        Assert.Equal((goldAfter, held), (PlayerData.Data.Gold, Inventory.GetItemCount("I2001")));
    }

    [Fact]
    public void An_item_behind_an_unknown_or_unreached_level_cannot_be_bought_or_used()
    {
        // Gold is plentiful and a piece is held, so the level lock alone explains the refusals.
        PlayerData.Data.Gold = 1000;
        Inventory.AddItem("I2003", 1, "test");
        Assert.False(Inventory.IsItemUnlocked("I2003"));
        Assert.False(Inventory.TryUseItem("I2003", "level_play"));
        Assert.False(Inventory.BuyItems("I2003", 1, "shop"));
        Assert.Equal(1000, PlayerData.Data.Gold);
    }

    [Fact]
    public void Items_of_a_type_sort_by_priority_keeping_table_order_for_ties()
    {
        Assert.Equal(new[] { "I2001", "I2002", "I2003" }, Inventory.GetItemIdsByType(2));
        Assert.Equal(new[] { "I2002", "I2001", "I2003" }, Inventory.GetItemIdsByTypeSorted(2));
        Assert.Equal(new[] { "I2003" }, Inventory.GetItemIdsUnlockedAt("L999"));
    }

    /// <summary>
    /// Timed amounts are minutes: 90 splits into 1h30min, and a part that is zero is left out, so
    /// 120 gives 2h and 0 gives an empty text.
    /// </summary>
    [Theory]
    [InlineData("I2001", 3, "x3")]
    [InlineData("I3001", 90, "1h30min")]
    [InlineData("I3001", 120, "2h")]
    [InlineData("I3001", 45, "45min")]
    [InlineData("I3001", 0, "")]
    [InlineData("I9999", 1, "NONE")]
    public void Amounts_are_written_by_item_kind(string id, int amount, string text) =>
        Assert.Equal(text, Inventory.FormatItemAmount(id, amount));

    [Fact]
    public void Boosters_start_with_one_set_kept_in_the_save_and_spending_stops_at_zero()
    {
        SaveManager.Init();
        
        Assert.Equal(1, Inventory.GetItemCount("I0005"));
        Assert.True(Inventory.TryUseItem("I0005", "level_play"));
        Assert.False(Inventory.TryUseItem("I0005", "level_play"));
        Inventory.AddItem("I0003", 2, "shop");
        SaveManager.Save();

        _fx.Restart();
        SaveManager.Init();
        // I0003 started at 3 and gained 2. I0005 is still 0, so a restored save does not receive
        // the starting set again.
        Assert.Equal((0, 5), (Inventory.GetItemCount("I0005"), Inventory.GetItemCount("I0003")));
    }
}
