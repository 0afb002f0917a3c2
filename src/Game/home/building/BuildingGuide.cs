using Game.Play;
using Game.Server;

namespace Game.Home;

/// <summary>The one-time guide that points at the first building the player can build.</summary>
public static class BuildingGuide
{
    /// <summary>Setting that stays true until the guide was shown.</summary>
    public const string SettingKey = "guideBuild";

    /// <summary>
    /// Whether to show the guide now: always in the model test mode; never while a level guide shows, before
    /// buildings open or once shown; otherwise it answers true once and marks itself shown.
    /// </summary>
    public static bool ShouldShow()
    {
        var manager = GameManager.Instance;
        if (manager.ModelTestMode) return true;
        if (manager.GuideActive || !FeatureUnlock.IsUnlocked(FeatureUnlock.Feature.Building) || !GameSettings.GetValue(SettingKey, true)) return false;
        GameSettings.SetValue(SettingKey, false);
        return true;
    }
}
