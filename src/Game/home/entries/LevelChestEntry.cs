using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Game.App;
using Game.Config;
using Game.Economy;
using Game.Play;
using Game.UI;

namespace Game.Home;

/// <summary>
/// The level chest on the play page: a bar of the levels won towards the chest, filled after a level; a full chest
/// bursts, shakes and opens in the chest window, and the bar refills with what is left, chest after chest.
/// </summary>
public sealed class LevelChestEntry : FuncEntry
{
    /// <summary>The star burst of a full chest.</summary>
    public const string BurstEffect = "Effect/Prefab/Eff_imgStarFly_stars";

    /// <summary>Seconds the chest shakes before its window opens.</summary>
    public const float ShakeSeconds = 1.4f;

    /// <summary>Makes the entry of its row.</summary>
    public LevelChestEntry(string id, FuncRecord? record) : base(id, record) { }

    /// <summary>The entry's objects.</summary>
    public LevelChestEntryView View { get; } = new();

    /// <summary>The progress the bar shows now (-1 before the first show).</summary>
    public static int Shown
    {
        get => PlayerResourcesModel.Instance.level_chest_progress;
        set => PlayerResourcesModel.Instance.level_chest_progress = value;
    }

    /// <summary>Whether the chest shakes (it is full).</summary>
    public bool Running { get; private set; }

    /// <inheritdoc />
    public override void OnCreated()
    {
        if (Object is not null) View.Bind(Object, null);
    }

    /// <inheritdoc />
    public override void Refresh(object?[] args)
    {
        if (args.Length > 0 && (args[0] is not bool b || b)) PlayFill();
        else ShowProgress(LevelProgress.LevelChestProgress, LevelProgress.GetLevelChestTarget(), null, 0);
    }

    /// <inheritdoc />
    public override void OnClick()
    {
        AudioManager.PlaySound("sound_click", false);
        var bundle = LevelProgress.TryOpenLevelChest();
        if (bundle is null)
        {
            // Not full yet: the information popup tells what the chest is and how it fills.
            ViewStack.Instance.Open<ChestInfoPopup>(ChestInfoPopup.LevelChest);
            return;
        }
        ViewStack.Instance.Open<ChestOpenWindow>(bundle, null,
            (Action)(() => ShowProgress(LevelProgress.LevelChestProgress, LevelProgress.GetLevelChestTarget(), null, 0)));
    }

    /// <summary>
    /// Shows progress p of target t: at once when nothing was shown or the bar is already there; else the number
    /// counts and the bar fills over half a second, after a short wait. With a completion, a full chest opens after.
    /// </summary>
    public void ShowProgress(int p, int t, Action? completion, int fromZero)
    {
        var view = View;
        if (t <= 0)
        {
            // No chest is set: the bar stays empty rather than dividing by nothing.
            TextUtil.SetText(view.Level, "");
            if (view.LevelRate is { } empty) empty.FillAmount = 0;
            completion?.Invoke();
            return;
        }
        p = Math.Min(p, t);
        var shown = Shown;
        if (shown < 0 || (shown >= p && completion is null))
        {
            SetText(p, t);
            if (view.LevelRate is { } fill)
            {
                Tweens.Kill(fill, false);
                fill.FillAmount = p / (float)t;
            }
            SetRunning(p, t);
            if (completion is not null) TryOpen(completion);
        }
        else
        {
            var start = fromZero <= 0 ? Math.Max(0, shown) : 0;
            Tweens.DelayedCall(0.5f, () =>
            {
                var counted = (float)start;
                Tweens.To(() => counted, v =>
                {
                    counted = v;
                    SetText((int)MathF.Floor(v), t);
                }, p, 0.5f).SetUpdate(true).SetTarget(this);
            }, true);
            if (view.LevelRate is { } fill)
            {
                Tweens.Kill(fill, false);
                if (fromZero > 0) fill.FillAmount = 0;
                Tweens.To(() => fill.FillAmount, v => fill.FillAmount = v, p / (float)t, 0.5f).SetDelay(0.5f).SetUpdate(true).SetTarget(fill)
                    .OnComplete(() =>
                    {
                        if (completion is not null) TryOpen(completion);
                    });
            }
            else if (completion is not null)
            {
                TryOpen(completion);
            }
        }
        Shown = p;
    }

    private void SetText(int p, int t) => TextUtil.SetText(View.Level,
        p.ToString(CultureInfo.InvariantCulture) + "/" + t.ToString(CultureInfo.InvariantCulture));

    /// <summary>After a level: the bar plays its fill in the home queue (a full chest opens inside it).</summary>
    public void PlayFill()
    {
        var saved = LevelProgress.LevelChestProgress;
        if (Shown >= saved && Shown >= 0)
        {
            ShowProgress(saved, LevelProgress.GetLevelChestTarget(), null, 0);
            return;
        }
        var done = false;
        if (ActionQueue.Instance is null)
        {
            ShowProgress(saved, LevelProgress.GetLevelChestTarget(), () => { }, 0);
            return;
        }
        ActionQueue.Enqueue(() => ShowProgress(saved, LevelProgress.GetLevelChestTarget(), () => done = true, 0), () => done, "");
        ActionQueue.AddWait(0.2f);
    }

    /// <summary>
    /// Opens a full chest: the star burst, the chest shakes, then the chest window; after collecting, the bar counts
    /// up from 0 towards the next chest and tries again, so several full chests open one after another.
    /// </summary>
    public void TryOpen(Action completion)
    {
        var bundle = LevelProgress.TryOpenLevelChest();
        if (bundle is null)
        {
            completion();
            SetRunning(0, 1);
            return;
        }
        if (Object is { } obj) RewardFlyEffect.FlyItem(obj.Transform.Position, BurstEffect);
        SetRunning(1, 1);
        Tweens.DelayedCall(ShakeSeconds, () =>
        {
            SetRunning(0, 1);
            ViewStack.Instance.Open<ChestOpenWindow>(bundle, null, (Action)(() =>
                ShowProgress(LevelProgress.LevelChestProgress, LevelProgress.GetLevelChestTarget(), () => TryOpen(completion), 1)));
        }, true);
    }

    /// <summary>The chest shakes while the progress reaches the target.</summary>
    public void SetRunning(int p, int t)
    {
        Running = p >= t;
        var view = View;
        if (view.ChestAnimator is { } animator && animator.Parameters.Any(a => a.Name == "run")) animator.SetBool("run", Running);
        if (view.Chest?.Transform is not { } chest) return;
        Tweens.Kill(chest, true);
        chest.LocalEulerAngles = Vector3.Zero;
        if (Running)
        {
            chest.DOLocalRotate(new Vector3(0, 0, 8), 0.1f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo).SetUpdate(true).SetTarget(chest);
        }
    }
}
