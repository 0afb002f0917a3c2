/*
 * Runs the shelf game's rules on plain data, with no scene or models, and checks the bar, boxes,
 * bonuses, helpers and goods generation. Most tests build a Board from slots and goods ids, then
 * play it through Take, which passes one good through history, gold, nameplates, box and tracker
 * in that order. Recalls are played by hand: the good leaves the tracker, then is popped from the
 * history and returned to its box. The last test generates goods for the authored levels and
 * searches by replaying taps on fresh boards until one order clears the level. The authored
 * settings must be registered before a test body runs, which the constructor does.
 */
using Engine;
using Game.Config;
using Game.Play;
using Game.Play.Shelf;
using Game.Tests.Config;

namespace Game.Tests.Play.Shelf;

/// <summary>The shelf rules without a scene: generation, the bar's groups, boxes that fall and come back, and every authored level solved.</summary>
public sealed class ShelfRulesTests : IDisposable
{
    private readonly SettingsFixture _fx = new();

    /// <summary>
    /// xUnit creates a new instance for each test case, so the settings source is added before each
    /// one and the fixture is disposed after it. The assert stops a case at once if the authored
    /// folder cannot be added.
    /// </summary>
    public ShelfRulesTests() => Assert.True(SettingsManager.AddFolderSource(SettingsFixture.AuthoredSettings(), 0));

    public void Dispose() => _fx.Dispose();

    /// <summary>
    /// Goods leave kind at 0, while the tests pass 4 for stacked boxes and 2 for queue boxes.
    /// </summary>
    private static ShelfMapSlot Slot(float x, float y, float w, int kind = 0) => new() { rect = new ShelfMapRect { x = x, y = y, width = w }, kind = kind };

    /// <summary>A level's goods and boxes, set up by the game's own rule classes (no models).</summary>
    private sealed class Board
    {
        public readonly RecallHistory History = new();
        public readonly MatchTracker Tracker;
        public readonly ShelfItemLogic Logic = new(null);
        public readonly BoxManager Boxes;

        /// <summary>
        /// The logic and the box manager refer to each other, so Logic.Boxes can only be set once
        /// BoxManager exists. Boxes are built before the goods are placed, because placed goods
        /// carry the id of the box they stand in. The ids are keyed by goods width.
        /// </summary>
        public Board(IReadOnlyList<ShelfMapSlot> stacked, IReadOnlyList<ShelfMapSlot> queues, IReadOnlyList<ShelfMapSlot> goods, Dictionary<int, List<string>> ids, int seed = 1)
        {
            Tracker = new MatchTracker(History);
            Logic.Tracker = Tracker;
            Boxes = new BoxManager(Logic, Tracker);
            Logic.Boxes = Boxes;
            Logic.Random = new RandomSource(seed);
            Boxes.Build(stacked, queues, null);
            Logic.PlaceItems(goods, ids);
        }

        /// <summary>A tap: the good leaves its box, joins its group; matched groups clear.</summary>
        public void Take(ShelfItem item)
        {
            History.Push(item);
            Logic.UpdateGold(new[] { item }, true);
            Logic.UpdateNameplates(new[] { item }, true, false);
            Boxes.RemoveItems(new[] { item });
            item.SetState(ItemState.Selected);
            Tracker.AddItems(new[] { item });
            // Loops over a copy, since RemoveGroup is called on the same tracker inside the loop.
            foreach (var g in Tracker.MatchedGroups.ToList())
            {
                Tracker.RemoveGroup(g);
                // Stops at the first good that gives up a nameplate, so a cleared group adds at
                // most one to Collected. This must come before the goods are set to Removed in the
                // next loop.
                foreach (var i in g.items) if (i.CollectNameplate(default)) { Collected++; break; }
                foreach (var i in g.items) i.SetState(ItemState.Removed);
            }
            Tracker.ClearMatched();
        }

        /// <summary>Nameplates collected by clears.</summary>
        public int Collected;

        /// <summary>Goods a player can tap: placed, in a present stacked box or at the front of a queue.</summary>
        public List<ShelfItem> Tappable() => Logic.Items.Where(i => i.State == ItemState.Placed && Visible(i)).ToList();

        /// <summary>
        /// A good in no box and a good in a stacked box are both reachable. In a queue box only the
        /// first id counts, and the count check protects the index when the queue is empty.
        /// </summary>
        private bool Visible(ShelfItem i)
        {
            var box = Boxes.GetBox(i.boxId);
            return box is null || box.stacked || box.Items.Count > 0 && box.Items[0] == i.id;
        }
    }

    [Fact]
    public void Easing_takes_types_round_robin_from_the_widths_with_the_most()
    {
        var record = new Level417Record { InitCount = 2, FailNumber = 0.5f, MaxNumber = 3 };
        // Three types go, in line with 2 + 0.5 x 3 = 3.5 held to the maximum of 3. Taking turns,
        // 4,2,1 becomes 3,2,1, then 3,1,1, then 2,1,1.
        Assert.Equal(new[] { 2, 1, 1 }, GoodsGenerator.EaseCounts(record, new[] { 4, 2, 1 }, 3));
        // Nine removals are allowed but only three happen, because each width keeps its last type.
        Assert.Equal(new[] { 1, 1 }, GoodsGenerator.EaseCounts(new Level417Record { InitCount = 9, MaxNumber = 9 }, new[] { 3, 2 }, 0));
        Assert.Equal(new[] { 4, 2 }, GoodsGenerator.EaseCounts(new Level417Record { InitCount = 0, MaxNumber = 9 }, new[] { 4, 2 }, 0));
    }

    /// <summary>
    /// Eight slots hold two whole triples, one for each type, and two slots stay without goods.
    /// Nine slots with a single type give three triples of that type.
    /// </summary>
    [Theory]
    [InlineData(8, 2, "AAABBB")]
    [InlineData(9, 1, "AAAAAAAAA")]
    public void Goods_come_in_whole_triples_per_width(int slots, int types, string expected)
    {
        var goods = new Dictionary<string, GoodsRecord>();
        for (var i = 0; i < types; i++) goods["" + (char)('A' + i)] = new GoodsRecord { Width = 2, IsCanUse = 1, Color = i };
        var gen = new GoodsGenerator { Goods = () => goods, Random = new RandomSource(3) };
        var record = new Level417Record { Index = 5 };
        // The slots are 2.9 wide yet must be filed under width 2, so widths are cut down to whole
        // numbers; rounding to the nearest would file them under 3.
        gen.Generate(record, new[] { 2 }, new[] { types }, Enumerable.Range(0, slots).Select(i => Slot(i * 2, 0, 2.9f)).ToList(), 0);
        var ids = string.Concat(gen.CopyResult()[2]);
        Assert.Equal(expected.Length, ids.Length);
        // Both sides are sorted because only the set of goods matters here, not the order they
        // were dealt in.
        Assert.Equal(expected.OrderBy(c => c), ids.OrderBy(c => c));
        Assert.True(ids.GroupBy(c => c).All(g => g.Count() % 3 == 0));
    }

    [Fact]
    public void Taps_A_A_B_A_clear_the_As_and_leave_B_and_a_recall_never_brings_back_a_matched_good()
    {
        var b = new Board(new[] { Slot(0, 0, 9, 4) }, Array.Empty<ShelfMapSlot>(),
            Enumerable.Range(0, 4).Select(i => Slot(i * 2, 0, 2)).ToList(), new() { [2] = new() { "A", "A", "B", "A" } });
        var a = b.Logic.Items.Where(i => i.goodsId == "A").ToList();
        var bee = b.Logic.Items.Single(i => i.goodsId == "B");
        b.Take(a[0]);
        b.Take(a[1]);
        b.Take(bee);
        Assert.Equal(3, b.Tracker.CountUnmatched());
        b.Take(a[2]);
        // The third A clears its group even though B was tapped in between. The cleared goods
        // leave the history as well as the bar, so the next Pop gives B and not the A that was
        // tapped last.
        Assert.Equal(new[] { bee }, b.Tracker.AllItems());
        Assert.Equal(new[] { bee }, b.History.Items);
        Assert.Same(bee, b.History.Pop());
    }

    [Fact]
    public void An_emptied_box_vanishes_the_box_above_falls_and_a_recall_brings_it_back_under_it()
    {
        // Row 0: a narrow box on the left and one on the right; row 1: a box over the left one only.
        var stacked = new[] { Slot(0, 0, 3, 4), Slot(10, 0, 3, 4), Slot(0, 8, 3, 4) };
        var goods = new[] { Slot(0, 0, 2), Slot(10, 0, 2), Slot(0, 8, 2) };
        var b = new Board(stacked, Array.Empty<ShelfMapSlot>(), goods, new() { [2] = new() { "A", "B", "C" } });
        // Goods are found by place, not by goods id, so the test does not depend on which id was
        // dealt to which slot.
        var bottom = b.Logic.Items.Single(i => i.y == 0 && i.x == 0);
        var top = b.Logic.Items.Single(i => i.y == 8);
        var upper = b.Boxes.GetBox(top.boxId)!;
        Assert.Equal(1, upper.row);
        b.Take(bottom);
        Assert.False(b.Boxes.GetBox(bottom.boxId)!.present);
        Assert.Equal(0, upper.row);
        // Goods move with their box: top drops from 8 to 0 when the box under it vanishes.
        Assert.Equal(0, top.y);
        // Recall into the vanished box: it comes back at row 0, and the fallen box is lifted onto it.
        b.Tracker.RemoveItem(bottom);
        b.Boxes.ReturnItem(b.History.Pop());
        Assert.True(b.Boxes.GetBox(bottom.boxId)!.present);
        Assert.Equal(ItemState.Placed, bottom.State);
        Assert.Equal(1, upper.row);
        Assert.Equal(8, top.y);
    }

    [Fact]
    public void A_box_touching_another_only_at_an_edge_rests_on_it()
    {
        // Boxes span -0.5 to 1.5 and 3.5 to 5.5; the upper one spans 1.5 to 3.5, touching each only at an edge.
        var stacked = new[] { Slot(0, 0, 2, 4), Slot(4, 0, 2, 4), Slot(2, 8, 2, 4) };
        var goods = new[] { Slot(0, 0, 2), Slot(4, 0, 2), Slot(2, 8, 1) };
        var b = new Board(stacked, Array.Empty<ShelfMapSlot>(), goods, new() { [2] = new() { "A", "B" }, [1] = new() { "C" } });
        var upper = b.Boxes.Boxes.Single(x => x.y == 8);
        b.Take(b.Logic.Items.Single(i => i.x == 4));
        // Only the right-hand box is emptied. The left one still touches the upper box at 1.5, and
        // that single shared edge is enough to keep it on row 1.
        Assert.Equal(1, upper.row);
    }

    [Fact]
    public void A_queue_box_shows_its_front_good_and_the_next_after_a_take_and_a_recall_puts_the_first_back_in_front()
    {
        // The three goods share one slot position, so only their order in the box tells them
        // apart.
        var b = new Board(Array.Empty<ShelfMapSlot>(), new[] { Slot(0, 0, 4, 2) }, new[] { Slot(1, 0, 2), Slot(1, 0, 2), Slot(1, 0, 2) },
            new() { [2] = new() { "A", "B", "C" } });
        var box = b.Boxes.Boxes.Single();
        var first = b.Logic.GetItem(box.Items[0])!;
        Assert.Equal(new[] { first }, b.Tappable());
        // The front good is centred in the box; the 1 is half of its own width of 2.
        Assert.Equal(box.x + box.width / 2 - 1, first.x);
        b.Take(first);
        Assert.Equal(box.Items[0], b.Tappable().Single().id);
        b.Tracker.RemoveItem(first);
        b.Boxes.ReturnItem(b.History.Pop());
        Assert.Equal(first.id, box.Items[0]);
        Assert.Equal(3, box.ItemCount);
    }

    [Fact]
    public void A_recalled_good_that_stood_in_no_box_goes_back_to_its_place()
    {
        var b = new Board(Array.Empty<ShelfMapSlot>(), Array.Empty<ShelfMapSlot>(), new[] { Slot(40, 40, 2), Slot(42, 40, 2), Slot(44, 40, 2) },
            new() { [2] = new() { "A", "B", "C" } });
        var item = b.Logic.Items[0];
        Assert.Equal(-1, item.boxId);
        b.Take(item);
        b.Tracker.RemoveItem(item);
        b.Boxes.ReturnItem(b.History.Pop());
        Assert.Equal(ItemState.Placed, item.State);
        Assert.Equal(3, b.Logic.GoodsLeft);
        // With no boxes on the board, the good can only pass through the null branch of Visible,
        // so GetBox must give null for the id -1.
        Assert.Contains(item, b.Tappable());
    }

    [Fact]
    public void The_magnet_completes_the_largest_bar_group_first_then_takes_whole_triples()
    {
        var goods = Enumerable.Range(0, 9).Select(i => Slot(i * 2, 0, 2)).ToList();
        var b = new Board(new[] { Slot(0, 0, 19, 4) }, Array.Empty<ShelfMapSlot>(), goods,
            new() { [2] = new() { "A", "A", "A", "B", "B", "B", "C", "C", "C" } });
        var bee = b.Logic.Items.First(i => i.goodsId == "B");
        b.Take(bee);
        var pulled = b.Tracker.PickMagnetItems(6, b.Logic.GroupByGoods());
        Assert.Equal(6, pulled.Count);
        // There are just three Bs and one is already in the bar, so the picked list includes that
        // bar good and the six picks take five from the shelf.
        Assert.Equal(new[] { "B", "B", "B" }, pulled.Take(3).Select(i => i.goodsId));
        Assert.Single(pulled.Skip(3).Select(i => i.goodsId).Distinct());
        // Picking is not a mere query: it also takes the completed group out of the bar.
        Assert.Empty(b.Tracker.Groups);
    }

    [Fact]
    public void A_gold_shell_takes_four_hits_and_its_piece_is_collected_only_while_hits_remain()
    {
        var goods = Enumerable.Range(0, 9).Select(i => Slot(i * 2, 0, 2)).ToList();
        var b = new Board(new[] { Slot(0, 0, 19, 4) }, Array.Empty<ShelfMapSlot>(), goods,
            new() { [2] = new() { "G201", "G201", "G201", "G202", "G202", "G202", "G203", "G203", "G203" } });
        // With no event set as running and a Replay launch, no shell appears, although five are
        // asked for.
        b.Logic.PlaceGold(5, LaunchSource.Replay);
        Assert.DoesNotContain(b.Logic.Items, i => i.goldCovered);
        b.Logic.GoldEventRunning = () => true;
        b.Logic.PlaceGold(1, LaunchSource.Main);
        var covered = Assert.Single(b.Logic.Items, i => i.goldCovered);
        Assert.Equal(4, covered.goldHits);
        var others = b.Logic.Items.Where(i => i != covered).Take(3).ToList();
        // Calls UpdateGold directly rather than Take, so the goods stay on the shelf while the
        // shell goes from 4 hits to 1.
        foreach (var o in others) b.Logic.UpdateGold(new[] { o }, true);
        Assert.Equal(1, covered.goldHits);
        // Taking the covered good itself with one hit left collects the piece and ends the cover.
        b.Logic.UpdateGold(new[] { covered }, true);
        Assert.Equal(1, b.Logic.GoldPieceCount);
        Assert.False(covered.goldCovered);
        // Two goods taken at once crack a shell by two.
        b.Logic.PlaceGold(1, LaunchSource.Main);
        var next = b.Logic.Items.Single(i => i.goldCovered);
        b.Logic.UpdateGold(b.Logic.Items.Where(i => !i.goldCovered).Take(2).ToList(), true);
        Assert.Equal(2, next.goldHits);
    }

    [Fact]
    public void A_nameplate_counts_down_with_every_take_and_is_collected_when_its_good_is_cleared_in_time()
    {
        // Each half of the test needs an untouched board, since the first half uses up its
        // nameplate.
        Board Plated()
        {
            var goods = Enumerable.Range(0, 9).Select(i => Slot(i * 2, 0, 2)).ToList();
            var board = new Board(new[] { Slot(0, 0, 19, 4) }, Array.Empty<ShelfMapSlot>(), goods,
                new() { [2] = new() { "G201", "G201", "G201", "G202", "G202", "G202", "G203", "G203", "G203" } });
            board.Logic.PlaceNameplates(new NameplateBonus("I2001", 1, 5, 0, "nameplate"));
            return board;
        }
        var b = Plated();
        var plate = Assert.Single(b.Logic.Items, i => i.hasNameplate);
        b.Take(plate);
        // The count starts at 5, and taking the plated good itself already costs one.
        Assert.Equal(4, plate.countdown);
        // Two goods from each of the two other ids, so no group reaches three and nothing clears
        // while the count runs from 4 to 0.
        var others = b.Logic.Items.Where(i => i.goodsId != plate.goodsId).GroupBy(i => i.goodsId).SelectMany(g => g.Take(2)).Take(4).ToList();
        foreach (var o in others) b.Take(o);
        Assert.Equal(0, plate.countdown);
        Assert.False(plate.hasNameplate);

        b = Plated();
        plate = b.Logic.Items.Single(i => i.hasNameplate);
        foreach (var mate in b.Logic.Items.Where(i => i.goodsId == plate.goodsId && i != plate).ToList()) b.Take(mate);
        // The two mates bring the count from 5 to 3. The plated good then completes the triple
        // while time remains, so the plate is collected and its count becomes -1.
        Assert.Equal(3, plate.countdown);
        b.Take(plate);
        Assert.Equal(1, b.Collected);
        Assert.Equal(-1, plate.countdown);
    }

    [Fact]
    public void Refresh_swaps_goods_of_one_width_and_keeps_every_good_in_a_box()
    {
        var goods = Enumerable.Range(0, 6).Select(i => Slot(i * 2, 0, 2)).Concat(Enumerable.Range(0, 3).Select(i => Slot(i, 8, 1))).ToList();
        var b = new Board(new[] { Slot(0, 0, 13, 4), Slot(0, 8, 4, 4) }, Array.Empty<ShelfMapSlot>(), goods,
            new() { [2] = new() { "A", "A", "A", "B", "B", "B" }, [1] = new() { "C", "C", "C" } }, 7);
        // Copies the places as values, because Shuffle changes the same item objects.
        var before = b.Logic.Items.ToDictionary(i => i.id, i => (i.x, i.y, i.width));
        Assert.True(b.Logic.Shuffle());
        var moved = b.Logic.Items.Where(i => before[i.id] != (i.x, i.y, i.width)).ToList();
        Assert.NotEmpty(moved);
        // A good only ever takes the place of a good of its own width.
        Assert.All(moved, i => Assert.Contains(before.Values, p => p == (i.x, i.y, i.width)));
        // The link must hold both ways after a swap: the box named by a good's boxId has to list
        // that good's id.
        Assert.All(b.Logic.Items, i => Assert.Contains(i.id, b.Boxes.GetBox(i.boxId)!.Items));
    }

    [Fact]
    public void The_hint_completes_a_group_or_pulls_a_whole_triple_into_an_empty_bar()
    {
        var goods = Enumerable.Range(0, 6).Select(i => Slot(i * 2, 0, 2)).ToList();
        var b = new Board(new[] { Slot(0, 0, 13, 4) }, Array.Empty<ShelfMapSlot>(), goods, new() { [2] = new() { "A", "A", "A", "B", "B", "B" } });
        var empty = b.Tracker.PickHintItems(b.Logic.GroupByGoods(), 7);
        Assert.Equal(3, empty.Count);
        Assert.Single(empty.Select(i => i.goodsId).Distinct());
        var bees = b.Logic.Items.Where(i => i.goodsId == "B").ToList();
        b.Take(bees[0]);
        b.Take(bees[1]);
        // Unlike the magnet's list, the hint leaves out the two Bs already in the bar and gives
        // only the missing one. It also prefers this to a fresh triple of As.
        Assert.Equal(new[] { bees[2] }, b.Tracker.PickHintItems(b.Logic.GroupByGoods(), 5));
    }

    [Theory]
    [InlineData("SH001")]
    [InlineData("SH002")]
    [InlineData("SH003")]
    [InlineData("SH004")]
    [InlineData("SH005")]
    [InlineData("SH006")]
    [InlineData("SH007")]
    [InlineData("SH008")]
    [InlineData("SH009")]
    [InlineData("SH010")]
    [InlineData("SH011")]
    [InlineData("SH012")]
    public void Every_authored_level_is_solved_with_the_game_s_rules_for_many_deals(string level)
    {
        var record = Level417Levels.Get(level)!;
        var map = MapDataFiles.Get(record.mapDataIndex)!;
        // Layer 0 holds the stacked boxes and layer 1 the queue boxes; the slots for goods start
        // at layer 2.
        var slots = map.layers.Skip(2).SelectMany(l => l.slots).ToList();
        for (var seed = 1; seed <= 10; seed++)
        {
            var gen = new GoodsGenerator { Random = new RandomSource(seed) };
            gen.Generate(record, map.widths, map.typeCounts, slots, 0);
            var deal = gen.CopyResult();
            // Each board gets its own copies of the id lists and the same seed. Taps are stored as
            // item ids, so every replay must set up an identical board or an id would point at
            // another good.
            Board Fresh() => new(map.layers[0].slots, map.layers[1].slots, slots, deal.ToDictionary(p => p.Key, p => p.Value.ToList()), seed);
            var first = Fresh();
            // A level must fill every slot, so its slot counts have to suit goods that come in
            // whole triples.
            Assert.Equal(slots.Count, first.Logic.Items.Count);
            Assert.All(first.Logic.Items, i => Assert.NotNull(first.Boxes.GetBox(i.boxId)));
            var seen = new HashSet<string>();
            // Counts calls to Solve for one deal. Running out ends the search as unsolved, so a
            // failure can also mean that the search grew too long.
            var budget = 20000;
            Assert.True(Solve(new List<int>()), $"{level} seed {seed}: no order of taps clears the level");

            // Depth-first over the taps a player can make (one per goods id in the stacks, each queue front), replayed with the game's rules.
            bool Solve(List<int> taps)
            {
                if (--budget < 0) return false;
                var b = Fresh();
                foreach (var id in taps) b.Take(b.Logic.GetItem(id)!);
                if (b.Logic.AllCleared) return true;
                // A full bar is a lost position. The check follows AllCleared, so a winning last
                // tap is recognised first.
                if (b.Tracker.CountUnmatched() >= PlayRules.SlotCount) return false;
                // The ids are sorted, so the same goods tapped in another order count as one
                // position: taps 3,7 and 7,3 both give the key "3,7" and the second is dropped.
                if (!seen.Add(string.Join(",", taps.Order()))) return false;
                var inBar = b.Tracker.Groups.ToDictionary(g => g.goodsId, g => g.items.Count);
                var open = b.Tappable();
                var shown = open.GroupBy(i => i.goodsId).ToDictionary(g => g.Key, g => g.Count());
                // The pattern "is not stacked: false" also lets through goods in no box. Taps that
                // can lead to a clear come first: two in the bar and one shown score 102, none in
                // the bar and three shown score 100. Others score far lower, such as 11 for one in
                // the bar and one shown. The order affects only how soon a solution is found
                // within the budget.
                var choices = open.Where(i => b.Boxes.GetBox(i.boxId) is not { stacked: false }).GroupBy(i => i.goodsId).Select(g => g.First())
                    .Concat(open.Where(i => b.Boxes.GetBox(i.boxId) is { stacked: false }))
                    .OrderByDescending(i => inBar.GetValueOrDefault(i.goodsId) + shown[i.goodsId] >= 3 ? 100 + inBar.GetValueOrDefault(i.goodsId) : inBar.GetValueOrDefault(i.goodsId) * 10 + shown[i.goodsId])
                    .ToList();
                foreach (var c in choices)
                {
                    // All levels of the search share one list, so a failed tap must be removed
                    // again before the next choice is tried.
                    taps.Add(c.id);
                    if (Solve(taps)) return true;
                    taps.RemoveAt(taps.Count - 1);
                }
                return false;
            }
        }
    }
}
