/*
 * Lets tests resolve sprite paths from the packaged atlas folder: the first Register call creates
 * a library kept in a static field, and later calls reuse it.
 */
using Engine;
using Engine.Templates;
using Game.UI.Widgets;

namespace Game.Tests.Widgets;

/// <summary>Serves the packaged sprite atlases to templates and widgets.</summary>
internal static class TestSprites
{
    private static SpriteLibrary? _library;

    public static void Register()
    {
        var library = _library ??= new SpriteLibrary(Path.Combine(AppFolders.PackagedDataPath, "atlas"));
        AssetResolvers.Register<Sprite>(path => library.TryGetSprite(path, out var s) ? s : null, s => s.AtlasName + "/" + s.Name);
    }
}
