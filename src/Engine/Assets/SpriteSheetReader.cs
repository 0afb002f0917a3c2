/*
 * Turns one atlas's sheet JSON into a sprite list, every sprite sharing the given page and
 * carrying the atlas name. Position, size and name are required for each sprite, while pivot,
 * border and pixels per unit fall back to defaults. Parsing is all or nothing: the first bad
 * sprite aborts the read, so no partial atlas is returned.
 */
using System.Numerics;
using System.Text.Json;

namespace Engine;

/// <summary>Reads the JSON sprite sheet that the content build writes next to each atlas page.</summary>
public static class SpriteSheetReader
{
    /// <summary>Builds an atlas from its sheet JSON and its decoded page; throws <see cref="FormatException"/> naming the fault.</summary>
    public static SpriteAtlas Read(string atlasName, ReadOnlySpan<byte> json, Texture2D page)
    {
        try
        {
            using var doc = JsonDocument.Parse(json.ToArray());
            var root = doc.RootElement;
            var sprites = new List<Sprite>();
            foreach (var s in root.GetProperty("sprites").EnumerateArray())
            {
                // A missing "name" property throws from GetProperty; the null check catches a name
                // that is present but JSON null.
                var name = s.GetProperty("name").GetString() ?? throw new FormatException("a sprite has no name");
                var rect = new Rect(s.GetProperty("x").GetSingle(), s.GetProperty("y").GetSingle(),
                    s.GetProperty("width").GetSingle(), s.GetProperty("height").GetSingle());
                // Each axis defaults to the centre separately, so a sheet giving only pivotX 0
                // yields (0, 0.5).
                var pivot = new Vector2(0.5f);
                if (s.TryGetProperty("pivotX", out var px)) pivot.X = px.GetSingle();
                if (s.TryGetProperty("pivotY", out var py)) pivot.Y = py.GetSingle();
                var border = Vector4.Zero;
                if (s.TryGetProperty("border", out var b))
                {
                    if (b.GetArrayLength() != 4) throw new FormatException($"sprite \"{name}\": border needs four numbers (left bottom right top)");
                    border = new Vector4(b[0].GetSingle(), b[1].GetSingle(), b[2].GetSingle(), b[3].GetSingle());
                }
                var ppu = s.TryGetProperty("pixelsPerUnit", out var p) ? p.GetSingle() : 100f;
                sprites.Add(new Sprite(name, page, rect, pivot, border, ppu, atlasName));
            }
            return new SpriteAtlas(atlasName, page, sprites);
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or ArgumentException)
        {
            throw new FormatException($"atlas \"{atlasName}\": bad sprite sheet ({e.Message})", e);
        }
    }
}
