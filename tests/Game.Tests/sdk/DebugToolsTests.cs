/*
 * Exercises the debug tools at three depths. DebugCommandTests registers probe commands on a bare
 * SDK fixture and checks how command texts, toggles, groups and log levels behave.
 * DebugViewJourneyTests boots the game and goes through the clipboard, the debug view and the GM
 * panel to the game's own commands, judging them by the player data they change. TipsManagerTests
 * times the message overlay by counting host steps, 60 of which make a second. Commands,
 * preferences and clipboard hooks are static, so the setup replaces what a test depends on.
 */
using Engine;
using Game.Play;
using Game.Sdk;
using Game.Server;
using Game.Social;
using Game.Tests.Home;
using Game.UI;

namespace Game.Tests.Sdk;

/// <summary>The debug facility's command texts and levels, on a hub of its own.</summary>
public sealed class DebugCommandTests : IDisposable
{
    private readonly SdkFixture _sdk;
    private readonly List<string> _ran = new();
    /// <summary>
    /// Kept in a field because the tests read its state directly. It starts switched on.
    /// </summary>
    private readonly DebugCommand _toggle = new() { id = "probe_toggle", label = "probe toggle", kind = DebugCommandKind.Toggle, value = "true" };

    public DebugCommandTests()
    {
        // A new, empty store goes in before the fixture is built, so no log level saved earlier
        // can decide the level tests.
        Prefs.Store = new PrefsStore(null);
        _sdk = new SdkFixture();
        QvDebug.RegisterCommands(
            new DebugCommand { id = "probe", label = "probe", action = _ => _ran.Add("probe") },
            new DebugCommand { id = "probe_input", label = "probe input", kind = DebugCommandKind.Input, action = c => _ran.Add("input=" + c.value) },
            _toggle);
    }

    public void Dispose()
    {
        _sdk.Dispose();
    }

    /// <summary>
    /// The name ends at the first single colon and the rest is the value: "::probe_input:12::"
    /// hands over 12, and without that part the value is empty. A missing pair of colons, an empty
    /// name or an unknown name returns false and runs nothing.
    /// </summary>
    [Theory]
    [InlineData("::probe::", true, "probe")]
    [InlineData("probe", false, "")]
    [InlineData("::probe", false, "")]
    [InlineData("probe::", false, "")]
    [InlineData("::::", false, "")]
    [InlineData("::nothing::", false, "")]
    [InlineData("::probe_input:12::", true, "input=12")]
    [InlineData("::probe_input::", true, "input=")]
    public void Only_a_text_wrapped_in_double_colons_naming_a_command_runs_it(string text, bool runs, string heard)
    {
        Assert.Equal(runs, QvDebug.RunCommand(text, true));
        Assert.Equal(heard, string.Join(",", _ran));
    }

    [Fact]
    public void A_toggle_flips_without_a_value_and_takes_false_whatever_it_was()
    {
        // Starting from true, the first call gives false and the second true. The value "false"
        // then switches it off, and "no" leaves it off where a plain flip would have switched it
        // on again.
        QvDebug.RunCommand("::probe_toggle::", true);
        Assert.False(_toggle.IsOn);
        QvDebug.RunCommand("::probe_toggle::", true);
        Assert.True(_toggle.IsOn);
        QvDebug.RunCommand("::probe_toggle:false::", true);
        QvDebug.RunCommand("::probe_toggle:no::", true);
        Assert.False(_toggle.IsOn);
        Assert.Equal("probe toggle:False", QvDebug.GetCommandText(_toggle));
    }

    [Fact]
    public void The_same_label_of_another_kind_is_a_second_entry_and_of_the_same_kind_replaces()
    {
        // Label and kind together identify an entry. These two differ in kind and both stay; the
        // next one shares both with the first and takes its place at index 0, so the count remains
        // 2.
        QvDebug.RegisterCommands("probe group", new DebugCommand { label = "x" }, new DebugCommand { label = "x", kind = DebugCommandKind.Toggle });
        QvDebug.RegisterCommands("probe group", new DebugCommand { label = "x", id = "second" });
        var group = QvDebug.Groups["probe group"];
        Assert.Equal(2, group.Count);
        Assert.Equal("second", group[0].id);
    }

    [Fact]
    public void With_the_preference_unset_info_lines_are_written_and_debug_lines_are_not()
    {
        Assert.True(QvDebug.IsLevelEnabled(DebugLogLevel.Info, false));
        Assert.False(QvDebug.DebugEnabled);
        QvDebug.SetLevel(DebugLogLevel.Debug);
        // SetLevel also saves the level, Debug as 1; the fallback of 0 would show up here if
        // nothing had been stored.
        Assert.Equal(1, Prefs.GetInt(QvDebug.LevelPreference, 0));
        Assert.True(QvDebug.DebugEnabled);
    }

    [Fact]
    public void An_error_is_written_the_first_time_its_text_is_seen_only()
    {
        // The text decides, not the call: the same text returns false the second time, while a new
        // text under the same tag is written.
        Assert.True(QvDebug.LogErrorOnce("probe", "the same fault"));
        Assert.False(QvDebug.LogErrorOnce("probe", "the same fault"));
        Assert.True(QvDebug.LogErrorOnce("probe", "another fault"));
    }
}

/// <summary>The debug view, the test commands and the GM test panel in the running game (a debug build).</summary>
public sealed class DebugViewJourneyTests : IDisposable
{
    private readonly BootedGame _game = new();
    private string _clipboard = "";
    /// <summary>
    /// The clipboard hooks are static. Field initialisers run before the constructor body, so these
    /// hold the earlier hooks, which Dispose puts back.
    /// </summary>
    private readonly Func<string> _previousGetter = Input.ClipboardGetter;
    private readonly Action<string> _previousSetter = Input.ClipboardSetter;

    public DebugViewJourneyTests()
    {
        Input.ClipboardGetter = () => _clipboard;
        Input.ClipboardSetter = s => _clipboard = s;
    }

    public void Dispose()
    {
        Input.ClipboardGetter = _previousGetter;
        Input.ClipboardSetter = _previousSetter;
        _game.Dispose();
    }

    [Fact]
    public void A_clipboard_command_runs_on_focus_only_for_a_tester_and_then_empties_the_clipboard()
    {
        Assert.True(QvDebug.IsDebugBuild, "these tests run in a debug build");
        PlayerData.Data.IsInsider = false;
        _clipboard = "::game_level:12::";
        GmPanel.OnAppFocus(true);
        Assert.Equal("::game_level:12::", _clipboard);          // not a tester: never read
        Assert.NotEqual("L012", LevelProgress.Data.CurrentLevelName);

        PlayerData.Data.IsInsider = true;
        GmPanel.OnAppFocus(false);
        Assert.Equal("::game_level:12::", _clipboard);          // focus lost
        GmPanel.OnAppFocus(true);
        Assert.Equal("L012", LevelProgress.Data.CurrentLevelName);
        Assert.Equal("", _clipboard);

        _clipboard = "::game_level:twelve::";
        GmPanel.OnAppFocus(true);
        Assert.Equal("L012", LevelProgress.Data.CurrentLevelName);  // bad input changes nothing
        // Not wrapped in double colons, so it is no command: even with a tester and focus gained
        // it stays in the clipboard.
        _clipboard = "just some text";
        GmPanel.OnAppFocus(true);
        Assert.Equal("just some text", _clipboard);
    }

    [Fact]
    public void The_debug_key_opens_the_debug_view_whose_quick_bar_opens_the_log_and_whose_menu_opens_the_gm_panel()
    {
        _game.UI.Host.Step(90);
        Assert.Null(QvDebug.Panel);                             // not by itself on every debug run
        // A new input frame comes before each key change, so that the press and the release belong
        // to different frames.
        Input.BeginFrame();
        Input.SetKey(GameSdkBehaviour.DebugViewKey, true);
        Assert.True(_game.UI.Host.StepUntil(() => QvDebug.Panel is not null, 10), "the debug view did not open");
        Input.BeginFrame();
        Input.SetKey(GameSdkBehaviour.DebugViewKey, false);
        var panel = QvDebug.Panel!;
        _game.UI.Host.Step(5);

        _game.Tap(panel.FloatingButton);
        Assert.True(panel.QuickBarShown);
        var shown = panel.QuickButtons.Where(b => b.GameObject.ActiveSelf).ToList();
        // "switch_box_server" is nobody's here, so the view's own three are all.
        Assert.Equal(new[] { "Menu", "Log", "Device ids" }, shown.Select(b => b.Transform.Find("Text")!.GameObject.GetComponent<Engine.UI.Text>()!.Value));
        // The order asserted above fixes the indexes: 1 is Log, which opens the reporter in brief
        // form and closes it on a second tap, and 0 is Menu, which opens it in full.
        _game.Tap(shown[1]);
        Assert.True(panel.Reporter!.IsOpen);
        Assert.True(panel.Reporter.IsBrief);
        Game.App.Log.Warning("a warning for the log viewer");
        _game.UI.Host.Step(70);
        Assert.True(panel.Reporter.WarningCount >= 1);
        Assert.Contains(panel.Reporter.Lines, l => l.Contains("a warning for the log viewer", StringComparison.Ordinal));
        _game.Tap(shown[1]);
        Assert.False(panel.Reporter.IsOpen);

        _game.Tap(shown[0]);
        Assert.True(panel.Reporter.IsOpen);
        Assert.False(panel.Reporter.IsBrief);
        // Single fails both when the entry is missing and when it is listed twice.
        var open = panel.Reporter.Menu.Single(m => m.Command.label == "❥(^_-)测试界面");
        _game.Tap(open.Button);
        Assert.True(_game.UI.Host.StepUntil(() => ViewStack.Instance.GetWindow<GmTestPanel>() is { IsOpen: true }, 120), "the GM panel did not open");
        Assert.False(panel.Reporter.IsOpen);
        var gm = ViewStack.Instance.GetWindow<GmTestPanel>()!;
        _game.UI.Host.Step(30);

        // Tapping the action only selects it and sets the prompt. The number is read when BtnExec
        // is tapped, so 7 leads to level L007 and the panel closes.
        var skip = gm.Actions.Single(a => a.label == "测试-跳关");
        _game.Tap(skip.button!.GetComponent<Engine.UI.Button>());
        Assert.Equal("Level number:", gm.View.InputText1!.Value);
        gm.View.InputAllianceId!.Text = "7";
        _game.Tap(gm.View.BtnExec);
        _game.UI.Host.Step(20);
        Assert.Equal("L007", LevelProgress.Data.CurrentLevelName);
        Assert.False(ViewStack.Instance.IsOpen<GmTestPanel>());
    }

    [Fact]
    public void The_test_commands_give_gold_clear_the_lives_request_wait_and_refuse_a_language_the_game_does_not_ship()
    {
        var gold = PlayerData.Data.Gold;
        Assert.True(QvDebug.RunCommand("::game_inside:true::", true));
        Assert.True(PlayerData.Data.IsInsider);
        var add = QvDebug.Groups[QvDebug.DefaultGroup].Single(c => c.label == "加金币");
        QvDebug.Execute(add);
        Assert.Equal(gold + 500, PlayerData.Data.Gold);
        // Starts the waiting time at this moment; otherwise CanAskLives could be true without the
        // command having done anything.
        AllianceManager.SaveData.lastAskLivesTime = Game.App.TimeUtil.NowUnixSeconds;
        QvDebug.Execute(QvDebug.Groups[QvDebug.DefaultGroup].Single(c => c.label == "清体力请求CD"));
        Assert.True(AllianceManager.CanAskLives());
        var chinese = QvDebug.Groups[QvDebug.DefaultGroup].Single(c => c.label == "切换中文");
        // Compared with whatever language is current, so the test does not depend on the one the
        // game starts in.
        var language = Game.Config.I18N.CurrentLanguage;
        QvDebug.Execute(chinese);
        Assert.Equal(language, Game.Config.I18N.CurrentLanguage);
    }
}

/// <summary>The SDK layer's own message overlay, for a hub started without the game's handler.</summary>
public sealed class TipsManagerTests : IDisposable
{
    private readonly BootedGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_second_line_within_two_seconds_replaces_the_first_and_starts_the_time_again()
    {
        var tips = new TipsManager(GameSdkBehaviour.Instance!);
        tips.ShowText("first");
        Assert.Equal("Debug: first", tips.Shown);
        // 90 steps are 1.5 seconds, so the first line is still within its two seconds when the
        // second replaces it.
        _game.UI.Host.Step(90);
        // The text is put together from the ad_type value and the name for code 5.
        tips.Show(5, new Dictionary<string, string> { ["ad_type"] = "Rewarded" });
        Assert.Equal("RewardedDisplayFailed", tips.Shown);
        _game.UI.Host.Step(90);
        Assert.True(tips.shown);                                 // 3 s after the first, 1.5 s after the second
        // Brings the second line to 130 steps, about 2.2 seconds, which is past its time.
        _game.UI.Host.Step(40);
        Assert.False(tips.shown);
    }
}
