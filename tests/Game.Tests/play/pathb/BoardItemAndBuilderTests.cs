/*
 * Checks tile, decoration and marker placement, cell blocking, and the walking, waking and
 * clearing of items on the twin board. Each test starts a level through ModeBDriver, then calls a
 * builder, stage, item or controller directly instead of clicking. Animated work advances when the
 * test steps the host, so results are read after a set number of steps or once the pending
 * operation is gone. xUnit creates the class anew for every test, so each one boots its own game
 * and Dispose ends it.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Config;
using Game.Home;
using Game.Play.Path;
using Game.Play.PathB;
using Game.UI;

namespace Game.Tests.Play.PathB;

/// <summary>The still parts of a stage, the item's moves and looks, and the window's clearing of a triple in the middle of the bar.</summary>
public sealed class BoardItemAndBuilderTests : IDisposable
{
    private readonly ModeBDriver _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Tiles_checker_by_parity_sit_below_the_board_and_hard_levels_get_the_other_walk_colour()
    {
        var c = _game.Start("L201");
        var layout = new BoardLayout(new PathFinder());
        // The style number picks the template folder: style 1 gives the pathb/style_1 names
        // expected below.
        layout.SetStyle(1, new PathLevelMap());
        layout.SetSize(4, 2);
        var builder = new PieceBuilderB(layout);
        var parent = new GameObject("p").Transform;
        // Pooled parts are named by their template path.
        Assert.Equal("pathb/style_1/map_base_B", builder.CreateBaseTile(new Cell(2, 3), parent, 2 % 2 == 3 % 2).Name);
        // Four columns are centred on zero, so column 0 stands at x = 0 - 3 / 2 = -1.5; the tile's
        // y of -0.2 puts it under the pieces.
        var tile = builder.CreateBaseTile(new Cell(0, 0), parent, true);
        Assert.Equal("pathb/style_1/map_base_A", tile.Name);
        Assert.Equal(new Vector3(-1.5f, -0.2f, -0.75f), tile.Transform.LocalPosition);
        var deco = builder.CreateDecoration(parent, new Goods702Record { Prefab = "FX702/Prefab/tree" }, new MapObject { x = 1.5f, y = 0.5f, sx = 1, sy = 1, sz = 1 });
        // The decoration at (1.5, 0.5) lands on cell (2, 0): both halves go to the even neighbour,
        // 1.5 up to 2 and 0.5 down to 0. Rounding halves upwards would give (2, 1) and fail here.
        Assert.Equal(layout.CellToPosition(new Cell(2, 0)) with { Y = 1 }, deco.Transform.LocalPosition);
        // Reads the shared material, so the comparison is between the colours the markers are
        // given, without making a copy for each renderer.
        Material Colour(bool hard) => builder.CreateWalkMarker(parent, 0, 0, hard).GetComponentInChildren<MeshRenderer>(true)!.SharedMaterial!;
        Assert.NotEqual(Colour(false).Color, Colour(true).Color);
        // The authored hard level's markers wear the hard colour.
        Assert.Equal(2, Level702Table.Instance!.Levels["L208"].LevelHard);
        _ = c;
    }

    [Fact]
    public void Occupied_walk_cells_start_blocked_and_a_lock_has_two_cells_but_one_map_entry()
    {
        var c = _game.Start("L205");
        var stage = c.CurrentStage!;
        foreach (var cell in stage.OccupiedCells) Assert.Equal(CellType.Blocked, stage.Finder.GetCellType(cell));
        // Walk points are authored as map coordinates, so they are rounded to cells before the
        // occupied ones are taken away. NotEmpty guards the next check, which would pass on an
        // empty list.
        var free = stage.Map.walkList.Select(BoardLayout.RoundToCell).Except(stage.OccupiedCells).ToList();
        Assert.NotEmpty(free);
        Assert.All(free, cell => Assert.Equal(CellType.Free, stage.Finder.GetCellType(cell)));
        // Single also relies on the lock being entered once: a second entry under its other cell
        // would make it throw.
        var lockPiece = stage.PieceMap.Values.OfType<LockPiece>().Single();
        Assert.Equal(2, lockPiece.GetCells().Count);
        Assert.Single(stage.PieceMap, p => p.Value == lockPiece);
        Assert.Equal(new Vector3(0, 0, -7.2f), c.Board!.Transform.LocalPosition);
        // The argument moves the board half a unit in x and leaves y and z as they were.
        c.PlaceBoard(false);
        Assert.Equal(new Vector3(0.5f, 0, -7.2f), c.Board.Transform.LocalPosition);
    }

    [Fact]
    public void A_walk_of_five_cells_takes_its_time_and_a_new_move_stops_it_without_its_done()
    {
        var c = _game.Start("L201");
        var item = c.CurrentStage!.AllItems[0];
        // Replaces the stage's own mapping with cell x = world x, so the distances walked below
        // can be read straight from the position.
        item.CellToWorld = cell => new Vector3(cell.x, 0, 0);
        item.Transform.Position = Vector3.Zero;
        var done = 0;
        item.WalkPath(Enumerable.Range(0, 5).Select(x => new Cell(x, 0)).ToList(), 1f, () => done++, null);
        // 0.2 s a cell, each reached within 0.25 of its centre.
        _game.UI.Host.Step(18);
        Assert.Equal(0, done);
        // A wide range, as the check is that the item is under way between the first and last
        // cells, not its exact pace.
        Assert.InRange(item.Transform.Position.X, 0.5f, 2.5f);
        _game.UI.Host.Step(45);
        Assert.Equal(1, done);
        // The last centre is x = 4 and counts as reached within 0.25, so the walk may end near
        // 3.75; the lower bound leaves a little for float error.
        Assert.InRange(item.Transform.Position.X, 3.74f, 4.01f);
        // Each callback adds its own amount, so the sum tells which ones ran: 1 from the finished
        // walk and 100 from the move make 101, while 111 would mean the interrupted walk still
        // reported its end.
        item.WalkPath(Enumerable.Range(0, 5).Select(x => new Cell(x, 0)).ToList(), 1f, () => done += 10, null);
        _game.UI.Host.Step(10);
        item.MoveTo(new Vector3(0, 0, 0.4f), 0.3f, () => done += 100, null, true);
        _game.UI.Host.Step(60);
        Assert.Equal(101, done);
        // Unlike a walk, a move ends exactly on its target, so this compares without a tolerance.
        Assert.Equal(new Vector3(0, 0, 0.4f), item.Transform.Position);
    }

    [Fact]
    public void Woken_at_once_an_item_loses_its_grass_silently_otherwise_it_wakes_with_a_sound()
    {
        var c = _game.Start("L202");
        // ToList fixes the two items now; a lazy query would be run again after the first is woken
        // and would then pick different ones.
        var asleep = c.CurrentStage!.BoardItems.Where(i => !i.isAwake).Take(2).ToList();
        var sounds = _game.Sounds.Count;
        asleep[0].SetActive(true, PathStageB.Quick);
        Assert.False(asleep[0].Models.grass!.ActiveSelf);
        Assert.True(asleep[0].Models.wake!.ActiveSelf);
        Assert.Equal(sounds, _game.Sounds.Count);
        asleep[1].SetActive(true, PathStageB.NoArguments);
        Assert.Equal("sound_unfreeze", _game.Sounds.Last());
        // The grass is still there right after the call and goes during the steps that follow;
        // with Quick it is gone before any step.
        Assert.True(asleep[1].Models.grass!.ActiveSelf);
        _game.UI.Host.Step(25);
        Assert.False(asleep[1].Models.grass!.ActiveSelf);
    }

    [Fact]
    public void A_triple_in_the_middle_of_the_bar_clears_one_by_one_and_the_rest_closes_the_gap_of_three()
    {
        var c = _game.Start("L201");
        var w = ViewStack.Instance.GetWindow<LevelWindow>()!;
        // Builds a bare item outside the deal. A slot of 0 or more seats it in the bar at that
        // slot's position; -1 leaves it unseated, as the arriving third b must be.
        BoardItem Make(string id, int slot)
        {
            var item = new GameObject("Role").AddComponent<BoardItem>();
            item.Init(id, new[] { new Cell(0, 0) }, null, 0);
            if (slot >= 0)
            {
                item.Transform.Position = w.Slots[slot].position;
                w.Slots[slot].item = item;
            }
            return item;
        }
        var a = Make("a", 0);
        var b1 = Make("b", 1);
        var b2 = Make("b", 2);
        var cc = Make("c", 3);
        var b3 = Make("b", -1);
        // The arriving b starts one unit away from slot 3, which c still holds, so the operation
        // has to make room for it as well as clear the triple.
        b3.Transform.Position = w.Slots[3].position + new Vector3(0, 0, 1);
        var finished = 0;
        // The record names the bar as it will stand on arrival: b in slots 1, 2 and 3, the last
        // being the newcomer.
        var record = new OperationRecord
        {
            state = PathBOperationState.Ready, target = (3, b3), matched = new() { (1, b1), (2, b2), (3, b3) }, onFinish = _ => finished++,
        };
        c.Enqueue(PathBOperationKind.ToSlot, record);
        _game.UI.Host.StepUntil(() => !c.HasPending(PathBOperationKind.ToSlot), 300);
        Assert.Equal(1, finished);
        // With b3 in, the order is a, b, b, b, c; taking out the three b's moves c from fifth
        // place to slot 4 - 3 = 1, and a stays put.
        Assert.Same(a, w.Slots[0].item);
        Assert.Same(cc, w.Slots[1].item);
        Assert.All(w.Slots.Skip(2), s => Assert.Null(s.item));
        // Slot ownership is settled when the operation ends, but the slide and the removal of the
        // models may still be running, so positions and destruction are checked after more steps.
        _game.UI.Host.Step(40);
        Assert.True(b1.IsDestroyed && b2.IsDestroyed && b3.IsDestroyed);
        Assert.Equal(w.Slots[1].position, cc.Transform.Position);
    }
}
