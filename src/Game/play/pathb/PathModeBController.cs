using System.Collections;
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Game.App;
using Game.Config;
using Game.Home;
using Game.Play.Path;
using Game.UI;
using Game.UI.Widgets;
using Game.Play.Flow;

namespace Game.Play.PathB;

/// <summary>
/// Plays a path level on the twin board: a chain of stages built one at a time, the first behind a fade, each
/// next one beside the last with the stages sliding over so it ends where the old one stood; the win after the
/// last, the revive after a full bar; and the queues of board operations the level window plays.
/// </summary>
public sealed class PathModeBController : GameModeController
{
    /// <summary>Seconds of the slide from one stage to the next.</summary>
    public const float ChangeSeconds = 1f;

    // One queue per kind from the start, so that the first operation of a kind makes no list.
    private readonly Dictionary<PathBOperationKind, List<OperationRecord>> _queues = new()
    {
        [PathBOperationKind.ToSlot] = new(8),
        [PathBOperationKind.TakeOut] = new(2),
        [PathBOperationKind.Shuffle] = new(2),
        [PathBOperationKind.Walk] = new(8),
    };
    private readonly PathCameraRig _rig = new();
    private bool _setupDone;
    private GameObject? _levelNodes;
    private GameObject? _board;
    private Camera? _camera;
    private bool _covered;
    private bool _built;

    // Set once the first stage has been revealed and takes taps.
    private bool _shown;

    /// <inheritdoc />
    public override bool IsBuilding => IsPlaying && !_shown;

    /// <summary>The running mode-B controller, or null.</summary>
    public static PathModeBController? Instance => GameManager.Instance.Controller as PathModeBController;

    /// <summary>The route finder of the boards.</summary>
    public PathFinder Finder { get; } = new();

    /// <summary>Placement of the stage being built.</summary>
    public BoardLayout Layout { get; }

    /// <summary>Random source of the deals (seeded by <see cref="Seed"/>).</summary>
    public RandomSource Random { get; private set; } = new();

    /// <summary>Seed of the deals (tests and development fix it), read when the first stage starts building.</summary>
    public int? Seed { get; set; }

    /// <summary>The level's record.</summary>
    public Level702Record? levelRecord { get; private set; }

    /// <summary>The head of the stage chain.</summary>
    public PathStageB? FirstStage { get; private set; }

    /// <summary>The stage being played.</summary>
    public PathStageB? CurrentStage { get; private set; }

    /// <summary>The level's own camera (the UI camera is the main one).</summary>
    public Camera? BoardCamera => _camera;

    /// <summary>The slot bar object.</summary>
    public GameObject? Board => _board;

    /// <summary>"LevelNodes", parent of every stage's root.</summary>
    public GameObject? LevelNodes => _levelNodes;

    /// <summary>True while taps are kept out (stage change, fade).</summary>
    public bool InputBlocked { get; private set; }

    /// <summary>True once the last stage is won.</summary>
    public bool IsWon { get; private set; }

    /// <summary>True from a full bar until the revive window answers.</summary>
    public bool IsLost { get; private set; }

    /// <summary>Raised when a stage has been built and shown (its index).</summary>
    public event Action<int>? StageShown;

    /// <summary>A controller; its scene objects are made at the first level start.</summary>
    public PathModeBController() => Layout = new BoardLayout(Finder);

    /// <summary>The operation queues by kind (the level window plays them).</summary>
    public IReadOnlyDictionary<PathBOperationKind, List<OperationRecord>> GetOperationQueues() => _queues;

    /// <summary>A record from the world's pool (a new one when it is empty), in a new record's state.</summary>
    public OperationRecord RentRecord()
    {
        var free = WorldState<Stack<OperationRecord>>.Current;
        var r = free.Count > 0 ? free.Pop() : new OperationRecord();
        r.Reset();
        r.pooled = true;
        return r;
    }

    /// <summary>
    /// Hands a pooled record back once it is done and no timed callback refers to it any more. The pool is the world's,
    /// not a level's: the last callbacks of a triple may run after the level has ended, and still hand their record back.
    /// </summary>
    public static void ReleaseRecord(OperationRecord record)
    {
        if (!record.pooled || !record.done || record.holds > 0) return;
        record.pooled = false;
        record.Reset();
        WorldState<Stack<OperationRecord>>.Current.Push(record);
    }

    /// <summary>Appends a record to its queue.</summary>
    public void Enqueue(PathBOperationKind key, OperationRecord record)
    {
        if (!_queues.TryGetValue(key, out var list)) _queues[key] = list = new List<OperationRecord>();
        list.Add(record);
    }

    /// <summary>Removes a record from its queue.</summary>
    public void Dequeue(PathBOperationKind key, OperationRecord record)
    {
        if (_queues.TryGetValue(key, out var list)) list.Remove(record);
    }

    /// <summary>Whether a queue holds a record.</summary>
    public bool HasPending(PathBOperationKind key) => _queues.TryGetValue(key, out var list) && list.Count > 0;

    /// <summary>Whether any queue holds a record.</summary>
    public bool HasAnyPending()
    {
        foreach (var list in _queues.Values)
            if (list.Count > 0) return true;
        return false;
    }

    private void ClearQueues()
    {
        foreach (var list in _queues.Values)
        {
            // Records cut short (a level left mid-flight) go back to the pool; one a timed callback still holds goes once it has run.
            foreach (var record in list)
            {
                record.done = true;
                ReleaseRecord(record);
            }
            list.Clear();
        }
        ViewStack.Instance.GetWindow<LevelWindow>()?.ForgetLanded();
    }

    /// <summary>Puts the bar at (0 or 0.5, 0, −7.2) by the map's parity.</summary>
    public void PlaceBoard(bool isEven)
    {
        if (_board is not null) _board.Transform.LocalPosition = new Vector3(isEven ? 0 : 0.5f, 0, -7.2f);
    }

    /// <summary>World positions of the bar's slots, in order.</summary>
    public List<Vector3> GetBoardNodePositions()
    {
        var result = new List<Vector3>();
        if (_board is null || _board.Transform.ChildCount == 0) return result;
        var first = _board.Transform.GetChild(0);
        for (var i = 0; i < first.ChildCount; i++)
        {
            var c = first.GetChild(i);
            if (c.Name.Contains("node", StringComparison.Ordinal)) result.Add(c.Position);
        }
        return result;
    }

    // The effects of play stand under the controller while they show (a triple's sparkles, a box's blast, the ribbon).
    private const int EffectRoom = 32;

    private void Setup()
    {
        Transform.ReserveChildren(EffectRoom);
        _camera = _rig.CreateCamera(Transform);
        var findWay = new GameObject("FindWay");
        findWay.Transform.SetParent(Transform, false);
        _levelNodes = new GameObject("LevelNodes");
        _levelNodes.Transform.SetParent(Transform, false);
        GetBoard();
        _setupDone = true;
    }

    private GameObject GetBoard()
    {
        if (_board is null)
        {
            _board = PathBAssets.Spawn(PathBAssets.Board, Transform);
            PathBAssets.PrewarmEffects();
            _board.SetActive(false);
        }
        return _board;
    }

    /// <summary>Shows or hides the bar; on show it bounces in.</summary>
    public void ShowBoard(bool show)
    {
        if (_board is null) return;
        _board.SetActive(show);
        if (!show) return;
        var t = _board.Transform;
        t.LocalScale = new Vector3(0.85f);
        t.DOScale(1f, 0.3f).SetEase(Ease.OutBack);
    }

    /// <summary>The stage chain of a level: one stage per map name, each linked to the next.</summary>
    public (PathStageB? first, Level702Record? record) BuildStages(string levelName)
    {
        var record = Level702Levels.Get(levelName);
        if (record is null || record.mapDataIndex.Count == 0) return (null, record);
        var names = record.mapDataIndex;
        var n = names.Count;
        var stages = new PathStageB[n];
        for (var i = 0; i < n; i++) stages[i] = new PathStageB(_levelNodes!, this, i, n, record);
        for (var i = 0; i < n; i++) stages[i].SetName(names[i], i < n - 1 ? stages[i + 1] : null);
        return (stages[0], record);
    }

    /// <inheritdoc />
    public override void StartLevel(LevelData level)
    {
        if (level is null) return;
        Clear();
        if (!_setupDone) Setup();
        var (first, record) = BuildStages(level.mapName);
        if (first is null || record is null)
        {
            // Without a record there is no run to book: the level cannot be played at all.
            Log.Error("path level \"{0}\" has no row (or no maps) in level_702", level.mapName);
            GameManager.Instance.EndLevel();
            return;
        }
        levelRecord = record;
        LevelFlow.Instance.Start(this, level, record);
        IsPlaying = true;
        IsWon = false;
        IsLost = false;
        FirstStage = first;
        CurrentStage = first;
        _covered = false;
        _built = false;
        _shown = false;
        InputBlocked = true;
        var started = false;
        ViewStack.Instance.Open<FadeWindow>(0, (Action)OnCovered, (Action<float>)(p =>
        {
            // A fade cut short by the end of the level reports its end too: nothing is built then.
            if (started || p <= 0.8f || !IsPlaying || CurrentStage != first) return;
            started = true;
            // The deal's source is made as the first stage starts building, so a seed set just after the start still counts.
            Random = Seed is { } seed ? new RandomSource(seed) : new RandomSource();
            LevelFlow.Instance.HideHome();
            if (!TryInit(first, null, OnFirstBuilt)) return;
        }));
    }

    // A map that cannot be played ends the level with the reason in the log, instead of a half-built board.
    private bool TryInit(PathStageB stage, Action? onStart, Action onBuilt)
    {
        try
        {
            stage.Init(onStart, onBuilt);
            return true;
        }
        catch (PathLevelDataException e)
        {
            Log.Error("path level {0} cannot be played: {1}", levelRecord?.Index ?? 0, e.Message);
            IsPlaying = false;
            GameManager.Instance.EndLevel();
            return false;
        }
    }

    private void OnCovered()
    {
        if (!IsPlaying) return;
        _covered = true;
        if (_camera is not null && CurrentStage is { } stage) FitCamera(stage.Map, false);
        if (_built) Reveal();
    }

    private void OnFirstBuilt()
    {
        _built = true;
        ShowBoard(true);
        CurrentStage?.ShowHoleCounters();
        // The reveal waits for the cover to be up: a second fade would cut the first one short.
        if (_covered) Reveal();
    }

    private void Reveal()
    {
        if (CurrentStage is { } stage) FitCamera(stage.Map, false);
        ViewStack.Instance.Open<FadeWindow>(1, (Action)(() =>
        {
            ViewStack.Instance.Close<FadeWindow>();
            if (!IsPlaying) return;
            SetColliders(CurrentStage, true);
            SetInputBlock(false);
            _shown = true;
            StageShown?.Invoke(CurrentStage?.StageIndex ?? 0);
            if (CurrentStage is { StageIndex: 0 } first) CheckGuide(first);
        }));
    }

    // The first stage's tutorial, once ever: its dialog over the play with the hand on the item to tap, a booster
    // card or a text.
    private static void CheckGuide(PathStageB stage)
    {
        var guide = SublevelTable.Instance?.SubLevel702.GetValueOrDefault(stage.MapName)?.GuideID;
        if (LevelGuide.Take(guide) is not { Type: GuideWindow.StepTypes.ClickGoods or GuideWindow.StepTypes.ClickItem or GuideWindow.StepTypes.Text } step) return;
        stage.GuideShown = true;
        ViewStack.Instance.Open<GuideWindow>(guide);
        if (step.Type == GuideWindow.StepTypes.ClickGoods && stage.BoardItems.Count > 0) stage.PointGuide(stage.BoardItems.Find(i => i.isAwake) ?? stage.BoardItems[0]);
    }

    private void FitCamera(PathLevelMap map, bool tween)
    {
        if (_camera is null) return;
        var halfW = MathF.Max(map.w / 2f, 4.2f);
        var halfD = map.h * BoardLayout.CellDepth / 2f;
        var x = map.isEven ? 0f : 0.5f;
        var (p, size) = PathCameraRig.Fit(new Vector3(x - halfW, 0, -7.2f - 1.6f), new Vector3(x + halfW, 0, halfD + 0.4f), _camera.Aspect);
        if (!tween)
        {
            _camera.Transform.Position = p;
            _camera.OrthographicSize = size;
            return;
        }
        _camera.Transform.DOMove(p, ChangeSeconds);
        var cam = _camera;
        Tweens.To(() => cam.OrthographicSize, v => cam.OrthographicSize = v, size, ChangeSeconds).SetTarget(cam);
    }

    /// <summary>Keeps taps out (and shows the window's mask) or lets them in.</summary>
    public void SetInputBlock(bool blocked)
    {
        InputBlocked = blocked;
        ViewStack.Instance.GetWindow<LevelWindow>()?.SetInputBlock(blocked);
    }

    private static void SetColliders(PathStageB? stage, bool on)
    {
        if (stage is null) return;
        foreach (var item in stage.BoardItems)
        {
            if (on) item.EnableTap();
            else item.OnPicked();
        }
    }

    /// <summary>The current stage is won: the next one is built beside it and slides in, or the level is won.</summary>
    public void OnStageWon()
    {
        SpawnEffect(PathBAssets.Ribbon, (_board?.Transform.Position ?? Vector3.Zero) + new Vector3(0, 3, 2));
        AudioManager.PlaySound("sound_game_win", false);
        StartRoutine(StageChange());
    }

    private IEnumerator StageChange()
    {
        SetInputBlock(true);
        yield return new WaitForSeconds(0.5f);
        var current = CurrentStage!;
        var next = current.Next;
        SetColliders(current, false);
        ClearQueues();
        if (next is null)
        {
            Clear();
            SetInputBlock(false);
            WinLevel();
            yield break;
        }
        var currentX = current.StageRoot!.Transform.LocalPosition.X;
        var shift = 0f;
        TryInit(next, () =>
        {
            shift = (current.Map.w + next.Map.w) * 0.5f;
            var t = next.StageRoot!.Transform;
            var p = t.LocalPosition;
            t.LocalPosition = new Vector3(currentX + shift, p.Y, p.Z);
            ShowBoard(false);
        }, () => ChangeStage(current, next, shift, () =>
        {
            if (!IsPlaying) return;
            current.Clear();
            ShowBoard(true);
            CurrentStage = next;
            next.ShowHoleCounters();
            Tweens.DelayedCall(0.4f, () =>
            {
                if (!IsPlaying || CurrentStage != next) return;
                SetColliders(CurrentStage, true);
                SetInputBlock(false);
                StageShown?.Invoke(next.StageIndex);
            }, true);
        }));
    }

    /// <summary>The camera and the stages move over to the next stage in one second; then <paramref name="done"/>.</summary>
    public void ChangeStage(PathStageB current, PathStageB next, float shift, Action done)
    {
        Log.Info("移动相机前");
        FitCamera(next.Map, true);
        Log.Info("移动相机后");
        Log.Info("UI渐变前");
        ViewStack.Instance.GetWindow<LevelWindow>()?.Blink();
        Log.Info("UI渐变后");
        Log.Info("LevelNodes移动前");
        AudioManager.PlaySound("sound_chapterunlock", false);
        var nodes = _levelNodes!.Transform;
        nodes.DOMoveX(nodes.Position.X - shift, ChangeSeconds).OnComplete(done);
    }

    /// <summary>Empties the level: the stage root back home, the current stage torn down, the queues empty.</summary>
    public void Clear()
    {
        if (_levelNodes is not null)
        {
            Tweens.Kill(_levelNodes.Transform);
            _levelNodes.Transform.LocalPosition = Vector3.Zero;
        }
        // Every stage of the chain: one half built during a stage change goes too.
        for (var s = FirstStage; s is not null; s = s.Next) s.Clear();
        CurrentStage?.Clear();
        ClearQueues();
        CurrentStage = null;
        FirstStage = null;
    }

    /// <summary>The current stage's map.</summary>
    public PathLevelMap? CurrentMap() => CurrentStage?.Map;

    /// <summary>The bar is full: the revive window opens.</summary>
    public void OnStageLost()
    {
        IsLost = true;
        ViewStack.Instance.GetWindow<LevelWindow>()?.ClearCellCounters();
        AudioManager.PlaySound("sound_game_lose", false);
        LevelFlow.Instance.OutOfMoves(this);
    }

    /// <inheritdoc />
    public override void Revive(bool granted)
    {
        IsLost = false;
        if (!granted)
        {
            IsPlaying = false;
            LevelFlow.Instance.Lost(this);
            return;
        }
        if (CurrentStage is { } stage)
        {
            stage.Recall();
            ViewStack.Instance.GetWindow<LevelWindow>()?.RefreshBoosterButtons();
        }
    }

    /// <inheritdoc />
    public override void WinLevel()
    {
        IsWon = true;
        IsPlaying = false;
        AudioManager.PlaySound("sound_game_win", false);
        ViewStack.Instance.GetWindow<LevelWindow>()?.ClearCellCounters();
        // The flow books the win with the mode's stars (by the level's difficulty) and opens the win window.
        LevelFlow.Instance.Won(this);
    }

    /// <inheritdoc />
    public override void EndLevel(bool toHome, Action done)
    {
        IsPlaying = false;
        StopAllRoutines();
        Clear();
        ShowBoard(false);
        ViewStack.Instance.Close<FadeWindow>();
        if (ViewStack.Instance.GetWindow<GuideWindow>() is { IsOpen: true }) ViewStack.Instance.Close<GuideWindow>();
        done();
    }

    /// <inheritdoc />
    public override void OnBoosterBought(string id) => ViewStack.Instance.GetWindow<LevelWindow>()?.RefreshBoosterButton(id);

    /// <summary>The hint booster; false when there is no stage or nothing to pick.</summary>
    public bool UseHint() => CurrentStage?.Hint() ?? false;

    /// <summary>The shuffle booster.</summary>
    public bool UseShuffle() => CurrentStage?.Shuffle() ?? false;

    /// <summary>The recall booster: up to three items out of the bar.</summary>
    public bool UseRecall() => CurrentStage?.Recall() ?? false;

    /// <summary>The take-out booster of the window (the recall).</summary>
    public bool UseTakeOut() => UseRecall();

    /// <inheritdoc />
    protected override void Update()
    {
        if (IsPlaying) LevelRuns.Instance.Tick(Time.DeltaTime);
    }

    private void SpawnEffect(string resource, Vector3 at, float seconds = 2f) => PathBAssets.PlayEffect(resource, Transform, at, seconds);
}
