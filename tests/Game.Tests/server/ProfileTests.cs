/*
 * Checks the player's profile from the bare rules up to the windows that use them. Name and tap
 * rules are called directly, while the window tests open a window through ViewStack, call its
 * click handlers and read the result from the view, the fake player or the messages on the fake
 * socket. The constructor loads templates, settings and English texts before any window opens, and
 * messages are checked after a tick of the fake net. The clipboard hooks are static, so each test
 * swaps the setter and puts it back.
 */
using Engine;
using Game.App;
using Game.Config;
using Game.Server;
using Game.Tests.Config;
using Game.Tests.UI;
using Game.UI;
using Game.UI.Widgets;

namespace Game.Tests.Server;

/// <summary>Name checks, the UID gesture, and the settings, name edit and avatar picker windows.</summary>
public sealed class ProfileTests : IDisposable
{
    private readonly SettingsFixture _settings = new();
    private readonly UIFixture _ui = new();
    private readonly FakeNetWorld _net;
    /// <summary>
    /// Field initializers run before the constructor body, so these hold the hooks as they were
    /// before the test replaced the setter.
    /// </summary>
    private readonly Func<string> _oldGetter = Input.ClipboardGetter;
    private readonly Action<string> _oldSetter = Input.ClipboardSetter;
    private string _clipboard = string.Empty;

    public ProfileTests()
    {
        _ui.UsePackagedTemplates();
        GameAssets.RegisterWithTemplates();
        SettingsManager.AddFolderSource(SettingsFixture.AuthoredSettings(), 0);
        I18N.Configure("en", GameSettings.GetSupportedLanguages());
        I18N.LoadTextSet("en", true);
        // Built on the world of the UI host, so it must come after _ui and be disposed before it.
        _net = new FakeNetWorld(_ui.Host.World);
        Input.ClipboardSetter = t => _clipboard = t;
    }

    public void Dispose()
    {
        Input.ClipboardSetter = _oldSetter;
        Input.ClipboardGetter = _oldGetter;
        _net.Dispose();
        _ui.Dispose();
        _settings.Dispose();
    }

    /// <summary>
    /// The current name is "Tester". "&lt;b&gt;x&lt;/b&gt;" has 8 characters and fails for its
    /// brackets, not its length, while the 15 letters of the last refused name are too many. The
    /// accented letter in "Marée7" counts as a valid one.
    /// </summary>
    [Theory]
    [InlineData("Tester", NameRules.SameName)]
    [InlineData("Sea Gull", NameRules.BadCharacter)]
    [InlineData("<b>x</b>", NameRules.BadCharacter)]
    [InlineData("A", NameRules.TooShort)]
    [InlineData("Abcdefghijklmno", NameRules.TooLong)]
    [InlineData("Marée7", 0)]
    public void New_names_are_checked_for_sameness_characters_and_length(string name, int code) => Assert.Equal(code, NameRules.Check("Tester", name));

    [Theory]
    [InlineData(true, UidTapResult.CopyAndFlipTester)]
    [InlineData(false, UidTapResult.Copy)]
    public void The_fifth_uid_tap_copies_and_the_twentieth_flips_the_tester_flag_only_in_development(bool development, UidTapResult twentieth)
    {
        var taps = new UidTapCounter(development);
        // Indexes are zero-based, so results[4] is the fifth tap and results[19] the twentieth.
        // Two of the 21 taps do something, leaving 19 with None: taps 10, 15 and 21 must not copy
        // again.
        var results = Enumerable.Range(0, 21).Select(_ => taps.Tap()).ToArray();
        Assert.Equal(UidTapResult.Copy, results[4]);
        Assert.Equal(twentieth, results[19]);
        Assert.Equal(19, results.Count(r => r == UidTapResult.None));
    }

    [Fact]
    public void A_rename_hides_the_edit_button_also_after_reopening_and_tells_the_server()
    {
        var settings = ViewStack.Instance.Open<SettingsWindow>()!;
        Assert.True(settings.View.EditBtn!.GameObject.ActiveSelf);
        settings.OnEditClicked();
        var edit = ViewStack.Instance.GetWindow<NameEditWindow>()!;
        // The outer spaces are trimmed before the check. A space that stayed in the name would be
        // refused, as "two words" is in the next test.
        edit.Input = "  Marin  ";
        edit.OnConfirmClicked();
        Assert.False(ViewStack.Instance.IsOpen<NameEditWindow>());
        Assert.Equal("Marin", _net.Player.Name);
        Assert.Equal("Marin", settings.View.PlayerName!.Value);
        Assert.False(settings.View.EditBtn.GameObject.ActiveSelf);
        // Opening the window again checks that the button stays hidden because of the player's
        // state, not just because the click hid it.
        ViewStack.Instance.Close<SettingsWindow>();
        settings = ViewStack.Instance.Open<SettingsWindow>()!;
        Assert.False(settings.View.EditBtn!.GameObject.ActiveSelf);
        _net.Tick();
        // The tick lets the sync go out, and Last() takes the newest one, since syncs from before
        // the rename may be in the list too.
        Assert.Equal("Marin", (string)_net.Socket.SentNamed(NetMessages.DataSync).Last()["d"]!["name"]!);
    }

    [Theory]
    [InlineData("   ")]
    [InlineData("Tester")]
    [InlineData("two words")]
    public void A_refused_name_shows_a_toast_and_keeps_the_window_and_the_name(string typed)
    {
        ViewStack.Instance.Open<NameEditWindow>();
        var edit = ViewStack.Instance.GetWindow<NameEditWindow>()!;
        // The three cases are a name that is empty once trimmed, the name already held, and one
        // with a space inside. Each must leave RenameCount at 0, so a failed try does not use up
        // the rename.
        edit.Input = typed;
        edit.OnConfirmClicked();
        Assert.True(ViewStack.Instance.IsOpen<NameEditWindow>());
        Assert.True(ViewStack.Instance.IsOpen<ToastWindow>());
        Assert.Equal("Tester", _net.Player.Name);
        Assert.Equal(0, _net.Player.RenameCount);
    }

    [Fact]
    public void Uid_taps_copy_the_account_line_and_in_development_flip_the_tester_flag_shown_at_the_next_opening()
    {
        var settings = ViewStack.Instance.Open<SettingsWindow>()!;
        // Turns on the development behaviour by hand, so the twentieth tap may flip the flag
        // whatever the build is.
        settings.AllowTesterGesture = true;
        var line = settings.View.Uid!.Value;
        Assert.StartsWith("User:", line);
        for (var i = 0; i < 5; i++) settings.OnUidClicked();
        Assert.Equal(line, _clipboard);
        // Emptied so that the second copy has to prove itself. The tap count carries on from the
        // first loop: 5 + 15 = 20, and tap 20 both copies and flips the flag.
        _clipboard = string.Empty;
        for (var i = 0; i < 15; i++) settings.OnUidClicked();
        Assert.Equal(line, _clipboard);
        Assert.True(_net.Player.IsInsider);
        ViewStack.Instance.Close<SettingsWindow>();
        // The open window still showed the old line, which is why the copied text was unchanged.
        // The new prefix is read after the window is opened again.
        Assert.StartsWith("Insider:", ViewStack.Instance.Open<SettingsWindow>()!.View.Uid!.Value);
    }

    [Fact]
    public void A_switch_tap_flips_what_it_shows_and_stores_it()
    {
        var settings = ViewStack.Instance.Open<SettingsWindow>()!;
        Assert.True(settings.View.Switches[1].IsOn);
        // Goes through the button's own event, not a handler, so the wiring is tested too. Switch
        // 1 changes the music setting and must leave the sound setting alone.
        settings.View.Switches[1].Button!.OnClick.Invoke();
        Assert.False(settings.View.Switches[1].IsOn);
        Assert.False(_net.Player.MusicOn);
        Assert.True(_net.Player.SoundOn);
    }

    [Fact]
    public void The_picker_opens_on_the_current_head_without_telling_the_server_and_ignores_locked_heads()
    {
        _net.Player.SetAvatar(2, 3, 4);
        // Sends the sync caused by SetAvatar before the count is taken, so that any sync after it
        // could come only from opening the picker.
        _net.Tick();
        var syncs = _net.Socket.SentNamed(NetMessages.DataSync).Count;
        var picker = ViewStack.Instance.Open<AvatarPickerWindow>()!;
        _net.Tick();
        // Cells count from 0 and heads from 1, so head 2 is cell 1 and the tap on cell 4 below
        // picks head 5.
        Assert.Equal(1, picker.Selected);
        Assert.Equal(syncs, _net.Socket.SentNamed(NetMessages.DataSync).Count);
        // Cell 7 holds a head this player has not unlocked, so the tap leaves the selection where
        // it was.
        picker.OnCellTapped(7);
        Assert.Equal(1, picker.Selected);
        picker.OnCellTapped(4);
        _net.Tick();
        Assert.Equal(4, picker.Selected);
        // Only the head changes, from 2 to 5. Frame 3 and nameplate 4 must be carried over, as the
        // server gets all three packed into one number.
        Assert.Equal((5, 3, 4), _net.Player.Avatar);
        Assert.Equal(Profile.Pack(5, 3, 4), (int)_net.Socket.SentNamed(NetMessages.DataSync).Last()["d"]!["avatar"]!);
    }

    [Fact]
    public void A_locked_head_shows_only_its_locked_background_and_an_open_one_its_picture()
    {
        var picker = ViewStack.Instance.Open<AvatarPickerWindow>()!;
        _net.Tick();
        var cells = picker.Cells.Select(c => c.GetComponent<Game.Economy.AvatarCell>()!).ToList();
        var locked = cells[7];
        var open = cells[0];

        Assert.False(locked.Head!.GameObject.ActiveSelf);
        Assert.Equal(Game.Economy.AvatarCell.LockedBackground, locked.Background!.Sprite!.Name);
        // Even when a locked cell is given a picture, it has to keep it hidden.
        locked.SetHead("head_3", true);
        Assert.False(locked.Head.GameObject.ActiveSelf);

        Assert.True(open.Head!.GameObject.ActiveSelf);
        Assert.Equal("head_1", open.Head.Sprite!.Name);
        Assert.Equal(Game.Economy.AvatarCell.OpenBackground, open.Background!.Sprite!.Name);
        // Pairs each cell with its index and keeps the selected ones. Comparing with a one-element
        // array checks both that a single cell is marked and that it is the right one.
        Assert.Equal(new[] { picker.Selected }, cells.Select((c, i) => (c, i)).Where(x => x.c.IsSelected).Select(x => x.i));
    }

    [Fact]
    public void Closing_the_picker_runs_the_callback_it_was_opened_with()
    {
        var settings = ViewStack.Instance.Open<SettingsWindow>()!;
        settings.OnHeadEditClicked();
        // Opening the picker closes the settings window, so finding it open at the end can only
        // come from the callback run on closing.
        Assert.False(ViewStack.Instance.IsOpen<SettingsWindow>());
        ViewStack.Instance.GetWindow<AvatarPickerWindow>()!.OnCloseClicked();
        Assert.True(ViewStack.Instance.IsOpen<SettingsWindow>());
    }

    [Theory]
    [InlineData("https://example.org/terms", true)]
    [InlineData("http://example.org/privacy", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("", false)]
    public void Only_http_pages_are_opened(string address, bool opened)
    {
        var launched = new List<Uri>();
        // Launch is replaced by the list's Add, so an accepted address is recorded and no browser
        // starts.
        var links = new ProfileLinks { Launch = launched.Add };
        Assert.Equal(opened, links.Open(address));
        Assert.Equal(opened ? 1 : 0, launched.Count);
    }

    [Fact]
    public void Without_set_addresses_terms_and_privacy_open_the_shipped_pages_and_no_other_file()
    {
        var terms = ProfileLinks.Configured(ProfileLinks.TermsRule, "terms.html");
        var privacy = ProfileLinks.Configured(ProfileLinks.PrivacyRule, "privacy.html");
        Assert.EndsWith("/legal/terms.html", terms);
        Assert.EndsWith("/legal/privacy.html", privacy);
        var launched = new List<Uri>();
        // Set before the window opens, so that its buttons use these links and record what they
        // launch.
        WorldServices.Set(new ProfileLinks { TermsUrl = terms, PrivacyUrl = privacy, Launch = launched.Add });
        var w = ViewStack.Instance.Open<SettingsWindow>()!;
        w.View.TermsBtn!.OnClick.Invoke();
        w.View.PrivacyBtn!.OnClick.Invoke();
        Assert.Equal([terms, privacy], launched.Select(u => u.AbsoluteUri));
        // Reading the launched path shows that the address leads to a real page on disk, not just
        // to a well-formed one.
        Assert.Contains("Pebble Harbor", File.ReadAllText(launched[0].LocalPath));

        // A file beside the pages, or one reached through them, is not theirs to open.
        var folder = Path.GetDirectoryName(launched[0].LocalPath)!;
        // Uri resolves the ".." step, so this address names a file in the settings folder beside
        // the pages. The next one lies in the right folder but is not one of the two pages. Both
        // are refused without a launch.
        Assert.False(ProfileLinks.Instance.Open(new Uri(Path.Combine(folder, "..", "settings", "game.json")).AbsoluteUri));
        Assert.False(ProfileLinks.Instance.Open(new Uri(Path.Combine(folder, "missing.html")).AbsoluteUri));
        Assert.Equal(2, launched.Count);
    }
}
