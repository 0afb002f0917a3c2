/*
 * Pins down the pure functions behind a stage: GoodsDeal.Deal orders the goods ids,
 * HolePieceBehaviour.ExitOf and PathStageB.StickCells turn a position and direction into cells,
 * and PathStageB.CornerPieces picks rim pieces. They are static and are called with plain values,
 * so no game is booted and the tests can run in any order.
 */
using Game.Config;
using Game.Play.Path;
using Game.Play.PathB;

namespace Game.Tests.Play.PathB;

/// <summary>The deal of goods ids, the pieces' cells, and the rim pieces of edge cells: plain decisions, no scene.</summary>
public sealed class DealAndBoardTests
{
    /// <summary>
    /// Mixing changes the order, not the counts: nine of "abc" stay three of each. A count that is
    /// no multiple of three is dealt too: four of "ab" are three a and one b.
    /// </summary>
    [Theory]
    [InlineData("ab", 6, "aababb")]
    [InlineData("abc", 9, "ccaaabbcb")]
    [InlineData("ab", 4, "baaa")]
    [InlineData("a", 3, "aaa")]
    public void Goods_come_in_threes_in_turn_then_mixed_at_offsets_three_and_four(string goods, int n, string dealt) =>
        Assert.Equal(dealt, string.Concat(GoodsDeal.Deal(goods.Select(c => c.ToString()).ToList(), n)));

    [Fact]
    public void An_empty_goods_list_cannot_be_dealt() =>
        Assert.Throws<ArgumentException>(() => GoodsDeal.Deal(new List<string>(), 3));

    /// <summary>
    /// The direction is a yaw in degrees: 0 faces +y and 90 faces +x, so (3, 4) at 90 exits at (4,
    /// 4).
    /// </summary>
    [Theory]
    [InlineData(3, 4, 90, 4, 4)]
    [InlineData(3, 4, -90, 2, 4)]
    [InlineData(3, 4, 180, 3, 3)]
    [InlineData(3, 4, 0, 3, 5)]
    public void A_hole_reacts_for_the_cell_in_front_of_it(float x, float y, float dir, int ex, int ey) =>
        Assert.Equal(new Cell(ex, ey), HolePieceBehaviour.ExitOf(new MapCountedObject { x = x, y = y, dir = dir, num = 1 }));

    [Fact]
    public void A_stick_spans_three_cells_along_its_direction()
    {
        // The given cell comes first and the order runs away from it; -90 steps x down from 3 to
        // 1.
        Assert.Equal(new[] { new Cell(3, 3), new Cell(2, 3), new Cell(1, 3) }, PathStageB.StickCells(new Cell(3, 3), -90));
        Assert.Equal(new[] { new Cell(5, 5), new Cell(5, 6), new Cell(5, 7) }, PathStageB.StickCells(new Cell(5, 5), 0));
    }

    [Fact]
    public void A_lone_edge_cell_gets_eight_round_pieces_every_second_mirrored()
    {
        var pieces = PathStageB.CornerPieces(new Cell(2, 2), new HashSet<Cell> { new(2, 2) });
        Assert.Equal(8, pieces.Count);
        Assert.All(pieces, p => Assert.Equal("/map_corner_1", p.name));
        Assert.Equal(new[] { false, true, false, true, false, true, false, true }, pieces.Select(p => p.mirrored));
        // Two pieces for each side, the sides turning by 90 degrees.
        Assert.Equal(new[] { 0f, 0, 90, 90, 180, 180, 270, 270 }, pieces.Select(p => p.yaw));
    }

    [Fact]
    public void Rim_pieces_follow_the_neighbouring_edge_cells()
    {
        // Upper neighbour free, upper-right diagonal an edge cell: the inner corner piece.
        var set = new HashSet<Cell> { new(2, 2), new(3, 3), new(1, 2) };
        var up = PathStageB.CornerPieces(new Cell(2, 2), set).Where(p => p.yaw == 0).ToList();
        Assert.Equal(("/map_corner_2", false), (up[0].name, up[0].mirrored));
        // The mirrored half looks left: (1, 2) is an edge cell and (1, 3) is not, which gives this
        // piece instead of the round one.
        Assert.Equal(("/map_corner_0", true), (up[1].name, up[1].mirrored));
        // A cell with an edge cell above gets nothing on that side.
        Assert.DoesNotContain(PathStageB.CornerPieces(new Cell(2, 2), new HashSet<Cell> { new(2, 2), new(2, 3) }), p => p.yaw == 0);
    }
}
