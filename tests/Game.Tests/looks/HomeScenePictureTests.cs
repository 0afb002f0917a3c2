using Engine;
using Game.App;
using Game.Boot;
using Game.Home;
using Game.Play;
using Game.Server;
using Game.Tests.UI;
using Game.UI;

namespace Game.Tests.Looks;

/// <summary>
/// Pictures of the home screen in a booted game drawn to a hidden window: each chapter's background under the home scene,
/// a building rising, and the scene-complete banner. Written to "home-looks" under the temporary folder, to look at.
/// </summary>
[Collection(Game.Tests.DisplayCollection.Name)]
public sealed class HomeScenePictureTests : IDisposable
{
    /// <summary>Where the pictures go.</summary>
    public static readonly string Folder = Path.Combine(Path.GetTempPath(), "home-looks");

    private readonly string _save = Path.Combine(Path.GetTempPath(), "home-looks-save-" + Guid.NewGuid().ToString("N"));
    private readonly UIFixture _ui = new();
    private PictureWindow? _window;

    public HomeScenePictureTests() => _ui.UsePackagedTemplates();

    public void Dispose()
    {
        Engine.UI.Text.DefaultFont = null;
        _ui.Dispose();
        if (Directory.Exists(_save)) Directory.Delete(_save, true);
    }

    [DisplayFact]
    public void The_chapter_backgrounds_a_rising_building_and_the_scene_complete_banner_are_drawn()
    {
        using var window = _window = new PictureWindow("home looks", Folder);
        BootHome();

        LevelProgress.Data.CurrentLevelName = "L006";
        Reopen();
        Shot("Home_chapter1");
        LevelProgress.Data.CurrentLevelName = "SH001";
        Reopen();
        Shot("Home_chapter2");

        LevelProgress.Data.CurrentLevelName = "L006";
        Reopen();
        var main = MainWindow.Instance!;
        var scene = main.Home.Scene!;
        PlayerData.AddStars(100, "looks");
        Assert.True(scene.UnlockNext());
        // The bought star on its way from the star counter to the tip.
        _ui.Host.Step(12);
        Assert.True(main.Home.IsStarFlying);
        Shot("Home_star_flying");
        // Mid-way through the next building's rise, the one just built sparkling.
        Assert.True(_ui.Host.StepUntil(() => !main.Home.IsStarFlying, 100));
        Assert.True(_ui.Host.StepUntil(() => scene.NextBuilding is { GameObject.ActiveSelf: true } next && next.Record!.BuildingName != "scene001_2", 200));
        _ui.Host.Step(12);
        Shot("Home_building_rising");
        Assert.True(_ui.Host.StepUntil(() => !scene.IsUnlocking, 300));
        while (scene.Next is { } next && next.Scene == "scene001")
        {
            Assert.True(scene.UnlockNext());
            Assert.True(_ui.Host.StepUntil(() => !scene.IsUnlocking || scene.Busy, 300));
            if (scene.Busy) break;
        }
        Assert.True(_ui.Host.StepUntil(() => main.Home.IsSceneCompleteShown, 300), "the banner never showed");
        _ui.Host.Step(40);
        Shot("Home_scene_complete");
        Assert.True(_ui.Host.StepUntil(() => !scene.IsUnlocking, 600));
        Shot("Home_next_scene");
        Assert.Equal("scene007", scene.SceneId);
    }

    [DisplayFact]
    public void Every_scene_of_the_table_is_drawn_with_its_buildings_and_the_last_island_after_them()
    {
        using var window = _window = new PictureWindow("home scenes", Folder);
        BootHome();
        LevelProgress.Data.CurrentLevelName = "L006";
        PlayerData.AddStars(20, "looks");
        var all = SceneModelMgr.GetAllBuildings();
        foreach (var id in SceneModelMgr.GetSceneIds())
        {
            // Everything before this scene built, and all of it but its last building: the last one waits as a silhouette.
            var last = all.LastOrDefault(b => b.Scene == id);
            foreach (var b in all)
            {
                SceneUnlockProgress.MarkUnlocked(b.BuildingName);
                if (b == last) break;
            }
            if (last is not null) SceneUnlockProgress.Data.BuildingFlags[last.BuildingName] = true;
            Reopen();
            Assert.Equal(id, MainWindow.Instance!.Home.Scene!.SceneId);
            Shot("Scene_" + id);
            Shot("Island_" + id, sceneOnly: true);
        }
    }

    private void BootHome()
    {
        WorldServices.Set(new SaveManager(_save));
        Prefs.SetInt(GuideWindow.PlayGuide, 1);
        var entry = GameBoot.Start(_ui.Host.World);
        entry.ServiceWaitSeconds = 1f;
        Assert.True(_ui.Host.StepUntil(() => entry.Engine!.IsReady, 3000), "start-up did not finish");
        FeatureUnlock.MarkDailyTipShown(FeatureUnlock.Feature.DailyGift);
        GameSettings.SetValue(BuildingGuide.SettingKey, false);
        _ui.Host.Step(30);
        CloseAllButHome();
    }

    private void CloseAllButHome()
    {
        foreach (var w in ViewStack.Instance.Windows.Where(w => w.IsOpen).ToList())
            if (w is not (MainWindow or EffectsWindow)) ViewStack.Instance.Close(w.GetType());
        _ui.Host.Step(10);
    }

    private void Reopen()
    {
        ViewStack.Instance.Close<MainWindow>();
        _ui.Host.Step(5);
        ViewStack.Instance.Open<MainWindow>(true);
        _ui.Host.Step(30);
        CloseAllButHome();
    }

    private void Shot(string name, bool sceneOnly = false)
    {
        // Only the home screen: the pop-ups that queue up on the way home (a new chapter, an offer) are closed.
        foreach (var w in ViewStack.Instance.Windows.Where(w => w.IsOpen).ToList())
            if (w is not (MainWindow or EffectsWindow)) ViewStack.Instance.Close(w.GetType());
        _ui.Host.Step(1);
        var path = _window!.Shot(_ui.Host.World, name, 2, canvases: !sceneOnly);
        Assert.True(File.Exists(path));
    }
}
