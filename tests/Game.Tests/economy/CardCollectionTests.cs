/*
 * Exercises CardCollection against static player, level and inventory data that a ShopFixture sets
 * up for each test. The current level name gives a level index, which decides the open sets and so
 * what a pack may draw. Added or drawn cards fill a set, a complete set can be claimed once, and
 * its claim feeds CollectionBonuses, which life recovery, item prices and level time read.
 * SixLevelsIn prepares the usual starting point; the tests without it need no open set or their
 * own table.
 */
using Game.Config;
using Game.Economy;
using Game.Play;
using Game.Server;

namespace Game.Tests.Economy;

/// <summary>The card album over the authored collection: copies and new marks, set progress, paid pack draws, set claims and their bonuses.</summary>
public sealed class CardCollectionTests
{
    // Level index 6: the first three sets (unlock levels 0, 2 and 4) are open, the fourth (6) not yet.
    private static ShopFixture SixLevelsIn()
    {
        // The caller owns the returned fixture and must dispose it; the level fields are set once
        // it exists and before any card call.
        var f = new ShopFixture();
        LevelTables.DefaultGameType = GameType.Path;
        LevelProgress.Data.CurrentLevelName = "L006";
        Assert.Equal(6, LevelProgress.GetCurrentLevelIndex());
        return f;
    }

    private static IReadOnlyList<string> Cards(string set) => CollectionTable.Instance!.Package[set].Card;

    /// <summary>
    /// Sums copies, not different cards, so a pack that draws the same card twice still counts as
    /// two.
    /// </summary>
    private static int OwnedCards() => CardCollection.GetRecord().CardStates.Values.Sum(s => s.Count);

    [Fact]
    public void A_card_stays_new_until_seen_and_a_later_copy_does_not_make_it_new_again()
    {
        using var f = SixLevelsIn();
        CardCollection.AddCard("C0101", 1, "test");
        CardCollection.AddCard("C0101", 1, "test");
        Assert.Equal(2, CardCollection.GetCardCount("C0101"));
        Assert.True(CardCollection.IsCardNew("C0101"));
        CardCollection.MarkCardSeen("C0101");
        CardCollection.AddCard("C0101", 1, "test");
        Assert.False(CardCollection.IsCardNew("C0101"));
        // A card that was never added is not new either.
        Assert.False(CardCollection.IsCardNew("C0102"));
    }

    [Fact]
    public void A_set_missing_one_card_is_incomplete_until_the_last_arrives()
    {
        using var f = SixLevelsIn();
        var cards = Cards("S01");
        // Leaves out only the first card, so progress stands at one below the full count and the
        // claim is refused.
        foreach (var id in cards.Skip(1)) CardCollection.AddCard(id, 1, "test");
        Assert.False(CardCollection.IsSetComplete("S01"));
        Assert.Equal(new SetProgress(cards.Count - 1, cards.Count), CardCollection.GetSetProgress("S01"));
        Assert.False(CardCollection.ClaimSetReward("S01", null));
        CardCollection.AddCard(cards[0], 1, "test");
        Assert.True(CardCollection.IsSetComplete("S01"));
        // An unknown set id gives null progress and counts as incomplete instead of throwing.
        Assert.Null(CardCollection.GetSetProgress("nope"));
        Assert.False(CardCollection.IsSetComplete("nope"));
    }

    [Theory]
    [InlineData("gold", 200, 0, true, 0, 0)]      // exactly the price: paid to 0, two cards
    [InlineData("gold", 199, 0, false, 199, 0)]   // one short: nothing taken, nothing drawn
    [InlineData("item", 0, 2, true, 0, 1)]        // the key pays, gold untouched
    [InlineData("item", 500, 0, false, 500, 0)]   // no key: refused even with gold
    [InlineData("free", 500, 2, false, 500, 2)]   // any other pay kind draws nothing for free
    public void A_draw_takes_its_price_and_grants_in_one_step(string pay, int gold, int keys, bool drawn, int goldAfter, int keysAfter)
    {
        using var f = SixLevelsIn();
        PlayerData.Data.Gold = gold;
        // Adding zero keys is skipped, so the cases without a key start with an untouched
        // inventory.
        if (keys > 0) Inventory.AddItem("I0201", keys, "test");
        RewardPackage? got = null;
        Assert.Equal(drawn, CardCollection.Draw("D0001", pay, b => got = b));
        Assert.Equal(goldAfter, PlayerData.Data.Gold);
        Assert.Equal(keysAfter, Inventory.GetItemCount("I0201"));
        Assert.Equal(drawn ? 2 : 0, OwnedCards());
        // The callback must run only for a successful draw, so got stays null after a refusal.
        Assert.Equal(drawn, got is not null);
        // Drawn cards may come only from sets open at level index 6.
        if (drawn) Assert.All(got!.Entries, e => Assert.True(CardCollection.IsCardUnlocked(e.ItemId)));
    }

    [Fact]
    public void Without_a_current_level_no_set_is_open_and_a_pack_costs_nothing()
    {
        using var f = new ShopFixture();
        LevelTables.DefaultGameType = GameType.Path;
        LevelProgress.Data.CurrentLevelName = "L150"; // no table and no repeat range holds it
        Assert.Equal(-1, LevelProgress.GetCurrentLevelIndex());
        PlayerData.Data.Gold = 1000;
        // S01 unlocks at level 0, yet an index of -1 is still below that, so even the first set
        // stays shut.
        Assert.False(CardCollection.IsSetUnlocked("S01"));
        // With no open set there is nothing to draw, and the draw is refused before any of the
        // 1000 gold is taken.
        Assert.False(CardCollection.Draw("D0003", CardCollection.PayGold, null));
        Assert.Equal(1000, PlayerData.Data.Gold);
        Assert.Equal(0, OwnedCards());
    }

    [Fact]
    public void A_complete_set_pays_once_and_its_bonuses_add_up_where_the_game_reads_them()
    {
        using var f = SixLevelsIn();
        // Brings the bonus sums in line with the fresh fixture, so the interval and price read
        // next are true baselines.
        CollectionBonuses.Rebuild();
        var interval = PlayerData.GetLifeRecoverInterval();
        var hintCost = Inventory.GetBuyCost("I0001", 2);
        Assert.Equal(0, CollectionBonuses.GetInt(CollectionBonuses.LevelTime));

        foreach (var set in new[] { "S01", "S02", "S03", "S05" })
        {
            foreach (var id in Cards(set)) CardCollection.AddCard(id, 1, "test");
        }
        var gold = PlayerData.Data.Gold;
        var paid = 0;
        Assert.True(CardCollection.ClaimSetReward("S01", b => paid += b.GetGoldAmount()));
        // The callback adds to paid, so the total staying at 300 shows that a refused second claim
        // hands out nothing.
        Assert.False(CardCollection.ClaimSetReward("S01", b => paid += b.GetGoldAmount()));
        Assert.Equal(300, paid);
        Assert.Equal(gold + 300, PlayerData.Data.Gold);
        Assert.True(CardCollection.IsSetClaimed("S01"));

        foreach (var set in new[] { "S02", "S03", "S05" }) CardCollection.ClaimSetReward(set, null);
        // S01 and S05 both lengthen timed levels: 10 + 15.
        Assert.Equal(25, CollectionBonuses.GetInt(CollectionBonuses.LevelTime));
        Assert.Equal(interval - 120, PlayerData.GetLifeRecoverInterval());
        // The discount applies per unit: 10 off each of the two items bought.
        Assert.Equal(hintCost - 2 * 10, Inventory.GetBuyCost("I0001", 2));
        Assert.Equal(0f, CollectionBonuses.GetFloat(CollectionBonuses.AdScale));
        // No claimed set carries a revive bonus, so 5 comes back unchanged.
        Assert.Equal(5, CollectionBonuses.Apply(CollectionBonuses.ReviveCost, 5));
        // A base of -100 is far beyond what a bonus of 25 can lift, and the result is 1, not a
        // negative number.
        Assert.Equal(1, CollectionBonuses.Apply(CollectionBonuses.LevelTime, -100));
    }

    [Fact]
    public void The_album_lists_shown_sets_by_sort_order_and_an_empty_set_counts_as_complete()
    {
        // Sort order would be B, H, A, but H has State 0 and is left out; States 1 and 2 are both
        // shown. A has no cards, B has one that nobody owns.
        const string collection = """
            { "Buff": {}, "Card": { "C1": { "Name": "", "SortId": 1, "Icon": "", "Star": 1, "Color": "red", "Description": "", "PackageID": "B" } }, "Draw": {},
              "Package": {
                "A": { "Name": "", "Icon": "", "SortId": 3, "Card": [], "Reward": "", "Buff": "", "State": 1, "Prev": "", "Next": "", "UnlockLevel": 0 },
                "B": { "Name": "", "Icon": "", "SortId": 1, "Card": ["C1"], "Reward": "", "Buff": "", "State": 2, "Prev": "", "Next": "", "UnlockLevel": 0 },
                "H": { "Name": "", "Icon": "", "SortId": 2, "Card": [], "Reward": "", "Buff": "", "State": 0, "Prev": "", "Next": "", "UnlockLevel": 0 } } }
            """;
        // Replaces the authored collection table with the one above for this fixture.
        using var f = new ShopFixture(("collection", collection));
        Assert.Equal(new[] { "B", "A" }, CardCollection.GetActiveSets().Select(s => s.Key));
        Assert.True(CardCollection.IsSetComplete("A"));
        Assert.True(CardSetCell.IsComplete("A"));
        Assert.False(CardSetCell.IsComplete("B"));
    }
}
