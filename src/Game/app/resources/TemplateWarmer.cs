using Engine;
using Engine.Templates;

namespace Game.App.Resources;

/// <summary>
/// Reads and rehearses templates a few a frame (each built once where nothing runs, then thrown away), so that the first
/// real copy finds its bundle read, its template compiled and the meshes and materials it names made. It goes on across
/// scene changes and removes itself when the list is done.
/// </summary>
public sealed class TemplateWarmer : Behaviour
{
    private readonly Queue<string> _paths = new();

    /// <summary>Templates rehearsed in one frame.</summary>
    public const int PerFrame = 2;

    /// <summary>The warmer of the current world while it has work, or null.</summary>
    public static TemplateWarmer? Current => World.Current.GetSystem<Holder>()?.Warmer;

    /// <summary>Templates not yet rehearsed.</summary>
    public int Remaining => _paths.Count;

    /// <summary>Every template bundle of the manifest under the folders ("path/", "effects/"), as asset paths, sorted.</summary>
    public static List<string> TemplatesUnder(IReadOnlyCollection<string> folders)
    {
        var found = new List<string>();
        var manifest = AssetBundleLoader.Manifest;
        if (manifest is null || folders.Count == 0) return found;
        foreach (var bundle in manifest.GetAllAssetBundles())
        {
            if (!bundle.EndsWith(ResourceModule.BundleExtension, StringComparison.Ordinal)) continue;
            foreach (var folder in folders)
            {
                if (!bundle.StartsWith(folder, StringComparison.Ordinal)) continue;
                found.Add(bundle[..^ResourceModule.BundleExtension.Length]);
                break;
            }
        }
        return found;
    }

    /// <summary>Queues templates by asset path for rehearsal in the frames that follow; paths already queued are passed over.</summary>
    public static void Warm(IEnumerable<string> paths)
    {
        var holder = World.Current.GetOrAddSystem<Holder>();
        if (holder.Warmer is null || holder.Warmer.IsDestroyed)
        {
            var go = new GameObject(nameof(TemplateWarmer));
            DontDestroyOnLoad(go);
            holder.Warmer = go.AddComponent<TemplateWarmer>();
        }
        foreach (var path in paths)
            if (!holder.Warmer._paths.Contains(path)) holder.Warmer._paths.Enqueue(path);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        for (var i = 0; i < PerFrame && _paths.Count > 0; i++)
        {
            // A template that cannot be read or built is left to its real use, which logs it as before.
            var template = AssetLoader.Instance.GetOrCreateLoader<Template>(_paths.Dequeue())?.Asset as Template;
            template?.Prepare();
        }
        if (_paths.Count == 0) Destroy(GameObject);
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (World.Current.GetSystem<Holder>() is { } holder && ReferenceEquals(holder.Warmer, this)) holder.Warmer = null;
    }

    private sealed class Holder : IWorldSystem
    {
        public TemplateWarmer? Warmer;
    }
}
