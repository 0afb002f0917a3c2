using Engine;
using Engine.Templates;

namespace Game.App.Resources;

/// <summary>Where the game's templates, sprites and text files come from; one per world (see <see cref="ContentSource"/>).</summary>
public interface IContentSource : IWorldSystem
{
    /// <summary>The template at a resource path ("ui/MainWindow"), or null.</summary>
    Template? LoadTemplate(string path);

    /// <summary>The template at a resource path loaded through a window's own asset loader, so that releasing that loader lets the
    /// template's bundle go; sources without loaders ignore it.</summary>
    Template? LoadTemplate(string path, AssetLoader loader) => LoadTemplate(path);

    /// <summary>Whether the source may hold an atlas of that name; asked before a lookup that has a fallback, so a missing atlas is passed over quietly.</summary>
    bool HasAtlas(string atlas) => true;

    /// <summary>A sprite by atlas name and sprite name, or null.</summary>
    Sprite? LoadSprite(string atlas, string name);

    /// <summary>The text of a file by resource path, or null.</summary>
    string? ReadText(string path);
}
