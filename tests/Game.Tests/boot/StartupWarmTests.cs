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
        using var game = new BootedGame();

        var held = ResourceLoaderCache.SpriteAtlases.Where(a => a.Value is not null).Select(a => a.Key).Order().ToList();
        var ahead = GameEntry.StartAtlases.Select(n => n[(n.LastIndexOf('/') + 1)..].ToLowerInvariant()).Order().ToList();

        // An atlas the loading window or the home screen shows, but left out of the list, is decoded on the main thread
        // in the middle of the start; a name in the list that nothing shows keeps its bundle and pixels held for nothing.
        Assert.Equal(held, ahead);
        Assert.Equal(held, ResourceLoaderCache.AtlasesDecodedAhead.Order().ToList());
        Assert.Empty(ResourceLoaderCache.AtlasesDecodingAhead);
        Assert.Empty(game.Logged);
    }
}
