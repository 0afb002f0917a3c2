using Engine;
using Engine.Templates;
using Game.App;
using Game.Tests.Resources;
using Game.UI;

namespace Game.Tests.UI;

/// <summary>A headless world with fresh window manager singletons; templates come from a dictionary unless real content is asked for.</summary>
public sealed class UIFixture : IDisposable
{
    public UIFixture()
    {
        Host = new HeadlessHost();
        Content = TestContentSource.AddTo(Host.World);
        Content.OnlyGiven = true;
        ComponentRegistry.RegisterAssembly(typeof(UIModule).Assembly);
    }

    public HeadlessHost Host { get; }

    /// <summary>The world's content: the templates given here only, until <see cref="UsePackagedTemplates"/>.</summary>
    public TestContentSource Content { get; }

    /// <summary>Template JSON by resource path.</summary>
    public Dictionary<string, string> Templates => Content.Json;

    /// <summary>Serves the game's own built templates too, through the same bundles the game loads.</summary>
    public void UsePackagedTemplates() => Content.OnlyGiven = false;

    /// <summary>A window root with a canvas on a sorting layer and one button at "ReferenceLayer/bg/$Btn#Button".</summary>
    public static string WindowJson(string name, string sortingLayer = "Default") => $$"""
        { "name": "{{name}}", "transform": { "type": "RectTransform" },
          "components": [ { "type": "Canvas", "fields": { "SortingLayerName": "{{sortingLayer}}" } } ],
          "children": [ { "name": "ReferenceLayer", "transform": { "type": "RectTransform" }, "children": [
            { "name": "bg", "transform": { "type": "RectTransform" }, "children": [
              { "name": "$Btn#Button", "transform": { "type": "RectTransform" }, "components": [ { "type": "Image" }, { "type": "Button" } ] } ] } ] } ] }
        """;

    public void AddWindow(string name, string sortingLayer = "Default") => Templates["ui/" + name] = WindowJson(name, sortingLayer);

    public void Dispose() => Host.Dispose();
}
