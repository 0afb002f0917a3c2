/*
 * Checks how binder paths lead to UI objects and how clicks are wired to them. In a path, slashes
 * split the segments, a dollar sign marks a bound object, a hash lists its component kinds and a
 * tilde names a template. BinderPath parses that text and throws on a fault, a UIPathViewBinder
 * uses such paths to fill fields and collects its misses in BindErrors, and ChildFinder walks
 * plain names. ButtonBinder is tested apart from these, on buttons built by hand.
 */
using Engine;
using Engine.Templates;
using Engine.UI;
using Game.UI;

namespace Game.Tests.UI;

public sealed class BinderTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each case gets a fresh fixture, which
    /// Dispose releases.
    /// </summary>
    private readonly UIFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Name, kinds and template come from the last segment alone:
    /// "$Props#Transform/$Tip#Button~GameItem" gives Tip and Button, and Transform is left out.
    /// Without a tilde the template is null; a bare tilde at the end still counts as a template
    /// mark, so it is not null there.
    /// </summary>
    [Theory]
    [InlineData("ReferenceLayer/bg/$load#Text", "load", true, "Text", null)]
    [InlineData("ReferenceLayer/bg/ImgDialog/$ContinueBtn1#Image,Button", "ContinueBtn1", true, "Image,Button", null)]
    [InlineData("ReferenceLayer/bg/$item~LevelItem", "item", true, "", "LevelItem")]
    [InlineData("$Props#Transform/$Tip#Button~GameItem", "Tip", true, "Button", "GameItem")]
    [InlineData("ReferenceLayer/bg/ImgDialog/$Block~", "Block", true, "", "")]
    [InlineData("Scroll View/Viewport/Content", "Content", false, "", null)]
    public void Paths_parse_into_name_kinds_and_template(string path, string name, bool bound, string kinds, string? template)
    {
        var p = BinderPath.Parse(path);
        Assert.Equal(name, p.Name);
        Assert.Equal(bound, p.IsBound);
        Assert.Equal(kinds, string.Join(",", p.Kinds));
        Assert.Equal(template, p.TemplateName);
        // Segments keep their marks: they are the raw pieces between the slashes.
        Assert.Equal(path.Split('/'), p.Segments);
    }

    /// <summary>
    /// Segments are counted from one in the messages, so the gap in "ReferenceLayer//$x" is segment
    /// 2.
    /// </summary>
    [Theory]
    [InlineData("", "empty")]
    [InlineData("ReferenceLayer//$x", "segment 2 \"\" is empty")]
    [InlineData("ReferenceLayer/$x#", "without a component kind")]
    [InlineData("ReferenceLayer/$x#Image,", "empty component kind")]
    [InlineData("ReferenceLayer/$#Text", "no object name")]
    [InlineData("a/$x#Te xt", "bad component kind \"Te xt\"")]
    public void Bad_paths_are_refused_with_the_path_and_the_fault(string path, string fault)
    {
        var e = Assert.Throws<FormatException>(() => BinderPath.Parse(path));
        Assert.Contains(fault, e.Message);
        // An empty path is skipped because every string contains it, so the check would prove
        // nothing.
        if (path.Length > 0) Assert.Contains(path, e.Message);
    }

    /// <summary>
    /// One lookup that succeeds and three that fail, each for a different reason. A failed lookup
    /// leaves its field null and adds an entry to BindErrors, so the lookups after it still run.
    /// </summary>
    private sealed class SampleBinder : UIPathViewBinder
    {
        public Button? Btn;
        public Image? BtnImage;
        public GameObject? Missing;
        public Image? WrongKind;

        public override void Bind(GameObject root, UIWindow? window)
        {
            Btn = Find<Button>(root, "ReferenceLayer/bg/$Btn#Button");
            BtnImage = Find<Image>(root, "ReferenceLayer/bg/$Btn#Button");
            Missing = FindObject(root, "ReferenceLayer/bg/$Nope");
            // The doubled slash makes an empty segment. BinderPath.Parse throws for such a path,
            // but here the fault ends up in BindErrors.
            WrongKind = Find<Image>(root, "ReferenceLayer/bg//$Btn#Button");
        }
    }

    [Fact]
    public void A_binder_fills_listed_components_and_records_every_miss()
    {
        var root = Template.Parse(UIFixture.WindowJson("W"), "W").Instantiate();
        var b = new SampleBinder();
        // The window may be null because SampleBinder.Bind uses only the root.
        b.Bind(root, null);

        Assert.NotNull(b.Btn);
        Assert.Null(b.BtnImage); // Image is not listed after "#"
        Assert.Null(b.Missing);
        // One entry for each of the three misses; the button that was found adds none.
        Assert.Equal(3, b.BindErrors.Count);
        Assert.Contains(b.BindErrors, e => e.Contains("does not list Image"));
        Assert.Contains(b.BindErrors, e => e.Contains("$Nope") && e.Contains("no such object"));
        Assert.Contains(b.BindErrors, e => e.Contains("is empty"));
    }

    [Fact]
    public void ChildFinder_continues_from_the_shallowest_match_and_handles_dot_and_empty()
    {
        // root ─ a ─ deep ─ x        root ─ deep ─ y : "deep/y" must continue from the shallower "deep"
        var root = new GameObject("root");
        var a = new GameObject("a");
        a.Transform.SetParent(root.Transform);
        var deep1 = new GameObject("deep");
        deep1.Transform.SetParent(a.Transform);
        new GameObject("x").Transform.SetParent(deep1.Transform);
        var deep2 = new GameObject("deep");
        deep2.Transform.SetParent(root.Transform);
        var y = new GameObject("y");
        y.Transform.SetParent(deep2.Transform);

        Assert.Same(y.Transform, ChildFinder.FindChild(root.Transform, "deep/y"));
        // The search settles on the shallower "deep" and doesn't go back to the one under "a", so
        // "x" is not found although it exists there.
        Assert.Null(ChildFinder.FindChild(root.Transform, "deep/x", logErrors: false));
        Assert.Same(root.Transform, ChildFinder.FindChild(root.Transform, "."));
        Assert.Null(ChildFinder.FindChild(root.Transform, ""));
        // An inactive object is passed over only when onlyActive is set; the plain lookup below
        // still finds it.
        y.SetActive(false);
        Assert.Null(ChildFinder.FindChild(root.Transform, "deep/y", onlyActive: true, logErrors: false));
        Assert.Same(y.Transform, ChildFinder.FindChild(root.Transform, "deep/y"));
    }

    [Fact]
    public void AddClick_replaces_this_binders_earlier_handler_and_raises_the_global_hooks()
    {
        var go = new GameObject("b");
        var button = go.AddComponent<Button>();
        var other = 0;
        button.OnClick.AddListener(() => other++);
        var presses = new List<int>();
        ButtonBinder.OnPress += (_, kind) => presses.Add(kind);
        var binder = new ButtonBinder();
        var first = 0;
        var second = 0;
        binder.AddClick(button, () => first++);
        binder.AddClick(button, () => second++);

        button.OnClick.Invoke();
        // The second AddClick removed only the handler this binder had added before. The listener
        // put on the button directly stays, so it counts one click as well.
        Assert.Equal((0, 1, 1), (first, second, other));
        Assert.True(binder.HasPressEntry(button));
        Assert.Empty(presses); // the press entry reports pointer down; the click does not repeat it

        var scroll = new GameObject("scroll");
        scroll.AddComponent<ScrollRect>();
        var inner = new GameObject("inner");
        inner.Transform.SetParent(scroll.Transform);
        var innerButton = inner.AddComponent<Button>();
        // A button inside a ScrollRect gets no press entry, so the click itself raises OnPress.
        // That is why presses, empty until now, holds one value afterwards.
        binder.AddClick(innerButton, () => { });
        innerButton.OnClick.Invoke();
        Assert.False(binder.HasPressEntry(innerButton));
        Assert.Equal(new[] { 1 }, presses);
    }
}
