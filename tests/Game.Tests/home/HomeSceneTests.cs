using Engine;
using Game.Home;
using Game.Play;
using Game.Server;
using Game.UI;

namespace Game.Tests.Home;

/// <summary>The home scene behind the play page in the booted game: buildings unlocked one by one with stars.</summary>
[Collection("Singletons")]
public sealed class HomeSceneTests : IDisposable
{
    private readonly BootedGame _game = new();

    public HomeSceneTests()
    {
        LevelProgress.Data = new();
        _game.UI.Host.Step(10);
    }

    public void Dispose() => _game.Dispose();

    private static SceneModelMgr Scene() => MainWindow.Instance!.Home.Scene!;

    private static bool Shown(string building) =>
        Scene().SceneRoot?.Transform.Find(building)?.GameObject.ActiveSelf == true;

    [Fact]
    public void A_new_player_sees_the_first_scene_with_its_free_building_and_the_star_tip_of_the_next()
    {
        var scene = Scene();
        Assert.True(scene.GameObject.ActiveSelf);
        Assert.Equal("scene001", scene.SceneId);
        Assert.True(Shown("scene001_1"));
        Assert.False(Shown("scene001_2"));
        Assert.Equal("scene001_2", scene.Next!.BuildingName);
        Assert.True(SceneUnlockProgress.IsUnlocked("scene001_1"));
        Assert.Contains("Harbour Lighthouse", _game.ShownTexts());
        Assert.Equal($"Build: {PlayerData.Data.Stars}/1", MainWindow.Instance!.Home.TipText);
        Assert.NotEqual("MainCamera", scene.HomeCamera!.GameObject.Tag);
    }

    [Fact]
    public void Too_few_stars_say_so_and_spend_nothing_while_enough_stars_build_the_next_building_and_are_spent()
    {
        PlayerData.Data.Stars = 0;
        var tip = MainWindow.Instance!.View.StarTip;
        _game.Tap(tip);
        _game.UI.Host.Step(5);
        Assert.False(SceneUnlockProgress.IsUnlocked("scene001_2"));
        Assert.Equal(0, PlayerData.Data.Stars);
        Assert.Contains("Not enough stars yet: win levels to earn them", _game.ShownTexts());

        PlayerData.AddStars(3, "test");
        _game.Tap(tip);
        Assert.True(SceneUnlockProgress.IsUnlocked("scene001_2"));
        Assert.Equal(2, PlayerData.Data.Stars);
        Assert.True(Shown("scene001_2"));
        Assert.Equal("scene001_3", Scene().Next!.BuildingName);
        Assert.Equal("Build: 2/2", MainWindow.Instance.Home.TipText);
    }

    [Fact]
    public void A_completed_scene_makes_way_for_the_next_and_a_level_hides_the_scene()
    {
        PlayerData.AddStars(100, "test");
        var tip = MainWindow.Instance!.View.StarTip;
        for (var i = 0; i < 6; i++) _game.Tap(tip);
        Assert.Null(Scene().Next);
        Assert.Equal("scene001", Scene().SceneId);
        _game.UI.Host.Step(120);
        Assert.Equal("scene007", Scene().SceneId);
        Assert.Equal("scene007_1", Scene().Next!.BuildingName);
        Assert.Contains("Fishers' Row", _game.ShownTexts());

        Assert.True(MainWindow.StartCurrentLevel());
        _game.UI.Host.Step(3);
        Assert.False(Scene().GameObject.ActiveSelf);
    }

    [Fact]
    public void Other_tabs_hide_the_scene_and_the_play_tab_brings_it_back()
    {
        var main = MainWindow.Instance!;
        main.SelectTab(0, false, true);
        Assert.False(Scene().GameObject.ActiveSelf);
        Assert.True(main.View.Sky!.Enabled);
        main.SelectTab(MainWindow.HomeTab, false, true);
        Assert.True(Scene().GameObject.ActiveSelf);
        Assert.False(main.View.Sky.Enabled);
    }
}
