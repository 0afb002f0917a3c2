using Engine;
using Engine.UI;

namespace Game.App.Resources;

/// <summary>
/// Lets go of the sprite atlases that no image of the world shows (open, hidden or pooled): the loader cache's atlas
/// table and the sprite library forget them and the bundle loaders that held them are released, so the next use loads
/// them again.
/// </summary>
public static class AssetUnloader
{
    /// <summary>Drops every atlas no image uses; returns the names dropped from the loader cache's table.</summary>
    public static List<string> UnloadUnusedAssets()
    {
        var inUse = AtlasesInUse();
        var dropped = new List<string>();
        foreach (var (name, atlas) in ResourceLoaderCache.SpriteAtlases)
        {
            if (atlas is null || !inUse.Contains(atlas.Name)) dropped.Add(name);
        }
        var loaders = ResourceLoaderCache.GetTypeDict(typeof(AssetFileLoader));
        foreach (var name in dropped)
        {
            ResourceLoaderCache.SpriteAtlases.Remove(name);
            if (loaders.TryGetValue("uiatlas/" + name + ResourceModule.BundleExtension, out var loader) && !loader.IsReadyDisposed)
            {
                loader.Release(false);
            }
        }
        GameAssets.Sprites.UnloadUnused(inUse);
        return dropped;
    }

    /// <summary>The names of the atlases the images of the current world show, inactive ones included.</summary>
    public static HashSet<string> AtlasesInUse()
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        var images = new List<Image>();
        foreach (var root in World.Current.Roots)
        {
            images.Clear();
            root.GetComponentsInChildren(true, images);
            foreach (var image in images)
            {
                if (image.Sprite is { AtlasName.Length: > 0 } sprite) names.Add(sprite.AtlasName);
                if (image.OverrideSprite is { AtlasName.Length: > 0 } shown) names.Add(shown.AtlasName);
            }
        }
        return names;
    }
}
