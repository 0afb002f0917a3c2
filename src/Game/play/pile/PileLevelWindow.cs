using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.App;
using Game.Config;
using Game.Economy;
using Game.Home;
using Game.UI;
using Game.UI.Widgets;
using Game.Play.Flow;

namespace Game.Play.Pile;

/// <summary>
/// The in-level window of the pile: the time bar (red in the last 10 s), the goals left, the four boosters, the intro
/// that starts the clock on a tap, and the freeze overlay while the clock is stopped.
/// </summary>
public sealed class PileLevelWindow : UIBinderWindow<DailyChallengeHudView>
{
    /// <summary>Opens the pile HUD for a running game.</summary>
    public static PileLevelWindow? Open(DailyChallengeGame game) => Game.UI.ViewStack.Instance.Open<PileLevelWindow>(game);

    /// <summary>Seconds from which the time shows as running out.</summary>
    public const float EndSeconds = 10;

    private static readonly Color Green = Color.FromHex("#5CCB4A");
    private static readonly Color Red = Color.FromHex("#F05A4A");
    private readonly List<GameObject> _goalCells = new();
    private readonly List<Text?> _goalNums = new();
    private readonly List<int> _goalShown = new();
    private DailyChallengeGame? _game;
    private Action? _onHud;
    private Action<string, int>? _onCount;
    private float _fullWidth = -1;
    private int _shownSecond = -1;

    /// <summary>The open pile level window, or null.</summary>
    public static PileLevelWindow? Instance => ViewStack.Instance.GetWindow<PileLevelWindow>() is { IsOpen: true } w ? w : null;

    /// <summary>Whether the time shows as running out (10 s or less).</summary>
    public bool IsEnd { get; private set; }

    /// <summary>Whether the intro is still up.</summary>
    public bool IntroShown => View.Effects?.GameObject.ActiveSelf ?? false;

    /// <summary>Whether the freeze overlay is up.</summary>
    public bool FreezeShown => View.FreezeOverlay?.ActiveSelf ?? false;

    /// <summary>The goal cells (shown or hidden), in map order.</summary>
    public IReadOnlyList<GameObject> GoalCells => _goalCells;

    /// <inheritdoc />
    public override void OnOpen(object?[] args)
    {
        base.OnOpen(args);
        _onHud ??= Refresh;
        _onCount ??= (_, _) => RefreshBoosters();
        Inventory.ItemCountChanged -= _onCount;
        Inventory.ItemCountChanged += _onCount;
        if (GetArg<DailyChallengeGame>(args, 0) is { } game) ShowLevel(game);
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        Tweens.Kill(this);
        Starting = false;
        SetClockWarning(false);
        Unhook();
        if (_onCount is not null) Inventory.ItemCountChanged -= _onCount;
        base.OnClose();
    }

    private void Unhook()
    {
        if (_game is not null && _onHud is not null) _game.HudChanged -= _onHud;
        _game = null;
    }

    /// <summary>Shows a level from its start: intro up, full time, goals, boosters.</summary>
    public void ShowLevel(DailyChallengeGame game)
    {
        Unhook();
        _game = game;
        _onHud ??= Refresh;
        game.HudChanged += _onHud;
        if (_fullWidth < 0 && View.TimeProgressRect is { } bar) _fullWidth = bar.SizeDelta.X;
        _shownSecond = -1;
        Tweens.Kill(this);
        Starting = false;
        SetClockWarning(false);
        View.Effects?.GameObject.SetActive(true);
        if (View.Effects is { } fx)
        {
            fx.DOKill();
            fx.Alpha = 1;
        }
        View.TxtTapContinue?.SetActive(true);
        View.BtnMask?.GameObject.SetActive(true);
        if (View.StartPanel is { } panel)
        {
            panel.DOKill();
            panel.LocalScale = Vector3.One;
        }
        View.Time?.SetActive(false);
        var clock = GameUtil.FormatClock((long)game.LevelTime)[3..];
        TextUtil.SetText(View.TxtEffClockTime?.GameObject, clock);
        TextUtil.SetText(View.TxtEffTime?.GameObject, I18N.GetText("1681134126095") + " " + (game.Record?.Index ?? 1).ToString(CultureInfo.InvariantCulture));
        BuildGoals();
        Refresh();
    }

    /// <summary>Seconds of the intro panel's start pulse.</summary>
    public const float StartPulseSeconds = 0.3f;

    /// <summary>Seconds the intro overlay takes to fade away.</summary>
    public const float IntroFadeSeconds = 0.3f;

    /// <summary>Whether the intro was tapped and is on its way out.</summary>
    public bool Starting { get; private set; }

    /// <summary>
    /// The intro was tapped (once the pile is built): the tap hint and the mask go, the panel pulses, and near the
    /// pulse's end the time shows and the overlay fades away in 0.3 s; when it has gone the clock starts.
    /// </summary>
    public void OnStartTap()
    {
        if (_game is not { IsPlaying: true, IsBuilt: true } game || !IntroShown || Starting) return;
        Starting = true;
        View.TxtTapContinue?.SetActive(false);
        View.BtnMask?.GameObject.SetActive(false);
        AudioManager.PlaySound("sound_click", false);
        var panel = View.StartPanel;
        if (panel is not null)
        {
            panel.DOKill();
            var pulse = Tweens.Sequence();
            pulse.Append(panel.DOScale(new Vector3(1.08f), StartPulseSeconds / 2).SetEase(Ease.OutQuad));
            pulse.Append(panel.DOScale(Vector3.One, StartPulseSeconds / 2).SetEase(Ease.InQuad));
            pulse.SetTarget(panel);
        }
        Tweens.DelayedCall(StartPulseSeconds * 0.9f, () =>
        {
            if (_game != game || View.Effects is not { } fx) return;
            View.Time?.SetActive(true);
            ShowTime();
            fx.DOKill();
            Tweens.To(() => fx.Alpha, a => fx.Alpha = a, 0f, IntroFadeSeconds).SetTarget(fx).OnComplete(() =>
            {
                fx.GameObject.SetActive(false);
                Starting = false;
                if (_game == game) game.StartClock();
            });
        }).SetTarget(this);
    }

    /// <summary>Screen points (pixels from the bottom left) of the two wall markers, or null when the window has none.</summary>
    public (Vector2 leftDown, Vector2 rightUp)? GetWallCorners()
    {
        if (View.LeftDown is not { } a || View.RightUP is not { } b) return null;
        return (UIProjection.WorldToScreenPoint(null, a.Position), UIProjection.WorldToScreenPoint(null, b.Position));
    }

    /// <summary>Shows everything from the level's state.</summary>
    public void Refresh()
    {
        ShowTime();
        ShowGoals();
        RefreshBoosters();
        var frozen = _game is { FreezeLeft: > 0 };
        View.FreezeOverlay?.SetActive(frozen);
        View.FreezeMark?.SetActive(frozen);
    }

    /// <summary>The time text and bar: bar width = full × left / level time; green, red from 10 s down.</summary>
    public void ShowTime()
    {
        if (_game is not { } g) return;
        var left = Math.Max(0, g.SecondsLeft);
        var second = (int)MathF.Ceiling(left);
        var end = second <= EndSeconds;
        if (end != IsEnd) SetClockWarning(end);
        if (View.TimeProgressRect is { } bar && _fullWidth > 0)
            bar.SizeDelta = new Vector2(_fullWidth * Math.Clamp(left / Math.Max(1, g.LevelTime), 0, 1), bar.SizeDelta.Y);
        if (View.TimeProgress is { } img) img.Color = IsEnd ? Red : Green;
        if (View.TxtTime is { } txt) txt.Color = IsEnd ? Red : Color.White;
        if (second == _shownSecond) return;
        _shownSecond = second;
        TextUtil.SetText(View.TxtTime?.GameObject, ClockText(second));
    }

    private const int ClockTextsCached = 3600;
    private static readonly string?[] ClockTexts = new string?[ClockTextsCached];

    /// <summary>
    /// The clock's text of a second ("mm:ss", as the intro and the HUD show it); the texts of the first hour are made
    /// once each and shared, so the running clock writes no new string every second.
    /// </summary>
    public static string ClockText(int second)
    {
        if ((uint)second >= ClockTextsCached) return GameUtil.FormatClock(second)[3..];
        return ClockTexts[second] ??= GameUtil.FormatClock(second)[3..];
    }

    /// <summary>The last seconds: the clock shakes until the time is back above them (or the level left).</summary>
    private void SetClockWarning(bool on)
    {
        IsEnd = on;
        if (View.Clock is not { } clock) return;
        clock.DOKill();
        clock.LocalEulerAngles = new Vector3(0, 0, on ? -12 : 0);
        if (!on) return;
        // Pooled: the shake is only ever ended by the clock's kill, and the last seconds come in play.
        using var pooled = Tweens.Pooled();
        clock.DOLocalRotate(new Vector3(0, 0, 12), 0.12f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetTarget(clock);
    }

    /// <summary>Whether the clock shakes.</summary>
    public bool ClockShakes => View.Clock is { } c && Tweens.IsTweening(c);

    private void BuildGoals()
    {
        foreach (var cell in _goalCells)
            if (!cell.IsDestroyed) EngineObject.Destroy(cell);
        _goalCells.Clear();
        _goalNums.Clear();
        _goalShown.Clear();
        if (_game is not { } g || View.GoalTemplate is not { } template || View.GoalItemsContent is not { } row) return;
        var ids = g.GoalOrder;
        for (var i = 0; i < ids.Count; i++)
        {
            var cell = EngineObject.Instantiate(template, row);
            cell.Name = "Goal_" + ids[i];
            cell.SetActive(true);
            var rt = (RectTransform)cell.Transform;
            rt.AnchoredPosition = new Vector2((i - (ids.Count - 1) / 2f) * 150, -10);
            var look = PileGoodsTable.Instance?.Get(ids[i]);
            if (cell.Transform.Find("$Icon#Image")?.GameObject.GetComponent<Image>() is { } icon && look is not null)
            {
                icon.Color = Color.FromHex(look.Color);
                if (icon.Transform.Find("$Accent#Image")?.GameObject.GetComponent<Image>() is { } accent) accent.Color = Color.FromHex(look.Accent);
            }
            _goalCells.Add(cell);
            _goalNums.Add(cell.Transform.Find("$Num#Text")?.GameObject.GetComponent<Text>());
            _goalShown.Add(-1);
        }
        TextUtil.SetText(View.TxtGoalInfo?.GameObject, ids.Count > 0 ? "" : "Clear the table!");
    }

    /// <summary>The goals left; a goal at 0 hides and stays hidden, and the shown ones close up.</summary>
    public void ShowGoals()
    {
        if (_game is not { } g) return;
        var ids = g.GoalOrder;
        var x = 0;
        var shown = 0;
        for (var i = 0; i < _goalCells.Count && i < ids.Count; i++)
            if (g.GoalLeft(ids[i]) > 0) shown++;
        for (var i = 0; i < _goalCells.Count && i < ids.Count; i++)
        {
            var left = g.GoalLeft(ids[i]);
            var cell = _goalCells[i];
            if (left <= 0)
            {
                cell.SetActive(false);
                continue;
            }
            var rt = (RectTransform)cell.Transform;
            var target = new Vector2((x - (shown - 1) / 2f) * 150, -10);
            if (rt.AnchoredPosition != target)
            {
                // Pooled: the cell keeps no tween, a later close-up replaces it by the cell's target.
                using var pooled = Tweens.Pooled();
                rt.DOAnchorPos(target, 0.5f).SetTarget(rt);
            }
            x++;
            if (_goalShown[i] == left) continue;
            _goalShown[i] = left;
            TextUtil.SetText(_goalNums[i]?.GameObject, NumberText.Of(left));
        }
    }

    /// <summary>Counts and locks of the boosters.</summary>
    public void RefreshBoosters()
    {
        ShowBooster("I0001", View.TipCount, View.TipLock);
        ShowBooster("I0002", View.RecallCount, View.RecallLock);
        ShowBooster("I0003", View.RefreshCount, View.RefreshLock);
        ShowBooster("I0004", View.FreezeCount, View.FreezeLock);
    }

    private void ShowBooster(string id, Text? count, GameObject? lockCover)
    {
        var locked = !Inventory.IsItemUnlocked(id);
        lockCover?.SetActive(locked);
        count?.Transform.Parent?.GameObject.SetActive(!locked);
        if (locked && lockCover?.Transform.Find("$TxtUnlockLv#Text")?.GameObject is { } lv)
            TextUtil.SetText(lv, UnlockText(Inventory.GetUnlockLevelIndex(id)));
        var n = Inventory.GetItemCount(id);
        TextUtil.SetText(count?.GameObject, n > 0 ? NumberText.Of(n) : "+");
    }

    // The locks' "LV.n" texts by level, made once each: the boosters are shown again on every pick.
    private readonly Dictionary<int, string> _unlockTexts = new();

    private string UnlockText(int level)
    {
        if (!_unlockTexts.TryGetValue(level, out var text)) _unlockTexts[level] = text = "LV." + level.ToString(CultureInfo.InvariantCulture);
        return text;
    }

    /// <summary>
    /// A booster tapped (only while playing): a locked one says when it opens; with none held the buy popup opens;
    /// otherwise it acts, and one is spent only when it acted. A refused hint or recall says why.
    /// </summary>
    public bool OnBoosterClick(string id) => _game is { TakesPresses: true } g && UseBooster(g, id);

    /// <summary>A booster of either pile HUD used on a running game (see <see cref="OnBoosterClick"/>).</summary>
    public static bool UseBooster(DailyChallengeGame g, string id)
    {
        if (!g.TakesPresses) return false;
        if (!Inventory.IsItemUnlocked(id))
        {
            UIHelper.ShowToast("LV." + Inventory.GetUnlockLevelIndex(id).ToString(CultureInfo.InvariantCulture));
            return false;
        }
        if (Inventory.GetItemCount(id) <= 0)
        {
            BuyBoosterPopup.Open(id);
            return false;
        }
        var acted = id switch
        {
            "I0001" => g.UseTip(),
            "I0002" => g.UseRecall(),
            "I0003" => g.UseRefresh(),
            "I0004" => g.UseFreeze(),
            _ => false,
        };
        if (!acted)
        {
            if (id == "I0001") UIHelper.ShowToast(I18N.GetText("1684146260089"));
            else if (id == "I0002") UIHelper.ShowToast(I18N.GetText("1684146260090"));
            // The hint is heard whether it found a triple or not.
            AudioManager.PlaySound(id == "I0001" ? "sound_tips" : "sound_goods_tap2", false);
            return false;
        }
        Inventory.TryUseItem(id, "level_play");
        // The refresh is heard as the goods come down, 0.2 s after the throw.
        if (id == "I0003") Tweens.DelayedCall(0.2f, () => AudioManager.PlaySound("sound_Refresh", false)).SetTarget(g);
        else AudioManager.PlaySound(id switch { "I0001" => "sound_tips", "I0004" => "sound_freeze", _ => "sound_prop3" }, false);
        Instance?.Refresh();
        return true;
    }

    /// <summary>Text of the leave question.</summary>
    public const string LeaveKey = "1767000000156";

    /// <summary>Asks whether to leave (play waits meanwhile); yes ends the run for the calendar, no plays on.</summary>
    public void OnExitClick()
    {
        AudioManager.PlaySound("sound_click", false);
        if (_game is not { IsPlaying: true }) return;
        GameManager.Instance.PauseLevel();
        Action stay = GameManager.Instance.ResumeLevel;
        ViewStack.Instance.Open<ConfirmWindow>(I18N.GetText(LeaveKey), (Action)Leave, stay, stay);
    }

    internal static void Leave() => TransitionHelper.Run(() =>
    {
        GameManager.Instance.EndLevel();
        DailyChallengeProgress.OpenCalendar();
    }, false, TransitionHelper.Mode.LeaveLevel);

    /// <inheritdoc />
    public override void OnUpdate()
    {
        base.OnUpdate();
        if (_game is not { } g) return;
        ShowTime();
        var frozen = g.FreezeLeft > 0;
        if (FreezeShown != frozen)
        {
            View.FreezeOverlay?.SetActive(frozen);
            View.FreezeMark?.SetActive(frozen);
        }
    }
}
