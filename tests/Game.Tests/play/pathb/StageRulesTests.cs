/*
 * Checks the rules of PathStageB on a stage built by hand, beside the one the started level runs.
 * Both use the same controller, so what the bare stage queues can be read from the controller's
 * operation queues. The rule tests put items into Slots or BoardItems directly, call one rule and
 * compare the outcome as strings of one-letter kinds. The last two tests use the controller's
 * CurrentStage instead and follow one OperationRecord until it is back in the pool after the level
 * has ended.
 */
using Engine;
using Game.App;
using Game.Config;
using Game.Play;
using Game.Play.Path;
using Game.Play.PathB;

namespace Game.Tests.Play.PathB;

/// <summary>The bar of seven, triples at insertion, recall, hint and shuffle, on a bare stage of the booted controller.</summary>
public sealed class StageRulesTests : IDisposable
{
    private readonly ModeBDriver _game = new();
    private readonly PathModeBController _c;
    private readonly PathStageB _stage;
    /// <summary>
    /// Counts up with each item made, giving cells (40,40), (41,40) and so on, so that no two items
    /// share one; the shuffle test tells items apart by cell.
    /// </summary>
    private int _x;

    public StageRulesTests()
    {
        _c = _game.Start("L201");
        _stage = new PathStageB(new GameObject("Nodes"), _c, 0, 1, new Level702Record());
        _stage.ResetSlots();
    }

    public void Dispose() => _game.Dispose();

    private BoardItem Item(char kind)
    {
        var item = new GameObject("Role").AddComponent<BoardItem>();
        item.Init(kind.ToString(), new[] { new Cell(40 + _x++, 40) }, null, 0);
        return item;
    }

    /// <summary>
    /// Writes the slots directly, past PlaceInSlots: no record is queued, no triple leaves and
    /// SlotsInUse does not move. The string may not be longer than the bar.
    /// </summary>
    private void Fill(string kinds)
    {
        for (var i = 0; i < kinds.Length; i++) _stage.Slots[i].item = Item(kinds[i]);
    }

    /// <summary>
    /// An empty slot adds nothing to the string, so a gap between items would not show here.
    /// </summary>
    private string Bar() => string.Concat(_stage.Slots.Select(s => s.item?.id ?? ""));

    /// <summary>
    /// A new item goes behind the first run of its kind, or at the end if there is none. For "abbc"
    /// and b that is slot 3, and slots 1 to 3 leave "ac". For "abab" and a it is slot 1, giving
    /// "aabab": three of a kind, but not side by side, so nothing leaves.
    /// </summary>
    [Theory]
    [InlineData("ab", 'a', "aab", 1, "")]
    [InlineData("aab", 'a', "b", 2, "012")]
    [InlineData("abbc", 'b', "ac", 3, "123")]
    [InlineData("aabb", 'b', "aa", 4, "234")]
    [InlineData("abab", 'a', "aabab", 1, "")]
    [InlineData("abcdef", 'g', "abcdefg", 6, "")]
    public void An_item_joins_its_kind_and_a_triple_leaves_at_once(string bar, char kind, string after, int index, string tripleSlots)
    {
        Fill(bar);
        Assert.True(_stage.PlaceInSlots(Item(kind)));
        Assert.Equal(after, Bar());
        var record = _c.GetOperationQueues()[PathBOperationKind.ToSlot].Last();
        Assert.Equal(index, record.target.index);
        Assert.Equal(tripleSlots, string.Concat(record.matched?.Select(m => m.index) ?? Array.Empty<int>()));
    }

    [Fact]
    public void A_full_bar_takes_nothing_more_and_loses_nothing()
    {
        Fill("abcdefg");
        Assert.False(_stage.PlaceInSlots(Item('a')));
        Assert.Equal("abcdefg", Bar());
    }

    [Fact]
    public void Recall_takes_the_last_three_into_the_held_out_row_and_an_empty_bar_recalls_nothing()
    {
        Assert.False(_stage.Recall());
        Assert.False(_c.HasPending(PathBOperationKind.TakeOut));
        Fill("abcde");
        // Noted before the recall empties the slots, in the order it takes them: e, d, c.
        var taken = new[] { _stage.Slots[4].item, _stage.Slots[3].item, _stage.Slots[2].item };
        Assert.True(_stage.Recall());
        Assert.Equal("ab", Bar());
        Assert.Equal(taken, _stage.HeldOut);
        Assert.Equal(taken, _c.GetOperationQueues()[PathBOperationKind.TakeOut].Single().items);
        // Fill never raised the counter, so the three items taken show as -3, not as 5 - 3 = 2.
        Assert.Equal(-3, _stage.SlotsInUse);
    }

    /// <summary>
    /// The hint picks what the bar lacks to make three: one for "aa", two for "a". With an empty
    /// bar it needs a kind with three on the board, as x in "xyxzx".
    /// </summary>
    [Theory]
    [InlineData("aa", "xa", "a")]
    [InlineData("a", "aya", "aa")]
    [InlineData("", "xyxzx", "xxx")]
    public void The_hint_completes_a_kind_of_the_bar_or_brings_a_whole_triple(string bar, string board, string picked)
    {
        Fill(bar);
        // ToList matters: Select is lazy and would make new items each time it is walked, and
        // those would never match the ones on the board.
        var items = board.Select(Item).ToList();
        _stage.BoardItems.AddRange(items);
        Assert.True(_stage.Hint());
        var left = _stage.BoardItems.Select(i => i.id[0]).ToList();
        var gone = items.Where(i => !_stage.BoardItems.Contains(i)).Select(i => i.id).ToList();
        Assert.Equal(picked.Select(ch => ch.ToString()), gone);
        Assert.Equal(board.Length - picked.Length, left.Count);
    }

    [Fact]
    public void The_hint_with_no_kind_three_times_on_the_board_picks_nothing()
    {
        _stage.BoardItems.AddRange("xyxz".Select(Item));
        Assert.False(_stage.Hint());
        Assert.Equal(4, _stage.BoardItems.Count);
        Assert.False(_c.HasAnyPending());
    }

    [Fact]
    public void Shuffle_moves_items_round_their_cells_and_refuses_fewer_than_three()
    {
        var two = "pq".Select(Item).ToList();
        _stage.BoardItems.AddRange(two);
        Assert.False(_stage.Shuffle());
        var r = Item('r');
        _stage.BoardItems.Add(r);
        // Copied before the shuffle, so index i is the old cell of the item at index i; the list
        // keeps its order and only the cells move.
        var cells = _stage.BoardItems.Select(i => i.FirstCell()).ToList();
        Assert.True(_stage.Shuffle());
        // Taken from the last: r keeps its cell, q takes p's, p takes q's.
        Assert.Equal(new[] { cells[1], cells[0], cells[2] }, _stage.BoardItems.Select(i => i.FirstCell()));
        Assert.True(_c.HasPending(PathBOperationKind.Shuffle));
        Assert.True(_stage.RefusesTaps);
    }

    /// <summary>
    /// Looked up anew at each use, so it is the pool of the world that is current then.
    /// </summary>
    private static Stack<OperationRecord> Pool => WorldState<Stack<OperationRecord>>.Current;

    [Fact]
    public void A_level_left_while_an_item_walks_hands_its_record_back_to_the_pool()
    {
        _c.CurrentStage!.OnItemTapped(ModeBDriver.Choose(_c, true)!);
        // The record is fetched while the item is still walking, so the level ends with it in the
        // queue and the very same object can be sought in the pool.
        var walk = Assert.Single(_c.GetOperationQueues()[PathBOperationKind.Walk]);
        GameManager.Instance.EndLevel(true);
        _game.UI.Host.Step(30);
        Assert.Contains(walk, Pool);
    }

    [Fact]
    public void A_triple_whose_last_items_go_after_the_level_has_ended_hands_its_record_back_to_the_pool()
    {
        var host = _game.UI.Host;
        var bar = _c.GetOperationQueues()[PathBOperationKind.ToSlot];
        OperationRecord? triple = null;
        for (var n = 0; n < 40 && triple is null; n++)
        {
            Assert.True(host.StepUntil(() => ModeBDriver.Playable(_c), 600));
            _c.CurrentStage!.OnItemTapped(ModeBDriver.Choose(_c, true)!);
            // Stops on the frame a record with matched slots appears, which the condition also
            // stores in triple, or when nothing is pending and another tap is due.
            host.StepUntil(() => (triple = bar.Find(r => r.matched is not null)) is not null || !_c.HasAnyPending(), 600);
        }
        Assert.NotNull(triple);
        Assert.True(host.StepUntil(() => !bar.Contains(triple!), 600));
        // Its record is over, but the cleared items still go a moment later.
        Assert.True(triple!.holds > 0);
        // Ends the level while the record is out of the queue but still held; the 60 frames let
        // the last holds go, and only then is it back in the pool.
        GameManager.Instance.EndLevel(true);
        host.Step(60);
        Assert.Contains(triple, Pool);
    }
}
