namespace Engine;

/// <summary>A texture page and the sprites cut from it, looked up by name.</summary>
public sealed class SpriteAtlas
{
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);

    /// <summary>Creates an atlas over a texture page with its sprites.</summary>
    public SpriteAtlas(string name, Texture2D texture, IEnumerable<Sprite> sprites)
    {
        Name = name;
        Texture = texture;
        foreach (var s in sprites)
        {
            if (!_sprites.TryAdd(s.Name, s))
                throw new ArgumentException($"atlas \"{name}\" has two sprites named \"{s.Name}\"", nameof(sprites));
        }
    }

    /// <summary>Atlas name.</summary>
    public string Name { get; }

    /// <summary>The texture page.</summary>
    public Texture2D Texture { get; }

    /// <summary>Number of sprites.</summary>
    public int SpriteCount => _sprites.Count;

    /// <summary>Names of the sprites.</summary>
    public IEnumerable<string> SpriteNames => _sprites.Keys;

    /// <summary>The sprite of that name, or null.</summary>
    public Sprite? GetSprite(string name) => _sprites.GetValueOrDefault(name);

    /// <summary>Finds the sprite of that name.</summary>
    public bool TryGetSprite(string name, out Sprite sprite) => _sprites.TryGetValue(name, out sprite!);

    /// <summary>Fills a list with every sprite, without allocating a new one.</summary>
    public int GetSprites(List<Sprite> into)
    {
        into.Clear();
        foreach (var s in _sprites.Values) into.Add(s);
        return into.Count;
    }
}
