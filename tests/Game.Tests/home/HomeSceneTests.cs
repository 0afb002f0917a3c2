/*
 * Checks the scene of buildings behind the home page: what is shown, how stars are spent, how
 * animations follow one another, and how one scene leads to the next. Each test starts with fresh
 * progress; most then call OpenBuildings or set L006, because building is closed at the start. A
 * purchase is stored at once, while the star's flight, the unlock clip and the rise of the next
 * building play over later steps, so tests check saved state and visible state at different
 * moments. LandStar and BuildNext wait for those stages, and TapBuilding clicks a building through
 * the camera.
 */
using Game.App;
using Engine;
using Game.Home;
using Game.Play;
using Game.Server;
using Game.UI;

namespace Game.Tests.Home;

/// <summary>The home scene behind the play page in the booted game: buildings unlocked one by one with stars.</summary>
public sealed class HomeSceneTests : IDisposable
{
    private readonly BootedGame _game = new();

    public HomeSceneTests()
    {
        LevelProgress.Data = new();
        _game.UI.Host.Step(10);
    }

    // Past the "BuildingUnlock" level (5): buildings are open.
    private void OpenBuildings()
    {
        LevelProgress.Data.CurrentLevelName = "L006";
        MainWindow.Instance!.Home.Show(true);
        _game.UI.Host.Step(2);
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Looked up afresh on each call, so a test never holds on to a scene manager from an earlier
    /// home window.
    /// </summary>
    private static SceneModelMgr Scene() => MainWindow.Instance!.Home.Scene!;

    /// <summary>
    /// Comes out false when the scene root or the building is missing, as well as when the building
    /// is switched off. It reads the building's own flag, so a hidden parent does not matter.
    /// </summary>
    private static bool Shown(string building) =>
        Scene().SceneRoot?.Transform.Find(building)?.GameObject.ActiveSelf == true;

    [Fact]
    public void A_new_player_sees_the_first_scene_with_its_free_building_and_the_star_tip_of_the_next()
    {
        OpenBuildings();
        var scene = Scene();
        Assert.True(scene.GameObject.ActiveSelf);
        Assert.Equal("scene001", scene.SceneId);
        Assert.True(Shown("scene001_1"));
        Assert.Equal(BuildingState.Unlocked, scene.GetBuilding("scene001_1")!.State);
        // The next building stands as a silhouette; the ones after it are hidden.
        Assert.True(Shown("scene001_2"));
        Assert.NotEqual(BuildingState.Unlocked, scene.GetBuilding("scene001_2")!.State);
        Assert.False(Shown("scene001_3"));
        Assert.Equal("scene001_2", scene.Next!.BuildingName);
        Assert.True(SceneUnlockProgress.IsUnlocked("scene001_1"));
        Assert.Contains("Harbour Lighthouse", _game.ShownTexts());
        // The tip caps the stars at the cost: the second building costs 1, so it reads 0/1 or 1/1
        // whatever the player owns.
        Assert.Equal($"Build: {Math.Min(PlayerData.Data.Stars, 1)}/1", MainWindow.Instance!.Home.TipText);
        // The home camera must not carry the main camera's tag, or a lookup by that tag could
        // return it.
        Assert.NotEqual("MainCamera", scene.HomeCamera!.GameObject.Tag);
    }

    /// <summary>
    /// Buildings open past level 5, so the tips still read closed at L005 itself, just as at L001.
    /// </summary>
    [Theory]
    [InlineData("L001")]
    [InlineData("L005")]
    public void Before_buildings_open_taps_build_nothing_the_title_and_star_tip_hide_and_the_lock_tip_says_when(string level)
    {
        LevelProgress.Data.CurrentLevelName = level;
        // Ten stars are more than the next building costs, so a refusal below can only come from
        // the level.
        PlayerData.AddStars(10, "test");
        MainWindow.Instance!.Home.Show(true);
        _game.UI.Host.Step(5);
        var view = MainWindow.Instance.View;
        Assert.False(view.SceneTitle!.GameObject.ActiveSelf);
        Assert.False(view.StarTip!.GameObject.ActiveSelf);
        Assert.Equal("Buildings open after level 5", MainWindow.Instance.Home.LockTipText);
        Assert.True(Shown("scene001_1"), "the free first building stands from the start");
        // Read after the grant, so the comparison shows that a refused build takes nothing.
        var stars = PlayerData.Data.Stars;
        if (level == "L001")
        {
            Assert.False(Scene().UnlockNext());
            Assert.False(SceneUnlockProgress.IsUnlocked("scene001_2"));
            Assert.Equal(stars, PlayerData.Data.Stars);
        }
        else
        {
            // At the unlock level itself a tap on the building already builds, though the tips still read closed.
            Scene().OnBuildingClick(Scene().GetBuilding("scene001_2")!);
            Assert.True(SceneUnlockProgress.IsUnlocked("scene001_2"));
        }
        // One level further, the same call brings the title back and empties the lock tip.
        LevelProgress.Data.CurrentLevelName = "L006";
        MainWindow.Instance.Home.Show(true);
        Assert.True(view.SceneTitle.GameObject.ActiveSelf);
        Assert.Equal("", MainWindow.Instance.Home.LockTipText);
    }

    [Fact]
    public void Building_progress_lives_in_the_save_file_and_old_preference_marks_move_over_once()
    {
        OpenBuildings();
        PlayerData.AddStars(3, "test");
        _game.Tap(MainWindow.Instance!.View.StarTip);
        Assert.True(SceneUnlockProgress.IsUnlocked("scene001_2"));
        // Read straight from the file on disk, right after the tap and with no steps between, so
        // the purchase must already have been saved.
        var saved = System.Text.Json.JsonDocument.Parse(File.ReadAllText(SaveManager.Instance!.SavePath)).RootElement.GetProperty("scene_flags");
        // The stored flag is false although the building is unlocked, so its value must not be
        // read as the unlocked state.
        Assert.False(saved.GetProperty("BuildingFlags").GetProperty("scene001_2").GetBoolean());
        // Two are counted: the free first building and the one just bought.
        Assert.Equal(2, saved.GetProperty("UnlockedCounts").GetProperty("scene001").GetInt32());
        Assert.False(Prefs.HasKey(SceneUnlockProgress.Prefix + "scene001_2"));

        // An older version's marks in the preferences come over once and leave the preferences.
        SaveManager.Data.SceneFlags = new System.Text.Json.Nodes.JsonObject();
        // These marks are planted after the saved flags were emptied, so there is no record yet of
        // a move having been done.
        Prefs.SetInt(SceneUnlockProgress.Prefix + "scene001_1", 1);
        Prefs.SetInt(SceneUnlockProgress.Prefix + "scene001_2", 1);
        Prefs.SetInt(SceneUnlockProgress.Prefix + "scene001_3", 1);
        // Asking about a building is enough to trigger the move. All three marks are taken over,
        // which gives the count of 3 below.
        Assert.True(SceneUnlockProgress.IsUnlocked("scene001_3"));
        Assert.Equal(3, SceneUnlockProgress.GetUnlockedCount("scene001"));
        Assert.False(Prefs.HasKey(SceneUnlockProgress.Prefix + "scene001_3"));
        // This mark is written after the move, so it must be ignored; reading the preferences
        // again would wrongly unlock the fourth building.
        Prefs.SetInt(SceneUnlockProgress.Prefix + "scene001_4", 1);
        Assert.False(SceneUnlockProgress.IsUnlocked("scene001_4"), "the move happens once");
    }

    [Fact]
    public void Too_few_stars_say_so_and_spend_nothing_while_enough_stars_build_the_next_building_and_are_spent()
    {
        OpenBuildings();
        // Zero stars cannot cover the cost of 1, so the tap must lead to the popup that offers a
        // level.
        PlayerData.Data.Stars = 0;
        var tip = MainWindow.Instance!.View.StarTip;
        _game.Tap(tip);
        _game.UI.Host.Step(5);
        Assert.False(SceneUnlockProgress.IsUnlocked("scene001_2"));
        Assert.Equal(0, PlayerData.Data.Stars);
        var popup = ViewStack.Instance.GetWindow<PlayLevelPopup>();
        Assert.True(popup is { IsOpen: true }, "too few stars should offer a level");
        Assert.Contains("More stars needed", _game.ShownTexts());
        // The popup covers the home screen and is closed before the star tip is tapped again.
        _game.Tap(popup!.View.BtnClose);
        Assert.False(popup.IsOpen);

        PlayerData.AddStars(3, "test");
        _game.Tap(tip);
        Assert.True(SceneUnlockProgress.IsUnlocked("scene001_2"));
        // Three stars less the cost of 1 leave 2. They are gone as soon as the tap is handled,
        // before the star has landed.
        Assert.Equal(2, PlayerData.Data.Stars);
        LandStar();
        Assert.True(Shown("scene001_2"));
        Assert.Equal("scene001_3", Scene().Next!.BuildingName);
        // The third building costs 2, which the 2 remaining stars just cover.
        Assert.Equal("Build: 2/2", MainWindow.Instance.Home.TipText);
        PlayerData.AddStars(5, "test");
        MainWindow.Instance.Home.Show(true);
        Assert.Equal("Build: 2/2", MainWindow.Instance.Home.TipText); // more stars than the cost still read as ready
    }

    // The stars just spent fly from the star counter to the tip before the building's unlock starts.
    private void LandStar()
    {
        // Waits at most 60 steps for the flight to end. The extra step afterwards lets the scene
        // start the building's unlock.
        Assert.True(_game.UI.Host.StepUntil(() => !MainWindow.Instance!.Home.IsStarFlying, 60), "the star never landed");
        _game.UI.Host.Step(1);
    }

    // Presses the star tip (its button, wherever the tip floats now) and lets the building's unlock and the next one's rise play out.
    private void BuildNext()
    {
        // Calls the button's handler directly, so neither the tip's position nor anything lying
        // over it matters. The scene counts as unlocking from this moment, star flight included,
        // so waiting for that flag to clear covers the whole sequence. The player must have enough
        // stars beforehand.
        MainWindow.Instance!.View.StarTip!.OnClick.Invoke();
        Assert.True(Scene().IsUnlocking);
        Assert.True(_game.UI.Host.StepUntil(() => !Scene().IsUnlocking, 200), "the unlock never ended");
    }

    [Fact]
    public void A_building_plays_its_unlock_clip_then_the_next_rises_with_its_appear_clip_and_taps_wait_meanwhile()
    {
        OpenBuildings();
        PlayerData.AddStars(10, "test");
        var view = MainWindow.Instance!.View;
        view.StarTip!.OnClick.Invoke();
        var built = Scene().GetBuilding("scene001_2")!;
        // First the star flies from the counter to the tip's star, and the building waits for it as a silhouette.
        Assert.True(MainWindow.Instance.Home.IsStarFlying);
        Assert.True(view.StarFly!.GameObject.ActiveSelf);
        // Taken before any step runs, so it is the point where the flight begins.
        var from = view.StarFly.Position;
        Assert.Equal(view.StarTxt!.Transform.Parent!.Position, from);
        // The purchase is already stored, yet the building must neither animate nor count as
        // unlocked on screen until the star arrives.
        Assert.False(built.Animator!.Enabled);
        Assert.NotEqual(BuildingState.Unlocked, built.State);
        // The flight time turned into steps at 60 a second, with two more to be past its end.
        _game.UI.Host.Step((int)(HomeSceneView.StarFlySeconds * 60) + 2);
        Assert.False(view.StarFly.GameObject.ActiveSelf);
        Assert.True(view.StarArrive!.ActiveSelf, "the tip's star bursts as the star lands");
        Assert.False(built.Animator.Enabled);
        LandStar();
        Assert.False(view.StarArrive.ActiveSelf);
        Assert.True(built.Animator is { Enabled: true });
        // The animator's index picks the clip: 2 is the unlock of a bought building, and 1,
        // checked further down, is the appearance of the next one.
        Assert.Equal(2, built.Animator!.GetInteger(SceneBuilding.IndexParameter));
        Assert.True(Scene().IsUnlocking);
        // The next building is stored as next at once but stays out of sight until the unlock clip is over.
        Assert.Equal("scene001_3", Scene().Next!.BuildingName);
        Assert.False(Shown("scene001_3"));
        var stars = PlayerData.Data.Stars;
        // A press during the sequence must be dropped: no stars are taken, and the third building
        // stays locked although the stars would cover it.
        view.StarTip.OnClick.Invoke();
        Assert.Equal(stars, PlayerData.Data.Stars);
        Assert.False(SceneUnlockProgress.IsUnlocked("scene001_3"));

        Assert.True(_game.UI.Host.StepUntil(() => Shown("scene001_3"), 120));
        // The animator is switched off when its clip ends, here and for the rising building below,
        // so that it no longer drives the building.
        Assert.False(built.Animator.Enabled);
        // Built, it sparkles while the next one rises; the sparkle keeps its colours and takes no part in the silhouette.
        Assert.True(built.IsStarsEffectShown);
        var rising = Scene().GetBuilding("scene001_3")!;
        Assert.Equal(1, rising.Animator!.GetInteger(SceneBuilding.IndexParameter));
        Assert.True(_game.UI.Host.StepUntil(() => !Scene().IsUnlocking, 120));
        Assert.False(rising.Animator.Enabled);
        // The appear clip has to end at full size, because nothing animates the building after it.
        Assert.Equal(System.Numerics.Vector3.One, rising.Transform.LocalScale);
        Assert.False(built.IsStarsEffectShown);
        Assert.False(rising.IsStarsEffectShown);
    }

    [Fact]
    public void A_completed_scene_is_celebrated_then_the_next_slides_in_with_its_first_building_free_and_a_level_hides_the_scene()
    {
        OpenBuildings();
        PlayerData.AddStars(100, "test");
        var home = MainWindow.Instance!.Home;
        // The first building is free, so five rounds build the second to the sixth and leave the
        // seventh, the last of this scene.
        for (var i = 0; i < 5; i++) BuildNext();
        Assert.Equal("scene001_7", Scene().Next!.BuildingName);
        // Pressed directly and not through BuildNext, because that would wait until the whole
        // change of scene is over and miss the banner.
        MainWindow.Instance.View.StarTip!.OnClick.Invoke();
        // Read after the last building was paid for, so the equal count later proves that the next
        // scene's first building cost nothing.
        var stars = PlayerData.Data.Stars;
        Assert.True(_game.UI.Host.StepUntil(() => home.IsSceneCompleteShown, 200), "the scene-complete banner never showed");
        Assert.Contains("Scene complete!", _game.ShownTexts());
        // The scene is busy while it celebrates, and it still shows the finished scene; the change
        // comes only after the banner.
        Assert.True(Scene().Busy);
        Assert.Equal("scene001", Scene().SceneId);
        // While the banner shows, the arrows do nothing.
        Assert.False(Scene().Switch(false));
        Assert.True(_game.UI.Host.StepUntil(() => !Scene().Busy, 300));
        Assert.True(_game.UI.Host.StepUntil(() => Scene().SceneId == "scene007", 30));
        // The arrow stays locked while the new scene comes in and is released when the unlock
        // sequence ends, so the player cannot browse away halfway.
        Assert.False(MainWindow.Instance.View.BtnLeft!.Interactable);
        Assert.True(_game.UI.Host.StepUntil(() => !Scene().IsUnlocking, 300));
        Assert.True(MainWindow.Instance.View.BtnLeft.Interactable);
        Assert.False(home.IsSceneCompleteShown);
        // The new scene's first building came free, and the one after it is offered.
        Assert.True(SceneUnlockProgress.IsUnlocked("scene007_1"));
        Assert.Equal(stars, PlayerData.Data.Stars);
        Assert.Equal("scene007_2", Scene().Next!.BuildingName);
        Assert.True(Shown("scene007_2"));
        Assert.Contains("Fishers' Row", _game.ShownTexts());

        // A first level starts straight away (later ones ask for boosters first).
        LevelProgress.Data.CurrentLevelName = "L001";
        Assert.True(MainWindow.StartCurrentLevel());
        // A few steps let the level take over the screen; the home scene must then be off.
        _game.UI.Host.Step(3);
        Assert.False(Scene().GameObject.ActiveSelf);
    }

    [Fact]
    public void A_scene_hidden_mid_sequence_keeps_what_was_built_and_answers_taps_again()
    {
        OpenBuildings();
        PlayerData.AddStars(100, "test");
        for (var i = 0; i < 5; i++) BuildNext();
        MainWindow.Instance!.View.StarTip!.OnClick.Invoke();
        // Stops as soon as the completion sequence is running, so the change of tab below cuts it
        // off in the middle.
        Assert.True(_game.UI.Host.StepUntil(() => Scene().Busy, 200));
        // Leaving the tab hides the scene. The sequence must be wound up here, or it would leave
        // the scene unlocking and deaf to taps on return.
        MainWindow.Instance.SelectTab(0, false, true);
        _game.UI.Host.Step(5);
        MainWindow.Instance.SelectTab(MainWindow.HomeTab, false, true);
        _game.UI.Host.Step(5);
        Assert.False(Scene().IsUnlocking);
        Assert.False(MainWindow.Instance.Home.IsSceneCompleteShown);
        // Neither the paid seventh building nor the free first one of the next scene may be lost
        // with the animation that was cut short.
        Assert.True(SceneUnlockProgress.IsUnlocked("scene001_7"));
        Assert.True(SceneUnlockProgress.IsUnlocked("scene007_1"));
        Assert.Equal("scene007", Scene().SceneId);
        Assert.Equal("scene007_2", Scene().Next!.BuildingName);
    }

    [Fact]
    public void A_scene_hidden_while_the_bought_star_flies_keeps_the_building_and_answers_taps_again()
    {
        OpenBuildings();
        PlayerData.AddStars(5, "test");
        var main = MainWindow.Instance!;
        main.View.StarTip!.OnClick.Invoke();
        Assert.True(main.Home.IsStarFlying);
        // Hides the scene while the star is still in the air, an earlier stage than in the test
        // above.
        main.SelectTab(0, false, true);
        // Long enough for the star to have landed, had the scene stayed visible.
        _game.UI.Host.Step(60);
        Assert.False(main.Home.IsStarFlying);
        Assert.False(main.View.StarFly!.GameObject.ActiveSelf);
        main.SelectTab(MainWindow.HomeTab, false, true);
        _game.UI.Host.Step(5);
        Assert.False(Scene().IsUnlocking);
        // The building is shown as finished on return without its unlock clip, since its purchase
        // was stored at the press.
        Assert.Equal(BuildingState.Unlocked, Scene().GetBuilding("scene001_2")!.State);
        // Only the cost of 1 is gone from the 5 stars, so the broken-off flight neither charged
        // twice nor paid back.
        Assert.Equal(4, PlayerData.Data.Stars);
        Assert.Equal("scene001_3", Scene().Next!.BuildingName);
        // A full round on the next building proves that nothing of the cut-off sequence still
        // blocks presses.
        BuildNext();
        Assert.True(SceneUnlockProgress.IsUnlocked("scene001_3"));
    }

    /// <summary>Clicks a spot of the screen where the building shows through the home camera (buildings in front hide parts of it).</summary>
    private void TapBuilding(string name)
    {
        var building = Scene().GetBuilding(name)!;
        var camera = Scene().HomeCamera!;
        var ray = camera.GetComponent<Engine.UI.PhysicsRaycaster>()!;
        System.Numerics.Vector2? spot = null;
        // Inactive parts are left out, since they cannot be seen or hit.
        foreach (var part in building.GameObject.GetComponentsInChildren<Engine.Physics.BoxCollider>(false))
        {
            // Tries a grid of 3 by 3 by 3 points in each box and stops at the first that can be
            // clicked.
            for (var k = 0; k < 27 && spot is null; k++)
            {
                // Integer division turns k into three digits from -1 to 1. k = 0 gives the corner
                // (-1, -1, -1) and k = 13 the centre (0, 0, 0). The factor 0.4 keeps the points
                // inside the box, whose faces lie at 0.5 of its size.
                var offset = new System.Numerics.Vector3(k % 3 - 1, k / 3 % 3 - 1, k / 9 - 1) * 0.4f;
                // The box's centre and size are in the part's own space, so the point goes through
                // the part's matrix to become a world position.
                var world = System.Numerics.Vector3.Transform(part.Center + offset * part.Size, part.Transform.LocalToWorldMatrix);
                var screen = camera.WorldToScreenPoint(world);
                var point = new System.Numerics.Vector2(screen.X, screen.Y);
                // The point counts only if the camera's ray hits this building first and the event
                // system picks the same object. The second check rules out spots where a UI
                // element lies over the building and would take the click.
                if (ray.Raycast(point, out var hit) && hit.GameObject!.Transform.IsChildOf(building.Transform)
                    && Engine.UI.EventSystem.Current!.RaycastAll(point).GameObject == hit.GameObject) spot = point;
            }
        }
        Assert.True(spot is not null, name + " shows nowhere on the screen");
        _game.Pointer.Click(spot!.Value);
        _game.UI.Host.Step(5);
    }

    [Fact]
    public void Tapping_the_next_building_in_the_scene_builds_it_when_the_stars_cover_it_and_spends_them_once()
    {
        OpenBuildings();
        PlayerData.Data.Stars = 0;
        MainWindow.Instance!.Home.Show(true);
        // Counts only the building's tap sound, so other sounds played during the test do not
        // change the result.
        var taps = 0;
        AudioManager.SoundPlayed += (name, _) => taps += name == SceneModelMgr.BuildingTapClip ? 1 : 0;
        // With no stars the next building is Locked; once a star covers its cost, the same
        // building reads Unlockable further down.
        Assert.Equal(BuildingState.Locked, Scene().GetBuilding("scene001_2")!.State);
        TapBuilding("scene001_2");
        Assert.Equal(1, taps);
        Assert.False(SceneUnlockProgress.IsUnlocked("scene001_2"));
        var popup = ViewStack.Instance.GetWindow<PlayLevelPopup>()!;
        Assert.True(popup.IsOpen);
        // Its Play starts the current level as the play button does (a first level starts straight away).
        LevelProgress.Data.CurrentLevelName = "L001";
        // The current level was set to L001 just before, because a first level starts without
        // asking for boosters.
        _game.Tap(popup.View.BtnPlay);
        _game.UI.Host.Step(5);
        Assert.Equal(LevelState.InLevel, GameManager.Instance.State);
        GameManager.Instance.EndLevel();
        _game.UI.Host.Step(30);
        // Level 6 is restored, because at L001 buildings would be closed and the next tap would
        // build nothing.
        LevelProgress.Data.CurrentLevelName = "L006";

        PlayerData.AddStars(1, "test");
        MainWindow.Instance!.Home.Show(true);
        Assert.Equal(BuildingState.Unlockable, Scene().GetBuilding("scene001_2")!.State);
        TapBuilding("scene001_2");
        Assert.True(SceneUnlockProgress.IsUnlocked("scene001_2"));
        // The one star granted is spent exactly once, although the building is tapped again later.
        Assert.Equal(0, PlayerData.Data.Stars);
        // The building turns Unlocked on screen only after the star has landed, so the wait comes
        // before the state is checked.
        LandStar();
        Assert.Equal(BuildingState.Unlocked, Scene().GetBuilding("scene001_2")!.State);
        _game.UI.Host.Step(60);
        // A built building tapped again builds nothing more; every tap made the building's sound.
        TapBuilding("scene001_2");
        Assert.Equal(3, taps);
        Assert.Equal(0, PlayerData.Data.Stars);
        Assert.False(SceneUnlockProgress.IsUnlocked("scene001_3"));
    }

    [Fact]
    public void Once_buildings_open_the_arrows_browse_the_scenes_and_only_the_scene_being_built_offers_a_building()
    {
        var main = MainWindow.Instance!;
        main.Home.Show(true);
        Assert.False(main.View.BtnRight!.GameObject.ActiveSelf); // level 1: buildings are not open yet

        LevelProgress.Data.CurrentLevelName = "L006";
        main.Home.Show(true);
        Assert.False(main.View.BtnLeft!.GameObject.ActiveSelf);
        Assert.True(main.View.BtnRight.GameObject.ActiveSelf);
        // The right arrow leads to the next scene in building order, which is scene007 and not
        // scene002.
        _game.Tap(main.View.BtnRight);
        _game.UI.Host.Step(20);
        Assert.Equal("scene007", Scene().SceneId);
        // The first scene is still being built, so a scene that is only browsed offers nothing,
        // and the star tip goes with it.
        Assert.Null(Scene().Next);
        Assert.False(main.View.StarTip!.GameObject.ActiveSelf);
        Assert.True(Shown("scene007_1")); // a preview: its silhouette, not offered
        Assert.Equal(BuildingState.Locked, Scene().GetBuilding("scene007_1")!.State);
        var stars = Game.Server.PlayerData.Data.Stars;
        // Calls the click handler directly on the preview building. It is not the one on offer, so
        // nothing is built and no stars are taken.
        Scene().OnBuildingClick(Scene().GetBuilding("scene007_1")!);
        Assert.False(SceneUnlockProgress.IsUnlocked("scene007_1"));
        Assert.Equal(stars, Game.Server.PlayerData.Data.Stars);
        Assert.True(main.View.BtnLeft.GameObject.ActiveSelf);

        _game.Tap(main.View.BtnLeft);
        _game.UI.Host.Step(20);
        Assert.Equal("scene001", Scene().SceneId);
        // Browsing did not move the building progress: the first scene still offers its second
        // building.
        Assert.Equal("scene001_2", Scene().Next!.BuildingName);
        Assert.False(Scene().Switch(false)); // the first scene has none before it
    }

    [Fact]
    public void The_first_buildable_building_is_spotlit_once_and_tapping_the_spot_builds_it()
    {
        // The guide's setting and enough stars are both in place before the home screen is shown,
        // since that is the call that puts the guide in the queue.
        Game.Server.GameSettings.SetValue(BuildingGuide.SettingKey, true);
        LevelProgress.Data.CurrentLevelName = "L006";
        PlayerData.Data.Stars = 5;
        MainWindow.Instance!.Home.Show(true);
        // The guide takes its turn in the home queue.
        _game.UI.Host.StepUntil(() => ViewStack.Instance.GetWindow<GuideWindow>() is { IsOpen: true }, 120);
        var guide = ViewStack.Instance.GetWindow<GuideWindow>();
        Assert.True(guide is { IsOpen: true }, "no guide over the building");
        Assert.Contains("Tap the building to build it with your stars!", _game.ShownTexts());
        // The spot passes the tap on: a single tap closes the guide and also builds the building
        // beneath it.
        _game.Tap(guide!.View.Node2);
        Assert.False(guide.IsOpen);
        Assert.True(SceneUnlockProgress.IsUnlocked("scene001_2"));

        // Shown again with the first purchase made, the home screen must not bring the guide back
        // within 30 steps.
        MainWindow.Instance.Home.Show(true);
        _game.UI.Host.Step(30);
        Assert.False(ViewStack.Instance.IsOpen<GuideWindow>()); // once only
    }

    [Fact]
    public void The_model_test_mode_is_off_and_when_switched_on_builds_without_spending_stars()
    {
        Assert.False(GameManager.Instance.ModelTestMode);
        PlayerData.Data.Stars = 0;
        // The same call with no stars fails here and succeeds below, so the switch is the only
        // difference between them.
        Assert.False(Scene().UnlockNext());
        GameManager.Instance.ModelTestMode = true;
        Assert.True(Scene().UnlockNext());
        Assert.Equal(0, PlayerData.Data.Stars);
    }

    [Fact]
    public void Other_tabs_hide_the_scene_and_the_play_tab_brings_it_back()
    {
        var main = MainWindow.Instance!;
        // The sky image and the scene take turns: the sky is on while another tab hides the scene,
        // and off when the play tab shows it.
        main.SelectTab(0, false, true);
        Assert.False(Scene().GameObject.ActiveSelf);
        Assert.True(main.View.Sky!.Enabled);
        main.SelectTab(MainWindow.HomeTab, false, true);
        Assert.True(Scene().GameObject.ActiveSelf);
        Assert.False(main.View.Sky.Enabled);
    }

    // Everything before the scene built, and the scene itself but for its last buildings (as many as asked to stay locked).
    private static void BuildUpTo(string scene, int keepLocked)
    {
        // The loop relies on the table listing scenes in building order with each scene's rows
        // together; otherwise it would stop too early or unlock buildings of later scenes.
        var all = SceneModelMgr.GetAllBuildings();
        var own = all.Count(b => b.Scene == scene);
        var built = 0;
        foreach (var b in all)
        {
            // The counter moves only on rows of the wanted scene. With 10 buildings and 1 to keep
            // locked, rows 0 to 8 are marked and the loop ends at row 9.
            if (b.Scene == scene && built++ >= own - keepLocked) break;
            // Needed when nothing is kept locked: once the scene's own rows are all marked, the
            // first row of the next scene ends the loop. For the last scene the table simply runs
            // out.
            if (built == own && b.Scene != scene) break;
            SceneUnlockProgress.MarkUnlocked(b.BuildingName);
        }
    }

    // The scenes in the order they are built, then the island shown once all are.
    private static readonly string[] SceneOrder =
        ["scene001", "scene007", "scene006", "scene008", "scene010", "scene009", "scene003", "scene002", "scene004", "scene005", "scene000"];

    /// <summary>
    /// The indexes 0 to 9 cover the ten scenes with buildings. The eleventh entry, the island, has
    /// none and is left out.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    public void Every_scene_of_the_table_has_each_of_its_buildings_apart_from_the_others_and_in_view(int index)
    {
        // The order is checked first, because the index picks its scene from this list.
        Assert.Equal(SceneOrder, SceneModelMgr.GetSceneIds());
        var scene = SceneOrder[index];
        LevelProgress.Data.CurrentLevelName = "L006";
        // One building is kept locked so that the scene remains the one being built. Its last
        // building then stands as a silhouette, and all of its buildings can be found active.
        BuildUpTo(scene, 1);
        MainWindow.Instance!.Home.Show(true);
        _game.UI.Host.Step(2);
        Assert.Equal(scene, Scene().SceneId);
        var records = SceneModelMgr.GetAllBuildings().Where(b => b.Scene == scene).ToList();
        Assert.Equal(records.Count, records.Count(r => Scene().GetBuilding(r.BuildingName) is { GameObject.ActiveSelf: true }));
        // No logged message may mention the home scene, so a problem reported while it was set up
        // fails the test.
        Assert.DoesNotContain(_game.Logged, line => line.Contains("home scene", StringComparison.Ordinal));
        var camera = Scene().HomeCamera!;
        var spots = new List<System.Numerics.Vector3>();
        foreach (var r in records)
        {
            var building = Scene().GetBuilding(r.BuildingName)!;
            // Seen through the home camera above the play button, clear of the screen's edges.
            var seen = camera.WorldToViewportPoint(building.Transform.Position);
            Assert.InRange(seen.X, 0.05f, 0.95f);
            // The lower bound is higher than the side margins because the play button takes up the
            // bottom of the screen.
            Assert.InRange(seen.Y, 0.35f, 0.95f);
            // Each building is measured against those before it, which covers each pair once. Less
            // than 1.3 units between two positions counts as standing on each other.
            foreach (var other in spots)
                Assert.True(System.Numerics.Vector3.Distance(other, building.Transform.Position) > 1.3f, r.BuildingName + " stands on another building");
            spots.Add(building.Transform.Position);
        }
    }

    [Fact]
    public void The_stars_still_to_spend_count_only_the_buildings_still_locked_and_each_scene_lists_its_own()
    {
        var all = SceneModelMgr.GetAllBuildings();
        Assert.Equal(79, all.Count);
        var total = all.Sum(b => b.Count);
        OpenBuildings(); // the free first building is built
        // The sum is unchanged with the first building built, so that building adds no stars to
        // the total.
        Assert.Equal(total, SceneUnlockQueries.GetLockedStarTotal());
        // Nothing is kept locked, so the first two scenes are complete and their costs drop out of
        // the sum.
        BuildUpTo("scene007", 0);
        Assert.Equal(all.Where(b => b.Scene is not ("scene001" or "scene007")).Sum(b => b.Count), SceneUnlockQueries.GetLockedStarTotal());
        Assert.Equal(10, SceneUnlockQueries.GetBuildingsOfScene("scene006").Count);
        Assert.Equal("scene008_1", SceneUnlockQueries.GetFirstRecordOfScene("scene008")!.BuildingName);
        // The island has no rows in the building table, so it gives an empty list and a null first
        // record.
        Assert.Empty(SceneUnlockQueries.GetBuildingsOfScene(SceneModelMgr.DefaultScene));
        Assert.Null(SceneUnlockQueries.GetFirstRecordOfScene(SceneModelMgr.DefaultScene));
        Assert.False(SceneUnlockQueries.HasPendingScene);
        // Pending scenes come out in the order they went in, and an empty queue gives null.
        SceneUnlockQueries.AddPendingScene("scene002");
        SceneUnlockQueries.AddPendingScene("scene003");
        Assert.Equal("scene002", SceneUnlockQueries.PopPendingScene());
        Assert.Equal("scene003", SceneUnlockQueries.PopPendingScene());
        Assert.Null(SceneUnlockQueries.PopPendingScene());
    }

    [Fact]
    public void Finishing_the_last_scene_moves_to_the_island_that_says_more_is_coming_and_the_arrows_lead_back()
    {
        LevelProgress.Data.CurrentLevelName = "L006";
        // The last row of the table is the last building of the last scene, so building it leaves
        // nothing more to build.
        var last = SceneModelMgr.GetAllBuildings()[^1];
        BuildUpTo(last.Scene, 1);
        // Exactly the price of that building is added, and the count of 0 at the end shows that
        // moving to the island cost nothing.
        PlayerData.AddStars(last.Count, "test");
        var main = MainWindow.Instance!;
        main.Home.Show(true);
        _game.UI.Host.Step(2);
        Assert.Equal(last.BuildingName, Scene().Next!.BuildingName);
        main.View.StarTip!.OnClick.Invoke();
        Assert.True(_game.UI.Host.StepUntil(() => main.Home.IsSceneCompleteShown, 200), "the last scene was not celebrated");
        // The limit is large because the flag clears only after the star's flight, the unlock
        // clip, the banner and the change of scene.
        Assert.True(_game.UI.Host.StepUntil(() => !Scene().IsUnlocking, 600));
        Assert.Equal(SceneModelMgr.DefaultScene, Scene().SceneId);
        // With nothing left to build there is no next building, so the star tip hides and the lock
        // tip carries the message instead.
        Assert.Null(Scene().Next);
        Assert.False(main.View.StarTip.GameObject.ActiveSelf);
        Assert.Equal("More islands are on their way", main.Home.LockTipText);
        Assert.Contains("Coming soon", _game.ShownTexts());
        // The island is the end of the order, so only the way back is open.
        Assert.False(main.View.BtnRight!.GameObject.ActiveSelf);
        Assert.True(main.View.BtnLeft!.GameObject.ActiveSelf);
        Assert.Equal(0, PlayerData.Data.Stars);

        // The next start shows the same island, and the arrow browses back to the last scene, all built.
        main.Home.Show(false);
        // Hiding and showing again makes the scene be chosen anew from the saved progress, not
        // from what was on screen.
        main.Home.Show(true);
        Assert.Equal(SceneModelMgr.DefaultScene, Scene().SceneId);
        _game.Tap(main.View.BtnLeft);
        _game.UI.Host.Step(20);
        Assert.Equal(last.Scene, Scene().SceneId);
        Assert.Equal(BuildingState.Unlocked, Scene().GetBuilding(last.BuildingName)!.State);
        // The message about more islands belongs to the island and must be gone in a finished
        // scene.
        Assert.Equal("", main.Home.LockTipText);
    }
}
