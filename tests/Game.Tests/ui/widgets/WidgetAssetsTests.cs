/*
 * Checks that widget sprites and item icons load from the game's own content, and that a sprite
 * missing from the requested atlas is found in the icon atlas. Each test runs in its own world,
 * disposed afterwards.
 */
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

    [Fact]
    public void Item_icons_come_from_the_icon_atlas_without_a_word_about_the_item_atlas_this_build_lacks()
    {
        using var settings = new Game.Tests.Config.SettingsFixture();
        // The authored settings must be in place before the icon lookup below, which starts from
        // an item id.
        Game.Config.SettingsManager.AddFolderSource(Game.Tests.Config.SettingsFixture.AuthoredSettings(), 0);
        using var console = new Game.Tests.App.ConsoleCapture();
        Game.App.Resources.ContentSource.Current.LoadSprite("atlas_icon", "coin"); // the icon atlas itself may load first
        console.Messages.Clear();
        var coin = IconUtil.GetItemIcon("I0001");
        Assert.NotNull(coin);
        Assert.Equal("atlas_icon", coin!.AtlasName);
        Assert.NotNull(WidgetAssets.LoadSpriteFromAtlas("UIAtlas/atlas_item", coin.Name));
        // Ordinary log lines are allowed; only other message types that mention the item atlas, in
        // any letter case, count as noise.
        var noise = console.Messages.Where(m => m.Type != LogType.Log && m.Text.Contains("atlas_item", StringComparison.OrdinalIgnoreCase)).Select(m => m.Text).ToList();
        Assert.True(noise.Count == 0, string.Join("\n", noise));
    }
}
