using System.Globalization;
using Engine;
using Engine.Animation;
using Engine.Tweening;
using Engine.UI;
using Game.App;
using Game.Config;
using Game.Economy;
using Game.Play;
using Game.UI;

namespace Game.Home;

/// <summary>
/// The star chest on the home screen: progress over target with a fill bar; newly won stars count in, every chest
/// that became full opens in turn through the chest window, and a tap before it is full shows what the chest holds.
/// </summary>
public sealed class StarChestEntry : FuncEntry
{
    private const string RunParameter = "run";
    private Tweener<float>? _fillTween;

    /// <summary>Makes the entry of its row.</summary>
    public StarChestEntry(string id, FuncRecord? record) : base(id, record) { }

    /// <summary>The entry's objects.</summary>
    public StarChestEntryView View { get; } = new();

    private Image? _fill => View.StarRate;
    private Animator? _chest => View.Chest;
    private Text? _text => View.Star;
    private RectTransform? _loader => View.StarLoader;

    /// <summary>The fill bar ("Boxby/$starRate#Image").</summary>
    public Image? Fill => _fill;

    /// <summary>The progress text ("$star#Text"), "{shown}/{target}".</summary>
    public Text? ProgressText => _text;

    /// <summary>The chest ("$StarChestAni#Animator"), shaking while it is full or opening.</summary>
    public Animator? Chest => _chest;

    /// <inheritdoc />
    public override void OnCreated()
    {
        if (Object is not null) View.Bind(Object, null);
    }

    /// <summary>
    /// With a first argument that is true (or not a flag) the stars won since the last showing count in and full chests
    /// open; with none or false the progress shows at once.
    /// </summary>
    public override void Refresh(object?[] args)
    {
        if (args.Length > 0 && (args[0] is not bool flyIn || flyIn)) PlayFlyIn();
        else UpdateProgress(LevelProgress.Data.StarChest.Progress, LevelProgress.GetStarChestTarget(), null, false);
    }

    /// <summary>A full chest opens through the chest window; one that is not full opens the chest information popup.</summary>
    public override void OnClick()
    {
        if (LevelProgress.TryOpenStarChest() is { } bundle)
        {
            ViewStack.Instance.Open<ChestOpenWindow>(bundle, (Action)(() => Refresh(Array.Empty<object?>())), null);
            return;
        }
        ViewStack.Instance.Open<ChestInfoPopup>(ChestInfoPopup.StarChest);
    }

    /// <summary>Shows value over target: at once, or filling over 0.5 s and counting up after 0.5 s; a full bar with <paramref name="onDone"/> goes on to open the chests.</summary>
    public void UpdateProgress(int value, int target, Action? onDone, bool fromZero)
    {
        if (target <= 0) target = 1;
        var shown = Math.Min(value, target);
        var resources = PlayerResourcesModel.Instance;
        var previous = resources.star_chest_progress;
        resources.star_chest_progress = shown;
        _fillTween?.Kill();
        if (previous < 0 || (previous >= shown && onDone is null))
        {
            ShowAt(shown, target);
            SetRun(shown >= target);
            if (onDone is not null) OpenChests(onDone);
            return;
        }
        if (_fill is { } fill)
        {
            _fillTween = fill.DOFillAmount(shown / (float)target, 0.5f);
            if (onDone is not null) _fillTween.OnComplete(() => OpenChests(onDone));
        }
        else if (onDone is not null) OpenChests(onDone);
        var from = fromZero ? 0 : previous;
        var counted = (float)from;
        Tweens.To(() => counted, v =>
        {
            counted = v;
            SetText((int)MathF.Floor(v), target);
        }, shown, 0.5f).SetDelay(0.5f).SetTarget(this);
    }

    /// <summary>Queues the count-in of the stars won since the last showing, so home popups run one after another; nothing when none are new.</summary>
    public void PlayFlyIn()
    {
        var progress = LevelProgress.Data.StarChest.Progress;
        var shown = PlayerResourcesModel.Instance.star_chest_progress;
        if (shown >= progress) return;
        // Nothing shown yet (the first home screen of a run): the progress shows at once, with no star to fly.
        if (shown < 0)
        {
            UpdateProgress(progress, LevelProgress.GetStarChestTarget(), null, false);
            return;
        }
        var finished = false;
        ActionQueue.Enqueue(() => FlyStar(() => finished = true), () => finished, "");
        ActionQueue.AddWait(0.2f);
    }

    /// <summary>
    /// A star ("x{new stars}") flies from the loader to the chest along a curve raised 85 units; on arrival it plays
    /// the pick-up sound and sparkle and the progress counts in. Without the star's template the progress counts in at once.
    /// </summary>
    public void FlyStar(Action onDone)
    {
        var progress = LevelProgress.Data.StarChest.Progress;
        var target = LevelProgress.GetStarChestTarget();
        var fresh = progress - Math.Max(0, PlayerResourcesModel.Instance.star_chest_progress);
        var path = EffectPaths.Resolve(StarFlyPath);
        var template = path is null || _loader is null || _chest is null ? null : Game.UI.Widgets.WidgetAssets.LoadTemplate(path);
        if (template is null)
        {
            UpdateProgress(progress, target, onDone, false);
            return;
        }
        var star = template.Instantiate(_loader!.Transform);
        star.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        star.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        star.Transform.LocalScale = System.Numerics.Vector3.One;
        if (star.GetComponentInChildren<Text>(true) is { } label)
            label.Value = "x" + fresh.ToString(CultureInfo.InvariantCulture);
        var from = _loader.Transform.Position;
        var to = _chest!.Transform.Position;
        var mid = (from + to) / 2 + new System.Numerics.Vector3(0, 85f * CanvasUnit(), 0);
        star.Transform.DOPath(new[] { from, mid, to }, 0.5f, PathType.CatmullRom).SetDelay(0.2f).SetTarget(this).OnComplete(() =>
        {
            AudioManager.PlaySound("sound_newitem_add", false);
            EngineObject.Destroy(star);
            RewardFlyEffect.FlyItem(to, ChestSparklePath);
            UpdateProgress(LevelProgress.Data.StarChest.Progress, LevelProgress.GetStarChestTarget(), onDone, false);
        });
    }

    /// <summary>Template of the flying star.</summary>
    public const string StarFlyPath = "Effect/Prefab/imgStarFly";

    /// <summary>Sparkle at the chest when a star lands.</summary>
    public const string ChestSparklePath = "Effect/Prefab/Eff_daojuzengjia";

    /// <summary>Burst at the chest as it opens.</summary>
    public const string ChestOpenPath = "Effect/Prefab/Eff_imgStarFly_stars";

    /// <summary>Opens every full chest in turn, the stars left over counting up from 0 against the next target; then <paramref name="onDone"/>.</summary>
    public void OpenChests(Action onDone)
    {
        var bundle = LevelProgress.TryOpenStarChest();
        if (bundle is null)
        {
            SetRun(false);
            onDone();
            return;
        }
        Tweens.DelayedCall(0.2f, () => { if (_chest is not null) RewardFlyEffect.FlyItem(_chest.Transform.Position, ChestOpenPath); }).SetTarget(this);
        SetRun(true);
        Tweens.DelayedCall(1.4f, () =>
        {
            SetRun(false);
            ViewStack.Instance.Open<ChestOpenWindow>(bundle, (Action)(() =>
                UpdateProgress(LevelProgress.Data.StarChest.Progress, LevelProgress.GetStarChestTarget(), () => OpenChests(onDone), true)), null);
        });
    }

    private void ShowAt(int shown, int target)
    {
        if (_fill is not null) _fill.FillAmount = shown / (float)target;
        SetText(shown, target);
    }

    private void SetText(int shown, int target)
    {
        if (_text is not null) _text.Value = shown.ToString(CultureInfo.InvariantCulture) + "/" + target.ToString(CultureInfo.InvariantCulture);
    }

    private void SetRun(bool run) => _chest?.SetBool(RunParameter, run);

    // World units of one reference-resolution unit on the entry's canvas.
    private float CanvasUnit() => Object?.Transform.LossyScale.Y is { } y and > 0 ? y : 1f;
}

/// <summary>Objects of the star chest entry, found below the entry's widget.</summary>
public sealed class StarChestEntryView : UIPathViewBinder
{
    /// <summary>The progress bar's fill.</summary>
    public Image? StarRate;

    /// <summary>The chest; its animator's "run" plays while it is full or opening; the stars land on it.</summary>
    public Animator? Chest;

    /// <summary>Where a flying star starts, and its parent.</summary>
    public RectTransform? StarLoader;

    /// <summary>"progress/target".</summary>
    public Text? Star;

    /// <summary>Makes an unbound view.</summary>
    public StarChestEntryView() { }

    /// <summary>Makes a view bound at once to a root.</summary>
    public StarChestEntryView(GameObject root, UIWindow? listener) => Bind(root, listener);

    /// <inheritdoc />
    public override string TemplatePath => "Prefab/Func";

    /// <inheritdoc />
    public override void Bind(GameObject root, UIWindow? window)
    {
        StarRate = Find<Image>(root, "Boxby/$starRate#Image");
        Chest = Find<Animator>(root, "$StarChestAni#Animator");
        StarLoader = Find<RectTransform>(root, "$starLoader");
        Star = Find<Text>(root, "$star#Text");
    }
}
