using System.Globalization;
using Game.Config;
using Game.Server;
using Game.UI;
using Game.App;
using Engine.Tweening;

namespace Game.Home;

/// <summary>The play page's side of the home scene: shows the scene behind the page, its title and the star tip of the next building.</summary>
public sealed class HomeSceneView
{
    private const string TipKey = "1767000000184";

    /// <summary>Text key of the lock tip before buildings open ("{0}": the level they open after).</summary>
    public const string LockTipKey = "30851";

    /// <summary>Text of the tip on the last island, once everything is built.</summary>
    public const string MoreComingKey = "20099";

    /// <summary>Title of the last island.</summary>
    public const string DefaultTitleKey = "1684156260010";

    /// <summary>The building the lock tip stands over.</summary>
    public const string LockTipBuilding = "scene001_1";

    /// <summary>Whether buildings are open to the player: past the "BuildingUnlock" level, or in the model test mode.</summary>
    public static bool IsBuildingFeatureOpen() =>
        Game.Play.GameManager.Instance.ModelTestMode || ConstConfig.GetIntOr("BuildingUnlock", 0) < Game.Play.LevelProgress.GetCurrentLevelIndex();

    private readonly MainWindow _window;
    private SceneModelMgr? _scene;

    /// <summary>Binds to a main window.</summary>
    public HomeSceneView(MainWindow window) => _window = window;

    /// <summary>The scene, once shown.</summary>
    public SceneModelMgr? Scene => _scene;

    /// <summary>Shows the scene behind the play page (hiding the page's sky and showcase), or hides it.</summary>
    public void Show(bool visible)
    {
        if (visible && _scene is null)
        {
            _scene = SceneModelMgr.Create();
            _scene.Changed += RefreshTip;
            _scene.SceneCompleteShown += ShowSceneComplete;
            _scene.ArrowsInteractable += SetArrowsInteractable;
            _scene.StarFly = PlayStarFly;
        }
        _scene?.Backdrop?.Show(_window.ChapterBackground);
        _scene?.SetVisible(visible);
        var view = _window.View;
        if (view.Sky is { } sky) sky.Enabled = !visible;
        _window.RootObject?.Transform.Find("ReferenceLayer/bg/Pages/Page2/Showcase")?.GameObject.SetActive(!visible);
        view.SceneTitle?.GameObject.SetActive(visible && IsBuildingFeatureOpen());
        view.StarTip?.GameObject.SetActive(visible && _scene?.Next is not null && IsBuildingFeatureOpen());
        if (!visible) view.LockTip?.SetActive(false);
        if (!visible) view.SceneComplete?.SetActive(false);
        if (!visible) StopStarFly();
        if (visible)
        {
            RefreshTip();
            OfferBuildingGuide();
        }
    }

    private bool _guideQueued;

    // The first time a building can be built, a spotlight points at it; tapping it builds it. It waits its turn in the
    // home queue behind the other popups, and comes once the home screen is up and nothing is over it.
    private void OfferBuildingGuide()
    {
        if (_guideQueued || _scene?.NextBuilding is not { State: BuildingState.Unlockable }) return;
        _guideQueued = true;
        // A short wait first: the home screen opening now is on the stack before the guide.
        if (Game.App.ActionQueue.Instance is not null) Game.App.ActionQueue.AddWait(0.1f);
        HomeQueueGate.Enqueue(() =>
        {
            _guideQueued = _window.IsOpen && _scene?.NextBuilding is { State: BuildingState.Unlockable };
            return _guideQueued;
        }, () =>
        {
            _guideQueued = false;
            ShowBuildingGuide();
        }, () => ViewStack.Instance.IsClosed<GuideWindow>(), nameof(BuildingGuide));
    }

    private void ShowBuildingGuide()
    {
        if (_scene?.NextBuilding is not { State: BuildingState.Unlockable } building || _scene.HomeCamera is not { } camera) return;
        if (Game.Play.GameManager.Instance.State != Game.Play.LevelState.Home || ViewStack.Instance.IsOpen<GuideWindow>() || !_window.IsOpen) return;
        if (_window.SelectedTab != MainWindow.HomeTab) return;
        if (!BuildingGuide.ShouldShow()) return;
        var screen = camera.WorldToScreenPoint(building.TipPoint - new System.Numerics.Vector3(0, 0.8f, 0));
        var guide = ViewStack.Instance.Open<GuideWindow>();
        guide?.ShowAtScreenPoint(new System.Numerics.Vector2(screen.X, screen.Y), new System.Numerics.Vector2(260, 240),
            () => _scene?.OnBuildingClick(building));
    }

    /// <summary>Text key of the finished scene's banner.</summary>
    public const string SceneCompleteKey = "1767300000101";

    /// <summary>Whether the finished scene's banner shows now (tests).</summary>
    public bool IsSceneCompleteShown => _window.View.SceneComplete is { ActiveSelf: true };

    // The finished scene's banner pops in over the scene with its rays turning, and shrinks away when the scene moves on.
    private void ShowSceneComplete(bool show)
    {
        var view = _window.View;
        if (view.SceneComplete is not { } banner) return;
        var t = banner.Transform;
        Engine.Tweening.Tweens.Kill(t, false);
        var rays = t.Find("Rays");
        if (rays is not null) Engine.Tweening.Tweens.Kill(rays, false);
        view.StarTip?.GameObject.SetActive(false);
        if (show)
        {
            if (I18N.IsLoaded) TextUtil.SetText(view.SceneCompleteTxt, I18N.GetText(SceneCompleteKey));
            banner.SetActive(true);
            t.LocalScale = System.Numerics.Vector3.Zero;
            t.DOScale(System.Numerics.Vector3.One, 0.25f).SetEase(Engine.Tweening.Ease.OutBack).SetTarget(t);
            rays?.DOLocalRotate(new System.Numerics.Vector3(0, 0, 180), 3f)
                .SetEase(Engine.Tweening.Ease.Linear).SetLoops(-1, Engine.Tweening.LoopType.Incremental).SetTarget(rays);
            AudioManager.PlaySound("sound_chapterunlock", false);
        }
        else if (banner.ActiveSelf)
        {
            t.DOScale(System.Numerics.Vector3.Zero, 0.2f).SetEase(Engine.Tweening.Ease.InBack).SetTarget(t).OnComplete(() => banner.SetActive(false));
        }
    }

    /// <summary>Seconds the bought star takes from the star counter to the tip.</summary>
    public const float StarFlySeconds = 0.5f;

    /// <summary>Seconds the star's landing burst shows before the building's unlock starts.</summary>
    public const float StarLandSeconds = 0.2f;

    private Engine.Tweening.Sequence? _starFly;
    private System.Numerics.Vector2? _starSize;

    /// <summary>Whether a bought star is on its way to the tip (tests).</summary>
    public bool IsStarFlying => _starFly is { IsActive: true };

    // The stars just spent fly from the star counter to the tip's star, growing to its size and turning to its angle;
    // the tip's star bursts as it lands, and a moment later the building's unlock starts.
    private void PlayStarFly(Action done)
    {
        var view = _window.View;
        StopStarFly();
        if (view.StarFly is not { } star || view.StarTipIcon is not { } target || view.StarTxt?.Transform.Parent is not { } start
            || view.StarTip is not { } tip || !tip.GameObject.ActiveInHierarchy)
        {
            done();
            return;
        }
        star.Position = start.Position;
        star.Rotation = start.Rotation;
        _starSize ??= star.SizeDelta;
        star.SizeDelta = _starSize.Value;
        view.StarArrive?.SetActive(false);
        star.GameObject.SetActive(true);
        star.SetAsLastSibling();
        _starFly = Engine.Tweening.Tweens.Sequence()
            .Append(star.DOMove(target.Position, StarFlySeconds).SetEase(Engine.Tweening.Ease.OutCubic))
            .Join(Engine.UI.UITweens.DOSizeDelta(star, target.Rect.Size, StarFlySeconds))
            .Join(star.DORotate(target.EulerAngles, StarFlySeconds))
            .AppendCallback(() =>
            {
                view.StarArrive?.SetActive(true);
                star.GameObject.SetActive(false);
            })
            .AppendInterval(StarLandSeconds)
            .OnComplete(() =>
            {
                _starFly = null;
                view.StarArrive?.SetActive(false);
                view.StarTip?.GameObject.SetActive(false);
                done();
            });
        _starFly.SetTarget(star);
    }

    private void StopStarFly()
    {
        _starFly?.Kill(false);
        _starFly = null;
        _window.View.StarFly?.GameObject.SetActive(false);
        _window.View.StarArrive?.SetActive(false);
    }

    private void SetArrowsInteractable(bool on)
    {
        var view = _window.View;
        if (view.BtnLeft is { } left) left.Interactable = on;
        if (view.BtnRight is { } right) right.Interactable = on;
        if (on) RefreshTip();
    }

    /// <summary>An arrow: the scene before or after slides in (only a sound while a building rises).</summary>
    public void Browse(bool right)
    {
        AudioManager.PlayButtonSound(null);
        _scene?.Switch(right);
    }

    /// <summary>Builds the next building when the stars suffice.</summary>
    public void UnlockNext() => _scene?.UnlockNext();

    /// <summary>Shows the stars owned against the next building's cost (the stars changed); the tip holds while a bought star flies.</summary>
    public void RefreshStarProgress()
    {
        if (_scene is { GameObject.ActiveSelf: true } && !IsStarFlying && !_scene.IsUnlocking) RefreshTip();
    }

    private void RefreshTip()
    {
        var view = _window.View;
        // The arrows browse the scenes once buildings are open to the player.
        var browsing = _scene is not null && _scene.GameObject.ActiveSelf && FeatureUnlock.IsUnlocked(FeatureUnlock.Feature.Building);
        view.BtnLeft?.GameObject.SetActive(browsing && _scene!.CanGoLeft);
        view.BtnRight?.GameObject.SetActive(browsing && _scene!.CanGoRight);
        var next = _scene?.Next;
        var shown = _scene is not null && _scene.GameObject.ActiveSelf;
        var open = IsBuildingFeatureOpen();
        // Before buildings open: no title, no star tip, and the lock tip over the first building says when they do.
        view.SceneTitle?.GameObject.SetActive(shown && open);
        view.StarTip?.GameObject.SetActive(next is not null && shown && open);
        var end = shown && open && _scene!.DefaultSceneAnchor is not null;
        view.LockTip?.SetActive((shown && !open && _scene!.GetBuilding(LockTipBuilding) is not null) || end);
        if (!I18N.IsLoaded) return;
        if (!open)
        {
            var level = ConstConfig.GetIntOr("BuildingUnlock", 0).ToString(CultureInfo.InvariantCulture);
            TextUtil.SetText(view.LockTipTxt, I18N.GetText(LockTipKey).Replace("{0}", level, StringComparison.Ordinal));
        }
        else if (end)
        {
            TextUtil.SetText(view.LockTipTxt, I18N.GetText(MoreComingKey));
        }
        var name = _scene?.IsDefaultScene == true ? DefaultTitleKey
            : SceneUnlockQueries.GetFirstRecordOfScene(_scene?.SceneId ?? "")?.SceneName;
        if (name is { Length: > 0 }) LocalizedTextUtil.Show(view.SceneTitle, name);
        if (next is not null)
        {
            LocalizedTextUtil.Show(view.StarTipTxt, TipKey, new Dictionary<string, object>
            {
                // Owned stars count up to the cost and no further: "3/3" is ready, never "7/3".
                ["stars"] = Math.Clamp(PlayerData.Data.Stars, 0, Math.Max(0, next.Count)),
                ["cost"] = next.Count,
            });
        }
    }

    /// <summary>Lowest and highest anchored height of the star tip over the page (below the title, above the play button).</summary>
    public const float TipMinY = 760f, TipMaxY = 1380f;

    /// <summary>Room the entry columns take at each side of the page.</summary>
    public const float SideColumnWidth = 270f;

    /// <summary>Floats the star tip over the next building, seen through the home camera.</summary>
    public void UpdateTipPosition()
    {
        var view = _window.View;
        var locked = view.LockTip is { ActiveSelf: true };
        // Once a bought star is on its way the tip holds still, so the star lands where it aims.
        if (!locked && IsStarFlying) return;
        var anchor = locked ? _scene?.DefaultSceneAnchor : null;
        var building = locked ? _scene?.GetBuilding(LockTipBuilding) : _scene?.NextBuilding;
        var tipObject = locked ? view.LockTip : view.StarTip?.GameObject;
        if ((anchor is null && building is not { IsDestroyed: false }) || _scene!.HomeCamera is not { } camera
            || tipObject?.Transform is not Engine.UI.RectTransform tip || tip.Parent is not Engine.UI.RectTransform page) return;
        var screen = camera.WorldToScreenPoint(anchor?.Position ?? building!.TipPoint);
        if (!Engine.UI.RectTransformUtility.ScreenPointToLocalPointInRectangle(page, new System.Numerics.Vector2(screen.X, screen.Y), null, out var local)) return;
        var height = page.Rect.Height;
        // Clear of the entry columns at either side.
        var half = tip.Rect.Width / 2 + SideColumnWidth;
        var x = half * 2 < page.Rect.Width ? Math.Clamp(local.X, -page.Rect.Width / 2 + half, page.Rect.Width / 2 - half) : 0f;
        var y = Math.Clamp(local.Y + height / 2 + tip.Rect.Height / 2, TipMinY, TipMaxY);
        tip.AnchoredPosition = new System.Numerics.Vector2(x, y);
    }

    /// <summary>The lock tip's text now, empty while it is hidden (tests).</summary>
    public string LockTipText => _window.View.LockTip is { ActiveSelf: true } ? _window.View.LockTipTxt?.Value ?? "" : "";

    /// <summary>The star tip's text now (tests).</summary>
    public string TipText => _window.View.StarTipTxt?.Value ?? "";

    /// <summary>Removes the scene.</summary>
    public void Release()
    {
        if (_scene is not null && !_scene.IsDestroyed) Engine.EngineObject.Destroy(_scene.GameObject);
        _scene = null;
    }
}
