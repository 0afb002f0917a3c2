/*
 * Runs AtlasStep on two small SVG files and checks what SpriteLibrary returns from the atlas it
 * wrote. The order in the constructor matters: sources first, then the build step, then the
 * library over the output folder. Sprite warnings raised during a test are gathered in a list,
 * through a console event that Dispose must detach.
 */
using System.Numerics;
using ContentBuilder.Steps;

namespace Engine.Tests.Assets;

public sealed class SpriteLibraryTests : IDisposable
{
    private readonly TempContent _content = new();
    private readonly List<string> _warnings = new();
    private readonly SpriteLibrary _library;

    public SpriteLibraryTests()
    {
        // Two solid sprites so a wrong rect origin or a decoding slip shows as a wrong colour.
        _content.Write("art/ui/red.svg",
            "<svg xmlns='http://www.w3.org/2000/svg' width='40' height='24' data-border='10 20 6 4' data-pivot='0.25 1'><rect width='40' height='24' fill='#FF0000'/></svg>");
        _content.Write("art/ui/blue.svg",
            "<svg xmlns='http://www.w3.org/2000/svg' width='64' height='64'><circle cx='32' cy='32' r='32' fill='#0000FF'/></svg>");
        new AtlasStep().Run(_content.Context);
        _library = new SpriteLibrary(Path.Combine(_content.Output, "atlas"));
        EngineConsole.MessageLogged += OnLog;
    }

    public void Dispose()
    {
        // The event is static, so a handler left attached would keep this instance alive and go on
        // collecting warnings from other tests.
        EngineConsole.MessageLogged -= OnLog;
        _content.Dispose();
    }

    private void OnLog(string message, string stack, LogType type)
    {
        if (type == LogType.Warning && message.StartsWith("sprite", StringComparison.Ordinal)) _warnings.Add(message);
    }

    [Fact]
    public void Sprites_load_by_path_and_by_atlas_and_name_with_their_rect_pivot_and_border()
    {
        var byPath = _library.GetSprite("ui/red");
        var byName = _library.GetSprite("ui", "red");
        // An extra leading folder in the path must still lead to a sprite named red.
        var nested = _library.GetSprite("UIAtlas/ui/red");

        Assert.Same(byPath, byName);
        Assert.Equal("red", byPath.Name);
        Assert.Equal("ui", byPath.AtlasName);
        Assert.Equal(new Vector2(40, 24), byPath.Size);
        Assert.Equal(new Vector4(10, 20, 6, 4), byPath.Border);
        Assert.Equal(new Vector2(0.25f, 1f), byPath.Pivot);
        Assert.Equal(100f, byPath.PixelsPerUnit);
        Assert.Equal("red", nested.Name);
        Assert.Empty(_warnings);

        AssertColour(byPath, 255, 0, 0);
        AssertColour(_library.GetSprite("ui/blue"), 0, 0, 255);
    }

    [Fact]
    public void A_missing_sprite_is_the_placeholder_and_is_logged_once_per_name()
    {
        var a = _library.GetSprite("ui/nothing");
        // Folder and name are joined to the same ui/nothing as the path above, so these two calls
        // may log only one warning between them.
        var b = _library.GetSprite("ui", "nothing");
        var c = _library.GetSprite("no_atlas/red");
        _library.GetSprite("no_atlas/red");

        Assert.Same(SpriteLibrary.Placeholder, a);
        Assert.Same(a, b);
        Assert.Same(a, c);
        Assert.Equal(new Color32(255, 0, 255, 255), a.Texture.GetPixel(0, 0));
        Assert.Equal(new Color32(255, 255, 255, 255), a.Texture.GetPixel(8, 0));
        // Single fails on zero matches as well as on two, so it proves both that the warning came
        // and that it was not repeated.
        Assert.Single(_warnings, w => w.Contains("ui/nothing"));
        Assert.Single(_warnings, w => w.Contains("no_atlas/red"));
    }

    [Theory]
    [InlineData("../atlas/ui/red")]
    [InlineData("/etc/ui/red")]
    [InlineData("ui/../ui/red")]
    public void Paths_that_leave_the_atlas_folder_are_refused(string path)
    {
        // The third path would collapse to the existing ui/red, yet it is refused too: a parent
        // segment is enough, wherever it ends up.
        Assert.False(_library.TryGetSprite(path, out _));
        Assert.Same(SpriteLibrary.Placeholder, _library.GetSprite(path));
    }

    private static void AssertColour(Sprite sprite, byte r, byte g, byte b)
    {
        // The centre lies inside both shapes. The blue circle does not reach the corner of its
        // rect, so for that sprite the edge check below compares unpainted pixels.
        var centre = sprite.Texture.GetPixel((int)sprite.Rect.Center.X, (int)sprite.Rect.Center.Y);
        Assert.Equal(new Color32(r, g, b, 255), centre);
        // Just outside the rect is the sprite's own edge, extruded into the padding, never a neighbour.
        var edge = sprite.Texture.GetPixel((int)sprite.Rect.X, (int)sprite.Rect.Y);
        // Reading one pixel to the left needs padding there, so a sprite packed at x = 0 would
        // break this check.
        Assert.Equal(edge, sprite.Texture.GetPixel((int)sprite.Rect.X - 1, (int)sprite.Rect.Y));
    }
}
