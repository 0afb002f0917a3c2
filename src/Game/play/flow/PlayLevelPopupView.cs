/*
 * Looks up the popup's two buttons by fixed paths under the root object, then routes their clicks
 * to the owning PlayLevelPopup.
 */
using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Play.Flow;

/// <summary>The play-a-level popup's buttons.</summary>
public sealed class PlayLevelPopupView : UIPathViewBinder
{
    /// <summary>Plays the current level.</summary>
    public Button? BtnPlay;

    /// <summary>Closes the popup.</summary>
    public Button? BtnClose;

    /// <inheritdoc />
    public override void Bind(GameObject root, UIWindow? window)
    {
        BtnPlay = Find<Button>(root, "ReferenceLayer/bg/Board/$BtnPlay#Button");
        BtnClose = Find<Button>(root, "ReferenceLayer/bg/Board/$BtnClose#Button");
        // The lookups run first, so a null or different window still gets its fields assigned,
        // only without click handlers.
        if (window is not PlayLevelPopup popup) return;
        AddClick(BtnPlay, popup.OnPlayClick);
        AddClick(BtnClose, popup.OnCloseClick);
    }
}
