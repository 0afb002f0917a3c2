namespace Game.UI;

/// <summary>What a window's template load holds on to until the window is destroyed or reloaded.</summary>
public sealed class UITemplateHandle
{
    /// <summary>Creates a handle for a template path.</summary>
    public UITemplateHandle(string path) => Path = path;

    /// <summary>The resource path the template came from.</summary>
    public string Path { get; }

    /// <summary>Whether the handle has been released.</summary>
    public bool IsReleased { get; private set; }

    /// <summary>Lets go of the loaded template.</summary>
    public void Release() => IsReleased = true;
}
