namespace Game.UI;

/// <summary>The home windows and player facts the UI helper reaches for other areas.</summary>
public interface IHomeShortcuts
{
    /// <summary>Opens the lives window.</summary>
    void OpenLivesWindow();

    /// <summary>Passes the time to the next life to the lives window, when it is open.</summary>
    void SetLivesCountdown(string text);

    /// <summary>Passes the number of lives to the lives window, when it is open.</summary>
    void SetLivesCount(string text);

    /// <summary>Whether the rate prompt may be offered now (past level 5, not rated yet).</summary>
    bool MayOfferRating { get; }

    /// <summary>Opens the rate prompt with its text.</summary>
    void OpenRatePrompt(string text);

    /// <summary>Whether the rate prompt is open.</summary>
    bool IsRatePromptOpen { get; }

    /// <summary>Selects the main window's bottom-bar entry 3.</summary>
    void SelectMainTab();

    /// <summary>Marks the tip of the first unlockable feature shown, when it is due.</summary>
    void MarkFeatureTip();

    /// <summary>Opens the settings window (the language list goes back to it).</summary>
    void OpenSettingsWindow();

    /// <summary>The tip text of a server error code, or empty.</summary>
    string GetErrorText(int code);
}
