using System.Numerics;
using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Sdk.CashOut;

/// <summary>
/// The cash-out entry: a cash tab (balance, task, countdown, withdraw) and, when the service lists other games, a
/// games tab; records, help and the notification button on top. Closing tells "withdrawgame_onclose".
/// </summary>
public sealed class WithDrawGameView : UIBinderWindow<WithDrawGameViewBinder>
{
    /// <summary>Top offset of both tabs' content while the tab header shows.</summary>
    public const float TabsOffset = -155f;

    private Action? _onClose;
    private Action? _pullRefresh, _gamesRefresh;
    private float _indicatorX;

    /// <summary>The tab shown.</summary>
    public GameViewTab Tab { get; private set; }

    /// <summary>The rect of the games tab header (the guide points at it).</summary>
    public RectTransform? GamesTabRect => View.GamesTab?.Transform as RectTransform;

    /// <summary>Whether the games tab shows.</summary>
    public bool GamesTabShown => View.GamesTab?.GameObject.ActiveInHierarchy == true;

    /// <inheritdoc />
    public override void OnInit()
    {
        base.OnInit();
        _indicatorX = Math.Abs(View.Indicator?.AnchoredPosition.X ?? 230f);
    }

    /// <inheritdoc />
    public override void OnOpen(object?[] args)
    {
        base.OnOpen(args);
        var origin = args.Length > 0 && args[0] is OpenOrigin o ? o : OpenOrigin.Default;
        _onClose = GetArg<Action>(args, 1, false);
        View.Panel.Listen();
        Tab = GameViewTab.None;
        ShowCashTab();
        var games = CashOutService.HasPromotedGames && CashOutService.PromotedGames(0, 0).Count > 0;
        View.Tabs?.GameObject.SetActive(games);
        View.GamesTab?.GameObject.SetActive(games);
        var offset = games ? TabsOffset : 0f;
        SetTop(View.CashContent, offset);
        SetTop(View.GamesContent, offset);
        if (origin == OpenOrigin.ProgressButton && !CashOutPrefs.GuideDone)
        {
            View.RedPoint?.SetActive(false);
            ViewStack.Instance.Open<WithDrawGuideView>();
        }
        else
        {
            View.RedPoint?.SetActive(games && CashOutPrefs.ShouldShowRedPoint());
        }
    }

    private static void SetTop(RectTransform? content, float offset)
    {
        if (content is null) return;
        // The content fills the body below its top edge: a negative offset moves that edge down.
        content.OffsetMax = new Vector2(content.OffsetMax.X, offset);
    }

    /// <summary>Shows the cash tab and refreshes it.</summary>
    public void ShowCashTab()
    {
        if (Tab == GameViewTab.Cash) return;
        CashOutActions.Track(CashOutActions.CashTab);
        Tab = GameViewTab.Cash;
        if (View.Indicator is { } ind) ind.AnchoredPosition = new Vector2(-Math.Abs(_indicatorX), ind.AnchoredPosition.Y);
        SetHeaders(true);
        View.CashContent?.GameObject.SetActive(true);
        View.GamesContent?.GameObject.SetActive(false);
        View.Panel.Refresh();
    }

    /// <summary>Shows the games tab, fills its list and takes the red point away for today.</summary>
    public void ShowGamesTab()
    {
        if (Tab == GameViewTab.Games) return;
        CashOutActions.Track(CashOutActions.GamesTab);
        Tab = GameViewTab.Games;
        if (View.Indicator is { } ind) ind.AnchoredPosition = new Vector2(Math.Abs(_indicatorX), ind.AnchoredPosition.Y);
        SetHeaders(false);
        View.CashContent?.GameObject.SetActive(false);
        View.GamesContent?.GameObject.SetActive(true);
        View.Games.Refresh();
        View.RedPoint?.SetActive(false);
        CashOutPrefs.MarkRedPointSeen();
    }

    private void SetHeaders(bool cash)
    {
        if (View.CashTabLabel is { } c) c.Color = cash ? Color.White : Color.Black;
        if (View.GamesTabLabel is { } g) g.Color = cash ? Color.Black : Color.White;
    }

    /// <summary>The cash tab's countdown, once a second.</summary>
    public void RefreshCountdown()
    {
        if (Tab == GameViewTab.Cash) View.Panel.Card.ShowCountdown();
    }

    /// <inheritdoc />
    public override void OnSecondTick()
    {
        base.OnSecondTick();
        RefreshCountdown();
    }

    /// <inheritdoc />
    public override void OnUpdate()
    {
        base.OnUpdate();
        View.Panel.Update(_pullRefresh ??= () => CashOutFlows.RefreshUserInfo(View.Panel.Refresh));
        if (Tab == GameViewTab.Games) View.Games.Update(_gamesRefresh ??= () => CashOutFlows.RefreshUserInfo(View.Games.Refresh));
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        var action = _onClose;
        _onClose = null;
        action?.Invoke();
        Tab = GameViewTab.None;
        View.Panel.Unlisten();
        View.Panel.Reset();
        View.Games.Clear();
        base.OnClose();
        CashOutEventCenter.Dispatch(CashOutEventCenter.WithdrawGameOnClose, true);
    }
}

/// <summary>Objects of the entry view.</summary>
public sealed class WithDrawGameViewBinder : UIPathViewBinder
{
    private const string P = "ReferenceLayer/bg/Screen/";
    private const string B = P + "Body/";

    /// <inheritdoc />
    public override string TemplatePath => CashOutTexts.TemplateFolder;

    /// <summary>The cash tab.</summary>
    public CashPanel Panel { get; } = new();

    /// <summary>The games tab's list.</summary>
    public PromotedGamesList Games { get; } = new();

    /// <summary>Close, records, help, notifications and the two tab headers.</summary>
    public Button? Close, Records, Help, Notify, CashTab, GamesTab;

    /// <summary>Tab header labels.</summary>
    public Text? CashTabLabel, GamesTabLabel;

    /// <summary>The tab header row and its indicator.</summary>
    public RectTransform? Tabs, Indicator;

    /// <summary>The two tabs' content.</summary>
    public RectTransform? CashContent, GamesContent;

    /// <summary>The games tab's red point.</summary>
    public GameObject? RedPoint;

    /// <inheritdoc />
    public override void Bind(GameObject root, UIWindow? window)
    {
        Close = Find<Button>(root, P + "Header/$BtnClose#Button");
        Records = Find<Button>(root, P + "Header/$BtnRecords#Button");
        Help = Find<Button>(root, P + "Header/$BtnHelp#Button");
        Notify = Find<Button>(root, P + "Header/$BtnNotify#Button");
        Tabs = Find<RectTransform>(root, B + "$Tabs");
        Indicator = Find<RectTransform>(root, B + "$Tabs/$ImgIndicator");
        CashTab = Find<Button>(root, B + "$Tabs/$BtnCashTab#Button");
        GamesTab = Find<Button>(root, B + "$Tabs/$BtnGamesTab#Button");
        CashTabLabel = Find<Text>(root, B + "$Tabs/$BtnCashTab#Button/$TxtCashTab#Text");
        GamesTabLabel = Find<Text>(root, B + "$Tabs/$BtnGamesTab#Button/$TxtGamesTab#Text");
        RedPoint = FindObject(root, B + "$Tabs/$BtnGamesTab#Button/$RedPoint");
        CashContent = Find<RectTransform>(root, B + "$CashContent");
        GamesContent = Find<RectTransform>(root, B + "$GamesContent");
        var errors = new List<string>();
        Panel.Bind(CashContent?.GameObject, errors, this);
        Games.Bind(GamesContent?.GameObject, errors);
        // A part the panel or the list could not find is a binding fault of this view too.
        foreach (var e in errors) FindObject(root, B + e);
        AddClick(Close, () => ViewStack.Instance.Close<WithDrawGameView>());
        AddClick(Records, () => ViewStack.Instance.Open<WithDrawRecordView>());
        AddClick(Help, () => ViewStack.Instance.Open<WithdrawHelpView>());
        AddClick(Notify, CashOutFlows.OnNotifyClick);
        if (window is not WithDrawGameView view) return;
        AddClick(CashTab, view.ShowCashTab);
        AddClick(GamesTab, view.ShowGamesTab);
    }
}
