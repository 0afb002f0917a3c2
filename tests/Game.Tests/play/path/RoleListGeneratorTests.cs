/*
 * Checks how a path level's role list is made, on a small table of goods and records built in the
 * test. RoleListGenerator deals whole triples, either by the kinds' shares or from a stable list.
 * RoleListShuffler and MythRoleMarker each wrap another generator and change the list it returns.
 * FixedList stands in as that inner generator, so their results can be compared with an exact
 * list.
 */
using Engine;
using Game.Config;
using Game.Play.Path;

namespace Game.Tests.Play.Path;

public sealed class RoleListGeneratorTests
{
    /// <summary>
    /// Two kinds with two goods each, and a different colour for every one, so a colour in the gold
    /// test points to a single goods id.
    /// </summary>
    private static readonly Dictionary<string, Goods702Record> Goods = new()
    {
        ["a1"] = new() { AnimalType = "a", color = 1 },
        ["a2"] = new() { AnimalType = "a", color = 2 },
        ["b1"] = new() { AnimalType = "b", color = 3 },
        ["b2"] = new() { AnimalType = "b", color = 4 },
    };

    private static Level702Record Record(float[] proportions, string max = "9") => new()
    {
        AnimalType = new() { "a", "b" },
        TypeProportion = proportions.ToList(),
        MaxAnimalType = new() { max },
    };

    /// <summary>
    /// Gives one letter per triple by reading indices 0, 3, 6 and so on. It relies on the list
    /// being made of whole triples.
    /// </summary>
    private static string Kinds(List<RoleData> roles) => string.Concat(roles.Where((_, i) => i % 3 == 0).Select(r => Goods[r.goodsId].AnimalType));

    /// <summary>
    /// The total is rounded down to a multiple of three: 8 gives 6, and 2 gives an empty list.
    /// </summary>
    [Theory]
    [InlineData(8, 6)]
    [InlineData(2, 0)]
    [InlineData(12, 12)]
    public void Only_whole_triples_are_dealt(int total, int expected)
    {
        var roles = new RoleListGenerator(0, Record(new[] { 0.5f, 0.5f }), Goods).Create(Array.Empty<string>(), total, null);
        Assert.Equal(expected, roles.Count);
        for (var i = 0; i < roles.Count; i += 3) Assert.True(roles[i].goodsId == roles[i + 1].goodsId && roles[i].goodsId == roles[i + 2].goodsId);
    }

    /// <summary>
    /// Twelve roles are four triples. With shares of 0.25 and 1.0, a's one triple already makes up
    /// 3 of 12, so b takes the other three.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.5f, 0.5f }, "abab")]
    [InlineData(new[] { 0.25f, 1.0f }, "abbb")]
    [InlineData(new[] { 0.1f, 0.1f }, "abab")] // every kind past its share early: still ends (it used to hang)
    public void Kinds_take_turns_by_their_share(float[] proportions, string kinds)
    {
        var roles = new RoleListGenerator(0, Record(proportions), Goods).Create(Array.Empty<string>(), 12, null);
        Assert.Equal(kinds, Kinds(roles));
    }

    [Fact]
    public void A_kind_without_candidates_is_passed_over_instead_of_dividing_by_zero()
    {
        var record = Record(new[] { 0.5f, 0.5f });
        // No goods have the type "none", so its candidate list is empty and b must fill both
        // triples.
        record.AnimalType = new() { "none", "b" };
        var roles = new RoleListGenerator(0, record, Goods).Create(Array.Empty<string>(), 6, null);
        Assert.All(roles, r => Assert.Equal("b", Goods[r.goodsId].AnimalType));
    }

    [Fact]
    public void The_stable_fill_repeats_its_list_and_the_shuffle_moves_every_entry()
    {
        var record = new Level702Record { StableAnnimalID = new() { "a1", "b1" } };
        var roles = new RoleListGenerator(0, record, Goods).Create(Array.Empty<string>(), 9, null);
        Assert.Equal("a1 a1 a1 b1 b1 b1 a1 a1 a1", string.Join(" ", roles.Select(r => r.goodsId)));
        // With two entries, the only order in which both have moved is the swap, so the result
        // does not depend on the seed.
        var two = new RoleListShuffler(new FixedList("a1", "b1"), 0, new RandomSource(5), Goods).Create(Array.Empty<string>(), 2, null);
        Assert.Equal("b1 a1", string.Join(" ", two.Select(r => r.goodsId)));
    }

    /// <summary>
    /// Two of six roles are to be gold. When the hat colours cover all four colours, each role is
    /// passed over until only two places remain, and those are marked. Without hat colours the
    /// first two are taken.
    /// </summary>
    [Theory]
    [InlineData(new[] { "1", "2", "3", "4" }, "000011")]
    [InlineData(new string[0], "110000")]
    public void Gold_marks_pass_over_the_chest_colours_until_forced(string[] hatColours, string marks)
    {
        var record = new Level702Record { MythNum = new() { 2 } };
        var list = new MythRoleMarker(new FixedList("a1", "a1", "a2", "b1", "b2", "b2"), 0, record, hatColours, Goods)
            .Create(Array.Empty<string>(), 6, null);
        Assert.Equal(marks, string.Concat(list.Select(r => r.isGold ? '1' : '0')));
    }

    /// <summary>
    /// Ignores the goods, total and list it is given and builds new roles from its ids on each
    /// call.
    /// </summary>
    private sealed class FixedList(params string[] ids) : RoleListGenerator(0, null, RoleListGeneratorTests.Goods)
    {
        public override List<RoleData> Create(IReadOnlyList<string> goods, int total, List<RoleData>? list) =>
            ids.Select(i => new RoleData(i)).ToList();
    }
}
