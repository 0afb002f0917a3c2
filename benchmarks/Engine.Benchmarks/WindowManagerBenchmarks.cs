/*
 * Times three window operations: the UI module's tick, the view stack's canvas reorder and a child
 * lookup by path. Setup registers a content source that generates window templates from JSON in
 * memory, then opens eight windows through the view stack. The tick and the reorder work on the
 * shared singletons those windows were opened in, while the lookup searches the first window's
 * hierarchy.
 */
using Game.App.Resources;
using BenchmarkDotNet.Attributes;
using Engine.Templates;
using Game.UI;

namespace Engine.Benchmarks;

/// <summary>The window manager's per-step tick with eight open windows, the view stack's canvas reorder, and a binding path lookup.</summary>
[MemoryDiagnoser]
public class WindowManagerBenchmarks
{
    private World _world = null!;
    private Transform _root = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World();
        // The source must be registered before any window is opened, because opening one needs its
        // template.
        _world.AddSystem<IContentSource>(new GeneratedWindows());
        // Eight separate types are used, so each Open call asks for a different window and not for
        // one that is already open.
        foreach (var t in new[] { typeof(W0), typeof(W1), typeof(W2), typeof(W3), typeof(W4), typeof(W5), typeof(W6), typeof(W7) })
        {
            ViewStack.Instance.Open(t);
        }
        _root = ViewStack.Instance.Windows[0].RootTransform!;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _world.Dispose();
    }

    [Benchmark]
    public void UIModuleTick() => UIModule.Instance.Tick();

    [Benchmark]
    public void ReorderCanvases() => ViewStack.Instance.ReorderCanvases();

    /// <summary>
    /// The path has to match the names produced by WindowJson exactly, including the
    /// "#Image,Button" suffix. $Item7 is the last of eight siblings, so a search in child order
    /// passes the other seven first.
    /// </summary>
    [Benchmark]
    public Transform? FindBindingPath() => ChildFinder.FindChild(_root, "ReferenceLayer/bg/ImgDialog/$Item7#Image,Button", false, false);

    private sealed class W0 : UIWindow { }
    private sealed class W1 : UIWindow { }
    private sealed class W2 : UIWindow { }
    private sealed class W3 : UIWindow { }
    private sealed class W4 : UIWindow { }
    private sealed class W5 : UIWindow { }
    private sealed class W6 : UIWindow { }
    private sealed class W7 : UIWindow { }

    private static string WindowJson(string name)
    {
        // With two dollar signs, only double braces are interpolated and single ones stay literal
        // JSON. For i = 3 the name becomes "$Item3#Image,Button", with one Label child below it.
        var items = string.Join(",", Enumerable.Range(0, 8).Select(i =>
            $$"""{ "name": "$Item{{i}}#Image,Button", "transform": { "type": "RectTransform" }, "children": [ { "name": "Label", "transform": { "type": "RectTransform" } } ] }"""));
        return $$"""
            { "name": "{{name}}", "transform": { "type": "RectTransform" }, "components": [ { "type": "Canvas" } ],
              "children": [ { "name": "ReferenceLayer", "transform": { "type": "RectTransform" }, "children": [
                { "name": "bg", "transform": { "type": "RectTransform" }, "children": [
                  { "name": "Title", "transform": { "type": "RectTransform" } },
                  { "name": "ImgDialog", "transform": { "type": "RectTransform" }, "children": [ {{items}} ] } ] } ] } ] }
            """;
    }

    // Every window template is the same generated one, named after its path.
    private sealed class GeneratedWindows : IContentSource
    {
        /// <summary>
        /// The root is named after the part behind the last slash: "a/b/W0" gives "W0". Without a
        /// slash LastIndexOf returns -1, the slice starts at 0 and the whole path is the name.
        /// </summary>
        public Template? LoadTemplate(string path) => Template.Parse(WindowJson(path[(path.LastIndexOf('/') + 1)..]), path);

        /// <summary>
        /// Sprites and text files are answered with null, as the generated templates refer to
        /// neither.
        /// </summary>
        public Sprite? LoadSprite(string atlas, string name) => null;

        public string? ReadText(string path) => null;
    }
}
