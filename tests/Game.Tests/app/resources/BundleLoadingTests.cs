/*
 * Checks the path from a built bundle to a loaded asset, and the reference counts that decide when
 * a bundle is unloaded. AssetLoader is the front end; under it, AssetBundleLoader instances are
 * shared by bundle name through the static ResourceLoaderCache. A loader whose count falls to zero
 * is parked in UnUsesLoader, where a new request can revive it or garbage collection can unload
 * it. ResourceTestEnv comes first in each test, then the bundles are written, then loading starts.
 */
using System.Text;
using Engine;
using Engine.Templates;
using Game.App.Resources;

namespace Game.Tests.Resources;

public sealed class BundleLoadingTests
{
    /// <summary>
    /// Runs several passes because collecting one loader can release its dependencies, which are
    /// then parked in turn. The limit of 10 keeps a loader that stays parked from hanging the test.
    /// </summary>
    private static void CollectEverythingParked()
    {
        for (var i = 0; i < 10 && ResourceLoaderCache.UnUsesLoader.Count > 0; i++) ResourceLoaderCache.DoGarbageCollect();
    }

    [Fact]
    public void Build_writes_bundles_manifest_and_a_file_list_with_sizes_and_md5()
    {
        using var env = new ResourceTestEnv();
        BundleFixture.Build(env);
        // The bundle named after the platform holds the manifest; the other names are the
        // lower-case paths of the templates and the atlas.
        foreach (var name in new[] { env.Platform + ".ab", "ui/mainwindow.ab", "items/coin.ab", "uiatlas/atlas_common.ab" })
            Assert.True(File.Exists(Path.Combine(env.PackageBundles, name)), name);

        Assert.True(BundleLoader.LoadFileList(BundleLoader.ReadText(AppConfig.FileListPath)));
        var entry = BundleLoader.FileList!.Entries["ui/mainwindow.ab"];
        var file = Path.Combine(env.PackageBundles, "ui/mainwindow.ab");
        Assert.Equal(new FileInfo(file).Length, entry.Size);
        Assert.Equal(FileHash.Md5Hex(file), entry.Md5);

        // Reads the manifest bundle, so it must run before Manifest is used. The dependencies are
        // sorted because their order is not under test.
        AssetBundleLoader.InitManifest();
        Assert.Equal(new[] { "items/coin.ab", "uiatlas/atlas_common.ab" }, AssetBundleLoader.Manifest!.GetAllDependencies("ui/mainwindow.ab").OrderBy(x => x));
    }

    [Fact]
    public void Templates_load_by_path_with_their_dependencies_and_unload_when_released()
    {
        using var env = new ResourceTestEnv();
        BundleFixture.Build(env);
        var loader = AssetLoader.Instance;

        var template = loader.LoadAsset<Template>("ui/MainWindow");
        Assert.NotNull(template);
        Assert.Equal("MainWindow", template!.Name);
        Assert.Equal("Coin", loader.LoadAsset<Template>("items/Coin")!.Instantiate(null, false, false).Name);
        // A repeated load returns the same template and takes no further reference: one
        // UnloadAsset below is enough to let the window go.
        Assert.Same(template, loader.LoadAsset<Template>("ui/MainWindow"));
        var bundle = ResourceLoaderCache.GetTypeDict(typeof(AssetBundleLoader))["ui/mainwindow.ab"];
        // One reference comes from the window, which depends on the coin bundle, and one from the
        // direct load. Unloading the coin removes the direct one, so the bundle stays until the
        // window is released.
        Assert.Equal(2, ResourceLoaderCache.GetRefCount<AssetBundleLoader>("items/coin.ab"));
        loader.UnloadAsset<Template>("items/Coin");
        // The bundle object is fetched now, while its loader is in the cache, so that its unloaded
        // state can be checked after collection.
        var coinBundle = ((AssetBundleLoader)ResourceLoaderCache.GetTypeDict(typeof(AssetBundleLoader))["items/coin.ab"]).Bundle!;

        var panel = loader.LoadSpriteFromAtlas("uiatlas/atlas_common", "panel");
        Assert.Equal("panel", panel?.Name);
        Assert.Equal(64, panel!.Texture.Width);
        Assert.Null(loader.LoadSpriteFromAtlas("uiatlas/atlas_common", "nope"));
        Assert.Contains("LoadSpriteFromAtlas Fail: uiatlas/atlas_common, nope", env.Errors);
        // One reference as a dependency of the window and one from the sprite lookups. The failed
        // lookup of "nope" did not add another.
        Assert.Equal(2, ResourceLoaderCache.GetRefCount<AssetBundleLoader>("uiatlas/atlas_common.ab"));

        loader.UnloadAsset<Template>("ui/MainWindow");
        CollectEverythingParked();
        Assert.True(((AssetBundleLoader)bundle).Bundle is null or { IsUnloaded: true });
        Assert.True(coinBundle.IsUnloaded);
        Assert.Equal(0, ResourceLoaderCache.GetRefCount<AssetBundleLoader>("ui/mainwindow.ab"));
        // The atlas is still held by the sprite lookup.
        Assert.Equal(1, ResourceLoaderCache.GetRefCount<AssetBundleLoader>("uiatlas/atlas_common.ab"));
        Assert.NotNull(loader.LoadSpriteFromAtlas("uiatlas/atlas_common", "star"));
    }

    /// <summary>
    /// A plain path is read from a bundle, while a path that starts with ~/ is read from the
    /// Resources folder of the package. Missing assets give null.
    /// </summary>
    [Fact]
    public void Text_assets_load_from_bundles_and_from_built_in_resources_and_bad_paths_make_no_loader()
    {
        using var env = new ResourceTestEnv();
        BundleFixture.WriteTextBundle(env, "texts/readme.ab", "readme", "héllo");
        ResourceTestEnv.Write(env.PackageRoot, "Resources/cfg/hello.txt", Encoding.UTF8.GetBytes("built in"));

        Assert.Equal("héllo", AssetLoader.Instance.LoadAsset<TextAsset>("texts/Readme")?.Text);
        Assert.Equal("built in", AssetLoader.Instance.LoadAsset<TextAsset>("~/cfg/hello")?.Text);
        Assert.Null(AssetLoader.Instance.LoadAsset<TextAsset>("~/cfg/none"));

        // An empty path, or one that ends with a slash, is refused before a loader is made, so the
        // cache count stays the same.
        var before = ResourceLoaderCache.GetCount();
        Assert.Null(AssetLoader.Instance.LoadAsset<TextAsset>("ui/"));
        Assert.Null(AssetLoader.Instance.LoadAsset<TextAsset>(""));
        Assert.Equal(before, ResourceLoaderCache.GetCount());
        Assert.Contains("Load Fail: ui/ should not endswith '/' !", env.Errors);
        // No manifest was written here, which is logged but did not stop the loads above.
        Assert.Contains("load manifest ab error", env.Errors);
    }

    [Fact]
    public void Loaders_are_shared_by_url_revived_when_parked_and_retried_after_failure()
    {
        using var env = new ResourceTestEnv();
        BundleFixture.WriteTextBundle(env, "a.ab", "a", "A");

        // "A", "a" and "a.ab" lead to the same loader: the name is made lower case and the
        // extension is added where it is missing.
        var first = AssetBundleLoader.Load("A", null)!;
        var second = AssetBundleLoader.Load("a.ab", null)!;
        Assert.Same(first, second);
        Assert.Equal(2, first.RefCount);
        first.Release();
        // Two loads need two releases. After the first the count is 1 and the loader stays in use;
        // after the second it is 0 and the loader is parked.
        Assert.False(ResourceLoaderCache.UnUsesLoader.ContainsKey(first));
        first.Release();
        Assert.True(ResourceLoaderCache.UnUsesLoader.ContainsKey(first));
        var bundle = first.Bundle;
        // Loading a parked loader brings it back with the bundle it already holds.
        Assert.Same(first, AssetBundleLoader.Load("a", null));
        Assert.Same(bundle, first.Bundle);
        Assert.False(ResourceLoaderCache.UnUsesLoader.ContainsKey(first));

        first.Release();
        first.Release(); // one release too many: warned and kept at zero
        Assert.Equal(0, first.RefCount);

        // A failed loader stays in the cache. Once the file exists, the next Load retries on the
        // same object and has called back with true by the time it returns.
        var missing = AssetBundleLoader.Load("late", null)!;
        Assert.False(missing.IsSuccess);
        BundleFixture.WriteTextBundle(env, "late.ab", "late", "L");
        var oks = new List<bool>();
        Assert.Same(missing, AssetBundleLoader.Load("late", (ok, _) => oks.Add(ok)));
        Assert.True(missing.IsSuccess);
        Assert.Equal(new[] { true }, oks);
    }

    [Fact]
    public void Bundles_load_at_their_file_list_offset_plain_or_scrambled()
    {
        using var env = new ResourceTestEnv();
        var plain = File.ReadAllBytes(BundleFixture.WriteTextBundle(env, "tmp.ab", "tmp", "inner"));
        // Five filler bytes, matching "offset":5 in the file list. The bundle itself starts right
        // after them.
        var prefix = new byte[] { 9, 9, 9, 9, 9 };
        ResourceTestEnv.Write(env.PackageBundles, "packed.bin.ab", prefix.Concat(plain).ToArray());
        // The entry has a key, but the list has no bundleKey yet, so this round reads the bundle
        // as plain bytes.
        var json = "{\"name\":\"t\",\"entries\":{\"x/tmp.ab\":{\"file\":\"packed.bin\",\"key\":\"k1\",\"offset\":5}}}";
        Assert.True(BundleLoader.LoadFileList(json));
        Assert.Equal("inner", AssetLoader.Instance.LoadAsset<TextAsset>("x/tmp")?.Text);

        // Without the reset the second load would be served from the cache and would not read the
        // scrambled file.
        ResourceLoaderCache.Reset();
        var scrambled = (byte[])plain.Clone();
        // Unscramble is used here to scramble, which works because applying it a second time
        // restores the bytes. It covers the bundle alone and not the filler in front.
        BundleLoader.Unscramble(scrambled, BundleLoader.ScrambleKey("k1", "secret"));
        ResourceTestEnv.Write(env.PackageBundles, "packed.bin.ab", prefix.Concat(scrambled).ToArray());
        Assert.True(BundleLoader.LoadFileList(json.Replace("\"name\":\"t\"", "\"name\":\"t\",\"bundleKey\":\"secret\"")));
        Assert.Equal("inner", AssetLoader.Instance.LoadAsset<TextAsset>("x/tmp")?.Text);
    }
}
