/*
 * Follows window templates, text assets and sprites from bundle to release. Each test builds its
 * bundles in a fresh ResourceTestEnv, loads through the code under test and then checks the
 * reference counts or the texture that came back. Released bundle loaders are parked in
 * ResourceLoaderCache first, so a test that expects an unloaded bundle has to run the collection
 * itself.
 */
using ContentBuilder.Steps;
using Engine;
using Game.App;
using Game.App.Resources;
using Game.UI;

namespace Game.Tests.Resources;

/// <summary>Windows load through loaders of their own and let go of what they loaded; sprites come through the bundles.</summary>
public sealed class WindowAssetTests
{
    private sealed class PlainWindow : UIWindow
    {
    }

    /// <summary>
    /// One collection may not empty the list, so it repeats, but at most 10 times so that a stuck
    /// loader fails the assertion instead of hanging the test.
    /// </summary>
    private static void CollectEverythingParked()
    {
        for (var i = 0; i < 10 && ResourceLoaderCache.UnUsesLoader.Count > 0; i++) ResourceLoaderCache.DoGarbageCollect();
    }

    [Fact]
    public void Releasing_a_window_template_lets_its_bundles_be_unloaded()
    {
        using var env = new ResourceTestEnv();
        var content = Path.Combine(env.Root, "content");
        ResourceTestEnv.Write(content, "templates/ui/PlainWindow.json", """{"name":"PlainWindow","children":[{"name":"bg"}]}"""u8.ToArray());
        new BundleStep().Run(new ContentBuilder.BuildContext(content, env.PackageRoot));
        // The state receives the loader during the load, and releasing that loader is what lets
        // the template go.
        var state = new UILoadState("PlainWindow", "PlainWindow");

        var instance = UITemplateLoader.Load(state, null);
        Assert.True(instance is not null, string.Join("\n", env.Errors));
        Assert.Equal(1, ResourceLoaderCache.GetRefCount<AssetBundleLoader>("ui/plainwindow.ab"));
        // The bundle is fetched while the loader is still cached, since after collection it can't
        // be relied on to be found there. The key is lower-case although the template is named
        // "PlainWindow".
        var bundle = ((AssetBundleLoader)ResourceLoaderCache.GetTypeDict(typeof(AssetBundleLoader))["ui/plainwindow.ab"]).Bundle!;

        state.Loader!.Release();
        state.Loader.Release(); // a second release changes nothing
        CollectEverythingParked();
        Assert.True(bundle.IsUnloaded);
        Assert.Equal(0, ResourceLoaderCache.GetRefCount<AssetBundleLoader>("ui/plainwindow.ab"));
    }

    [Fact]
    public void A_window_and_its_sub_views_share_one_loader_released_with_the_window()
    {
        using var env = new ResourceTestEnv();
        BundleFixture.WriteTextBundle(env, "texts/readme.ab", "readme", "hello");
        var window = new PlainWindow();
        var sub = window.AddSubView<PlainWindow>(new GameObject("sub"));
        Assert.Same(window.GetAssetLoader(), sub.GetAssetLoader());

        // Loaded through the sub view but released through the window, so the count can only fall
        // to 0 if both use the same loader.
        Assert.Equal("hello", sub.GetAssetLoader().LoadAsset<TextAsset>("texts/readme")?.Text);
        Assert.Equal(1, ResourceLoaderCache.GetRefCount<AssetFileLoader>("texts/readme.ab"));
        window.OnRelease();
        Assert.Equal(0, ResourceLoaderCache.GetRefCount<AssetFileLoader>("texts/readme.ab"));
    }

    [Fact]
    public void Sprites_come_from_the_atlas_bundle_and_a_hot_updated_atlas_wins()
    {
        using var env = new ResourceTestEnv();
        BundleFixture.Build(env);
        // This folder is never created, so no loose atlas can supply the sprite and it has to come
        // from a bundle.
        var library = GameAssets.WithBundles(new SpriteLibrary(Path.Combine(env.Root, "no-loose-atlases")));
        Assert.True(library.TryGetSprite("UIAtlas/atlas_common", "panel", out var packaged));
        // The page width tells the copies apart: 64 for the packaged atlas and 128 for the
        // hot-updated one written below.
        Assert.Equal(64, packaged.Texture.Width);

        var hot = Path.Combine(env.HotUpdateRoot, "Bundles", env.Platform, "uiatlas", "atlas_common.ab");
        Directory.CreateDirectory(Path.GetDirectoryName(hot)!);
        BundleStep.Write(hot, "uiatlas/atlas_common.ab", new()
        {
            new BundleStep.BundleAsset("atlas_common", Engine.AssetBundleFormat.KindAtlas, new()
            {
                ("atlas_common.json", """{"name":"atlas_common","width":128,"height":32,"sprites":[{"name":"panel","x":0,"y":0,"width":32,"height":32}]}"""u8.ToArray()),
                ("atlas_common.png", TinyPng.Encode(128, 32, 10, 200, 10)),
            }),
        }, new());
        // Drops the loaders cached by the first lookup, so the second library resolves the atlas
        // again with the hot file in place.
        ResourceLoaderCache.Reset();
        var updated = GameAssets.WithBundles(new SpriteLibrary(Path.Combine(env.Root, "no-loose-atlases")));
        // The bare atlas name works here as "UIAtlas/atlas_common" did above.
        Assert.True(updated.TryGetSprite("atlas_common", "panel", out var sprite));
        Assert.Equal(128, sprite.Texture.Width);
    }
}
