using Engine;
using Engine.Templates;

namespace Game.App;

/// <summary>The game's sprite and sound libraries over the packaged content, and their registration for templates.</summary>
public static class GameAssets
{
    private static SpriteLibrary? _sprites;
    private static AudioLibrary? _audio;

    /// <summary>Sprites by "atlas/sprite" from the packaged "atlas" folder.</summary>
    public static SpriteLibrary Sprites
    {
        get => _sprites ??= new SpriteLibrary(Path.Combine(AppFolders.PackagedDataPath, "atlas"));
        set => _sprites = value;
    }

    /// <summary>Sound clips by "Audio/" + name from the packaged content.</summary>
    public static AudioLibrary Audio
    {
        get => _audio ??= new AudioLibrary(AppFolders.PackagedDataPath);
        set => _audio = value;
    }

    /// <summary>Lets templates name sprites and clips, and use the game's components.</summary>
    public static void RegisterWithTemplates()
    {
        AssetResolvers.Register<Sprite>(path => Sprites.GetSprite(path), sprite => sprite.ToString());
        AssetResolvers.Register<AudioClip>(path => Audio.Load(path), clip => clip.Name);
        Game.UI.UIAnimations.RegisterWithTemplates();
        ComponentRegistry.RegisterAssembly(typeof(GameAssets).Assembly);
    }

    /// <summary>Forgets the libraries (tests and restarts).</summary>
    public static void Reset()
    {
        _sprites = null;
        _audio = null;
    }
}
