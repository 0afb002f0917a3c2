using Game.Economy;
using Game.Play;
using Game.Server;
using Game.UI;
using Game.Social;

namespace Game.Home;

/// <summary>The home side of the UI helper's shortcuts: the lives window, the rate prompt, the main window's tabs and feature tips.</summary>
public sealed class HomeShortcuts : IHomeShortcuts
{

    /// <inheritdoc />
    public void OpenLivesWindow() => ViewStack.Instance.Open<LivesWindow>();

    /// <inheritdoc />
    public void SetLivesCountdown(string text) => ViewStack.Instance.GetWindow<LivesWindow>()?.SetCountdownText(text);

    /// <inheritdoc />
    public void SetLivesCount(string text) => ViewStack.Instance.GetWindow<LivesWindow>()?.SetCountText(text);

    /// <inheritdoc />
    public bool MayOfferRating => !PlayerModel.HasRated && LevelProgress.GetCurrentLevelIndex() > 5;

    /// <inheritdoc />
    public void OpenRatePrompt(string text) => ViewStack.Instance.Open<Game.Sdk.RateUsWindow>(text);

    /// <inheritdoc />
    public bool IsRatePromptOpen => ViewStack.Instance.IsOpen<Game.Sdk.RateUsWindow>();

    /// <inheritdoc />
    public void SelectMainTab() => ViewStack.Instance.GetWindow<MainWindow>()?.SelectMainTab();

    /// <inheritdoc />
    public void MarkFeatureTip()
    {
        if (FeatureUnlock.ShouldShowFeatureTip(FeatureUnlock.Feature.CrownRush, 0))
        {
            FeatureUnlock.MarkFeatureTipShown(FeatureUnlock.Feature.CrownRush);
        }
    }

    /// <inheritdoc />
    public void OpenSettingsWindow() => ViewStack.Instance.Open<SettingsWindow>();

    /// <inheritdoc />
    public string GetErrorText(int code) => NetCtrl.GetErrorText(code);
}
