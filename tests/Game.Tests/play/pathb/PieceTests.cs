/*
 * Checks how grid pieces answer a waking, either by SetActive called directly or through a freed
 * cell and WakeNeighbours. All tests but the first start a level on the driver, take its
 * CurrentStage and look pieces up in PieceMap or BoardItems. A waking by hand passes three
 * arguments in order: the freed cell, the piece's own cell and a list of cells that the piece may
 * add to. Effects that take time show only after the UI host has been stepped, so the tests read
 * cell types, item lists and sounds at chosen moments.
 */
using Engine;
using Game.Play.Path;
using Game.Play.PathB;
using Game.UI.Widgets;

namespace Game.Tests.Play.PathB;

/// <summary>Grid pieces and their behaviours on the authored boards: holes, boxes, locks and sticks react to freed cells.</summary>
public sealed class PieceTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so boards and the sound log are not
    /// shared between them.
    /// </summary>
    private readonly ModeBDriver _game = new();

    public void Dispose() => _game.Dispose();

    private sealed class Recorder : IPieceBehaviour
    {
        public readonly List<(bool awake, IReadOnlyList<object> args)> Calls = new();
        public void Activate(IReadOnlyList<object> arguments) => Calls.Add((true, arguments));
        public void Deactivate(IReadOnlyList<object> arguments) => Calls.Add((false, arguments));
    }

    /// <summary>
    /// Cells add up over the two Init calls while the relay stays single. GetComponent returns one
    /// relay, so a duplicate would show only in Assert.Single; the tap count of 1 shows that the
    /// listener is not called twice.
    /// </summary>
    [Fact]
    public void A_second_init_adds_no_second_relay_and_falling_asleep_drops_the_arguments_except_for_items()
    {
        var piece = new GameObject("p").AddComponent<GridPiece>();
        var rec = new Recorder();
        piece.Init("x", new[] { new Cell(1, 1) }, rec, 0);
        piece.Init("x", new[] { new Cell(2, 1) }, rec, 0);
        Assert.Single(piece.GameObject.GetComponents<TapRelay>());
        Assert.Equal(new[] { new Cell(1, 1), new Cell(2, 1) }, piece.GetCells());
        var taps = 0;
        piece.SetTapListener(_ => taps++);
        piece.GameObject.GetComponent<TapRelay>()!.SimulateTap();
        Assert.Equal(1, taps);
        piece.SetActive(false, PathStageB.Quick);
        Assert.Empty(rec.Calls[^1].args);
        var item = new GameObject("i").AddComponent<BoardItem>();
        var rec2 = new Recorder();
        item.Init("x", new[] { new Cell(0, 0) }, rec2, 0);
        item.SetActive(false, PathStageB.Quick);
        Assert.Equal(PathStageB.Quick, rec2.Calls[^1].args);
    }

    [Fact]
    public void A_hole_pushes_its_items_last_first_onto_the_cell_in_front_and_nobody_else_wakes_for_it()
    {
        var c = _game.Start("L204");
        var stage = c.CurrentStage!;
        var hole = (HolePiece)stage.PieceMap[new Cell(3, 3)];
        // ToList takes a snapshot before the first release, because the hole's held items shrink
        // as the loop runs.
        var expected = hole.HeldItems.Reverse().ToList();
        var front = new Cell(3, 2);
        var released = new List<BoardItem>();
        // Three items need three rounds, after which RemainingCount is 2, 1 and 0; the fourth
        // round wakes an empty hole.
        for (var i = 0; i < 4; i++)
        {
            // The front cell is emptied by hand: item out of the list, cell set free, neighbours
            // woken. If the old item stayed in BoardItems, Single below would find two on that
            // cell and throw.
            stage.BoardItems.RemoveAll(b => b.FirstCell() == front);
            stage.Finder.SetCellType(front, CellType.Free);
            stage.WakeNeighbours(front);
            _game.UI.Host.Step(30);
            if (i < 3)
            {
                Assert.Equal(CellType.Blocked, stage.Finder.GetCellType(front));
                var now = stage.BoardItems.Single(b => b.FirstCell() == front);
                released.Add(now);
                Assert.Equal(2 - i, hole.RemainingCount());
            }
        }
        Assert.Equal(expected, released);
        Assert.Null(hole.portal);
        // The fourth waking found the hole empty: the cell stays free.
        Assert.Equal(CellType.Free, stage.Finder.GetCellType(front));
        Assert.Contains(new Cell(3, 3), stage.PieceMap.Keys);
    }

    [Fact]
    public void A_box_opens_on_its_first_waking_only()
    {
        var c = _game.Start("L203");
        var stage = c.CurrentStage!;
        var box = (BoxPiece)stage.PieceMap.Values.First(p => p is BoxPiece);
        var held = box.PeekItem()!;
        // The stage's own RemovalList is passed in, so the box's cell can be looked for there at
        // the end.
        var args = new object[] { box.FirstCell().Offset(1, 0), box.FirstCell(), stage.RemovalList };
        box.SetActive(true, args);
        Assert.False(box.GameObject.ActiveSelf);
        Assert.Contains(held, stage.BoardItems);
        // Counted after the first opening, so a second release of the held item would raise the
        // number.
        var count = stage.BoardItems.Count;
        box.SetActive(true, args);
        Assert.Equal(count, stage.BoardItems.Count);
        Assert.Contains(box.FirstCell(), stage.RemovalList);
    }

    [Fact]
    public void A_lock_woken_twice_opens_once_and_frees_both_its_cells()
    {
        var c = _game.Start("L205");
        var stage = c.CurrentStage!;
        var lockPiece = (LockPiece)stage.PieceMap.Values.First(p => p is LockPiece);
        var cells = lockPiece.GetCells().ToList();
        var sounds = _game.Sounds.Count;
        var list = new List<Cell>();
        lockPiece.SetActive(true, new object[] { cells[0].Offset(0, 1), cells[0], list });
        // No frame runs between the two wakings, so the second, from another side, arrives while
        // the opening is still under way. The cells stay blocked until the host is stepped.
        lockPiece.SetActive(true, new object[] { cells[0].Offset(1, 0), cells[0], list });
        Assert.Equal(CellType.Blocked, stage.Finder.GetCellType(cells[1]));
        _game.UI.Host.Step(120);
        Assert.All(cells, cell => Assert.Equal(CellType.Free, stage.Finder.GetCellType(cell)));
        // Skipping the sounds heard before the wakings leaves the lock's own, and a single one
        // means a single opening.
        Assert.Equal(1, _game.Sounds.Skip(sounds).Count(s => s == "sound_lock1"));
        var (key, padlock) = lockPiece.GetObjects();
        Assert.False(key!.ActiveSelf);
        Assert.False(padlock!.ActiveSelf);
    }

    [Fact]
    public void A_stick_falls_only_for_the_cell_behind_it_and_opens_its_two_ends()
    {
        var c = _game.Start("L206");
        var stage = c.CurrentStage!;
        var stick = (StickPiece)stage.PieceMap[new Cell(1, 3)];
        var list = new List<Cell>();
        // The stick's ends are (1,3) and (3,3). A freed (1,2) lies beside it and changes nothing,
        // while a freed (0,3), in line behind the first end, makes it fall.
        stick.SetActive(true, new object[] { new Cell(1, 2), new Cell(1, 3), list });
        Assert.False(stick.Fallen);
        Assert.False(stick.isAwake);
        Assert.Equal(CellType.Blocked, stage.Finder.GetCellType(new Cell(3, 3)));
        stick.SetActive(true, new object[] { new Cell(0, 3), new Cell(1, 3), list });
        Assert.True(stick.Fallen);
        Assert.Equal(CellType.Free, stage.Finder.GetCellType(new Cell(1, 3)));
        Assert.Equal(CellType.Free, stage.Finder.GetCellType(new Cell(3, 3)));
        // Both ends become free within the call, but the list receives just the cell that was
        // passed as the piece's own.
        Assert.Equal(new[] { new Cell(1, 3) }, list);
        Assert.Contains("sound_stick", _game.Sounds);
    }

    [Fact]
    public void An_item_on_an_exit_is_awake_and_an_item_walled_in_by_others_sleeps_until_they_go()
    {
        var c = _game.Start("L202");
        var stage = c.CurrentStage!;
        // The map gives exits as positions, so they are rounded to cells before items are matched
        // against them.
        var exits = stage.Map.outList.Select(BoardLayout.RoundToCell).ToHashSet();
        Assert.All(stage.BoardItems.Where(i => exits.Contains(i.FirstCell())), i => Assert.True(i.isAwake));
        // First throws when no item sleeps, so the level must deal at least one walled-in item.
        var top = stage.BoardItems.Where(i => !i.isAwake).OrderByDescending(i => i.FirstCell().y).First();
        Assert.False(top.isAwake);
        _game.Play(c, best: true, click: false, maxTaps: 400);
        Assert.True(c.IsWon);
    }
}
