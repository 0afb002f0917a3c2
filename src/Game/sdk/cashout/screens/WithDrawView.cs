using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Sdk.CashOut;

/// <summary>
/// The stand-alone cash-out view: refreshes the record on open, then shows the task with its milestones, the
/// balance and the countdown; withdraw checks eligibility. A task sync redraws it.
/// </summary>
public sealed class WithDrawView : UIBinderWindow<WithDrawViewBinder>
{
    private readonly Action<bool> _onTaskSync;
    private Action? _onClose;
    private bool _wasDragging;

    /// <summary>Makes the view.</summary>
    public WithDrawView() => _onTaskSync = _ => AfterRefresh();

    /// <summary>The origin of the last open.</summary>
    public OpenOrigin Origin { get; private set; } = OpenOrigin.ProgressButton;

    /// <inheritdoc />
    public override void OnOpen(object?[] args)
    {
        base.OnOpen(args);
        Origin = args.Length > 0 && args[0] is OpenOrigin o ? o : OpenOrigin.ProgressButton;
        _onClose = GetArg<Action>(args, 1, false);
        CashOutEventCenter.AddListener(CashOutEventCenter.TaskSync, _onTaskSync);
        View.Card.Root?.SetActive(false);
        CashOutFlows.RefreshUserInfo(AfterRefresh);
        // The music steps back while the cash-out is on the screen.
        Game.App.AudioManager.FadeVolume(MusicVolume, MusicFadeSeconds);
        CashOutActions.Track(CashOutActions.CashTab, ("open_origin", Origin.ToString()));
    }

    /// <summary>Draws the record after a refresh; opens the guide the first time.</summary>
    public void AfterRefresh()
    {
        if (!IsOpen) return;
        View.Card.Root?.SetActive(CashOutService.UserInfo.CurrentTask is not null);
        View.Card.Show();
        if (!CashOutPrefs.GuideDone && !ViewStack.Instance.IsOpen<WithDrawGuideView>()) ViewStack.Instance.Open<WithDrawGuideView>();
    }

    /// <inheritdoc />
    public override void OnSecondTick()
    {
        base.OnSecondTick();
        View.Card.ShowCountdown();
    }

    /// <inheritdoc />
    public override void OnUpdate()
    {
        base.OnUpdate();
        if (View.Scroll is not { } scroll) return;
        var dragging = scroll.IsDragging;
        if (_wasDragging && !dragging && scroll.Content is { } c && c.AnchoredPosition.Y < -200) CashOutFlows.RefreshUserInfo(AfterRefresh);
        _wasDragging = dragging;
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        CashOutEventCenter.RemoveListener(CashOutEventCenter.TaskSync, _onTaskSync);
        var action = _onClose;
        _onClose = null;
        action?.Invoke();
        Game.App.AudioManager.FadeVolume(1f, MusicFadeSeconds);
        base.OnClose();
    }

    /// <summary>The music's volume while the view is open, and the seconds of the fade there and back.</summary>
    public const float MusicVolume = 0.4f, MusicFadeSeconds = 0.4f;
}

/// <summary>Objects of the stand-alone view.</summary>
public sealed class WithDrawViewBinder : UIPathViewBinder
{
    private const string P = "ReferenceLayer/bg/Screen/";

    /// <inheritdoc />
    public override string TemplatePath => CashOutTexts.TemplateFolder;

    /// <summary>The task card.</summary>
    public TaskCard Card { get; } = new();

    /// <summary>The scroll view (pull to refresh).</summary>
    public ScrollRect? Scroll;

    /// <summary>Close, records, help, notifications and withdraw.</summary>
    public Button? Close, Records, Help, Notify, Withdraw;

    /// <inheritdoc />
    public override void Bind(GameObject root, UIWindow? window)
    {
        const string B = P + "$Scroll/Viewport/$ScrollContent/Body/";
        Close = Find<Button>(root, P + "Header/$BtnClose#Button");
        Records = Find<Button>(root, P + "Header/$BtnRecords#Button");
        Help = Find<Button>(root, P + "Header/$BtnHelp#Button");
        Notify = Find<Button>(root, P + "Header/$BtnNotify#Button");
        Scroll = Find<ScrollRect>(root, P + "$Scroll");
        Withdraw = Find<Button>(root, B + "$BtnWithdraw#Button");
        var errors = new List<string>();
        Card.Bind(FindObject(root, B + "$TaskArea"), errors);
        foreach (var e in errors) FindObject(root, B + e);
        AddClick(Close, () => ViewStack.Instance.Close<WithDrawView>());
        AddClick(Records, () => ViewStack.Instance.Open<WithDrawRecordView>());
        AddClick(Help, () => ViewStack.Instance.Open<WithdrawHelpView>());
        AddClick(Notify, CashOutFlows.OnNotifyClick);
        AddClick(Withdraw, CashOutFlows.CheckEligibility);
    }
}
