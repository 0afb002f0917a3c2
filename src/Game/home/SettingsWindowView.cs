/*
 * Looks up the settings screen's controls by path and connects their clicks: close and language go
 * to the window's methods, while the three switches go straight to the shared Switches object,
 * which the window refreshes on opening.
 */
using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Home;

/// <summary>The settings window's bound objects: close, the three switches and the language button.</summary>
public sealed class SettingsWindowView : UIPathViewBinder
{
    /// <summary>Closes the window.</summary>
    public Button? CloseBtn;

    /// <summary>The switches.</summary>
    public readonly SwitchesView Switches = new();

    /// <summary>Opens the language list.</summary>
    public Button? LanguageBtn;

    /// <inheritdoc />
    public override void Bind(GameObject root, UIWindow? window)
    {
        // Joined by plain concatenation, so the trailing slash is required.
        const string p = "ReferenceLayer/bg/Entirety2/Pausebg/";
        CloseBtn = Find<Button>(root, p + "$CloseBtn#Button");
        Switches.Musicbtn = Find<Button>(root, p + "Setbg/$Musicbtn#Button");
        // The off mark is a child of its button, so renaming the button's object breaks both
        // lookups.
        Switches.MusicbtnOff = FindObject(root, p + "Setbg/$Musicbtn#Button/$MusicbtnOff");
        Switches.Shakebtn = Find<Button>(root, p + "Setbg/$Shakebtn#Button");
        Switches.ShakebtnOff = FindObject(root, p + "Setbg/$Shakebtn#Button/$ShakebtnOff");
        Switches.Voicebtn = Find<Button>(root, p + "Setbg/$Voicebtn#Button");
        Switches.VoicebtnOff = FindObject(root, p + "Setbg/$Voicebtn#Button/$VoicebtnOff");
        LanguageBtn = Find<Button>(root, p + "1/$LanguageBtn#Button");
        // For a null or different window the fields are still filled, but no clicks are connected.
        if (window is SettingsWindow settings)
        {
            AddClick(CloseBtn, settings.Close);
            AddClick(Switches.Musicbtn, () => Switches.Toggle(AudioSwitches.Music));
            AddClick(Switches.Shakebtn, () => Switches.Toggle(AudioSwitches.Vibration));
            AddClick(Switches.Voicebtn, () => Switches.Toggle(AudioSwitches.Sound));
            AddClick(LanguageBtn, settings.OpenLanguages);
        }
    }
}
