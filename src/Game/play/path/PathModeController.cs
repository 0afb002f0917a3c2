using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Engine.Tweening;
using Game.App;
using Game.Config;
using Game.Economy;
using Game.Home;
using Game.Server;
using Game.UI;
using Game.UI.Widgets;
using Game.Play.Flow;

namespace Game.Play.Path;

/// <summary>
/// Plays a level of path mode A: builds its stages one after the other (the next slides in when one is cleared),
/// shows them through its own camera, passes taps to the stage, and handles the win, the loss and the revive.
/// </summary>
public sealed class PathModeController : GameModeController, IPathStageHost
{
    /// <summary>Seconds the next stage takes to slide in.</summary>
    public const float SlideSeconds = 1f;

    private readonly PathFinder _finder = new();
    private readonly PathCameraRig _rig = new();
    private readonly List<(PathStage stage, GameObject root, float x)> _built = new();
    private Dictionary<PathRole, RolePiece> _pieces = new();
    private GameObject? _levelNodes;
    private GameObject? _floor;
    private Camera? _camera;
    private PathItemBoard? _board;
    private PathOperationPlayer? _player;
    private RandomSource _random = new();
    private float _slideFrom;
    private float _slideTo;
    private float _slideT = -1;
    private float _nextStageIn = -1;
    private bool _extraSlot;

    // The crown streak's boosters are given once per run, at its first stage.
    private bool _streakGiven;

    /// <summary>
    /// The screen shape the level's layout is drawn for (width, height): on a screen taller than this the level
    /// window lowers its booster row.
    /// </summary>
    public Vector2 referenceSize = new(1080, 1920);

    /// <summary>The running path controller, or null.</summary>
    public static PathModeController? Instance => GameManager.Instance.Controller as PathModeController;

    /// <summary>The played level's record.</summary>
    public Level702Record? levelRecord { get; private set; }

    /// <summary>The stage being played.</summary>
    public PathStage? currentStage { get; private set; }

    /// <summary>Index of the stage being played.</summary>
    public int StageIndex { get; private set; }

    /// <summary>Number of stages of the level.</summary>
    public int StageCount => levelRecord?.mapDataIndex.Count ?? 0;

    /// <summary>Goods ids of every role dealt in this level (for the win window).</summary>
    public List<string> dealtGoods { get; } = new();

    /// <summary>The level's camera (not the UI's main camera).</summary>
    public Camera? LevelCamera => _camera;

    /// <summary>The plank with the slot bar.</summary>
    public PathItemBoard? Board => _board;

    /// <summary>The board operations' player.</summary>
    public PathOperationPlayer? Player => _player;

    /// <summary>The role pieces of the current stage.</summary>
    public IReadOnlyDictionary<PathRole, RolePiece> Pieces => _pieces;

    /// <summary>Seed of the deals (tests and the development option fix it).</summary>
    public int? Seed { get; set; }

    /// <summary>True while the current stage takes taps (not sliding in, not finished).</summary>
    public bool IsStagePlaying => IsPlaying && currentStage is { IsWon: false } && _slideT < 0 && _nextStageIn <= 0 && !IsBuildingStage;

    /// <summary>True once the level is won.</summary>
    public bool IsWon { get; private set; }

    /// <summary>Raised when a stage is lost (before the revive window opens).</summary>
    public event Action? StageLost;

    /// <summary>Raised when the level is won.</summary>
    public event Action? LevelWon;

    /// <summary>Raised when a new stage starts (index).</summary>
    public event Action<int>? StageStarted;

    /// <summary>Raised when the booster counts or the stage state change (the window refreshes).</summary>
    public event Action? Changed;

    /// <inheritdoc />
    public IBoardOperationQueue Queue => _player!;

    /// <inheritdoc />
    public override void StartLevel(LevelData level)
    {
        Teardown();
        levelRecord = Level702Levels.Get(level.mapName);
        if (levelRecord is null)
        {
            Log.Error("path level \"{0}\" has no row in level_702", level.mapName);
            GameManager.Instance.EndLevel();
            return;
        }
        _random = Seed is { } seed ? new RandomSource(seed) : new RandomSource();
        // The scenery draws from its own source, so the deals of a seed stay what they were.
        _sceneryRandom = Seed is { } s2 ? new RandomSource(s2 ^ 0x5EED) : new RandomSource();
        LevelFlow.Instance.Start(this, level, levelRecord);
        // Gold roles are dealt only in main-road levels while the myth chest runs.
        _mythHatColours = level.launchSource == LaunchSource.Main && Game.Events.MythChestManager.IsActive()
            ? Game.Events.MythChestManager.GetThemeColours() : null;
        IsWon = false;
        IsPlaying = true;
        _extraSlot = false;
        _extraSlotGranted = false;
        _streakGiven = false;
        dealtGoods.Clear();
        // The level is built behind a cover put up at once, which fades away once the first stage shows.
        ViewStack.Instance.Open<FadeWindow>(0, null, null, 0f);
        LevelFlow.Instance.HideHome();
        BuildScene();
        if (!BuildStage(0))
        {
            ViewStack.Instance.Close<FadeWindow>();
            return;
        }
        BeginPlay();
        // The fading cover lets taps through to the board and the windows under it.
        if (ViewStack.Instance.Open<FadeWindow>(1, (Action)CloseFade, null, FadeSeconds)?.View.FadeImage is { } cover) cover.RaycastTarget = false;
    }

    /// <summary>Seconds the cover over a level's start takes to fade away.</summary>
    public const float FadeSeconds = 1f;

    // The cover is closed as soon as it has faded: a cover left up would take the taps.
    private static void CloseFade()
    {
        if (ViewStack.Instance.GetWindow<FadeWindow>() is not { } fade) return;
        if (fade.View.FadeImage is { } cover) cover.RaycastTarget = true;
        if (fade.IsOpen) ViewStack.Instance.Close<FadeWindow>();
    }

    private void BuildScene()
    {
        if (_levelNodes is not null) return;
        _camera = _rig.CreateCamera(Transform);
        var tip = new GameObject("TipCamera");
        tip.Transform.SetParent(Transform, false);
        // The tip camera draws only the "Tip" layer, over what the level camera drew, from the same pose.
        _tipCamera = tip.AddComponent<Camera>();
        _tipCamera.Orthographic = true;
        _tipCamera.ClearFlags = CameraClearFlags.Depth;
        _tipCamera.CullingMask = 1 << Layers.Tip;
        _tipCamera.Depth = _camera.Depth + 0.5f;
        _tipCamera.FarClipPlane = _camera.FarClipPlane;
        _camera.CullingMask &= ~(1 << Layers.Tip);
        SyncTipCamera();
        _levelNodes = new GameObject("LevelNodes");
        _levelNodes.Transform.SetParent(Transform, false);
        var findWay = new GameObject("FindWay");
        findWay.Transform.SetParent(Transform, false);
        _floor = PathAssets.Instance.Spawn("path/floor", Transform);
        var plank = PathAssets.Instance.Spawn("path/plank", Transform);
        _board = plank.AddComponent<PathItemBoard>();
        _board.Init();
        if (_board.Button is { } extra) extra.Tapped += OnExtraSlotTapped;
        _player = GameObject.AddComponent<PathOperationPlayer>();
        _player.TripleCleared += OnTripleCleared;
        _player.Landed += OnLanded;
        PathAssets.Instance.PrewarmEffects(("effects/confetti", 2));
        PathOperationPlayer.Prewarm();
    }

    private Camera? _tipCamera;

    /// <summary>The camera that draws hinted roles above the board.</summary>
    public Camera? TipCamera => _tipCamera;

    private void SyncTipCamera()
    {
        if (_tipCamera is null || _camera is null) return;
        _tipCamera.Transform.Position = _camera.Transform.Position;
        _tipCamera.Transform.Rotation = _camera.Transform.Rotation;
        _tipCamera.OrthographicSize = _camera.OrthographicSize;
    }

    private void OnLanded(PathRole role)
    {
        PlaySound("sound_newitem_add");
        // In the bar a hinted role is drawn with the others again.
        if (_pieces.TryGetValue(role, out var piece) && piece.OnTipLayer) RolePiece.SetLayerRecursive(piece.Transform, Layers.Default);
    }

    // The myth chest theme's colours while gold roles are dealt in this level; null when none are.
    private IReadOnlyList<string>? _mythHatColours;

    private bool BuildStage(int index, Action? whenBuilt = null)
    {
        var record = levelRecord!;
        PathStage stage;
        try
        {
            stage = PathStageFactory.Create(this, new BoardLayout(_finder), record, index, _random, _mythHatColours);
        }
        catch (PathLevelDataException e)
        {
            Log.Error("path level {0} cannot be played: {1}", record.Index, e.Message);
            IsPlaying = false;
            GameManager.Instance.EndLevel();
            return false;
        }
        // Stages sit side by side, each centred on its own width, so that the slide between two is (a.w + b.w)/2 + gap.
        var x = 0f;
        if (_built.Count > 0)
        {
            var (prev, _, px) = _built[^1];
            x = px + (prev.Map.w + stage.Map.w) / 2f + 2f;
        }
        var root = new GameObject("Level_" + stage.MapName);
        root.Transform.SetParent(_levelNodes!.Transform, false);
        root.Transform.LocalPosition = new Vector3(x, 0, 0);
        _built.Add((stage, root, x));
        // The marks under the roles that can leave follow the stage being played.
        _walkers.Clear();
        if (whenBuilt is not null)
        {
            // A later stage is built over frames beside the one just won, then slides in.
            _building = StartRoutine(BuildOverFrames(stage, root, index, whenBuilt));
            return true;
        }
        var built = LevelSceneBuilder.Build(stage, root.Transform, PathStageFactory.Goods, _walkers);
        BuildEnvironment(stage, root.Transform);
        UseStage(stage, built, index);
        return true;
    }

    // The routine building the next stage, or null.
    private Routine? _building;

    /// <summary>True while the next stage is being built over frames.</summary>
    public bool IsBuildingStage => _building is { IsFinished: false };

    private System.Collections.IEnumerator BuildOverFrames(PathStage stage, GameObject root, int index, Action whenBuilt)
    {
        var pieces = new Dictionary<PathRole, RolePiece>();
        var steps = LevelSceneBuilder.BuildSteps(stage, root.Transform, PathStageFactory.Goods, pieces, _walkers);
        while (steps.MoveNext()) yield return null;
        BuildEnvironment(stage, root.Transform);
        _building = null;
        UseStage(stage, pieces, index);
        whenBuilt();
    }

    private void UseStage(PathStage stage, Dictionary<PathRole, RolePiece> pieces, int index)
    {
        foreach (var piece in pieces.Values) piece.Tapped += OnPieceTapped;
        foreach (var role in stage.AllRoles) dealtGoods.Add(role.GoodsId);
        _pieces = pieces;
        currentStage = stage;
        StageIndex = index;
    }

    private readonly WalkerRegistry _walkers = new();

    /// <summary>The road tiles of the current stage and their marks under the roles that can leave.</summary>
    public WalkerRegistry Walkers => _walkers;

    private readonly List<StageEnvironment> _environments = new();
    private RandomSource _sceneryRandom = new();

    /// <summary>The scenery of the stages built and not yet left (the current one last).</summary>
    public IReadOnlyList<StageEnvironment> Environments => _environments;

    // The scenery and clouds around a stage, placed from its road and the plank's place below its lowest row.
    private void BuildEnvironment(PathStage stage, Transform root)
    {
        var env = new StageEnvironment();
        var rowMin = 0;
        if (stage.Map.wallList.Count > 0) rowMin = stage.Map.wallList.Min(p => BoardLayout.RoundToCell(p).y);
        var plankZ = stage.Layout.CellToPosition(new Cell(0, rowMin)).Z - 0.35f - 3f;
        env.ScatterDecorations(stage.Layout, stage.Map, plankZ, root, _sceneryRandom, _camera);
        env.CreateClouds(stage.Layout, stage.Map, root, _sceneryRandom);
        _environments.Add(env);
    }

    /// <summary>A stage left behind gives its pieces back to the pool; only its empty layer roots are destroyed.</summary>
    private static void ReleaseStage(GameObject root)
    {
        LevelSceneBuilder.Release(root.Transform);
        EngineObject.Destroy(root);
    }

    private void BeginPlay()
    {
        var stage = currentStage!;
        stage.Enter(_extraSlot);
        _board!.SetCapacity(stage.Capacity);
        var root = _built[^1].root.Transform;
        _player!.Bind(stage, root, _board, _pieces);
        PlaceBoard();
        if (StageIndex > 0) RaisePlank();
        FitCamera(StageIndex > 0 ? StageGlideSeconds : 0);
        OpenWindow();
        var window = Window;
        window?.ShowHardBadge(true);
        window?.ApplyDifficultyLayout();
        ShowHoleCounters();
        if (StageIndex == 0)
        {
            window?.SetGoldItemCount(0);
            if (LevelRuns.Instance.Current is not null && !_streakGiven)
            {
                _streakGiven = true;
                var granted = LevelFlow.Instance.GrantStreakBoosters();
                window?.ShowWinStreakEffect(granted, Math.Min(LevelProgress.Data.CrownStreak, PathLevelWindow.StreakTargets.Length));
            }
        }
        window?.ShowGoldItemCell(HasGoldRoles(stage), StageIndex);
        if (StageIndex == 0)
        {
            CheckGuide(stage);
            OfferExtraSlot();
        }
        StageStarted?.Invoke(StageIndex);
        Changed?.Invoke();
    }

    /// <summary>
    /// The stage's tutorial, once ever: a booster or extra-slot card, a text, or the click guide that points at the
    /// role to tap (with its dialog); the gold guide first brings stuck gold roles to open cells.
    /// </summary>
    private void CheckGuide(PathStage stage)
    {
        var guide = SublevelTable.Instance?.SubLevel702.GetValueOrDefault(stage.MapName)?.GuideID;
        if (LevelGuide.Take(guide) is not { } step) return;
        if (step.Type != GuideWindow.StepTypes.ClickGoods)
        {
            ViewStack.Instance.Open<GuideWindow>(guide, this);
            return;
        }
        var gold = step.Arguments.Count > 0 && step.Arguments[0] == "gold";
        if (gold && !stage.RunGoldGuide()) return;
        ViewStack.Instance.Open<GuideWindow>(guide, this);
        stage.GuideMoved += CloseGuideWhenDone;
        if (gold) stage.StartGoldGuide();
        else stage.StartClickGuide();
    }

    // The click guide ended (its role was tapped): its dialog goes with it.
    private void CloseGuideWhenDone(PathRole? next)
    {
        if (next is not null || currentStage is not { } stage) return;
        stage.GuideMoved -= CloseGuideWhenDone;
        if (ViewStack.Instance.GetWindow<GuideWindow>() is { IsOpen: true, StepType: GuideWindow.StepTypes.ClickGoods }) ViewStack.Instance.Close<GuideWindow>();
    }

    private void PlaceBoard()
    {
        var (stage, root, _) = _built[^1];
        var lowest = root.Transform.TransformPoint(stage.Layout.CellToPosition(new Cell(0, 0))).Z - BoardLayout.CellDepth / 2;
        _board!.PlaceForStage(new Vector3(root.Transform.Position.X, 0, 0), lowest);
    }

    /// <summary>Seconds the camera glides to frame a stage after the slide, and the plank takes to rise back.</summary>
    public const float StageGlideSeconds = 0.5f;

    /// <summary>True while the plank is away (during the slide between stages).</summary>
    public bool PlankHidden => _board is { } b && !b.GameObject.ActiveSelf;

    // The plank, hidden through the slide, comes back from below at its new place.
    private void RaisePlank()
    {
        if (_board is not { } board) return;
        var t = board.Transform;
        var rest = t.Position;
        Engine.Tweening.Tweens.Kill(t, true);
        t.Position = rest - new Vector3(0, 1.5f, 0);
        board.GameObject.SetActive(true);
        t.DOMove(rest, StageGlideSeconds).SetEase(Engine.Tweening.Ease.OutBack).SetTarget(t);
    }

    private void FitCamera(float seconds = 0)
    {
        var (stage, root, _) = _built[^1];
        var centre = root.Transform.Position;
        var halfW = stage.Map.w / 2f;
        var halfD = stage.Map.h * BoardLayout.CellDepth / 2f;
        var min = new Vector3(centre.X - MathF.Max(halfW, 5.3f), 0, _board!.Transform.Position.Z - 1.9f);
        var max = new Vector3(centre.X + MathF.Max(halfW, 5.3f), 0, centre.Z + halfD + 0.3f);
        // A hard level's badge and the gold-item cell take a row under the top bar: the board starts below them.
        var crowded = (levelRecord?.LevelHard ?? 0) > 0 || HasGoldRoles(stage);
        _rig.FitTo(min, max, seconds, crowded ? -PathLevelWindow.SafeTopHard / 1920f : PathCameraRig.TopShare);
        if (_floor is not null) _floor.Transform.Position = new Vector3(centre.X, 0, centre.Z);
    }

    private void OpenWindow()
    {
        LevelFlow.Instance.ShowLevelWindow(this);
    }

    private void OnPieceTapped(RolePiece piece)
    {
        var stage = currentStage;
        if (stage is null || !IsPlaying || IsPaused || _slideT >= 0 || IsBuildingStage) return;
        if (piece.Role.IsHeldOut)
        {
            if (stage.OnHeldOutRoleTapped(piece.Role)) PlaySound("sound_click");
            return;
        }
        stage.OnRoleTapped(piece.Role);
    }

    /// <summary>Taps a role as the pointer would (tests and the guide).</summary>
    public bool Tap(PathRole role)
    {
        if (currentStage is null) return false;
        return role.IsHeldOut ? currentStage.OnHeldOutRoleTapped(role) : currentStage.OnRoleTapped(role);
    }

    /// <summary>Whether play waits for a popup over the level (taps and the level clock stop).</summary>
    public bool IsPaused { get; private set; }

    /// <inheritdoc />
    public override void Pause() => IsPaused = true;

    /// <inheritdoc />
    public override void Resume() => IsPaused = false;

    /// <inheritdoc />
    public override void OnBoosterBought(string id) => Changed?.Invoke();

    /// <summary>Uses a booster by item id: "I0001" hint, "I0003" shuffle, "I0004" recall. Spends one only when it acted.</summary>
    public bool UseBooster(string id)
    {
        var stage = currentStage;
        if (stage is null || !IsPlaying || IsPaused || _slideT >= 0 || IsBuildingStage) return false;
        var runs = LevelRuns.Instance;
        if (!runs.IsBoosterInUse(id) && Inventory.GetItemCount(id) <= 0)
        {
            // None held: the buy popup offers three, and the level waits while it is open.
            BuyBoosterPopup.Open(id);
            return false;
        }
        if (!CanUseNow(id)) return false;
        var acted = id switch
        {
            "I0001" => stage.UseHint(),
            "I0003" => stage.Shuffle(),
            "I0004" => stage.Recall(),
            _ => false,
        };
        if (!acted)
        {
            // An empty bar has nothing to recall: a toast says so (the hint shows its own).
            if (id == "I0004") ShowToast(RecallNothingToast);
            return false;
        }
        // The crown streak's free uses go first; a held one is spent only when none is left.
        // (The button plays the booster's sound.)
        if (!runs.UseFreeBooster(id, "WinStreak" + id)) Inventory.TryUseItem(id, "level_play");
        Changed?.Invoke();
        return true;
    }

    /// <summary>
    /// Whether the board lets a booster act now: the hint waits only for a shuffle, a flight into the bar or the
    /// held-out row to settle; the shuffle only for another shuffle; the recall for anything but a shuffle.
    /// </summary>
    public bool CanUseNow(string id)
    {
        int Pending(BoardOperationKey key) => Queue.GetPendingOperationCount(key);
        return id switch
        {
            "I0001" => Pending(BoardOperationKey.Shuffle) + Pending(BoardOperationKey.SlotInsert) + Pending(BoardOperationKey.HeldOut) == 0,
            "I0003" => Pending(BoardOperationKey.Shuffle) == 0,
            "I0004" => Pending(BoardOperationKey.WalkOut) + Pending(BoardOperationKey.SlotInsert) + Pending(BoardOperationKey.Match)
                + Pending(BoardOperationKey.CloseGap) + Pending(BoardOperationKey.HeldOut) == 0,
            _ => false,
        };
    }

    // The "+" beside the bar: opens the eighth slot with one held; with none held the buy popup offers it.
    private void OnExtraSlotTapped()
    {
        if (!IsStagePlaying || _extraSlot) return;
        if (Inventory.GetItemCount(ExtraSlotItem) <= 0)
        {
            BuyBoosterPopup.Open(ExtraSlotItem);
            return;
        }
        if (!OpenExtraSlot()) PlaySound("sound_goods_tap2");
    }

    /// <summary>Daily setting counting the extra-slot offers shown today.</summary>
    public const string ExtraSlotOffersKey = "HelpADNum";

    /// <summary>
    /// A player who lost their current level since last winning it is offered, from the level "ExtraSlotOpenLevel"
    /// on, an extra slot for an advert, at most "MaxExtraSlotUsagePerDay" times a day (offers shown, not taken).
    /// </summary>
    public static bool ShouldOfferExtraSlot()
    {
        if (LevelProgress.GetCurrentLevelIndex() < ConstConfig.GetIntOr("ExtraSlotOpenLevel", int.MaxValue)) return false;
        if (!LevelProgress.Data.Stats.TryGetValue(LevelProgress.GetCurrentLevelName(), out var stats) || stats.Losses <= 0) return false;
        return GameSettings.GetDailyValue(ExtraSlotOffersKey, 0) <= ConstConfig.GetIntOr("MaxExtraSlotUsagePerDay", 0) - 1;
    }

    private void OfferExtraSlot()
    {
        if (!ShouldOfferExtraSlot()) return;
        GameSettings.SetDailyValue(ExtraSlotOffersKey, GameSettings.GetDailyValue(ExtraSlotOffersKey, 0) + 1);
        ActionQueue.Enqueue(() => ViewStack.Instance.Open<ExtraSlotOfferWindow>((Action)GrantExtraSlot),
            () => ViewStack.Instance.IsClosed<ExtraSlotOfferWindow>(), "", true);
    }

    private bool _extraSlotGranted;

    /// <summary>The eighth slot given for an advert: opened now, or once the pieces in flight have landed.</summary>
    public void GrantExtraSlot()
    {
        if (_extraSlot || currentStage is null || !IsPlaying) return;
        if (Queue.GetPendingOperationCount(BoardOperationKey.All) > 0)
        {
            _extraSlotGranted = true;
            return;
        }
        _extraSlotGranted = false;
        _extraSlot = true;
        currentStage.AddExtraSlot();
        _board?.SetCapacity(currentStage.Capacity);
        // The slots moved over to make room for the eighth: the roles in the bar follow.
        _player?.RelayoutBar();
        PlaySound("sound_AddCollect");
        Changed?.Invoke();
    }

    /// <summary>Text key of the toast when the recall finds nothing in the bar.</summary>
    public const string RecallNothingToast = "1745825676719";

    /// <summary>The extra slot's item.</summary>
    public const string ExtraSlotItem = "I0005";

    /// <summary>True once the eighth slot is open for this level.</summary>
    public bool ExtraSlotOpen => _extraSlot;

    /// <summary>The plank's "+" that opens the eighth slot, or null.</summary>
    public Transform? ExtraSlotButton => _board?.Button?.Transform;

    /// <summary>Opens the eighth slot for the rest of the level when an extra slot can be spent (nothing happens otherwise).</summary>
    public bool OpenExtraSlot()
    {
        // Not while roles are on their way: the bar's layout must not change under a flight.
        if (_extraSlot || currentStage is null || Queue.GetPendingOperationCount(BoardOperationKey.All) > 0) return false;
        if (!Inventory.TryUseItem("I0005", "level_play")) return false;
        _extraSlot = true;
        currentStage.AddExtraSlot();
        _board?.SetCapacity(currentStage.Capacity);
        // The slots moved over to make room for the eighth: the roles in the bar follow.
        _player?.RelayoutBar();
        PlaySound("sound_AddCollect");
        Changed?.Invoke();
        return true;
    }

    /// <inheritdoc />
    public override void WinLevel()
    {
        IsWon = true;
        IsPlaying = false;
        PlaySound("sound_game_win");
        var at = _board?.Transform.Position ?? Vector3.Zero;
        SpawnEffect("effects/confetti", at + new Vector3(0, 3, 2));
        // The flow books the win with the mode's stars (by the level's difficulty) and opens the win window.
        LevelFlow.Instance.Won(this);
        LevelWon?.Invoke();
    }

    /// <inheritdoc />
    public override void EndLevel(bool toHome, Action done)
    {
        IsPlaying = false;
        if (ViewStack.Instance.GetWindow<GuideWindow>() is { IsOpen: true }) ViewStack.Instance.Close<GuideWindow>();
        CloseFade();
        Teardown();
        done();
    }

    /// <inheritdoc />
    public override void Revive(bool granted)
    {
        if (!granted)
        {
            IsPlaying = false;
            LevelFlow.Instance.Lost(this);
            return;
        }
        currentStage?.Recall();
        Changed?.Invoke();
    }

    private void Teardown()
    {
        if (_building is { } building) StopRoutine(building);
        _building = null;
        Window?.ClearGoldItemCount();
        _player?.StopOperationRoutines();
        foreach (var (_, root, _) in _built) ReleaseStage(root);
        _built.Clear();
        foreach (var env in _environments) env.Clear();
        _environments.Clear();
        _walkers.Clear();
        _pieces = new Dictionary<PathRole, RolePiece>();
        currentStage = null;
        _slideT = -1;
        _nextStageIn = -1;
        if (_levelNodes is not null) _levelNodes.Transform.LocalPosition = Vector3.Zero;
        // A glide or a rising plank cut short by leaving ends where it was going.
        if (_camera is not null) Tweens.Kill(_camera, true);
        if (_board is not null)
        {
            Tweens.Kill(_board.Transform, true);
            _board.GameObject.SetActive(true);
        }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        var dt = Time.DeltaTime;
        currentStage?.Tick(dt);
        if (currentStage is { } playing) _walkers.Refresh(playing.BoardRoles);
        SyncTipCamera();
        for (var i = 0; i < _environments.Count; i++) _environments[i].DriftClouds(dt, _camera);
        if (IsPlaying && !IsPaused) LevelRuns.Instance.Tick(dt);
        if (_extraSlotGranted && Queue.GetPendingOperationCount(BoardOperationKey.All) == 0) GrantExtraSlot();
        if (_nextStageIn > 0)
        {
            _nextStageIn -= dt;
            if (_nextStageIn <= 0) NextStage();
        }
        if (_slideT >= 0 && _levelNodes is not null)
        {
            _slideT = MathF.Min(1, _slideT + dt / SlideSeconds);
            var u = _slideT * _slideT * (3 - 2 * _slideT);
            _levelNodes.Transform.LocalPosition = new Vector3(_slideFrom + (_slideTo - _slideFrom) * u, 0, 0);
            if (_slideT >= 1)
            {
                _slideT = -1;
                if (_built.Count > 1)
                {
                    ReleaseStage(_built[^2].root);
                    if (_environments.Count > 1)
                    {
                        _environments[^2].Clear();
                        _environments.RemoveAt(_environments.Count - 2);
                    }
                }
                BeginPlay();
            }
        }
    }

    /// <summary>Stage won: the next stage is built beside it and slides in; after the last, the level is won.</summary>
    public void NextStage()
    {
        var stage = currentStage!;
        stage.ResetPlay();
        if (StageIndex + 1 >= StageCount)
        {
            WinLevel();
            return;
        }
        BuildStage(StageIndex + 1, SlideToNewStage);
    }

    // The next stage is built: the plank goes while the stages slide and rises back under the new one.
    private void SlideToNewStage()
    {
        _board?.GameObject.SetActive(false);
        var x = _built[^1].x;
        _slideFrom = _levelNodes!.Transform.LocalPosition.X;
        _slideTo = -x;
        _slideT = 0;
        PlaySound("sound_chapterunlock");
        Window?.FadeContent();
        Changed?.Invoke();
    }

    // The player plays the clear's sounds and bursts; the run hears of a move that counted.
    private void OnTripleCleared(Vector3 at) => LevelRuns.Instance.ReportEffectiveOperation();

    private void SpawnEffect(string path, Vector3 at, float seconds = 2f) => PathAssets.Instance.PlayEffect(path, Transform, at, seconds);

    // What the stage asks of the level.

    /// <inheritdoc />
    public void OnLose(PathStage stage)
    {
        PlaySound("sound_game_lose");
        StageLost?.Invoke();
        LevelFlow.Instance.OutOfMoves(this);
    }

    /// <inheritdoc />
    public void OnStageWon(PathStage stage)
    {
        if (StageIndex + 1 < StageCount) SpawnEffect("effects/confetti", (_board?.Transform.Position ?? Vector3.Zero) + new Vector3(0, 3, 2));
        _nextStageIn = 0.6f;
    }

    /// <inheritdoc />
    public void PlaySound(string name) => AudioManager.PlaySound(name, false);

    /// <inheritdoc />
    public void SetMaskVisible(bool visible) => ViewStack.Instance.GetWindow<PathLevelWindow>()?.SetMaskVisible(visible);

    /// <inheritdoc />
    public void ShowToast(string key) => UIHelper.ShowToast(I18N.GetText(key));

    /// <inheritdoc />
    public void ShowCellCounter(HoleElement hole)
    {
        ViewStack.Instance.GetWindow<PathLevelWindow>()?.ShowCellCounter(hole);
        Changed?.Invoke();
    }

    /// <summary>Where a cell of the current stage stands in the world (the stage's own root moves it).</summary>
    public Vector3 CellWorldPosition(Cell cell)
    {
        if (_built.Count == 0 || currentStage is not { } stage) return Vector3.Zero;
        return _built[^1].root.Transform.TransformPoint(stage.Layout.CellToPosition(cell));
    }

    // Each hole of the playing stage shows what it still holds.
    private void ShowHoleCounters()
    {
        if (ViewStack.Instance.GetWindow<PathLevelWindow>() is not { IsOpen: true } window || currentStage is not { } stage) return;
        window.ClearCellCounters();
        foreach (var element in stage.Elements)
            if (element is HoleElement hole) window.ShowCellCounter(hole);
    }

    /// <summary>The open path level window, or null.</summary>
    public static PathLevelWindow? Window => ViewStack.Instance.GetWindow<PathLevelWindow>() is { IsOpen: true } w ? w : null;

    private static bool HasGoldRoles(PathStage stage)
    {
        foreach (var role in stage.AllRoles)
            if (role.Data.isGold) return true;
        return false;
    }

    /// <summary>Item id of the crowns a gold role leaves in the run.</summary>
    public const string CrownItem = CollectedItems.Crown;

    /// <inheritdoc />
    public void OnGoldCollected(PathRole role)
    {
        PlaySound("sound_crush");
        AddCrowns(1);
        if (Window is { } window && (_player?.PiecePosition(role) ?? (_pieces.TryGetValue(role, out var p) ? p.Transform.Position : null)) is { } at)
            window.FlyGoldItem(at + new Vector3(0, 0.6f, 0));
    }

    /// <summary>Adds crowns to the run's collected items.</summary>
    public void AddCrowns(int n)
    {
        if (n <= 0 || LevelRuns.Instance.Current is not { } run) return;
        run.CollectedItems[CrownItem] = run.CollectedItems.GetValueOrDefault(CrownItem) + n;
    }

    /// <inheritdoc />
    public void OnTapAccepted(PathRole role) { }

    /// <inheritdoc />
    public void OnBlockedTap(PathRole role)
    {
        if (_pieces.TryGetValue(role, out var piece)) piece.OnBlockedTap();
        PlaySound("sound_goods_tap2");
    }
}
