using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.App;
using Game.Home;
using Game.UI;

namespace Game.Economy;

/// <summary>
/// "Rewards!": the screen darkens, the reward object flies on a curve to the centre and grows, the title and hint fade in, and a tap
/// sends it where it belongs: coins burst to the gold pad, a heart to the lives pad, items to the Play button, card packs to the
/// collection. Open it with no arguments and call <see cref="Show"/>, or open it with [bundle, close callback, after callback] and it
/// makes the reward object itself (granting a bundle not granted yet). The after callback runs when the last coin lands (on closing
/// without gold); the close callback when the popup closes.
/// </summary>
public sealed class RewardReceivedPopup : UIBinderWindow<RewardReceivedPopupView>
{
    /// <summary>Alpha of the darkened screen.</summary>
    public const float DimAlpha = 0.98f;

    /// <summary>Seconds of the fade in and out.</summary>
    public const float FadeSeconds = 0.5f;

    /// <summary>Seconds the reward takes to fly to the centre.</summary>
    public const float ArriveSeconds = 1f;

    /// <summary>Seconds after showing a card pack that the collection's package badge goes up.</summary>
    public const float PackBadgeDelay = 1.7f;

    /// <summary>Red-point path of the collection's packages.</summary>
    public const string PackageRedPoint = "Main/Collection/GetPackage";

    private GameObject? _goldObject;
    private GameObject? _livesObject;
    private GameObject? _packObject;
    private GameObject? _itemObject;
    private int _amount;
    private bool _gold;
    private bool _collecting;
    private Action? _onClose;
    private Action? _after;
    private RewardPackage? _rest;

    /// <summary>The bundle shown.</summary>
    public RewardPackage? Bundle { get; private set; }

    /// <summary>The object that shows the reward (null before <see cref="Show"/>).</summary>
    public GameObject? RewardObject { get; private set; }

    /// <summary>Whether the reward has arrived and a tap collects it.</summary>
    public bool Arrived => View.TapBtn is { GameObject.ActiveSelf: true };

    /// <inheritdoc />
    public override void OnOpen(object?[] args)
    {
        base.OnOpen(args);
        Reset();
        if (View.Background is { } bg)
        {
            Tweens.Kill(bg);
            bg.DOFade(DimAlpha, FadeSeconds).SetTarget(bg);
        }
        if (args.Length > 0 && args[0] is RewardPackage bundle)
        {
            if (!bundle.Granted) RewardPackage.Grant(bundle, false);
            Show(bundle, MakeRewardObject(bundle), args.Length > 1 ? args[1] as Action ?? Empty : Empty, args.Length > 2 ? args[2] as Action ?? Empty : Empty, 0);
        }
    }

    /// <summary>Flies the object that shows the bundle to the centre; the bundle's first entry decides where a tap sends it.</summary>
    public void Show(RewardPackage bundle, GameObject rewardObject, Action onClose, Action after, int unused)
    {
        ArgumentNullException.ThrowIfNull(bundle);
        ArgumentNullException.ThrowIfNull(rewardObject);
        Bundle = bundle;
        RewardObject = rewardObject;
        _onClose = onClose;
        _after = after;
        var first = bundle.Entries.Count > 0 ? bundle.Entries[0] : null;
        _amount = first?.Count ?? 0;
        switch (first?.ItemId)
        {
            case ItemIds.Gold:
                _goldObject = rewardObject;
                _gold = true;
                break;
            case ItemIds.Lives or ItemIds.UnlimitedLives:
                _livesObject = rewardObject;
                break;
            case "I0201" or "I0202" or "I0203":
                _packObject = rewardObject;
                Tweens.DelayedCall(PackBadgeDelay, () =>
                    RedPointTree.SetValue(PackageRedPoint, RedPointCount.Key, RedPointTree.GetValue(PackageRedPoint, RedPointCount.Key) + 1)).SetTarget(this);
                break;
            default:
                _itemObject = rewardObject;
                break;
        }
        _rest = Rest(bundle);
        var t = rewardObject.Transform;
        var root = View.RewardRoot;
        if (root is null)
        {
            Arrive();
            return;
        }
        t.SetParent(root, true);
        Tweens.Kill(t);
        t.DOScale(2f, ArriveSeconds).SetTarget(t);
        var unit = root.LossyScale.Y > 0 ? root.LossyScale.Y : 1f;
        var path = BezierUtil.GetCurvePoints(50, t.Position, root.Position + new Vector3(0, 500 * unit, 0), root.Position);
        t.DOPath(path, ArriveSeconds).SetTarget(t)
            .OnStart(() => AudioManager.PlayClip("sound_mysticbox_fly", false, true))
            .OnComplete(Arrive);
    }

    /// <summary>Handler of the full-screen tap: hides it and collects.</summary>
    public void OnTap()
    {
        View.TapBtn?.GameObject.SetActive(false);
        Collect();
    }

    /// <summary>Sends the reward to its counter or button, fades out and closes; once per showing.</summary>
    public void Collect()
    {
        if (_collecting) return;
        _collecting = true;
        View.TapBtn?.GameObject.SetActive(false);
        if (View.BtnTxt?.Transform is { } hint) hint.DOScale(0f, 0.5f).SetEase(Ease.InBack).SetTarget(hint);
        if (_goldObject is { IsDestroyed: false } gold)
            RewardFlyEffect.FlyObject(gold, FlyEffectParams.DefaultTarget, _amount, 1, _after, true, 1);
        if (_livesObject is { IsDestroyed: false } lives)
        {
            var lt = lives.Transform;
            Tweens.Kill(lt);
            RewardFlyEffect.FlyLives(new FlyEffectParams(lt.Position, FlyEffectParams.DefaultTarget, null));
            lt.DOScale(0f, 0.3f).SetTarget(lt).OnComplete(() =>
            {
                if (lives.IsDestroyed) return;
                foreach (var child in lives.GetComponentsInChildren<Transform>(true)) Tweens.Kill(child);
                GameObject.Destroy(lives);
            });
        }
        if (_itemObject is { IsDestroyed: false } item) RewardFlyEffect.FlyObject(item, RewardTargets.PlayButton(), 0.1f, 2, null, true, 1);
        if (_packObject is { IsDestroyed: false } pack) RewardFlyEffect.FlyObject(pack, RewardTargets.CollectionButton(), 0.1f, 2, null, true, 1);
        if (_rest is { IsEmpty: false } rest) RewardFlyEffect.FlyBundle(rest, View.RewardRoot?.Position ?? Vector3.Zero, null);
        var onClose = _onClose;
        var after = _gold ? null : _after;
        void Finish()
        {
            if (IsOpen) ViewStack.Instance.Close<RewardReceivedPopup>();
            RewardCounters.ShowStored();
            onClose?.Invoke();
            after?.Invoke();
        }
        if (View.Background is { } bg)
        {
            Tweens.Kill(bg);
            bg.DOFade(0f, FadeSeconds).SetTarget(bg).OnComplete(Finish);
        }
        else Finish();
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        // Closed from outside before a tap (a level started over it): nothing waits on the callbacks any more.
        if (!_collecting) RewardCounters.ShowStored();
        Tweens.Kill(this);
        base.OnClose();
    }

    private void Arrive()
    {
        if (RewardObject is { IsDestroyed: false } obj && ChildFinder.FindChildObject(obj, "eff_dis", false, false) is { } eff) eff.SetActive(true);
        var seq = Tweens.Sequence().SetTarget(this);
        if (View.TitleTxt is { } title) seq.Join(title.DOColor(Color.White, FadeSeconds));
        if (View.BtnTxt is { } hint) seq.Join(hint.DOColor(Color.White, FadeSeconds));
        seq.AppendCallback(() =>
        {
            if (!_collecting) View.TapBtn?.GameObject.SetActive(true);
        });
    }

    private void Reset()
    {
        Tweens.Kill(this);
        if (View.Background is { } bg) bg.Color = new Color(0, 0, 0, 0);
        if (View.BtnTxt is { } hint)
        {
            hint.Transform.LocalScale = Vector3.One;
            hint.Color = new Color(0, 0, 0, 0);
        }
        if (View.TitleTxt is { } title) title.Color = new Color(0, 0, 0, 0);
        View.TapBtn?.GameObject.SetActive(false);
        if (View.RewardRoot is { } root)
        {
            for (var i = root.ChildCount - 1; i >= 0; i--) GameObject.DestroyImmediate(root.GetChild(i).GameObject);
        }
        _goldObject = _livesObject = _packObject = _itemObject = null;
        _onClose = _after = null;
        _rest = null;
        _gold = false;
        _collecting = false;
        _amount = 0;
        Bundle = null;
        RewardObject = null;
    }

    // Entries behind the first: they were granted with it and fly to their pads from the centre.
    private static RewardPackage? Rest(RewardPackage bundle)
    {
        if (bundle.Entries.Count < 2) return null;
        var rest = new RewardPackage { Spec = bundle.Spec, Reason = bundle.Reason, Granted = true };
        for (var i = 1; i < bundle.Entries.Count; i++) rest.Entries.Add(bundle.Entries[i]);
        return rest;
    }

    // A row of the bundle's cells below the reward root, from where it flies in.
    private GameObject MakeRewardObject(RewardPackage bundle)
    {
        var go = new GameObject("RewardObject", typeof(RectTransform));
        var rect = (RectTransform)go.Transform;
        rect.SetParent(View.RewardRoot ?? RootTransform, false);
        rect.SizeDelta = new Vector2(860, 220);
        rect.AnchoredPosition = new Vector2(0, -700);
        rect.LocalScale = new Vector3(0.5f);
        var glow = new GameObject("eff_dis", typeof(RectTransform));
        glow.Transform.SetParent(rect, false);
        ((RectTransform)glow.Transform).SizeDelta = new Vector2(520, 520);
        var rays = glow.AddComponent<Image>();
        rays.Sprite = Game.UI.Widgets.WidgetAssets.LoadSpriteFromAtlas("atlas_common", "light_rays");
        rays.Color = new Color(1f, 0.93f, 0.6f, 0.55f);
        rays.RaycastTarget = false;
        glow.SetActive(false);
        var row = new GameObject("Cells", typeof(RectTransform));
        row.Transform.SetParent(rect, false);
        ((RectTransform)row.Transform).SizeDelta = new Vector2(860, 220);
        var layout = row.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 20;
        layout.ChildAlignment = ChildAlignment.MiddleCenter;
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = false;
        var list = row.AddComponent<RewardList>();
        list.CreateCells = true;
        list.Init(bundle);
        return go;
    }

    private static void Empty()
    {
    }
}
