using Game.Home;
using Game.Play;
using Game.UI;

namespace Game.Tests.Home;

/// <summary>The home screen of the booted game lays the current chapter's background, named by the chapter table, under the home scene.</summary>
public sealed class ChapterBackgroundTests : IDisposable
{
    private readonly BootedGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Each_chapter_lays_its_own_background_under_the_home_scene_and_a_new_chapter_changes_it_on_the_way_home()
    {
        var main = MainWindow.Instance!;
        Assert.Equal("chapter_bg_1", main.ChapterBackground?.Name);
        var backdrop = main.Home.Scene!.Backdrop!;
        Assert.Same(main.ChapterBackground, backdrop.Shown);
        Assert.True(backdrop.GameObject.ActiveInHierarchy);
        Assert.Same(main.ChapterBackground!.Texture, backdrop.Renderer!.SharedMaterial!.MainTexture);
        // The quad lies where the home camera looks.
        var seen = main.Home.Scene.HomeCamera!.WorldToViewportPoint(backdrop.Transform.Position);
        Assert.InRange(seen.X, 0f, 1f);
        Assert.InRange(seen.Y, 0f, 1f);

        // Back home in the second chapter, the background is that chapter's.
        LevelProgress.Data.CurrentLevelName = "SH001";
        ViewStack.Instance.Close<MainWindow>();
        _game.UI.Host.Step(5);
        ViewStack.Instance.Open<MainWindow>(true);
        _game.UI.Host.Step(5);
        Assert.Equal("chapter_bg_2", main.ChapterBackground?.Name);
        Assert.Same(main.ChapterBackground, main.Home.Scene!.Backdrop!.Shown);
        Assert.Empty(_game.Logged);
    }
}
