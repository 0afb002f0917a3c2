/*
 * Tests object trees built from JSON templates: instantiating, preparing, writing back, cloning
 * and refusing bad input. Several tests share one JSON text, in which the root refers to a nested
 * button and the button back to the root, and Counter is the component whose members show what was
 * restored. The path is Template.Parse, then Instantiate or Prepare, then a look into the
 * resulting tree. Templates name components by type, so the constructor registers this assembly
 * before each test. A last class checks that cloned UI rectangles keep their layout values.
 */
using System.Numerics;
using Engine.Templates;
using Engine.Tests.Core;

namespace Engine.Tests.Templates;

public enum Mood { Calm, Happy }

/// <summary>
/// Test component with members of many kinds, including a private serialised field and references.
/// The defaults differ from the values in the JSON, so a member that was not restored shows up when
/// it is compared.
/// </summary>
public sealed class Counter : Behaviour
{
    public int Start0;
    public float Speed = 1f;
    public string Label { get; set; } = "";
    public Mood Mood;
    public Color Tint = Color.White;
    public Vector3 Offset;
    public List<int> Steps = new();
    public Counter? Buddy;
    public GameObject? Target;
    [SerializeField] private int _hidden = 3;
    public int Hidden => _hidden;
    public int AwakeSawSpeedTimes10;

    /// <summary>
    /// Stores the speed as Awake finds it: 25 if the fields were filled in first, 10 if the default
    /// of 1 was still there.
    /// </summary>
    protected override void Awake() => AwakeSawSpeedTimes10 = (int)(Speed * 10);
}

public class TemplateTests : WorldTest
{
    private const string Json = """
    {
      "name": "Window",
      "layer": "UI",
      "components": [ { "type": "Counter", "fields": { "Speed": 2.5, "Buddy": { "ref": "ReferenceLayer/bg/$Closebtn#Button" } } } ],
      "children": [
        { "name": "ReferenceLayer", "children": [
          { "name": "bg", "transform": { "LocalPosition": [1, 2, 3], "LocalScale": [2, 2, 2] }, "children": [
            { "name": "$Closebtn#Button", "active": false,
              "components": [ { "type": "Counter", "enabled": false, "fields": {
                 "Label": "close", "Mood": "Happy", "Tint": "#FF000080", "Offset": [0, 1, 0], "Steps": [3, 1, 2], "_hidden": 9,
                 "Target": { "ref": "." } } } ] }
          ] }
        ] }
      ]
    }
    """;

    public TemplateTests() => ComponentRegistry.RegisterAssembly(typeof(Counter).Assembly);

    [Fact]
    public void A_prepared_template_wakes_nothing_leaves_nothing_behind_and_builds_the_same_copies()
    {
        var template = Template.Parse(Json, "ui/Window");
        var plain = Template.FromObject(Template.Parse(Json, "ui/Window").Instantiate()).ToJson();
        var live = World.Roots.Where(r => r.Name != "~staging").ToList();

        Assert.True(template.Prepare());

        Assert.Equal(live, World.Roots.Where(r => r.Name != "~staging"));
        // The one match is the copy made for the plain text, since of its two Counters only the
        // root's has a Buddy. A second match would be a tree left behind by Prepare; inactive
        // objects are searched too.
        Assert.Single(World.Roots.SelectMany(r => r.GetComponentsInChildren<Counter>(true)), c => c.Buddy is not null);
        var copy = template.Instantiate();
        var top = copy.GetComponent<Counter>()!;
        Assert.Equal(25, top.AwakeSawSpeedTimes10);
        Assert.Same(copy.Transform.Find("ReferenceLayer/bg/$Closebtn#Button")!.GetComponent<Counter>(), top.Buddy);
        Assert.Equal(plain, Template.FromObject(copy).ToJson());

        var log = new List<string>();
        // NextLog is static, so the finally block clears it, or probes of later tests could write
        // into this list. Two frames are run so that a callback delayed past Prepare is caught as
        // well.
        Engine.Tests.Core.Probe.NextLog = log;
        try
        {
            Assert.True(Template.Parse("""{ "name": "P", "components": [ { "type": "Probe" } ] }""", "p").Prepare());
            Frames(2);
        }
        finally
        {
            Engine.Tests.Core.Probe.NextLog = null;
        }
        Assert.Empty(log);
    }

    /// <summary>
    /// Prepare reports failure by returning false; the reason comes from Instantiate, whose message
    /// must contain the named culprit. The last check shows that the failed attempts leave no
    /// Counter on an object called A.
    /// </summary>
    [Theory]
    [InlineData("""{ "name": "A", "components": [ { "type": "NoSuchType" } ] }""", "NoSuchType")]
    [InlineData("""{ "name": "A", "components": [ { "type": "Counter", "fields": { "Speed": "fast" } } ] }""", "Speed")]
    [InlineData("""{ "name": "A", "components": [ { "type": "Counter", "fields": { "Nothing": 1 } } ] }""", "Nothing")]
    public void A_template_that_cannot_be_built_is_not_prepared_and_its_first_copy_still_says_why(string json, string named)
    {
        var template = Template.Parse(json, "bad");

        Assert.False(template.Prepare());

        var e = Assert.ThrowsAny<Exception>(() => template.Instantiate());
        Assert.Contains(named, e.Message);
        Assert.DoesNotContain(World.Roots.SelectMany(r => r.GetComponentsInChildren<Counter>(true)), c => c.GameObject.Name == "A");
    }

    [Fact]
    public void InstantiateRestoresFieldsReferencesAndFlags_AwakeSeesFields()
    {
        var parent = new GameObject("UIRoot");
        var root = Template.Parse(Json, "ui/Window").Instantiate(parent.Transform);
        Assert.Equal("Window(Clone)", root.Name);
        Assert.Same(parent.Transform, root.Transform.Parent);
        Assert.Equal(Layers.UI, root.Layer);
        var top = root.GetComponent<Counter>()!;
        Assert.Equal(25, top.AwakeSawSpeedTimes10);
        var close = root.Transform.Find("ReferenceLayer/bg/$Closebtn#Button")!;
        Assert.False(close.GameObject.ActiveSelf);
        var c = close.GameObject.GetComponent<Counter>()!;
        Assert.Same(c, top.Buddy);
        // The reference "." leads to the root of the copy although it is written on the nested
        // button, so paths start at the template's root.
        Assert.Same(root, c.Target);
        Assert.False(c.Enabled);
        Assert.Equal(("close", Mood.Happy, 9), (c.Label, c.Mood, c.Hidden));
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), c.Tint);
        Assert.Equal(new[] { 3, 1, 2 }, c.Steps);
        Assert.Equal(new Vector3(1, 2, 3), root.Transform.Find("ReferenceLayer/bg")!.LocalPosition);
    }

    [Fact]
    public void RoundTripWritesBackAnEquivalentTree()
    {
        // With the suffix on, each Instantiate would add (Clone) to the root's name, and the two
        // written texts could not match.
        var first = Template.Parse(Json, "w").Instantiate(cloneSuffix: false);
        var written = Template.FromObject(first).ToJson();
        var second = Template.Parse(written, "w").Instantiate(cloneSuffix: false);
        Assert.Equal(Template.FromObject(first).ToJson(), Template.FromObject(second).ToJson());
        var c = second.Transform.Find("ReferenceLayer/bg/$Closebtn#Button")!.GameObject.GetComponent<Counter>()!;
        Assert.Same(c, second.GetComponent<Counter>()!.Buddy);
    }

    /// <summary>
    /// A reference to an object outside the copied tree stays as it is, while one into the tree
    /// must lead to its counterpart within the clone; otherwise the clone's Buddy would be the
    /// original's button.
    /// </summary>
    [Fact]
    public void CloneSharesOutsideReferencesAndRemapsInsideOnes()
    {
        var outside = new GameObject("outside");
        var original = Template.Parse(Json, "w").Instantiate(cloneSuffix: false);
        original.GetComponent<Counter>()!.Target = outside;
        var clone = EngineObject.Instantiate(original);
        Assert.Equal("Window(Clone)", clone.Name);
        Assert.Same(outside, clone.GetComponent<Counter>()!.Target);
        Assert.NotSame(original.GetComponent<Counter>()!.Buddy, clone.GetComponent<Counter>()!.Buddy);
        Assert.True(clone.GetComponent<Counter>()!.Buddy!.Transform.IsChildOf(clone.Transform));
    }

    [Theory]
    [InlineData("""{ "name": "a", "components": [ { "type": "NoSuchThing" } ] }""", "unknown component type \"NoSuchThing\"")]
    [InlineData("""{ "name": "a", "components": [ { "type": "Counter", "fields": { "Nope": 1 } } ] }""", "no member \"Nope\"")]
    [InlineData("""{ "name": "a", "components": [ { "type": "Counter", "fields": { "Buddy": { "ref": "x" } } } ] }""", "names nothing")]
    [InlineData("""{ "name": "a", "colour": 1 }""", "unknown key \"colour\"")]
    [InlineData("""{ "children": [] }""", "needs a \"name\"")]
    [InlineData("""{ "name": "a", "components": [ { "type": "Counter", "fields": { "Speed": "fast" } } ] }""", "cannot read")]
    public void MalformedTemplatesFailWithWhereAndWhy(string json, string expected)
    {
        // Counts roots that are neither destroyed nor the staging root. Equal counts before and
        // after show that a failed build leaves no half-made tree.
        int Live() => World.Roots.Count(r => !r.IsDestroyed && r.Name != "~staging");
        var before = Live();
        var e = Assert.Throws<TemplateException>(() => Template.Parse(json, "bad").Instantiate());
        Assert.Contains(expected, e.Message);
        Assert.Equal(before, Live());
    }

    [Theory]
    [InlineData("../secret")]
    [InlineData("ui/../../etc/passwd")]
    [InlineData("/etc/passwd")]
    [InlineData("C:/Windows/win.ini")]
    [InlineData("ui\\..\\..\\x")]
    public void PathsCannotLeaveTheContentRoot(string path)
    {
        // Throws demands exactly ArgumentException, so a refusal because of the path's form
        // passes, while a mere missing file, with its own exception type, would not.
        var lib = new TemplateLibrary(Path.Combine(Path.GetTempPath(), "tpl-root"));
        Assert.False(lib.Exists(path));
        Assert.Throws<ArgumentException>(() => lib.Load(path));
    }
}

public class RectTemplateTests : WorldTest
{
    [Fact]
    public void ClonedRectTransformsKeepAnchoredPositionWithOffCentreAnchors()
    {
        var root = new GameObject("root", typeof(Engine.UI.RectTransform));
        ((Engine.UI.RectTransform)root.Transform).SizeDelta = new Vector2(1000, 800);
        var child = new GameObject("child", typeof(Engine.UI.RectTransform));
        child.Transform.SetParent(root.Transform, false);
        var rt = (Engine.UI.RectTransform)child.Transform;
        // Anchors off the centre make the two positions different numbers: if the parent's pivot
        // is its centre, (100, -50) from the top left of a 1000 by 800 root is local (-400, 350).
        // Both are compared below, since restoring one without the anchors could shift the other.
        rt.AnchorMin = rt.AnchorMax = new Vector2(0, 1);
        rt.Pivot = new Vector2(0, 1);
        rt.AnchoredPosition = new Vector2(100, -50);
        rt.SizeDelta = new Vector2(200, 80);

        var clone = EngineObject.Instantiate(root);
        var c = (Engine.UI.RectTransform)clone.Transform.Find("child")!;
        Assert.Equal(new Vector2(100, -50), c.AnchoredPosition);
        Assert.Equal(new Vector2(200, 80), c.SizeDelta);
        Assert.Equal(rt.LocalPosition, c.LocalPosition);
    }
}
