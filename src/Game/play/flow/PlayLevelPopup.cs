using Game.Play;
using Game.UI;
using Game.Home;
using Game.App;

namespace Game.Play.Flow;

/// <summary>Opened when a building costs more stars than the player owns: play a level to earn them, or close.</summary>
public sealed class PlayLevelPopup : UIBinderWindow<PlayLevelPopupView>
{
    /// <summary>Play: closes and starts the current level (the lives window instead without lives).</summary>
    public void OnPlayClick()
    {
        if (MainWindow.Instance?.Home.Scene is { IsUnlocking: true }) return;
        AudioManager.PlaySound("sound_click", false);
        ViewStack.Instance.Close<PlayLevelPopup>();
        // Through the same door as the play button, so the level start window and its boosters are not skipped.
        MainWindow.StartCurrentLevel();
    }

    /// <summary>Closes the popup.</summary>
    public void OnCloseClick()
    {
        AudioManager.PlaySound("sound_click", false);
        ViewStack.Instance.Close<PlayLevelPopup>();
    }
}
