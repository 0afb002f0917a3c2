using Game.UI;

namespace Game.Social;

/// <summary>Invites the player to join a team: both buttons close it, the second also opens the main window's team tab.</summary>
public sealed class AllianceJoinPrompt : UIBinderWindow<AllianceJoinPromptView>
{
    /// <summary>The main window's team tab.</summary>
    public const int TeamTab = 3;

    /// <summary>Closes the prompt.</summary>
    public void Close() => ViewStack.Instance.Close<AllianceJoinPrompt>();

    internal void OnGoClicked()
    {
        Close();
        Game.Home.MainWindow.Instance?.SelectTab(TeamTab, false, true);
    }
}
