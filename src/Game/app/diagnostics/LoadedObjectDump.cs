using System.Globalization;
using System.Text;
using Engine;
using Game.App.Resources;

namespace Game.App;

/// <summary>Builds the text of the loaded-objects dump: the assets the resource loaders hold, grouped by exact type, with their memory.</summary>
public static class LoadedObjectDump
{
    private const float BytesPerMegabyte = 1048576f;

    /// <summary>Every asset held by a bundle loader and every stored sprite atlas with its page, each once, in the order found.</summary>
    public static List<object> CollectLoaded()
    {
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        var result = new List<object>();
        void Add(object? o)
        {
            if (o is not null && seen.Add(o)) result.Add(o);
        }
        foreach (var loader in ResourceLoaderCache.GetTypeDict(typeof(AssetBundleLoader)).Values)
        {
            if (loader is not AssetBundleLoader bundle) continue;
            foreach (var asset in bundle.Assets)
            {
                Add(asset);
                if (asset is SpriteAtlas a) Add(a.Texture);
                if (asset is Sprite s) Add(s.Texture);
            }
        }
        foreach (var atlas in ResourceLoaderCache.SpriteAtlases.Values)
        {
            Add(atlas);
            Add(atlas?.Texture);
        }
        return result;
    }

    /// <summary>"Dump All Objects:", then per type a "type:… ,objs:" line, one line per object and a blank "\r\n" line.</summary>
    public static string Build(IEnumerable<object> objects)
    {
        var groups = new Dictionary<Type, List<object>>();
        var order = new List<Type>();
        foreach (var o in objects)
        {
            var type = o.GetType();
            // Scene objects and their components are not assets.
            if (o is EngineObject) continue;
            if (!groups.TryGetValue(type, out var list))
            {
                groups[type] = list = new List<object>();
                order.Add(type);
            }
            list.Add(o);
        }
        var sb = new StringBuilder();
        sb.Append("Dump All Objects:\n");
        foreach (var type in order)
        {
            sb.Append(string.Format(CultureInfo.InvariantCulture, "type:{0} ,objs:", type)).Append('\n');
            foreach (var o in groups[type])
            {
                var mem = MemoryBytes(o) / BytesPerMegabyte;
                sb.Append(o switch
                {
                    Texture2D t => string.Format(CultureInfo.InvariantCulture,
                        "\t\t name:{0} ,mem:{1}MB ,wh:{2}x{3}, mipmapCount:{4} ,format:{5}", NameOf(o), mem, t.Width, t.Height, 1, "RGBA32"),
                    RenderTexture r => string.Format(CultureInfo.InvariantCulture,
                        "\t\t name:{0} ,mem:{1}MB ,wh:{2}x{3}, genMinmap:{4} ,format:{5} ,depth:{6}", NameOf(o), mem, r.Width, r.Height, false, "RGBA32", 0),
                    Texture t => string.Format(CultureInfo.InvariantCulture,
                        "\t\t name:{0} ,mem:{1}MB ,wh:{2}x{3}, anisoLevel:{4}", NameOf(o), mem, t.Width, t.Height, 1),
                    _ => string.Format(CultureInfo.InvariantCulture, "\t\t name:{0} ,mem:{1}MB", NameOf(o), mem),
                }).Append('\n');
            }
            sb.Append("\r\n").Append('\n');
        }
        return sb.ToString();
    }

    /// <summary>The bytes an asset keeps in memory: pixels of textures, samples of clips, bytes of texts; 0 for anything else.</summary>
    public static long MemoryBytes(object o) => o switch
    {
        Texture t => (long)t.Width * t.Height * 4,
        AudioClip c => (long)c.Data.Length * sizeof(short),
        TextAsset a => a.Bytes.Length,
        _ => 0,
    };

    private static string NameOf(object o) => o switch
    {
        Texture t => t.Name,
        SpriteAtlas a => a.Name,
        Sprite s => s.Name,
        AudioClip c => c.Name,
        TextAsset a => a.Name,
        _ => o.ToString() ?? string.Empty,
    };
}
