using Game.UI;

namespace Game.Play.Flow;

/// <summary>A short tip over the twin board's level; its button closes it.</summary>
public sealed class LevelTipPopup : UIBinderWindow<LevelTipPopupView>
{
    /// <summary>The receive button: the popup closes.</summary>
    public void Receive() => ViewStack.Instance.Close<LevelTipPopup>();
}
