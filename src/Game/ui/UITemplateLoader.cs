using System.Diagnostics;
using Engine;
using Engine.Templates;
using Game.App;

namespace Game.UI;

/// <summary>Finds and instantiates window templates by resource path; the one place that knows where templates come from.</summary>
public static class UITemplateLoader
{
    /// <summary>The folder name that means "the default window folder".</summary>
    public const string DefaultFolder = "BundleResources/UI";

    /// <summary>The resource path of a window template: "ui/{name}" for the default folder, else the lower-cased folder + "/" + name.</summary>
    public static string PathOf(string? templatePath, string templateName)
    {
        var name = SymbolMap.MapAsset(templateName, string.Empty);
        if (string.IsNullOrEmpty(templatePath) || templatePath == DefaultFolder)
        {
            return string.Format(System.Globalization.CultureInfo.InvariantCulture, "ui/{0}", name);
        }
        // Template folders are lower case in the content ("UI" and "ui" name one folder).
        return (templatePath.ToLowerInvariant() + "/" + name).Replace("//", "/", StringComparison.Ordinal);
    }

    /// <summary>Instantiates the template of a window state; stores the handle in the state; null when nothing loaded.</summary>
    public static GameObject? Load(UILoadState state, string? templatePath)
    {
        var path = PathOf(templatePath, state.TemplateName);
        var watch = Stopwatch.StartNew();
        // Each window's template comes through a loader of its own, released with the window.
        var loader = new Game.App.Resources.AssetLoader();
        var template = Game.App.Resources.ContentSource.Current.LoadTemplate(path, loader);
        var loadSeconds = watch.Elapsed.TotalSeconds;
        if (UIDiagnostics.LogLoaderTiming)
        {
            Log.Info("{0} Load AB, cost:{1:0.000}s", state.TemplateName, loadSeconds);
        }
        if (UIDiagnostics.WriteProfilerCsv)
        {
            ProfilerCsv.RecordUi(state.TemplateName, UiProfileStep.LoadBundle, (float)(loadSeconds * 1000));
        }
        if (template is null)
        {
            loader.UnloadAll();
            return null;
        }
        state.Loader = new UITemplateHandle(path, loader);
        watch.Restart();
        GameObject instance;
        try
        {
            instance = template.Instantiate(null, false, cloneSuffix: false);
        }
        catch (Exception e)
        {
            Log.Error("template \"{0}\": {1}", path, e.Message);
            return null;
        }
        var assetSeconds = watch.Elapsed.TotalSeconds;
        if (UIDiagnostics.LogLoaderTiming)
        {
            Log.Info("Load Asset from {0}, cost:{1:0.###} s", state.TemplateName, assetSeconds);
            ProfilerCsv.RecordUi(state.TemplateName, UiProfileStep.LoadAsset, (float)(assetSeconds * 1000));
        }
        return instance;
    }

    /// <summary>The window template at a resource path from the world's asset source, or null.</summary>
    public static Template? Source(string path) => Game.App.Resources.ContentSource.Current.LoadTemplate(path);
}
