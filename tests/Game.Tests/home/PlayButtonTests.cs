using Game.Home;
using Game.Play;
using Game.UI;

namespace Game.Tests.Home;

/// <summary>The home screen's play button shows the current level and how hard it is.</summary>
public sealed class PlayButtonTests : IDisposable
{
    private readonly BootedGame _game = new();

    public PlayButtonTests() => LevelProgress.Data = new();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData("L001", "Level 1", null)]
    [InlineData("L006", "Level 6", "Hard")]
    [InlineData("L010", "Level 10", "Super hard")]
    [InlineData("SH001", "Level 13", null)] // the shelf levels count on from the path levels
    public void The_play_button_shows_the_current_level_and_a_hard_frame_only_for_hard_levels(string level, string shown, string? hard)
    {
        LevelProgress.Data.CurrentLevelName = level;
        var main = MainWindow.Instance!;
        main.Refresh();
        _game.UI.Host.Step(2);
        Assert.Equal(shown, main.View.LevelTxt!.Value);
        Assert.Equal(hard is not null, main.View.BtnFrame!.GameObject.ActiveSelf);
        if (hard is not null) Assert.Contains(hard, _game.ShownTexts());
    }

    [Fact]
    public void A_current_level_this_version_does_not_have_says_so_and_starts_nothing()
    {
        LevelProgress.Data.CurrentLevelName = "L150"; // no table and no repeat range holds it
        MainWindow.Instance!.Refresh();
        _game.Tap(MainWindow.Instance.View.PlayBtn);
        _game.UI.Host.Step(5);
        Assert.Equal(LevelState.Home, GameManager.Instance.State);
        Assert.False(ViewStack.Instance.IsOpen<LevelStartWindow>());
        Assert.Contains(Game.Config.I18N.GetText(MainWindow.UnknownLevelKey), _game.ShownTexts());
        Assert.Equal("L150", LevelProgress.GetCurrentLevelName()); // the save's progress is kept
    }
}
