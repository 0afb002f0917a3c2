using System.Numerics;
using Engine.Templates;

namespace Engine;

/// <summary>
/// Loads sprite atlases (a PNG page and its JSON sheet) from a folder on first use and hands out their sprites
/// by "atlas/sprite" path or by atlas and name. A missing sprite comes back as a visible placeholder, logged once.
/// Safe to share between threads: its tables are guarded, and an atlas is read outside the guard.
/// </summary>
public sealed class SpriteLibrary
{
    private readonly string _root;
    private readonly IImageDecoder _decoder;
    private readonly Dictionary<string, SpriteAtlas?> _atlases = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Sprite> _byPath = new(StringComparer.Ordinal);
    private readonly object _gate = new();
    private static readonly Lazy<Sprite> PlaceholderSprite = new(MakePlaceholder);

    /// <summary>A library reading atlases from a folder (the build's "atlas" folder).</summary>
    public SpriteLibrary(string atlasFolder, IImageDecoder? decoder = null)
    {
        _root = Path.GetFullPath(atlasFolder);
        _decoder = decoder ?? PngDecoder.Instance;
    }

    /// <summary>The folder the atlases are read from.</summary>
    public string Root => _root;

    /// <summary>A 32×32 magenta and white checker shown in place of a sprite that could not be found.</summary>
    public static Sprite Placeholder => PlaceholderSprite.Value;

    /// <summary>Asked first for an atlas that is not loaded yet, with its name and a callback that takes the atlas; when nothing
    /// answers, the atlas is read from the folder.</summary>
    public event Action<string, Action<SpriteAtlas>>? AtlasRequested;

    /// <summary>Adds an atlas made in code; it answers lookups under its name.</summary>
    public void Register(SpriteAtlas atlas)
    {
        lock (_gate)
        {
            _atlases[atlas.Name] = atlas;
            _byPath.Clear();
        }
    }

    /// <summary>The atlas of that name, loaded on first use, or null when it does not exist or cannot be read (logged once).</summary>
    public SpriteAtlas? GetAtlas(string atlasName)
    {
        lock (_gate)
        {
            if (_atlases.TryGetValue(atlasName, out var cached)) return cached;
        }
        var atlas = Load(atlasName);
        lock (_gate)
        {
            // Another thread may have read it meanwhile: the first one kept wins, so every caller shares one atlas.
            if (_atlases.TryGetValue(atlasName, out var first) && first is not null) return first;
            _atlases[atlasName] = atlas;
        }
        return atlas;
    }

    /// <summary>Whether an atlas of that name is loaded or could be asked for (a request handler is hooked, or its sheet is in the folder); never loads or logs.</summary>
    public bool MayHaveAtlas(string atlasName, Func<string, bool>? requestable = null)
    {
        lock (_gate)
        {
            if (_atlases.TryGetValue(atlasName, out var cached)) return cached is not null;
        }
        if (requestable is not null && requestable(atlasName)) return true;
        if (ResolveInside(atlasName) is { } full && File.Exists(full + ".json")) return true;
        var slash = atlasName.LastIndexOf('/');
        return slash >= 0 && ResolveInside(atlasName[(slash + 1)..]) is { } last && File.Exists(last + ".json");
    }

    /// <summary>Finds a sprite by atlas and name without logging or a placeholder.</summary>
    public bool TryGetSprite(string atlasName, string spriteName, out Sprite sprite)
    {
        sprite = null!;
        var atlas = GetAtlas(atlasName);
        return atlas != null && atlas.TryGetSprite(spriteName, out sprite);
    }

    /// <summary>Finds a sprite by a path whose last segment is the sprite and the rest the atlas ("atlas_common/panel").</summary>
    public bool TryGetSprite(string path, out Sprite sprite)
    {
        lock (_gate)
        {
            if (_byPath.TryGetValue(path, out sprite!)) return true;
        }
        var slash = path.LastIndexOf('/');
        if (slash <= 0 || slash == path.Length - 1 || !TryGetSprite(path[..slash], path[(slash + 1)..], out sprite)) return false;
        lock (_gate) _byPath[path] = sprite;
        return true;
    }

    /// <summary>The sprite at "atlas/sprite", or the placeholder (logged once per path).</summary>
    public Sprite GetSprite(string path)
    {
        if (TryGetSprite(path, out var sprite)) return sprite;
        Report(path);
        return Placeholder;
    }

    /// <summary>The sprite of an atlas, or the placeholder (logged once per atlas and name).</summary>
    public Sprite GetSprite(string atlasName, string spriteName)
    {
        if (TryGetSprite(atlasName, spriteName, out var sprite)) return sprite;
        Report(atlasName + "/" + spriteName);
        return Placeholder;
    }

    /// <summary>
    /// Forgets the loaded atlases whose name is not in the given set, so their textures can go once nothing holds their
    /// sprites; an atlas asked for again is loaded anew. Returns how many were dropped.
    /// </summary>
    public int UnloadUnused(IReadOnlySet<string> atlasNamesInUse)
    {
        lock (_gate)
        {
            List<string>? drop = null;
            foreach (var (key, atlas) in _atlases)
            {
                if (atlas is not null && !atlasNamesInUse.Contains(atlas.Name)) (drop ??= new()).Add(key);
            }
            if (drop is null) return 0;
            foreach (var key in drop) _atlases.Remove(key);
            _byPath.Clear();
            return drop.Count;
        }
    }

    /// <summary>Forgets every loaded atlas (their textures go with them) and the names already reported.</summary>
    public void Clear()
    {
        lock (_gate)
        {
            _atlases.Clear();
            _reported.Clear();
            _byPath.Clear();
        }
    }

    private void Report(string path)
    {
        if (FirstReport(path)) EngineConsole.LogWarning($"sprite not found: {path}");
    }

    private bool FirstReport(string key)
    {
        lock (_gate) return _reported.Add(key);
    }

    private SpriteAtlas? Load(string atlasName)
    {
        if (AtlasRequested is { } request)
        {
            SpriteAtlas? answered = null;
            request(atlasName, atlas => answered = atlas);
            if (answered is not null) return answered;
        }
        // "UIAtlas/atlas_common" is looked for as that path under the root, then by its last segment.
        var candidates = new List<string>(2);
        if (ResolveInside(atlasName) is not { } full)
        {
            if (FirstReport("atlas:" + atlasName)) EngineConsole.LogWarning($"sprite atlas name refused: {atlasName}");
            return null;
        }
        candidates.Add(full);
        var slash = atlasName.LastIndexOf('/');
        if (slash >= 0 && ResolveInside(atlasName[(slash + 1)..]) is { } last) candidates.Add(last);

        foreach (var basePath in candidates)
        {
            var sheet = basePath + ".json";
            var page = basePath + ".png";
            if (!File.Exists(sheet)) continue;
            try
            {
                var texture = _decoder.Decode(File.ReadAllBytes(page), Path.GetFileName(page));
                texture.FilterMode = FilterMode.Bilinear;
                return SpriteSheetReader.Read(atlasName, File.ReadAllBytes(sheet), texture);
            }
            catch (Exception e) when (e is IOException or FormatException or UnauthorizedAccessException)
            {
                if (FirstReport("atlas:" + atlasName)) EngineConsole.LogError($"sprite atlas \"{atlasName}\" could not be loaded: {e.Message}");
                return null;
            }
        }
        if (FirstReport("atlas:" + atlasName)) EngineConsole.LogWarning($"sprite atlas not found: {atlasName}");
        return null;
    }

    // Names come from data files; a name that would leave the atlas folder is refused.
    private string? ResolveInside(string relative)
    {
        if (!ContentPath.IsSafe(relative)) return null;
        try
        {
            return ContentPath.Resolve(_root, relative);
        }
        catch (ArgumentException)
        {
            return null;
        }
    }

    private static Sprite MakePlaceholder()
    {
        const int size = 32, cell = 8;
        var texture = new Texture2D(size, size, name: "missing sprite");
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
                texture.SetPixel(x, y, ((x / cell) + (y / cell)) % 2 == 0 ? new Color32(255, 0, 255, 255) : new Color32(255, 255, 255, 255));
        texture.FilterMode = FilterMode.Point;
        return new Sprite("missing", texture, new Rect(0, 0, size, size), new Vector2(0.5f), Vector4.Zero);
    }
}
