using System.Collections;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Game.App;
using Game.Config;
using Game.Economy;
using Game.Home;
using Game.Play.Pile;
using Game.UI;
using Game.Play.Flow;

namespace Game.Play.Shelf;

/// <summary>
/// Plays a shelf level: builds its scene (shelves and boxes of goods, the collect board with the bar), turns taps and
/// boosters into bar steps, and carries the level from its start through the win or the loss back home.
/// </summary>
public sealed class ShelfModeController : GameModeController
{
    /// <summary>Height of a shelf row in map units.</summary>
    public const float RowHeight = 8;

    private readonly List<string> _collectibleIds = new();
    private Camera? _camera;
    private LaunchSource _launch;
    private bool _winStarted;
    private bool _lossOpen;
    private bool _timeLoss;

    /// <summary>Goods choice.</summary>
    public readonly GoodsGenerator generator = new();

    /// <summary>The bar's groups.</summary>
    public readonly MatchTracker tracker;

    /// <summary>The level's boxes.</summary>
    public readonly BoxManager boxes;

    /// <summary>The level's goods.</summary>
    public readonly ShelfItemLogic logic;

    /// <summary>A controller with its collaborators.</summary>
    public ShelfModeController()
    {
        tracker = new MatchTracker(RecallHistory.Instance);
        logic = new ShelfItemLogic(this) { Tracker = tracker, GoldEventRunning = Game.Events.MythChestManager.IsActive };
        boxes = new BoxManager(logic, tracker);
        logic.Boxes = boxes;
    }

    /// <summary>Parent of everything the level builds.</summary>
    public Transform? sceneRoot;

    /// <summary>The bar.</summary>
    public SlotBar? slotBar;

    /// <summary>The level's background, scene object ("sceneObj") and world canvas ("can3d").</summary>
    public GameObject? background, sceneObj, can3d;

    /// <summary>Where goods taken out of play are parked.</summary>
    public Transform? removedHolder;

    /// <summary>Parents of box and goods models ("boxLoader", "itemLoader").</summary>
    public Transform? boxLoader, itemLoader;

    /// <summary>World depth of the collect board.</summary>
    public float boardDepth;

    /// <summary>The collect board's warning object.</summary>
    public GameObject? warningMarker;

    /// <summary>Most gold pieces forced into the front rows.</summary>
    public int goldExtraMax = 2;

    /// <summary>The collect board.</summary>
    public GameObject? collectBoard;

    /// <summary>Depth and scale of the scene by aspect and width.</summary>
    public BoxScene? boxScene;

    /// <summary>Seconds before the start guide and the streak magnet.</summary>
    public float startDelay = 1;

    /// <summary>Size of one map unit in the scene.</summary>
    public float layoutScale = 1;

    /// <summary>Set while a revive runs: goods are not collected and boosters wait.</summary>
    public bool locked;

    /// <summary>Raised while collected goods are taken and cleared.</summary>
    public bool collecting;

    /// <summary>Gold pieces and nameplates collected in this level.</summary>
    public int goldPieceCount, nameplateCount;

    /// <summary>Collected board positions by aspect preset.</summary>
    public Vector3[] boardPositions = { new(0, -0.6f, -17), new(0, -0.6f, -17), new(0, -0.6f, -17) };

    /// <summary>Collected board scales by aspect preset.</summary>
    public Vector3[] boardScales = { new(0.85f), new(1f), new(1f) };

    /// <summary>The running shelf controller, or null.</summary>
    public static ShelfModeController? Instance => GameManager.Instance.Controller as ShelfModeController;

    /// <summary>Height of a row in the scene.</summary>
    public float ScaledRowHeight => layoutScale * RowHeight;

    /// <summary>The played level's record.</summary>
    public Level417Record? levelRecord { get; private set; }

    /// <summary>The played level's name.</summary>
    public string LevelName { get; private set; } = "";

    /// <summary>The options (pre-level boosters) the level was started with.</summary>
    public IReadOnlyList<string>? Options { get; private set; }

    /// <summary>The level's camera (not the UI's main camera).</summary>
    public Camera? LevelCamera => _camera;

    /// <summary>Seed of the deals (tests and the development option fix it).</summary>
    public int? Seed { get; set; }

    /// <summary>Ids of the level's collectibles, in the order they came.</summary>
    public IReadOnlyList<string> CollectibleIds => _collectibleIds;

    /// <summary>Whether play waits for a popup over the level.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>True once the level is won.</summary>
    public bool IsWon { get; private set; }

    /// <summary>Raised when the bar filled up or the time ran out (before the revive window opens).</summary>
    public event Action? LevelLost;

    /// <summary>Raised when the level is won.</summary>
    public event Action? LevelWon;

    /// <summary>Raised when the HUD state changes (booster states, counts).</summary>
    public event Action? HudChanged;

    /// <inheritdoc />
    public override float GetEffectScale() => boxScene?.Scale ?? 1f;

    /// <inheritdoc />
    public override void StartLevel(LevelData level)
    {
        var record = Level417Levels.Get(level.mapName);
        if (record is null)
        {
            // No record, no run: the level is refused rather than played for nothing.
            Log.Error("shelf level \"{0}\" has no row in level_417", level.mapName);
            GameManager.Instance.EndLevel();
            return;
        }
        levelRecord = record;
        LevelName = level.mapName;
        Options = level.options;
        _launch = level.launchSource;
        LevelFlow.Instance.Start(this, level, record);
        IsPlaying = true;
        IsWon = false;
        IsPaused = false;
        // The level is built over a few frames behind the start's cover (which takes the taps meanwhile), so that no
        // frame does all of it: the scene, then the window, then the scene's first drawing, then the cover fades.
        LevelFlow.RaiseCover();
        LevelFlow.Instance.HideHome();
        // The old level goes at once (its routines with it).
        ResetState();
        ClearScene();
        _starting = StartRoutine(BuildBehindCover(level));
    }

    /// <summary>Seconds the cover over a shelf level's start takes to fade once the level is built.</summary>
    public const float CoverSeconds = 0.3f;

    // The start's build behind the cover, or null.
    private Routine? _starting;

    /// <inheritdoc />
    public override bool IsBuilding => _starting is { IsFinished: false };

    private System.Collections.IEnumerator BuildBehindCover(LevelData level)
    {
        yield return null;
        var build = BuildAndStartSteps(level.mapName, level.options);
        // Nothing of the level is drawn until its window is up too.
        while (build.MoveNext())
        {
            if (_camera is not null) _camera.Enabled = false;
            yield return null;
        }
        var tail = LevelFlow.Instance.WindowThenFirstDrawing(this, _camera);
        while (tail.MoveNext()) yield return null;
        _starting = null;
        LevelFlow.FadeCover(CoverSeconds);
        // A built level with nothing to clear is won at once (no step would ever run the end test); a level whose
        // map is missing is not built and so never won.
        if (IsBuilt && logic.AllCleared && slotBar is not null) StartRoutine(slotBar.EndRoutine(true));
    }

    /// <summary>Clears the old level and builds this one; then the start routines run.</summary>
    public void PlayLevel(string levelName, IReadOnlyList<string>? options)
    {
        ResetState();
        ClearScene();
        BuildAndStart(levelName, options);
    }

    // Builds the level on a cleared scene; then the start routines run.
    private void BuildAndStart(string levelName, IReadOnlyList<string>? options)
    {
        var steps = BuildAndStartSteps(levelName, options);
        while (steps.MoveNext()) { }
    }

    // The same as steps: it waits a frame between the scene with its boxes and the goods put on the shelves.
    private IEnumerator BuildAndStartSteps(string levelName, IReadOnlyList<string>? options)
    {
        EnsureScene();
        slotBar!.Init(this);
        var build = BuildLevelSteps(levelName, options);
        while (build.MoveNext()) yield return null;
        ShelfEvents.Instance.LevelBuilt?.Invoke();
        StartRoutine(StartRoutineBody());
        StartRoutine(GuideAndMagnetRoutine());
    }

    /// <summary>True once the level's map was found and its scene built.</summary>
    public bool IsBuilt { get; private set; }

    private void ResetState()
    {
        IsBuilt = false;
        LevelBonus = null;
        locked = false;
        collecting = false;
        goldPieceCount = 0;
        nameplateCount = 0;
        _collectibleIds.Clear();
        _winStarted = false;
        _lossOpen = false;
        generator.Reset();
        tracker.Reset();
        RecallHistory.Instance.Clear();
    }

    /// <summary>Takes the level's scene down.</summary>
    public void ClearScene()
    {
        StopAllRoutines();
        slotBar?.Clear();
        boxes.Reset();
        logic.Reset();
        foreach (var go in new[] { background, sceneObj, can3d, collectBoard })
            if (go is { IsDestroyed: false }) DestroyImmediate(go);
        background = sceneObj = can3d = collectBoard = null;
        boxLoader = itemLoader = null;
        warningMarker = null;
        if (removedHolder is not null)
            for (var i = removedHolder.ChildCount - 1; i >= 0; i--) DestroyImmediate(removedHolder.GetChild(i).GameObject);
    }

    private void EnsureScene()
    {
        if (sceneRoot is not null) return;
        var root = new GameObject("SceneRoot");
        root.Transform.SetParent(Transform, false);
        sceneRoot = root.Transform;
        var camGo = new GameObject("ShelfCamera");
        camGo.Transform.SetParent(Transform, false);
        _camera = camGo.AddComponent<Camera>();
        _camera.BackgroundColor = Color.FromHex("#F6E3C4");
        _camera.Depth = -1;
        _camera.FarClipPlane = 300;
        camGo.AddComponent<PhysicsRaycaster>();
        var fit = camGo.AddComponent<PileCameraFit>();
        fit.positions = new[] { new Vector3(0, 14.5f, -86f), new Vector3(0, 14f, -72f), new Vector3(0, 14f, -64f) };
        fit.eulers = new[] { new Vector3(6, 0, 0), new Vector3(6, 0, 0), new Vector3(6, 0, 0) };
        fit.fieldsOfView = new[] { 32, 31, 30 };
        fit.Fit();
        var sun = new GameObject("Sun");
        sun.Transform.SetParent(Transform, false);
        var light = sun.AddComponent<Light>();
        light.Color = Color.FromHex("#FFF0D8");
        light.Intensity = 0.95f;
        sun.Transform.Rotation = Transform.LookRotation(new Vector3(0.45f, -0.8f, 0.6f), Vector3.UnitY);
        RenderSettings.AmbientLight = new Color(0.46f, 0.48f, 0.58f);
        var holder = new GameObject("RemovedItems");
        holder.Transform.SetParent(Transform, false);
        holder.SetActive(false);
        removedHolder = holder.Transform;
        boxScene = root.AddComponent<BoxScene>();
        boxScene.minWidth = 16;
        boxScene.maxWidth = 26;
        boxScene.profiles = new[] { new DepthScaleProfile(2, 10, 0.86f, 0.8f), new DepthScaleProfile(2, 6, 0.88f, 0.8f), new DepthScaleProfile(2, 4, 0.88f, 0.8f) };
        slotBar = GameObject.AddComponent<SlotBar>();
    }

    /// <summary>Builds the level: scene, board and bar, goods, boxes, counters.</summary>
    public void BuildLevel(string levelName, IReadOnlyList<string>? options)
    {
        var steps = BuildLevelSteps(levelName, options);
        while (steps.MoveNext()) { }
    }

    // The level's build, waiting a frame after the boxes (before the goods are made and placed).
    private IEnumerator BuildLevelSteps(string levelName, IReadOnlyList<string>? options)
    {
        if (boxScene is null)
        {
            Log.Error("没有添加BoxScene组件");
            yield break;
        }
        var record = Level417Levels.Get(levelName);
        if (record is null) yield break;
        var map = MapDataFiles.Get(record.mapDataIndex);
        if (map is null) yield break;
        IsBuilt = true;
        var random = Seed is { } seed ? new RandomSource(seed) : new RandomSource();
        generator.Random = random;
        logic.Random = random;
        logic.goldExtraMax = goldExtraMax;
        boxes.LevelName = levelName;
        generator.FailCount = GetFailCount();
        BuildScene(record.SceneBackground, map.size.width);
        BuildCollectBoard();
        var slots = new List<ShelfMapSlot>();
        for (var i = 2; i < map.layers.Count; i++) slots.AddRange(map.layers[i].slots);
        var bonus = _launch == LaunchSource.Main ? EventBonus() : null;
        LevelBonus = bonus;
        generator.Generate(record, map.widths, map.typeCounts, slots, bonus?.Count ?? 0);
        boxes.Build(map.layers.Count > 0 ? map.layers[0].slots : null, map.layers.Count > 1 ? map.layers[1].slots : null, boxLoader);
        yield return null;
        logic.PlaceItems(slots, generator.CopyResult());
        // Every good ends parked under the holder: its list of children is sized once here rather than grown by clears.
        removedHolder?.ReserveChildren(removedHolder.ChildCount + logic.Items.Count);
        logic.PlaceGold(record.GoldNum, _launch);
        logic.PlaceToolItems(options);
        logic.PlaceNameplates(bonus);
        CreateWorldCanvas(boxScene.Depth, boxScene.Scale);
        boxes.CreateCounters(CreateBoxCounter);
        // The guide opens a moment after the build; a level whose guide will show keeps its tool in sight.
        if (GameManager.Instance.GuideActive || ShelfLevelWindow.GuideDue(record, _launch)) logic.EnsureGuideToolItem(levelName);
    }

    /// <summary>Where the level's guide points: the tool good it teaches, or null.</summary>
    public Vector3? GuideTargetPosition() => logic.FindGuideItem(LevelName) is { ModelTransform: { } model } ? model.Position : null;

    // The first-pick step is up: it shows a pick, then waits for the player's.
    private static bool FirstPickShowing =>
        ViewStack.Instance.GetWindow<GuideWindow>() is { IsOpen: true, StepId: ShelfLevelWindow.FirstPickGuide, StepType: GuideWindow.StepTypes.ClickGoods };

    // The guide's good-picking step is up: only its good takes a tap.
    private static bool GuidePicking =>
        GameManager.Instance.GuideActive && ViewStack.Instance.GetWindow<GuideWindow>() is { IsOpen: true, StepType: GuideWindow.StepTypes.GameSelectItem };

    /// <summary>Background, the scene object and its loaders, fitted for the screen and the map width.</summary>
    public void BuildScene(string backgroundName, float width)
    {
        background = ShelfAssets.Instance.Spawn("Prefab/Scene/" + (backgroundName.Length > 0 ? backgroundName : "shop"), sceneRoot);
        sceneObj = new GameObject("sceneObj");
        sceneObj.Transform.SetParent(sceneRoot, false);
        var bl = new GameObject("boxLoader");
        bl.Transform.SetParent(sceneObj.Transform, false);
        bl.Transform.LocalPosition = new Vector3(-0.5f * width * layoutScale, layoutScale, 0);
        boxLoader = bl.Transform;
        var il = new GameObject("itemLoader");
        il.Transform.SetParent(sceneObj.Transform, false);
        il.Transform.LocalPosition = new Vector3(-0.5f * width * layoutScale, layoutScale - 0.5f, 0);
        itemLoader = il.Transform;
        boxScene!.Fit(sceneObj.Transform, width);
    }

    /// <summary>The collect board with its bar slots, placed for the screen's aspect.</summary>
    public void BuildCollectBoard()
    {
        if (sceneRoot is null) return;
        if (collectBoard is { IsDestroyed: false }) DestroyImmediate(collectBoard);
        collectBoard = ShelfAssets.Instance.Spawn("Prefab/Collect/gezi", sceneRoot);
        if (collectBoard is null) return;
        warningMarker = collectBoard.GetComponentInChildren<BarWarningMarker>(true)?.GameObject;
        warningMarker?.SetActive(false);
        var r = Screen.Height > 0 ? (float)Screen.Width / Screen.Height : 0.5625f;
        var (i, j, t) = PileCameraFit.Blend(r, PileCameraFit.CurrentAspects);
        collectBoard.Transform.Position = Vector3.Lerp(boardPositions[i], boardPositions[j], t);
        collectBoard.Transform.LocalScale = Vector3.Lerp(boardScales[i], boardScales[j], t);
        boardDepth = collectBoard.Transform.Position.Z;
        for (var k = 0; k < PlayRules.BoardNodeCount; k++)
        {
            var s = k.ToString(System.Globalization.CultureInfo.InvariantCulture);
            slotBar!.CreateSlot(k, collectBoard.Transform.Find("board/node" + s), collectBoard.Transform.Find("board/itemboard1/numberboard/" + s),
                collectBoard.Transform.Find("board/itemboard1/effect/" + s));
        }
    }

    /// <summary>The world-space canvas in front of the shelves, for the box counters.</summary>
    public void CreateWorldCanvas(float depth, float scale)
    {
        can3d = new GameObject("can3d");
        can3d.Transform.SetParent(sceneRoot, false);
        can3d.Transform.LocalPosition = new Vector3(0, 0, depth + scale * -4.42f);
        can3d.Transform.LocalScale = new Vector3(scale);
    }

    /// <summary>The counter over a queue box ("Prefab/NotItem/UI/BoxUI"), 1.64 above it.</summary>
    public void CreateBoxCounter(ShelfBox box)
    {
        if (can3d is null) return;
        var go = ShelfAssets.Instance.Spawn("Prefab/NotItem/UI/BoxUI", can3d.Transform);
        if (go is null) return;
        go.Transform.Position = box.WorldPosition;
        go.Transform.Rotation = Quaternion.Identity;
        var p = go.Transform.LocalPosition;
        go.Transform.LocalPosition = new Vector3(p.X, p.Y + 1.64f, 0);
        (go.GetComponent<BoxCounter>() ?? go.AddComponent<BoxCounter>()).Bind(box);
    }

    private IEnumerator StartRoutineBody()
    {
        yield return new WaitForSeconds(0.2f);
        SetPauseEnabled(true);
        RefreshHud();
    }

    private IEnumerator GuideAndMagnetRoutine()
    {
        yield return new WaitForSeconds(startDelay);
        if (IsPlaying && _launch == LaunchSource.Main) ShelfLevelWindow.Instance?.StartGuide();
        // The first pick is taught before a streak's magnet pulls: the magnet waits for the player's own pick.
        while (FirstPickShowing) yield return null;
        // The team chest's key reveal plays before the streak's magnet.
        if (ShelfLevelWindow.Instance is { IsTeamChestKeyShown: true }) yield return new WaitForSeconds(1f);
        var count = ShelfMode.StreakMagnetPulls(_launch);
        if (count <= 0 || !IsPlaying) yield break;
        var magnet = ShelfAssets.Instance.Spawn("Prefab/ItemModel/TSIE02", itemLoader);
        if (magnet is null) yield break;
        if (logic.FirstPlacedInRow(0) is { ModelTransform: { } front }) magnet.Transform.Position = front.Position;
        yield return null;
        var driver = magnet.GetComponent<AnimatorParamDriver>();
        if (driver is null)
        {
            Destroy(magnet);
            yield break;
        }
        collecting = true;
        logic.RunMagnet(magnet.Transform, driver, count, AfterPull, AfterTool, () => Destroy(magnet));
    }

    private void AfterPull()
    {
        ShelfLevelWindow.Instance?.ShowProgress(null, true);
        slotBar?.RunClears(slotBar.CheckEnd);
    }

    private void AfterTool()
    {
        collecting = false;
        RefreshHud();
        ShelfEvents.Instance.RaiseItemsChanged();
        // A pull that emptied the shelves wins here: no clear may follow it.
        slotBar?.CheckEnd();
    }

    /// <summary>Losses of the level since its last win (main launches only).</summary>
    public int GetFailCount() =>
        _launch != LaunchSource.Main ? 0 : LevelProgress.Data.Stats.GetValueOrDefault(LevelName)?.Losses ?? 0;

    /// <summary>A tap on a good: a placed tool runs, a placed good goes into the bar while it holds fewer than seven unmatched.</summary>
    public void OnItemTapped(int itemId)
    {
        if (!IsPlaying || IsPaused || _winStarted) return;
        var guided = GuidePicking;
        if (guided && logic.FindGuideItem(LevelName)?.id != itemId) return;
        var item = logic.GetItem(itemId);
        if (item is null || !item.IsState(ItemState.Placed)) return;
        var gold = item.goldCovered;
        if (item.IsTool) UseToolItem(item);
        else if (tracker.CountUnmatched() < PlayRules.SlotCount) CollectItem(item);
        if (guided || FirstPickShowing)
        {
            // The magnet step ends with the magnet's tap, the first-pick step with the player's own first pick.
            GameManager.Instance.GuideActive = false;
            ViewStack.Instance.Close<GuideWindow>();
        }
        PlayTapSound(gold);
    }

    /// <summary>The grab sounds a tap on a good takes in turn.</summary>
    public static readonly IReadOnlyList<string> GrabSounds = ["ShelvesGrabVersion1", "ShelvesGrabVersion2", "ShelvesGrabVersion3"];

    private readonly TapSoundCycler _tapSounds = new(GrabSounds);

    private void PlayTapSound(bool gold) => _tapSounds.Play(gold);

    /// <summary>Collects a good into the bar (not while locked); it can be recalled.</summary>
    public void CollectItem(ShelfItem item)
    {
        if (locked || slotBar is null) return;
        RecallHistory.Instance.Push(item);
        // One list for every tap: the bar reads it during the call and keeps none of it.
        _tapped[0] = item;
        slotBar.Collect(_tapped);
        _tapped[0] = null!;
    }

    private readonly ShelfItem[] _tapped = new ShelfItem[1];

    /// <summary>A tapped tool: it leaves its shelf and runs its booster.</summary>
    public void UseToolItem(ShelfItem item)
    {
        collecting = true;
        var list = new[] { item };
        logic.UpdateGold(list, true);
        logic.UpdateNameplates(list, true, false);
        boxes.RemoveItems(list);
        item.UseTool(AfterPull, AfterTool);
    }

    /// <summary>The nameplates a running team chest hangs on this level's goods (its keys), or null.</summary>
    public Func<NameplateBonus?> EventBonus { get; set; } = GoodsGenerator.GetEventBonus;

    /// <summary>The team chest's nameplates of the level being played (null when the level hangs none).</summary>
    public NameplateBonus? LevelBonus { get; private set; }

    /// <summary>Raised when a nameplate is collected (its item id and the count so far).</summary>
    public event Action<string, int>? NameplateCollected;

    /// <summary>A nameplate was collected (or given at the start): counted in the level and in the run.</summary>
    public void OnNameplateCollected(string id, Vector3? from, int amount = 1)
    {
        nameplateCount += amount;
        // The run keeps the count: the events read it when the level ends (the team chest counts its keys from it).
        if (LevelRuns.Instance.Current is { } run) run.CollectedItems[id] = nameplateCount;
        Log.Info(" ------ 已获取铭牌总数：" + nameplateCount.ToString(System.Globalization.CultureInfo.InvariantCulture));
        NameplateCollected?.Invoke(id, nameplateCount);
        if (from is not { } at) return;
        ShelfAssets.Instance.PlayEffect("Effect/Prefab/Eff_3D_stars", at, null, 0.6f);
        ShelfLevelWindow.Instance?.FlyToTarget(at, id);
    }

    /// <summary>A gold piece was collected: the level's count, and the run's, which the myth chest reads when the level ends.</summary>
    public void OnGoldPieceCollected(int count)
    {
        goldPieceCount = count;
        if (LevelRuns.Instance.Current is { } run) run.CollectedItems[CollectedItems.Crown] = count;
    }

    /// <summary>Adds a collectible id once.</summary>
    public void AddCollectibleId(string id)
    {
        if (!_collectibleIds.Contains(id)) _collectibleIds.Add(id);
    }

    /// <summary>Shows the warning marker above five goods.</summary>
    public void SetWarningVisible(int count) => warningMarker?.SetActive(count > 5);

    /// <summary>Whether the hint can complete a group now.</summary>
    public bool CanHint()
    {
        if (locked || collecting) return false;
        var unmatched = tracker.CountUnmatched();
        if (unmatched <= 0) return true;
        foreach (var g in tracker.Groups)
            if (!g.Matched && PlayRules.SlotCount - unmatched >= PlayRules.MatchCount - g.items.Count) return true;
        return false;
    }

    /// <summary>Runs the hint.</summary>
    public bool UseHint() => slotBar?.UseHint() ?? false;

    /// <summary>Whether a recall can act.</summary>
    public bool CanRecall() => !locked && tracker.CountUnmatched() > 0 && RecallHistory.Instance.Items.Count > 0 && slotBar is { Busy: false };

    /// <summary>Runs the recall.</summary>
    public bool UseRecall() => slotBar?.Recall() ?? false;

    /// <summary>Whether the refresh can act.</summary>
    public bool CanRefresh() => !locked;

    /// <summary>Whether the freeze can act.</summary>
    public bool CanFreeze() => !locked;

    /// <summary>Runs the refresh; false when nothing could move.</summary>
    public bool UseRefresh() => logic.Shuffle();

    /// <summary>Total plain goods of the level.</summary>
    public int TotalGoods => logic.TotalGoods;

    /// <summary>Plain goods not yet cleared.</summary>
    public int GoodsLeft => logic.GoodsLeft;

    /// <summary>True when no plain good is left.</summary>
    public bool AllCleared => logic.AllCleared;

    /// <summary>The first placed good of the front row (a tool is not a good to put in the bar).</summary>
    public ShelfItem? FirstFrontItem => logic.FirstPlacedGoodInRow(0);

    /// <summary>Tells the window the booster states changed.</summary>
    public void RefreshHud() => HudChanged?.Invoke();

    /// <summary>Turns the four boosters on or off in the window.</summary>
    public void SetBoostersEnabled(bool on) => ShelfLevelWindow.Instance?.SetBoostersEnabled(on);

    /// <summary>Turns the window's pause button on or off.</summary>
    public void SetPauseEnabled(bool on) => ShelfLevelWindow.Instance?.SetPauseEnabled(on);

    /// <summary>Holds or releases the window's countdown.</summary>
    public void SetCountdownPaused(bool on) => ShelfLevelWindow.Instance?.SetTimerPaused(on);

    // The freeze shares its item with the path mode's recall: the shop names and draws it as the freeze here.
    /// <summary>The item the shelves use as the freeze.</summary>
    public const string FreezeItem = "I0004";
    /// <summary>How the shelves' freeze shows where its item is named after another mode's booster.</summary>
    public static readonly BoosterLook FreezeLook = new("1767000000402", "1767000000403", "snowflake");

    /// <summary>
    /// Uses a booster by item id ("I0001" hint, "I0002" recall, "I0003" refresh, "I0004" freeze): with none held the
    /// buy popup opens; one is spent only when the booster acted.
    /// </summary>
    public bool UseBooster(string id) => UseBooster(id, false);

    /// <summary>As <see cref="UseBooster(string)"/>; a free use (the guide's) spends nothing.</summary>
    public bool UseBooster(string id, bool free)
    {
        if (!IsPlaying || IsPaused || _winStarted || locked) return false;
        if (Inventory.GetItemCount(id) <= 0)
        {
            BuyBoosterPopup.Open(id, null, id == FreezeItem ? FreezeLook : null);
            return false;
        }
        var acted = id switch
        {
            "I0001" => CanHint() && UseHint(),
            "I0002" => CanRecall() && UseRecall(),
            "I0003" => CanRefresh() && UseRefresh(),
            "I0004" => CanFreeze() && (ShelfLevelWindow.Instance?.Freeze() ?? false),
            _ => false,
        };
        if (!acted) return false;
        if (!free) Inventory.TryUseItem(id, "level_play");
        AudioManager.PlaySound(id switch { "I0001" => "sound_tips", "I0003" => "sound_Refresh", "I0004" => "sound_freeze", _ => "sound_prop3" }, false);
        RefreshHud();
        return true;
    }

    /// <summary>The bar filled up: out of moves, the revive window opens (once until it is answered).</summary>
    public void LoseLevel()
    {
        if (_lossOpen || !IsPlaying) return;
        _lossOpen = true;
        _timeLoss = false;
        AudioManager.PlaySound("sound_game_lose", false);
        LevelLost?.Invoke();
        LevelFlow.Instance.OutOfMoves(this);
    }

    /// <summary>The countdown reached zero: the revive window opens; a revive adds a minute.</summary>
    public void OnTimeUp()
    {
        if (_lossOpen || !IsPlaying || _winStarted) return;
        _lossOpen = true;
        _timeLoss = true;
        AudioManager.PlaySound("sound_game_lose", false);
        LevelLost?.Invoke();
        LevelFlow.Instance.OutOfTime(this);
    }

    /// <summary>
    /// True once the win has begun; false when it had begun already (the win runs once). A guide still up (the first
    /// pick's, when a streak magnet cleared the shelves) goes with it.
    /// </summary>
    public bool BeginWin()
    {
        if (_winStarted || !IsPlaying) return false;
        _winStarted = true;
        if (ViewStack.Instance.GetWindow<GuideWindow>() is { IsOpen: true }) ViewStack.Instance.Close<GuideWindow>();
        return true;
    }

    /// <inheritdoc />
    public override void WinLevel()
    {
        if (IsWon || levelRecord is null) return;
        IsWon = true;
        IsPlaying = false;
        AudioManager.PlaySound("sound_game_win", false);
        var left = ShelfLevelWindow.Instance?.SecondsLeft ?? 0;
        if (LevelRuns.Instance.Current is { } run) run.SecondsLeft = left;
        // The flow books the win with the mode's stars (by the time left) and opens the mode's win window.
        LevelFlow.Instance.Won(this);
        LevelWon?.Invoke();
    }

    /// <inheritdoc />
    public override void EndLevel(bool toHome, Action done)
    {
        IsPlaying = false;
        if (_starting is not null) StopRoutine(_starting);
        _starting = null;
        if (_camera is not null) _camera.Enabled = true;
        LevelFlow.CloseCover();
        RewardFlyEffect.SetFreezeEffect(false);
        ClearScene();
        if (ViewStack.Instance.GetWindow<GuideWindow>() is { IsOpen: true }) ViewStack.Instance.Close<GuideWindow>();
        done();
    }

    /// <inheritdoc />
    public override void Pause()
    {
        IsPaused = true;
        SetCountdownPaused(true);
        ViewStack.Instance.GetWindow<GuideWindow>()?.PauseTimer(true);
    }

    /// <inheritdoc />
    public override void Resume()
    {
        IsPaused = false;
        SetCountdownPaused(false);
        ViewStack.Instance.GetWindow<GuideWindow>()?.PauseTimer(false);
    }

    /// <inheritdoc />
    public override void OnBoosterBought(string id) => RefreshHud();

    /// <summary>
    /// The revive window's answer. Refused: the level is lost. Granted after a full bar: three goods go back to the
    /// shelves, 0.35 s apart, while taps and boosters wait; granted after the time ran out: a minute is added.
    /// </summary>
    public override void Revive(bool granted)
    {
        _lossOpen = false;
        if (!granted)
        {
            IsPlaying = false;
            LevelFlow.Instance.Lost(this);
            return;
        }
        if (_timeLoss)
        {
            ShelfLevelWindow.Instance?.AddSeconds(60);
            return;
        }
        SetLocked(true);
        for (var i = 0; i < 3; i++)
        {
            var last = i == 2;
            Tweens.DelayedCall(0.35f * i, () =>
            {
                if (!IsPlaying) return;
                slotBar?.Recall();
                if (last) SetLocked(false);
            }, true).SetTarget(this);
        }
    }

    private void SetLocked(bool on)
    {
        if (locked == on) return;
        locked = on;
        RefreshHud();
    }

    /// <summary>Taps a good as the pointer would (tests and the guide).</summary>
    public void Tap(ShelfItem item) => OnItemTapped(item.id);

    /// <inheritdoc />
    protected override void Update()
    {
        if (IsPlaying && !IsPaused) LevelRuns.Instance.Tick(Time.DeltaTime);
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        Tweens.Kill(this);
        generator.Reset();
        tracker.Reset();
    }
}
