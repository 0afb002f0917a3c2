using System.Numerics;
using Engine;
using Engine.Templates;
using Engine.UI;
using Game.UI.Widgets;

namespace Game.Tests.UiFx;

[Collection("Singletons")]
public sealed class WidgetCloneTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public WidgetCloneTests() => ComponentRegistry.RegisterAssembly(typeof(RecyclingScrollView).Assembly);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Every_widget_survives_a_template_clone_with_its_settings()
    {
        var go = new GameObject("widgets", typeof(RectTransform));
        go.SetActive(false);
        var shown = new GameObject("shown");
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
        sw.Groups.Add(new SwitchGroup { Name = "a", Items = { shown } });
        foreach (var t in new[] { typeof(TextStepOffset), typeof(TextUnderline), typeof(ObjectSwitch), typeof(PressScale),
                     typeof(BreathingScale), typeof(SpinLoop), typeof(QuarterTurnIcon), typeof(TemplatePlaceholder),
                     typeof(ClickRelay), typeof(SafeAreaFitter), typeof(WideScreenSides), typeof(ScaleToFit),
                     typeof(SpriteAspectFit), typeof(NameInputField), typeof(InputFieldSetup) })
            go.AddComponent(t);

        var copy = GameObject.Instantiate(go);

        var l = copy.GetComponent<RecyclingScrollView>()!;
        Assert.Equal(0.4f, l.ScaleCurve.Evaluate(1));
        Assert.Equal(4, l.Padding.Bottom);
        Assert.Equal(ScrollDirection.BottomToTop, l.Direction);
        var o = copy.GetComponent<Text2DOutline>()!;
        Assert.Equal(new Vector2(2, -2), o.ShadowOffset);
        Assert.Equal(Color.Blue, o.Gradient!.Evaluate(1));
        var s = copy.GetComponent<QvQvSwitchEx>()!;
        Assert.Equal("shown", Assert.Single(Assert.Single(s.Groups).Items).Name);
        Assert.NotSame(shown, s.Groups[0].Items[0]);
    }
}
