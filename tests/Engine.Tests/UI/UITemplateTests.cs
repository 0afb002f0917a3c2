/*
 * Builds one canvas tree holding many kinds of UI component, clones it through Template and reads
 * chosen settings back from the copy. The values are distinctive, such as an order of 7 or a
 * spacing of 6, so that a setting lost on the way shows up as a mismatch. Besides plain values,
 * the test covers object references: a ScrollRect's content has to point into the cloned tree and
 * not back at the source. Copies are found by child name, so the names under the root have to stay
 * in step with the paths used in the asserts.
 */
using System.Numerics;
using Engine.Templates;
using Engine.UI;

namespace Engine.Tests.UI;

public class UITemplateTests
{
    [Fact]
    public void Every_ui_component_clones_through_a_template_with_its_settings()
    {
        using var scene = new UITestScene();
        var canvas = scene.NewCanvas("Win", 7, "Tip");
        var root = canvas.GameObject;
        // Stretched along the parent's top edge: the width of -40 means 40 less than the parent,
        // the height is a plain 300, and the top sits 20 below the parent's. The clone must keep
        // these raw values, not a resolved size.
        var panel = UITestScene.Rect("panel", root.Transform, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -20), new Vector2(-40, 300));
        var img = panel.GameObject.AddComponent<Image>();
        img.Type = ImageType.Filled;
        img.FillAmount = 0.25f;
        img.Color = Color.FromHex("#5CCB4A");
        panel.GameObject.AddComponent<Button>().Transition = SelectableTransition.Scale;
        panel.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        panel.GameObject.AddComponent<Outline>().EffectDistance = new Vector2(3, -3);
        var h = panel.GameObject.AddComponent<HorizontalLayoutGroup>();
        h.Spacing = 12;
        // The arguments run left, right, top, bottom, so the Padding.Top checked on the clone is
        // the third one, 3.
        h.Padding = new RectOffset(1, 2, 3, 4);
        var list = UITestScene.Box("list", root.Transform, Vector2.Zero, new Vector2(400, 600));
        list.GameObject.AddComponent<RectMask2D>();
        var sr = list.GameObject.AddComponent<ScrollRect>();
        // The content is a child of the list itself, so the clone holds its own counterpart for
        // the reference to be moved to.
        sr.Content = UITestScene.Box("content", list, Vector2.Zero, new Vector2(400, 100));
        sr.MovementType = ScrollRect.MovementTypes.Clamped;
        list.GameObject.AddComponent<GridLayoutGroup>().ConstraintMode = GridLayoutGroup.Constraint.FixedColumnCount;
        // Written in full because plain Text would resolve to the namespace Engine.Tests.Text from
        // here.
        UITestScene.Box("t", root.Transform, Vector2.Zero, new Vector2(100, 40)).GameObject.AddComponent<Engine.UI.Text>().Value = "hello";
        UITestScene.Box("s", root.Transform, Vector2.Zero, new Vector2(100, 40)).GameObject.AddComponent<Slider>().Value = 0.5f;
        UITestScene.Box("tg", root.Transform, Vector2.Zero, new Vector2(100, 40)).GameObject.AddComponent<Toggle>().IsOn = true;
        UITestScene.Box("raw", root.Transform, Vector2.Zero, new Vector2(100, 40)).GameObject.AddComponent<RawImage>().UvRect = new Rect(0, 0, 0.5f, 0.5f);
        UITestScene.Box("in", root.Transform, Vector2.Zero, new Vector2(100, 40)).GameObject.AddComponent<InputField>().CharacterLimit = 12;
        UITestScene.Box("fit", root.Transform, Vector2.Zero, new Vector2(100, 40)).GameObject.AddComponent<ContentSizeFitter>().VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        // The scroll rects of lv and gv both call their content "c". That does not clash, because
        // a path is looked up from its own parent.
        var lv = UITestScene.Box("lv", root.Transform, Vector2.Zero, new Vector2(100, 400));
        lv.GameObject.AddComponent<ScrollRect>().Content = UITestScene.Box("c", lv, Vector2.Zero, new Vector2(100, 10));
        lv.GameObject.AddComponent<LoopListView>().ItemSpacing = 6;
        var gv = UITestScene.Box("gv", root.Transform, Vector2.Zero, new Vector2(100, 400));
        gv.GameObject.AddComponent<ScrollRect>().Content = UITestScene.Box("c", gv, Vector2.Zero, new Vector2(100, 10));
        gv.GameObject.AddComponent<LoopGridView>().FixedRowOrColumnCount = 4;
        UITestScene.Box("fx", root.Transform, Vector2.Zero, new Vector2(10, 10)).GameObject.AddComponent<UIParticleSystem>().EmissionRate = 33;
        // Runs one frame first, so the tree being cloned has already been live and laid out, not
        // just constructed.
        scene.Step();

        var clone = Template.Clone(root);
        var c2 = clone.GetComponent<Canvas>()!;
        Assert.Equal(7, c2.SortingOrder);
        Assert.Equal("Tip", c2.SortingLayerName);
        // Find returns a Transform, hence the cast. Should the child be missing, the null gets
        // through the cast and the next line throws, which fails the test.
        var p2 = (RectTransform)clone.Transform.Find("panel")!;
        Assert.Equal(new Vector2(0, -20), p2.AnchoredPosition);
        Assert.Equal(new Vector2(-40, 300), p2.SizeDelta);
        Assert.Equal(new Vector2(0.5f, 1), p2.Pivot);
        Assert.Equal(0.25f, p2.GameObject.GetComponent<Image>()!.FillAmount);
        Assert.Equal(SelectableTransition.Scale, p2.GameObject.GetComponent<Button>()!.Transition);
        Assert.Equal(3, p2.GameObject.GetComponent<HorizontalLayoutGroup>()!.Padding.Top);
        var sr2 = clone.Transform.Find("list")!.GameObject.GetComponent<ScrollRect>()!;
        // Same compares identity: the content must be the object at list/content inside the clone.
        // A reference copied as it stood would still name the source's content and fail here.
        Assert.Same(clone.Transform.Find("list/content"), sr2.Content);
        Assert.Equal("hello", clone.Transform.Find("t")!.GameObject.GetComponent<Engine.UI.Text>()!.Value);
        Assert.Equal(12, clone.Transform.Find("in")!.GameObject.GetComponent<InputField>()!.CharacterLimit);
        Assert.Equal(6f, clone.Transform.Find("lv")!.GameObject.GetComponent<LoopListView>()!.ItemSpacing);
        Assert.Equal(4, clone.Transform.Find("gv")!.GameObject.GetComponent<LoopGridView>()!.FixedRowOrColumnCount);
        Assert.Equal(33f, clone.Transform.Find("fx")!.GameObject.GetComponent<UIParticleSystem>()!.EmissionRate);
    }
}
