/*
 * Packs templates, atlases and audio clips into zip-based bundle files, plus one manifest bundle
 * that lists the others with their dependencies. Run clears the platform folder, lets the three
 * Collect methods fill one dictionary keyed by lower-case bundle name, then writes each entry
 * through Write. Templates come from content/, but atlases and audio are read from the output, so
 * the steps producing them must have run before. Only templates gain dependencies, found by
 * scanning the strings in their JSON.
 */
using System.IO.Compression;
using System.Text.Json;
using Engine;
using Engine.Templates;

namespace ContentBuilder.Steps;

/// <summary>
/// Packs built content into bundles under "Bundles/" + platform folder: one bundle per template (content/templates,
/// named by its path), per sprite atlas (atlas/ in the output, as "uiatlas/" + name) and per built audio clip
/// (Audio/*.wav in the output, as "audio/" + name), plus the manifest bundle
/// named after the platform folder plus ".ab" that lists every bundle's dependencies.
/// </summary>
public sealed class BundleStep : IBuildStep
{
    /// <summary>Folder of the templates under content/.</summary>
    public const string TemplateFolder = "templates";

    /// <summary>Folder of the atlas pages and sheets in the output.</summary>
    public const string AtlasFolder = "atlas";

    /// <summary>Bundle folder of sprite atlases.</summary>
    public const string AtlasBundlePrefix = "uiatlas/";

    /// <summary>Extension of bundle files.</summary>
    public const string Extension = ".ab";

    /// <summary>
    /// Stamped on each zip entry in place of the current time, so the build time does not alter the
    /// bundle bytes.
    /// </summary>
    private static readonly DateTimeOffset FixedTime = new(2020, 1, 1, 0, 0, 0, TimeSpan.Zero);

    /// <inheritdoc />
    public string Name => "bundles";

    /// <inheritdoc />
    public int Order => 50;

    /// <summary>The platform folder name of the machine that builds (the desktop build runs where it is built).</summary>
    public static string PlatformFolder =>
        OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "MacOS" : "Linux";

    /// <summary>"Bundles/" + platform folder, relative to the output root.</summary>
    public static string BundleRoot => "Bundles/" + PlatformFolder;

    /// <inheritdoc />
    public void Run(BuildContext context)
    {
        var root = Path.Combine(context.OutputRoot, BundleRoot);
        // Removing the old folder keeps bundles of deleted sources from lingering. It happens
        // before the sources are checked, so a bad source leaves the folder missing until a build
        // succeeds.
        if (Directory.Exists(root)) Directory.Delete(root, true);
        var bundles = new SortedDictionary<string, BundleSource>(StringComparer.Ordinal);
        // Templates must be collected first: while their strings are scanned the dictionary holds
        // only templates, so a match there means another template. Atlases are matched separately,
        // through CollectAtlasNames.
        CollectTemplates(context, bundles);
        CollectAtlases(context, bundles);
        CollectAudio(context, bundles);
        var manifest = new AssetBundleManifestData();
        foreach (var bundle in bundles.Values)
        {
            // A template whose JSON holds its own path matches itself during the scan, so the
            // self-reference is removed before both the manifest and the bundle index take the
            // list.
            bundle.Dependencies.Remove(bundle.Name);
            manifest.Bundles[bundle.Name] = bundle.Dependencies.ToList();
            Write(context.Output(Path.Combine(BundleRoot, bundle.Name)), bundle.Name, bundle.Assets, bundle.Dependencies.ToList());
        }
        var manifestName = PlatformFolder + Extension;
        var manifestJson = JsonSerializer.SerializeToUtf8Bytes(manifest, new JsonSerializerOptions { WriteIndented = true });
        // The manifest travels as an ordinary bundle with a single asset and no dependencies. It
        // is built after the loop, when the list is complete, and does not list itself.
        var manifestAsset = new BundleAsset(AssetBundleFormat.ManifestAssetName, AssetBundleFormat.KindManifest,
            new() { (AssetBundleFormat.ManifestAssetName + ".json", manifestJson) });
        Write(context.Output(Path.Combine(BundleRoot, manifestName)), manifestName, new() { manifestAsset }, new());
        Console.WriteLine($"bundles: {bundles.Count} bundles and {manifestName} under {BundleRoot}");
    }

    /// <summary>
    /// Works in two passes because a template may name one that sorts after it: the first checks
    /// and registers each file, the second resolves strings against the full set. The parsed
    /// documents therefore stay open between the passes.
    /// </summary>
    private static void CollectTemplates(BuildContext context, SortedDictionary<string, BundleSource> bundles)
    {
        var root = context.Source(TemplateFolder);
        var files = context.SourceFiles(TemplateFolder, ".json");
        var parsed = new List<(BundleSource Bundle, JsonDocument Doc)>();
        foreach (var file in files)
        {
            var relative = context.Relative(file);
            var path = Path.GetRelativePath(root, file).Replace('\\', '/')[..^".json".Length];
            var bytes = File.ReadAllBytes(file);
            JsonDocument doc;
            try
            {
                doc = JsonDocument.Parse(bytes);
            }
            catch (JsonException e)
            {
                throw new ContentException(relative, "malformed JSON: " + e.Message);
            }
            // The parsed template is discarded; the call is made only so that JSON which is well
            // formed but not a valid template fails the build under its file name.
            try
            {
                Template.Parse(System.Text.Encoding.UTF8.GetString(bytes), path);
            }
            catch (TemplateException e)
            {
                throw new ContentException(relative, e.Message);
            }
            var name = BundleName(path);
            if (bundles.ContainsKey(name)) throw new ContentException(relative, "another template has the same path in another letter case: " + name);
            // For the path "ui/Menu" the bundle is "ui/menu.ab", but the asset is just "menu" with
            // the entry "menu.json". The folder survives only in the bundle name.
            var asset = AssetName(path);
            var bundle = new BundleSource(name);
            bundle.Assets.Add(new BundleAsset(asset, AssetBundleFormat.KindTemplate, new() { (asset + ".json", bytes) }));
            bundles[name] = bundle;
            parsed.Add((bundle, doc));
        }
        CollectAtlasNames(context, out var atlasBundles);
        // A string naming another template's path, or a sprite "atlas/sprite" of a built atlas, is a dependency.
        foreach (var (bundle, doc) in parsed)
        {
            foreach (var text in Strings(doc.RootElement))
            {
                // Each string is tried both ways, ignoring letter case. "hud/Coin" is looked up as
                // the template "hud/coin.ab" and, cut at its last slash, as the atlas
                // "uiatlas/hud.ab". Strings that match nothing are ordinary text and are ignored.
                // With no slash, or only a leading one, there is no atlas part to try.
                var candidate = BundleName(text);
                if (bundles.ContainsKey(candidate)) bundle.Dependencies.Add(candidate);
                var slash = text.LastIndexOf('/');
                if (slash > 0)
                {
                    var atlas = BundleName(AtlasBundlePrefix + text[..slash]);
                    if (atlasBundles.Contains(atlas)) bundle.Dependencies.Add(atlas);
                }
            }
            doc.Dispose();
        }
    }

    /// <summary>
    /// Reads the names from the sheets already in the output, because the atlas bundles are not in
    /// the dictionary yet. The names are built exactly as in CollectAtlases, and the two must stay
    /// alike or dependencies would point at bundles that do not exist. Without an atlas folder the
    /// set is empty.
    /// </summary>
    private static void CollectAtlasNames(BuildContext context, out HashSet<string> names)
    {
        names = new HashSet<string>(StringComparer.Ordinal);
        var dir = Path.Combine(context.OutputRoot, AtlasFolder);
        if (!Directory.Exists(dir)) return;
        foreach (var sheet in Directory.GetFiles(dir, "*.json"))
            names.Add(BundleName(AtlasBundlePrefix + Path.GetFileNameWithoutExtension(sheet)));
    }

    private static void CollectAtlases(BuildContext context, SortedDictionary<string, BundleSource> bundles)
    {
        var dir = Path.Combine(context.OutputRoot, AtlasFolder);
        if (!Directory.Exists(dir)) return;
        var sheets = Directory.GetFiles(dir, "*.json");
        Array.Sort(sheets, StringComparer.Ordinal);
        foreach (var sheet in sheets)
        {
            var atlas = Path.GetFileNameWithoutExtension(sheet);
            var page = Path.ChangeExtension(sheet, ".png");
            // Sheet and page are packed together, so a sheet alone stops the build here with a
            // message naming it.
            if (!File.Exists(page)) throw new ContentException(AtlasFolder + "/" + atlas + ".json", "atlas sheet without its page " + atlas + ".png");
            var name = BundleName(AtlasBundlePrefix + atlas);
            var asset = AssetName(atlas);
            var bundle = new BundleSource(name);
            bundle.Assets.Add(new BundleAsset(asset, AssetBundleFormat.KindAtlas,
                new() { (asset + ".json", File.ReadAllBytes(sheet)), (asset + ".png", File.ReadAllBytes(page)) }));
            bundles[name] = bundle;
        }
    }

    private static void CollectAudio(BuildContext context, SortedDictionary<string, BundleSource> bundles)
    {
        var dir = Path.Combine(context.OutputRoot, SoundStep.OutputFolder);
        if (!Directory.Exists(dir)) return;
        var clips = Directory.GetFiles(dir, "*.wav");
        Array.Sort(clips, StringComparer.Ordinal);
        foreach (var clip in clips)
        {
            var path = SoundStep.OutputFolder + "/" + Path.GetFileNameWithoutExtension(clip);
            var name = BundleName(path);
            // Where the file system tells case apart, Hit.wav and hit.wav both lower to one bundle
            // name, and without this check the second would silently replace the first.
            if (bundles.ContainsKey(name)) throw new ContentException(path + ".wav", "another clip has the same name in another letter case: " + name);
            var asset = AssetName(path);
            var bundle = new BundleSource(name);
            bundle.Assets.Add(new BundleAsset(asset, AssetBundleFormat.KindAudio, new() { (asset + ".wav", File.ReadAllBytes(clip)) }));
            bundles[name] = bundle;
        }
    }

    /// <summary>Writes one bundle: the index entry, then each asset's entries, with fixed times for a stable build.</summary>
    public static void Write(string file, string name, List<BundleAsset> assets, List<string> dependencies)
    {
        // The index records which zip entries belong to which asset and is added ahead of them. An
        // existing file is overwritten. The archive is disposed before the stream, which is when
        // the zip directory gets written.
        var index = new AssetBundleIndex { Format = AssetBundleFormat.Version, Name = name, Dependencies = dependencies };
        foreach (var asset in assets)
            index.Assets.Add(new AssetBundleIndexEntry { Name = asset.Name, Kind = asset.Kind, Entries = asset.Entries.Select(e => e.Entry).ToList() });
        using var stream = new FileStream(file, FileMode.Create, FileAccess.Write);
        using var zip = new ZipArchive(stream, ZipArchiveMode.Create);
        Add(zip, AssetBundleFormat.IndexEntry, JsonSerializer.SerializeToUtf8Bytes(index));
        foreach (var asset in assets)
            foreach (var (entry, bytes) in asset.Entries) Add(zip, entry, bytes);
    }

    private static void Add(ZipArchive zip, string entryName, byte[] bytes)
    {
        var entry = zip.CreateEntry(entryName, CompressionLevel.Optimal);
        // The time has to be set before Open, because an archive in create mode refuses changes to
        // an entry once it is opened for writing.
        entry.LastWriteTime = FixedTime;
        using var s = entry.Open();
        s.Write(bytes);
    }

    /// <summary>
    /// Walks the JSON depth first and yields string values only: {"a":"x","b":["y",{"c":"z"}]}
    /// gives x, y, z. Property names, numbers, booleans and nulls yield nothing. The walk is lazy,
    /// so the document must not be disposed until the caller has finished enumerating.
    /// </summary>
    private static IEnumerable<string> Strings(JsonElement e)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.String:
                yield return e.GetString()!;
                break;
            case JsonValueKind.Object:
                foreach (var p in e.EnumerateObject())
                    foreach (var s in Strings(p.Value)) yield return s;
                break;
            case JsonValueKind.Array:
                foreach (var item in e.EnumerateArray())
                    foreach (var s in Strings(item)) yield return s;
                break;
        }
    }

    /// <summary>The bundle name of a resource path: lower case with ".ab".</summary>
    public static string BundleName(string path) => path.ToLowerInvariant() + Extension;

    /// <summary>The asset name of a resource path: its file name, lower case.</summary>
    public static string AssetName(string path) => Path.GetFileName(path).ToLowerInvariant();

    /// <summary>One asset to pack: name, kind and its zip entries.</summary>
    public sealed record BundleAsset(string Name, string Kind, List<(string Entry, byte[] Bytes)> Entries);

    /// <summary>
    /// Gathers one bundle's contents before anything is written. The sorted set drops repeated
    /// references and gives the dependency list the same order on each build.
    /// </summary>
    private sealed class BundleSource(string name)
    {
        public string Name { get; } = name;
        public List<BundleAsset> Assets { get; } = new();
        public SortedSet<string> Dependencies { get; } = new(StringComparer.Ordinal);
    }
}
