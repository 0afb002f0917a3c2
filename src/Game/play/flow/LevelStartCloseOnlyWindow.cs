using Game.UI;

namespace Game.Play.Flow;

/// <summary>The level start window's second layout on its own: it only closes.</summary>
public sealed class LevelStartCloseOnlyWindow : UIBinderWindow<LevelStartCloseOnlyWindowView>
{
    /// <summary>Closes the window.</summary>
    public void OnCloseClick() => ViewStack.Instance.Close<LevelStartCloseOnlyWindow>();
}
