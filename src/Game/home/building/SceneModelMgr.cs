using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Templates;
using Engine.Tweening;
using Game.App;
using Game.App.Resources;
using Game.Config;
using Game.Server;
using Game.UI;
using Game.Play.Flow;

namespace Game.Home;

/// <summary>
/// The home scene behind the play page: themed scenes of buildings, unlocked one by one in the table's order with
/// stars. The first building of the first scene is free; a finished scene makes way for the next.
/// </summary>
public sealed class SceneModelMgr : Behaviour
{
    /// <summary>Seconds the scene-complete banner stays (three waits: 0.5, 0.5 and 3).</summary>
    public const float SceneCompleteSeconds = 4f;

    /// <summary>Seconds after the slide to the next scene before the arrows answer again.</summary>
    public const float AfterSlideSeconds = 0.8f;

    private const string NoStarsKey = "1767000000183";

    /// <summary>The sound of a tap on a building.</summary>
    public const string BuildingTapClip = "sound_button_tap";

    /// <summary>The island shown once every scene is built: it has no buildings of its own.</summary>
    public const string DefaultScene = "scene000";

    private readonly List<SceneUnlockRecord> _buildings = new();
    private readonly List<SceneBuilding> _views = new();
    private Action<SceneBuilding>? _onTap;
    private GameObject? _sceneRoot;
    private Camera? _camera;
    private bool _showingUnlock;
    private int _flights;

    /// <summary>Local x a scene slides in from when the player browses.</summary>
    public const float SlideDistance = 24f;

    /// <summary>The scene shown ("scene001").</summary>
    public string SceneId { get; private set; } = "";

    /// <summary>The scene whose buildings are being built (the one shown unless the player browses).</summary>
    public string BuildingSceneId { get; private set; } = "";

    /// <summary>The next building to unlock in the shown scene, or null when the scene is complete.</summary>
    public SceneUnlockRecord? Next { get; private set; }

    /// <summary>The shown scene's root, or null.</summary>
    public GameObject? SceneRoot => _sceneRoot;

    /// <summary>The chapter's background under the scenes.</summary>
    public HomeBackdrop? Backdrop { get; private set; }

    /// <summary>The scene's camera (not the UI's main camera).</summary>
    public Camera? HomeCamera => _camera;

    /// <summary>True while a building's unlock or the scene-complete sequence plays (taps and arrows are ignored, a level may not start).</summary>
    public bool IsUnlocking => _showingUnlock;

    /// <summary>True while the scene-complete banner shows.</summary>
    public bool Busy { get; private set; }

    /// <summary>Raised when the shown scene or its next building changes.</summary>
    public event Action? Changed;

    /// <summary>Raised with true when a finished scene is celebrated, with false when the banner goes.</summary>
    public event Action<bool>? SceneCompleteShown;

    /// <summary>Raised with false while the finished scene slides away, with true once the arrows answer again.</summary>
    public event Action<bool>? ArrowsInteractable;

    /// <summary>Creates the home scene's root with its camera and light.</summary>
    public static SceneModelMgr Create()
    {
        var go = new GameObject("SceneModelMgr");
        var mgr = go.AddComponent<SceneModelMgr>();
        var cam = new GameObject("HomeCamera");
        cam.Transform.SetParent(go.Transform, false);
        // The scene sits in the upper part of the page, above the play button.
        var eye = new Vector3(0, 13, -21);
        cam.Transform.Position = eye;
        cam.Transform.Rotation = Transform.LookRotation(new Vector3(0, -1, -4.5f) - eye, Vector3.UnitY);
        mgr._camera = cam.AddComponent<Camera>();
        mgr._camera.BackgroundColor = Color.FromHex("#BDE7FF");
        mgr._camera.Depth = -1;
        mgr._camera.FieldOfView = 40;
        mgr._camera.FarClipPlane = 100;
        // Taps that the page's controls do not take reach the buildings through the home camera.
        cam.AddComponent<Engine.UI.PhysicsRaycaster>();
        var sun = new GameObject("Sun");
        sun.Transform.SetParent(go.Transform, false);
        var light = sun.AddComponent<Light>();
        light.Color = Color.FromHex("#FFF0D8");
        light.Intensity = 0.9f;
        sun.Transform.Rotation = Transform.LookRotation(new Vector3(0.5f, -1f, 0.6f), Vector3.UnitY);
        mgr.Backdrop = HomeBackdrop.Create(go.Transform);
        return mgr;
    }

    /// <summary>The buildings of the table in unlock order (the fixed key order), those the table has.</summary>
    public static List<SceneUnlockRecord> GetAllBuildings()
    {
        var list = new List<SceneUnlockRecord>();
        if (SceneUnlockTable.Instance is not { } table) return list;
        foreach (var key in SceneUnlockTable.SceneKeys)
        {
            if (table.SceneUnlock.TryGetValue(key, out var record)) list.Add(record);
        }
        return list;
    }

    /// <summary>Shows or hides the scene (it hides while a level runs or another tab is chosen).</summary>
    public void SetVisible(bool visible)
    {
        GameObject.SetActive(visible);
        if (visible) Refresh();
    }

    /// <summary>Shows the first scene that is not fully unlocked (the last one when all are), unlocking a free first building.</summary>
    public void Refresh()
    {
        var all = GetAllBuildings();
        if (all.Count == 0) return;
        var target = all.FirstOrDefault(b => !SceneUnlockProgress.IsUnlocked(b.BuildingName));
        if (target is { Count: <= 0 })
        {
            // A building that costs nothing is the player's welcome: it stands from the start.
            SceneUnlockProgress.MarkUnlocked(target.BuildingName);
            target = all.FirstOrDefault(b => !SceneUnlockProgress.IsUnlocked(b.BuildingName));
        }
        // Everything built: the last island says more is on its way.
        var scene = target?.Scene ?? DefaultScene;
        BuildingSceneId = scene;
        if (scene != SceneId || _sceneRoot is null) LoadScene(scene, all);
        ShowBuildings();
    }

    /// <summary>The scene ids in the table's order, then the island shown once all are built.</summary>
    public static List<string> GetSceneIds()
    {
        var ids = new List<string>();
        foreach (var b in GetAllBuildings())
        {
            if (!ids.Contains(b.Scene)) ids.Add(b.Scene);
        }
        if (ids.Count > 0) ids.Add(DefaultScene);
        return ids;
    }

    /// <summary>Whether the shown scene is the last island, the one with no buildings.</summary>
    public bool IsDefaultScene => SceneId == DefaultScene;

    /// <summary>Where the tip stands on the last island: over its last child, or null on other scenes.</summary>
    public Transform? DefaultSceneAnchor =>
        IsDefaultScene && _sceneRoot is { IsDestroyed: false } root && root.Transform.ChildCount > 0
            ? root.Transform.GetChild(root.Transform.ChildCount - 1) is var last && last.Find("Point") is { } point ? point : last
            : null;

    /// <summary>
    /// Plays the star's flight from the star counter to the tip when a building is bought, then runs its argument; without
    /// one the unlock plays at once.
    /// </summary>
    public Action<Action>? StarFly { get; set; }

    /// <summary>Whether there is a scene before the shown one.</summary>
    public bool CanGoLeft => GetSceneIds().IndexOf(SceneId) > 0;

    /// <summary>Whether there is a scene after the shown one.</summary>
    public bool CanGoRight => GetSceneIds() is var ids && ids.IndexOf(SceneId) is var i && i >= 0 && i < ids.Count - 1;

    /// <summary>
    /// Browses to the scene before or after the shown one, which slides in; false (and nothing changes) past either
    /// end or while a building rises. Only the scene being built offers its next building.
    /// </summary>
    public bool Switch(bool right)
    {
        if (IsUnlocking) return false;
        return Slide(right, false);
    }

    // Loads the neighbouring scene and slides it in; with setCurrent it becomes the scene being built.
    private bool Slide(bool right, bool setCurrent)
    {
        var ids = GetSceneIds();
        var i = ids.IndexOf(SceneId) + (right ? 1 : -1);
        if (i < 0 || i >= ids.Count) return false;
        LoadScene(ids[i], GetAllBuildings());
        if (setCurrent) BuildingSceneId = ids[i];
        ShowBuildings();
        if (_sceneRoot?.Transform is { } root)
        {
            var rest = root.LocalPosition;
            root.LocalPosition = rest + new Vector3(right ? SlideDistance : -SlideDistance, 0, 0);
            root.DOLocalMove(rest, 0.2f).SetEase(Ease.OutQuad).SetTarget(root);
        }
        return true;
    }

    private void LoadScene(string sceneId, List<SceneUnlockRecord> all)
    {
        if (_sceneRoot is not null) EngineObject.Destroy(_sceneRoot);
        _sceneRoot = null;
        SceneId = sceneId;
        _buildings.Clear();
        _buildings.AddRange(SceneUnlockQueries.GetBuildingsOfScene(sceneId));
        Template? template;
        try
        {
            template = ContentSource.Current.LoadTemplate("home/" + sceneId);
        }
        catch (Exception e) when (e is TemplateException or IOException)
        {
            Log.Error("home scene {0} failed to load: {1}", sceneId, e.Message);
            return;
        }
        if (template is null)
        {
            Log.Error("home scene {0} has no template", sceneId);
            return;
        }
        _sceneRoot = template.Instantiate(Transform, false, true);
        _views.Clear();
        foreach (var b in _buildings)
        {
            if (_sceneRoot.Transform.Find(b.BuildingName) is not { } t)
            {
                Log.Error("home scene {0} has no building {1}", sceneId, b.BuildingName);
                continue;
            }
            var view = t.GameObject.AddComponent<SceneBuilding>();
            view.Init(b);
            view.Tapped += _onTap ??= OnBuildingClick;
            _views.Add(view);
        }
    }

    // Built buildings stand in their colours, the next one as a silhouette (unlockable once the stars cover it), the rest are hidden.
    private void ShowBuildings()
    {
        Next = null;
        NextBuilding = null;
        foreach (var view in _views)
        {
            var b = view.Record!;
            var unlocked = SceneUnlockProgress.IsUnlocked(b.BuildingName);
            var next = !unlocked && Next is null && SceneId == BuildingSceneId;
            if (next)
            {
                Next = b;
                NextBuilding = view;
            }
            // A scene browsed ahead shows what is to come as silhouettes, none of them offered yet.
            var preview = !unlocked && SceneId != BuildingSceneId;
            view.GameObject.SetActive(unlocked || next || preview);
            if (unlocked)
            {
                view.SetState(BuildingState.Unlocked);
                view.ShowStarsEffect(false);
            }
            else if (preview) view.SetState(BuildingState.Locked);
            else if (next) view.SetState(PlayerData.Data.Stars >= b.Count ? BuildingState.Unlockable : BuildingState.Locked);
        }
        if (_views.Count == 0)
        {
            foreach (var b in _buildings)
            {
                if (!SceneUnlockProgress.IsUnlocked(b.BuildingName) && Next is null && SceneId == BuildingSceneId) Next = b;
            }
        }
        Changed?.Invoke();
    }

    /// <summary>The view of the next building, or null.</summary>
    public SceneBuilding? NextBuilding { get; private set; }

    /// <summary>The view of a building of the shown scene, or null.</summary>
    public SceneBuilding? GetBuilding(string name)
    {
        // Asked every frame for the tips' place: a plain walk, nothing allocated.
        foreach (var view in _views)
        {
            if (view.Record?.BuildingName == name) return view;
        }
        return null;
    }

    /// <summary>A building was tapped: the next one is built when the stars cover it (else a note says how to earn them).</summary>
    public void OnBuildingClick(SceneBuilding building)
    {
        // Every tap makes the building's sound; before the "BuildingUnlock" level that is all it does.
        AudioManager.PlayClip(BuildingTapClip, false, true);
        if (_showingUnlock) return;
        if (!Game.Play.GameManager.Instance.ModelTestMode && Game.Play.LevelProgress.GetCurrentLevelIndex() < ConstConfig.GetIntOr("BuildingUnlock", 0)) return;
        if (building.State == BuildingState.Unlocked) return;
        if (!ReferenceEquals(building.Record, Next)) return;
        UnlockNext();
    }

    /// <summary>Unlocks the next building with stars: too few stars say so; the unlock is stored before the building rises.</summary>
    public bool UnlockNext()
    {
        var next = Next;
        if (next is null || _showingUnlock || Busy) return false;
        // The model test mode (never on in a build) builds for free and spends nothing, so stars never go below 0.
        var test = Game.Play.GameManager.Instance.ModelTestMode;
        if (!test && Game.Play.LevelProgress.GetCurrentLevelIndex() < ConstConfig.GetIntOr("BuildingUnlock", 0)) return false;
        // Stars are checked before they are spent: spending clamps at 0, which would make a building free.
        if (!test && PlayerData.Data.Stars < next.Count)
        {
            AudioManager.PlaySound("sound_click", false);
            // Too few stars: a popup offers the level that earns them.
            if (ViewStack.Instance.Open<PlayLevelPopup>() is null) UIHelper.ShowToast(I18N.GetText(NoStarsKey));
            return false;
        }
        if (!test) PlayerData.AddStars(-next.Count, "scene_unlock_" + next.BuildingName);
        SceneUnlockProgress.MarkUnlocked(next.BuildingName);
        _showingUnlock = true;
        var building = GetBuilding(next.BuildingName);
        // The star flies to the tip first: the scene stands as it was until it lands.
        var name = next.BuildingName;
        var generation = ++_flights;
        void Unlock()
        {
            // Hidden while the star flew (a level, another tab): what was bought is stored and shows when the scene comes back.
            if (generation != _flights || !_showingUnlock || !GameObject.ActiveInHierarchy) return;
            // The next building is known now but stays out of sight until it rises; the bought one keeps its
            // silhouette until its unlock clip brings its colours.
            ShowBuildings();
            NextBuilding?.GameObject.SetActive(false);
            building?.SetState(BuildingState.Unlockable);
            StartRoutine(UnlockRoutine(name, building));
        }
        if (StarFly is { } fly) fly(Unlock);
        else Unlock();
        return true;
    }

    /// <summary>
    /// A building is built: its unlock clip plays; then the next building of the scene comes up with its appear clip,
    /// or, when the scene is finished, the banner shows for four seconds, the next scene slides in as the one being
    /// built and its first building is built for free.
    /// </summary>
    private System.Collections.IEnumerator UnlockRoutine(string name, SceneBuilding? building)
    {
        _showingUnlock = true;
        AudioManager.PlaySound("sound_chapterunlock", false);
        var length = building?.PlayUnlock() ?? 0;
        Log.Info("SceneModelMgr length = {0}", length);
        if (length <= 0)
        {
            yield return new WaitForSeconds(0.5f);
        }
        else
        {
            yield return new WaitForSeconds(length);
            building?.StopClip();
        }
        Log.Info("SceneModelMgr 已经解锁的建筑数量 = {0}", _buildings.Count(b => SceneUnlockProgress.IsUnlocked(b.BuildingName)));
        ShowBuildings();
        // Built: it sparkles while the next one rises.
        if (building?.Animator is not null) building.ShowStarsEffect(true);
        if (NextBuilding is { } coming)
        {
            // The next building rises out of the ground.
            coming.GameObject.SetActive(true);
            var appear = coming.PlayClip(1);
            Log.Info("SceneModelMgr time = {0}, {1}", coming.Record?.BuildingName ?? "", appear);
            if (appear > 0) yield return new WaitForSeconds(appear);
            coming.StopClip();
            yield return new WaitForSeconds(0.1f);
            ShowBuildings();
            yield return new WaitForSeconds(0.5f);
            _showingUnlock = false;
            yield break;
        }
        var remaining = GetAllBuildings().FirstOrDefault(b => !SceneUnlockProgress.IsUnlocked(b.BuildingName));
        if (_buildings.Count == 0 || _buildings.Any(b => !SceneUnlockProgress.IsUnlocked(b.BuildingName)))
        {
            // This scene is not finished: nothing more comes.
            yield return new WaitForSeconds(0.5f);
            _showingUnlock = false;
            yield break;
        }
        Log.Info("当前建筑已全部解锁完毕");
        // The next scene's first building is the reward for finishing this one: stored now, built once the scene is in.
        // After the last scene comes the island that has none.
        if (remaining is not null) SceneUnlockProgress.MarkUnlocked(remaining.BuildingName);
        var target = remaining?.Scene ?? DefaultScene;
        yield return Celebrate();
        ArrowsInteractable?.Invoke(false);
        var ids = GetSceneIds();
        var right = ids.IndexOf(target) >= ids.IndexOf(SceneId);
        // The scene being built moves on: it may lie more than one step away when the player finished one out of order.
        while (SceneId != target && Slide(right, true)) { }
        yield return new WaitForSeconds(AfterSlideSeconds);
        ArrowsInteractable?.Invoke(true);
        Changed?.Invoke();
        Log.Info("当前建筑已全部解锁完毕 _buildingNames.Count = {0}, _sceneName = {1}", _views.Count, SceneId);
        if (remaining is null)
        {
            yield return new WaitForSeconds(0.5f);
            _showingUnlock = false;
            yield break;
        }
        var free = GetBuilding(remaining.BuildingName);
        NextBuilding?.GameObject.SetActive(false);
        yield return UnlockRoutine(remaining.BuildingName, free);
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        // Hidden mid-sequence (a level starts, another tab is chosen): the routine stops with its owner, and what it
        // built is already stored, so the flags come down and the scene is drawn afresh when it shows again.
        if (!_showingUnlock && !Busy) return;
        _showingUnlock = false;
        foreach (var view in _views) view.StopClip();
        if (Busy)
        {
            Busy = false;
            SceneCompleteShown?.Invoke(false);
        }
        ArrowsInteractable?.Invoke(true);
    }

    // The finished scene's banner: shown, three waits (0.5, 0.5 and 3 seconds), hidden.
    private System.Collections.IEnumerator Celebrate()
    {
        Busy = true;
        SceneCompleteShown?.Invoke(true);
        yield return new WaitForSeconds(0.5f);
        yield return new WaitForSeconds(0.5f);
        yield return new WaitForSeconds(3f);
        Busy = false;
        SceneCompleteShown?.Invoke(false);
    }
}
