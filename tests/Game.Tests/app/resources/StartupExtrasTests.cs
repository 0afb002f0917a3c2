/*
 * Tests resource behaviour around startup and direct window loading, mostly on real bundles.
 * BuildWindows writes templates and atlases into a fresh ResourceTestEnv and bundles them; the
 * tests then load windows or views and read reference counts in ResourceLoaderCache to see what is
 * still held. The symbol map tests instead feed a setting through SettingsManager before they
 * initialise the map, and the scene test counts frames in a UI fixture.
 */
using System.Text;
using ContentBuilder;
using ContentBuilder.Steps;
using Game.Boot;
using Engine;
using Engine.Templates;
using Engine.UI;
using Game.App;
using Game.App.Resources;
using Game.Config;
using Game.Tests.Config;
using Game.Tests.App;
using Game.Tests.UI;
using Game.UI;

namespace Game.Tests.Resources;

/// <summary>The symbol map from its setting, built-in resources through it, views made by the asset loader, directly loaded windows with their atlases, unused atlases let go, and the additive scene.</summary>
public sealed class StartupExtrasTests
{
    /// <summary>
    /// Counts OnInit calls, so a test can show that a second LoadDirect returns the same window
    /// without initialising it again.
    /// </summary>
    private sealed class DirectWindow : UIWindow
    {
        public int Inits;
        public override void OnInit() => Inits++;
    }

    private sealed class CardView : UIWindow
    {
        public int Inits;
        public override void OnInit() => Inits++;
    }

    /// <summary>
    /// BuildWindows writes no template for this type, so creating it must give null.
    /// </summary>
    private sealed class MissingView : UIWindow
    {
    }

    /// <summary>
    /// Writes a 32 by 32 page with a single sprite, "icon", that covers it all. The JSON and the
    /// PNG share their base name.
    /// </summary>
    private static void WriteAtlas(ResourceTestEnv env, string name)
    {
        ResourceTestEnv.Write(env.PackageRoot, $"atlas/{name}.json",
            Encoding.UTF8.GetBytes($$"""{"name":"{{name}}","width":32,"height":32,"sprites":[{"name":"icon","x":0,"y":0,"width":32,"height":32}]}"""));
        ResourceTestEnv.Write(env.PackageRoot, $"atlas/{name}.png", TinyPng.Encode(32, 32, 40, 200, 40));
    }

    /// <summary>
    /// The marker text goes into the window template exactly as given, so a caller can test
    /// spacing, case and an empty value. The caller owns the returned environment and must dispose
    /// it.
    /// </summary>
    private static ResourceTestEnv BuildWindows(string markerAtlases)
    {
        var env = new ResourceTestEnv();
        ComponentRegistry.RegisterAssembly(typeof(UIMarker).Assembly);
        var content = Path.Combine(env.Root, "content");
        ResourceTestEnv.Write(content, "templates/ui/DirectWindow.json", Encoding.UTF8.GetBytes(
            $$$"""{"name":"DirectWindow","components":[{"type":"UIMarker","fields":{"Atlases":"{{{markerAtlases}}}"}}],"children":[{"name":"bg"}]}"""));
        ResourceTestEnv.Write(content, "templates/ui/CardView.json", """{"name":"CardView","children":[{"name":"face"}]}"""u8.ToArray());
        WriteAtlas(env, "atlas_common");
        WriteAtlas(env, "atlas_a");
        WriteAtlas(env, "atlas_b");
        // Has to follow the writes above, as the bundles are built from files already on disk.
        new BundleStep().Run(new BuildContext(content, env.PackageRoot));
        return env;
    }

    [Fact]
    public void A_direct_window_loads_the_atlases_its_marker_names_beside_the_common_one_and_lets_its_template_go()
    {
        // The uneven spacing and case are deliberate: " Atlas_A" has to end up under the key
        // "atlas_a".
        using var env = BuildWindows("atlas_common, Atlas_A,atlas_b");
        using var console = new ConsoleCapture();
        // In the editor, but loading from the bundles as a device does (the switch goes first, so no other test ever sees editor loading).
        ResourceModule.EditorLoadSwitch = false;
        AppConfig.IsEditor = true;
        var window = UIModule.Instance.LoadDirect<DirectWindow>();
        Assert.NotNull(window);
        Assert.Same(window, UIModule.Instance.LoadDirect<DirectWindow>());
        Assert.Equal(1, window!.Inits);
        Assert.True(window.CreatedDirectly);
        Assert.Equal("DirectWindow", window.RootObject!.Name);

        // The keys are trimmed and lower-cased. The common atlas isn't loaded by the window even
        // though its marker names it, while the warning below quotes the marker text unchanged.
        Assert.True(ResourceLoaderCache.SpriteAtlases.ContainsKey("atlas_a"));
        Assert.True(ResourceLoaderCache.SpriteAtlases.ContainsKey("atlas_b"));
        Assert.False(ResourceLoaderCache.SpriteAtlases.ContainsKey("atlas_common"));
        Assert.Contains(console.Messages, m => m.Type == LogType.Warning && m.Text.Contains("UI:DirectWindow包括多个图集(atlas_common, Atlas_A,atlas_b)，请处理"));
        Assert.Contains(console.Messages, m => m.Type == LogType.Log && m.Text == "Unload:ui/directwindow");
        Assert.Equal(0, ResourceLoaderCache.GetRefCount<AssetFileLoader>("ui/directwindow.ab"));
        // The file loader's count is zero straight after the load, but the bundle loader is only
        // let go by collection, which may need several passes. The limit of 10 keeps a loader that
        // never leaves the list from hanging the test.
        for (var i = 0; i < 10 && ResourceLoaderCache.UnUsesLoader.Count > 0; i++) ResourceLoaderCache.DoGarbageCollect();
        Assert.Equal(0, ResourceLoaderCache.GetRefCount<AssetBundleLoader>("ui/directwindow.ab"));
        Assert.Equal("DirectWindow", window.RootObject.Name); // the instance outlives its template's bundle
        // Joining the errors puts their text into the failure message.
        Assert.True(string.Join("\n", env.Errors).Length == 0, string.Join("\n", env.Errors));
    }

    [Theory]
    [InlineData("atlas_a", false)]
    [InlineData("atlas_a,atlas_b", false)] // the warning is for the editor only
    [InlineData("", false)]
    public void Outside_the_editor_a_direct_window_warns_of_nothing(string atlases, bool warned)
    {
        using var env = BuildWindows(atlases);
        using var console = new ConsoleCapture();
        Assert.NotNull(UIModule.Instance.LoadDirect<DirectWindow>());
        Assert.Equal(warned, console.Messages.Any(m => m.Text.Contains("包括多个图集")));
        // Both atlases load even without a warning: "atlas_a,atlas_b" gives 2. Empty entries are
        // removed because splitting "" would otherwise give one empty name and an expected count
        // of 1 instead of 0.
        Assert.Equal(atlases.Split(',', StringSplitOptions.RemoveEmptyEntries).Length, ResourceLoaderCache.SpriteAtlases.Count);
    }

    [Fact]
    public void Releasing_everything_drops_the_atlases_no_image_shows_and_keeps_the_one_in_use()
    {
        using var env = BuildWindows("atlas_a,atlas_b");
        UIModule.Instance.LoadDirect<DirectWindow>();
        // Taking the sprite from the loaded atlas ties the image to atlas_a, while nothing shows a
        // sprite of atlas_b.
        Assert.True(ResourceLoaderCache.SpriteAtlases["atlas_a"]!.TryGetSprite("icon", out var icon));
        var shown = new GameObject("Shown", typeof(RectTransform)).AddComponent<Image>();
        shown.Sprite = icon;
        shown.GameObject.SetActive(false); // hidden windows keep their atlases too

        AppEntry.ReleaseAll();
        // One key remains, and the counts below agree with it: the file loader of atlas_b falls to
        // 0 and that of atlas_a stays at 1.
        Assert.Equal(new[] { "atlas_a" }, ResourceLoaderCache.SpriteAtlases.Keys);
        Assert.Equal(0, ResourceLoaderCache.GetRefCount<AssetFileLoader>("uiatlas/atlas_b.ab"));
        Assert.Equal(1, ResourceLoaderCache.GetRefCount<AssetFileLoader>("uiatlas/atlas_a.ab"));
    }

    [Fact]
    public void The_asset_loader_makes_a_view_under_a_parent_from_its_template_and_holds_the_template_until_unloaded()
    {
        using var env = BuildWindows("");
        var parent = new GameObject("Page");
        var loader = new AssetLoader();
        var view = loader.CreateView<CardView>(parent.Transform);
        Assert.NotNull(view);
        Assert.Same(parent.Transform, view!.RootTransform!.Parent);
        // The template, instance and object names all equal the type name when the caller gives
        // none, and OnInit has run once.
        Assert.Equal(("CardView", "CardView", "CardView", 1), (view.RootObject!.Name, view.TemplateName, view.InstanceName, view.Inits));
        Assert.NotNull(ChildFinder.FindChild(view.RootTransform, "face", false, false));
        Assert.Equal(1, loader.Count);
        loader.UnloadAll();
        // Adds the counts under both casings of the path, so a template still held under either
        // one would show.
        Assert.Equal(0, ResourceLoaderCache.GetRefCount<AssetFileLoader>("ui/CardView.ab") + ResourceLoaderCache.GetRefCount<AssetFileLoader>("ui/cardview.ab"));
        Assert.Null(loader.CreateView<MissingView>(parent.Transform));
    }

    [Fact]
    public void The_symbol_map_comes_from_its_setting_and_built_in_resources_are_found_under_their_mapped_path()
    {
        using var env = new ResourceTestEnv();
        using var settings = new SettingsFixture();
        // The explicit null for "Assets" checks that an absent section doesn't spoil the other
        // two.
        var folder = settings.Write("s", SettingsSymbolMapProvider.SettingName,
            """{"Script":{"OnClick":"a1"},"Resources":{"cfg/hello":"x/h1"},"Assets":null}""");
        SettingsManager.AddFolderSource(folder, 0);
        // Nothing is written at Resources/cfg/hello, so the text can only be found if "cfg/hello"
        // is mapped to "x/h1" first.
        ResourceTestEnv.Write(env.PackageRoot, "Resources/x/h1.txt", "mapped"u8.ToArray());

        // Runs after the folder source is added, so that the provider can find its setting.
        SymbolMap.Init(new SettingsSymbolMapProvider());
        Assert.Equal(("a1", "OnClick", "x/h1"), (SymbolMap.MapScript("OnClick"), SymbolMap.UnmapScript("a1"), SymbolMap.MapResource("cfg/hello")));
        Assert.Equal("mapped", BundleLoader.LoadResource<TextAsset>("cfg/hello")?.Text);
        // The "~/" prefix sends the asset loader to the built-in resources, where the same mapping
        // applies.
        Assert.Equal("mapped", AssetLoader.Instance.LoadAsset<TextAsset>("~/cfg/hello")?.Text);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("{ not json")]
    public void A_missing_or_unreadable_symbol_setting_leaves_every_name_as_it_is(string? json)
    {
        using var env = new ResourceTestEnv();
        using var settings = new SettingsFixture();
        // A null case still writes a setting, but under another name, so the source folder exists
        // and only the wanted setting is missing.
        var folder = json is null ? settings.Write("s", "other", "{}") : settings.Write("s", SettingsSymbolMapProvider.SettingName, json);
        SettingsManager.AddFolderSource(folder, 0);
        SymbolMap.Init(new SettingsSymbolMapProvider());
        // With no map the asset path comes back unchanged, and the ".prefab" extension passed
        // beside it isn't appended.
        Assert.Equal(("OnClick", "cfg/hello", "ui/Main"), (SymbolMap.MapScript("OnClick"), SymbolMap.MapResource("cfg/hello"), SymbolMap.MapAsset("ui/Main", ".prefab")));
    }

    [Fact]
    public void The_scene_loader_adds_the_haylift_scene_two_tenths_of_a_second_after_it_starts()
    {
        using var ui = new UIFixture();
        ui.UsePackagedTemplates();
        new GameObject("SceneAutoLoader").AddComponent<SceneAutoLoader>();
        ui.Host.Step(0.01f); // the loader starts
        var frames = 0;
        // Counting begins after the frame that starts the loader. At 0.01 s a frame, 0.2 s is 20
        // frames, and the accepted range of 19 to 21 leaves one frame either way for float
        // rounding. The cap of 100 ends the loop if the scene never appears.
        while (ui.Host.World.Find(SceneAutoLoader.SceneName) is null && frames < 100)
        {
            ui.Host.Step(0.01f);
            frames++;
        }
        Assert.InRange(frames, 19, 21);
    }
}
