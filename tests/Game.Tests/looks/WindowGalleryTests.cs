/*
 * Boots the game once and leads it through its windows, widgets and levels in a fixed order,
 * saving a picture at each state. The large test sets up raylib, the font and the renderer, then
 * calls a helper for each area. Popup and Loose show one thing, step the world, call Shot and
 * clean up; PlayOne and TwinTap play the boards with pointer taps. The helpers share one running
 * game, so the level, language, queue and open windows that one leaves are what the next one
 * finds. Assertions only guard that certain states were reached; the pictures are judged by eye.
 */
using System.Numerics;
using Engine;
using Engine.Raylib;
using Engine.Raylib.Text;
using Engine.Raylib.UI;
using Engine.Templates;
using Engine.Text;
using Engine.UI;
using Game.Economy;
using Game.Boot;
using Game.App;
using Game.Config;
using Game.Home;
using Game.Sdk;
using Game.Server;
using Game.Tests.UI;
using Game.UI;
using Game.UI.Widgets;
using Xunit.Abstractions;
using RL = Raylib_cs.Raylib;

namespace Game.Tests.Looks;

/// <summary>
/// Boots the game into a hidden window (only when a display exists), opens every window and widget through the
/// game's own calls and writes one PNG each to the gallery folder, to look at after a template change.
/// </summary>
[Collection(Game.Tests.DisplayCollection.Name)]
public sealed partial class WindowGalleryTests : IDisposable
{
    /// <summary>Where the pictures go.</summary>
    public static readonly string Folder = Path.Combine(Path.GetTempPath(), "looks");

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each test runs in a world of its
    /// own and Dispose ends it.
    /// </summary>
    private readonly UIFixture _ui = new();
    /// <summary>
    /// Root objects of the canvases made for a single picture. Clear destroys them; one left here
    /// would stay on top of the pictures that follow.
    /// </summary>
    private readonly List<GameObject> _loose = new();
    /// <summary>
    /// Null until a test has opened its window. Shot uses it without a check, so no picture can be
    /// taken before that.
    /// </summary>
    private UiRenderer? _renderer;

    private readonly ITestOutputHelper _output;

    public WindowGalleryTests(ITestOutputHelper output)
    {
        _output = output;
        // Listening starts before the templates are set up, so that warnings from that step reach
        // the test's output too.
        EngineConsole.MessageLogged += Capture;
        _ui.UsePackagedTemplates();
    }

    private void Capture(string message, string _, LogType kind)
    {
        if (kind is LogType.Error or LogType.Exception or LogType.Warning) _output.WriteLine($"{kind}: {message}");
    }

    public void Dispose()
    {
        // The event is static: without this the finished test would stay referenced, and the next
        // message would be written to the output of a test that is no longer running, which xUnit
        // answers with an exception.
        EngineConsole.MessageLogged -= Capture;
        _ui.Dispose();
    }

    [DisplayFact]
    public void Every_window_and_widget_is_drawn_to_a_picture()
    {
        Directory.CreateDirectory(Folder);
        // Clears the last run's pictures, so that none is left of a window that is gone and the
        // count at the end covers new files only. Other kinds of file in the folder stay.
        foreach (var old in Directory.GetFiles(Folder, "*.png")) File.Delete(old);
        RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        RL.SetConfigFlags(Raylib_cs.ConfigFlags.HiddenWindow);
        global::Engine.Raylib.NativeWindow.Init(540, 960, "window gallery");
        Screen.SetSize(540, 960);
        try
        {
            // The font and the renderer come after the window, because raylib can make textures
            // only once its graphics context exists.
            Engine.UI.Text.DefaultFont = FontLibrary.FromPackagedData(new RaylibFontRasterizer()).Default;
            _renderer = new UiRenderer();
            var entry = GameBoot.Start(_ui.Host.World);
            entry.ServiceWaitSeconds = 1f;
            var loadingShot = false;
            // The loading window is gone by the time start-up is done, so its picture is taken
            // inside the condition, which is asked again as the steps go on. The flag keeps it to
            // one shot, at the first check that finds progress above 0.4, with the bar partly
            // filled. The condition itself turns true only when the engine is ready; if that does
            // not happen within the 3000 limit, the test fails.
            Assert.True(_ui.Host.StepUntil(() =>
            {
                if (!loadingShot && ViewStack.Instance.IsOpen<LoadingWindow>() && (ViewStack.Instance.GetWindow<LoadingWindow>()?.Progress ?? 0) > 0.4f)
                {
                    Shot("LoadingWindow");
                    loadingShot = true;
                }
                return entry.Engine!.IsReady;
            }, 3000), "start-up did not finish");
            // The levels' tutorials stay off here: a card over the level would take the taps meant for the board.
            Game.Play.GameManager.Instance.GuidesEnabled = false;
            // The day's gift has greeted this player already: it would cover the later home and level pictures.
            FeatureUnlock.MarkDailyTipShown(FeatureUnlock.Feature.DailyGift);
            _ui.Host.Step(30);
            Shot("MainWindow");
            for (var tab = 0; tab < 5; tab++)
            {
                MainWindow.Instance?.SelectTab(tab, false, true);
                _ui.Host.Step(20);
                Shot($"MainWindow_tab{tab}");
            }
            MainWindow.Instance?.SelectMainTab();
            MainWindow.Instance?.SelectTab(MainWindow.HomeTab, false, false); // the popups below sit over the home page
            _ui.Host.Step(20);
            SpotlightOverPlay();

            Popup<LanguageWindow>("LanguageWindow");
            Popup<ConfirmWindow>("ConfirmWindow", Text("1681134126501"), null, null);
            // Without a main window or play button the bubble points at the zero position, and the
            // run goes on.
            var play = MainWindow.Instance?.View.PlayBtn?.Transform.Position ?? Vector3.Zero;
            Popup<TipBubbleWindow>("TipBubbleWindow", play, Text("1681134126602", 50), 0);
            // Makes a pool only if the game has none yet. The two steps after it let the new
            // component start before the first toast is asked for.
            if (UIItemPool.Instance is null) new GameObject("UIItemPool").AddComponent<UIItemPool>();
            _ui.Host.Step(2);
            UIHelper.ShowToast(Text("1681134126503"));
            _ui.Host.Step(20);
            Shot("ToastWindow");
            for (var i = 1; i <= 7; i++) UIHelper.ShowToast(Text("1681134126503") + " " + i); // a burst: three float, the rest wait
            _ui.Host.Step(20);
            Shot("ToastWindow_burst");
            // Long enough for the toasts still waiting to come and go, so that none floats over
            // the text pictures that follow.
            _ui.Host.Step(300);
            foreach (var language in new[] { "en", "fr" }) TextLayouts(language);
            Popup<GameMain>("GameMain");
            Popup<EffectsWindow>("EffectsWindow", keepOpen: true);
            // French comes first so that the loop ends in English, the language the later pictures
            // expect. Only the French files get a suffix.
            foreach (var language in new[] { "fr", "en" })
            {
                I18N.SetLanguage(language, true);
                var suffix = language == "en" ? "" : "_" + language;
                // Popup cannot be used for this window: the count and the countdown have to be
                // written between its opening and its picture.
                UIHelper.OpenLivesWindow();
                UIHelper.SetLivesCount("3");
                UIHelper.SetLivesCountdown("12:34");
                _ui.Host.Step(40);
                Shot("LivesWindow" + suffix);
                ViewStack.Instance.Close<Game.Economy.LivesWindow>();
                _ui.Host.Step(30);
                Popup<RatePromptWindow>("RatePromptWindow" + suffix, string.Empty);
            }

            ViewStack.Instance.Open<CurtainWindow>();
            _ui.Host.Step(60); // closed, before it opens again at the covered moment
            Shot("CurtainWindow");
            _ui.Host.Step(400);
            ViewStack.Instance.Close<CurtainWindow>();

            var fade = ViewStack.Instance.Open<FadeWindow>();
            fade?.Play(1, 1f, null, null);
            _ui.Host.Step(30);
            Shot("FadeWindow");
            ViewStack.Instance.Close<FadeWindow>();
            _ui.Host.Step(10);

            SocialWindows();
            AllianceWindows();
            // The events run on their calendar: the pictures are taken an hour into a day on which every event runs.
            World.Current.Clock.Follow(new Game.Tests.App.ManualClock(Game.Tests.Events.EventsFixture.Start));
            // The finally gives the world its system time back even if an event picture fails, as
            // the same clock drives all that follows.
            try { EventWindows(); }
            finally { World.Current.Clock.FollowSystemTime(); }

            Loose("RewardTipView", "ui/RewardTipView", FillRewardTip);
            Loose("GuideMask", "widgets/GuideMask", AimGuide);
            Loose("ProgressBar", "widgets/ProgressBar", null);
            Loose("RewardList", "widgets/RewardList", FillRewardList);
            Loose("TabBar", "widgets/TabBar", (go, _) => go.GetComponent<Game.UI.Widgets.TabBar>()?.SetSelected(1));
            Popup<Game.Economy.RewardReceivedPopup>("RewardReceivedPopup", GalleryBundle(false), null, null);
            // Each advert request is answered at once with "no reward". This provider stays in
            // place for the rest of the run; PathLevel sets one of its own for a while and then
            // puts this one back.
            Game.Economy.RewardedAds.Instance.Provider = (_, done) => done(false);
            Popup<Game.Economy.ChestOpenWindow>("ChestOpenWindow", GalleryBundle(true), null, null);
            Popup<Game.Events.DailyGiftWindow>("DailyGiftWindow");
            // The cast matters: a bare null would be taken as the whole params array, while a null
            // of type Action is passed on as one argument that is null.
            Popup<Game.Economy.DailyAdCoinsWindow>("DailyAdCoinsWindow", (Action?)null);
            Popup<BuyBoosterPopup>("BuyBoosterPopup", "I0003");
            Popup<Game.Play.Path.ExtraSlotOfferWindow>("ExtraSlotOfferWindow", (Action?)null);
            Popup<Game.Play.Path.MythChestIntroPopup>("MythChestIntroPopup");
            Popup<Game.Economy.ChestInfoPopup>("ChestInfoPopup", Game.Economy.ChestInfoPopup.StarChest);
            Popup<Game.Economy.RewardTipView>("RewardTipView_window", MainWindow.Instance?.View.CoinTxt?.Transform.Parent, GalleryBundle(true), 0f);
            EconomyWindows();
            Popup<Game.Sdk.SimulatedAdWindow>("SimulatedAdWindow", Game.Sdk.AdType.Rewarded, 5f, null, null);
            Popup<Game.Sdk.AdWaitWindow>("AdWaitWindow");
            Popup<Game.Sdk.AdBreakNotice>("AdBreakNotice", (Action?)null);
            PoolItems();
            PathLevel();
            TwinPathLevel();
            ShelfLevel();
            LevelEnds();
            LevelStart();
        }
        finally
        {
            // raylib has one window for the whole process, so it must be closed even after a
            // failure, or the next display test could not open its own.
            RL.CloseWindow();
        }
        // A low floor that notices a run which wrote hardly anything. It does not notice a single
        // missing picture.
        Assert.True(Directory.GetFiles(Folder, "*.png").Length >= 15);
    }

    /// <summary>
    /// Looks the key up in the current language and fills the placeholders by hand: with n = 50,
    /// "{coins|n}" becomes "50", and "{level|n}" always becomes "1". Before the language table is
    /// loaded the key itself comes back, so a picture then shows a number in place of words.
    /// </summary>
    private static string Text(string key, int n = 0)
    {
        var text = I18N.IsLoaded ? I18N.GetText(key) : key;
        return text.Replace("{coins|n}", n.ToString(System.Globalization.CultureInfo.InvariantCulture)).Replace("{level|n}", "1");
    }

    /// <summary>
    /// Chosen when no bool follows the name. A bool right after the name goes to keepOpen in the
    /// overload below and does not reach the window: ("QuitConfirmWindow_exit", false, true) closes
    /// the window afterwards and opens it with the single argument true.
    /// </summary>
    private void Popup<T>(string name, params object?[] args) where T : UIWindow => Popup<T>(name, false, args);

    /// <summary>
    /// Forty steps let the window finish appearing before its picture, and thirty more let it leave
    /// before the next one opens. With keepOpen the caller must close the window, or it stays in
    /// later pictures.
    /// </summary>
    private void Popup<T>(string name, bool keepOpen, params object?[] args) where T : UIWindow
    {
        ViewStack.Instance.Open<T>(args);
        _ui.Host.Step(40);
        Shot(name);
        if (keepOpen) return;
        ViewStack.Instance.Close<T>();
        _ui.Host.Step(30);
    }

    /// <summary>The rankings and free-lives windows over a scripted server: filled, and offline.</summary>
    private void SocialWindows()
    {
        var net = new Game.Tests.Server.FakeNetWorld(_ui.Host.World);
        WorldServices.Set(net.Net);
        // Set before the rankings open, so that the name tip does not come up over them.
        net.Player.RankNameTipShown = true;
        // Replies to the newest request of that name. The two steps before it give the window time
        // to send one; if none was sent, Last throws and the run stops here.
        void Answer(string name, object data)
        {
            _ui.Host.Step(2);
            net.Socket.Reply(net.Socket.SentNamed(name).Last(), 0, data);
            _ui.Host.Step(40);
        }
        ViewStack.Instance.Open<RankWindow>();
        // Nine rows with stars falling by 23, from 377 to 193. The avatar parts run through 1 to 8
        // and 1 to 4, so the ninth row starts again at 1 and 1, and only the even ranks have an
        // alliance. The player's own rank, 1234, lies far outside the list.
        Answer(NetMessages.TotalRank, new RankList
        {
            Rows = Enumerable.Range(1, 9).Select(i => new RankRow { Id = "p" + i, Name = "Player " + i, Avatar = Game.Economy.AvatarModel.PackAvatarId(i, (i - 1) % 8 + 1, (i - 1) % 4 + 1), Rank = i, Star = 400 - i * 23, Alliance = i % 2 == 0 ? new AllianceRecord { Name = "Harbour Gulls" } : null }).ToList(),
            Mine = new RankRow { Id = "me", Name = "Tester", Rank = 1234, Star = 12, Avatar = Game.Economy.AvatarModel.PackAvatarId(3, 3, 2) },
        });
        Shot("RankWindow");
        // The second list is asked for but gets no answer: the server closes the link first, which
        // gives the offline picture.
        ViewStack.Instance.GetWindow<RankWindow>()!.SelectSub(1);
        _ui.Host.Step(2);
        net.Socket.ServerClose();
        _ui.Host.Step(40);
        Shot("RankWindow_offline");
        ViewStack.Instance.Close<RankWindow>();
        _ui.Host.Step(30);

        ViewStack.Instance.Open<FreeLivesWindow>();
        Answer(NetMessages.MailList, new MailList { List = new[] { "Ann", "Bo", "Captain Cy" }.Select((n, i) => new Game.Server.MailRecord { Id = "m" + i, SenderInfo = new PlayerBrief { Name = n } }).ToList() });
        Shot("FreeLivesWindow");
        ViewStack.Instance.Close<FreeLivesWindow>();
        _ui.Host.Step(30);
        // Opened afresh so that it sends a new mail request, this time answered with a list
        // without mails.
        ViewStack.Instance.Open<FreeLivesWindow>();
        Answer(NetMessages.MailList, new MailList());
        Shot("FreeLivesWindow_empty");
        ViewStack.Instance.Close<FreeLivesWindow>();
        _ui.Host.Step(30);

        Popup<SettingsWindow>("SettingsWindow");
        // Opened by hand and not through Popup, because the name has to be put in before the
        // picture is taken.
        ViewStack.Instance.Open<NameEditWindow>();
        ViewStack.Instance.GetWindow<NameEditWindow>()!.Input = "Marin";
        _ui.Host.Step(40);
        Shot("NameEditWindow");
        ViewStack.Instance.Close<NameEditWindow>();
        _ui.Host.Step(30);
        Popup<AvatarPickerWindow>("AvatarPickerWindow");
    }

    /// <summary>The shop popup, the waiting overlay, the collection and the offers.</summary>
    private void EconomyWindows() => Game.Tests.Economy.EconomyGallery.Shoot(_ui.Host, Shot);

    /// <summary>The event windows and home entries over a scripted server, with a player far enough on for every event.</summary>
    private void EventWindows()
    {
        var net = new Game.Tests.Server.FakeNetWorld(_ui.Host.World);
        WorldServices.Set(net.Net);
        // The alliance goes into the server's record before the sync, so that the game takes it
        // over with the player's data.
        net.Socket.Brief.AllianceId = "a1";
        net.Net.SyncPlayerData(null);
        // Steps only twice after the reply, so the callers step on by themselves for as long as
        // their window needs. The data may be null, which is how the failed tournament below is
        // made.
        void Answer(string name, object? data)
        {
            _ui.Host.Step(2);
            net.Socket.Reply(net.Socket.SentNamed(name).Last(), 0, data);
            _ui.Host.Step(2);
        }
        _ui.Host.Step(4);
        // The home entries open event windows by themselves; the pictures below open them one at a time instead.
        void CloseEvent<T>() where T : UIWindow
        {
            // The queue is emptied right after the close and before the steps, so that nothing the
            // close queued can open while the window leaves.
            ViewStack.Instance.Close<T>();
            Game.App.ActionQueue.Clear();
            _ui.Host.Step(30);
        }
        // Marked as already shown, so that these two events' tips do not come up over the
        // pictures.
        foreach (var key in new[] { Game.Events.EventUnlock.BoatRace, Game.Events.EventUnlock.StarTournament }) Game.Events.EventUnlock.MarkTipShown(key);
        var me = net.Socket.Brief.Id;
        NetPlayer.Instance.ServerId = me; // the scripted link logs in its own stand-in; the events read the game's player
        Game.Play.LevelProgress.Data.CurrentLevelName = "SH002"; // level 14: every event is open, the team chest too
        Game.Events.ActivityManager.Instance.Refresh(true);
        string[] names = ["Marin", "Capt. Lou", "<b>Bo</b>", "Skipper Ann", "Gull", "Pearl", "Reef", "Nemo", "Coral", "Wave", "Tide", "Ebb"];
        // Thirteen rows: the player first, under the id the game now knows, then the twelve names
        // as p0 to p11 with avatars 2 to 13. The same list answers both the boat race and the star
        // tournament.
        var rows = new RankList { Rows = [new RankRow { Id = me, Name = "Tester" }, .. names.Select((n, i) => new RankRow { Id = "p" + i, Name = n, Avatar = i + 2 })] };

        Game.Events.EventEntries.RefreshAll(false);
        Game.App.ActionQueue.Clear();
        Popup<Game.Events.BoatRaceLevelPopup>("BoatRaceLevelPopup", keepOpen: true);
        // The click sends the request for nearby players. The waiting picture has to be taken
        // before Answer replies to it, since the reply moves the race on.
        ViewStack.Instance.GetWindow<Game.Events.BoatRaceLevelPopup>()!.OnStartClick();
        _ui.Host.Step(20);
        Shot("BoatRaceLevelPopup_waiting");
        Answer(NetMessages.NearbyRank, rows);
        _ui.Host.Step(10);
        CloseEvent<Game.Events.BoatRaceWindow>();
        Game.App.ActionQueue.Clear();
        // The first false is keepOpen; the window itself gets only the second.
        Popup<Game.Events.BoatRaceLevelPopup>("BoatRaceLevelPopup_info", false, false);
        Game.App.ActionQueue.Clear();
        var race = Game.Events.BoatRaceManager.Data;
        // Puts the race mid-way by hand: the player's 6 stars come second, behind the robot with 8
        // and ahead of those with 4, 3 and 1. There are stars for four robots at most; a fifth
        // would run past the array. The list is sorted once more after the stars have changed.
        race.MyStar = 6;
        var stars = new[] { 8, 4, 3, 1 };
        var k = 0;
        foreach (var r in race.RankItemDict.Values.Where(r => r.IsRobot)) r.Star = stars[k++];
        race.GetSortedRankList();
        ViewStack.Instance.Open<Game.Events.BoatRaceWindow>();
        _ui.Host.Step(460);
        Shot("BoatRaceWindow");
        CloseEvent<Game.Events.BoatRaceWindow>();
        // The race is marked as waiting for its settlement with the player's 10 stars above the
        // best robot's 8, so opening the window again shows a win.
        race.MyStar = 10;
        race.IsNeedSettelement = true;
        ViewStack.Instance.Open<Game.Events.BoatRaceWindow>();
        _ui.Host.Step(260);
        Shot("BoatRaceWindow_won");
        race.Reset(); // settled elsewhere: the entry does not bring the race back
        CloseEvent<Game.Events.BoatRaceWindow>();

        ViewStack.Instance.Open<Game.Events.StarTournamentWindow>();
        _ui.Host.Step(40);
        Shot("StarTournamentWindow_notjoined");
        CloseEvent<Game.Events.StarTournamentWindow>();
        // Stars and the time of the first one make the player a participant; the picture above was
        // taken before they were set.
        Game.Events.StarTournamentManager.Data.MyStar = 12;
        Game.Events.StarTournamentManager.Data.MyFirstAddStarTime = Game.App.TimeUtil.NowUnixSeconds;
        ViewStack.Instance.Open<Game.Events.StarTournamentWindow>();
        // An empty reply gives the failed state. The window is then closed and opened again, so
        // that it asks anew and can be given the real rows.
        Answer(NetMessages.NearbyRank, null);
        _ui.Host.Step(40);
        Shot("StarTournamentWindow_failed");
        CloseEvent<Game.Events.StarTournamentWindow>();
        ViewStack.Instance.Open<Game.Events.StarTournamentWindow>();
        Answer(NetMessages.NearbyRank, rows);
        _ui.Host.Step(40);
        Shot("StarTournamentWindow");
        CloseEvent<Game.Events.StarTournamentWindow>();

        ViewStack.Instance.Open<Game.Events.TeamChestWindow>();
        _ui.Host.Step(10);
        Shot("TeamChestWindow_loading");
        // The reply is an anonymous object, so its property names are the very field names that
        // are sent. The total of 34 agrees with the rows: 14 + 12 + 8 + 0 + 0.
        Answer(NetMessages.TeamChestRank, new
        {
            total = 34,
            list = new object[]
            {
                new { _id = "p1", name = "Capt. Lou", rank = 1, progress = 14 },
                new { _id = me, name = "Tester", rank = 2, progress = 12 },
                new { _id = "p2", name = "<i>Bo</i>", rank = 3, progress = 8 },
                new { _id = "p3", name = "Gull", rank = 4, progress = 0 },
                new { _id = "p4", name = "Pearl", rank = 5, progress = 0 },
            },
        });
        _ui.Host.Step(40);
        Shot("TeamChestWindow");
        CloseEvent<Game.Events.TeamChestWindow>();
        Popup<Game.Events.TeamChestTipsWindow>("TeamChestTipsWindow");
        Game.App.ActionQueue.Clear();

        // Two pictures of one opening: after 30 steps, while it still appears, and after 110, when
        // it has come to rest.
        ViewStack.Instance.Open<Game.Events.CrownRushRulesPopup>();
        _ui.Host.Step(30);
        Shot("CrownRushRulesPopup_appearing");
        _ui.Host.Step(80);
        Shot("CrownRushRulesPopup");
        CloseEvent<Game.Events.CrownRushRulesPopup>();

        // Keys are set and the tournament stars taken back before the refresh, since the entries
        // show what the managers hold at that moment.
        Game.Events.TeamChestManager.Data.MyKey = 12;
        Game.Events.StarTournamentManager.Data.MyStar = 0;
        Game.Events.EventEntries.RefreshAll(false);
        Game.App.ActionQueue.Clear();
        if (ViewStack.Instance.IsOpen<GuideWindow>()) ViewStack.Instance.Close<GuideWindow>();
        _ui.Host.Step(40);
        Shot("MainWindow_events");
        // A won level with keys: back home, the keys' badge pops up over the team chest's entry.
        var won = Game.Play.LevelRuns.Instance.StartRun("SH002", Game.Play.LaunchSource.Main);
        // The keys have to be in the run before FinishLevel, which closes the run with what it
        // collected.
        won.CollectedItems[Game.Events.TeamChestManager.KeyItem] = 3;
        Game.Play.LevelRuns.Instance.FinishLevel(Game.Play.LevelOutcome.Won, null, 0);
        Game.Events.EventEntries.RefreshAll(false);
        // The badge comes up some time after the refresh, so the steps go on until the entry has
        // one. The result is not checked: without a badge the picture is still taken after the
        // limit.
        _ui.Host.StepUntil(() => Game.Events.EventEntries.Get<Game.Events.TeamChestEntry>()?.CollectBadge is not null, 300);
        _ui.Host.Step(20);
        Shot("MainWindow_keys_collected");
        Game.App.ActionQueue.Clear();
        _ui.Host.Step(60);
        // Later booted games of this run read the save folder: the pictures above leave no save of a tenth-level player.
        Game.Play.LevelProgress.Data.CurrentLevelName = "L001";
        Game.Events.BoatRaceManager.Data.Reset();
        Game.Events.EventEntries.RefreshAll(false);
        // Comes after the level and the race have been put back, so that nothing of this player's
        // progress is left for a later boot to load.
        SaveManager.Instance?.Delete();
        _ui.Host.Step(5);
    }

    /// <summary>A template with no window of its own, shown on a plain canvas over the sky.</summary>
    private void Loose(string name, string path, Action<GameObject, Canvas>? dress)
    {
        // A missing template fails the test with its path. The dressing runs before the steps, so
        // that layout and graphics already work with the filled-in content, and Clear takes the
        // canvas away before the next picture.
        var canvas = NewCanvas(name);
        var template = TemplateLibrary.Default.TryLoad(path);
        Assert.True(template is not null, $"no template at {path}");
        var go = template!.Instantiate(canvas.Transform, false, true);
        Centre(go);
        dress?.Invoke(go, canvas);
        _ui.Host.Step(20);
        Shot(name);
        Clear();
    }

    /// <summary>Three coin rewards in the grid, pointed at from the upper left.</summary>
    private static void FillRewardTip(GameObject root, Canvas _)
    {
        // Works by the names of the template's children. If the sample reward or its container is
        // not found, the template is pictured as it stands and the test does not fail; a missing
        // arrow is only left out.
        var reward = ChildFinder.FindChild(root.Transform, "$Reward", false, true)?.GameObject;
        var content = ChildFinder.FindChild(root.Transform, "$RewardContent", false, true);
        var arrow = ChildFinder.FindChild(root.Transform, "$UpLeftArrow", false, true);
        if (reward is null || content is null) return;
        content.GameObject.SetActive(true);
        arrow?.GameObject.SetActive(true);
        for (var i = 0; i < 3; i++)
        {
            // The sample reward is copied and the copy switched on. The counts come out as x50,
            // x100 and x150.
            var copy = Template.Clone(reward, content);
            copy.SetActive(true);
            var count = ChildFinder.FindComponent<Engine.UI.Text>(copy, "TxtCount");
            if (count is not null) count.Value = "x" + (i + 1) * 50;
        }
    }

    /// <summary>A hole over a button-sized rect in the middle.</summary>
    private static void AimGuide(GameObject root, Canvas canvas)
    {
        // The target is a plain rectangle of 600 by 190 under the same canvas. Each hole graphic,
        // also on inactive children, gets it first and is rebuilt after, because the mesh is made
        // from the target.
        var target = new GameObject("target", typeof(RectTransform));
        target.Transform.SetParent(canvas.Transform, false);
        ((RectTransform)target.Transform).SizeDelta = new Vector2(600, 190);
        foreach (var hole in root.GetComponentsInChildren<HoleMeshGraphic>(true))
        {
            hole.Target = (RectTransform)target.Transform;
            hole.Rebuild();
        }
    }

    /// <summary>Short, long and empty texts in the tip bubble (in the middle, at both edges, at the top), toasts and the confirm dialog, in one language.</summary>
    private void TextLayouts(string language)
    {
        // Leaves the game in English whatever language it was given, so a caller does not have to
        // put the language back.
        I18N.SetLanguage(language, true);
        var shortText = Text("1681134126701");
        var longText = Text("1681134126502") + " " + Text("1681134126503") + " " + Text("1681134126501");
        // Targets in screen pixels on the 540×960 window.
        var spots = new (string Name, Vector3 At, string Text)[]
        {
            ("middle_long", new Vector3(270, 480, 0), longText),
            ("left_edge_short", new Vector3(12, 600, 0), shortText),
            ("right_edge_long", new Vector3(530, 300, 0), longText),
            ("top_long", new Vector3(400, 950, 0), longText),
            ("empty", new Vector3(270, 480, 0), ""),
        };
        // In these positions y runs up, so 950 of 960 is near the top edge, and x 12 and 530 are
        // 12 and 10 pixels from the sides. The pictures show whether the bubble stays inside the
        // window there, and what it makes of an empty text.
        foreach (var (name, at, text) in spots) Popup<TipBubbleWindow>($"TipBubble_{language}_{name}", at, text, 45);

        // Three toasts ten steps apart, so that the picture holds them together at different
        // heights. The 300 steps afterwards let them go before the dialogs are pictured.
        UIHelper.ShowToast(shortText);
        _ui.Host.Step(10);
        UIHelper.ShowToast(Text("1681134126503"));
        _ui.Host.Step(10);
        UIHelper.ShowToast(longText);
        _ui.Host.Step(20);
        Shot($"Toasts_{language}");
        _ui.Host.Step(300);

        Popup<ConfirmWindow>($"Confirm_{language}_long", longText + " " + longText, null, null);
        Popup<ConfirmWindow>($"Confirm_{language}_short", shortText, null, null);
        Popup<ConfirmWindow>($"Confirm_{language}_empty", "", null, null);
        I18N.SetLanguage("en", true);
    }

    /// <summary>The guide's spotlight over the main window's play button: the button bright in its hole, the rest darkened.</summary>
    private void SpotlightOverPlay()
    {
        // Builds its own canvas where other helpers use NewCanvas, because that one brings an
        // opaque sky, which would hide the very button the hole has to show. The root goes into
        // the list of loose objects, so that Clear removes the darkening before the next picture.
        var play = MainWindow.Instance?.View.PlayBtn?.Transform as RectTransform;
        Assert.True(play is not null, "the main window has no play button");
        var go = new GameObject("gallery_spotlight", typeof(RectTransform));
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingLayerName = "Tip";
        canvas.SortingOrder = 5000;
        go.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(1080, 1920);
        _loose.Add(go);
        var guide = TemplateLibrary.Default.Load("widgets/SpotlightGuide").Instantiate(canvas.Transform, false, false);
        var mask = guide.GetComponent<ClickThroughMask>()!;
        mask.Init();
        guide.GetComponent<Image>()!.Enabled = true;
        _ui.Host.Step(2);
        mask.SetTarget(canvas, play!, 3f, 0.4f);
        _ui.Host.Step(40);
        Shot("SpotlightGuide");
        Clear();
    }

    /// <summary>Three coin rewards in the list's own cells.</summary>
    private static void FillRewardList(GameObject root, Canvas _)
    {
        // Leaves the list empty, without failing, when the component or the cell template is
        // missing. The rewards count 100, 200 and 300.
        var list = root.GetComponent<RewardList>();
        var cell = TemplateLibrary.Default.TryLoad(UIItemPool.TemplateFolder + RewardList.CellTemplatePath);
        if (list is null || cell is null) return;
        var bundle = new Game.Economy.RewardPackage();
        for (var i = 0; i < 3; i++) bundle.Entries.Add(new Game.Economy.RewardEntry { ItemId = "I0001", Count = (i + 1) * 100 });
        // An inactive cell without a parent, made only for Show to build the list from. It is
        // destroyed at once afterwards, as nothing else owns it.
        var template = cell.Instantiate(null, false, false);
        list.Show(bundle, template);
        GameObject.DestroyImmediate(template);
    }

    /// <summary>Coins, hearts and stars, as a reward window shows them.</summary>
    private static Game.Economy.RewardPackage GalleryBundle(bool doublable)
    {
        // The doublable bundle ends with a second entry of the item it starts with, 120 and then
        // 50, so that the pictures also show how a window lists the same item twice.
        var bundle = new Game.Economy.RewardPackage { Spec = new Game.Economy.RewardSpec("gallery", doublable) };
        bundle.Entries.Add(new Game.Economy.RewardEntry { ItemId = "I0101", Count = 120 });
        bundle.Entries.Add(new Game.Economy.RewardEntry { ItemId = "I0102", Count = 2 });
        bundle.Entries.Add(new Game.Economy.RewardEntry { ItemId = "I0204", Count = 3 });
        if (doublable) bundle.Entries.Add(new Game.Economy.RewardEntry { ItemId = "I0101", Count = 50 });
        return bundle;
    }

    /// <summary>Every pool item, in a grid of cells on one canvas.</summary>
    private void PoolItems()
    {
        // Reads the template names from the build output's content folder. Without that folder the
        // list is empty and no picture is made. The ordinal sort keeps each item on the same page
        // from run to run, whatever the file system's order or the machine's culture.
        var folder = Path.Combine(AppContext.BaseDirectory, "content", "templates", "widgets", "Prefab", "UItem");
        var names = Directory.Exists(folder)
            ? Directory.GetFiles(folder, "*.json").Select(Path.GetFileNameWithoutExtension).OfType<string>().OrderBy(n => n, StringComparer.Ordinal).ToList()
            : new List<string>();
        var page = 0;
        // Six items to a page: 13 names would give pages of 6, 6 and 1, numbered from 0.
        for (var start = 0; start < names.Count; start += 6, page++)
        {
            var canvas = NewCanvas("items" + page);
            for (var i = start; i < Math.Min(names.Count, start + 6); i++)
            {
                var template = TemplateLibrary.Default.TryLoad("widgets/Prefab/UItem/" + names[i]);
                // An item that does not load is skipped with its label, and its row stays blank,
                // because the rows are counted by i.
                if (template is null) continue;
                var go = template.Instantiate(canvas.Transform, false, true);
                Centre(go);
                // Rows lie 280 apart from 700 down to -700, which keeps six of them inside the
                // canvas height of 1920. The label sits 130 above its item, so the first is at
                // 830.
                if (go.Transform is RectTransform rt) rt.AnchoredPosition = new Vector2(0, 700 - (i - start) * 280);
                SampleTexts(go);
                var label = new GameObject("name", typeof(RectTransform));
                label.Transform.SetParent(canvas.Transform, false);
                var lrt = (RectTransform)label.Transform;
                lrt.SizeDelta = new Vector2(1000, 50);
                lrt.AnchoredPosition = new Vector2(0, 830 - (i - start) * 280);
                var t = label.AddComponent<Engine.UI.Text>();
                t.Value = names[i];
                t.FontSize = 36;
                t.Color = Color.Black;
                t.Alignment = TextAnchor.MiddleCenter;
            }
            _ui.Host.Step(20);
            Shot("PoolItems" + page);
            Clear();
        }
    }

    /// <summary>Empty texts get a plausible name or number, so their size and colour can be judged.</summary>
    private static void SampleTexts(GameObject go)
    {
        // Also looks at inactive children. A text that already says something is kept; an empty
        // one gets "x120" if its object's name contains "Num" or "Count", in exactly that case,
        // and a sample sentence otherwise.
        var texts = new List<Engine.UI.Text>();
        go.GetComponentsInChildren(true, texts);
        foreach (var t in texts)
        {
            if (t.Value.Length > 0) continue;
            t.Value = t.GameObject.Name.Contains("Num", StringComparison.Ordinal) || t.GameObject.Name.Contains("Count", StringComparison.Ordinal)
                ? "x120" : Text("1681134126401");
        }
    }

    private static void Centre(GameObject go)
    {
        if (go.Transform is not RectTransform rt) return;
        // Only a rectangle anchored at a single point is moved. One that stretches between two
        // anchors takes its size from its parent, and pulling the anchors together would lose that
        // size, so it is left as it is.
        if (rt.AnchorMin == rt.AnchorMax)
        {
            rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0.5f);
            rt.AnchoredPosition = Vector2.Zero;
        }
    }

    /// <summary>
    /// The "Tip" layer and the high order put the canvas over the game's own windows. The sky is
    /// stretched over all of it, with anchors from 0 to 1 and no extra size, and is added first, so
    /// that what the caller adds lies in front. The caller has to call Clear after the picture.
    /// </summary>
    private Canvas NewCanvas(string name)
    {
        var go = new GameObject("gallery_" + name, typeof(RectTransform));
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingLayerName = "Tip";
        canvas.SortingOrder = 5000;
        go.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(1080, 1920);
        var sky = new GameObject("sky", typeof(RectTransform));
        sky.Transform.SetParent(go.Transform, false);
        var srt = (RectTransform)sky.Transform;
        srt.AnchorMin = Vector2.Zero;
        srt.AnchorMax = Vector2.One;
        srt.SizeDelta = Vector2.Zero;
        sky.AddComponent<Image>().Color = Color.FromHex("#BDE7FF");
        _loose.Add(go);
        return canvas;
    }

    private void Clear()
    {
        // Destroyed at once and not at the end of a frame, so that a picture taken without another
        // step does not show them.
        foreach (var go in _loose) GameObject.DestroyImmediate(go);
        _loose.Clear();
    }

    /// <summary>A path level: its first moments, a busy bar mid-level, the win window, and the revive window after a loss.</summary>
    private void PathLevel()
    {
        var manager = Game.Play.GameManager.Instance;
        // A crown streak of three: its stars fly to the boosters it made free. (The event windows shown before wait
        // for a home screen the gallery never gives back.)
        Game.Play.LevelProgress.Data.CrownStreak = 3;
        Game.App.ActionQueue.Clear();
        // StartLevel tells whether the level began. It is asserted because the casts to the
        // controller and the window below need a running level.
        Assert.True(manager.StartLevel(Game.Play.GameType.Path, Game.Play.LaunchSource.Main, "L011"));
        var c = (Game.Play.Path.PathModeController)manager.Controller!;
        var pathWindow = ViewStack.Instance.GetWindow<Game.Play.Path.PathLevelWindow>()!;
        // The effect starts some frames into the level, so its start is awaited and then asserted;
        // the fixed number of steps after it counts from there and catches the stars on their way.
        _ui.Host.StepUntil(() => pathWindow.WinStreakPlaying, 300);
        Assert.True(pathWindow.WinStreakPlaying, "the win streak's effect did not start");
        _ui.Host.Step(66);
        Shot("PathLevelWindow_winstreak");
        _ui.Host.Step(60);
        Shot("PathLevelWindow");
        // Five taps that build up runs and one that does not leave the bar with a mixed filling
        // for the picture.
        for (var i = 0; i < 5; i++) PlayOne(c, true);
        PlayOne(c, false);
        _ui.Host.Step(8);
        Shot("PathLevelWindow_playing");
        // Plays badly on purpose until the stage is lost. The loop also ends on a win, when there
        // is no stage any more, or after 60 taps, so it cannot hang.
        for (var i = 0; i < 60 && !c.IsWon && c.currentStage is { IsLost: false }; i++) PlayOne(c, false);
        _ui.Host.Step(30);
        Shot("ReviveWindow");
        // Leaving from the start window: the level's window fades out before home.
        ViewStack.Instance.Close<ReviveWindow>();
        ViewStack.Instance.Open<LevelStartWindow>(Game.Play.GameType.Path, Game.Play.LaunchSource.Main, "L011", false)?.OnCloseClick();
        _ui.Host.Step(14);
        Shot("PathLevelWindow_leaving");
        _ui.Host.Step(30);
        manager.EndLevel();
        _ui.Host.Step(5);
        Assert.True(manager.StartLevel(Game.Play.GameType.Path, Game.Play.LaunchSource.Main, "L001"));
        c = (Game.Play.Path.PathModeController)manager.Controller!;
        // Between stages nothing can be tapped, so the world is only stepped then. Both kinds of
        // round count towards the limit of 200.
        for (var i = 0; i < 200 && !c.IsWon; i++)
        {
            if (c.IsStagePlaying) PlayOne(c, true);
            else _ui.Host.Step();
        }
        _ui.Host.Step(40);
        Shot("LevelWinWindow");
        // The same win with crowns and keys collected: the row under the stars shows them.
        var items = Game.Play.LevelRuns.Instance.Current!.CollectedItems;
        // Written into the run that has just been won, while it is still the current one. The win
        // window is then opened again so that it reads them.
        items["I1003"] = 3;
        items[Game.Events.TeamChestManager.KeyItem] = 2;
        ViewStack.Instance.Close<LevelWinWindow>();
        _ui.Host.Step(5);
        ViewStack.Instance.Open<LevelWinWindow>(1, "L002");
        _ui.Host.Step(60);
        Shot("LevelWinWindow_collected");
        // Later on: the home button beside continue, which wears the next level's hardness.
        items.Clear();
        ViewStack.Instance.Close<LevelWinWindow>();
        _ui.Host.Step(5);
        Game.Play.LevelProgress.Data.CurrentLevelName = "L010";
        ViewStack.Instance.Open<LevelWinWindow>(9, "L010");
        _ui.Host.Step(60);
        Shot("LevelWinWindow_hard_next");
        // Past the reward advert level: the advert that triples the gold, continue beside home.
        ViewStack.Instance.Close<LevelWinWindow>();
        _ui.Host.Step(5);
        var provider = Game.Economy.RewardedAds.Instance.Provider;
        Game.Economy.RewardedAds.Instance.Provider = (_, done) => done(false);
        Game.Play.LevelProgress.Data.CurrentLevelName = "L012";
        ViewStack.Instance.Open<LevelWinWindow>(11, "L012");
        _ui.Host.Step(60);
        Shot("LevelWinWindow_gold_advert");
        Game.Economy.RewardedAds.Instance.Provider = provider;
        // Home without the interstitial that comes past its level.
        ViewStack.Instance.Close<LevelWinWindow>();
        manager.EndLevel();
        _ui.Host.Step(10);
        // Drops the crown streak and level names set above along with the win itself, so that the
        // next helper starts from a fresh record.
        Game.Play.LevelProgress.Data = new Game.Play.LevelProgressRecord();
    }

    /// <summary>A shelf level: its start, a busy bar mid-level, the bar full (revive window), and the complete window after a win.</summary>
    private void ShelfLevel()
    {
        var manager = Game.Play.GameManager.Instance;
        Assert.True(manager.StartLevel(Game.Play.GameType.Shelf, Game.Play.LaunchSource.Main, "SH005"));
        var c = (Game.Play.Shelf.ShelfModeController)manager.Controller!;
        _ui.Host.Step(40);
        Shot("ShelfLevelWindow");
        // The first four different kinds on show are tapped, one item of each, so that no two in
        // the bar belong together. The taps go straight to the controller here, not through the
        // pointer as in PlayOne.
        var open = c.logic.Items.Where(i => i.State == Game.Play.Shelf.ItemState.Placed && i.IsShown).ToList();
        foreach (var id in open.Select(i => i.goodsId).Distinct().Take(4)) c.Tap(open.First(i => i.goodsId == id));
        _ui.Host.Step(8);
        Shot("ShelfLevelWindow_taps");
        _ui.Host.Step(30);
        Shot("ShelfLevelWindow_playing");
        // Fills the bar with kinds it does not hold yet, so that nothing matches. After the four
        // taps above, three more kinds should bring the unmatched count to seven; ten rounds are
        // only a limit. The bar is read anew each round, and the loop gives up when no new kind is
        // on show.
        for (var k = 0; k < 10 && c.tracker.CountUnmatched() < 7; k++)
        {
            var bar = c.tracker.Groups.Select(g => g.goodsId).ToHashSet();
            var next = c.logic.Items.FirstOrDefault(i => i.State == Game.Play.Shelf.ItemState.Placed && i.IsShown && !bar.Contains(i.goodsId));
            if (next is null) break;
            c.Tap(next);
            _ui.Host.Step(25);
        }
        _ui.Host.Step(30);
        Shot("ShelfLevel_lost");
        manager.EndLevel();
        _ui.Host.Step(5);
        // The countdown ran out: the revive window for time.
        Assert.True(manager.StartLevel(Game.Play.GameType.Shelf, Game.Play.LaunchSource.Main, "SH005"));
        _ui.Host.Step(20);
        ((Game.Play.Shelf.ShelfModeController)manager.Controller!).OnTimeUp();
        _ui.Host.Step(30);
        Shot("ReviveWindow_timeout");
        manager.EndLevel();
        _ui.Host.Step(5);
        Assert.True(manager.StartLevel(Game.Play.GameType.Shelf, Game.Play.LaunchSource.Main, "SH001"));
        c = (Game.Play.Shelf.ShelfModeController)manager.Controller!;
        _ui.Host.Step(20);
        // Plays to win: an item whose kind already lies unmatched in the bar goes first, otherwise
        // the first one on show. When nothing can be tapped the world is stepped and the round
        // still counts, so the loop ends after 60 rounds at the latest.
        for (var k = 0; k < 60 && !c.AllCleared; k++)
        {
            var placed = c.logic.Items.Where(i => i.State == Game.Play.Shelf.ItemState.Placed && i.IsShown).ToList();
            var bar = c.tracker.Groups.Where(g => !g.Matched).Select(g => g.goodsId).ToList();
            var pick = placed.FirstOrDefault(i => bar.Contains(i.goodsId)) ?? placed.FirstOrDefault();
            if (pick is null) { _ui.Host.Step(5); continue; }
            c.Tap(pick);
            _ui.Host.Step(12);
            if (k == 4) Shot("ShelfLevel_clearing");
        }
        _ui.Host.Step(50);
        Shot("ShelfLevel_won");
        _ui.Host.Step(60);
        Shot("ShelfLevelCompleteWindow");
        // Home without the interstitial that comes past its level.
        ViewStack.Instance.Close<ShelfLevelCompleteWindow>();
        manager.EndLevel();
        _ui.Host.Step(10);
        // The team chest's keys on three goods, one key given at the start.
        Assert.True(manager.StartLevel(Game.Play.GameType.Shelf, Game.Play.LaunchSource.Main, "SH003"));
        c = (Game.Play.Shelf.ShelfModeController)manager.Controller!;
        // The controller has already begun the level when the bonus is set, so PlayLevel starts it
        // once more to have the bonus taken up.
        c.EventBonus = () => new Game.Play.Shelf.NameplateBonus(Game.Events.TeamChestManager.KeyItem, 3, 5, 1, "nameplate");
        c.PlayLevel("SH003", null);
        _ui.Host.Step(30);
        Shot("ShelfLevel_nameplates");
        // A nameplate good in the bar: its board rides on the slot with its count; after more takes the warning shows.
        var plated = c.logic.Items.First(i => i.hasNameplate && i.State == Game.Play.Shelf.ItemState.Placed && i.IsShown);
        c.Tap(plated);
        // Two items of other kinds without a plate. The list is made before the first tap, because
        // tapping changes the very states the query looks at.
        foreach (var other in c.logic.Items.Where(i => i.State == Game.Play.Shelf.ItemState.Placed && i.IsShown && !i.hasNameplate && i.goodsId != plated.goodsId)
                     .GroupBy(i => i.goodsId).Select(g => g.First()).Take(2).ToList())
        {
            _ui.Host.Step(20);
            c.Tap(other);
        }
        _ui.Host.Step(40);
        Shot("ShelfLevel_nameplate_in_bar");
        // The freeze pressed with none held: the shop names and draws it as the freeze.
        Game.Economy.Inventory.AddItem("I0004", -Game.Economy.Inventory.GetItemCount("I0004"), "gallery");
        c.UseBooster("I0004");
        _ui.Host.Step(30);
        Shot("BuyBoosterPopup_freeze");
        ViewStack.Instance.Close<BuyBoosterPopup>();
        _ui.Host.Step(10);
        manager.EndLevel();
        _ui.Host.Step(5);
        // The goods the first level chest adds (the main road's level 18, SH006, is its last level).
        Assert.True(manager.StartLevel(Game.Play.GameType.Shelf, Game.Play.LaunchSource.Main, "SH006"));
        _ui.Host.Step(5);
        ViewStack.Instance.Open<NewGoodsPopup>();
        _ui.Host.Step(40);
        Shot("NewGoodsPopup");
        ViewStack.Instance.Close<NewGoodsPopup>();
        _ui.Host.Step(30);
        ViewStack.Instance.Close<LevelWinWindow>();
        manager.EndLevel();
        _ui.Host.Step(10);
        Game.Play.LevelProgress.Data = new Game.Play.LevelProgressRecord();
    }

    /// <summary>The level-failed window, without crowns to lose and with five (shown as three), in English and French.</summary>
    private void LevelEnds()
    {
        // French first, so that the loop leaves the game in English for the pictures after it.
        foreach (var language in new[] { "fr", "en" })
        {
            I18N.SetLanguage(language, true);
            var suffix = language == "en" ? "" : "_" + language;
            Popup<LevelFailedWindow>("LevelFailedWindow" + suffix, 0, null);
        }
        Popup<LevelFailedWindow>("LevelFailedWindow_crowns", 5, null);
        // The bool after the name is keepOpen, so these two calls open the window with false and
        // with true.
        Popup<QuitConfirmWindow>("QuitConfirmWindow", false, false);
        Popup<QuitConfirmWindow>("QuitConfirmWindow_exit", false, true);
        Popup<PauseWindow>("PauseWindow");
        // Switched off before the pause window opens, so that it draws the switch that way, and on
        // again right after the picture.
        AudioSwitches.Set(AudioSwitches.Music, false);
        Popup<PauseWindow>("PauseWindow_music_off");
        AudioSwitches.Set(AudioSwitches.Music, true);
        I18N.SetLanguage("fr", true);
        Popup<PauseWindow>("PauseWindow_fr");
        I18N.SetLanguage("en", true);
        ViewStack.Instance.Open<MainWindow>();
        _ui.Host.Step(30);
        if (MainWindow.Instance is { } main && main.View.PlayBtn?.Transform is RectTransform play)
        {
            ViewStack.Instance.Open<GuideWindow>()?.ShowNode2(play, () => { });
            _ui.Host.Step(40);
            Shot("GuideWindow_play");
            ViewStack.Instance.Close<GuideWindow>();
            _ui.Host.Step(20);
        }
        var progress = Game.Play.LevelProgress.Data.CurrentLevelName;
        Game.Play.LevelProgress.Data.CurrentLevelName = "L006";
        // Stars won so far: three, two and one, and none yet in the others.
        for (var i = 1; i <= 3; i++) Game.Play.LevelProgress.Data.Stats["L00" + i] = new Game.Play.LevelStats { BestStars = 4 - i };
        Popup<ChapterLevelsWindow>("ChapterLevelsWindow");
        ViewStack.Instance.Open<ChapterUnlockWindow>();
        _ui.Host.Step(200); // the whole celebration, to its Continue button
        Shot("ChapterUnlockWindow");
        ViewStack.Instance.Close<ChapterUnlockWindow>();
        _ui.Host.Step(30);
        Game.Play.LevelProgress.Data.CurrentLevelName = "L010";
        MainWindow.Instance?.Refresh();
        _ui.Host.Step(10);
        Shot("MainWindow_hard_level");
        var scene = MainWindow.Instance?.Home.Scene;
        // The stars are added before the four unlocks. Without a main window there is no scene:
        // the unlocks are skipped, and the picture is taken all the same.
        Game.Server.PlayerData.AddStars(20, "gallery");
        for (var i = 0; i < 4; i++) scene?.UnlockNext();
        _ui.Host.Step(40);
        Shot("HomeScene_built");
        Game.Play.LevelProgress.Data.CurrentLevelName = progress;
        MainWindow.Instance?.Refresh();
    }

    /// <summary>The twin board's level window: at the start, mid-flight, at a loss and at a win.</summary>
    private void TwinPathLevel()
    {
        var manager = Game.Play.GameManager.Instance;
        // Chosen before StartLevel, because it decides which controller runs the path level, and
        // the casts below need the twin board's. The finally goes back to the usual choice even
        // when an assertion fails.
        manager.Modes.PathMode = Game.Play.PathModeChoice.B;
        try
        {
            Assert.True(manager.StartLevel(Game.Play.GameType.Path, Game.Play.LaunchSource.Main, "L207"));
            var c = (Game.Play.PathB.PathModeBController)manager.Controller!;
            c.Seed = 1;
            _ui.Host.StepUntil(() => Game.Tests.Play.PathB.ModeBDriver.Playable(c), 600);
            _ui.Host.Step(20);
            Shot("LevelWindow");
            Popup<LevelTipPopup>("LevelTipPopup");
            // Four good taps, each played out, fill the bar; the fifth is not waited for, so six
            // steps later its piece is still under way in the picture.
            for (var i = 0; i < 4; i++) TwinTap(c, true, true);
            TwinTap(c, false, false);
            _ui.Host.Step(6);
            Shot("LevelWindow_playing");
            // Taps badly until the bar is lost, 80 times at most. The assertion keeps the full-bar
            // and revive pictures from showing a level that is still running.
            for (var i = 0; i < 80 && !c.IsLost && c.IsPlaying; i++) TwinTap(c, false, true);
            Assert.True(c.IsLost);
            _ui.Host.Step(4);
            Shot("LevelWindow_full_bar");
            _ui.Host.Step(40);
            Shot("LevelWindow_revive");
            manager.EndLevel();
            _ui.Host.Step(5);
            Assert.True(manager.StartLevel(Game.Play.GameType.Path, Game.Play.LaunchSource.Main, "L201"));
            c = (Game.Play.PathB.PathModeBController)manager.Controller!;
            _ui.Host.StepUntil(() => Game.Tests.Play.PathB.ModeBDriver.Playable(c), 600);
            for (var i = 0; i < 200 && !c.IsWon; i++) TwinTap(c, true, true);
            _ui.Host.Step(40);
            Shot("LevelWindow_won");
            ViewStack.Instance.GetWindow<LevelWinWindow>()?.Home();
            _ui.Host.Step(10);
        }
        finally
        {
            manager.Modes.PathMode = Game.Play.PathModeChoice.A;
            Game.Play.LevelProgress.Data = new Game.Play.LevelProgressRecord();
        }
    }

    private void TwinTap(Game.Play.PathB.PathModeBController c, bool best, bool settle)
    {
        // While the board cannot be played, or no piece can be chosen, the call only lets ten
        // steps pass. That still uses up a round of the caller's loop, which is why those loops
        // have generous limits.
        if (!Game.Tests.Play.PathB.ModeBDriver.Playable(c) || Game.Tests.Play.PathB.ModeBDriver.Choose(c, best) is not { } item)
        {
            _ui.Host.Step(10);
            return;
        }
        // Aims 0.6 above the piece's origin, at its body and not its foot, and turns that point
        // into screen pixels for the pointer.
        var screen = c.BoardCamera!.WorldToScreenPoint(item.Transform.Position + new Vector3(0, 0.6f, 0));
        // Press and release each get an input frame and a world step of their own; within a single
        // frame the game could not see the button go down and up again.
        Engine.Input.BeginFrame();
        Engine.Input.SetPointer(new Vector2(screen.X, screen.Y));
        Engine.Input.SetButton(0, true);
        _ui.Host.Step();
        Engine.Input.BeginFrame();
        Engine.Input.SetButton(0, false);
        _ui.Host.Step();
        // Waits until nothing is pending or the level is decided, for 300 steps at most. Without
        // settle the call returns with the piece still moving.
        if (settle) _ui.Host.StepUntil(() => c.IsLost || c.IsWon || !c.HasAnyPending(), 300);
    }

    /// <summary>The level start window: a plain level with two crowns and a held booster chosen, a hard level with a locked slot, the boat race strip's states, and the close-only layout.</summary>
    private void LevelStart()
    {
        // Level and streak are kept for the end, because this helper sets them again for almost
        // each window it shows.
        var progress = Game.Play.LevelProgress.Data.CurrentLevelName;
        var streak = Game.Play.LevelProgress.Data.CrownStreak;
        Game.Play.LevelProgress.Data.CurrentLevelName = "L007";
        Game.Play.LevelProgress.Data.CrownStreak = 2;
        // Given before the window opens, so that the first slot holds a booster that the click
        // below can choose.
        Inventory.AddItem("I0301", 2, "gallery");
        var start = ViewStack.Instance.Open<LevelStartWindow>(Game.Play.GameType.Path, Game.Play.LaunchSource.Main, "L007", true);
        start?.Slots[0].OnClick(false);
        _ui.Host.Step(40);
        Shot("LevelStartWindow");
        start?.ShowBoatRace(LevelStartWindow.StripNotJoined);
        _ui.Host.Step(10);
        Shot("LevelStartWindow_boat_race");
        start?.ShowBoatRace(LevelStartWindow.StripJoining);
        _ui.Host.Step(10);
        Shot("LevelStartWindow_joining");
        var race = Game.Events.BoatRaceManager.Data;
        // The race's ranks are written by hand, with the player second under the id the game
        // knows. The sorted list is dropped after that, so that one made earlier is not shown in
        // place of these three. Reset takes them out again once the picture is done.
        race.RankItemDict["p2"] = new Game.Events.BoatRaceRankItem { Id = "p2", Name = "Mira", Rank = 1, Star = 3 };
        race.RankItemDict[Game.Server.NetPlayer.Instance.ServerId] = new Game.Events.BoatRaceRankItem { Id = Game.Server.NetPlayer.Instance.ServerId, Name = "me", Rank = 2, Star = 2 };
        race.RankItemDict["p3"] = new Game.Events.BoatRaceRankItem { Id = "p3", Name = "Olek", Rank = 3, Star = 1 };
        race._SortedRankItem = null;
        start?.ShowBoatRace(LevelStartWindow.StripRunning);
        _ui.Host.Step(10);
        Shot("LevelStartWindow_ranks");
        race.Reset();
        ViewStack.Instance.Close<LevelStartWindow>();
        _ui.Host.Step(20);
        Game.Play.LevelProgress.Data.CurrentLevelName = "L006";
        Game.Play.LevelProgress.Data.CrownStreak = 0;
        Popup<LevelStartWindow>("LevelStartWindow_hard", Game.Play.GameType.Path, Game.Play.LaunchSource.Replay, "L006", true);
        // A shelf level puts the boosters to use: the window offers them.
        Popup<LevelStartWindow>("LevelStartWindow_shelf", Game.Play.GameType.Shelf, Game.Play.LaunchSource.Main, "SH001", true);
        Game.Play.LevelProgress.Data.CurrentLevelName = "L011";
        Game.Play.LevelProgress.Data.CrownStreak = 5;
        Popup<LevelStartWindow>("LevelStartWindow_super_hard", Game.Play.GameType.Path, Game.Play.LaunchSource.Main, "L011", true);
        Popup<LevelStartCloseOnlyWindow>("LevelStartCloseOnlyWindow");
        Popup<PlayLevelPopup>("PlayLevelPopup");
        // Guide steps over a level: a new booster's card and a full-screen text.
        var steps = GuideTable.Instance!.Main;
        // Two steps are put into the live guide table under keys of their own, because the guide
        // window is opened by key. They are removed after the pictures, so the table is left as it
        // was loaded.
        steps["GALLERY_ITEM"] = new GuideStepRecord { Type = "click_item", Arguments = new() { "I0003" }, RewardPack = "RW_SC2" };
        steps["GALLERY_TEXT"] = new GuideStepRecord { Type = "text" };
        var level = Game.Play.GameManager.Instance;
        // A level that does not start is passed over here and its pictures are missing; it does
        // not fail the test, unlike the levels started in the other helpers.
        if (level.StartLevel(Game.Play.GameType.Path, Game.Play.LaunchSource.Main, "L003"))
        {
            _ui.Host.Step(20);
            var guide = ViewStack.Instance.Open<GuideWindow>("GALLERY_ITEM");
            _ui.Host.Step(40);
            Shot("GuideWindow_new_item");
            ViewStack.Instance.Close<GuideWindow>();
            guide = ViewStack.Instance.Open<GuideWindow>("GALLERY_TEXT");
            // The added step has no words of its own, so the text is written into the window once
            // it is open.
            if (guide?.View.TxtAllText is { } all) all.Value = Text("1767001200032");
            _ui.Host.Step(40);
            Shot("GuideWindow_text");
            ViewStack.Instance.Close<GuideWindow>();
            level.EndLevel();
            _ui.Host.Step(20);
        }
        steps.Remove("GALLERY_ITEM");
        steps.Remove("GALLERY_TEXT");
        // A level whose hole shows what it still holds.
        if (level.StartLevel(Game.Play.GameType.Path, Game.Play.LaunchSource.Main, "L005"))
        {
            _ui.Host.Step(40);
            Shot("PathLevelWindow_hole");
            level.EndLevel();
            _ui.Host.Step(20);
        }
        foreach (var styled in new[] { "L002", "L003" })
        {
            if (!level.StartLevel(Game.Play.GameType.Path, Game.Play.LaunchSource.Main, styled)) continue;
            _ui.Host.Step(40);
            Shot("PathLevelWindow_style_" + styled);
            level.EndLevel();
            _ui.Host.Step(20);
        }
        // The magnet level's start window with its free magnet spotlit.
        level.GuidesEnabled = true;
        // The guides were switched on just above, because the window brings up its guide as it
        // opens. They go off again after the picture, so that none covers what follows.
        var firstShelf = ViewStack.Instance.Open<LevelStartWindow>(Game.Play.GameType.Shelf, Game.Play.LaunchSource.Main, "SH004", true);
        _ui.Host.Step(40);
        Shot("GuideWindow_select_item");
        ViewStack.Instance.Close<GuideWindow>();
        ViewStack.Instance.Close<LevelStartWindow>();
        Game.Server.GameSettings.SetValue("GU001", false);
        level.GuidesEnabled = false;
        _ui.Host.Step(10);
        // Adding the negative of what is held brings the count to zero, whether or not the
        // boosters given above were used.
        Inventory.AddItem("I0301", -Inventory.GetItemCount("I0301"), "gallery");
        // The play page with its level chest entry and the crowns of the streak on the play button.
        Game.Play.LevelProgress.Data.CurrentLevelName = "L006";
        Game.Play.LevelProgress.Data.CrownStreak = 2;
        Game.Play.LevelProgress.LevelChestProgress = 2;
        // The main window is opened anew and not just refreshed, after the level, the streak and
        // the chest progress have been set. The building guide's setting is written in between, so
        // that it is in place when the window opens and its guide can come up.
        ViewStack.Instance.Close<MainWindow>();
        Game.Server.GameSettings.SetValue(BuildingGuide.SettingKey, true);
        ViewStack.Instance.Open<MainWindow>(false);
        _ui.Host.Step(90);
        Shot("GuideWindow_building");
        ViewStack.Instance.Close<GuideWindow>();
        _ui.Host.Step(20);
        Shot("MainWindow_entries");
        MainWindow.Instance?.Home.Browse(true);
        _ui.Host.Step(40);
        Shot("HomeScene_browsed");
        MainWindow.Instance?.Home.Browse(false);
        _ui.Host.Step(20);
        // Puts back what this helper changed, and refreshes last, so that the main window shows
        // the restored values.
        Game.Play.LevelProgress.LevelChestProgress = 0;
        Game.Play.LevelProgress.Data.CurrentLevelName = progress;
        Game.Play.LevelProgress.Data.CrownStreak = streak;
        MainWindow.Instance?.Refresh();
    }

    /// <summary>Taps an open piece at its screen position (the one that grows a run, or the one that does not) and lets it play out.</summary>
    private void PlayOne(Game.Play.Path.PathModeController c, bool best)
    {
        var stage = c.currentStage;
        if (stage is null) return;
        // Counts the pieces of each kind in the bar. Only open pieces that are in no container can
        // be tapped; when there is none, ten steps pass and the call returns without a tap.
        var inBar = stage.Slots.Where(s => s.role is not null).GroupBy(s => s.role!.GoodsId).ToDictionary(g => g.Key, g => g.Count());
        var open = stage.BoardRoles.Where(r => r.State == Game.Play.Path.ElementState.Open && r.Container is null).ToList();
        if (open.Count == 0)
        {
            _ui.Host.Step(10);
            return;
        }
        // The good choice is the kind with most pieces in the bar. The bad one prefers a kind the
        // bar does not hold, then one it holds, and takes a kind with two there only as a last
        // resort. With A, A, B in the bar and A, B, C open, best taps A and the other taps C. Ties
        // go to the first on the board.
        var role = best ? open.OrderByDescending(r => inBar.GetValueOrDefault(r.GoodsId)).First()
            : open.OrderBy(r => inBar.GetValueOrDefault(r.GoodsId) == 2 ? 9 : inBar.ContainsKey(r.GoodsId) ? 1 : 0).First();
        var screen = c.LevelCamera!.WorldToScreenPoint(c.Pieces[role].Transform.Position + new Vector3(0, 0.6f, 0));
        // Two input frames, one for the press and one for the release, each with a world step, so
        // that the game sees a full tap.
        Engine.Input.BeginFrame();
        Engine.Input.SetPointer(new Vector2(screen.X, screen.Y));
        Engine.Input.SetButton(0, true);
        _ui.Host.Step();
        Engine.Input.BeginFrame();
        Engine.Input.SetButton(0, false);
        _ui.Host.Step();
        // Waits until the board has nothing left to carry out, 300 steps at most, so that the next
        // tap meets a board at rest.
        _ui.Host.StepUntil(() => c.Player!.GetPendingOperationCount(Game.Play.Path.BoardOperationKey.All) == 0, 300);
    }

    private void Shot(string name)
    {
        // Draws the world as the last step left it and does not move time on, so the caller has to
        // step first. The cameras come before the canvases, so that the windows lie over the
        // level, and the picture is saved before EndDrawing swaps the buffers. A name used twice
        // keeps only the later picture.
        RL.BeginDrawing();
        RL.ClearBackground(Raylib_cs.Color.Black);
        Engine.Raylib.Rendering.SceneRenderer.DrawCameras(_ui.Host.World);
        _renderer!.DrawCanvases(_ui.Host.World);
        RaylibHost.Screenshot(Path.Combine(Folder, name + ".png"));
        RL.EndDrawing();
    }
}
