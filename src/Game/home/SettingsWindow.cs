using Game.UI;

namespace Game.Home;

/// <summary>The home screen's settings: the music, vibration and sound switches, and the language list.</summary>
public sealed class SettingsWindow : UIBinderWindow<SettingsWindowView>
{
    /// <inheritdoc />
    public override void OnOpen(object?[] args)
    {
        base.OnOpen(args);
        View.Switches.Refresh();
    }

    /// <summary>Closes the window.</summary>
    public void Close()
    {
        AudioManager.PlaySound("sound_click", false);
        ViewStack.Instance.Close<SettingsWindow>();
    }

    /// <summary>Opens the language list over the settings (closing it comes back here).</summary>
    public void OpenLanguages()
    {
        AudioManager.PlaySound("sound_click", false);
        ViewStack.Instance.Open<LanguageWindow>();
    }
}
