using Engine;
using Engine.Templates;

namespace Game.App.Resources;

/// <summary>The game's own asset source: templates and texts from the built bundles (hot-updated ones first, verified) through the asset loader, sprites from the game's sprite library.</summary>
public sealed class BundleContentSource : IContentSource
{
    /// <inheritdoc />
    public Template? LoadTemplate(string path) => AssetLoader.Instance.LoadAsset<Template>(path);

    /// <inheritdoc />
    public Template? LoadTemplate(string path, AssetLoader loader) => loader.LoadAsset<Template>(path);

    /// <inheritdoc />
    public bool HasAtlas(string atlas) => GameAssets.Sprites.MayHaveAtlas(atlas, ResourceLoaderCache.HasAtlas);

    /// <inheritdoc />
    public Sprite? LoadSprite(string atlas, string name) => GameAssets.Sprites.TryGetSprite(atlas, name, out var sprite) ? sprite : null;

    /// <inheritdoc />
    public string? ReadText(string path) => BundleLoader.ReadText(path);
}
