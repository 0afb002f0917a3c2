using Engine.Templates;

namespace Engine;

/// <summary>The assets one world has loaded (its template library, default font, shared materials, ambient light): they live and go with their world.</summary>
public sealed class WorldResources
{
    private TemplateLibrary? _templates;
    private Material? _grey;

    /// <summary>The resources of the current world.</summary>
    public static WorldResources Current => World.Current.Resources;

    /// <summary>The templates of the world's packaged content ("templates" folder), unless set to another library.</summary>
    public TemplateLibrary Templates
    {
        get => _templates ??= new TemplateLibrary(Path.Combine(AppFolders.PackagedDataPath, "templates"));
        set => _templates = value;
    }

    /// <summary>Materials by name, registered or made from their names for templates.</summary>
    public System.Collections.Concurrent.ConcurrentDictionary<string, Material> Materials { get; } = new(StringComparer.Ordinal);

    /// <summary>The font texts use when they have none of their own.</summary>
    public Text.Font? DefaultFont { get; set; }

    /// <summary>Light added to every lit surface of this world's scene regardless of direction.</summary>
    public Color AmbientLight { get; set; } = Rendering.RenderSettings.DefaultAmbient;

    /// <summary>The world's grey UI material (made again if destroyed).</summary>
    public Material GreyMaterial => _grey is { IsDestroyed: false } ? _grey : _grey = new Material(UI.UIMaterials.GreyShader, "UI_SetGray");
}
