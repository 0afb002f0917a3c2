/*
 * Boots the game in a hidden window against a locally started cash-out service and walks one
 * continuous session, saving a PNG at each stop. The stops depend on each other: the credited
 * balance feeds the withdraw form, submitting the form creates the record, and the record feeds
 * the list and the fail tip, so reordering them changes later pictures. Views are opened through
 * ViewStack and their handlers called directly instead of tapping buttons. The assertions cover
 * that awaited states arrive and that one picture exists; how the screens look is left to a
 * person.
 */
using Engine;
using Engine.Raylib;
using Engine.Raylib.Text;
using Engine.Raylib.UI;
using Engine.Text;
using Game.Config;
using Game.Home;
using Game.Sdk;
using Game.Sdk.CashOut;
using Game.TestServer;
using Game.Tests.Home;
using Game.Tests.Looks;
using Game.UI;
using RL = Raylib_cs.Raylib;

namespace Game.Tests.Sdk.CashOut;

/// <summary>
/// Pictures of the cash-out screens in the booted game against the test service (the home widget, the entry view
/// with both tabs, the withdraw form, the success view, the records, the tips, the guide, help and a notice), written
/// to the "looks/cashout" folder of the temporary folder to be looked at.
/// </summary>
[Collection(Game.Tests.DisplayCollection.Name)]
public sealed class CashOutScreensPictureTests
{
    /// <summary>Where the pictures go.</summary>
    public static readonly string Folder = Path.Combine(Path.GetTempPath(), "looks", "cashout");

    [DisplayFact]
    public void The_cash_out_screens_are_drawn_to_pictures()
    {
        Directory.CreateDirectory(Folder);
        // Pictures from an earlier run go first, so whatever PNG is in the folder afterwards was
        // written by this run.
        foreach (var old in Directory.GetFiles(Folder, "*.png")) File.Delete(old);
        RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        // Raylib reads its config flags when the window is created, so this has to come before the
        // window's Init.
        RL.SetConfigFlags(Raylib_cs.ConfigFlags.HiddenWindow);
        global::Engine.Raylib.NativeWindow.Init(540, 960, "cash-out pictures");
        Screen.SetSize(540, 960);
        var service = TestCashOutService.Start(CashOutHarness.Password);
        // The promoted games come with descriptions, covers and icons, so the cards and the carousel show them.
        service.ListPictures = true;
        // Declared outside the try so that the finally block can dispose it; it is still null
        // there if the boot throws.
        BootedGame? game = null;
        try
        {
            // A static shared by all texts, set before the boot so the screens have a font to draw
            // with, and cleared again in the finally block.
            Engine.UI.Text.DefaultFont = FontLibrary.FromPackagedData(new RaylibFontRasterizer()).Default;
            var renderer = new UiRenderer();
            game = new BootedGame(beforeBoot: () =>
                {
                    // The service weighs the client times it is sent against its own clock: the game keeps today's.
                    World.Current.Clock.FollowSystemTime();
                    World.Current.AddSystem(new CashOutSettings { OverrideUrl = service.BaseUrl, Password = CashOutHarness.Password });
                });
            var host = game.UI.Host;
            // Limited by 20 seconds of wall time, not by frames, because the replies come over
            // real HTTP; the one-millisecond sleep gives them time to arrive. It returns false on
            // timeout, so callers must assert the result.
            bool StepUntil(Func<bool> done)
            {
                var watch = System.Diagnostics.Stopwatch.StartNew();
                while (!done())
                {
                    if (watch.Elapsed.TotalSeconds > 20) return false;
                    host.Step(1);
                    Thread.Sleep(1);
                }
                return true;
            }
            // Draws without stepping the game, so the picture shows the state left by the last
            // Step. Cameras are drawn first and the canvases over them, and the screenshot is
            // taken before EndDrawing ends the frame.
            void Shot(string name)
            {
                RL.BeginDrawing();
                RL.ClearBackground(Raylib_cs.Color.Black);
                Engine.Raylib.Rendering.SceneRenderer.DrawCameras(host.World);
                renderer.DrawCanvases(host.World);
                RaylibHost.Screenshot(Path.Combine(Folder, name + ".png"));
                RL.EndDrawing();
            }
            // For views that need nothing but their arguments: 40 frames to settle before the
            // picture, then 20 after closing so that the next one starts from a quiet screen.
            void Popup<T>(string name, params object?[] args) where T : UIWindow
            {
                ViewStack.Instance.Open<T>(args);
                host.Step(40);
                Shot(name);
                ViewStack.Instance.Close<T>();
                host.Step(20);
            }

            Assert.True(StepUntil(() => HomeCashWidget.Available), "the cash-out never became available");
            // The credit is made on the service's side; the game learns of it through the refresh
            // below, which must finish before the widget is pictured.
            service.Credit(CashOutDeviceId.Get(), 3.456789);
            var refreshed = false;
            CashOutFlows.RefreshUserInfo(() => refreshed = true);
            Assert.True(StepUntil(() => refreshed));
            host.Step(30);
            Shot("Home_cash_widget");

            ViewStack.Instance.Open<WithDrawView>();
            // While the window or its card is missing, the null-conditional chain gives null, and
            // null == true is false, so the wait simply goes on.
            Assert.True(StepUntil(() => ViewStack.Instance.GetWindow<WithDrawView>()?.View.Card.Root?.ActiveSelf == true), "the main view never showed its task");
            host.Step(40);
            Shot("WithDrawView");
            ViewStack.Instance.Close<WithDrawView>();
            host.Step(20);
            ViewStack.Instance.Open<WithDrawGameView>(OpenOrigin.Default);
            host.Step(40);
            Shot("WithDrawGameView_cash");
            ViewStack.Instance.GetWindow<WithDrawGameView>()!.ShowGamesTab();
            host.Step(20);
            Shot("WithDrawGameView_games");
            // The carousel steps by itself after ten seconds: half-way through the step, then at rest on the next card.
            ViewStack.Instance.Close<WithDrawGuideView>();
            host.Step(20);
            Shot("WithDrawGameView_games_carousel");
            var carousel = ViewStack.Instance.GetWindow<WithDrawGameView>()!.View.Games.Carousel!;
            // 60 * 11 is 660 frames, eleven seconds at 60 frames a second: one second more than
            // the carousel's own wait.
            Assert.True(host.StepUntil(() => carousel.IsBusy, 60 * 11), "the carousel never stepped by itself");
            host.Step(12);
            Shot("WithDrawGameView_games_carousel_moving");
            Assert.True(host.StepUntil(() => !carousel.IsBusy, 60));
            host.Step(2);
            Shot("WithDrawGameView_games_carousel_next");
            ViewStack.Instance.GetWindow<WithDrawGameView>()!.ShowCashTab();
            host.Step(30);
            Shot("WithDrawGameView_cash_cards");
            ViewStack.Instance.GetWindow<WithDrawGameView>()!.ShowCashTab();
            ViewStack.Instance.Open<WithDrawGuideView>();
            host.Step(30);
            Shot("WithDrawGuideView");
            var guide = ViewStack.Instance.GetWindow<WithDrawGuideView>()!;
            // Two calls go from page one to page three; the third, after the picture, leaves the
            // pages and points at the games tab.
            guide.OnNext();
            guide.OnNext();
            host.Step(30);
            Shot("WithDrawGuideView_page3");
            guide.OnNext();
            host.Step(10);
            Shot("WithDrawGuideView_games_tab");
            ViewStack.Instance.Close<WithDrawGuideView>();
            host.Step(10);
            Popup<WithdrawHelpView>("WithdrawHelpView");

            // Opened directly, so the entry view's Withdraw button and its check with the service
            // are not part of this walk.
            ViewStack.Instance.Open<WithdrawSubmitView>();
            host.Step(40);
            Shot("WithdrawSubmitView");
            var form = ViewStack.Instance.GetWindow<WithdrawSubmitView>()!;
            form.OnEdit();
            form.View.Email!.Text = "player@example.com";
            host.Step(10);
            Shot("WithdrawSubmitView_editing");
            form.OnSave();
            // Submitting needs a saved address and both agreements, so the form is only ready once
            // both toggles are on.
            form.View.Toggle1!.IsOn = true;
            form.View.Toggle2!.IsOn = true;
            host.Step(10);
            Shot("WithdrawSubmitView_ready");
            // This makes a real withdrawal in the test service, which is what gives the records
            // view a row to show.
            form.OnSubmit();
            Assert.True(StepUntil(() => ViewStack.Instance.IsOpen<WithDrawEndView>()), "the withdrawal was not confirmed");
            host.Step(40);
            Shot("WithDrawEndView");
            ViewStack.Instance.GetWindow<WithDrawEndView>()!.OnRecords();
            Assert.True(StepUntil(() => ViewStack.Instance.GetWindow<WithDrawRecordView>() is { Shown: > 0 }));
            host.Step(30);
            Shot("WithDrawRecordView");
            ViewStack.Instance.Close<WithDrawRecordView>();
            Popup<InsufficientBalanceView>("InsufficientBalanceView", "$0.50");
            // The argument is the record's index in the list: 0 is the withdrawal just made.
            Popup<WithdrawFailTipView>("WithdrawFailTipView", 0);
            Popup<WithDrawRetryView>("WithDrawRetryView", I18N.GetText(CashOutTexts.UnreachableKey), null, true, "x");
            // The entry view has stayed open beneath the popups since its first picture; it is
            // closed here so the tips appear without it.
            ViewStack.Instance.Close<WithDrawGameView>();
            host.Step(20);
            // A service code is passed here where the next call passes a text; 4002007 is the code
            // whose tip asks for an update.
            Popup<CashOutTipView>("CashOutTipView_update", "4002007", null, false, "x");
            Popup<CashOutTipView>("CashOutTipView_unreachable", I18N.GetText(CashOutTexts.UnreachableKey), null, true, "x");
            Popup<CashOutLoadingView>("CashOutLoadingView");
            CashOutNoticeView.Post(CashOutNoticeView.MakeNotice(NoticeKind.Balance, "You have $3.45 to cash out!", I18N.GetText(CashOutTexts.BalanceBodyKey), 3, 0));
            // A different kind from the first notice, so both show together; a second of the same
            // kind would replace the first.
            CashOutNoticeView.Post(CashOutNoticeView.MakeNotice(NoticeKind.Points, I18N.GetText(CashOutTexts.PointsTitleKey), "You have 12 points on this task.", 1, 0));
            host.Step(60);
            Shot("CashOutNoticeView");
            // The language is switched before the view is opened, so it is built with French
            // texts, and set back to English after the picture.
            I18N.SetLanguage("fr", true);
            ViewStack.Instance.Open<WithDrawGameView>(OpenOrigin.Default);
            host.Step(40);
            Shot("WithDrawGameView_cash_fr");
            ViewStack.Instance.Close<WithDrawGameView>();
            I18N.SetLanguage("en", true);
            Assert.True(File.Exists(Path.Combine(Folder, "WithDrawGameView_cash.png")));
        }
        finally
        {
            // The game goes before the service it talks to, and the window closes last, after
            // everything that draws in it.
            game?.Dispose();
            service.Stop();
            Engine.UI.Text.DefaultFont = null;
            RL.CloseWindow();
        }
    }
}
