using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Game.Play.Path;

/// <summary>
/// Plays the stage's board operations as motion, one list per key, on the controller object: roles hop along
/// their exit route, fly into the bar in an arc, pop and vanish as a triple, and the bar slides together.
/// Every operation's done action is called once its animation has got far enough; stopping drops them all.
/// </summary>
public sealed class PathOperationPlayer : Behaviour, IBoardOperationQueue
{
    /// <summary>Seconds per cell of a walk.</summary>
    public const float StepSeconds = 0.06f;

    /// <summary>Seconds of a flight into the bar per unit of distance.</summary>
    public const float FlightSecondsPerUnit = 0.1f;

    /// <summary>Seconds between the pieces of a triple starting to clear, and from the last start to the triple's end.</summary>
    public const float ClearStagger = 0.06f, ClearTail = 0.1f;

    /// <summary>Seconds the bar takes to settle after closing a gap.</summary>
    public const float CloseGapSeconds = 1f;

    /// <summary>Seconds of the three legs of a shuffle: back and up, across, down.</summary>
    public const float ShuffleRise = 0.2f, ShuffleCross = 0.5f, ShuffleDrop = 0.2f;

    /// <summary>Seconds the held-out row takes to lay out.</summary>
    public const float HeldOutSeconds = 0.3f;

    /// <summary>An operation being played; kept and reused for later operations, with its route buffer.</summary>
    private sealed class Running
    {
        public BoardOperation Op = null!;
        public float T;
        public readonly List<Vector3> Route = new(64);
        public Vector3 From;
        public Quaternion FromRotation;
        public float Duration;
        public bool Started;
        public readonly List<Vector3> Starts = new(64);
    }

    private readonly List<Running>[] _lists = { new(), new(), new(), new(), new(), new() };
    private readonly HashSet<PathRole> _inFlight = new();
    private readonly Stack<Running> _spare = new();
    private readonly List<Cell> _cells = new(64);
    private PathStage? _stage;
    private Transform? _stageRoot;
    private PathItemBoard? _board;
    private IReadOnlyDictionary<PathRole, RolePiece>? _pieces;

    /// <summary>Raised when a triple leaves (world position of its middle role), for the effect and sound.</summary>
    public event Action<Vector3>? TripleCleared;

    /// <summary>Raised when a role sets off on its walk (where it stands).</summary>
    public event Action<Vector3>? WalkStarted;

    /// <summary>Raised when a role lands in the bar.</summary>
    public event Action<PathRole>? Landed;

    /// <summary>Plays the operations of a stage whose pieces stand under a root, with the bar on a plank.</summary>
    public void Bind(PathStage stage, Transform stageRoot, PathItemBoard board, IReadOnlyDictionary<PathRole, RolePiece> pieces)
    {
        StopOperationRoutines();
        _stage = stage;
        _stageRoot = stageRoot;
        _board = board;
        _pieces = pieces;
        // Records, lists and sets for a full board's worth of moves are made with the stage, not during its play.
        while (_spare.Count < SpareRecords) _spare.Push(new Running());
        foreach (var l in _lists) l.Capacity = Math.Max(l.Capacity, SpareRecords);
        _inFlight.EnsureCapacity(SpareRecords);
    }

    private const int SpareRecords = 32;

    /// <inheritdoc />
    public void EnqueueOperation(BoardOperation operation)
    {
        var r = _spare.Count > 0 ? _spare.Pop() : new Running();
        r.Op = operation;
        r.T = 0;
        r.Duration = 0;
        r.Started = false;
        r.From = Vector3.Zero;
        r.Route.Clear();
        r.Starts.Clear();
        _lists[(int)operation.key].Add(r);
    }

    /// <summary>Takes an operation out of its list (at an index) and keeps its record for the next one.</summary>
    private void Finish(List<Running> list, int index)
    {
        var r = list[index];
        list.RemoveAt(index);
        r.Op = null!;
        _spare.Push(r);
    }

    /// <inheritdoc />
    public int GetPendingOperationCount(BoardOperationKey key)
    {
        if (key != BoardOperationKey.All) return _lists[(int)key].Count;
        var n = 0;
        foreach (var l in _lists) n += l.Count;
        return n;
    }

    /// <inheritdoc />
    public void StopOperationRoutines()
    {
        foreach (var l in _lists)
        {
            for (var i = l.Count - 1; i >= 0; i--) Finish(l, i);
        }
        _inFlight.Clear();
    }

    private RolePiece? Piece(PathRole role) => _pieces is not null && _pieces.TryGetValue(role, out var p) ? p : null;

    private Vector3 CellWorld(Cell cell) => _stageRoot is null || _stage is null ? Vector3.Zero : _stageRoot.TransformPoint(_stage.Layout.CellToPosition(cell));

    /// <inheritdoc />
    protected override void Update()
    {
        if (_stage is null) return;
        var dt = Time.DeltaTime;
        StepWalks(dt);
        StepInserts(dt);
        StepMatches(dt);
        StepTimed(_lists[(int)BoardOperationKey.CloseGap], dt, CloseGapSeconds);
        StepShuffles(dt);
        StepTimed(_lists[(int)BoardOperationKey.HeldOut], dt, HeldOutSeconds);
        FollowSlots(dt);
    }

    private void StepWalks(float dt)
    {
        var list = _lists[(int)BoardOperationKey.WalkOut];
        for (var i = 0; i < list.Count; i++)
        {
            var r = list[i];
            var walk = (WalkOutOperation)r.Op;
            var piece = Piece(walk.role);
            if (!r.Started)
            {
                r.Started = true;
                if (_stage!.Layout.FindExitRoute(walk.role.TappedCell, _cells) && _cells.Count > 1)
                    for (var c = 0; c < _cells.Count; c++) r.Route.Add(CellWorld(_cells[c]));
                if (piece is not null)
                {
                    piece.Moving = true;
                    WalkStarted?.Invoke(piece.Transform.Position);
                }
                walk.phase = BoardOperationPhase.Walking;
            }
            if (!walk.arrived)
            {
                r.T += dt;
                if (piece is not null && r.Route.Count > 1) WalkAlong(piece.Transform, r.Route, r.T);
                if (r.Route.Count <= 1 || r.T >= WalkSeconds(r.Route.Count)) walk.arrived = true;
                if (!walk.arrived) continue;
                walk.phase = BoardOperationPhase.AtExit;
            }
            if (!walk.gate(walk, i)) continue;
            Finish(list, i--);
            walk.phase = BoardOperationPhase.Done;
            walk.done?.Invoke(walk);
        }
    }

    /// <summary>Seconds a walk of <paramref name="cells"/> cells takes.</summary>
    public static float WalkSeconds(int cells) => cells <= 1 ? 0 : StepSeconds * (cells - 1);

    private static void WalkAlong(Transform t, List<Vector3> route, float time)
    {
        // Step k goes from route[k] to route[k+1] in one step's time.
        var k = 0;
        var start = 0f;
        while (k < route.Count - 1)
        {
            const float d = StepSeconds;
            if (time < start + d)
            {
                var u = (time - start) / d;
                var p = Vector3.Lerp(route[k], route[k + 1], u);
                p.Y += 0.18f * MathF.Sin(u * MathF.PI);
                t.Position = p;
                Face(t, route[k + 1] - route[k]);
                return;
            }
            start += d;
            k++;
        }
        t.Position = route[^1];
    }

    private static void Face(Transform t, Vector3 direction)
    {
        if (direction.LengthSquared() < 1e-6f) return;
        // The models look towards -z; turn them to look where they go.
        var yaw = MathF.Atan2(-direction.X, -direction.Z) * 180f / MathF.PI;
        t.EulerAngles = new Vector3(0, yaw, 0);
    }

    private void StepInserts(float dt)
    {
        var list = _lists[(int)BoardOperationKey.SlotInsert];
        for (var i = 0; i < list.Count; i++)
        {
            var r = list[i];
            var insert = (SlotInsertOperation)r.Op;
            var piece = Piece(insert.role);
            if (!r.Started)
            {
                r.Started = true;
                r.From = piece?.Transform.Position ?? Vector3.Zero;
                r.FromRotation = piece?.Transform.Rotation ?? Quaternion.Identity;
                _inFlight.Add(insert.role);
                r.Duration = MathF.Max(1f / 60f, FlightSecondsPerUnit * Vector3.Distance(r.From, _board!.SlotPosition(insert.role.SlotIndex)));
                insert.phase = BoardOperationPhase.Flying;
                if (piece is not null) piece.Moving = true;
                if (piece is not null) piece.GameObject.SetActive(true);
            }
            r.T += dt;
            var u = MathF.Min(1, r.T / r.Duration);
            var to = _board!.SlotPosition(Math.Max(0, insert.role.SlotIndex));
            if (piece is not null)
            {
                var p = Vector3.Lerp(r.From, to, 1 - (1 - u) * (1 - u));
                p.Y += 1.4f * MathF.Sin(u * MathF.PI);
                piece.Transform.Position = p;
                piece.Transform.Rotation = FlightFacing(r.FromRotation, r.From, to, r.T, r.Duration);
            }
            // Roles enter the bar one at a time, in the order they were tapped: only the head of the list lands.
            if (u < 1 || i != 0) continue;
            Finish(list, i--);
            _inFlight.Remove(insert.role);
            if (piece is not null)
            {
                piece.Moving = false;
                piece.Transform.LocalScale = new Vector3(1.15f, 0.85f, 1.15f);
                // In the bar every piece faces front again.
                piece.Transform.EulerAngles = Vector3.Zero;
            }
            insert.phase = BoardOperationPhase.Arrived;
            Landed?.Invoke(insert.role);
            insert.done?.Invoke(insert);
        }
    }

    /// <summary>Share of a flight over which the piece turns from its facing at take-off toward where it flies.</summary>
    public const float FlightTurnShare = 0.3f;

    /// <summary>
    /// The facing of a piece some seconds into its flight: turned (spherically) from its facing at take-off toward the
    /// level direction of its flight, all the way once <see cref="FlightTurnShare"/> of the flight has passed.
    /// </summary>
    public static Quaternion FlightFacing(Quaternion start, Vector3 from, Vector3 to, float t, float duration)
    {
        var flat = new Vector3(to.X - from.X, 0, to.Z - from.Z);
        if (flat.LengthSquared() < 1e-10f) return start;
        // The models look towards -z.
        var toward = Euler.ToQuaternion(new Vector3(0, MathF.Atan2(-flat.X, -flat.Z) * 180f / MathF.PI, 0));
        var u = duration <= 0 ? 1 : Math.Clamp(t / (FlightTurnShare * duration), 0, 1);
        return Quaternion.Slerp(start, toward, u);
    }

    private void StepMatches(float dt)
    {
        var list = _lists[(int)BoardOperationKey.Match];
        for (var i = 0; i < list.Count; i++)
        {
            var r = list[i];
            var match = (MatchOperation)r.Op;
            if (!r.Started)
            {
                r.Started = true;
                match.phase = BoardOperationPhase.Clearing;
                foreach (var (_, role) in match.triple) _inFlight.Add(role);
                var mid = Piece(match.triple[1].role);
                if (mid is not null) TripleCleared?.Invoke(mid.Transform.Position);
            }
            r.T += dt;
            for (var k = 0; k < match.triple.Count; k++)
            {
                var piece = Piece(match.triple[k].role);
                if (piece is null) continue;
                var u = Math.Clamp((r.T - ClearStagger * k) / ClearPop, 0, 1);
                var s = u < 0.35f ? 1 + 0.35f * (u / 0.35f) : 1.35f * (1 - (u - 0.35f) / 0.65f);
                piece.Transform.LocalScale = new Vector3(MathF.Max(0.01f, s));
                piece.Transform.Position += new Vector3(0, dt * 1.5f, 0);
            }
            if (r.T < ClearSeconds) continue;
            Finish(list, i--);
            foreach (var (_, role) in match.triple)
            {
                _inFlight.Remove(role);
                Piece(role)?.GameObject.SetActive(false);
            }
            match.phase = BoardOperationPhase.Cleared;
            match.done?.Invoke(match);
        }
    }

    /// <summary>Seconds a triple takes to clear: each piece starts a stagger after the one before, the last pops in the tail.</summary>
    private const float ClearSeconds = ClearStagger * 3 + ClearTail, ClearPop = ClearSeconds - ClearStagger * 2;

    private void StepShuffles(float dt)
    {
        var list = _lists[(int)BoardOperationKey.Shuffle];
        for (var i = 0; i < list.Count; i++)
        {
            var r = list[i];
            var shuffle = (ShuffleOperation)r.Op;
            if (!r.Started)
            {
                r.Started = true;
                r.Starts.Clear();
                foreach (var role in shuffle.roles) r.Starts.Add(Piece(role)?.Transform.Position ?? Vector3.Zero);
            }
            r.T += dt;
            for (var k = 0; k < shuffle.roles.Count; k++)
            {
                var role = shuffle.roles[k];
                var piece = Piece(role);
                if (piece is null) continue;
                piece.Moving = true;
                piece.Transform.Position = ShufflePoint(r.Starts[k], CellWorld(role.Cell), r.T);
            }
            if (r.T < ShuffleRise + ShuffleCross + ShuffleDrop) continue;
            Finish(list, i--);
            foreach (var role in shuffle.roles)
                if (Piece(role) is { } p)
                {
                    p.Transform.Position = CellWorld(role.Cell);
                    p.Moving = false;
                }
            shuffle.done?.Invoke(shuffle);
        }
    }

    /// <summary>
    /// Where a shuffled piece is after some seconds: it backs away from its new cell and rises (out-quad), crosses above
    /// to just past the cell (in-out-quad), then drops onto it.
    /// </summary>
    public static Vector3 ShufflePoint(Vector3 from, Vector3 to, float t)
    {
        var across = to - from;
        var length = across.Length();
        var dir = length > 1e-5f ? across / length : Vector3.Zero;
        var up = new Vector3(0, 3, 0);
        var a = from - 0.6f * dir + up;
        var b = from + (length + 0.6f) * dir + up;
        if (t < ShuffleRise)
        {
            var u = t / ShuffleRise;
            return Vector3.Lerp(from, a, 1 - (1 - u) * (1 - u));
        }
        t -= ShuffleRise;
        if (t < ShuffleCross)
        {
            var u = t / ShuffleCross;
            var e = u < 0.5f ? 2 * u * u : 1 - 2 * (1 - u) * (1 - u);
            return Vector3.Lerp(a, b, e);
        }
        t -= ShuffleCross;
        return t < ShuffleDrop ? Vector3.Lerp(b, to, t / ShuffleDrop) : to;
    }

    private void StepTimed(List<Running> list, float dt, float seconds)
    {
        for (var i = 0; i < list.Count; i++)
        {
            var r = list[i];
            r.T += dt;
            if (r.T < seconds) continue;
            var op = r.Op;
            Finish(list, i--);
            op.done?.Invoke(op);
        }
    }

    /// <summary>Landed roles glide to their slot (the bar shifts and closes its gaps); held-out roles to their row.</summary>
    private void FollowSlots(float dt)
    {
        if (_stage is null || _board is null) return;
        var k = 1f - MathF.Exp(-dt * 18f);
        var slots = _stage.Slots;
        for (var i = 0; i < slots.Count; i++)
        {
            var slot = slots[i];
            if (slot.role is null || _inFlight.Contains(slot.role) || slot.moving) continue;
            var piece = Piece(slot.role);
            if (piece is null) continue;
            piece.Transform.Position = Vector3.Lerp(piece.Transform.Position, _board.SlotPosition(slot.role.SlotIndex), k);
            var s = piece.Transform.LocalScale;
            piece.Transform.LocalScale = Vector3.Lerp(s, Vector3.One, k);
        }
        // Board roles glide to their cell: out of a hole onto its front cell, back after a shuffle.
        var board = _stage.BoardRoles;
        for (var i = 0; i < board.Count; i++)
        {
            var role = board[i];
            if (role.Container is not null || _inFlight.Contains(role)) continue;
            var piece = Piece(role);
            if (piece is null || piece.Moving) continue;
            var target = CellWorld(role.Cell);
            if (Vector3.DistanceSquared(piece.Transform.Position, target) > 1e-6f)
                piece.Transform.Position = Vector3.Lerp(piece.Transform.Position, target, 1f - MathF.Exp(-dt * 10f));
        }
        var held = _stage.HeldOut;
        for (var i = 0; i < held.Count; i++)
        {
            var piece = Piece(held[i]);
            if (piece is null) continue;
            piece.Transform.Position = Vector3.Lerp(piece.Transform.Position, _board.HeldOutPosition(i, held.Count), k);
        }
    }

    /// <summary>The world position of a role's piece, for tests that tap it.</summary>
    public Vector3? PiecePosition(PathRole role) => Piece(role)?.Transform.Position;
}
