/*
 * Checks the geometry of BoardLayout without building a stage: cell conversion, exit routes and
 * open sides. Each test makes its own layout and feeds it by hand, with SetStyle giving the map
 * and SetSize the dimensions. The route theory also hands the finder its free cells, taken from
 * the map's walkList.
 */
using System.Numerics;
using Game.Config;
using Game.Play.Path;

namespace Game.Tests.Play.Path;

public sealed class BoardLayoutTests
{
    [Fact]
    public void Cells_and_positions_convert_with_halves_rounded_to_even()
    {
        var layout = new BoardLayout(new PathFinder());
        layout.SetSize(6, 8);
        // On a 6 by 8 board the centre is cell (2.5, 3.5) and rows lie 1.5 apart, so cell (0, 0)
        // gives x = 0 - 2.5 and z = (0 - 3.5) * 1.5 = -5.25.
        Assert.Equal(new Vector3(-2.5f, 0, -5.25f), layout.CellToPosition(new Cell(0, 0)));
        Assert.Equal(new Vector3(2.5f, 0, 5.25f), layout.CellToPosition(new Cell(5, 7)));
        // The origin falls on halves both ways: 2.5 goes down to 2 and 3.5 up to 4, the even
        // neighbours.
        Assert.Equal(new Cell(2, 4), layout.PositionToCell(Vector3.Zero));
        Assert.Equal(new Cell(2, 4), BoardLayout.RoundToCell(2.5f, 3.5f));
        Assert.Equal(new Cell(0, 0), BoardLayout.RoundToCell(-0.5f, 0.4f));
    }

    [Theory]
    [InlineData(new[] { "E.E", "...", ".R." }, 2)] // two routes of 3 cells and 1 turn: the exit listed later wins
    [InlineData(new[] { "E..", "...", ".RE" }, 2)] // one cell shorter wins whatever its turns
    public void The_exit_route_prefers_fewer_cells_then_fewer_turns_then_the_later_exit(string[] rows, int expectedExitX)
    {
        var map = Boards.Map(rows);
        var layout = new BoardLayout(new PathFinder());
        layout.SetStyle(1, map);
        layout.SetSize(map.w, map.h);
        layout.Finder.SetCells(map.walkList.Select(p => new GridCell(BoardLayout.RoundToCell(p), CellType.Free)));
        var route = layout.FindExitRoute(new Cell(1, 0))!;
        Assert.Equal(new Cell(1, 0), route[0]);
        Assert.Equal(expectedExitX, route[^1].x);
    }

    [Fact]
    public void A_start_on_an_exit_is_its_own_route()
    {
        var map = Boards.Map("X.E");
        var layout = new BoardLayout(new PathFinder());
        layout.SetStyle(1, map);
        layout.SetSize(3, 1);
        Assert.Equal(new[] { new Cell(0, 0) }, layout.FindExitRoute(new Cell(0, 0)));
        Assert.Equal("FX702/Prefab/style_1", layout.StyleFolder);
    }

    [Fact]
    public void An_open_side_is_any_of_the_eight_neighbours_missing_from_the_walls()
    {
        var map = new PathLevelMap();
        for (var y = 0; y < 3; y++)
            for (var x = 0; x < 3; x++) map.wallList.Add(new MapPoint { x = x, y = y });
        var layout = new BoardLayout(new PathFinder());
        layout.SetStyle(1, map);
        // The middle cell has all eight neighbours in the wall list. The corner lacks five, such
        // as (-1, 0), so cells beyond the board count as missing.
        Assert.False(layout.HasOpenSide(1, 1));
        Assert.True(layout.HasOpenSide(0, 0));
    }
}
