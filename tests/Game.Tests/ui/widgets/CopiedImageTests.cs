/*
 * Clones an object whose image shows the coin sprite, gives the clone the heart sprite and checks
 * what it then draws.
 */
using Engine;
using Engine.Templates;
using Engine.UI;

namespace Game.Tests.Widgets;

/// <summary>An image copied from a template object draws the sprite it is given afterwards, not its original's.</summary>
public sealed class CopiedImageTests
{
    [Fact]
    public void A_copied_image_draws_the_sprite_it_is_given_afterwards()
    {
        using var host = new HeadlessHost();
        World.Current = host.World;
        TestSprites.Register();
        var library = new SpriteLibrary(Path.Combine(AppFolders.PackagedDataPath, "atlas"));
        Assert.True(library.TryGetSprite("atlas_icon/coin", out var coin));
        Assert.True(library.TryGetSprite("atlas_icon/heart", out var heart));
        var original = new GameObject("icon", typeof(RectTransform));
        original.AddComponent<Image>().Sprite = coin;
        var copy = Template.Clone(original).GetComponent<Image>()!;
        // The copy must start with the coin; otherwise the later check could pass without the
        // copied override ever having been replaced. Sprites are compared by their text, not by
        // reference.
        Assert.Equal(coin.ToString(), copy.OverrideSprite?.ToString());
        copy.Sprite = heart;
        Assert.Equal(heart.ToString(), copy.OverrideSprite?.ToString());
    }
}
