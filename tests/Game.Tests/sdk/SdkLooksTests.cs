/*
 * Boots the whole game in a hidden window and takes pictures of the SDK's own screens, one after
 * another in a single run. Each screen is opened, stepped for some frames so that it can settle,
 * and drawn by Shot. It is then closed or switched back, so that it does not show in the next
 * picture. Apart from a few checks that things opened, the pictures are the result and are meant
 * for the eye.
 */
using Engine;
using Engine.Raylib;
using Engine.Raylib.Text;
using Engine.Raylib.UI;
using Engine.Text;
using Game.App;
using Game.Boot;
using Game.Home;
using Game.Sdk;
using Game.Tests.Looks;
using Game.Tests.UI;
using Game.UI;
using RL = Raylib_cs.Raylib;

namespace Game.Tests.Sdk;

/// <summary>
/// Boots the game into a hidden window (only when a display exists) and draws the rate-us window, the debug view
/// with its log viewer and the GM test panel to pictures in "sdk-looks" under the temporary folder.
/// </summary>
[Collection(Game.Tests.DisplayCollection.Name)]
public sealed class SdkLooksTests : IDisposable
{
    /// <summary>Where the pictures go.</summary>
    public static readonly string Folder = Path.Combine(Path.GetTempPath(), "sdk-looks");

    private readonly UIFixture _ui = new();
    private PictureWindow? _window;

    public SdkLooksTests() => _ui.UsePackagedTemplates();

    public void Dispose()
    {
        _ui.Dispose();
    }

    [DisplayFact]
    public void The_rate_us_window_the_debug_view_and_the_gm_panel_are_drawn()
    {
        // Made inside the test and not in the constructor, so no window is opened where the
        // display check skips the test.
        _window = new PictureWindow("sdk looks", Folder);
        try
        {
            var entry = GameBoot.Start(_ui.Host.World);
            entry.ServiceWaitSeconds = 1f;
            // Start-up runs over many frames, and windows can be opened only once the engine
            // reports ready.
            Assert.True(_ui.Host.StepUntil(() => entry.Engine!.IsReady, 3000), "start-up did not finish");
            FeatureUnlock.MarkDailyTipShown(FeatureUnlock.Feature.DailyGift);
            _ui.Host.Step(30);

            var rate = ViewStack.Instance.Open<RateUsWindow>("gallery")!;
            _ui.Host.Step(40);
            Shot("RateUsWindow");
            // Stars count from zero, so 1 picks the second star, as the picture's name says.
            rate.SelectStar(1);
            _ui.Host.Step(5);
            Shot("RateUsWindow_two_stars");
            ViewStack.Instance.Close<RateUsWindow>();
            _ui.Host.Step(30);

            var panel = QvDebug.OpenDebugView()!;
            _ui.Host.Step(70);
            panel.ToggleQuickBar();
            _ui.Host.Step(5);
            Shot("DebugView");
            // Switches the quick bar back, so the reporter and log pictures are taken without it.
            panel.ToggleQuickBar();
            Game.App.Log.Warning("a warning, to show in the log viewer");
            Assert.True(QvDebug.RunCommand("::open_reporter::", true));
            _ui.Host.Step(10);
            Shot("DebugView_reporter");
            // The same command is sent again after the picture to put the reporter away before the
            // log opens.
            QvDebug.RunCommand("::open_reporter::", true);
            Assert.True(QvDebug.RunCommand("::open_log::", true));
            _ui.Host.Step(10);
            Shot("DebugView_log");
            QvDebug.RunCommand("::open_log::", true);

            GmPanel.OpenTestPanel();
            _ui.Host.Step(40);
            var gm = ViewStack.Instance.GetWindow<GmTestPanel>()!;
            // Single throws unless exactly one action bears this label, so renaming it in the
            // panel breaks this step.
            gm.Select(gm.Actions.Single(a => a.label == "测试-批量开宝箱"));
            _ui.Host.Step(5);
            Shot("GmTestPanel");
        }
        finally
        {
            _window.Dispose();
        }
    }

    /// <summary>
    /// Usable only after the test has made the window.
    /// </summary>
    private void Shot(string name) => _window!.Shot(_ui.Host.World, name);
}
