using Game.Play;
using Game.UI;
using Game.Home;
using Game.App;

namespace Game.Play.Flow;

/// <summary>
/// Asks before a level is left from the pause: give up (the level-failed window offers a retry) or, in exit mode,
/// quit straight to the home screen; close and continue go back to the level. Opened with the exit mode.
/// </summary>
public sealed class QuitConfirmWindow : UIBinderWindow<QuitConfirmWindowView>
{
    /// <summary>Opens the question before leaving: in exit mode the quit to home, else the give-up.</summary>
    public static QuitConfirmWindow? Open(bool exitMode) => Game.UI.ViewStack.Instance.Open<QuitConfirmWindow>(exitMode);

    /// <summary>True: the exit button shows; false: the give-up button.</summary>
    public bool ExitMode { get; private set; }

    /// <inheritdoc />
    public override void OnOpen(object?[] args)
    {
        base.OnOpen(args);
        ExitMode = GetArg<bool>(args, 0, false);
        View.BtnExit?.GameObject.SetActive(ExitMode);
        View.BtnRestart?.GameObject.SetActive(!ExitMode);
        View.Crowns.Show(LevelLoss.CrownsAtStake());
        // A window over a level holds the level still while it is open.
        GameManager.Instance.PauseLevel();
    }

    /// <summary>Gives the level up: the level-failed window takes over.</summary>
    public void GiveUp()
    {
        if (!IsOpen) return;
        AudioManager.PlaySound("sound_click", false);
        ViewStack.Instance.Close<QuitConfirmWindow>();
        var crowns = LevelLoss.CrownsAtStake();
        LevelLoss.Book();
        LevelFailedWindow.Open(crowns, null);
    }

    /// <summary>Leaves the level for the home screen.</summary>
    public void Exit()
    {
        if (!IsOpen) return;
        AudioManager.PlaySound("sound_click", false);
        ViewStack.Instance.Close<QuitConfirmWindow>();
        // Quitting books the run as quit (the level's end does) and costs a life like a loss.
        LevelLoss.SpendLife();
        GameManager.Instance.EndLevel();
    }

    /// <summary>Back to the level, nothing booked.</summary>
    public void Resume()
    {
        AudioManager.PlaySound("sound_click", false);
        ViewStack.Instance.Close<QuitConfirmWindow>();
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        GameManager.Instance.ResumeLevel();
        base.OnClose();
    }
}
