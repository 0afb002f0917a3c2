using Engine;
using Engine.Templates;
using Game.App;
using Game.UI;

namespace Game.Tests.UI;

/// <summary>A headless world with fresh window manager singletons; templates come from a dictionary unless real content is asked for.</summary>
public sealed class UIFixture : IDisposable
{
    private readonly Func<string, Template?> _previousSource;

    public UIFixture()
    {
        Host = new HeadlessHost();
        ResetSingletons();
        _previousSource = UITemplateLoader.Source;
        UITemplateLoader.Source = path => Templates.TryGetValue(path, out var json) ? Template.Parse(json, path) : null;
        ComponentRegistry.RegisterAssembly(typeof(UIModule).Assembly);
    }

    public HeadlessHost Host { get; }

    /// <summary>Template JSON by resource path.</summary>
    public Dictionary<string, string> Templates { get; } = new();

    /// <summary>Serves templates from the packaged content instead.</summary>
    public void UsePackagedTemplates() => UITemplateLoader.Source = path => TemplateLibrary.Default.TryLoad(path);

    /// <summary>A window root with a canvas on a sorting layer and one button at "ReferenceLayer/bg/$Btn#Button".</summary>
    public static string WindowJson(string name, string sortingLayer = "Default") => $$"""
        { "name": "{{name}}", "transform": { "type": "RectTransform" },
          "components": [ { "type": "Canvas", "fields": { "SortingLayerName": "{{sortingLayer}}" } } ],
          "children": [ { "name": "ReferenceLayer", "transform": { "type": "RectTransform" }, "children": [
            { "name": "bg", "transform": { "type": "RectTransform" }, "children": [
              { "name": "$Btn#Button", "transform": { "type": "RectTransform" }, "components": [ { "type": "Image" }, { "type": "Button" } ] } ] } ] } ] }
        """;

    public void AddWindow(string name, string sortingLayer = "Default") => Templates["ui/" + name] = WindowJson(name, sortingLayer);

    public static void ResetSingletons()
    {
        GameUtil.Windows = null;
        HookLog.Reset();
    }

    public void Dispose()
    {
        UITemplateLoader.Source = _previousSource;
        ResetSingletons();
        Host.Dispose();
    }
}
