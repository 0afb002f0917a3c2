using Engine;
using Game.UI.Widgets;

namespace Game.Tests.Widgets;

public sealed class WidgetAssetsTests : IDisposable
{
    private readonly World _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void IconsLoadFromTheGamesSpritesWithoutAnyTestSetUp()
    {
        var coin = WidgetAssets.LoadSpriteFromAtlas("UIAtlas/atlas_icon", "coin");
        Assert.NotNull(coin);
        Assert.Equal(("coin", "atlas_icon"), (coin!.Name, coin.AtlasName));
        // A name missing from its own atlas falls back to the icon atlas.
        Assert.Equal("coin", WidgetAssets.LoadSpriteFromAtlas("atlas_item", "coin")!.Name);
    }
}
