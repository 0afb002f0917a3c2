using Game.UI;

namespace Game.Events;

/// <summary>The events' windows that belong to the home screen, closed when a level starts.</summary>
public static class EventWindows
{
    /// <summary>Closes every open event window of <see cref="IActivityModule.WindowsOverLevel"/>; the level flow calls it as a level starts.</summary>
    public static void CloseOverLevel()
    {
        var stack = ViewStack.Instance;
        foreach (var module in ActivityModules.All)
        {
            foreach (var window in module.WindowsOverLevel)
            {
                if (stack.IsOpen(window)) stack.Close(window);
            }
        }
    }
}
