using Engine;
using Engine.UI;
using Game.Home;
using Game.Play;
using Game.Sdk;
using Game.Sdk.CashOut;
using Game.TestServer;
using Game.Tests.Home;
using Game.UI;

namespace Game.Tests.Sdk.CashOut;

/// <summary>
/// The booted game against the test cash-out service, through its screens as a player would: a won level completes
/// the task, the home widget shows the cash, and the player withdraws it and finds the withdrawal in the records.
/// Without a reachable service the widget says the cash-out is unavailable and the game plays on.
/// </summary>
public sealed class CashOutScreensJourneyTests : IDisposable
{
    private readonly Action _openStore = CashOutTipView.OpenStore;
    private TestCashOutService? _service;
    private BootedGame? _game;

    public void Dispose()
    {
        CashOutTipView.OpenStore = _openStore;
        _game?.Dispose();
        _service?.Stop();
        CashOutMail.Composer = null;
    }

    private BootedGame Boot(string url, bool guideSeen = true)
    {
        _game = new BootedGame(beforeBoot: () =>
            {
                // The service weighs the client times it is sent against its own clock: the game keeps today's.
                World.Current.Clock.FollowSystemTime();
                World.Current.AddSystem(new CashOutSettings { OverrideUrl = url, Password = CashOutHarness.Password, Encrypt = true });
            });
        // The cash-out guide has been seen unless a test asks otherwise: these journeys are about the money.
        if (guideSeen) CashOutPrefs.MarkGuideDone();
        Assert.True(StepUntil(() => CashOutLoginHandler.State != 0), "the cash-out login never ended");
        return _game;
    }

    // Frames on the manual clock, with wall time for the loopback HTTP calls to complete.
    private bool StepUntil(Func<bool> done, int seconds = 20)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!done())
        {
            if (watch.Elapsed.TotalSeconds > seconds) return false;
            _game!.UI.Host.Step(1);
            Thread.Sleep(1);
        }
        return true;
    }

    private static HomeCashWidget Widget() =>
        ChildFinder.FindComponent<HomeCashWidget>(MainWindow.Instance!.RootObject, "ReferenceLayer/bg/$CashInfo#Rect,Button,CashInfo")
        ?? throw new InvalidOperationException("no cash widget on the home screen");

    private static T Open<T>() where T : UIWindow
    {
        var w = ViewStack.Instance.GetWindow<T>();
        Assert.True(w is { IsOpen: true }, typeof(T).Name + " is not open; open: " + string.Join(",", ViewStack.Instance.Windows.Where(x => x.IsOpen).Select(x => x.GetType().Name)));
        return w!;
    }

    private void Tap(Component? target)
    {
        _game!.Tap(target);
        _game.UI.Host.Step(20);
    }

    [Fact]
    public void A_won_level_fills_the_task_and_the_player_withdraws_the_cash_through_the_screens()
    {
        _service = TestCashOutService.Start(CashOutHarness.Password);
        _service.PointsRequired = TestCashOutService.EventPoints["start_level"] + TestCashOutService.EventPoints["complete_level"];
        _service.TaskReward = 1.25;
        var game = Boot(_service.BaseUrl);
        Assert.True(StepUntil(() => HomeCashWidget.Available), "the cash-out never became available");
        var widget = Widget();
        Assert.False(widget.View!.UnavailableShown);
        Assert.Equal("$0.00", widget.View.CashText);

        // Play: the level's points fill the task, the sync completes it, and the widget shows the cash it earned.
        LevelRuns.Instance.StartRun("L001", LaunchSource.Main);
        Assert.True(StepUntil(() => CashOutState.Points == 1), "the level start was not reported");
        LevelRuns.Instance.FinishLevel(LevelOutcome.Won, null, 3);
        Assert.True(StepUntil(() => CashOutState.Points == _service.PointsRequired), "the won level's points did not arrive");
        var synced = false;
        CashOutState.SyncBeforeAction(() => synced = true);
        Assert.True(StepUntil(() => synced && widget.View.CashText == "$1.25"), "the balance never reached the widget: " + widget.View.CashText);
        Assert.True(StepUntil(() => ViewStack.Instance.GetWindow<CashOutNoticeView>()?.Showing(NoticeKind.Balance) is not null), "no notice of the cash");
        // The banners slide in over the top of the screen; once they rest, a tap reaches the widget (or a banner, which opens the same view).
        game.UI.Host.Step(60);

        var listeners = CashOutEventCenter.Count(CashOutEventCenter.RefreshCash);
        // The entry view shows the balance and the new task.
        Tap(widget.Button);
        var entry = Open<WithDrawGameView>();
        Assert.Equal(GameViewTab.Cash, entry.Tab);
        Assert.Equal("1.25", entry.View.Panel.Card.Balance!.Value);
        Assert.Equal("ID:" + CashOutService.UserInfo.UserId, entry.View.Panel.Card.Id!.Value);
        Assert.Equal("0", entry.View.Panel.Card.Points!.Value);
        Assert.True(entry.GamesTabShown, "the service lists other games");

        // Withdraw: the service says it is possible; the form needs an address and both agreements.
        Tap(entry.View.Panel.Withdraw);
        Assert.True(StepUntil(() => ViewStack.Instance.IsOpen<WithdrawSubmitView>()), "the withdraw form did not open");
        var form = Open<WithdrawSubmitView>();
        Assert.Equal("$1.25", form.View.AmountText!.Value);
        Assert.False(form.View.Submit!.Interactable);
        Tap(form.View.Edit);
        Assert.True(form.Editing_);
        form.View.Email!.Text = "player@example.com";
        Tap(form.View.Save);
        Assert.False(form.Editing_);
        Assert.False(form.View.Submit.Interactable);
        Tap(form.View.Toggle1);
        Assert.False(form.View.Submit.Interactable);
        Tap(form.View.Toggle2);
        Assert.True(form.View.Submit.Interactable);
        Tap(form.View.Submit);
        Assert.True(StepUntil(() => ViewStack.Instance.IsOpen<WithDrawEndView>()), "the withdrawal was not confirmed");
        var end = Open<WithDrawEndView>();
        Assert.Equal("$1.25", end.View.Amount!.Value);
        Assert.Equal("Account: player@example.com", end.View.Account!.Value);
        Assert.Equal(1, _service.FindUser(CashOutDeviceId.Get())!.Withdrawals);
        Assert.Equal(0, _service.FindUser(CashOutDeviceId.Get())!.Available);
        Assert.Equal("0.00", entry.View.Panel.Card.Balance.Value);

        // The records show the withdrawal, pending.
        Tap(end.View.Records);
        Assert.True(StepUntil(() => ViewStack.Instance.GetWindow<WithDrawRecordView>() is { IsOpen: true, Shown: 1 }), "the records did not show the withdrawal");
        var records = Open<WithDrawRecordView>();
        var row = records.Rows[0];
        Assert.Equal(("player@example.com", "$1.25", CashOutFormat.RecordTime(_service.Now), "Pending"), (row.Texts.Account, row.Texts.Amount, row.Texts.Time, row.Texts.Status));
        Assert.Equal(1, row.Mark);
        // A record's fail tip writes to support about that record; one outside the list writes nothing.
        var mails = new List<string>();
        CashOutMail.Composer = (_, subject, body) => mails.Add(subject + "\n" + body);
        ViewStack.Instance.Open<WithdrawFailTipView>(5);
        ViewStack.Instance.GetWindow<WithdrawFailTipView>()!.OnContact();
        Assert.Empty(mails);
        Tap(row.Root.GetComponent<Button>());
        Tap(Open<WithdrawFailTipView>().View.Contact);
        var mail = Assert.Single(mails);
        Assert.StartsWith(CashOutMail.Subject, mail, StringComparison.Ordinal);
        Assert.Contains("Transaction Id:" + CashOutService.UserInfo.Withdrawals![0].TransactionId + "(w1)", mail, StringComparison.Ordinal);
        Tap(records.View.Close);
        // Inside the entry view a tip is the retry view, never the dialog.
        CashOutUi.ShowTip("403000", null, true, "x");
        game.UI.Host.Step(5);
        Assert.True(ViewStack.Instance.IsOpen<WithDrawRetryView>());
        Assert.False(ViewStack.Instance.IsOpen<CashOutTipView>());
        Tap(Open<WithDrawRetryView>().View.Retry);
        Tap(entry.View.Close);
        // The entry view's listeners went with it: opening it again adds none for good.
        Assert.Equal(listeners, CashOutEventCenter.Count(CashOutEventCenter.RefreshCash));
        Assert.False(ViewStack.Instance.IsOpen<WithDrawGameView>());
        Assert.Equal("$0.00", widget.View.CashText);
        // No screen of the way missed an object or threw (the game server is not running here: its warnings are left out).
        var faults = game.Logged.Where(l => !l.Contains("BaseNetCtrl", StringComparison.Ordinal)).ToList();
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void A_balance_below_the_least_amount_opens_the_insufficient_view_with_that_amount()
    {
        _service = TestCashOutService.Start(CashOutHarness.Password);
        _service.MinimumAmount = 2;
        Boot(_service.BaseUrl, guideSeen: false);
        Assert.True(StepUntil(() => HomeCashWidget.Available), "the cash-out never became available");
        // The first visit from the widget opens the guide over the entry, and no red point.
        Tap(Widget().Button);
        var entry = Open<WithDrawGameView>();
        var guide = Open<WithDrawGuideView>();
        Assert.False(entry.View.RedPoint!.ActiveSelf);
        for (var page = 0; page < 3; page++) Tap(guide.View.Next);
        Assert.True(CashOutPrefs.GuideDone);
        Assert.True(guide.View.Highlight!.ActiveSelf, "the guide points at the games tab");
        Tap(guide.View.HighlightButton);
        Assert.False(ViewStack.Instance.IsOpen<WithDrawGuideView>());
        Assert.Equal(GameViewTab.Games, entry.Tab);
        Assert.Equal(2, entry.View.Games.All.Count(c => c.Game is not null));
        Tap(entry.View.CashTab);
        Tap(entry.View.Panel.Withdraw);
        Assert.True(StepUntil(() => ViewStack.Instance.IsOpen<InsufficientBalanceView>()), "the insufficient view did not open");
        Assert.Equal("You need at least $2.00 to withdraw. Keep playing!", Open<InsufficientBalanceView>().View.Message!.Value);
        Assert.False(ViewStack.Instance.IsOpen<WithdrawSubmitView>());
    }

    [Fact]
    public void With_the_service_unreachable_the_widget_says_unavailable_offers_a_retry_and_the_game_plays_on()
    {
        var game = Boot("http://127.0.0.1:1");
        Assert.NotEqual(1, CashOutLoginHandler.State);
        var widget = Widget();
        game.UI.Host.Step(5);
        Assert.True(widget.View!.UnavailableShown);
        Assert.Contains("Cash-out unavailable", game.ShownTexts());
        Assert.False(ViewStack.Instance.IsOpen<CashOutTipView>(), "nothing pops up at start-up for a service that does not answer");

        Tap(widget.Button);
        var tip = Open<CashOutTipView>();
        Assert.Equal("The cash-out can't be reached right now. Please try again.", tip.View.Description!.Value);
        Assert.True(tip.View.Retry!.GameObject.ActiveSelf && tip.View.Contact!.GameObject.ActiveSelf);
        Assert.False(ViewStack.Instance.IsOpen<WithDrawGameView>());
        Tap(tip.View.Retry);
        Assert.False(ViewStack.Instance.IsOpen<CashOutTipView>());
        Assert.True(StepUntil(() => CashOutLoginHandler.State != 0), "the retried login never ended");
        Assert.False(HomeCashWidget.Available);

        LevelRuns.Instance.StartRun("L001", LaunchSource.Main);
        game.UI.Host.Step(5);
        Assert.True(LevelRuns.Instance.FinishLevel(LevelOutcome.Won, null, 3));
        Assert.Equal(0, CashOutState.Points);

        // Notices: a second one of a kind shrinks the first away; another kind shows beside it.
        CashOutNoticeView.Post(CashOutNoticeView.MakeNotice(NoticeKind.Balance, "one", "", 3, 0));
        game.UI.Host.Step(2);
        var notices = Open<CashOutNoticeView>();
        var first = notices.Showing(NoticeKind.Balance)!;
        CashOutNoticeView.Post(CashOutNoticeView.MakeNotice(NoticeKind.Balance, "two", "", 3, 0));
        CashOutNoticeView.Post(CashOutNoticeView.MakeNotice(NoticeKind.Points, "three", "", 1, 0));
        game.UI.Host.Step(30);
        Assert.NotSame(first, notices.Showing(NoticeKind.Balance));
        Assert.False(first.GameObject.ActiveSelf);
        Assert.True(notices.Showing(NoticeKind.Points)!.GameObject.ActiveSelf);
        // After their hold they slide away by themselves.
        game.UI.Host.Step(60 * 8);
        Assert.Null(notices.Showing(NoticeKind.Balance));
        Assert.Null(notices.Showing(NoticeKind.Points));
    }

    [Theory]
    [InlineData(4002007, "Update needed", false)]
    [InlineData(403000, "Account on hold", true)]
    [InlineData(4002001, "Device not supported", true)]
    public void A_login_refused_with_a_service_code_shows_its_tip(int code, string title, bool contact)
    {
        _service = TestCashOutService.Start(CashOutHarness.Password);
        _service.FailWith(CashOutApi.LoginPath, code);
        Boot(_service.BaseUrl);
        Assert.Equal(code, CashOutLoginHandler.LastResult);
        Assert.True(StepUntil(() => ViewStack.Instance.IsOpen<CashOutTipView>()), "no tip");
        var tip = Open<CashOutTipView>();
        Assert.Equal(title, tip.View.Title!.Value);
        Assert.Equal(!contact, tip.View.OneRetry!.GameObject.ActiveSelf);
        Assert.Equal(contact, tip.View.Contact!.GameObject.ActiveSelf);
        var stored = 0;
        CashOutTipView.OpenStore = () => stored++;
        var logins = _service.Received.Count(r => r.StartsWith(CashOutApi.LoginPath, StringComparison.Ordinal));
        Tap(contact ? tip.View.Retry : tip.View.OneRetry);
        _game!.UI.Host.Step(5);
        // An update opens the store page and keeps the tip; the others log in again (refused again, the tip comes back).
        Assert.Equal(code == 4002007 ? 1 : 0, stored);
        if (code == 4002007)
        {
            Assert.True(ViewStack.Instance.IsOpen<CashOutTipView>());
            Assert.Equal(logins, _service.Received.Count(r => r.StartsWith(CashOutApi.LoginPath, StringComparison.Ordinal)));
            return;
        }
        Assert.True(StepUntil(() => _service.Received.Count(r => r.StartsWith(CashOutApi.LoginPath, StringComparison.Ordinal)) == logins + 1), "no new login");
        Assert.True(StepUntil(() => ViewStack.Instance.IsOpen<CashOutTipView>() && CashOutLoginHandler.State == code), "the refused retry shows no tip");
    }

    [Fact]
    public void The_cash_page_and_the_games_tab_show_the_other_games_and_opening_one_tells_the_trackers_where_it_was()
    {
        _service = TestCashOutService.Start(CashOutHarness.Password);
        _service.ListPictures = true;
        Boot(_service.BaseUrl);
        Assert.True(StepUntil(() => HomeCashWidget.Available), "the cash-out never became available");
        var tracked = new List<string>();
        Action<string, IReadOnlyDictionary<TrackParam, string>?> hear = (name, p) =>
        {
            if (name == "performance" && p is not null && p.GetValueOrDefault(TrackParam.id) == "box")
                tracked.Add(p.GetValueOrDefault(TrackParam.type) + " " + p.GetValueOrDefault(TrackParam.reason));
        };
        var tracking = GameSdkBehaviour.Instance!.tracking!;
        tracking.onEventTracked += hear;
        try
        {
            Tap(Widget().Button);
            var entry = Open<WithDrawGameView>();
            // The cash page: four of the other games (never this one), each opening its store page.
            var cards = entry.View.Panel.Cards.Where(c => c.Game is not null).ToList();
            Assert.Equal(["Other one", "Other two", "Other three", "Other four"], cards.Select(c => c.Name));
            Tap(ChildFinder.FindComponent<Button>(cards[1].Root, "$BtnGet#Button"));
            Assert.Contains("store_open game:com.example.other2|placement:cash_page|creative:icon2", tracked);

            // The games tab: the first three as cover cards on the carousel, all four in the list below.
            Tap(entry.View.GamesTab);
            Assert.Contains("games_tab ", tracked);
            Assert.Equal(3, entry.View.Games.First.Count(c => c.Game is not null && c.HasCover));
            Assert.Equal(4, entry.View.Games.All.Count(c => c.Game is not null));
            Assert.Equal(3, entry.View.Games.Carousel!.Cards.Count);
            Tap(ChildFinder.FindComponent<Button>(entry.View.Games.First[0].Root, "$BtnGet#Button"));
            Assert.Contains("store_open game:com.example.other1|placement:games_top|creative:cover1", tracked);
            ViewStack.Instance.Close<WithDrawGameView>();
            _game!.UI.Host.Step(5);
            Assert.False(entry.View.Games.Carousel.IsBusy);
        }
        finally
        {
            tracking.onEventTracked -= hear;
        }
    }

    [Fact]
    public void The_stand_alone_cash_out_view_lowers_the_music_while_it_is_open()
    {
        _service = TestCashOutService.Start(CashOutHarness.Password);
        Boot(_service.BaseUrl);
        Assert.True(StepUntil(() => HomeCashWidget.Available), "the cash-out never became available");
        var music = Game.App.AudioManager.Source(1)!;
        Assert.Equal(1f, music.Volume, 3);
        ViewStack.Instance.Open<WithDrawView>(OpenOrigin.Notice);
        _game!.UI.Host.Step(12);
        Assert.InRange(music.Volume, 0.45f, 0.95f); // on its way down
        _game.UI.Host.Step(30);
        Assert.Equal(WithDrawView.MusicVolume, music.Volume, 3);
        ViewStack.Instance.Close<WithDrawView>();
        _game.UI.Host.Step(40);
        Assert.Equal(1f, music.Volume, 3);
    }
}
