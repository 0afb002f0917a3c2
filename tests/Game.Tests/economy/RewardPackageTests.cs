/*
 * Checks how a reward bundle is built from the table, drawn, granted and scaled. The economy
 * fixture supplies the table, the player data and a list of reports, so each test builds a bundle
 * and then reads either its entries or the player's state. Draws take a Random from the test,
 * which makes the outcome repeatable.
 */
using Game.Config;
using Game.Economy;
using Game.Server;
using Game.Tests.Server;

namespace Game.Tests.Economy;

/// <summary>Reward bundles built from the table, drawn with a seeded generator, granted once and scaled.</summary>
public sealed class RewardPackageTests : IDisposable
{
    private readonly EconomyFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    /// <summary>Always returns the same fraction of the range.</summary>
    private sealed class FixedRandom(double value) : Random
    {
        /// <summary>
        /// Only NextDouble is fixed, so the draw has to take its number from that method for the
        /// cases to hold.
        /// </summary>
        public override double NextDouble() => value;
    }

    [Fact]
    public void Gold_plus_two_draws_of_a_package_gives_three_entries()
    {
        var bundle = RewardPackage.CreateFromConfig(new RewardSpec("RW_MIX"), "test", new Random(7));
        Assert.Equal(3, bundle.Entries.Count);
        Assert.Equal(("I0101", 100), (bundle.Entries[0].ItemId, bundle.Entries[0].Count));
        // The order of the two draws is left open, and both may give the same item.
        Assert.All(bundle.Entries.Skip(1), e => Assert.Contains(e.ItemId, new[] { "I2001", "I2002" }));
    }

    [Fact]
    public void A_package_without_weights_grants_all_its_entries_and_an_unknown_id_gives_an_empty_bundle()
    {
        var bundle = RewardPackage.CreateFromConfig(new RewardSpec("RW_FIXED"), "test");
        Assert.Equal(new[] { ("I2001", 4), ("I2002", 5) }, bundle.Entries.Select(e => (e.ItemId, e.Count)));
        Assert.True(RewardPackage.CreateById("NOPE", "test").IsEmpty);
    }

    /// <summary>
    /// The fraction times the total weight is reduced by each weight in turn. The first entry holds
    /// half the total, so 0.5 comes to exactly zero on it and 0.51 leaves a remainder for the
    /// second. A fraction of 1.0, which Random itself does not return, must still find the last
    /// entry.
    /// </summary>
    [Theory]
    [InlineData(0.0, "I2001")]
    [InlineData(0.5, "I2001")]
    [InlineData(0.51, "I2002")]
    [InlineData(1.0, "I2002")]
    public void A_weighted_draw_takes_the_first_entry_the_running_subtraction_brings_to_zero(double r, string expected)
    {
        var package = RewardTable.Instance!.Package["P0001"];
        Assert.Equal(expected, RewardPackage.PickEntry(package, new FixedRandom(r))!.ItemId);
    }

    [Fact]
    public void Granting_routes_each_entry_and_happens_once()
    {
        PlayerData.Data.Lives = 1;
        PlayerData.Data.LifeRecoverStart = _fx.Now;
        var bundle = RewardPackage.CreateFromConfig(new RewardSpec("RW_ALL"), "daily_gift_1_0");

        Assert.True(RewardPackage.Grant(bundle));
        // The second call reports false and adds nothing; the totals below are read after it, so a
        // repeated grant would show as doubled amounts.
        Assert.False(RewardPackage.Grant(bundle));

        var player = PlayerData.Data;
        Assert.Equal((10, 3, 3, 4), (player.Gold, player.Lives, player.Stars, Inventory.GetItemCount("I2001")));
        Assert.Equal(1800, Inventory.GetRemainingSeconds("I3001"));
        Assert.All(_fx.Reports, r => Assert.Equal("daily_gift_1_0", r.Reason));
        // One report for each of the five entries: gold, lives, stars, an item and a timed item.
        Assert.Equal(5, _fx.Reports.Count);
    }

    [Fact]
    public void Scaling_floors_the_items_drops_the_cards_and_reads_the_first_and_gold_amounts()
    {
        var bundle = new RewardPackage();
        bundle.Entries.Add(new RewardEntry { ItemId = "I0101", Count = 15 });
        bundle.Entries.Add(new RewardEntry { ItemId = "C0001", Kind = RewardEntry.CardKind, Count = 1 });
        var scaled = bundle.Scale(1.5f, "chest_double_reward");

        // 15 × 1.5 = 22.5, which is cut to 22, and the card entry is gone. The amounts below are
        // read from the source bundle, which scaling leaves at 15.
        Assert.Equal(("I0101", 22), (Assert.Single(scaled.Entries).ItemId, scaled.Entries[0].Count));
        Assert.Equal(15, bundle.GetItemAmount());
        Assert.Equal(15, bundle.GetGoldAmount());
        Assert.Equal(0, new RewardPackage().GetItemAmount());
    }
}
