using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.Config;
using Game.Economy;
using Game.Play;
using Game.UI;
using Game.Play.Flow;
using Game.Home;
using Game.App;

namespace Game.Play.Shelf;

/// <summary>
/// The shelf mode's win window: the stars fly in, the gold won shows, and from a configured level on a pointer swings
/// over a multiplier wheel (an advert pays the gold again times the multiplier under it). Then next level or home.
/// </summary>
public sealed class ShelfLevelCompleteWindow : UIBinderWindow<ShelfLevelCompleteWindowView>
{
    /// <summary>Opens the shelf win of a level by its number, with the name of the level that follows it.</summary>
    public static ShelfLevelCompleteWindow? Open(int levelIndex, string nextLevel) => Game.UI.ViewStack.Instance.Open<ShelfLevelCompleteWindow>(levelIndex, nextLevel);

    private Tween? _pointerTween;
    private string _next = "";
    private bool _leaving;
    private bool _adWatched;
    private bool _collected;

    /// <summary>The level's number.</summary>
    public int LevelIndex { get; private set; }

    /// <summary>Stars the run earned.</summary>
    public int Stars { get; private set; }

    /// <summary>Gold of the level's first-clear reward (0 on a replay).</summary>
    public int Gold { get; private set; }

    /// <summary>The multiplier under the pointer.</summary>
    public float Multiplier { get; private set; } = 2;

    /// <summary>The advert bonus added to every multiplier ("b_ad_scale"), read at opening.</summary>
    public float AdBonus { get; private set; }

    /// <summary>From this level on the multiplier wheel shows ("LevelRewardAD").</summary>
    public static int WheelFromLevel => ConstConfig.GetIntOr("LevelRewardAD", 5);

    /// <summary>The multiplier for a pointer x: ≤ 0 → 2, ≤ 150 → 3, ≤ 255 → 4, else 5.</summary>
    public static float MultiplierAt(float x) => x <= 0 ? 2 : x <= 150 ? 3 : x <= 255 ? 4 : 5;

    /// <summary>A multiplier as shown: "x2", "x2.5"; never empty.</summary>
    public static string FormatMultiplier(float m) => "x" + m.ToString("0.#", CultureInfo.InvariantCulture);

    /// <inheritdoc />
    public override void OnOpen(object?[] args)
    {
        base.OnOpen(args);
        LevelIndex = GetArg<int>(args, 0, false);
        _next = GetArg<string>(args, 1, false) ?? "";
        _leaving = false;
        _adWatched = false;
        _collected = false;
        // The run was booked and paid before the window opened: it shows what was paid (a replay pays no gold).
        var run = LevelRuns.Instance.Current;
        Stars = Math.Clamp(run?.Stars ?? 0, 0, 3);
        Gold = run?.Paid.Gold ?? 0;
        // A chest that became ready or a running boat race waits at home: the next button leads there first.
        ReturnHome = WinWayOn.ShelfShouldReturnHome();
        var view = View;
        view.Block?.SetActive(false);
        // The main road's first clear shows its gold and the way on; a replay only the way home.
        var main = run?.LaunchSource == LaunchSource.Main && Gold > 0;
        view.MainLevel?.SetActive(main);
        view.SelectLevel?.SetActive(!main);
        ShowChestProgress(run?.LaunchSource ?? LaunchSource.Main);
        TextUtil.SetText(view.CoinNum?.GameObject, "+" + Gold.ToString(CultureInfo.InvariantCulture));
        TextUtil.SetText(view.CurLevelTxt?.GameObject, I18N.IsLoaded ? I18N.GetTextFormat("1681134126601", new Dictionary<string, object> { ["level"] = LevelIndex }) : "Level " + LevelIndex);
        AdBonus = RewardedAds.GetAdScale();
        for (var i = 0; i < 4; i++) TextUtil.SetText(view.WheelLabels[i]?.GameObject, FormatMultiplier(i + 2 + AdBonus));
        if (I18N.IsLoaded)
        {
            TextUtil.SetText(view.Title, I18N.GetText("1767000000420"));
            TextUtil.SetText(view.Continue2?.Transform.Find("Label")?.GameObject, I18N.GetText("1767000000421"));
            TextUtil.SetText(view.NextBtn?.Transform.Find("Label")?.GameObject, I18N.GetText("1767000000422"));
        }
        var wheel = LevelIndex >= WheelFromLevel && Gold > 0 && RewardedAds.Instance.IsAvailable;
        view.Wheel?.SetActive(wheel);
        view.MulBtn?.GameObject.SetActive(wheel);
        view.Continue2?.GameObject.SetActive(!wheel);
        view.NextBtn?.GameObject.SetActive(wheel && _next.Length > 0);
        view.HomeBtn?.GameObject.SetActive(true);
        if (wheel) SwingPointer();
        PlayStars();
        GameManager.Instance.PauseLevel();
        ViewStack.Instance.Close<PauseWindow>();
        ViewStack.Instance.Close<ReviveWindow>();
    }

    /// <summary>The unlock chest's progress shown: (progress, target), or null when the box is hidden.</summary>
    public (int Progress, int Target)? ChestProgress { get; private set; }

    /// <summary>
    /// The box of the goods chest under way: it fills from the level before to this one (after 0.5 s, over 0.5 s), and
    /// its text follows a quarter second into the fill. Hidden on a replay, without a chest, and at the chest's last level
    /// (that level shows the chest's own box instead).
    /// </summary>
    public void ShowChestProgress(LaunchSource launch)
    {
        RewardFlyEffect.SetFreezeEffect(false);
        ChestProgress = null;
        var box = View.Box;
        box?.SetActive(false);
        var chest = NewGoodsPopup.CurrentUnlockChest(LevelIndex);
        var progress = chest is null ? 0 : LevelIndex - chest.StarLevel;
        var target = chest is null ? 0 : chest.EndLevel - chest.StarLevel;
        if (chest is null || launch != LaunchSource.Main || progress == target || target <= 0) return;
        ChestProgress = (progress, target);
        if (box is null) return;
        box.SetActive(true);
        var from = Math.Max(progress - 1, 0);
        TextUtil.SetText(View.BoxTxt?.GameObject, Fraction(from, target));
        if (View.BoxProgress is not { } fill) return;
        Tweens.Kill(fill);
        fill.FillAmount = from / (float)target;
        Tweens.To(() => fill.FillAmount, v => fill.FillAmount = v, progress / (float)target, 0.5f).SetDelay(0.5f).SetEase(Ease.InOutQuad)
            .SetUpdate(true).SetTarget(fill);
        Tweens.DelayedCall(0.75f, () => TextUtil.SetText(View.BoxTxt?.GameObject, Fraction(progress, target)), true).SetTarget(fill);
    }

    private static string Fraction(int a, int b) => a.ToString(CultureInfo.InvariantCulture) + "/" + b.ToString(CultureInfo.InvariantCulture);

    private void SwingPointer()
    {
        if (View.Pointer?.Transform is not RectTransform p) return;
        _pointerTween?.Kill();
        var x = MathF.Abs(p.AnchoredPosition.X) > 1 ? MathF.Abs(p.AnchoredPosition.X) : 300;
        p.AnchoredPosition = new Vector2(-x, p.AnchoredPosition.Y);
        _pointerTween = Tweens.To(() => p.AnchoredPosition.X, v => p.AnchoredPosition = new Vector2(v, p.AnchoredPosition.Y), x, 1f)
            .SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).SetUpdate(true).SetTarget(p).OnUpdate(OnPointerMoved);
    }

    /// <summary>The pointer moved: the multiplier and the gold it would pay.</summary>
    public void OnPointerMoved()
    {
        if (View.Pointer?.Transform is not RectTransform p) return;
        var m = MultiplierAt(p.AnchoredPosition.X);
        if (m == Multiplier) return;
        Multiplier = m;
        TextUtil.SetText(View.MulTxt?.GameObject, FormatMultiplier(m + AdBonus));
        TextUtil.SetText(View.CoinNum?.GameObject, "+" + ((int)((m + AdBonus) * Gold)).ToString(CultureInfo.InvariantCulture));
    }

    private void PlayStars()
    {
        for (var i = 0; i < 3; i++)
        {
            if (View.Stars[i] is not { } star) continue;
            Tweens.Kill(star.Transform, true);
            star.SetActive(i < Stars);
            if (i >= Stars) continue;
            var k = i;
            var t = star.Transform;
            t.LocalScale = Vector3.Zero;
            // Each earned star drops in big and settles, with its own chime.
            t.DOScale(Vector3.One, 0.35f).SetEase(Ease.OutBack).SetDelay(0.5f + 0.35f * i).SetUpdate(true).SetTarget(t)
                .OnStart(() => AudioManager.PlayStarsClip("sound_starfall" + (k + 1).ToString(CultureInfo.InvariantCulture), false));
        }
    }

    /// <summary>The multiplier advert: on success the level's rewards pay its gold again times (multiplier − 1), then on to the next level.</summary>
    public void OnMultiplyClick()
    {
        if (_leaving) return;
        _pointerTween?.Pause();
        View.Block?.SetActive(true);
        RewardedAds.Instance.Show("level_gold_scale", ok =>
        {
            if (!ok)
            {
                View.Block?.SetActive(false);
                _pointerTween?.Play();
                return;
            }
            _adWatched = true;
            _collected = true;
            if (LevelRuns.Instance.Current is { } won) LevelRewards.Instance.PayAdvertMultiplier(won, Multiplier + AdBonus);
            // The whole multiplied gold flies to the pad, then on to the next level.
            _leaving = true;
            FlyGold((int)MathF.Floor((Multiplier + AdBonus) * Gold), () => Tweens.DelayedCall(0.5f, GoNext, true));
        });
    }

    /// <summary>After next, go to the home screen instead of straight into the next level.</summary>
    public bool ReturnHome { get; private set; }

    /// <summary>On to the next level (home when there is none, or when something waits there).</summary>
    public void OnNextClick()
    {
        if (_leaving) return;
        _leaving = true;
        View.Block?.SetActive(true);
        AudioManager.PlaySound("sound_click", false);
        // Past the interstitial level an advert comes between; whatever it reports, coins fly and the player goes on.
        if (LevelIndex > ConstConfig.GetIntOr(InterstitialLevelKey, int.MaxValue)) RewardedAds.Instance.ShowInterstitial(InterstitialPlacement, _ => FlyThenNext());
        else FlyThenNext();
    }

    /// <summary>Coins in flight from the coin text to the gold pad, started by the window (0 before any).</summary>
    public int GoldFlown { get; private set; }

    private void FlyThenNext()
    {
        _collected = true;
        FlyGold(NextFlightCoins, () => Tweens.DelayedCall(0.5f, GoNext, true));
    }

    /// <summary>Coins that fly to the pad on the way to the next level (the gold itself was paid with the win).</summary>
    public const int NextFlightCoins = 10;

    // Coins fly from the gold text to the gold pad; the action runs once the last lands (at once with nothing to fly).
    private void FlyGold(int amount, Action done)
    {
        GoldFlown = amount;
        var from = View.CoinNum?.Transform.Position ?? System.Numerics.Vector3.Zero;
        RewardFlyEffect.Fly(new FlyEffectParams(from, FlyEffectParams.DefaultTarget, amount, done, 1));
    }

    /// <summary>Rule of the level index after which an interstitial comes before the next level.</summary>
    public const string InterstitialLevelKey = "LevelInterstitialAD";

    /// <summary>Placement of that interstitial.</summary>
    public const string InterstitialPlacement = "game_complete_next";

    private void GoNext()
    {
        ViewStack.Instance.Close<ShelfLevelCompleteWindow>();
        var manager = GameManager.Instance;
        var type = LevelTables.TypeOfLevel(_next);
        if (_next.Length == 0 || type == GameType.None || ReturnHome)
        {
            manager.EndLevel();
            return;
        }
        manager.EndLevel(false);
        manager.StartLevel(type, LaunchSource.Main, _next);
    }

    /// <summary>Back to the home screen: past the interstitial level an advert comes first (not after the multiplier's), then the gold flies home.</summary>
    public void OnHomeClick()
    {
        if (_leaving) return;
        _leaving = true;
        View.Block?.SetActive(true);
        AudioManager.PlaySound("sound_click", false);
        if (!_adWatched && LevelIndex > ConstConfig.GetIntOr(InterstitialLevelKey, int.MaxValue))
            RewardedAds.Instance.ShowInterstitial(InterstitialPlacement, _ => CollectAndLeave());
        else CollectAndLeave();
    }

    // The level's gold flies to the pad unless it already did; then home.
    private void CollectAndLeave()
    {
        if (Gold <= 0 || _collected)
        {
            Leave();
            return;
        }
        _collected = true;
        FlyGold(Gold, Leave);
    }

    private static void Leave()
    {
        ViewStack.Instance.Close<ShelfLevelCompleteWindow>();
        GameManager.Instance.EndLevel();
    }

    /// <summary>Whether the multiplier advert paid.</summary>
    public bool AdWatched => _adWatched;

    /// <inheritdoc />
    public override void OnClose()
    {
        _pointerTween?.Pause();
        GameManager.Instance.ResumeLevel();
        base.OnClose();
    }
}
