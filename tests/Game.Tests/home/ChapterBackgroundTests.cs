using Game.Home;

namespace Game.Tests.Home;

/// <summary>The home screen of the booted game loads the current chapter's background named by the chapter table.</summary>
[Collection("Singletons")]
public sealed class ChapterBackgroundTests : IDisposable
{
    private readonly BootedGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_first_chapter_brings_its_own_background_picture()
    {
        var main = MainWindow.Instance!;
        Assert.Equal("chapter_bg_1", main.ChapterBackground?.Name);
        Assert.Empty(_game.Logged);
    }
}
