using System.Globalization;
using Engine;
using Engine.UI;
using Game.App;
using Game.Config;
using Game.Home;
using Game.Play.Pile;
using Game.UI;

namespace Game.Events.DailyChallenge;

/// <summary>
/// The daily challenge on the play page: the time left in the month ("Nd Nh" or "Nh"), the claim marker and red point
/// while a chest is claimable, and the calendar on a tap.
/// </summary>
public sealed class DailyChallengeEntry : FuncEntry
{
    /// <summary>Red-point path of the entry's badge.</summary>
    public const string RedPointPath = "Main/DailyChallenge";

    /// <summary>Text of the claim marker.</summary>
    public const string ClaimKey = "1684146260108";

    private string _timerId = string.Empty;
    private int _seenVersion = -1;
    private long _shownHours = -1;
    private bool _claim;

    /// <summary>Makes the entry of its row.</summary>
    public DailyChallengeEntry(string id, FuncRecord? record) : base(id, record) { }

    /// <summary>The entry's objects.</summary>
    public DailyChallengeEntryView View { get; } = new();

    /// <inheritdoc />
    public override void OnCreated()
    {
        if (Object is null) return;
        View.Bind(Object, null);
        View.RedPoint?.SetPath(RedPointPath);
    }

    /// <inheritdoc />
    public override void OnClick()
    {
        AudioManager.PlaySound("sound_click", false);
        DailyChallengeProgress.OpenCalendar();
    }

    /// <inheritdoc />
    public override void Refresh(object?[] args)
    {
        UpdateStatus();
        StopTimer();
        _timerId = TimerManager.Instance.Countdown(_ => UpdateStatus(), -1, true);
    }

    /// <summary>Whether a chest of the current month can be claimed.</summary>
    public static bool HasClaimableChest()
    {
        var now = DailyChallengeProgress.Now;
        var data = DailyChallengeProgress.Load();
        for (var i = 0; i < DailyChallengeProgress.Chests.Count; i++)
            if (DailyChallengeProgress.GetChestState(data, now.Year, now.Month, i) == DailyChallengeChestState.Claimable) return true;
        return false;
    }

    /// <summary>Time left to the month's last second, as "Nd Nh" or "Nh".</summary>
    public static string FormatMonthLeft(DateTime now)
    {
        var end = new DateTime(now.Year, now.Month, DateTime.DaysInMonth(now.Year, now.Month), 23, 59, 59);
        var left = end - now;
        if (left < TimeSpan.Zero) left = TimeSpan.Zero;
        return left.Days > 0
            ? left.Days.ToString(CultureInfo.InvariantCulture) + "d " + left.Hours.ToString(CultureInfo.InvariantCulture) + "h"
            : left.Hours.ToString(CultureInfo.InvariantCulture) + "h";
    }

    /// <summary>
    /// The marker and text now. Runs every second at home, so it only reads the save again after it was written, and
    /// only writes the text when the hours left change.
    /// </summary>
    public void UpdateStatus()
    {
        if (_seenVersion != DailyChallengeProgress.Version)
        {
            _seenVersion = DailyChallengeProgress.Version;
            _claim = HasClaimableChest();
            _shownHours = -1;
            View.GreenPoint?.SetActive(_claim);
            View.RedPoint?.SetValue(RedPointCount.Key, _claim ? 1 : 0);
        }
        var now = DailyChallengeProgress.Now;
        var hours = _claim ? -2 : HoursLeft(now);
        if (hours == _shownHours) return;
        _shownHours = hours;
        var text = _claim ? I18N.GetText(ClaimKey) : FormatMonthLeft(now);
        if (View.RemainTime is { } t && t.Value != text) t.Value = text;
    }

    private static long HoursLeft(DateTime now) =>
        (new DateTime(now.Year, now.Month, DateTime.DaysInMonth(now.Year, now.Month), 23, 59, 59) - now).Ticks / TimeSpan.TicksPerHour;

    /// <inheritdoc />
    public override void OnClose() => StopTimer();

    /// <inheritdoc />
    public override void Dispose()
    {
        StopTimer();
        base.Dispose();
    }

    private void StopTimer()
    {
        if (_timerId.Length == 0) return;
        TimerManager.Instance.Remove(_timerId);
        _timerId = string.Empty;
    }
}

/// <summary>Objects of the daily challenge entry.</summary>
public sealed class DailyChallengeEntryView : UIPathViewBinder
{
    /// <summary>The entry's picture.</summary>
    public Image? Bg;

    /// <summary>Time left or the claim text.</summary>
    public Text? RemainTime;

    /// <summary>The claim marker.</summary>
    public GameObject? GreenPoint;

    /// <summary>The badge.</summary>
    public RedPoint? RedPoint;

    /// <summary>The badge's picture.</summary>
    public GameObject? RedPointIcon;

    /// <inheritdoc />
    public override string TemplatePath => "Prefab/Func";

    /// <inheritdoc />
    public override void Bind(GameObject root, UIWindow? window)
    {
        Bg = Find<Image>(root, "$bg#Image");
        RemainTime = Find<Text>(root, "$remainTime#Text");
        GreenPoint = FindObject(root, "$greenPoint");
        RedPoint = FindObject(root, "$RedPointItem#RedPointItem_UI")?.GetComponent<RedPoint>();
        RedPointIcon = FindObject(root, "$RedPointItem#RedPointItem_UI/$ImgRedPointIcon");
    }
}
