using Game.Play;
using Game.UI;

namespace Game.Home;

/// <summary>
/// After giving up a level: play it again, or go back to the home screen. Opened with the crowns the loss costs
/// and the action that leaves the level (called with false on close).
/// </summary>
public sealed class LevelFailedWindow : UIBinderWindow<LevelFailedWindowView>
{
    private Action<bool>? _leave;

    /// <inheritdoc />
    public override void OnOpen(object?[] args)
    {
        base.OnOpen(args);
        View.Crowns.Show(GetArg<int>(args, 0, false));
        _leave = GetArg<Action<bool>>(args, 1, false);
    }

    /// <summary>Back to the home screen: the level is left.</summary>
    public void Close()
    {
        if (!IsOpen) return;
        var leave = _leave;
        _leave = null;
        AudioManager.PlaySound("sound_click", false);
        ViewStack.Instance.Close<LevelFailedWindow>();
        if (leave is not null) leave(false);
        else GameManager.Instance.EndLevel();
    }

    /// <summary>Plays the same level again from its start.</summary>
    public void Restart()
    {
        if (!IsOpen) return;
        if (!LevelLoss.HasLives())
        {
            UIHelper.OpenLivesWindow();
            return;
        }
        _leave = null;
        AudioManager.PlaySound("sound_click", false);
        ViewStack.Instance.Close<LevelFailedWindow>();
        GameManager.Instance.ReEnterLevel();
    }
}
