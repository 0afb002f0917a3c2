/*
 * Exercises the twin board's level window in a game run by ModeBDriver, which starts levels,
 * chooses items, settles moves and keeps a list of the sounds played. A test starts a level, takes
 * the open window from Window and calls its methods directly, while the stage comes from the
 * controller that Start returns. Moves are settled before the bar or a booster is checked, because
 * take out does nothing while a move is pending.
 */
using Engine.UI;
using Game.Economy;
using Game.Home;
using Game.Play.Path;
using Game.Play.PathB;
using Game.Tests.Play.PathB;
using Game.UI;

namespace Game.Tests.Home;

/// <summary>The twin board's level window in the booted game: stage progress, hole counts, boosters and its queue player.</summary>
public sealed class TwinLevelWindowTests : IDisposable
{
    private readonly ModeBDriver _game = new();

    public void Dispose() => _game.Dispose();

    private static LevelWindow Window() => ViewStack.Instance.GetWindow<LevelWindow>()!;

    [Fact]
    public void One_stage_hides_the_progress_bar_and_four_give_a_bar_of_388_with_the_reached_nodes_lit()
    {
        _game.Start("L201");
        var w = Window();
        Assert.Equal(7, w.Slots.Count);
        Assert.False(w.View.ImgLevelProgress!.GameObject.ActiveSelf);
        Assert.Equal("Level 201", w.View.TxtLevelName!.Value);
        // An argument of 1 lights two of the four nodes, so it works as an index from zero whose
        // own node is lit together with the one before it.
        w.SetLevelProgress(1, 4);
        Assert.True(w.View.ImgLevelProgress.GameObject.ActiveSelf);
        Assert.Equal(388, ((RectTransform)w.View.ImgLevelProgress.Transform).SizeDelta.X);
        Assert.Equal(4, w.ProgressNodes.Count);
        Assert.Equal(new[] { true, true, false, false }, w.ProgressNodes.Select(n => n.Transform.Find("Lit")!.GameObject.ActiveSelf));
    }

    [Fact]
    public void The_enter_animation_plays_on_the_first_open_only_and_a_hole_count_is_made_once()
    {
        var c = _game.Start("L204");
        var w = Window();
        Assert.Equal(1, w.EnterAnimations);
        var hole = c.CurrentStage!.PieceMap[new Cell(3, 3)];
        Assert.Single(w.CellCounters);
        var counter = w.CellCounters[new Cell(3, 3)];
        Assert.Equal("3", counter.GetComponentInChildren<Text>(true)!.Value);
        // A second call for the same cell rewrites the text of the existing counter from 3 to 2; a
        // newly made counter would fail the Same check.
        w.ShowCellCounter(new Cell(3, 3), 2, hole);
        Assert.Same(counter, w.CellCounters[new Cell(3, 3)]);
        Assert.Equal("2", counter.GetComponentInChildren<Text>(true)!.Value);
        // Opens the window again while it is still open, which must leave the animation count at
        // 1.
        ViewStack.Instance.Open<LevelWindow>(c, c.levelRecord, "B2041");
        Assert.Equal(1, w.EnterAnimations);
    }

    [Fact]
    public void Take_out_while_anything_is_pending_does_nothing_and_a_hint_with_none_held_offers_three_to_buy()
    {
        var c = _game.Start("L202");
        var w = Window();
        c.CurrentStage!.OnItemTapped(ModeBDriver.Choose(c, true)!);
        Assert.True(c.HasAnyPending());
        // Taken after the tap, so that anything the tap itself played or changed is not put down
        // to OnFreeze. The tap is left unsettled on purpose, to have something pending.
        var sounds = _game.Sounds.Count;
        var held = Inventory.GetItemCount("I0004");
        w.OnFreeze();
        Assert.Equal(sounds, _game.Sounds.Count);
        Assert.Equal(held, Inventory.GetItemCount("I0004"));
        // The pending move is settled first, then the hints are used up one by one, because OnTip
        // offers the purchase when none is held.
        _game.Settle(c);
        while (Inventory.GetItemCount("I0001") > 0) Inventory.TryUseItem("I0001", "test");
        w.OnTip();
        Assert.True(ViewStack.Instance.IsOpen<BuyBoosterPopup>());
        Assert.Equal("I0001", ViewStack.Instance.GetWindow<BuyBoosterPopup>()!.ItemId);
        Assert.Equal("sound_tips", _game.Sounds.Last());
    }

    [Fact]
    public void A_take_out_spends_one_and_moves_the_bar_into_the_row()
    {
        var c = _game.Start("L206");
        var stage = c.CurrentStage!;
        var w = Window();
        // Three of three kinds in the bar.
        for (var n = 0; n < 3; n++)
        {
            var pick = ModeBDriver.Choose(c, false)!;
            stage.OnItemTapped(pick);
            _game.Settle(c);
        }
        // All three picks must still be in the bar at this point, or the three items expected in
        // the row below would prove nothing.
        Assert.Equal(3, stage.OccupiedSlotCount());
        var held = Inventory.GetItemCount("I0004");
        // Despite its name, OnFreeze is the take out: it spends one I0004 and moves the items from
        // the slots into ExtraItems, which leaves the slots empty.
        w.OnFreeze();
        _game.UI.Host.Step(30);
        Assert.Equal(held - 1, Inventory.GetItemCount("I0004"));
        Assert.Equal(3, w.ExtraItems.Count);
        Assert.Equal(0, stage.OccupiedSlotCount());
        Assert.All(w.Slots, s => Assert.Null(s.item));
    }

    [Fact]
    public void The_tip_opens_for_more_than_one_and_its_button_closes_it()
    {
        _game.Start("L201");
        Window().ShowTipPopup(1);
        Assert.False(ViewStack.Instance.IsOpen<LevelTipPopup>());
        Window().ShowTipPopup(2);
        _game.UI.Host.Step(30);
        var tip = ViewStack.Instance.GetWindow<LevelTipPopup>()!;
        Assert.True(tip.IsOpen);
        _game.Tap(tip.View.BtnReceive);
        _game.UI.Host.Step(30);
        Assert.False(ViewStack.Instance.IsOpen<LevelTipPopup>());
    }

    [Fact]
    public void A_walk_with_no_route_to_an_exit_still_reaches_the_bar_instead_of_waiting_for_ever()
    {
        var c = _game.Start("L202");
        var stage = c.CurrentStage!;
        // An item that is not yet awake stands in for one with no way out to an exit.
        var walled = stage.BoardItems.First(i => !i.isAwake);
        var started = 0;
        var record = new OperationRecord { state = PathBOperationState.New, target = (-1, walled), onStart = _ => started++ };
        var list = new List<OperationRecord> { record };
        // The walk is stepped by hand twice. A started count of 1 shows that the second step does
        // not begin it again, and the empty list shows that the record was finished and removed,
        // so nothing is left for the queue to wait on.
        Window().StepWalk(list);
        Window().StepWalk(list);
        Assert.Equal(1, started);
        Assert.Empty(list);
    }
}
