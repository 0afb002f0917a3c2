/*
 * Checks the opening animation of windows, in which a panel clip plays first and a timer then
 * reveals the panel's children with clips of their own. Build wires a small window by hand, and
 * Step moves the engine frames and the TimerManager together, because the clips follow the first
 * and the reveal follows the second. Other tests cover clip lookup and loading, and the last one
 * runs real dialogs from packaged templates. Frames count as 1/60 s, so 6 steps are 0.1 s.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.UI;
using Game.Home;
using Game.App;
using Game.UI;
using Game.UI.Widgets;

namespace Game.Tests.UI;

public sealed class WindowOpenAnimationTests : IDisposable
{
    private readonly UIFixture _ui = new();
    /// <summary>
    /// Field initialisers run in order, so the fixture's host exists before this clip is loaded.
    /// </summary>
    private readonly AnimationClip _pop = UIAnimations.LoadClip(UIAnimations.Pop)!;

    public WindowOpenAnimationTests() => _ui.AddWindow("WinA");

    public void Dispose()
    {
        UIAnimations.Reset();
        _ui.Dispose();
    }

    /// <summary>
    /// Makes a panel with two children under the given root, or under a new one that the ViewStack
    /// knows nothing of.
    /// </summary>
    private (WindowOpenAnimation anim, Transform panel) Build(GameObject? root = null)
    {
        root ??= new GameObject("Win", typeof(RectTransform));
        var panel = new GameObject("Panel", typeof(RectTransform));
        panel.Transform.SetParent(root.Transform, false);
        for (var i = 0; i < 2; i++) new GameObject("Child" + i, typeof(RectTransform)).Transform.SetParent(panel.Transform, false);
        // The root is inactive while the component is added and filled in, so the component first
        // becomes active with its target and clips already set.
        root.SetActive(false);
        var anim = root.AddComponent<WindowOpenAnimation>();
        anim.Target = panel.Transform;
        anim.OpenClip = _pop;
        anim.ChildClip = _pop;
        root.SetActive(true);
        return (anim, panel.Transform);
    }

    private void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            _ui.Host.Step();
            TimerManager.Instance.Tick(1f / 60f);
        }
    }

    [Fact]
    public void The_panel_clip_plays_first_then_the_children_play_theirs_and_everything_ends_at_rest()
    {
        var (anim, panel) = Build();
        anim.Play();

        Assert.Equal(0.25f, _pop.Length, 3);
        // Play applies the clip's first frame at once: no step has run and the panel is already at
        // scale zero.
        Assert.Equal(Vector3.Zero, panel.LocalScale);
        // Build gives the panel no Image, so the animation itself added this backdrop, starting
        // fully transparent.
        Assert.Equal(new Color(0, 0, 0, 0), panel.GameObject.GetComponent<Image>()!.Color);
        Assert.False(panel.GetChild(0).GameObject.ActiveSelf);
        Assert.True(anim.HasPendingReveal);

        Step(6); // 0.1 s: the panel is growing, the children still wait
        Assert.InRange(panel.LocalScale.X, 0.05f, 1.1f);
        Assert.False(panel.GetChild(1).GameObject.ActiveSelf);

        // The timer is due at 0.25 - 0.05 = 0.2 s, and 15 frames have now run.
        Step(9); // 0.25 s: the reveal timer (length - 0.05) has fired
        Assert.False(anim.HasPendingReveal);
        Assert.True(panel.GetChild(0).GameObject.ActiveSelf && panel.GetChild(1).GameObject.ActiveSelf);
        Assert.True(panel.GetChild(0).GameObject.GetComponent<Animation>()!.IsPlaying);

        // The children's 0.25 s clips began near 0.2 s, so they are over well before frame 45, at
        // 0.75 s.
        Step(30);
        Assert.Equal(1f, panel.LocalScale.X, 3);
        for (var i = 0; i < 2; i++)
        {
            Assert.Equal(Vector3.One, panel.GetChild(i).LocalScale);
            Assert.False(panel.GetChild(i).GameObject.GetComponent<Animation>()!.IsPlaying);
        }

        // Playing again rewinds the same clip rather than stacking copies.
        anim.Play();
        Assert.Equal(Vector3.Zero, panel.LocalScale);
        Assert.Equal(1, panel.GameObject.GetComponent<Animation>()!.ClipCount);
    }

    [Fact]
    public void Over_an_animated_window_the_panel_jumps_to_its_end_and_shows_the_children_at_once()
    {
        var under = ViewStack.Instance.Open<WinA>()!;
        // Gives the open window's root an animation too, so the next one finds an animated window
        // beneath it.
        Build(under.RootObject);

        var (anim, panel) = Build();
        anim.Play();

        // No step has run, so the panel reached its end scale within Play itself, with no reveal
        // timer left waiting.
        Assert.Equal(Vector3.One, panel.LocalScale);
        Assert.False(anim.HasPendingReveal);
        Assert.True(panel.GetChild(0).GameObject.ActiveSelf);
        Assert.Equal(Vector3.Zero, panel.GetChild(0).LocalScale); // children start their own clip
        Step(30);
        Assert.Equal(Vector3.One, panel.GetChild(0).LocalScale);
    }

    [Fact]
    public void Clip_lengths_are_read_by_exact_name_from_the_animator_controller()
    {
        var go = new GameObject("Anim");
        var animator = go.AddComponent<Animator>();
        Assert.Equal(0f, UIUtil.GetClipLength(animator, "pop"));
        Assert.Equal(0f, UIUtil.GetClipLength(null, "pop"));

        var controller = new AnimatorController { Name = "c" };
        var layer = controller.AddLayer("Base");
        // The states are named differently from their clips, so finding "pop" below shows that the
        // clip's name is what is matched.
        layer.AddState("show", _pop);
        layer.AddState("hide", UIAnimations.LoadClip(UIAnimations.Shrink));
        animator.RuntimeAnimatorController = controller;

        Assert.Equal(0.25f, UIUtil.GetClipLength(animator, "pop"), 3);
        Assert.Equal(0.2f, GreyUtil.GetClipLength(animator, "shrink"), 3);
        // The match is case-sensitive, and a name that is not found gives 0, as do a missing
        // controller and a null animator.
        Assert.Equal(0f, UIUtil.GetClipLength(animator, "Pop"));
    }

    [Fact]
    public void A_missing_clip_loads_as_null_with_an_error_and_names_cannot_leave_the_folder()
    {
        var errors = new List<string>();
        Action<string> onError = errors.Add;
        Log.LogErrorEvent += onError;
        // The event is static, so the handler must come off even when an assertion fails, or it
        // would go on collecting other tests' errors.
        try
        {
            Assert.Null(UIAnimations.LoadClip("ui/none"));
            // A path that climbs out of the folder ends like a missing clip, in null and one
            // logged error, which makes two in all.
            Assert.Null(UIAnimations.LoadClip("../settings/x"));
        }
        finally
        {
            Log.LogErrorEvent -= onError;
        }
        Assert.Equal(2, errors.Count);
    }

    [Theory]
    [InlineData(typeof(ConfirmWindow), "ReferenceLayer/bg/Bed")]
    [InlineData(typeof(LanguageWindow), "ReferenceLayer/bg/ViewBG")]
    public void Dialogs_pop_their_panel_over_a_fading_backdrop_each_time_they_open(Type window, string panelPath)
    {
        Widgets.TestSprites.Register();
        GameAssets.RegisterAnimationsWithTemplates();
        _ui.UsePackagedTemplates();
        // The second round shows that a closed window animates from the start again when reopened.
        for (var open = 0; open < 2; open++)
        {
            var w = ViewStack.Instance.Open(window, "Quit?", null, null)!;
            var anim = w.RootObject!.GetComponent<WindowOpenAnimation>();
            Assert.NotNull(anim);
            var backdrop = anim!.Target!.GameObject.GetComponent<Image>()!;
            var panel = w.RootTransform!.Find(panelPath)!;
            Step(6); // 0.1 s
            // The panel may overshoot 1 on its way, and the backdrop must still be short of its
            // final 0.6.
            Assert.InRange(panel.LocalScale.X, 0.05f, 1.09f);
            Assert.InRange(backdrop.Color.A, 0.5f, 0.59f);
            Step(30);
            Assert.Equal(Vector3.One, panel.LocalScale);
            Assert.Equal(0.6f, backdrop.Color.A, 2);
            // Opened again while its opening still runs, it ends at the same backdrop.
            ViewStack.Instance.Open(window, "Quit?", null, null);
            // Three frames in, the backdrop is only partly faded. If the next opening took that
            // colour as its goal, it would end below 0.6.
            Step(3);
            ViewStack.Instance.Open(window, "Quit?", null, null);
            Step(40);
            Assert.Equal(0.6f, backdrop.Color.A, 2);
            ViewStack.Instance.Close(window);
        }
    }
}
