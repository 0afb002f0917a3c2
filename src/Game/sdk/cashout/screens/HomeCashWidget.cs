using System.Globalization;
using Engine;
using Engine.UI;
using Game.App;
using Game.Config;
using Game.Server;
using Game.UI;

namespace Game.Sdk.CashOut;

/// <summary>
/// The home screen's cash widget: the balance, the task's points and time left, kept up to date from the cash-out
/// events; a tap opens the cash-out entry, or, while the cash-out is unavailable, says so and offers a retry.
/// Cash-out notices (a balance to cash out, points earned, points not sent) are posted from here.
/// </summary>
public sealed class HomeCashWidget : Behaviour
{
    /// <summary>The widget's template.</summary>
    public const string TemplatePath = "widgets/CashInfo";

    /// <summary>The widget's object name under "ReferenceLayer/bg".</summary>
    public const string WidgetName = "$CashInfo#Rect,Button,CashInfo";

    /// <summary>Points past the target that fill the overflow bar.</summary>
    public const long OverflowScale = 2000000;

    private readonly Action<bool> _onTaskSync, _onRefresh, _onGameClosed;
    private readonly Action<HttpResponseRecord, EventReplyData?> _onReply;
    private CashBalanceView? _view;
    private bool _available, _shown;
    private long _lastSecond = long.MinValue;
    private int _failedReports;

    /// <summary>Makes the widget's handlers once.</summary>
    public HomeCashWidget()
    {
        _onTaskSync = OnTaskSync;
        _onRefresh = _ => RefreshCash();
        _onGameClosed = _ => _view?.RefreshRedPoint();
        _onReply = OnReport;
    }

    /// <summary>The balance display.</summary>
    public CashBalanceView? View => _view;

    /// <summary>The widget's button.</summary>
    public Button? Button { get; private set; }

    /// <summary>Places the widget on a window (under "ReferenceLayer/bg") and wires it; null without the template.</summary>
    public static HomeCashWidget? AttachTo(Transform? windowRoot)
    {
        var parent = ChildFinder.FindChild(windowRoot, "ReferenceLayer/bg", false, false);
        if (parent is null || Game.UI.Widgets.WidgetAssets.LoadTemplate(TemplatePath) is not { } template) return null;
        var go = template.Instantiate(parent, false, false);
        // The widget is found by this name under the home screen.
        go.Name = WidgetName;
        var widget = go.AddComponent<HomeCashWidget>();
        widget._view = go.GetComponent<CashBalanceView>() ?? go.AddComponent<CashBalanceView>();
        widget.Button = go.GetComponent<Button>();
        widget.Button?.OnClick.AddListener(widget.OnClick);
        widget.Listen();
        widget.Show();
        return widget;
    }

    private void Listen()
    {
        CashOutEventCenter.AddListener(CashOutEventCenter.TaskSync, _onTaskSync);
        CashOutEventCenter.AddListener(CashOutEventCenter.RefreshCash, _onRefresh);
        CashOutEventCenter.AddListener(CashOutEventCenter.WithdrawGameOnClose, _onGameClosed);
        CashOutEventPlugin.Instance.ReplyReceived += _onReply;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        CashOutEventCenter.RemoveListener(CashOutEventCenter.TaskSync, _onTaskSync);
        CashOutEventCenter.RemoveListener(CashOutEventCenter.RefreshCash, _onRefresh);
        CashOutEventCenter.RemoveListener(CashOutEventCenter.WithdrawGameOnClose, _onGameClosed);
        if (WorldServices.Find<CashOutEventPlugin>() is { } plugin) plugin.ReplyReceived -= _onReply;
    }

    /// <summary>Whether the cash-out can be opened now.</summary>
    public static bool Available => CashOutLoginHandler.IsAvailable && CashOutService.UserInfo.CurrentTask is not null;

    /// <summary>Shows the widget for the cash-out's current state.</summary>
    public void Show()
    {
        _available = Available;
        _shown = true;
        if (_view is null) return;
        _view.SetUnavailable(!_available, I18N.GetText(CashOutTexts.UnavailableKey));
        if (!_available) return;
        var task = CashOutService.UserInfo.CurrentTask!;
        _view.Init(CashOutState.Points, task.PointsRequired, OverflowScale);
        RefreshCash();
        RefreshPoints(false);
        RefreshTime();
        _view.RefreshRedPoint();
    }

    /// <summary>Takes the task and shows the balance.</summary>
    public void RefreshCash()
    {
        CashOutState.SyncTask();
        _view?.SetCash(CashOutState.AvailableBalance);
    }

    private void RefreshPoints(bool animate)
    {
        if (CashOutService.UserInfo.CurrentTask is { } task) _view?.SetValue(CashOutState.Points, task.PointsRequired, animate);
    }

    private void RefreshTime()
    {
        if (CashOutService.UserInfo.CurrentTask is { } task) _view?.SetTimeLeft(task.ExpiryDate - ServerTime.NowSeconds);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (!_shown) return;
        if (Available != _available)
        {
            Show();
            return;
        }
        var now = TimeUtil.NowUnixSeconds;
        if (now == _lastSecond || !_available) return;
        _lastSecond = now;
        RefreshTime();
    }

    private void OnTaskSync(bool moved)
    {
        if (!moved || !_available) return;
        RefreshCash();
        RefreshPoints(false);
        RefreshTime();
        var balance = CashOutState.AvailableBalance;
        if (balance <= 0) return;
        var title = I18N.GetTextFormat(CashOutTexts.BalanceTitleKey, new Dictionary<string, object> { ["balance"] = balance.ToString("0.00###", CultureInfo.InvariantCulture) });
        CashOutNoticeView.Post(CashOutNoticeView.MakeNotice(NoticeKind.Balance, title, I18N.GetText(CashOutTexts.BalanceBodyKey), CashOutNotice.EffectiveOperation, 0));
    }

    // A reply to a gameplay event: points earned show as a notice; every third report in a row with no answer reminds
    // the player that the points wait.
    private void OnReport(HttpResponseRecord response, EventReplyData? data)
    {
        if (data is not null)
        {
            _failedReports = 0;
            RefreshPoints(false);
            var kind = Array.IndexOf(CashOutEventPlugin.KindNames, data.EventName ?? string.Empty);
            var body = I18N.GetTextFormat(CashOutTexts.PointsBodyKey, new Dictionary<string, object> { ["points"] = data.CurrentPoints });
            CashOutNoticeView.Post(CashOutNoticeView.MakeNotice(NoticeKind.Points, I18N.GetText(CashOutTexts.PointsTitleKey), body, kind, 0));
            return;
        }
        _failedReports++;
        if (_failedReports % 3 != 0) return;
        CashOutNoticeView.Post(CashOutNoticeView.MakeNotice(NoticeKind.Reminder, I18N.GetText(CashOutTexts.ReminderTitleKey),
            I18N.GetText(CashOutTexts.ReminderBodyKey), CashOutNotice.EffectiveOperation, 0));
    }

    /// <summary>Opens the cash-out entry; while it is unavailable, says so (with a retry when a service is set).</summary>
    public void OnClick()
    {
        if (Available)
        {
            ViewStack.Instance.Open<WithDrawGameView>(OpenOrigin.ProgressButton, (Action)(() => _view?.RefreshRedPoint()));
            return;
        }
        if (!QvGameBoxPlugin.HasService())
        {
            CashOutUi.ShowToast(I18N.GetText(CashOutTexts.UnavailableKey));
            return;
        }
        if (CashOutLoginHandler.State == 0) return; // a login is on its way
        CashOutUi.ShowTip(I18N.GetText(CashOutTexts.UnreachableKey), CashOutLoginHandler.Login, true, "login " + CashOutLoginHandler.LastResult.ToString(CultureInfo.InvariantCulture));
    }
}
