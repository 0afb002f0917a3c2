using System.Globalization;
using Engine;
using Engine.UI;
using Game.App;
using Game.Config;
using Game.Home;
using Game.Server;
using Game.UI;

namespace Game.Events;

/// <summary>
/// The daily gift on the play page: whether today's gift is ready or how long until the next one, a red point the
/// first time a ready gift is seen, the window on a tap, and the window by itself once a day while its tip allows.
/// </summary>
public sealed class DailyGiftEntry : FuncEntry
{
    /// <summary>Text while today's gift is ready.</summary>
    public const string ReadyKey = "1684146260108";

    /// <summary>Text when the wait has just run out.</summary>
    public const string TimeUpKey = "1684146260123";

    /// <summary>Red-point path of the entry's badge.</summary>
    public const string RedPointPath = "Main/DailyGift";

    private string _timerId = string.Empty;
    private bool _raised;
    private bool _autoOpenDone;

    /// <summary>Makes the entry of its row.</summary>
    public DailyGiftEntry(string id, FuncRecord? record) : base(id, record) { }

    /// <summary>The entry's objects.</summary>
    public DailyGiftEntryView View { get; } = new();

    /// <summary>The badge's value now (1 raised).</summary>
    public int RedPointValue => Game.UI.RedPointTree.GetValue(RedPointPath, Game.UI.RedPointCount.Key);

    /// <inheritdoc />
    public override void OnCreated()
    {
        if (Object is null) return;
        View.Bind(Object, null);
        View.RedPoint?.SetPath(RedPointPath);
    }

    /// <summary>Raises the badge the first time a ready gift is checked while the feature is open; any later check lowers it.</summary>
    public bool CheckRedPoint()
    {
        if (_raised || !DailyGift.CanClaimToday() || !FeatureUnlock.IsUnlocked(FeatureUnlock.Feature.DailyGift))
        {
            View.RedPoint?.SetValue(Game.UI.RedPointCount.Key, 0);
            return false;
        }
        _raised = true;
        View.RedPoint?.SetValue(Game.UI.RedPointCount.Key, 1);
        return true;
    }

    /// <summary>A tap lowers the badge and opens the daily gift.</summary>
    public override void OnClick()
    {
        AudioManager.PlaySound("sound_click", false);
        _raised = true;
        CheckRedPoint();
        ViewStack.Instance.Open<DailyGiftWindow>();
    }

    /// <inheritdoc />
    public override void Refresh(object?[] args)
    {
        AutoOpen();
        StartTimer();
        CheckRedPoint();
    }

    /// <summary>
    /// Once per entry: hidden while the feature is locked (tried again at the next refresh); otherwise, on the first
    /// home screen of the day, the window opens by itself through the home queue once the play page is up.
    /// </summary>
    public void AutoOpen()
    {
        if (_autoOpenDone) return;
        if (!FeatureUnlock.IsUnlocked(FeatureUnlock.Feature.DailyGift))
        {
            Object?.SetActive(false);
            return;
        }
        _autoOpenDone = true;
        if (!FeatureUnlock.ShouldShowDailyTip(FeatureUnlock.Feature.DailyGift)) return;
        var ran = false;
        ActionQueue.Enqueue(() =>
        {
            if (MainWindow.Instance is { IsOpen: true, SelectedTab: MainWindow.HomeTab } && Game.Play.GameManager.Instance.State == Game.Play.LevelState.Home)
            {
                ViewStack.Instance.Open<DailyGiftWindow>();
                FeatureUnlock.MarkDailyTipShown(FeatureUnlock.Feature.DailyGift);
            }
            ran = true;
        }, () => ran && !ViewStack.Instance.IsOpen<DailyGiftWindow>(), "");
    }

    /// <summary>Restarts the once-a-second status timer.</summary>
    public void StartTimer()
    {
        StopTimer();
        _timerId = TimerManager.Instance.Countdown(_ => UpdateStatus(), -1, true);
    }

    /// <summary>Ready: the marker and "ready"; otherwise the time to the next local midnight.</summary>
    public void UpdateStatus()
    {
        if (!FeatureUnlock.IsUnlocked(FeatureUnlock.Feature.DailyGift)) return;
        if (DailyGift.CanClaimToday())
        {
            ShowStatus(true, I18N.GetText(ReadyKey));
            return;
        }
        var now = ServerTime.LocalNow.DateTime;
        var left = (int)Math.Floor((now.Date.AddDays(1) - now).TotalSeconds);
        if (left <= 0) ShowStatus(true, I18N.GetText(TimeUpKey));
        else ShowStatus(false, GameUtil.FormatDurationShort(left));
    }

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

    private void ShowStatus(bool ready, string text)
    {
        View.GreenPoint?.SetActive(ready);
        if (View.TxtSign is { } sign && sign.Value != text) sign.Value = text;
    }
}

/// <summary>Objects of the daily gift entry.</summary>
public sealed class DailyGiftEntryView : UIPathViewBinder
{
    /// <summary>The ready marker.</summary>
    public GameObject? GreenPoint;

    /// <summary>The status text.</summary>
    public Text? TxtSign;

    /// <summary>The badge.</summary>
    public RedPoint? RedPoint;

    /// <summary>The badge's picture.</summary>
    public GameObject? RedPointIcon;

    /// <inheritdoc />
    public override string TemplatePath => "Prefab/Func";

    /// <inheritdoc />
    public override void Bind(GameObject root, UIWindow? window)
    {
        GreenPoint = FindObject(root, "$greenPoint");
        TxtSign = Find<Text>(root, "$txtSign#Text");
        // The badge object keeps its authored name; its behaviour is the framework's red point.
        RedPoint = FindObject(root, "$RedPointItem#RedPointItem_UI")?.GetComponent<RedPoint>();
        RedPointIcon = FindObject(root, "$RedPointItem#RedPointItem_UI/$ImgRedPointIcon");
    }
}
