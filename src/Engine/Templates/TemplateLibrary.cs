using System.Collections.Concurrent;

namespace Engine.Templates;

/// <summary>Loads templates by resource path ("ui/LoadingWindow") from a folder of built content, caching what it parsed.</summary>
public sealed class TemplateLibrary
{
    private readonly ConcurrentDictionary<string, Template> _cache = new(StringComparer.Ordinal);

    public TemplateLibrary(string root) => Root = root;

    /// <summary>The current world's library, of its packaged content's "templates" folder unless set.</summary>
    public static TemplateLibrary Default
    {
        get => WorldResources.Current.Templates;
        set => WorldResources.Current.Templates = value;
    }

    /// <summary>The folder templates are read from.</summary>
    public string Root { get; }

    /// <summary>Whether a template exists at a path.</summary>
    public bool Exists(string path) => ContentPath.IsSafe(path) && File.Exists(FileOf(path));

    /// <summary>The template at a path (without ".json"); throws for an unsafe path, a missing file or a malformed template.</summary>
    public Template Load(string path)
    {
        if (_cache.TryGetValue(path, out var t)) return t;
        var file = FileOf(path);
        if (!File.Exists(file)) throw new FileNotFoundException($"template \"{path}\" not found", file);
        t = Template.Parse(File.ReadAllText(file), path);
        return _cache.GetOrAdd(path, t);
    }

    /// <summary>The template at a path, or null (and a log line) when it can't be loaded.</summary>
    public Template? TryLoad(string path)
    {
        try { return Load(path); }
        catch (Exception e) when (e is TemplateException or IOException or ArgumentException)
        {
            EngineConsole.LogError($"template \"{path}\": {e.Message}");
            return null;
        }
    }

    /// <summary>Forgets parsed templates (after a hot update).</summary>
    public void Clear() => _cache.Clear();

    private string FileOf(string path)
    {
        var p = path.EndsWith(".json", StringComparison.Ordinal) ? path : path + ".json";
        return ContentPath.Resolve(Root, p);
    }
}
