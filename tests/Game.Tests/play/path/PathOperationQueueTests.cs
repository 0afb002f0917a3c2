using System.Numerics;
using Engine;
using Game.Boot;
using Game.Economy;
using Game.Play;
using Game.Play.Path;
using Game.Tests.App;
using Game.Tests.UI;
using Game.UI;

namespace Game.Tests.Play.Path;

/// <summary>
/// The path board's moves as the booted game plays them, frame by frame on the manual clock: roles wait at the fronts of
/// their slots and step in one at a time, the bar makes room only for the role stepping in, a triple runs off with a
/// pooled burst on each piece and the bar closes up, and the held-out row lines up under the bar.
/// </summary>
public sealed class PathOperationQueueTests : IDisposable
{
    private readonly UIFixture _ui = new();
    private readonly LoggedErrors _errors;
    private readonly RecordingAudio _audio = new();

    public PathOperationQueueTests()
    {
        _ui.UsePackagedTemplates();
        _errors = new LoggedErrors();
        Screen.SetSize(540, 960);
    }

    public void Dispose()
    {
        _errors.Dispose();
        _ui.Dispose();
    }


    private HeadlessHost Host => _ui.Host;

    private PathModeController Start(string level, int seed = 1)
    {
        // The deal comes from the world's random numbers: a fixed seed plays the same board every run.
        Host.World.Environment.Random = new RandomSource(seed);
        var entry = GameBoot.Start(Host.World);
        entry.ServiceWaitSeconds = 1f;
        Assert.True(Host.StepUntil(() => entry.Engine!.IsReady, 3000), "start-up did not finish");
        GameManager.Instance.GuidesEnabled = false;
        Host.Step(5);
        AudioDevice.Output = _audio;
        Assert.True(GameManager.Instance.StartLevel(GameType.Path, LaunchSource.Main, level));
        var c = Assert.IsType<PathModeController>(GameManager.Instance.Controller);
        Host.UntilLevelReady();
        Host.Step(40);
        if (ViewStack.Instance.IsOpen<MythChestIntroPopup>()) ViewStack.Instance.Close<MythChestIntroPopup>();
        Host.Step(5);
        Assert.True(c.IsStagePlaying);
        return c;
    }

    /// <summary>Clicks the screen where the role's piece stands, as a player would (two frames).</summary>
    private void TapPiece(PathModeController c, PathRole role)
    {
        var screen = c.LevelCamera!.WorldToScreenPoint(c.Pieces[role].Transform.Position + new Vector3(0, 0.6f, 0));
        Input.BeginFrame();
        Input.SetPointer(new Vector2(screen.X, screen.Y));
        Input.SetButton(0, true);
        Host.Step();
        Input.BeginFrame();
        Input.SetButton(0, false);
        Host.Step();
    }

    private static List<PathRole> Open(PathModeController c) =>
        c.currentStage!.BoardRoles.Where(r => r.State == ElementState.Open && r.Container is null).ToList();

    private void Settle(PathModeController c) =>
        Assert.True(Host.StepUntil(() => c.Player!.GetPendingOperationCount(BoardOperationKey.All) == 0 && !c.currentStage!.HasDelayedActions, 900), "the board never settled");

    private static float Flat(Vector3 a, Vector3 b) => Vector3.Distance(new Vector3(a.X, 0, a.Z), new Vector3(b.X, 0, b.Z));

    private static readonly Vector3 RestLook = Vector3.Transform(-Vector3.UnitZ, Euler.ToQuaternion(new Vector3(0, RolePiece.RestYaw, 0)));

    private static Vector3 Look(Transform t) => Vector3.Transform(-Vector3.UnitZ, t.Rotation);

    [Fact]
    public void Roles_wait_at_their_slot_fronts_and_step_in_one_at_a_time_while_the_bar_makes_room_only_for_the_one_stepping_in()
    {
        var c = Start("L011");
        var stage = c.currentStage!;
        var landed = new List<PathRole>();
        c.Player!.Landed += landed.Add;
        // Taps come fast (every few frames, whatever is open), so flights overlap and roles go in beside their kin.
        var sentOrder = new List<PathRole>();
        var fronts = new Dictionary<PathRole, Vector3>();
        var faults = new List<string>();
        var waited = 0;
        var madeRoom = 0;
        var taps = 0;
        var random = new Random(7);
        var moving = new HashSet<PathRole>();
        var relayoutBefore = false;
        for (var frame = 0; frame < 2400 && taps < 18 && c.IsStagePlaying; frame++)
        {
            if (frame % 5 == 0 && Open(c) is { Count: > 0 } open && stage.CanTap)
            {
                // Kin of the bar's runs first, as a player would, so the bar keeps room.
                var inBar = stage.Slots.Where(sl => sl.role is not null).GroupBy(sl => sl.role!.GoodsId).ToDictionary(g => g.Key, g => g.Count());
                TapPiece(c, open.OrderByDescending(r => inBar.GetValueOrDefault(r.GoodsId)).ThenBy(_ => random.Next()).First());
                taps++;
            }
            var inserts = c.Player.Pending(BoardOperationKey.SlotInsert).Cast<SlotInsertOperation>().ToList();
            var entering = inserts.ToDictionary(o => o.role, o => c.Pieces[o.role].MovingToSlot);
            var shiftingBefore = inserts.Where(o => o.State == PathOperationState.Shifting).ToList();
            var gapsStarted = c.Player.Pending(BoardOperationKey.CloseGap).Where(o => o.State != PathOperationState.New).ToList();
            var settled = stage.Slots.Where(sl => sl.role is { } r && !c.Pieces[r].IsEnteringSlot && !c.Pieces[r].IsClearing)
                .ToDictionary(sl => sl.role!, sl => c.Pieces[sl.role!].Transform.Position);
            Host.Step();
            var now = c.Player.Pending(BoardOperationKey.SlotInsert).Cast<SlotInsertOperation>().ToList();
            foreach (var op in now)
            {
                if (!sentOrder.Contains(op.role)) sentOrder.Add(op.role);
                if (op.State == PathOperationState.Started && !fronts.ContainsKey(op.role)) fronts[op.role] = c.Board!.SlotFront(op.index);
                if (op.State is PathOperationState.AtSlotFront && now.IndexOf(op) > 0) waited++;
            }
            foreach (var (role, was) in entering)
            {
                var piece = c.Pieces[role];
                if (was >= 0 || piece.MovingToSlot < 0) continue;
                // It starts stepping in only at the head of the flights, and from the front of its slot.
                var place = now.FindIndex(o => o.role == role);
                if (place > 0) faults.Add($"{role.Describe()} stepped in at place {place}");
                if (fronts.TryGetValue(role, out var front) && Flat(piece.Transform.Position, front) > 0.35f)
                    faults.Add($"{role.Describe()} stepped in from {piece.Transform.Position}, away from its slot's front {front}");
            }
            // A role at rest in the bar sets off only when the bar is laid out again: the frame after the head of the
            // flights, standing at its slot's front, starts stepping in, or after a gap starts closing.
            foreach (var (role, at) in settled)
            {
                var moved = Flat(c.Pieces[role].Transform.Position, at) > 1e-5f;
                if (moved && !moving.Contains(role))
                {
                    if (!relayoutBefore) faults.Add($"{role.Describe()} set off at frame {frame} with no role stepping in");
                    else madeRoom++;
                }
                if (moved) moving.Add(role);
                else moving.Remove(role);
            }
            relayoutBefore = now.Any(o => o.State == PathOperationState.Shifting && !shiftingBefore.Contains(o))
                || c.Player.Pending(BoardOperationKey.CloseGap).Any(g => g.State != PathOperationState.New && !gapsStarted.Contains(g));
        }
        Settle(c);
        Assert.Empty(faults);
        Assert.True(taps >= 10, $"only {taps} taps were played");
        Assert.True(waited > 0, "no role ever waited at its slot's front behind another");
        Assert.True(madeRoom > 0, "the bar never made room");
        // They went in one at a time in the order they were sent, each settling at its slot in the rest pose.
        Assert.Equal(sentOrder, landed);
        for (var i = 0; i < stage.Slots.Count; i++)
            if (stage.Slots[i].role is { } role)
            {
                var t = c.Pieces[role].Transform;
                Assert.True(Flat(t.Position, c.Board!.SlotPosition(i)) < 1e-3f, $"slot {i}'s role stands at {t.Position}");
                Assert.True(Vector3.Distance(Look(t), RestLook) < 1e-3f, $"slot {i}'s role looks {Look(t)}");
            }
        Assert.Empty(_errors);
    }

    [Fact]
    public void A_role_going_in_beside_its_kin_moves_the_roles_after_it_over_only_once_it_stands_at_its_slot_front()
    {
        var c = Start("L011");
        var stage = c.currentStage!;
        // Roles of new kinds go into the bar until a role is open whose kin sit before other roles in the bar.
        PathRole? kin = null;
        for (var i = 0; i < 20 && kin is null; i++)
        {
            var slots = stage.Slots.ToList();
            var last = slots.FindLastIndex(sl => sl.role is not null);
            kin = Open(c).FirstOrDefault(r => slots.FindLastIndex(sl => sl.role?.GoodsId == r.GoodsId) is var k && k >= 0 && k < last
                && slots.Count(sl => sl.role?.GoodsId == r.GoodsId) == 1);
            if (kin is not null) break;
            var inBar = slots.Where(sl => sl.role is not null).GroupBy(sl => sl.role!.GoodsId).ToDictionary(g => g.Key, g => g.Count());
            TapPiece(c, Open(c).OrderBy(r => inBar.GetValueOrDefault(r.GoodsId)).First());
            Settle(c);
        }
        Assert.NotNull(kin);
        var run = stage.Slots.ToList().FindLastIndex(sl => sl.role?.GoodsId == kin!.GoodsId);
        var after = stage.Slots.Skip(run + 1).Where(sl => sl.role is not null).Select(sl => sl.role!).ToList();
        var rest = after.ToDictionary(r => r, r => c.Pieces[r].Transform.Position);
        TapPiece(c, kin!);
        var states = new List<PathOperationState>();
        SlotInsertOperation? insert = null;
        for (var frame = 0; frame < 600; frame++)
        {
            insert ??= c.Player!.Pending(BoardOperationKey.SlotInsert).Cast<SlotInsertOperation>().FirstOrDefault(o => o.role == kin);
            if (insert is not null && !c.Player!.Pending(BoardOperationKey.SlotInsert).Contains(insert)) break;
            var state = insert?.State ?? PathOperationState.New;
            if (states.Count == 0 || states[^1] != state) states.Add(state);
            if (state != PathOperationState.Shifting)
                foreach (var r in after)
                    Assert.True(Flat(c.Pieces[r].Transform.Position, rest[r]) < 1e-5f, $"{r.Describe()} moved while its new neighbour was {state}");
            Host.Step();
        }
        // Walking, flying to the front, waiting there, stepping in: the bar made room only for the last of these.
        Assert.Equal(new[] { PathOperationState.New, PathOperationState.Started, PathOperationState.Shifting }, states.Where(s => s != PathOperationState.AtSlotFront));
        Settle(c);
        Assert.Equal(run + 1, stage.Slots.ToList().FindIndex(sl => sl.role == kin));
        foreach (var r in after)
        {
            var slot = stage.Slots.ToList().FindIndex(sl => sl.role == r);
            Assert.True(Flat(c.Pieces[r].Transform.Position, c.Board!.SlotPosition(slot)) < 1e-3f, $"{r.Describe()} did not move over to slot {slot}");
            Assert.True(Flat(c.Pieces[r].Transform.Position, rest[r]) > 1f, $"{r.Describe()} stayed where it was");
        }
        Assert.Empty(_errors);
    }

    [Fact]
    public void A_triple_runs_off_along_the_road_with_a_pooled_burst_on_each_piece_and_the_bar_closes_up_in_a_second()
    {
        var c = Start("L011");
        var stage = c.currentStage!;
        var pool = ObjectPool.Instance;
        var parked = pool.ParkedCount(PathOperationPlayer.ClearParticle);
        Assert.True(parked >= 3, $"{parked} bursts were made ahead of play");
        // Taps that grow the bar's runs until one completes.
        MatchOperation? match = null;
        for (var i = 0; i < 30 && match is null; i++)
        {
            var inBar = stage.Slots.Where(s => s.role is not null).GroupBy(s => s.role!.GoodsId).ToDictionary(g => g.Key, g => g.Count());
            var role = Open(c).OrderByDescending(r => inBar.GetValueOrDefault(r.GoodsId)).First();
            TapPiece(c, role);
            Host.StepUntil(() => c.Player!.Pending(BoardOperationKey.Match).Count > 0 || c.Player.GetPendingOperationCount(BoardOperationKey.All) == 0, 600);
            match = c.Player!.Pending(BoardOperationKey.Match).FirstOrDefault() as MatchOperation;
        }
        Assert.NotNull(match);
        var triple = match!.triple.Select(p => p.role).ToList();
        var pieces = triple.Select(r => c.Pieces[r]).ToList();
        var road = c.Board!.RoadCenter;
        var starts = pieces.Select(p => p.Transform.Position).ToList();
        // Frame by frame from the clear's start: the bursts come one each 0.06 s and go back after their 0.35 s.
        Assert.True(Host.StepUntil(() => match.State != PathOperationState.New, 60));
        var bursts = new List<int>();
        var matchGoneAt = -1;
        var gapSettledAt = -1;
        CloseGapOperation? gap = null;
        for (var frame = 1; frame <= 120; frame++)
        {
            bursts.Add(c.Player!.BurstCount);
            if (matchGoneAt < 0 && !c.Player.Pending(BoardOperationKey.Match).Contains(match)) matchGoneAt = frame;
            gap ??= c.Player.Pending(BoardOperationKey.CloseGap).FirstOrDefault() as CloseGapOperation;
            if (gap is not null && gapSettledAt < 0 && !c.Player.Pending(BoardOperationKey.CloseGap).Contains(gap)) gapSettledAt = frame;
            Host.Step();
        }
        var run = _audio.Played.IndexOf("car_run");
        Assert.True(run >= 0 && run + 1 < _audio.Played.Count && _audio.Played[run + 1] == "sound_Clear", "heard: " + string.Join(", ", _audio.Played));
        Assert.Equal(1, bursts[0]);
        Assert.Equal(3, bursts.Max());
        // The third burst starts 0.12 s (7 frames) after the first; each is back in the pool 0.35 s (21 frames) after it began.
        Assert.InRange(bursts.IndexOf(3), 6, 8);
        Assert.InRange(bursts.FindLastIndex(b => b > 0), 27, 30);
        Assert.Equal(parked, pool.ParkedCount(PathOperationPlayer.ClearParticle));
        // The triple's clear is over 0.29 s after it began (0.18 s of stagger, 0.1 s, a frame); the bar settles a second later.
        Assert.InRange(matchGoneAt, 16, 20);
        Assert.True(gap is not null && gapSettledAt > 0, "the gap never settled");
        Assert.InRange(gapSettledAt - matchGoneAt, 59, 64);
        for (var k = 0; k < 3; k++)
        {
            var t = pieces[k].Transform;
            // Backed off onto the road behind the bar, then running off to the right, facing the way it runs.
            Assert.True(pieces[k].IsClearing);
            Assert.Equal(road.Z, t.Position.Z, 2);
            Assert.True(t.Position.X > starts[k].X + 5, $"piece {k} is at {t.Position}, from {starts[k]}");
            Assert.True(Vector3.Dot(Look(t), Vector3.UnitX) > 0.99f, $"piece {k} looks {Look(t)}");
        }
        Assert.All(triple, r => Assert.DoesNotContain(stage.Slots, s => s.role == r));
        Host.Step(6 * 60);
        Assert.All(pieces, p => Assert.False(p.GameObject.ActiveSelf, "a piece that ran off still shows"));
        Settle(c);
        for (var i = 0; i < stage.Slots.Count; i++)
            if (stage.Slots[i].role is { } role)
                Assert.True(Flat(c.Pieces[role].Transform.Position, c.Board.SlotPosition(i)) < 1e-3f, $"slot {i}'s role stands at {c.Pieces[role].Transform.Position}");
        Assert.Empty(_errors);
    }

    [Fact]
    public void Recalled_roles_line_up_under_the_bar_and_one_tapped_there_steps_straight_back_in()
    {
        var c = Start("L011");
        var stage = c.currentStage!;
        // Four or more roles in the bar, new kinds first.
        for (var i = 0; i < 20 && stage.BarCount < 4; i++)
        {
            var inBar = stage.Slots.Where(s => s.role is not null).GroupBy(s => s.role!.GoodsId).ToDictionary(g => g.Key, g => g.Count());
            TapPiece(c, Open(c).OrderBy(r => inBar.GetValueOrDefault(r.GoodsId)).First());
            Settle(c);
        }
        Assert.InRange(stage.BarCount, 4, 6);
        Inventory.AddItem("I0004", 1, "test");
        ViewStack.Instance.GetWindow<PathLevelWindow>()!.OnBoosterClick("I0004");
        var held = stage.HeldOut.ToList();
        Assert.Equal(3, held.Count);
        var takeOut = Assert.Single(c.Player!.Pending(BoardOperationKey.HeldOut));
        Host.Step(2);
        Assert.Equal(PathOperationState.Started, takeOut.State);
        // 0.3 s to line up from under slot 0, a slot's step apart, 1.2 nearer the player.
        Host.Step(18);
        Assert.Empty(c.Player.Pending(BoardOperationKey.HeldOut));
        for (var i = 0; i < held.Count; i++)
            Assert.True(Vector3.Distance(c.Pieces[held[i]].Transform.Position, c.Board!.HeldOutPosition(i)) < 1e-3f, $"held-out role {i} stands at {c.Pieces[held[i]].Transform.Position}");
        var s0 = c.Board!.SlotPosition(0);
        Assert.Equal(s0.Z - 1.2f, c.Board.HeldOutPosition(2).Z, 3);
        Assert.Equal(s0.X + 2 * (c.Board.SlotPosition(1).X - s0.X), c.Board.HeldOutPosition(2).X, 3);

        // A held-out role tapped goes back without a flight to the front: the bar makes room for it at once.
        var back = held[0];
        TapPiece(c, back);
        var insert = c.Player.Pending(BoardOperationKey.SlotInsert).Cast<SlotInsertOperation>().Single(o => o.role == back);
        Assert.True(insert.SkipWalk);
        Assert.NotEqual(PathOperationState.Started, insert.State);
        Settle(c);
        Assert.Contains(stage.Slots, s => s.role == back);
        Assert.Equal(2, stage.HeldOut.Count);
        Assert.Empty(_errors);
    }

    [Fact]
    public void Opening_the_eighth_slot_moves_the_roles_in_the_bar_onto_the_slots_centred_again()
    {
        var c = Start("L011");
        var stage = c.currentStage!;
        for (var i = 0; i < 2; i++)
        {
            TapPiece(c, Open(c).First());
            Settle(c);
        }
        var before = stage.Slots.Where(sl => sl.role is not null).Select(sl => c.Pieces[sl.role!].Transform.Position).ToList();
        Inventory.AddItem(PathModeController.ExtraSlotItem, 1, "test");
        Assert.True(c.OpenExtraSlot());
        Host.Step(30);
        for (var i = 0; i < stage.Slots.Count; i++)
            if (stage.Slots[i].role is { } role)
            {
                var at = c.Pieces[role].Transform.Position;
                Assert.True(Flat(at, c.Board!.SlotPosition(i)) < 1e-3f, $"slot {i}'s role stands at {at}");
                Assert.True(Flat(at, before[i]) > 0.4f, $"slot {i}'s role did not move over");
            }
    }
}
