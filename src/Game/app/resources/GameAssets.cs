using System.Runtime.CompilerServices;
using Engine;
using Engine.Animation;
using Engine.Templates;
using Game.UI;

namespace Game.App;

/// <summary>The current world's sprite and sound libraries over the packaged content (kept in its resource module), and their registration for templates.</summary>
public static class GameAssets
{
    private static readonly ConditionalWeakTable<AnimatorController, string> ControllerNames = new();

    /// <summary>Sprites by "atlas/sprite": atlases come from the bundles through the loader cache (so they can be hot-updated), else from the packaged "atlas" folder.</summary>
    public static SpriteLibrary Sprites
    {
        get => Resources.ResourceModule.Instance.Sprites;
        set => Resources.ResourceModule.Instance.Sprites = value;
    }

    /// <summary>Hooks a sprite library's atlas requests to the loader cache, which loads atlases from the bundles.</summary>
    public static SpriteLibrary WithBundles(SpriteLibrary library)
    {
        library.AtlasRequested += Resources.ResourceLoaderCache.RequestAtlas;
        return library;
    }

    /// <summary>Sound clips by "Audio/" + name from the packaged content.</summary>
    public static AudioLibrary Audio
    {
        get => Resources.ResourceModule.Instance.Audio;
        set => Resources.ResourceModule.Instance.Audio = value;
    }

    /// <summary>Lets templates name sprites, clips and materials (the guide spotlight's), and use the game's components.</summary>
    public static void RegisterWithTemplates()
    {
        AssetResolvers.Register<Sprite>(path => Sprites.GetSprite(path), sprite => sprite.ToString());
        AssetResolvers.Register<AudioClip>(path => Audio.Load(path), clip => clip.Name);
        Engine.Rendering.RenderAssets.RegisterTemplateResolvers();
        RegisterAnimationsWithTemplates();
        ComponentRegistry.RegisterAssembly(typeof(GameAssets).Assembly);
    }

    /// <summary>Lets templates name animation clips and animator controllers (e.g. "ui/curtain") from the packaged "animations" folder.</summary>
    public static void RegisterAnimationsWithTemplates()
    {
        UIAnimations.RegisterWithTemplates();
        AssetResolvers.Register<AnimatorController>(LoadController, NameOf);
        // Animators hold their controller as the runtime base type, so templates resolve it under that type too.
        AssetResolvers.Register<RuntimeAnimatorController>(LoadController, c => c is AnimatorController a ? NameOf(a) : c.Name);
    }

    /// <summary>An animator controller by its library name, or null with the error logged when it is missing or malformed.</summary>
    public static AnimatorController? LoadController(string name)
    {
        try
        {
            var controller = UIAnimations.Library.LoadController(name);
            ControllerNames.AddOrUpdate(controller, name);
            return controller;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or FormatException or System.Text.Json.JsonException or InvalidOperationException)
        {
            Log.Error("animator controller {0} failed to load: {1}", name, e.Message);
            return null;
        }
    }

    private static string NameOf(AnimatorController controller) =>
        ControllerNames.TryGetValue(controller, out var name) ? name : controller.Name;

    /// <summary>Forgets the current world's libraries (restarts).</summary>
    public static void Reset()
    {
        Resources.ResourceModule.Instance.ForgetLibraries();
    }
}
