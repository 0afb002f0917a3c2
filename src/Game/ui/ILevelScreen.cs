namespace Game.UI;

/// <summary>The in-level screen as the leave-level transition sees it.</summary>
public interface ILevelScreen
{
    /// <summary>Seconds the transition waits for the screen to hide.</summary>
    float TransitionDelay { get; }

    /// <summary>Starts hiding the open level screen; false when none is open.</summary>
    bool HideForLeaving();
}
