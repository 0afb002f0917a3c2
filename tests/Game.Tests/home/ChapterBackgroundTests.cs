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
        Assert.Equal(1, LevelProgress.LastChapterSortId);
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
        // The chapter shown is remembered with the progress.
        Assert.Equal(2, LevelProgress.LastChapterSortId);
        Assert.Empty(_game.Logged);
    }

    [Theory]
    [InlineData("L001", 1)]
    [InlineData("L012", 1)]
    [InlineData("SH001", 2)]
    [InlineData("SH012", 2)]
    [InlineData("NOPE", 1)] // no table has it: index -1, so the first chapter's last level is past it
    public void The_current_chapters_sort_id_is_the_first_chapter_whose_last_level_is_not_behind_the_current_one(string level, int sortId)
    {
        LevelProgress.Data.CurrentLevelName = level;
        Assert.Equal(sortId, MainWindow.GetCurrentChapterSortId());
    }
}
