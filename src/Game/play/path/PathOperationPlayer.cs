using System.Collections;
using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Game.Play.Path;

/// <summary>
/// Plays the stage's board operations as motion, on the controller object: one list per kind and one endless routine per
/// kind, each moving its operations through their states. A tapped role walks its exit route, flies to the front of its
/// slot and waits there until the roles before it have entered; only then does the bar make room and it steps in. A triple
/// runs off along the road behind the bar with a burst on each piece, and the bar closes up. Every operation's done action
/// is called when its kind's routine finishes it; stopping drops them all.
/// </summary>
public sealed class PathOperationPlayer : Behaviour, IBoardOperationQueue
{
    /// <summary>Seconds per unit of distance of a walk's straight steps, of its corners, and its start-up extra.</summary>
    public const float StepSeconds = 0.06f, TurnSeconds = 0.06f, StartExtra = 0.06f;

    /// <summary>Seconds of a flight to the slot's front, and of a step into the bar, per unit of distance.</summary>
    public const float FlightSecondsPerUnit = 0.1f;

    /// <summary>Seconds between the pieces of a triple starting to clear, and from the last start to the triple's end.</summary>
    public const float ClearStagger = 0.06f, ClearTail = 0.1f;

    /// <summary>Seconds after the bar starts closing a gap until it counts as settled.</summary>
    public const float CloseGapSeconds = 1f;

    /// <summary>Seconds of the three legs of a shuffle: back and up, across, down.</summary>
    public const float ShuffleRise = 0.2f, ShuffleCross = 0.5f, ShuffleDrop = 0.2f;

    /// <summary>Seconds the held-out row takes to lay out.</summary>
    public const float HeldOutSeconds = 0.3f;

    /// <summary>Share of a flight over which the piece turns from its facing at take-off toward where it flies.</summary>
    public const float FlightTurnShare = 0.3f;

    /// <summary>Seconds a cleared piece backs off onto the road, then runs off along it.</summary>
    public const float LeaveTurnSeconds = 0.4f, LeaveRunSeconds = 6f;

    /// <summary>The burst played on each piece of a clearing triple.</summary>
    public const string ClearParticle = "Effect/Prefab/Eff_FX318_3D_wupinxiaochu01";

    private static readonly WaitForSeconds StaggerWait = new(ClearStagger);
    private static readonly WaitForSeconds AfterClearWait = new(0.11f);

    private readonly List<BoardOperation>[] _lists = { new(), new(), new(), new(), new(), new() };
    private readonly Routine?[] _routines = new Routine?[6];
    private readonly List<PieceMotion> _motions = new();
    private readonly Stack<PieceMotion> _spare = new();
    private readonly List<(float at, BoardOperation op, PathOperationState state)> _delayed = new();
    private readonly List<(float at, Engine.Particles.ParticleSystem fx)> _bursts = new();
    private readonly List<BoardOperation> _finished = new();
    private readonly List<Cell> _cells = new(64);
    private readonly List<Vector3> _route = new(64);
    private PathStage? _stage;
    private Transform? _stageRoot;
    private PathItemBoard? _board;
    private IReadOnlyDictionary<PathRole, RolePiece>? _pieces;
    private float _clock;
    private int _shuffleLeft;

    /// <summary>Raised when a triple has set off (world position of its middle piece), for the play's report.</summary>
    public event Action<Vector3>? TripleCleared;

    /// <summary>Raised when a role has settled in the bar.</summary>
    public event Action<PathRole>? Landed;

    /// <summary>Plays the operations of a stage whose pieces stand under a root, with the bar on a plank.</summary>
    public void Bind(PathStage stage, Transform stageRoot, PathItemBoard board, IReadOnlyDictionary<PathRole, RolePiece> pieces)
    {
        StopOperationRoutines();
        _stage = stage;
        _stageRoot = stageRoot;
        _board = board;
        _pieces = pieces;
        // Records and lists for a full board's worth of moves are made with the stage, not during its play: a piece has one
        // move at a time, and a shuffle moves every piece on the board at once.
        while (_spare.Count < Math.Max(SpareMotions, pieces.Count)) _spare.Push(new PieceMotion());
        foreach (var l in _lists) l.Capacity = Math.Max(l.Capacity, SpareMotions);
        _motions.Capacity = Math.Max(_motions.Capacity, SpareMotions * 2);
        _delayed.Capacity = Math.Max(_delayed.Capacity, SpareMotions);
        _bursts.Capacity = Math.Max(_bursts.Capacity, SpareMotions);
        _finished.Capacity = Math.Max(_finished.Capacity, SpareMotions);
        // The clears' bursts play under the player: room for them among its children is made now too.
        Transform.ReserveChildren(Transform.ChildCount + SpareMotions);
        // The six routines start with the stage rather than with their first operation, so no tap starts one.
        for (var k = 0; k < _routines.Length; k++) EnsureRoutine(k);
    }

    private const int SpareMotions = 32;

    /// <summary>Builds a few of the smokes and bursts the board plays, so that no tap builds one.</summary>
    public static void Prewarm()
    {
        var pool = ObjectPool.Instance;
        Warm(pool, RolePiece.SmokePath, 6);
        Warm(pool, ClearParticle, 6);
    }

    private static void Warm(ObjectPool pool, string path, int count)
    {
        var missing = count - pool.ParkedCount(path);
        if (missing <= 0) return;
        var made = new List<GameObject>(missing);
        for (var i = 0; i < missing; i++)
        {
            var go = pool.Spawn(path);
            // Playing once sizes the particle buffers.
            if (go.GetComponent<Engine.Particles.ParticleSystem>() is { } fx)
            {
                fx.Play();
                fx.Stop(true, clear: true);
            }
            made.Add(go);
        }
        foreach (var go in made) pool.Recycle(go);
    }

    /// <inheritdoc />
    public void EnqueueOperation(BoardOperation operation)
    {
        var k = (int)operation.key;
        _lists[k].Add(operation);
        EnsureRoutine(k);
    }

    // A kind's routine is started when none runs (also after one ended by a fault, so the queue never stalls).
    private void EnsureRoutine(int k)
    {
        if (_routines[k] is { IsFinished: false } || IsDestroyed || !GameObject.ActiveInHierarchy) return;
        _routines[k] = StartRoutine(RoutineOf((BoardOperationKey)k));
    }

    private IEnumerator RoutineOf(BoardOperationKey key) => key switch
    {
        BoardOperationKey.WalkOut => WalkRoutine(),
        BoardOperationKey.SlotInsert => ToSlotRoutine(),
        BoardOperationKey.Match => ClearRoutine(),
        BoardOperationKey.CloseGap => CloseGapRoutine(),
        BoardOperationKey.Shuffle => ShuffleRoutine(),
        _ => TakeOutRoutine(),
    };

    /// <inheritdoc />
    public int GetPendingOperationCount(BoardOperationKey key)
    {
        if (key != BoardOperationKey.All) return _lists[(int)key].Count;
        var n = 0;
        foreach (var l in _lists) n += l.Count;
        return n;
    }

    /// <summary>The operations of a kind still queued, in the order they came (finished ones leave at once).</summary>
    public IReadOnlyList<BoardOperation> Pending(BoardOperationKey key) => _lists[(int)key];

    /// <inheritdoc />
    public void StopOperationRoutines()
    {
        for (var k = 0; k < _routines.Length; k++)
        {
            StopRoutine(_routines[k]);
            _routines[k] = null;
        }
        // Moves are dropped where they are, without their endings; a piece running off the board goes at once.
        for (var i = _motions.Count - 1; i >= 0; i--)
        {
            var m = _motions[i];
            if (m.End == PieceMotion.Ending.Left && !m.Piece.IsDestroyed) m.Piece.GameObject.SetActive(false);
            Release(m);
        }
        _motions.Clear();
        _delayed.Clear();
        foreach (var (_, fx) in _bursts)
            if (!fx.IsDestroyed) ObjectPool.Instance.Recycle(fx.GameObject);
        _bursts.Clear();
        foreach (var l in _lists) l.Clear();
        _shuffleLeft = 0;
    }

    private RolePiece? Piece(PathRole role) => _pieces is not null && _pieces.TryGetValue(role, out var p) && !p.IsDestroyed ? p : null;

    private Vector3 CellWorld(Cell cell) => _stageRoot is null || _stage is null ? Vector3.Zero : _stageRoot.TransformPoint(_stage.Layout.CellToPosition(cell));

    /// <inheritdoc />
    protected override void Update()
    {
        if (_stage is null) return;
        var dt = Time.DeltaTime;
        _clock += dt;
        for (var i = 0; i < _motions.Count; i++)
        {
            var m = _motions[i];
            if (!m.Step(dt)) continue;
            _motions.RemoveAt(i--);
            Finish(m, true);
        }
        for (var i = 0; i < _delayed.Count; i++)
        {
            var (at, op, state) = _delayed[i];
            if (at > _clock) continue;
            _delayed.RemoveAt(i--);
            op.State = state;
        }
        for (var i = 0; i < _bursts.Count; i++)
        {
            var (at, fx) = _bursts[i];
            if (at > _clock) continue;
            _bursts.RemoveAt(i--);
            if (!fx.IsDestroyed) ObjectPool.Instance.Recycle(fx.GameObject);
        }
        for (var k = 0; k < _routines.Length; k++)
            if (_lists[k].Count > 0) EnsureRoutine(k);
        FollowCells(dt);
    }

    // ---- Moves ----

    private PieceMotion StartMotion(RolePiece piece, PieceMotion.Ending end, BoardOperation? op)
    {
        Kill(piece);
        var m = _spare.Count > 0 ? _spare.Pop() : new PieceMotion();
        m.Reset(piece, end, op);
        piece.Motion = m;
        piece.Moving = true;
        _motions.Add(m);
        return m;
    }

    /// <summary>Cuts short the piece's move, if any: its ending runs as a move cut short.</summary>
    private void Kill(RolePiece piece)
    {
        if (piece.Motion is not { } m) return;
        _motions.Remove(m);
        Finish(m, false);
    }

    private void Release(PieceMotion m)
    {
        if (ReferenceEquals(m.Piece.Motion, m))
        {
            m.Piece.Motion = null;
            m.Piece.Moving = false;
        }
        m.Operation = null;
        _spare.Push(m);
    }

    // What happens when a move ends (completed) or is cut short by another move of its piece.
    private void Finish(PieceMotion m, bool completed)
    {
        var piece = m.Piece;
        var op = m.Operation;
        var end = m.End;
        Release(m);
        if (piece.IsDestroyed) return;
        switch (end)
        {
            case PieceMotion.Ending.WalkedOut:
                if (op is WalkOutOperation walk)
                {
                    walk.State = PathOperationState.Done;
                    walk.arrived = true;
                }
                piece.SetSmokeVisible(false);
                piece.SetWalking(false);
                break;
            case PieceMotion.Ending.AtSlotFront:
                if (op is not null) op.State = PathOperationState.AtSlotFront;
                piece.SetSmokeVisible(false);
                break;
            case PieceMotion.Ending.EnteredSlot:
            case PieceMotion.Ending.EnteredAfterGap:
                if (completed)
                {
                    piece.ResetRotation();
                    piece.PlayIdleAnimation();
                }
                piece.SetSmokeVisible(false);
                piece.IsEnteringSlot = false;
                piece.MovingToSlot = -1;
                if (end == PieceMotion.Ending.EnteredSlot && Game.App.Log.Level <= Game.App.LogLevel.Debug) Log($"恢复{piece.Role.Cell}_Insert");
                if (op is SlotInsertOperation insert) insert.Arrived = true;
                break;
            case PieceMotion.Ending.Shifted:
                if (completed) piece.ResetRotation();
                break;
            case PieceMotion.Ending.Left:
                piece.GameObject.SetActive(false);
                break;
            case PieceMotion.Ending.Shuffled:
                if (op is ShuffleOperation shuffle && --_shuffleLeft <= 0 && shuffle.State == PathOperationState.Started)
                    shuffle.State = PathOperationState.Done;
                break;
        }
    }

    private void After(float seconds, BoardOperation op, PathOperationState state) => _delayed.Add((_clock + seconds, op, state));

    // ---- Walk-outs ----

    private IEnumerator WalkRoutine()
    {
        var list = _lists[(int)BoardOperationKey.WalkOut];
        while (true)
        {
            _finished.Clear();
            for (var i = 0; i < list.Count; i++)
            {
                var walk = (WalkOutOperation)list[i];
                switch (walk.State)
                {
                    case PathOperationState.Done:
                        // A role at the exit enters the bar only when its gate lets it (by its place in the list); the
                        // next gate sees the bar with this role in it.
                        if (!walk.gate(walk, i)) break;
                        _finished.Add(walk);
                        walk.done?.Invoke(walk);
                        break;
                    case PathOperationState.New:
                        StartWalk(walk);
                        break;
                }
            }
            // Finished walk-outs leave the list after the pass (their done actions have handed the records back to the pool).
            foreach (var op in _finished) list.Remove(op);
            _finished.Clear();
            yield return null;
        }
    }

    private void StartWalk(WalkOutOperation walk)
    {
        walk.State = PathOperationState.Started;
        var piece = Piece(walk.role);
        _route.Clear();
        if (_stage!.Layout.FindExitRoute(walk.role.TappedCell, _cells) && _cells.Count > 1)
            for (var c = 0; c < _cells.Count; c++) _route.Add(CellWorld(_cells[c]));
        if (piece is null || _route.Count <= 1)
        {
            walk.State = PathOperationState.Done;
            walk.arrived = true;
            return;
        }
        piece.SetWalking(true);
        piece.SetSmokeVisible(true);
        WalkRoute(piece, walk, _cells, _route);
    }

    /// <summary>
    /// The walk along an exit route: the piece first faces from the first cell to the second, then takes each step at a
    /// pace per unit of distance (corners cut through a curve at the turn's pace, the first steps slower by a start-up
    /// extra that shrinks by 0.8 of a straight step's pace each step), each step beginning at 0.99 of the one before and
    /// turning the piece toward where it goes; last, it steps one unit on past the exit in a straight step's time.
    /// </summary>
    private void WalkRoute(RolePiece piece, WalkOutOperation walk, List<Cell> cells, List<Vector3> route)
    {
        var m = StartMotion(piece, PieceMotion.Ending.WalkedOut, walk);
        m.Chained = true;
        piece.Transform.Rotation = PieceMotion.Facing(route[1] - route[0], piece.Transform.Rotation);
        var at = 0f;
        var from = piece.Transform.Position;
        var extra = StartExtra;
        var last = route.Count - 1;
        for (var i = 1; i <= last; i++)
        {
            var d = Vector3.Distance(from, route[i]);
            var target = route[i];
            var pace = StepSeconds;
            if (i < last && cells[i + 1].Offset(-cells[i].x, -cells[i].y) != cells[i].Offset(-cells[i - 1].x, -cells[i - 1].y))
            {
                pace = TurnSeconds;
                target = 0.16f * route[i + 1] + 0.48f * route[i] + 0.36f * route[i - 1];
            }
            if (extra > 0)
            {
                pace = extra + StepSeconds;
                extra -= 0.8f * StepSeconds;
            }
            var seconds = d * pace;
            m.Move(at, seconds, target, Ease.Linear);
            m.Turn(at, seconds, PieceMotion.Aim.Point, target, Ease.Linear);
            from = target;
            at += 0.99f * seconds;
        }
        m.Move(at, StepSeconds, route[last] + PastExit(route), Ease.Linear);
    }

    // One unit on from the exit the way the route leaves it (exits on any side of our boards, not only toward the bar).
    private static Vector3 PastExit(List<Vector3> route)
    {
        var way = route[^1] - route[^2];
        way.Y = 0;
        return way.LengthSquared() > 1e-8f ? Vector3.Normalize(way) : -Vector3.UnitZ;
    }

    /// <summary>Seconds a walk along a straight route of <paramref name="cells"/> cells a unit apart takes, to the step past the exit.</summary>
    public static float WalkSeconds(int cells)
    {
        if (cells <= 1) return 0;
        var t = 0f;
        var extra = StartExtra;
        for (var i = 1; i < cells; i++)
        {
            var pace = StepSeconds;
            if (extra > 0)
            {
                pace = extra + StepSeconds;
                extra -= 0.8f * StepSeconds;
            }
            t += 0.99f * pace;
        }
        return t + StepSeconds;
    }

    // ---- Flights into the bar ----

    private IEnumerator ToSlotRoutine()
    {
        var list = _lists[(int)BoardOperationKey.SlotInsert];
        while (true)
        {
            for (var i = 0; i < list.Count; i++)
            {
                var insert = (SlotInsertOperation)list[i];
                if (insert.State == PathOperationState.New) TakeOff(insert);
            }
            // Only the head goes on: roles enter the bar one at a time, in the order they were sent.
            if (list.Count > 0)
            {
                var head = (SlotInsertOperation)list[0];
                if (head.State == PathOperationState.Shifting && head.Arrived)
                {
                    head.State = PathOperationState.Done;
                    if (Game.App.Log.Level <= Game.App.LogLevel.Debug) Log($"删除_{head.role.Cell}");
                    list.RemoveAt(0);
                    Landed?.Invoke(head.role);
                    head.done?.Invoke(head);
                }
                else if (head.State == PathOperationState.AtSlotFront)
                {
                    head.State = PathOperationState.Shifting;
                    if (Piece(head.role) is null) head.Arrived = true;
                    RelayoutAfterFlight();
                }
            }
            yield return null;
        }
    }

    // The role sets off for the front of its slot (from the held-out row it waits where it is).
    private void TakeOff(SlotInsertOperation insert)
    {
        var piece = Piece(insert.role);
        if (piece is null)
        {
            insert.State = PathOperationState.AtSlotFront;
            return;
        }
        piece.GameObject.SetActive(true);
        piece.IsEnteringSlot = true;
        if (Game.App.Log.Level <= Game.App.LogLevel.Debug) Log($"设置{insert.role.Cell}_Insert");
        if (insert.SkipWalk)
        {
            insert.State = PathOperationState.AtSlotFront;
            return;
        }
        insert.State = PathOperationState.Started;
        var target = _board!.SlotFront(insert.index);
        target.Y = piece.Transform.Position.Y;
        var seconds = Vector3.Distance(piece.Transform.Position, target) * FlightSecondsPerUnit;
        if (Game.App.Log.Level <= Game.App.LogLevel.Debug) Log($"距离{Vector3.Distance(piece.Transform.Position, target)}_时间{seconds}");
        piece.SetSmokeVisible(true);
        piece.SetWalking(false);
        var m = StartMotion(piece, PieceMotion.Ending.AtSlotFront, insert);
        m.Move(0, seconds, target, Ease.Linear);
        m.Turn(0, FlightTurnShare * seconds, PieceMotion.Aim.Point, target, Ease.Linear);
    }

    // The head has reached the front of its slot: the bar makes room, from the last slot down, and it steps in.
    private void RelayoutAfterFlight()
    {
        var slots = _stage!.Slots;
        for (var i = slots.Count - 1; i >= 0; i--) Relayout(i, false);
    }

    private void Relayout(int index, bool afterGap)
    {
        if (_stage!.Slots[index].role is not { } role || Piece(role) is not { } piece) return;
        var target = _board!.SlotPosition(index);
        var seconds = Vector3.Distance(piece.Transform.Position, target) * FlightSecondsPerUnit;
        if (piece.IsEnteringSlot)
        {
            // A role still on its way to the front waits there; one already stepping into this slot goes on.
            var insert = InsertOf(role);
            if (insert is not null && insert.State != PathOperationState.Shifting || piece.MovingToSlot == index) return;
            piece.SlotIndex = index;
            piece.MovingToSlot = index;
            if (!afterGap && Game.App.Log.Level <= Game.App.LogLevel.Debug) Log($"进入{role.Cell}_Insert");
            piece.SetSmokeVisible(true);
            var m = StartMotion(piece, afterGap ? PieceMotion.Ending.EnteredAfterGap : PieceMotion.Ending.EnteredSlot, insert);
            m.Move(0, seconds, target, Ease.Linear);
            if (afterGap) m.Turn(0, seconds, PieceMotion.Aim.Rest, Vector3.Zero, Ease.OutQuad);
            else m.Turn(0, FlightTurnShare * seconds, PieceMotion.Aim.Point, target, Ease.Linear);
            return;
        }
        if (piece.IsClearing) return;
        // A settled role slides over: it looks where it goes, moves, and turns back to rest.
        var shift = StartMotion(piece, PieceMotion.Ending.Shifted, null);
        shift.Turn(0, 0.2f * seconds, PieceMotion.Aim.Point, target, Ease.OutQuad);
        shift.Move(0, seconds, target, Ease.Linear);
        shift.Turn(seconds, 0.8f * seconds, PieceMotion.Aim.Rest, Vector3.Zero, Ease.OutQuad);
    }

    private SlotInsertOperation? InsertOf(PathRole role)
    {
        var list = _lists[(int)BoardOperationKey.SlotInsert];
        for (var i = 0; i < list.Count; i++)
            if (list[i] is SlotInsertOperation s && ReferenceEquals(s.role, role)) return s;
        return null;
    }

    /// <summary>Every role settled in the bar slides to its slot (after the bar's slots moved, as when the eighth opens).</summary>
    public void RelayoutBar()
    {
        if (_stage is null || _board is null) return;
        for (var i = 0; i < _stage.Slots.Count; i++) Relayout(i, true);
    }

    // ---- Clears ----

    private IEnumerator ClearRoutine()
    {
        var list = _lists[(int)BoardOperationKey.Match];
        while (true)
        {
            if (list.Count == 0)
            {
                yield return null;
                continue;
            }
            for (var i = 0; i < list.Count; i++)
            {
                var match = (MatchOperation)list[i];
                if (match.State != PathOperationState.New) continue;
                if (AnyClearStarted(match)) break;
                match.State = PathOperationState.Started;
                _stage!.Host.PlaySound("car_run");
                _stage.Host.PlaySound("sound_Clear");
                var middle = Vector3.Zero;
                for (var j = 0; j < match.triple.Count; j++)
                {
                    if (Piece(match.triple[j].role) is { } piece)
                    {
                        if (j == 1) middle = piece.Transform.Position;
                        PlayClear(piece, j);
                        Burst(piece.Transform.Position);
                    }
                    yield return StaggerWait;
                }
                TripleCleared?.Invoke(middle);
                After(ClearTail, match, PathOperationState.Cleared);
                yield return AfterClearWait;
            }
            if (list.Count > 0 && list[0].State == PathOperationState.Cleared)
            {
                var head = list[0];
                head.State = PathOperationState.Done;
                list.RemoveAt(0);
                head.done?.Invoke(head);
            }
            yield return null;
        }
    }

    private bool AnyClearStarted(MatchOperation match)
    {
        for (var j = 0; j < match.triple.Count; j++)
            if (Piece(match.triple[j].role) is { ClearStarted: true }) return true;
        return false;
    }

    /// <summary>
    /// A matched piece leaves: it backs off onto the road behind the bar (a little to the left, more for the later pieces
    /// of the triple) turning to face right, then runs off to the right along the road; gone once off.
    /// </summary>
    private void PlayClear(RolePiece piece, int index)
    {
        piece.IsClearing = true;
        piece.ClearStarted = true;
        var p = piece.Transform.Position;
        var road = _board!.RoadCenter;
        var m = StartMotion(piece, PieceMotion.Ending.Left, null);
        m.Move(0, LeaveTurnSeconds, new Vector3(p.X - 0.3f * index - 1, p.Y, p.Z + MathF.Abs(road.Z - p.Z)), Ease.Linear);
        m.Turn(0, LeaveTurnSeconds, PieceMotion.Aim.Direction, Vector3.UnitX, Ease.Linear);
        m.Move(LeaveTurnSeconds, LeaveRunSeconds, new Vector3(p.X + 30, p.Y, road.Z), Ease.OutQuad);
    }

    // The burst on a clearing piece, from the pool and back to it after its main duration.
    private void Burst(Vector3 at)
    {
        if (ObjectPool.Instance.SpawnParticle(ClearParticle) is not { } fx) return;
        var t = fx.Transform;
        t.SetParent(Transform, false);
        t.Position = at;
        t.Rotation = Quaternion.Identity;
        fx.Play();
        _bursts.Add((_clock + fx.Main.Duration, fx));
    }

    /// <summary>Bursts now playing on clearing pieces.</summary>
    public int BurstCount => _bursts.Count;

    // ---- Closing the gap ----

    private IEnumerator CloseGapRoutine()
    {
        var list = _lists[(int)BoardOperationKey.CloseGap];
        while (true)
        {
            for (var i = 0; i < list.Count; i++)
            {
                var gap = list[i];
                if (gap.State == PathOperationState.New)
                {
                    gap.State = PathOperationState.Started;
                    // The bar closes up from slot 0 upward; it counts as settled a second later.
                    for (var s = 0; s < _stage!.Slots.Count; s++) Relayout(s, true);
                    After(CloseGapSeconds, gap, PathOperationState.Settled);
                }
                yield return null;
            }
            if (list.Count > 0 && list[0].State == PathOperationState.Settled)
            {
                var head = list[0];
                head.State = PathOperationState.Done;
                list.RemoveAt(0);
                head.done?.Invoke(head);
            }
            yield return null;
        }
    }

    // ---- Shuffles ----

    private IEnumerator ShuffleRoutine()
    {
        var list = _lists[(int)BoardOperationKey.Shuffle];
        while (true)
        {
            if (list.Count > 0 && list[0] is ShuffleOperation shuffle)
            {
                if (shuffle.State == PathOperationState.New)
                {
                    shuffle.State = PathOperationState.Started;
                    // The roles are taken up as a tapped one is; after an empty beat each hops to its new cell.
                    foreach (var role in shuffle.roles) role.SetState(ElementState.Picked);
                    _shuffleLeft = shuffle.roles.Count;
                    yield return null;
                    if (list.Count > 0 && ReferenceEquals(list[0], shuffle)) StartShuffle(shuffle);
                }
                else if (shuffle.State == PathOperationState.Done)
                {
                    list.RemoveAt(0);
                    shuffle.done?.Invoke(shuffle);
                }
            }
            yield return null;
        }
    }

    private void StartShuffle(ShuffleOperation shuffle)
    {
        var moved = 0;
        foreach (var role in shuffle.roles)
        {
            if (Piece(role) is not { } piece) continue;
            moved++;
            var p = piece.Transform.Position;
            var e = CellWorld(role.Cell);
            var m = StartMotion(piece, PieceMotion.Ending.Shuffled, shuffle);
            var (a, b) = ShuffleArc(p, e);
            m.Move(0, ShuffleRise, a, Ease.OutQuad);
            m.Move(ShuffleRise, ShuffleCross, b, Ease.InOutQuad);
            m.Move(ShuffleRise + ShuffleCross, ShuffleDrop, e, Ease.Linear);
        }
        _shuffleLeft = moved;
        if (moved == 0) shuffle.State = PathOperationState.Done;
    }

    // The two turning points of a shuffle's hop: backed away from the new cell and up, then past it and up.
    private static (Vector3 a, Vector3 b) ShuffleArc(Vector3 from, Vector3 to)
    {
        var across = to - from;
        var length = across.Length();
        var dir = length > 1e-5f ? across / length : Vector3.Zero;
        var up = new Vector3(0, 3, 0);
        return (from - 0.6f * dir + up, from + (length + 0.6f) * dir + up);
    }

    /// <summary>
    /// Where a shuffled piece is after some seconds: it backs away from its new cell and rises (out-quad), crosses above
    /// to just past the cell (in-out-quad), then drops onto it.
    /// </summary>
    public static Vector3 ShufflePoint(Vector3 from, Vector3 to, float t)
    {
        var (a, b) = ShuffleArc(from, to);
        if (t < ShuffleRise) return Vector3.Lerp(from, a, EaseFunctions.Evaluate(Ease.OutQuad, t / ShuffleRise));
        t -= ShuffleRise;
        if (t < ShuffleCross) return Vector3.Lerp(a, b, EaseFunctions.Evaluate(Ease.InOutQuad, t / ShuffleCross));
        t -= ShuffleCross;
        return t < ShuffleDrop ? Vector3.Lerp(b, to, t / ShuffleDrop) : to;
    }

    // ---- The held-out row ----

    private IEnumerator TakeOutRoutine()
    {
        var list = _lists[(int)BoardOperationKey.HeldOut];
        while (true)
        {
            if (list.Count > 0 && list[0] is HeldOutOperation held)
            {
                if (held.State == PathOperationState.New)
                {
                    held.State = PathOperationState.Started;
                    if (held.roles.Count == 0) held.State = PathOperationState.Done;
                    else
                    {
                        for (var i = 0; i < held.roles.Count; i++)
                        {
                            if (Piece(held.roles[i]) is not { IsEnteringSlot: false } piece) continue;
                            StartMotion(piece, PieceMotion.Ending.None, null).Move(0, HeldOutSeconds, _board!.HeldOutPosition(i), Ease.Linear);
                        }
                        After(HeldOutSeconds, held, PathOperationState.Done);
                    }
                }
                else if (held.State == PathOperationState.Done)
                {
                    list.RemoveAt(0);
                    held.done?.Invoke(held);
                }
            }
            yield return null;
        }
    }

    // ---- Board roles between operations ----

    /// <summary>Board roles glide to their cell when nothing moves them (out of a hole onto its front cell).</summary>
    private void FollowCells(float dt)
    {
        var board = _stage!.BoardRoles;
        var k = 1f - MathF.Exp(-dt * 10f);
        for (var i = 0; i < board.Count; i++)
        {
            var role = board[i];
            // Roles taken up by a shuffle wait for their hop.
            if (role.Container is not null || role.IsHeldOut || role.State == ElementState.Picked) continue;
            var piece = Piece(role);
            if (piece is null || piece.Moving || piece.IsEnteringSlot) continue;
            var target = CellWorld(role.Cell);
            if (Vector3.DistanceSquared(piece.Transform.Position, target) > 1e-6f)
                piece.Transform.Position = Vector3.Lerp(piece.Transform.Position, target, k);
        }
    }

    /// <summary>The world position of a role's piece, for tests that tap it.</summary>
    public Vector3? PiecePosition(PathRole role) => Piece(role)?.Transform.Position;

    private static void Log(string line) => Game.App.Log.Debug("{0}", line);
}
