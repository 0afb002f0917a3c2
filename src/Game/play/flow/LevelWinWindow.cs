using System.Globalization;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.App;
using Game.Config;
using Game.Play;
using Game.Economy;
using Game.UI;
using Game.Home;

namespace Game.Play.Flow;

/// <summary>
/// The result of a won level: its number, the stars earned, the gold won, and continue or home. Opened by the
/// mode controller with the won level's number and the next level's name once the win is booked.
/// </summary>
public sealed class LevelWinWindow : UIBinderWindow<LevelWinWindowView>
{
    /// <summary>Opens the win of a level by its number, with the name of the level that follows it.</summary>
    public static LevelWinWindow? Open(int levelIndex, string nextLevel) => Game.UI.ViewStack.Instance.Open<LevelWinWindow>(levelIndex, nextLevel);

    private const string LevelKey = "1681134126601";

    /// <summary>While the current level (after the win) is at most this number the home button is hidden: continue is the only way on.</summary>
    public const int HomeHiddenUpTo = 6;

    private string _next = "";
    private bool _leaving;

    /// <summary>Number of the won level.</summary>
    public int LevelIndex { get; private set; }

    /// <summary>Stars shown (0 to 3).</summary>
    public int Stars { get; private set; }

    /// <summary>Gold shown.</summary>
    public int GoldWon { get; private set; }

    /// <summary>After continue, go to the home screen instead of straight into the next level.</summary>
    public bool ReturnHome { get; private set; }

    /// <inheritdoc />
    public override void OnOpen(object?[] args)
    {
        base.OnOpen(args);
        LevelIndex = GetArg<int>(args, 0, false);
        _next = GetArg<string>(args, 1, false) ?? "";
        _leaving = false;
        var level = GameManager.Instance.CurrentLevel;
        var record = level is null ? null : LevelTables.GetLevel(level.mapName, level.gameType);
        // The run was booked and paid before the window opened: it shows the stars and the gold paid (a replay pays none).
        var run = LevelRuns.Instance.Current;
        Stars = Math.Clamp(run?.Stars ?? 0, 0, 3);
        GoldWon = run?.Paid.Gold ?? 0;
        // Early levels lead straight on; later ones go home when something waits there.
        ReturnHome = level is null || WinWayOn.ShouldReturnHome(level.gameType, level.mapName);
        Fill(record);
        OfferGoldAdvert();
        PlaceButtons();
        ShowCollected();
        Appear();
        // A window over a level holds the level still while it is open.
        GameManager.Instance.PauseLevel();
    }

    private void Fill(LevelRecord? record)
    {
        var view = View;
        view.Block?.SetActive(true);
        if (I18N.IsLoaded)
        {
            TextUtil.SetText(view.TxtTitle, I18N.GetTextFormat(LevelKey, new Dictionary<string, object> { ["level"] = LevelIndex }));
        }
        TextUtil.SetText(view.GoldNum, GoldWon.ToString(CultureInfo.InvariantCulture));
        for (var i = 0; i < view.StarPots.Length; i++) view.StarPots[i]?.SetActive(i == StarPot);
        view.HomeBtn?.GameObject.SetActive(LevelProgress.GetCurrentLevelIndex() > HomeHiddenUpTo);
        // The continue button wears the hardness of the level it leads to: orange for hard, red for very hard.
        var hard = LevelTables.GetLevel(LevelProgress.GetCurrentLevelName(), GameType.None)?.LevelHard ?? 0;
        var h = hard <= 0 ? 0 : hard == 1 ? 1 : 2;
        ContinueFace = h == 0 ? PlainFace : "bt_hard_" + h.ToString(CultureInfo.InvariantCulture);
        if (Game.UI.Widgets.WidgetAssets.LoadSpriteFromAtlas("UIAtlas/atlas_common", ContinueFace) is { } sprite)
        {
            if (view.ContinueImage is { } face) face.Sprite = sprite;
            if (view.Continue1Image is { } face1) face1.Sprite = sprite;
        }
        view.ContinueHard1?.SetActive(h > 0);
        view.ContinueHard?.SetActive(h > 0);
        TextUtil.SetText(view.TxtLeftTime, FormatLeft(LevelRuns.Instance.Current, record));
    }

    /// <summary>The continue button's face: the plain one, or "bt_hard_1" / "bt_hard_2" for a hard next level.</summary>
    public string ContinueFace { get; private set; } = PlainFace;

    private const string PlainFace = "btn_pill_green";

    /// <summary>The star pot shown: the pot of one or two stars, the three-star pot for any other count (none included).</summary>
    public int StarPot => Stars is 1 or 2 ? Stars : 3;

    /// <summary>
    /// The run's time left as minutes and seconds ("02:05"): its countdown's, else the level's budget less the time played.
    /// </summary>
    public static string FormatLeft(LevelRun? run, LevelRecord? record)
    {
        var left = run?.SecondsLeft ?? (record is { Time: > 0 } ? record.Time - (run?.SecondsPlayed ?? 0) : 0);
        var seconds = (int)MathF.Ceiling(MathF.Max(0, left));
        return (seconds / 60).ToString("00", CultureInfo.InvariantCulture) + ":" + (seconds % 60).ToString("00", CultureInfo.InvariantCulture);
    }

    /// <summary>Whether the advert that triples the gold is offered (past "LevelRewardAD", with gold won and an advert to show).</summary>
    public bool OfferAd { get; private set; }

    /// <summary>Whether the advert tripled the gold in this window.</summary>
    public bool AdDoubled { get; private set; }

    /// <summary>Rule of the level index (after the win, less one) from which the gold advert is offered.</summary>
    public const string RewardAdvertLevelKey = "LevelRewardAD";

    private const float DialogHeight = 1120, AdvertRowHeight = 170;

    /// <summary>Placement of the gold advert.</summary>
    public const string GoldAdvertPlacement = "level_gold_scale";

    // Past the rule's level, a won level's gold can be tripled by an advert: the advert button shows with three times the
    // gold, and continue moves beside it.
    private void OfferGoldAdvert()
    {
        var i = LevelProgress.GetCurrentLevelIndex();
        AdDoubled = false;
        OfferAd = ConstConfig.GetIntOr(RewardAdvertLevelKey, int.MaxValue) < i - 1 && GoldWon > 0 && RewardedAds.Instance.IsAvailable;
        var view = View;
        view.ContinueBtn?.GameObject.SetActive(!OfferAd);
        view.ContinueBtn1?.GameObject.SetActive(OfferAd);
        view.DoubleAD?.GameObject.SetActive(OfferAd);
        TextUtil.SetText(view.DoubleNum, "+" + (3 * GoldWon).ToString(CultureInfo.InvariantCulture));
        // The dialog grows to fit the advert's row above the buttons.
        if (view.ImgTitlebg?.Transform.Parent is RectTransform dialog)
            dialog.SizeDelta = new System.Numerics.Vector2(dialog.SizeDelta.X, DialogHeight + (OfferAd ? AdvertRowHeight : 0));
        if (view.GoldNum is { } num) num.Transform.LocalScale = System.Numerics.Vector3.One;
    }

    /// <summary>The gold advert: watched to the end, the gold won is paid twice more and counts up to three times; skipped, nothing changes.</summary>
    public void OnDoubleAdClick()
    {
        if (_leaving || AdDoubled || !OfferAd) return;
        View.Block?.SetActive(true);
        RewardedAds.Instance.Show(GoldAdvertPlacement, ok =>
        {
            View.Block?.SetActive(false);
            if (!ok || !IsOpen) return;
            AdDoubled = true;
            if (LevelRuns.Instance.Current is { } run) LevelRewards.Instance.PayAdvertMultiplier(run, 3);
            var view = View;
            view.ContinueBtn?.GameObject.SetActive(true);
            view.ContinueBtn1?.GameObject.SetActive(false);
            view.DoubleAD?.GameObject.SetActive(false);
            PlaceButtons();
            if (view.GoldNum is { } num)
            {
                var t = num.Transform;
                t.DOScale(new System.Numerics.Vector3(1.2f), 0.3f).SetEase(Ease.OutBack).SetDelay(0.2f).SetUpdate(true).SetTarget(t);
                var from = GoldWon;
                Tweens.To(() => (float)from, v => TextUtil.SetText(num, ((int)MathF.Ceiling(v)).ToString(CultureInfo.InvariantCulture)), 3f * GoldWon, 1f)
                    .SetUpdate(true).SetTarget(num);
            }
        });
    }

    /// <summary>Continue alone sits in the middle; with Home beside it the two share the row without touching.</summary>
    private void PlaceButtons()
    {
        if (View.HomeBtn is not { } home) return;
        var both = home.GameObject.ActiveSelf;
        var homeRect = (RectTransform)home.Transform;
        homeRect.AnchoredPosition = new System.Numerics.Vector2(-215, 140);
        homeRect.SizeDelta = new System.Numerics.Vector2(380, 150);
        foreach (var next in new[] { View.ContinueBtn, View.ContinueBtn1 })
        {
            if (next is null) continue;
            var nextRect = (RectTransform)next.Transform;
            nextRect.AnchoredPosition = new System.Numerics.Vector2(both ? 215 : 0, 140);
            nextRect.SizeDelta = new System.Numerics.Vector2(both ? 400 : 460, 150);
        }
    }

    /// <summary>What the row of collected things shows: the boat race's step, crowns and team-chest keys.</summary>
    public (bool Boat, int Crowns, int Keys) Collected { get; private set; }

    private readonly List<GameObject> _cells = new();

    /// <summary>
    /// The row under the stars: a step of the running boat race, the crowns and the team chest's keys the level collected,
    /// each in a cell of its own; hidden when there is none of them.
    /// </summary>
    private void ShowCollected()
    {
        var items = LevelRuns.Instance.Current?.CollectedItems;
        var boat = Events.ActivityManager.GetActivityDataByType(Events.ActivityType.BoatRace) is { } race && !race.IsClosed()
            && Events.BoatRaceManager.GetState() == Events.ActivityState.Running;
        var crowns = items?.GetValueOrDefault(CollectedItems.Crown) ?? 0;
        var keys = items?.GetValueOrDefault(CollectedItems.Key) ?? 0;
        Collected = (boat, crowns, keys);
        var shown = boat || crowns > 0 || keys > 0;
        // The time left and the collected row share one line: the row takes it when there is something to show.
        View.TxtLeftTime?.Transform.Parent?.GameObject.SetActive(!shown);
        View.TxtLeftTime?.GameObject.SetActive(!shown);
        if (View.RewardItemList is not { } list) return;
        list.GameObject.SetActive(shown);
        if (!shown) return;
        var cells = new (bool On, string Icon, int Count)[] { (boat, "atlas_icon/boat", 1), (crowns > 0, CollectedItems.IconOf(CollectedItems.Crown), crowns), (keys > 0, CollectedItems.IconOf(CollectedItems.Key), keys) };
        while (_cells.Count < cells.Length)
            _cells.Add(Game.UI.Widgets.IconCountCell.Create(list, "cell" + _cells.Count.ToString(CultureInfo.InvariantCulture), new System.Numerics.Vector2(200, 96), 80, 52).GameObject);
        var on = cells.Count(c => c.On);
        var slot = 0;
        for (var i = 0; i < cells.Length; i++)
        {
            var cell = _cells[i];
            cell.SetActive(cells[i].On);
            if (!cells[i].On) continue;
            ((RectTransform)cell.Transform).AnchoredPosition = new System.Numerics.Vector2((slot++ - (on - 1) / 2f) * 220, 0);
            Game.UI.Widgets.IconCountCell.Set(cell.Transform, cells[i].Icon, cells[i].Count);
        }
        var group = list.GameObject.GetComponent<CanvasGroup>() ?? list.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0;
        Tweens.Kill(group);
        group.DOFade(1f, 0.2f).SetDelay(0.5f).SetUpdate(true).SetTarget(group);
    }

    private void Appear()
    {
        var view = View;
        var targets = new[] { view.StarPots[StarPot]?.Transform, view.Gold?.Transform, view.DoubleAD?.Transform, view.ContinueBtn?.Transform, view.ContinueBtn1?.Transform, view.HomeBtn?.Transform };
        var delay = 0.1f;
        foreach (var t in targets)
        {
            if (t is null || !t.GameObject.ActiveSelf) continue;
            Tweens.Kill(t, true);
            t.LocalScale = System.Numerics.Vector3.Zero;
            t.DOScale(System.Numerics.Vector3.One, 0.3f).SetEase(Ease.OutBack).SetDelay(delay).SetUpdate(true).SetTarget(t);
            delay += 0.15f;
        }
        Tweens.DelayedCall(delay + 0.3f, () => view.Block?.SetActive(false), true);
    }

    /// <summary>Back to the home screen.</summary>
    public void Home()
    {
        if (_leaving) return;
        _leaving = true;
        View.Block?.SetActive(true);
        AudioManager.PlaySound("sound_click", false);
        LeaveAfterInterstitial(0.5f, static () =>
        {
            ViewStack.Instance.Close<LevelWinWindow>();
            GameManager.Instance.EndLevel();
        });
    }

    /// <summary>Rule of the level index past which an interstitial may come on leaving ("LevelInterstitialAD").</summary>
    public const string InterstitialLevelKey = "LevelInterstitialAD";

    /// <summary>Placement of that interstitial.</summary>
    public const string InterstitialPlacement = "game_complete_next";

    /// <summary>
    /// Whether leaving brings an interstitial, with the current level index after the win: past the interstitial
    /// level, and the path level just won (the one numbered one less) is marked for one ("IsAds" 1).
    /// </summary>
    public static bool ShowsInterstitial(int currentIndex) =>
        ConstConfig.GetIntOr(InterstitialLevelKey, int.MaxValue) < currentIndex
        && LevelTables.GetLevelById(currentIndex - 1, GameType.Path) is Level702Record { IsAds: 1 };

    // Before the window leaves: the interstitial when the rule says so, and whatever it reports the way on after the delay.
    private void LeaveAfterInterstitial(float delay, Action leave)
    {
        View.Block?.SetActive(true);
        if (AdDoubled || !ShowsInterstitial(LevelProgress.GetCurrentLevelIndex()))
        {
            leave();
            return;
        }
        RewardedAds.Instance.ShowInterstitial(InterstitialPlacement, _ =>
        {
            if (delay > 0) Tweens.DelayedCall(delay, leave, true);
            else leave();
        });
    }

    /// <summary>Continue: home while <see cref="ReturnHome"/>, else straight into the next level.</summary>
    public void Continue()
    {
        if (ReturnHome)
        {
            Home();
            return;
        }
        Next();
    }

    /// <summary>Straight into the next level (home when there is none).</summary>
    public void Next()
    {
        if (_leaving) return;
        _leaving = true;
        LeaveAfterInterstitial(0f, GoNext);
    }

    private void GoNext()
    {
        ViewStack.Instance.Close<LevelWinWindow>();
        var manager = GameManager.Instance;
        // The next level may be of another mode: the main road runs on from the path levels into the shelf levels.
        var type = LevelTables.TypeOfLevel(_next);
        if (_next.Length == 0 || type == GameType.None)
        {
            manager.EndLevel();
            return;
        }
        // Once Crown Rush is open the level start window comes between; closing it then leaves the level.
        if (!FeatureUnlock.IsUnlocked(FeatureUnlock.Feature.CrownRush)) manager.EndLevel(false);
        manager.RequestStartLevel(type, LaunchSource.Main, _next, false);
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        foreach (var pot in View.StarPots)
        {
            if (pot is not null) Tweens.Kill(pot.Transform, true);
        }
        GameManager.Instance.ResumeLevel();
        base.OnClose();
    }
}
