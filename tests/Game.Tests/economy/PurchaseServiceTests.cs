/*
 * Exercises the path of a purchase: PurchaseService.Buy asks the simulated store, the store
 * reports results to the listener, and the grant follows a verified order. The store mode decides
 * whether it pays, refuses or stays silent; in silent mode a test plays the store's part itself
 * through Listener.OnResult, Complete or Replay. Buy takes the key of the shop table, such as
 * Coins1, while the store and its results use the store id, such as coins_small. Gold, counts and
 * items are static state set up by the shop fixture, so gold is compared with an amount read
 * earlier in the same test.
 */
using Game.Economy;
using Game.Server;

namespace Game.Tests.Economy;

/// <summary>Buying shop products through the payment service and its simulated store.</summary>
public sealed class PurchaseServiceTests
{
    /// <summary>
    /// Coins1 is worth 500 gold. The two refusing modes differ in the last result alone; both leave
    /// gold and buy count as they were.
    /// </summary>
    [Theory]
    [InlineData(SimulatedStoreMode.Succeed, "success", 500)]
    [InlineData(SimulatedStoreMode.Cancel, "cancel", 0)]
    [InlineData(SimulatedStoreMode.Fail, "pay_fail", 0)]
    public void A_purchase_grants_only_when_the_store_pays_and_verifies(SimulatedStoreMode mode, string final, int goldAdded)
    {
        using var f = new ShopFixture();
        f.Store.Mode = mode;
        var gold = PlayerData.Data.Gold;
        var results = new List<PayResult>();
        PurchaseService.Buy("Coins1", results.Add);
        Assert.Equal(final, results.Last().Result);
        Assert.Equal(gold + goldAdded, PlayerData.Data.Gold);
        Assert.Equal(goldAdded > 0 ? 1 : 0, PurchaseService.GetBuyCount("Coins1"));
        // The wait for the store ends in all three outcomes, not just after a success.
        Assert.False(PurchaseService.IsPending("Coins1"));
        // A success carries the granted reward in its result, so a caller can show it without
        // looking at the player data.
        if (goldAdded > 0) Assert.Equal(500, results.Last().Reward!.GetGoldAmount());
        else Assert.DoesNotContain(results, r => r.Result == PayResults.Success);
    }

    [Fact]
    public void A_verified_order_is_saved_with_its_grant_and_a_replayed_report_grants_nothing()
    {
        using var f = new ShopFixture();
        var results = new List<PayResult>();
        PurchaseService.Buy("Coins2", results.Add);
        // Read after the purchase, so it already contains the grant. It serves both as the amount
        // expected in the save and as the baseline for the replay.
        var gold = PlayerData.Data.Gold;
        var saved = f.SavedRoot().GetProperty("purchases");
        // Count, total, order and the gold itself are in the file written by the grant.
        Assert.Equal(1, saved.GetProperty("Counts").GetProperty("Coins2").GetProperty("Count").GetInt32());
        Assert.Equal(4.99f, saved.GetProperty("TotalPaid").GetSingle(), 2);
        Assert.Equal(f.Store.LastOrderId, saved.GetProperty("Orders")[0].GetString());
        Assert.Equal(gold, f.SavedRoot().GetProperty("player").GetProperty("gold").GetInt32());

        // The store reports the same order again (after a restart, say): verified again by a lax store, granted never.
        f.Listener.OnResult(PayResults.Success, new Dictionary<string, string?> { ["pay_id"] = "coins_medium", ["order_id"] = f.Store.LastOrderId });
        // Even a verified report is ignored here, because its order id is already among the saved
        // orders. Gold, count and the buyer's successes all stay as they were.
        f.Listener.OnResult(PayResults.VerifySuccess, new Dictionary<string, string?> { ["pay_id"] = "coins_medium", ["order_id"] = f.Store.LastOrderId, ["price"] = "4.99" });
        Assert.Equal(gold, PlayerData.Data.Gold);
        Assert.Equal(1, PurchaseService.GetBuyCount("Coins2"));
        Assert.Single(results, r => r.Result == PayResults.Success);
    }

    [Fact]
    public void A_paid_but_unverified_order_grants_nothing()
    {
        using var f = new ShopFixture();
        var gold = PlayerData.Data.Gold;
        var results = new List<PayResult>();
        // In silent mode the store does not answer the purchase, so the results below are the ones
        // this test sends.
        f.Store.Mode = SimulatedStoreMode.Silent;
        PurchaseService.Buy("Coins1", results.Add);
        // A bare success means paid but not verified, and that is not enough for a grant.
        f.Listener.OnResult(PayResults.Success, new Dictionary<string, string?> { ["pay_id"] = "coins_small", ["order_id"] = "forged" });
        Assert.Equal(gold, PlayerData.Data.Gold);
        // The simulated store verifies only orders it issued.
        f.Store.Replay("coins_small", "forged");
        // The order id was not issued by this store, so checking it ends in VerifyFail and the buy
        // count stays 0.
        Assert.Equal(gold, PlayerData.Data.Gold);
        Assert.Equal(PayResults.VerifyFail, results.Last().Result);
        Assert.Equal(0, PurchaseService.GetBuyCount("Coins1"));
    }

    [Fact]
    public void A_purchase_the_store_never_answers_times_out_and_a_late_payment_still_arrives()
    {
        using var f = new ShopFixture();
        f.Store.Mode = SimulatedStoreMode.Silent;
        // The limit is shortened to 5 seconds. The first 60 steps stay within it and the following
        // 300 pass it.
        PurchaseService.Instance.TimeoutSeconds = 5f;
        var results = new List<PayResult>();
        PurchaseService.Buy("Coins1", results.Add);
        f.Host.Step(60);
        Assert.Empty(results);
        f.Host.Step(300);
        Assert.Equal(new[] { PayResults.Timeout }, results.Select(r => r.Result));
        // The timeout ends the wait but does not cancel the order, which the late payment below
        // depends on.
        Assert.False(PurchaseService.IsPending("Coins1"));
        var gold = PlayerData.Data.Gold;
        // The payment arrives after the timeout. It still grants 500 gold, and the same callback
        // that heard Timeout now hears Success.
        f.Store.Complete("coins_small");
        Assert.Equal(gold + 500, PlayerData.Data.Gold);
        Assert.Equal(PayResults.Success, results.Last().Result);
    }

    [Fact]
    public void The_second_buy_of_a_key_takes_the_callback_and_a_result_without_one_still_grants()
    {
        using var f = new ShopFixture();
        f.Store.Mode = SimulatedStoreMode.Silent;
        var first = new List<PayResult>();
        var second = new List<PayResult>();
        PurchaseService.Buy("Coins1", first.Add);
        // One callback is kept for a key, so this one replaces the first, which then hears nothing
        // at all.
        PurchaseService.Buy("Coins1", second.Add);
        f.Store.Complete("coins_small");
        Assert.Empty(first);
        // PayFinished is left out of the count; exactly one other result may remain, and it must
        // be the success.
        Assert.Equal(PayResults.Success, second.Single(r => r.Result != PayResults.PayFinished).Result);

        // An order of a product nobody is waiting for (bought in an earlier run) is granted too.
        var gold = PlayerData.Data.Gold;
        // No purchase of this product was started here. The missing callback is logged as an
        // error, yet the 7000 gold is granted, since the player has paid.
        f.Store.Complete("coins_large");
        Assert.Equal(gold + 7000, PlayerData.Data.Gold);
        Assert.Contains(f.Errors, e => e.Contains("product listener with id:coins_large not find.", StringComparison.Ordinal));
    }

    [Fact]
    public void Results_of_a_store_id_named_twice_go_to_the_first_key()
    {
        // Both entries carry the same store id. A store result names that id and not the key, so
        // it has to be resolved to one of them.
        const string pay = """
            { "Main": {
              "First": { "List": 2, "AndroidProductId": "same", "Price": 1, "PriceCurrencySign": "$", "Rewards": "RW_PAY_C1", "Show": 1 },
              "Second": { "List": 2, "AndroidProductId": "same", "Price": 1, "PriceCurrencySign": "$", "Rewards": "RW_PAY_C1", "Show": 1 } } }
            """;
        using var f = new ShopFixture(("pay", pay));
        var second = new List<PayResult>();
        // The purchase starts from the key Second, but its result is credited to First: the count
        // rises there and the callback of Second stays silent.
        PurchaseService.Buy("Second", second.Add);
        Assert.Empty(second);
        Assert.Equal(1, PurchaseService.GetBuyCount("First"));
        Assert.Equal(0, PurchaseService.GetBuyCount("Second"));
    }

    /// <summary>
    /// Outside development the preference is not considered and the store is disabled. In
    /// development an unknown word falls back to Ask.
    /// </summary>
    [Theory]
    [InlineData(false, "ask", SimulatedStoreMode.Disabled)]
    [InlineData(false, "succeed", SimulatedStoreMode.Disabled)]
    [InlineData(true, "ask", SimulatedStoreMode.Ask)]
    [InlineData(true, "no such mode", SimulatedStoreMode.Ask)]
    [InlineData(true, "succeed", SimulatedStoreMode.Succeed)]
    [InlineData(true, "disabled", SimulatedStoreMode.Disabled)]
    public void A_release_build_sells_nothing_whatever_the_store_preference_says(bool development, string preference, SimulatedStoreMode expected) =>
        Assert.Equal(expected, SimulatedStore.DefaultMode(development, preference));

    [Fact]
    public void A_store_that_sells_nothing_shows_its_tip_reports_nothing_and_grants_nothing()
    {
        using var f = new ShopFixture();
        var tips = new TipRecorder();
        f.Store.Tips = tips;
        f.Store.Mode = SimulatedStoreMode.Disabled;
        var reported = new List<(string, IReadOnlyDictionary<string, string?>)>();
        // A second store with a recording listener shows what the store itself reports; f.Store is
        // wired to the purchase service and cannot show that.
        var store = new SimulatedStore(new PayCatalogue(), new Recorder(reported));
        var gold = PlayerData.Data.Gold;
        var results = new List<string>();
        PurchaseService.Buy("Coins3", r => results.Add(r.Result));
        PurchaseService.Buy("Coins3", r => results.Add(r.Result));
        Assert.Equal(gold, PlayerData.Data.Gold);
        Assert.Equal(0, PurchaseService.GetBuyCount("Coins3"));
        // Both attempts get their own NotEnabled result, so the buyer is answered even though
        // nothing is sold.
        Assert.Equal(new[] { PayResults.NotEnabled, PayResults.NotEnabled }, results);
        Assert.False(PurchaseService.IsPending("Coins3"), "the buyer's wait ends at once");
        // Distinct is needed because the tip may be shown for both attempts; what counts is that
        // no other text appears.
        Assert.Equal(new[] { "Purchases are not enabled in this version of the game." }, tips.Texts.Distinct());
        // The store itself reports no result to its listener.
        store.Mode = SimulatedStoreMode.Disabled;
        store.StartPurchase("coins_large");
        Assert.Empty(reported);
    }

    [Fact]
    public void A_store_sending_the_three_results_of_a_paid_order_grants_once_on_the_verified_order()
    {
        using var f = new ShopFixture();
        f.Store.Mode = SimulatedStoreMode.Silent;
        var gold = PlayerData.Data.Gold;
        var results = new List<string>();
        PurchaseService.Buy("Coins1", r => results.Add(r.Result));
        // One dictionary serves all later reports, so they share the order id by which a repeated
        // grant is recognised.
        var order = new Dictionary<string, string?> { ["pay_id"] = "coins_small", ["order_id"] = "GPA.1", ["price"] = "0.99", ["currency"] = "USD" };
        // A store that sends only "pay_finished" then "success": paid, not verified, nothing granted.
        f.Listener.OnResult(PayResults.PayFinished, new Dictionary<string, string?> { ["pay_id"] = "coins_small" });
        // Payment alone leaves the gold unchanged; the grant waits for the verification of the
        // same order.
        f.Listener.OnResult(PayResults.Success, order);
        Assert.Equal(gold, PlayerData.Data.Gold);
        // "verify_success" of that order grants, once, however often it comes.
        f.Listener.OnResult(PayResults.VerifySuccess, order);
        f.Listener.OnResult(PayResults.Success, order);
        f.Listener.OnResult(PayResults.VerifySuccess, order);
        Assert.Equal(gold + 500, PlayerData.Data.Gold);
        Assert.Equal(1, PurchaseService.GetBuyCount("Coins1"));
        // Five reports went in, but the buyer hears two: the repeats of an order already granted
        // are not passed on.
        Assert.Equal(new[] { PayResults.PayFinished, PayResults.Success }, results);
    }

    /// <summary>
    /// Ads can be removed through the product RemoveAD or through the pack, which sells NoAdsOffer.
    /// Each half buys one of them in a fixture of its own and checks that the other is no longer
    /// for sale.
    /// </summary>
    [Fact]
    public void Remove_ads_is_sold_once_whichever_offer_sells_it()
    {
        using (var f = new ShopFixture())
        {
            Game.Play.LevelTables.DefaultGameType = Game.Play.GameType.Path;
            Game.Play.LevelProgress.Data.CurrentLevelName = "L011";
            Assert.Equal("RemoveADPack", OncePackService.GetCurrentPack());
            PurchaseService.Buy("RemoveAD", null);
            // The pack leaves although its own gift was not bought, because ads are already
            // removed.
            Assert.Equal("", OncePackService.GetCurrentPack());
            Assert.False(RemoveAdEntry.IsOfferCurrent());
            var results = new List<string>();
            PurchaseService.Buy("NoAdsOffer", r => results.Add(r.Result));
            // PayFail is the single result, with no PayFinished before it, so the refusal comes
            // before any payment.
            Assert.Equal(new[] { PayResults.PayFail }, results);
            Assert.Equal(1, Game.Economy.Inventory.GetItemCount(ItemIds.RemoveAds));
            Assert.Equal(0, PurchaseService.GetBuyCount("NoAdsOffer"));
        }
        using (var f = new ShopFixture())
        {
            Game.Play.LevelTables.DefaultGameType = Game.Play.GameType.Path;
            Game.Play.LevelProgress.Data.CurrentLevelName = "L011";
            OncePackService.Buy("RemoveADPack", "G_RA1", null);
            Assert.True(PurchaseService.IsAdRemoved());
            // The product is missing from the shop list for both values of the flag, so neither
            // form of the list offers it again.
            Assert.DoesNotContain(ShopLists.ShownProducts(false), p => p.Key == PurchaseService.RemoveAdKey);
            Assert.DoesNotContain(ShopLists.ShownProducts(true), p => p.Key == PurchaseService.RemoveAdKey);
            var results = new List<string>();
            PurchaseService.Buy("RemoveAD", r => results.Add(r.Result));
            Assert.Equal(new[] { PayResults.PayFail }, results);
            // An order paid elsewhere that arrives anyway keeps ads removed with a single item.
            f.Store.Complete("remove_ads");
            Assert.Equal(1, Game.Economy.Inventory.GetItemCount(ItemIds.RemoveAds));
        }
    }

    /// <summary>
    /// The two ways are tested in separate fixtures; otherwise the product bought in the first half
    /// would already answer the question in the second.
    /// </summary>
    [Fact]
    public void Ads_are_removed_by_the_product_or_by_holding_its_item()
    {
        using (var f = new ShopFixture())
        {
            Assert.False(PurchaseService.IsAdRemoved());
            PurchaseService.Buy("RemoveAD", null);
            Assert.True(PurchaseService.IsAdRemoved());
        }
        using (new ShopFixture())
        {
            Game.Economy.Inventory.AddItem("I0105", 1, "test");
            Assert.True(PurchaseService.IsAdRemoved());
            // Holding the item is enough by itself: the product's buy count is still 0.
            Assert.Equal(0, PurchaseService.GetBuyCount("RemoveAD"));
        }
    }

    [Fact]
    public void An_unknown_product_fails_once_with_the_invalid_product_text()
    {
        using var f = new ShopFixture();
        var results = new List<(string Result, IReadOnlyDictionary<string, string?> Params)>();
        var store = new SimulatedStore(new PayCatalogue(), new Recorder(results));
        // The language flag is static, so it is set here instead of relying on what an earlier
        // test left behind.
        PayError.UseChinese = false;
        store.Pay("nothing", "user-1");
        var (result, p) = Assert.Single(results);
        Assert.Equal(PayResults.PayFail, result);
        Assert.Equal("nothing", p["pay_id"]);
        // The store does not remember a user id for a product it does not know, so the failure
        // carries none and the lookup at the end returns null.
        Assert.Null(p["pay_user_id"]);
        // The space before the closing bracket is where a detail would follow the code; none is
        // given here.
        Assert.StartsWith("Invaild product (InvalidProduct )", p["error"]);
        Assert.Null(store.GetPayUserId("nothing"));
    }

    [Fact]
    public void The_store_keeps_the_last_pay_user_id_and_prices_carry_two_decimals()
    {
        using var f = new ShopFixture();
        var catalogue = PayCatalogue.Parse(System.Text.Json.Nodes.JsonNode.Parse("""
            { "app_id": "a", "verify_type": 1, "products": [
              { "pay_type": 0, "pay_id": "p1", "pay_price": 1.5 }, { "pay_type": 1, "pay_id": "p2", "pay_price": 5 },
              { "pay_type": 0, "pay_id": "p3", "pay_price": 0.99 } ] }
            """)!.AsObject());
        var results = new List<(string Result, IReadOnlyDictionary<string, string?> Params)>();
        var store = new SimulatedStore(catalogue, new Recorder(results)) { Mode = SimulatedStoreMode.Silent };
        // The ordinal counts within a pay type. p1 and p3 share type 0 and get 1 and 2, while p2
        // is the first of type 1; the fake title of p3 uses that 2.
        Assert.Equal(new[] { 1, 1, 2 }, catalogue.Products.Select(p => p.Ordinal));
        Assert.Equal("$1.50", store.GetProduct("p1")!.localizedPriceString);
        Assert.Equal("Fake title for 2", store.GetProduct("p3")!.localizedTitle);
        store.Pay("p1", "a");
        // A second Pay for the same product overwrites the user id, and the results of the later
        // completion carry b and not a.
        store.Pay("p1", "b");
        Assert.Equal("b", store.GetPayUserId("p1"));
        store.Complete("p1");
        // The price 1.5 is sent as the text 1.50, with the same two decimals as in the shown
        // price.
        Assert.Equal("1.50", results.First(r => r.Result == PayResults.Success).Params["price"]);
        Assert.Equal("b", results.Last().Params["pay_user_id"]);
    }

    [Fact]
    public void A_code_without_text_uses_the_unknown_error_text()
    {
        using var f = new ShopFixture();
        PayError.UseChinese = false;
        // VerifyFail has no text of its own, so the general text is used and the code's name in
        // brackets still tells which error it was.
        Assert.StartsWith("Unknown error (VerifyFail )", PayError.Create(PayErrorCode.VerifyFail).GetMessage());
        // The text is chosen when the message is read or the error is created, so the flag is
        // switched before both.
        PayError.UseChinese = true;
        Assert.StartsWith("未知错误 (VerifyFail x)", PayError.Create(PayErrorCode.VerifyFail).WithDetail("x").GetMessage());
    }

    /// <summary>
    /// Collects results in a list owned by the test, in the order of arrival, so both the number
    /// and the sequence of reports can be checked.
    /// </summary>
    private sealed class Recorder(List<(string, IReadOnlyDictionary<string, string?>)> results) : PayListener
    {
        public override void OnResult(string result, IReadOnlyDictionary<string, string?> parameters) => results.Add((result, parameters));
    }

    private sealed class TipRecorder : Game.UI.TipsService
    {
        public List<string> Texts { get; } = new();

        /// <summary>
        /// A tip without a text is recorded as an empty string, so it still shows up in the list
        /// instead of being lost.
        /// </summary>
        public override void Show(int kind, IReadOnlyDictionary<string, string> payload) => Texts.Add(payload.GetValueOrDefault("text") ?? "");
    }
}
