namespace Game.UI;

/// <summary>What the transition helper needs of the transition curtain window.</summary>
public interface ICurtainWindow
{
    /// <summary>Sets the action the curtain runs when it closes, replacing an earlier one.</summary>
    void SetCloseAction(Action? action);
}
