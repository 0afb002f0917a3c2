/*
 * Exercises DailyChallengeRules on its own, with letters as goods and no booted game. A pick moves
 * goods from the pile to the slot bar; the third of a kind marks all three as matched and raises
 * TripleFound, but their slots are freed only by CompleteTriple, which stands for the end of their
 * flight. Winning, losing, recall and the hint all depend on that gap between matched and
 * completed, so the tests call CompleteTriple by hand at chosen moments.
 */
using Game.Play.Pile;

namespace Game.Tests.Play.Pile;

/// <summary>The slot bar of the pile: where a pick goes, which three clear, when the bar is full, and what recall and the hint take.</summary>
public sealed class DailyChallengeRulesTests
{
    private sealed class Goods : IPileGoods
    {
        public Goods(string id) => ItemId = id;
        public string ItemId { get; }
        public bool Matched { get; set; }
        public override string ToString() => ItemId;
    }

    /// <summary>
    /// Each letter becomes one goods, in string order, so an index into the returned pile is also
    /// an index into the string. The rules are set to Playing because picks are refused in other
    /// states.
    /// </summary>
    private static (DailyChallengeRules rules, List<Goods> pile) Make(string ids)
    {
        var pile = ids.Select(c => new Goods(c.ToString())).ToList();
        var rules = new DailyChallengeRules();
        rules.Reset(pile);
        rules.State = PileRulesState.Playing;
        return (rules, pile);
    }

    /// <summary>
    /// Matched goods still waiting to fly show as a star, so "***bcde" means seven occupied slots
    /// of which four are unmatched.
    /// </summary>
    private static string Bar(DailyChallengeRules r) => string.Concat(r.Slots.Select(g => g.Matched ? "*" : g.ItemId));

    /// <summary>
    /// A pick lands right behind its own kind and shifts the rest to the right: the second a of
    /// "abca" takes slot 1, moving b and c. A new kind goes to the end.
    /// </summary>
    [Theory]
    [InlineData("abca", "aabc")]
    [InlineData("abcb", "abbc")]
    [InlineData("abcd", "abcd")]
    [InlineData("aba", "aab")]
    public void A_pick_goes_after_the_last_of_its_kind(string picks, string bar)
    {
        var (r, pile) = Make(picks);
        foreach (var g in pile) Assert.True(r.Pick(g));
        Assert.Equal(bar, Bar(r));
    }

    [Fact]
    public void A_triple_keeps_its_goods_until_it_has_flown_and_only_then_is_its_array_used_again()
    {
        var (r, pile) = Make("aaabbbccc");
        var raised = new List<(IPileGoods[] array, string goods)>();
        // Keeps both the array itself and a text copy of its goods, since a reused array later
        // shows other goods.
        r.TripleFound += t => raised.Add((t, string.Concat(t.Select(g => g.ItemId))));
        for (var i = 0; i < 6; i++) r.Pick(pile[i]);
        // Two triples wait to fly: each has an array of its own, still holding its goods.
        Assert.Equal(2, raised.Count);
        Assert.NotSame(raised[0].array, raised[1].array);
        Assert.Equal("aaa", string.Concat(raised[0].array.Select(g => g.ItemId)));
        // Completes the oldest waiting triple, aaa. Its array becomes free for ccc, while bbb is
        // still in flight and must stay intact.
        r.CompleteTriple();
        for (var i = 6; i < 9; i++) r.Pick(pile[i]);
        Assert.Equal("bbb", string.Concat(raised[1].array.Select(g => g.ItemId)));
        Assert.Same(raised[0].array, raised[2].array);
        Assert.Equal(new[] { "aaa", "bbb", "ccc" }, raised.Select(t => t.goods));
    }

    [Fact]
    public void The_third_of_a_kind_clears_and_a_seventh_uncleared_goods_loses_once()
    {
        var (r, pile) = Make("abcdeaaf");
        var triples = 0;
        var full = 0;
        r.TripleFound += _ => triples++;
        r.BarFull += () => full++;
        // The seventh pick occupies the last slot but is also the third a, so it makes a triple
        // and does not lose.
        for (var i = 0; i < 7; i++) Assert.True(r.Pick(pile[i]));
        Assert.Equal(1, triples);
        Assert.Equal("***bcde", Bar(r));
        Assert.Equal(0, full);
        // Cleared goods keep their places until they have flown: the bar takes no pick meanwhile.
        Assert.False(r.Pick(pile[7]));
        r.CompleteTriple();
        Assert.Equal("bcde", Bar(r));
        Assert.True(r.Pick(pile[7]));
        Assert.Equal(0, full);
        // Seven different kinds fill the bar with no triple, which ends the game. The counter is
        // still 0 from the first round, so 1 here means a single loss event.
        var (r2, p2) = Make("abcdefg");
        r2.BarFull += () => full++;
        foreach (var g in p2) r2.Pick(g);
        Assert.Equal(1, full);
        Assert.True(r2.Ended);
        Assert.False(r2.Pick(p2[0]));
    }

    [Fact]
    public void A_pick_while_not_playing_is_refused_and_an_empty_pile_and_bar_win()
    {
        var (r, pile) = Make("aaa");
        r.State = PileRulesState.Paused;
        Assert.False(r.Pick(pile[0]));
        r.State = PileRulesState.Playing;
        var won = 0;
        r.Cleared += () => won++;
        foreach (var g in pile) r.Pick(g);
        // All goods are picked and matched, yet the win waits for the completion. A further
        // CompleteTriple with nothing waiting must not raise it again.
        Assert.Equal(0, won);
        r.CompleteTriple();
        Assert.Equal(1, won);
        r.CompleteTriple();
        Assert.Equal(1, won);
    }

    [Fact]
    public void Recall_takes_uncleared_goods_from_the_right_and_nothing_when_only_cleared_goods_stand()
    {
        var (r, pile) = Make("aaabc");
        foreach (var g in pile) r.Pick(g);
        // Three are asked for but only c and b are unmatched, so two come back, rightmost first,
        // and return to the board. The matched a's stay on the bar.
        var back = r.Recall(3);
        Assert.Equal(new[] { "c", "b" }, back.Select(g => g.ItemId));
        Assert.Equal("***", Bar(r));
        Assert.Empty(r.Recall(1));
        Assert.Equal(2, r.Board.Count);
    }

    /// <summary>
    /// Kinds on the bar are tried from the left: with "cab" each kind needs two more and c stands
    /// first, giving "cc". With "abcdef" only one of seven slots is free, too few for the two goods
    /// needed, so nothing is chosen. An empty bar needs three of a kind in the pile.
    /// </summary>
    [Theory]
    [InlineData("", "abcaab", "aaa")]
    [InlineData("b", "abcbba", "bb")]
    [InlineData("", "abcd", "")]
    [InlineData("abcdef", "aabbcc", "")]
    [InlineData("cab", "aabbcc", "cc")]
    [InlineData("ba", "aabb", "bb")]
    public void The_hint_completes_the_kind_the_bar_holds_or_the_first_kind_of_the_pile_with_three(string inBar, string pile, string chosen)
    {
        var (r, all) = Make(inBar + pile);
        for (var i = 0; i < inBar.Length; i++) r.Pick(all[i]);
        Assert.Equal(chosen, string.Concat(r.Tip().Select(g => g.ItemId)));
    }

    [Fact]
    public void The_hint_on_an_empty_pile_chooses_nothing()
    {
        // With no goods at all the hint still returns an empty collection, not null, so callers
        // can enumerate it directly.
        var (r, _) = Make("");
        Assert.Empty(r.Tip());
    }
}
