using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.Config;
using Game.Economy;
using Game.Play.Pile;
using Game.UI;
using Game.App;

namespace Game.Events.DailyChallenge;

/// <summary>
/// The daily challenge calendar: the month's days (won, missed, today, to come), the month's wins on a bar with four
/// chests, and play for the selected day (a missed day after a rewarded advert). Browsing goes back one year at most
/// and never past the current month.
/// </summary>
public sealed class DailyChallengeCalendarWindow : UIBinderWindow<DailyChallengeCalendarView>
{
    /// <summary>Cells in the grid (six weeks).</summary>
    public const int CellCount = 42;

    // Month and day names in English whatever the device language (the invariant culture names them so).
    private static readonly CultureInfo En = CultureInfo.InvariantCulture;
    private readonly List<CalendarDayCell> _cells = new();
    private readonly List<MonthlyChestWidget> _chests = new();

    /// <summary>The month shown.</summary>
    public int Year { get; private set; }

    /// <summary>The month shown (1–12).</summary>
    public int Month { get; private set; }

    /// <summary>The selected day, or null.</summary>
    public DateTime? SelectedDay { get; private set; }

    /// <summary>The grid's cells.</summary>
    public IReadOnlyList<CalendarDayCell> Cells => _cells;

    /// <summary>The chests.</summary>
    public IReadOnlyList<MonthlyChestWidget> Chests => _chests;

    /// <inheritdoc />
    public override void OnInit()
    {
        base.OnInit();
        if (View.DayTemplate is { } template && View.Days is { } days)
            for (var i = 0; i < CellCount; i++)
            {
                var cell = new CalendarDayCell(EngineObject.Instantiate(template, days));
                cell.SetClickHandler(OnDayClicked);
                _cells.Add(cell);
            }
        if (View.HorItems is { } row)
            for (var i = 0; i < row.Transform.ChildCount && i < DailyChallengeProgress.ChestCount; i++)
                _chests.Add(new MonthlyChestWidget(row.Transform.GetChild(i).GameObject, i, ClaimChest));
    }

    /// <inheritdoc />
    public override void OnOpen(object?[] args)
    {
        base.OnOpen(args);
        var now = DailyChallengeProgress.Now;
        Year = now.Year;
        Month = now.Month;
        Build();
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        foreach (var chest in _chests)
        {
            chest.Object.Transform.DOKill();
            chest.Object.Transform.LocalScale = Vector3.One;
        }
        base.OnClose();
    }

    /// <summary>Whether the current month is shown.</summary>
    public bool IsShowingCurrentMonth
    {
        get
        {
            var now = DailyChallengeProgress.Now;
            return Year == now.Year && Month == now.Month;
        }
    }

    /// <summary>Whether the same month one year back is shown (the furthest back).</summary>
    public bool IsShowingSameMonthLastYear
    {
        get
        {
            var now = DailyChallengeProgress.Now;
            return Year == now.Year - 1 && Month == now.Month;
        }
    }

    /// <summary>The month before, down to the same month last year.</summary>
    public void PreviousMonth()
    {
        if (IsShowingSameMonthLastYear || CalendarMath.ShiftMonth(Year, Month, -1) is not { } m) return;
        (Year, Month) = (m.year, m.month);
        Build();
    }

    /// <summary>The month after, up to the current month.</summary>
    public void NextMonth()
    {
        if (IsShowingCurrentMonth || CalendarMath.ShiftMonth(Year, Month, 1) is not { } m) return;
        (Year, Month) = (m.year, m.month);
        Build();
    }

    /// <summary>Closes the window.</summary>
    public void Close() => UIHelper.ShowWindow<DailyChallengeCalendarWindow>(false);

    /// <summary>Plays the selected day.</summary>
    public void Play()
    {
        if (SelectedDay is not { } day) return;
        AudioManager.PlaySound("sound_click", false);
        DailyChallengeProgress.PlayDay(day);
    }

    /// <summary>Future days and won days are not selected.</summary>
    public void OnDayClicked(CalendarDayCell cell)
    {
        if (cell.Date is not { } day || cell.State is DailyChallengeDayState.Future or DailyChallengeDayState.Done) return;
        Select(day);
    }

    /// <summary>Fills the grid, the bar, the chests and the play button for the month shown.</summary>
    public void Build()
    {
        var now = DailyChallengeProgress.Now;
        var data = DailyChallengeProgress.Load();
        // Passed days are booked as missed only by a clock that can be trusted: a device clock set forward offline
        // would otherwise mark today for good. Unbooked, a passed day still shows as missed.
        if (Game.Server.ServerTime.IsKnown && DailyChallengeProgress.MarkMissed(data, Year, Month, now)) DailyChallengeProgress.Store(data);
        var (_, _, days, first) = CalendarMath.MonthInfo(Year, Month);
        var rows = (first + days + 6) / 7;
        var size = View.Days?.Rect.Size ?? new Vector2(900, 800);
        var cellH = Math.Min(128f, (size.Y - 70) / rows);
        DateTime? last = null;
        for (var i = 0; i < _cells.Count; i++)
        {
            var cell = _cells[i];
            var rt = (RectTransform)cell.Object.Transform;
            rt.AnchorMin = rt.AnchorMax = new Vector2(0, 1);
            rt.AnchoredPosition = new Vector2(66 + i % 7 * 128, -100 - i / 7 * cellH);
            rt.SizeDelta = new Vector2(118, cellH - 8);
            var day = i - first + 1;
            if (i < first) cell.SetBlank();
            else if (day <= days)
            {
                cell.Setup(Year, Month, day, i);
                var state = DailyChallengeProgress.GetDayState(data, new DateTime(Year, Month, day), now);
                cell.ApplyStateLook(state);
                cell.SetSelected(false);
                if (state is DailyChallengeDayState.Open or DailyChallengeDayState.Missed) last = cell.Date;
            }
            else cell.Object.SetActive(false);
        }
        TextUtil.SetText(View.Year?.GameObject, new DateTime(Year, Month, 1).ToString("MMMM yyyy", En));
        var won = DailyChallengeProgress.CountCompleted(data, Year, Month);
        TextUtil.SetText(View.DiamandCount?.GameObject, won.ToString(CultureInfo.InvariantCulture));
        // The bar shows the value of the days won (of day "1" while none is).
        if (View.RateFill is { } fill) fill.FillAmount = Math.Clamp(DailyChallengeProgress.ProgressOf(won), 0, 1);
        var rows2 = DailyChallengeProgress.Chests;
        for (var i = 0; i < _chests.Count; i++)
        {
            var w = _chests[i];
            var active = i < rows2.Count;
            w.Object.SetActive(active);
            if (!active) continue;
            var rt = (RectTransform)w.Object.Transform;
            var width = ((RectTransform)w.Object.Transform.Parent!).Rect.Width;
            rt.AnchoredPosition = new Vector2(width * Math.Clamp(ChestPosition(rows2[i].All, days), 0, 1), 40);
            w.Show(rows2[i].All, DailyChallengeProgress.GetChestState(data, Year, Month, i));
        }
        View.Left?.GameObject.SetActive(!IsShowingSameMonthLastYear);
        View.Right?.GameObject.SetActive(!IsShowingCurrentMonth);
        Select(last);
    }

    private static float ChestPosition(int need, int days) => DailyChallengeProgress.ProgressOf(need) is var p and > 0 ? p : need / (float)Math.Max(1, days);

    private void Select(DateTime? day)
    {
        SelectedDay = day;
        CalendarDayCell? chosen = null;
        foreach (var c in _cells)
        {
            var on = day is { } d && c.Date == d;
            if (c.Date is not null) c.SetSelected(on);
            if (on) chosen = c;
        }
        View.Play?.GameObject.SetActive(day is not null);
        var missed = chosen?.State == DailyChallengeDayState.Missed;
        View.PlayIcon?.SetActive(missed);
        View.Spacing?.SetActive(missed);
        if (day is { } sel) TextUtil.SetText(View.PlayDay?.GameObject, I18N.GetText("1684136847260") + " " + sel.ToString("MMM dd", En));
    }

    /// <summary>A chest tapped: a claimable one is claimed, a locked one shows what it holds, a claimed one does nothing.</summary>
    public void ClaimChest(int index)
    {
        var data = DailyChallengeProgress.Load();
        var state = DailyChallengeProgress.GetChestState(data, Year, Month, index);
        if (state == DailyChallengeChestState.Locked && index < _chests.Count && index < DailyChallengeProgress.Chests.Count)
        {
            AudioManager.PlaySound("sound_click", false);
            ViewStack.Instance.Open<RewardTipView>(_chests[index].Object.Transform as RectTransform, DailyChallengeProgress.CreateChestReward(Year, Month, index), 0f);
            return;
        }
        if (!DailyChallengeProgress.ClaimChest(data, Year, Month, index)) return;
        AudioManager.PlaySound("sound_click", false);
        Build();
        ShopFlow.ShowReward(DailyChallengeProgress.LastChestReward);
    }
}
