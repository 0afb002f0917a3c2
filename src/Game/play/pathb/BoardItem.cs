using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Tweening;
using Game.Home;
using Game.Play.Path;
using Game.App;

namespace Game.Play.PathB;

/// <summary>
/// One goods item of a mode-B board: shown asleep under grass or awake, tapped through its collider, walking
/// along cells to an exit or moving straight to a point, and popping, shaking and clearing on cue.
/// </summary>
public sealed class BoardItem : GridPiece
{
    private Collider? _collider;
    private GameObject? _grass;
    private GameObject? _sleep;
    private GameObject? _wake;
    private GameObject? _smoke;
    private enum Motion { None, Walk, Move }

    // The walk or move under way, stepped once a frame by Update.
    private Motion _motion;
    private int _stepFrame;
    private IReadOnlyList<Cell>? _cells;
    private int _cellIndex;
    private bool _cellStarted;
    private float _perCell, _near, _speed, _left, _duration;
    private int _guard;
    private Vector3 _target, _last, _step;
    private Action? _done;
    private Action<float>? _progress;
    private Quaternion _rest = Quaternion.Identity;
    private float _breath;
    private bool _popping;

    /// <summary>The item is gold (prepared, never set by play).</summary>
    public bool isGold;

    /// <summary>Hits the gold cover still takes.</summary>
    public int goldHitsLeft;

    /// <summary>Hits a gold cover takes in all.</summary>
    public int goldHits = 4;

    /// <summary>Board cell → world position (the stage sets it; the board's own layout otherwise).</summary>
    public Func<Cell, Vector3>? CellToWorld { get; set; }

    /// <summary>True while a walk or a move runs.</summary>
    public bool IsMoving => _motion != Motion.None;

    /// <summary>The tap collider.</summary>
    public Collider? Collider => _collider;

    /// <summary>The awake model, the asleep model and the grass.</summary>
    public (GameObject? wake, GameObject? sleep, GameObject? grass) Models => (_wake, _sleep, _grass);

    /// <summary>Sets the item up with its three objects; its collider stays on.</summary>
    public void InitRole(string id, GameObject? grassObject, GameObject? sleepObject, GameObject? wakeUpObject, IReadOnlyList<Cell> cells, IPieceBehaviour? behaviour, int heldCount)
    {
        base.Init(id, cells, behaviour, heldCount);
        _grass = grassObject;
        _sleep = sleepObject;
        _wake = wakeUpObject;
        _collider = GameObject.GetComponentInChildren<BoxCollider>(true) as Collider ?? GameObject.AddComponent<SphereCollider>();
        _collider.Enabled = true;
        isGold = false;
        _rest = Transform.Rotation;
        _breath = (cells.Count > 0 ? cells[0].x * 0.7f + cells[0].y * 1.3f : 0f);
        _smoke = PathBAssets.Spawn(PathBAssets.Smoke, Transform);
        _smoke.SetActive(false);
    }

    /// <inheritdoc />
    public override void Init(string id, IReadOnlyList<Cell> cells, IPieceBehaviour? behaviour, int heldCount)
    {
        base.Init(id, cells, behaviour, heldCount);
        _collider = GameObject.GetComponentInChildren<BoxCollider>(true) as Collider ?? GameObject.AddComponent<SphereCollider>();
        _collider.Enabled = false;
        isGold = false;
        _rest = Transform.Rotation;
    }

    /// <summary>The hook runs with the arguments as given (asleep too), then the flag is set.</summary>
    public override void SetActive(bool awake, IReadOnlyList<object> arguments)
    {
        if (awake) OnActivated(arguments);
        else OnDeactivated(arguments);
        isAwake = awake;
    }

    /// <summary>Collider off: the item is on its way.</summary>
    public void OnPicked()
    {
        if (_collider is not null) _collider.Enabled = false;
    }

    /// <summary>Collider on: the item takes taps.</summary>
    public void EnableTap()
    {
        if (_collider is not null) _collider.Enabled = true;
    }

    /// <summary>The item now stands on this cell.</summary>
    public void SetCell(Cell cell)
    {
        var cells = GetCells();
        if (cells.Count == 0) cells.Add(cell);
        else cells[0] = cell;
    }

    private Vector3 WorldOf(Cell cell) => CellToWorld?.Invoke(cell) ?? Vector3.Zero;

    /// <summary>The buffer its walk-out route is written into (one walk at a time per item).</summary>
    public List<Cell> Route { get; } = new(64);

    /// <summary>Walks along the cells in <paramref name="duration"/> seconds; a new move stops it without its done.</summary>
    public void WalkPath(IReadOnlyList<Cell> cells, float duration, Action? done, Action<float>? progress)
    {
        StopMove();
        var n = Math.Max(1, cells.Count);
        _cells = cells;
        _perCell = duration / n;
        _near = n * 0.05f;
        _cellIndex = 0;
        _cellStarted = false;
        _done = done;
        _progress = progress;
        _smoke?.SetActive(true);
        _last = WorldOf(cells[^1]);
        _last.Y = 0;
        _motion = Motion.Walk;
        StepMotion();
    }

    /// <summary>Moves straight to a world position in <paramref name="duration"/> seconds, then turns back to rest.</summary>
    public void MoveTo(Vector3 position, float duration, Action? done, Action<float>? progress, bool showSmoke)
    {
        StopMove();
        if (showSmoke) _smoke?.SetActive(Vector3.Distance(Transform.Position, position) > 0.5f);
        else _smoke?.SetActive(false);
        _target = position;
        _target.Y = Transform.Position.Y;
        _step = _target - Transform.Position;
        _left = duration;
        _duration = duration;
        _done = done;
        _progress = progress;
        _motion = Motion.Move;
        StepMotion();
    }

    private void StopMove()
    {
        EndMotion();
        Tweens.Kill(Transform);
    }

    private void EndMotion()
    {
        _motion = Motion.None;
        _cells = null;
        _done = null;
        _progress = null;
    }

    // A walk or a move goes one step a frame, the first at once (as a routine would run to its first yield).
    private void StepMotion()
    {
        _stepFrame = Time.FrameCount;
        if (_motion == Motion.Walk ? WalkStep() : MoveStep()) return;
        var done = _done;
        EndMotion();
        _smoke?.SetActive(false);
        done?.Invoke();
    }

    // One frame of the walk: false once the last cell is reached.
    private bool WalkStep()
    {
        var cells = _cells!;
        while (_cellIndex < cells.Count)
        {
            if (!_cellStarted)
            {
                _target = WorldOf(cells[_cellIndex]);
                _target.Y = Transform.Position.Y;
                _speed = Vector3.Distance(Transform.Position, _target) / MathF.Max(1e-4f, _perCell);
                _guard = 0;
                _cellStarted = true;
            }
            if (Vector3.Distance(Transform.Position, _target) > _near && _guard++ < 600)
            {
                var dt = Time.DeltaTime;
                var to = _target - Transform.Position;
                Face(to, dt * 6f);
                var step = MathF.Min(_speed * dt, to.Length());
                Transform.Position += Vector3.Normalize(to) * step;
                _progress?.Invoke(Vector3.Distance(Transform.Position, _last));
                return true;
            }
            _cellIndex++;
            _cellStarted = false;
        }
        return false;
    }

    // One frame of the straight move: false once it stands at its target, turned back to rest.
    private bool MoveStep()
    {
        if (_left > 0)
        {
            var dt = Time.DeltaTime;
            _left -= dt;
            Face(_step, dt * 18f);
            Transform.Position += _step * (MathF.Min(dt, _left + dt) / MathF.Max(1e-4f, _duration));
            _progress?.Invoke(Vector3.Distance(Transform.Position, _target));
            return true;
        }
        Transform.Position = _target;
        TurnBack();
        return false;
    }

    // The models look along −z: turn that side toward the way it goes.
    private void Face(Vector3 direction, float share)
    {
        direction.Y = 0;
        if (direction.LengthSquared() < 1e-6f) return;
        var look = Engine.Transform.LookRotation(-Vector3.Normalize(direction), Vector3.UnitY);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, look, Math.Clamp(share, 0f, 1f));
    }

    /// <summary>Turns back to the rest direction in 0.3 s.</summary>
    public void TurnBack()
    {
        using var pooled = Tweens.Pooled();
        Transform.DORotateQuaternion(_rest, 0.3f);
    }

    /// <summary>
    /// Gives the goods' models (awake, asleep, grass) back to the pool before the item goes, so the next stage's items
    /// reuse them; their tweens stop first. Twice is harmless.
    /// </summary>
    public void RecycleModels()
    {
        Recycle(ref _wake);
        Recycle(ref _sleep);
        Recycle(ref _grass);
    }

    private static void Recycle(ref GameObject? model)
    {
        if (model is { IsDestroyed: false } m)
        {
            Tweens.Kill(m.Transform);
            ObjectPool.Instance.Recycle(m);
        }
        model = null;
    }

    /// <summary>A tap on the sleeping item: the grass and the sleeper shake.</summary>
    public void Shake()
    {
        if (_sleep is { } s)
        {
            using var pooled = Tweens.Pooled();
            s.Transform.DOShakePosition(0.35f, 0.12f, 14).SetTarget(s.Transform);
        }
        if (_grass is { } g)
        {
            using var pooled = Tweens.Pooled();
            g.Transform.DOShakeScale(0.35f, 0.2f, 10).SetTarget(g.Transform);
        }
    }

    /// <summary>Pops up (out of a hole or a box).</summary>
    public void PlayPop()
    {
        _popping = true;
        if (_wake is { } w)
        {
            w.Transform.LocalScale = Vector3.One;
            using (Tweens.Pooled()) w.Transform.DOPunchScale(new Vector3(0.35f), 0.35f, 6).SetTarget(w.Transform).OnComplete(PopDone, this);
        }
    }

    private static readonly Action<object> PopDone = static o => ((BoardItem)o)._popping = false;

    /// <summary>Shrinks away as part of a triple.</summary>
    public void PlayClear()
    {
        if (_wake is { } w)
        {
            using var pooled = Tweens.Pooled();
            w.Transform.DOScale(0f, 0.36f).SetEase(Ease.InBack).SetTarget(w.Transform);
        }
    }

    /// <summary>Dozes off: a little squash.</summary>
    public void PlayFreeze()
    {
        if (_sleep is { } s)
        {
            using var pooled = Tweens.Pooled();
            s.Transform.DOPunchScale(new Vector3(0.15f, -0.2f, 0.15f), 0.3f, 4).SetTarget(s.Transform);
        }
    }

    /// <summary>Wakes with a hop and a sound, unless it is popping up.</summary>
    public void PlayWake()
    {
        if (_popping) return;
        if (_wake is { } w)
        {
            using var pooled = Tweens.Pooled();
            w.Transform.DOPunchPosition(new Vector3(0, 0.35f, 0), 0.35f, 2).SetTarget(w.Transform);
        }
        AudioManager.PlaySound("sound_unfreeze", false);
    }

    /// <summary>Marks the item gold (prepared; play never does).</summary>
    public void SetGold(bool gold)
    {
        isGold = gold;
        goldHitsLeft = goldHits = 4;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        // Awake items on the board breathe, so the ones that can go are seen at a glance.
        if (_motion != Motion.None)
        {
            if (Time.FrameCount > _stepFrame) StepMotion();
            return;
        }
        if (_wake is null || !isAwake || _popping || !_wake.ActiveSelf || _collider is not { Enabled: true }) return;
        _breath += Time.DeltaTime;
        var s = 1f + 0.035f * MathF.Sin(_breath * 3.4f);
        _wake.Transform.LocalScale = new Vector3(1f / MathF.Sqrt(s), s, 1f / MathF.Sqrt(s));
    }

    /// <inheritdoc />
    protected override void OnDisable() => EndMotion();
}
