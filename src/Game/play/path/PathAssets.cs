using Engine;
using Engine.Templates;
using Game.App;

namespace Game.Play.Path;

/// <summary>Where the path board's templates come from: the built bundles through the asset loader, under "path/".</summary>
public sealed class PathAssets : IWorldSystem
{
    private readonly Dictionary<string, Template?> _cache = new();
    private readonly HashSet<string> _missing = new();

    /// <summary>Lets templates name primitive meshes and materials ("Sphere(0.3)", "Lit #FFD93D 0.4").</summary>
    public PathAssets() => Engine.Rendering.RenderAssets.RegisterTemplateResolvers();

    /// <summary>The world's path assets.</summary>
    public static PathAssets Instance => World.Current.GetOrAddSystem<PathAssets>();

    /// <summary>Loads a template by resource path (replaceable in tests).</summary>
    public Func<string, Template?> Source { get; set; } = path => Game.App.Resources.AssetLoader.Instance.LoadAsset<Template>(path);

    /// <summary>The template path of a table prefab name ("FX702/Prefab/role_duck" → "path/role_duck"); unsafe names give null.</summary>
    public static string? TemplatePathOf(string prefab)
    {
        if (!ContentPath.IsSafeName(prefab)) return null;
        var slash = prefab.LastIndexOf('/');
        return "path/" + (slash >= 0 ? prefab[(slash + 1)..] : prefab);
    }

    /// <summary>
    /// Instantiates a template of a board style ("FX702/Prefab/style_2" + "tile_A" → "path/style_2/tile_A"); each
    /// style folder holds the road and base tiles, rims and sticks. An unsafe style name falls back to style 1.
    /// </summary>
    public GameObject SpawnStyled(string styleFolder, string name, Transform? parent) => Spawn(StyledPath(styleFolder, name), parent);

    /// <summary>The template path of a board style's piece; an unsafe style name falls back to style 1.</summary>
    public string StyledPath(string styleFolder, string name)
    {
        var slash = styleFolder.LastIndexOf('/');
        var style = slash >= 0 ? styleFolder[(slash + 1)..] : styleFolder;
        var key = (style, name);
        if (!_styled.TryGetValue(key, out var path))
        {
            path = "path/" + (ContentPath.IsSafeName(style) ? style : "style_1") + "/" + name;
            _styled[key] = path;
        }
        return path;
    }

    private readonly Dictionary<(string, string), string> _styled = new();

    /// <summary>The template at a path, loaded once; null when it is missing.</summary>
    public Template? Find(string path)
    {
        if (!_cache.TryGetValue(path, out var template))
        {
            template = Source(path);
            _cache[path] = template;
        }
        return template;
    }

    /// <summary>Plays a pooled effect at a world point for some seconds; a missing or broken template is logged once and skipped.</summary>
    public void PlayEffect(string path, Transform? parent, System.Numerics.Vector3 at, float seconds)
    {
        var template = Find(path);
        if (template is null)
        {
            if (_missing.Add(path)) Log.Error("path board: no template \"{0}\"", path);
            return;
        }
        try
        {
            Engine.Particles.EffectPool.Current.Play(template, parent, at, seconds);
        }
        catch (TemplateException e)
        {
            _cache[path] = null;
            Log.Error("path board: template \"{0}\" cannot be built: {1}", path, e.Message);
        }
    }

    /// <summary>Builds a few of each effect a board plays before the first tap, so no tap builds one.</summary>
    public void PrewarmEffects(params (string Path, int Count)[] effects)
    {
        foreach (var (path, count) in effects)
        {
            var template = Find(path);
            if (template is null) continue;
            try { Engine.Particles.EffectPool.Current.Prewarm(template, count); }
            catch (TemplateException) { _cache[path] = null; }
        }
    }

    /// <summary>Instantiates a template under a parent; an empty object (logged once per path) when it is missing.</summary>
    public GameObject Spawn(string path, Transform? parent)
    {
        var template = Find(path);
        if (template is null)
        {
            if (_missing.Add(path)) Log.Error("path board: no template \"{0}\"", path);
            var empty = new GameObject(path);
            empty.Transform.SetParent(parent, false);
            return empty;
        }
        try
        {
            return template.Instantiate(parent, false, cloneSuffix: false);
        }
        catch (Engine.Templates.TemplateException e)
        {
            _cache[path] = null;
            Log.Error("path board: template \"{0}\" cannot be built: {1}", path, e.Message);
            var empty = new GameObject(path);
            empty.Transform.SetParent(parent, false);
            return empty;
        }
    }
}
