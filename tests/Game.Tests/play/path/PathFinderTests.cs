/*
 * Checks the routes, turn counts and cell bookkeeping of PathFinder on small maps drawn as
 * strings. Grid turns a drawing into a finder, and each test builds its own, so no state is
 * shared. FindPath returns the route with both ends included, together with its number of turns.
 * TurnCost is static and is checked on nodes linked by hand, without a map.
 */
using Game.Play.Path;

namespace Game.Tests.Play.Path;

public sealed class PathFinderTests
{
    /// <summary>A finder over the '.' cells of the rows (first row the top); 'o' cells are known but blocked.</summary>
    private static PathFinder Grid(params string[] rows)
    {
        var f = new PathFinder();
        var cells = new List<GridCell>();
        for (var r = 0; r < rows.Length; r++)
            for (var x = 0; x < rows[r].Length; x++)
            {
                var c = rows[r][x];
                // A '#' is never added, so the finder does not know that cell at all, unlike an
                // 'o', which it knows as blocked.
                if (c == '#') continue;
                // Rows are drawn from the top but y grows upward, so the row index is flipped: of
                // three rows, the first gets y = 2 and the last y = 0.
                cells.Add(new GridCell(new Cell(x, rows.Length - 1 - r), c == 'o' ? CellType.Blocked : CellType.Free));
            }
        f.SetCells(cells);
        return f;
    }

    /// <summary>
    /// Start and goal being the same cell takes precedence over the goal being blocked.
    /// </summary>
    [Fact]
    public void Start_equal_to_a_blocked_goal_gives_the_goal_alone()
    {
        var f = Grid("o");
        var (route, turns) = f.FindPath(new Cell(0, 0), new Cell(0, 0));
        Assert.Equal(new[] { new Cell(0, 0) }, route);
        Assert.Equal(0, turns);
    }

    [Theory]
    [InlineData(".o", 1, 0)] // goal blocked
    [InlineData("..", 5, 0)] // goal unknown
    [InlineData(".#.", 2, 0)] // goal cut off
    public void No_route_to_a_goal_that_is_blocked_unknown_or_cut_off(string row, int gx, int gy)
    {
        var (route, turns) = Grid(row).FindPath(new Cell(0, 0), new Cell(gx, gy));
        Assert.Null(route);
        // A failed search also reports 0 turns, so a null route, not the turn count, is what tells
        // it from a straight one.
        Assert.Equal(0, turns);
    }

    /// <summary>
    /// A blocked start does not stop the search, whereas a blocked goal does.
    /// </summary>
    [Fact]
    public void A_blocked_start_still_finds_its_way_out()
    {
        var (route, _) = Grid("o..").FindPath(new Cell(0, 0), new Cell(2, 0));
        Assert.Equal(new[] { new Cell(0, 0), new Cell(1, 0), new Cell(2, 0) }, route);
    }

    /// <summary>
    /// The cell count includes start and goal. In the third row the route is (0,0), (0,1), (1,1),
    /// (2,1), (2,2): five cells, turning right and then up again.
    /// </summary>
    [Theory]
    [InlineData(new[] { "....." }, 0, 0, 4, 0, 5, 0)]
    [InlineData(new[] { "...", "#.#", "#.#" }, 1, 0, 2, 2, 4, 1)]
    [InlineData(new[] { "##.", "...", ".##" }, 0, 0, 2, 2, 5, 2)]
    public void Turns_are_counted_along_the_route(string[] rows, int sx, int sy, int gx, int gy, int cells, int expectedTurns)
    {
        var (route, turns) = Grid(rows).FindPath(new Cell(sx, sy), new Cell(gx, gy));
        Assert.Equal(cells, route!.Count);
        Assert.Equal(expectedTurns, turns);
    }

    [Fact]
    public void Of_two_equal_routes_the_search_keeps_going_straight_first()
    {
        // From (0,0) to (2,2) on an open 3×3: up is tried first and going on straight costs no turn, so the
        // route climbs the left column and turns once, into the goal's row.
        var (route, turns) = Grid("...", "...", "...").FindPath(new Cell(0, 0), new Cell(2, 2));
        Assert.Equal(new[] { new Cell(0, 0), new Cell(0, 1), new Cell(0, 2), new Cell(1, 2), new Cell(2, 2) }, route);
        Assert.Equal(1, turns);
    }

    [Fact]
    public void A_turn_into_the_goals_row_or_column_costs_one_and_any_other_two()
    {
        var start = new PathNode { currentNodePosition = new Cell(0, 0) };
        // The step from parent to node gives the heading, here upward. Going on to (0,2) is
        // straight; stepping to (1,1) is a turn, cheaper when the goal is (5,1) because that
        // shares row 1.
        var node = new PathNode { currentNodePosition = new Cell(0, 1), parentResultNode = start };
        Assert.Equal(0, PathFinder.TurnCost(node, new Cell(0, 2), new Cell(5, 5)));
        Assert.Equal(1, PathFinder.TurnCost(node, new Cell(1, 1), new Cell(5, 1)));
        Assert.Equal(2, PathFinder.TurnCost(node, new Cell(1, 1), new Cell(5, 5)));
        // The start has no parent and so no heading, which makes a first step free in whatever
        // direction.
        Assert.Equal(0, PathFinder.TurnCost(start, new Cell(1, 0), new Cell(5, 5)));
    }

    [Fact]
    public void Unknown_cells_read_blocked_and_put_cell_adds_or_updates()
    {
        var f = Grid(".");
        Assert.Equal(CellType.Blocked, f.GetCellType(new Cell(9, 9)));
        // SetCellType does not add an unknown cell, so (9,9) stays unknown until PutCell brings it
        // in.
        f.SetCellType(new Cell(9, 9), CellType.Free);
        Assert.False(f.IsKnown(new Cell(9, 9)));
        f.PutCell(new GridCell(new Cell(9, 9), CellType.Free));
        Assert.True(f.IsFree(new Cell(9, 9)));
        f.PutCell(new GridCell(new Cell(0, 0), CellType.Blocked));
        Assert.Equal(CellType.Blocked, f.GetCellType(new Cell(0, 0)));
    }
}
