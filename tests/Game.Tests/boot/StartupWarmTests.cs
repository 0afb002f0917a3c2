using Game.App.Resources;
using Game.Boot;
using Game.Tests.Home;

namespace Game.Tests.Boot;

/// <summary>What the start-up prepares on other threads is what the first screens then use.</summary>
public sealed class StartupWarmTests
{
    [Fact]
    public void Every_atlas_the_start_up_shows_was_decoded_ahead_and_each_one_decoded_ahead_was_taken()
    {
        using var game = new BootedGame(prepareAhead: true);

        var held = ResourceLoaderCache.SpriteAtlases.Where(a => a.Value is not null).Select(a => a.Key).Order().ToList();
        var ahead = GameEntry.StartAtlases.Select(n => n[(n.LastIndexOf('/') + 1)..].ToLowerInvariant()).Order().ToList();

        // An atlas the loading window or the home screen shows, but left out of the list, is decoded on the main thread
        // in the middle of the start; a name in the list that nothing shows keeps its bundle and pixels held for nothing.
        Assert.Equal(held, ahead);
        Assert.Equal(held, ResourceLoaderCache.AtlasesDecodedAhead.Order().ToList());
        Assert.Empty(ResourceLoaderCache.AtlasesDecodingAhead);
        Assert.Empty(game.Logged);
    }

    [Theory]
    [InlineData(Game.Play.PathModeChoice.A)]
    [InlineData(Game.Play.PathModeChoice.B)]
    public void The_next_levels_templates_are_compiled_while_the_start_up_runs_and_nothing_of_them_is_left_in_the_scene(Game.Play.PathModeChoice pathMode)
    {
        using var game = new BootedGame(beforeBoot: () => Game.Play.GameManager.Instance.Modes.PathMode = pathMode, prepareAhead: true);
        Assert.True(game.UI.Host.StepUntil(() => TemplateWarmer.Current is null, 120), "the warm-up did not finish");

        var folders = GameEntry.TemplateFolders(Game.Play.GameType.Path, pathMode);
        var paths = TemplateWarmer.TemplatesUnder(folders);
        Assert.Contains(paths, p => p.StartsWith(folders[0], StringComparison.Ordinal));
        var loader = AssetLoader.Instance;
        var before = loader.Count;
        var templates = paths.Select(p => loader.LoadAsset<Engine.Templates.Template>(p)).ToList();
        Assert.Equal(before, loader.Count); // each one was read during the start
        Assert.All(templates, t => Assert.True(t!.IsCompiled, t.Name));
        Assert.DoesNotContain(game.UI.Host.World.Roots, r => r.Name.StartsWith("role_", StringComparison.Ordinal));
        var maps = Game.Config.Level702Table.Instance!.Levels.Values.SelectMany(l => l.mapDataIndex).Distinct().ToList();
        Assert.NotEmpty(maps);
        Assert.All(maps, m => Assert.True(Game.Config.SettingsManager.IsReadAhead(Game.Config.Level702Files.Prefix + m), m));
        Assert.All(maps, m => Assert.NotNull(Game.Config.Level702Files.Get(m)));
        Assert.DoesNotContain(maps, m => Game.Config.SettingsManager.IsReadAhead(Game.Config.Level702Files.Prefix + m));
        Assert.Empty(game.Logged);
    }

    [Fact]
    public void A_start_that_prepares_ahead_or_begins_on_a_worker_shows_the_same_home_screen_as_a_plain_one()
    {
        (List<string> Texts, int Windows) Home(bool prepareAhead, bool startOnWorker = false)
        {
            using var game = new BootedGame(prepareAhead: prepareAhead, startOnWorker: startOnWorker);
            game.UI.Host.Step(60);
            Assert.Empty(game.Logged);
            Assert.Equal(0, game.UI.Host.World.MainThread.Pending);
            // The debug build's frame-rate line carries the process's memory, which the collection before home lowers.
            var texts = game.ShownTexts().Where(t => !t.StartsWith("FPS:", StringComparison.Ordinal)).ToList();
            return (texts, game.UI.Host.World.Roots.Count(r => r.ActiveSelf));
        }

        var plain = Home(false);
        Assert.NotEmpty(plain.Texts);
        foreach (var (texts, windows) in new[] { Home(true), Home(true, startOnWorker: true) })
        {
            Assert.Equal(plain.Texts, texts);
            Assert.Equal(plain.Windows, windows);
        }
    }
}
