/*
 * Drives the audio manager inside a booted game and checks which sounds reach a recording output.
 * The test runner builds a new instance for each test case, so each has its own game and recorder.
 * Tests start sounds through the manager or by opening windows, then read the recorder's lists or
 * ask the manager for the source behind a channel. A test that turns a sound or music switch off
 * turns it on again before it ends.
 */
using Engine;
using Game.App;
using Game.Play;
using Game.Tests.Home;

namespace Game.Tests.App;

/// <summary>The audio manager's one-shots, button clicks, stars and transition sounds in the booted game, heard through a recording device.</summary>
public sealed class AudioChannelTests : IDisposable
{
    private readonly BootedGame _game = new();
    private readonly RecordingAudio _device = new();

    public AudioChannelTests()
    {
        // The game is stepped before the recorder replaces the output, so sounds started during
        // these steps don't appear in its lists.
        _game.UI.Host.Step(5);
        AudioDevice.Output = _device;
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// A null value means no holder component is added, while an empty one adds a holder with an
    /// empty clip name; both must fall back to the default click.
    /// </summary>
    [Theory]
    [InlineData(null, "sound_click")]
    [InlineData("", "sound_click")]
    [InlineData("sound_game_win", "sound_game_win")]
    public void A_button_clicks_with_the_sound_it_holds_else_the_default_click(string? held, string heard)
    {
        var button = new GameObject("Button");
        if (held is not null) button.AddComponent<ClickSoundHolder>().Clip = held;
        AudioManager.PlayButtonSound(button);
        Assert.Equal(heard, Assert.Single(_device.Played));
        AudioManager.PlayButtonSound(null);
        Assert.Equal("sound_click", _device.Played[^1]);
    }

    [Fact]
    public void One_shots_stars_and_transition_obey_the_sound_switch_and_a_second_one_shot_never_cuts_off_the_first()
    {
        AudioManager.PlayOneShot("sound_click");
        AudioManager.PlayOneShot("sound_game_win");
        Assert.Equal(["sound_click", "sound_game_win"], _device.Played);
        // No recorded stop means the second one-shot started without ending the voice of the
        // first.
        Assert.Empty(_device.Stopped);

        AudioManager.PlayStarsClip("sound_starfall1", false);
        // Compares the clip object itself, not its name: the stars source must keep the clip it
        // was given, because the channel one-shot that follows names no clip.
        Assert.Same(AudioManager.GetChannelSource(AudioChannel.StarsFall)!.Clip, _device.Clips[^1]);
        AudioManager.PlayChannelOneShot(AudioChannel.StarsFall);
        Assert.Equal("sound_starfall1", _device.Played[^1]);
        AudioManager.PlayTransition("sound_scene _change1", false);
        Assert.Equal("sound_scene _change1", _device.Played[^1]);
        Assert.True(AudioManager.TransitionSource!.IsPlaying);

        AudioManager.SoundOn = false;
        // Counted after the switch goes off; the five ways of starting a sound below must leave
        // the count unchanged.
        var before = _device.Played.Count;
        AudioManager.PlayOneShot("sound_click");
        AudioManager.PlayButtonSound(null);
        AudioManager.PlayStarsClip("sound_starfall2", false);
        AudioManager.PlayChannel(AudioChannel.StarsFall, false);
        AudioManager.PlayTransition("sound_scene _change2", false);
        Assert.Equal(before, _device.Played.Count);
        AudioManager.SoundOn = true;
    }

    [Fact]
    public void The_music_channels_put_the_home_or_level_music_on_the_music_source_and_obey_the_music_switch()
    {
        AudioManager.PlayChannel(AudioChannel.GameMusic, true);
        Assert.Equal(AudioManager.GameMusic, AudioManager.CurrentMusic);
        // The music was started on GameMusic but is looked up through GameMusicAlt, so both
        // channels must lead to a playing source.
        Assert.True(AudioManager.GetChannelSource(AudioChannel.GameMusicAlt)!.IsPlaying);
        AudioManager.PlayHomeMusic();
        Assert.Equal(AudioManager.HomeMusic, AudioManager.CurrentMusic);
        Assert.Same(AudioManager.Source(1), AudioManager.GetChannelSource(AudioChannel.HomeMusic));

        AudioManager.MusicOn = false;
        AudioManager.ApplyMusicSwitch();
        AudioManager.PlayChannel(AudioChannel.GameMusic, true);
        AudioManager.ReplayGameMusic();
        // With the switch off, neither the channel start nor the replay may leave the source
        // playing.
        Assert.False(AudioManager.GetChannelSource(AudioChannel.GameMusic)!.IsPlaying);
        AudioManager.MusicOn = true;
        AudioManager.ReplayGameMusic();
        Assert.True(AudioManager.GetChannelSource(AudioChannel.GameMusic)!.IsPlaying);
        Assert.Equal(AudioManager.GameMusic, AudioManager.CurrentMusic);
        // A channel number without a source gives null instead of an exception.
        Assert.Null(AudioManager.GetChannelSource(4));
    }

    [Fact]
    public void The_curtain_plays_its_scene_change_clips_on_the_transition_source_and_a_won_shelf_level_drops_its_stars_on_the_stars_source()
    {
        Game.UI.ViewStack.Instance.Open<Game.UI.Widgets.CurtainWindow>();
        _game.UI.Host.Step(150);
        // The comparison covers order as well as names; the filter keeps other sounds of the
        // running game out of it.
        Assert.Equal(["sound_scene _change1", "sound_scene _change2", "sound_scene _change3"], _device.Played.Where(n => n.StartsWith("sound_scene", StringComparison.Ordinal)));
        Assert.Equal("sound_scene _change3", AudioManager.TransitionSource!.Clip!.Name);
        Assert.Null(AudioManager.GetNamedSource("sound_scene _change3"));
        _game.UI.Host.Step(120);

        GameManager.Instance.GuidesEnabled = false;
        Assert.True(GameManager.Instance.StartLevel(GameType.Shelf, LaunchSource.Main, "SH002"));
        _game.UI.Host.Step(30);
        var c = Assert.IsType<Game.Play.Shelf.ShelfModeController>(GameManager.Instance.Controller);
        Assert.True(LevelRuns.Instance.FinishLevel(LevelOutcome.Won, c.levelRecord, 2));
        // Cleared after the level is finished, so the star sounds counted below can only come from
        // the window opened next.
        _device.Played.Clear();
        Game.Play.Shelf.ShelfLevelCompleteWindow.Open(c.levelRecord!.Index, c.levelRecord.NextLevel);
        _game.UI.Host.Step(90);
        Assert.Equal(["sound_starfall1", "sound_starfall2"], _device.Played.Where(n => n.StartsWith("sound_starfall", StringComparison.Ordinal)));
        Assert.Equal("sound_starfall2", AudioManager.GetChannelSource(AudioChannel.StarsFall)!.Clip!.Name);
    }
}
