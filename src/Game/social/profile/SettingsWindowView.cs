/*
 * Finds the settings window's objects by their paths under the root and connects the buttons to
 * their actions. Bind fills the fields first, then attaches clicks that lead to SettingsWindow's
 * handlers or to its static helpers for messages and legal pages. SettingsWindow reads the same
 * fields when it refreshes; it checks the single objects for null but indexes Switches directly,
 * so Bind has to run before the first refresh.
 */
using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Social;

/// <summary>Objects of the settings window, under "ReferenceLayer/bg/".</summary>
public sealed class SettingsWindowView : UIPathViewBinder
{
    /// <summary>
    /// Ends with a slash because the paths are joined by plain concatenation.
    /// </summary>
    private const string Base = "ReferenceLayer/bg/";

    /// <summary>The current head.</summary>
    public Image? Head;
    /// <summary>Opens the avatar picker.</summary>
    public Button? HeadEdit;
    /// <summary>The player's name.</summary>
    public Text? PlayerName;
    /// <summary>Opens the name edit window (until the first rename).</summary>
    public Button? EditBtn;
    /// <summary>The rename tip marker.</summary>
    public GameObject? SettingTip;
    /// <summary>The UID line's button.</summary>
    public Button? BtnUid;
    /// <summary>The UID line.</summary>
    public Text? Uid;
    /// <summary>Closes the window.</summary>
    public Button? Back;
    /// <summary>The three switches: vibration, music, sound effects.</summary>
    public readonly SettingsSwitch[] Switches = new SettingsSwitch[3];
    /// <summary>No action yet.</summary>
    public Button? ClearBtn, ContactBtn, LoginBtn;
    /// <summary>Quits the game.</summary>
    public Button? ExitBtn;
    /// <summary>Opens the terms of use.</summary>
    public Button? TermsBtn;
    /// <summary>Opens the privacy policy.</summary>
    public Button? PrivacyBtn;
    /// <summary>The version line.</summary>
    public Text? Versions;
    /// <summary>Opens the language list.</summary>
    public Button? Language;
    /// <summary>The current language's name.</summary>
    public Text? CurLanguage;

    /// <inheritdoc />
    public override void Bind(GameObject root, UIWindow? window)
    {
        Head = Find<Image>(root, Base + "$Head#Image");
        HeadEdit = Find<Button>(root, Base + "$HeadEdit#Button");
        PlayerName = Find<Text>(root, Base + "$PlayerName#Text");
        EditBtn = Find<Button>(root, Base + "$EditBtn#Button");
        SettingTip = FindObject(root, Base + "$EditBtn#Button/$setttingTip");
        BtnUid = Find<Button>(root, Base + "$BtnUID#Button");
        Uid = Find<Text>(root, Base + "$BtnUID#Button/$UID#Text");
        Back = Find<Button>(root, Base + "$back#Button");
        // The position in the array is the switch's meaning: SettingsWindow.Refresh and
        // OnSwitchClicked both take 0 as vibration, 1 as music and 2 as sound, so a new order here
        // must be matched in both.
        Switches[0] = BindSwitch(root, "Shake", "ShakeSlider");
        Switches[1] = BindSwitch(root, "Music", "MusicSilder");
        Switches[2] = BindSwitch(root, "Voice", "VoiceSlider");
        ClearBtn = Find<Button>(root, Base + "$ClearBtn#Button");
        ContactBtn = Find<Button>(root, Base + "$ContactBtn#Button");
        LoginBtn = Find<Button>(root, Base + "$LoginBtn#Button");
        ExitBtn = Find<Button>(root, Base + "$ExitBtn#Button");
        TermsBtn = Find<Button>(root, Base + "$TermsBtn#Button");
        PrivacyBtn = Find<Button>(root, Base + "$PrivacyBtn#Button");
        Versions = Find<Text>(root, Base + "$Versions#Text");
        Language = Find<Button>(root, Base + "$Language#Button");
        CurLanguage = Find<Text>(root, Base + "$Language#Button/$CurLanguage#Text");
        // With null or another kind of window the fields stay filled, but no button gets a click
        // action.
        if (window is not SettingsWindow w) return;
        AddClick(HeadEdit, w.OnHeadEditClicked);
        AddClick(EditBtn, w.OnEditClicked);
        AddClick(BtnUid, w.OnUidClicked);
        AddClick(Back, w.OnBackClicked);
        for (var i = 0; i < Switches.Length; i++)
        {
            // A for loop has one i shared by all its lambdas, which would be 3 by the time of a
            // click and past the end of Switches; the copy keeps 0, 1 or 2 for each button.
            var index = i;
            AddClick(Switches[i].Button, () => w.OnSwitchClicked(index));
        }
        AddClick(ClearBtn, static () => SettingsWindow.SayUnavailable(SettingsWindow.ClearUnavailableKey));
        AddClick(ContactBtn, static () => SettingsWindow.SayUnavailable(SettingsWindow.ContactUnavailableKey));
        AddClick(LoginBtn, static () => SettingsWindow.SayUnavailable(SettingsWindow.LoginUnavailableKey));
        AddClick(ExitBtn, w.OnExitClicked);
        // The address is looked up at the click, not while binding; OpenPage shows the message of
        // the given key when the address is empty or refused.
        AddClick(TermsBtn, static () => SettingsWindow.OpenPage(ProfileLinks.Instance.TermsUrl, SettingsWindow.TermsUnavailableKey));
        AddClick(PrivacyBtn, static () => SettingsWindow.OpenPage(ProfileLinks.Instance.PrivacyUrl, SettingsWindow.PrivacyUnavailableKey));
        AddClick(Language, w.OnLanguageClicked);
    }

    /// <summary>
    /// Builds the paths from the name: "Shake" gives the button "ShakeRow/$ShakeBtn#Button" under
    /// Base, with "$ShakeOn" and "$ShakeOff" as its children. The knob's name is passed separately
    /// because it does not follow one pattern across the three rows.
    /// </summary>
    private SettingsSwitch BindSwitch(GameObject root, string name, string slider)
    {
        var button = Base + name + "Row/$" + name + "Btn#Button";
        return new SettingsSwitch(Find<Button>(root, button), FindObject(root, button + "/$" + name + "On"), FindObject(root, button + "/$" + name + "Off"), FindObject(root, button + "/$" + slider));
    }
}
