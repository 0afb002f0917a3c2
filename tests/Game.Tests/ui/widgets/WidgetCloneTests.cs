/*
 * Guards the cloning of widget components: it puts the widgets on one object, gives most of them
 * settings away from their defaults, instantiates the object and compares the copy's values.
 * References to the child object get special care, since the copy must point at its own child and
 * not at the source's. When a widget gains a setting that templates need, set it before the clone
 * and assert it afterwards, or its loss goes unnoticed.
 */
using System.Numerics;
using Engine;
using Engine.Templates;
using Engine.UI;
using Game.UI.Widgets;

namespace Game.Tests.UiFx;

public sealed class WidgetCloneTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// Registers the whole assembly that holds the widgets, found through one of its types, before
    /// a test adds or clones any of them.
    /// </summary>
    public WidgetCloneTests() => ComponentRegistry.RegisterAssembly(typeof(RecyclingScrollView).Assembly);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Every_widget_survives_a_template_clone_with_its_settings()
    {
        var go = new GameObject("widgets", typeof(RectTransform));
        // Switched off before the first component is added and not switched on again, so the
        // source is inactive when it is cloned.
        go.SetActive(false);
        var shown = new GameObject("shown");
        // The child must sit under the cloned root: only then does the copy have a counterpart to
        // which the references in the switches and the placeholder can be redirected.
        shown.Transform.SetParent(go.Transform, false);
        go.AddComponent<ScrollRect>();
        var list = go.AddComponent<RecyclingScrollView>();
        list.ScaleCurve = new FloatCurve((0f, 1f), (1f, 0.4f));
        list.Padding = new RectOffset(1, 2, 3, 4);
        list.Direction = ScrollDirection.BottomToTop;
        go.AddComponent<Text>();
        var outline = go.AddComponent<Text2DOutline>();
        outline.Gradient = ColorGradient.Between(Color.Red, Color.Blue);
        outline.ShadowOffset = new Vector2(2, -2);
        var sw = go.AddComponent<QvQvSwitchEx>();
        // A reference nested two levels down, in a list inside a group inside a list, so the clone
        // has to follow more than the component's direct fields.
        sw.Groups.Add(new SwitchGroup { Name = "a", Items = { shown } });
        // Every other widget gets settings away from its defaults, so the copy shows whether each one came across.
        var step = go.AddComponent<TextStepOffset>();
        step.StepX = 7;
        step.Angle = 12;
        var underline = go.AddComponent<TextUnderline>();
        underline.Thickness = 5;
        underline.UseCustomColor = true;
        underline.CustomColor = Color.Red;
        go.AddComponent<ObjectSwitch>().Objects.Add(shown);
        var press = go.AddComponent<PressScale>();
        press.PressedScale = new Vector3(1.5f);
        press.ReleaseEase = Engine.Tweening.Ease.OutBack;
        press.Rebound = false;
        var breathing = go.AddComponent<BreathingScale>();
        breathing.BreathScale = new Vector3(0.9f);
        breathing.AutoPlay = false;
        var spin = go.AddComponent<SpinLoop>();
        spin.StepAngles = new Vector3(0, 0, 90);
        spin.AutoPlay = false;
        go.AddComponent<QuarterTurnIcon>().Angle = -180;
        var placeholder = go.AddComponent<TemplatePlaceholder>();
        placeholder.Template = shown.Transform;
        go.AddComponent<ClickRelay>();
        go.AddComponent<SafeAreaFitter>();
        go.AddComponent<WideScreenSides>().LeftWidth = 33;
        go.AddComponent<ScaleToFit>().FitWide = true;
        var aspect = go.AddComponent<SpriteAspectFit>();
        aspect.MaxSize = new Vector2(120, 80);
        aspect.FitOnStart = true;
        go.AddComponent<NameInputField>().MaxWeightedLength = 12;
        var setup = go.AddComponent<InputFieldSetup>();
        setup.MaxChinese = 4;
        setup.MaxLength = 9;
        setup.Trim = true;
        setup.HidePlaceholderOnClick = true;

        var copy = GameObject.Instantiate(go);
        // The source has a single child, so index 0 in the copy is the counterpart of shown.
        var shownCopy = copy.Transform.GetChild(0).GameObject;

        var l = copy.GetComponent<RecyclingScrollView>()!;
        // Evaluating at 1 reads the curve's second key, 0.4, which shows that the keys came across
        // and not just an empty curve.
        Assert.Equal(0.4f, l.ScaleCurve.Evaluate(1));
        Assert.Equal(4, l.Padding.Bottom);
        Assert.Equal(ScrollDirection.BottomToTop, l.Direction);
        var o = copy.GetComponent<Text2DOutline>()!;
        Assert.Equal(new Vector2(2, -2), o.ShadowOffset);
        Assert.Equal(Color.Blue, o.Gradient!.Evaluate(1));
        var s = copy.GetComponent<QvQvSwitchEx>()!;
        Assert.Equal("shown", Assert.Single(Assert.Single(s.Groups).Items).Name);
        // The name alone would also match the source's child; this assert proves that the
        // reference no longer leads back to the source.
        Assert.NotSame(shown, s.Groups[0].Items[0]);

        Assert.Equal((7f, 12f), (copy.GetComponent<TextStepOffset>()!.StepX, copy.GetComponent<TextStepOffset>()!.Angle));
        var u = copy.GetComponent<TextUnderline>()!;
        Assert.Equal((5f, true, Color.Red), (u.Thickness, u.UseCustomColor, u.CustomColor));
        // Stricter than the check above: the entry must be exactly the copy's own child.
        Assert.Same(shownCopy, Assert.Single(copy.GetComponent<ObjectSwitch>()!.Objects));
        var p = copy.GetComponent<PressScale>()!;
        Assert.Equal((new Vector3(1.5f), Engine.Tweening.Ease.OutBack, false), (p.PressedScale, p.ReleaseEase, p.Rebound));
        var b = copy.GetComponent<BreathingScale>()!;
        Assert.Equal((new Vector3(0.9f), false), (b.BreathScale, b.AutoPlay));
        var sp = copy.GetComponent<SpinLoop>()!;
        Assert.Equal((new Vector3(0, 0, 90), false), (sp.StepAngles, sp.AutoPlay));
        Assert.Equal(-180f, copy.GetComponent<QuarterTurnIcon>()!.Angle);
        Assert.Same(shownCopy.Transform, copy.GetComponent<TemplatePlaceholder>()!.Template);
        // The relay and the safe area fitter were given no settings, so their presence on the copy
        // is what is checked.
        Assert.NotNull(copy.GetComponent<ClickRelay>());
        Assert.NotNull(copy.GetComponent<SafeAreaFitter>());
        Assert.Equal(33f, copy.GetComponent<WideScreenSides>()!.LeftWidth);
        Assert.True(copy.GetComponent<ScaleToFit>()!.FitWide);
        var a = copy.GetComponent<SpriteAspectFit>()!;
        Assert.Equal((new Vector2(120, 80), true), (a.MaxSize, a.FitOnStart));
        Assert.Equal(12, copy.GetComponent<NameInputField>()!.MaxWeightedLength);
        var i = copy.GetComponent<InputFieldSetup>()!;
        // MaxOther was not set on the source, so int.MaxValue is its default and must come through
        // unchanged beside the altered values.
        Assert.Equal((4, int.MaxValue, 9, true, true), (i.MaxChinese, i.MaxOther, i.MaxLength, i.Trim, i.HidePlaceholderOnClick));
    }
}
