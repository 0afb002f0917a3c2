/*
 * Builds small text boards with one hole, box, lock or stick and taps roles to free the cells
 * these elements watch. Boards.Build deals the role string to holders first and then to the board
 * in map order, so the letters decide who sits inside an element. Each string must hold exactly as
 * many roles as the map has places, counting those in holes and boxes. The remaining tests pass
 * bad maps to PathStage.Build and expect a PathLevelDataException that names the map or the faulty
 * part.
 */
using Game.Config;
using Game.Play.Path;

namespace Game.Tests.Play.Path;

/// <summary>Holes, boxes, locks and sticks react to freed cells; a map where one could never react is refused.</summary>
public sealed class ElementTests
{
    /// <summary>
    /// The hole's own cell should be drawn '#', which keeps it off the walk list; num is how many
    /// roles it takes from the front of the deal.
    /// </summary>
    private static PathLevelMap WithHole(string[] rows, int x, int y, int dir, int num)
    {
        var map = Boards.Map(rows);
        map.itemHoleList.Add(new MapCountedObject { x = x, y = y, dir = dir, id = "hole", num = num });
        return map;
    }

    [Fact]
    public void A_hole_pushes_out_its_last_role_each_time_its_front_cell_frees_then_closes()
    {
        // Hole at (0,0) facing up onto (0,1), which holds a role standing on the exit.
        var map = WithHole(new[] { "X.", "##" }, 0, 0, 0, 2);
        var host = new StageHost();
        // The hole takes A and B and the exit cell gets C, so tapping C brings out B, and tapping
        // B brings out A and empties the hole.
        var stage = Boards.Build(map, "ABC", host);
        var hole = (HoleElement)stage.BuiltElements.Single();
        // The Container test picks the role standing on the cell, not one still inside a holder.
        var first = stage.BoardRoles.Single(r => r.Cell == new Cell(0, 1) && r.Container is null);
        Assert.True(stage.OnRoleTapped(first));
        Assert.Equal(1, hole.Count);
        var popped = stage.BoardRoles.Single(r => r.Cell == new Cell(0, 1) && r.Container is null);
        Assert.Equal("B", popped.GoodsId); // the last received comes out first
        Assert.Equal(ElementState.Open, popped.State);
        Assert.True(stage.OnRoleTapped(popped));
        Assert.Equal(0, hole.Count);
        Assert.DoesNotContain(hole, stage.Elements);
        Assert.Contains("sound_hole", host.Sounds);
    }

    [Fact]
    public void A_box_opens_when_a_neighbour_frees_but_not_from_two_cells_away()
    {
        var map = Boards.Map("XRRRRR");
        map.roleList.RemoveAll(p => p.x == 5);
        map.itemBoxList.Add(new MapObject { x = 5, y = 0, id = "box" });
        // The box takes the first A, leaving A A B B B for cells 0 to 4.
        var stage = Boards.Build(map, "AAABBB");
        var box = (BoxElement)stage.BuiltElements.Single();
        var inside = box.Role!;
        Assert.Equal(ElementState.Held, inside.State);
        // Taps run outwards from the exit so each role has a free way out. The last cell freed
        // here is 3, two away from the box at 5, so the box must stay shut.
        for (var x = 0; x < 4; x++) Assert.True(stage.OnRoleTapped(Boards.At(stage, x)));
        Assert.Equal(ElementState.None, box.State);
        Assert.True(stage.OnRoleTapped(Boards.At(stage, 4)));
        Assert.Equal(ElementState.Open, box.State);
        Assert.Null(box.Role);
        Assert.Equal(ElementState.Open, inside.State);
    }

    [Fact]
    public void A_lock_opens_both_cells_some_time_after_a_cell_next_to_its_key_frees()
    {
        var locked = BuildLock();
        var (s, lk) = locked;
        Assert.True(s.OnRoleTapped(Boards.At(s, 0)));
        Assert.Equal(ElementState.Activated, lk.State);
        // An activated lock still blocks its cells; they become free only once Tick has passed
        // UnlockSeconds.
        Assert.False(s.Finder.IsFree(new Cell(1, 0)));
        s.Tick(LockElement.UnlockSeconds);
        Assert.Equal(ElementState.Open, lk.State);
        Assert.True(s.Finder.IsFree(new Cell(1, 0)) && s.Finder.IsFree(new Cell(2, 0)));
        // The role on cell 3 was cut off by the lock. With cells 1 and 2 free it can reach the
        // exit at 0, so it opens.
        Assert.Equal(ElementState.Open, Boards.At(s, 3).State);
    }

    private static (PathStage, LockElement) BuildLock()
    {
        var map = Boards.Map("XRRRR");
        // The key and the locked cell hold no roles, which leaves cells 0, 3 and 4 for the three
        // dealt.
        map.roleList.RemoveAll(p => p.x is 1 or 2);
        map.itemLockList.Add(new MapLockPair
        {
            key = new MapCountedObject { x = 1, y = 0, id = "lock" },
            item = new MapCountedObject { x = 2, y = 0, id = "lock" },
        });
        var stage = Boards.Build(map, "AAA");
        return (stage, (LockElement)stage.BuiltElements.Single());
    }

    [Fact]
    public void A_stick_folds_when_the_cell_behind_it_frees_and_keeps_its_first_cell()
    {
        // Stick on (1..3, 0) pointing +x; the role on (0,0) stands behind it, the exit is at (0,0).
        var map = Boards.Map("XRRRRR");
        map.roleList.RemoveAll(p => p.x is >= 1 and <= 3);
        map.itemStickList.Add(new MapCountedObject { x = 1, y = 0, dir = 90, id = "stick" });
        var host = new StageHost();
        var stage = Boards.Build(map, "AAA", host);
        var stick = (StickElement)stage.BuiltElements.Single();
        Assert.Equal(new Cell(0, 0), stick.BehindCell);
        Assert.True(stage.OnRoleTapped(Boards.At(stage, 0)));
        Assert.Equal(ElementState.Open, stick.State);
        // Folding frees only cells 2 and 3; cell 1 stays blocked, so roles further along are still
        // cut off from the exit.
        Assert.False(stage.Finder.IsFree(new Cell(1, 0)));
        Assert.True(stage.Finder.IsFree(new Cell(2, 0)) && stage.Finder.IsFree(new Cell(3, 0)));
        Assert.Contains("sound_stick", host.Sounds);
    }

    [Fact]
    public void A_stick_direction_is_normalised_in_the_map()
    {
        var map = Boards.Map("RRRRXR");
        map.roleList.RemoveAll(p => p.x is >= 1 and <= 3);
        // Build writes the normalised angle back into the map it was given: -90 + 360 = 270. The
        // stick runs from cell 3 down to 1, and the role on cell 4 behind it keeps the trigger
        // cell occupied, so the map is accepted.
        map.itemStickList.Add(new MapCountedObject { x = 3, y = 0, dir = -90, id = "stick" });
        Boards.Build(map, "AAA");
        Assert.Equal(270, map.itemStickList[0].dir);
    }

    [Theory]
    [InlineData("hole")]
    [InlineData("stick")]
    public void An_element_whose_trigger_cell_starts_free_is_refused_naming_the_map_and_element(string kind)
    {
        var map = Boards.Map("XRR.", "####");
        // The hole faces up onto (3, 1), a road cell without a role, so no later tap could free it
        // and the hole would never start.
        if (kind == "hole") map.itemHoleList.Add(new MapCountedObject { x = 3, y = 0, dir = 0, id = "hole", num = 3 });
        else
        {
            // Here the stick begins at cell 4 and the cell behind it, 3, is empty road from the
            // start.
            map = Boards.Map("XRR..###");
            map.itemStickList.Add(new MapCountedObject { x = 4, y = 0, dir = 90, id = "stick" });
        }
        // The hole's three roles come on top of the three on the board, so the deal has the right
        // length and the trigger cell is what gets refused.
        var roles = kind == "hole" ? "AAABBB" : "AAA";
        map.roleList.Add(new MapPoint { x = 0, y = 0 });
        map.roleList.RemoveAt(map.roleList.Count - 1);
        var e = Assert.Throws<PathLevelDataException>(() =>
            PathStage.Build(new StageHost(), new BoardLayout(new PathFinder()), map, "M404", 0, 1, Boards.Roles(roles), Boards.Goods));
        Assert.Contains("M404", e.Message);
        Assert.Contains(kind, e.Message);
        Assert.Contains("free from the start", e.Message);
    }

    [Theory]
    [InlineData("AAAB", "needed")]
    [InlineData("AA", "needed")]
    public void A_role_list_of_the_wrong_length_fails_clearly(string roles, string expected)
    {
        var e = Assert.Throws<PathLevelDataException>(() =>
            PathStage.Build(new StageHost(), new BoardLayout(new PathFinder()), Boards.Row(3), "M405", 0, 1, Boards.Roles(roles), Boards.Goods));
        Assert.Contains("M405", e.Message);
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void A_missing_list_and_an_unknown_goods_id_fail_clearly()
    {
        var map = Boards.Row(3);
        map.itemBoxList = null!;
        var e = Assert.Throws<PathLevelDataException>(() =>
            PathStage.Build(new StageHost(), new BoardLayout(new PathFinder()), map, "M406", 0, 1, Boards.Roles("AAA"), Boards.Goods));
        Assert.Contains("itemBoxList", e.Message);
        var other = Boards.Row(3);
        // This box also adds a fourth place for only three roles, yet the message has to name the
        // unknown id.
        other.itemBoxList.Add(new MapObject { x = 0, y = 0, id = "nope" });
        e = Assert.Throws<PathLevelDataException>(() =>
            PathStage.Build(new StageHost(), new BoardLayout(new PathFinder()), other, "M407", 0, 1, Boards.Roles("AAA"), Boards.Goods));
        Assert.Contains("\"nope\"", e.Message);
    }
}
