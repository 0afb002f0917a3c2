/*
 * Tests AudioSource by stepping a world's clock by hand, first without an output device and then
 * with a RecordingAudioOutput that shows which voices the source asked for. AudioDevice is static,
 * so the constructor resets it to keep one test's output from reaching the next. Each test sets up
 * the source, advances time through Run and compares the playing state, time or volume.
 */
using Engine.Tweening;

namespace Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private readonly World _world = new();
    private readonly AudioSource _source;
    /// <summary>
    /// 1000 mono samples at 1000 Hz last exactly one second, so clip time and seconds are easy to
    /// compare.
    /// </summary>
    private static readonly AudioClip OneSecond = new("tone", new short[1000], 1, 1000);

    public AudioSourceTests()
    {
        AudioDevice.Reset();
        _world.Clock.Manual = true;
        _source = new GameObject("speaker").AddComponent<AudioSource>();
        _source.Clip = OneSecond;
    }

    public void Dispose()
    {
        _world.Dispose();
    }

    private void Run(float seconds, float frame = 0.05f)
    {
        // The small margin absorbs float error: without it, ten steps of 0.05 could sum to just
        // under 0.5 and cause an eleventh.
        for (var t = 0f; t < seconds - 1e-4f; t += frame) _world.Step(frame);
    }

    [Fact]
    public void Without_a_device_a_source_keeps_its_state_and_time_runs_on_the_clock()
    {
        _source.Play();
        Assert.True(_source.IsPlaying);
        Run(0.5f);
        Assert.Equal(0.5f, _source.Time, 3);

        _source.Pause();
        Run(0.3f);
        Assert.False(_source.IsPlaying);
        Assert.Equal(0.5f, _source.Time, 3);

        _source.UnPause();
        Run(0.2f);
        Assert.True(_source.IsPlaying);
        Assert.Equal(0.7f, _source.Time, 3);

        _source.Stop();
        Assert.False(_source.IsPlaying);
        Assert.Equal(0f, _source.Time);
        Run(0.2f);
        Assert.Equal(0f, _source.Time);
    }

    [Theory]
    [InlineData(false, 1f, 1.25f, false, 0f)]
    [InlineData(true, 1f, 1.25f, true, 0.25f)]
    [InlineData(true, 2f, 0.75f, true, 0.5f)]
    [InlineData(false, 0.5f, 1.5f, true, 0.75f)]
    public void Clips_end_or_wrap_at_their_length_at_the_source_pitch(bool loop, float pitch, float seconds, bool playing, float time)
    {
        // The position is seconds times pitch, taken against a one-second clip. Looping, 0.75 s at
        // pitch 2 gives 1.5 and wraps to 0.5; at pitch 0.5, 1.5 s only reaches 0.75, so the clip
        // is still playing. Without a loop, passing the end stops the source and puts its time
        // back to 0.
        _source.Loop = loop;
        _source.Pitch = pitch;
        _source.Play();
        Run(seconds);
        Assert.Equal(playing, _source.IsPlaying);
        Assert.Equal(time, _source.Time, 3);
    }

    [Fact]
    public void Time_runs_unscaled_and_a_disabled_source_stops_and_refuses_to_play()
    {
        // A time scale of 0 freezes scaled time, so any progress must come from the unscaled
        // clock.
        _world.Clock.TimeScale = 0f;
        _source.Play();
        Run(0.4f);
        Assert.Equal(0.4f, _source.Time, 3);

        _source.GameObject.SetActive(false);
        Assert.False(_source.IsPlaying);
        _source.Play();
        Assert.False(_source.IsPlaying);
    }

    [Fact]
    public void Play_on_awake_starts_the_clip_when_the_source_is_enabled()
    {
        var go = new GameObject("music");
        // The object is inactive before the component is added, so Clip and Loop are in place by
        // the time the source is first enabled.
        go.SetActive(false);
        var music = go.AddComponent<AudioSource>();
        music.Clip = OneSecond;
        music.Loop = true;
        Assert.False(music.IsPlaying);
        go.SetActive(true);
        Assert.True(music.IsPlaying);
    }

    [Fact]
    public void The_device_follows_the_source_voices_mute_and_stop_including_one_shots()
    {
        var output = new RecordingAudioOutput();
        AudioDevice.Output = output;
        var shot = new AudioClip("pop", new short[100], 1, 1000);

        _source.Volume = 0.8f;
        _source.Play();
        _source.PlayOneShot(shot, 0.5f);
        Assert.Equal(2, output.Live.Count);
        // A one-shot's volume is multiplied by the source's: 0.8 * 0.5 = 0.4, compared with a
        // tolerance for float rounding.
        Assert.Contains(output.Live.Values, v => v.Clip == shot && Math.Abs(v.Volume - 0.4f) < 1e-5f);

        _source.Mute = true;
        // Muting turns the voices down to 0 instead of stopping them, so the source still counts
        // as playing.
        Assert.All(output.Live.Values, v => Assert.Equal(0f, v.Volume));
        Assert.True(_source.IsPlaying);

        _source.Time = 0.5f; // seeking restarts the voice at the new place
        Assert.Contains(output.Live.Values, v => v.Clip == OneSecond && v.Start == 0.5f);

        _source.Stop();
        Assert.Empty(output.Live);
    }

    [Fact]
    public void A_volume_fade_runs_on_the_tween_clock_and_stops_when_killed_by_source()
    {
        // The two runs add up to the clip's full second, so without looping the source would end
        // and the last assertion would fail.
        _source.Loop = true;
        _source.Play();
        _source.DOFade(0f, 1f).SetEase(Ease.Linear);
        Run(0.5f);
        Assert.Equal(0.5f, _source.Volume, 2);

        // Killing the tween leaves the volume where the fade had brought it, neither restored nor
        // completed.
        _source.DOKill();
        Run(0.5f);
        Assert.Equal(0.5f, _source.Volume, 2);
        Assert.True(_source.IsPlaying);
    }
}
