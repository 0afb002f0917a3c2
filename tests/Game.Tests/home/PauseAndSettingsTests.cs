/*
 * Taps through the level's pause window and the home settings and checks the audio switches, the
 * rename tip and the ways out of a level. Pause brings a fresh game into a paused path level, from
 * where most window tests start. A switch is checked on several sides, such as its off mark, the
 * audio manager, the stored preference and the playing source, because these must change together.
 * Windows open and close over frames, so each tap that leads to another window is followed by
 * steps before that window is read.
 */
using Engine;
using Game.Home;
using Game.Play;
using Game.Server;
using Game.UI;

namespace Game.Tests.Home;

/// <summary>The pause of a level and the home screen's settings, tapped as a player would in the booted game.</summary>
public sealed class PauseAndSettingsTests : IDisposable
{
    private readonly BootedGame _game = new();

    public PauseAndSettingsTests()
    {
        // Fresh progress makes the first level the current one, which Pause starts and the quit
        // test finds again as Level 1.
        LevelProgress.Data = new();
        _game.UI.Host.Step(10);
    }

    public void Dispose() => _game.Dispose();

    /// <summary>Starts the current level and taps the level window's settings button, which pauses the level.</summary>
    private PauseWindow Pause()
    {
        // The start reports failure through its result, so a level that cannot start fails here
        // and not later at a missing window.
        Assert.True(MainWindow.StartCurrentLevel());
        _game.UI.Host.Step(30);
        var level = ViewStack.Instance.GetWindow<Game.Play.Path.PathLevelWindow>()!;
        _game.Tap(level.View.BtnSetting);
        _game.UI.Host.Step(30);
        var pause = ViewStack.Instance.GetWindow<PauseWindow>();
        Assert.True(pause is { IsOpen: true }, "the settings button did not open the pause");
        // Being open is not enough: the controller itself must have stopped play, so callers can
        // rely on a paused level.
        Assert.True(((Game.Play.Path.PathModeController)GameManager.Instance.Controller!).IsPaused);
        return pause!;
    }

    [Fact]
    public void Music_tapped_twice_plays_again_with_its_off_mark_hidden_and_the_switch_is_kept_in_the_preferences()
    {
        var pause = Pause();
        // Source 1 carries the music. It is held across both taps, so the checks show this very
        // source stopping and starting again.
        var music = AudioManager.Source(1)!;
        // The mark stands for off, so it is hidden while the music is on and its state is the
        // reverse of the switch.
        Assert.False(pause.View.Switches.MusicbtnOff!.ActiveSelf);

        _game.Tap(pause.View.Switches.Musicbtn);
        Assert.True(pause.View.Switches.MusicbtnOff.ActiveSelf);
        Assert.False(AudioManager.MusicOn);
        Assert.False(music.IsPlaying);
        Assert.False(Profile.Instance.MusicOn);

        _game.Tap(pause.View.Switches.Musicbtn);
        Assert.False(pause.View.Switches.MusicbtnOff.ActiveSelf);
        Assert.True(AudioManager.MusicOn);
        Assert.True(music.IsPlaying);
        // Looping must survive the restart, or the music would end after one pass.
        Assert.True(music.Loop);
    }

    [Fact]
    public void Each_sound_plays_on_its_own_source_so_a_second_never_cuts_off_the_first()
    {
        AudioManager.PlaySound("sound_click", false);
        AudioManager.PlaySound("sound_game_win", false);
        var click = AudioManager.GetNamedSource("sound_click")!;
        var win = AudioManager.GetNamedSource("sound_game_win")!;
        // Sources are kept by clip name: two clips get two sources, while playing the same clip
        // again comes back to the one it already has.
        Assert.NotSame(click, win);
        Assert.True(click.IsPlaying && win.IsPlaying, "the first sound plays on under the second");
        Assert.Equal("sound_click", click.GameObject.Name);
        AudioManager.PlaySound("sound_click", false);
        Assert.Same(click, AudioManager.GetNamedSource("sound_click"));

        // A named clip played as a looping source follows the music switch, a one-shot the sound switch.
        AudioManager.PlayClip("sound_box", true, false);
        var loop = AudioManager.GetNamedSource("sound_box")!;
        Assert.True(loop.IsPlaying);
        // Switching music off must silence a loop that is already playing, and the PlayClip after
        // it must not get round the switch.
        AudioSwitches.Toggle(AudioSwitches.Music);
        Assert.False(loop.IsPlaying);
        AudioManager.PlayClip("sound_box", true, false);
        Assert.False(loop.IsPlaying);
        // Switches the music back on, undoing the toggle above.
        AudioSwitches.Toggle(AudioSwitches.Music);
        // The chapter's own music is the home music.
        Assert.Contains(AudioManager.HomeMusic, ChapterLevels.GetCurrentChapter()!.Value.Chapter.HomeBGM);
    }

    [Fact]
    public void The_home_settings_music_switch_stops_the_music_at_once_and_starts_it_again()
    {
        var music = AudioManager.Source(1)!;
        Assert.True(music.IsPlaying, "the home music plays");
        var settings = ViewStack.Instance.Open<SettingsWindow>()!;
        _game.UI.Host.Step(5);
        // Index 1 is the music switch in the settings; index 2, used further down, is the sound
        // switch.
        _game.Tap(settings.View.Switches[1].Button);
        Assert.False(Profile.Instance.MusicOn);
        Assert.False(music.IsPlaying, "the music stops when its switch goes off");
        _game.Tap(settings.View.Switches[1].Button);
        Assert.True(music.IsPlaying);
        // Switching off and on must bring back the same track, not just any music.
        Assert.Equal(AudioManager.HomeMusic, AudioManager.CurrentMusic);
    }

    [Fact]
    public void The_rename_tip_shows_in_the_settings_only_while_due_today_and_never_after_a_rename()
    {
        // Builds the name of a level two past the one that unlocks renaming, padded to three
        // digits: an unlock at 8 would give L010.
        LevelProgress.Data.CurrentLevelName = "L" + (FeatureUnlock.GetUnlockLevel(FeatureUnlock.Feature.EditName) + 2).ToString("D3", System.Globalization.CultureInfo.InvariantCulture);
        // Forgets that the tip was seen today, so it counts as due whatever the boot did before.
        FeatureUnlock.ClearDailyTip(FeatureUnlock.Feature.EditName);
        Assert.True(PlayerData.ShouldShowRenameTip());
        _game.Tap(MainWindow.Instance!.View.Setting);
        _game.UI.Host.Step(10);
        var settings = ViewStack.Instance.GetWindow<SettingsWindow>()!;
        Assert.True(settings.View.SettingTip!.ActiveSelf, "due today: the tip shows");
        ViewStack.Instance.Close<SettingsWindow>();
        _game.UI.Host.Step(10);
        // Seen today: the edit button stays, the tip does not.
        ViewStack.Instance.Open<SettingsWindow>();
        _game.UI.Host.Step(5);
        // The window object fetched before closing is read again, so the test relies on the view
        // stack reopening the same one.
        Assert.True(settings.View.EditBtn!.GameObject.ActiveSelf);
        Assert.False(settings.View.SettingTip.ActiveSelf);
        ViewStack.Instance.Close<SettingsWindow>();
        // Tomorrow it is due again, unless the player has renamed.
        FeatureUnlock.ClearDailyTip(FeatureUnlock.Feature.EditName);
        // The tip has just been made due again, so the rename count alone must keep it hidden.
        PlayerData.Data.RenameCount = 1;
        ViewStack.Instance.Open<SettingsWindow>();
        _game.UI.Host.Step(5);
        Assert.False(settings.View.SettingTip.ActiveSelf);
        Assert.False(PlayerData.ShouldShowRenameTip());
    }

    [Theory]
    [InlineData(AudioSwitches.Sound)]
    [InlineData(AudioSwitches.Vibration)]
    public void Sound_and_vibration_taps_flip_only_their_own_switch(string key)
    {
        var pause = Pause();
        var switches = pause.View.Switches;
        // Both switches start on, so a single tap turns the chosen one off.
        _game.Tap(key == AudioSwitches.Sound ? switches.Voicebtn : switches.Shakebtn);
        Assert.False(AudioSwitches.Get(key));
        // Both marks are checked in both cases: for sound the voice mark must show and the shake
        // mark stay hidden, and the other way round for vibration.
        Assert.Equal(key == AudioSwitches.Sound, switches.VoicebtnOff!.ActiveSelf);
        Assert.Equal(key == AudioSwitches.Vibration, switches.ShakebtnOff!.ActiveSelf);
        Assert.True(AudioManager.MusicOn);
        Assert.False(switches.MusicbtnOff!.ActiveSelf);
    }

    [Fact]
    public void Close_and_continue_go_back_to_the_level_with_nothing_left()
    {
        var pause = Pause();
        // Kept to show at the end that play goes on in this same controller and not in a restarted
        // level.
        var level = Assert.IsType<Game.Play.Path.PathModeController>(GameManager.Instance.Controller);
        Assert.True(level.IsPaused);
        _game.Tap(pause.View.CloseBtn);
        _game.UI.Host.Step(20);
        Assert.False(ViewStack.Instance.IsOpen<PauseWindow>());
        Assert.Equal(LevelState.InLevel, GameManager.Instance.State);

        // The second way back goes through the quit question, so the pause is opened again, this
        // time straight from the view stack.
        pause = ViewStack.Instance.Open<PauseWindow>()!;
        _game.UI.Host.Step(30);
        _game.Tap(pause.View.QuitBtn);
        _game.UI.Host.Step(30);
        var quit = ViewStack.Instance.GetWindow<QuitConfirmWindow>()!;
        Assert.True(quit.IsOpen);
        // Continuing from the question must close it and also lift the pause beneath, so play
        // resumes in one tap.
        _game.Tap(quit.View.ContinueExit);
        _game.UI.Host.Step(20);
        Assert.False(ViewStack.Instance.IsOpen<QuitConfirmWindow>());
        Assert.True(GameManager.Instance.Controller!.IsPlaying);
        Assert.False(level.IsPaused);
        Assert.Equal(LevelState.InLevel, GameManager.Instance.State);
    }

    [Fact]
    public void Give_up_from_the_pause_asks_again_then_the_failed_window_leads_home()
    {
        var pause = Pause();
        // Despite its name, this button leads to giving up: the question it opens offers restart
        // and hides exit.
        _game.Tap(pause.View.ResumBtn);
        _game.UI.Host.Step(30);
        var quit = ViewStack.Instance.GetWindow<QuitConfirmWindow>()!;
        Assert.True(quit.View.BtnRestart!.GameObject.ActiveSelf);
        Assert.False(quit.View.BtnExit!.GameObject.ActiveSelf);
        Assert.True(quit.View.Crowns.Def!.ActiveSelf);

        // Confirming does not go home directly; the failed window comes first, and closing that
        // one leaves the level.
        _game.Tap(quit.View.BtnRestart);
        _game.UI.Host.Step(30);
        var failed = ViewStack.Instance.GetWindow<LevelFailedWindow>()!;
        Assert.True(failed.IsOpen);
        _game.Tap(failed.View.CloseBtn);
        _game.UI.Host.Step(10);
        Assert.Equal(LevelState.Home, GameManager.Instance.State);
        Assert.True(ViewStack.Instance.IsOpen<MainWindow>());
    }

    [Fact]
    public void Quit_from_the_pause_asks_again_then_leaves_for_the_home_screen_with_the_level_unchanged()
    {
        var pause = Pause();
        _game.Tap(pause.View.QuitBtn);
        _game.UI.Host.Step(30);
        var quit = ViewStack.Instance.GetWindow<QuitConfirmWindow>()!;
        // The same question window serves both ways out. Coming from quit it shows exit and hides
        // restart, the reverse of giving up.
        Assert.True(quit.View.BtnExit!.GameObject.ActiveSelf);
        Assert.False(quit.View.BtnRestart!.GameObject.ActiveSelf);
        _game.Tap(quit.View.BtnExit);
        _game.UI.Host.Step(10);
        Assert.Equal(LevelState.Home, GameManager.Instance.State);
        // Leaving must also drop the controller, so that no level is left behind the home screen.
        Assert.Null(GameManager.Instance.Controller);
        Assert.True(ViewStack.Instance.IsOpen<MainWindow>());
        Assert.Equal("Level 1", MainWindow.Instance!.View.LevelTxt!.Value);
    }

    [Fact]
    public void The_home_screen_gear_opens_the_settings_whose_sound_switch_silences_taps_and_whose_language_list_closes_back_to_it()
    {
        _game.Tap(MainWindow.Instance!.View.Setting);
        _game.UI.Host.Step(30);
        var settings = ViewStack.Instance.GetWindow<SettingsWindow>()!;
        Assert.True(settings.IsOpen);
        // A named source can be fetched once its clip has been played, so this first play makes it
        // available.
        AudioManager.PlaySound("sound_click", false);
        var effects = AudioManager.GetNamedSource("sound_click")!;
        // Stopped before each new play, so that a playing source can only mean that the following
        // call started it.
        effects.Stop();
        AudioManager.PlaySound("sound_click", false);
        Assert.True(effects.IsPlaying);
        effects.Stop();
        _game.Tap(settings.View.Switches[2].Button);
        Assert.False(AudioManager.SoundOn);
        // With sound off the source is stopped once more, so the silence after the next call is
        // the switch's doing.
        effects.Stop();
        AudioManager.PlaySound("sound_click", false);
        Assert.False(effects.IsPlaying);

        _game.Tap(settings.View.Language);
        _game.UI.Host.Step(30);
        Assert.True(ViewStack.Instance.IsOpen<LanguageWindow>());
        ViewStack.Instance.Close<LanguageWindow>();
        _game.UI.Host.Step(30);
        // The settings must have stayed open beneath the language list, as nothing here opens them
        // again.
        Assert.True(settings.IsOpen);
        // The whole walk through the windows must leave the game's log empty.
        Assert.Empty(_game.Logged);
    }
}
