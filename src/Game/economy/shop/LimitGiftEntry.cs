using Game.Config;
using Game.UI;

namespace Game.Economy;

/// <summary>The home entry of the limited gifts: shown while the offer is on, with its time left; a click opens the gift window of the pack's view kind.</summary>
public static class LimitGiftEntry
{
    /// <summary>Time text once nothing is left.</summary>
    public const string DoneKey = "1684146260123";

    /// <summary>Time text while the offer does not run.</summary>
    public const string NotRunningKey = "1684146260108";

    /// <summary>An entry of Type 2 shows while the offer exists, is not finished and has stock.</summary>
    public static bool IsVisible(FuncRecord? entry)
    {
        if (entry is null || !entry.IsUse) return false;
        if (entry.Type != 2) return true;
        var state = LimitGiftManager.State;
        return LimitGiftManager.GetCurrentPackConfig() is not null && !state.IsFinished && !state.IsOutOfStock;
    }

    /// <summary>The entry's time text.</summary>
    public static string TimeText()
    {
        if (!LimitGiftManager.IsRunning()) return I18N.GetText(NotRunningKey);
        var left = LimitGiftManager.SecondsLeft();
        return left > 0 ? Game.App.TimeUtil.FormatSeconds("FORMAT_HMS", (int)left) : I18N.GetText(DoneKey);
    }

    /// <summary>Opens the gift window of the pack's view kind; only kind 1 has a window here.</summary>
    public static bool OnClick()
    {
        if (LimitGiftManager.GetCurrentPackConfig()?.ViewName != 1) return false;
        ViewStack.Instance.Open<LimitGiftWindow>();
        return true;
    }
}
