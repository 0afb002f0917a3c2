namespace Game.UI.Widgets;

/// <summary>How the popups close themselves: through the view stack, so its list stays right.</summary>
internal static class WindowCloser
{
    /// <summary>Closes the window of type T.</summary>
    public static void Close<T>() where T : UIWindow => ViewStack.Instance.Close<T>();
}
