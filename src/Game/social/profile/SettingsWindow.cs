using Game.App;
using Game.Config;
using Game.Home;
using Game.UI;
using Game.Server;

namespace Game.Social;

/// <summary>The profile and device settings: head, name, UID, three switches, language, legal pages and quit.</summary>
public sealed class SettingsWindow : UIBinderWindow<SettingsWindowView>
{
    /// <summary>The toast after a copy.</summary>
    public const string CopiedText = "Copyed!";

    private IProfile? _profile;
    private UidTapCounter? _taps;

    /// <summary>Whether the tester gesture may flip the flag (development builds; tests set it).</summary>
    public bool AllowTesterGesture { get; set; } = UidTapCounter.IsDevelopmentBuild;

    /// <summary>Taps of the UID line, counted for the life of this window (not reset by reopening).</summary>
    public UidTapCounter Taps => _taps ??= new UidTapCounter(AllowTesterGesture);

    /// <inheritdoc />
    public override void OnInit()
    {
        base.OnInit();
        _profile = Profile.Instance;
        _profile.NameChanged += OnNameChanged;
        SocialText.Set(View.PlayerName, _profile.Name);
    }

    /// <inheritdoc />
    public override void OnOpen(object?[] args)
    {
        base.OnOpen(args);
        Refresh();
    }

    /// <summary>Shows the profile and the switches as they are now.</summary>
    public void Refresh()
    {
        var profile = _profile ??= Profile.Instance;
        View.EditBtn?.GameObject.SetActive(!profile.HasRenamed);
        View.SettingTip?.SetActive(!profile.HasRenamed && PlayerData.ShouldShowRenameTip());
        View.Switches[0].Show(profile.VibrationOn, false);
        View.Switches[1].Show(profile.MusicOn, false);
        View.Switches[2].Show(profile.SoundOn, false);
        if (View.CurLanguage is { } language && GameTable.Instance is { } table)
        {
            var current = GameSettings.GetLanguage();
            foreach (var entry in table.LanguageList.Values)
                if (entry.Status == 1 && entry.Key == current) language.Value = entry.List;
        }
        if (View.Uid is not null) View.Uid.Value = Profile.AccountLine(profile);
        if (View.Versions is not null) View.Versions.Value = VersionLine();
        AvatarColors.ShowHead(View.Head, Profile.Pack(profile.Avatar.Head, 1, 1));
        SocialText.Set(View.PlayerName, profile.Name);
    }

    /// <inheritdoc />
    public override void OnRelease()
    {
        if (_profile is not null) _profile.NameChanged -= OnNameChanged;
        base.OnRelease();
    }

    internal void OnHeadEditClicked()
    {
        ViewStack.Instance.Open<AvatarPickerWindow>((Action)(() => ViewStack.Instance.Open<SettingsWindow>()));
        ViewStack.Instance.Close<SettingsWindow>();
    }

    internal void OnEditClicked()
    {
        View.SettingTip?.SetActive(false);
        ViewStack.Instance.Open<NameEditWindow>();
    }

    internal void OnUidClicked()
    {
        var result = Taps.Tap();
        if (result == UidTapResult.None) return;
        var line = View.Uid?.Value ?? string.Empty;
        Engine.Input.ClipboardSetter(line);
        if (result == UidTapResult.CopyAndFlipTester)
        {
            var profile = _profile ??= Profile.Instance;
            profile.IsInsider = !profile.IsInsider;
        }
        UIHelper.ShowToast(CopiedText);
    }

    internal void OnSwitchClicked(int index)
    {
        var profile = _profile ??= Profile.Instance;
        var s = View.Switches[index];
        var on = !s.IsOn;
        s.Show(on, true);
        switch (index)
        {
            case 0: profile.VibrationOn = on; break;
            case 1: profile.MusicOn = on; AudioManager.ApplyMusicSwitch(); break;
            default: profile.SoundOn = on; break;
        }
    }

    internal void OnBackClicked() => ViewStack.Instance.Close<SettingsWindow>();

    internal void OnExitClicked() => AppUtil.QuitApplication();

    /// <summary>Text shown by Clear, which this version of the game has nothing behind.</summary>
    public const string ClearUnavailableKey = "1767034000002";

    /// <summary>Text shown by Contact.</summary>
    public const string ContactUnavailableKey = "1767034000003";

    /// <summary>Text shown by Log in.</summary>
    public const string LoginUnavailableKey = "1767034000004";

    /// <summary>Text shown by Terms when no address is set.</summary>
    public const string TermsUnavailableKey = "1767034000005";

    /// <summary>Text shown by Privacy when no address is set.</summary>
    public const string PrivacyUnavailableKey = "1767034000006";

    /// <summary>A button this version has nothing behind says so, rather than doing nothing.</summary>
    internal static void SayUnavailable(string key) => UIHelper.ShowToast(I18N.GetText(key));

    /// <summary>Opens a legal page; without an address that can be opened, a message says the page is not available.</summary>
    internal static void OpenPage(string address, string unavailableKey)
    {
        if (address.Length == 0 || !Game.Social.ProfileLinks.Instance.Open(address)) SayUnavailable(unavailableKey);
    }

    internal void OnLanguageClicked() => ViewStack.Instance.Open<LanguageWindow>();

    private void OnNameChanged(string name) => SocialText.Set(View.PlayerName, name);

    private static string VersionLine()
    {
        var version = typeof(SettingsWindow).Assembly.GetName().Version;
        return "v" + (version?.ToString(3) ?? "0.0.0");
    }
}
