/*
 * Checks when two kinds of offers are on sale and what their purchases leave behind. AtLevel
 * builds a shop fixture and sets the level that opens or closes the features. The remove-ads pack
 * is sold through OncePackService until its gift has been bought, while limited gifts run for a
 * set time with a stock per gift. Entry visibility is read after each change, since it follows
 * from level, stock and time.
 */
using Game.Economy;
using Game.Play;
using Game.Server;

namespace Game.Tests.Economy;

/// <summary>The one-time remove-ads pack and the limited gifts: stock, sold-out packs, entry visibility and the purchase results.</summary>
public sealed class OfferTests
{
    /// <summary>
    /// Sets game type and level on static data once the fixture exists. The caller owns the fixture
    /// and must dispose of it.
    /// </summary>
    private static ShopFixture AtLevel(string level)
    {
        var f = new ShopFixture();
        LevelTables.DefaultGameType = GameType.Path;
        LevelProgress.Data.CurrentLevelName = level;
        return f;
    }

    [Fact]
    public void The_remove_ads_pack_waits_for_its_feature_and_leaves_once_its_gift_is_sold_out()
    {
        // This fixture is disposed before the next one is built, because both work on the same
        // static services.
        using (AtLevel("L002"))
        {
            Assert.Equal("", OncePackService.GetCurrentPack());
            Assert.False(RemoveAdEntry.IsOfferCurrent());
        }
        using var f = AtLevel("L011");
        Assert.Equal("RemoveADPack", OncePackService.GetCurrentPack());
        Assert.True(RemoveAdEntry.IsOfferCurrent());
        var results = new List<string>();
        var tracked = new List<string>();
        OncePackService.Tracked += tracked.Add;
        OncePackService.Buy("RemoveADPack", "G_RA1", r => results.Add(r.Result));
        // A paid purchase calls back twice, in this order: once when payment ends and once when
        // the goods are granted.
        Assert.Equal(new[] { PayResults.PayFinished, PayResults.Success }, results);
        Assert.Equal(1, OncePackService.GetBuyCount("G_RA1"));
        Assert.Equal(new[] { "pack:RemoveADPack|gift:G_RA1" }, tracked);
        Assert.True(OncePackService.IsSoldOut("RemoveADPack"));
        Assert.Equal("", OncePackService.GetCurrentPack());
        Assert.False(RemoveAdEntry.IsOfferCurrent());
        Assert.True(PurchaseService.IsAdRemoved());
        // The count reached the save with the purchase.
        Assert.Equal(1, f.SavedRoot().GetProperty("activities").GetProperty("OncePack").GetProperty("GiftBuyCount").GetProperty("G_RA1").GetInt32());
        // Sold out: a second purchase is refused before the store is asked.
        OncePackService.Buy("RemoveADPack", "G_RA1", r => results.Add(r.Result));
        Assert.Equal(PayResults.PayFail, results.Last());
        // The pack's gift is sold through the product NoAdsOffer, whose own count also stays at 1
        // after the refusal.
        Assert.Equal(1, PurchaseService.GetBuyCount("NoAdsOffer"));
    }

    /// <summary>
    /// In both rows the buyer hears a single result, and the pack stays on sale because its count
    /// is still 0.
    /// </summary>
    [Theory]
    [InlineData(SimulatedStoreMode.Cancel, "cancel")]
    [InlineData(SimulatedStoreMode.Fail, "pay_fail")]
    public void A_failed_pack_purchase_counts_nothing_and_keeps_the_offer(SimulatedStoreMode mode, string result)
    {
        using var f = AtLevel("L011");
        f.Store.Mode = mode;
        var results = new List<string>();
        OncePackService.Buy("RemoveADPack", "G_RA1", r => results.Add(r.Result));
        Assert.Equal(new[] { result }, results);
        Assert.Equal(0, OncePackService.GetBuyCount("G_RA1"));
        Assert.Equal("RemoveADPack", OncePackService.GetCurrentPack());
    }

    [Fact]
    public void Limited_gifts_sell_their_stock_and_a_sold_out_offer_hides_its_entry()
    {
        using var f = AtLevel("L011");
        var entry = new LimitGiftEntry("LimitGift", new Game.Config.FuncRecord { IsUse = true, Type = 2, Condition = 1, Param = "7" });
        Assert.False(LimitGiftManager.IsRunning());
        Assert.Equal("", LimitGiftEntry.TimeText()); // no call to claim what is not on sale
        var refused = new List<string>();
        // Nothing has been started yet, so the purchase is refused with one result.
        LimitGiftManager.Buy("G_LG2", r => refused.Add(r.Result));
        Assert.Equal(new[] { PayResults.PayFail }, refused);

        LimitGiftManager.Start(3600);
        Assert.True(LimitGiftManager.IsRunning());
        Assert.True(entry.IsVisible());
        // 3600 seconds are written as 60m and not as 1h.
        Assert.Equal("60m", LimitGiftEntry.TimeText()); // the short form of every event countdown
        var gold = PlayerData.Data.Gold;
        LimitGiftManager.Buy("G_LG2", null);
        Assert.Equal(gold + 2500, PlayerData.Data.Gold);
        Assert.Equal(0, LimitGiftManager.GetRemainingStock("G_LG2"));
        // G_LG2 had a stock of one and is gone, but G_LG1 is still on sale, so the offer as a
        // whole is not out of stock.
        Assert.False(LimitGiftManager.State.IsOutOfStock);
        LimitGiftManager.Buy("G_LG2", r => refused.Add(r.Result));
        Assert.Equal(gold + 2500, PlayerData.Data.Gold);
        // Two purchases use up G_LG1. With both gifts gone the entry hides, although the hour has
        // not run out.
        LimitGiftManager.Buy("G_LG1", null);
        LimitGiftManager.Buy("G_LG1", null);
        Assert.True(LimitGiftManager.State.IsOutOfStock);
        Assert.False(entry.IsVisible());

        // Two hours on a one-hour offer: the time is over, so the text changes to Ended and the
        // offer is neither running nor open.
        f.Clock.Advance(2 * 3600);
        Assert.Equal("Ended", LimitGiftEntry.TimeText());
        Assert.False(LimitGiftManager.IsRunning());
        Assert.False(LimitGiftManager.IsOpen());
    }
}
