namespace Game.UI.Widgets;

/// <summary>How the popups close themselves: through the UI helper's show-window switch.</summary>
internal static class WindowCloser
{
    /// <summary>Closes the window of type T.</summary>
    public static void Close<T>() where T : UIWindow => UIHelper.ShowWindow<T>(false);
}
