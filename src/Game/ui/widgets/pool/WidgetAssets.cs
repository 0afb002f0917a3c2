using Engine;
using Engine.Templates;
using Game.App;
using Game.App.Resources;

namespace Game.UI.Widgets;

/// <summary>Where widgets get their templates and sprites; one place to switch to the resource module.</summary>
public static class WidgetAssets
{
    /// <summary>Atlas used when an icon's own atlas does not hold it.</summary>
    public const string FallbackAtlas = "atlas_icon";

    /// <summary>The template at a resource path, or null with an error logged.</summary>
    public static Template? LoadTemplate(string path)
    {
        try
        {
            var template = ContentSource.Current.LoadTemplate(path);
            if (template is null) Log.Error("template not found: {0}", path);
            return template;
        }
        catch (Exception e) when (e is TemplateException or IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Error("template {0} failed to load: {1}", path, e.Message);
            return null;
        }
    }

    // Atlas names by folder, cut once each: icons are looked up during play (every gold item that flies).
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, string> AtlasNames = new(StringComparer.Ordinal);

    /// <summary>The sprite of that name from the atlas whose folder is given ("UIAtlas/atlas_item" → atlas "atlas_item"), else from the fallback atlas; null when neither has it.</summary>
    public static Sprite? LoadSpriteFromAtlas(string atlasFolder, string name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        var atlas = AtlasNames.GetOrAdd(atlasFolder, static folder =>
        {
            var slash = folder.LastIndexOf('/');
            return slash >= 0 ? folder[(slash + 1)..] : folder;
        });
        var source = ContentSource.Current;
        if (atlas == FallbackAtlas) return source.LoadSprite(atlas, name);
        // An atlas this build does not ship (items live in the icon atlas) is passed over without a load error.
        return (source.HasAtlas(atlas) ? source.LoadSprite(atlas, name) : null) ?? source.LoadSprite(FallbackAtlas, name);
    }

}
