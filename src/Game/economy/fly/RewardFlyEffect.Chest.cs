using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.App;
using Game.Home;
using Game.UI.Widgets;

namespace Game.Economy;

/// <summary>The fly to the myth chest's home entry: one object with the chest item and its amount rises, swings out on a curve and lands on the entry.</summary>
public static partial class RewardFlyEffect
{
    /// <summary>Sprite name of the flying chest item ({0} = chest level modulo 3, plus 7).</summary>
    public const string ChestItemSprite = "icon_item_2{0}";

    /// <summary>Seconds of the rise before the curve.</summary>
    public const float ChestRiseSeconds = 1f;

    /// <summary>Raised when a chest-entry flight of the current world lands (tests and tools).</summary>
    public static event Action<Vector3>? ChestFlightLanded
    {
        add => WorldState<FlightListeners>.Current.ChestFlightLanded += value;
        remove => WorldState<FlightListeners>.Current.ChestFlightLanded -= value;
    }

    /// <summary>The entry chest flights land on, when the home shows it.</summary>
    public static IChestFlyTarget? ChestEntry() => FuncEntryManager.Instance.GetEntry(FuncEntryIds.GolodChest) as IChestFlyTarget;

    /// <summary>Flies a chest item to the myth chest entry (the default target) or the given target; the callback runs on landing.</summary>
    public static void FlyToChestEntry(FlyEffectParams p, int chestLevel = 0)
    {
        ArgumentNullException.ThrowIfNull(p);
        var entry = ChestEntry();
        if (p.HasDefaultTarget && entry is not null) p.target = entry.GetIconPosition();
        PlayChestFly(p.begin, p.target, p.action, p.num, chestLevel);
    }

    /// <summary>One object carries the amount: it fades in, rises 100 in 1 s, then follows its curve to the target in 3 s.</summary>
    public static void PlayChestFly(Vector3 start, Vector3 target, Action? callback, int amount, int chestLevel)
    {
        var layer = EffectsLayers.Current?.Other;
        var unit = Unit();
        var raised = new Vector3(start.X, start.Y + 100 * unit, 0);
        void Land()
        {
            FlyItem(target, "Effect/Prefab/Eff_heart_stars");
            ChestEntry()?.PlayPunch();
            WorldState<FlightListeners>.Current.ChestFlightLanded?.Invoke(target);
            callback?.Invoke();
        }
        if (layer is null)
        {
            Tweens.DelayedCall(ChestRiseSeconds + HeartFlightSeconds, Land);
            return;
        }
        var go = TakeChestObject(layer);
        var t = go.Transform;
        t.Position = new Vector3(start.X, start.Y, 0);
        t.LocalScale = Vector3.One;
        var icon = Game.UI.ChildFinder.FindComponent<Image>(go, "Effect/gold", false, false);
        var num = Game.UI.ChildFinder.FindComponent<Text>(go, "Num", false, false);
        if (icon is not null)
        {
            var name = string.Format(CultureInfo.InvariantCulture, ChestItemSprite, Math.Abs(chestLevel) % 3 + 7);
            icon.Sprite = WidgetAssets.LoadSpriteFromAtlas("UIAtlas/atlas_common", name) ?? WidgetAssets.LoadSpriteFromAtlas("atlas_icon", "chest");
            icon.Color = new Color(1, 1, 1, 0);
            icon.DOFade(1f, 1f).SetTarget(t);
        }
        if (num is not null)
        {
            num.Value = "X" + amount.ToString(CultureInfo.InvariantCulture);
            num.Color = new Color(1, 1, 1, 0);
            num.DOFade(1f, 1f).SetTarget(t);
        }
        var dy = target.Y - raised.Y;
        var control = new Vector3(raised.X + 500 * unit, raised.Y + 0.5f * dy, 0);
        var path = Game.App.BezierUtil.GetCubicCurvePoints(100, raised, control, control, target);
        var finish = LandOnce(go, "chest-fly", Land);
        var seq = Tweens.Sequence().SetTarget(t);
        seq.Append(t.DOMove(raised, ChestRiseSeconds).SetEase(Ease.InQuad));
        seq.Append(t.DOPath(path, HeartFlightSeconds, PathType.CatmullRom).SetEase(Ease.InQuad));
        seq.OnComplete(finish).OnKill(finish);
    }

    private static GameObject TakeChestObject(Transform layer)
    {
        var pool = Pool("chest-fly");
        while (pool.Count > 0)
        {
            var pooled = pool.Pop();
            if (pooled.IsDestroyed) continue;
            pooled.SetActive(true);
            return pooled;
        }
        var go = new GameObject("Eff_SOFly", typeof(RectTransform));
        go.Transform.SetParent(layer, false);
        ((RectTransform)go.Transform).SizeDelta = new Vector2(160, 160);
        var effect = new GameObject("Effect", typeof(RectTransform));
        effect.Transform.SetParent(go.Transform, false);
        var gold = new GameObject("gold", typeof(RectTransform));
        gold.Transform.SetParent(effect.Transform, false);
        ((RectTransform)gold.Transform).SizeDelta = new Vector2(140, 140);
        gold.AddComponent<Image>().RaycastTarget = false;
        var num = new GameObject("Num", typeof(RectTransform));
        num.Transform.SetParent(go.Transform, false);
        var numRect = (RectTransform)num.Transform;
        numRect.SizeDelta = new Vector2(200, 64);
        numRect.AnchoredPosition = new Vector2(0, -80);
        var text = num.AddComponent<Text>();
        text.FontSize = 48;
        text.Alignment = Engine.Text.TextAnchor.MiddleCenter;
        text.FontStyle = FontStyle.Bold;
        text.RaycastTarget = false;
        return go;
    }
}
