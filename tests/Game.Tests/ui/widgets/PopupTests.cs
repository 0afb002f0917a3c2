/*
 * Checks how the confirm, curtain, fade and toast windows behave over time: which callbacks run,
 * when, and how often. Each test opens its window through the shared ViewStack with positional
 * arguments, advances the clock, and inspects the window or a list that its callbacks filled.
 * Curtain and toast tests advance with Run, which also ticks UIModule, while the fade tests only
 * step the host by frames. Sounds are captured by RecordingSound, set as the UI's sound service
 * before the curtain opens.
 */
using Engine;
using Engine.Templates;
using Engine.UI;
using Game.App;
using Game.Home;
using Game.Tests.UI;
using Game.UI;
using Game.UI.Widgets;

namespace Game.Tests.Widgets;

public sealed class PopupTests : IDisposable
{
    private readonly UIFixture _ui = new();

    public PopupTests()
    {
        TestSprites.Register();
        GameAssets.RegisterAnimationsWithTemplates();
        _ui.UsePackagedTemplates();
    }

    public void Dispose()
    {
        _ui.Dispose();
    }

    /// <summary>
    /// Advances in steps of 0.1 s, ticking the UI module after each. The small tolerance stops
    /// rounding in the running sum from adding a step: Run(0.6f) makes six, not seven.
    /// </summary>
    private void Run(float seconds)
    {
        for (var t = 0f; t < seconds - 1e-4f; t += 0.1f)
        {
            _ui.Host.Step(0.1f);
            UIModule.Instance.Tick();
        }
    }

    [Fact]
    public void Confirm_opened_with_the_wrong_argument_count_runs_none_of_the_earlier_actions()
    {
        var ran = new List<string>();
        var stack = ViewStack.Instance;
        var first = stack.Open<ConfirmWindow>("Leave the level?", (Action)(() => ran.Add("ok1")), null)!;
        Assert.Equal("Leave the level?", first.View.Message!.Value);
        // Cancel was passed as null, so the click only closes the window and must not fall through
        // to the OK action.
        first.View.Cancel!.OnClick.Invoke();
        Assert.Empty(ran);
        Assert.False(first.IsOpen);

        // Two arguments instead of three: the action is not taken, and the first opening's action
        // must not survive in its place.
        var again = stack.Open<ConfirmWindow>("Buy lives?", (Action)(() => ran.Add("ok2")))!;
        Assert.Null(again.OkAction);
        again.View.Ok!.OnClick.Invoke();
        Assert.Empty(ran);
        Assert.False(again.IsOpen);

        var third = stack.Open<ConfirmWindow>("Quit?", (Action)(() => ran.Add("ok3")), (Action)(() => ran.Add("no3")))!;
        third.View.Ok!.OnClick.Invoke();
        Assert.Equal(new[] { "ok3" }, ran);
    }

    [Fact]
    public void A_curtain_reopened_while_running_keeps_both_actions_and_closes_on_its_new_timeline()
    {
        var ran = new List<string>();
        var stack = ViewStack.Instance;
        // An opening left alone closes after 3.5 s. Reopening at 1.0 s restarts that timeline, so
        // the close moves to 4.5 s, between the checks at 3.8 s and 4.6 s.
        var curtain = stack.Open<CurtainWindow>((Action)(() => ran.Add("first")))!;
        Assert.Equal(1, curtain.View.Animator!.GetInteger(CurtainWindow.StateParameter));
        Run(1.0f);
        stack.Open<CurtainWindow>((Action)(() => ran.Add("second")));
        // Registered apart from the opening arguments; it runs when the curtain closes, after both
        // covered actions.
        TransitionHelper.SetCurtainAction(() => ran.Add("close"));
        Run(1.0f); // 2.0 s: the first opening's covered moment has passed
        Assert.Empty(ran);
        Run(0.6f); // 2.6 s: covered on the new timeline
        Assert.Equal(new[] { "first", "second" }, ran);
        // The animator's state goes from 1 on opening to 2 once the covered actions have run.
        Assert.Equal(2, curtain.View.Animator.GetInteger(CurtainWindow.StateParameter));
        Run(1.2f); // 3.8 s: the first opening would have closed at 3.5 s
        Assert.True(curtain.IsOpen);
        Run(0.8f); // 4.6 s
        Assert.False(curtain.IsOpen);
        Assert.Equal(new[] { "first", "second", "close" }, ran);
    }

    [Fact]
    public void The_curtain_plays_the_scene_change_sounds_at_their_delays()
    {
        var settings = new GameObject("Fly").AddComponent<FlySettings>();
        // One delay per sound, in seconds from the opening; the position in the list decides which
        // numbered sound is played.
        settings.SceneChangeSoundDelays.AddRange(new[] { 0f, 0.5f, 1.2f });
        // Created just before the curtain opens, because the recorder counts its times from its
        // own construction.
        var sound = new RecordingSound();
        UIFeatures.Instance.Sound = sound;
        var played = sound.Played;
        var stopped = sound.Stopped;
        ViewStack.Instance.Open<CurtainWindow>();
        Run(2f);
        Assert.Equal(new[] { 1, 0 }, stopped);
        Assert.Equal(new[] { "sound_scene _change1", "sound_scene _change2", "sound_scene _change3" }, played.Select(p => p.Item1));
        // Time moves in steps of 0.1 s, so a sound due at 0.5 s may come a step late; the range
        // leaves more room above than below.
        Assert.InRange(played[1].Item2, 0.45f, 0.65f);
        Assert.InRange(played[2].Item2, 1.15f, 1.35f);
        EngineObject.DestroyImmediate(settings.GameObject);
    }

    [Fact]
    public void Every_scene_change_sound_the_start_scene_schedules_has_a_clip()
    {
        var scene = TemplateLibrary.Default.Load("scenes/StartScene").Instantiate();
        // Inactive children are searched too, so the settings are found even if their object is
        // switched off in the scene.
        var settings = scene.GetComponentInChildren<FlySettings>(true)!;
        Assert.NotEmpty(settings.SceneChangeSoundDelays);
        var sound = new RecordingSound();
        UIFeatures.Instance.Sound = sound;
        ViewStack.Instance.Open<CurtainWindow>();
        Run(2f);
        var played = sound.Played.Select(p => p.Item1).ToList();
        // One sound per delay has to arrive within the 2 s run, so a longer delay in the scene
        // would fail here before the clips are looked up.
        Assert.Equal(settings.SceneChangeSoundDelays.Count, played.Count);
        foreach (var name in played) Assert.True(GameAssets.Audio.Load("Audio/" + name) is not null, $"no clip for \"{name}\"");
        EngineObject.DestroyImmediate(scene);
    }

    [Fact]
    public void A_cover_fade_reports_falling_progress_then_one_and_ends_opaque()
    {
        var values = new List<float>();
        var done = 0;
        _ui.Host.Step();
        var fade = ViewStack.Instance.Open<FadeWindow>(0, (Action)(() => done++), (Action<float>)values.Add)!;
        // The fade takes 60 frames and two are spare. The first report, after one frame, is 1 -
        // 1/60, about 0.983; progress then falls to nearly 0 before the closing report of 1.
        _ui.Host.Step(62);
        Assert.Equal(1, done);
        Assert.Equal(1f, values[^1]);
        Assert.InRange(values[0], 0.98f, 0.99f);
        Assert.True(values[^2] < 0.02f);
        Assert.Equal(1f, fade.View.FadeImage!.Color.A);

        // The second fade is stopped halfway, where its opacity would still be changing if the
        // pause did not hold it. It also runs without callbacks.
        fade.Play(1, 1f, null, null);
        _ui.Host.Step(30);
        fade.SetPaused(true);
        var held = fade.View.FadeImage.Color.A;
        _ui.Host.Step(30);
        Assert.Equal(held, fade.View.FadeImage.Color.A);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_fade_whose_image_is_deactivated_or_destroyed_midway_still_ends_and_calls_back(bool destroy)
    {
        var values = new List<float>();
        var done = 0;
        _ui.Host.Step();
        var fade = ViewStack.Instance.Open<FadeWindow>(0, (Action)(() => done++), (Action<float>)values.Add)!;
        // A third of the way through, so the end seen below can only come from losing the image.
        _ui.Host.Step(20);
        Assert.Equal(0, done);
        var image = fade.View.FadeImage!;
        if (destroy) EngineObject.DestroyImmediate(image.GameObject);
        else image.GameObject.SetActive(false);
        _ui.Host.Step(2);
        Assert.Equal(1, done);
        Assert.Equal(1f, values[^1]);
        if (!destroy) Assert.Equal(1f, image.Color.A);
        // Runs past the moment when the fade would have ended by itself, to show that the callback
        // does not fire a second time.
        _ui.Host.Step(60);
        Assert.Equal(1, done);

        // A fade stopped on purpose, or replaced by a new one, makes no calls.
        if (destroy) return;
        image.GameObject.SetActive(true);
        // Adds 10 rather than 1, so a call from this fade could not be mistaken for the earlier
        // one.
        fade.Play(1, 1f, null, () => done += 10);
        _ui.Host.Step(5);
        fade.Stop();
        // Switching the image off ended a running fade above; after Stop it must have no such
        // effect.
        image.GameObject.SetActive(false);
        _ui.Host.Step(2);
        Assert.Equal(1, done);
    }

    [Fact]
    public void A_toast_text_floats_once_at_a_time_and_can_show_again_once_finished()
    {
        var pool = new GameObject("Pool").AddComponent<UIItemPool>();
        _ui.Host.Step();
        Assert.NotNull(pool.TipItemTemplate);
        var stack = ViewStack.Instance;
        var toast = stack.Open<ToastWindow>("Not enough coins")!;
        // Repeats a text that is still floating, so no second item appears and the count below is
        // 2, not 3.
        stack.Open<ToastWindow>("Not enough coins");
        stack.Open<ToastWindow>("No lives left");
        Assert.Equal(2, toast.Floating.Count);
        var item = toast.Floating["Not enough coins"];
        Assert.Equal("Not enough coins", item.GetText());
        Assert.Equal("Tip", toast.SortingLayerName);
        Run(2f);
        Assert.Empty(toast.Floating);
        Assert.False(item.GameObject.ActiveSelf);
        // Both finished items are back in the pool. The next toast takes one out again, which
        // leaves a single item in the stack.
        Assert.Equal(2, pool.Stacks["TipItem_UI"].Count);
        stack.Open<ToastWindow>("Not enough coins");
        Assert.Single(pool.Stacks["TipItem_UI"]);
        Assert.True(toast.Floating["Not enough coins"].GameObject.ActiveSelf);
        EngineObject.DestroyImmediate(pool.GameObject);
    }

    [Fact]
    public void The_curtain_halves_meet_while_covered_and_part_again_on_unscaled_time()
    {
        // Game time stands still, so the curtain can only move if it runs on unscaled time. The
        // scale is process-wide, hence the finally block that restores it even when an assertion
        // fails.
        Time.TimeScale = 0f;
        try
        {
            var curtain = ViewStack.Instance.Open<CurtainWindow>()!;
            var left = curtain.View.Node!.Transform.Find("Left")!.GetComponent<RectTransform>()!;
            var right = curtain.View.Node.Transform.Find("Right")!.GetComponent<RectTransform>()!;
            Assert.Equal(-810f, left.AnchoredPosition.X, 1f);
            Run(1.4f);
            // Each half travels 540 units, from 810 off the centre to 270, and at 2.8 s is back
            // where it began. The window is still open then, as it closes only at 3.5 s.
            Assert.Equal(-270f, left.AnchoredPosition.X, 1f);
            Assert.Equal(270f, right.AnchoredPosition.X, 1f);
            Run(1.4f);
            Assert.Equal(-810f, left.AnchoredPosition.X, 1f);
            Assert.Equal(810f, right.AnchoredPosition.X, 1f);
            Assert.True(curtain.IsOpen);
        }
        finally
        {
            Time.TimeScale = 1f;
        }
    }

    [Fact]
    public void A_toast_item_fades_in_and_out_over_its_rise_and_retires_when_it_ends()
    {
        var pool = new GameObject("Pool").AddComponent<UIItemPool>();
        _ui.Host.Step();
        var toast = ViewStack.Instance.Open<ToastWindow>("Level locked")!;
        var item = toast.Floating["Level locked"];
        var group = item.GetComponent<CanvasGroup>()!;
        Assert.Equal(0f, group.Alpha, 2);
        Run(0.6f);
        // Fully visible by 0.6 s; the later checks catch it partly faded at 1.3 s and gone from
        // the floating set at 1.5 s.
        Assert.Equal(1f, group.Alpha, 2);
        Run(0.7f); // 1.3 s: fading out, still floating
        Assert.InRange(group.Alpha, 0.05f, 0.95f);
        Assert.True(toast.Floating.ContainsKey("Level locked"));
        Run(0.2f); // 1.5 s: the rise has ended
        Assert.Empty(toast.Floating);
        EngineObject.DestroyImmediate(pool.GameObject);
    }

    /// <summary>
    /// Stands in for the UI's sound service: it plays nothing and keeps the calls in order, so a
    /// test can compare names, times and stopped channels.
    /// </summary>
    private sealed class RecordingSound : IUISound
    {
        /// <summary>
        /// Unscaled time at construction, subtracted from each play so that the recorded times are
        /// delays and not absolute clock values.
        /// </summary>
        private readonly float _start = Time.UnscaledTime;

        public List<(string, float)> Played { get; } = new();

        public List<int> Stopped { get; } = new();

        public void PlaySound(string name, bool loop) => Played.Add((name, Time.UnscaledTime - _start));

        public void StopChannel(int kind) => Stopped.Add(kind);
    }
}
