using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.App;
using Game.Home;
using Game.Server;
using Game.UI;

namespace Game.Economy;

/// <summary>Reward objects that fly themselves (a cell bursting into coins, an item flying to its button), trails, floating numbers and the heart's curve.</summary>
public static partial class RewardFlyEffect
{
    /// <summary>Half-width of the square around the start in which a floating number appears.</summary>
    public const float NumberSpread = 70f;

    /// <summary>Seconds the heart's path takes, and the point count of its curve.</summary>
    public const int HeartPathPoints = 50;

    /// <summary>Effect that trails from one point to another.</summary>
    public const string TailEffect = "Effect/Prefab/Eff_hecheng_tail2";

    /// <summary>Effect shown where an item lands.</summary>
    public const string ItemLandEffect = "Effect/Prefab/Eff_daojuzengjia";

    /// <summary>Raised when a reward object of the current world starts to fly, with its kind (tests and tools).</summary>
    public static event Action<GameObject, int>? ObjectFlown
    {
        add => WorldState<FlightListeners>.Current.ObjectFlown += value;
        remove => WorldState<FlightListeners>.Current.ObjectFlown -= value;
    }

    /// <summary>
    /// Flies an existing reward object by kind: 1 bursts into coins (value = coins), 2 flies an item to the target and grows,
    /// 3 flies a card without growing, 4 bursts into stars (value = stars), 5 drops and rises to the target; kinds 2 and 3 wait
    /// value seconds more. Only kind 1 calls back, when its last coin lands; kinds 2 to 5 always destroy the object, kind 1 when asked.
    /// </summary>
    public static void FlyObject(GameObject obj, Vector3 target, float value, int kind, Action? callback, bool destroy, int showEffectDividedRatio)
    {
        ArgumentNullException.ThrowIfNull(obj);
        WorldState<FlightListeners>.Current.ObjectFlown?.Invoke(obj, kind);
        var t = obj.Transform;
        Tweens.Kill(t);
        switch (kind)
        {
            case 1:
                HideImage(obj);
                t.DOScale(0f, 1f).SetTarget(t)
                    .OnStart(() => Fly(new FlyEffectParams(t.Position, FlyEffectParams.DefaultTarget, (int)value, callback, showEffectDividedRatio)))
                    .OnComplete(() =>
                    {
                        if (obj.IsDestroyed) return;
                        obj.SetActive(false);
                        t.LocalScale = Vector3.One;
                        if (destroy) GameObject.Destroy(obj);
                    });
                break;
            case 2:
            case 3:
                FlyItemObject(obj, target, value, kind == 2);
                break;
            case 4:
                t.DOScale(0f, 1f).SetTarget(t)
                    .OnStart(() => FlyStars(new FlyEffectParams(t.Position, FlyEffectParams.DefaultTarget, (int)value, null, 1)))
                    .OnComplete(() => Remove(obj));
                break;
            case 5:
                Rise(obj, target);
                break;
            default:
                Log.Warning("RewardFlyEffect: unknown fly kind {0}", kind);
                Remove(obj);
                break;
        }
    }

    /// <summary>Moves the trail effect from start to target in 1 s, then calls back and hides the trail.</summary>
    public static void FlyBetween(Vector3 start, Vector3 target, Action? done)
    {
        var go = TakeEffect(TailEffect);
        if (go is null)
        {
            Tweens.DelayedCall(1f, () => done?.Invoke());
            return;
        }
        go.Transform.Position = start;
        go.Transform.DOMove(target, 1f).SetEase(Ease.Linear).SetTarget(go.Transform).OnComplete(() =>
        {
            done?.Invoke();
            PutBack(TailEffect, go);
        });
    }

    /// <summary>"+N" at a position: fades and grows in, rises 200 over 3 s and fades out after 2 s, then goes back to its pool.</summary>
    public static void ShowFloatingNumber(int amount, Vector3 position)
    {
        if (EffectsLayers.Current is not { FloatNum: { } template, UI: { } layer }) return;
        var pool = Pool("float-number");
        GameObject? go = null;
        while (pool.Count > 0 && go is null)
        {
            var pooled = pool.Pop();
            if (!pooled.IsDestroyed) go = pooled;
        }
        go ??= Engine.Templates.Template.Clone(template, layer);
        go.SetActive(true);
        var t = go.Transform;
        t.Position = new Vector3(position.X, position.Y, 0);
        t.LocalScale = Vector3.Zero;
        var text = go.GetComponent<Text>();
        if (text is not null)
        {
            text.Value = "+" + amount.ToString(CultureInfo.InvariantCulture);
            text.Color = new Color(1, 1, 1, 0);
            text.DOFade(1f, 0.3f).SetTarget(t);
        }
        var rise = 200f * layer.LossyScale.Y;
        t.DOScale(1f, 0.3f).SetTarget(t).OnComplete(() =>
        {
            t.DOMove(t.Position + new Vector3(0, rise, 0), 3f).SetTarget(t);
            var fade = text is null ? Tweens.DelayedCall(3f, () => { }) : text.DOFade(0f, 1f).SetDelay(2f).SetTarget(t);
            fade.OnComplete(() =>
            {
                Tweens.Kill(t);
                if (go.IsDestroyed) return;
                go.SetActive(false);
                pool.Push(go);
            });
        });
    }

    /// <summary>Flies gold the player holds but the gold pad does not show yet, from the Play button, through the action queue.</summary>
    public static void FlyPendingGold()
    {
        var delta = PlayerData.Data.Gold - PlayerResourcesModel.Instance.gold.Value;
        if (delta <= 0) return;
        ActionQueue.Enqueue(() => Fly(new FlyEffectParams(RewardTargets.PlayButton(), FlyEffectParams.DefaultTarget, delta, () => { }, 3)),
            () => true, "FlyPendingGold");
        ActionQueue.AddWait(1.2f);
    }

    /// <summary>The cubic curve a heart follows: out to the side by 500 and back to the target, sampled at 50 points.</summary>
    public static Vector3[] HeartPath(Vector3 start, Vector3 target)
    {
        var unit = Unit();
        var dy = target.Y - start.Y;
        var p1 = new Vector3(start.X + 500 * unit, start.Y + 0.5f * dy, 0);
        var p2 = new Vector3(start.X + 500 * unit, start.Y + 0.5f * dy, 0);
        return BezierUtil.GetCubicCurvePoints(HeartPathPoints, new Vector3(start.X, start.Y, 0), p1, p2, target);
    }

    // World units per reference unit of the overlay (its canvas scale), so offsets keep their size in any window.
    private static float Unit() => EffectsLayers.Current?.UI?.LossyScale.X is { } s and > 0 ? s : 1f;

    private static Transform? LayerFor(string sprite)
    {
        if (EffectsLayers.Current is not { } layers) return null;
        return sprite switch
        {
            CoinSprite => layers.Coin,
            HeartSprite => layers.Heart,
            _ => layers.Other,
        } ?? layers.UI;
    }

    private static void LaunchOnPath(string sprite, Vector3 start, Vector3[] path, float seconds, Action land)
    {
        WorldState<FlightListeners>.Current.SpriteStarted?.Invoke(sprite, start);
        var layer = LayerFor(sprite);
        if (layer is null || path.Length == 0)
        {
            Tweens.DelayedCall(seconds, land);
            return;
        }
        var go = TakeSprite(sprite, layer);
        var t = go.Transform;
        t.Position = new Vector3(start.X, start.Y, 0);
        t.LocalScale = Vector3.One;
        if (go.GetComponent<Image>() is { } image) image.Color = Color.White;
        var finish = LandOnce(go, sprite, land);
        t.DOPath(path, seconds, PathType.CatmullRom).SetEase(Ease.InQuad).SetTarget(t).OnComplete(finish).OnKill(finish);
    }

    private static void FlyItemObject(GameObject obj, Vector3 target, float delay, bool grow)
    {
        var t = obj.Transform;
        if (EffectsLayers.Current?.UI is { } layer) t.SetParent(layer, true);
        if (grow) HideImage(obj);
        t.DOMove(target, 1.3f).SetEase(Ease.InBack).SetDelay(0.3f + delay).SetTarget(t)
            .OnStart(() =>
            {
                if (obj.IsDestroyed) return;
                var shrink = Tweens.Sequence().SetTarget(t);
                if (grow) shrink.Append(t.DOScale(1.2f, 0.5f));
                shrink.Append(t.DOScale(0f, 3f));
            })
            .OnComplete(() =>
            {
                FlyItem(target, ItemLandEffect);
                AudioManager.PlaySound("sound_game_itemcollect", false);
                Remove(obj);
            });
    }

    private static void Rise(GameObject obj, Vector3 target)
    {
        var main = MainWindow.Instance;
        main?.SetInputBlock(true);
        var t = obj.Transform;
        if (main?.RootTransform is { } root) t.SetParent(root, true);
        HideImage(obj);
        var up = 100f * Unit();
        var seq = Tweens.Sequence().SetTarget(t);
        seq.Append(t.DOLocalMoveY(-60f, 1f).SetEase(Ease.OutBounce));
        seq.Append(t.DOScale(1.2f, 0.8f));
        seq.Join(t.DOMove(target + new Vector3(0, up, 0), 0.8f));
        Tweens.DelayedCall(2.5f, () =>
        {
            MainWindow.Instance?.SetInputBlock(false);
            Remove(obj);
        });
    }

    /// <summary>Starts or ends the freeze overlay: its animator's "StartFreeze" follows the flag and "EndFreeze" its negation; ending hides it.</summary>
    public static void SetFreezeEffect(bool on)
    {
        FlyState.Instance.Frozen = on;
        if (EffectsLayers.Current?.Freeze is not { } freeze) return;
        if (on) freeze.SetActive(true);
        if (freeze.GetComponent<Engine.Animation.Animator>() is { } animator)
        {
            animator.SetBool("StartFreeze", on);
            animator.SetBool("EndFreeze", !on);
        }
        if (!on) freeze.SetActive(false);
    }

    /// <summary>Shows or hides the level-chest progress box of the overlay, for the goods chest under way.</summary>
    public static void ShowLevelChestProgress(bool show) => ShowLevelChestProgress(show, Game.Play.Shelf.NewGoodsPopup.CurrentUnlockChest(Game.Play.LevelProgress.GetCurrentLevelIndex()), null);

    /// <summary>Seconds from showing the level-chest box to its opening: it grows in 0.5 s, fills from 0.5 s for 0.5 s, then opens.</summary>
    public const float LevelChestOpenSeconds = 1.4f;

    /// <summary>
    /// Shows or hides the level-chest box: shown, it grows in (0.5 s) over "sound_game_openbox" at (n − 1)/n of the chest's
    /// n levels, fills to n/n from 0.5 s for 0.5 s (the text follows 0.25 s into the fill), and then opens: the opened
    /// action runs (the new goods popup) and the box hides 0.2 s later.
    /// </summary>
    public static void ShowLevelChestProgress(bool show, Game.Config.UnlockChestRecord? chest, Action? opened)
    {
        FlyState.Instance.LevelChestShown = show;
        var box = EffectsLayers.Current?.OpenBox;
        box?.SetActive(show);
        var n = chest is null ? 0 : chest.EndLevel - chest.StarLevel;
        var part = box is null ? null : Game.UI.ChildFinder.FindChild(box.Transform, "$BoxTween", false, false);
        var fill = part is null ? null : Game.UI.ChildFinder.FindChild(part, "Probar/$BoxProgress#Image", false, false)?.GetComponent<Image>();
        var text = part is null ? null : Game.UI.ChildFinder.FindChild(part, "Probar/$BoxTxt#Text", false, false)?.GameObject;
        if (part is not null)
        {
            Tweens.Kill(part);
            part.LocalScale = Vector3.Zero;
        }
        if (fill is not null)
        {
            Tweens.Kill(fill);
            fill.FillAmount = n > 0 ? (n - 1f) / n : 0;
        }
        TextUtil.SetText(text, Math.Max(0, n - 1).ToString(CultureInfo.InvariantCulture) + "/" + n.ToString(CultureInfo.InvariantCulture));
        if (!show) return;
        AudioManager.PlaySound("sound_game_openbox", false);
        part?.DOScale(1f, 0.5f).SetEase(Ease.OutBack).SetUpdate(true).SetTarget(part);
        if (fill is not null) Tweens.To(() => fill.FillAmount, v => fill.FillAmount = v, 1f, 0.5f).SetDelay(0.5f).SetEase(Ease.InOutQuad).SetUpdate(true).SetTarget(fill);
        Tweens.DelayedCall(0.75f, () => TextUtil.SetText(text, n.ToString(CultureInfo.InvariantCulture) + "/" + n.ToString(CultureInfo.InvariantCulture)), true);
        // The box opens once full: the lid pops with a burst, then what it unlocks comes up and the box goes.
        Tweens.DelayedCall(LevelChestOpenSeconds, () =>
        {
            if (part is not null && box is { IsDestroyed: false, ActiveSelf: true })
            {
                part.DOPunchScale(new Vector3(0.25f), 0.3f).SetUpdate(true).SetTarget(part);
                FlyItem(part.Position, ItemLandEffect);
            }
            opened?.Invoke();
            Tweens.DelayedCall(0.2f, () => ShowLevelChestProgress(false, chest, null), true);
        }, true);
    }

    private static void HideImage(GameObject obj)
    {
        if (Game.UI.ChildFinder.FindChildObject(obj, "Image", false, false) is { } image) image.SetActive(false);
    }

    private static void Remove(GameObject obj)
    {
        if (obj.IsDestroyed) return;
        Tweens.Kill(obj.Transform);
        obj.SetActive(false);
        GameObject.Destroy(obj);
    }
}
