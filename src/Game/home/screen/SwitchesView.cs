using Engine;
using Engine.UI;
using Game.App;

namespace Game.Home;

/// <summary>The music, vibration and sound switches of a window, each with its off mark.</summary>
public sealed class SwitchesView
{
    /// <summary>The music switch.</summary>
    public Button? Musicbtn;

    /// <summary>Shown while music is off.</summary>
    public GameObject? MusicbtnOff;

    /// <summary>The vibration switch.</summary>
    public Button? Shakebtn;

    /// <summary>Shown while vibration is off.</summary>
    public GameObject? ShakebtnOff;

    /// <summary>The sound switch.</summary>
    public Button? Voicebtn;

    /// <summary>Shown while sound is off.</summary>
    public GameObject? VoicebtnOff;

    /// <summary>Shows each off mark as its switch stands.</summary>
    public void Refresh()
    {
        MusicbtnOff?.SetActive(!AudioSwitches.Get(AudioSwitches.Music));
        ShakebtnOff?.SetActive(!AudioSwitches.Get(AudioSwitches.Vibration));
        VoicebtnOff?.SetActive(!AudioSwitches.Get(AudioSwitches.Sound));
    }

    /// <summary>Flips a switch with a click sound and shows its mark.</summary>
    public void Toggle(string key)
    {
        AudioSwitches.Toggle(key);
        AudioManager.PlaySound("sound_click", false);
        Refresh();
    }
}
