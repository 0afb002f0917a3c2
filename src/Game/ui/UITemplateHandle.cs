using Game.App.Resources;

namespace Game.UI;

/// <summary>What a window's template load holds on to until the window is destroyed or reloaded: the asset loader the template came through.</summary>
public sealed class UITemplateHandle
{
    private readonly AssetLoader? _loader;

    /// <summary>Creates a handle for a template path and the loader that holds it (none for templates that came from elsewhere).</summary>
    public UITemplateHandle(string path, AssetLoader? loader = null)
    {
        Path = path;
        _loader = loader;
    }

    /// <summary>The resource path the template came from.</summary>
    public string Path { get; }

    /// <summary>Whether the handle has been released.</summary>
    public bool IsReleased { get; private set; }

    /// <summary>Lets go of the loaded template: its loaders are released, so the loader cache unloads its bundles once nothing else holds them.</summary>
    public void Release()
    {
        if (IsReleased)
        {
            return;
        }
        IsReleased = true;
        _loader?.UnloadAll();
    }
}
