using Engine;
using Engine.Templates;
using Game.App;

namespace Game.UI.Widgets;

/// <summary>Where widgets get their templates and sprites; one place to switch to the resource module.</summary>
public static class WidgetAssets
{
    /// <summary>Atlas used when an icon's own atlas does not hold it.</summary>
    public const string FallbackAtlas = "atlas_icon";

    /// <summary>Loads a template by resource path (null when missing); defaults to the packaged template library.</summary>
    public static Func<string, Template?> TemplateLoader { get; set; } = DefaultTemplate;

    /// <summary>Looks up a sprite by atlas name and sprite name (null when missing); set by the layer that owns the sprite library.</summary>
    public static Func<string, string, Sprite?>? SpriteLoader { get; set; } = DefaultSprite;

    /// <summary>The template at a resource path, or null with an error logged.</summary>
    public static Template? LoadTemplate(string path)
    {
        try
        {
            var template = TemplateLoader(path);
            if (template is null) Log.Error("template not found: {0}", path);
            return template;
        }
        catch (Exception e) when (e is TemplateException or IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Error("template {0} failed to load: {1}", path, e.Message);
            return null;
        }
    }

    /// <summary>The sprite of that name from the atlas whose folder is given ("UIAtlas/atlas_item" → atlas "atlas_item"), else from the fallback atlas; null when neither has it.</summary>
    public static Sprite? LoadSpriteFromAtlas(string atlasFolder, string name)
    {
        if (string.IsNullOrEmpty(name) || SpriteLoader is null) return null;
        var slash = atlasFolder.LastIndexOf('/');
        var atlas = slash >= 0 ? atlasFolder[(slash + 1)..] : atlasFolder;
        return SpriteLoader(atlas, name) ?? (atlas == FallbackAtlas ? null : SpriteLoader(FallbackAtlas, name));
    }

    /// <summary>Puts the game's own template and sprite loaders back (tests swap them).</summary>
    public static void ResetLoaders()
    {
        TemplateLoader = DefaultTemplate;
        SpriteLoader = DefaultSprite;
    }

    // From the built bundles, like the windows, through the shared asset loader.
    private static Template? DefaultTemplate(string path) => Game.App.Resources.AssetLoader.Instance.LoadAsset<Template>(path);

    // The game's shared sprite library (the one templates name sprites through).
    private static Sprite? DefaultSprite(string atlas, string name) => GameAssets.Sprites.TryGetSprite(atlas, name, out var s) ? s : null;
}
