using Game.Home;
using Game.Play;

namespace Game.Tests.Home;

/// <summary>The home screen's play button shows the current level and how hard it is.</summary>
[Collection("Singletons")]
public sealed class PlayButtonTests : IDisposable
{
    private readonly BootedGame _game = new();

    public PlayButtonTests() => LevelProgress.Data = new();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData("L001", "Level 1", null)]
    [InlineData("L006", "Level 6", "Hard")]
    [InlineData("L010", "Level 10", "Super hard")]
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
}
