using Engine;
using Engine.Templates;
using Game.App;
using Game.Play.Path;

namespace Game.Play.Shelf;

/// <summary>
/// Where the shelf scene's templates come from: the built bundles through the asset loader. Table names
/// ("Prefab/ItemModel/G_can", "Prefab/Box/box", "Effect/Prefab/Eff_click") map to "shelf/…" and "effects/…".
/// </summary>
public sealed class ShelfAssets : IWorldSystem
{
    private static readonly Dictionary<string, string> Effects = new(StringComparer.Ordinal)
    {
        ["Eff_3D_wupinxiaochu01"] = "effects/burst",
        ["Eff_FX318_3D_wupinxiaochu01"] = "effects/burst",
        ["Eff_3D_smoke"] = "effects/smoke",
        ["Eff_3D_posui"] = "effects/sparkle",
        ["Eff_3D_stars"] = "effects/stars",
        ["Eff_3D_stars_yinse"] = "effects/stars_silver",
        ["Eff_tongguan_ribbon"] = "effects/confetti",
        ["Eff_click"] = "effects/sparkle",
        ["eff_warning_activityboard"] = "shelf/warning_board",
    };

    private readonly Dictionary<string, Template?> _cache = new();
    private readonly HashSet<string> _missing = new();
    private readonly Dictionary<string, string?> _paths = new(StringComparer.Ordinal);

    /// <summary>Lets templates name primitive meshes and materials.</summary>
    public ShelfAssets() => Engine.Rendering.RenderAssets.RegisterTemplateResolvers();

    /// <summary>The world's shelf assets.</summary>
    public static ShelfAssets Instance => World.Current.GetOrAddSystem<ShelfAssets>();

    /// <summary>Loads a template by resource path (replaceable in tests).</summary>
    public Func<string, Template?> Source { get; set; } = path => Game.App.Resources.AssetLoader.Instance.LoadAsset<Template>(path);

    /// <summary>The resource path of a table name; null for names that are not plain relative paths.</summary>
    public static string? PathOf(string name)
    {
        if (!Game.Play.Path.ContentPath.IsSafeName(name)) return null;
        var slash = name.LastIndexOf('/');
        var last = slash >= 0 ? name[(slash + 1)..] : name;
        if (name.StartsWith("Effect/", StringComparison.Ordinal)) return Effects.GetValueOrDefault(last, "effects/sparkle");
        if (name.StartsWith("Prefab/ItemModel/", StringComparison.Ordinal)) return "shelf/goods/" + last;
        if (name.StartsWith("Prefab/Scene/", StringComparison.Ordinal)) return "shelf/scene_" + last;
        return "shelf/" + last;
    }

    /// <summary>The template of a table name, or null (logged once) when it is missing.</summary>
    public Template? Get(string name)
    {
        // A table name's path is worked out once: effects are looked up by name on every clear.
        if (!_paths.TryGetValue(name, out var path)) _paths[name] = path = PathOf(name);
        if (path is null) return null;
        if (!_cache.TryGetValue(path, out var template))
        {
            template = Source(path);
            _cache[path] = template;
            if (template is null && _missing.Add(path)) Log.Warning("shelf scene: no template \"{0}\"", path);
        }
        return template;
    }

    /// <summary>Instantiates a template by table name under a parent; null when it is missing or cannot be built.</summary>
    public GameObject? Spawn(string name, Transform? parent)
    {
        var template = Get(name);
        if (template is null) return null;
        try
        {
            return template.Instantiate(parent, false, cloneSuffix: false);
        }
        catch (TemplateException e)
        {
            _cache[_paths[name]!] = null;
            Log.Error("shelf scene: template \"{0}\" cannot be built: {1}", name, e.Message);
            return null;
        }
    }

    /// <summary>Folder of the gold shells' crack pictures; a picture is named by the goods icon and its stage.</summary>
    public const string CrackFolder = "game_load/" + CrackAtlas + "/";

    private readonly Dictionary<string, Texture2D?> _cracks = new(StringComparer.Ordinal);
    private bool _cracksAhead;

    /// <summary>Atlas of the crack pictures.</summary>
    public const string CrackAtlas = "Alpha";

    /// <summary>
    /// Starts decoding the crack pictures on a worker once a level shows a gold shell, so the first crack does not
    /// wait for the whole atlas on the tap that makes it.
    /// </summary>
    public void PrepareCracks()
    {
        if (_cracksAhead) return;
        _cracksAhead = true;
        Game.App.Resources.ResourceLoaderCache.DecodeAtlasesAhead([CrackAtlas]);
    }

    /// <summary>
    /// The crack picture at a resource path ("game_load/Alpha/" + icon + "_01" …), as a texture of its own for the
    /// shell's mesh, made once; null (logged once) when the art has no such picture.
    /// </summary>
    public Texture2D? CrackTexture(string path)
    {
        if (_cracks.TryGetValue(path, out var known)) return known;
        Texture2D? texture = null;
        var slash = path.LastIndexOf('/');
        var folder = slash > 0 ? path[..slash] : "";
        var atlas = folder[(folder.LastIndexOf('/') + 1)..];
        var name = path[(slash + 1)..];
        var source = Game.App.Resources.ContentSource.Current;
        if (atlas.Length > 0 && name.Length > 0 && source.HasAtlas(atlas) && source.LoadSprite(atlas, name) is { } sprite) texture = Crop(sprite);
        if (texture is null) Log.Warning("shelf scene: no crack picture \"{0}\"", path);
        _cracks[path] = texture;
        return texture;
    }

    // The sprite's pixels cut out of its atlas page, so a mesh's 0..1 texture coordinates cover just the picture.
    private static Texture2D Crop(Sprite sprite)
    {
        var page = sprite.Texture;
        int x0 = (int)sprite.Rect.X, y0 = (int)sprite.Rect.Y, w = (int)sprite.Rect.Width, h = (int)sprite.Rect.Height;
        var rgba = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
            Buffer.BlockCopy(page.Pixels, ((y0 + y) * page.Width + x0) * 4, rgba, y * w * 4, w * 4);
        return new Texture2D(w, h, rgba, sprite.Name);
    }

    /// <summary>Plays an effect by table name at a world point and destroys it after a while.</summary>
    public void PlayEffect(string name, System.Numerics.Vector3 at, Transform? parent, float seconds = 1f, float scale = 1f)
    {
        var template = Get(name);
        if (template is null) return;
        try
        {
            Engine.Particles.EffectPool.Current.Play(template, parent, at, seconds, scale, unscaled: true);
        }
        catch (TemplateException e)
        {
            _cache[_paths[name]!] = null;
            Log.Error("shelf scene: template \"{0}\" cannot be built: {1}", name, e.Message);
        }
    }
}
