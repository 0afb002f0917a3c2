using Game.Play;
using Game.UI;
using Game.Home;
using Game.App;

namespace Game.Play.Flow;

/// <summary>The in-level pause: the music, vibration and sound switches, back to the level, give up or quit (both asked again).</summary>
public sealed class PauseWindow : UIBinderWindow<PauseWindowView>
{
    /// <inheritdoc />
    public override void OnOpen(object?[] args)
    {
        base.OnOpen(args);
        View.Switches.Refresh();
        // A window over a level holds the level still while it is open.
        GameManager.Instance.PauseLevel();
    }

    /// <summary>Back to the level.</summary>
    public void Resume()
    {
        AudioManager.PlaySound("sound_click", false);
        ViewStack.Instance.Close<PauseWindow>();
    }

    /// <summary>Asks again: to give up (false) or to quit to the home screen (true).</summary>
    public void Confirm(bool exit)
    {
        AudioManager.PlaySound("sound_click", false);
        ViewStack.Instance.Close<PauseWindow>();
        QuitConfirmWindow.Open(exit);
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        GameManager.Instance.ResumeLevel();
        base.OnClose();
    }
}
